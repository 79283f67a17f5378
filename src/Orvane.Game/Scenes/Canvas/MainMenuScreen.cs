using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;
using static Orvane.Game.Scenes.MenuParts;

namespace Orvane.Game.Scenes;

/// <summary>
/// "MainMenu": the game-mode buttons under "ButtonsParent/Contents" (8BallBtn, 9BallBtn, 8BallUKBtn, SnookerBtn,
/// TimeTrialBtn, MatrixBtn, and RulesBtn below them, with ResumeBtn beside it while a saved match can be resumed), and along the bottom edge CustomizeBtn, SettingsBtn, StatsBtn,
/// LeaderboardBtn (with its "Badge"), AboutBtn, GMGBtn and QuitBtn, last; ExitBtn is authored but start-up switches it off.
/// </summary>
public static class MainMenuScreen
{
    /// <summary>The mode buttons in reading order, with their caption, line and ball picture.</summary>
    public static readonly (string Name, string Caption, string Line, string Ball, Color Tint)[] ModeButtons =
    [
        ("8BallBtn", "8 BALL", "Solids and stripes", "ui.ball.pool.8", Color.FromBytes(40, 96, 170)),
        ("9BallBtn", "9 BALL", "Lowest ball first", "ui.ball.pool.9", Color.FromBytes(176, 128, 30)),
        ("8BallUKBtn", "UK 8 BALL", "Reds and yellows", "ui.ball.uk.yellow", Color.FromBytes(30, 130, 120)),
        ("SnookerBtn", "SNOOKER", "Reds and colours", "ui.ball.snooker.red", Color.FromBytes(165, 48, 48)),
        ("TimeTrialBtn", "TIME TRIAL", "Beat the clock", "ui.ball.pool.3", Color.FromBytes(110, 62, 160)),
        ("MatrixBtn", "MATRIX", "Climb the numbers", "ui.ball.pool.15", Color.FromBytes(60, 120, 60)),
    ];

    /// <summary>The buttons along the bottom edge, left to right.</summary>
    public static readonly (string Name, string Caption)[] EdgeButtons =
    [
        ("CustomizeBtn", "CUSTOMIZE"), ("SettingsBtn", "SETTINGS"), ("StatsBtn", "STATISTICS"),
        ("LeaderboardBtn", "LEADERBOARD"), ("AboutBtn", "ABOUT"), ("GMGBtn", "MORE GAMES"), ("QuitBtn", "QUIT"),
    ];

    private const float EDGE_BUTTON_WIDTH = 190f;
    private const float EDGE_BUTTON_GAP = 14f;
    private const float EDGE_ROW_WIDTH = 1240f;
    private const float MODE_BUTTON_HEIGHT = 130f;
    private const float MODE_GAP = 24f;
    private static readonly Vector2 RULES_ROW_BUTTON = new(300f, 64f);

    public static void Build(World world, Transform container)
    {
        var buttonsParent = UiFactory.Stretched(world, "ButtonsParent", container);
        var contents = UiFactory.Stretched(world, "Contents", buttonsParent.Transform);
        foreach (var (name, caption, line, ball, tint) in ModeButtons)
            ModeButton(world, contents.Transform, name, caption, line, ball, tint);
        var rules = Button(world, "RulesBtn", contents.Transform, RULES_ROW_BUTTON, Vector2.Zero, Slate, "RULES", 26f);
        Animate(rules, scale: true, alpha: true);
        // After RULES, so the keyboard reaches it next, as it stands to the right.
        var resume = Button(world, "ResumeBtn", contents.Transform, RULES_ROW_BUTTON, Vector2.Zero, Teal, "RESUME MATCH", 26f);
        Animate(resume, scale: true, alpha: true);

        foreach (var (name, caption) in EdgeButtons)
        {
            // Pivot on the top edge: at the anchor the button lies just below the screen.
            var button = Button(world, name, container, new Vector2(EDGE_BUTTON_WIDTH, 64f), new Vector2(0f, 82f), Slate, caption, 21f)
                .Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
            if (name == "LeaderboardBtn")
                Badge(world, button.Transform);
            Animate(button, y: true);
        }

        var exit = Button(world, "ExitBtn", container, new Vector2(150f, 60f), new Vector2(-30f, -90f), Slate, "EXIT", 24f)
            .Anchor(Vector2.One, Vector2.One, new Vector2(1f, 0f));
        Animate(exit, y: true);
        Layout(container, tablet: false);
    }

    /// <summary>
    /// Places the mode buttons: three across and two down on a wide screen, two across and three down, larger, on a
    /// 4:3 screen, where the canvas is taller; the rules button sits under them either way.
    /// </summary>
    public static void Layout(Transform container, bool tablet)
    {
        var contents = container.Find("ButtonsParent/Contents") ?? throw new InvalidOperationException("MainMenu has no ButtonsParent/Contents");
        int columns = tablet ? 2 : 3;
        int rows = (ModeButtons.Length + columns - 1) / columns;
        var size = new Vector2(tablet ? 420f : 360f, MODE_BUTTON_HEIGHT);
        const float centreY = -20f;
        float pitchX = size.X + MODE_GAP, pitchY = size.Y + MODE_GAP;
        for (int i = 0; i < ModeButtons.Length; i++)
        {
            int column = i % columns, row = i / columns;
            var at = new Vector2((column - (columns - 1) / 2f) * pitchX, centreY + ((rows - 1) / 2f - row) * pitchY);
            place(contents.Find(ModeButtons[i].Name)!, at, size);
        }
        float gridBottom = centreY - (rows * size.Y + (rows - 1) * MODE_GAP) / 2f;
        // RULES alone in the middle; with RESUME MATCH shown the two share the row.
        var resume = contents.Find("ResumeBtn")!;
        float rowY = gridBottom - MODE_GAP - RULES_ROW_BUTTON.Y / 2f;
        float half = resume.GameObject.ActiveSelf ? (RULES_ROW_BUTTON.X + MODE_GAP) / 2f : 0f;
        place(contents.Find("RulesBtn")!, new Vector2(-half, rowY), RULES_ROW_BUTTON);
        place(resume, new Vector2(half, rowY), RULES_ROW_BUTTON);
        LayoutEdgeRow(container);
    }

    /// <summary>
    /// The buttons along the bottom edge that are shown, side by side in their order and centred, narrowed when all
    /// of them would not fit (the link button shows only when its address is set).
    /// </summary>
    private static void LayoutEdgeRow(Transform container)
    {
        var shown = EdgeButtons.Select(b => container.Find(b.Name)!).Where(t => t.GameObject.ActiveSelf).ToList();
        float width = MathF.Min(EDGE_BUTTON_WIDTH, (EDGE_ROW_WIDTH - (shown.Count - 1) * EDGE_BUTTON_GAP) / shown.Count);
        float x = -(shown.Count - 1) * (width + EDGE_BUTTON_GAP) / 2f;
        foreach (var button in shown)
        {
            // Only across: the height is the menu animation's, and it may not have woken yet.
            var rect = button.GameObject.Rect();
            rect.SetAnchoredX(x);
            rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
            x += width + EDGE_BUTTON_GAP;
        }
    }

    private static void place(Transform button, Vector2 at, Vector2 size)
    {
        button.GameObject.Rect().SizeDelta = size;
        if (button.GameObject.GetComponent<uiAnimator>() is { } animator)
            animator.setTargetPos(at);
        else
            button.GameObject.Rect().AnchoredPosition = at;
    }

    private static void ModeButton(World world, Transform contents, string name, string caption, string line, string ball, Color tint)
    {
        var rect = UiFactory.Element(world, name, contents, new Vector2(360f, MODE_BUTTON_HEIGHT));
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = rect.AddImage(tint, Nine("ui.button", 40));
        UiFactory.Element(world, "Icon", rect.Transform, new Vector2(86f, 86f), new Vector2(70f, 0f))
            .Anchor(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f))
            .AddImage(Color.White, Icon(ball)).RaycastTarget = false;
        // Caption and line start right of the ball and stretch to the right edge, so they follow the button's width.
        var text = UiFactory.Stretched(world, "Text", rect.Transform);
        text.OffsetMin = new Vector2(128f, 52f);
        text.OffsetMax = new Vector2(-12f, -14f);
        var captionText = text.AddText(caption, 32f, Color.White, TextAnchor.MiddleLeft);
        captionText.FontName = UiFonts.Bold;
        var sub = UiFactory.Stretched(world, "Line", rect.Transform);
        sub.OffsetMin = new Vector2(130f, 18f);
        sub.OffsetMax = new Vector2(-12f, -80f);
        sub.AddText(line, 20f, new Color(1f, 1f, 1f, 0.82f), TextAnchor.MiddleLeft);
        Animate(rect, scale: true, alpha: true);
    }

    private static void Badge(World world, Transform button)
    {
        var badge = UiFactory.Element(world, "Badge", button, new Vector2(54f, 28f), new Vector2(-6f, 8f))
            .Anchor(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f));
        badge.AddImage(Color.FromBytes(220, 60, 50), Nine("ui.button", 24)).RaycastTarget = false;
        UiFactory.Stretched(world, "Text", badge.Transform).AddText("NEW", 15f, Color.White).FontName = UiFonts.Bold;
    }
}
