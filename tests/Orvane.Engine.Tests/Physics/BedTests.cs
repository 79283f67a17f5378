using System.Numerics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Physics;

public sealed class BedTests
{
    private static (TableRig Rig, TableBedCollider Bed) TableWithBed()
    {
        var rig = new TableRig();
        var obj = rig.World.CreateObject("bed");
        obj.Layer = 11;
        obj.Transform.Position = new Vector3(0f, 13.45f - 0.5f, 0f);
        var bed = obj.AddComponent<TableBedCollider>();
        bed.Size = new Vector3(26f, 1f, 52f);
        bed.AddHole(-12.3f, 0f, 1.0f);
        return (rig, bed);
    }

    [Fact]
    public void A_free_ball_rests_on_the_cloth_under_gravity_and_the_extra_weight()
    {
        var (rig, bed) = TableWithBed();
        Assert.Equal(13.45f, bed.Top, 5);
        var ball = rig.AddBall("1", TableRig.At(0f, 0f), new Vector3(3f, 0f, 0f), freezeY: false);
        var recorder = ball.GameObject.AddComponent<ContactRecorder>();

        for (int i = 0; i < 50; i++)
        {
            ball.AddForce(new Vector3(0f, -60f, 0f));
            rig.Run(1);
        }

        Assert.Equal(TableRig.BallY, ball.Position.Y, 5);
        Assert.Equal(0f, ball.Velocity.Y);
        Assert.Equal(3f, ball.Position.X, 4);
        Assert.Empty(recorder.Collisions);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_free_ball_over_a_hole_falls_while_a_frozen_one_rolls_across(bool freezeY)
    {
        var (rig, _) = TableWithBed();
        var ball = rig.AddBall("1", TableRig.At(-10f, 0.2f), new Vector3(-5f, 0f, 0f), freezeY);

        rig.Run(60);

        if (freezeY)
        {
            Assert.Equal(TableRig.BallY, ball.Position.Y);
            Assert.True(ball.Position.X < -14f, $"the frozen ball stopped at {ball.Position}");
        }
        else
        {
            Assert.True(ball.Position.Y < 13.45f - 0.5f, $"the free ball is at {ball.Position}");
        }
    }

    [Fact]
    public void A_ball_dropped_on_the_cloth_lands_once_and_stays()
    {
        var (rig, bed) = TableWithBed();
        var ball = rig.AddBall("1", TableRig.At(0f, 0f) + new Vector3(0f, 2f, 0f), freezeY: false);
        var recorder = ball.GameObject.AddComponent<ContactRecorder>();

        rig.Run(100);

        var landing = Assert.Single(recorder.Collisions);
        Assert.Same(bed, landing.Collider);
        Assert.True(Vector3.Distance(Vector3.UnitY, landing.Contact.Normal) < 1e-5f);
        Assert.Equal(TableRig.BallY, ball.Position.Y, 4);
        Assert.Equal(Vector3.Zero, ball.Velocity);
    }

    /// <summary>
    /// A ball a little way down a hole, driven at its wall: on the cloth (e = 0) it slides along the inside of the
    /// hole, which no finite run of impacts can follow. It must stay in the hole or ride out onto the cloth, never
    /// travel on inside the bed.
    /// </summary>
    [Theory]
    [InlineData(0.573f, -0.725f, 0.107f, 52.4f, 8.8f)] // hits the wall at a slant and is left moving along it
    [InlineData(0.0f, -0.9f, 0.05f, 3f, -30f)] // straight at the wall, barely dipped
    [InlineData(0.4f, 0.3f, 0.4f, 20f, 35f)] // deep in the hole
    [InlineData(-0.5f, 0.7f, 0.2f, -10f, 45f)]
    public void A_ball_sliding_round_the_inside_of_a_hole_never_ends_up_inside_the_bed(float dx, float dz, float dip, float vx, float vz)
    {
        var (rig, bed) = TableWithBed();
        var hole = new Vector3(-12.3f, 0f, 0f);
        var ball = rig.AddBall("1", TableRig.At(hole.X + dx, dz) - new Vector3(0f, dip, 0f), new Vector3(vx, -1f, vz), freezeY: false);

        // No cushions here: long enough to drop or to ride out, not to roll off the bed's edge.
        for (int i = 0; i < 20; i++)
        {
            ball.AddForce(new Vector3(0f, -60f, 0f));
            rig.Run(1);
            var p = ball.Position;
            bool inHole = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(hole.X, hole.Z)) <= 1.0f + 1e-4f;
            bool underCloth = p.Y < TableRig.BallY - 1e-4f && p.Y > bed.Top - 1f - 0.5f;
            Assert.False(underCloth && !inHole, $"step {i}: the ball is inside the bed at {p}");
        }
        var end = ball.Position;
        Assert.True(end.Y < bed.Top || (Math.Abs(end.Y - TableRig.BallY) < 1e-4f && ball.Velocity.Y == 0f), $"the ball neither dropped nor lies on the cloth: {end}");
    }
}
