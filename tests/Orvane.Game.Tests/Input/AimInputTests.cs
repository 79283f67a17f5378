/*
 * Simulates fingers, pinches and wheel turns on a running table and checks what they do to the
 * controller's yaw, pitch, zoom and cue tilt. A test builds an AimFixture, sets saved options or
 * camera state first, then feeds contacts frame by frame and reads the controller's fields.
 * Gestures are judged from one frame to the next, so the first contact only sets the reference and
 * a lift must separate two drags. The last test reads the event trace instead, through Aims, which
 * parses its JSON lines.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Orvane.Engine.Mathematics;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Input;

public sealed class AimInputTests
{
    /// <summary>
    /// Quick is the one case that should aim; each other value breaks a single condition of the
    /// tap, so a failing row points at the condition that was lost.
    /// </summary>
    public enum Tap { Quick, Held, OntoAnotherBall, NearEdge, Disabled }

    [Theory]
    [InlineData(Tap.Quick, true)]
    [InlineData(Tap.Held, false)]
    [InlineData(Tap.OntoAnotherBall, false)]
    [InlineData(Tap.NearEdge, false)]
    [InlineData(Tap.Disabled, false)]
    public void Only_a_quick_tap_pressed_and_released_on_one_ball_turns_the_cue_to_it(Tap tap, bool aims)
    {
        var f = new AimFixture();
        f.C.saveData.tapToAimEnabled = tap != Tap.Disabled;
        // Moving from one ball to another would also be a drag; only the tap may turn the cue here.
        f.C.saveData.sensitivityValue = 0f;
        // Ball 5 sits off the opening line of aim, so a turn toward it shows.
        var at = f.ScreenPointOf(5);
        float before = f.CueYaw;
        if (tap == Tap.NearEdge)
        {
            // The same ball, with the screen's edge strip laid over it.
            f.C.screenWidth = at.X + 60f * f.C.screenMul;
        }
        f.Finger(at);
        // Held keeps the finger still on the ball for 12 more frames, so only the duration differs
        // from a quick tap.
        if (tap == Tap.Held)
        {
            f.World.Input.SetContact(f.FrameTime, 0, at);
            f.Frames(12);
        }
        // The last contact before the lift decides where the tap was released: on ball 5 again, or
        // on ball 1, which must cancel it.
        f.Finger(tap == Tap.OntoAnotherBall ? f.ScreenPointOf(1) : at);
        f.Lift();
        // The cue takes time to turn, so 30 frames pass before its yaw is compared with the ball's
        // direction or with the starting yaw.
        f.Frames(30);

        if (aims)
            Assert.Equal(f.YawTo(5), f.CueYaw, 0.05f);
        else
            Assert.Equal(before, f.CueYaw, 0.05f);
        // No ball may stay pending, whether the tap was carried out or refused; a leftover number
        // could turn the cue later.
        Assert.Equal(-1, f.C.tapToAimBallNum);
    }

    [Fact]
    public void A_drag_in_the_top_fifth_of_the_screen_turns_a_tenth_as_far()
    {
        // Returns how far a 30-pixel drag to the right moves the yaw target. A fresh fixture per
        // call keeps the first drag from affecting the second.
        float Turn(float y)
        {
            var f = new AimFixture();
            f.C.saveData.tapToAimEnabled = false;
            f.Finger(new Vector2(300f, y));
            float start = f.C.inputToRotTarget.X;
            f.Finger(new Vector2(330f, y));
            return f.C.inputToRotTarget.X - start;
        }

        float low = Turn(300f);
        // Screen y grows upward, so on a 720-pixel screen the top fifth begins at 576, and 0.9 ×
        // 720 = 648 lies inside it while 300 lies well below.
        float strip = Turn(0.9f * 720f);
        Assert.True(low > 0f, "a drag to the right turns the yaw up");
        Assert.Equal(low / 10f, strip, 1e-4f);
    }

    [Fact]
    public void Only_a_fast_release_keeps_the_view_turning_and_it_decays_by_a_fixed_factor_per_frame()
    {
        var fast = new AimFixture();
        // Sixty pixels in a single frame leave a turning speed above 0.5, enough for the view to
        // go on turning after the lift.
        fast.Finger(new Vector2(400f, 300f));
        fast.Finger(new Vector2(460f, 300f));
        fast.Lift();
        Assert.True(fast.C.camEasingActive);
        float x = fast.C.inputValues.X;
        Assert.True(x > 0.5f);
        fast.Frame();
        Assert.Equal(x * 0.951f, fast.C.inputValues.X, 1e-5f);

        var slow = new AimFixture();
        slow.Finger(new Vector2(400f, 300f));
        slow.Finger(new Vector2(401f, 300f));
        // The lower bound proves that the one-pixel drag was registered, so the exact zero after
        // the lift comes from the release and not from an ignored move.
        Assert.InRange(MathF.Abs(slow.C.inputValues.X), 1e-6f, 0.5f);
        slow.Lift();
        Assert.False(slow.C.camEasingActive);
        Assert.Equal(0f, slow.C.inputValues.X);
    }

    [Fact]
    public void Only_a_clearly_vertical_drag_tilts_the_view_and_the_pitch_stays_within_its_limits()
    {
        var f = new AimFixture();
        f.C.saveData.tapToAimEnabled = false;
        float pitch = f.C.inputToRotValue.Y;
        f.Finger(new Vector2(400f, 300f));
        // Seventy pixels up with 20 across is still not vertical enough: the pitch must stay
        // exactly as it was. The next move, 40 straight down, does tilt.
        f.Finger(new Vector2(420f, 370f));
        Assert.Equal(pitch, f.C.inputToRotValue.Y);

        f.Finger(new Vector2(420f, 330f));
        Assert.True(f.C.inputToRotValue.Y > pitch, "dragging down tilts the view steeper");
        f.Lift();
        f.Finger(new Vector2(420f, 560f));
        // Eighteen steps of 30 pixels cover 540, from y 560 down to 20, which is more than the
        // pitch range needs, so the value must end exactly on its limit.
        for (int i = 1; i <= 18; i++)
            f.Finger(new Vector2(420f, 560f - 30f * i));
        Assert.Equal(CAMERA_Y_MAX, f.C.inputToRotValue.Y);
        // Without this lift the jump to the next starting point would count as part of the same
        // drag.
        f.Lift();
        f.Finger(new Vector2(420f, 20f));
        for (int i = 1; i <= 18; i++)
            f.Finger(new Vector2(420f, 20f + 30f * i));
        Assert.Equal(CAMERA_Y_MIN, f.C.inputToRotValue.Y);
    }

    public enum ZoomBlock { None, TopView, BallInHand, SpinOpen, BeforeToss }

    [Theory]
    [InlineData(ZoomBlock.None)]
    [InlineData(ZoomBlock.TopView)]
    [InlineData(ZoomBlock.BallInHand)]
    [InlineData(ZoomBlock.SpinOpen)]
    [InlineData(ZoomBlock.BeforeToss)]
    public void Pinch_and_wheel_zoom_within_the_limits_except_where_zoom_is_off(ZoomBlock block)
    {
        var f = new AimFixture();
        f.C.camDistance = 20f;
        switch (block)
        {
            case ZoomBlock.TopView: f.C.cameraMode = CAMERA_MODE.TOP; break;
            case ZoomBlock.BallInHand: f.C.goToBallInHand(); break;
            case ZoomBlock.SpinOpen: f.C.spinSetOn = true; break;
            case ZoomBlock.BeforeToss: f.C.bTossDone = false; break;
        }
        f.Fingers(new Vector2(500f, 300f), new Vector2(700f, 300f));
        // The spread grows from 200 to 240 pixels. That makes 40 / 2.667 = 15, then 15 / 24 × 5 =
        // 3.125 units, so the distance falls from 20 to 16.875, still inside the limits.
        f.Fingers(new Vector2(480f, 300f), new Vector2(720f, 300f));
        float afterPinch = f.C.camDistance;
        f.World.Input.ClearContacts(f.FrameTime);
        f.World.Input.Scroll(-1f);
        f.Frame();

        // With zoom off neither the pinch nor the wheel may touch the distance, hence the exact
        // comparison.
        if (block != ZoomBlock.None)
        {
            Assert.Equal(20f, f.C.camDistance);
            return;
        }
        // 40 pixels wider at 1280 pixels across is 40 / (1280 / 480) / 24 × 5 units closer.
        Assert.Equal(20f - 40f / (1280f / 480f) / 24f * 5f, afterPinch, 1e-4f);
        // One wheel step of −1 moves the camera out by the same 3.125 units the pinch took off.
        Assert.Equal(20f, f.C.camDistance, 1e-4f);
        for (int i = 0; i < 20; i++)
        {
            f.World.Input.Scroll(5f);
            f.Frame();
        }
        Assert.Equal(CAMERA_DISTANCE_MIN, f.C.camDistance);
        for (int i = 0; i < 40; i++)
        {
            f.World.Input.Scroll(-5f);
            f.Frame();
        }
        Assert.Equal(CAMERA_DISTANCE_MAX, f.C.camDistance);
    }

    [Fact]
    public void The_cue_rises_over_a_ball_just_behind_the_cue_ball_and_never_beyond_twenty_degrees()
    {
        var f = new AimFixture();
        var cue = f.C.thisTransform!.Position;
        var back = -f.C.cueParentObjTransform!.Forward;
        // Balls touch at a centre distance of 1, so 1.2 leaves a narrow gap right where the cue
        // would lie, and the cue has to rise to clear the ball.
        f.C.ballsRigidbodyArray[3].Position = cue + back * 1.2f;
        f.Frames(60);
        Assert.InRange(f.C.cueRotTargetY, 5f, 20f);
        // The shown tilt follows its target over several frames; after 60 it must have caught up.
        Assert.Equal(f.C.cueRotTargetY, f.C.cueRotValueY, 0.05f);
        Assert.Equal(Rotations.Wrap360(f.C.cueRotValueY), f.C.cueObjectTransform!.LocalEulerAngles.X, 0.05f);
    }
    [Fact]
    public void A_release_while_aiming_traces_the_yaw_it_leaves_and_none_is_traced_with_the_ball_in_hand()
    {
        var f = new AimFixture();
        f.C.saveData.tapToAimEnabled = false;
        var trace = new StringWriter(CultureInfo.InvariantCulture);
        f.World.Trace.Open(trace);
        // A slow drag left, so the yaw goes below nought and is traced in 0..360.
        f.Finger(new Vector2(400f, 300f));
        // Ten moves of 3 pixels keep the release speed low, so the traced event must report no
        // easing.
        for (int i = 1; i <= 10; i++)
            f.Finger(new Vector2(400f - 3f * i, 300f));
        f.Lift();
        f.Frames(5);
        var aims = Aims(trace);
        var aim = Assert.Single(aims);
        Assert.False(aim.GetProperty("easing").GetBoolean());
        float yaw = aim.GetProperty("yaw").GetSingle();
        Assert.InRange(yaw, 180f, 360f);
        // The remainder keeps the sign of a negative yaw, so 360 is added and the remainder taken
        // again: −10 becomes 350, and 10 stays 10.
        Assert.Equal(((f.C.inputToRotTarget.X % 360f) + 360f) % 360f, yaw, 0.01f);

        f.C.goToBallInHand();
        f.Finger(new Vector2(400f, 300f));
        f.Finger(new Vector2(420f, 300f));
        f.Lift();
        f.Frames(5);
        // The trace still holds the first release, so a single event here means that the second
        // one added nothing.
        Assert.Single(Aims(trace));
    }

    /// <summary>
    /// Reads the whole trace afresh on each call, so the result covers the events since it was
    /// opened. Clone keeps an element usable apart from its parsed document.
    /// </summary>
    private static List<JsonElement> Aims(StringWriter trace) =>
        [.. trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone())
            .Where(e => e.GetProperty("event").GetString() == "aim")];
}
