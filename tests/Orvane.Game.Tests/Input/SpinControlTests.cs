/*
 * Checks how drags on the spin pad become spin, and how the panel that holds the pad opens, closes
 * and mirrors for the left hand. InGame prepares the controller and the screen; the tests then
 * call the controller directly, or send contacts through the world's input and run frames. One
 * scale links the numbers: a thumb offset of 100 pad units is full spin, with the sign of X turned
 * round. The cue offset is the thumb offset divided by 300, and the small thumb on the button
 * moves by a sixth of it.
 */
using System.Numerics;
using Orvane.Engine.Ui;
using Orvane.Game.Tests.Support;

namespace Orvane.Game.Tests.Input;

public class SpinControlTests
{
    private const string SPIN = "Canvas/AllParent/InGame/SpinControl";

    /// <summary>
    /// Returns the fixture, for running frames and finding objects, together with its controller,
    /// for direct calls and field checks. Tests that need only the controller discard the first.
    /// </summary>
    private static (GameFixture Game, mainScript C) InGame()
    {
        var game = new GameFixture();
        var c = game.Controller;
        c.findAimObjects();
        c.findSpinObjects();
        c.startUpCamera();
        // Only the in-game screen, as in a match, so that nothing above it catches the pointer.
        foreach (var screen in game.World.FindRequired("Canvas/AllParent").Transform.Children)
            screen.GameObject.SetActive(screen.Name == "InGame" || screen.Name == "GameName");
        return (game, c);
    }

    /// <summary>
    /// On the slant, a drag of (300, 400) is 500 long and is cut to the rim at 100, giving thumb
    /// (60, 80) and spin (-0.6, 0.8). Inside the pad, two frames of (5, -2.5) times four add up to
    /// thumb (40, -20) and spin (-0.4, -0.2).
    /// </summary>
    [Theory]
    [InlineData(0f, 500f, 3, 0f, 1f)] // far beyond the top rim, frame after frame: top spin 1
    [InlineData(500f, 0f, 3, -1f, 0f)] // beyond the right rim: the side spin is mirrored
    [InlineData(300f, 400f, 3, -0.6f, 0.8f)] // beyond the rim on a slant: kept in its direction
    [InlineData(5f, -2.5f, 2, -0.4f, -0.2f)] // inside the pad: four thumb units per unit of drag, adding up
    public void A_drag_moves_the_thumb_within_the_rim_and_sets_the_spin(float dragX, float dragY, int frames, float spinX, float spinY)
    {
        var (_, c) = InGame();
        // The drag stays set through the loop, so each call applies it again. The rows with three
        // frames show that a thumb already on the rim does not creep past it.
        c.inputValues = new Vector2(dragX, dragY);
        for (int frame = 0; frame < frames; frame++)
            c.updateSpinThumb();
        // Works back from the expected spin to the thumb position: X changes sign again and both
        // parts are multiplied by 100.
        var thumb = new Vector2(-spinX, spinY) * 100f;
        Assert.Equal(spinX, c.spinValues.X, 1e-4f);
        Assert.Equal(spinY, c.spinValues.Y, 1e-4f);
        Assert.True(c.spinValues.Length() <= 1f + 1e-5f);
        Assert.Equal(thumb.X / 300f, c.spinCuePos.X, 1e-5f);
        Assert.Equal(thumb.Y / 300f, c.spinCuePos.Y, 1e-5f);
        // A thumb on the rim gives 100 / 300, so the cue offset can reach one third at most; the
        // small slack allows for float rounding.
        Assert.True(c.spinCuePos.Length() <= 1f / 3f + 1e-5f);
        Assert.Equal(thumb.X, c.spinSetThumbRectTrans!.AnchoredPosition.X, 1e-3f);
        Assert.Equal(thumb.Y, c.spinSetThumbRectTrans.AnchoredPosition.Y, 1e-3f);
        Assert.Equal(thumb.X / 6f, c.spinThumbInsideBtnRectTrans!.AnchoredPosition.X, 1e-3f);
        Assert.Equal(thumb.Y / 6f, c.spinThumbInsideBtnRectTrans.AnchoredPosition.Y, 1e-3f);
    }

    [Fact]
    public void Resetting_clears_the_thumbs_the_spin_and_the_cue_offset()
    {
        var (_, c) = InGame();
        // The thumb (60, -80) lies exactly on the rim and has two non-zero parts, so a reset that
        // forgot an axis or one of the thumbs would be noticed.
        c.setSpinThumb(new Vector2(60f, -80f));
        c.spinApply = true;
        c.cueShadowTransform!.LocalPosition = new Vector3(0.2f, 0.1f, -3f);
        c.resetSpinControl();
        Assert.Equal(Vector2.Zero, c.spinValues);
        Assert.Equal(Vector2.Zero, c.spinCuePos);
        Assert.False(c.spinApply);
        Assert.Equal(Vector2.Zero, c.spinSetThumbRectTrans!.AnchoredPosition);
        Assert.Equal(Vector2.Zero, c.spinThumbInsideBtnRectTrans!.AnchoredPosition);
        // Only X, the sideways shift, is cleared; the shadow's height and depth must survive the
        // reset.
        Assert.Equal(new Vector3(0f, 0.1f, -3f), c.cueShadowTransform.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_makes_way_for_the_pad_and_closing_brings_back_the_place_cue_button_only_while_allowed(bool canRePlace)
    {
        var (game, c) = InGame();
        c.canRePlaceCueBall = canRePlace;
        c.showPlaceCueBtn(true);
        c.showSpinBtn(true);
        // Invoking the button's own OnClick, not the controller method, also tests the wiring and
        // the click sound, which is counted at the end: one for opening and one for closing.
        c.spinBtnObj!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(c.spinSetOn && c.spinControlParentObj!.ActiveSelf);
        Assert.False(c.placeCueBtnObj!.ActiveSelf);

        game.World.FindRequired(SPIN + "/Group/OkBtn").GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(c.spinSetOn);
        Assert.Equal(canRePlace, c.placeCueBtnObj.ActiveSelf);
        Assert.Equal(2, game.World.Audio.History.Count(s => s.Clip == "sfx.button"));
    }

    [Fact]
    public void The_panel_grows_from_nothing_and_shrinks_from_full_however_quickly_it_is_toggled()
    {
        var (game, c) = InGame();
        var anim = c.spinControlGroupAnimScript!;
        c.onClickSpinBtn();
        game.Host.RunSeconds(1f);
        Assert.Equal(1f, anim.animValue, 1e-3f);
        Assert.Equal(new Vector2(290f, 285f), c.spinControlGroupRectTrans!.AnchoredPosition, new Vector2Comparer(0.05f));

        // Closed half-way through opening: the shrink starts from full size.
        c.onClickSpinBtn();
        // The call before this one closes the open panel and this one opens it again from zero, so
        // six frames later the animation is still part-way.
        c.onClickSpinBtn();
        game.Host.RunFrames(6);
        Assert.InRange(anim.animValue, 0.01f, 0.99f);
        c.onClickSpinBtn();
        // Closing jumps to 1 and does not carry on from the part-way value; reopening below
        // likewise jumps to 0, and the alpha must follow in the same call.
        Assert.Equal(1f, anim.animValue);
        game.Host.RunFrames(6);
        Assert.InRange(anim.animValue, 0.01f, 0.99f);
        c.onClickSpinBtn();
        Assert.Equal(0f, anim.animValue);
        Assert.Equal(0f, c.spinControlGroupRectTrans.GetComponent<CanvasGroup>()!.Alpha);

        // Closed for good, the panel switches itself off once it has shrunk away.
        c.onClickSpinBtn();
        game.Host.RunSeconds(1f);
        Assert.False(c.spinControlParentObj!.ActiveSelf);

        // Left-handed play: the panel comes out of the right edge, mirrored.
        c.layoutSpinPanelForHand(HAND_MODE.LEFT);
        c.onClickSpinBtn();
        game.Host.RunSeconds(1f);
        // Both anchors at 1 tie the panel to the right edge, so an offset of -290 from there
        // mirrors the +290 of right-handed play.
        Assert.Equal(1f, c.spinControlGroupRectTrans.AnchorMin.X);
        Assert.Equal(1f, c.spinControlGroupRectTrans.AnchorMax.X);
        Assert.Equal(new Vector2(-290f, 285f), c.spinControlGroupRectTrans.AnchoredPosition, new Vector2Comparer(0.05f));
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 1f)] // dragged up and off the pad: top spin
    [InlineData(1f, 0f, -1f, 0f)] // dragged right and off the pad: full side spin
    public void A_mouse_press_on_the_pad_puts_the_thumb_under_the_pointer_and_a_drag_off_it_ends_on_the_rim(
        float dirX, float dirY, float spinX, float spinY)
    {
        var (game, c) = InGame();
        var world = game.World;
        var host = game.Host;
        c.showSpinBtn(true);
        Vector2 spinBtn = c.spinBtnObj!.Rect().ScreenRect.Center;
        world.Input.SetContact(host.FrameTime, 0, spinBtn);
        host.RunFrame();
        world.Input.ClearContacts(host.FrameTime);
        // Running on after the contact is cleared finishes the click and lets the panel grow to
        // full size. The pad's screen rectangle is read only afterwards, since its size changes
        // while the panel grows.
        host.RunSeconds(1f);
        Assert.True(c.spinSetOn);

        var pad = world.FindRequired(SPIN + "/Group/SpinBall").Rect();
        Vector2 centre = pad.ScreenRect.Center;
        // 100 pad units reach the rim; the canvas and the panel's scale set how many pixels that is.
        float pixelsPerUnit = pad.ScreenRect.Width / pad.Size.X;
        var dir = new Vector2(dirX, dirY);
        // 40 of the 100 units to the rim give a spin of 0.4, already on the first frame of the
        // press.
        world.Input.SetContact(host.FrameTime, 0, centre + dir * 40f * pixelsPerUnit);
        host.RunFrame();
        Assert.Equal(spinX * 0.4f, c.spinValues.X, 0.01f);
        Assert.Equal(spinY * 0.4f, c.spinValues.Y, 0.01f);

        // The contact was not cleared in between, so this is the same press dragged on to three
        // times the rim's distance. The thumb must stay on the rim even though the pointer has
        // left the pad.
        world.Input.SetContact(host.FrameTime, 0, centre + dir * 300f * pixelsPerUnit);
        host.RunFrame();
        world.Input.ClearContacts(host.FrameTime);
        host.RunFrame();
        Assert.Equal(spinX, c.spinValues.X, 1e-3f);
        Assert.Equal(spinY, c.spinValues.Y, 1e-3f);
        Assert.False(c.spinPadHeld);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal and must then share a hash code, which a
        /// hash of their exact coordinates could not promise.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
