using System.Numerics;
using static Orvane.Game.mainScript;
using static Orvane.Game.Tests.Controller.SnookerTable;

namespace Orvane.Game.Tests.Controller;

public class SnookerRulesTests
{
    [Theory]
    // On a red: red first then the black: the first ball's value, raised to the minimum.
    [InlineData(1, false, 1, 1, new[] { Black }, false, 4, "Bob to Play")]
    // On a red: the red and the black together: the pot's sum, capped.
    [InlineData(1, false, 1, 1, new[] { 1, Black }, false, 7, "Bob to Play")]
    // On a red, the blue hit first.
    [InlineData(1, false, Blue, 1, new int[0], false, 5, "Bob to Play")]
    // A complete miss on the colours costs the nominated colour, at least 4.
    [InlineData(6, true, 0, 6, new int[0], false, 6, "Missed! Bob to Play")]
    [InlineData(2, true, 0, 2, new int[0], false, 4, "Missed! Bob to Play")]
    [InlineData(1, false, 0, 1, new int[0], false, 4, "Missed! Bob to Play")]
    // A scratch without touching a ball is no miss.
    [InlineData(1, false, 0, 1, new int[0], true, 4, "Bob to Play")]
    public void A_foul_gives_the_opponent_between_4_and_7(int ballOn, bool redsDown, int touch, int nominate, int[] pots, bool scratch, int penalty, string notice)
    {
        var f = frame();
        if (redsDown)
            allRedsDown(f);
        f.C.snookerTargetBall = ballOn;
        f.Strike();
        f.C.snookerFirstTouchedBallNum = f.C.snookerPointsCurShot = 0;
        f.C.snookerNominatedBall = nominate;
        if (touch != 0)
            f.Touch(touch);
        f.Pot(pots);
        f.C.cueBallPotted = scratch;
        f.C.foulInThisTurn |= scratch;
        f.ClearNotifications();
        f.Stand();

        Assert.Equal(new[] { 0, penalty }, f.C.snookerScoresVal);
        Assert.Equal(penalty.ToString(System.Globalization.CultureInfo.InvariantCulture), f.C.igPlayerScoreTexts[1].Content);
        Assert.Equal(TURN.PLAYER_2, f.C.currentTurn);
        Assert.Equal(notice, f.Notifications().Last());
        Assert.Equal(scratch, f.C.bBallInHand);
        Assert.Equal(1, f.C.snookerNominatedBall);
        // Any colour potted on the foul is back on its spot while reds remain.
        if (!redsDown)
            Assert.True(f.OnTable(Black));
    }

    [Fact]
    public void Two_reds_score_2_and_put_any_colour_on_then_the_nominated_colour_scores_and_goes_back()
    {
        var f = frame();
        shot(f, 1, 1, 1, 2);
        Assert.Equal(new[] { 2, 0 }, f.C.snookerScoresVal);
        Assert.Equal(99, f.C.snookerTargetBall);
        Assert.Same(f.C.guiBallsTex[22], f.C.guiBallDisplayImg!.Sprite);
        Assert.Equal(TURN.PLAYER_1, f.C.currentTurn);

        shot(f, Blue, 5, Blue);
        Assert.Equal(new[] { 7, 0 }, f.C.snookerScoresVal);
        Assert.Equal(1, f.C.snookerTargetBall);
        Assert.Same(f.C.guiBallsTex[15], f.C.guiBallDisplayImg.Sprite);
        Assert.True(f.OnTable(Blue));
        Assert.Equal(f.C.ballPositions[18], f.C.ballsArray[18].Transform.Position);
        // Frozen while it is put back, free again once no ball is in hand.
        Assert.True(f.C.ballsRigidbodyArray[18].IsKinematic);
        f.Game.Host.RunSeconds(0.6f);
        Assert.False(f.C.ballsRigidbodyArray[18].IsKinematic || f.C.ballsRigidbodyArray[3].IsKinematic);

        // A red shot that pots nothing passes the turn and leaves a red on.
        shot(f, 3);
        Assert.Equal(TURN.PLAYER_2, f.C.currentTurn);
        Assert.Equal(1, f.C.snookerTargetBall);
        Assert.Equal(new[] { 7, 0 }, f.C.snookerScoresVal);
    }

    [Fact]
    public void After_the_last_red_the_next_colour_goes_back_and_the_yellow_is_on()
    {
        var f = frame(reds: 3);
        takeOff(f, 1, 2);
        f.C.snookerRedPottedCount = 2;
        shot(f, 3, 1, 3);
        Assert.Equal(99, f.C.snookerTargetBall);

        shot(f, Black, 7, Black);
        Assert.Equal(new[] { 8, 0 }, f.C.snookerScoresVal);
        Assert.True(f.OnTable(Black));
        Assert.Equal(2, f.C.snookerTargetBall);
        Assert.Same(f.C.guiBallsTex[16], f.C.guiBallDisplayImg!.Sprite);
        Assert.True(f.C.guiBallDisplay2ndImg!.GameObject.ActiveSelf);
        Assert.Same(f.C.guiBallsTex[17], f.C.guiBallDisplay2ndImg.Sprite);

        // Now the colours go down in order and stay down.
        shot(f, Yellow, 1, Yellow);
        Assert.False(f.OnTable(Yellow));
        Assert.Equal(3, f.C.snookerTargetBall);
        Assert.Equal(new[] { 10, 0 }, f.C.snookerScoresVal);

        // A foul on the green puts back a colour potted out of order, but not the yellow already taken.
        shot(f, 17, 1, Blue);
        Assert.True(f.OnTable(Blue));
        Assert.False(f.OnTable(Yellow));
        Assert.Equal(3, f.C.snookerTargetBall);
        // The penalty is the green's value, raised to the minimum: the blue was no legal pot.
        Assert.Equal(new[] { 10, 4 }, f.C.snookerScoresVal);
    }

    [Fact]
    public void A_colour_whose_spot_is_covered_goes_to_the_highest_free_spot_or_as_near_its_own_as_it_can()
    {
        var f = frame();
        var blueSpot = f.C.ballPositions[18];
        takeOff(f, Blue);
        moveBall(f, 1, blueSpot);
        moveBall(f, Black, new Vector3(6f, blueSpot.Y, 6f));
        f.C.snookerReSpotColorBall(15);
        Assert.Equal(f.C.ballPositions[20], f.C.ballsArray[18].Transform.Position);

        // With the black back on its spot and the green away, the green's spot is the highest free one.
        moveBall(f, Black, f.C.ballPositions[20]);
        moveBall(f, 17, new Vector3(-6f, blueSpot.Y, 6f));
        takeOff(f, Blue);
        f.C.snookerReSpotColorBall(15);
        Assert.Equal(f.C.ballPositions[16], f.C.ballsArray[18].Transform.Position);

        // Every spot covered: up the table from its spot, touching the red that covers it.
        takeOff(f, Blue);
        moveBall(f, 17, f.C.ballPositions[16]);
        moveBall(f, 1, blueSpot + new Vector3(0f, 0f, 0.2f));
        f.C.snookerReSpotColorBall(15);
        var p = f.C.ballsArray[18].Transform.Position;
        Assert.Equal(blueSpot.X, p.X, 3);
        Assert.InRange(p.Z - blueSpot.Z, 1.19f, 1.21f);
        Assert.True(f.C.IsInvoking(nameof(mainScript.snookerNonKinematicAfterReSpot)));
    }

    [Fact]
    public void A_colour_blocked_up_the_table_goes_down_the_table_touching_what_covers_its_spot()
    {
        var f = frame(reds: 15);
        var blueSpot = f.C.ballPositions[18];
        takeOff(f, Blue);
        // A line of reds from its spot up past the fifteen steps of the search.
        for (int k = 0; k <= 8; k++)
            moveBall(f, k + 1, blueSpot + new Vector3(0f, 0f, 0.2f + k));
        f.C.snookerReSpotColorBall(18);

        var p = f.C.ballsArray[18].Transform.Position;
        Assert.Equal(blueSpot.X, p.X, 3);
        Assert.InRange(p.Z - blueSpot.Z, -0.81f, -0.79f);
    }
}
