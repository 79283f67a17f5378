/*
 * Checks how a snooker shot is judged, from reds through to the final black. Each case gives a
 * starting state, a recorded shot and asserts on the verdict, and the theory at the end runs them
 * through Check. Balls 1 to 15 are reds and 16 to 21 the colours, whose value is the ball number
 * less 14. BallOn holds the value that is on, 1 for a red and 2 to 7 in the closing sequence, or
 * 99 when any colour may be played.
 */
using Orvane.Game.Model;
using Orvane.Game.Rules;
using static Orvane.Game.mainScript;
using static Orvane.Game.Tests.Rules.Racks;

namespace Orvane.Game.Tests.Rules;

/// <summary>Snooker judged from hand-made records: points, penalties, the ball on, re-spots and the final black.</summary>
public sealed class SnookerJudgeTests
{
    /// <summary>
    /// The state after a potted red: any colour is on and the black is nominated, ball 21 being
    /// worth 21 - 14 = 7.
    /// </summary>
    private static readonly RuleState OnColour = Snooker with { BallOn = 99, Nominated = 21 - 14 };

    public static TheoryData<JudgeCase> Frames() => new()
    {
        new("two reds in one shot score 2 and any colour is on", Snooker, s => s.Hit(3).Pot(3, 4), v =>
        {
            Assert.Empty(v.Fouls);
            // Points1 and Points2 are what this shot gives each player; the running totals are in
            // After.Score1 and After.Score2.
            Assert.Equal((2, 0), (v.Points1, v.Points2));
            Assert.Equal(99, v.After.BallOn);
            Assert.Equal(2, v.After.RedsPotted);
            Assert.Equal(TURN.PLAYER_1, v.NextPlayer);
        }),
        new("a red first and the black potted costs 4", Snooker, s => s.Hit(3).Pot(21), v =>
        {
            // The black potted alone costs the minimum of 4 here, while the next case, where a red
            // drops with it, costs 7. Keep the two apart when changing the penalty.
            Assert.Equal([new Foul(FoulReason.IllegalPot, 21)], v.Fouls);
            Assert.Equal((0, 4), (v.Points1, v.Points2));
            Assert.Equal(Penalty.PointsToOpponent, v.Penalty);
            Assert.Equal([21], v.ReSpots);
            Assert.Equal(TURN.PLAYER_2, v.NextPlayer);
            Assert.False(v.BallInHand);
            Assert.Equal(1, v.After.BallOn);
        }),
        new("a red and the black together on a red cost 7", Snooker, s => s.Hit(3).Pot(3, 21), v => Assert.Equal((0, 7), (v.Points1, v.Points2))),
        new("a colour first on a red costs its value, at least 4", Snooker, s => s.Hit(20), v =>
        {
            // Ball 20 is worth 20 - 14 = 6, which is above the minimum of 4 and so is charged in
            // full.
            Assert.Equal([new Foul(FoulReason.WrongBallFirst, 20)], v.Fouls);
            Assert.Equal((0, 6), (v.Points1, v.Points2));
        }),
        new("the nominated colour potted after a red scores and goes back", OnColour, s => s.Hit(21).Pot(21), v =>
        {
            // The black scores 7 and returns to its spot, then the striker must play a red again,
            // so both BallOn and Nominated fall back to 1.
            Assert.Equal((7, 0), (v.Points1, v.Points2));
            Assert.Equal([21], v.ReSpots);
            Assert.Equal(1, v.After.BallOn);
            Assert.Equal(1, v.After.Nominated);
            Assert.Equal(TURN.PLAYER_1, v.NextPlayer);
        }),
        new("a second colour after the nominated one is a foul", OnColour, s => s.Hit(21).Pot(21, 16), v =>
        {
            // The nominated black is no foul itself, so the pink or any other ball is not listed,
            // just the 16. That ball is worth 2, and the nominated 7 sets the cost.
            Assert.Equal([new Foul(FoulReason.IllegalPot, 16)], v.Fouls);
            Assert.Equal((0, 7), (v.Points1, v.Points2));
            // Re-spots come in ball order, not in the order of potting, which was 21 and then 16.
            Assert.Equal([16, 21], v.ReSpots);
        }),
        new("a miss on the colours costs the nominated colour", OnColour with { Nominated = 6 }, s => s.Rail(0), v =>
        {
            // With no ball struck there is no ball value to charge, so the nominated colour's 6 is
            // used.
            Assert.Equal([new Foul(FoulReason.NoBallHit)], v.Fouls);
            Assert.Equal((0, 6), (v.Points1, v.Points2));
            Assert.Equal(1, v.After.BallOn);
        }),
        new("a miss is worth at least 4", Snooker, s => s.Rail(0), v => Assert.Equal((0, 4), (v.Points1, v.Points2))),
        new("a scratch gives ball in hand as well as the points", Snooker, s => s.Hit(3).Scratch(), v =>
        {
            Assert.Equal((0, 4), (v.Points1, v.Points2));
            Assert.True(v.BallInHand);
        }),
        new("the colour after the last red goes back and the yellow is on",
            Snooker with { BallOn = 99, Nominated = 4, RedsPotted = 15, OnTable = Balls(16, 21) }, s => s.Hit(18).Pot(18), v =>
        {
            // No reds are left, yet the colour taken with the last red goes back. The closing
            // order starts from the next shot, with the yellow, value 2.
            Assert.Equal((4, 0), (v.Points1, v.Points2));
            Assert.Equal([18], v.ReSpots);
            Assert.Equal(2, v.After.BallOn);
        }),
        new("the colours in order stay down", SnookerColours, s => s.Hit(16).Pot(16), v =>
        {
            Assert.Equal((2, 0), (v.Points1, v.Points2));
            Assert.Empty(v.ReSpots);
            Assert.Equal(3, v.After.BallOn);
        }),
        new("a foul on the colours puts back those from the one on up", SnookerColours with { BallOn = 4, OnTable = Balls(18, 21) }, s => s.Hit(18).Pot(18, 20), v =>
        {
            // Even the 18, which was on, comes back after the foul. BallOn therefore stays at 4.
            Assert.Equal([18, 20], v.ReSpots);
            Assert.Equal(4, v.After.BallOn);
            Assert.Equal((0, 7), (v.Points1, v.Points2));
        }),
        new("the final black decides the frame", SnookerColours with { BallOn = 7, OnTable = Balls(21, 21), Score1 = 40, Score2 = 45 }, s => s.Hit(21).Pot(21), v =>
        {
            // 40 + 7 = 47 beats 45. The winner is found from the totals after the black is added.
            Assert.Equal((RackEnd.Won, TURN.PLAYER_1, "Game Completed"), (v.End, v.Winner, v.Why));
            Assert.Equal(47, v.After.Score1);
        }),
        new("level after the final black: it goes back and the cue ball is in hand", SnookerColours with { BallOn = 7, OnTable = Balls(21, 21), Score1 = 38, Score2 = 45 }, s => s.Hit(21).Pot(21), v =>
        {
            // 38 + 7 = 45 makes the scores level, so the black is played again instead of ending
            // the frame.
            Assert.Equal(RackEnd.None, v.End);
            Assert.Equal([21], v.ReSpots);
            Assert.True(v.BallInHand);
            Assert.Equal(TURN.PLAYER_1, v.NextPlayer);
            Assert.Equal(7, v.After.BallOn);
        }),
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Judges_the_shot(JudgeCase c) => c.Check();
}
