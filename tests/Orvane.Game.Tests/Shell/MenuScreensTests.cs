/*
 * Walks the menus of the running game and checks which screen, game mode and title position each
 * step leads to, along with what the rules, help, about and quit screens do by themselves. Most
 * tests build a MenusFixture, click by object path and then read the controller's state or the
 * scene's objects. Click, GoTo and ReleaseBackKey all wait for the menu animation to rest, so a
 * test that needs a state in between calls the controller or sets the input directly. The quit
 * test alone uses a real data folder, because it reads the save file.
 */
using System.Globalization;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

public class MenuScreensTests
{
    private const string Menu = "Canvas/AllParent/MainMenu/";
    private const string Modes = Menu + "ButtonsParent/Contents/";
    private const string Types = "Canvas/AllParent/ModeTypeSelect/ButtonsParent/";

    /// <summary>
    /// The four table games stop at the mode-type screen and keep the title (target 0). Time trial
    /// and matrix go straight to the name screen, which sends the title away (target 1) and leaves
    /// the mode-type heading empty.
    /// </summary>
    public static TheoryData<string, SCREENS, GAME_MODE, float, string> MainMenuCases => new()
    {
        // button, screen it opens, mode it sets, title target afterwards, mode-type title
        { "8BallBtn", SCREENS.ModeTypeSelect, GAME_MODE.EIGHT_BALL, 0f, "8 BALL" },
        { "9BallBtn", SCREENS.ModeTypeSelect, GAME_MODE.NINE_BALL, 0f, "9 BALL" },
        { "8BallUKBtn", SCREENS.ModeTypeSelect, GAME_MODE.UK_EIGHT_BALL, 0f, "UK 8 BALL" },
        { "SnookerBtn", SCREENS.ModeTypeSelect, GAME_MODE.SNOOKER, 0f, "SNOOKER" },
        { "TimeTrialBtn", SCREENS.EnterName, GAME_MODE.TIME_TRIAL, 1f, "" },
        { "MatrixBtn", SCREENS.EnterName, GAME_MODE.MATRIX, 1f, "" },
    };

    [Theory]
    [MemberData(nameof(MainMenuCases))]
    public void A_mode_button_opens_the_next_screen_with_its_mode(string button, SCREENS screen, GAME_MODE mode, float title, string modeTitle)
    {
        var f = new MenusFixture();
        f.Click(Modes + button);

        Assert.Equal((screen, mode, title), (f.Screen, f.Controller.gameMode, f.Controller.gameNameTargetPos));
        Assert.Equal(modeTitle, f.Find(Types + "Title").GetComponent<Text>()!.Content);
        // These modes skip the screen where a type is chosen, so the mode button itself has to set
        // SOLO.
        if (screen == SCREENS.EnterName)
            Assert.Equal(MODE_TYPE.SOLO, f.Controller.modeType);
    }

    [Theory]
    [InlineData("1PlayerBtn", MODE_TYPE.VS_CPU)]
    [InlineData("2PlayerBtn", MODE_TYPE.VS_HUMAN)]
    [InlineData("PracticeBtn", MODE_TYPE.PRACTICE)]
    public void A_mode_type_button_goes_on_to_the_player_setup_with_the_mode_kept(string button, MODE_TYPE type)
    {
        var f = new MenusFixture();
        f.Click(Modes + "SnookerBtn");
        f.Click(Types + button);

        Assert.Equal((SCREENS.EnterName, GAME_MODE.SNOOKER, type), (f.Screen, f.Controller.gameMode, f.Controller.modeType));
        Assert.Equal(1f, f.Controller.gameNameTargetPos);
        // And back the way it came, the title with it.
        f.ReleaseBackKey();
        // One step back brings the title target from 1 to 0 again. This step uses the back key and
        // the next one the on-screen button, so both ways back are covered.
        Assert.Equal((SCREENS.ModeTypeSelect, 0f), (f.Screen, f.Controller.gameNameTargetPos));
        f.Click("Canvas/AllParent/ModeTypeSelect/BackBtn");
        Assert.Equal(SCREENS.MainMenu, f.Screen);
    }

    /// <summary>
    /// underModes picks the parent path: the rules button lies among the mode buttons, the about
    /// button directly under the main menu.
    /// </summary>
    [Theory]
    [InlineData("RulesBtn", true, SCREENS.Rules, 1f)]
    [InlineData("AboutBtn", false, SCREENS.About, 0f)]
    public void Rules_and_about_open_from_the_main_menu(string button, bool underModes, SCREENS screen, float title)
    {
        var f = new MenusFixture();
        f.Click((underModes ? Modes : Menu) + button);
        Assert.Equal((screen, title), (f.Screen, f.Controller.gameNameTargetPos));
        // A target of 1 must end with the title object switched off, and a target of 0 with it
        // still active.
        Assert.Equal(title == 1f, !f.Find(GAME_NAME_PATH).ActiveSelf);
    }

    [Fact]
    public void Start_up_hides_the_exit_button_and_shows_the_leaderboard_badge_only_with_a_player_name()
    {
        var f = new MenusFixture();
        Assert.False(f.Find(Menu + "ExitBtn").ActiveSelf);
        Assert.False(f.Find(Menu + "LeaderboardBtn/Badge").ActiveSelf);

        f.Controller.saveData.playerNames[0] = "Mara";
        // The name is written straight into the save data, so the start-up step that decides on
        // the badge is run again by hand.
        f.Controller.findMainMenuObjects();
        Assert.True(f.Find(Menu + "LeaderboardBtn/Badge").ActiveSelf);
        // Visiting the leaderboard clears the badge even though the player name is still set.
        f.Controller.goToLeaderboard();
        Assert.False(f.Find(Menu + "LeaderboardBtn/Badge").ActiveSelf);
    }

    [Fact]
    public void A_press_in_the_menus_bursts_where_it_landed_but_not_in_a_match()
    {
        var f = new MenusFixture(1920, 1080);
        var burst = f.Find("Canvas/AllParent/TouchParticle/ParticleStarLoop").GetComponent<Orvane.Game.Shell.uiTouchBurst>()!;
        var at = new System.Numerics.Vector2(300f, 900f);
        // The contact is set by hand and held, because Click would release it and let the menus
        // settle before the burst could be checked.
        f.World.Input.SetContact(f.Host.FrameTime, 0, at);
        f.Host.RunFrame();
        Assert.True(burst.isPlaying);
        Assert.Equal(at, f.Find("Canvas/AllParent/TouchParticle").Rect().ScreenRect.Center);
        f.World.Input.ClearContacts(f.Host.FrameTime);
        f.Host.RunSeconds(0.5f);
        Assert.False(burst.isPlaying);

        f.GoTo(SCREENS.InGame);
        // The same contact at the same point started a burst in the menus, so only the change of
        // screen can account for its absence here.
        f.World.Input.SetContact(f.Host.FrameTime, 0, at);
        f.Host.RunFrame();
        Assert.False(burst.isPlaying);
    }

    [Fact]
    public void A_rules_tab_shows_its_page_alone_and_the_marker_moves_under_it_and_grows_again()
    {
        var f = new MenusFixture();
        f.Click(Modes + "RulesBtn");
        const string parent = "Canvas/AllParent/Rules/Box/Parent/";
        Assert.Equal([0], Enumerable.Range(0, 6).Where(i => f.Find(parent + "Group" + i).ActiveSelf));

        f.Click(parent + "TabGroup/TabBtn3");
        Assert.Equal([3], Enumerable.Range(0, 6).Where(i => f.Find(parent + "Group" + i).ActiveSelf));
        var marker = f.Controller.rulesSelectedTabArrowTrans!;
        // The marker is moved into the chosen tab's button as its first child, so it takes its
        // place from that button.
        Assert.Same(f.Find(parent + "TabGroup/TabBtn3").Transform, marker.Parent);
        Assert.Equal(0, marker.GetSiblingIndex());
        Assert.Contains("reds", f.Find(parent + "Group3/Text").GetComponent<Text>()!.Content, StringComparison.Ordinal);

        // Called directly, with no frame run afterwards, to catch the marker at scale 0. A click
        // would settle first and show it fully grown.
        f.Controller.switchRulesGroup(5);
        Assert.Equal(0f, marker.LocalScale.X);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(1f, marker.LocalScale.X, 0.01f);
        // Indices past the tabs change nothing.
        f.Controller.switchRulesGroup(6);
        // The pages run from 0 to 5, so 6 is the first index out of range, and the page chosen
        // before must stay.
        Assert.Equal(5, f.Controller.curRulesGroup);
    }

    [Fact]
    public void The_help_toggle_shows_and_stores_the_saved_choice_and_only_the_controls_page_is_up()
    {
        var f = new MenusFixture();
        const string help = "Canvas/AllParent/Help/";
        f.GoTo(SCREENS.Help);
        var toggle = f.Find(help + "ShowHelpEnabled").GetComponent<Toggle>()!;
        // A fresh save has help switched on, so the click below has to turn off both the toggle
        // and the saved flag.
        Assert.True(toggle.IsOn);
        Assert.True(f.Find(help + "Group").ActiveSelf);
        Assert.False(f.Find(help + "GroupPC").ActiveSelf);

        f.Click(help + "ShowHelpEnabled/Background");
        Assert.False(toggle.IsOn);
        Assert.False(f.Controller.saveData.bShowHelp);
    }

    [Fact]
    public void Leaving_help_before_the_toss_goes_to_the_table_and_tosses_a_second_later()
    {
        var f = new MenusFixture();
        f.GoTo(SCREENS.Help);
        // Calls the back action directly: ReleaseBackKey would settle the menus, which runs at
        // least half a second and eats into the delay being measured.
        f.Controller.backButtonFunctions();
        Assert.True(f.Controller.IsInvoking(nameof(mainScript.doToss)));
        f.Host.RunSeconds(0.9f);
        // Still pending after 0.9 seconds, so the toss does not come early.
        Assert.True(f.Controller.IsInvoking(nameof(mainScript.doToss)));
        f.Settle();
        Assert.Equal(SCREENS.InGame, f.Screen);
    }

    [Fact]
    public void The_about_screen_shows_the_version_and_the_tenth_press_on_it_opens_the_console()
    {
        var f = new MenusFixture();
        f.Click(Menu + "AboutBtn");
        const string version = "Canvas/AllParent/About/TextGroup/Version";
        Assert.Equal("v2.41", f.Find(version).GetComponent<Text>()!.Content);
        // Nine presses must leave the screen alone and the tenth opens the console. Click settles
        // for at least half a second each time, so the presses are counted even when they are not
        // quick.
        for (int i = 0; i < 9; i++)
            f.Click(version);
        Assert.Equal(SCREENS.About, f.Screen);
        f.Click(version);
        Assert.Equal((SCREENS.Console, 1f), (f.Screen, f.Controller.gameNameTargetPos));
        f.ReleaseBackKey();
        // Back from the console leads to the about screen it was opened from, not to the main
        // menu, and the title returns with it.
        Assert.Equal((SCREENS.About, 0f), (f.Screen, f.Controller.gameNameTargetPos));
    }

    [Fact]
    public void Quit_comes_last_along_the_bottom_asks_first_and_yes_saves_and_ends_the_run()
    {
        string folder = Directory.CreateTempSubdirectory("orvane-quit-").FullName;
        try
        {
            var f = new MenusFixture(dataFolder: folder);
            // The shown buttons along the bottom, left to right, in their order, clear of each other and of the screen's edges.
            var row = Orvane.Game.Scenes.MainMenuScreen.EdgeButtons.Select(b => f.Find(Menu + b.Name)).Where(b => b.ActiveInHierarchy)
                .Select(b => (b.Name, Rect: b.Rect().ScreenRect)).ToList();
            Assert.Equal(["CustomizeBtn", "SettingsBtn", "StatsBtn", "LeaderboardBtn", "AboutBtn", "QuitBtn"], row.Select(b => b.Name));
            // 1280 is the fixture's default width. Checking the left end of the first button and
            // the right end of the last is enough, because the loop below proves that each button
            // starts after the one before it ends.
            Assert.True(row[0].Rect.X >= 0f && row[^1].Rect.X + row[^1].Rect.Width <= 1280f, "the row runs off the screen");
            for (int i = 1; i < row.Count; i++)
                Assert.True(row[i].Rect.X > row[i - 1].Rect.X + row[i - 1].Rect.Width, $"{row[i].Name} overlaps {row[i - 1].Name}");
            Assert.Equal("QUIT", f.Find(Menu + "QuitBtn/Text").GetComponent<Text>()!.Content);

            // The name is changed in memory only, which makes it a marker: it can be in the save
            // file at the end only if quitting wrote it.
            f.Controller.saveData.playerNames[0] = "Quinn";
            f.Click(Menu + "QuitBtn");
            Assert.Equal(SCREENS.MessageBox, f.Screen);
            Assert.Equal("ARE YOU SURE YOU WANT TO QUIT ORVANE?", f.Find("Canvas/AllParent/MessageBox/BG/Text").GetComponent<Text>()!.Content);
            // Btn1 is the answer "no": the box closes onto the main menu and no quit is requested.
            f.Click("Canvas/AllParent/MessageBox/BG/Buttons/Btn1");
            Assert.Equal(SCREENS.MainMenu, f.Screen);
            Assert.False(f.World.QuitRequested);

            f.Click(Menu + "QuitBtn");
            // Btn2 is "yes". It must both request the quit and write the save, which keeps names
            // as readable text.
            f.Click("Canvas/AllParent/MessageBox/BG/Buttons/Btn2");
            Assert.True(f.World.QuitRequested);
            Assert.Contains("Quinn", File.ReadAllText(Path.Combine(folder, "save.dat")));
        }
        finally
        {
            // Runs after a failed assertion as well, so no temporary folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
