using System.Globalization;
using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;

namespace Orvane.Game.Scenes;

/// <summary>The menus' controls: a toggle row, the player's name field and a slider with a caption at each stop.</summary>
public static partial class MenuParts
{
    /// <summary>
    /// A row "TabGroup" of tab buttons "TabBtn0"… across the top of <paramref name="parent"/>, the first at
    /// <paramref name="firstX"/>, with the gold marker "SelectedArrow" under the first; the marker replays its grow
    /// whenever it moves to another tab.
    /// </summary>
    public static Transform TabRow(World world, Transform parent, string[] captions, float tabWidth, float gap, float fontSize, float firstX)
    {
        var tabs = UiFactory.Element(world, "TabGroup", parent, new Vector2(0f, 60f), new Vector2(0f, -18f))
            .Anchor(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        float x = firstX;
        for (int i = 0; i < captions.Length; i++)
        {
            var tab = Button(world, "TabBtn" + i.ToString(CultureInfo.InvariantCulture), tabs.Transform, new Vector2(tabWidth, 56f), new Vector2(x, 0f), Slate, captions[i], fontSize);
            x += tabWidth + gap;
            if (i == 0)
            {
                var marker = UiFactory.Element(world, "SelectedArrow", tab.Transform, new Vector2(tabWidth - 24f, 6f), new Vector2(0f, -7f))
                    .Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f));
                marker.AddImage(Gold, Nine("ui.slider.fill", 6)).RaycastTarget = false;
                marker.GameObject.AddComponent<uiTabAnimate>();
                // Drawn under the caption, as the marker is whenever it moves to a tab.
                marker.Transform.SetSiblingIndex(0);
            }
        }
        return tabs.Transform;
    }

    /// <summary>
    /// A toggle row: the box "Background" with its check mark, and a caption; a press anywhere on it flips it. It
    /// starts as <paramref name="on"/> without telling anyone, so the saved value set on it later tells only of a change.
    /// </summary>
    public static Toggle Toggle(World world, string name, Transform parent, string caption, Vector2 size, Vector2 at, bool on = false)
    {
        var row = UiFactory.Element(world, name, parent, size, at);
        row.AddImage(Color.Clear);
        var toggle = row.GameObject.AddComponent<Toggle>();
        var box = UiFactory.Element(world, "Background", row.Transform, new Vector2(44f, 44f), new Vector2(22f, 0f))
            .Anchor(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        toggle.TargetGraphic = box.AddImage(Color.White, Icon("ui.toggle.box"));
        toggle.CheckMark = UiFactory.Stretched(world, "Checkmark", box.Transform, 4f).AddImage(Gold, Icon("ui.toggle.check"));
        toggle.CheckMark.RaycastTarget = false;
        Label(world, "Label", row.Transform, caption, 24f, new Vector2(size.X - 64f, size.Y), new Vector2(32f, 0f), TextAnchor.MiddleLeft);
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }

    /// <summary>
    /// Lets a toggle follow the controller's value named <paramref name="variable"/> each time it shows, its box
    /// giving way to the check mark while it is on.
    /// </summary>
    public static toggleOnEnabled Follow(Toggle toggle, string variable) =>
        toggle.GameObject.AddComponent(new toggleOnEnabled
        {
            target = "cueBall",
            targetScript = nameof(mainScript),
            targetVariable = variable,
        });

    /// <summary>A player's name field of up to 16 letters, its "Placeholder" asking for a name while it is empty.</summary>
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
    /// A whole-number slider over one stop per step, with its track, fill and handle, and one caption under each stop
    /// so the player sees what each means.
    /// </summary>
    public static Slider StepSlider(World world, string name, Transform parent, Vector2 size, Vector2 at, string[] steps)
    {
        var slider = RangeSlider(world, name, parent, size, at, 0f, steps.Length - 1);
        slider.WholeNumbers = true;
        // Captions sit under the handle's stops, which run between the half-handle insets.
        float run = size.X - size.Y;
        for (int i = 0; i < steps.Length; i++)
        {
            float x = -run / 2f + run * i / (steps.Length - 1);
            Label(world, "Step" + i.ToString(CultureInfo.InvariantCulture), slider.Transform, steps[i], 20f,
                new Vector2(110f, 26f), new Vector2(x, -size.Y / 2f - 20f), color: Muted);
        }
        return slider;
    }

    /// <summary>A slider over <paramref name="min"/>..<paramref name="max"/> with its track, fill and handle, starting at <paramref name="min"/>.</summary>
    public static Slider RangeSlider(World world, string name, Transform parent, Vector2 size, Vector2 at, float min, float max)
    {
        var track = UiFactory.Element(world, name, parent, size, at);
        track.AddImage(Color.White, Nine("ui.slider.track", 15));
        var slider = track.GameObject.AddComponent<Slider>();
        var fillArea = UiFactory.Stretched(world, "Fill Area", track.Transform, 4f);
        var fill = UiFactory.Element(world, "Fill", fillArea.Transform, Vector2.Zero).Anchor(Vector2.Zero, new(0f, 1f), new(0f, 0.5f));
        fill.AddImage(Gold, Nine("ui.slider.fill", 15)).RaycastTarget = false;
        var handleArea = UiFactory.Stretched(world, "Handle Slide Area", track.Transform);
        handleArea.OffsetMin = new Vector2(size.Y * 0.5f, 0f);
        handleArea.OffsetMax = new Vector2(-size.Y * 0.5f, 0f);
        var handle = UiFactory.Element(world, "Handle", handleArea.Transform, new Vector2(size.Y + 18f, 18f));
        slider.TargetGraphic = handle.AddImage(Color.White, Icon("ui.slider.handle"));
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Each bound set with the value already inside it, so building tells no one of a change.
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(min);
        slider.MinValue = min;
        return slider;
    }
}
