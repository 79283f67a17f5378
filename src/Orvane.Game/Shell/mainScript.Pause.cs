using System.Numerics;
using Orvane.Engine.Ui;

namespace Orvane.Game;

/// <summary>Pausing and resuming a match behind the blurred view, and the pause screen's buttons.</summary>
public sealed partial class mainScript
{
    private const string PAUSE_PATH = SCREENS_PARENT_PATH + "Pause/";
    public const string PAUSE_BTN_PATH = SCREENS_PARENT_PATH + "InGame/LeftSideBtnsParent/PauseBtn";

    /// <summary>Pauses a running match, or resumes a paused one with the controls its state allows.</summary>
    internal void pauseUnpauseGame()
    {
        bGamePaused = !bGamePaused;
        traceEvent(bGamePaused ? "paused" : "resumed");
        if (bGamePaused)
        {
            keepScreenAwake(false);
            showPowerMeter(false);
            blurGameView(true);
            World.Time.TimeScale = 0f;
            return;
        }
        if (aiPlaying)
            keepScreenAwake(true);
        if (isHumanToStrike())
        {
            switchControls();
            // Rolling balls: the controls come back when they stop.
            if (ballIsStanding && !bBallInHand && !spinSetOn && bTossDone)
                showPowerMeter(true);
        }
        if (ballIsStanding && !bBallInHand && !aiPlaying && bTossDone)
        {
            toggleSelectedCue(true);
            showGuideWithType(saveData.guideType);
        }
        blurGameView(false);
        World.Time.TimeScale = 1f;
        // A drag begun before the pause must not turn the cue now.
        inputValues = Vector2.Zero;
    }

    /// <summary>The camera's blur behind the menus over a match.</summary>
    internal void blurGameView(bool val)
    {
        if (cameraObjCamera is not null)
            cameraObjCamera.BlurEnabled = val;
    }

    /// <summary>The back action of the pause screen: the read-out goes, and the game resumes once the screen is away.</summary>
    internal void resumeFromPause()
    {
        if (powerValDisplayCanvasGrp is not null)
            powerValDisplayCanvasGrp.Alpha = 0f;
        powerValDisplayObj?.SetActive(false);
        switchScreen(SCREENS.InGame);
        doThisAfterAnim(nameof(pauseUnpauseGame));
    }

    internal void setupPauseUIFunctions()
    {
        onClick(PAUSE_BTN_PATH, backButtonFunctions);
        onClick(PAUSE_PATH + "ButtonsParent/ResumeBtn", backButtonFunctions);
        onClick(PAUSE_PATH + "ButtonsParent/RestartBtn", askRestartGame);
        onClick(PAUSE_PATH + "ButtonsParent/SettingsBtn", goToSettings);
        onClick(PAUSE_PATH + "ButtonsParent/QuitBtn", askQuitGame);
        onClick(PAUSE_PATH + "SelectCueBtn", onClickPauseSelectCueBtn);
        onClick(PAUSE_PATH + "CustomizeBtn", goToCustomize);
        onClick(PAUSE_PATH + "RulesBtn", () => switchScreen(SCREENS.Rules));
        onClick(PAUSE_PATH + "HelpBtn", () => switchScreen(SCREENS.Help));
        onClick(PAUSE_PATH + "ConcedeBtn", onClickPauseConcedeBtn);
    }
}
