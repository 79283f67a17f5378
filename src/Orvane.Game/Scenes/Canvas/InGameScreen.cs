using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;

namespace Orvane.Game.Scenes;

/// <summary>
/// The in-game screen's elements built here: the notification banner under "NotificationParent", and the buttons
/// and areas of the shot and of ball in hand.
/// </summary>
public static class InGameScreen
{
    /// <summary>The banner's shown position: its bottom edge this far below the top of the screen.</summary>
    public const float NOTIFICATION_SHOWN_Y = -150f;

    private static readonly Color BannerColor = new(0.05f, 0.08f, 0.12f, 0.85f);

    private static readonly Color ButtonColor = new(0.1f, 0.45f, 0.3f, 0.9f);

    public static void Build(World world, Transform inGame)
    {
        BuildNotification(world, inGame);
        BuildShotButtons(world, inGame);
        BuildBallInHandControls(world, inGame);
    }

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

    /// <summary>"OkBtn/Btn" (ends ball in hand) and, on the left, "LeftSideBtnsParent/PlaceCueBtn/Btn" and ".../SpinBtn/Btn".</summary>
    public static void BuildShotButtons(World world, Transform inGame)
    {
        var ok = UiFactory.Element(world, "OkBtn", inGame, new Vector2(160f, 70f), new Vector2(0f, 90f))
            .Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f));
        AddButton(world, ok.Transform, "OK");
        var left = UiFactory.Element(world, "LeftSideBtnsParent", inGame, new Vector2(100f, 400f), new Vector2(70f, 0f))
            .Anchor(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f));
        var placeCue = UiFactory.Element(world, "PlaceCueBtn", left.Transform, new Vector2(90f, 90f), new Vector2(0f, 60f));
        AddButton(world, placeCue.Transform, "CUE");
        var spin = UiFactory.Element(world, "SpinBtn", left.Transform, new Vector2(90f, 90f), new Vector2(0f, -60f));
        AddButton(world, spin.Transform, "SPIN");
    }

    /// <summary>"BallInHandUI" with the camera-turn strip "ForCamRotate" and the ball-mover area "CueBallMoverBtn".</summary>
    public static void BuildBallInHandControls(World world, Transform inGame)
    {
        var ui = UiFactory.Stretched(world, "BallInHandUI", inGame);
        // The strip along the bottom turns the view; the rest of the screen moves the ball.
        var mover = UiFactory.Stretched(world, "CueBallMoverBtn", ui.Transform);
        mover.AddImage(Color.Clear);
        mover.GameObject.AddComponent<PointerEvents>();
        var camRotate = UiFactory.Element(world, "ForCamRotate", ui.Transform, new Vector2(1280f, 110f), Vector2.Zero)
            .Anchor(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        camRotate.AddImage(new Color(1f, 1f, 1f, 0.08f));
        camRotate.GameObject.AddComponent<PointerEvents>();
    }

    private static void AddButton(World world, Transform holder, string label)
    {
        var rect = UiFactory.Stretched(world, "Btn", holder);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = rect.AddImage(ButtonColor);
        UiFactory.Stretched(world, "Text", rect.Transform).AddText(label, 24f, Color.White).FontName = UiFonts.Bold;
    }
}
