/*
 * Each question opens a message box with CANCEL and YES and hands it the name of a callback. The
 * callbacks are passed by name, so they have no direct caller here.
 */
namespace Orvane.Game;

/// <summary>The pause menu's confirmations: restarting the match and quitting it.</summary>
public sealed partial class mainScript
{
    private static readonly string[] CancelYesTexts = { "CANCEL", "YES" };

    internal void askRestartGame() =>
        messageBoxCancelYes("ARE YOU SURE YOU WANT TO RESTART THE GAME? GAME PROGRESS WILL BE LOST.", "", nameof(callbackRestart), CancelYesTexts);

    internal void askQuitGame() =>
        messageBoxCancelYes("ARE YOU SURE YOU WANT TO QUIT THE GAME?", "", nameof(callbackQuit), CancelYesTexts);

    private void callbackRestart() => startNewGame();

    private void callbackQuit() => quitToMainMenu();
}
