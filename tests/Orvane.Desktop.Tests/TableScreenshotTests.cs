using System.Diagnostics;
using Raylib_cs;
using Xunit.Abstractions;

namespace Orvane.Desktop.Tests;

/// <summary>
/// Runs the real desktop build's table demo under Xvfb and checks its pictures: the three projection views, and the
/// balls' mirror image in the cloth. The pictures are kept under TestResults/screenshots for people to look at.
/// </summary>
public sealed class TableScreenshotTests
{
    private const int Width = 1280, Height = 720;
    private readonly ITestOutputHelper output;

    public TableScreenshotTests(ITestOutputHelper output)
    {
        this.output = output;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    [Fact]
    public void Table_demo_draws_the_three_views_and_mirrors_the_balls_in_the_cloth()
    {
        using var display = XvfbDisplay.Open(Width, Height, out string reason);
        if (display is null)
        {
            output.WriteLine(reason);
            return;
        }
        string folder = Path.Combine(RepoRoot(), "TestResults", "screenshots");
        Directory.CreateDirectory(folder);

        var perspective = Shoot(display, folder, "table-perspective", "--demo-blend", "0");
        var half = Shoot(display, folder, "table-half", "--demo-blend", "0.5");
        var top = Shoot(display, folder, "table-top", "--demo-blend", "1");
        var plain = Shoot(display, folder, "table-perspective-no-reflection", "--demo-blend", "0", "--no-reflection");

        // The break view looks down the cloth: green across the middle, dark room above the far rail.
        Assert.True(IsCloth(perspective.Average(400, 500, 880, 600)), "the near cloth should be green");
        Assert.True(perspective.Average(0, 0, Width, 60).Brightness < 0.25f, "the room above the table should be dark");
        // In the top view the table fills the middle and the room shows at the edges; the half blend lies between.
        Assert.True(IsCloth(top.Average(560, 200, 720, 260)), "the top view should look down on the cloth");
        Assert.False(IsCloth(top.Average(0, 0, 80, 40)), "the top view's corner should be the room");
        Assert.True(perspective.Difference(top) > 0.05f && half.Difference(top) > 0.01f && half.Difference(perspective) > 0.05f,
            "the three blends must draw three different pictures");

        // Just in front of the rack the mirror adds the balls' colours to the cloth; elsewhere the two are alike.
        float underRack = perspective.Difference(plain, 560, 290, 720, 330);
        float farFromBalls = perspective.Difference(plain, 100, 560, 400, 700);
        output.WriteLine($"mirror difference under the rack {underRack:F4}, on the open cloth {farFromBalls:F4}");
        Assert.True(underRack > 0.02f, "the balls should be reflected in the cloth in front of the rack");
        Assert.True(farFromBalls < underRack / 4f, "the mirror should show balls, not change the whole cloth");
    }

    [Fact]
    public async Task Pressing_T_in_the_break_view_blends_to_the_top_view()
    {
        using var display = XvfbDisplay.Open(Width, Height, out string reason);
        if (display is null || !File.Exists("/usr/bin/xdotool"))
        {
            output.WriteLine(display is null ? reason : "skipped: xdotool is not installed");
            return;
        }
        string folder = Path.Combine(RepoRoot(), "TestResults", "screenshots");
        Directory.CreateDirectory(folder);
        var top = Shoot(display, folder, "table-top-reference", "--demo-blend", "1");

        string file = Path.Combine(folder, "table-after-t.png");
        File.Delete(file);
        using var game = Start(display, file, "--exit-after-frames", "360");
        var errors = game.StandardError.ReadToEndAsync();
        var clock = Stopwatch.StartNew();
        // The window appears before the first frames are drawn; give the demo time to start reading keys. The key is
        // held for a few frames: a press and release inside one frame reads as no press at all.
        Xdotool(display, "search", "--sync", "--name", "Orvane", "sleep", "2", "windowfocus", "--sync", "keydown", "t", "sleep", "0.2", "keyup", "t");
        output.WriteLine($"T pressed after {clock.Elapsed.TotalSeconds:F1} s on {display.Display}");
        Assert.True(game.WaitForExit(120_000), "the demo did not exit");
        output.WriteLine($"exit after {clock.Elapsed.TotalSeconds:F1} s: {(await errors).Trim()}");
        Assert.Equal(0, game.ExitCode);
        var after = Picture.Load(file);
        float difference = after.Difference(top);
        output.WriteLine($"after T: difference to the top view {difference:F4}");
        Assert.True(difference < 0.02f, "after T and the half-second blend the view should be the top view");
    }

    private void Xdotool(XvfbDisplay display, params string[] args)
    {
        var start = new ProcessStartInfo("/usr/bin/xdotool") { RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display.Display;
        using var process = Process.Start(start)!;
        Assert.True(process.WaitForExit(30_000), "xdotool did not finish");
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {process.StandardError.ReadToEnd()}");
    }

    private static bool IsCloth(Rgb c) => c.G > c.R * 1.5f && c.G > c.B * 1.3f && c.G > 0.2f;

    private Picture Shoot(XvfbDisplay display, string folder, string name, params string[] extra)
    {
        string file = Path.Combine(folder, name + ".png");
        File.Delete(file);
        using var process = Start(display, file, new[] { "--exit-after-frames", "20" }.Concat(extra).ToArray());
        string errors = process.StandardError.ReadToEndAsync().Result;
        Assert.True(process.WaitForExit(120_000), $"{name}: the demo did not exit");
        output.WriteLine($"{name}: exit {process.ExitCode} {errors.Trim()}");
        Assert.Equal(0, process.ExitCode);
        Assert.True(File.Exists(file), $"{name}: no screenshot at {file}");
        return Picture.Load(file);
    }

    /// <summary>Starts the table demo at the break position, to save its last frame in <paramref name="screenshot"/>.</summary>
    private static Process Start(XvfbDisplay display, string screenshot, params string[] extra)
    {
        string folder = Path.GetDirectoryName(screenshot)!;
        var start = new ProcessStartInfo(Executable())
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = folder,
        };
        foreach (var arg in new[] { "--demo-table", "--demo-still", "--screenshot", screenshot, "--data-dir", Path.Combine(folder, "data") }.Concat(extra))
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display.Display;
        return Process.Start(start)!;
    }

    private static string Executable()
    {
        // The test runs from tests/Orvane.Desktop.Tests/bin/<Configuration>/net10.0; the game sits under src/ likewise.
        string configuration = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name;
        string exe = Path.Combine(RepoRoot(), "src", "Orvane.Desktop", "bin", configuration, "net10.0", "Orvane");
        Assert.True(File.Exists(exe), $"build the desktop project first: {exe} is missing");
        return exe;
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Orvane.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Orvane.slnx not found above the test folder");
    }
}
