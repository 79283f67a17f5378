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
    /// <summary>The banner's shown position: its bottom edge this far below the top of the screen.</summary>
    public const float NOTIFICATION_SHOWN_Y = -150f;

    private static readonly Color BannerColor = new(0.05f, 0.08f, 0.12f, 0.85f);

    private static readonly Color ButtonColor = new(0.1f, 0.45f, 0.3f, 0.9f);

    public static void Build(World world, Transform inGame)
    {
        // Later children draw over and catch the pointer before earlier ones: the ball mover, which covers the whole
        // screen, lies under the buttons, and the banner over everything.
        BuildPlayersPanel(world, inGame);
        BuildBallDisplay(world, inGame);
        BuildPottedBallsStrip(world, inGame);
        BuildScoreTexts(world, inGame);
        BuildSoloBallPictures(world, inGame);
        BuildBallInHandControls(world, inGame);
        BuildShotButtons(world, inGame);
        PowerMetersPanel.Build(world, inGame);
        BuildNotification(world, inGame);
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

    /// <summary>"PlayersParent/P1" and "P2", each "ScaleParent" with "Name", "Score" and "Avatar"; P1's avatar holds the turn marker.</summary>
    public static void BuildPlayersPanel(World world, Transform inGame)
    {
        var players = UiFactory.Element(world, "PlayersParent", inGame, new Vector2(1280f, 110f))
            .Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        for (int n = 1; n <= 2; n++)
        {
            float side = n == 1 ? -1f : 1f;
            var panel = UiFactory.Element(world, n == 1 ? "P1" : "P2", players.Transform, new Vector2(300f, 90f), new Vector2(side * 330f, -55f));
            var scale = UiFactory.Stretched(world, "ScaleParent", panel.Transform);
            var avatar = UiFactory.Element(world, "Avatar", scale.Transform, new Vector2(70f, 70f), new Vector2(side * -110f, 0f));
            avatar.AddImage(Color.White).RaycastTarget = false;
            UiFactory.Element(world, "Name", scale.Transform, new Vector2(200f, 36f), new Vector2(side * 30f, 14f))
                .AddText("", 26f, Color.White);
            UiFactory.Element(world, "Score", scale.Transform, new Vector2(200f, 32f), new Vector2(side * 30f, -22f))
                .AddText("0", 24f, Color.White);
            if (n == 1)
                UiFactory.Element(world, "TurnIndicator", avatar.Transform, new Vector2(70f, 8f), new Vector2(0f, -44f))
                    .AddImage(new Color(1f, 0.8f, 0.2f, 1f)).RaycastTarget = false;
        }
    }

    /// <summary>"GuiBallDisplay/Image", the ball on, with "2ndNext", the ball after it in 9 ball.</summary>
    public static void BuildBallDisplay(World world, Transform inGame)
    {
        var parent = UiFactory.Element(world, "GuiBallDisplay", inGame, new Vector2(60f, 60f), new Vector2(0f, -50f))
            .Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var image = UiFactory.Element(world, "Image", parent.Transform, new Vector2(50f, 50f));
        image.AddImage(Color.White).RaycastTarget = false;
        UiFactory.Element(world, "2ndNext", image.Transform, new Vector2(28f, 28f), new Vector2(40f, -12f))
            .AddImage(Color.White).RaycastTarget = false;
    }

    /// <summary>"AllPottedBalls": the strip's title text; the pictures of potted balls are added to it as children.</summary>
    public static void BuildPottedBallsStrip(World world, Transform inGame)
    {
        UiFactory.Element(world, "AllPottedBalls", inGame, new Vector2(420f, 30f), new Vector2(-200f, 30f))
            .Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 0f))
            .AddText("", 18f, Color.White, TextAnchor.MiddleLeft);
    }

    /// <summary>"GuiScoreDisplay" with "MultiplierText", and "RightSideText" with its "Title".</summary>
    public static void BuildScoreTexts(World world, Transform inGame)
    {
        var score = UiFactory.Element(world, "GuiScoreDisplay", inGame, new Vector2(300f, 50f), new Vector2(-480f, -60f))
            .Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        score.AddText("0", 40f, Color.White);
        UiFactory.Element(world, "MultiplierText", score.Transform, new Vector2(120f, 36f), new Vector2(0f, -44f))
            .AddText("", 28f, Color.White);
        var right = UiFactory.Element(world, "RightSideText", inGame, new Vector2(200f, 50f), new Vector2(480f, -60f))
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
        var camRotate = UiFactory.Element(world, "ForCamRotate", ui.Transform, new Vector2(1280f, 110f), Vector2.Zero)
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
