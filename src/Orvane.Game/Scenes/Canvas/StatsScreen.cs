using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using static Orvane.Game.Scenes.MenuParts;

namespace Orvane.Game.Scenes;

/// <summary>
/// "Stats": "Title", the panel "BG" with the list "Group/Content" and its one row "Title0" (its own text the
/// figure's name, its child "Value" the figure), which the game copies into the other five; and "BackBtn".
/// </summary>
public static class StatsScreen
{
    public static readonly Vector2 PanelSize = new(900f, 470f);

    public static void Build(World world, Transform container)
    {
        Title(world, container, "STATISTICS");
        var bg = Panel(world, "BG", container, PanelSize, new Vector2(0f, -16f));
        Animate(bg, scale: true, alpha: true);
        var group = UiFactory.Stretched(world, "Group", bg.Transform, 20f);
        var topEdge = new Vector2(0.5f, 1f);
        var content = UiFactory.Element(world, "Content", group.Transform, new Vector2(0f, mainScript.STATS_ROW_HEIGHT), new Vector2(0f, -10f))
            .Anchor(new Vector2(0f, 1f), Vector2.One, topEdge);
        BuildRow(world, content.Transform, topEdge);
        BackButton(world, container);
    }

    // A row across the list's width, hanging from its top edge, so a copy moved down by whole rows lines up.
    private static void BuildRow(World world, Transform content, Vector2 topEdge)
    {
        var row = UiFactory.Element(world, "Title0", content, new Vector2(-40f, mainScript.STATS_ROW_HEIGHT))
            .Anchor(new Vector2(0f, 1f), Vector2.One, topEdge);
        var title = row.AddText("", 28f, Ink, TextAnchor.MiddleLeft);
        title.FontName = UiFonts.Bold;
        var value = UiFactory.Stretched(world, "Value", row.Transform).AddText("", 30f, Gold, TextAnchor.MiddleRight);
        value.FontName = UiFonts.Bold;
        var rule = UiFactory.Element(world, "Rule", row.Transform, new Vector2(0f, 2f))
            .Anchor(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        rule.AddImage(new Color(1f, 1f, 1f, 0.08f)).RaycastTarget = false;
    }
}
