/*
 * Checks how DesktopOptions.Parse reads the table demo's switches and its blend, and that a blend
 * which is not a number from 0 to 1 is refused.
 */
using Orvane.Desktop.Hosting;

namespace Orvane.Desktop.Tests;

public class DemoOptionsTests
{
    [Fact]
    public void The_table_demo_options_are_read()
    {
        var o = DesktopOptions.Parse(new[] { "--demo-table", "--demo-blend", "0.5", "--demo-still", "--no-reflection" });
        Assert.Equal((true, 0.5f, true, true, false), (o.DemoTable, o.DemoBlend, o.DemoStill, o.NoReflection, o.DemoPocket));
        Assert.True(DesktopOptions.Parse(new[] { "--demo-table", "--demo-pocket" }).DemoPocket);
        Assert.False(DesktopOptions.Parse(Array.Empty<string>()).DemoTable);
    }

    [Theory]
    [InlineData("1.5")]
    [InlineData("-0.1")]
    [InlineData("half")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    public void A_blend_outside_zero_to_one_is_refused(string value)
    {
        // NaN compares false with both bounds, so a plain "below 0 or above 1" check would let it
        // through.
        var e = Assert.Throws<FormatException>(() => DesktopOptions.Parse(new[] { "--demo-blend", value }));
        Assert.Contains("--demo-blend", e.Message);
    }
}
