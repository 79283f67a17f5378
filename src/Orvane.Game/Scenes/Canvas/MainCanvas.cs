using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game.Scenes;

/// <summary>
/// The main scene's canvas "Canvas": under "Canvas/AllParent" the game title and one full-screen container per
/// screen, named as the screen. Every container is built active; the menu system hides all but the main menu.
/// </summary>
public static class MainCanvas
{
    public const string CANVAS_NAME = "Canvas";
    public const string ALL_PARENT_NAME = "AllParent";

    /// <summary>
    /// The smallest canvas the screens still fit in: the main menu's bottom row needs about 1210 units across, the pause screen 654 high. The player's UI scale
    /// enlarges the canvas only this far.
    /// </summary>
    public static readonly Vector2 MinimumSize = new(1216f, 656f);

    public static Canvas Build(World world)
    {
        var canvas = UiFactory.CreateCanvas(world, CANVAS_NAME);
        canvas.MinimumSize = MinimumSize;
        var allParent = UiFactory.Stretched(world, ALL_PARENT_NAME, canvas.Transform);
        BuildGameName(world, allParent.Transform);

        for (var screen = (mainScript.SCREENS)0; screen < mainScript.SCREENS.Null; screen++)
        {
            var container = UiFactory.Stretched(world, screen.ToString(), allParent.Transform);
            switch (screen)
            {
                case mainScript.SCREENS.MainMenu:
                    MainMenuScreen.Build(world, container.Transform);
                    break;
                case mainScript.SCREENS.ModeTypeSelect:
                    ModeTypeSelectScreen.Build(world, container.Transform);
                    break;
                case mainScript.SCREENS.Help:
                    HelpScreen.Build(world, container.Transform);
                    break;
                case mainScript.SCREENS.Rules:
                    RulesScreen.Build(world, container.Transform);
                    break;
                case mainScript.SCREENS.About:
                    AboutScreen.Build(world, container.Transform);
                    break;
                case mainScript.SCREENS.Settings:
                    SettingsScreen.Build(world, container.Transform);
                    break;
                case mainScript.SCREENS.InGame:
                    InGameScreen.Build(world, container.Transform);
                    break;
                case mainScript.SCREENS.MessageBox:
                    MessageBoxScreen.Build(world, container.Transform);
                    break;
                case mainScript.SCREENS.Pause:
                    PauseScreen.Build(world, container.Transform);
                    break;
                case mainScript.SCREENS.GameOver:
                    GameOverScreen.BuildTwoPlayer(world, container.Transform);
                    break;
                case mainScript.SCREENS.GameOverSolo:
                    GameOverScreen.BuildSolo(world, container.Transform);
                    break;
                case mainScript.SCREENS.EnterName:
                    EnterNameScreen.Build(world, container.Transform);
                    break;
                case mainScript.SCREENS.SelectAvatar:
                    SelectAvatarScreen.Build(world, container.Transform);
                    break;
                case mainScript.SCREENS.SelectCue:
                    SelectCueScreen.Build(world, container.Transform);
                    break;
                case mainScript.SCREENS.Console:
                    ConsoleScreen.Build(world, container.Transform);
                    break;
                case mainScript.SCREENS.HighScores:
                    HighScoresScreen.Build(world, container.Transform);
                    break;
                case mainScript.SCREENS.Customize:
                    CustomizeScreen.Build(world, container.Transform);
                    break;
                case mainScript.SCREENS.Stats:
                    StatsScreen.Build(world, container.Transform);
                    break;
                case mainScript.SCREENS.RateGameMsg:
                    RateGameScreen.Build(world, container.Transform);
                    break;
                default:
                    break;
            }
        }
        LinkNotice.Build(world, allParent.Transform);
        BuildTouchParticle(world, allParent.Transform);
        BuildFpsCounter(world, allParent.Transform);
        return canvas;
    }

    // Last, so it draws over every screen; it never takes the pointer.
    private static void BuildTouchParticle(World world, Transform allParent)
    {
        // Both anchors are the parent's bottom left corner and the pivot is the centre, so a
        // position set on this element is measured from that corner to its middle.
        var touch = UiFactory.Element(world, "TouchParticle", allParent, Vector2.Zero)
            .Anchor(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        touch.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var star = UiFactory.Element(world, "ParticleStarLoop", touch.Transform, Vector2.Zero);
        star.AddImage(MenuParts.Gold, MenuParts.Icon("ui.glow")).RaycastTarget = false;
        star.GameObject.AddComponent<Shell.uiTouchBurst>();
    }

    // The console's frame-rate counter in the top right corner, over everything; off until the console's "fps".
    private static void BuildFpsCounter(World world, Transform allParent)
    {
        // Anchors and pivot are all the top right corner, so the offset is the margin: the box
        // spans 174 to 14 units left of the right edge and 8 to 38 below the top.
        var counter = UiFactory.Element(world, "fps", allParent, new Vector2(160f, 30f), new Vector2(-14f, -8f))
            .Anchor(Vector2.One, Vector2.One, Vector2.One);
        var text = counter.AddText("", 22f, MenuParts.Gold, TextAnchor.MiddleRight);
        text.FontName = UiFonts.Bold;
        text.RaycastTarget = false;
        // The text and the counter component are switched off separately; enabling one does not by
        // itself enable the other.
        text.Enabled = false;
        counter.GameObject.AddComponent<Shell.fps>().Enabled = false;
    }

    // The title sits in the top left corner on the main menu and slides off to the left on the sub-menus: its pivot
    // is its right edge, so at its anchor it lies just off the screen.
    private static void BuildGameName(World world, Transform allParent)
    {
        // With the pivot on the right edge, x = 660 puts the left edge at 660 - 620 = 40 units
        // from the screen's side; at x = 0 the box would span -620 to 0.
        var gameName = UiFactory.Element(world, "GameName", allParent, new Vector2(620f, 150f), new Vector2(660f, -36f))
            .Anchor(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.One);
        var title = UiFactory.Element(world, "Text", gameName.Transform, new Vector2(620f, 110f), Vector2.Zero)
            .Anchor(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        // The anchors now span the parent's width and SizeDelta.X is added to that span: 0 gives
        // 620 units, while the 620 passed at creation would give 1240.
        title.SizeDelta = new Vector2(0f, 110f);
        // Invariant casing keeps the title alike under every system language; Turkish rules, for
        // one, would turn "i" into a dotted capital.
        var text = title.AddText(GameInfo.Title.ToUpperInvariant(), 104f, Color.White, TextAnchor.MiddleLeft);
        text.FontName = UiFonts.Bold;
        var line = UiFactory.Element(world, "Subtitle", gameName.Transform, new Vector2(0f, 36f), new Vector2(6f, 6f))
            .Anchor(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        line.AddText("POOL  &  SNOOKER", 28f, MenuParts.Gold, TextAnchor.MiddleLeft).FontName = UiFonts.Bold;
        // Attached last because the animator takes the element's current place as its resting one,
        // and with its flag already set because flags are read as it is attached.
        gameName.GameObject.AddComponent(new Shell.uiAnimator { isGameName = true });
    }
}
