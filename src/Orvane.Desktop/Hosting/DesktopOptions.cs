/*
 * Turns the command line into one options object, built on System.CommandLine. Static option
 * fields hold each switch with its help text and value check; BuildCommand gathers them into one
 * root command, which Parse and WriteHelp share. Parse lets the library collect errors, answers a
 * help request first, throws the first error as a FormatException, and otherwise copies the values
 * into a new object. After that only FitWindow changes the object, replacing the requested window
 * size with the fitted one.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Orvane.Game;

namespace Orvane.Desktop.Hosting;

/// <summary>The command line of the game, for players and for tests.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Null when the option is absent. An empty value cannot arrive here, because the Path
    /// validator refuses it.
    /// </summary>
    public string? DataDir { get; private set; }
    /// <summary>
    /// The initial values here and on Height, Control and Hand last only in an object made without
    /// reading the options, as for help. A normal Parse overwrites them with the option's own
    /// default, so a changed default has to be changed in both places.
    /// </summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }

    /// <summary>Whether --width, --height or --fullscreen was given: they then win over the window's kept state.</summary>
    public bool WindowGiven { get; private set; }

    /// <summary>A sample count forced for this run (tests, measuring), over the one chosen in the settings.</summary>
    public int? Msaa { get; private set; }
    /// <summary>
    /// The host saves this from the last frame it draws, and a failed save makes the run return
    /// exit code 2.
    /// </summary>
    public string? ScreenshotFile { get; private set; }
    /// <summary>
    /// Null means no limit: the host's test "frames &gt;= null" is false, so the loop then ends
    /// only by the window or the game's own quit.
    /// </summary>
    public int? ExitAfterFrames { get; private set; }
    public string? StatsFile { get; private set; }
    /// <summary>
    /// Makes the host's target frame time 0, which skips its paced wait and also overrides the
    /// frame cap from the settings.
    /// </summary>
    public bool Uncapped { get; private set; }
    /// <summary>
    /// Without it the host skips drawing while the picture's signature is unchanged, apart from a
    /// periodic refresh.
    /// </summary>
    public bool DrawEveryFrame { get; private set; }

    /// <summary>Draw the still part of the scene afresh every frame instead of from its cached layer.</summary>
    public bool NoLayer { get; private set; }
    public string? TraceFile { get; private set; }
    public bool SkipIntro { get; private set; }
    /// <summary>
    /// When this is set, nothing else on the command line has been copied: the other properties
    /// hold their initial values.
    /// </summary>
    public bool ShowHelp { get; private set; }
    public bool DemoUi { get; private set; }
    public bool DemoTable { get; private set; }
    /// <summary>
    /// Within 0 to 1 as checked by the option's parser, and 0 when the option is absent.
    /// </summary>
    public float DemoBlend { get; private set; }
    public bool DemoStill { get; private set; }
    public bool DemoPocket { get; private set; }
    public bool NoReflection { get; private set; }
    public bool DemoConvention { get; private set; }
    public MatchStart? StartMatch { get; private set; }
    public CONTROLS Control { get; private set; } = CONTROLS.DRAG_N_RELEASE;
    public HAND_MODE Hand { get; private set; } = HAND_MODE.RIGHT;
    /// <summary>
    /// Empty rather than null when the option is absent, so it can be enumerated without a check.
    /// </summary>
    public IReadOnlyList<string> TraceUi { get; private set; } = Array.Empty<string>();

    /// <summary>Whether a match is played: asked for, or the default when no demo is.</summary>
    public bool PlaysMatch => StartMatch is not null || !(DemoUi || DemoTable || DemoConvention);

    /// <summary>The largest window side asked for that is taken at all; the screen then clamps it further.</summary>
    public const int MaxSide = 100_000;

    /// <summary>
    /// Path options have no default, so an absent one reads as null.
    /// </summary>
    private static readonly Option<string> DataDirOption = Path("--data-dir", "DIR", "keep saved data, settings and the log in DIR (default $XDG_DATA_HOME/Orvane)");
    /// <summary>
    /// The default goes through the same option as a typed value, so Parse has to ask whether the
    /// result is implicit to know if the player gave a size.
    /// </summary>
    private static readonly Option<int> WidthOption = Whole("--width", "W", 1, MaxSide, "window width in pixels, clamped to the screen", 1280);
    private static readonly Option<int> HeightOption = Whole("--height", "H", 1, MaxSide, "window height in pixels, clamped to the screen", 720);
    private static readonly Option<bool> FullscreenOption = Flag("--fullscreen", "start in full screen");
    /// <summary>
    /// Nullable so that absence differs from 0: null leaves the settings' choice alone, while 0
    /// forces anti-aliasing off. The text is matched exactly before int.Parse, so "04" and "+4" are
    /// refused and the conversion itself cannot fail.
    /// </summary>
    private static readonly Option<int?> MsaaOption = new("--msaa")
    {
        HelpName = "0|2|4|8",
        Description = "anti-aliasing samples for this run, over the one chosen in the settings",
        CustomParser = r => Read<int?>(r, text => text is "0" or "2" or "4" or "8"
            ? int.Parse(text, CultureInfo.InvariantCulture)
            : throw new FormatException($"--msaa needs 0, 2, 4 or 8, not \"{text}\"")),
    };
    private static readonly Option<bool> SkipIntroOption = Flag("--skip-intro", "leave out the start-up waits");
    private static readonly Option<string> ScreenshotOption = Path("--screenshot", "FILE", "save a PNG of the last frame on exit");
    /// <summary>
    /// No default, so an absent option reads as 0. The minimum of 1 keeps 0 free for that meaning,
    /// and Parse turns it into null.
    /// </summary>
    private static readonly Option<int> ExitAfterOption = Whole("--exit-after-frames", "N", 1, int.MaxValue, "quit after N frames", null);
    private static readonly Option<string> StatsOption = Path("--stats", "FILE", "write frame-time and memory figures as JSON on exit");
    private static readonly Option<bool> UncappedOption = Flag("--uncapped", "do not cap the frame rate at 60 (for measuring)");
    private static readonly Option<bool> DrawEveryFrameOption = Flag("--draw-every-frame", "draw every frame, also when nothing on screen changed (for measuring)");
    private static readonly Option<bool> NoLayerOption = Flag("--no-layer", "draw the still part of the scene afresh every frame (for measuring and comparing pictures)");
    private static readonly Option<string> TraceOption = Path("--trace", "FILE", "write game events as JSON lines (- for standard output)");
    /// <summary>
    /// Only a FormatException from MatchStart.Parse becomes a command-line error; Read lets other
    /// exceptions through.
    /// </summary>
    private static readonly Option<MatchStart> StartMatchOption = new("--start-match")
    {
        HelpName = "MODE,TYPE",
        Description = "start this match at once, e.g. EIGHT_BALL,VS_HUMAN (without it the game opens on the main menu)",
        CustomParser = r => Read(r, text => MatchStart.Parse("--start-match", text)),
    };
    private static readonly Option<CONTROLS> ControlOption = Choice("--control", "NAME", "player 1's shot controls", CONTROLS.DRAG_N_RELEASE);
    private static readonly Option<HAND_MODE> HandOption = Choice("--hand", "LEFT|RIGHT", "player 1's hand: the side of the power meter", HAND_MODE.RIGHT);
    /// <summary>
    /// The paths travel in one word: "A/B, C,,D" in quotes gives A/B, C and D, with blanks trimmed
    /// and empty pieces dropped. An array option could otherwise collect several values, but Read
    /// looks only at the first, hence the arity of exactly one.
    /// </summary>
    private static readonly Option<string[]> TraceUiOption = new("--trace-ui")
    {
        HelpName = "PATH[,PATH]",
        Description = "trace the screen rectangles of these canvas objects once the match is on",
        CustomParser = r => Read(r, text => text.StartsWith("--", StringComparison.Ordinal)
            ? throw new FormatException($"--trace-ui needs a value, not the option {text}")
            : text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)),
        Arity = ArgumentArity.ExactlyOne,
    };
    private static readonly Option<bool> DemoUiOption = Flag("--demo-ui", "show the UI toolkit demo screen");
    private static readonly Option<bool> DemoTableOption = Flag("--demo-table", "show the table demo (T toggles the top view)");
    /// <summary>
    /// The invariant culture fixes the decimal point whatever the system's language: "0.5" is
    /// taken, while "0,5" and "1.01" are refused.
    /// </summary>
    private static readonly Option<float> DemoBlendOption = new("--demo-blend")
    {
        HelpName = "B",
        Description = "table demo: start at projection blend B, 0 perspective .. 1 top view",
        CustomParser = r => Read(r, text => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && f is >= 0f and <= 1f
            ? f
            // NaN compares false with everything, so it is named here rather than slipping past a range test.
            : throw new FormatException($"--demo-blend needs a number from 0 to 1, not \"{text}\"")),
    };
    private static readonly Option<bool> DemoStillOption = Flag("--demo-still", "table demo: keep the camera at the break position");
    private static readonly Option<bool> DemoPocketOption = Flag("--demo-pocket", "table demo: keep the camera close to a corner pocket");
    private static readonly Option<bool> NoReflectionOption = Flag("--no-reflection", "table demo: no mirror image in the cloth");
    private static readonly Option<bool> DemoConventionOption = Flag("--demo-convention", "show the axis-convention scene (a red ball at +x, a blue one at -x)");

    /// <summary>
    /// Static fields are initialised in textual order, so this has to stay below every option
    /// field; above them, BuildCommand would gather nulls.
    /// </summary>
    private static readonly RootCommand Command = BuildCommand();

    /// <summary>
    /// With bundling off, a word with a single dash is taken whole instead of being split into
    /// one-letter options.
    /// </summary>
    private static readonly ParserConfiguration Parsing = new()
    {
        // "@file" stays a plain value: a data folder may start with @, and no file is read behind the user's back.
        ResponseFileTokenReplacer = null,
        EnablePosixBundling = false,
    };

    /// <summary>
    /// A new option must be listed here as well as declared, or its name is reported as unknown.
    /// The help option that RootCommand brings along is kept, since Parse relies on its action.
    /// ToArray takes a copy because the loop removes from the list it searches.
    /// </summary>
    private static RootCommand BuildCommand()
    {
        var root = new RootCommand("Orvane: pool and snooker in a window.")
        {
            DataDirOption, WidthOption, HeightOption, FullscreenOption, MsaaOption, SkipIntroOption, ScreenshotOption, ExitAfterOption,
            StatsOption, UncappedOption, DrawEveryFrameOption, NoLayerOption, TraceOption, StartMatchOption, ControlOption, HandOption,
            TraceUiOption, DemoUiOption, DemoTableOption, DemoBlendOption, DemoStillOption, DemoPocketOption, NoReflectionOption,
            DemoConventionOption,
        };
        // Only the options above: no version option and no [directives].
        foreach (var version in root.Options.OfType<VersionOption>().ToArray())
            root.Options.Remove(version);
        root.Directives.Clear();
        return root;
    }

    /// <summary>Reads the arguments; a malformed command line throws <see cref="FormatException"/> with one line naming the option.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        // A malformed line does not throw here: the library and the option parsers only record
        // errors in the result.
        var result = Command.Parse(args, Parsing);
        // Tested before the errors, so a request for help is answered even when another option is
        // wrong.
        if (result.Action is HelpAction)
            return new DesktopOptions { ShowHelp = true };
        if (result.Errors.Count > 0)
        {
            // One error is enough for the promised single line; later ones are dropped.
            var error = result.Errors[0];
            // An error on an option without any word after it gets the program's own wording: a
            // closing "--stats" gives "--stats needs a value". Others, such as the range message
            // for "--width 0", keep their text, less a final full stop.
            throw new FormatException(error.SymbolResult switch
            {
                OptionResult { Tokens.Count: 0 } o => $"{o.Option.Name} needs a value",
                ArgumentResult { Tokens.Count: 0, Parent: OptionResult o } => $"{o.Option.Name} needs a value",
                _ => error.Message.TrimEnd('.'),
            });
        }
        int exitAfter = result.GetValue(ExitAfterOption);
        // WindowGiven looks at whether an option was typed, not at its value. Width and height
        // have results even when absent, marked implicit because they come from the default, so
        // "--width 1280" counts as given although it equals the default.
        return new DesktopOptions
        {
            DataDir = result.GetValue(DataDirOption),
            Width = result.GetValue(WidthOption),
            Height = result.GetValue(HeightOption),
            Fullscreen = result.GetValue(FullscreenOption),
            WindowGiven = new Option[] { WidthOption, HeightOption, FullscreenOption }.Any(o => result.GetResult(o) is { Implicit: false }),
            Msaa = result.GetValue(MsaaOption),
            SkipIntro = result.GetValue(SkipIntroOption),
            ScreenshotFile = result.GetValue(ScreenshotOption),
            ExitAfterFrames = exitAfter > 0 ? exitAfter : null,
            StatsFile = result.GetValue(StatsOption),
            Uncapped = result.GetValue(UncappedOption),
            DrawEveryFrame = result.GetValue(DrawEveryFrameOption),
            NoLayer = result.GetValue(NoLayerOption),
            TraceFile = result.GetValue(TraceOption),
            StartMatch = result.GetValue(StartMatchOption),
            Control = result.GetValue(ControlOption),
            Hand = result.GetValue(HandOption),
            TraceUi = result.GetValue(TraceUiOption) ?? Array.Empty<string>(),
            DemoUi = result.GetValue(DemoUiOption),
            DemoTable = result.GetValue(DemoTableOption),
            DemoBlend = result.GetValue(DemoBlendOption),
            DemoStill = result.GetValue(DemoStillOption),
            DemoPocket = result.GetValue(DemoPocketOption),
            NoReflection = result.GetValue(NoReflectionOption),
            DemoConvention = result.GetValue(DemoConventionOption),
        };
    }

    /// <summary>Sets the window's opening size once it has been fitted to the screen.</summary>
    internal void FitWindow(int width, int height)
    {
        // Has to happen before DesktopHost.Run, which opens the window at this size. WindowGiven
        // stays as parsed, so a fitted default size still yields to the window's kept place.
        Width = width;
        Height = height;
    }

    /// <summary>The help text, the same that --help prints.</summary>
    public static void WriteHelp(TextWriter output) =>
        Command.Parse(["--help"], Parsing).Invoke(new InvocationConfiguration { Output = output });

    /// <summary>One name of an enumeration, exactly as the game spells it.</summary>
    internal static T Choice<T>(string option, string text)
        where T : struct, Enum
    {
        // Names only: a number would slip through Enum.TryParse.
        if (Enum.GetNames<T>().Contains(text, StringComparer.Ordinal))
            return Enum.Parse<T>(text);
        // Case counts too: "--hand right" is refused, as is "--hand 1", and the message lists the
        // accepted names.
        throw new FormatException($"{option} needs one of {string.Join(", ", Enum.GetNames<T>())}, not \"{text}\"");
    }

    /// <summary>
    /// Arity zero means the presence of the name is the whole value. A boolean option would
    /// otherwise accept a following "true" or "false" as its own.
    /// </summary>
    private static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>
    /// Checks only the form of the name; whether the file or folder exists or can be written is not
    /// looked at here.
    /// </summary>
    private static Option<string> Path(string name, string helpName, string description)
    {
        var option = new Option<string>(name) { HelpName = helpName, Description = description };
        // A missing word passes through, since Parse words that error itself. A lone "-" passes as
        // well, having only one dash, which --trace needs for standard output. A name that really
        // begins with two dashes can be given as "./--name".
        option.Validators.Add(r =>
        {
            if (r.Tokens.Count > 0 && r.Tokens[0].Value.Length == 0)
                r.AddError($"{name} needs a name, not an empty one");
            // The parser hands the next word over whole; "--stats --uncapped" is a forgotten file name.
            else if (r.Tokens.Count > 0 && r.Tokens[0].Value.StartsWith("--", StringComparison.Ordinal))
                r.AddError($"{name} needs a value, not the option {r.Tokens[0].Value}");
        });
        return option;
    }

    /// <summary>
    /// NumberStyles.None takes digits alone, so "-5", "+5" and "1,280" fail, and so does a number
    /// too large for an int. An upper bound of int.MaxValue stands for no bound in the message,
    /// which then reads "from 1 up".
    /// </summary>
    private static Option<int> Whole(string name, string helpName, int min, int max, string description, int? fallback)
    {
        var option = new Option<int>(name)
        {
            HelpName = helpName,
            Description = description,
            CustomParser = r => Read(r, text =>
                int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max
                    ? n
                    : throw new FormatException(max == int.MaxValue
                        ? $"{name} needs a whole number from {min} up, not \"{text}\""
                        : $"{name} needs a whole number from {min} to {max}, not \"{text}\"")),
        };
        // Without a fallback no default is set, and an absent option reads as 0; the caller needs
        // a minimum above 0 to tell the two apart.
        if (fallback is { } value)
            option.DefaultValueFactory = _ => value;
        return option;
    }

    /// <summary>
    /// The names in the help come from the enumeration itself, so a new member shows up there and
    /// is accepted without a change here.
    /// </summary>
    private static Option<T> Choice<T>(string name, string helpName, string description, T fallback)
        where T : struct, Enum =>
        new(name)
        {
            HelpName = helpName,
            Description = $"{description}: {string.Join(", ", Enum.GetNames<T>())}",
            DefaultValueFactory = _ => fallback,
            CustomParser = r => Read(r, text => Choice<T>(name, text)),
        };

    /// <summary>Reads the one value of an option with <paramref name="read"/>, which throws <see cref="FormatException"/> with the reason.</summary>
    private static T Read<T>(ArgumentResult result, Func<string, T> read)
    {
        try
        {
            // The options that use this take exactly one word, so the first token is the whole
            // value.
            return read(result.Tokens[0].Value);
        }
        catch (FormatException e)
        {
            // Recorded instead of thrown on, so the message joins the library's own errors and
            // Parse reports whichever comes first.
            result.AddError(e.Message);
            // This value never reaches an options object, because Parse throws once an error is
            // recorded.
            return default!;
        }
    }
}
