using System.Numerics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;
using Orvane.Game.Tests.Support;

namespace Orvane.Game.Tests.Physics;

public class BallsOnTableTests
{
    /// <summary>A shot in play (the rest test armed) on the empty table.</summary>
    private static EmptyTable ShotRunning()
    {
        var table = new EmptyTable();
        table.Controller.levelLoadingDone = true;
        table.Controller.ballIsStanding = false;
        return table;
    }

    public static TheoryData<float, float, float, int> StrayPlaces => new()
    {
        { 174f, 13.95f, 48f, 3 }, // far off the table, where a lost cue ball was once played on
        { -5f, 0f, 20f, 2 }, // fallen to the floor
        { 12.5f, 14.8f, -10f, 4 }, // lying on a cushion top
        { -11.73f, 13.18f, 0.714f, 1 }, // still, lodged at the wall of a side pocket below the cloth
        { 3f, 13.5f, -20f, 5 }, // still, sunk into the cloth
    };

    [Theory]
    [MemberData(nameof(StrayPlaces))]
    public void A_still_cue_ball_found_off_the_cloth_is_a_scratch_in_the_nearest_pocket_once(float x, float y, float z, int pocket)
    {
        var table = ShotRunning();
        var c = table.Controller;
        c.gameMode = mainScript.GAME_MODE.MATRIX;
        c.matrixLivesLeft = 3;
        // Another ball still rolls, so the shot goes on after the scratch.
        table.Ball(9, 0f, 0f, vz: 5f);
        var cue = c.thisRigidbody!;
        cue.Constraints = RigidbodyConstraints.None;
        cue.Position = new Vector3(x, y, z);
        cue.Velocity = Vector3.Zero;

        c.checkBallsStanding();

        Assert.True(c.cueBallPotted);
        Assert.True(c.foulInThisTurn);
        var centre = c.holesTriggerPos[pocket];
        Assert.Equal(new Vector2(centre.X, centre.Z), new Vector2(cue.Position.X, cue.Position.Z));
        Assert.True(cue.Position.Y < 13f, $"the cue ball should lie down pocket {pocket}, at {cue.Position}");
        Assert.False(c.ballIsStanding);
        // It lies in the pocket's trigger now; entering it is no second scratch.
        table.Steps(5);
        c.checkBallsStanding();
        Assert.Equal(2, c.matrixLivesLeft);
    }

    [Theory]
    [MemberData(nameof(StrayPlaces))]
    public void A_still_object_ball_found_off_the_cloth_is_potted_in_the_nearest_pocket(float x, float y, float z, int pocket)
    {
        var table = ShotRunning();
        var c = table.Controller;
        c.gameMode = mainScript.GAME_MODE.MATRIX;
        var ball = table.Ball(7, x, 0f);
        ball.Constraints = RigidbodyConstraints.None;
        ball.Position = new Vector3(x, y, z);

        c.checkBallsStanding();

        Assert.False(c.ballsArray[6].ActiveSelf);
        Assert.Equal(1, c.ballsPottedCount);
        Assert.Equal(7, c.scoreValue);
        var centre = c.holesTriggerPos[pocket];
        Assert.Equal(new Vector2(centre.X, centre.Z), new Vector2(ball.Position.X, ball.Position.Z));
    }

    [Fact]
    public void A_still_ball_left_balanced_over_a_hole_drops_into_it_and_the_shot_waits_for_it()
    {
        var table = ShotRunning();
        var c = table.Controller;
        var centre = c.holesTriggerPos[3];
        // Put down over the hole with its height frozen, as a placement there would leave it.
        table.Ball(2, centre.X, centre.Z);

        c.checkBallsStanding();
        Assert.False(c.ballIsStanding);
        Assert.Equal(RigidbodyConstraints.None, c.ballsRigidbodyArray[1].Constraints & RigidbodyConstraints.FreezePositionY);

        for (int i = 0; i < 60 && c.ballsArray[1].ActiveSelf; i++)
        {
            table.Steps(1);
            if (c.ballsArray[1].ActiveSelf)
                c.checkBallsStanding();
            Assert.True(!c.ballIsStanding || !c.ballsArray[1].ActiveSelf, $"the shot was judged with ball 2 at {c.ballsRigidbodyArray[1].Position}");
        }
        Assert.False(c.ballsArray[1].ActiveSelf);
        Assert.Equal(1, c.ballsPottedCount);
    }

    [Fact]
    public void A_ball_on_the_cloth_in_a_pocket_mouth_is_at_rest_where_it_lies()
    {
        var table = ShotRunning();
        var c = table.Controller;
        // In the jaws of corner pocket 5, past the cushion line but clear of the hole and the jaws.
        table.Ball(4, 11.126f, -24.673f);

        c.checkBallsStanding();

        Assert.True(c.ballIsStanding);
        Assert.True(c.ballsArray[3].ActiveSelf);
        Assert.False(c.cueBallPotted);
    }

    [Fact]
    public void A_potted_cue_ball_knocked_out_of_the_bottom_of_its_pocket_is_put_back_and_does_not_hold_up_the_shot()
    {
        var table = ShotRunning();
        var c = table.Controller;
        c.gameMode = mainScript.GAME_MODE.MATRIX;
        c.matrixLivesLeft = 2;
        var rolling = table.Ball(9, 0f, 0f, vz: 5f);
        c.cueBallEnteredPocket();
        var cue = c.thisRigidbody!;
        cue.Constraints = RigidbodyConstraints.None;
        cue.Position = new Vector3(13.6f, 7f, 0f);
        cue.Velocity = new Vector3(4f, -24f, 1f);

        c.checkBallsStanding();
        Assert.False(c.ballIsStanding);
        Assert.True(cue.Position.Y > 11.9f && cue.Position.Y < 13f && MathF.Abs(cue.Position.X - 12.5f) < 1e-4f, $"the cue ball is at {cue.Position}");
        Assert.Equal(Vector3.Zero, cue.Velocity);

        // Falling again, it no longer keeps the shot alive once the other balls stand.
        cue.Velocity = new Vector3(0f, -30f, 0f);
        rolling.Velocity = Vector3.Zero;
        c.checkBallsStanding();
        Assert.True(c.ballIsStanding);
        Assert.Equal(1, c.matrixLivesLeft);
    }

    [Fact]
    public void A_ball_held_still_is_struck_at_its_own_surface_not_at_its_touch_sphere()
    {
        var table = ShotRunning();
        var c = table.Controller;
        var held = table.Ball(3, 0f, 0f);
        held.IsKinematic = true;
        var cue = c.thisRigidbody!;
        cue.Position = new Vector3(0f, EmptyTable.Y, -5f);
        cue.Velocity = new Vector3(0f, 0f, 10f);
        var recorder = c.GameObject.AddComponent<Recorder>();

        for (int i = 0; i < 30 && recorder.First is null; i++)
            table.Steps(1);

        Assert.Equal("3", recorder.First);
    }

    internal sealed class Recorder : Engine.Behaviours.Behaviour
    {
        public string? First;

        protected override void OnCollisionEnter(Collision collision) => First ??= collision.GameObject.Name;
    }
}
