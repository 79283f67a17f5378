/*
 * Follows the help hand that demonstrates the pull of the drag-and-release knob, and checks who
 * sees it and what ends it. The tests run frames until an expected state appears, with a frame
 * limit that turns a missing state into a failure. Delayed calls named helpStart and helpStep1 to
 * helpStep3 carry the cycle, so IsInvoking tells whether a stage is still waiting.
 */
namespace Orvane.Game.Tests.Input;

public class TutorialHandTests
{
    [Fact]
    public void The_hand_fades_in_on_the_knob_pulls_it_down_fades_away_and_comes_back()
    {
        var t = new ControlsTable(CONTROLS.DRAG_N_RELEASE);
        var c = t.C;
        var hand = c.helpHandDragReleaseRectTrans!;
        var group = c.helpHandDragReleaseCanvasGrp!;
        Assert.True(t.Host.RunUntil(() => hand.GameObject.ActiveSelf, 60), "the hand should appear half a second after the meters open");
        Assert.Equal(c.helpHandStartPos, hand.AnchoredPosition);
        Assert.Equal(1.7f, hand.Transform.LocalScale.X);
        // The hand becomes active while fully transparent and at 1.7 times its size; it shrinks to
        // 1 while fading in and is back at 1.7 once it has faded away.
        Assert.Equal(0f, group.Alpha);

        Assert.True(t.Host.RunUntil(() => group.Alpha >= 1f, 240), "the hand never faded in");
        Assert.Equal(1f, hand.Transform.LocalScale.X, 1e-4f);
        Assert.Equal(0f, hand.AnchoredPosition.Y);
        Assert.True(t.Host.RunUntil(() => hand.AnchoredPosition.Y < -160f, 240), "the hand never pulled the knob down");
        Assert.True(t.Host.RunUntil(() => !hand.GameObject.ActiveSelf, 240), "the hand never faded away");
        Assert.Equal(1.7f, hand.Transform.LocalScale.X, 1e-4f);
        Assert.True(t.Host.RunUntil(() => hand.GameObject.ActiveSelf, 70), "the hand should come back a second later");
        Assert.Equal(c.helpHandStartPos, hand.AnchoredPosition);
        Assert.True(c.helpHandDragReleaseParentObj!.ActiveSelf);
    }

    [Theory]
    [InlineData(CONTROLS.SET_POWER)]
    [InlineData(CONTROLS.DRAG_CUE)]
    [InlineData(CONTROLS.POWER_FLICK)]
    public void Players_of_the_other_schemes_never_see_the_hand(CONTROLS scheme)
    {
        var t = new ControlsTable(scheme);
        // Here running out of frames is the pass: 300 go by without the hand, five times the limit
        // within which it must appear for drag and release.
        Assert.False(t.Host.RunUntil(() => t.C.helpHandDragReleaseRectTrans!.GameObject.ActiveInHierarchy, 300));
        Assert.False(t.C.IsInvoking("helpStart"));
    }

    [Fact]
    public void The_first_human_drag_and_release_shot_removes_the_hand_for_good_but_the_computers_shots_do_not()
    {
        var t = new ControlsTable(CONTROLS.DRAG_N_RELEASE);
        var c = t.C;
        var hand = c.helpHandDragReleaseRectTrans!;
        c.aiPlaying = true;
        c.hitTheBall(0.5f);
        c.aiPlaying = false;
        Assert.True(c.showDragReleaseHelpHand);
        c.showPowerMeter(true);
        // Into the pull, in the middle of a stage.
        Assert.True(t.Host.RunUntil(() => hand.AnchoredPosition.Y < -60f, 400), "the hand should be cycling");

        t.Press(t.At("DragRelease", 0.2f));
        t.MoveTo(t.At("DragRelease", 0.7f));
        t.Release();
        // One strike is the computer's and one the player's, so it is the second that clears the
        // flag checked next.
        Assert.Equal(2, t.Strikes().Count);
        Assert.False(c.showDragReleaseHelpHand);
        Assert.False(c.helpHandDragReleaseParentObj!.ActiveSelf);
        // The shot came in mid-cycle, so any stage may have been the one waiting; all four names
        // are checked.
        foreach (var stage in new[] { "helpStart", "helpStep1", "helpStep2", "helpStep3" })
            Assert.False(c.IsInvoking(stage), stage + " should be cancelled");

        c.switchControls();
        c.showPowerMeter(true);
        // Three seconds outlast both the half-second wait for the first hand and the one-second
        // pause between cycles.
        t.Host.RunSeconds(3f);
        Assert.False(hand.GameObject.ActiveInHierarchy);
        Assert.False(c.IsInvoking("helpStart"));
    }
}
