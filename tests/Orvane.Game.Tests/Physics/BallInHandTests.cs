/*
 * Covers placing the cue ball by hand: where it may lie, how a drag moves it, and how the OK
 * button hands play back to aiming. The tests set the controller's mode, strike count and
 * positions directly on an empty table, call one step of the flow and read the state it leaves.
 * Entering ball in hand makes the other balls kinematic and shows its controls, and confirming
 * undoes both. Two further tests check the places the game picks itself, for a respotted nine ball
 * and for the cue ball at the start.
 */
using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Ui;
using Orvane.Game.Tests.Support;

namespace Orvane.Game.Tests.Physics;

public class BallInHandTests
{
    /// <summary>
    /// The whole table clamps each axis alone, so (15, 30) becomes (11.5, 24.3). The D is a radius
    /// of 4.5 about (0, -13.25): (-10, -13.25) is pulled in to x = -4.5 and (0, -24) to z = -13.25
    /// - 4.5 = -17.75. Its front line is at -12.78 in snooker and -13.25 in UK eight-ball, and
    /// snooker practice is not held to the D.
    /// </summary>
    [Theory]
    [InlineData(mainScript.GAME_MODE.EIGHT_BALL, mainScript.MODE_TYPE.VS_CPU, 0, 3f, 0f, 3f, -13.25f)] // the break: behind the line
    [InlineData(mainScript.GAME_MODE.NINE_BALL, mainScript.MODE_TYPE.VS_HUMAN, 0, -2f, -20f, -2f, -20f)]
    [InlineData(mainScript.GAME_MODE.EIGHT_BALL, mainScript.MODE_TYPE.VS_CPU, 1, 3f, 20f, 3f, 20f)] // after it: the whole table
    [InlineData(mainScript.GAME_MODE.NINE_BALL, mainScript.MODE_TYPE.VS_HUMAN, 4, 15f, 30f, 11.5f, 24.3f)]
    [InlineData(mainScript.GAME_MODE.SNOOKER, mainScript.MODE_TYPE.VS_HUMAN, 5, 0f, -5f, 0f, -12.78f)] // the D, then its line
    [InlineData(mainScript.GAME_MODE.SNOOKER, mainScript.MODE_TYPE.VS_CPU, 5, -10f, -13.25f, -4.5f, -13.25f)]
    [InlineData(mainScript.GAME_MODE.UK_EIGHT_BALL, mainScript.MODE_TYPE.VS_HUMAN, 3, 3f, -10f, 3f, -13.25f)]
    [InlineData(mainScript.GAME_MODE.UK_EIGHT_BALL, mainScript.MODE_TYPE.VS_HUMAN, 3, 0f, -24f, 0f, -17.75f)]
    [InlineData(mainScript.GAME_MODE.SNOOKER, mainScript.MODE_TYPE.PRACTICE, 5, 5f, 10f, 5f, 10f)]
    public void The_cue_ball_in_hand_is_kept_in_the_area_the_game_allows(
        mainScript.GAME_MODE mode, mainScript.MODE_TYPE type, int strikes, float x, float z, float limitX, float limitZ)
    {
        var table = new EmptyTable();
        var c = table.Controller;
        c.gameMode = mode;
        c.modeType = type;
        c.strikeCount = strikes;
        // Starts with some speed so that the check for zero at the end proves the limit also stops
        // the ball.
        c.thisRigidbody!.Velocity = new Vector3(1f, 0f, 1f);
        c.thisTransform!.Position = new Vector3(x, EmptyTable.Y, z);
        c.limitBallInHand();
        var p = c.thisTransform.Position;
        Assert.Equal(limitX, p.X, 1e-4f);
        Assert.Equal(limitZ, p.Z, 1e-4f);
        Assert.Equal(EmptyTable.Y, p.Y, 1e-4f);
        Assert.Equal(p, c.cueParentObjTransform!.Position);
        Assert.Equal(Vector3.Zero, c.thisRigidbody.Velocity);
    }

    [Fact]
    public void In_hand_the_table_freezes_and_a_drag_moves_the_ball_relative_to_the_view()
    {
        var table = new EmptyTable();
        var c = table.Controller;
        c.strikeCount = 2;
        var ball = table.Ball(4, 5f, 5f);
        c.thisTransform!.Position = new Vector3(0f, EmptyTable.Y, 0f);
        // The first component is the yaw, and 90 faces the view along +x.
        c.inputToRotValue = new Vector2(90f, 30f);
        c.goToBallInHand();
        // The object ball is made kinematic, so the cue ball cannot push it while being dragged
        // about.
        Assert.True(c.bBallInHand && ball.IsKinematic);
        Assert.True(c.okBtnObj!.ActiveSelf && c.ballInHandUIObj!.ActiveSelf && c.ballInHandIndicatorObj!.ActiveSelf);
        Assert.False(c.guideMainLineRenderer!.Enabled);

        // Facing +x, a drag up the screen moves the ball along +x.
        c.inputValues = new Vector2(0f, 3f);
        c.moveCueBallInHand();
        // In this view a drag of 3 moves the ball by 1, a third of the input.
        Assert.Equal(1f, c.thisTransform.Position.X, 1e-4f);
        Assert.Equal(0f, c.thisTransform.Position.Z, 1e-4f);
        var indicator = c.ballInHandIndicatorTrans!.Position;
        Assert.Equal(1f, indicator.X, 1e-4f);
        Assert.Equal(0f, indicator.Z, 1e-4f);

        // Holding the camera area turns the view instead.
        c.camMoveInBallHandPointerDown();
        // The drag input is still (0, 3), so without the hold the ball would move on to x = 2.
        c.moveCueBallInHand();
        Assert.Equal(1f, c.thisTransform.Position.X, 1e-4f);
        // The hold must end before the next drag, because during it the ball stays where it is.
        c.camMoveInBallHandPointerUp();

        // From above the drag is in table coordinates.
        c.cameraMode = mainScript.CAMERA_MODE.TOP;
        c.inputValues = new Vector2(2f, 0f);
        c.moveCueBallInHand();
        // From above the scale is one to one, and a drag to the right runs towards -z: an input of
        // 2 gives -2.
        Assert.Equal(-2f, c.thisTransform.Position.Z, 1e-4f);
    }

    /// <summary>
    /// The cue ball at (2, -15) and ball 1 at (2, 5) share their x, so facing the rack is yaw 0;
    /// the other row keeps the 90 set as the aim.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)] // the break: the cue turns to the rack
    [InlineData(3, 90f)] // later: the aim stays
    public void The_ok_button_frees_the_table_and_returns_to_aiming(int strikes, float yaw)
    {
        var table = new EmptyTable();
        var c = table.Controller;
        c.strikeCount = strikes;
        c.saveData.guideType = GUIDE_TYPE.FULL;
        var ball = table.Ball(4, 5f, 5f);
        table.Ball(1, 2f, 5f); // the break's target, straight up the table
        c.thisTransform!.Position = new Vector3(2f, EmptyTable.Y, -15f);
        c.inputToRotValue = new Vector2(90f, 30f);
        c.goToBallInHand();
        // Goes through the button's own click event, so its wiring to the controller is tested
        // along with the action.
        c.okBtnObj!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(c.bBallInHand || ball.IsKinematic || c.okBtnObj.ActiveSelf || c.ballInHandIndicatorObj!.ActiveSelf);
        Assert.True(c.canRePlaceCueBall && c.placeCueBtnObj!.ActiveSelf && c.guideDirCueBallRenderer!.Enabled);
        Assert.Equal(yaw, c.cueParentObjTransform!.EulerAngles.Y, 0.01f);
        Assert.Equal(1, table.Sounds("sfx.button"));
    }

    [Fact]
    public void A_respotted_nine_ball_is_moved_off_the_balls_it_overlaps()
    {
        var table = new EmptyTable();
        var c = table.Controller;
        table.Ball(3, 0f, 0f);
        table.Ball(5, 0f, 5f); // far away: left alone
        // A 3-4-5 triangle: the centres are 0.5 apart, half the distance of two touching balls.
        // Pushing out along the same line to 1 doubles both coordinates to (0.6, 0.8).
        var nine = table.Ball(9, 0.3f, 0.4f);
        c.checkNineBallPlacementCollision();
        // Just clear of touching, on the far side.
        Assert.Equal(0.6f, nine.Position.X, 2e-3f);
        Assert.Equal(0.8f, nine.Position.Z, 2e-3f);
        // The distance may not be below 1, or the balls would still overlap; ball 3 is at index 2.
        Assert.InRange(Vector3.Distance(nine.Position, c.ballsArray[2].Transform.Position), 1f, 1.002f);
    }

    /// <summary>
    /// The snooker spot is on the front line of the D and about 3.7 from its centre, so within the
    /// radius of 4.5.
    /// </summary>
    [Theory]
    [InlineData(mainScript.GAME_MODE.EIGHT_BALL, 0f, -13.25f)]
    [InlineData(mainScript.GAME_MODE.SNOOKER, 3.7f, -12.78f)]
    public void The_cue_ball_starts_on_its_spot_at_rest(mainScript.GAME_MODE mode, float x, float z)
    {
        var table = new EmptyTable();
        var c = table.Controller;
        c.gameMode = mode;
        c.thisRigidbody!.Velocity = new Vector3(3f, 0f, 0f);
        // Freed beforehand, so the reset itself has to freeze the height again.
        c.thisRigidbody.Constraints = Engine.Physics.RigidbodyConstraints.None;
        c.resetCueBallToStart();
        Assert.Equal(new Vector3(x, EmptyTable.Y, z), c.thisTransform!.Position);
        Assert.Equal(Vector3.Zero, c.thisRigidbody.Velocity);
        Assert.Equal(Engine.Physics.RigidbodyConstraints.FreezePositionY, c.thisRigidbody.Constraints);
        Assert.Equal(c.thisTransform.Position, c.cueParentObjTransform!.Position);
    }
}
