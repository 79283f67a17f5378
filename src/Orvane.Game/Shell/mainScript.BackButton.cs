/*
 * Leads the player back from the current screen, with curScreen choosing the case. Screens that
 * can be open over a paused match check bGamePaused, so that they return to the pause screen and
 * not to the menus. Some cases also save, or restore the camera or the game's name, around the
 * switch. During play back pauses the match, and on the pause screen it resumes it.
 */
namespace Orvane.Game;

public sealed partial class mainScript
{
    /// <summary>Runs the back action when the back key (Escape) was released this frame; the frame loop calls it.</summary>
    internal void checkBackKey()
    {
        if (World.Input.BackReleased)
            backButtonFunctions();
    }

    /// <summary>The back action of the current screen: the back key and every on-screen back button land here.</summary>
    internal void backButtonFunctions()
    {
        switch (curScreen)
        {
            case SCREENS.Customize:
                saveSaveData();
                if (bGamePaused)
                {
                    switchScreen(SCREENS.Pause);
                    // Gives the match its camera back: the AI view only when both flags hold,
                    // otherwise the view kept in cameraMode.
                    cameraSwitchMode(aiPlaying && camShouldGoToAiCamOnAiTurn ? CAMERA_MODE.AI : cameraMode);
                    blurGameView(true);
                }
                else
                {
                    switchScreen(SCREENS.MainMenu);
                    gameNameIn();
                    cameraSwitchMode(CAMERA_MODE.MAIN_MENU);
                }
                break;
            case SCREENS.ModeTypeSelect:
            case SCREENS.About:
            case SCREENS.RateGameMsg:
                switchScreen(SCREENS.MainMenu);
                break;
            case SCREENS.EnterName:
                // A solo game goes straight to the main menu, passing over the mode type screen.
                switchScreen(modeType == MODE_TYPE.SOLO ? SCREENS.MainMenu : SCREENS.ModeTypeSelect);
                gameNameIn();
                break;
            case SCREENS.SelectAvatar:
                switchScreen(SCREENS.EnterName);
                break;
            case SCREENS.Settings:
                // True means the keys panel has used up this press, so the save and the screen
                // switch below are skipped.
                if (keysPanelBack())
                    break;
                saveSaveData();
                if (bGamePaused)
                    switchScreen(SCREENS.Pause);
                else
                {
                    switchScreen(SCREENS.MainMenu);
                    gameNameIn();
                }
                World.Find("cameraRenderTextureUI")?.SetActive(false);
                break;
            case SCREENS.Stats:
            case SCREENS.HighScores:
                switchScreen(SCREENS.MainMenu);
                gameNameIn();
                break;
            case SCREENS.InGame:
                if (!bGamePaused)
                    pauseGameFunction();
                break;
            case SCREENS.Pause:
                resumeFromPause();
                break;
            case SCREENS.GameOver:
            case SCREENS.GameOverSolo:
                quitToMainMenu();
                break;
            case SCREENS.MessageBox:
                messageBoxOnCancel();
                break;
            case SCREENS.Help:
                // With the toss still to come, the pending call is dropped and a new one set for
                // one second from now. Without the cancel, a call already waiting would run as
                // well as the new one.
                if (!bTossDone)
                {
                    CancelInvoke(nameof(doToss));
                    Invoke(nameof(doToss), 1f);
                }
                switchScreen(bGamePaused ? SCREENS.Pause : SCREENS.InGame);
                break;
            case SCREENS.Rules:
                if (bGamePaused)
                    switchScreen(SCREENS.Pause);
                else
                {
                    switchScreen(SCREENS.MainMenu);
                    gameNameIn();
                }
                break;
            case SCREENS.SelectCue:
                // The 3D showcase is an object apart from the picker's screen, so it is switched
                // off here; goToSelectCue switches it on again.
                switchScreen(bGamePaused ? SCREENS.Pause : SCREENS.EnterName);
                cueSelectParentObj?.SetActive(false);
                break;
            // Opening the console sent the game's name out, so it is brought in again on the way
            // back.
            case SCREENS.Console:
                switchScreen(SCREENS.About);
                gameNameIn();
                break;
            // Back ends at the main menu: it does nothing there and does not quit the game.
            case SCREENS.MainMenu:
            case SCREENS.Null:
            default:
                break;
        }
    }
}
