namespace Orvane.Game;

// Stand-in until the frame loop with aiming input is built: the per-frame work the rules and the guide need today.
public sealed partial class mainScript
{
    protected override void Update()
    {
        if (!levelLoadingDone)
            return;
        checkBackKey();
        updateMenuSystem();
        if (curScreen != SCREENS.InGame || bGamePaused || bGameOver)
            return;
        if (updateTimeTrialClock())
            return;
        placeMatrixBallNums();
        // The strike is built from the guide's prediction, so it follows the aim whatever guide is shown.
        if (ballIsStanding && !bBallInHand)
            updateGuide();
        checkBallsStanding();
    }
}
