namespace Orvane.Sim.Tests;

/// <summary>
/// Tests that swap the process's console writers, or play games whose log lines go to its standard error, run one at
/// a time; the games within one test may still run on several threads.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ConsoleCollection
{
    public const string Name = "console";
}
