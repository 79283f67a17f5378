/*
 * Checks who wins when the 9 or the 8 drops, and when the rack goes on instead. Each test takes a
 * match past its break with afterBreak, builds the shot by hand through Strike, Touch and Pot, and
 * lets Stand judge it. Strike wipes the previous shot's flags, so scratch and rail values have to
 * be set after it and before Stand.
 */
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Controller;

public class RackEndTests
{
    private static RulesFixture afterBreak(GAME_MODE mode) => RulesFixture.AfterBreak(mode, MODE_TYPE.VS_HUMAN);

    [Theory]
    [InlineData(false, false, TURN.PLAYER_1)]
    [InlineData(true, false, TURN.PLAYER_2)]
    [InlineData(false, true, TURN.PLAYER_1)]
    public void In_9_ball_an_early_9_wins_unless_the_shot_fouled_when_it_is_re_spotted(bool scratch, bool wrongFirstBall, TURN winner)
    {
        var f = afterBreak(GAME_MODE.NINE_BALL);
        f.Strike();
        f.Touch(wrongFirstBall ? 3 : 1);
        f.C.railHitCountInThisShot = 1;
        f.Pot(9);
        f.C.cueBallPotted = scratch;
        // Or-ing keeps a foul that Touch has already raised: with the 3 touched first and no
        // scratch, a plain assignment would set it back to false.
        f.C.foulInThisTurn |= scratch;
        f.Stand();

        bool foul = scratch || wrongFirstBall;
        Assert.Equal(!foul, f.C.bGameOver);
        if (!foul)
        {
            Assert.Equal(winner, f.C.gameWinner);
            Assert.Equal(new[] { 1, 0 }, f.C.playersRackWonArray);
            Assert.Equal("9 Ball Pocketed", f.Notifications().Last());
            return;
        }
        Assert.True(f.OnTable(9));
        // Its spot is taken by a ball of the unbroken rack: at once, just clear of that ball.
        var nine = f.C.ballsArray[8].Transform.Position;
        Assert.InRange(System.Numerics.Vector3.Distance(nine, f.C.ballPositions[8]), 1f, 1.01f);
        Assert.All(Enumerable.Range(0, 8).Where(i => f.OnTable(i + 1)), i =>
            Assert.True(System.Numerics.Vector3.Distance(nine, f.C.ballsArray[i].Transform.Position) >= 1f, $"the 9 lies on ball {i + 1}"));
        Assert.Equal(TURN.PLAYER_2, f.C.currentTurn);
        Assert.True(f.C.bBallInHand);
    }

    [Fact]
    public void The_9_as_the_last_ball_wins_for_the_striker_and_loses_with_a_scratch()
    {
        foreach (bool scratch in new[] { false, true })
        {
            var f = afterBreak(GAME_MODE.NINE_BALL);
            // Potted before Strike, so these eight balls are not part of the judged shot and the 9
            // is the only ball left to hit.
            f.Pot(1, 2, 3, 4, 5, 6, 7, 8);
            f.Strike();
            f.Touch(9);
            f.Pot(9);
            f.C.cueBallPotted = scratch;
            f.Stand();
            Assert.True(f.C.bGameOver);
            Assert.Equal(scratch ? TURN.PLAYER_2 : TURN.PLAYER_1, f.C.gameWinner);
        }
    }

    [Theory]
    [InlineData(7, false, 8, TURN.PLAYER_1)]
    [InlineData(7, false, 12, TURN.PLAYER_1)]
    [InlineData(7, true, 8, TURN.PLAYER_2)]
    [InlineData(5, false, 8, TURN.PLAYER_2)]
    public void Potting_the_8_ends_the_rack_for_the_striker_only_with_the_group_cleared_and_no_scratch(int groupPotted, bool scratch, int firstBall, TURN winner)
    {
        var f = afterBreak(GAME_MODE.EIGHT_BALL);
        f.C.ballsAssigned = true;
        // Only the counter is set; no solid leaves the table. Index 0 counts the solids, the
        // striker's group here, so 7 means cleared and 5 makes the 8 early.
        f.C.ballsPottedArray = new[] { groupPotted, 0 };
        f.Strike();
        f.Touch(firstBall);
        f.Pot(8);
        f.C.cueBallPotted = scratch;
        f.Stand();

        Assert.True(f.C.bGameOver);
        Assert.Equal(winner, f.C.gameWinner);
        Assert.Equal(1, f.C.racksPlayed);
        Assert.Equal("8 Ball Pocketed", f.Notifications().Last());
    }
}
