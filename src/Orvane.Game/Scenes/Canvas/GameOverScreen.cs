/*
 * Builds the element trees of the two result screens, one for a match between two players and one
 * for a solo game. Both builders work from back to front, because later siblings draw over earlier
 * ones: the dimming layer, the title, the panel with its "Group", then the two buttons. The result
 * texts are created empty, so the trees show no outcome until those texts are filled. Elements are
 * found again by name and path, so renaming or re-parenting one breaks its lookup. The private
 * helpers keep title, buttons and marks alike on both screens.
 */
using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;
using static Orvane.Game.Scenes.MenuParts;

namespace Orvane.Game.Scenes;

/// <summary>
/// The two result screens. "GameOver": "Title", "BG/Group/0" and "1" (avatar with "Text" and "ScoreText"; 0 also
/// holds "WinnerParent/ParticleParent/ParticleStarLoop"), "BG/Group/VsText/RackText", "BG/Group/Outcome" (the lines
/// "Winner", "Reason" and "Score"), and the buttons "PlayAgainBtn" (with "Text", "ImageAgain", "ImageNext") and
/// "MainMenuBtn" (with "Text"). "GameOverSolo": "Title", "BG/Group/Reason", "BG/Group/ScoreText",
/// "BG/Group/ScoreBestText", "BG/Group/Player" and the same two buttons.
/// </summary>
public static class GameOverScreen
{
    /// <summary>
    /// Black at 45% opacity, so the table stays visible behind the result.
    /// </summary>
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.45f);

    public static void BuildTwoPlayer(World world, Transform container)
    {
        // Its raycast target is left as created, unlike the pictures below, so the layer takes
        // pointer presses that miss the buttons.
        UiFactory.Stretched(world, "Dim", container).AddImage(Backdrop);
        Title(world, container);
        var bg = Panel(world, "BG", container, new Vector2(760f, 400f), new Vector2(0f, -20f));
        Animate(bg, scale: true, alpha: true);
        // Stretched over the panel, so the positions below count from the panel's centre and
        // everything in it moves and scales with the panel.
        var group = UiFactory.Stretched(world, "Group", bg.Transform);
        for (int p = 0; p < 2; p++)
        {
            // The names are the player indices, player 0 on the left at x -220 and player 1
            // mirrored at 220.
            var avatar = UiFactory.Element(world, p == 0 ? "0" : "1", group.Transform, new Vector2(120f, 120f), new Vector2(p == 0 ? -220f : 220f, 70f));
            avatar.AddImage(Color.White).RaycastTarget = false;
            Label(world, "Text", avatar.Transform, "", 28f, new Vector2(260f, 40f), new Vector2(0f, -90f), bold: true);
            Label(world, "ScoreText", avatar.Transform, "", 24f, new Vector2(260f, 34f), new Vector2(0f, -125f), color: Muted);
            if (p == 0)
            {
                // The medal and its stars move onto the winner's avatar.
                var winner = UiFactory.Element(world, "WinnerParent", avatar.Transform, new Vector2(64f, 64f), new Vector2(52f, 52f));
                winner.AddImage(Color.White, Icon("ui.medal.gold")).RaycastTarget = false;
                winner.GameObject.AddComponent(new uiBobAnim { animScale = true, scaleAmount = 0.06f, scaleSpeed = 4f });
                var particles = UiFactory.Stretched(world, "ParticleParent", winner.Transform);
                var stars = UiFactory.Stretched(world, "ParticleStarLoop", particles.Transform).GameObject;
                stars.AddComponent(new uiParticleSystem { tint = new Color(1f, 0.85f, 0.35f, 1f) });
                stars.AddComponent<uiAnimatorParticle>();
                // Switched off only after both components are added; the stars stay hidden until
                // something activates this object.
                stars.SetActive(false);
            }
        }
        var vs = UiFactory.Element(world, "VsText", group.Transform, new Vector2(160f, 60f), new Vector2(0f, 70f));
        var vsText = vs.AddText("VS", 36f, Gold);
        vsText.FontName = UiFonts.Bold;
        vsText.RaycastTarget = false;
        // A child of "VsText", so it keeps its place 50 below the "VS" and is hidden along with
        // it.
        Label(world, "RackText", vs.Transform, "", 30f, new Vector2(160f, 40f), new Vector2(0f, -50f), bold: true);

        // Under the players, across the panel: who won what, why, and the score.
        var outcome = UiFactory.Element(world, "Outcome", group.Transform, new Vector2(720f, 110f), new Vector2(0f, -135f));
        // The top line reaches y -135 + 38 + 20 = -77 in the group, just clear of the avatars'
        // score texts, which end at 70 - 125 - 17 = -72. Moving either block or enlarging its type
        // needs this sum again.
        Label(world, "Winner", outcome.Transform, "", 30f, new Vector2(720f, 40f), new Vector2(0f, 38f), bold: true, color: Gold);
        Label(world, "Reason", outcome.Transform, "", 24f, new Vector2(720f, 32f), new Vector2(0f, 0f));
        Label(world, "Score", outcome.Transform, "", 22f, new Vector2(720f, 30f), new Vector2(0f, -34f), color: Muted);

        // The panel's lower edge is at -20 - 200 = -220 and the buttons' top at -270 + 40 = -230,
        // which leaves a gap of 10.
        var again = ResultButton(world, container, "PlayAgainBtn", new Vector2(-170f, -270f), Teal);
        // The caption is centred; the mark sits left of it, one picture for a new match and one for the next rack.
        Mark(world, again.Transform, "ImageAgain", "+");
        // Shares the exact spot of "ImageAgain", so the two overlap if both are active.
        Mark(world, again.Transform, "ImageNext", ">>");
        ResultButton(world, container, "MainMenuBtn", new Vector2(170f, -270f), Slate);
    }

    public static void BuildSolo(World world, Transform container)
    {
        UiFactory.Stretched(world, "Dim", container).AddImage(Backdrop);
        Title(world, container);
        // This panel is 100 shorter than the two-player one and ends at 10 - 150 = -140, hence the
        // buttons at -200 instead of -270.
        var bg = Panel(world, "BG", container, new Vector2(600f, 300f), new Vector2(0f, 10f));
        Animate(bg, scale: true, alpha: true);
        var group = UiFactory.Stretched(world, "Group", bg.Transform);
        Label(world, "Reason", group.Transform, "", 28f, new Vector2(560f, 36f), new Vector2(0f, 110f), bold: true, color: Gold);
        Label(world, "ScoreText", group.Transform, "", 72f, new Vector2(560f, 90f), new Vector2(0f, 40f), bold: true);
        Label(world, "ScoreBestText", group.Transform, "", 30f, new Vector2(560f, 44f), new Vector2(0f, -45f));
        Label(world, "Player", group.Transform, "", 24f, new Vector2(560f, 32f), new Vector2(0f, -100f), color: Muted);
        // The two-player screen's captions change with the match; these never do.
        ResultButton(world, container, "PlayAgainBtn", new Vector2(-170f, -200f), Teal, "PLAY AGAIN");
        ResultButton(world, container, "MainMenuBtn", new Vector2(170f, -200f), Slate, "MAIN MENU");
    }

    private static void Title(World world, Transform container)
    {
        // Made before the label so that it lies behind the letters.
        TitleBacking(world, container, "Title", new Vector2(0f, 254f), new Vector2(900f, 140f));
        Label(world, "Title", container, "", 56f, new Vector2(800f, 80f), new Vector2(0f, 260f), bold: true);
    }

    /// <summary>
    /// An empty caption leaves the button's text to be set later; the button is returned so that
    /// marks can be attached to it.
    /// </summary>
    private static RectTransform ResultButton(World world, Transform container, string name, Vector2 at, Color tint, string caption = "")
    {
        var button = Button(world, name, container, new Vector2(300f, 80f), at, tint, caption, 28f);
        Animate(button, scale: true, alpha: true);
        return button;
    }

    private static void Mark(World world, Transform button, string name, string glyph)
    {
        // The left edge falls at -116 - 24 = -140, 10 inside the 300 wide button.
        var mark = Label(world, name, button, glyph, 36f, new Vector2(48f, 60f), new Vector2(-116f, 2f), bold: true, color: Gold);
        // Lets a press on the glyph reach the button beneath it.
        mark.RaycastTarget = false;
    }
}
