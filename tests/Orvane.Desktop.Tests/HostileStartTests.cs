/*
 * Starts the real game as a separate process under bad conditions and judges it by its exit code,
 * its standard error and the files it leaves. A start that cannot go on must end with code 2 and
 * one plain line; one that can go on, such as with an odd log file or a trace that fails, must say
 * so and end with 0. Each test works in a temporary folder holding a plain file, a link and a
 * named pipe as obstacles, and the folder is deleted afterwards.
 */
using System.Diagnostics;
using System.Text.Json;
using Orvane.Desktop.Tests.Support;

namespace Orvane.Desktop.Tests;

/// <summary>Start-ups a person can get wrong from outside: each ends in one line saying what is wrong, never a crash.</summary>
public sealed class HostileStartTests : IDisposable
{
    /// <summary>
    /// Compared after the runs: if the game wrote through a link to this file, the text would
    /// differ.
    /// </summary>
    private const string Precious = "a file the log link points at\n";
    private const string RefusalTitle = "Orvane is already running";

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets a folder of its own and
    /// leftovers of one cannot sway another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "orvane-hostile-" + Guid.NewGuid().ToString("N"));

    public HostileStartTests()
    {
        // The data folder comes first because the log link below is created inside it.
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        File.WriteAllText(Path.Combine(folder, "file"), "");
        File.WriteAllText(Path.Combine(folder, "precious.txt"), Precious);
        if (!OperatingSystem.IsWindows())
        {
            MakeFifo(Path.Combine(folder, "fifo"));
            // Every start below that gets as far as the log must not write through this link.
            File.CreateSymbolicLink(Path.Combine(folder, "data", "orvane.log"), Path.Combine(folder, "precious.txt"));
        }
    }

    /// <summary>
    /// Deleting the folder runs after each case, so a game started by a test should have ended by
    /// then.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The table is static and cannot know the folder of the instance that will run a case, hence
    /// the {tmp} mark, which Fill replaces later. The expected text names the part of the path that
    /// is at fault: for {tmp}/file/sub that is {tmp}/file.
    /// </summary>
    public static TheoryData<string, string, string[]> Cases => new()
    {
        // environment ("NAME=value;…", {tmp} for the test's folder), a part of the expected line, the arguments
        { "", "it is a file, not a folder", ["--data-dir", "{tmp}/file"] },
        { "", "{tmp}/file is a file, not a folder", ["--data-dir", "{tmp}/file/sub"] },
        { "", "/dev/null cannot be used: it is a device", ["--data-dir", "/dev/null"] },
        { "", "cannot be created", ["--data-dir", "/proc/orvane-data"] },
        { "", "/proc cannot be used", ["--data-dir", "/proc"] },
        { "", "longer than the file system allows", ["--data-dir", "{tmp}/" + new string('n', 300)] },
        { "", "--data-dir needs a name", ["--data-dir", ""] },
        { "ORVANE_DATA_DIR={tmp}/file", "{tmp}/file cannot be used: it is a file", [] },
        { "", "--trace {tmp}/missing/t.jsonl cannot be written: the folder {tmp}/missing does not exist", ["--data-dir", "{tmp}/data", "--trace", "{tmp}/missing/t.jsonl"] },
        { "", "--stats {tmp} cannot be written: it is a folder", ["--data-dir", "{tmp}/data", "--stats", "{tmp}"] },
        { "", "--stats /dev/full cannot be written", ["--data-dir", "{tmp}/data", "--stats", "/dev/full"] },
        { "", "--screenshot {tmp}/file/x.png cannot be written: {tmp}/file is a file", ["--data-dir", "{tmp}/data", "--screenshot", "{tmp}/file/x.png"] },
        { "", "--screenshot {tmp}/fifo cannot be written: it is a named pipe", ["--data-dir", "{tmp}/data", "--screenshot", "{tmp}/fifo"] },
        { "", "--trace /proc/version cannot be written", ["--data-dir", "{tmp}/data", "--trace", "/proc/version"] },
        // A figures file inside a data folder not made yet passes, since the folder is made first: the display is what stops it.
        { "", "no display to open a window on", ["--data-dir", "{tmp}/new", "--stats", "{tmp}/new/stats.json"] },
        { "", "--demo-blend needs a number from 0 to 1", ["--data-dir", "{tmp}/data", "--demo-table", "--demo-blend", "NaN"] },
        { "", "--demo-blend needs a number from 0 to 1", ["--data-dir", "{tmp}/data", "--demo-table", "--demo-blend", "-Infinity"] },
        { "", "--width needs a whole number", ["--data-dir", "{tmp}/data", "--width", "0"] },
        { "", "--height needs a whole number", ["--data-dir", "{tmp}/data", "--height", "1e3"] },
        { "", "--exit-after-frames needs a whole number", ["--data-dir", "{tmp}/data", "--exit-after-frames", "-5"] },
        { "", "--exit-after-frames needs a whole number", ["--data-dir", "{tmp}/data", "--exit-after-frames", "99999999999"] },
        { "", "'--bogus'", ["--data-dir", "{tmp}/data", "--bogus"] },
        { "DISPLAY=:999", "the X display \":999\"", ["--data-dir", "{tmp}/data"] },
        { "DISPLAY=not a display", "the X display \"not a display\"", ["--data-dir", "{tmp}/data"] },
        { "WAYLAND_DISPLAY=wayland-0", "only a Wayland one", ["--data-dir", "{tmp}/data"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_start_says_what_is_wrong_on_one_line_and_exits_with_2(string environment, string expected, string[] args)
    {
        // The cases lean on /proc, /dev and the Linux display variables, so on other systems the
        // test returns without starting the game.
        if (!OperatingSystem.IsLinux())
            return;
        // These three are cleared first so that the machine's own display or data folder cannot
        // decide the outcome; a case then sets only what it names.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["ORVANE_DATA_DIR"] = null };
        // Each pair is cut at its first equals sign, so "DISPLAY=:999" gives the name DISPLAY and
        // the value ":999", and a later equals sign would stay in the value.
        foreach (var pair in environment.Split(';', StringSplitOptions.RemoveEmptyEntries))
            env[pair[..pair.IndexOf('=')]] = Fill(pair[(pair.IndexOf('=') + 1)..]);

        var result = GameProcess.Run(env, TimeSpan.FromSeconds(30), args.Select(Fill).ToArray());

        // Dropping empty entries removes the piece after the final line break, so a single message
        // counts as one line.
        string[] lines = result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(result.ExitCode == 2, $"exit code {result.ExitCode}: {result.StandardError}");
        string line = Assert.Single(lines);
        Assert.Contains(Fill(expected), line);
        Assert.DoesNotContain("Exception", line);
        // The log in the data folder is a link to this file, so unchanged text shows that the
        // refused start did not write through it.
        Assert.Equal(Precious, File.ReadAllText(Path.Combine(folder, "precious.txt")));
    }

    [DisplayFact]
    public void A_second_game_on_the_same_data_folder_says_the_first_is_running_on_stderr_and_in_a_window_and_exits_with_2()
    {
        using var display = new XvfbDisplay();
        string data = Path.Combine(folder, "shared");
        string lockFile = Path.Combine(data, "orvane.lock");
        // The frame count is large so that the first game outlives the checks; the finally block
        // ends it.
        using var first = GameProcess.Start(display.Display, "--demo-convention", "--data-dir", data, "--exit-after-frames", "100000");
        try
        {
            // The file can exist before the number is written, so the wait also compares its text
            // with the first game's process id. Only then is the lock known to be held by that
            // game.
            WaitFor(() => File.Exists(lockFile) && Cat(lockFile).Trim() == first.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));

            // Left alone, the refusal's own window shows the line for a few seconds and goes.
            string[] args = ["--demo-convention", "--data-dir", data, "--exit-after-frames", "3"];
            // Run returns only when the process has ended, so it goes on a task while this thread
            // looks at the window.
            var second = Task.Run(() => GameProcess.Run(display.Display, TimeSpan.FromSeconds(30), args));
            var window = XInput.FindWindow(display, RefusalTitle);
            // The size bounds tell a small message window from a full game window.
            Assert.True(window.Width < 800 && window.Height < 300, $"the refusal's window is {window.Width} x {window.Height}");
            Thread.Sleep(2000);
            Assert.False(second.IsCompleted, "the refusal's window went within two seconds");
            Assert.True(second.Wait(TimeSpan.FromSeconds(30)), "the refused start did not end");
            Assert.Equal(2, second.Result.ExitCode);
            string line = Assert.Single(second.Result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains($"already running with the data folder {data} (process {first.Id})", line);

            // A click on it closes it at once.
            var dismissed = Task.Run(() => GameProcess.Run(display.Display, TimeSpan.FromSeconds(30), args));
            window = XInput.FindWindow(display, RefusalTitle);
            new XInput(display, window).Click(window.Width / 2f, window.Height / 2f);
            // The clock starts at the click, so the time taken to start the process and find its
            // window does not count against the limit.
            var clicked = Stopwatch.StartNew();
            Assert.True(dismissed.Wait(TimeSpan.FromSeconds(30)), "the refused start did not end");
            Assert.True(clicked.Elapsed < TimeSpan.FromSeconds(2.5), $"the window stayed {clicked.Elapsed.TotalSeconds:F1} s after the click");
            Assert.Equal(2, dismissed.Result.ExitCode);
        }
        finally
        {
            first.Kill();
            // Kill does not wait for the process to go, and the steps below need the lock to be
            // free.
            first.WaitForExit();
        }
        // Without a display only the line comes: no window is tried.
        using (var held = Orvane.Engine.Storage.DataFolderLock.TryAcquire(data))
        {
            // Here the test itself holds the lock in place of a first game, so the headless start
            // meets the same refusal. The lock is let go at the end of this block, before the
            // third start needs it.
            Assert.NotNull(held);
            var headless = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, TimeSpan.FromSeconds(30),
                "--data-dir", data);
            Assert.Equal(2, headless.ExitCode);
            Assert.Contains($"already running with the data folder {data}", Assert.Single(headless.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        }
        // The lock went with the killed process: no stale lock is left behind.
        var third = GameProcess.Run(display.Display, TimeSpan.FromSeconds(60), "--demo-convention", "--data-dir", data, "--exit-after-frames", "3");
        Assert.True(third.ExitCode == 0, $"exit code {third.ExitCode}: {third.StandardError}");
    }

    [DisplayTheory]
    [InlineData("link to a file")]
    [InlineData("dangling link")]
    [InlineData("named pipe")]
    [InlineData("folder")]
    public void A_log_file_that_is_not_a_regular_file_is_kept_aside_and_the_game_goes_on(string kind)
    {
        string data = Path.Combine(folder, "odd-log");
        string log = Path.Combine(data, "orvane.log");
        Directory.CreateDirectory(data);
        // Each kind puts something other than a regular file at the log's path before the game
        // starts. The dangling link points at a name that does not exist, so writing through it
        // would create that file, which is checked for below.
        switch (kind)
        {
            case "link to a file": File.CreateSymbolicLink(log, Path.Combine(folder, "precious.txt")); break;
            case "dangling link": File.CreateSymbolicLink(log, Path.Combine(folder, "nowhere")); break;
            case "named pipe": MakeFifo(log); break;
            default: Directory.CreateDirectory(log); break;
        }
        using var display = new XvfbDisplay();

        var result = GameProcess.Run(display.Display, TimeSpan.FromSeconds(60), "--demo-convention", "--data-dir", data, "--exit-after-frames", "3");

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.StandardError}");
        Assert.Contains($"{log} is ", result.StandardError);
        Assert.Contains($"kept aside as {log}.corrupt", result.StandardError);
        Assert.Equal(Precious, File.ReadAllText(Path.Combine(folder, "precious.txt")));
        Assert.False(File.Exists(Path.Combine(folder, "nowhere")));
        // No link target means that the path is no longer a link, and the next line reads the new
        // log there, which must itself record the move.
        Assert.Null(new FileInfo(log).LinkTarget);
        Assert.Contains("kept aside", File.ReadAllText(log));
    }

    [DisplayFact]
    public void A_window_larger_than_the_screen_opens_at_the_screens_size()
    {
        using var display = new XvfbDisplay(1280, 720);
        string trace = Path.Combine(folder, "trace.jsonl");

        var result = GameProcess.Run(display.Display, TimeSpan.FromSeconds(60),
            "--demo-convention", "--data-dir", Path.Combine(folder, "data"), "--exit-after-frames", "3", "--width", "100000", "--height", "100000", "--trace", trace);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.StandardError}");
        // The first line of the trace carries the size the window really got, so the test need not
        // look at the window.
        var start = JsonDocument.Parse(File.ReadLines(trace).First()).RootElement;
        Assert.Equal((1280, 720), (start.GetProperty("width").GetInt32(), start.GetProperty("height").GetInt32()));
        Assert.Contains("A window of 100000 × 100000 was asked for; the screen is 1280 × 720", result.StandardError);
    }

    [DisplayFact]
    public void A_trace_that_can_no_longer_be_written_stops_and_the_game_goes_on()
    {
        using var display = new XvfbDisplay();
        // Standard output on a device that is always full: the first event already fails.
        var start = new ProcessStartInfo("sh", ["-c", "exec \"$0\" \"$@\" > /dev/full", GameProcess.ExecutablePath,
            "--demo-convention", "--data-dir", Path.Combine(folder, "full"), "--exit-after-frames", "3", "--trace", "-"])
        {
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = display.Display },
        };
        // In the shell command $0 is the game's path and $@ the arguments after it. Because exec
        // replaces the shell with the game, the exit code and standard error read here are the
        // game's own.
        using var game = Process.Start(start)!;
        // Standard error is read to its end before the wait, because a game blocked on a full pipe
        // would not exit.
        string stderr = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(60_000), "the game did not exit");

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {stderr}");
        Assert.Contains("The trace could not be written (No space left on device); it stops here", stderr);
        // Lines of a .NET stack trace begin this way, so the failure must be reported without one.
        Assert.DoesNotContain("   at ", stderr);
    }

    /// <summary>
    /// Used on the environment values, the arguments and the expected text alike, so that all three
    /// name the same folder.
    /// </summary>
    private string Fill(string text) => text.Replace("{tmp}", folder, StringComparison.Ordinal);

    private static void WaitFor(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // The limit turns a game that never takes the lock into a clear failure instead of a
            // hang. The message is worded for the one caller, so another use would need its own.
            if (clock.Elapsed > TimeSpan.FromSeconds(20))
                throw new TimeoutException("the first game did not take the data folder's lock");
            Thread.Sleep(50);
        }
    }

    /// <summary>The file's text, read without a lock of our own: .NET's readers ask for a shared lock, which the game's refuses.</summary>
    private static string Cat(string path)
    {
        using var cat = Process.Start(new ProcessStartInfo("cat", [path]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        string text = cat.StandardOutput.ReadToEnd();
        cat.WaitForExit();
        return text;
    }

    internal static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // A failed mkfifo stops the test here, since without the pipe the case would check
        // something else.
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
