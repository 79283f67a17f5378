using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;
using static Orvane.Game.Scenes.MenuParts;

namespace Orvane.Game.Scenes;

/// <summary>
/// "Settings": the "Title"; the box "Box" with the arrows "PrevGroup" and "NextGroup" and under "Parent" the tabs
/// "TabGroup/TabBtn0".."TabBtn3" (the marker "SelectedArrow" starts under the first) and their pages: "Group0"
/// aiming ("GuideBtn" with its "Image" and "Text", the toggles "AutoAimEnabled" and "TapToAimEnabled"), "Group1"
/// controls ("ControlBtn1" and "ControlBtn2" with "Image" and "Text", "HandModeBtn1" and "HandModeBtn2" with "Text",
/// "SensitivitySlider", "KeysBtn"), "Group2" sound ("SoundEnabled", "MusicSlider") and "Group3" display (see
/// <see cref="SettingsDisplayGroup"/>); "BackBtn", "ResetGameBtn" and the keyboard's list "KeysPanel". Start-up
/// switches off the second control and hand buttons and the reset button.
/// </summary>
public static class SettingsScreen
{
    public static readonly string[] TabCaptions = ["AIMING", "CONTROLS", "SOUND", "DISPLAY"];

    public const float MIN_SENSITIVITY = 0.5f;
    public const float MAX_SENSITIVITY = 1.5f;

    private const float TAB_WIDTH = 210f;
    private const float TAB_GAP = 12f;
    private static readonly Vector2 PictureButtonSize = new(300f, 250f);
    private static readonly Vector2 PictureSize = new(256f, 160f);

    public static void Build(World world, Transform container)
    {
        Title(world, container, "SETTINGS");
        var box = Panel(world, "Box", container, new Vector2(1120f, 470f), new Vector2(0f, 4f));
        Animate(box, scale: true, alpha: true);
        var parent = UiFactory.Stretched(world, "Parent", box.Transform);
        BuildTabs(world, parent.Transform);
        var top = new Vector2(0.5f, 1f);
        Button(world, "PrevGroup", box.Transform, new Vector2(64f, 56f), new Vector2(-500f, -46f), Slate, "<", 30f).Anchor(top, top, new Vector2(0.5f, 0.5f));
        Button(world, "NextGroup", box.Transform, new Vector2(64f, 56f), new Vector2(500f, -46f), Slate, ">", 30f).Anchor(top, top, new Vector2(0.5f, 0.5f));

        var aiming = Group(world, parent.Transform, 0);
        PictureButton(world, aiming, "GuideBtn", "AIMING GUIDE", new Vector2(-300f, -6f), "ui.guide.2", "MEDIUM");
        Toggle(world, "AutoAimEnabled", aiming, "Aim at a ball when the turn starts", new Vector2(560f, 56f), new Vector2(200f, 50f), on: true);
        Toggle(world, "TapToAimEnabled", aiming, "Click a ball to aim at it", new Vector2(560f, 56f), new Vector2(200f, -40f), on: true);

        var controls = Group(world, parent.Transform, 1);
        PictureButton(world, controls, "ControlBtn1", "SHOT CONTROL", new Vector2(-300f, -6f), "ui.control.0", "DRAG n RELEASE");
        TextButton(world, controls, "HandModeBtn1", "POWER METER SIDE", new Vector2(200f, 86f), "RIGHT SIDE");
        // One choice serves both players, so the second pair only repeats the first: start-up switches it off.
        PictureButton(world, controls, "ControlBtn2", "SHOT CONTROL", new Vector2(-300f, -6f), "ui.control.0", "DRAG n RELEASE");
        TextButton(world, controls, "HandModeBtn2", "POWER METER SIDE", new Vector2(200f, 86f), "RIGHT SIDE");
        Heading(world, controls, "SensitivityTitle", "AIM SENSITIVITY", new Vector2(200f, -44f));
        var sensitivity = RangeSlider(world, "SensitivitySlider", controls, new Vector2(460f, 32f), new Vector2(200f, -96f), MIN_SENSITIVITY, MAX_SENSITIVITY);
        sensitivity.SetValueWithoutNotify(1f);
        EndCaptions(world, sensitivity.Transform, "SLOW", "FAST");
        KeyBindingsPanel.BuildOpenButton(world, controls, new Vector2(440f, 86f));

        var sound = Group(world, parent.Transform, 2);
        Toggle(world, "SoundEnabled", sound, "Sound effects", new Vector2(420f, 56f), new Vector2(0f, 70f), on: true);
        Heading(world, sound, "MusicTitle", "MUSIC VOLUME", new Vector2(0f, -20f));
        var music = RangeSlider(world, "MusicSlider", sound, new Vector2(520f, 32f), new Vector2(0f, -72f), 0f, 1f);
        music.SetValueWithoutNotify(0.75f);
        EndCaptions(world, music.Transform, "OFF", "FULL");

        SettingsDisplayGroup.Build(world, Group(world, parent.Transform, 3));

        BackButton(world, container);
        var reset = Button(world, "ResetGameBtn", container, new Vector2(190f, 68f), new Vector2(-36f, 30f), CanvasStyle.Danger, "RESET", 26f)
            .Anchor(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f));
        Animate(reset, y: true);
        KeyBindingsPanel.Build(world, container, KeyBindings.Actions.Count);
        Layout(container, tablet: false);
    }

    /// <summary>On a 4:3 screen the canvas is taller: the box grows into the height, as the rules box does.</summary>
    public static void Layout(Transform container, bool tablet)
    {
        var box = container.Find("Box") ?? throw new InvalidOperationException("Settings has no Box");
        box.GameObject.Rect().SizeDelta = new Vector2(1120f, tablet ? 560f : 470f);
    }

    private static void BuildTabs(World world, Transform parent)
    {
        TabRow(world, parent, TabCaptions, TAB_WIDTH, TAB_GAP, 22f, -(TabCaptions.Length - 1) * (TAB_WIDTH + TAB_GAP) / 2f);
    }

    private static Transform Group(World world, Transform parent, int index)
    {
        var group = UiFactory.Stretched(world, "Group" + index, parent);
        group.OffsetMin = new Vector2(40f, 28f);
        group.OffsetMax = new Vector2(-40f, -104f);
        group.GameObject.AddComponent(new uiTabAnimate { forGroup = true });
        return group.Transform;
    }

    private static void Heading(World world, Transform parent, string name, string text, Vector2 at) =>
        Label(world, name, parent, text, 22f, new Vector2(460f, 30f), at, bold: true, color: Gold);

    /// <summary>A large button showing a picture of the choice in "Image" and its name in "Text", its heading above it.</summary>
    private static void PictureButton(World world, Transform parent, string name, string heading, Vector2 at, string picture, string caption)
    {
        var rect = UiFactory.Element(world, name, parent, PictureButtonSize, at);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = rect.AddImage(Slate, Nine("ui.button", 40));
        Heading(world, rect.Transform, "Heading", heading, new Vector2(0f, PictureButtonSize.Y / 2f + 20f));
        UiFactory.Element(world, "Image", rect.Transform, PictureSize, new Vector2(0f, 26f))
            .AddImage(Color.White, Icon(picture)).RaycastTarget = false;
        Label(world, "Text", rect.Transform, caption, 26f, new Vector2(PictureButtonSize.X - 20f, 40f), new Vector2(0f, -90f), bold: true);
    }

    internal static void TextButton(World world, Transform parent, string name, string heading, Vector2 at, string caption)
    {
        var rect = Button(world, name, parent, new Vector2(300f, 64f), at, Blue, caption, 26f);
        Heading(world, rect.Transform, "Heading", heading, new Vector2(0f, 52f));
    }

    /// <summary>The meanings of the slider's two ends, under them.</summary>
    private static void EndCaptions(World world, Transform slider, string low, string high)
    {
        var size = slider.GameObject.Rect().SizeDelta;
        Label(world, "Low", slider, low, 20f, new Vector2(110f, 26f), new Vector2(-size.X / 2f + 30f, -size.Y / 2f - 20f), color: Muted);
        Label(world, "High", slider, high, 20f, new Vector2(110f, 26f), new Vector2(size.X / 2f - 30f, -size.Y / 2f - 20f), color: Muted);
    }
}
