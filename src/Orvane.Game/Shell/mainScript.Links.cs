using Orvane.Engine.Diagnostics;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game;

/// <summary>
/// Outside links. Each address is a setting of the installation, empty unless set, and a button whose address is
/// empty is not shown. Only absolute http and https addresses go out, to the system's opener.
/// </summary>
public sealed partial class mainScript
{
    public const string LINK_GAME = "link.game";
    public const string LINK_WEBSITE = "link.website";
    public const string LINK_PRIVACY = "link.privacy";
    public const string LINK_FACEBOOK = "link.facebook";
    public const string LINK_TWITTER = "link.twitter";
    public const string LINK_YOUTUBE = "link.youtube";
    public const string LINK_MORE_GAMES = "link.moregames";
    public const string LINK_NOTICE_PATH = SCREENS_PARENT_PATH + "LinkNotice";
    public const string NO_LINK_OPENER_TEXT = "No program to open web pages was found on this computer.";
    private const float LINK_NOTICE_SECONDS = 4f;

    internal string URL_GAME => linkSetting(LINK_GAME);
    internal string URL_VT_WEBSITE => linkSetting(LINK_WEBSITE);
    internal string URL_PRIVACY_POLICY => linkSetting(LINK_PRIVACY);
    internal string URL_FB_PAGE => linkSetting(LINK_FACEBOOK);
    internal string URL_TWITTER => linkSetting(LINK_TWITTER);
    internal string URL_YOUTUBE => linkSetting(LINK_YOUTUBE);
    internal string URL_GMG_STORE => linkSetting(LINK_MORE_GAMES);

    /// <summary>Each link button and the setting its address comes from.</summary>
    internal static readonly (string path, string key)[] linkButtons =
    [
        (SCREENS_PARENT_PATH + "About/TextGroup/VTWebsite", LINK_WEBSITE),
        (SCREENS_PARENT_PATH + "About/TextGroup/PrivacyPolicy", LINK_PRIVACY),
        (SCREENS_PARENT_PATH + "About/FacebookBtn", LINK_FACEBOOK),
        (SCREENS_PARENT_PATH + "About/TwitterBtn", LINK_TWITTER),
        (SCREENS_PARENT_PATH + "About/YouTubeBtn", LINK_YOUTUBE),
        (SCREENS_PARENT_PATH + "About/RateThisGame", LINK_GAME),
        (SCREENS_PARENT_PATH + "MainMenu/GMGBtn", LINK_MORE_GAMES),
    ];

    internal GameObject? linkNoticeObj;

    private string linkSetting(string key) => World.Storage.Settings.Get(key).Trim();

    /// <summary>Hides every link button whose address is not set, and the notice until it is needed.</summary>
    internal void showLinkButtons()
    {
        foreach (var (path, key) in linkButtons)
            World.FindRequired(path).SetActive(linkSetting(key) != "");
        linkNoticeObj = World.FindRequired(LINK_NOTICE_PATH);
        linkNoticeObj.SetActive(false);
    }

    /// <summary>
    /// Hands an outside link to the system's opener; false when it was refused or nothing could open it. The address
    /// itself is not logged: it is the person's setting.
    /// </summary>
    internal bool openURL(string url)
    {
        if (!isWebAddress(url, out var address))
        {
            Log.Warn("Not opening a link: only absolute http and https addresses are opened; see the link settings in the README");
            return false;
        }
        traceEvent("link", ("url", address.AbsoluteUri));
        if (World.Links.Open(address))
            return true;
        showLinkNotice();
        return false;
    }

    internal static bool isWebAddress(string url, out Uri address)
    {
        address = null!;
        // Spaces and control characters are refused rather than mended: such a setting is a mistake.
        if (string.IsNullOrEmpty(url) || url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
            return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
            || string.IsNullOrEmpty(uri.Host))
            return false;
        address = uri;
        return true;
    }

    internal static bool isWebAddress(string url) => isWebAddress(url, out _);

    /// <summary>A line over the menus for a few seconds; menus run on unscaled time, so does it.</summary>
    private void showLinkNotice()
    {
        Log.Warn("A link could not be opened: there is no program to open web pages with (xdg-open on Linux)");
        traceEvent("linkNotice");
        if (linkNoticeObj is null)
            return;
        if (linkNoticeObj.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } text)
            text.Content = NO_LINK_OPENER_TEXT;
        linkNoticeObj.SetActive(true);
        CancelInvoke(nameof(hideLinkNotice));
        InvokeUnscaled(nameof(hideLinkNotice), LINK_NOTICE_SECONDS);
    }

    internal void hideLinkNotice() => linkNoticeObj?.SetActive(false);
}
