using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;
using static Orvane.Game.Scenes.MenuParts;

namespace Orvane.Game.Scenes;

/// <summary>
/// "Rules": the "Title", the box "Box/Parent" with the six tabs "TabGroup/TabBtn0".."TabBtn5" (the marker
/// "SelectedArrow" starts under the first) and their pages "Group0".."Group5", each a wrapped "Text"; and "BackBtn".
/// </summary>
public static class RulesScreen
{
    private const float TAB_WIDTH = 170f;
    private const float TAB_GAP = 10f;

    public static void Build(World world, Transform container)
    {
        Title(world, container, "RULES");
        var box = Panel(world, "Box", container, new Vector2(1120f, 470f), new Vector2(0f, 4f));
        Animate(box, scale: true, alpha: true);
        var parent = UiFactory.Stretched(world, "Parent", box.Transform);
        var pages = RulesTexts.Pages;
        TabRow(world, parent.Transform, pages.Select(p => p.Tab).ToArray(), TAB_WIDTH, TAB_GAP, 21f, -(pages.Length - 1) * (TAB_WIDTH + TAB_GAP) / 2f);
        for (int i = 0; i < pages.Length; i++)
        {
            var group = UiFactory.Stretched(world, "Group" + i, parent.Transform);
            group.OffsetMin = new Vector2(40f, 28f);
            group.OffsetMax = new Vector2(-40f, -104f);
            group.GameObject.AddComponent(new uiTabAnimate { forGroup = true });
            var text = UiFactory.Stretched(world, "Text", group.Transform).AddText(pages[i].Text, 22f, Ink, TextAnchor.UpperLeft);
            text.Wrap = true;
            text.LineSpacing = 1.12f;
        }
        BackButton(world, container);
        Layout(container, tablet: false);
    }

    /// <summary>
    /// On a 4:3 screen the canvas is taller and drawn smaller: the box grows into the height and the pages take
    /// larger letters, so they read as well as on a wide screen.
    /// </summary>
    public static void Layout(Transform container, bool tablet)
    {
        var box = container.Find("Box") ?? throw new InvalidOperationException("Rules has no Box");
        box.GameObject.Rect().SizeDelta = new Vector2(1120f, tablet ? 640f : 470f);
        for (int i = 0; box.Find("Parent/Group" + i + "/Text") is { } text; i++)
            text.GameObject.GetComponent<Text>()!.FontSize = tablet ? 27f : 22f;
        for (int i = 0; box.Find("Parent/TabGroup/TabBtn" + i + "/Text") is { } caption; i++)
            caption.GameObject.GetComponent<Text>()!.FontSize = tablet ? 24f : 21f;
    }
}
