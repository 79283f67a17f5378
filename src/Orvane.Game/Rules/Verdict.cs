using Orvane.Game.Model;

namespace Orvane.Game.Rules;

/// <summary>How a shot left the rack.</summary>
public enum RackEnd : byte
{
    /// <summary>Play goes on.</summary>
    None,

    /// <summary>The break is void: the balls are racked again and the same player breaks.</summary>
    ReRack,

    /// <summary>The rack or frame is won (<see cref="Verdict.Winner"/>).</summary>
    Won,

    /// <summary>A solo or practice rack is cleared and a fresh one is racked.</summary>
    NextRack,

    /// <summary>A solo game is over.</summary>
    GameOver,
}

/// <summary>A judge's answer on one shot: what was wrong with it, what it costs, who plays next and how the rules stand.</summary>
public sealed record Verdict
{
    /// <summary>The fouls in the order they were found; empty for a fair shot.</summary>
    public required IReadOnlyList<Foul> Fouls { get; init; }

    public required Penalty Penalty { get; init; }

    /// <summary>What the penalty comes to: the points given to the opponent (snooker) or the seconds off the clock (time trial); 0 otherwise.</summary>
    public required int PenaltyAmount { get; init; }

    /// <summary>The foul still stands once the shot is settled (a cleared solo or practice rack forgives it).</summary>
    public required bool Foul { get; init; }

    public required TURN NextPlayer { get; init; }

    public required bool BallInHand { get; init; }

    /// <summary>Balls put back on the table, by number, in the order they go back.</summary>
    public required IReadOnlyList<int> ReSpots { get; init; }

    public required RackEnd End { get; init; }

    /// <summary>The rack's winner when <see cref="End"/> is <see cref="RackEnd.Won"/>.</summary>
    public required TURN Winner { get; init; }

    /// <summary>Why the rack ended or is racked again, in the game's words; null when play goes on.</summary>
    public required string? Why { get; init; }

    /// <summary>The rules' state the shot leaves, for the next shot's judge.</summary>
    public required RuleState After { get; init; }

    /// <summary>Snooker points the shot gave each player, penalties included.</summary>
    public required int Points1 { get; init; }

    public required int Points2 { get; init; }

    /// <summary>What the shot did to a solo score.</summary>
    public required int ScoreChange { get; init; }
}
