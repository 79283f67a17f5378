using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.HighScores;
using static Orvane.Game.Scenes.MenuParts;

namespace Orvane.Game.Scenes;

/// <summary>
/// "HighScores": the title, "BackBtn", and under "HighScoresParent/Panel" the score list "ScrollArea/Contents" with
/// the row template "Row0" (children "Name", "Score", "Rank/Text", "Rank/Medal", "Rank/Medal/Particle") and the
/// "YouLabel", the "ErrorText" (its words in "Text"), the "LoadingRound" and the out-of-board row "OutPlace/Row" (its "Rank/Text", "Name"
/// and "Score"). The board component fills it; it lives on the scene's root object "HighScoresScriptObj".
/// </summary>
public static class HighScoresScreen
{
    public const string SCRIPT_OBJECT_NAME = "HighScoresScriptObj";

    /// <summary>The list's width; the rows stretch across it.</summary>
    public const float PANEL_WIDTH = 860f;

    /// <summary>Clear space under the panel for the back button, and above it for the title.</summary>
    public const float PANEL_BOTTOM = 112f;
    public const float PANEL_TOP = 136f;

    public static readonly Color RowBackground = new(0f, 0f, 0f, 0.3529412f);
    private static readonly Color Backing = new(0.04f, 0.06f, 0.09f, 0.78f);

    public static void Build(World world, Transform container)
    {
        Title(world, container, "LEADERBOARD");
        var parent = UiFactory.Stretched(world, "HighScoresParent", container);
        var panel = UiFactory.Element(world, "Panel", parent.Transform, Vector2.Zero)
            .Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f));
        panel.OffsetMin = new Vector2(-PANEL_WIDTH / 2f, PANEL_BOTTOM);
        panel.OffsetMax = new Vector2(PANEL_WIDTH / 2f, -PANEL_TOP);

        var scrollArea = UiFactory.Stretched(world, "ScrollArea", panel.Transform);
        // A dark backing, so the rows read over the bright cloth and a drag anywhere over the list (also between
        // rows) scrolls it.
        scrollArea.AddImage(Backing, Nine("ui.panel", 50));
        scrollArea.GameObject.AddComponent<RectMask>();
        var contents = UiFactory.Element(world, "Contents", scrollArea.Transform, new Vector2(0f, 2048f))
            .Anchor(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        var scroll = scrollArea.GameObject.AddComponent<ScrollRect>();
        scroll.Content = contents;
        BuildRow(world, "Row0", contents.Transform, withMedal: true);
        BuildYouLabel(world, contents.Transform);

        var errorBox = UiFactory.Element(world, "ErrorText", panel.Transform, new Vector2(PANEL_WIDTH - 120f, 170f));
        errorBox.AddImage(Backing, Nine("ui.panel", 50)).RaycastTarget = false;
        var error = Label(world, "Text", errorBox.Transform, "", 30f, new Vector2(PANEL_WIDTH - 180f, 150f), Vector2.Zero, color: Error);
        error.Wrap = true;
        var loading = UiFactory.Element(world, "LoadingRound", panel.Transform, new Vector2(72f, 72f));
        loading.AddImage(Color.White, new Sprite(LoadingScene.RING_TEXTURE)).RaycastTarget = false;

        // Below the panel's lower edge: the panel gives up one row's height when it is shown.
        var outPlace = UiFactory.Element(world, "OutPlace", panel.Transform, new Vector2(0f, vtHighScoresScript.ROW_HEIGHT), new Vector2(0f, -vtHighScoresScript.ROW_SPACING))
            .Anchor(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 1f));
        var outRow = BuildRow(world, "Row", outPlace.Transform, withMedal: false);
        outRow.GetComponent<Image>()!.Color = new Color(0.1f, 0.3f, 0.6f, 0.6f);

        BackButton(world, container);
        world.CreateObject(SCRIPT_OBJECT_NAME).AddComponent(new vtHighScoresScript
        {
            medalImagesArray = [Icon("ui.medal.gold"), Icon("ui.medal.silver"), Icon("ui.medal.bronze")],
        });
    }

    /// <summary>One row: the rank on the left (a medal over it on the template), the name, the score on the right.</summary>
    private static GameObject BuildRow(World world, string name, Transform parent, bool withMedal)
    {
        var row = UiFactory.Element(world, name, parent, new Vector2(0f, vtHighScoresScript.ROW_HEIGHT))
            .Anchor(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        row.AddImage(RowBackground, Nine("ui.button", 24)).RaycastTarget = false;

        var rank = UiFactory.Element(world, "Rank", row.Transform, new Vector2(90f, 0f), new Vector2(50f, 0f))
            .Anchor(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f, 0.5f));
        if (withMedal)
        {
            var medal = UiFactory.Element(world, "Medal", rank.Transform, new Vector2(60f, 60f));
            medal.AddImage(Color.White, Icon("ui.medal.gold")).RaycastTarget = false;
            var particle = UiFactory.Element(world, "Particle", medal.Transform, new Vector2(120f, 120f));
            particle.AddImage(new Color(1f, 0.9f, 0.5f, 0.5f), Icon("ui.glow")).RaycastTarget = false;
        }
        var rankText = Label(world, "Text", rank.Transform, "", 34f, Vector2.Zero, Vector2.Zero, bold: true);
        rankText.RectTransform.Anchor(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));
        if (withMedal)
            rankText.Transform.SetSiblingIndex(0);

        var nameText = Label(world, "Name", row.Transform, "", 32f, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleLeft);
        nameText.RichText = false;
        nameText.RectTransform.Anchor(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));
        nameText.RectTransform.OffsetMin = new Vector2(96f, 0f);
        nameText.RectTransform.OffsetMax = new Vector2(-300f, 0f);

        var score = Label(world, "Score", row.Transform, "", 34f, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleRight, bold: true, color: Gold);
        score.RichText = false;
        score.RectTransform.Anchor(new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f));
        score.RectTransform.SizeDelta = new Vector2(180f, 0f);
        score.RectTransform.AnchoredPosition = new Vector2(-24f, 0f);
        return row.GameObject;
    }

    /// <summary>The "you" tag; the board moves it into the player's row.</summary>
    private static void BuildYouLabel(World world, Transform contents)
    {
        var you = UiFactory.Element(world, "YouLabel", contents, new Vector2(70f, 34f), new Vector2(-220f, 0f))
            .Anchor(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        you.AddImage(Color.FromBytes(30, 150, 60), Nine("ui.button", 24)).RaycastTarget = false;
        UiFactory.Stretched(world, "Text", you.Transform).AddText("you", 22f, Color.White).FontName = UiFonts.Bold;
    }
}
