using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;

namespace Orvane.Game.Scenes;

/// <summary>
/// The two result screens. "GameOver": "Title", "BG/Group/0" and "1" (avatar with "Text" and "ScoreText"; 0 also
/// holds "WinnerParent/ParticleParent/ParticleStarLoop"), "BG/Group/VsText/RackText", and the buttons "PlayAgainBtn"
/// (with "Text", "ImageAgain", "ImageNext") and "MainMenuBtn" (with "Text"). "GameOverSolo": "Title",
/// "BG/Group/ScoreText", "BG/Group/ScoreBestText" and the same two buttons.
/// </summary>
public static class GameOverScreen
{
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);

    public static void BuildTwoPlayer(World world, Transform container)
    {
        UiFactory.Stretched(world, "Dim", container).AddImage(Backdrop);
        Title(world, container);
        var bg = UiFactory.Element(world, "BG", container, new Vector2(760f, 320f), new Vector2(0f, 20f));
        bg.AddImage(CanvasStyle.Panel);
        var group = UiFactory.Stretched(world, "Group", bg.Transform);
        for (int p = 0; p < 2; p++)
        {
            var avatar = UiFactory.Element(world, p == 0 ? "0" : "1", group.Transform, new Vector2(120f, 120f), new Vector2(p == 0 ? -220f : 220f, 30f));
            avatar.AddImage(Color.White).RaycastTarget = false;
            UiFactory.Element(world, "Text", avatar.Transform, new Vector2(260f, 40f), new Vector2(0f, -90f)).AddText("", 28f, Color.White);
            UiFactory.Element(world, "ScoreText", avatar.Transform, new Vector2(260f, 34f), new Vector2(0f, -125f)).AddText("", 24f, Color.White);
            if (p == 0)
            {
                // The marker and its stars move under the winner's avatar.
                var winner = UiFactory.Element(world, "WinnerParent", avatar.Transform, new Vector2(140f, 30f), new Vector2(0f, 80f));
                winner.AddImage(new Color(1f, 0.8f, 0.2f, 1f)).RaycastTarget = false;
                winner.GameObject.AddComponent(new uiBobAnim { animScale = true, scaleAmount = 0.06f, scaleSpeed = 4f });
                var particles = UiFactory.Stretched(world, "ParticleParent", winner.Transform);
                var stars = UiFactory.Stretched(world, "ParticleStarLoop", particles.Transform).GameObject;
                stars.AddComponent(new uiParticleSystem { tint = new Color(1f, 0.85f, 0.35f, 1f) });
                stars.AddComponent<uiAnimatorParticle>();
                stars.SetActive(false);
            }
        }
        var vs = UiFactory.Element(world, "VsText", group.Transform, new Vector2(160f, 60f), new Vector2(0f, 30f));
        vs.AddText("VS", 36f, Color.White).FontName = UiFonts.Bold;
        UiFactory.Element(world, "RackText", vs.Transform, new Vector2(160f, 40f), new Vector2(0f, -50f)).AddText("", 30f, Color.White);

        var again = Button(world, container, "PlayAgainBtn", new Vector2(-170f, -230f), CanvasStyle.Confirm);
        UiFactory.Element(world, "ImageAgain", again.Transform, new Vector2(40f, 40f), new Vector2(-110f, 0f)).AddImage(Color.White).RaycastTarget = false;
        UiFactory.Element(world, "ImageNext", again.Transform, new Vector2(40f, 40f), new Vector2(-110f, 0f)).AddImage(Color.White).RaycastTarget = false;
        Button(world, container, "MainMenuBtn", new Vector2(170f, -230f), CanvasStyle.Neutral);
    }

    public static void BuildSolo(World world, Transform container)
    {
        UiFactory.Stretched(world, "Dim", container).AddImage(Backdrop);
        Title(world, container);
        var bg = UiFactory.Element(world, "BG", container, new Vector2(600f, 260f), new Vector2(0f, 20f));
        bg.AddImage(CanvasStyle.Panel);
        var group = UiFactory.Stretched(world, "Group", bg.Transform);
        UiFactory.Element(world, "ScoreText", group.Transform, new Vector2(560f, 90f), new Vector2(0f, 40f))
            .AddText("", 72f, Color.White).FontName = UiFonts.Bold;
        UiFactory.Element(world, "ScoreBestText", group.Transform, new Vector2(560f, 50f), new Vector2(0f, -60f))
            .AddText("", 30f, Color.White);
        Button(world, container, "PlayAgainBtn", new Vector2(-170f, -200f), CanvasStyle.Confirm);
        Button(world, container, "MainMenuBtn", new Vector2(170f, -200f), CanvasStyle.Neutral);
    }

    private static void Title(World world, Transform container) =>
        UiFactory.Element(world, "Title", container, new Vector2(800f, 80f), new Vector2(0f, 260f))
            .AddText("", 56f, Color.White).FontName = UiFonts.Bold;

    private static RectTransform Button(World world, Transform container, string name, Vector2 at, Color color)
    {
        var rect = UiFactory.Element(world, name, container, new Vector2(300f, 80f), at);
        CanvasStyle.MakeButton(rect, color, "", 28f);
        return rect;
    }
}
