using Orvane.Sim.Soak;

namespace Orvane.Sim.Play;

/// <summary>
/// One rack of "play": who broke and who won (0 for <c>PLAYER_1</c>, 1 for <c>PLAYER_2</c>, -1 for nobody), per
/// side its shots, fouls, visits, balls potted, pots attempted by the computer and how many of those dropped, the
/// longest shot and the whole rack in game seconds, the CPU seconds it took, and its faults.
/// </summary>
internal sealed record RackResult
{
    public int Index { get; init; }
    public int Seed { get; init; }
    public int Breaker { get; init; } = -1;
    public int Winner { get; init; } = -1;
    public int[] Shots { get; init; } = new int[2];
    public int[] Fouls { get; init; } = new int[2];
    public int[] Visits { get; init; } = new int[2];
    public int[] Pots { get; init; } = new int[2];
    public int[] Attempts { get; init; } = new int[2];
    public int[] Dropped { get; init; } = new int[2];
    public double LongestShot { get; init; }
    public double GameSeconds { get; init; }
    public double CpuSeconds { get; init; }

    /// <summary>Every kind of fault the checks saw, with how often.</summary>
    public IReadOnlyDictionary<string, int> Counts { get; init; } = new Dictionary<string, int>();

    public IReadOnlyList<Fault> Faults { get; init; } = Array.Empty<Fault>();

    /// <summary>The scenario file the failing rack was saved to.</summary>
    public string? File { get; init; }

    /// <summary>
    /// The faults that fail a run: the game broke, a shot never came to rest, a ball left the table, a NaN, or a rack
    /// that cannot be scored because it never ends. The soak's other checks are counted and shown, not failed on.
    /// </summary>
    public static readonly IReadOnlySet<string> Failing = new HashSet<string>(StringComparer.Ordinal)
    {
        FaultKinds.Exception, FaultKinds.Crash, FaultKinds.Stuck, FaultKinds.BadEnd, FaultKinds.NoEnd, FaultKinds.OutOfTable, FaultKinds.NaN,
    };

    public bool Failed => Counts.Keys.Any(Failing.Contains);
}
