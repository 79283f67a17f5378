/*
 * Runs GeneratedTables.Differences on three assemblies, each loaded by name, and requires an empty
 * result, so that a failure shows the differences themselves.
 */
using System.Reflection;
using Orvane.Tests.Shared;

namespace Orvane.Game.Tests.Support;

public sealed class GeneratedTablesTests
{
    public static TheoryData<string> Assemblies => new() { "Orvane.Engine", "Orvane.Game", "Orvane.Game.Tests" };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void The_generated_tables_hold_every_delayed_call_hook_and_cloned_field_of_each_component_class(string assembly) =>
        Assert.Empty(GeneratedTables.Differences(Assembly.Load(assembly)));
}
