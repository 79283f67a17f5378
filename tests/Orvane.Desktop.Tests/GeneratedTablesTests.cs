/*
 * Compares the generated tables with the window's assembly, which is reached through FrameStats,
 * and expects no differences.
 */
using Orvane.Tests.Shared;

namespace Orvane.Desktop.Tests;

public sealed class GeneratedTablesTests
{
    [Fact]
    public void The_generated_tables_hold_every_delayed_call_hook_and_cloned_field_of_the_window_s_component_classes() =>
        Assert.Empty(GeneratedTables.Differences(typeof(Orvane.Desktop.Hosting.FrameStats).Assembly));
}
