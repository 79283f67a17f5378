/*
 * Checks what collision and trigger callbacks report and how often they come, on balls, rails,
 * triggers, kinematic bodies and inactive objects. Each test builds its own TableRig, attaches
 * recorders before running, steps the rig by a fixed number of steps, then reads the recorders and
 * the bodies. Positions and speeds are chosen so that the expected impacts fall within those
 * steps, so changing a speed, a gap or a step count can change how many callbacks a test sees.
 */
using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Physics;

public sealed class CallbackTests
{
    [Fact]
    public void Head_on_impact_gives_each_ball_one_enter_with_the_normal_toward_itself()
    {
        var rig = new TableRig();
        var a = rig.AddBall("cueBall", TableRig.At(-2f, 0f), new Vector3(50f, 0f, 0f));
        var b = rig.AddBall("3", TableRig.At(2f, 0f), new Vector3(-50f, 0f, 0f));
        var ra = a.GameObject.AddComponent<ContactRecorder>();
        var rb = b.GameObject.AddComponent<ContactRecorder>();

        // The gap between the surfaces is 4 − 1 = 3, closed at 100 units a second in 0.03 s, so
        // the impact falls inside the second of the three steps.
        rig.Run(3);

        var ca = Assert.Single(ra.Collisions);
        var cb = Assert.Single(rb.Collisions);
        Assert.Same(b.GameObject, ca.GameObject);
        Assert.Same(a.GameObject, cb.GameObject);
        Assert.Same(b, ca.Rigidbody);
        Assert.Equal("3", ca.Collider.Name);
        Assert.Equal("ballTag", ca.Collider.Tag);
        Assert.Equal(TableRig.BallsLayer, ca.Collider.Layer);
        // The normal points at the ball that gets the callback: a is on the left, so its normal is
        // −x, and b's is +x.
        AssertNear(new Vector3(-1f, 0f, 0f), ca.Contact.Normal);
        AssertNear(new Vector3(1f, 0f, 0f), cb.Contact.Normal);
        AssertNear(new Vector3(0f, TableRig.BallY, 0f), ca.Contact.Point);
        // Restitution 0.95: each ball comes back at 47.5.
        AssertNear(new Vector3(-47.5f, 0f, 0f), ca.Velocity);
        AssertNear(new Vector3(47.5f, 0f, 0f), cb.Velocity);
        // Own velocity less the other's, both from before the impact: 50 − (−50) = 100.
        AssertNear(new Vector3(100f, 0f, 0f), ca.RelativeVelocity);
        // The body already has its new velocity when the callback runs, so game code reading it
        // there sees the bounce.
        AssertNear(new Vector3(-47.5f, 0f, 0f), ra.VelocityInCallback[0]);
    }

    [Theory]
    [InlineData(0f, 30f)] // square on: straight back at 0.8 of the speed
    [InlineData(80f, 30f)] // glancing: only the small normal part bounces
    public void Cushion_contact_reflects_the_normal_part_with_the_cushion_restitution(float angleFromNormal, float speed)
    {
        var rig = new TableRig();
        rig.CloseTable();
        float radians = angleFromNormal * MathF.PI / 180f;
        // Toward the right rail (normal −x at the ball), at the given angle from the normal.
        var velocity = new Vector3(MathF.Cos(radians), 0f, MathF.Sin(radians)) * speed;
        var ball = rig.AddBall("1", TableRig.At(10f, -5f), velocity);
        var recorder = ball.GameObject.AddComponent<ContactRecorder>();

        // The centre has 1.5 to go before contact at x 11.5. Square on that takes 0.05 s; at 80°
        // the speed along x is about 5.21 and it takes about 0.29 s, still inside these 0.4 s.
        rig.Run(20);

        var hit = Assert.Single(recorder.Collisions);
        Assert.Equal("railRight", hit.Collider.Name);
        Assert.Equal("colSideTag", hit.Collider.Tag);
        Assert.Null(hit.Rigidbody);
        AssertNear(new Vector3(-1f, 0f, 0f), hit.Contact.Normal);
        Assert.Equal(12f, hit.Contact.Point.X, 3);
        // At 80° the x part goes from about 5.21 to −4.17, while the 29.54 along the rail is kept.
        AssertNear(new Vector3(-0.8f * velocity.X, 0f, velocity.Z), hit.Velocity, 1e-3f);
        // The negated normal points into the rail, so this is the angle of incidence; the 0.01
        // leaves room for rounding.
        Assert.True(Vectors.Angle(velocity, -hit.Contact.Normal) < 80.01f);
    }

    [Fact]
    public void Fast_ball_through_a_thin_trigger_enters_it_once_on_both_objects()
    {
        var rig = new TableRig();
        var gate = rig.World.CreateObject("Capsule1");
        gate.Layer = TableRig.TriggersLayer;
        gate.Transform.Position = TableRig.At(0f, 0f);
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(10f, 2f, 0.05f);
        box.IsTrigger = true;
        var gateRecorder = gate.AddComponent<ContactRecorder>();
        // 100 units a second for one 0.02 s step: from z = −1 to z = +1, through the gate and out again.
        var ball = rig.AddBall("5", TableRig.At(0f, -1f), new Vector3(0f, 0f, 100f));
        var ballRecorder = ball.GameObject.AddComponent<ContactRecorder>();

        rig.Run(1);

        // Each side is handed the other's collider: the gate gets the ball's sphere, the ball gets
        // the box.
        Assert.Same(ball.GetComponent<SphereCollider>(), Assert.Single(gateRecorder.Triggers));
        Assert.Same(box, Assert.Single(ballRecorder.Triggers));
        Assert.Empty(ballRecorder.Collisions);
        Assert.Equal(1f, ball.Position.Z, 4);

        // Coming back through is a second entry; resting beyond it is none.
        ball.Velocity = new Vector3(0f, 0f, -100f);
        rig.Run(1);
        ball.Velocity = Vector3.Zero;
        rig.Run(5);
        Assert.Equal(2, gateRecorder.Triggers.Count);
        Assert.Equal(2, ballRecorder.Triggers.Count);
    }

    [Fact]
    public void A_ball_resting_inside_a_trigger_enters_once_and_again_only_after_leaving()
    {
        var rig = new TableRig();
        var pocket = rig.World.CreateObject("holesTrigger");
        pocket.Transform.Position = TableRig.At(0f, 0f);
        pocket.AddComponent<SphereCollider>().IsTrigger = true;
        var recorder = pocket.AddComponent<ContactRecorder>();
        // Starts 0.2 from the trigger's centre, so the overlap is there from the first step and
        // still has to count as one entry.
        var ball = rig.AddBall("9", TableRig.At(0.2f, 0f));

        rig.Run(5);
        Assert.Single(recorder.Triggers);

        // The two steps at the new place let the physics see the ball outside, which is what makes
        // the next overlap a fresh entry.
        ball.Position = TableRig.At(5f, 0f);
        rig.Run(2);
        // 10 units a second for 0.6 s carries it from x 5 to about −1, back through the trigger.
        ball.Velocity = new Vector3(-10f, 0f, 0f);
        rig.Run(30);
        Assert.Equal(2, recorder.Triggers.Count);
    }

    [Fact]
    public void A_kinematic_ball_stays_put_and_gets_no_impact_while_the_moving_ball_bounces_off_it()
    {
        var rig = new TableRig();
        var mover = rig.AddBall("cueBall", TableRig.At(0f, 0f), new Vector3(0f, 0f, 20f));
        var frozen = rig.AddBall("2", TableRig.At(0f, 3f), new Vector3(0f, 0f, 7f));
        // The velocity of 7 was set first, so the test can tell a body that ignores its velocity
        // from one that has lost it.
        frozen.IsKinematic = true;
        var moverRecorder = mover.GameObject.AddComponent<ContactRecorder>();
        var frozenRecorder = frozen.GameObject.AddComponent<ContactRecorder>();

        // Contact comes after 2 units of travel, at 0.1 s; the mover then leaves at 0.95 × 20 =
        // 19, back along −z.
        rig.Run(20);

        Assert.Equal(TableRig.At(0f, 3f), frozen.Position);
        Assert.Empty(frozenRecorder.Collisions);
        var hit = Assert.Single(moverRecorder.Collisions);
        Assert.Same(frozen, hit.Rigidbody);
        // A kinematic body is static: the mover bounces off it as off a wall, keeping its velocity... reversed.
        AssertNear(new Vector3(0f, 0f, -19f), mover.Velocity, 1e-3f);
        // Switching back keeps the velocity it had: nothing is zeroed behind the game's back.
        frozen.IsKinematic = false;
        Assert.Equal(new Vector3(0f, 0f, 7f), frozen.Velocity);
    }

    [Fact]
    public void Inactive_objects_take_no_part_and_callbacks_may_deactivate_a_ball()
    {
        var rig = new TableRig();
        var mover = rig.AddBall("cueBall", TableRig.At(0f, 0f), new Vector3(0f, 0f, 20f));
        var ghost = rig.AddBall("4", TableRig.At(0f, 3f));
        // Lies on the mover's path to the target, so a collision with it would spoil the final
        // speed checked below.
        ghost.GameObject.SetActive(false);
        var target = rig.AddBall("6", TableRig.At(0f, 8f));
        target.GameObject.AddComponent<DeactivateOnHit>();

        // Stops at the step in which the callback switches the target off. The 7-unit gap takes
        // 0.35 s at speed 20, so 40 steps leave plenty of room.
        for (int i = 0; i < 40 && target.GameObject.ActiveSelf; i++)
            rig.Run(1);
        Assert.False(target.GameObject.ActiveSelf);
        var potted = target.Position;
        rig.Run(10);

        // The mover went straight through the inactive ball's place, and the potted ball no longer moves.
        Assert.Equal(TableRig.At(0f, 3f), ghost.Position);
        Assert.Equal(potted, target.Position);
        // One equal-mass impact leaves the mover (1 − 0.95) / 2 × 20 = 0.5; a second one, with the
        // ghost, would leave far less.
        Assert.InRange(mover.Velocity.Z, 0.49f, 0.51f);
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers the three components together.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
