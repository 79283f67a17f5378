/*
 * Checks which power meter each control scheme shows, and how the in-game controls are laid out
 * for a right- or left-handed player. Most tests build a ControlsTable, change the saved scheme,
 * hand or screen, and call switchControls, which applies those settings to the widgets. Positions
 * are then read from the rect transforms, and the slide is followed by running the host's frames.
 */
using System.Numerics;
using Orvane.Engine.Ui;
using Orvane.Game.Scenes;
using Orvane.Game.Shell;
using Orvane.Game.Tests.Support;

namespace Orvane.Game.Tests.Input;

public class ControlsLayoutTests
{
    /// <summary>
    /// DRAG_CUE expects all three meters off, since the stroke is made on the cue itself.
    /// </summary>
    [Theory]
    [InlineData(CONTROLS.DRAG_N_RELEASE, false, true, false)]
    [InlineData(CONTROLS.SET_POWER, true, false, false)]
    [InlineData(CONTROLS.DRAG_CUE, false, false, false)]
    [InlineData(CONTROLS.POWER_FLICK, false, false, true)]
    public void Each_scheme_shows_only_its_own_meter(CONTROLS scheme, bool setPower, bool dragRelease, bool flick)
    {
        // Built on SET_POWER, so for the other schemes the switch also has to turn off a meter
        // that is already showing.
        var t = new ControlsTable(CONTROLS.SET_POWER);
        t.C.saveData.controlMode[0] = scheme;
        t.C.switchControls();
        Assert.Equal(setPower, t.C.powerMeterSetPowerObj!.ActiveSelf);
        Assert.Equal(dragRelease, t.C.powerMeterDragReleaseObj!.ActiveSelf);
        Assert.Equal(flick, t.C.powerMeterPowerFlickObj!.ActiveSelf);
    }

    /// <summary>
    /// Each hand appears with the tablet flag off and on and the same expected numbers, so the flag
    /// must not move this layout.
    /// </summary>
    [Theory]
    [InlineData(HAND_MODE.RIGHT, false, 1f, 0f, -150f)]
    [InlineData(HAND_MODE.RIGHT, true, 1f, 0f, -150f)]
    [InlineData(HAND_MODE.LEFT, false, 0f, 1f, 150f)]
    [InlineData(HAND_MODE.LEFT, true, 0f, 1f, 150f)]
    public void The_meters_sit_at_the_players_hand_and_everything_else_mirrors(HAND_MODE hand, bool tablet, float anchor, float pivot, float shownX)
    {
        var t = new ControlsTable(CONTROLS.DRAG_N_RELEASE, hand);
        var c = t.C;
        // The table's constructor does not look up the spin control, so it has to be found before
        // switchControls can place it.
        c.findSpinObjects();
        var spin = c.spinControlGroupRectTrans!;
        c.iPadRatioDevice = tablet;
        c.switchControls();
        bool left = hand == HAND_MODE.LEFT;

        var meters = c.powerMetersParentRectTrans!;
        // For the right hand, anchor 1 with pivot 0 and x -150 puts the column's left edge 150
        // units inside the right screen edge; the left hand is the mirror image.
        Assert.Equal((anchor, anchor, pivot), (meters.AnchorMin.X, meters.AnchorMax.X, meters.Pivot.X));
        Assert.Equal(0.5f, meters.AnchorMin.Y);
        Assert.Equal(shownX, c.powerMeterAnimScript!.targetPosX);
        var side = c.leftSideBtnsParentRectTrans!;
        // The side buttons hang from the top corner across from the meters.
        Assert.Equal((1f - anchor, 1f - anchor, 1f - anchor, 1f), (side.AnchorMin.X, side.AnchorMax.X, side.Pivot.X, side.AnchorMin.Y));
        var ok = c.okBtnParentRectTrans!;
        Assert.Equal((anchor, anchor, anchor), (ok.AnchorMin.X, ok.AnchorMax.X, ok.Pivot.X));
        Assert.Equal((1f - anchor, 1f - anchor), (spin.AnchorMin.X, spin.AnchorMax.X));
        Assert.Equal(hand, c.spinControlGroupAnimScript!.handModeSpinControl);
        Assert.Equal(left ? -1f : 1f, c.helpHandDragReleaseFlipperObj!.Transform.LocalScale.X);
        Assert.Equal(!left, c.helpHandDragReleaseTextRightObj!.ActiveSelf);
        Assert.Equal(left, c.helpHandDragReleaseTextLeftObj!.ActiveSelf);
    }

    [Theory]
    [InlineData(HAND_MODE.RIGHT, 1280, 720)]
    [InlineData(HAND_MODE.LEFT, 1280, 720)]
    [InlineData(HAND_MODE.RIGHT, 1024, 768)]
    [InlineData(HAND_MODE.LEFT, 1024, 768)]
    public void The_meters_slide_in_from_their_own_edge_and_out_past_it_even_in_a_pause(HAND_MODE hand, int width, int height)
    {
        var t = new ControlsTable(CONTROLS.SET_POWER, hand);
        t.World.Input.ScreenSize = new Vector2(width, height);
        // The new size must be measured before switchControls lays the meters out.
        t.C.measureScreen();
        t.C.switchControls();
        var meters = t.C.powerMetersParentRectTrans!;
        var group = meters.GetComponent<CanvasGroup>()!;
        float shown = t.C.powerMeterAnimScript!.targetPosX;
        // With game time stopped the slide and the fade must still finish, so they cannot depend
        // on scaled time.
        t.World.Time.TimeScale = 0f;
        t.Host.RunSeconds(1f);
        Assert.Equal(shown, meters.AnchoredPosition.X, 0.5f);
        Assert.Equal(1f, group.Alpha, 0.01f);
        var screen = meters.ScreenRect;
        Assert.True(hand == HAND_MODE.RIGHT ? screen.X + screen.Width < width : screen.X > 0f, "shown, the column lies on the screen");

        t.C.showPowerMeter(false);
        t.Host.RunFrames(3);
        // Three frames are enough to start the fade but not to end it.
        Assert.True(group.Alpha is > 0f and < 1f, "the column fades rather than vanishing");
        t.Host.RunSeconds(1f);
        // Hidden lies at minus a tenth of the shown position: -150 gives 15 and 150 gives -15,
        // just beyond the anchored edge on either side.
        Assert.Equal(shown - 1.1f * shown, meters.AnchoredPosition.X, 0.5f);
        Assert.Equal(0f, group.Alpha, 0.01f);
        screen = meters.ScreenRect;
        Assert.True(hand == HAND_MODE.RIGHT ? screen.X > width : screen.X + screen.Width < 0f, "hidden, the column has left the screen");
    }

    [Fact]
    public void Created_the_meters_take_their_authored_position_as_shown_and_wait_hidden_at_the_anchor_edge()
    {
        // A plain GameFixture is used because ControlsTable would already have called
        // showPowerMeter.
        var game = new GameFixture();
        var meters = game.World.FindRequired(mainScript.POWER_METERS_PATH).Rect();
        Assert.Equal(PowerMetersPanel.SHOWN_X, meters.GetComponent<uiAnimatorPowerMeter>()!.targetPosX);
        Assert.Equal(0f, meters.AnchoredPosition.X);
        Assert.Equal(0f, meters.GetComponent<CanvasGroup>()!.Alpha);
    }
}
