/*
 * Checks the judging of the one-player modes: time trial, matrix and practice. The cases follow
 * what carries over from shot to shot, such as the time bank, multiplier, run, lives and rack
 * counters, by comparing the state after a shot with the one before it. Three tables, one for each
 * mode, supply a starting state, a recorded shot and asserts to the single theory at the end.
 */
using Orvane.Game.Model;
using Orvane.Game.Rules;
using static Orvane.Game.mainScript;
using static Orvane.Game.Tests.Rules.Racks;

namespace Orvane.Game.Tests.Rules;

/// <summary>Time trial, matrix and practice judged from hand-made records.</summary>
public sealed class SoloJudgeTests
{
    public static TheoryData<JudgeCase> TimeTrials() => new()
    {
        new("each pot scores 250 times the multiplier and adds ten seconds", TimeTrial with { Multiplier = 1.5f }, s => s.Hit(3).Pot(3, 4), v =>
        {
            // Two pots at 250 × 1.5 give 750.
            Assert.Equal(750, v.ScoreChange);
            // The bank starts at 240 seconds, and two pots add 10 each.
            Assert.Equal(260, v.After.TimeBank);
            Assert.Equal(2, v.After.Run);
            // Pots lengthen the run but leave the multiplier alone until the run is cashed in.
            Assert.Equal(1.5f, v.After.Multiplier);
        }),
        new("from the tenth rack a pot adds one second", TimeTrial with { RackNumber = 9 }, s => s.Hit(3).Pot(3), v => Assert.Equal(241, v.After.TimeBank)),
        new("an empty shot cashes in the run", TimeTrial with { Run = 3 }, s => s.Hit(3), v =>
        {
            // Each pot in the run adds 0.5 when it is cashed in: 1 + 3 × 0.5 = 2.5. The run then
            // starts again from 0.
            Assert.Equal(2.5f, v.After.Multiplier);
            Assert.Equal(0, v.After.Run);
        }),
        new("an empty shot with no run costs half a step, never below 1", TimeTrial with { Multiplier = 1.2f }, s => s.Hit(3), v => Assert.Equal(1f, v.After.Multiplier)),
        new("a sixth pot in a row is cashed in at once", TimeTrial with { Run = 5 }, s => s.Hit(3).Pot(3), v =>
        {
            // The sixth pot does not wait for an empty shot: 1 + 6 × 0.5 = 4.
            Assert.Equal(4f, v.After.Multiplier);
            Assert.Equal(0, v.After.Run);
        }),
        new("a scratch on an empty shot costs 30 seconds and half a step twice", TimeTrial with { Multiplier = 3f, Run = 2 }, s => s.Hit(3).Scratch(), v =>
        {
            Assert.Equal([new Foul(FoulReason.CueBallPotted)], v.Fouls);
            // 240 - 30 = 210.
            Assert.Equal(210, v.After.TimeBank);
            // The run of 2 is lost, not cashed in. The empty shot and the scratch each take 0.5,
            // so 3 becomes 2.
            Assert.Equal(2f, v.After.Multiplier);
            Assert.True(v.BallInHand);
        }),
        new("a scratch takes at most the time left", TimeTrial with { TimeBank = 30, StepTimeAtStrike = 14.0 }, s => s.Hit(3).Scratch(), v =>
            Assert.Equal(30 - 17, v.After.TimeBank)),
        new("the last ball of the rack brings a fresh one and forgives the scratch", TimeTrial with { BallsPotted = 14, OnTable = Balls(6, 6), Shot = 20 }, s => s.Hit(6).Pot(6).Scratch(), v =>
        {
            // Ball 6 is the fifteenth pot, and clearing the rack takes precedence over the
            // scratch: neither a foul nor ball in hand is reported.
            Assert.Equal(RackEnd.NextRack, v.End);
            Assert.False(v.Foul);
            Assert.False(v.BallInHand);
            // Racks are counted from 0, so this is the second. The case with RackNumber 9 above is
            // the tenth for the same reason.
            Assert.Equal(1, v.After.RackNumber);
            // The counters for this rack restart, and the table below holds all 15 balls again.
            Assert.Equal((0, 0), (v.After.BallsPotted, v.After.Shot));
            Assert.Equal(Balls(1, 15), v.After.OnTable);
        }),
    };

    public static TheoryData<JudgeCase> Matrices() => new()
    {
        new("3, 7 and 5 from nothing score 3, 12 and 2", Matrix, s => s.Hit(3).Pot(3, 7, 5), v =>
        {
            // The order of potting matters. Ball 3 gives 3, ball 7 is 4 higher and makes it 3 × 4
            // = 12, and the lower 5 brings it down to 2.
            Assert.Equal(2, v.After.Score);
            // Kept because the next pot is scored by its difference from this number. In the next
            // case 10 follows 7, so 12 × 3 = 36.
            Assert.Equal(5, v.After.LastPotted);
            Assert.Equal(RackEnd.None, v.End);
        }),
        new("a higher number multiplies by the difference", Matrix with { Score = 12, BallsPotted = 2, LastPotted = 7, OnTable = Balls(1, 15).Without(3, 7) }, s => s.Hit(10).Pot(10), v =>
            Assert.Equal(36, v.After.Score)),
        new("a scratch loses the only life and ends the game", Matrix, s => s.Hit(3).Scratch(), v =>
        {
            // The state holds one life at the start, so a single scratch brings it to 0 and ends
            // the game.
            Assert.Equal(Penalty.LifeLost, v.Penalty);
            Assert.Equal(0, v.After.Lives);
            Assert.Equal((RackEnd.GameOver, "Game Over"), (v.End, v.Why));
        }),
        new("the last of the 15 ends the game", Matrix with { BallsPotted = 14, Score = 9, LastPotted = 2, OnTable = Balls(1, 1) }, s => s.Hit(1).Pot(1), v =>
        {
            // 14 balls were down and ball 1 is the fifteenth. The end is GameOver and not
            // NextRack, as matrix is played over one rack.
            Assert.Equal(RackEnd.GameOver, v.End);
            Assert.Equal(9, v.After.Score);
        }),
    };

    public static TheoryData<JudgeCase> Practices() => new()
    {
        new("practice knows no foul but a scratch", Practice, s => s.Hit(8), v =>
        {
            Assert.Empty(v.Fouls);
            // The shot potted nothing, yet the turn stays, as there is nobody to pass it to.
            Assert.Equal(TURN.PLAYER_1, v.NextPlayer);
        }),
        new("a practice scratch gives ball in hand", Practice, s => s.Hit(8).Scratch(), v => Assert.True(v.BallInHand)),
        new("a cleared practice rack brings a fresh one", Practice with { BallsPotted = 14, OnTable = Balls(8, 8) }, s => s.Hit(8).Pot(8), v =>
        {
            Assert.Equal(RackEnd.NextRack, v.End);
            // Practice counts its racks in PracticeRack, apart from the RackNumber that time trial
            // uses.
            Assert.Equal(1, v.After.PracticeRack);
        }),
        new("snooker practice puts the colours back while reds remain", Snooker with { Type = MODE_TYPE.PRACTICE, PracticeReSpot = true, BallsPotted = 3 }, s => s.Hit(17).Pot(17, 2), v =>
        {
            // The colour 17 comes back while the red 2 stays down.
            Assert.Equal([17], v.ReSpots);
            // Just the red counts towards clearing the table, 3 + 1 = 4. Counting a re-spotted
            // colour would end the rack with balls still up.
            Assert.Equal(4, v.After.BallsPotted);
            Assert.Equal(1, v.After.RedsPotted);
            // The same shot would earn points or a penalty in a frame; practice awards neither.
            Assert.Equal((0, 0), (v.Points1, v.Points2));
        }),
        new("without the option the colours stay down", Snooker with { Type = MODE_TYPE.PRACTICE }, s => s.Hit(17).Pot(17), v => Assert.Empty(v.ReSpots)),
        new("a UK 8-ball practice scratch is the only way to ball in hand", Uk with { Type = MODE_TYPE.PRACTICE, LegalBreakDone = true }, s => s.Hit(8).Scratch(), v => Assert.True(v.BallInHand)),
    };

    /// <summary>
    /// The tables must stay public and static for the theory to find them by name.
    /// </summary>
    [Theory]
    [MemberData(nameof(TimeTrials))]
    [MemberData(nameof(Matrices))]
    [MemberData(nameof(Practices))]
    public void Judges_the_shot(JudgeCase c) => c.Check();
}
