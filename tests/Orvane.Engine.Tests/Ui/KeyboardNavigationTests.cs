/*
 * Drives keyboard focus through simulated key presses on a small form and checks which element is
 * focused, what a press does and when the focus ring shows. Form builds the elements on a
 * UiFixture canvas, and its Tap, QuickShift and Type helpers feed the world's input and run
 * frames, since input takes effect only when a frame runs. The tests then read the result from the
 * canvas's KeyboardNavigation or from the elements themselves. Positions are in canvas units from
 * the centre with y upward, and both they and the order of creation decide the expected results.
 */
using System.Numerics;
using Orvane.Engine.Input;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Engine.Tests.Ui;

public class KeyboardNavigationTests
{
    /// <summary>
    /// A small form: two fields in a row at the top, a toggle and a slider below them, a button at the bottom, and a
    /// button that is greyed out, one hidden and one off; a pressed button counts its clicks.
    /// </summary>
    private sealed class Form
    {
        public Form()
        {
            F = new UiFixture();
            // Creation order is the Tab order the tests expect, so adding or moving a line here
            // changes their lists.
            First = Field("first", new Vector2(-200f, 200f));
            Second = Field("second", new Vector2(200f, 200f));
            Toggle = F.Box("toggle", new(200f, 50f), new Vector2(-200f, 60f)).GameObject.AddComponent<Toggle>();
            Slider = F.Box("slider", new(300f, 40f), new Vector2(200f, 60f)).GameObject.AddComponent<Slider>();
            Ok = Button("ok", new Vector2(0f, -200f));
            // The next three buttons must stay out of reach, each for its own reason: not
            // interactable, inactive, or with an image that takes no pointer.
            Button("greyed", new Vector2(-400f, -200f)).Interactable = false;
            Button("hidden", new Vector2(400f, -200f)).GameObject.SetActive(false);
            var off = Button("noRaycast", new Vector2(400f, -100f));
            off.GetComponent<Image>()!.RaycastTarget = false;
            Ok.OnClick.AddListener(() => Clicks++);
        }

        public UiFixture F { get; }

        public InputField First { get; }

        public InputField Second { get; }

        public Toggle Toggle { get; }

        public Slider Slider { get; }

        public Button Ok { get; }

        public int Clicks { get; private set; }

        public KeyboardNavigation Nav => EventSystem.For(F.World)!.Navigation;

        public string? FocusedName => Nav.Focused?.Name;

        public void Tap(Key key, bool shift = false, bool control = false)
        {
            // Modifiers go down before the key so that they are held when it arrives. The first
            // frame sees the press and the second the release, which leaves the keyboard clear for
            // the next tap.
            var input = F.World.Input;
            if (shift)
                input.PressKey(Key.LeftShift);
            if (control)
                input.PressKey(Key.LeftControl);
            input.PressKey(key);
            F.Host.RunFrame();
            input.ReleaseKey(key);
            input.ReleaseKey(Key.LeftShift);
            input.ReleaseKey(Key.LeftControl);
            F.Host.RunFrame();
        }

        /// <summary>Shift and the key pressed and let go within one frame, as a quick typist or xdotool does.</summary>
        public void QuickShift(Key key)
        {
            var input = F.World.Input;
            input.PressKey(Key.LeftShift);
            input.PressKey(key);
            input.ReleaseKey(key);
            input.ReleaseKey(Key.LeftShift);
            // By now Shift is already up again, so the navigation has to know that it was down
            // when the key was pressed.
            F.Host.RunFrame();
        }

        public void Type(string text)
        {
            F.World.Input.TypeText(text);
            F.Host.RunFrame();
        }

        private InputField Field(string name, Vector2 at)
        {
            var box = F.Box(name, new(300f, 50f), at);
            var field = box.GameObject.AddComponent<InputField>();
            field.TextComponent = UiFactory.Stretched(F.World, "Text", box.Transform).AddText("", 20f, Color.Black);
            return field;
        }

        private Button Button(string name, Vector2 at) => F.Box(name, new(160f, 60f), at).GameObject.AddComponent<Button>();
    }

    [Fact]
    public void Tab_goes_round_what_takes_a_press_in_the_order_it_was_laid_out_and_shift_tab_goes_back()
    {
        var f = new Form();
        Assert.Equal(["first", "second", "toggle", "slider", "ok"], f.Nav.Reachable().Select(o => o.Name));
        // Nothing has been focused yet, so there is no ring to draw.
        Assert.Null(f.Nav.FocusRect);
        var names = new List<string?>();
        // Six taps over five elements, so the last one shows the wrap from "ok" back to "first".
        for (int i = 0; i < 6; i++)
        {
            f.Tap(Key.Tab);
            names.Add(f.FocusedName);
        }
        Assert.Equal(["first", "second", "toggle", "slider", "ok", "first"], names);
        // The focus is on "first" again, so going back wraps the other way, to "ok".
        f.Tap(Key.Tab, shift: true);
        Assert.Equal("ok", f.FocusedName);
        Assert.Equal(UiFixture.CentreOf(f.Ok), f.Nav.FocusRect!.Value.Center);
        f.QuickShift(Key.Tab);
        Assert.Equal("slider", f.FocusedName);
    }

    [Fact]
    public void Arrows_go_to_the_nearest_element_that_way_and_step_a_focused_slider()
    {
        var f = new Form();
        // With nothing focused an arrow has no starting point and takes the first element.
        f.Tap(Key.Down);
        Assert.Equal("first", f.FocusedName);
        f.Tap(Key.Right);
        Assert.Equal("second", f.FocusedName);
        // From (200, 200) the slider at (200, 60) lies straight below, nearer than the toggle at
        // (-200, 60).
        f.Tap(Key.Down);
        Assert.Equal("slider", f.FocusedName);
        // On a slider left and right change the value in steps of 0.1 instead of moving the focus:
        // 0 to 0.2 in two taps, then back to 0.1. Up and down remain free for leaving it.
        f.Tap(Key.Right);
        f.Tap(Key.Right);
        Assert.Equal(0.2f, f.Slider.Value, 0.0001f);
        f.Tap(Key.Left);
        Assert.Equal(0.1f, f.Slider.Value, 0.0001f);
        Assert.Equal("slider", f.FocusedName);
        f.Tap(Key.Down);
        Assert.Equal("ok", f.FocusedName);
        // Nothing further down: the focus stays.
        f.Tap(Key.Down);
        Assert.Equal("ok", f.FocusedName);
    }

    [Fact]
    public void Return_or_space_presses_the_focused_element_and_a_pointer_press_hides_the_ring()
    {
        var f = new Form();
        f.Nav.Focus(f.Ok.GameObject);
        f.Tap(Key.Return);
        f.Tap(Key.Space);
        Assert.Equal(2, f.Clicks);
        f.Nav.Focus(f.Toggle.GameObject);
        f.Tap(Key.Space);
        Assert.True(f.Toggle.IsOn);

        // This corner pixel lies clear of the form's elements, so the click changes nothing but
        // the ring.
        f.F.Click(new Vector2(5f, 5f));
        Assert.Null(f.Nav.FocusRect);
        // With the ring hidden, Return presses nothing.
        f.Tap(Key.Return);
        // The toggle was on; a press would have switched it off.
        Assert.True(f.Toggle.IsOn);
        Assert.Equal(2, f.Clicks);

        // A greyed-out element is never pressed, even when focused from code.
        f.Ok.Interactable = false;
        f.Nav.Focus(f.Ok.GameObject);
        f.Tap(Key.Return);
        Assert.Equal(2, f.Clicks);
        Assert.Null(f.Nav.FocusRect);
    }

    [Fact]
    public void A_text_field_starts_its_edit_on_return_hands_tab_on_to_the_next_field_and_ctrl_a_takes_the_whole_text()
    {
        var f = new Form();
        f.Tap(Key.Tab);
        // Tab only focuses the field; it takes Return to start the edit.
        f.Tap(Key.Return);
        Assert.True(f.First.IsFocused);
        // Keys that would move the focus are the field's while it edits; the space is typed.
        f.Type("Ann ");
        f.Tap(Key.Down);
        Assert.Equal("first", f.FocusedName);
        Assert.Equal("Ann ", f.First.Text);

        // Unlike the first Tab, one pressed during an edit starts editing the next field at once,
        // with no Return needed.
        f.Tap(Key.Tab);
        Assert.False(f.First.IsFocused);
        Assert.True(f.Second.IsFocused);
        f.Type("Bob");
        f.Tap(Key.A, control: true);
        Assert.True(f.Second.AllSelected);
        // The shortcut selects without typing an "a" into the text.
        Assert.Equal("Bob", f.Second.Text);
        // Typing over the selection replaces it, giving "Cy" and not "BobCy", and ends the
        // selection.
        f.Type("Cy");
        Assert.Equal("Cy", f.Second.Text);
        Assert.False(f.Second.AllSelected);
        f.Tap(Key.A, control: true);
        // With everything selected one Backspace empties the field; without it "C" would remain.
        f.Tap(Key.Backspace);
        Assert.Equal("", f.Second.Text);

        // From a field Tab goes on to the next field, round past the other elements, editing it.
        f.Tap(Key.Tab);
        Assert.True(f.First.IsFocused);
        Assert.Equal("Ann ", f.First.Text);
    }

    [Fact]
    public void An_element_under_another_or_out_of_a_scrolled_list_is_skipped_or_scrolled_to()
    {
        // The cover spans y from -360 to 0 and is created last, so it lies over "ok" at -200.
        var f = new Form();
        // A cover over the lower half takes the pointer there: what lies under it cannot be reached.
        var cover = f.F.Box("cover", new(1280f, 360f), new Vector2(0f, -180f));
        Assert.DoesNotContain("ok", f.Nav.Reachable().Select(o => o.Name));
        cover.GameObject.SetActive(false);

        // A list of ten rows showing three: a row scrolled out of sight is still reached, and scrolled into view.
        var list = f.F.Box("list", new(200f, 150f), new Vector2(-500f, 0f));
        list.GameObject.AddComponent<RectMask>();
        // The content is 500 high and hangs from the top edge of a list 150 high, so at first only
        // its upper 150 units show.
        var content = UiFactory.Element(f.F.World, "content", list.Transform, new Vector2(0f, 500f))
            .Anchor(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        list.GameObject.AddComponent<ScrollRect>().Content = content;
        var rows = new List<GameObject>();
        for (int i = 0; i < 10; i++)
        {
            // Row i starts 50 * i below the content's top: rows 0 to 2 fill the view, and row 9
            // spans 450 to 500, which takes a scroll of 350 to show.
            var row = UiFactory.Element(f.F.World, "row" + i, content.Transform, new Vector2(0f, 50f), new Vector2(0f, -i * 50f))
                .Anchor(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
            row.AddImage(Color.White);
            row.GameObject.AddComponent<Button>();
            rows.Add(row.GameObject);
        }
        Assert.Contains("row9", f.Nav.Reachable().Select(o => o.Name));
        var view = list.RectTransform.ScreenRect;
        // Confirms that the row really starts out of sight; otherwise the check after Focus would
        // prove nothing.
        Assert.False(view.Contains(rows[9].GetComponent<RectTransform>()!.ScreenRect.Center));
        f.Nav.Focus(rows[9]);
        var shown = rows[9].GetComponent<RectTransform>()!.ScreenRect;
        // The margin of 0.01 allows for float rounding where the row's edge meets the view's.
        Assert.True(shown.Y >= view.Y - 0.01f && shown.YMax <= view.YMax + 0.01f, $"row 9 at {shown} should lie inside {view}");
    }

    [Fact]
    public void Switched_off_navigation_leaves_the_keys_alone()
    {
        var f = new Form();
        f.Nav.Enabled = false;
        f.Tap(Key.Tab);
        Assert.Null(f.Nav.Focused);
        f.Nav.Enabled = true;
        // Lands on "first", not "second", so the Tab pressed while navigation was off left nothing
        // behind.
        f.Tap(Key.Tab);
        Assert.Equal("first", f.FocusedName);
    }
}
