using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;

namespace Orvane.Game.Scenes;

/// <summary>The in-game screen's elements built here: the notification banner under "NotificationParent".</summary>
public static class InGameScreen
{
    /// <summary>The banner's shown position: its bottom edge this far below the top of the screen.</summary>
    public const float NOTIFICATION_SHOWN_Y = -150f;

    private static readonly Color BannerColor = new(0.05f, 0.08f, 0.12f, 0.85f);

    public static void Build(World world, Transform inGame) => BuildNotification(world, inGame);

    /// <summary>
    /// "NotificationParent/Notification" with its child "Text". The banner is anchored to the top edge with its pivot
    /// at its bottom, so at the anchor (animation value 1) it lies wholly above the screen.
    /// </summary>
    public static void BuildNotification(World world, Transform inGame)
    {
        var parent = UiFactory.Stretched(world, "NotificationParent", inGame);
        var banner = UiFactory.Element(world, "Notification", parent.Transform, new Vector2(400f, 80f), new Vector2(0f, NOTIFICATION_SHOWN_Y))
            .Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0f));
        banner.AddImage(BannerColor).RaycastTarget = false;
        banner.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        var text = UiFactory.Stretched(world, "Text", banner.Transform);
        text.AddText("", 30f, Color.White);
        text.GameObject.AddComponent<LayoutElement>();

        banner.GameObject.AddComponent<FitToChildLayout>().Child = text;
        banner.GameObject.AddComponent<notificationScript>();
    }
}
