namespace Orvane.Game.Model;

/// <summary>Why a rack, a frame or a solo game ended.</summary>
public enum RackEndReason : byte
{
    None,

    /// <summary>The striker had cleared the group and potted the 8.</summary>
    EightBallPotted,

    /// <summary>The 8 went down before the striker's group was cleared: the opponent wins.</summary>
    EightBallEarly,

    /// <summary>The 8 went down with the cue ball: the opponent wins.</summary>
    EightBallWithCueBall,

    /// <summary>The 9 went down as the last ball.</summary>
    NineBallPotted,

    /// <summary>The 9 went down early in a legal shot.</summary>
    NineBallEarly,

    /// <summary>The 9 went down on the break.</summary>
    NineBallOnBreak,

    /// <summary>The 9 went down with the cue ball: the opponent wins.</summary>
    NineBallWithCueBall,

    /// <summary>The final black went down with the scores apart.</summary>
    FrameOnPoints,

    /// <summary>The black re-spotted on level scores went down.</summary>
    FrameOnReSpottedBlack,

    /// <summary>The loser gave the frame up.</summary>
    Conceded,

    /// <summary>The time trial's clock ran out.</summary>
    TimeUp,

    /// <summary>Matrix: the only life went with the cue ball.</summary>
    NoLivesLeft,

    /// <summary>Matrix: all fifteen balls are down.</summary>
    AllBallsPotted,
}
