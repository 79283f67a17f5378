using System.Numerics;
using Orvane.Game.Model;
using Orvane.Game.Rules;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Rules;

/// <summary>A shot written by hand: its events step by step, and the table it leaves (the balls of the rule state less those potted).</summary>
public sealed class ShotScript
{
    private readonly ShotRecord record = new();
    private readonly HashSet<int> potted = new();
    private int step;

    public ShotScript First(int ball) => Add(ShotEventKind.FirstContact, 0, ball);

    public ShotScript Rail(int ball) => Add(ShotEventKind.Rail, ball, -1);

    public ShotScript Rails(params int[] balls)
    {
        foreach (int ball in balls)
            Rail(ball);
        return this;
    }

    public ShotScript Pot(params int[] balls)
    {
        foreach (int ball in balls)
        {
            potted.Add(ball);
            Add(ShotEventKind.Pot, ball, 2);
        }
        return this;
    }

    public ShotScript Scratch()
    {
        potted.Add(0);
        return Add(ShotEventKind.CueBallPot, 0, 4);
    }

    /// <summary>A plain shot: the first ball, then it reaches a cushion.</summary>
    public ShotScript Hit(int ball) => First(ball).Rail(ball);

    private ShotScript Add(ShotEventKind kind, int ball, int other)
    {
        step += 7;
        record.Add(new ShotEvent(step, kind, ball, other));
        return this;
    }

    public ShotRecord Finish(in RuleState before)
    {
        record.Steps = step + 40;
        if (!potted.Contains(0))
            record.Final.Place(0, new Vector3(0f, 13.95f, -10f));
        for (int ball = 1; ball < TableState.BallCount; ball++)
        {
            if (before.IsOn(ball) && !potted.Contains(ball))
                record.Final.Place(ball, new Vector3(ball - 10f, 13.95f, 5f));
        }
        return record;
    }
}

/// <summary>One row of a judge's table: the rules before, the shot, and what the verdict must say.</summary>
public sealed class JudgeCase(string name, RuleState before, Func<ShotScript, ShotScript> shot, Action<Verdict> expect)
{
    public Verdict Judge()
    {
        var record = shot(new ShotScript()).Finish(before);
        var copy = before;
        var verdict = Judges.Judge(before, record);
        // A judge changes nothing it is given.
        Assert.Equal(copy, before);
        return verdict;
    }

    public void Check() => expect(Judge());

    public override string ToString() => name;
}

internal static class Racks
{
    public static int Balls(int from, int to)
    {
        int mask = 0;
        for (int ball = from; ball <= to; ball++)
            mask |= 1 << ball;
        return mask;
    }

    public static int Without(this int mask, params int[] balls)
    {
        foreach (int ball in balls)
            mask &= ~(1 << ball);
        return mask;
    }

    /// <summary>A fresh 8-ball rack between two people, player 1 to break.</summary>
    public static readonly RuleState Eight = new()
    {
        Mode = GAME_MODE.EIGHT_BALL,
        Type = MODE_TYPE.VS_HUMAN,
        Turn = TURN.PLAYER_1,
        Shot = 1,
        OnTable = Balls(1, 15),
        Player1Group = BALLS.SOLID,
        Player2Group = BALLS.STRIPES,
        NineBallTarget = 0,
        BallOn = 1,
        Nominated = 1,
        Multiplier = 1f,
    };

    /// <summary>The break is done and the table open.</summary>
    public static readonly RuleState EightOpen = Eight with { Shot = 4, LegalBreakDone = true };

    /// <summary>Player 1 on solids, player 2 on stripes.</summary>
    public static readonly RuleState EightSolids = EightOpen with { GroupsAssigned = true };

    public static readonly RuleState Uk = Eight with { Mode = GAME_MODE.UK_EIGHT_BALL };

    public static readonly RuleState UkSolids = EightSolids with { Mode = GAME_MODE.UK_EIGHT_BALL };

    public static readonly RuleState Nine = Eight with { Mode = GAME_MODE.NINE_BALL, OnTable = Balls(1, 9), LegalBreakDone = true, Shot = 3 };

    public static readonly RuleState NineBreak = Nine with { LegalBreakDone = false, Shot = 1 };

    /// <summary>A 15-red frame under way: player 1 to play, on a red.</summary>
    public static readonly RuleState Snooker = Eight with
    {
        Mode = GAME_MODE.SNOOKER,
        OnTable = Balls(1, 21),
        Reds = 15,
        LegalBreakDone = true,
        Shot = 5,
    };

    /// <summary>All reds down: the colours in order, yellow first.</summary>
    public static readonly RuleState SnookerColours = Snooker with { OnTable = Balls(16, 21), RedsPotted = 15, BallOn = 2 };

    public static readonly RuleState TimeTrial = Eight with
    {
        Mode = GAME_MODE.TIME_TRIAL,
        Type = MODE_TYPE.SOLO,
        LegalBreakDone = true,
        TimeBank = 240,
        ClockStart = 2,
        StepTimeAtStrike = 10.0,
    };

    public static readonly RuleState Matrix = TimeTrial with { Mode = GAME_MODE.MATRIX, Lives = 1, TimeBank = 0 };

    public static readonly RuleState Practice = Eight with { Type = MODE_TYPE.PRACTICE, LegalBreakDone = true };
}
