/*
 * Follows the cue ball through its contacts with a cushion, an object ball and a pocket, and
 * checks what the controller records for each. Each test arranges the table, sends the cue ball
 * off by hitTheBall or by setting its velocity, and steps physics until a controller flag changes.
 * The step limits turn a contact that never comes into a failed assertion.
 */
using System.Numerics;
using Orvane.Game.Tests.Input;
using Orvane.Game.Tests.Support;

namespace Orvane.Game.Tests.Physics;

public class CueBallContactTests
{
    [Fact]
    public void A_cushion_ends_the_spin_and_a_ball_reached_off_it_is_the_first_contact()
    {
        // Off the +x cushion and back across the table into ball 6.
        var table = GuideTests.Aimed(60f);
        var c = table.Controller;
        c.levelLoadingDone = true;
        c.updateGuide();
        var rebound = c.guideDirCueBallTrans!.Forward;
        // The ball stands 6 units along the predicted rebound from the guide's ring, so the cue
        // ball can reach it only off the cushion.
        var ballAt = c.guideColRingPosVec + rebound * 6f;
        table.Ball(6, ballAt.X, ballAt.Z);
        c.spinValues = new Vector2(0f, 0.5f);
        c.hitTheBall(0.3f);
        // Set after the strike, so the values checked below can only have been cleared on the way
        // to the cushion.
        c.spinApply = true;
        c.spinRotationY = 5f;
        for (int i = 0; i < 40 && !c.cueRailHit; i++)
            table.Steps(1);
        Assert.False(c.spinApply);
        Assert.Equal(0f, c.spinRotationY);
        Assert.False(c.firstBallTouched);
        for (int i = 0; i < 60 && !c.firstBallTouched; i++)
            table.Steps(1);
        Assert.True(c.firstBallTouched);
        Assert.True(c.ballsRigidbodyArray[5].Velocity.Length() > 1f);
    }

    [Theory]
    [InlineData(2f, 1.5f)]
    [InlineData(1.2f, 1f)]
    public void A_scratch_in_time_trial_costs_time_pots_in_a_row_and_half_the_multiplier(float multiplier, float after)
    {
        var table = new EmptyTable();
        var c = table.Controller;
        // The banner holds the text it shows.
        c.findNotificationObjects();
        c.levelLoadingDone = true;
        c.gameMode = mainScript.GAME_MODE.TIME_TRIAL;
        c.ttCurrentTime = 100;
        c.ttBackToBackPots = 4;
        c.ttScoreMultiplier = multiplier;
        var cue = c.thisRigidbody!;
        var corner = c.holesTriggerPos[3];
        // Three units short on both axes puts the diagonal velocity in line with the pocket's
        // centre.
        cue.Position = new Vector3(corner.X - 3f, EmptyTable.Y, corner.Z - 3f);
        cue.Velocity = Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 6f;
        for (int i = 0; i < 150 && !c.cueBallPotted; i++)
            table.Steps(1);
        Assert.True(c.cueBallPotted && c.foulInThisTurn);
        Assert.Equal(Vector3.Zero, cue.Velocity);
        // The clock goes from 100 to 70 and the run of 4 pots to 0. A multiplier of 2 loses 0.5;
        // 1.2 would fall to 0.7 but is expected to stop at 1.
        Assert.Equal((70, 0, after), (c.ttCurrentTime, c.ttBackToBackPots, c.ttScoreMultiplier));
        Assert.Equal("Scratch! Cue Ball Pocketed", c.notifScriptComp!.notifText);
        Assert.Equal(1, table.Sounds("sfx.pocket"));
    }
}
