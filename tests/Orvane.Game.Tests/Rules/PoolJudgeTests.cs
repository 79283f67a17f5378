/*
 * Checks how a finished shot is judged under the 8 ball, UK 8 ball and 9 ball rules. Each case
 * pairs a starting rule state with a chain that records what the balls did, and a callback that
 * asserts on the verdict: fouls, penalty, rack end, next player and the state after the shot. The
 * three tables feed one theory, which calls Check on each case. Starting states come in through
 * the static using of Racks, and a case that needs a variant takes a changed copy with "with",
 * which leaves the shared state as it was.
 */
using Orvane.Game.Model;
using Orvane.Game.Rules;
using static Orvane.Game.mainScript;
using static Orvane.Game.Tests.Rules.Racks;

namespace Orvane.Game.Tests.Rules;

/// <summary>8 ball, UK 8 ball and 9 ball judged from hand-made records.</summary>
public sealed class PoolJudgeTests
{
    /// <summary>
    /// Built without a ball number, since nothing was struck; the foul for a wrong first ball
    /// carries the number of that ball. Cases in two of the tables compare with it.
    /// </summary>
    private static readonly Foul NoBall = new(FoulReason.NoBallHit);

    /// <summary>
    /// Player 1 shoots unless a case sets Turn. Balls 1 to 7 are solids and 9 to 15 stripes, so the
    /// numbers in a shot decide whose ball it is.
    /// </summary>
    public static TheoryData<JudgeCase> EightBall() => new()
    {
        new("a pot on the break lets the breaker go on and claims nothing", Eight, s => s.Hit(1).Pot(3).Rails(5, 9), v =>
        {
            Assert.Empty(v.Fouls);
            Assert.Equal(TURN.PLAYER_1, v.NextPlayer);
            Assert.True(v.After.LegalBreakDone);
            Assert.False(v.After.GroupsAssigned);
            // Ball 3 counts as a potted solid although no group is claimed yet. The count has to
            // run from the break, because a group is cleared at seven whoever potted them and
            // whenever.
            Assert.Equal(1, v.After.SolidsPotted);
        }),
        new("a break that sends three balls to a cushion is racked again", Eight, s => s.Hit(1).Rails(2, 3), v =>
        {
            // Ball 1 from Hit and balls 2 and 3 from Rails make three balls at a cushion, one
            // short of the four needed when nothing is potted.
            Assert.Equal(RackEnd.ReRack, v.End);
            // The text is compared exactly, line break included, so a change of wording in the
            // judge must be made here too.
            Assert.Equal("You must pocket a ball or\ncause 4 balls to hit the rail.", v.Why);
            Assert.Equal(TURN.PLAYER_1, v.NextPlayer);
            Assert.False(v.After.LegalBreakDone);
        }),
        new("a break that sends four balls to a cushion stands and the turn passes", Eight, s => s.Hit(1).Rails(2, 3, 4), v =>
        {
            // One more ball than in the case before, 1, 2, 3 and 4, reaches the limit. The break
            // is legal, but with no pot the turn still passes.
            Assert.Equal(RackEnd.None, v.End);
            Assert.True(v.After.LegalBreakDone);
            Assert.Equal(TURN.PLAYER_2, v.NextPlayer);
            Assert.Empty(v.Fouls);
        }),
        new("the 8 on the break racks again for the same breaker", Eight, s => s.Hit(1).Pot(8), v =>
        {
            // Neither a win nor a loss: the 8 on the break restarts the rack, and LegalBreakDone
            // plays no part in the result.
            Assert.Equal(RackEnd.ReRack, v.End);
            Assert.Equal("Re-racking...\n8 Ball Pocketed", v.Why);
            Assert.Equal(TURN.PLAYER_1, v.NextPlayer);
        }),
        new("a stripe and then a solid on an open table: stripes, and the striker goes on", EightOpen, s => s.Hit(1).Pot(12, 3), v =>
        {
            // The first ball down makes the claim, so the order in Pot matters: 12 before 3 gives
            // stripes. Both balls are still counted, one for each group.
            Assert.True(v.After.GroupsAssigned);
            Assert.Equal((BALLS.STRIPES, BALLS.SOLID), (v.After.Player1Group, v.After.Player2Group));
            Assert.Equal((1, 1), (v.After.SolidsPotted, v.After.StripesPotted));
            Assert.Equal(TURN.PLAYER_1, v.NextPlayer);
        }),
        new("player 2's claim gives player 1 the other group", EightOpen with { Turn = TURN.PLAYER_2 }, s => s.Hit(1).Pot(2), v =>
        {
            // Groups are stored by player and not by striker. Player 2 pots the solid 2, so player
            // 1's entry must become stripes.
            Assert.Equal((BALLS.STRIPES, BALLS.SOLID), (v.After.Player1Group, v.After.Player2Group));
            Assert.Equal(TURN.PLAYER_2, v.NextPlayer);
        }),
        new("a foul on the claiming shot leaves the table open", EightOpen, s => s.Hit(8).Pot(12), v =>
        {
            // The list is compared whole, so this also proves that no second foul is reported for
            // the same shot.
            Assert.Equal([new Foul(FoulReason.EightBallFirst, 8)], v.Fouls);
            Assert.False(v.After.GroupsAssigned);
            // The group field holds a value even while the table is open. Code that reads it must
            // check GroupsAssigned first.
            Assert.Equal(BALLS.STRIPES, v.After.Player1Group);
            Assert.Equal(TURN.PLAYER_2, v.NextPlayer);
            Assert.True(v.BallInHand);
            Assert.Equal(Penalty.BallInHand, v.Penalty);
        }),
        new("an opponent's ball first is a foul, even with a pot of one's own", EightSolids, s => s.Hit(9).Pot(2), v =>
        {
            // Player 1 has solids and meets the stripe 9 first. Potting the solid 2 afterwards
            // neither cancels the foul nor keeps the turn.
            Assert.Equal([new Foul(FoulReason.WrongBallFirst, 9)], v.Fouls);
            Assert.Equal(TURN.PLAYER_2, v.NextPlayer);
            Assert.True(v.BallInHand);
        }),
        new("the 8 first with the group cleared is fair", EightSolids with { SolidsPotted = 7, OnTable = Balls(8, 15) }, s => s.Hit(8), v =>
        {
            // With seven solids down and 8 to 15 left, the 8 is the ball on. The same first
            // contact on an open table is a foul, as the claiming case above shows.
            Assert.Empty(v.Fouls);
            Assert.Equal(TURN.PLAYER_2, v.NextPlayer);
            Assert.False(v.BallInHand);
        }),
        new("missing every ball is a foul", EightSolids, s => s.Rail(0), v =>
        {
            // The cue ball reached a cushion here, so the miss itself is the fault, and no cushion
            // foul is added to it.
            Assert.Equal([NoBall], v.Fouls);
            Assert.True(v.BallInHand);
        }),
        new("no cushion after the contact is a foul", EightSolids, s => s.First(2), v => Assert.Equal([new Foul(FoulReason.NoRail)], v.Fouls)),
        new("the cue ball's own cushion is enough", EightSolids, s => s.First(2).Rail(0), v => Assert.Empty(v.Fouls)),
        new("a scratch gives the opponent ball in hand", EightSolids, s => s.Hit(2).Pot(2).Scratch(), v =>
        {
            // Ball 2 was a fair pot of the striker's own group, yet the scratch overrides it and
            // the turn passes.
            Assert.Equal([new Foul(FoulReason.CueBallPotted)], v.Fouls);
            Assert.Equal(TURN.PLAYER_2, v.NextPlayer);
            Assert.True(v.BallInHand);
        }),
        new("the 8 after a cleared group wins, whatever was hit first", EightSolids with { SolidsPotted = 7, OnTable = Balls(8, 15) }, s => s.Hit(9).Pot(8), v =>
        {
            // Hitting the stripe 9 first would be a foul in mid-rack, but once the group is
            // cleared the potted 8 settles the rack before that matters. A scratch is what turns
            // it into a loss, as the next case shows.
            Assert.Equal(RackEnd.Won, v.End);
            Assert.Equal(TURN.PLAYER_1, v.Winner);
            Assert.Equal("8 Ball Pocketed", v.Why);
        }),
        new("the 8 with a scratch loses", EightSolids with { SolidsPotted = 7, OnTable = Balls(8, 15) }, s => s.Hit(8).Pot(8).Scratch(), v =>
        {
            // A lost rack also ends as Won, with the opponent as Winner. Read both values together
            // to learn who took it.
            Assert.Equal(RackEnd.Won, v.End);
            Assert.Equal(TURN.PLAYER_2, v.Winner);
        }),
        new("the 8 early loses", EightSolids, s => s.Hit(2).Pot(8), v => Assert.Equal((RackEnd.Won, TURN.PLAYER_2), (v.End, v.Winner))),
    };

    public static TheoryData<JudgeCase> UkEightBall() => new()
    {
        new("the break's first pot claims a group", Uk, s => s.Hit(1).Pot(10).Rails(2, 3, 4, 5), v =>
        {
            // Unlike the 8 ball table, where a pot on the break claims nothing, the stripe 10
            // fixes the groups at once.
            Assert.True(v.After.GroupsAssigned);
            Assert.Equal(BALLS.STRIPES, v.After.Player1Group);
            Assert.Equal(TURN.PLAYER_1, v.NextPlayer);
        }),
        new("a foul gives two visits and no ball in hand", UkSolids, s => s.Hit(9), v =>
        {
            // The penalty travels in the state: TwoVisits and FreeShot are set for the player
            // coming in, and the next shot is judged by them.
            Assert.Equal(Penalty.TwoVisits, v.Penalty);
            Assert.Equal(TURN.PLAYER_2, v.NextPlayer);
            Assert.True(v.After.TwoVisits);
            Assert.True(v.After.FreeShot);
            Assert.False(v.BallInHand);
        }),
        new("a scratch gives two visits with the cue ball in hand", UkSolids, s => s.Hit(2).Scratch(), v =>
        {
            // The two awards are separate. The foul brings the visits, and the potted cue ball
            // adds ball in hand on top.
            Assert.True(v.After.TwoVisits);
            Assert.True(v.BallInHand);
        }),
        new("the free shot may hit any ball first, and an empty one keeps the table", UkSolids with { Turn = TURN.PLAYER_2, TwoVisits = true, FreeShot = true }, s => s.Hit(8), v =>
        {
            // Player 2 has stripes, so hitting the 8 first would normally be a foul. The free shot
            // lifts that rule, and the empty shot uses up the first visit instead of the turn,
            // which clears both flags.
            Assert.Empty(v.Fouls);
            Assert.Equal(TURN.PLAYER_2, v.NextPlayer);
            Assert.False(v.After.TwoVisits);
            Assert.False(v.After.FreeShot);
        }),
        new("a miss on the free shot is a foul and passes two visits back", UkSolids with { Turn = TURN.PLAYER_2, TwoVisits = true, FreeShot = true }, s => s.Rail(0), v =>
        {
            // A free shot widens the choice of first ball but still requires a contact. The foul
            // hands a new pair of visits to player 1, so TwoVisits is true again for the other
            // side.
            Assert.Equal([NoBall], v.Fouls);
            Assert.Equal(TURN.PLAYER_1, v.NextPlayer);
            Assert.True(v.After.TwoVisits);
        }),
        new("the second visit ends with the next empty shot", UkSolids with { TwoVisits = false, Turn = TURN.PLAYER_2 }, s => s.Hit(10), v => Assert.Equal(TURN.PLAYER_1, v.NextPlayer)),
    };

    public static TheoryData<JudgeCase> NineBall() => new()
    {
        new("the lowest ball first and a pot: the striker goes on, on the next lowest", Nine, s => s.Hit(1).Pot(1, 2), v =>
        {
            Assert.Empty(v.Fouls);
            Assert.Equal(TURN.PLAYER_1, v.NextPlayer);
            // The target is one less than the lowest ball left: with 1 and 2 down, ball 3 is next
            // and the value is 2. It starts at 0 for ball 1.
            Assert.Equal(2, v.After.NineBallTarget);
        }),
        new("any pot lets the striker go on, the target stays", Nine, s => s.Hit(1).Pot(5), v =>
        {
            // Ball 1 was struck first, so the pot of the 5 is fair. Ball 1 is still up, which
            // keeps the target at 0.
            Assert.Equal(TURN.PLAYER_1, v.NextPlayer);
            Assert.Equal(0, v.After.NineBallTarget);
        }),
        new("another ball first is a foul with ball in hand", Nine, s => s.Hit(3).Pot(3), v =>
        {
            // The foul names the ball that was met, 3, while ball 1 was the target. Potting it
            // does not save the turn.
            Assert.Equal([new Foul(FoulReason.WrongBallFirst, 3)], v.Fouls);
            Assert.Equal(TURN.PLAYER_2, v.NextPlayer);
            Assert.True(v.BallInHand);
        }),
        new("the 9 early with a fair shot wins", Nine, s => s.Hit(1).Pot(9), v => Assert.Equal((RackEnd.Won, TURN.PLAYER_1, "9 Ball Pocketed"), (v.End, v.Winner, v.Why))),
        new("the 9 early with a foul goes back on its spot", Nine, s => s.Hit(2).Pot(9), v =>
        {
            // The 9 went down on a foul, so the rack goes on. It must be listed for re-spotting
            // and be on the table in the new state as well, or the scene and the rules would
            // disagree about it.
            Assert.Equal(RackEnd.None, v.End);
            Assert.Equal([9], v.ReSpots);
            Assert.True(v.After.IsOn(9));
            Assert.Equal(TURN.PLAYER_2, v.NextPlayer);
            Assert.True(v.BallInHand);
        }),
        new("the 9 as the last ball with a scratch loses", Nine with { OnTable = Balls(9, 9), NineBallTarget = 8 }, s => s.Hit(9).Pot(9).Scratch(), v =>
            Assert.Equal((RackEnd.Won, TURN.PLAYER_2), (v.End, v.Winner))),
        new("a break that pots nothing and reaches three cushions is racked again", NineBreak, s => s.First(1).Rails(4, 5, 6), v => Assert.Equal(RackEnd.ReRack, v.End)),
    };

    /// <summary>
    /// Each row is run as a case of its own. A new table needs a MemberData line here, or its cases
    /// are not run.
    /// </summary>
    [Theory]
    [MemberData(nameof(EightBall))]
    [MemberData(nameof(UkEightBall))]
    [MemberData(nameof(NineBall))]
    public void Judges_the_shot(JudgeCase c) => c.Check();
}
