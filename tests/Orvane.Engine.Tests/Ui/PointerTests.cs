/*
 * Checks which element the pointer hits, which handlers hear about it, and how button tints and
 * group alpha follow. Hit tests ask EventSystem.Raycast directly, while presses go through
 * UiFixture, which feeds the input and runs one frame per call, so results can be read straight
 * afterwards. The default screen makes one canvas unit one pixel, so boxes placed without an
 * offset are centred on (640, 360).
 */
using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Ui;

namespace Orvane.Engine.Tests.Ui;

public class PointerTests
{
    [Fact]
    public void Hit_testing_picks_the_top_most_target_and_skips_the_rest()
    {
        var f = new UiFixture();
        var back = f.Box("back", new(400f, 400f));
        var front = f.Box("front", new(100f, 100f));
        // The label is created last and so lies over both boxes, yet it must not take the hit,
        // because text is not a raycast target by default.
        var label = UiFactory.Element(f.World, "label", f.Root, new(100f, 100f)).AddText("x", 20f, Color.White);
        var events = EventSystem.For(f.World)!;
        Vector2 centre = new(640f, 360f);

        Assert.False(label.RaycastTarget);
        Assert.Equal("front", events.Raycast(centre)?.Name);
        front.RaycastTarget = false;
        Assert.Equal("back", events.Raycast(centre)?.Name);
        front.RaycastTarget = true;
        front.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.Equal("back", events.Raycast(centre)?.Name);
        front.Enabled = false;
        Assert.Equal("back", events.Raycast(centre)?.Name);
        // The back box covers x 440..840 and y 160..560, so this point has nothing under it and
        // the result is null.
        Assert.Null(events.Raycast(new Vector2(10f, 10f)));
        // Drawn later means on top: moving the back box last puts it over the front one.
        front.Enabled = true;
        // The front box has to be hittable again before the reorder, or the back box would win
        // whatever the sibling order.
        front.GameObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = true;
        back.Transform.SetAsLastSibling();
        Assert.Equal("back", events.Raycast(centre)?.Name);
    }

    [Fact]
    public void A_mask_clips_the_pointer_as_it_clips_drawing()
    {
        var f = new UiFixture();
        var viewport = f.Box("viewport", new(100f, 100f));
        viewport.GameObject.AddComponent<RectMask>();
        // The row covers y 210..510 but the viewport only 310..410, so y 380 is inside both and y
        // 450 is inside the row alone.
        f.Box("row", new(100f, 300f), parent: viewport.Transform);
        var events = EventSystem.For(f.World)!;

        Assert.Equal("row", events.Raycast(new Vector2(640f, 380f))?.Name);
        // The row sticks out 100 units above the viewport; there it is hidden and cannot be hit.
        Assert.Null(events.Raycast(new Vector2(640f, 450f)));
    }

    [Fact]
    public void Down_up_and_click_arrive_in_order_and_a_press_on_ui_is_reported()
    {
        var f = new UiFixture();
        var box = f.Box("box", new(100f, 100f));
        var log = new List<string>();
        // Click is registered before Down and Up, so the logged order can only come from the
        // events themselves. The second Click handler shows that handlers of one kind run in the
        // order they were added.
        box.GameObject.AddPointerHandler(PointerEventKind.Click, _ => log.Add("click"));
        box.GameObject.AddPointerHandler(PointerEventKind.Down, e => log.Add($"down {e.Position.X}"));
        box.GameObject.AddPointerHandler(PointerEventKind.Up, _ => log.Add("up"));
        box.GameObject.AddPointerHandler(PointerEventKind.Click, _ => log.Add("click 2"));
        Vector2 on = new(640f, 360f), off = new(100f, 100f);

        f.Press(on);
        Assert.True(f.World.Input.PressOnUi);
        f.Release(on);
        Assert.Equal(["down 640", "up", "click", "click 2"], log);

        // Released elsewhere: up, but no click.
        log.Clear();
        f.Press(on);
        // Move keeps the contact down, so this is a drag off the box. The box that took the press
        // still gets the Up.
        f.Move(off);
        f.Release(off);
        Assert.Equal(["down 640", "up"], log);

        // A press on nothing is the game's (an aiming drag).
        f.Press(off);
        Assert.False(f.World.Input.PressOnUi);
        Assert.False(f.World.Input.PointerOverUi);
        f.Release(off);
    }

    [Fact]
    public void A_child_without_handlers_passes_the_press_to_its_button()
    {
        var f = new UiFixture();
        var image = f.Box("button", new(200f, 60f));
        var button = image.GameObject.AddComponent<Button>();
        // The icon covers the point being clicked, so it is hit first, and the event has to climb
        // to the parent to reach the button.
        UiFactory.Element(f.World, "icon", image.Transform, new(40f, 40f)).AddImage(Color.Black);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        f.Click(new Vector2(640f, 360f));
        Assert.Equal(1, clicks);
        // The release leaves the pointer standing on the button, so it returns to the hover tint
        // and not the normal one.
        Assert.Equal(button.HoverTint, image.StateTint);

        f.Press(new Vector2(640f, 360f));
        Assert.Equal(button.PressedTint, image.StateTint);
        f.Release(new Vector2(640f, 360f));
        Assert.Equal(2, clicks);

        button.Interactable = false;
        f.Click(new Vector2(640f, 360f));
        Assert.Equal(2, clicks);
        // The pointer is still over the button, so the disabled tint takes precedence over hover.
        Assert.Equal(button.DisabledTint, image.StateTint);
    }

    [Fact]
    public void Alpha_multiplies_down_nested_groups()
    {
        var f = new UiFixture();
        var outer = f.Box("outer", new(300f, 300f));
        var inner = f.Box("inner", new(200f, 200f), parent: outer.Transform);
        var leaf = f.Box("leaf", new(100f, 100f), parent: inner.Transform);
        leaf.Color = new Color(1f, 0.5f, 0.25f, 0.8f);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.25f;

        Assert.Equal(0.5f, outer.DrawColor.A, 5);
        Assert.Equal(0.125f, inner.DrawColor.A, 5);
        // The leaf's own alpha is multiplied by both groups above it: 0.8 x 0.25 x 0.5 = 0.1. Its
        // green stays at 0.5, since groups touch alpha only.
        Assert.Equal(0.1f, leaf.DrawColor.A, 5);
        Assert.Equal(0.5f, leaf.DrawColor.G, 5);
    }
}
