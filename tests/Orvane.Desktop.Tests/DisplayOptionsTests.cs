/*
 * Exercises the display settings without opening a window: the size, full-screen and sample-count
 * options, the telling of a software renderer by its name, and the fitting and keeping of a
 * window's placement. The placement tests share one pair of screens standing side by side. Reading
 * a placement and fitting it are separate steps, and a bad value may be turned down at either one.
 */
using Orvane.Desktop.Hosting;
using Orvane.Desktop.Rendering;
using Orvane.Engine.Storage;

namespace Orvane.Desktop.Tests;

public class DisplayOptionsTests
{
    /// <summary>
    /// The sample count alone does not count as a window option. A null count means none was
    /// forced, which differs from an explicit 0.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, null)]
    [InlineData(new[] { "--msaa", "0" }, false, 0)]
    [InlineData(new[] { "--msaa", "8", "--width", "800" }, true, 8)]
    [InlineData(new[] { "--height", "600" }, true, null)]
    [InlineData(new[] { "--fullscreen" }, true, null)]
    public void The_window_options_given_and_the_forced_sample_count_are_read(string[] args, bool windowGiven, int? msaa)
    {
        var options = DesktopOptions.Parse(args);
        Assert.Equal((windowGiven, msaa), (options.WindowGiven, options.Msaa));
    }

    [Theory]
    [InlineData("3")]
    [InlineData("16")]
    [InlineData("-2")]
    [InlineData("four")]
    [InlineData("--fullscreen")]
    public void A_sample_count_that_is_no_choice_is_refused_naming_the_option(string value)
    {
        // In the "--fullscreen" case the next option stands where the count belongs, and it must
        // be refused as a count.
        var e = Assert.Throws<FormatException>(() => DesktopOptions.Parse(["--msaa", value]));
        Assert.StartsWith("--msaa", e.Message);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("GDI Generic Software Renderer", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", false)]
    [InlineData("", false)]
    public void A_software_renderer_is_told_by_its_name(string renderer, bool software) =>
        Assert.Equal(software, GlFunctions.IsSoftware(renderer));

    private static readonly (int, int, int, int)[] TwoScreens = [(0, 0, 1920, 1080), (1920, 0, 2560, 1440)];

    /// <summary>
    /// For the placement at 4200, 900 the second screen ends at x 1920 + 2560 = 4480 and y 1440, so
    /// the corner moves to 4480 - 1280 = 3200 and 1440 - 720 = 720.
    /// </summary>
    [Theory]
    // Kept placement, fitted placement (null: none, the default size instead).
    [InlineData(100, 50, 1280, 720, 100, 50, 1280, 720)]
    [InlineData(2000, 100, 1280, 720, 2000, 100, 1280, 720)]
    // Off the right of the second screen: pulled back onto it whole.
    [InlineData(4200, 900, 1280, 720, 3200, 720, 1280, 720)]
    // Larger than any screen: the screen it is mostly on bounds it.
    [InlineData(-50, -50, 5000, 3000, 1920, 0, 2560, 1440)]
    // Smaller than a usable window.
    [InlineData(10, 10, 100, 50, 10, 10, WindowSize.MinWidth, WindowSize.MinHeight)]
    public void A_kept_placement_is_fitted_to_the_screens_present(int x, int y, int w, int h, int fx, int fy, int fw, int fh) =>
        Assert.Equal(new WindowPlacement(fx, fy, fw, fh), new WindowPlacement(x, y, w, h).FitTo(TwoScreens));

    [Theory]
    [InlineData(0, 0, 0, 720)]
    [InlineData(0, 0, 1280, -1)]
    [InlineData(int.MinValue, 0, 1280, 720)]
    [InlineData(0, 5_000_000, 1280, 720)]
    public void A_placement_out_of_all_reason_is_none(int x, int y, int w, int h) =>
        Assert.Null(new WindowPlacement(x, y, w, h).FitTo(TwoScreens));

    [Fact]
    public void A_placement_is_kept_in_the_store_and_a_part_missing_or_of_another_kind_reads_as_none()
    {
        var store = new PreferenceStore(null);
        Assert.Null(WindowPlacement.Read(store));
        new WindowPlacement(12, 34, 800, 600).Write(store);
        Assert.Equal(new WindowPlacement(12, 34, 800, 600), WindowPlacement.Read(store));
        store.SetString(WindowPlacement.WidthKey, "wide");
        // Read as out of range, so fitting it gives none.
        Assert.Null(WindowPlacement.Read(store)!.Value.FitTo(TwoScreens));
        // A missing key makes Read itself return null, while the wrong kind of value above still
        // gave a placement that only FitTo turned down.
        store.DeleteKey(WindowPlacement.XKey);
        Assert.Null(WindowPlacement.Read(store));
    }
}
