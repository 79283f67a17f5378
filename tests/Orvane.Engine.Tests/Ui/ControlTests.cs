/*
 * Drives sliders, toggles, text fields and scroll areas with simulated pointer and key input and
 * checks their values, visuals and events. UiFixture supplies the world, host and pointer actions,
 * while Type and Key feed the keyboard and run the frames in which the controls react. Within a
 * test the steps share one control, so each expectation depends on the state left by the steps
 * before it. Positions are canvas units with Y pointing up, and the canvas centre is at (640,
 * 360).
 */
using System.Numerics;
using Orvane.Engine.Input;
using Orvane.Engine.Rendering;
using Orvane.Engine.Ui;

namespace Orvane.Engine.Tests.Ui;

public class ControlTests
{
    [Fact]
    public void Slider_handlers_run_once_per_real_change_whether_code_or_drag_sets_it()
    {
        var f = new UiFixture();
        // 400 units wide at the canvas centre: x 440..840.
        var track = f.Box("slider", new(400f, 40f));
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = UiFactory.Element(f.World, "fill", track.Transform, Vector2.Zero).Anchor(Vector2.Zero, Vector2.One, Vector2.Zero);
        // With no fill assigned, the value and its events must still work.
        slider.FillRect = null;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 0.25f;
        slider.Value = 0.25f;
        slider.Value = 3f;
        // Besides staying silent, this moves the value away from the 0.25 that the press below
        // sets, so that the press counts as a real change. Earlier, the repeated 0.25 was not
        // reported and 3 was clamped to 1.
        slider.SetValueWithoutNotify(0.5f);
        Assert.Equal([0.25f, 1f], seen);

        seen.Clear();
        // x = 540 is 100 of 400 units along the track, giving 0.25, and 640 gives 0.5. The next
        // move changes only y, so it reports nothing, and 900 lies past the end and is clamped to
        // 1.
        f.Press(new Vector2(540f, 360f));
        f.Move(new Vector2(640f, 370f));
        f.Move(new Vector2(640f, 380f));
        f.Move(new Vector2(900f, 380f));
        f.Release(new Vector2(900f, 380f));
        Assert.Equal([0.25f, 0.5f, 1f], seen);
        Assert.True(f.World.Input.PressOnUi);
    }

    [Fact]
    public void Slider_range_rounding_rest_value_and_fill()
    {
        var f = new UiFixture();
        var track = f.Box("slider", new(400f, 40f));
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = UiFactory.Element(f.World, "fill", track.Transform, Vector2.Zero);
        slider.FillRect = fill;

        // A meter resting just below zero: the rest value is kept, anything lower is clamped to it.
        slider.MinValue = -0.1f;
        slider.Value = -0.1f;
        Assert.Equal(-0.1f, slider.Value);
        slider.Value = -0.5f;
        Assert.Equal(-0.1f, slider.Value);
        slider.Value = 0f;
        Assert.Equal(0f, slider.Value);

        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        // 2.6 rounds to 3, which is 0.3 of the range 0 to 10, so the fill ends 120 units from the
        // left edge at 440.
        slider.Value = 2.6f;
        Assert.Equal(3f, slider.Value);
        Assert.Equal(new Vector2(0.3f, 1f), fill.AnchorMax);
        Assert.Equal(440f + 0.3f * 400f, fill.WorldRect.XMax, 3);

        // The fill now grows along Y: 5 of 10 gives 0.5 there, while X spans the full width again.
        slider.Direction = SliderDirection.BottomToTop;
        slider.Value = 5f;
        Assert.Equal(new Vector2(0f, 0f), fill.AnchorMin);
        Assert.Equal(new Vector2(1f, 0.5f), fill.AnchorMax);
    }

    [Fact]
    public void Toggle_flips_on_click_and_reports_only_changes()
    {
        var f = new UiFixture();
        var box = f.Box("toggle", new(40f, 40f));
        var toggle = box.GameObject.AddComponent<Toggle>();
        // This image is never handed to the toggle, which is expected to find it among its
        // children.
        var background = UiFactory.Element(f.World, "Background", box.Transform, new(40f, 40f)).AddImage(Color.Gray);
        var check = UiFactory.Element(f.World, "Check", box.Transform, new(30f, 30f)).AddImage(Color.Green);
        toggle.CheckMark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        Assert.Same(background, toggle.Background);
        Assert.False(check.Enabled);
        f.Click(new Vector2(640f, 360f));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        // Already on after the click, so this assignment reports nothing; the next one does, and
        // the silent setter still has to update the check mark.
        toggle.IsOn = true;
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], seen);
        Assert.True(check.Enabled);
    }

    [Fact]
    public void Text_field_takes_keys_while_selected_and_ends_the_edit()
    {
        var f = new UiFixture();
        var box = f.Box("name", new(300f, 50f));
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = UiFactory.Element(f.World, "Text", box.Transform, new(280f, 40f)).AddText("", 20f, Color.Black);
        field.CharacterLimit = 6;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        Vector2 on = new(640f, 360f);

        // Keys before the field is selected go nowhere.
        Type(f, "ab");
        Assert.Equal("", field.Text);
        f.Click(on);
        Assert.True(field.IsFocused);
        // Seven characters against a limit of six: the final x is dropped.
        Type(f, "Ro<b>!x");
        Assert.Equal("Ro<b>!", field.Text);
        Assert.Equal("Ro<b>!", field.TextComponent.Content);
        // Rich text is off so that a typed <b> shows as characters and is not taken as markup.
        Assert.False(field.TextComponent.RichText);
        // The enum is written with its namespace because in an expression the plain name Key means
        // the helper method of this class.
        Key(f, Orvane.Engine.Input.Key.Backspace);
        Key(f, Orvane.Engine.Input.Key.KeypadEnter);
        Assert.Equal(["Ro<b>"], ended);
        Assert.False(field.IsFocused);

        // Escape puts back the text the edit began with; a press elsewhere ends the edit as it stands.
        f.Click(on);
        Type(f, "zz");
        Key(f, Orvane.Engine.Input.Key.Escape);
        Assert.Equal("Ro<b>", field.Text);
        f.Click(on);
        Key(f, Orvane.Engine.Input.Key.Backspace);
        f.Click(new Vector2(50f, 50f));
        // One entry for each way an edit ended: Enter, then Escape with the restored text, then a
        // press outside the field with the backspaced text.
        Assert.Equal(["Ro<b>", "Ro<b>", "Ro<b"], ended);
    }

    [Fact]
    public void Scroll_area_moves_its_content_within_its_edges_and_a_drag_is_not_a_click()
    {
        var f = new UiFixture();
        var view = f.Box("view", new(200f, 200f));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // Pinned to the top edge of the view, 1000 units tall in a window of 200, so its Y offset
        // can run from 0 to 800.
        var content = UiFactory.Element(f.World, "content", view.Transform, new(0f, 1000f)).Anchor(new(0f, 1f), new(1f, 1f), new(0.5f, 1f));
        scroll.Content = content;
        var row = f.Box("row0", new(200f, 100f), parent: content.Transform);
        row.RectTransform.Anchor(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f));
        int clicks = 0;
        row.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        Vector2 inView = new(640f, 440f);

        // Two steps down move the content 80 units, 40 a step. Ten steps up would be 400 the other
        // way, which stops at the top edge, 0.
        f.World.Input.Scroll(-2f);
        f.Release(inView);
        Assert.Equal(80f, content.AnchoredPosition.Y, 3);
        f.World.Input.Scroll(10f);
        f.Release(inView);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);

        f.Press(inView);
        f.Move(inView + new Vector2(0f, 30f));
        f.Move(inView + new Vector2(0f, 60f));
        Assert.Equal(60f, content.AnchoredPosition.Y, 1);
        f.Release(inView + new Vector2(0f, 60f));
        // The row moves along with the pointer, so the release still lands on it; it is the drag
        // that must cancel the click.
        Assert.Equal(0, clicks);
        // Let go while moving, the list glides on a little and stops.
        f.Host.RunFrames(300);
        // The drag let go at 60, so at least 100 proves a glide, and the upper bound is the bottom
        // edge.
        Assert.InRange(content.AnchoredPosition.Y, 100f, 800f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);

        // 0 stands for the bottom of the content and 1 for the top, the reverse of the offset,
        // which is 800 and 0 there.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(800f, content.AnchoredPosition.Y, 2);
        f.Host.RunFrame();
        Assert.Equal(800f, content.AnchoredPosition.Y, 2);
        // At offset 800 the first row lies far above the view, so a click inside the view must not
        // reach it. Back at the top, the row covers y 360 to 460 and the click at 440 hits it.
        f.Click(new Vector2(640f, 400f));
        Assert.Equal(0, clicks);
        scroll.VerticalNormalizedPosition = 1f;
        f.Click(inView);
        Assert.Equal(1, clicks);

        // Placed past an edge by code (a list scrolled to a row near either end), the content eases back inside.
        foreach (var (placed, inside) in new[] { (-80f, 0f), (950f, 800f) })
        {
            content.AnchoredPosition = new Vector2(0f, placed);
            f.Host.RunFrame();
            // After one frame the content must be strictly on its way, at least one unit from both
            // ends: for -80 that is between -79 and -1. A jump straight to the edge would fail.
            Assert.InRange(content.AnchoredPosition.Y, Math.Min(placed, inside) + 1f, Math.Max(placed, inside) - 1f);
            f.Host.RunFrames(60);
            Assert.Equal(inside, content.AnchoredPosition.Y, 3);
        }
    }

    /// <summary>
    /// The typed text is only queued as input; the frame lets the selected field take it.
    /// </summary>
    private static void Type(UiFixture f, string text)
    {
        f.World.Input.TypeText(text);
        f.Host.RunFrame();
    }

    /// <summary>
    /// Press and release each get a frame of their own, so a later press of the same key counts as
    /// a new one.
    /// </summary>
    private static void Key(UiFixture f, Key key)
    {
        f.World.Input.PressKey(key);
        f.Host.RunFrame();
        f.World.Input.ReleaseKey(key);
        f.Host.RunFrame();
    }
}
