using Orvane.Game;

namespace Orvane.Sim.Play;

/// <summary>
/// The options of "play": one mode, the two computers' levels and how many racks.
/// </summary>
internal sealed record PlayOptions
{
    public static readonly int[] RedCounts = { 15, 10, 6, 3 };

    public mainScript.GAME_MODE Mode { get; init; } = mainScript.GAME_MODE.EIGHT_BALL;

    /// <summary>Reds of a snooker frame, one of <see cref="RedCounts"/>.</summary>
    public int Reds { get; init; } = 15;

    public AI_DIFFICULTY P1 { get; init; }
    public AI_DIFFICULTY P2 { get; init; }
    public int Racks { get; init; } = 1;
    public int Seed { get; init; } = 1;
    public int Jobs { get; init; } = 1;
    public bool Json { get; init; }
    public string Out { get; init; } = "play-failures";

    public int RedsChoice => Array.IndexOf(RedCounts, Reds);
}
