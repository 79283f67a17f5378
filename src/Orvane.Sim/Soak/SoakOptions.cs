namespace Orvane.Sim.Soak;

/// <summary>
/// The soak's options. A run is bounded by minutes of wall time, by a number of games, or by both (whichever comes
/// first).
/// </summary>
internal sealed record SoakOptions
{
    public const int DefaultMaxShots = 60;

    public double? Minutes { get; init; }
    public int? Games { get; init; }
    public int Seed { get; init; } = 1;
    public int Jobs { get; init; } = 1;
    public string Out { get; init; } = "soak-failures";
    public bool Json { get; init; }

    /// <summary>Each game plays from one to this many shots.</summary>
    public int MaxShots { get; init; } = DefaultMaxShots;

    /// <summary>A folder for each game's events, one file a game, or null.</summary>
    public string? Events { get; init; }
}
