/*
 * Builds each widget as a small tree of UI elements, with the component that drives it on the root
 * or, for plain images and texts, as the result itself. The methods only create and connect parts;
 * callers place them through a parent, a size and an offset, and attach the event handlers. The
 * shared colours keep the screen consistent, and most captions go through the one label method.
 */
using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Desktop.Demos;

/// <summary>The demo's widgets, built from the generated art the way the game's screens will build theirs.</summary>
internal static class UiDemoParts
{
    public static readonly Color Ink = new(0.93f, 0.95f, 0.98f);
    public static readonly Color Muted = new(0.62f, 0.68f, 0.78f);
    public static readonly Color Accent = new(1f, 0.62f, 0.18f);
    public static readonly Color Cyan = new(0.3f, 0.8f, 1f);

    // Art is drawn at twice its usual size: two texture pixels per canvas unit.
    public static Sprite Nine(string name, int border) => new(name, SpriteBorder.All(border), 2f);

    public static Image Panel(World world, string name, Transform parent, Vector2 size, Vector2 at)
    {
        var panel = UiFactory.Element(world, name, parent, size, at).AddImage(Color.White, Nine("ui.panel", 30));
        return panel;
    }

    /// <summary>
    /// The colour is nullable because a default argument must be a compile-time constant, which Ink
    /// is not; null therefore stands for Ink.
    /// </summary>
    public static Text Label(World world, string name, Transform parent, string text, float size, Vector2 box, Vector2 at,
        TextAnchor align = TextAnchor.MiddleLeft, string font = UiFonts.Regular, Color? color = null)
    {
        var label = UiFactory.Element(world, name, parent, box, at).AddText(text, size, color ?? Ink, align);
        label.FontName = font;
        return label;
    }

    public static Button Button(World world, string name, Transform parent, string caption, Vector2 size, Vector2 at, Color tint)
    {
        var image = UiFactory.Element(world, name, parent, size, at).AddImage(tint, Nine("ui.button", 40));
        var button = image.GameObject.AddComponent<Button>();
        // The caption's box is as large as the button, so centring the text centres it on the
        // face, raised by 2 units.
        Label(world, "Text", image.Transform, caption, 24f, size, new Vector2(0f, 2f), TextAnchor.MiddleCenter, UiFonts.Bold, new Color(0.12f, 0.08f, 0.04f));
        return button;
    }

    /// <summary>A toggle row: the box ("Background" with its check mark) and a caption, all of it clickable.</summary>
    public static Toggle Toggle(World world, string name, Transform parent, string caption, Vector2 at)
    {
        // The invisible image gives the whole 280 by 44 row a surface for the pointer, so the
        // caption works as well as the box.
        var row = UiFactory.Element(world, name, parent, new(280f, 44f), at).AddImage(Color.Clear);
        var toggle = row.GameObject.AddComponent<Toggle>();
        var box = UiFactory.Element(world, "Background", row.Transform, new(40f, 40f)).Anchor(new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f));
        var background = box.AddImage(Color.White, new Sprite("ui.toggle.box", default, 2f));
        // The box is the target graphic, since the row's own image is transparent and could show
        // no state.
        toggle.TargetGraphic = background;
        var check = UiFactory.Stretched(world, "Checkmark", box.Transform, 4f).AddImage(Cyan, new Sprite("ui.toggle.check", default, 2f));
        toggle.CheckMark = check;
        // A 220 wide label shifted 30 from the row's centre covers 60 to 280 from the left edge,
        // which leaves 20 units after the 40 wide box.
        Label(world, "Label", row.Transform, caption, 22f, new(220f, 40f), new(30f, 0f));
        return toggle;
    }

    /// <summary>A slider with its track, a fill that follows the value and a round handle.</summary>
    public static Slider Slider(World world, string name, Transform parent, Vector2 size, Vector2 at)
    {
        var track = UiFactory.Element(world, name, parent, size, at).AddImage(Color.White, Nine("ui.slider.track", 15));
        var slider = track.GameObject.AddComponent<Slider>();
        var fillArea = UiFactory.Stretched(world, "Fill Area", track.Transform, 4f);
        // Starts with no width at the left end and the full height of its area; the slider moves
        // it through FillRect.
        var fill = UiFactory.Element(world, "Fill", fillArea.Transform, Vector2.Zero).Anchor(Vector2.Zero, new(0f, 1f), new(0f, 0.5f));
        fill.AddImage(Cyan, Nine("ui.slider.fill", 15));
        var handleArea = UiFactory.Stretched(world, "Handle Slide Area", track.Transform);
        // Insets of half the track's height keep the handle's centre away from the ends. A track
        // of 520 by 30 loses 15 on each side, which leaves 490 units of travel.
        handleArea.OffsetMin = new Vector2(size.Y * 0.5f, 0f);
        handleArea.OffsetMax = new Vector2(-size.Y * 0.5f, 0f);
        var handle = UiFactory.Element(world, "Handle", handleArea.Transform, new(size.Y + 16f, 0f));
        handle.SizeDelta = new Vector2(size.Y + 16f, 16f);
        var handleImage = handle.AddImage(Color.White, new Sprite("ui.slider.handle", default, 2f));
        slider.TargetGraphic = handleImage;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Comes after the fill and handle are assigned, so both are known when the value is set.
        // No event is raised, so callers must give dependent widgets a matching start.
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    /// <summary>A horizontal meter: a dark bed and a coloured bar whose fill amount shows the value.</summary>
    public static Image Meter(World world, string name, Transform parent, Vector2 size, Vector2 at)
    {
        var bed = UiFactory.Element(world, name, parent, size, at).AddImage(new Color(0.02f, 0.03f, 0.05f, 0.85f));
        // The bed and the bar both ignore the pointer, because the meter only displays a value.
        bed.RaycastTarget = false;
        var bar = UiFactory.Stretched(world, "Bar", bed.Transform, 3f).AddImage(new Color(0.35f, 0.9f, 0.45f));
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
        // Returns the bar and not the bed, since the bar's fill amount is what callers change.
        return bar;
    }

    public static InputField Field(World world, string name, Transform parent, string placeholder, Vector2 size, Vector2 at)
    {
        var box = UiFactory.Element(world, name, parent, size, at).AddImage(Color.White, Nine("ui.field", 24));
        var field = box.GameObject.AddComponent<InputField>();
        // The placeholder and the typed text share one size and position, so one takes the other's
        // place without a shift. Taking 32 off the width leaves a margin of 16 on each side.
        field.Placeholder = Label(world, "Placeholder", box.Transform, placeholder, 22f, size - new Vector2(32f, 0f), Vector2.Zero, color: Muted);
        field.TextComponent = Label(world, "Text", box.Transform, "", 22f, size - new Vector2(32f, 0f), Vector2.Zero);
        field.CharacterLimit = 16;
        return field;
    }
}
