/*
 * Runs the built game as a child process for a set number of frames and judges it from outside, by
 * its exit code, standard error, screenshot, stats and trace. The command-line tests call the
 * parser directly and need no display. The constructor makes a temp folder for the test and
 * Dispose deletes it, so a child has to be finished with that folder before its test returns.
 */
using System.Text.Json;
using Orvane.Desktop.Tests.Support;

namespace Orvane.Desktop.Tests;

public sealed class DesktopSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each its own folder, even
    /// when runs overlap.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "orvane-smoke-" + Guid.NewGuid().ToString("N"));

    public DesktopSmokeTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void The_window_draws_the_scene_with_plus_x_on_the_right()
    {
        using var display = new XvfbDisplay();
        string shot = Path.Combine(folder, "shot.png");
        string stats = Path.Combine(folder, "stats.json");
        string trace = Path.Combine(folder, "trace.jsonl");
        var result = GameProcess.Run(display.Display, TimeSpan.FromSeconds(90),
            "--demo-convention", "--data-dir", Path.Combine(folder, "data"), "--exit-after-frames", "60",
            "--screenshot", shot, "--stats", stats, "--trace", trace);

        // Checked before any output file is opened, so a failed start shows its standard error
        // rather than a missing file.
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.StandardError}");
        var image = Screenshot.Load(shot);
        // No size was passed, so this also pins the size the window takes unasked.
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 50, "the screenshot is blank");
        // The red ball stands at +x, the blue one at −x, and the camera looks along +z.
        double? red = image.CentroidX(p => p.R > 140 && p.G < 70 && p.B < 70);
        double? blue = image.CentroidX(p => p.B > 140 && p.R < 70 && p.G < 110);
        // A comparison with null is false, so without these two checks a missing ball would be
        // reported as one on the wrong side.
        Assert.NotNull(red);
        Assert.NotNull(blue);
        Assert.True(red > image.Width / 2.0, $"the +x ball is at x = {red}, left of the centre");
        Assert.True(blue < image.Width / 2.0, $"the −x ball is at x = {blue}, right of the centre");

        using var json = JsonDocument.Parse(File.ReadAllText(stats));
        Assert.Equal(60, json.RootElement.GetProperty("frames").GetInt32());
        foreach (var figure in new[] { "median_ms", "p95_ms", "work_median_ms", "first_frame_ms", "peak_rss_mb", "cpu_percent" })
            Assert.True(json.RootElement.GetProperty(figure).GetDouble() > 0, $"{figure} is not above 0");
        // The game's own share: above 0 and not above the whole process's, llvmpipe's threads left out.
        double game = json.RootElement.GetProperty("game_cpu_percent").GetDouble();
        // InRange takes in both ends: with cpu_percent at 40, a game share of 40 passes and 40.5
        // fails.
        Assert.InRange(game, 0.1, json.RootElement.GetProperty("cpu_percent").GetDouble());
        Assert.True(json.RootElement.GetProperty("game_ms_per_frame").GetDouble() > 0, "game_ms_per_frame is not above 0");
        // The trace holds one JSON object per line, and ToArray parses them all, so a half-written
        // line fails the test here.
        var events = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToArray();
        Assert.Equal("start", events[0]);
        Assert.Equal("exit", events[^1]);
        Assert.True(File.Exists(Path.Combine(folder, "data", "orvane.log")));
    }

    [Fact]
    public void Without_a_display_it_says_why_and_exits_with_2()
    {
        // On other systems the test returns early and counts as passed, not skipped.
        if (!OperatingSystem.IsLinux())
            return;
        var result = GameProcess.Run(display: null, TimeSpan.FromSeconds(30), "--data-dir", Path.Combine(folder, "data"));
        Assert.Equal(2, result.ExitCode);
        // Exactly one non-empty line is allowed, so a stack trace after the reason would fail.
        string line = Assert.Single(result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("display", line);
    }

    /// <summary>
    /// Covers a missing value, numbers out of range (2147483648 is one more than an int holds), a
    /// repeated option, a value given to a switch, and an option's name standing where a value
    /// belongs.
    /// </summary>
    [Theory]
    [InlineData("--width")]
    [InlineData("--width", "0")]
    [InlineData("--exit-after-frames", "ten")]
    [InlineData("--bogus")]
    [InlineData("--width", "100001")]
    [InlineData("--height", "-1")]
    [InlineData("--exit-after-frames", "0")]
    [InlineData("--exit-after-frames", "2147483648")]
    [InlineData("--width", "5", "--width", "6")]
    [InlineData("--fullscreen", "yes")]
    [InlineData("--data-dir", "")]
    [InlineData("--stats", "--uncapped")]
    [InlineData("--trace-ui", "--demo-ui")]
    public void A_malformed_command_line_is_refused_with_the_reason(params string[] args)
    {
        var e = Assert.Throws<FormatException>(() => Hosting.DesktopOptions.Parse(args));
        // The message has to name the option at fault, which is the first argument in all cases
        // but one: after --fullscreen the stray word itself is quoted.
        Assert.Contains(args[^1] == "yes" ? "'yes'" : args[0], e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Help_lists_every_option_and_a_value_may_start_with_an_at_sign()
    {
        Assert.True(Hosting.DesktopOptions.Parse(["--help"]).ShowHelp);
        var help = new StringWriter();
        Hosting.DesktopOptions.WriteHelp(help);
        foreach (var option in new[] { "--data-dir", "--width", "--demo-blend", "--start-match", "--trace-ui", "--demo-convention" })
            Assert.Contains(option, help.ToString());
        // No response file is read in place of the value.
        Assert.Equal("@prefs", Hosting.DesktopOptions.Parse(["--data-dir", "@prefs"]).DataDir);
    }

    [Fact]
    public void Options_are_read()
    {
        // The lone "-" has to be taken as the value of --trace although it starts like an option.
        var o = Hosting.DesktopOptions.Parse(new[] { "--data-dir", "/d", "--width", "800", "--height", "600", "--uncapped", "--skip-intro", "--trace", "-" });
        Assert.Equal(("/d", 800, 600, true, true, "-"), (o.DataDir, o.Width, o.Height, o.Uncapped, o.SkipIntro, o.TraceFile));
    }
}
