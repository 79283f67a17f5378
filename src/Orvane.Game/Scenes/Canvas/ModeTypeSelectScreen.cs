using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using static Orvane.Game.Scenes.MenuParts;

namespace Orvane.Game.Scenes;

/// <summary>
/// "ModeTypeSelect": under "ButtonsParent" the "Title" (the chosen game mode) and the buttons 1PlayerBtn,
/// 2PlayerBtn and PracticeBtn; and "BackBtn". The game title stays up on this screen, so everything keeps below it.
/// </summary>
public static class ModeTypeSelectScreen
{
    public static readonly (string Name, string Caption, string Line, Color Tint)[] TypeButtons =
    [
        ("1PlayerBtn", "1 PLAYER", "Against the computer", Color.FromBytes(40, 96, 170)),
        ("2PlayerBtn", "2 PLAYERS", "Take turns at one table", Color.FromBytes(30, 130, 120)),
        ("PracticeBtn", "PRACTICE", "On your own, no fouls", Color.FromBytes(110, 62, 160)),
    ];

    public static void Build(World world, Transform container)
    {
        var parent = UiFactory.Stretched(world, "ButtonsParent", container);
        var title = Label(world, "Title", parent.Transform, "", 60f, new Vector2(800f, 80f), new Vector2(0f, 96f), bold: true);
        Animate(title.RectTransform, scale: true, alpha: true);
        var size = new Vector2(330f, 190f);
        for (int i = 0; i < TypeButtons.Length; i++)
        {
            var (name, caption, line, tint) = TypeButtons[i];
            var button = Button(world, name, parent.Transform, size, new Vector2((i - 1) * (size.X + 30f), -100f), tint, caption, 38f);
            var text = button.Transform.Find("Text")!.GameObject.Rect();
            text.OffsetMin = new Vector2(10f, 70f);
            text.OffsetMax = new Vector2(-10f, -30f);
            var sub = UiFactory.Stretched(world, "Line", button.Transform);
            sub.OffsetMin = new Vector2(10f, 30f);
            sub.OffsetMax = new Vector2(-10f, -120f);
            sub.AddText(line, 21f, new Color(1f, 1f, 1f, 0.82f));
            Animate(button, scale: true, alpha: true);
        }
        BackButton(world, container);
    }
}
