using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using static Orvane.Game.Scenes.MenuParts;

namespace Orvane.Game.Scenes;

/// <summary>
/// "LinkNotice": a line near the bottom over every screen, telling that a link could not be opened. It takes no
/// presses, so the screen under it stays usable.
/// </summary>
public static class LinkNotice
{
    public static void Build(World world, Transform allParent)
    {
        var notice = Panel(world, "LinkNotice", allParent, new Vector2(820f, 64f), new Vector2(0f, 120f))
            .Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f));
        notice.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Label(world, "Text", notice.Transform, "", 26f, new Vector2(780f, 50f), Vector2.Zero, color: Gold).RaycastTarget = false;
    }
}
