using static Orvane.Game.mainScript;

namespace Orvane.Game.Rules;

/// <summary>
/// What the rules need to know of a match to judge a shot, taken from the match at the strike: the mode, whose turn,
/// groups, the ball on, scores, the break, two visits, lives, the clock. A judge works on a copy and hands back the
/// state the shot leaves as <see cref="Verdict.After"/>, so the same value is both the question and the answer.
/// </summary>
public record struct RuleState
{
    public mainScript.GAME_MODE Mode;
    public mainScript.MODE_TYPE Type;
    public TURN Turn;

    /// <summary>Shots struck in this rack, this one included (0 on a fresh rack).</summary>
    public int Shot;

    public bool BallInHand;

    /// <summary>Object balls on the table, bit n for ball n (1 … 21).</summary>
    public int OnTable;

    /// <summary>Object balls potted in this rack (a colour put back in snooker practice is taken off again).</summary>
    public int BallsPotted;

    // Pool.
    public bool LegalBreakDone;
    public bool GroupsAssigned;
    public BALLS Player1Group;
    public BALLS Player2Group;
    public int SolidsPotted;
    public int StripesPotted;

    /// <summary>UK 8 ball: the incoming player's first visit of two is under way.</summary>
    public bool TwoVisits;

    /// <summary>UK 8 ball: the shot after a foul, on which any ball may be hit first.</summary>
    public bool FreeShot;

    /// <summary>9 ball: the slot (ball − 1) of the lowest ball on the table.</summary>
    public int NineBallTarget;

    // Snooker.
    /// <summary>1 a red, 99 any colour, 2 … 7 that colour.</summary>
    public int BallOn;

    public int Nominated;
    public int RedsPotted;
    public int Reds;
    public int Score1;
    public int Score2;
    public bool PracticeReSpot;

    // Time trial and matrix.
    public int Score;
    public float Multiplier;
    public int Run;
    public int TimeBank;
    public int ClockStart;

    /// <summary>The game clock at the last physics step before the strike, for the time a scratch takes off.</summary>
    public double StepTimeAtStrike;

    public int RackNumber;
    public int Lives;

    /// <summary>Matrix: the ball potted last in this rack (0: none yet).</summary>
    public int LastPotted;

    public int PracticeRack;

    public readonly TURN Opponent => Turn == TURN.PLAYER_1 ? TURN.PLAYER_2 : TURN.PLAYER_1;

    public readonly bool TwoPlayer => Type is mainScript.MODE_TYPE.VS_CPU or mainScript.MODE_TYPE.VS_HUMAN;

    public readonly bool Practice => Type == mainScript.MODE_TYPE.PRACTICE;

    public readonly BALLS GroupOf(TURN player) => player == TURN.PLAYER_1 ? Player1Group : Player2Group;

    public readonly int PottedOf(BALLS group) => group == BALLS.SOLID ? SolidsPotted : StripesPotted;

    public readonly int ScoreOf(TURN player) => player == TURN.PLAYER_1 ? Score1 : Score2;

    public readonly bool IsOn(int ball) => (OnTable & (1 << ball)) != 0;
}
