using System.Globalization;
using Orvane.Game;

namespace Orvane.Desktop.Hosting;

/// <summary>The command line of the game, for players and for tests.</summary>
public sealed class DesktopOptions
{
    public string? DataDir { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    public string? ScreenshotFile { get; private set; }
    public int? ExitAfterFrames { get; private set; }
    public string? StatsFile { get; private set; }
    public bool Uncapped { get; private set; }
    public bool DrawEveryFrame { get; private set; }
    public string? TraceFile { get; private set; }
    public bool SkipIntro { get; private set; }
    public bool ShowHelp { get; private set; }
    public bool DemoUi { get; private set; }
    public bool DemoTable { get; private set; }
    public float DemoBlend { get; private set; }
    public bool DemoStill { get; private set; }
    public bool NoReflection { get; private set; }
    public bool DemoConvention { get; private set; }
    public MatchStart? StartMatch { get; private set; }
    public CONTROLS Control { get; private set; } = CONTROLS.DRAG_N_RELEASE;
    public HAND_MODE Hand { get; private set; } = HAND_MODE.RIGHT;
    public IReadOnlyList<string> TraceUi { get; private set; } = Array.Empty<string>();

    /// <summary>Whether a match is played: asked for, or the default when no demo is.</summary>
    public bool PlaysMatch => StartMatch is not null || !(DemoUi || DemoTable || DemoConvention);

    public const string Usage =
        "usage: Orvane [options]\n" +
        "  --data-dir DIR          where saved data and settings live (default $XDG_DATA_HOME/Orvane)\n" +
        "  --width W --height H    window size in pixels (default 1280 x 720)\n" +
        "  --fullscreen            start in full screen\n" +
        "  --skip-intro            leave out the start-up waits\n" +
        "  --screenshot FILE       save a PNG of the last frame on exit\n" +
        "  --exit-after-frames N   quit after N frames\n" +
        "  --stats FILE            write frame-time and memory figures as JSON on exit\n" +
        "  --uncapped              do not cap the frame rate at 60 (for measuring)\n" +
        "  --draw-every-frame      draw every frame, also when nothing on screen changed (for measuring)\n" +
        "  --trace FILE            write game events as JSON lines (- for standard output)\n" +
        "  --start-match MODE,TYPE start a match, e.g. EIGHT_BALL,VS_HUMAN (the default without a demo option)\n" +
        "  --control NAME          player 1's shot controls: DRAG_N_RELEASE, SET_POWER, DRAG_CUE or POWER_FLICK\n" +
        "  --hand LEFT|RIGHT       player 1's hand: the side of the power meter\n" +
        "  --trace-ui PATH[,PATH]  trace the screen rectangles of these canvas objects once the match is on\n" +
        "  --demo-ui               show the UI toolkit demo screen\n" +
        "  --demo-table            show the table demo (T toggles the top view)\n" +
        "  --demo-blend B          table demo: start at projection blend B, 0 perspective .. 1 top view\n" +
        "  --demo-still            table demo: keep the camera at the break position\n" +
        "  --no-reflection         table demo: no mirror image in the cloth\n" +
        "  --demo-convention       show the axis-convention scene (a red ball at +x, a blue one at -x)\n" +
        "  --help                  show this text";

    /// <summary>Reads the arguments; a malformed command line throws <see cref="FormatException"/> with the reason.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--data-dir": o.DataDir = Value(args, ref i); break;
                case "--width": o.Width = Positive(args, ref i); break;
                case "--height": o.Height = Positive(args, ref i); break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--screenshot": o.ScreenshotFile = Value(args, ref i); break;
                case "--exit-after-frames": o.ExitAfterFrames = Positive(args, ref i); break;
                case "--stats": o.StatsFile = Value(args, ref i); break;
                case "--uncapped": o.Uncapped = true; break;
                case "--draw-every-frame": o.DrawEveryFrame = true; break;
                case "--trace": o.TraceFile = Value(args, ref i); break;
                case "--skip-intro": o.SkipIntro = true; break;
                case "--demo-ui": o.DemoUi = true; break;
                case "--help" or "-h": o.ShowHelp = true; break;
                case "--demo-table": o.DemoTable = true; break;
                case "--demo-blend": o.DemoBlend = Fraction(args, ref i); break;
                case "--demo-still": o.DemoStill = true; break;
                case "--no-reflection": o.NoReflection = true; break;
                case "--demo-convention": o.DemoConvention = true; break;
                case "--start-match": o.StartMatch = MatchStart.Parse(arg, Value(args, ref i)); break;
                case "--control": o.Control = Choice<CONTROLS>(args, ref i); break;
                case "--hand": o.Hand = Choice<HAND_MODE>(args, ref i); break;
                case "--trace-ui": o.TraceUi = Value(args, ref i).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries); break;
                default: throw new FormatException($"unknown option \"{arg}\"");
            }
        }
        return o;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new FormatException($"{args[i]} needs a value");
        return args[++i];
    }

    /// <summary>One name of an enumeration, exactly as the game spells it.</summary>
    internal static T Choice<T>(string option, string text)
        where T : struct, Enum
    {
        // Names only: a number would slip through Enum.TryParse.
        if (Enum.GetNames<T>().Contains(text, StringComparer.Ordinal))
            return Enum.Parse<T>(text);
        throw new FormatException($"{option} needs one of {string.Join(", ", Enum.GetNames<T>())}, not \"{text}\"");
    }

    private static T Choice<T>(IReadOnlyList<string> args, ref int i)
        where T : struct, Enum
    {
        string name = args[i];
        return Choice<T>(name, Value(args, ref i));
    }

    private static float Fraction(IReadOnlyList<string> args, ref int i)
    {
        string name = args[i];
        string text = Value(args, ref i);
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || f is < 0f or > 1f)
            throw new FormatException($"{name} needs a number from 0 to 1, not \"{text}\"");
        return f;
    }

    private static int Positive(IReadOnlyList<string> args, ref int i)
    {
        string name = args[i];
        string text = Value(args, ref i);
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
            throw new FormatException($"{name} needs a whole number above 0, not \"{text}\"");
        return n;
    }
}
