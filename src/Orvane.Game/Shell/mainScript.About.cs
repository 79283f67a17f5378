using Orvane.Engine.Diagnostics;
using Orvane.Engine.Ui;

namespace Orvane.Game;

/// <summary>The about screen: the version, the outside links, the rate button, and the taps that open the console.</summary>
public sealed partial class mainScript
{
    private const string ABOUT_PATH = SCREENS_PARENT_PATH + "About/";

    // Build settings. This edition has no store or pages of its own yet: each is a web address on a placeholder site.
    public const string URL_GAME = "https://orvane.example/";
    public const string URL_VT_WEBSITE = "https://orvane.example/";
    public const string URL_PRIVACY_POLICY = URL_VT_WEBSITE + "company/privacy-policy";
    public const string URL_FB_PAGE = URL_VT_WEBSITE + "social/facebook";
    public const string URL_TWITTER = URL_VT_WEBSITE + "social/twitter";
    public const string URL_YOUTUBE = URL_VT_WEBSITE + "social/youtube";
    public const string URL_GMG_STORE = URL_VT_WEBSITE + "games";

    internal void findAboutObjects()
    {
        required<Text>(ABOUT_PATH + "TextGroup/Version").Content = GameInfo.VersionLabel;
    }

    internal void setupAboutUIFunctions()
    {
        onClick(ABOUT_PATH + "RateThisGame", goToRateThisGame);
        onClick(ABOUT_PATH + "TextGroup/Version", onClickConsoleBtn, clickSound: false);
        onClick(ABOUT_PATH + "TextGroup/VTWebsite", goToVantryGamesSite);
        onClick(ABOUT_PATH + "TextGroup/PrivacyPolicy", goToPrivacyPolicy);
        onClick(ABOUT_PATH + "FacebookBtn", goToFacebook);
        onClick(ABOUT_PATH + "TwitterBtn", goToTwitter);
        onClick(ABOUT_PATH + "YouTubeBtn", goToYouTube);
        onClick(ABOUT_PATH + "BackBtn", backButtonFunctions);
    }

    internal void goToRateThisGame() => openURL(URL_GAME);

    internal void goToVantryGamesSite() => openURL(URL_VT_WEBSITE);

    internal void goToPrivacyPolicy() => openURL(URL_PRIVACY_POLICY);

    internal void goToFacebook() => openURL(URL_FB_PAGE);

    internal void goToTwitter() => openURL(URL_TWITTER);

    internal void goToYouTube() => openURL(URL_YOUTUBE);

    /// <summary>
    /// Hands an outside link to the system's opener. Only absolute http and https addresses go out; anything else is
    /// refused with a line in the log. There is no opener in this build yet, so the link is only logged and traced.
    /// </summary>
    internal bool openURL(string url)
    {
        if (!isWebAddress(url))
        {
            Log.Warn($"Not opening \"{url}\": only http and https links are opened");
            return false;
        }
        traceEvent("link", ("url", url));
        Log.Info($"Link not opened, this build has no link opener yet: {url}");
        return true;
    }

    internal static bool isWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && !string.IsNullOrEmpty(uri.Host);
}
