using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;

namespace Orvane.Game.Scenes;

/// <summary>The set-up screens' parts: titles, labelled buttons, a name field, option rows and their animators.</summary>
internal static class SetupWidgets
{
    public static readonly Color Ink = new(0.93f, 0.95f, 0.98f);
    public static readonly Color Muted = new(0.62f, 0.68f, 0.78f);
    public static readonly Color Accent = new(1f, 0.62f, 0.18f);
    public static readonly Color Error = new(1f, 0.42f, 0.38f);

    // Art is drawn at twice its usual size: two texture pixels per canvas unit.
    public static Sprite Nine(string name, int border) => new(name, SpriteBorder.All(border), 2f);

    public static Text Label(World world, string name, Transform parent, string text, float size, Vector2 box, Vector2 at,
        TextAnchor align = TextAnchor.MiddleCenter, string font = UiFonts.Regular, Color? color = null)
    {
        var label = UiFactory.Element(world, name, parent, box, at).AddText(text, size, color ?? Ink, align);
        label.FontName = font;
        return label;
    }

    /// <summary>The screen's "Title" across the top; it drops in from the centre.</summary>
    public static Text Title(World world, Transform screen)
    {
        var title = Label(world, "Title", screen, "", 46f, new Vector2(1100f, 70f), new Vector2(0f, 300f), font: UiFonts.Bold);
        Animate(title.RectTransform, y: true, alpha: true);
        return title;
    }

    public static Button Button(World world, string name, Transform parent, string caption, Vector2 size, Vector2 at, Color tint, float fontSize = 28f)
    {
        var rect = UiFactory.Element(world, name, parent, size, at);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = rect.AddImage(tint, Nine("ui.button", 40));
        Label(world, "Text", rect.Transform, caption, fontSize, size, new Vector2(0f, 2f), font: UiFonts.Bold, color: new Color(0.12f, 0.08f, 0.04f));
        return button;
    }

    /// <summary>"BackBtn" in the bottom-left corner, as on every menu screen.</summary>
    public static void BackButton(World world, Transform screen)
    {
        var back = Button(world, "BackBtn", screen, "BACK", new Vector2(170f, 64f), Vector2.Zero, CanvasStyle.Neutral, 26f);
        var rect = back.GameObject.Rect().Anchor(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        rect.AnchoredPosition = new Vector2(115f, 52f);
        Animate(rect, x: true, alpha: true);
    }

    public static InputField NameField(World world, string name, Transform parent, Vector2 size, Vector2 at)
    {
        var box = UiFactory.Element(world, name, parent, size, at);
        box.AddImage(Color.White, Nine("ui.field", 24));
        var field = box.GameObject.AddComponent<InputField>();
        field.Placeholder = Label(world, "Placeholder", box.Transform, "Enter a name", 26f, size - new Vector2(28f, 0f), Vector2.Zero, color: Muted);
        field.TextComponent = Label(world, "Text", box.Transform, "", 28f, size - new Vector2(28f, 0f), Vector2.Zero);
        field.CharacterLimit = 16;
        return field;
    }

    /// <summary>
    /// A whole-number slider over 0..<paramref name="max"/> with its track, fill and handle, and one caption under each
    /// step so the player sees what each stop means.
    /// </summary>
    public static Slider StepSlider(World world, string name, Transform parent, Vector2 size, Vector2 at, string[] steps)
    {
        var track = UiFactory.Element(world, name, parent, size, at);
        track.AddImage(Color.White, Nine("ui.slider.track", 15));
        var slider = track.GameObject.AddComponent<Slider>();
        var fillArea = UiFactory.Stretched(world, "Fill Area", track.Transform, 4f);
        var fill = UiFactory.Element(world, "Fill", fillArea.Transform, Vector2.Zero).Anchor(Vector2.Zero, new(0f, 1f), new(0f, 0.5f));
        fill.AddImage(Accent, Nine("ui.slider.fill", 15)).RaycastTarget = false;
        var handleArea = UiFactory.Stretched(world, "Handle Slide Area", track.Transform);
        handleArea.OffsetMin = new Vector2(size.Y * 0.5f, 0f);
        handleArea.OffsetMax = new Vector2(-size.Y * 0.5f, 0f);
        var handle = UiFactory.Element(world, "Handle", handleArea.Transform, new Vector2(size.Y + 18f, 18f));
        slider.TargetGraphic = handle.AddImage(Color.White, new Sprite("ui.slider.handle", default, 2f));
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.WholeNumbers = true;
        slider.SetValueWithoutNotify(0f);
        slider.MaxValue = steps.Length - 1;
        // Captions sit under the handle's stops, which run between the half-handle insets.
        float run = size.X - size.Y;
        for (int i = 0; i < steps.Length; i++)
        {
            float x = -run / 2f + run * i / (steps.Length - 1);
            Label(world, "Step" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), track.Transform, steps[i], 20f,
                new Vector2(110f, 26f), new Vector2(x, -size.Y / 2f - 20f), color: Muted);
        }
        return slider;
    }

    /// <summary>A toggle: "Background" box with its check mark, and a caption beside it; the whole row is clickable.</summary>
    public static Toggle Toggle(World world, string name, Transform parent, string caption, Vector2 size, Vector2 at)
    {
        var row = UiFactory.Element(world, name, parent, size, at);
        row.AddImage(Color.Clear);
        var toggle = row.GameObject.AddComponent<Toggle>();
        var box = UiFactory.Element(world, "Background", row.Transform, new(44f, 44f)).Anchor(new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f));
        toggle.TargetGraphic = box.AddImage(Color.White, new Sprite("ui.toggle.box", default, 2f));
        toggle.CheckMark = UiFactory.Stretched(world, "Checkmark", box.Transform, 5f).AddImage(Accent, new Sprite("ui.toggle.check", default, 2f));
        Label(world, "Label", row.Transform, caption, 24f, new(size.X - 60f, 40f), new(30f, 0f), TextAnchor.MiddleLeft);
        return toggle;
    }

    /// <summary>Gives the element the menu animator: it follows the shared value in and out of the screen.</summary>
    public static void Animate(RectTransform rect, bool x = false, bool y = false, bool scale = false, bool alpha = false)
    {
        if (alpha && rect.GetComponent<CanvasGroup>() is null)
            rect.GameObject.AddComponent<CanvasGroup>();
        // The flags are read when the animator wakes, which is as it is attached.
        rect.GameObject.AddComponent(new uiAnimator { animX = x, animY = y, animScaleX = scale, animScaleY = scale, animAlpha = alpha });
    }
}
