namespace Orvane.Game;

// Stand-in until pause and the blurred view are built.
public sealed partial class mainScript
{
    /// <summary>Blurs the view behind the menus; there is no blur to switch yet.</summary>
    internal void blurGameView(bool val) => _ = val;

    /// <summary>Pauses or resumes: a paused game runs on a time scale of 0, so the clock and delayed calls stand still.</summary>
    internal void pauseUnpauseGame()
    {
        bGamePaused = !bGamePaused;
        if (bGamePaused)
        {
            showPowerMeter(false);
            blurGameView(true);
            World.Time.TimeScale = 0f;
            return;
        }
        if (isHumanToStrike())
            switchControls();
        if (ballIsStanding && !bBallInHand && !aiPlaying && bTossDone)
        {
            toggleSelectedCue(true);
            showGuideWithType(saveData.guideType);
        }
        blurGameView(false);
        World.Time.TimeScale = 1f;
    }

    /// <summary>The pause screen's one working button so far: the snooker concede.</summary>
    internal void setupPauseUIFunctions() =>
        onClick(SCREENS_PARENT_PATH + "Pause/ConcedeBtn", onClickPauseConcedeBtn);

    /// <summary>Offers the rating prompt when due; there is no rating screen yet.</summary>
    internal void askToRate()
    {
    }
}
