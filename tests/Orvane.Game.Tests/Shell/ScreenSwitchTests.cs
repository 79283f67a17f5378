/*
 * Follows the menu system's screen switches frame by frame, together with the title and the back
 * key. A switch runs btnAnimValue from 0 (in place) to 1 (away), swaps the containers in one
 * frame, then runs it back to 0. An action named with doThisAfterAnim is scheduled at the end of
 * the way out and runs a frame later. The title has its own pair, gameNamePos and
 * gameNameTargetPos, with the same meaning of 0 and 1.
 */
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

public class ScreenSwitchTests
{
    [Fact]
    public void Menu_system_starts_on_the_main_menu_and_animates_it_in_after_the_start_delay()
    {
        var f = new ShellFixture();
        Assert.Equal([SCREENS.MainMenu], f.ShownScreens());
        Assert.Equal(1f, f.Controller.btnAnimValue);

        // Still inside the start delay, so the elements have not begun to move.
        f.Host.RunSeconds(0.45f);
        Assert.Equal(1f, f.Controller.btnAnimValue);

        f.Settle();
        Assert.Equal(0f, f.Controller.btnAnimValue);
        Assert.False(f.Controller.bAnimateGui);
    }

    [Fact]
    public void A_switch_animates_out_then_swaps_containers_in_one_frame_then_animates_in()
    {
        var f = new ShellFixture();
        f.GoTo(SCREENS.MainMenu);

        f.Controller.switchScreen(SCREENS.Stats);
        var values = new List<float>();
        // curScreen changes on the swap frame, after which the loop ends, so the last value
        // collected is the one from the swap.
        while (f.Controller.curScreen == SCREENS.MainMenu)
        {
            Assert.Equal([SCREENS.MainMenu], f.ShownScreens());
            f.Host.RunFrame();
            values.Add(f.Controller.btnAnimValue);
            // Turns an animation that gets stuck into a failed test instead of an endless loop.
            Assert.True(values.Count < 300, "the out-animation never ended");
        }

        // The swap frame: value snapped to 1, only the new container shown, heading back in.
        Assert.Equal(1f, values[^1]);
        Assert.True(values.Count > 5, "the out-animation should take several frames");
        // Pairs each value with the one after it: 0.2, 0.6, 1 gives (0.2, 0.6) and (0.6, 1), so a
        // single step backwards fails.
        Assert.All(values.Zip(values.Skip(1)), p => Assert.True(p.Second >= p.First));
        Assert.Equal([SCREENS.Stats], f.ShownScreens());
        Assert.Equal(0f, f.Controller.btnAnimTarget);
        Assert.Equal(SCREENS.MainMenu, f.Controller.prevScreen);
        Assert.Equal(SCREENS.Null, f.Controller.screenToGoAfterMenuAnim);

        f.Settle();
        Assert.Equal(0f, f.Controller.btnAnimValue);
        Assert.Equal([SCREENS.Stats], f.ShownScreens());

        f.Controller.switchToPrevScreen();
        f.Settle();
        Assert.Equal(SCREENS.MainMenu, f.Controller.curScreen);
        Assert.Equal([SCREENS.MainMenu], f.ShownScreens());
        // Going back does not make Stats the previous screen: current and previous are both
        // MainMenu now.
        Assert.Equal(SCREENS.MainMenu, f.Controller.prevScreen);
    }

    [Fact]
    public void The_after_animation_action_runs_on_the_frame_after_the_swap()
    {
        var f = new ShellFixture();
        f.GoTo(SCREENS.MainMenu);

        f.Controller.switchScreen(SCREENS.About);
        f.Controller.doThisAfterAnim(nameof(mainScript.gameNameOut));
        Assert.True(f.Host.RunUntil(() => f.Controller.curScreen == SCREENS.About, 300));
        Assert.Equal(0f, f.Controller.gameNameTargetPos);
        // On the swap frame the action has moved from whatToDoAfterMenuAnim to the scheduler, so
        // it is pending there and the field is already empty.
        Assert.True(f.Controller.IsInvoking(nameof(mainScript.gameNameOut)));
        Assert.Equal("", f.Controller.whatToDoAfterMenuAnim);

        f.Host.RunFrame();
        Assert.Equal(1f, f.Controller.gameNameTargetPos);
        Assert.False(f.Controller.IsInvoking());
    }

    [Fact]
    public void After_an_action_without_a_screen_the_elements_stay_away_and_a_later_switch_still_runs_out_and_in()
    {
        var f = new ShellFixture();
        f.GoTo(SCREENS.MainMenu);

        f.Controller.doThisAfterAnim(nameof(mainScript.gameNameOut));
        f.Settle();
        f.Host.RunFrames(30);
        // Without a screen to show there is no way back in, so value and target both rest at 1.
        Assert.Equal(1f, f.Controller.btnAnimValue);
        Assert.Equal(1f, f.Controller.btnAnimTarget);
        Assert.Equal(SCREENS.MainMenu, f.Controller.curScreen);
        Assert.Equal(1f, f.Controller.gameNameTargetPos);

        f.Controller.switchScreen(SCREENS.HighScores);
        // The value was resting at 1, where a way out would be over before it began. The switch
        // sets it back to 0 first, and the range below shows one frame's movement from there.
        Assert.Equal(0f, f.Controller.btnAnimValue);
        f.Host.RunFrame();
        Assert.True(f.Controller.bAnimateGui);
        Assert.InRange(f.Controller.btnAnimValue, 0.0001f, 0.5f);
        f.Settle();
        Assert.Equal(SCREENS.HighScores, f.Controller.curScreen);
        Assert.Equal(0f, f.Controller.btnAnimValue);
    }

    [Fact]
    public void Menus_animate_while_the_game_is_paused()
    {
        var f = new ShellFixture();
        f.GoTo(SCREENS.MainMenu);
        // Scaled time stands still from here, so the switch can finish only if the menu animation
        // doesn't depend on it.
        f.World.Time.TimeScale = 0f;

        f.Controller.switchScreen(SCREENS.Console);
        f.Settle();
        Assert.Equal(SCREENS.Console, f.Controller.curScreen);
        Assert.Equal(0f, f.Controller.btnAnimValue);
    }

    [Fact]
    public void The_title_switches_off_once_it_is_away_and_on_again_when_called_back()
    {
        var f = new ShellFixture();
        var title = f.World.FindRequired(GAME_NAME_PATH);
        f.GoTo(SCREENS.MainMenu);
        Assert.True(title.ActiveSelf);

        f.Controller.gameNameOut();
        Assert.True(f.Host.RunUntil(() => !title.ActiveSelf, 120));
        // The title goes off just short of its target, within 0.05 of 1.
        Assert.True(1f - f.Controller.gameNamePos < 0.05f);

        f.Controller.gameNameIn();
        f.Host.RunFrame();
        Assert.True(title.ActiveSelf);
        f.Host.RunSeconds(1f);
        Assert.Equal(0f, f.Controller.gameNamePos, 0.001f);
    }

    /// <summary>
    /// SelectAvatar and Console lead to EnterName and About, which the test has not asked for
    /// before, so the destination belongs to the screen and is not simply the main menu.
    /// </summary>
    public static TheoryData<SCREENS, SCREENS, float> BackCases => new()
    {
        // screen, where back goes, title target afterwards (the test starts it at 1)
        { SCREENS.MainMenu, SCREENS.MainMenu, 1f },
        { SCREENS.ModeTypeSelect, SCREENS.MainMenu, 1f },
        { SCREENS.About, SCREENS.MainMenu, 1f },
        { SCREENS.RateGameMsg, SCREENS.MainMenu, 1f },
        { SCREENS.SelectAvatar, SCREENS.EnterName, 1f },
        { SCREENS.Stats, SCREENS.MainMenu, 0f },
        { SCREENS.HighScores, SCREENS.MainMenu, 0f },
        { SCREENS.Console, SCREENS.About, 0f },
    };

    [Theory]
    [MemberData(nameof(BackCases))]
    public void The_back_key_goes_where_the_screen_says(SCREENS from, SCREENS expected, float titleTarget)
    {
        var f = new ShellFixture();
        f.GoTo(from);
        // Starting from 1 separates the two outcomes: 0 afterwards means the back key called the
        // title in, 1 that it left it alone.
        f.Controller.gameNameTargetPos = 1f;

        f.ReleaseBackKey();
        f.Settle();

        Assert.Equal(expected, f.Controller.curScreen);
        Assert.Equal([expected], f.ShownScreens());
        Assert.Equal(titleTarget, f.Controller.gameNameTargetPos);
    }
}
