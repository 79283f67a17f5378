using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;

namespace Orvane.Game.Scenes;

/// <summary>
/// "MessageBox": a dimmed backdrop, the box "BG" with the message "Text" (which carries <see cref="messageBoxScript"/>)
/// and "Buttons" holding the two-button pair "Btn1"/"Btn2" and the single "OkBtn", each with a child "Text".
/// </summary>
public static class MessageBoxScreen
{
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    private static readonly Color BoxColor = Color.FromBytes(28, 44, 62);
    private static readonly Color CancelColor = Color.FromBytes(120, 130, 140);
    private static readonly Color ConfirmColor = Color.FromBytes(40, 160, 90);

    public static void Build(World world, Transform container)
    {
        // Catches the pointer so nothing behind the box can be pressed while it is up.
        UiFactory.Stretched(world, "Dim", container).AddImage(Backdrop);

        var bg = UiFactory.Element(world, "BG", container, new Vector2(760f, 360f));
        bg.AddImage(BoxColor);

        var buttons = UiFactory.Element(world, "Buttons", bg.Transform, new Vector2(700f, 90f), new Vector2(0f, -115f));
        AddButton(world, buttons.Transform, "Btn1", new Vector2(-170f, 0f), CancelColor, "CANCEL");
        AddButton(world, buttons.Transform, "Btn2", new Vector2(170f, 0f), ConfirmColor, "YES");
        AddButton(world, buttons.Transform, "OkBtn", Vector2.Zero, ConfirmColor, "OK");

        // Added last: the component finds the buttons beside it when it wakes.
        var message = UiFactory.Element(world, "Text", bg.Transform, new Vector2(680f, 200f), new Vector2(0f, 50f));
        var text = message.AddText("", 30f, Color.White);
        text.Wrap = true;
        message.GameObject.AddComponent<messageBoxScript>();
    }

    private static void AddButton(World world, Transform parent, string name, Vector2 at, Color color, string label)
    {
        var rect = UiFactory.Element(world, name, parent, new Vector2(300f, 80f), at);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = rect.AddImage(color);
        UiFactory.Stretched(world, "Text", rect.Transform).AddText(label, 28f, Color.White).FontName = UiFonts.Bold;
    }
}
