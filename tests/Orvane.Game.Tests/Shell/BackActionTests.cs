/*
 * Checks where the back action leads from each screen and what it tidies up on the way. A table of
 * cases drives the main test, which tries the back key and then, where the screen has one, its own
 * button, expecting the same result. The other tests follow side effects: the camera's parent, the
 * settings preview, the cue showcase and the pause state. All of them work on a MenusFixture, set
 * the controller's state first and then trigger back.
 */
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

/// <summary>The back action of every screen, from the back key and from the screen's own back button alike.</summary>
public class BackActionTests
{
    /// <summary>
    /// Settings, customize, rules, help and the cue picker appear twice because the destination
    /// depends on the pause: a paused match gets its pause screen back. The name entry screen
    /// depends on the mode type, as solo play skips the mode type screen.
    /// </summary>
    public static TheoryData<SCREENS, bool, MODE_TYPE, SCREENS, float> Cases => new()
    {
        // screen, paused, mode type, where back goes, title target afterwards (the test starts it at 1)
        { SCREENS.MainMenu, false, MODE_TYPE.VS_HUMAN, SCREENS.MainMenu, 1f },
        { SCREENS.ModeTypeSelect, false, MODE_TYPE.VS_HUMAN, SCREENS.MainMenu, 1f },
        { SCREENS.About, false, MODE_TYPE.VS_HUMAN, SCREENS.MainMenu, 1f },
        { SCREENS.EnterName, false, MODE_TYPE.SOLO, SCREENS.MainMenu, 0f },
        { SCREENS.EnterName, false, MODE_TYPE.VS_CPU, SCREENS.ModeTypeSelect, 0f },
        { SCREENS.EnterName, false, MODE_TYPE.PRACTICE, SCREENS.ModeTypeSelect, 0f },
        { SCREENS.Customize, false, MODE_TYPE.VS_HUMAN, SCREENS.MainMenu, 0f },
        { SCREENS.Customize, true, MODE_TYPE.VS_HUMAN, SCREENS.Pause, 1f },
        { SCREENS.Settings, false, MODE_TYPE.VS_HUMAN, SCREENS.MainMenu, 0f },
        { SCREENS.Settings, true, MODE_TYPE.VS_HUMAN, SCREENS.Pause, 1f },
        { SCREENS.Rules, false, MODE_TYPE.VS_HUMAN, SCREENS.MainMenu, 0f },
        { SCREENS.Rules, true, MODE_TYPE.VS_HUMAN, SCREENS.Pause, 1f },
        { SCREENS.Help, false, MODE_TYPE.VS_HUMAN, SCREENS.InGame, 1f },
        { SCREENS.Help, true, MODE_TYPE.VS_HUMAN, SCREENS.Pause, 1f },
        { SCREENS.SelectCue, false, MODE_TYPE.VS_HUMAN, SCREENS.EnterName, 1f },
        { SCREENS.SelectCue, true, MODE_TYPE.VS_HUMAN, SCREENS.Pause, 1f },
        { SCREENS.Console, false, MODE_TYPE.VS_HUMAN, SCREENS.About, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Back_goes_where_the_screen_says(SCREENS from, bool paused, MODE_TYPE type, SCREENS expected, float titleTarget)
    {
        foreach (bool button in new[] { false, true })
        {
            // Only the screens built so far have their own back button.
            if (button && from is not (SCREENS.ModeTypeSelect or SCREENS.About or SCREENS.Rules or SCREENS.Help or SCREENS.Console))
                continue;
            // Going back changes the screen and the title target, so the second way in starts from
            // a fresh fixture.
            var f = new MenusFixture();
            if (from != SCREENS.MainMenu)
                f.GoTo(from);
            // Set after the screen has been reached, so that these are the values the back action
            // sees and not ones that the way there has altered.
            f.Controller.bGamePaused = paused;
            f.Controller.modeType = type;
            // Starting at 1 makes a change visible: a 0 afterwards means going back moved the
            // title target, and a 1 means it ended where it began.
            f.Controller.gameNameTargetPos = 1f;

            if (button)
                f.Click(SCREENS_PARENT_PATH + from + "/BackBtn");
            else
                f.ReleaseBackKey();

            Assert.Equal(expected, f.Screen);
            Assert.Equal(titleTarget, f.Controller.gameNameTargetPos);
        }
    }

    /// <summary>
    /// Covers three states: no match paused, a match paused on a person's turn, and one paused
    /// while the computer plays.
    /// </summary>
    [Theory]
    [InlineData(false, false, "cameraParentMainMenu")]
    [InlineData(true, false, "cameraParentInGame")]
    [InlineData(true, true, "cameraParentAI")]
    public void Leaving_customize_puts_the_camera_back_where_the_game_stands(bool paused, bool computerPlaying, string rig)
    {
        var f = new MenusFixture();
        f.Controller.goToCustomize();
        // The camera has to be under the customize parent first, or the check after going back
        // would say nothing about a move.
        f.Host.RunFrame();
        f.Settle();
        Assert.Equal("cameraParentCustomize", f.Find("camera").Transform.Parent!.GameObject.Name);
        // The flags are set only now, so the same way into customize serves the three cases and
        // the parent is chosen on leaving.
        f.Controller.bGamePaused = paused;
        f.Controller.aiPlaying = computerPlaying;

        f.ReleaseBackKey();
        Assert.Equal(rig, f.Find("camera").Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void Leaving_settings_hides_the_preview_and_leaving_the_cue_picker_hides_the_showcase()
    {
        var f = new MenusFixture();
        f.Controller.goToSettings();
        f.Host.RunFrame();
        f.Settle();
        Assert.True(f.Find("cameraRenderTextureUI").ActiveSelf);
        f.ReleaseBackKey();
        Assert.False(f.Find("cameraRenderTextureUI").ActiveSelf);

        f.GoTo(SCREENS.SelectCue);
        // Switched on by the test itself, so that there is something for the back action to hide.
        f.Find("cueSelectParent").SetActive(true);
        f.ReleaseBackKey();
        Assert.False(f.Find("cueSelectParent").ActiveSelf);
    }

    [Fact]
    public void The_first_match_opens_on_help_then_in_the_match_the_back_key_pauses_and_resumes()
    {
        var f = new MenusFixture();
        f.Controller.setGameMode(GAME_MODE.EIGHT_BALL);
        f.Controller.setModeType(MODE_TYPE.VS_HUMAN);
        // Both players get a name before the match is started directly, without passing through
        // the name entry screen.
        f.Controller.saveData.playerNames = ["Ann", "Bo"];
        f.Controller.startNewGame();
        f.Host.RunFrame();
        f.Settle();
        Assert.Equal(SCREENS.Help, f.Screen);

        f.ReleaseBackKey();
        Assert.Equal(SCREENS.InGame, f.Screen);
        // Waits for the toss, for at most 600 frames, so that the match is under way before the
        // pause is tried.
        Assert.True(f.Host.RunUntil(() => f.Controller.bTossDone, 600), "the toss never came");
        f.Settle();

        f.ReleaseBackKey();
        // Screen, flag and time scale are compared together, because a pause that changed only
        // some of them would leave the clock running under the menu or a match standing still.
        Assert.Equal((SCREENS.Pause, true, 0f), (f.Screen, f.Controller.bGamePaused, f.World.Time.TimeScale));
        f.ReleaseBackKey();
        Assert.Equal((SCREENS.InGame, false, 1f), (f.Screen, f.Controller.bGamePaused, f.World.Time.TimeScale));
    }
}
