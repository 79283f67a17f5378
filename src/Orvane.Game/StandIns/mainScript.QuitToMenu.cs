namespace Orvane.Game;

// Stand-in until the end of racks and matches is built: quitting leaves the table for the main menu.
public sealed partial class mainScript
{
    internal void quitToMainMenu()
    {
        bGameOver = true;
        CancelInvoke();
        activateBalls(false);
        switchScreen(SCREENS.MainMenu);
    }
}
