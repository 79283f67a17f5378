using System.Diagnostics;
using System.Text.Json;

namespace Orvane.Desktop.Tests.Support;

/// <summary>
/// The real game on its own Xvfb display, with its trace and data folder in a private folder and real X input ready
/// once its window is up; it can be started again on the same data folder. Disposing ends the game (if a test has
/// not) and the display.
/// </summary>
public sealed class MatchSession : IDisposable
{
    private readonly XvfbDisplay display;

    private int launches;

    /// <summary>A program other than the build beside the tests (a published one), started with a bare environment; or null.</summary>
    private readonly GameProcess.Launcher? program;

    private MatchSession(XvfbDisplay display, string folder, GameProcess.Launcher? program)
    {
        this.display = display;
        Folder = folder;
        this.program = program;
    }

    /// <summary>The game now running (or last run); a new one after <see cref="Launch"/>.</summary>
    public Process Game { get; private set; } = null!;

    public string Folder { get; }

    /// <summary>The data folder, kept from one launch to the next.</summary>
    public string DataDir => Path.Combine(Folder, "data");

    /// <summary>This launch's trace; each launch writes its own.</summary>
    public string TracePath => Path.Combine(Folder, launches <= 1 ? "trace.jsonl" : $"trace{launches}.jsonl");

    public WindowGeometry Window { get; private set; } = null!;

    public XInput Input { get; private set; } = null!;

    /// <summary>Starts the game with these options, without the intro's waits, and waits until its window is mapped.</summary>
    public static MatchSession Start(int width, int height, params string[] options) => StartWithIntro(width, height, ["--skip-intro", .. options]);

    /// <summary>Starts the game with these options alone (a plain start shows the whole intro) and waits until its window is mapped.</summary>
    public static MatchSession StartWithIntro(int width, int height, params string[] options) => StartOn(width, height, (string?)null, options);

    /// <summary>Starts the game without the intro's waits on a data folder whose saved data is <paramref name="saveJson"/>.</summary>
    public static MatchSession StartWithSavedData(int width, int height, string saveJson, params string[] options) =>
        StartOn(width, height, saveJson, ["--skip-intro", .. options]);

    /// <summary>Starts the game without the intro's waits on a data folder holding these files (name → text).</summary>
    public static MatchSession StartWithDataFiles(int width, int height, IReadOnlyDictionary<string, string> files, params string[] options) =>
        StartOn(width, height, files, ["--skip-intro", .. options]);

    /// <summary>Starts <paramref name="program"/> (a published build) as <see cref="StartBare(string, int, int, string[])"/> does, on a data folder holding these files.</summary>
    public static MatchSession StartBareWithDataFiles(string program, int width, int height, IReadOnlyDictionary<string, string> files, params string[] options) =>
        StartOn(width, height, files, ["--skip-intro", .. options], GameProcess.Launcher.Direct(program));

    /// <summary>
    /// Starts <paramref name="program"/> (a published build) with nothing in its environment but DISPLAY, in this
    /// session's own folder, without the intro's waits, and waits until its window is mapped.
    /// </summary>
    public static MatchSession StartBare(string program, int width, int height, params string[] options) =>
        StartBare(GameProcess.Launcher.Direct(program), width, height, options);

    /// <summary>Starts a published build as <see cref="StartBare(string, int, int, string[])"/> does, through its launcher (Wine for a Windows one).</summary>
    public static MatchSession StartBare(GameProcess.Launcher program, int width, int height, params string[] options) =>
        StartOn(width, height, new Dictionary<string, string>(), ["--skip-intro", .. options], program);

    /// <summary>The game's own name for a file of ours: the same path, or the Windows one where it runs under Wine.</summary>
    public string HostPath(string path) => program is null ? path : program.HostPath(path);

    /// <summary>
    /// The game on a screen of this size, its window as the game chooses (no --width and --height unless in
    /// <paramref name="options"/>, so a kept placement counts), the intro skipped.
    /// </summary>
    public static MatchSession StartOnScreen(int screenWidth, int screenHeight, params string[] options)
    {
        var session = new MatchSession(new XvfbDisplay(screenWidth, screenHeight), Directory.CreateTempSubdirectory("orvane-match-").FullName, null)
        {
            sizeOptions = false,
        };
        try
        {
            session.Launch(["--skip-intro", .. options]);
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    private bool sizeOptions = true;

    private static MatchSession StartOn(int width, int height, string? saveJson, string[] options) =>
        StartOn(width, height, saveJson is null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["save.dat"] = saveJson }, options);

    private static MatchSession StartOn(int width, int height, IReadOnlyDictionary<string, string> files, string[] options, GameProcess.Launcher? program = null)
    {
        var session = new MatchSession(new XvfbDisplay(width, height), Directory.CreateTempSubdirectory("orvane-match-").FullName, program);
        try
        {
            foreach (var (name, text) in files)
            {
                Directory.CreateDirectory(session.DataDir);
                File.WriteAllText(Path.Combine(session.DataDir, name), text);
            }
            session.Launch(options);
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Starts the game (again, once the last one has ended) on the same display and data folder with these options,
    /// and waits until its window is mapped.
    /// </summary>
    public void Launch(params string[] options)
    {
        if (Game is { HasExited: false })
            throw new InvalidOperationException("the game is still running");
        Game?.Dispose();
        launches++;
        var (width, height) = display.Size;
        // Ten minutes at the frame cap, unless a longer run sets its own.
        string[] exitAfter = options.Contains("--exit-after-frames") ? [] : ["--exit-after-frames", "36000"];
        string[] args =
        [
            "--trace", HostPath(TracePath), "--data-dir", HostPath(DataDir),
            .. (sizeOptions ? new[] { "--width", $"{width}", "--height", $"{height}" } : []), .. exitAfter, .. options,
        ];
        Game = program is null ? GameProcess.Start(display.Display, args) : GameProcess.StartBare(program, display.Display, Folder, args);
        TraceFile.WaitFor(TracePath, Game, e => e.Name == "start");
        Window = XInput.FindWindow(display);
        Input = new XInput(display, Window);
        // The first press needs a pointer position over the window.
        Input.MoveTo(Window.Width / 2f, Window.Height / 2f);
    }

    /// <summary>Closes the window as its close button does and waits for the game to end; its exit code.</summary>
    public int CloseWindow(TimeSpan timeout)
    {
        WindowCloser.RequestClose(display.Display, Window.Id);
        return WaitForExit(timeout);
    }

    public JsonElement WaitFor(string name, TimeSpan? timeout = null) =>
        TraceFile.WaitFor(TracePath, Game, e => e.Name == name, timeout).Json;

    public JsonElement WaitFor(Func<(string Name, JsonElement Json), bool> match, TimeSpan? timeout = null) =>
        TraceFile.WaitFor(TracePath, Game, match, timeout).Json;

    public List<(string Name, JsonElement Json)> Events() => TraceFile.Events(TracePath);

    /// <summary>The frame number of the newest event so far, to wait for what comes after an input.</summary>
    public int LastFrame() => Events() is { Count: > 0 } all ? all[^1].Json.GetProperty("frame").GetInt32() : 0;

    /// <summary>Where a traced canvas object stands once it shows and has not moved for half a second (meters and panels slide in).</summary>
    public (float X, float Y, float W, float H) SettledUiRect(string path)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            var last = LastUiRect(path);
            if (last is { } shown && shown.GetProperty("active").GetBoolean())
            {
                Thread.Sleep(500);
                if (LastUiRect(path) is { } again && again.GetProperty("frame").GetInt32() == shown.GetProperty("frame").GetInt32())
                    return Rect(shown);
                continue;
            }
            Assert.False(Game.HasExited, "the game exited early");
            Thread.Sleep(50);
        }
        throw new TimeoutException($"\"{path}\" never came to rest on screen");
    }

    /// <summary>
    /// Where a traced canvas object stands once it shows and the game has drawn it unchanged for a few frames
    /// ("ui.still"): counted in the game's frames, so a slow frame in the middle of an animation is not taken for a rest.
    /// </summary>
    public (float X, float Y, float W, float H) RestingUiRect(string path)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            var events = Events();
            int at = events.FindLastIndex(e => e.Name is "ui.rect" or "ui.missing" && e.Json.GetProperty("path").GetString() == path);
            if (at >= 0 && events[at] is { Name: "ui.rect" } shown && shown.Json.GetProperty("active").GetBoolean()
                && events.Skip(at + 1).Any(e => e.Name == "ui.still" && e.Json.GetProperty("path").GetString() == path))
                return Rect(shown.Json);
            Assert.False(Game.HasExited, "the game exited early");
            Thread.Sleep(50);
        }
        throw new TimeoutException($"\"{path}\" never came to rest on screen");
    }

    private static (float X, float Y, float W, float H) Rect(JsonElement r) =>
        (r.GetProperty("x").GetSingle(), r.GetProperty("y").GetSingle(), r.GetProperty("w").GetSingle(), r.GetProperty("h").GetSingle());

    /// <summary>Where a traced canvas object stands now, in pixels from the window's bottom left.</summary>
    public (float X, float Y, float W, float H) LatestUiRect(string path) =>
        LastUiRect(path) is { } r
            ? (r.GetProperty("x").GetSingle(), r.GetProperty("y").GetSingle(), r.GetProperty("w").GetSingle(), r.GetProperty("h").GetSingle())
            : throw new InvalidOperationException($"\"{path}\" was never traced");

    /// <summary>A property of the game's window as xprop prints it (values only, 32-bit numbers in decimal).</summary>
    public string WindowProperty(string name) => display.Run("xprop", $"-id {Window.Id} -notype 32c {name}");

    /// <summary>Resizes the game's window as a window manager would.</summary>
    /// <summary>Finds the window again after it moved or changed size, so that input lands where the game now is.</summary>
    public void RefreshWindow()
    {
        Window = XInput.FindWindow(display);
        Input = new XInput(display, Window);
    }

    /// <summary>The window's place and size on the screen now, as the X server has it.</summary>
    public WindowGeometry Geometry() => XInput.FindWindow(display);

    public void Move(int x, int y) => display.Run("xdotool", $"windowmove {Window.Id} {x} {y}");

    public void Resize(int width, int height) => display.Run("xdotool", $"windowsize {Window.Id} {width} {height}");

    /// <summary>The newest "ui.rect" of a traced canvas object (with what it holds), or null where there is none now.</summary>
    public JsonElement? LatestUi(string path) => LastUiRect(path);

    /// <summary>The newest "ui.rect" of the path, or null before the first or once it names nothing ("ui.missing").</summary>
    private JsonElement? LastUiRect(string path) =>
        Events().LastOrDefault(e => e.Name is "ui.rect" or "ui.missing" && e.Json.GetProperty("path").GetString() == path) is { Name: "ui.rect" } e
            ? e.Json
            : null;

    /// <summary>Takes a picture of the whole display now, kept as <paramref name="name"/>.png (see <see cref="ScreenshotStore"/>).</summary>
    public Screenshot Shoot(string name) => Screenshot.Load(Keep(name));

    /// <summary>Takes a picture of the whole display now for people to look at, kept as <paramref name="name"/>.png; its file.</summary>
    public string Keep(string name)
    {
        string file = Path.Combine(Folder, name + ".png");
        display.Run("import", $"-window root \"{file}\"");
        ScreenshotStore.Keep(file);
        return file;
    }

    /// <summary>Waits for the game to end on its own and returns its exit code.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        Assert.True(Game.WaitForExit(timeout), $"the game was still running after {timeout}");
        return Game.ExitCode;
    }

    public void Dispose()
    {
        if (Game is { HasExited: false })
        {
            Game.Kill();
            Game.WaitForExit(5000);
        }
        Game?.Dispose();
        display.Dispose();
        // For a person looking into a failure: the traces, data folder and pictures stay.
        if (Environment.GetEnvironmentVariable("ORVANE_KEEP_TEST_FOLDERS") != "1")
            Directory.Delete(Folder, recursive: true);
    }
}
