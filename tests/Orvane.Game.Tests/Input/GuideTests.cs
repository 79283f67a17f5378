/*
 * Checks the aiming guide's prediction of the first contact, its appearance by type and colour,
 * and the automatic aim. Aimed builds the common starting point, a cue ball at z -10 with the cue
 * turned to a given yaw. Tests then place balls, set the rules' state and call updateGuide or
 * doAutoTarget directly, reading the controller's fields and transforms afterwards. Yaw is
 * measured from +z towards +x. ControlsTable also starts from Aimed, so a change there reaches the
 * control tests too.
 */
using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Game.Tests.Support;

namespace Orvane.Game.Tests.Input;

public class GuideTests
{
    /// <summary>The cue ball at (0, −10) aimed along <paramref name="yaw"/>, with the toss over and the guide of <paramref name="type"/>.</summary>
    internal static EmptyTable Aimed(float yaw, GUIDE_TYPE type = GUIDE_TYPE.FULL)
    {
        var table = new EmptyTable();
        var c = table.Controller;
        c.saveData.guideType = type;
        c.bTossDone = true;
        c.thisRigidbody!.Position = new Vector3(0f, EmptyTable.Y, -10f);
        // The cue pivot is a separate transform from the ball's body. Aimed runs no frame, so it
        // is moved to the ball by hand.
        c.cueParentObjTransform!.Position = c.thisRigidbody.Position;
        c.cueParentObjTransform.Rotation = Rotations.Euler(0f, yaw, 0f);
        c.showGuideWithType(type);
        // As a game start does.
        c.setGuideColorWhite();
        return table;
    }

    /// <summary>
    /// A head-on hit leaves the marker on the line of centres, 2.5 degrees turns it by 45, and from
    /// 10 degrees on it stands at the full 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, 45f)]
    [InlineData(10f, 90f)]
    [InlineData(40f, 90f)]
    public void The_cue_ball_marker_turns_off_the_line_of_centres_by_the_cut_angle(float cut, float turn)
    {
        var table = Aimed(0f);
        var c = table.Controller;
        // Ball 3 to the right of the aim line by the sine of the cut.
        table.Ball(3, MathF.Sin(cut * MathF.PI / 180f), 0f);
        c.updateGuide();
        // Touching centres are 1 apart, so a sideways offset equal to the sine of the cut gives
        // exactly that cut: an offset of 0.643 gives 40 degrees.
        Assert.Equal(cut, c.guideTempAngle, 0.05f);
        // The object ball leaves along the line from the ghost ball's centre to its own, so the
        // predicted direction must match this unit vector.
        var centres = Vector3.Normalize(c.ballsArray[2].Transform.Position - c.guideColRingPosVec);
        Assert.Equal(1f, Vector3.Dot(centres, c.lastTargetVector), 1e-4f);
        Assert.Equal(turn, Vectors.Angle(centres, c.guideDirCueBallTrans!.Forward), 0.1f);
        if (turn > 0f)
            Assert.True(c.guideDirCueBallTrans.Forward.X < 0f, "a ball struck on its left leaves the cue ball going left");
        // The ghost ball touches the object ball, and the line stops just short of it.
        Assert.Equal(1f, Vector3.Distance(c.guideColRingPosVec, c.ballsArray[2].Transform.Position), 1e-3f);
        // Ghost z plus 10 is the distance travelled from the start at z -10. For a straight shot
        // the ghost stops at -1, so the line is 9 + 0.005 - 0.43 = 8.575 long.
        Assert.Equal(c.guideColRingPosVec.Z + 10f + 0.005f - 0.43f, c.guideMainLineTransform!.LocalScale.Z, 1e-3f);
        Assert.True(c.guideDirTargetTrans!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Side_spin_throws_the_object_ball_the_other_way()
    {
        var table = Aimed(0f);
        var c = table.Controller;
        table.Ball(3, 0f, 0f);
        // The ball is dead ahead, so without spin its direction would be 0 degrees and the -6
        // comes from the spin alone; negative means towards -x.
        c.spinValues = new Vector2(-1f, 0f);
        c.updateGuide();
        Assert.Equal(-6f, MathF.Atan2(c.lastTargetVector.X, c.lastTargetVector.Z) * 180f / MathF.PI, 0.01f);
    }

    [Fact]
    public void Aimed_at_a_cushion_the_guide_shows_the_mirrored_path_and_no_object_ball_marker()
    {
        var table = Aimed(60f);
        var c = table.Controller;
        c.updateGuide();
        Assert.False(c.guideDirTargetTrans!.GameObject.ActiveSelf);
        Assert.True(c.guideDirCueBallRenderer!.Enabled);
        var mirrored = c.guideDirCueBallTrans!.Forward;
        // At yaw 60 the cue ball travels along (0.87, 0.5) in x and z. The cushion reverses x and
        // keeps the sign of z.
        Assert.True(mirrored.X < 0f && mirrored.Z > 0f, $"off the +x cushion the cue ball heads back, not {mirrored}");
        Assert.Equal(11.5f, c.guideColRingPosVec.X, 1e-3f);
    }

    [Fact]
    public void Aimed_into_a_pocket_the_guide_hides_the_cue_ball_marker_too()
    {
        var table = Aimed(0f);
        var c = table.Controller;
        var corner = c.holesTriggerPos[3];
        // Set back by 6 on both axes, so a yaw of 45 degrees points straight at the pocket.
        c.thisRigidbody!.Position = new Vector3(corner.X - 6f, EmptyTable.Y, corner.Z - 6f);
        c.cueParentObjTransform!.Rotation = Rotations.Euler(0f, 45f, 0f);
        c.updateGuide();
        Assert.False(c.guideDirCueBallRenderer!.Enabled);
        Assert.False(c.guideDirTargetTrans!.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_no_guide_shown_the_prediction_is_still_made()
    {
        var table = Aimed(0f, GUIDE_TYPE.NO);
        var c = table.Controller;
        table.Ball(3, 0.5f, 0f);
        c.updateGuide();
        // An offset of 0.5 is the sine of 30 degrees. The angle must be worked out even when
        // nothing is drawn.
        Assert.Equal(30f, c.guideTempAngle, 0.05f);
        Assert.False(c.guideMainLineRenderer!.Enabled || c.guideColRingRenderer!.Enabled || c.guideDirCueBallRenderer!.Enabled);
        Assert.False(c.guideDirTargetTrans!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// MED draws the line and ring without the direction markers, yet the marker lengths are still
    /// set.
    /// </summary>
    [Theory]
    [InlineData(GUIDE_TYPE.MED, true, false, 1f, 1f)]
    [InlineData(GUIDE_TYPE.FULL, true, true, 1.6f, 4f)]
    [InlineData(GUIDE_TYPE.LONG, true, true, 4f, 10f)]
    public void Each_guide_length_shows_its_parts(GUIDE_TYPE type, bool line, bool markers, float cueLength, float targetLength)
    {
        var table = Aimed(0f, type);
        var c = table.Controller;
        // updateGuide is not called: showGuideWithType, run inside Aimed, must already have set
        // the parts and lengths.
        Assert.Equal(line, c.guideMainLineRenderer!.Enabled && c.guideColRingRenderer!.Enabled);
        Assert.Equal(markers, c.guideDirCueBallRenderer!.Enabled);
        Assert.Equal(markers, c.guideDirTargetTrans!.GameObject.ActiveSelf);
        Assert.Equal(cueLength, c.guideDirCueBallScalerTrans!.LocalScale.Z);
        Assert.Equal(targetLength, c.guideDirTargetScalerTrans!.LocalScale.Z);
    }

    /// <summary>
    /// Before groups are assigned, only the 8 is illegal among the open-table rows. Once they are,
    /// player 1's solids make the 12 illegal. Practice accepts the 8, and nine ball demands the 1
    /// first.
    /// </summary>
    [Theory]
    [InlineData(mainScript.GAME_MODE.EIGHT_BALL, mainScript.MODE_TYPE.VS_HUMAN, 8, false, true)]
    [InlineData(mainScript.GAME_MODE.EIGHT_BALL, mainScript.MODE_TYPE.VS_HUMAN, 12, false, false)]
    [InlineData(mainScript.GAME_MODE.EIGHT_BALL, mainScript.MODE_TYPE.VS_CPU, 12, true, true)] // the striker has solids
    [InlineData(mainScript.GAME_MODE.UK_EIGHT_BALL, mainScript.MODE_TYPE.VS_HUMAN, 3, true, false)]
    [InlineData(mainScript.GAME_MODE.EIGHT_BALL, mainScript.MODE_TYPE.PRACTICE, 8, false, false)]
    [InlineData(mainScript.GAME_MODE.NINE_BALL, mainScript.MODE_TYPE.VS_HUMAN, 2, false, true)]
    [InlineData(mainScript.GAME_MODE.NINE_BALL, mainScript.MODE_TYPE.VS_HUMAN, 1, false, false)]
    [InlineData(mainScript.GAME_MODE.SNOOKER, mainScript.MODE_TYPE.VS_CPU, 17, false, true)] // a colour while a red is on
    [InlineData(mainScript.GAME_MODE.SNOOKER, mainScript.MODE_TYPE.VS_CPU, 5, false, false)]
    public void The_guide_turns_red_on_an_illegal_first_ball(mainScript.GAME_MODE mode, mainScript.MODE_TYPE type, int ball, bool assigned, bool red)
    {
        var table = Aimed(0f);
        var c = table.Controller;
        c.gameMode = mode;
        c.modeType = type;
        c.ballsAssigned = assigned;
        c.currentTurn = TURN.PLAYER_1;
        table.Ball(ball, 0f, 0f);
        c.updateGuide();
        Assert.Equal(red, c.guideLineIsRed);
        Assert.Equal(red ? c.guideRedColor : c.guideWhiteColor, c.guideMainLineRenderer!.SharedMaterial!.Color);
        // Swinging onto a cushion makes it white again.
        c.cueParentObjTransform!.Rotation = Rotations.Euler(0f, 90f, 0f);
        // With no ball in the path there is nothing illegal to hit, so the red from the previous
        // update must be cleared and not linger.
        c.updateGuide();
        Assert.False(c.guideLineIsRed);
    }

    /// <summary>
    /// The expected slot is an index into ballsArray, one less than the ball number: slot 2 is red
    /// 3, 19 is pink 20 and 17 is brown 18.
    /// </summary>
    [Theory]
    [InlineData(1, 2)] // a red on: red 1 is behind red 3, so red 3
    [InlineData(99, 19)] // any colour: black is blocked, pink is clear
    [InlineData(4, 17)] // brown on
    public void Auto_aim_in_snooker_picks_the_ball_on(int target, int expectedSlot)
    {
        var table = Aimed(0f);
        var c = table.Controller;
        c.gameMode = mainScript.GAME_MODE.SNOOKER;
        c.snookerRedCountVal = 6;
        c.snookerTargetBall = target;
        table.Ball(3, 0f, 0f); // red, straight ahead
        table.Ball(1, 0f, 4f); // red, behind it
        table.Ball(21, 0f, 8f); // black, behind both
        table.Ball(20, -6f, -6f); // pink, clear
        table.Ball(18, 6f, -4f); // brown
        c.doAutoTarget();
        var toBall = Vector3.Normalize(c.ballsArray[expectedSlot].Transform.Position - c.thisTransform!.Position);
        // Both vectors have length 1, so a dot product within 0.0001 of 1 means the cue points at
        // the ball to within about 0.8 degrees.
        Assert.Equal(1f, Vector3.Dot(toBall, c.cueParentObjTransform!.Forward), 1e-4f);
    }

    [Fact]
    public void Auto_aim_picks_the_first_ball_of_the_group_with_a_clear_path()
    {
        var table = Aimed(0f);
        var c = table.Controller;
        c.gameMode = mainScript.GAME_MODE.EIGHT_BALL;
        c.ballsAssigned = true;
        // Entry 0 belongs to player 1, who therefore needs stripes, 9 upwards.
        c.ballsAssignment = new[] { mainScript.BALLS.STRIPES, mainScript.BALLS.SOLID };
        c.currentTurn = TURN.PLAYER_1;
        table.Ball(9, 0f, 5f);
        table.Ball(1, 0f, 0f); // a solid in the way of the 9
        table.Ball(10, 6f, -4f);
        c.doAutoTarget();
        // The 9 comes first but lies behind the 1 on the line x = 0. The 10 is 6 right and 6 ahead
        // of the cue ball, so the cue must swing from 0 to 45 degrees.
        var toTen = Vector3.Normalize(c.ballsArray[9].Transform.Position - c.thisTransform!.Position);
        Assert.Equal(1f, Vector3.Dot(toTen, c.cueParentObjTransform!.Forward), 1e-4f);
    }
}
