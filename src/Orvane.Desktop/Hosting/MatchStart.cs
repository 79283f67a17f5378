using Orvane.Game;

namespace Orvane.Desktop.Hosting;

/// <summary>The match asked for on the command line: a game mode and a mode type, by their enumeration names.</summary>
public sealed record MatchStart(mainScript.GAME_MODE GameMode, mainScript.MODE_TYPE ModeType)
{
    /// <summary>Reads "GAME_MODE,MODE_TYPE"; anything else throws <see cref="FormatException"/> naming the option.</summary>
    public static MatchStart Parse(string option, string text)
    {
        string[] parts = text.Split(',');
        if (parts.Length != 2)
            throw new FormatException($"{option} needs GAME_MODE,MODE_TYPE (e.g. EIGHT_BALL,VS_HUMAN), not \"{text}\"");
        var mode = DesktopOptions.Choice<mainScript.GAME_MODE>(option, parts[0].Trim());
        var type = DesktopOptions.Choice<mainScript.MODE_TYPE>(option, parts[1].Trim());
        if (!mainScript.isModeTypeOfMode(mode, type))
            throw new FormatException(type != mainScript.MODE_TYPE.SOLO
                ? $"{option}: {mode} is played SOLO, not {type}"
                : $"{option}: SOLO is for TIME_TRIAL and MATRIX, not {mode}");
        return new MatchStart(mode, type);
    }
}
