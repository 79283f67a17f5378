using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using static Orvane.Game.Scenes.MenuParts;

namespace Orvane.Game.Scenes;

/// <summary>
/// "Customize": the cloth colour button "TableBtn" and the pattern button "PatternBtn", each with its choice in
/// "TextDyna", the toggles "RoomEnabled" and "DiamondsEnabled", and "BackBtn". They sit in a bar along the bottom
/// edge; the customize camera frames the whole table above it, so each change shows on the table as it is made.
/// </summary>
public static class CustomizeScreen
{
    /// <summary>Height of the bar, from the bottom edge; the table keeps above it.</summary>
    public const float BarHeight = 205f;

    private static readonly Vector2 ChoiceSize = new(300f, 84f);

    public static void Build(World world, Transform container)
    {
        var bottom = new Vector2(0.5f, 0f);
        var bar = UiFactory.Element(world, "Bar", container, new Vector2(0f, BarHeight)).Anchor(Vector2.Zero, new Vector2(1f, 0f), bottom);
        bar.AddImage(new Color(0.02f, 0.03f, 0.05f, 0.72f)).RaycastTarget = false;
        Animate(bar, alpha: true);
        var title = Label(world, "Title", container, "CUSTOMIZE", 34f, new Vector2(260f, 50f), new Vector2(166f, 150f), TextAnchor.MiddleLeft, bold: true);
        title.RectTransform.Anchor(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        Animate(title.RectTransform, alpha: true);

        Choice(world, container, "TableBtn", "CLOTH COLOUR", "GREEN", new Vector2(-60f, 150f));
        Choice(world, container, "PatternBtn", "CLOTH PATTERN", "NONE", new Vector2(250f, 150f));
        Switch(world, container, "RoomEnabled", "ROOM", new Vector2(-60f, 62f), on: true);
        Switch(world, container, "DiamondsEnabled", "RAIL DIAMONDS", new Vector2(250f, 62f), on: false);
        BackButton(world, container);
    }

    /// <summary>A button that steps through a list: what it sets in "Text", the current choice in "TextDyna".</summary>
    private static void Choice(World world, Transform container, string name, string caption, string choice, Vector2 at)
    {
        var button = Button(world, name, container, ChoiceSize, at, Blue, caption, 18f)
            .Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f));
        var text = button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        text.Color = new Color(1f, 1f, 1f, 0.78f);
        text.RectTransform.OffsetMin = new Vector2(16f, 50f);
        text.RectTransform.OffsetMax = new Vector2(-16f, -8f);
        var value = UiFactory.Stretched(world, "TextDyna", button.Transform).AddText(choice, 30f, Color.White);
        value.FontName = UiFonts.Bold;
        value.RectTransform.OffsetMin = new Vector2(16f, 8f);
        value.RectTransform.OffsetMax = new Vector2(-16f, -36f);
        // A hint that a press moves on to the next choice.
        Label(world, "Next", button.Transform, ">", 30f, new Vector2(40f, 50f), new Vector2(ChoiceSize.X / 2f - 30f, -12f), bold: true, color: Gold);
        Animate(button, scale: true, alpha: true);
    }

    private static void Switch(World world, Transform container, string name, string caption, Vector2 at, bool on)
    {
        var toggle = Toggle(world, name, container, caption, new Vector2(ChoiceSize.X - 20f, 56f), at, on);
        var rect = toggle.GameObject.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f));
        Animate(rect, scale: true, alpha: true);
    }
}
