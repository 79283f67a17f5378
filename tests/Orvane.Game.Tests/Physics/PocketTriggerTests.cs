/*
 * Exercises the trigger at each pocket's mouth: which balls it takes, and how it steers them once
 * taken. A test fetches the mouth's eachHolesForce component, sends or places a ball there, and
 * steps until targetRigidbody is set, which marks the capture. It then compares velocity,
 * constraints or position with the expected pull. Slow balls are pushed, fast ones are turned at
 * side pockets only, and a still ball is ignored.
 */
using System.Numerics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;
using Orvane.Game.Tests.Support;

namespace Orvane.Game.Tests.Physics;

public class PocketTriggerTests
{
    /// <summary>
    /// The scene path carries the pocket number twice, so both parts must use the same index.
    /// </summary>
    private static eachHolesForce Mouth(EmptyTable table, int pocket) =>
        table.World.FindRequired($"tableOnly/pockets/pocket{pocket}/Capsule{pocket}").GetComponent<eachHolesForce>()!;

    /// <summary>Puts the body just short of the mouth, heading straight at it, and steps until the mouth takes it.</summary>
    private static void RollInto(EmptyTable table, eachHolesForce mouth, Rigidbody body, float speed)
    {
        var flat = new Vector3(mouth.thisPosition.X, EmptyTable.Y, mouth.thisPosition.Z);
        // The table's middle is at the origin, so the negated mouth position points out of the
        // pocket onto the cloth.
        var outward = Vector3.Normalize(new Vector3(-flat.X, 0f, -flat.Z));
        body.Position = flat + outward * 1.05f;
        body.Velocity = -outward * speed;
        // Stopping at the first capture lets callers read the ball's state before the mouth has
        // had a further step to act on it.
        for (int i = 0; i < 50 && mouth.targetRigidbody is null; i++)
            table.Steps(1);
        Assert.Same(body, mouth.targetRigidbody);
    }

    /// <summary>
    /// The push is the ball's speed held between 2.5 and 3.1: speed 1 gives 2.5 and speed 4 gives
    /// 3.1. A push of 0 in a row marks the case where the measured speed itself is expected.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 2.5f)]
    [InlineData(0, 3f, 0f)] // the pull is the speed itself inside 2.5 … 3.1
    [InlineData(3, 4f, 3.1f)]
    [InlineData(1, 1f, 2.5f)]
    [InlineData(4, 4f, 3.1f)]
    public void A_slow_ball_at_a_pocket_mouth_is_freed_and_pushed_toward_the_pocket(int pocket, float speed, float push)
    {
        var table = new EmptyTable();
        var mouth = Mouth(table, pocket);
        var ball = table.Ball(5, 0f, 0f);
        RollInto(table, mouth, ball, speed);
        // A ball on the cloth has its height frozen; unless the mouth releases it, it could not
        // fall into the pocket.
        Assert.Equal(RigidbodyConstraints.None, ball.Constraints & RigidbodyConstraints.FreezePositionY);
        // Velocity and position are taken before the step, because the expected push is worked out
        // from them.
        var v0 = ball.Velocity;
        var p0 = ball.Position;
        float expectedPush = push == 0f ? v0.Length() : push;
        Assert.InRange(v0.Length(), 0.5f, 4f);
        var toPocket = Vector3.Normalize(new Vector3(mouth.thisPosition.X - p0.X, 0f, mouth.thisPosition.Z - p0.Z));
        // The step also slows the ball, by 1 % above speed 2 and by 4 % at or below it.
        float factor = v0.Length() > 2f ? 0.99f : 0.96f;
        table.Steps(1);
        // For a ball heading straight in at speed 1 this gives 0.96 + 2.5 = 3.46. Y is not
        // compared, since the height is now free.
        var expected = v0 * factor + toPocket * expectedPush;
        var v1 = ball.Velocity;
        Assert.Equal(expected.X, v1.X, 0.02f);
        Assert.Equal(expected.Z, v1.Z, 0.02f);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void A_fast_ball_is_turned_straight_in_at_the_side_pockets_and_left_alone_at_the_corners(int pocket, bool turned)
    {
        var table = new EmptyTable();
        var mouth = Mouth(table, pocket);
        var ball = table.Ball(5, 0f, 0f);
        // Slightly across the mouth, so a turn shows.
        var flat = new Vector3(mouth.thisPosition.X, EmptyTable.Y, mouth.thisPosition.Z);
        var outward = Vector3.Normalize(new Vector3(-flat.X, 0f, -flat.Z));
        // A horizontal direction at right angles to the way in.
        var across = Vector3.Cross(Vector3.UnitY, outward);
        ball.Position = flat + outward * 1.6f;
        // About 8.5° off the straight line, a cosine near 0.989, so the 1e-4 tolerance below tells
        // a turned ball from an unturned one.
        var heading = Vector3.Normalize(-outward + across * 0.15f);
        ball.Velocity = heading * 9f;
        for (int i = 0; i < 20 && mouth.targetRigidbody is null; i++)
            table.Steps(1);
        Assert.Same(ball, mouth.targetRigidbody);
        var v = ball.Velocity;
        var toPocket = Vector3.Normalize(new Vector3(flat.X - ball.Position.X, 0f, flat.Z - ball.Position.Z));
        var direction = Vector3.Normalize(new Vector3(v.X, 0f, v.Z));
        if (turned)
        {
            Assert.Equal(1f, Vector3.Dot(direction, toPocket), 1e-4f);
            // Turning changes the direction but keeps the speed, apart from a little lost while
            // rolling.
            Assert.InRange(v.Length(), 8.5f, 9f);
        }
        else
        {
            Assert.Equal(1f, Vector3.Dot(direction, heading), 1e-4f);
        }
    }

    [Fact]
    public void The_cue_ball_is_pulled_by_a_mouth_but_not_reported_as_a_potted_ball()
    {
        var table = new EmptyTable();
        // The controller's own step gives the cue ball its weight.
        table.Controller.levelLoadingDone = true;
        var cue = table.Controller.thisRigidbody!;
        var mouth = Mouth(table, 0);
        RollInto(table, mouth, cue, 3f);
        Assert.Equal(RigidbodyConstraints.None, cue.Constraints & RigidbodyConstraints.FreezePositionY);
        // Enough steps for the ball to fall below the cloth and for the controller to register the
        // scratch.
        table.Steps(100);
        Assert.True(cue.Position.Y < 13f, $"the cue ball should be down the pocket, at {cue.Position}");
        // A potted object ball is deactivated; the cue ball's object must stay active because the
        // controller sits on it.
        Assert.True(table.Controller.GameObject.ActiveSelf);
        Assert.True(table.Controller.cueBallPotted);
        Assert.True(table.Controller.foulInThisTurn);
    }

    [Fact]
    public void An_object_ball_down_a_pocket_is_reported_once_and_its_drop_is_heard()
    {
        var table = new EmptyTable();
        var ball = table.Ball(5, 0f, 0f);
        RollInto(table, Mouth(table, 2), ball, 3f);
        table.Steps(100);
        Assert.False(table.Controller.ballsArray[4].ActiveSelf);
        // The count is read after 100 steps, so a second report while the ball falls would show up
        // as a second sound.
        Assert.Equal(1, table.Sounds("sfx.pocket"));
    }

    [Theory]
    [InlineData(4, 12.9f, 0.3f, -40f)] // bounced off the back of the side pocket, on its way out
    [InlineData(1, -12.3f, -0.2f, 60f)]
    [InlineData(4, 12.2f, 0.1f, 30f)] // going in, a little way down already
    public void A_side_mouth_never_lifts_a_ball_that_has_begun_to_drop(int pocket, float x, float z, float vx)
    {
        var table = new EmptyTable();
        var mouth = Mouth(table, pocket);
        var ball = table.Ball(5, x, z, vx: vx);
        // The height is released before the ball is lowered, as it would be for one already
        // falling.
        ball.Constraints = RigidbodyConstraints.None;
        ball.Position = new Vector3(x, EmptyTable.Y - 0.07f, z);

        for (int i = 0; i < 5 && mouth.targetRigidbody is null; i++)
            table.Steps(1);

        Assert.Same(ball, mouth.targetRigidbody);
        // Steering toward a centre at cloth height must stay horizontal; an upward part would
        // throw the sunken ball back out.
        Assert.True(ball.Velocity.Y <= 0f, $"lifted at {ball.Velocity}");
        // Turned toward the pocket's centre, not its mouth.
        var flat = Vector3.Normalize(new Vector3(ball.Velocity.X, 0f, ball.Velocity.Z));
        var toCentre = Vector3.Normalize(new Vector3(mouth.thisPosition.X - ball.Position.X, 0f, mouth.thisPosition.Z - ball.Position.Z));
        Assert.Equal(1f, Vector3.Dot(flat, toCentre), 1e-3f);
    }

    [Fact]
    public void A_ball_put_down_still_in_a_mouth_is_left_where_it_was_put()
    {
        var table = new EmptyTable();
        var mouth = Mouth(table, 0);
        // In the jaws of corner pocket 0, clear of its hole.
        var ball = table.Ball(3, -10.3f, -24.05f);

        table.Steps(50);

        Assert.Null(mouth.targetRigidbody);
        // Exact equality: neither a pull nor a settling motion may shift the ball.
        Assert.Equal(new Vector3(-10.3f, EmptyTable.Y, -24.05f), ball.Position);
        Assert.True(table.Controller.ballsArray[2].ActiveSelf);
    }
}
