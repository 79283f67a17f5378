/*
 * Starts the published Windows program through a Wine launcher and checks it from outside, by its
 * window, trace, log and figures. The first test runs the game twice on one data folder, once to
 * the main menu and once straight into a match, and reads the figures after the second run has
 * closed. The second gives the game a screen smaller than the window it asks for. Paths handed to
 * the game go through HostPath, while the test reads the same files by its own paths.
 */
using System.Text.Json;
using Orvane.Desktop.Tests.Support;
using Orvane.Release.Tests.Support;
using static Orvane.Desktop.Tests.Support.MenuPaths;

namespace Orvane.Release.Tests;

/// <summary>The Windows folder as a Windows player unpacks it, run under Wine on the same display as the Linux one.</summary>
public sealed partial class PublishedBuildTests
{
    [WineFact]
    public void The_Windows_build_under_Wine_opens_on_the_main_menu_plays_the_break_and_closes_with_its_figures_written()
    {
        using var wine = WinePrefix.Create();
        var launcher = wine.Launcher(Path.Combine(build.Folder("win-x64"), "Orvane.exe"));
        using var session = MatchSession.StartBare(launcher, 1280, 720, "--trace-ui", All);
        new MenuDriver(session).WaitForMainMenu(TimeSpan.FromSeconds(90));
        Assert.Equal(0, session.CloseWindow(TimeSpan.FromSeconds(30)));

        // Again on the same data folder, straight into a match; the figures go into the data folder itself.
        string stats = Path.Combine(session.DataDir, "stats.json");
        // Only the two controls PlayTheBreak looks up are traced this time; without them it could
        // not find where to click and drag.
        session.Launch("--skip-intro", "--start-match", "EIGHT_BALL,VS_HUMAN", "--trace-ui", string.Join(',', Ok, DragRelease), "--stats", session.HostPath(stats));
        PlayTheBreak(session, "windows-build");
        Assert.Equal(0, session.CloseWindow(TimeSpan.FromSeconds(30)));

        // Read only after the window has closed and the exit code is known.
        var figures = JsonDocument.Parse(File.ReadAllText(stats)).RootElement;
        output.WriteLine($"The Windows build under Wine: {figures}");
        Assert.True(figures.GetProperty("frames").GetInt32() > 60, $"too few frames: {figures}");
        Assert.True(figures.GetProperty("first_frame_ms").GetDouble() > 0, $"no first frame: {figures}");
        // The menu must come later than the first frame: 900 and 2500 pass, two equal figures
        // fail.
        Assert.True(figures.GetProperty("menu_ms").GetDouble() > figures.GetProperty("first_frame_ms").GetDouble(), $"no start-up: {figures}");
        Assert.True(figures.GetProperty("peak_rss_mb").GetDouble() > 0, $"no memory figure: {figures}");
        // The split by thread comes from Linux's /proc, which a Windows program does not have (under Wine it would
        // read the Wine server's).
        Assert.Equal(-1, figures.GetProperty("game_cpu_percent").GetDouble());
        Assert.Equal(-1, figures.GetProperty("game_ms_per_frame").GetDouble());
        string log = File.ReadAllText(Path.Combine(session.DataDir, "orvane.log"));
        // Case is ignored, so "Error" and "ERROR" fail as well.
        Assert.DoesNotContain("error", log, StringComparison.OrdinalIgnoreCase);
    }

    [WineFact]
    public void The_Windows_build_under_Wine_opens_no_larger_than_the_screen()
    {
        using var wine = WinePrefix.Create();
        var launcher = wine.Launcher(Path.Combine(build.Folder("win-x64"), "Orvane.exe"));
        // Smaller than the requested 1280 × 720 both ways, so width and height must each be cut.
        using var display = new XvfbDisplay(800, 600);
        var folder = Directory.CreateTempSubdirectory("orvane-wine-size-");
        try
        {
            string data = Path.Combine(folder.FullName, "data"), trace = Path.Combine(folder.FullName, "trace.jsonl");
            using var game = GameProcess.StartBare(launcher, display.Display, folder.FullName,
                "--data-dir", launcher.HostPath(data), "--trace", launcher.HostPath(trace), "--width", "1280", "--height", "720", "--skip-intro", "--exit-after-frames", "30");
            // The game ends by itself after 30 frames; the trace and log are read only after that.
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)), "the game did not end after its 30 frames");
            Assert.Equal(0, game.ExitCode);
            var start = TraceFile.Events(trace).First(e => e.Name == "start").Json;
            // Each side is limited on its own: 1280 × 720 becomes 800 × 600, where keeping the
            // shape would give 800 × 450.
            Assert.Equal((800, 600), (start.GetProperty("width").GetInt32(), start.GetProperty("height").GetInt32()));
            Assert.Contains("the screen is 800 × 600", File.ReadAllText(Path.Combine(data, "orvane.log")), StringComparison.Ordinal);
        }
        finally
        {
            // The game is declared inside the try, so it is disposed before its folder is deleted.
            folder.Delete(recursive: true);
        }
    }
}
