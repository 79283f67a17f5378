namespace Orvane.Sim.Tests;

/// <summary>Tests that swap the process's console writers run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class ConsoleCollection
{
    public const string Name = "console";
}
