/*
 * Drives the on-screen power meters with simulated presses, moves and releases, and checks the
 * power, the cue's pull-back, the read-out and the strikes that result. Each test builds its own
 * ControlsTable for one CONTROLS scheme, turns slider values into pointer positions with At, and
 * reads the controller's state through C. Strikes() holds the shots so far, so an empty list after
 * Release proves that nothing was hit. Powers that come from a pointer position are compared
 * within 0.01, while values copied from one another must match exactly.
 */
using System.Numerics;

namespace Orvane.Game.Tests.Input;

public class PowerMeterTests
{
    private const string DRAG = "DragRelease";
    private const string FLICK = "PowerFlick";

    [Fact]
    public void Dragging_the_knob_down_pulls_the_cue_back_and_letting_go_shoots_with_the_pull()
    {
        var t = new ControlsTable(CONTROLS.DRAG_N_RELEASE);
        var c = t.C;
        // The press lands on the knob's rest value, -0.1, so the read-out opens and the camera
        // locks before there is any power to shoot with.
        t.Press(t.At(DRAG, -0.1f));
        Assert.True(c.powerValDisplayObj!.ActiveSelf);
        Assert.False(c.camCanRotate);
        t.MoveTo(t.At(DRAG, 0.6f));
        Assert.Equal(0.6f, c.strikePowerVal, 0.01f);
        Assert.Equal(c.strikePowerVal, c.cueDistance);
        Assert.Equal(c.strikePowerVal, c.dragReleaseFillImgComp!.Color.A);
        // The expected text is built from the power read back, because the cast truncates: a
        // pointer that lands on 0.599 instead of 0.6 would read 59%.
        Assert.Equal(((int)(c.strikePowerVal * 100f)) + "%", t.ReadOut);
        t.Host.RunSeconds(0.5f);
        Assert.Equal(1f, c.powerValDisplayCanvasGrp!.Alpha);

        t.Release();
        var strike = Assert.Single(t.Strikes());
        Assert.Equal(0.6f, strike, 0.01f);
        Assert.Equal(1, c.strikeCount);
        Assert.True(c.thisRigidbody!.Velocity.Z > 50f, $"the cue ball should leave along the cue, not {c.thisRigidbody.Velocity}");
        // The knob goes back to -0.1, below the zero that the power itself is reset to, so slider
        // and power differ at rest.
        Assert.Equal(-0.1f, t.Slider(DRAG).Value);
        Assert.Equal(0f, c.dragReleaseFillImgComp.Color.A);
        Assert.True(c.strikePowerVal == 0f && c.cueDistance == 0f && c.camCanRotate && !c.powerMeterActive);
        t.Host.RunSeconds(0.5f);
        Assert.False(c.powerValDisplayObj.ActiveSelf);
    }

    [Fact]
    public void Letting_go_at_rest_never_shoots_and_the_read_out_never_goes_below_zero()
    {
        var t = new ControlsTable(CONTROLS.DRAG_N_RELEASE);
        var c = t.C;
        t.Press(t.At(DRAG, 0.3f));
        // Back above zero, into the rest zone at the top of the track.
        t.MoveTo(t.At(DRAG, -0.1f) + new Vector2(0f, 20f));
        // The raw power follows the knob below zero, while the read-out and the cue distance stop
        // at zero. Without that limit the text would be "-10%" and the cue would move forward.
        Assert.Equal(-0.1f, c.strikePowerVal);
        Assert.Equal("0%", t.ReadOut);
        Assert.Equal(0f, c.cueDistance);
        t.Release();
        Assert.Empty(t.Strikes());
        Assert.Equal(-0.1f, t.Slider(DRAG).Value);
        Assert.Equal(0f, c.strikePowerVal);
        // With no shot taken the meters stay open for another pull, whereas after a real shot
        // powerMeterActive is false.
        Assert.True(c.powerMeterActive && c.camCanRotate);
    }

    [Fact]
    public void With_the_meters_closed_the_drag_and_release_knob_moves_no_cue()
    {
        var t = new ControlsTable(CONTROLS.DRAG_N_RELEASE);
        t.C.showPowerMeter(false);
        t.Press(t.At(DRAG, 0.1f));
        t.MoveTo(t.At(DRAG, 0.9f));
        // The same pull would move the cue with the meters open, so a zero here shows that the
        // closed state blocks the drag itself and not just the shot.
        Assert.Equal(0f, t.C.cueDistance);
        t.Release();
        Assert.Empty(t.Strikes());
    }

    [Fact]
    public void Set_power_starts_at_full_then_at_the_power_of_the_last_human_set_power_shot()
    {
        var t = new ControlsTable(CONTROLS.SET_POWER);
        var c = t.C;
        Assert.Equal(1f, t.Slider("SetPower").Value);
        Assert.Equal(1f, c.strikePowerVal);
        Assert.Equal(1f, c.setPowerFillImgComp!.FillAmount);

        // A value between two whole percents brings out the truncation: 0.357 reads 35%, not 36%.
        t.Press(t.At("SetPower", 0.357f));
        Assert.True(c.powerValDisplayObj!.ActiveSelf);
        Assert.False(c.camCanRotate);
        t.Release();
        Assert.True(c.camCanRotate);
        // Letting go only stores the power in this scheme; the shot needs the strike button.
        Assert.Empty(t.Strikes());
        float set = c.strikePowerVal;
        Assert.Equal(0.357f, set, 0.01f);
        Assert.Equal(set, c.setPowerFillImgComp.FillAmount);
        Assert.Equal(((int)(set * 100f)) + "%", t.ReadOut);
        // Setting the power never moves the cue back.
        Assert.Equal(0f, c.cueDistance);

        t.Click(ControlsTable.METERS + "SetPower/StrikeBtn");
        Assert.Equal(set, Assert.Single(t.Strikes()));

        // The computer's shot in between leaves the remembered power alone.
        c.aiPlaying = true;
        // 0.7 differs from the power set above, so a computer shot that overwrote the remembered
        // value would show up after switchControls puts the slider back.
        c.hitTheBall(0.7f);
        c.aiPlaying = false;
        c.switchControls();
        Assert.Equal(set, t.Slider("SetPower").Value);
        Assert.Equal(set, c.strikePowerVal);
    }

    [Fact]
    public void The_strike_button_does_nothing_while_the_meters_are_closed()
    {
        var t = new ControlsTable(CONTROLS.SET_POWER);
        t.C.showPowerMeter(false);
        t.Click(ControlsTable.METERS + "SetPower/StrikeBtn");
        Assert.Empty(t.Strikes());
        Assert.Equal(0, t.C.strikeCount);
    }

    /// <summary>
    /// Both rows pull to 0.8 and differ only in where the knob is let go: 0.5 gives no shot, 0.3
    /// shoots with 0.8. For this pull the limit therefore lies between those two values.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.3f, true)]
    public void A_flick_shoots_with_the_farthest_pull_once_it_comes_back_past_half(float letGoAt, bool shoots)
    {
        var t = new ControlsTable(CONTROLS.POWER_FLICK);
        var c = t.C;
        t.Press(t.At(FLICK, 0.1f));
        Assert.False(c.camCanRotate);
        t.MoveTo(t.At(FLICK, 0.8f));
        // The cue follows the knob's present position, while strikePowerVal keeps the farthest
        // pull. After the move back the power must still be about 0.8.
        Assert.Equal(c.controlPowerFlickSliderVal, c.cueDistance);
        t.MoveTo(t.At(FLICK, letGoAt));
        Assert.Equal(0.8f, c.strikePowerVal, 0.01f);
        Assert.Equal(c.strikePowerVal, c.powerFlickFillImgComp!.FillAmount);
        t.Release();
        var strikes = t.Strikes();
        Assert.Equal(shoots ? 1 : 0, strikes.Count);
        if (shoots)
            Assert.Equal(0.8f, strikes[0], 0.01f);
        Assert.Equal(0f, t.Slider(FLICK).Value);
        Assert.True(c.strikePowerVal == 0f && c.cueDistance == 0f && c.camCanRotate);
    }

    [Fact]
    public void A_flick_all_the_way_home_shoots_at_once_without_waiting_for_the_release()
    {
        var t = new ControlsTable(CONTROLS.POWER_FLICK);
        t.Press(t.At(FLICK, 0.2f));
        t.MoveTo(t.At(FLICK, 0.8f));
        // Past the top of the track: the knob stops at exactly zero.
        t.MoveTo(t.At(FLICK, 0f) + new Vector2(0f, 40f));
        Assert.Equal(0.8f, Assert.Single(t.Strikes()), 0.01f);
        Assert.Equal(0f, t.C.strikePowerVal);
        t.Release();
        // The count is still one, so the release that ends the gesture adds no second shot.
        Assert.Single(t.Strikes());
    }
}
