using Orvane.Engine.Ui;

namespace Orvane.Game;

/// <summary>
/// The prompt that asks for a rating: from the fourth start on, once a run, when a match is left, until the player
/// chooses to rate.
/// </summary>
public sealed partial class mainScript
{
    private const string RATE_BOX_PATH = SCREENS_PARENT_PATH + "RateGameMsg/BG/Box/";
    public const string RATE_MESSAGE = "LOVE ORVANE?\nPLEASE RATE IT IN THE APP STORE!";
    public const string PREF_USER_RATED = "userRated";
    public const string PREF_USER_RATED_VERSION = "userRated2.41";

    internal bool alreadyAskedToRate;

    internal void rateGameInit()
    {
        required<Text>(RATE_BOX_PATH + "Message").Content = RATE_MESSAGE;
    }

    internal void setupRateGameUIFunctions()
    {
        onClick(RATE_BOX_PATH + "Later", backButtonFunctions, clickSound: false);
        onClick(RATE_BOX_PATH + "RateNow", callbackRateGame, clickSound: false);
    }

    /// <summary>Shows the prompt when it is due; called right after the switch to the main menu, which it replaces.</summary>
    internal void askToRate()
    {
        // Without a page to rate on there is nothing to ask for.
        if (alreadyAskedToRate || startupCounter < 3 || World.Storage.Preferences.HasKey(PREF_USER_RATED) || URL_GAME == "")
            return;
        alreadyAskedToRate = true;
        traceEvent("rateAsked", ("startupCounter", startupCounter));
        switchScreen(SCREENS.RateGameMsg);
    }

    internal void callbackRateGame()
    {
        backButtonFunctions();
        World.Storage.Preferences.SetInt(PREF_USER_RATED, 1);
        World.Storage.Preferences.SetInt(PREF_USER_RATED_VERSION, 1);
        goToRateThisGame();
    }

    internal void goToRateThisGame() => openURL(URL_GAME);
}
