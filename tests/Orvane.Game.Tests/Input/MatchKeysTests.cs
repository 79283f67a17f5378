/*
 * Plays a match through simulated key presses and reads the outcome from the controller's fields
 * and from the traced strike events. Hold and Tap are the way keys go in: they press, let the
 * headless host run, release, and run one more frame. Most checks pair an effect with something
 * that must stay unchanged, such as the yaw while the spin pad is open, because the same arrows
 * serve aiming, power, spin and placing the ball.
 */
using System.Numerics;
using Orvane.Engine.Input;
using Orvane.Engine.Mathematics;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Input;

/// <summary>The match played on the keyboard, through the real frame loop: each key does what its button or drag does, when that is allowed.</summary>
public class MatchKeysTests
{
    /// <summary>
    /// Keeps the key down while the host runs, then releases it and runs a last frame so that the
    /// game sees it let go; a shot with Space depends on that frame. Releasing Shift when it was
    /// not pressed is part of the ordinary path.
    /// </summary>
    private static void Hold(AimFixture f, Key key, float seconds, bool shift = false)
    {
        var input = f.World.Input;
        if (shift)
            input.PressKey(Key.LeftShift);
        input.PressKey(key);
        f.Rules.Game.Host.RunSeconds(seconds);
        input.ReleaseKey(key);
        input.ReleaseKey(Key.LeftShift);
        f.Frame();
    }

    private static void Tap(AimFixture f, Key key) => Hold(f, key, 0f);

    /// <summary>
    /// One entry per strike traced since the fixture was made, so an empty array means that nothing
    /// was shot and a single one that no second shot followed.
    /// </summary>
    private static float[] Strikes(AimFixture f) => f.Rules.Events("strike").Select(e => e.GetProperty("power").GetSingle()).ToArray();

    [Fact]
    public void The_arrows_turn_the_aim_faster_the_longer_they_are_held_and_ten_times_finer_with_shift()
    {
        var f = new AimFixture();
        var c = f.C;
        float start = c.inputToRotTarget.X;
        Hold(f, Key.Right, 0.5f);
        float first = c.inputToRotTarget.X - start;
        Hold(f, Key.Right, 0.5f, shift: true);
        // Takes off the first turn as well, leaving only what the half second with Shift added.
        float fine = c.inputToRotTarget.X - start - first;
        Assert.True(first > 2f, $"half a second of Right should turn a few degrees, not {first}");
        Assert.Equal(first / 10f, fine, 0.05f);
        float before = c.inputToRotTarget.X;
        Hold(f, Key.Left, 2.5f);
        float held = before - c.inputToRotTarget.X;
        // Left lowers X, hence before minus now. At a steady speed 2.5 s would give 5 times the
        // first turn, so passing 10 times can only come from speeding up.
        Assert.True(held > 10f * first, $"2.5 s held should turn much more than five times half a second: {held} against {first}");
        // The view tilts with Up and Down, within its bounds.
        Hold(f, Key.Up, 5f);
        // Five seconds is long enough to run into the bound, and the exact comparison shows that
        // the tilt stops on it rather than near it.
        Assert.Equal(mainScript.CAMERA_Y_MAX, c.inputToRotValue.Y);
        Hold(f, Key.Down, 0.5f);
        Assert.True(c.inputToRotValue.Y < mainScript.CAMERA_Y_MAX - 10f);
    }

    [Fact]
    public void Tab_aims_at_each_ball_the_player_may_hit_in_turn_and_space_held_then_let_go_shoots()
    {
        var f = new AimFixture();
        var c = f.C;
        // On an open table every ball but the 8 may be hit first: Tab goes through them by number, round again after the last.
        foreach (int expected in new[] { 1, 2, 3, 4, 5, 6, 7, 9, 10, 11, 12, 13, 14, 15, 1, 2 })
        {
            Tap(f, Key.Tab);
            Assert.Equal(f.YawTo(expected), Rotations.Wrap360(c.inputToRotTarget.X), 0.5f);
        }
        // The loop read the aim's target, which is set at once; the cue itself follows over some
        // frames and is given half a second. Ball 2 was the last one tapped.
        f.Rules.Game.Host.RunSeconds(0.5f);
        Assert.Equal(f.YawTo(2), f.CueYaw, 0.5f);

        // The power grows with the time held: one second gives about 0.5, and the strike comes on
        // the release, not the press.
        Hold(f, Key.Space, 1f);
        var strike = Assert.Single(Strikes(f));
        Assert.Equal(0.5f, strike, 0.05f);
        Assert.Equal(1, c.strikeCount);

        // While the balls roll no key shoots or turns the aim.
        float yaw = c.inputToRotTarget.X;
        Hold(f, Key.Space, 0.5f);
        Hold(f, Key.Right, 0.3f);
        Tap(f, Key.Tab);
        Assert.Single(Strikes(f));
        Assert.Equal(yaw, c.inputToRotTarget.X);
    }

    /// <summary>
    /// Three taps in each case. Against a human ball 1 is the lowest, so Tab stays on it; in
    /// practice the same taps step on to 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(MODE_TYPE.VS_HUMAN, new[] { 1, 1, 1 })]
    [InlineData(MODE_TYPE.PRACTICE, new[] { 1, 2, 3 })]
    public void In_nine_ball_tab_keeps_to_the_lowest_ball_against_someone_and_goes_round_them_all_in_practice(MODE_TYPE type, int[] expected)
    {
        var f = new AimFixture(mode: GAME_MODE.NINE_BALL, type: type);
        foreach (int ball in expected)
        {
            Tap(f, Key.Tab);
            Assert.Equal(f.YawTo(ball), Rotations.Wrap360(f.C.inputToRotTarget.X), 0.5f);
        }
    }

    [Fact]
    public void A_space_tap_with_no_time_to_fill_shoots_nothing()
    {
        var f = new AimFixture();
        Tap(f, Key.Space);
        Assert.Empty(Strikes(f));
        // The meter is still active, so the player can hold Space again after the empty tap.
        Assert.True(f.C.powerMeterActive);
    }

    [Fact]
    public void Set_power_takes_the_arrows_and_page_keys_as_steps_and_return_strikes()
    {
        var f = new AimFixture(CONTROLS.SET_POWER);
        var c = f.C;
        Assert.Equal(1f, c.setPowerSliderObj!.Value);
        float pitch = c.inputToRotValue.Y;
        // Going down first leaves room below full power for the Up step. Steps of 0.1 for a page
        // key and 0.02 for an arrow fit the result: 1 to 0.7, up to 0.72, then twice down to 0.68.
        for (int i = 0; i < 3; i++)
            Tap(f, Key.PageDown);
        Tap(f, Key.Up);
        Tap(f, Key.Down);
        Tap(f, Key.Down);
        Assert.Equal(0.68f, c.strikePowerVal, 0.001f);
        // With this control the vertical arrows belong to the power, so the view must not tilt as
        // it does in the arrow test.
        Assert.Equal(pitch, c.inputToRotValue.Y);
        Tap(f, Key.Return);
        Assert.Equal(0.68f, Assert.Single(Strikes(f)), 0.001f);
    }

    [Fact]
    public void S_opens_the_spin_pad_the_arrows_move_the_tip_and_return_closes_it_again()
    {
        var f = new AimFixture();
        var c = f.C;
        float yaw = c.inputToRotTarget.X;
        Tap(f, Key.S);
        Assert.True(c.spinSetOn);
        Assert.False(c.powerMeterActive);
        Hold(f, Key.Up, 0.4f);
        Hold(f, Key.Left, 0.2f);
        Assert.True(c.spinValues.Y > 0.4f, $"Up should give top spin, not {c.spinValues}");
        Assert.True(c.spinValues.X > 0.1f, $"Left should give left side (positive x), not {c.spinValues}");
        // Up and Left together must not push the tip outside the unit circle; the extra 0.0001
        // only allows for float rounding.
        Assert.True(c.spinValues.Length() <= 1.0001f);
        Assert.Equal(yaw, c.inputToRotTarget.X);
        // Space does not shoot while the pad is open.
        Hold(f, Key.Space, 0.5f);
        Assert.Empty(Strikes(f));
        Tap(f, Key.Return);
        Assert.False(c.spinSetOn);
        Assert.True(c.powerMeterActive);
        // Closing the pad keeps the chosen spin for the coming shot.
        Assert.True(c.spinValues.Y > 0.4f);
    }

    [Fact]
    public void In_hand_the_arrows_move_the_cue_ball_and_return_puts_it_down_only_where_ok_would()
    {
        var f = new AimFixture();
        var c = f.C;
        c.goToBallInHand();
        f.Frame();
        var at = c.thisTransform!.Position;
        Hold(f, Key.Right, 0.5f);
        Hold(f, Key.Up, 0.5f);
        var moved = c.thisTransform.Position - at;
        // Measures across the table only, in X and Z, so a change of height cannot pass for
        // movement.
        Assert.True(new Vector2(moved.X, moved.Z).Length() > 3f, $"the arrows should move the ball, not {moved}");
        Assert.True(c.bBallInHand);

        // On top of a ball: Return is refused as the greyed OK button is.
        var ball = c.ballsArray[0].Transform;
        // Remembered so that the ball can be put back, which makes the same Return key succeed
        // further down.
        var racked = ball.Position;
        var here = c.thisTransform.Position;
        ball.Position = new Vector3(here.X + 0.3f, racked.Y, here.Z);
        // The test moved the other ball behind the game's back, so the placement is worked out
        // again before Return is tried; the same call follows when the ball goes back.
        c.limitBallInHand();
        Tap(f, Key.Return);
        Assert.True(c.bBallInHand);
        ball.Position = racked;
        c.limitBallInHand();
        Tap(f, Key.Return);
        Assert.False(c.bBallInHand);
        Assert.True(c.powerMeterActive);
    }

    [Fact]
    public void C_changes_the_camera_and_p_pauses_and_resumes_and_a_changed_key_takes_over()
    {
        var f = new AimFixture();
        var c = f.C;
        var mode = c.cameraMode;
        Tap(f, Key.C);
        Assert.NotEqual(mode, c.cameraMode);
        Tap(f, Key.P);
        Assert.True(c.bGamePaused);
        f.Rules.Game.Host.RunSeconds(1f);
        Tap(f, Key.P);
        // Resuming is checked only after another second of frames, so it need not be finished in
        // the frame of the tap.
        f.Rules.Game.Host.RunSeconds(1f);
        Assert.False(c.bGamePaused);

        Assert.Null(c.keyBindings.TryAssign(KeyAction.Camera, Key.V));
        // Read again because the first C has already changed the mode; the old key must now leave
        // this value alone and V must change it.
        mode = c.cameraMode;
        Tap(f, Key.C);
        Assert.Equal(mode, c.cameraMode);
        Tap(f, Key.V);
        Assert.NotEqual(mode, c.cameraMode);
    }
}
