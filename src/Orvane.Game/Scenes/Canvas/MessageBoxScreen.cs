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

    public static void Build(World world, Transform container)
    {
        // Catches the pointer so nothing behind the box can be pressed while it is up.
        UiFactory.Stretched(world, "Dim", container).AddImage(Backdrop);

        var bg = UiFactory.Element(world, "BG", container, new Vector2(760f, 360f));
        bg.AddImage(CanvasStyle.Panel);

        var buttons = UiFactory.Element(world, "Buttons", bg.Transform, new Vector2(700f, 90f), new Vector2(0f, -115f));
        AddButton(world, buttons.Transform, "Btn1", new Vector2(-170f, 0f), CanvasStyle.Neutral, "CANCEL");
        AddButton(world, buttons.Transform, "Btn2", new Vector2(170f, 0f), CanvasStyle.Confirm, "YES");
        AddButton(world, buttons.Transform, "OkBtn", Vector2.Zero, CanvasStyle.Confirm, "OK");

        // Added last: the component finds the buttons beside it when it wakes.
        var message = UiFactory.Element(world, "Text", bg.Transform, new Vector2(680f, 200f), new Vector2(0f, 50f));
        var text = message.AddText("", 30f, Color.White);
        text.Wrap = true;
        message.GameObject.AddComponent<messageBoxScript>();
    }

    private static void AddButton(World world, Transform parent, string name, Vector2 at, Color color, string label)
    {
        CanvasStyle.MakeButton(UiFactory.Element(world, name, parent, new Vector2(300f, 80f), at), color, label, 28f);
    }
}
