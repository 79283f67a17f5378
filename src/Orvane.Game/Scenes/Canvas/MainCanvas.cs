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

    public static Canvas Build(World world)
    {
        var canvas = UiFactory.CreateCanvas(world, CANVAS_NAME);
        var allParent = UiFactory.Stretched(world, ALL_PARENT_NAME, canvas.Transform);
        BuildGameName(world, allParent.Transform);

        for (var screen = (mainScript.SCREENS)0; screen < mainScript.SCREENS.Null; screen++)
        {
            var container = UiFactory.Stretched(world, screen.ToString(), allParent.Transform);
            switch (screen)
            {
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
                default:
                    break;
            }
        }
        return canvas;
    }

    // The title sits left of centre on the main menu and slides off to the left on the sub-menus.
    private static void BuildGameName(World world, Transform allParent)
    {
        var gameName = UiFactory.Element(world, "GameName", allParent, new Vector2(640f, 120f), new Vector2(-300f, 220f));
        gameName.AddText(GameInfo.Title.ToUpperInvariant(), 84f, Color.White).FontName = UiFonts.Bold;
    }
}
