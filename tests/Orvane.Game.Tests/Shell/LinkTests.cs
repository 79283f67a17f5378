/*
 * Follows links from a button press to the opener, which on the headless host is a RecordedLinks
 * that keeps the addresses in Opened. The tests cover the path from setting to button to opened
 * address and trace line, the hiding of buttons without an address, the check openURL makes on an
 * address, and the notice shown when no opener is available. Link addresses come in as fixture
 * settings, keyed by the LINK_ constants.
 */
using System.Globalization;
using Orvane.Engine.Diagnostics;
using Orvane.Engine.Links;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

/// <summary>
/// Log.Written is shared by the whole process, and xUnit runs the classes of one collection one
/// after another, so their warnings cannot mix with the ones counted here.
/// </summary>
[Collection(ProcessLogCollection.Name)]
public class LinkTests
{
    private const string About = "Canvas/AllParent/About/";

    /// <summary>
    /// The addresses all differ, so a button wired to the wrong key shows up. They are written as
    /// Uri.AbsoluteUri returns them, with the slash after a bare host, because the test compares
    /// plain strings.
    /// </summary>
    private static readonly Dictionary<string, string> AllLinks = new()
    {
        [LINK_WEBSITE] = "https://orvane.example/",
        [LINK_PRIVACY] = "https://orvane.example/company/privacy-policy",
        [LINK_FACEBOOK] = "https://social.example/orvane",
        [LINK_TWITTER] = "https://short.example/orvane",
        [LINK_YOUTUBE] = "https://video.example/@orvane",
        [LINK_GAME] = "https://store.example/orvane",
        [LINK_MORE_GAMES] = "http://store.example/maker?q=all",
    };

    [Fact]
    public void Each_link_button_opens_its_own_setting_and_is_traced_in_the_order_pressed()
    {
        var f = new MenusFixture(settings: AllLinks);
        var trace = new StringWriter(CultureInfo.InvariantCulture);
        f.World.Trace.Open(trace);
        // This button sits on the main menu, so it is pressed before moving to the about screen
        // and its address comes first in the expected list.
        f.Click("Canvas/AllParent/MainMenu/GMGBtn");
        f.Click("Canvas/AllParent/MainMenu/AboutBtn");
        (string button, string key)[] presses =
        [
            ("TextGroup/VTWebsite", LINK_WEBSITE), ("TextGroup/PrivacyPolicy", LINK_PRIVACY), ("FacebookBtn", LINK_FACEBOOK),
            ("TwitterBtn", LINK_TWITTER), ("YouTubeBtn", LINK_YOUTUBE), ("RateThisGame", LINK_GAME),
        ];
        foreach (var (button, _) in presses)
            f.Click(About + button);

        string[] expected = [AllLinks[LINK_MORE_GAMES], .. presses.Select(p => AllLinks[p.key])];
        var opened = ((RecordedLinks)f.World.Links).Opened.Select(u => u.AbsoluteUri).ToArray();
        Assert.Equal(expected, opened);
        var traced = trace.ToString().Split('\n').Where(l => l.Contains("\"event\":\"link\"")).ToArray();
        // Checking the count first catches a link traced twice and keeps the indexing below within
        // range.
        Assert.Equal(expected.Length, traced.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.Contains("\"url\":\"" + expected[i] + "\"", traced[i]);
    }

    [Fact]
    public void A_button_whose_address_is_not_set_is_hidden_and_the_others_stay()
    {
        // Twitter has an address, YouTube has only spaces and the rest have no setting at all.
        // Spaces count as not set, so only the Twitter button may show.
        var f = new MenusFixture(settings: new Dictionary<string, string> { [LINK_TWITTER] = "https://short.example/orvane", [LINK_YOUTUBE] = "   " });
        foreach (var (path, key) in linkButtons)
            Assert.True(f.Find(path).ActiveSelf == (key == LINK_TWITTER), path);
    }

    /// <summary>
    /// The scheme is matched without regard to case, but a missing host, or a space or line break
    /// anywhere, refuses even an https address.
    /// </summary>
    [Theory]
    [InlineData("https://orvane.example/company/privacy-policy", true)]
    [InlineData("http://127.0.0.1:8080/x", true)]
    [InlineData("HTTPS://ORVANE.EXAMPLE/", true)]
    [InlineData("market://details?id=orvane", false)]
    [InlineData("fb://page/1234", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://orvane.example/", false)]
    [InlineData("https://", false)]
    [InlineData("orvane.example", false)]
    [InlineData("/company/privacy-policy", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("https://orvane.example/a b", false)]
    [InlineData(" https://orvane.example/", false)]
    [InlineData("https://orvane.example/\n--help", false)]
    [InlineData("", false)]
    public void Only_absolute_http_and_https_addresses_reach_the_opener_and_the_rest_are_logged(string url, bool opens)
    {
        var f = new MenusFixture();
        var refusals = new List<string>();
        void listen(LogLevel level, string line)
        {
            if (level == LogLevel.Warning && line.StartsWith("Not opening a link", StringComparison.Ordinal))
                refusals.Add(line);
        }
        // The event outlives the test, so the listener is removed in the finally block even when
        // the assertion fails.
        Log.Written += listen;
        try
        {
            Assert.Equal(opens, f.Controller.openURL(url));
        }
        finally
        {
            Log.Written -= listen;
        }
        var opened = ((RecordedLinks)f.World.Links).Opened;
        Assert.Equal(opens ? 1 : 0, opened.Count);
        // Each address gives either one opened link or one warning, never both; the empty string
        // is warned about too. It is left out of the text check below because every string
        // contains it.
        Assert.Equal(opens ? 0 : 1, refusals.Count);
        // The address is the person's setting: the log line does not repeat it.
        if (url.Length > 0)
            Assert.All(refusals, line => Assert.DoesNotContain(url.Trim(), line));
    }

    [Fact]
    public void Without_an_opener_the_press_shows_a_notice_over_the_menus_that_goes_away_by_itself()
    {
        var f = new MenusFixture(settings: AllLinks);
        ((RecordedLinks)f.World.Links).Available = false;
        // The opener is gone but the addresses are set, so the button is still there and the
        // failure comes only at the press.
        f.Click("Canvas/AllParent/MainMenu/AboutBtn");
        f.Click(About + "TwitterBtn");

        var notice = f.Find(LINK_NOTICE_PATH);
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal(NO_LINK_OPENER_TEXT, f.Find(LINK_NOTICE_PATH + "/Text").GetComponent<Engine.Ui.Text>()!.Content);
        // The notice lies over the about screen and does not replace it as the current screen.
        Assert.Equal(SCREENS.About, f.Screen);
        f.Host.RunSeconds(5f);
        Assert.False(notice.ActiveInHierarchy);
    }
}
