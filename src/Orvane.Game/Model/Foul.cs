namespace Orvane.Game.Model;

/// <summary>Why a shot was a foul.</summary>
public enum FoulReason : byte
{
    /// <summary>The cue ball reached no object ball.</summary>
    NoBallHit,

    /// <summary>The first ball the cue ball reached was not one the striker was on (<see cref="Foul.Ball"/>).</summary>
    WrongBallFirst,

    /// <summary>The cue ball reached the 8 first while the striker was not on it.</summary>
    EightBallFirst,

    /// <summary>A ball the striker was not on went down (<see cref="Foul.Ball"/>).</summary>
    IllegalPot,

    /// <summary>The cue ball went down: a scratch, or an in-off.</summary>
    CueBallPotted,

    /// <summary>After the contact no ball reached a cushion and none went down.</summary>
    NoRail,

    /// <summary>A ball left the table (<see cref="Foul.Ball"/>; 0 the cue ball).</summary>
    OffTable,
}

/// <summary>A foul and the ball it concerns (0 when none, or the cue ball).</summary>
public readonly record struct Foul(FoulReason Reason, int Ball = 0);

/// <summary>What a foul costs the striker.</summary>
public enum Penalty : byte
{
    None,

    /// <summary>The opponent plays with the cue ball in hand.</summary>
    BallInHand,

    /// <summary>The opponent has two visits (UK 8 ball).</summary>
    TwoVisits,

    /// <summary>The foul's points go to the opponent (snooker).</summary>
    PointsToOpponent,

    /// <summary>One of the player's lives is gone (matrix).</summary>
    LifeLost,

    /// <summary>Seconds come off the clock, and the player plays on with the cue ball in hand (time trial).</summary>
    TimeLost,
}
