namespace Orvane.Game;

public sealed partial class mainScript
{
    /// <summary>
    /// For tests and screenshots only: opens one of the set-up screens for a mode and mode type once the start-up is
    /// done, the way the menus would reach it, so the screen can be looked at without the menus.
    /// </summary>
    public void openSetupScreenForTest(GAME_MODE mode, MODE_TYPE type, SCREENS screen)
    {
        if (mode is GAME_MODE.TIME_TRIAL or GAME_MODE.MATRIX)
            gameMode = mode;
        else
            setGameMode(mode);
        setModeType(type);
        gameNameOut();
        switch (screen)
        {
            case SCREENS.SelectAvatar:
                goToSelectAvatar(1);
                break;
            case SCREENS.SelectCue:
                goToSelectCue(0);
                break;
            default:
                switchScreen(SCREENS.EnterName);
                break;
        }
    }
}
