namespace Orvane.Game;

// A file or a preference entry may hold anything; what the game indexes with or switches on is brought into range
// once, at load, so no stored value can crash a screen later.
public sealed partial class SaveSystem
{
    /// <summary>Rack sizes a snooker frame can be played with (<c>snookerRedCountArray</c>: 15, 10, 6 and 3 reds).</summary>
    public const int SNOOKER_RACK_SIZES = 4;

    /// <summary>Longer than any name typed on the name screen; a longer stored one would only choke the texts showing it.</summary>
    public const int MAX_PLAYER_NAME_LENGTH = 64;

    public const float MIN_SENSITIVITY = 0.1f;

    /// <summary>Far past the settings slider's end; beyond it one pixel of drag would spin the aim round.</summary>
    public const float MAX_SENSITIVITY = 10f;

    /// <summary>Per-player arrays of exactly two entries, indices within their ranges, enumerations among their values.</summary>
    internal void clampToValidRanges()
    {
        var defaults = new SaveSystem();
        playerNames = pair(playerNames, defaults.playerNames, name => limitName(name ?? ""));
        chosenAvatar = pair(chosenAvatar, defaults.chosenAvatar, a => Math.Clamp(a, 0, mainScript.TOTAL_AVATARS - 1));
        selectedCue = pair(selectedCue, defaults.selectedCue, c => Math.Clamp(c, 0, mainScript.TOTAL_CUE_COUNT - 1));
        controlMode = pair(controlMode, defaults.controlMode, clampEnum);
        handMode = pair(handMode, defaults.handMode, clampEnum);
        guideType = clampEnum(guideType);
        aiDifficulty = clampEnum(aiDifficulty);
        selectedTable = Math.Clamp(selectedTable, 0, mainScript.TOTAL_TABLE_COLORS - 1);
        selectedPattern = Math.Clamp(selectedPattern, 0, mainScript.TOTAL_PATTERNS - 1);
        snkrRedSelected = Math.Clamp(snkrRedSelected, 0, SNOOKER_RACK_SIZES - 1);
        // The file reader refuses numbers that are not finite; a preference entry could still hold one.
        sensitivityValue = float.IsFinite(sensitivityValue) ? Math.Clamp(sensitivityValue, MIN_SENSITIVITY, MAX_SENSITIVITY) : defaults.sensitivityValue;
        musicVolVal = float.IsFinite(musicVolVal) ? Math.Clamp(musicVolVal, 0f, 1f) : defaults.musicVolVal;
    }

    /// <summary>The first two stored values, each brought into range; a missing one takes the default.</summary>
    private static T[] pair<T>(T[]? stored, T[] defaults, Func<T, T> clamp)
    {
        var result = new T[2];
        for (int p = 0; p < 2; p++)
            result[p] = clamp(stored is not null && p < stored.Length ? stored[p] : defaults[p]);
        return result;
    }

    private static T clampEnum<T>(T value) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        int n = Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
        int min = Convert.ToInt32(values.Min(), System.Globalization.CultureInfo.InvariantCulture);
        int max = Convert.ToInt32(values.Max(), System.Globalization.CultureInfo.InvariantCulture);
        return (T)Enum.ToObject(typeof(T), Math.Clamp(n, min, max));
    }

    private static string limitName(string name)
    {
        if (name.Length <= MAX_PLAYER_NAME_LENGTH)
            return name;
        // Never cut a character in half.
        int end = char.IsHighSurrogate(name[MAX_PLAYER_NAME_LENGTH - 1]) ? MAX_PLAYER_NAME_LENGTH - 1 : MAX_PLAYER_NAME_LENGTH;
        return name[..end];
    }
}
