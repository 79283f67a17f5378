/*
 * Checks what hitTheBall sets up and whether the shot then follows the guide. The shot tests call
 * updateGuide first, keep its predicted directions, strike, and step until a contact flag is
 * raised to compare the real velocities. The remaining tests look only at controller state
 * straight after the strike: game over, opening spin and remembered power.
 */
using System.Numerics;
using Orvane.Game.Tests.Input;
using Orvane.Game.Tests.Support;

namespace Orvane.Game.Tests.Physics;

public class StrikeTests
{
    [Fact]
    public void A_cut_shot_plays_out_along_the_guides_prediction()
    {
        var table = GuideTests.Aimed(0f, GUIDE_TYPE.NO);
        var c = table.Controller;
        c.levelLoadingDone = true;
        c.ballIsStanding = true;
        // An offset of 0.5 from the aiming line gives the 30° checked below when the centres meet
        // 1 apart, as sin 30° = 0.5.
        table.Ball(3, 0.5f, 0f);
        c.updateGuide();
        // The predictions are kept before the strike, so later changes to the guide cannot affect
        // the comparison.
        var objectLine = c.lastTargetVector;
        var cueLine = c.guideDirCueBallTrans!.Forward;
        // A leftover count, so the 0 expected after the strike proves a reset.
        c.railHitCountInThisShot = 3;
        c.hitTheBall(0.4f);
        Assert.Equal(1, c.strikeCount);
        Assert.True(c.checkFixedUpdateBallTouch);
        Assert.Same(c.ballsArray[2], c.firstTargetBallToHit);
        Assert.Equal(30f, c.angleOnHit, 0.05f);
        // Power 0.4 becomes speed 40.
        Assert.Equal(40f, c.velocityOnHit, 1e-4f);
        Assert.False(c.ballIsStanding);
        Assert.Equal(0, c.railHitCountInThisShot);
        Assert.Equal(1, table.Sounds("sfx.cue"));

        for (int i = 0; i < 30 && !c.firstBallTouched; i++)
            table.Steps(1);
        Assert.True(c.firstBallTouched);
        var ball = c.ballsRigidbodyArray[2].Velocity;
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(ball), objectLine), 1e-4f);
        // Two thirds of 40 is about 26.7, accepted within 0.4.
        Assert.Equal(c.velocityOnHit * 2f / 3f, ball.Length(), c.velocityOnHit * 0.01f);
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(c.thisRigidbody!.Velocity), cueLine), 1e-4f);
    }

    [Fact]
    public void A_shot_into_a_cushion_arms_no_contact_and_leaves_the_cushion_along_the_predicted_rebound()
    {
        var table = GuideTests.Aimed(60f);
        var c = table.Controller;
        c.levelLoadingDone = true;
        // A marker value: with no ball in the line of aim, the strike must leave it at 7.
        c.velocityOnHit = 7f;
        c.updateGuide();
        var rebound = c.guideDirCueBallTrans!.Forward;
        c.hitTheBall(0.3f);
        Assert.False(c.checkFixedUpdateBallTouch);
        Assert.Equal(7f, c.velocityOnHit);
        for (int i = 0; i < 60 && !c.cueRailHit; i++)
            table.Steps(1);
        Assert.True(c.cueRailHit && c.collidedWithSide);
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(c.thisRigidbody!.Velocity), rebound), 1e-3f);
    }

    [Fact]
    public void After_the_game_is_over_a_strike_changes_nothing()
    {
        var table = GuideTests.Aimed(0f);
        var c = table.Controller;
        c.bGameOver = true;
        c.hitTheBall(1f);
        Assert.Equal(0, c.strikeCount);
        Assert.Equal(Vector3.Zero, c.thisRigidbody!.Velocity);
        Assert.Equal(0, table.Sounds("sfx.cue"));
    }

    /// <summary>
    /// Spin of 0 counts as not set and becomes 2; a chosen −0.5 is kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(-0.5f, -0.5f)]
    public void The_opening_snooker_shot_gets_top_spin_unless_the_player_set_some(float set, float expected)
    {
        var table = GuideTests.Aimed(0f);
        var c = table.Controller;
        c.gameMode = mainScript.GAME_MODE.SNOOKER;
        c.spinValues = new Vector2(0f, set);
        c.hitTheBall(0.5f);
        Assert.Equal(expected, c.spinValues.Y);
    }

    /// <summary>
    /// Each row strikes at 0.35, so a remembered 1 means that the strike was not stored.
    /// </summary>
    [Theory]
    [InlineData(CONTROLS.SET_POWER, false, 0.35f)]
    [InlineData(CONTROLS.SET_POWER, true, 1f)]
    [InlineData(CONTROLS.DRAG_N_RELEASE, false, 1f)]
    public void Only_a_human_set_power_strike_is_remembered_for_the_next_turn(CONTROLS scheme, bool computer, float remembered)
    {
        var table = GuideTests.Aimed(0f);
        var c = table.Controller;
        c.currentTurn = TURN.PLAYER_1;
        // Entry 0 holds the control scheme of player 1, whose turn it is.
        c.saveData.controlMode[0] = scheme;
        c.aiPlaying = computer;
        c.hitTheBall(0.35f);
        Assert.Equal(remembered, c.controlSetPowerLastPower);
        // Only the last row, a human using drag and release, ends with the help hand off.
        Assert.Equal(computer || scheme != CONTROLS.DRAG_N_RELEASE, c.showDragReleaseHelpHand);
    }
}
