using System.Globalization;

namespace Orvane.Desktop.Tests.Support;

/// <summary>
/// Real X input on a display through xdotool, in the game's pixels (origin at the bottom left of the window), held and
/// paced as a person's hand would be (and, for the test that a quick click still counts, as quick as xdotool's own).
/// </summary>
public sealed class XInput
{
    /// <summary>How long a click is held, and the pause between the steps of a drag.</summary>
    public static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(150), Step = TimeSpan.FromMilliseconds(40);

    private readonly XvfbDisplay display;
    private readonly WindowGeometry window;

    public XInput(XvfbDisplay display, WindowGeometry window)
    {
        this.display = display;
        this.window = window;
    }

    /// <summary>Where the game's window is on the display: found by its title, waiting until it is mapped.</summary>
    public static WindowGeometry FindWindow(XvfbDisplay display, string title = "Orvane")
    {
        string id = display.Run("xdotool", $"search --sync --onlyvisible --name \"^{title}$\"").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var values = display.Run("xdotool", $"getwindowgeometry --shell {id}")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('='))
            .ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        return new WindowGeometry(id, values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    public void MoveTo(float x, float y)
    {
        var (sx, sy) = window.ToScreen(x, y);
        display.Run("xdotool", string.Create(CultureInfo.InvariantCulture, $"mousemove {sx} {sy}"));
    }

    /// <summary>Presses a button where the pointer is: 1 left, 2 middle, 3 right.</summary>
    public void Press(int button = 1) => display.Run("xdotool", $"mousedown {button}");

    public void Release(int button = 1) => display.Run("xdotool", $"mouseup {button}");

    public void Click(float x, float y, int button = 1)
    {
        MoveTo(x, y);
        Thread.Sleep(Step);
        Press(button);
        Thread.Sleep(Hold);
        Release(button);
    }

    /// <summary>xdotool's own click where the pointer is: press and release about 12 ms apart, as a quick tap is.</summary>
    public void QuickClick(int button = 1) => display.Run("xdotool", $"click {button}");

    /// <summary>Presses at one point, moves to another in even steps a short pause apart, and lets go there.</summary>
    public void Drag(float fromX, float fromY, float toX, float toY, int steps = 10, int button = 1)
    {
        MoveTo(fromX, fromY);
        Thread.Sleep(Step);
        Press(button);
        for (int i = 1; i <= steps; i++)
        {
            Thread.Sleep(Step);
            float f = (float)i / steps;
            MoveTo(fromX + (toX - fromX) * f, fromY + (toY - fromY) * f);
        }
        Thread.Sleep(Hold);
        Release(button);
    }

    /// <summary>Turns the wheel by whole notches: positive away from the player (X button 4), negative toward (5).</summary>
    public void Wheel(int notches)
    {
        for (int i = 0; i < Math.Abs(notches); i++)
        {
            display.Run("xdotool", $"click {(notches > 0 ? 4 : 5)}");
            Thread.Sleep(Step);
        }
    }

    /// <summary>Types text into the window with the focus, a key at a time at a typist's pace.</summary>
    public void Type(string text) => display.Run("xdotool", $"type --delay {(int)(Hold.TotalMilliseconds / 2)} \"{text}\"");

    /// <summary>Presses and releases a key at once, a millisecond or so apart: a tap that often falls inside one frame.</summary>
    public void QuickKey(string name) => display.Run("xdotool", $"keydown {name} keyup {name}");

    /// <summary>Holds a key by its X name for <paramref name="hold"/> (inside <paramref name="modifier"/> held too, if given), as a hand holds it.</summary>
    public void HoldKey(string name, TimeSpan hold, string? modifier = null)
    {
        string seconds = hold.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture);
        string keys = $"keydown {name} sleep {seconds} keyup {name}";
        display.Run("xdotool", modifier is null ? keys : $"keydown {modifier} {keys} keyup {modifier}");
    }

    /// <summary>Presses and releases a key by its X name ("Escape", "t", "Return") into the game's window.</summary>
    public void Key(string name) => display.Run("xdotool", $"key --delay {(int)Hold.TotalMilliseconds} {name}");
}

/// <summary>A window's place and size on its display, in X's pixels (origin at the top left).</summary>
public sealed record WindowGeometry(string Id, int X, int Y, int Width, int Height)
{
    /// <summary>The display pixel of a point given in the game's pixels, which count up from the window's bottom left.</summary>
    public (int X, int Y) ToScreen(float x, float y) =>
        (X + (int)MathF.Round(x), Y + Height - (int)MathF.Round(y));
}
