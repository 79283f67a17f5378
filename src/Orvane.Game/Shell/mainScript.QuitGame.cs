namespace Orvane.Game;

// QUIT on the main menu: asked first, then the saved data is written and the host closes the window.
public sealed partial class mainScript
{
    internal static readonly string QUIT_APP_MESSAGE = "ARE YOU SURE YOU WANT TO QUIT " + GameInfo.Title.ToUpperInvariant() + "?";

    internal void askQuitApp() => messageBoxCancelYes(QUIT_APP_MESSAGE, "", nameof(callbackQuitApp), CancelYesTexts);

    private void callbackQuitApp()
    {
        saveSaveData();
        traceEvent("quit");
        World.Quit();
    }
}
