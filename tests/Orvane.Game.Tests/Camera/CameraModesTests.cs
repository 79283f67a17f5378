/*
 * Tests how the game's camera changes between its views: which rig it hangs under, which
 * projection it ends with, and what a switch does to the light, the ball-in-hand controls and the
 * aim. Started builds a controller with its aim, spin and camera objects, and the tests then call
 * cameraSwitchMode, or press the camera button, and run time forward. A switch changes the rig at
 * once while the projection blends over seconds, so the rig is read straight after the call and
 * the matrix after frames have run. The blend's own arithmetic and the easing of the local
 * rotation are tested directly.
 */
using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Ui;
using Orvane.Game.Tests.Support;
using EngineCamera = Orvane.Engine.Rendering.Camera;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Camera;

public class CameraModesTests
{
    /// <summary>
    /// Leaves the window at the fixture's own size, so a test that depends on the shape sets
    /// ScreenSize itself.
    /// </summary>
    private static (GameFixture Game, mainScript C) Started()
    {
        var game = new GameFixture();
        var c = game.Controller;
        c.findAimObjects();
        c.findSpinObjects();
        c.startUpCamera();
        return (game, c);
    }

    /// <summary>
    /// The camera object is reparented on a switch, so its parent's name tells which view it is in.
    /// </summary>
    private static string Rig(mainScript c) => c.cameraObjTransform!.Parent!.Name;

    /// <summary>
    /// The second field follows from keeping the width seen at 3:2. At 4:3 the half height becomes
    /// tan(20°) × 1.5 / 1.333 = 0.409, and twice its arctangent is 44.54 degrees. 1280 x 720 is
    /// wider than 3:2 and keeps the 40 degrees.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 40f)]
    [InlineData(1024f, 768f, 44.54f)] // narrower than 3:2, the field widens to see as far to the sides
    public void Start_up_puts_the_camera_at_its_first_pose_under_the_menu_rig_with_the_two_projections_ready(
        float width, float height, float fieldOfView)
    {
        var game = new GameFixture();
        var c = game.Controller;
        game.World.Input.ScreenSize = new Vector2(width, height);
        c.measureScreen();
        c.findAimObjects();
        c.startUpCamera();
        var camera = c.cameraObjCamera!;
        Assert.Equal("cameraParentMainMenu", Rig(c));
        Assert.Equal(c.CAM_FIRST_START_POS, c.cameraObjTransform!.Position);
        // The aspect and the clip planes come from the camera itself, so a mismatch points to the
        // field of view.
        var expected = Matrix4.Perspective(fieldOfView, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane);
        for (int i = 0; i < 16; i++)
            Assert.Equal(expected[i], c.perspective[i], 0.01f);
        // Outside a match the top view's projection fits the table's outline to the whole window.
        var top = c.cameraParentTopTrans!;
        // The camera is still under the menu rig here, so the view matrix is made from the top
        // rig's pose. The points then land in clip space as the top view would show them, with the
        // window's edges at -1 and 1.
        var clip = CameraFit.TableExtents(new Orvane.Game.Scenes.TableDimensions())
            .Select(p => c.ortho.MultiplyPoint(Matrix4.WorldToCamera(top.Position, top.Rotation).MultiplyPoint3x4(p))).ToList();
        Assert.All(clip, p => Assert.True(MathF.Abs(p.X) < 1f && MathF.Abs(p.Y) < 1f, $"{p} lies outside the view"));
        // Lying inside the view is not enough, since a tiny table would do so too; the outermost
        // point has to come close to an edge.
        Assert.True(clip.Max(p => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y))) > 0.95f, "the table fills the view along one side");
    }

    [Theory]
    [InlineData(CAMERA_MODE.MAIN_MENU, "cameraParentMainMenu", false)]
    [InlineData(CAMERA_MODE.NORMAL, "cameraParentInGame", false)]
    [InlineData(CAMERA_MODE.TOP, "cameraParentTop", true)]
    [InlineData(CAMERA_MODE.AI, "cameraParentAI", false)]
    [InlineData(CAMERA_MODE.FREE, "cameraParentFreeView", false)]
    [InlineData(CAMERA_MODE.CUSTOMIZE, "cameraParentCustomize", false)]
    public void A_switch_moves_the_camera_under_the_mode_s_rig_where_it_stands_and_sets_light_and_ball_in_hand_controls(
        CAMERA_MODE mode, string rig, bool top)
    {
        var (game, c) = Started();
        // Begins in a different view from the one tested, so the switch below is a real change in
        // every row.
        c.cameraSwitchMode(CAMERA_MODE.TOP == mode ? CAMERA_MODE.NORMAL : CAMERA_MODE.TOP);
        c.bBallInHand = true;
        // Starts the controls in the state that TOP and NORMAL have to reverse: on before TOP,
        // which hides them, and off before NORMAL, which shows them. The other modes start with
        // them off and must leave them off.
        c.ballInHandUIObj!.SetActive(top);
        // Taken before the switch: the world pose has to survive the change of parent, or the
        // picture would jump.
        var pose = (c.cameraObjTransform!.Position, c.cameraObjTransform.Rotation);
        c.cameraSwitchMode(mode);
        Assert.Equal(rig, Rig(c));
        Assert.Equal(pose.Position, c.cameraObjTransform.Position, new Vector3Comparer(1e-3f));
        Assert.True(Rotations.Angle(pose.Rotation, c.cameraObjTransform.Rotation) < 0.01f);
        Assert.Equal(top ? c.camTopAmbientColor : c.camNormalAmbientColor, game.World.Rendering.AmbientColor);
        // The top view hides the ball-in-hand controls, the players' view brings them back; the rest leave them.
        Assert.Equal(mode == CAMERA_MODE.NORMAL, c.ballInHandUIObj.ActiveSelf);
        // A little longer than the five seconds of the blend to the perspective, so the matrix can
        // be compared for exact equality.
        game.Host.RunSeconds(5.1f);
        Assert.Equal(top ? c.ortho : c.perspective, c.cameraObjCamera!.ProjectionMatrix);
    }

    [Fact]
    public void The_players_view_shows_the_ball_in_hand_controls_only_on_a_human_s_ball_in_hand()
    {
        // Two conditions are tested one at a time: first a ball in hand on the computer's turn,
        // then a human's turn with no ball in hand. Neither may show the controls.
        var (_, c) = Started();
        c.bBallInHand = true;
        c.aiPlaying = true;
        c.cameraSwitchMode(CAMERA_MODE.NORMAL);
        Assert.False(c.ballInHandUIObj!.ActiveSelf);
        c.bBallInHand = false;
        c.aiPlaying = false;
        c.cameraSwitchMode(CAMERA_MODE.NORMAL);
        Assert.False(c.ballInHandUIObj.ActiveSelf);
    }

    /// <summary>
    /// The top view is left after a quarter of a second, while its blend is still under way. The
    /// way back has to start from that half-blended matrix and take its full five seconds, and it
    /// has to do so at a time scale of zero as well.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)] // paused: the blend runs on real time
    public void A_quick_switch_to_the_top_view_and_back_ends_exactly_at_the_perspective_five_seconds_later(bool ai, float timeScale)
    {
        var (game, c) = Started();
        var camera = c.cameraObjCamera!;
        c.cameraSwitchMode(CAMERA_MODE.NORMAL);
        // Lets the first blend finish, so that what follows starts from the plain perspective.
        game.Host.RunSeconds(5.1f);
        game.World.Time.TimeScale = timeScale;
        c.aiPlaying = ai;

        c.cameraSwitchMode(CAMERA_MODE.TOP);
        game.Host.RunSeconds(0.25f);
        // Matching neither end proves that the next switch interrupts a running blend.
        var halfway = camera.ProjectionMatrix;
        Assert.NotEqual(c.perspective, halfway);
        Assert.NotEqual(c.ortho, halfway);

        c.cameraSwitchMode(ai ? CAMERA_MODE.AI : CAMERA_MODE.NORMAL);
        // No frame has run since the switch, so the picture must not have moved yet.
        Assert.Equal(halfway, camera.ProjectionMatrix);
        // 4.5 seconds are short of the blend's end and the next 0.55 make 5.05, just past it,
        // which brackets the duration from both sides.
        game.Host.RunSeconds(4.5f);
        Assert.NotEqual(c.perspective, camera.ProjectionMatrix);
        game.Host.RunSeconds(0.55f);
        Assert.Equal(c.perspective, camera.ProjectionMatrix);
    }

    /// <summary>
    /// The waiting times stop some blends at their end and others on the way, as with two seconds
    /// of the five back to the menu. A resize has to refit the projection in both states.
    /// </summary>
    [Theory]
    [InlineData(CAMERA_MODE.NORMAL, 5.1f)]
    [InlineData(CAMERA_MODE.TOP, 1f)]
    [InlineData(CAMERA_MODE.TOP, 0.25f)] // half way to the top view
    [InlineData(CAMERA_MODE.AI, 5.1f)]
    [InlineData(CAMERA_MODE.MAIN_MENU, 2f)] // on its way back from the top view
    [InlineData(CAMERA_MODE.CUSTOMIZE, 5.1f)]
    public void A_ball_stays_round_in_every_view_after_the_window_changes_shape(CAMERA_MODE mode, float seconds)
    {
        var (game, c) = Started();
        game.World.Input.ScreenSize = new Vector2(1024f, 768f);
        c.cameraSwitchMode(CAMERA_MODE.TOP);
        game.Host.RunSeconds(1f);
        c.cameraSwitchMode(mode);
        game.Host.RunSeconds(seconds);
        foreach (var size in new[] { new Vector2(700f, 700f), new Vector2(1000f, 500f), new Vector2(1920f, 1080f) })
        {
            game.World.Input.ScreenSize = size;
            // A single frame has to be enough for the projection to take the new shape.
            game.Host.RunFrame();
            var (width, height) = BallOnScreen(c.cameraObjCamera!, size);
            Assert.True(MathF.Abs(width - height) < 0.01f * height, $"{mode} at {size}: a ball {width:F2} px wide and {height:F2} px high");
        }
    }

    /// <summary>The pixel width and height of a ball 30 units in front of the camera.</summary>
    private static (float Width, float Height) BallOnScreen(EngineCamera camera, Vector2 screen)
    {
        var t = camera.Transform;
        // The ball is placed on the view axis, where perspective doesn't stretch it, so a
        // difference between width and height comes from the aspect.
        Vector3 centre = t.Position + t.Forward * 30f;
        Vector2 Pixel(Vector3 p)
        {
            var v = camera.WorldToViewportPoint(p);
            return new Vector2(v.X * screen.X, v.Y * screen.Y);
        }
        // Half a unit to either side makes a diameter of 1. Viewport fractions were scaled by the
        // window's size first, because equal fractions are unequal pixels in a window that isn't
        // square.
        float width = Vector2.Distance(Pixel(centre + t.Right * 0.5f), Pixel(centre - t.Right * 0.5f));
        float height = Vector2.Distance(Pixel(centre + t.Up * 0.5f), Pixel(centre - t.Up * 0.5f));
        return (width, height);
    }

    /// <summary>
    /// The yaw picks one of four stations by quarter turns, and the rows sit on the borders as well
    /// as inside. 45 goes to the station at yaw 0, 135 to the one at 90, and both 225 and 315 to
    /// the one at 180. 10 and 330 fall in the quarter that wraps through 0 and go to the one at
    /// 270.
    /// </summary>
    [Theory]
    [InlineData(200f, false, 0f, -3f, 0f, 0f, 90f, 14f)]
    [InlineData(135f, false, 0f, -3f, 0f, 0f, 90f, 14f)]
    [InlineData(90f, false, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(45f, false, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(225f, false, 0f, 0f, 0f, 0f, 180f, 0f)]
    [InlineData(315f, false, 0f, 0f, 0f, 0f, 180f, 0f)]
    [InlineData(10f, false, 0f, -3f, 0f, 0f, 270f, 14f)]
    [InlineData(330f, false, 0f, -3f, 0f, 0f, 270f, 14f)]
    [InlineData(200f, true, 0f, 0f, 0f, 0f, 0f, 0f)] // from the top view: always the first station
    public void The_computer_is_watched_from_the_station_nearest_to_where_the_player_looked(
        float viewYaw, bool fromTop, float x, float y, float z, float pitch, float yaw, float roll)
    {
        var (_, c) = Started();
        c.cameraSwitchMode(fromTop ? CAMERA_MODE.TOP : CAMERA_MODE.NORMAL);
        // Set after the first switch and before the one to AI, which reads the players' rig to
        // choose the station.
        c.cameraParentInGameTrans!.EulerAngles = new Vector3(30f, viewYaw, 0f);
        c.cameraSwitchMode(CAMERA_MODE.AI);
        var station = c.cameraParentNextAITrans!;
        Assert.Equal(new Vector3(x, y, z), station.Position, new Vector3Comparer(1e-4f));
        var expected = Rotations.Euler(pitch, yaw, roll);
        // Compares the angle between the rotations, because different Euler angles can describe
        // the same one.
        Assert.True(Rotations.Angle(expected, station.Rotation) < 0.01f, $"angles {station.EulerAngles}");
        Assert.Equal("cameraParentAI", Rig(c));
    }

    /// <summary>
    /// The rows list the views after successive clicks. In the players' turn the button goes back
    /// and forth between two views; on the computer's visit it goes from AI through NORMAL and TOP
    /// to AI again.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { CAMERA_MODE.TOP, CAMERA_MODE.NORMAL, CAMERA_MODE.TOP })]
    [InlineData(true, new[] { CAMERA_MODE.NORMAL, CAMERA_MODE.TOP, CAMERA_MODE.AI, CAMERA_MODE.NORMAL })]
    public void The_camera_button_toggles_the_players_views_and_cycles_through_the_computer_s_view_on_its_visit(
        bool computerVisit, CAMERA_MODE[] views)
    {
        var (game, c) = Started();
        c.aiPlaying = computerVisit;
        c.cameraSwitchMode(computerVisit ? CAMERA_MODE.AI : CAMERA_MODE.NORMAL);
        var button = game.World.FindRequired(CAMERA_BTN_PATH).GetComponent<Button>()!;
        int clicks = 0;
        foreach (var view in views)
        {
            button.OnClick.Invoke();
            clicks++;
            string rig = view switch
            {
                CAMERA_MODE.TOP => "cameraParentTop",
                CAMERA_MODE.AI => "cameraParentAI",
                _ => "cameraParentInGame",
            };
            Assert.Equal(rig, Rig(c));
            // The computer's view is stored as NORMAL, so cameraMode alone can't tell the two
            // apart; the rig and camShouldGoToAiCamOnAiTurn do.
            Assert.Equal(view == CAMERA_MODE.TOP ? CAMERA_MODE.TOP : CAMERA_MODE.NORMAL, c.cameraMode);
            Assert.Equal(c.cameraMode, c.cameraPrevMode);
            if (computerVisit)
            {
                // Leaving the computer's view keeps its later visits in the players' view, until the cycle comes round.
                Assert.Equal(view == CAMERA_MODE.AI, c.camShouldGoToAiCamOnAiTurn);
            }
            else
            {
                Assert.True(c.camShouldGoToAiCamOnAiTurn);
            }
        }
        // One sound for one click also shows that the button's handler is attached once.
        Assert.Equal(clicks, game.World.Audio.History.Count(s => s.Clip == "sfx.button"));
    }

    /// <summary>
    /// A target of -1 leaves the choice of ball to the method. In snooker the cue's side of the
    /// table decides, slot 11 from x = -5 and slot 13 from x = 5, and in eight-ball it is slot 0. A
    /// target of 6 is taken as given.
    /// </summary>
    [Theory]
    [InlineData(GAME_MODE.SNOOKER, -5f, -1, 11)]
    [InlineData(GAME_MODE.SNOOKER, 5f, -1, 13)]
    [InlineData(GAME_MODE.EIGHT_BALL, 5f, -1, 0)]
    [InlineData(GAME_MODE.EIGHT_BALL, 5f, 6, 6)]
    public void Turning_to_a_ball_aims_cue_input_and_players_rig_at_it_and_restores_the_players_view(
        GAME_MODE mode, float cueX, int lookTarget, int facedSlot)
    {
        var (_, c) = Started();
        c.gameMode = mode;
        var cue = new Vector3(cueX, 13.95f, -10f);
        c.thisTransform!.Position = cue;
        c.cueParentObjTransform!.Position = cue;
        // The expected ball is moved to a known point, so turning to a ball elsewhere would give a
        // different direction and fail.
        c.ballsArray[facedSlot].Transform.Position = new Vector3(0f, 13.95f, 6f);
        c.camParentRotValueY = 40f;
        c.cueRotValueY = 7f;
        c.cueDistance = 0.5f;
        c.spinCuePos = new Vector2(0.1f, -0.2f);
        c.inputValues = new Vector2(3f, 3f);
        // The two modes differ on purpose: the method has to bring back the previous one, TOP, and
        // not keep the current one.
        c.cameraPrevMode = CAMERA_MODE.TOP;
        c.cameraMode = CAMERA_MODE.NORMAL;
        var cameraAt = c.cameraObjTransform!.Position;

        c.resetCueAndCamDirection(lookTarget);

        // The ball at (0, 6) minus the cue at (cueX, -10) gives (-cueX, 16) on the table plane,
        // and the equal heights cancel.
        var toBall = Vector3.Normalize(new Vector3(-cueX, 0f, 16f));
        Assert.Equal(toBall, c.cueParentObjTransform.Forward, new Vector3Comparer(1e-4f));
        float yaw = c.cueParentObjTransform.EulerAngles.Y;
        // The target, the eased value and the cue's own yaw have to agree, and the pending input
        // has to be zero, so that nothing is left over to turn the cue away again.
        Assert.Equal((yaw, yaw, yaw), (c.inputToRotTarget.X, c.inputToRotValue.X, c.cueRotValueX));
        Assert.Equal(Vector2.Zero, c.inputValues);
        // The yaw is new but the pitch is kept: 40 for the players' rig here, and 7 for the cue
        // below.
        Assert.True(Rotations.Angle(Rotations.Euler(40f, yaw, 0f), c.cameraParentInGameTrans!.Rotation) < 0.01f);
        Assert.Equal(7f, c.cueObjectTransform!.LocalEulerAngles.X, 1e-3f);
        Assert.Equal(new Vector3(0.1f, -0.2f, -2.25f), c.cueGroupTransform!.LocalPosition, new Vector3Comparer(1e-5f));
        Assert.Equal(CAMERA_MODE.TOP, c.cameraMode);
        Assert.Equal("cameraParentTop", Rig(c));
        Assert.Equal(cameraAt, c.cameraObjTransform.Position, new Vector3Comparer(1e-3f));
    }

    /// <summary>
    /// A fraction outside 0 to 1 is clamped, so -1 gives the first matrix and 2 the second. At 0.25
    /// the element [1, 1] goes from 2.747 towards 0.05 and stands at 2.747 - 2.697 × 0.25 = 2.073.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void The_matrix_blend_moves_every_element_with_the_fraction_clamped(float time, float fraction)
    {
        var from = Matrix4.Perspective(40f, 1.5f, 0.3f, 1000f);
        var to = Matrix4.Ortho(-30f, 30f, -20f, 20f, 5f, 1000f);
        var blended = MatrixLerp(from, to, time);
        for (int i = 0; i < 16; i++)
            Assert.Equal(from[i] + (to[i] - from[i]) * fraction, blended[i], 1e-4f);
    }

    [Fact]
    public void The_camera_eases_its_local_rotation_to_zero_the_short_way_and_the_unscaled_step_also_while_paused()
    {
        var (game, c) = Started();
        var cam = c.cameraObjTransform!;
        cam.LocalEulerAngles = new Vector3(20f, 350f, 0f);
        game.World.Time.TimeScale = 0f;
        // Runs a frame so that the zero time scale reaches the frame's delta time before the first
        // step is taken.
        game.Host.RunFrame();
        c.setCameraLocalRotSmooth(0.3f);
        Assert.Equal(new Vector3(20f, 350f, 0f), cam.LocalEulerAngles, new Vector3Comparer(1e-3f));

        c.setCameraLocalRotUnscaledSmooth(0.3f);
        var once = cam.LocalEulerAngles;
        Assert.InRange(once.X, 0.01f, 19.99f);
        // 350 is 10 short of 0: it turns up through 360, not down through 180.
        Assert.InRange(once.Y, 350.01f, 359.99f);
        // The steps ease, so one of them doesn't arrive; after 200 frames what is left has to be
        // too small to see.
        for (int i = 0; i < 200; i++)
        {
            game.Host.RunFrame();
            c.setCameraLocalRotUnscaledSmooth(0.3f);
        }
        Assert.True(Rotations.Angle(Quaternion.Identity, cam.LocalRotation) < 0.01f);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values need equal hashes, so one
        /// constant serves for them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
