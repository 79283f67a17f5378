using System.Numerics;
using Orvane.Game.Model;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Rules;

/// <summary>
/// A mode's rules as a judge: the rule state at the strike and the shot's record in, a <see cref="Verdict"/> out. The
/// events are taken in the order they happened, as the match books them while the balls roll, and then the shot is
/// settled in the match's fixed order: the end of the rack, the mode's own steps, the two-player steps (break, groups,
/// missed ball, no cushion), the change of turn, two visits and ball in hand. A judge keeps no state of its own.
/// </summary>
public abstract class ShotJudge
{
    public Verdict Judge(in RuleState before, ShotRecord shot)
    {
        var j = new Judging(before, shot);
        foreach (var e in shot.Events)
        {
            j.Step = e.Step;
            switch (e.Kind)
            {
                case ShotEventKind.FirstContact:
                    j.FirstTouched = true;
                    FirstContact(j, e.Other);
                    break;
                case ShotEventKind.Rail:
                    // Only object balls count towards the cushions a shot reached; the cue ball's is its own fact.
                    if (e.Ball == TableState.CueBall)
                        j.CueRail = true;
                    else
                        j.RailBalls |= 1 << e.Ball;
                    break;
                case ShotEventKind.Pot:
                    j.S.OnTable &= ~(1 << e.Ball);
                    j.S.BallsPotted += 1;
                    ClaimGroup(j, e.Ball);
                    Pot(j, e.Ball);
                    break;
                case ShotEventKind.CueBallPot:
                    j.CuePotted = true;
                    j.AddFoul(FoulReason.CueBallPotted);
                    CueBallPot(j);
                    break;
            }
        }
        // The table the shot left is the one settled: the final record, whatever the events said.
        j.S.OnTable = OnTableOf(shot.Final);
        Settle(j);
        return j.ToVerdict(before, PenaltyOf(j));
    }

    /// <summary>The cue ball's first object ball, as the match judges it when the cue ball reaches it.</summary>
    protected virtual void FirstContact(Judging j, int ball)
    {
    }

    /// <summary>An object ball went down; it is already off <see cref="Judging.S"/> and counted.</summary>
    protected virtual void Pot(Judging j, int ball)
    {
    }

    /// <summary>The cue ball went down; the foul is already booked.</summary>
    protected virtual void CueBallPot(Judging j)
    {
    }

    /// <summary>Whether the first pot of a shot on an open table claims a group.</summary>
    protected virtual bool ClaimsGroups(in RuleState s) => false;

    /// <summary>The end of the rack for the 8 ball, the 9 ball and the final black; true when nothing more is settled.</summary>
    protected virtual bool EndOfRack(Judging j) => false;

    /// <summary>The steps of a mode without an opponent (the clock, lives, the next rack).</summary>
    protected virtual void ModeSteps(Judging j)
    {
    }

    /// <summary>Here only a scratch gives ball in hand after a foul.</summary>
    protected virtual bool BallInHandOnScratchOnly(in RuleState s) => false;

    /// <summary>What a foul costs in this mode; a shot whose fouls were forgiven costs nothing.</summary>
    protected virtual Penalty FoulPenalty => Penalty.BallInHand;

    private Penalty PenaltyOf(Judging j) => j.Fouls.Count > 0 ? FoulPenalty : Penalty.None;

    private void Settle(Judging j)
    {
        if (EndOfRack(j))
            return;
        ModeSteps(j);
        if (j.S.TwoPlayer && !TwoPlayerSteps(j))
            return;
        if (j.CuePotted)
            j.S.TwoVisits = false;
        bool legalPot = j.Potted && !j.Foul;
        if (j.S.TwoPlayer && !legalPot && !j.S.TwoVisits)
            j.S.Turn = j.S.Opponent;
        if (j.S.Mode == mainScript.GAME_MODE.UK_EIGHT_BALL && j.S.TwoPlayer)
            TwoVisitRule(j);
        if (j.Foul && (!BallInHandOnScratchOnly(j.S) || j.CuePotted))
            j.S.BallInHand = true;
    }

    // The break, the group a pot claimed, and the fouls of a shot that potted nothing; false when the break is void.
    private static bool TwoPlayerSteps(Judging j)
    {
        bool snooker = j.S.Mode == mainScript.GAME_MODE.SNOOKER;
        if (!snooker && j.S.Shot >= 1 && !j.S.LegalBreakDone)
        {
            if (j.Foul || j.RailCount > 3 || j.Potted)
                j.S.LegalBreakDone = true;
            else
            {
                j.ReRack("You must pocket a ball or\ncause 4 balls to hit the rail.");
                return false;
            }
        }
        if (j.AssignScheduled)
        {
            // A foul voids the claim: the groups stay as claimed, but the table is open again.
            j.AssignScheduled = false;
            j.S.GroupsAssigned = !j.Foul;
        }
        if (!snooker && j.S.LegalBreakDone && !j.Potted && !j.Foul)
        {
            if (!j.FirstTouched)
            {
                j.AddFoul(FoulReason.NoBallHit);
                j.S.TwoVisits = false;
            }
            else if (j.RailCount == 0 && !j.CueRail)
            {
                j.AddFoul(FoulReason.NoRail);
                j.S.TwoVisits = false;
            }
        }
        return true;
    }

    private static void TwoVisitRule(Judging j)
    {
        if (!j.Potted && j.S.TwoVisits)
            j.S.TwoVisits = false;
        j.S.FreeShot = false;
        if (j.Foul)
            j.S.TwoVisits = j.S.FreeShot = true;
    }

    private void ClaimGroup(Judging j, int ball)
    {
        if (!j.S.TwoPlayer || j.S.GroupsAssigned || j.AssignScheduled || ball == 8 || ball > mainScript.TOTAL_POOL_BALLS_COUNT
            || !ClaimsGroups(j.S))
            return;
        var group = ball < 8 ? BALLS.SOLID : BALLS.STRIPES;
        var other = group == BALLS.SOLID ? BALLS.STRIPES : BALLS.SOLID;
        (j.S.Player1Group, j.S.Player2Group) = j.S.Turn == TURN.PLAYER_1 ? (group, other) : (other, group);
        j.AssignScheduled = true;
    }

    internal static int OnTableOf(TableState table)
    {
        int mask = 0;
        for (int ball = 1; ball < TableState.BallCount; ball++)
        {
            if (table.OnTable[ball])
                mask |= 1 << ball;
        }
        return mask;
    }

    /// <summary>Every ball a fresh rack of the mode puts on the table.</summary>
    internal static int FullRack(in RuleState s)
    {
        int mask = 0;
        for (int ball = 1; ball < TableState.BallCount; ball++)
        {
            if (mainScript.isBallOfMode(s.Mode, ball, s.Reds))
                mask |= 1 << ball;
        }
        return mask;
    }

    internal static int RailCountOf(int railBalls) => BitOperations.PopCount((uint)railBalls);
}

/// <summary>
/// The shot being judged: the rules' state as it changes, beside the facts the match keeps for one shot (a pot that
/// lets the striker go on, a foul, the first ball touched, the cue ball's cushion, the balls that reached a cushion).
/// </summary>
public sealed class Judging
{
    internal Judging(in RuleState before, ShotRecord shot)
    {
        S = before;
        Shot = shot;
    }

    public RuleState S;

    public ShotRecord Shot { get; }

    /// <summary>The physics step of the event being taken.</summary>
    public int Step;

    public bool Potted;
    public bool Foul;
    public bool FirstTouched;
    public bool CuePotted;
    public bool CueRail;
    public bool AssignScheduled;

    /// <summary>Object balls that reached a cushion, bit n for ball n.</summary>
    public int RailBalls;

    /// <summary>Snooker: the value of the first ball touched, and of everything potted in this shot.</summary>
    public int FirstTouchedValue;

    public int PointsThisShot;

    /// <summary>The points a foul gave the opponent, or the seconds a scratch took off the clock.</summary>
    public int PenaltyAmount;

    public readonly List<Foul> Fouls = new();
    public readonly List<int> ReSpots = new();
    public RackEnd End;
    public TURN Winner;
    public string? Why;

    public int RailCount => ShotJudge.RailCountOf(RailBalls);

    public void AddFoul(FoulReason reason, int ball = 0)
    {
        Foul = true;
        Fouls.Add(new Foul(reason, ball));
    }

    public void Won(TURN winner, string why)
    {
        End = RackEnd.Won;
        Winner = winner;
        Why = why;
    }

    /// <summary>The same player breaks again from a fresh rack (the computer with the cue ball in hand).</summary>
    public void ReRack(string why)
    {
        End = RackEnd.ReRack;
        Why = why;
        if (S.Type == mainScript.MODE_TYPE.VS_CPU && S.Turn == TURN.PLAYER_2)
            S.BallInHand = true;
    }

    /// <summary>A cleared solo or practice rack: a fresh one, with the cue ball on its spot and the foul forgiven.</summary>
    public void NextRack()
    {
        End = RackEnd.NextRack;
        Foul = CuePotted = false;
        Fouls.Clear();
        S.Shot = 0;
        S.BallsPotted = 0;
        S.SolidsPotted = S.StripesPotted = 0;
        AssignScheduled = S.GroupsAssigned = false;
        S.Player1Group = BALLS.SOLID;
        S.Player2Group = BALLS.STRIPES;
        if (S.Mode == mainScript.GAME_MODE.SNOOKER)
            S.RedsPotted = 0;
        S.OnTable = ShotJudge.FullRack(S);
    }

    /// <summary>Puts back every colour from <paramref name="firstSlot"/> up that is off the table.</summary>
    public void ReSpotColours(int firstSlot)
    {
        for (int ball = Math.Max(firstSlot, 15) + 1; ball <= mainScript.TOTAL_SNOOKER_BALLS_COUNT; ball++)
        {
            if (S.IsOn(ball))
                continue;
            ReSpot(ball);
            if (S.Practice && S.PracticeReSpot)
                S.BallsPotted -= 1;
        }
    }

    public void ReSpot(int ball)
    {
        S.OnTable |= 1 << ball;
        ReSpots.Add(ball);
    }

    internal Verdict ToVerdict(in RuleState before, Penalty penalty) => new()
    {
        Fouls = Fouls,
        Penalty = penalty,
        PenaltyAmount = penalty == Model.Penalty.None ? 0 : PenaltyAmount,
        Foul = Foul,
        NextPlayer = S.Turn,
        BallInHand = S.BallInHand,
        ReSpots = ReSpots,
        End = End,
        Winner = Winner,
        Why = Why,
        After = S,
        Points1 = S.Score1 - before.Score1,
        Points2 = S.Score2 - before.Score2,
        ScoreChange = S.Score - before.Score,
    };
}
