/*
 * Runs a table of handwritten shots through the judge and compares the fouls and penalty it
 * returns. Each row takes a starting state from Racks, adjusted using a with-expression that
 * leaves the shared state untouched, and a function that writes the shot's events on a ShotScript.
 * JudgeCase finishes the script into a record, calls Judges.Judge and hands the verdict to the
 * checks built in Row.
 */
using Orvane.Game.Model;
using Orvane.Game.Rules;
using static Orvane.Game.Tests.Rules.Racks;

namespace Orvane.Game.Tests.Rules;

/// <summary>Every mode's fouls as the judge tells them: the reasons with their balls in order, the penalty and what it comes to.</summary>
public sealed class FoulJudgeTests
{
    /// <summary>
    /// No ball number is given, since neither of these two fouls names one.
    /// </summary>
    private static readonly Foul NoBall = new(FoulReason.NoBallHit);
    private static readonly Foul Scratch = new(FoulReason.CueBallPotted);

    /// <summary>
    /// Packs one row into a JudgeCase whose checks run only when the test calls Check. The amount
    /// stays 0 for penalties that carry no number, such as ball in hand or a lost life.
    /// </summary>
    private static JudgeCase Row(string name, RuleState before, Func<ShotScript, ShotScript> shot, Foul[] fouls, Penalty penalty, int amount = 0) =>
        new(name, before, shot, v =>
        {
            // The sequences are compared element by element, so a verdict with the right fouls in
            // another order fails.
            Assert.Equal(fouls, v.Fouls);
            Assert.Equal((penalty, amount), (v.Penalty, v.PenaltyAmount));
            // The verdict's flag must agree with its list: set exactly when at least one foul is
            // expected.
            Assert.Equal(fouls.Length > 0, v.Foul);
        });

    /// <summary>
    /// Hit adds a first contact and a cushion, so rows wanting a miss use Rail(0), and the one
    /// without a cushion uses First. Snooker fouls cost at least 4: potting ball 19 or 21 on a red
    /// costs 19 − 14 = 5 or 21 − 14 = 7, and missing a nominated 6 costs 6. A nominated red is
    /// negative, 3 − 14 = −11, and leaves the cost at 4. In time trial the loss is 30 seconds, or
    /// what remains if less: 13 of 30 already gone leaves 17.
    /// </summary>
    public static TheoryData<JudgeCase> Fouls() => new()
    {
        Row("8 ball: a fair pot", EightSolids, s => s.Hit(2).Pot(2), [], Penalty.None),
        Row("8 ball: the 8 first on an open table", EightOpen, s => s.Hit(8), [new(FoulReason.EightBallFirst, 8)], Penalty.BallInHand),
        Row("8 ball: the wrong group first, then a scratch", EightSolids, s => s.Hit(9).Scratch(), [new(FoulReason.WrongBallFirst, 9), Scratch], Penalty.BallInHand),
        Row("8 ball: a scratch on a miss is only the scratch", EightSolids, s => s.Rail(0).Scratch(), [Scratch], Penalty.BallInHand),
        Row("UK 8 ball: the wrong group first", UkSolids, s => s.Hit(9), [new(FoulReason.WrongBallFirst, 9)], Penalty.TwoVisits),
        Row("UK 8 ball: no cushion", UkSolids, s => s.First(2), [new(FoulReason.NoRail)], Penalty.TwoVisits),
        Row("UK 8 ball: a miss", UkSolids, s => s.Rail(0), [NoBall], Penalty.TwoVisits),
        Row("9 ball: another ball first and the 9 down", Nine, s => s.Hit(2).Pot(9), [new(FoulReason.WrongBallFirst, 2)], Penalty.BallInHand),
        Row("9 ball: a pot and a scratch", Nine, s => s.Hit(1).Pot(1).Scratch(), [Scratch], Penalty.BallInHand),
        Row("snooker: a red and the black on a red", Snooker, s => s.Hit(3).Pot(3, 21), [new(FoulReason.IllegalPot, 21)], Penalty.PointsToOpponent, 7),
        Row("snooker: a colour first on a red, potted, with a scratch", Snooker, s => s.Hit(19).Pot(19).Scratch(),
            [new(FoulReason.WrongBallFirst, 19), new(FoulReason.IllegalPot, 19), Scratch], Penalty.PointsToOpponent, 5),
        Row("snooker: a miss on a red", Snooker, s => s.Rail(0), [NoBall], Penalty.PointsToOpponent, 4),
        Row("snooker: a miss on the nominated colour", Snooker with { BallOn = 99, Nominated = 6 }, s => s.Rail(0), [NoBall], Penalty.PointsToOpponent, 6),
        // On a colour the strike nominates whatever its aim finds, a red as its number − 14; the red is then the first
        // ball, so a colour potted is a foul and the foul is worth 4 whatever was nominated.
        Row("snooker: a red first on a colour, nominated by the aim", Snooker with { BallOn = 99, Nominated = 3 - 14 }, s => s.Hit(3).Pot(18),
            [new(FoulReason.WrongBallFirst, 3), new(FoulReason.IllegalPot, 18)], Penalty.PointsToOpponent, 4),
        Row("snooker: a red first on a colour, nothing nominated", Snooker with { BallOn = 99 }, s => s.Hit(3).Pot(18),
            [new(FoulReason.WrongBallFirst, 3), new(FoulReason.IllegalPot, 18)], Penalty.PointsToOpponent, 4),
        Row("snooker: short of the red the aim found on a colour", Snooker with { BallOn = 99, Nominated = 3 - 14 }, s => s, [NoBall], Penalty.PointsToOpponent, 4),
        Row("snooker: a scratch off a red", Snooker, s => s.Hit(3).Scratch(), [Scratch], Penalty.PointsToOpponent, 4),
        Row("snooker: a colour out of order after the one on", SnookerColours with { BallOn = 4, OnTable = Balls(18, 21) }, s => s.Hit(18).Pot(18, 20),
            [new(FoulReason.IllegalPot, 20)], Penalty.PointsToOpponent, 7),
        Row("time trial: a scratch costs 30 seconds", TimeTrial, s => s.Hit(3).Scratch(), [Scratch], Penalty.TimeLost, 30),
        Row("time trial: a scratch takes what is left", TimeTrial with { TimeBank = 30, StepTimeAtStrike = 14.0 }, s => s.Hit(3).Scratch(), [Scratch], Penalty.TimeLost, 30 - 13),
        Row("time trial: the rack's last ball forgives the scratch", TimeTrial with { BallsPotted = 14, OnTable = Balls(6, 6), Shot = 20 }, s => s.Hit(6).Pot(6).Scratch(), [], Penalty.None),
        Row("matrix: a scratch costs a life", Matrix with { Lives = 2 }, s => s.Hit(3).Scratch(), [Scratch], Penalty.LifeLost),
        Row("practice: any ball first is fair", Practice, s => s.Hit(8), [], Penalty.None),
        Row("practice: a scratch", Practice, s => s.Hit(3).Pot(3).Scratch(), [Scratch], Penalty.BallInHand),
    };

    /// <summary>
    /// Check also asserts that the judge left the starting state unchanged, and a failing row is
    /// identified by the name its ToString returns.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fouls))]
    public void Tells_the_fouls(JudgeCase c) => c.Check();
}
