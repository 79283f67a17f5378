using System.Diagnostics;
using System.Text.Json;

namespace Orvane.Desktop.Tests.Support;

/// <summary>
/// The real game playing a match on its own Xvfb display, with its trace in a private folder and real X input
/// ready once its window is up. Disposing ends the game (if a test has not) and the display.
/// </summary>
public sealed class MatchSession : IDisposable
{
    private readonly XvfbDisplay display;

    private MatchSession(XvfbDisplay display, Process game, string folder, WindowGeometry window)
    {
        this.display = display;
        Game = game;
        Folder = folder;
        Window = window;
        Input = new XInput(display, window);
    }

    public Process Game { get; }

    public string Folder { get; }

    public string TracePath => Path.Combine(Folder, "trace.jsonl");

    public WindowGeometry Window { get; }

    public XInput Input { get; }

    /// <summary>Starts the game with these options and waits until its window is mapped and the table is dealt.</summary>
    public static MatchSession Start(int width, int height, params string[] options)
    {
        var display = new XvfbDisplay(width, height);
        string folder = Directory.CreateTempSubdirectory("orvane-match-").FullName;
        string trace = Path.Combine(folder, "trace.jsonl");
        string[] args =
        [
            "--trace", trace, "--data-dir", Path.Combine(folder, "data"),
            // Without the intro's waits: the match starts as soon as the start-up is done.
            "--width", $"{width}", "--height", $"{height}", "--exit-after-frames", "36000", "--skip-intro", .. options,
        ];
        var game = GameProcess.Start(display.Display, args);
        try
        {
            TraceFile.WaitFor(trace, game, e => e.Name == "start");
            var window = XInput.FindWindow(display);
            // The first press needs a pointer position over the window.
            var session = new MatchSession(display, game, folder, window);
            session.Input.MoveTo(width / 2f, height / 2f);
            return session;
        }
        catch
        {
            if (!game.HasExited)
                game.Kill();
            display.Dispose();
            throw;
        }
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
                    return (shown.GetProperty("x").GetSingle(), shown.GetProperty("y").GetSingle(), shown.GetProperty("w").GetSingle(), shown.GetProperty("h").GetSingle());
                continue;
            }
            Assert.False(Game.HasExited, "the game exited early");
            Thread.Sleep(50);
        }
        throw new TimeoutException($"\"{path}\" never came to rest on screen");
    }

    /// <summary>Where a traced canvas object stands now, in pixels from the window's bottom left.</summary>
    public (float X, float Y, float W, float H) LatestUiRect(string path) =>
        LastUiRect(path) is { } r
            ? (r.GetProperty("x").GetSingle(), r.GetProperty("y").GetSingle(), r.GetProperty("w").GetSingle(), r.GetProperty("h").GetSingle())
            : throw new InvalidOperationException($"\"{path}\" was never traced");

    /// <summary>Resizes the game's window as a window manager would.</summary>
    public void Resize(int width, int height) => display.Run("xdotool", $"windowsize {Window.Id} {width} {height}");

    private JsonElement? LastUiRect(string path) =>
        Events().LastOrDefault(e => e.Name == "ui.rect" && e.Json.GetProperty("path").GetString() == path).Json is { ValueKind: JsonValueKind.Object } j ? j : null;

    /// <summary>Takes a picture of the whole display now, kept as <paramref name="name"/>.png (see <see cref="ScreenshotStore"/>).</summary>
    public Screenshot Shoot(string name)
    {
        string file = Path.Combine(Folder, name + ".png");
        display.Run("import", $"-window root \"{file}\"");
        ScreenshotStore.Keep(file);
        return Screenshot.Load(file);
    }

    /// <summary>Waits for the game to end on its own and returns its exit code.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        Assert.True(Game.WaitForExit(timeout), $"the game was still running after {timeout}");
        return Game.ExitCode;
    }

    public void Dispose()
    {
        if (!Game.HasExited)
        {
            Game.Kill();
            Game.WaitForExit(5000);
        }
        Game.Dispose();
        display.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
