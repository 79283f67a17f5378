/*
 * Builds the screen that offers one player, two players or practice, and fits it to wide or 4:3
 * screens. Build creates the objects from the TypeButtons table and ends by calling Layout, which
 * finds them again by name and sets their sizes, positions and letter sizes. Layout therefore
 * needs Build to have run on the same container first. It writes fixed values instead of adjusting
 * the current ones, so it can be run again with either setting.
 */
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
    /// <summary>
    /// The order here is left to right on screen. Layout centres the row on the second entry, so it
    /// stays centred only with three.
    /// </summary>
    public static readonly (string Name, string Caption, string Line, Color Tint)[] TypeButtons =
    [
        ("1PlayerBtn", "1 PLAYER", "Against the computer", Color.FromBytes(40, 96, 170)),
        ("2PlayerBtn", "2 PLAYERS", "Take turns at one table", Color.FromBytes(30, 130, 120)),
        ("PracticeBtn", "PRACTICE", "Free play on your own", Color.FromBytes(110, 62, 160)),
    ];

    public static void Build(World world, Transform container)
    {
        var parent = UiFactory.Stretched(world, "ButtonsParent", container);
        Animate(TitleBacking(world, parent.Transform, "Title", new Vector2(0f, 96f), new Vector2(760f, 170f)), scale: true, alpha: true);
        var title = Label(world, "Title", parent.Transform, "", 60f, new Vector2(800f, 80f), new Vector2(0f, 96f), bold: true);
        Animate(title.RectTransform, scale: true, alpha: true);
        foreach (var (name, caption, line, tint) in TypeButtons)
        {
            // This size and position last only until the Layout call below.
            var button = Button(world, name, parent.Transform, Vector2.One, Vector2.Zero, tint, caption, 38f);
            UiFactory.Stretched(world, "Line", button.Transform).AddText(line, 21f, new Color(1f, 1f, 1f, 0.82f));
            Animate(button, scale: true, alpha: true);
        }
        BackButton(world, container);
        Layout(container, tablet: false);
    }

    /// <summary>On a 4:3 screen the canvas is taller and drawn smaller, so the three buttons grow to fill it.</summary>
    public static void Layout(Transform container, bool tablet)
    {
        var size = tablet ? new Vector2(380f, 250f) : new Vector2(330f, 190f);
        float y = tablet ? -130f : -100f;
        for (int i = 0; i < TypeButtons.Length; i++)
        {
            var button = container.Find("ButtonsParent/" + TypeButtons[i].Name) ?? throw new InvalidOperationException("ModeTypeSelect has no " + TypeButtons[i].Name);
            var rect = button.GameObject.Rect();
            rect.SizeDelta = size;
            // With the 30 gap, the wide buttons stand at x -360, 0 and 360, and the 4:3 ones at
            // -410, 0 and 410.
            rect.AnchoredPosition = new Vector2((i - 1) * (size.X + 30f), y);
            // The caption above the middle, the line under it.
            var caption = button.Find("Text")!.GameObject.GetComponent<Text>()!;
            caption.FontSize = tablet ? 44f : 38f;
            caption.RectTransform.OffsetMin = new Vector2(10f, size.Y * 0.37f);
            caption.RectTransform.OffsetMax = new Vector2(-10f, -size.Y * 0.16f);
            var line = button.Find("Line")!.GameObject.GetComponent<Text>()!;
            line.FontSize = tablet ? 25f : 21f;
            // The line's band runs from 16% to 37% of the button's height (1 - 0.63 = 0.37) and
            // ends where the caption's begins: 30.4 to 70.3 on a button 190 high.
            line.RectTransform.OffsetMin = new Vector2(10f, size.Y * 0.16f);
            line.RectTransform.OffsetMax = new Vector2(-10f, -size.Y * 0.63f);
        }
        var title = container.Find("ButtonsParent/Title")!.GameObject.Rect();
        title.AnchoredPosition = new Vector2(0f, tablet ? 130f : 96f);
        // The backing is a separate object beside the title, so it has to be moved along with it.
        container.Find("ButtonsParent/TitleBack")!.GameObject.Rect().AnchoredPosition = title.AnchoredPosition;
    }
}
