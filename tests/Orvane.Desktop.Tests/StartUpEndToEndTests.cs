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
}
