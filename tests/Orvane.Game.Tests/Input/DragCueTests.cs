/*
 * Plays the stroke in which the player grabs the cue on screen, pulls it back and pushes it
 * forward to shoot. Grabbed presses on the cue and confirms the catch; the tests then move the
 * finger by fractions of FullPull and read either the controller's drag state or the strikes in
 * the trace. A press catches the cue only when it lands on it, and controlDragDone stays true
 * whenever no stroke is in progress. The last test checks the choice of pull side on its own.
 */
using System.Numerics;
using Orvane.Engine.Mathematics;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Input;

public class DragCueTests
{
    /// <summary>Reference pixels of pull for full power, in this 1280-pixel-wide screen's pixels.</summary>
    private static readonly float FullPull = 70f * 1280f / 480f;

    private static (ControlsTable T, Vector2 Cue) Grabbed(float yaw = 0f, CAMERA_MODE mode = CAMERA_MODE.NORMAL)
    {
        var t = new ControlsTable(CONTROLS.DRAG_CUE);
        t.C.cameraMode = mode;
        t.C.cueParentObjTransform!.Rotation = Rotations.Euler(0f, yaw, 0f);
        // The cue must be turned before this call, which sets the camera above it and returns the
        // screen point to press.
        var cue = t.CueOnScreen();
        t.Press(cue);
        Assert.True(t.C.settingPowerNow, "the press should have caught the cue");
        Assert.False(t.C.controlDragDone);
        Assert.True(t.C.powerValDisplayObj!.ActiveSelf);
        return (t, cue);
    }

    [Fact]
    public void A_press_beside_the_cue_starts_no_stroke()
    {
        var t = new ControlsTable(CONTROLS.DRAG_CUE);
        var cue = t.CueOnScreen();
        t.Press(cue + new Vector2(200f, 0f));
        Assert.False(t.C.settingPowerNow);
        Assert.True(t.C.controlDragDone);
        // A full pull after a missed press must not count: the stroke is decided by where the
        // finger went down.
        t.MoveTo(cue + new Vector2(200f, -FullPull));
        Assert.Equal(0f, t.C.strikePowerVal);
        t.Release();
        Assert.Empty(t.Strikes());
    }

    [Fact]
    public void Pulling_back_and_letting_go_without_a_forward_stroke_does_not_shoot()
    {
        var (t, cue) = Grabbed();
        // A full pull is 70 × 1280 / 480 ≈ 186.7 pixels, so 93.3 pixels give 0.5 in the slider,
        // the cue's distance and the read-out alike.
        t.MoveTo(cue - new Vector2(0f, FullPull / 2f));
        Assert.Equal(0.5f, t.C.controlDragSliderVal, 1e-3f);
        Assert.Equal(0.5f, t.C.cueDistance, 1e-3f);
        Assert.Equal("50%", t.ReadOut);
        // Far past full: the power stops at 1.
        t.MoveTo(cue - new Vector2(0f, 2f * FullPull));
        Assert.Equal(1f, t.C.strikePowerVal);
        t.Release();
        Assert.Empty(t.Strikes());
        Assert.True(t.C.controlDragDone && !t.C.settingPowerNow);
        // An abandoned stroke clears the start time as well, or the next one would be timed from
        // the old start.
        Assert.True(t.C.strikePowerVal == 0f && t.C.cueDistance == 0f && t.C.controlDragShotStartTime == 0f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void Pushing_the_cue_back_to_where_it_was_grabbed_shoots_with_the_pull_over_one_plus_the_stroke_time(int strokeFrames)
    {
        var (t, cue) = Grabbed();
        t.MoveTo(cue - new Vector2(0f, FullPull));
        // The last step has factor 0 and brings the finger back to the grab point. The strike
        // happens there with the finger still down, so the later release must not add a second
        // one.
        for (int i = 1; i <= strokeFrames; i++)
            t.MoveTo(cue - new Vector2(0f, FullPull * (1f - (float)i / strokeFrames)));
        // The stroke's clock starts on its first forward frame; a stroke of a second or more halves the power.
        float seconds = MathF.Min((strokeFrames - 1) * t.Host.FrameTime, 1f);
        // At 60 frames a second, 30 steps last 29 / 60 ≈ 0.483 seconds and give 1 / 1.483 ≈ 0.674;
        // 120 steps reach the cap and give 0.5.
        Assert.Equal(1f / (1f + seconds), Assert.Single(t.Strikes()), 1e-3f);
        Assert.True(t.C.controlDragDone && !t.C.settingPowerNow && t.C.strikePowerVal == 0f);
        t.Release();
        Assert.Single(t.Strikes());
    }

    [Fact]
    public void Letting_go_after_two_thirds_of_the_way_forward_shoots_too()
    {
        var (t, cue) = Grabbed();
        t.MoveTo(cue - new Vector2(0f, FullPull * 0.9f));
        // Going from 0.9 to 0.2 covers 0.7 / 0.9 ≈ 78% of the way, more than two thirds. The power
        // still comes from the largest pull, 0.9, divided by one plus a single frame's time.
        t.MoveTo(cue - new Vector2(0f, FullPull * 0.2f));
        t.Release();
        Assert.Equal(0.9f / (1f + t.Host.FrameTime), Assert.Single(t.Strikes()), 1e-3f);
    }

    [Fact]
    public void A_second_finger_abandons_the_stroke()
    {
        var (t, cue) = Grabbed();
        t.MoveTo(cue - new Vector2(0f, FullPull));
        t.World.Input.SetContacts(t.Host.FrameTime, [(0, cue - new Vector2(0f, FullPull)), (1, new Vector2(100f, 100f))]);
        t.Host.RunFrame();
        Assert.True(t.C.controlDragDone && !t.C.settingPowerNow);
        Assert.True(t.C.strikePowerVal == 0f && t.C.cueDistance == 0f);
        // Reaching the grab point would shoot if the stroke were still live, so this move proves
        // that the second finger ended it for good.
        t.World.Input.SetContact(t.Host.FrameTime, 0, cue);
        t.Host.RunFrame();
        t.Release();
        Assert.Empty(t.Strikes());
    }

    [Theory]
    [InlineData(270f, 0f, 1f)]
    [InlineData(90f, 0f, -1f)]
    [InlineData(180f, -1f, 0f)]
    [InlineData(0f, 1f, 0f)]
    public void From_above_the_pull_runs_along_the_cue_on_the_screen(float yaw, float dx, float dy)
    {
        // In the top view the pull direction goes by the cue's yaw: 0 pulls right, 90 down, 180
        // left and 270 up.
        var (t, cue) = Grabbed(yaw, CAMERA_MODE.TOP);
        t.MoveTo(cue + new Vector2(dx, dy) * (FullPull / 2f));
        Assert.Equal(0.5f, t.C.controlDragSliderVal, 1e-3f);
        // Moving the opposite way from the grab point gives 0, not a negative pull.
        t.MoveTo(cue - new Vector2(dx, dy) * (FullPull / 2f));
        Assert.Equal(0f, t.C.controlDragSliderVal);
    }

    [Theory]
    [InlineData(300f, MOUSE_CLICK_AREA.TOP)]
    [InlineData(200f, MOUSE_CLICK_AREA.LEFT)]
    [InlineData(100f, MOUSE_CLICK_AREA.BOTTOM)]
    [InlineData(10f, MOUSE_CLICK_AREA.RIGHT)]
    [InlineData(350f, MOUSE_CLICK_AREA.RIGHT)]
    [InlineData(45f, MOUSE_CLICK_AREA.LEFT)]
    [InlineData(135f, MOUSE_CLICK_AREA.LEFT)]
    [InlineData(225f, MOUSE_CLICK_AREA.LEFT)]
    [InlineData(315f, MOUSE_CLICK_AREA.LEFT)]
    public void On_the_diagonals_the_pull_keeps_the_previous_side(float yaw, MOUSE_CLICK_AREA expected)
    {
        // Each side owns the quarter turn around its centre: right 0, bottom 90, left 180, top
        // 270. So 10 gives RIGHT whatever came before, while exactly 45, 135, 225 and 315 belong
        // to no side and return the previous one.
        Assert.Equal(expected, pullAreaForYaw(yaw, MOUSE_CLICK_AREA.LEFT));
    }
}
