using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using static Orvane.Game.Scenes.MenuParts;

namespace Orvane.Game.Scenes;

/// <summary>
/// The keyboard's list on the settings screen: the button "KeysBtn" on the CONTROLS page opens "KeysPanel" over the
/// box, a dimmed layer holding "Box" with the "Title", the scrolled list "List/Contents" of one button "Row0".."RowN"
/// per action (its "Action" and "Key" texts), the "Message" line and the buttons "DefaultsBtn" and "DoneBtn".
/// </summary>
public static class KeyBindingsPanel
{
    public const float ROW_HEIGHT = 54f;
    private const float LIST_WIDTH = 640f;
    private const float LIST_HEIGHT = 330f;
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Backing = new(0.04f, 0.06f, 0.09f, 0.78f);

    /// <summary>The button that opens the list, at <paramref name="at"/> on the controls page.</summary>
    public static void BuildOpenButton(World world, Transform controls, Vector2 at)
    {
        var rect = Button(world, "KeysBtn", controls, new Vector2(150f, 64f), at, Blue, "KEYS", 26f);
        Label(world, "Heading", rect.Transform, "KEYBOARD", 22f, new Vector2(180f, 30f), new Vector2(0f, 52f), bold: true, color: Gold);
    }

    public static void Build(World world, Transform container, int rows)
    {
        var layer = UiFactory.Stretched(world, "KeysPanel", container);
        // The dim layer takes every press, so nothing behind it reacts while the list is open.
        layer.AddImage(Dim);
        var box = Panel(world, "Box", layer.Transform, new Vector2(LIST_WIDTH + 80f, 560f), Vector2.Zero);
        Label(world, "Title", box.Transform, "KEYBOARD", 30f, new Vector2(LIST_WIDTH, 44f), new Vector2(0f, 240f), bold: true, color: Gold);

        var list = UiFactory.Element(world, "List", box.Transform, new Vector2(LIST_WIDTH, LIST_HEIGHT), new Vector2(0f, 40f));
        list.AddImage(Backing, Nine("ui.panel", 50));
        list.GameObject.AddComponent<RectMask>();
        var contents = UiFactory.Element(world, "Contents", list.Transform, new Vector2(0f, rows * ROW_HEIGHT + 12f))
            .Anchor(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        list.GameObject.AddComponent<ScrollRect>().Content = contents;
        for (int i = 0; i < rows; i++)
            BuildRow(world, contents.Transform, i);

        var message = Label(world, "Message", box.Transform, "", 22f, new Vector2(LIST_WIDTH, 60f), new Vector2(0f, -165f));
        message.Wrap = true;
        message.RaycastTarget = false;
        Button(world, "DefaultsBtn", box.Transform, new Vector2(220f, 60f), new Vector2(-130f, -230f), Slate, "DEFAULTS", 24f);
        Button(world, "DoneBtn", box.Transform, new Vector2(220f, 60f), new Vector2(130f, -230f), CanvasStyle.Confirm, "DONE", 24f);
        layer.GameObject.SetActive(false);
    }

    private static void BuildRow(World world, Transform contents, int index)
    {
        var row = UiFactory.Element(world, "Row" + index, contents, new Vector2(-24f, ROW_HEIGHT - 8f), new Vector2(0f, -6f - index * ROW_HEIGHT))
            .Anchor(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        var button = row.GameObject.AddComponent<Button>();
        button.TargetGraphic = row.AddImage(Slate, Nine("ui.button", 40));
        var action = Label(world, "Action", row.Transform, "", 24f, new Vector2(300f, 40f), new Vector2(-130f, 0f), TextAnchor.MiddleLeft, bold: true);
        action.RaycastTarget = false;
        var key = Label(world, "Key", row.Transform, "", 24f, new Vector2(240f, 40f), new Vector2(170f, 0f), TextAnchor.MiddleRight, color: Gold);
        key.RaycastTarget = false;
    }
}
