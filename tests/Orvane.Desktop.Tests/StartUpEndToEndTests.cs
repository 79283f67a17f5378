using System.Text.Json;
using Orvane.Desktop.Tests.Support;

namespace Orvane.Desktop.Tests;

/// <summary>A plain start in the real window: the splash first, then the main menu, with and without the intro's waits.</summary>
public sealed class StartUpEndToEndTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "orvane-startup-" + Guid.NewGuid().ToString("N"));

    public StartUpEndToEndTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayTheory]
    // Frames last at least 1/60 s of game time, so 900 cover the whole intro (about 11 s) with time to spare.
    [InlineData(false, 900)]
    [InlineData(true, 90)]
    public void A_plain_start_shows_the_splash_and_then_the_main_menu(bool skipIntro, int frames)
    {
        using var display = new XvfbDisplay();
        string shot = Path.Combine(folder, "menu.png");
        string stats = Path.Combine(folder, "stats.json");
        string trace = Path.Combine(folder, "trace.jsonl");
        string[] args =
        [
            "--data-dir", Path.Combine(folder, "data"), "--exit-after-frames", $"{frames}",
            "--screenshot", shot, "--stats", stats, "--trace", trace, .. skipIntro ? new[] { "--skip-intro" } : [],
        ];
        var result = GameProcess.Run(display.Display, TimeSpan.FromSeconds(120), args);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.StandardError}");

        var events = TraceFile.Events(trace);
        var screens = events.Where(e => e.Name == "screen").Select(e => e.Json).ToList();
        var menu = Assert.Single(screens);
        Assert.Equal("MainMenu", menu.GetProperty("name").GetString());
        // Game time at the menu: the splash's 2.5 s, the bar, 0.7 s and the 4 s under the cover, or none of them.
        double shownAt = menu.GetProperty("t").GetDouble();
        if (skipIntro)
            Assert.True(shownAt < 0.5, $"the menu came at {shownAt} s");
        else
            Assert.True(shownAt > 2.5 + 0.7 + 4.0, $"the menu came at {shownAt} s");
        Assert.DoesNotContain(events, e => e.Name == "toss");

        using var json = JsonDocument.Parse(File.ReadAllText(stats));
        double first = json.RootElement.GetProperty("first_frame_ms").GetDouble();
        double atMenu = json.RootElement.GetProperty("menu_ms").GetDouble();
        Assert.True(first > 0 && atMenu > first, $"first frame at {first} ms, menu at {atMenu} ms");
        Assert.True(Screenshot.Load(shot).DistinctColours() > 50, "the menu's picture is blank");
    }

    [DisplayFact]
    public void From_the_splash_to_the_menu_the_screen_never_stands_blank()
    {
        using var display = new XvfbDisplay();
        string trace = Path.Combine(folder, "trace.jsonl");
        // About 9 s of intro, then the menu for a few seconds.
        using var game = GameProcess.Start(display.Display, "--data-dir", Path.Combine(folder, "data"), "--exit-after-frames", "780", "--trace", trace);
        var colours = new List<int>();
        try
        {
            for (int i = 0; !game.HasExited && i < 400; i++)
            {
                string shot = Path.Combine(folder, $"sample{i:D3}.png");
                display.Run("import", $"-window root \"{shot}\"");
                colours.Add(Screenshot.Load(shot).DistinctColours());
                File.Delete(shot);
            }
            Assert.True(game.WaitForExit(60_000), "the game did not exit");
        }
        finally
        {
            if (!game.HasExited)
                game.Kill();
        }
        Assert.Contains(TraceFile.Events(trace), e => e.Name == "screen" && e.Json.GetProperty("name").GetString() == "MainMenu");
        // Before the first picture and after the window closed the screen is one colour; in between, from the logo
        // through the loading to the menu, never: the bar or the menu is always on it.
        int first = colours.FindIndex(c => c > 1), last = colours.FindLastIndex(c => c > 1);
        Assert.True(first >= 0 && last - first > 10, $"too few pictures sampled: {string.Join(' ', colours)}");
        var blank = Enumerable.Range(first, last - first + 1).Where(i => colours[i] <= 1).ToList();
        Assert.True(blank.Count == 0, $"blank pictures at samples {string.Join(", ", blank)} of {string.Join(' ', colours)}");
    }
}
