using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;

namespace Orvane.Game.Scenes;

/// <summary>
/// The in-game screen's elements built here: the notification banner, the players' panel, the ball-on pictures, the
/// potted-ball strip, the score and side texts, the solo modes' ball pictures, and the buttons and areas of the shot
/// and of ball in hand.
/// </summary>
public static class InGameScreen
{
    /// <summary>
    /// The banner's shown position: its bottom edge this far below the top of the screen, so that the banner (about
    /// 80 high) lies under the players' band.
    /// </summary>
    public const float NOTIFICATION_SHOWN_Y = -(MatchScreenLayout.TOP_BAND + 90f);

    private static readonly Color BannerColor = new(0.05f, 0.08f, 0.12f, 0.85f);

    private static readonly Color DetailColor = new(1f, 0.86f, 0.55f, 1f);

    private static readonly Color ButtonColor = new(0.1f, 0.45f, 0.3f, 0.9f);

    public static void Build(World world, Transform inGame)
    {
        // Later children draw over and catch the pointer before earlier ones: the ball mover, which covers the whole
        // screen, lies under the buttons, and the banner over everything.
        PlayersPanel.Build(world, inGame);
        PlayersPanel.BuildBallDisplay(world, inGame);
        BuildPottedBallsStrip(world, inGame);
        BuildScoreTexts(world, inGame);
        BuildSoloBallPictures(world, inGame);
        BuildBallInHandControls(world, inGame);
        BuildShotButtons(world, inGame);
        PowerMetersPanel.Build(world, inGame);
        BuildNotification(world, inGame);
    }

    /// <summary>
    /// "NotificationParent/Notification" with its children "Text" and "Detail" (the second line). The banner is anchored to the top edge with its pivot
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
        // Along the bottom, in smaller and softer type: what a foul was and what follows.
        var detail = UiFactory.Element(world, "Detail", banner.Transform, Vector2.Zero)
            .Anchor(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        detail.AddText("", 22f, DetailColor);
        detail.GameObject.SetActive(false);

        banner.GameObject.AddComponent<FitToChildLayout>().Child = text;
        banner.GameObject.AddComponent<notificationScript>();
    }

    /// <summary>"AllPottedBalls": the strip's title text; the pictures of potted balls are added to it as children.</summary>
    public static void BuildPottedBallsStrip(World world, Transform inGame)
    {
        UiFactory.Element(world, "AllPottedBalls", inGame, new Vector2(420f, 30f), new Vector2(-200f, 6f))
            .Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 0f))
            .AddText("", 18f, Color.White, TextAnchor.MiddleLeft);
    }

    /// <summary>"GuiScoreDisplay" with "MultiplierText", and "RightSideText" with its "Title".</summary>
    public static void BuildScoreTexts(World world, Transform inGame)
    {
        var score = UiFactory.Element(world, "GuiScoreDisplay", inGame, new Vector2(300f, 50f), new Vector2(-480f, -20f))
            .Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        score.AddText("0", 40f, Color.White);
        UiFactory.Element(world, "MultiplierText", score.Transform, new Vector2(120f, 36f), new Vector2(0f, -44f))
            .AddText("", 28f, Color.White);
        var right = UiFactory.Element(world, "RightSideText", inGame, new Vector2(200f, 50f), new Vector2(480f, -46f))
            .Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        right.AddText("", 40f, Color.White);
        UiFactory.Element(world, "Title", right.Transform, new Vector2(200f, 30f), new Vector2(0f, 40f))
            .AddText("", 22f, Color.White);
    }

    /// <summary>
    /// The six back-to-back pictures "BTBBallsDisplay/0..5" of time trial, and matrix's fifteen potting-order
    /// pictures "MatrixBallsDisplay/0..14" (each with "Text") and fifteen number markers "MatrixBallNums/0..14".
    /// </summary>
    public static void BuildSoloBallPictures(World world, Transform inGame)
    {
        var topCentre = new Vector2(0.5f, 1f);
        var btb = UiFactory.Element(world, "BTBBallsDisplay", inGame, new Vector2(240f, 40f), new Vector2(0f, -50f))
            .Anchor(topCentre, topCentre, topCentre);
        for (int i = 0; i < 6; i++)
            UiFactory.Element(world, Index(i), btb.Transform, new Vector2(36f, 36f), new Vector2(40f * i - 100f, 0f))
                .AddImage(Color.White).RaycastTarget = false;

        var matrix = UiFactory.Element(world, "MatrixBallsDisplay", inGame, new Vector2(600f, 40f), new Vector2(0f, -50f))
            .Anchor(topCentre, topCentre, topCentre);
        for (int i = 0; i < 15; i++)
        {
            var picture = UiFactory.Element(world, Index(i), matrix.Transform, new Vector2(36f, 36f), new Vector2(40f * i - 280f, 0f));
            picture.AddImage(Color.White).RaycastTarget = false;
            UiFactory.Stretched(world, "Text", picture.Transform).AddText("", 18f, Color.Black);
        }

        // The markers sit over the balls on the table; the overlay places them each frame while it is shown, measured
        // from the bottom-left corner as the viewport is.
        var nums = UiFactory.Stretched(world, "MatrixBallNums", inGame);
        for (int i = 0; i < 15; i++)
            UiFactory.Element(world, Index(i), nums.Transform, new Vector2(30f, 30f))
                .Anchor(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f))
                .AddText(Index(i + 1), 20f, Color.White);
    }

    private static string Index(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"OkBtn/Btn" (ends ball in hand), the side buttons and the spin panel.</summary>
    public static void BuildShotButtons(World world, Transform inGame)
    {
        var ok = UiFactory.Element(world, "OkBtn", inGame, new Vector2(160f, 70f), new Vector2(0f, 90f))
            .Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f));
        AddButton(world, ok.Transform, "OK");
        SpinPanel.BuildSideButtons(world, inGame);
        SpinPanel.Build(world, inGame);
    }

    /// <summary>"BallInHandUI" with the camera-turn strip "ForCamRotate" and the ball-mover area "CueBallMoverBtn".</summary>
    public static void BuildBallInHandControls(World world, Transform inGame)
    {
        var ui = UiFactory.Stretched(world, "BallInHandUI", inGame);
        // The strip along the bottom turns the view; the rest of the screen moves the ball.
        var mover = UiFactory.Stretched(world, "CueBallMoverBtn", ui.Transform);
        mover.AddImage(Color.Clear);
        mover.GameObject.AddComponent<PointerEvents>();
        var camRotate = UiFactory.Element(world, "ForCamRotate", ui.Transform, new Vector2(0f, 110f), Vector2.Zero)
            .Anchor(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        camRotate.AddImage(new Color(1f, 1f, 1f, 0.08f));
        camRotate.GameObject.AddComponent<PointerEvents>();
        var hint = UiFactory.Stretched(world, "Hint", camRotate.Transform);
        hint.AddText("Drag here to turn the view", 20f, new Color(1f, 1f, 1f, 0.6f));
    }

    private static void AddButton(World world, Transform holder, string label)
    {
        CanvasStyle.MakeButton(UiFactory.Stretched(world, "Btn", holder), ButtonColor, label, 24f);
    }
}
