/*
 * Fills in the about screen's version text and wires its buttons. The link buttons open their
 * addresses through openURL, the back button uses the shared back action, which returns to the
 * main menu, and the version text feeds the press count that opens the debug console.
 */
using Orvane.Engine.Ui;

namespace Orvane.Game;

/// <summary>The about screen: the version, the outside links, the rate button, and the taps that open the console.</summary>
public sealed partial class mainScript
{
    private const string ABOUT_PATH = SCREENS_PARENT_PATH + "About/";

    internal void findAboutObjects()
    {
        required<Text>(ABOUT_PATH + "TextGroup/Version").Content = GameInfo.VersionLabel;
    }

    internal void setupAboutUIFunctions()
    {
        onClick(ABOUT_PATH + "RateThisGame", goToRateThisGame);
        // Wired without the click sound, unlike the other buttons here: until the console opens, a
        // press only raises consoleTapCount.
        onClick(ABOUT_PATH + "TextGroup/Version", onClickConsoleBtn, clickSound: false);
        onClick(ABOUT_PATH + "TextGroup/VTWebsite", goToVantryGamesSite);
        onClick(ABOUT_PATH + "TextGroup/PrivacyPolicy", goToPrivacyPolicy);
        onClick(ABOUT_PATH + "FacebookBtn", goToFacebook);
        onClick(ABOUT_PATH + "TwitterBtn", goToTwitter);
        onClick(ABOUT_PATH + "YouTubeBtn", goToYouTube);
        onClick(ABOUT_PATH + "BackBtn", backButtonFunctions);
    }

    internal void goToVantryGamesSite() => openURL(URL_VT_WEBSITE);

    internal void goToPrivacyPolicy() => openURL(URL_PRIVACY_POLICY);

    internal void goToFacebook() => openURL(URL_FB_PAGE);

    internal void goToTwitter() => openURL(URL_TWITTER);

    internal void goToYouTube() => openURL(URL_YOUTUBE);
}
