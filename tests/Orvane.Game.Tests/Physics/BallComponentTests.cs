/*
 * Puts single balls on an empty table, runs a set number of physics steps and looks at what the
 * ball component has done. Speeds, mesh rotation and positions are read from the ball itself;
 * cushion counts come from the controller, and clicks from the table's record of sounds.
 */
using System.Numerics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;
using Orvane.Game.Tests.Support;

namespace Orvane.Game.Tests.Physics;

public class BallComponentTests
{
    /// <summary>
    /// Each limit belongs to the slower band: 4 is damped by 0.99 and 4.01 by 0.993, 2 by 0.96 and
    /// 2.01 by 0.99. The last two rows enclose the cut-off: 0.1042 * 0.96 = 0.100032 rolls on,
    /// while 0.104, which would give 0.09984, stops dead.
    /// </summary>
    [Theory]
    [InlineData(4.01f, 4.01f * 0.993f)]
    [InlineData(4f, 4f * 0.99f)]
    [InlineData(2.01f, 2.01f * 0.99f)]
    [InlineData(2f, 2f * 0.96f)]
    [InlineData(0.1042f, 0.1042f * 0.96f)]
    [InlineData(0.104f, 0f)]
    public void A_rolling_ball_is_damped_by_its_speed_band_each_step(float speed, float expected)
    {
        var table = new EmptyTable();
        var ball = table.Ball(1, 0f, 0f, vz: speed);
        table.Steps(1);
        Assert.Equal(expected, ball.Velocity.Length(), 1e-5f);
        Assert.Equal(0f, ball.Velocity.X);
    }

    [Fact]
    public void A_kinematic_ball_is_neither_damped_rolled_nor_weighted()
    {
        var table = new EmptyTable();
        var ball = table.Ball(1, 0f, 0f, vz: 5f);
        ball.IsKinematic = true;
        // With the constraints lifted, only the kinematic flag is left to keep the ball at its
        // height and its place.
        ball.Constraints = RigidbodyConstraints.None;
        var mesh = ball.Transform.Find("ballMesh")!;
        var rotation = mesh.Rotation;
        table.Steps(5);
        Assert.Equal(new Vector3(0f, 0f, 5f), ball.Velocity);
        Assert.Equal(rotation, mesh.Rotation);
        Assert.Equal(new Vector3(0f, EmptyTable.Y, 0f), ball.Position);
    }

    [Fact]
    public void A_moving_ball_rolls_its_mesh()
    {
        var table = new EmptyTable();
        var ball = table.Ball(1, 0f, 0f, vz: 5f);
        // The roll is applied to this child and not to the body, so the body's own rotation would
        // say nothing here.
        var mesh = ball.Transform.Find("ballMesh")!;
        var rotation = mesh.Rotation;
        table.Steps(1);
        Assert.NotEqual(rotation, mesh.Rotation);
    }

    [Fact]
    public void Each_ball_counts_once_for_cushions_however_often_it_touches_them()
    {
        var table = new EmptyTable();
        // Across the table and back: two cushions for ball 1.
        table.Ball(1, 9f, 10f, vx: 30f);
        table.Steps(150);
        // The count is of balls, not of touches. Index 0 belongs to ball 1.
        Assert.Equal(1, table.Controller.railHitCountInThisShot);
        Assert.Equal(1, table.Controller.railHitBallArray[0]);
        // A second ball raises the count to 2, so it is the same ball that is ignored and not each
        // later touch.
        table.Ball(2, 0f, -18f, vz: -20f);
        table.Steps(60);
        Assert.Equal(2, table.Controller.railHitCountInThisShot);
        Assert.True(table.Sounds("sfx.cushion") == 0, "the cushion sound plays on its own source, not as a one-shot");
        Assert.True(table.World.FindRequired("railHitAudioObj").GetComponent<Engine.Audio.AudioSource>()!.PlayCount >= 1);
    }

    [Theory]
    [InlineData(0f, 1)] // head on: the struck ball leaves faster and clicks alone
    [InlineData(0.995f, 0)] // a graze: the fast ball leaves at more than 84° to the normal, the slow one is slower
    public void Two_balls_meeting_click_once_from_the_faster_ball(float offset, int clicks)
    {
        var table = new EmptyTable();
        table.Ball(1, 0f, 0f, vz: 5f);
        table.Ball(2, offset, 3f);
        table.Steps(40);
        // The struck ball, at index 1, must be moving. Otherwise a miss would also give 0 clicks
        // and the graze case would pass for nothing.
        Assert.NotEqual(Vector3.Zero, table.Controller.ballsRigidbodyArray[1].Velocity);
        Assert.Equal(clicks, table.Sounds("sfx.ball"));
    }
}
