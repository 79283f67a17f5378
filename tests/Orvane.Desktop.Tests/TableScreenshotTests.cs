using System.Diagnostics;
using Orvane.Desktop.Tests.Support;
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

    public TableScreenshotTests(ITestOutputHelper output) => this.output = output;

    [DisplayFact]
    public void Table_demo_draws_the_three_views_and_mirrors_the_balls_in_the_cloth()
    {
        using var display = new XvfbDisplay(Width, Height);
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

    [DisplayFact]
    public void Pressing_T_in_the_break_view_blends_to_the_top_view()
    {
        using var display = new XvfbDisplay(Width, Height);
        string folder = Path.Combine(RepoRoot(), "TestResults", "screenshots");
        Directory.CreateDirectory(folder);
        // Drawn afresh: after T the still layer, made at the break view, must have been drawn again as the camera moved.
        var top = Shoot(display, folder, "table-top-reference", "--demo-blend", "1", "--no-layer");

        string file = Path.Combine(folder, "table-after-t.png");
        File.Delete(file);
        using var game = GameProcess.Start(display.Display, TableDemoArgs(file, "--exit-after-frames", "360"));
        var clock = Stopwatch.StartNew();
        // The window appears before the first frames are drawn; give the demo time to start reading keys. The key is
        // held for a few frames: a press and release inside one frame reads as no press at all.
        display.Run("xdotool", "search --sync --name Orvane sleep 2 windowfocus --sync keydown t sleep 0.2 keyup t");
        output.WriteLine($"T pressed after {clock.Elapsed.TotalSeconds:F1} s on {display.Display}");
        Assert.True(game.WaitForExit(120_000), "the demo did not exit");
        output.WriteLine($"exit after {clock.Elapsed.TotalSeconds:F1} s");
        Assert.Equal(0, game.ExitCode);
        var after = Screenshot.Load(file);
        float difference = after.Difference(top);
        output.WriteLine($"after T: difference to the top view {difference:F4}");
        Assert.True(difference < 0.02f, "after T and the half-second blend the view should be the top view");
    }

    [DisplayFact]
    public void The_still_layer_gives_the_picture_a_fresh_drawing_gives()
    {
        using var display = new XvfbDisplay(Width, Height);
        string folder = Path.Combine(RepoRoot(), "TestResults", "screenshots");
        Directory.CreateDirectory(folder);
        // The layer is made in the first few of the 20 frames and copied from then on.
        var layered = Shoot(display, folder, "table-layered");
        var fresh = Shoot(display, folder, "table-fresh", "--no-layer");
        // The cloth's mirror picture is added to a stored cloth colour, so a channel may round one step apart; beyond
        // that only a few edge pixels where two meshes meet at the same depth may differ.
        float changed = layered.ChangedShare(fresh, 2.5f / 255f, 0, 0, Width, Height);
        output.WriteLine($"pixels more than two steps apart: {changed:P4}");
        Assert.True(changed < 0.0002f, $"the layered picture differs from the fresh one in {changed:P4} of its pixels");
    }

    private static bool IsCloth(Rgb c) => c.G > c.R * 1.5f && c.G > c.B * 1.3f && c.G > 0.2f;

    private Screenshot Shoot(XvfbDisplay display, string folder, string name, params string[] extra)
    {
        string file = Path.Combine(folder, name + ".png");
        File.Delete(file);
        var result = GameProcess.Run(display.Display, TimeSpan.FromSeconds(120), TableDemoArgs(file, new[] { "--exit-after-frames", "20" }.Concat(extra).ToArray()));
        output.WriteLine($"{name}: exit {result.ExitCode} {result.StandardError.Trim()}");
        Assert.Equal(0, result.ExitCode);
        Assert.True(File.Exists(file), $"{name}: no screenshot at {file}");
        return Screenshot.Load(file);
    }

    /// <summary>The table demo at the break position, saving its last frame in <paramref name="screenshot"/>.</summary>
    private static string[] TableDemoArgs(string screenshot, params string[] extra)
    {
        string folder = Path.GetDirectoryName(screenshot)!;
        string[] args = { "--demo-table", "--demo-still", "--screenshot", screenshot, "--data-dir", Path.Combine(folder, "data") };
        return args.Concat(extra).ToArray();
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Orvane.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Orvane.slnx not found above the test folder");
    }
}
