/*
 * Checks what the controller does in a physics step: the scripted first contact, the push on the
 * break, spin, friction and the test for a finished shot. ArmedShot sets by hand the state a
 * strike would leave, and StepToContact runs the table until the controller reports the contact.
 * The contact then replaces the engine's impact with speeds worked out from velocityOnHit, the cut
 * angle and the two predicted directions. The spin, friction and standing tests set their few
 * fields directly on an empty table.
 */
using System.Numerics;
using Orvane.Game.Tests.Support;

namespace Orvane.Game.Tests.Physics;

public class PhysicsStepTests
{
    private const float Speed = 20f;

    /// <summary>The cue ball rolling at ball 1 along +z with a first contact armed as a strike would arm it.</summary>
    private static EmptyTable ArmedShot(float angle, int targetNumber = 1, mainScript.GAME_MODE mode = mainScript.GAME_MODE.EIGHT_BALL, int strikeCount = 2)
    {
        var table = new EmptyTable();
        var c = table.Controller;
        c.levelLoadingDone = true;
        c.gameMode = mode;
        c.strikeCount = strikeCount;
        table.Ball(targetNumber, 0f, 0f);
        var start = new Vector3(0f, EmptyTable.Y, -5f);
        c.thisRigidbody!.Position = start;
        // At 20 units a second and 0.02 seconds a step, the ball moves about 0.4 a step.
        c.thisRigidbody.Velocity = new Vector3(0f, 0f, Speed);
        c.cueBallPosOnHit = start;
        c.aimColRingPosOnHit = new Vector3(0f, EmptyTable.Y, -1f);
        // The run from the start at z = -5 to the ring at z = -1. The ring is one ball width short
        // of the target at z = 0, so it marks the cue ball's centre at contact. These values have
        // to agree with each other for the contact to fire in the right place.
        c.cueBallToAimColRingDistanceOnHit = 4f;
        c.velocityOnHit = Speed;
        c.angleOnHit = angle;
        c.firstTargetBallToHit = c.ballsArray[targetNumber - 1];
        c.cueBallHitVector = Vector3.UnitZ;
        // Apart from each other, so that nothing touches in the step that scripts the contact.
        c.lastTargetVector = Vector3.UnitZ;
        c.cueBallReboundVector = Vector3.UnitX;
        c.checkFixedUpdateBallTouch = true;
        return table;
    }

    private static void StepToContact(EmptyTable table)
    {
        // The 3.7 to the firing point takes about ten steps; the limit of 30 turns a contact that
        // does not fire into a failed assertion, not an endless loop.
        for (int i = 0; i < 30 && !table.Controller.firstBallTouched; i++)
            table.Steps(1);
        Assert.True(table.Controller.firstBallTouched);
        Assert.False(table.Controller.checkFixedUpdateBallTouch);
    }

    /// <summary>
    /// The object ball gets 1 - angle / 90 of the speed, so 8° gives 82/90 and 45° a half. The cue
    /// ball gets angle / 90, but 0.11 at the thinnest angles: 8° would give 0.089 and is raised to
    /// 0.11, while 9° already keeps its own 0.1. The two cases therefore bracket the switch.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.11f)]
    [InlineData(8f, 82f / 90f, 0.11f)]
    [InlineData(9f, 0.9f, 0.1f)]
    [InlineData(45f, 0.5f, 0.5f)]
    public void The_first_contact_sends_both_balls_along_the_prediction_by_the_cut_angle(float angle, float objectShare, float cueShare)
    {
        var table = ArmedShot(angle);
        var c = table.Controller;
        StepToContact(table);
        // The contact fires 0.3 short of the predicted spot, not on the first step.
        Assert.InRange(c.thisRigidbody!.Position.Z, -1.3f - Speed * 0.02f, -1f);
        // The speed is read after the contact because friction has lowered it on the way, and the
        // shares apply to the lowered value.
        float v = c.velocityOnHit;
        Assert.InRange(v, Speed * 0.9f, Speed * 0.993f);
        var ball = c.ballsRigidbodyArray[0].Velocity;
        // The object ball's own friction may already have taken one step's share.
        Assert.Equal(v * objectShare, ball.Z, v * objectShare * 0.008f);
        Assert.Equal(0f, ball.X);
        Assert.Equal(new Vector3(v * cueShare, 0f, 0f), c.thisRigidbody.Velocity);
        Assert.True(c.spinApply && c.collidedWithSide);
        Assert.Equal(1, table.Sounds("sfx.ball"));
    }

    [Fact]
    public void A_shot_with_no_contact_armed_leaves_the_balls_to_the_physics()
    {
        var table = ArmedShot(0f);
        // Only the arming flag differs from the scripted shot. Fifteen steps cover up to 6 units,
        // enough for the 4 to the target, and spinApply stays false because the scripted contact
        // did not run.
        table.Controller.checkFixedUpdateBallTouch = false;
        table.Steps(15);
        Assert.False(table.Controller.spinApply);
        Assert.True(table.Controller.ballsRigidbodyArray[0].Velocity.Z > 15f, "the engine's own impact should pass the speed on");
    }

    /// <summary>
    /// The pushed values are zero-based slots, so 7 is ball 8. A strike count of 1 makes the shot a
    /// break; with 2 the same eight-ball layout is not pushed. In nine-ball, slot 11 is pushed only
    /// if its ball is on the table.
    /// </summary>
    [Theory]
    [InlineData(mainScript.GAME_MODE.EIGHT_BALL, 1, 1, false, new[] { 2, 7, 8, 11 })]
    [InlineData(mainScript.GAME_MODE.TIME_TRIAL, 1, 1, false, new[] { 2, 7, 8, 11 })]
    [InlineData(mainScript.GAME_MODE.UK_EIGHT_BALL, 8, 1, false, new[] { 1, 8, 9 })]
    [InlineData(mainScript.GAME_MODE.NINE_BALL, 1, 1, false, new[] { 1 })]
    [InlineData(mainScript.GAME_MODE.NINE_BALL, 1, 1, true, new[] { 1, 11 })]
    [InlineData(mainScript.GAME_MODE.SNOOKER, 1, 1, false, new int[0])]
    [InlineData(mainScript.GAME_MODE.EIGHT_BALL, 1, 2, false, new int[0])]
    public void The_break_pushes_the_spread_table_of_its_game_and_no_other_shot_does(
        mainScript.GAME_MODE mode, int target, int strikeCount, bool slot11Active, int[] pushed)
    {
        var table = ArmedShot(0f, target, mode, strikeCount);
        var c = table.Controller;
        for (int slot = 0; slot < 15; slot++)
        {
            // The target is already placed by ArmedShot. The others stand 1.5 apart in a line at z
            // = 10, from x = -10.5 to 10.5, so they touch neither each other nor the target, and
            // any speed they have comes from the break's push.
            if (slot != target - 1 && (slot != 11 || slot11Active || mode != mainScript.GAME_MODE.NINE_BALL))
                table.Ball(slot + 1, -10.5f + 1.5f * slot, 10f);
        }
        StepToContact(table);
        float half = c.velocityOnHit * 0.5f;
        for (int slot = 0; slot < 15; slot++)
        {
            if (slot == target - 1)
                continue;
            var v = c.ballsRigidbodyArray[slot].Velocity;
            if (pushed.Contains(slot))
                Assert.Equal(half, v.Z, half * 0.008f);
            else
                Assert.Equal(Vector3.Zero, v);
        }
    }

    [Fact]
    public void Top_spin_after_the_contact_pushes_the_cue_ball_on_a_shrinking_share_each_step()
    {
        // The push is added after friction. The first step gives 0 + 1 and shrinks the spin to
        // 0.94; the second gives 1 × 0.96 + 0.94 = 1.9. Damping after the push would give about
        // 1.86.
        var table = new EmptyTable();
        var c = table.Controller;
        c.levelLoadingDone = true;
        c.spinApply = true;
        c.cueBallHitVector = Vector3.UnitZ;
        c.spinValues = new Vector2(0f, 1f);
        table.Steps(1);
        Assert.Equal(new Vector3(0f, 0f, 1f), c.thisRigidbody!.Velocity);
        Assert.Equal(0.94f, c.spinValues.Y, 1e-6f);
        table.Steps(1);
        Assert.Equal(0.96f + 0.94f, c.thisRigidbody.Velocity.Z, 1e-5f);
    }

    [Fact]
    public void The_cue_balls_friction_damps_its_speed_at_the_strike_in_step()
    {
        var table = new EmptyTable();
        var c = table.Controller;
        c.levelLoadingDone = true;
        c.thisRigidbody!.Velocity = new Vector3(0f, 0f, 3f);
        // Both speeds start at 3 and lose the same 1% in the step, giving 2.97. The scripted
        // contact works from velocityOnHit, so it has to keep pace with the ball's real speed.
        c.velocityOnHit = 3f;
        table.Steps(1);
        Assert.Equal(2.97f, c.velocityOnHit, 1e-5f);
        Assert.Equal(2.97f, c.thisRigidbody.Velocity.Z, 1e-5f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0.05f, 0f, 0f, false)] // the cue-ball mesh still spins
    [InlineData(0f, 0.2f, 0f, false)] // ball 1 still rolls
    [InlineData(0f, 0f, 0.2f, true)] // ball 2 is off the table
    public void The_shot_ends_in_the_first_frame_every_ball_on_the_table_stands(float spin, float ball1, float ball2, bool standing)
    {
        var table = new EmptyTable();
        var c = table.Controller;
        table.Ball(1, 0f, 0f, vz: ball1);
        table.Ball(2, 3f, 0f, vz: ball2);
        // Ball 2 keeps its speed but is inactive, so it must not hold up the end of the shot.
        c.ballsArray[1].SetActive(false);
        c.spinRotationY = spin;
        // Starting from false makes a true result the work of the check. It is called directly,
        // without a step, so friction cannot slow the balls first.
        c.ballIsStanding = false;
        c.checkBallsStanding();
        Assert.Equal(standing, c.ballIsStanding);
    }
}
