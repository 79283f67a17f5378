/*
 * Checks when the rating prompt appears on leaving a match and what its two buttons do. Started
 * builds a fixture with a chosen start count and game link, and PlayAndLeave plays the way out
 * through the pause screen and its quit question, ending on the prompt or on the main menu. The
 * outcome is read from the current screen, the stored preferences and the links recorded by the
 * fixture's world.
 */
using Orvane.Engine.Links;
using Orvane.Engine.Ui;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

public class RateGameTests
{
    private const string Box = "Canvas/AllParent/RateGameMsg/BG/Box/";
    private const string StoreAddress = "https://store.example/orvane";

    /// <summary>
    /// The link is a setting and goes in at construction. The start count is written afterwards,
    /// replacing whatever start-up left there.
    /// </summary>
    private static MenusFixture Started(int startupCount, string gameLink = StoreAddress)
    {
        var f = new MenusFixture(settings: new Dictionary<string, string> { [LINK_GAME] = gameLink });
        f.Controller.startupCounter = startupCount;
        return f;
    }

    /// <summary>A match started and left from its pause screen, as a player leaves one.</summary>
    private static void PlayAndLeave(MenusFixture f)
    {
        f.Controller.startQuickMatch(GAME_MODE.NINE_BALL, MODE_TYPE.VS_HUMAN, CONTROLS.DRAG_N_RELEASE, HAND_MODE.RIGHT);
        f.Settle();
        f.ReleaseBackKey();
        f.Click("Canvas/AllParent/Pause/ButtonsParent/QuitBtn");
        f.Click("Canvas/AllParent/MessageBox/BG/Buttons/Btn2");
        // The pattern takes both screens before the && applies, so either one counts as arrival,
        // but only once the menu is idle.
        Assert.True(f.Host.RunUntil(() => f.Controller.curScreen is SCREENS.MainMenu or SCREENS.RateGameMsg && f.MenuIdle, 600));
    }

    // start count, "userRated" stored, the game's address, prompt shown
    public static TheoryData<int, bool, string, bool> PromptCases => new()
    {
        { 1, false, StoreAddress, false },
        { 2, false, StoreAddress, false },
        { 3, false, StoreAddress, true },
        { 9, false, StoreAddress, true },
        { 9, true, StoreAddress, false },
        // Nowhere to rate: nothing to ask.
        { 9, false, "", false },
    };

    [Theory]
    [MemberData(nameof(PromptCases))]
    public void Leaving_a_match_asks_for_a_rating_from_the_third_start_until_the_player_rated(int starts, bool rated, string gameLink, bool shown)
    {
        var f = Started(starts, gameLink);
        // Stored after start-up, so a value read only while starting would miss it.
        if (rated)
            f.World.Storage.Preferences.SetInt(PREF_USER_RATED, 1);
        PlayAndLeave(f);
        Assert.Equal(shown ? SCREENS.RateGameMsg : SCREENS.MainMenu, f.Screen);
        if (shown)
            Assert.Equal(RATE_MESSAGE, f.Find(Box + "Message").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Later_goes_to_the_main_menu_stores_nothing_and_the_prompt_waits_for_the_next_run()
    {
        var f = Started(5);
        PlayAndLeave(f);
        // Later is silent, unlike other buttons: the count must be the same after the press.
        int clicks = f.World.Audio.History.Count(s => s.Clip == "sfx.button");
        f.Click(Box + "Later");
        Assert.Equal(SCREENS.MainMenu, f.Screen);
        Assert.False(f.World.Storage.Preferences.HasKey(PREF_USER_RATED));
        Assert.Equal(clicks, f.World.Audio.History.Count(s => s.Clip == "sfx.button"));

        // Same fixture, so same run: the prompt stays away this time although no preference
        // records an answer.
        PlayAndLeave(f);
        Assert.Equal(SCREENS.MainMenu, f.Screen);
    }

    [Fact]
    public void Rate_now_opens_the_games_page_stores_both_keys_and_goes_to_the_main_menu()
    {
        var f = Started(4);
        PlayAndLeave(f);
        f.Click(Box + "RateNow");
        Assert.Equal(SCREENS.MainMenu, f.Screen);
        Assert.Equal(1, f.World.Storage.Preferences.GetInt(PREF_USER_RATED));
        Assert.Equal(1, f.World.Storage.Preferences.GetInt(PREF_USER_RATED_VERSION));
        // A Uri adds a slash to a bare host, so a closing slash is trimmed before the addresses
        // are compared.
        Assert.Equal([StoreAddress], ((RecordedLinks)f.World.Links).Opened.Select(u => u.AbsoluteUri.TrimEnd('/')));
    }
}
