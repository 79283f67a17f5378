using Orvane.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Orvane.Desktop.Tests;

/// <summary>
/// Multisampling in the real window, on the still table of the demo: the same picture with its edges smoothed, also
/// through the still layer and the cloth's mirror picture.
/// </summary>
public sealed class AntiAliasingScreenshotTests
{
    private const int Width = 1280, Height = 720;
    private readonly ITestOutputHelper output;

    public AntiAliasingScreenshotTests(ITestOutputHelper output) => this.output = output;

    [DisplayFact]
    public void Four_samples_smooth_the_edges_of_the_same_picture_and_the_layer_draws_it_as_a_fresh_frame_does()
    {
        using var display = new XvfbDisplay(Width, Height);
        string folder = Path.Combine(AppContext.BaseDirectory, "aa-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var off = Shoot(display, folder, "table-msaa-0", "--msaa", "0");
            var four = Shoot(display, folder, "table-msaa-4", "--msaa", "4");
            var fourFresh = Shoot(display, folder, "table-msaa-4-fresh", "--msaa", "4", "--no-layer");

            float mean = four.Difference(off);
            float edges = four.ChangedShare(off, 8f / 255f, 0, 0, Width, Height);
            float layer = four.ChangedShare(fourFresh, 2.5f / 255f, 0, 0, Width, Height);
            output.WriteLine($"4x against none: mean {mean:F4}, pixels changed {edges:P3}; layered against fresh: {layer:P4}");
            // The scene is the same (a black or missing layer would change most of it); only the edges' pixels move.
            Assert.True(mean < 0.01f, $"four samples change the whole picture by {mean:F4}");
            Assert.InRange(edges, 0.001f, 0.1f);
            Assert.True(layer < 0.002f, $"the multisampled layer differs from a fresh multisampled frame in {layer:P4} of its pixels");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private Screenshot Shoot(XvfbDisplay display, string folder, string name, params string[] extra)
    {
        string file = Path.Combine(folder, name + ".png");
        string[] args = ["--demo-table", "--demo-still", "--screenshot", file, "--data-dir", Path.Combine(folder, "data"), "--exit-after-frames", "20", .. extra];
        var result = GameProcess.Run(display.Display, TimeSpan.FromSeconds(120), args);
        Assert.True(result.ExitCode == 0, $"{name}: exit {result.ExitCode} {result.StandardError.Trim()}");
        ScreenshotStore.Keep(file);
        return Screenshot.Load(file);
    }
}
