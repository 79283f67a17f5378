namespace Orvane.Game.Tests;

/// <summary>
/// Tests that read the process's log (a file of their own, or its lines as written) run alone, after the others:
/// lines of a test beside them would land in theirs. Every other test has its own world and runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessLogCollection
{
    public const string Name = "process log";
}
