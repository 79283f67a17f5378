/*
 * Covers pausing a match against the computer: what stands still, what comes back on resume, and
 * where restart, quit and concede lead from the pause screen. MatchIn starts a match, waits for
 * the toss and brings the table to one of the TableState values; the tests then pause with the
 * back key or the pause button. They judge a pause by three things that belong together:
 * bGamePaused, a TimeScale of 0 and the camera blur. Answers to the questions are given on the
 * message box, where Btn1 cancels and Btn2 confirms.
 */
using System.Numerics;
using Orvane.Engine.Ui;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

public class PauseTests
{
    private const string Pause = "Canvas/AllParent/Pause/";
    private const string Box = "Canvas/AllParent/MessageBox/BG/Buttons/";

    public enum TableState { Aiming, InHand, SpinOpen, BallsMoving, ComputerPlaying }

    /// <summary>A match against the computer, broken by player 1 (the first match always is), brought to <paramref name="state"/>.</summary>
    private static MenusFixture MatchIn(TableState state, GAME_MODE mode = GAME_MODE.EIGHT_BALL)
    {
        var f = new MenusFixture();
        var c = f.Controller;
        c.startQuickMatch(mode, MODE_TYPE.VS_CPU, CONTROLS.DRAG_N_RELEASE, HAND_MODE.RIGHT);
        // The toss and the menu animation must both be over, or the steps below would act on a
        // match that isn't ready for them.
        Assert.True(f.Host.RunUntil(() => c.bTossDone && f.MenuIdle, 600), "the toss never came");
        f.Host.RunSeconds(0.5f);
        // The match opens with the cue ball in hand, so InHand is reached by leaving it there, and
        // the other states need it placed first.
        if (state != TableState.InHand)
            c.onClickPlaceCueOkBtn();
        f.Host.RunSeconds(0.2f);
        switch (state)
        {
            case TableState.SpinOpen:
                c.onClickSpinBtn();
                break;
            case TableState.BallsMoving:
                c.hitTheBall(0.8f);
                break;
            // Passes the turn by hand. The meter, cue and guide of player 1 are put away before
            // aiStart, because a guide left on here would look the same as one wrongly brought
            // back by the resume.
            case TableState.ComputerPlaying:
                c.currentTurn = TURN.PLAYER_2;
                c.showPowerMeter(false);
                c.toggleSelectedCue(false);
                c.showGuideWithType(GUIDE_TYPE.NO);
                c.aiStart();
                break;
            default:
                break;
        }
        f.Host.RunSeconds(0.2f);
        return f;
    }

    /// <summary>
    /// The cue counts as shown when it hangs under cueGroupTransform; its active flag is not
    /// consulted.
    /// </summary>
    private static bool CueShown(mainScript c) => c.cueSetPosTransform!.Parent == c.cueGroupTransform;

    private static bool GuideShown(mainScript c) => c.guideMainLineRenderer!.Enabled;

    // state, meter after resume, cue and guide after resume
    public static TheoryData<TableState, bool, bool> ResumeCases => new()
    {
        { TableState.Aiming, true, true },
        { TableState.InHand, false, false },
        { TableState.SpinOpen, false, true },
        { TableState.BallsMoving, false, false },
        { TableState.ComputerPlaying, false, false },
    };

    [Theory]
    [MemberData(nameof(ResumeCases))]
    public void Escape_pauses_behind_the_blur_with_time_standing_and_Escape_again_resumes_with_what_the_table_allows(
        TableState state, bool meter, bool cueAndGuide)
    {
        var f = MatchIn(state);
        var c = f.Controller;
        var camera = c.cameraObjCamera!;
        // Read before the pause, as it decides at the end whether the ball must have moved on. The
        // check below also confirms that MatchIn got a shot running for BallsMoving and for no
        // other state.
        bool moving = !c.ballIsStanding;
        Assert.Equal(state == TableState.BallsMoving, moving);

        f.ReleaseBackKey();
        Assert.Equal(SCREENS.Pause, f.Screen);
        Assert.True(c.bGamePaused);
        Assert.Equal(0f, f.World.Time.TimeScale);
        Assert.True(camera.BlurEnabled);
        Assert.False(c.powerMeterActive);
        // Nothing on the table moves while the pause screen is up.
        Vector3 before = c.thisTransform!.Position;
        // RunSeconds goes on running frames with TimeScale at 0, so an unchanged world clock shows
        // that time stands, not that nothing ran.
        float clock = f.World.Time.Time;
        f.Host.RunSeconds(2f);
        Assert.Equal(before, c.thisTransform.Position);
        Assert.Equal(clock, f.World.Time.Time);

        // A drag begun before the pause must not turn the cue after it.
        c.inputValues = new Vector2(40f, -10f);
        f.ReleaseBackKey();
        f.Host.RunSeconds(0.3f);
        Assert.Equal(SCREENS.InGame, f.Screen);
        Assert.False(c.bGamePaused);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.False(camera.BlurEnabled);
        Assert.Equal(Vector2.Zero, c.inputValues);
        // SpinOpen is the case where the meter and the cue part ways: the spin panel is still open
        // after the resume, so the meter stays shut while the cue and the guide return.
        Assert.Equal(meter, c.powerMeterActive);
        if (cueAndGuide)
            Assert.True(CueShown(c) && GuideShown(c), "the cue and the guide are not back");
        else if (state != TableState.InHand)
            Assert.False(GuideShown(c), "the guide came back on a table that is not the player's to aim at");
        Assert.Equal(state == TableState.SpinOpen, c.spinSetOn);
        Assert.Equal(state == TableState.InHand, c.bBallInHand);
        // The shot has to carry on from where it was held, so 0.3 s after the resume the ball is
        // somewhere else.
        if (moving)
            Assert.NotEqual(before, c.thisTransform.Position);
    }

    [Fact]
    public void The_pause_button_pauses_and_resume_waits_for_the_pause_screen_to_leave_then_hides_the_read_out()
    {
        var f = MatchIn(TableState.Aiming);
        var c = f.Controller;
        f.Click(PAUSE_BTN_PATH);
        Assert.Equal(SCREENS.Pause, f.Screen);
        Assert.True(f.Find(Pause + "StatsBG/Stats").GetComponent<Text>()!.Content.Contains("Target Ball:", StringComparison.Ordinal));
        // Switched on by hand so that the resume has a read-out to hide.
        c.powerValDisplayCanvasGrp!.Alpha = 1f;
        c.powerValDisplayObj!.SetActive(true);

        var resume = f.Find(Pause + "ButtonsParent/ResumeBtn").Rect().ScreenRect.Center;
        // Press and release get one frame each, so the checks below can look at the frames between
        // the release and the end of the animation.
        f.World.Input.SetContact(f.Host.FrameTime, 0, resume);
        f.Host.RunFrame();
        f.World.Input.ClearContacts(f.Host.FrameTime);
        f.Host.RunFrame();
        Assert.Equal(0f, c.powerValDisplayCanvasGrp.Alpha);
        Assert.False(c.powerValDisplayObj.ActiveSelf);
        // Still paused while the pause screen animates away; the action runs after the swap.
        Assert.True(c.bGamePaused);
        Assert.True(f.Host.RunUntil(() => c.curScreen == SCREENS.InGame, 300));
        // The swap to InGame comes first and the resume after it. Code that runs on the swap frame
        // still finds bGamePaused set.
        Assert.True(c.bGamePaused);
        Assert.True(f.Host.RunUntil(() => !c.bGamePaused, 10), "the resume after the animation never ran while paused");
        Assert.True(c.powerMeterActive);
    }

    [Fact]
    public void Restart_and_its_yes_are_answered_while_paused_and_start_the_match_over_with_a_click_for_each_press()
    {
        var f = MatchIn(TableState.BallsMoving);
        var c = f.Controller;
        f.ReleaseBackKey();
        // Counted once the match is paused, so the two extra clicks at the end are those of the
        // restart button and the yes.
        int clicks = ClickSounds(f);
        f.Click(Pause + "ButtonsParent/RestartBtn");
        Assert.Equal(SCREENS.MessageBox, f.Screen);
        f.Click(Box + "Btn2");
        // InGame and not paused would fit a plain resume as well. The strike count back at 0 after
        // the shot in MatchIn is what shows a new match.
        Assert.True(f.Host.RunUntil(() => c.curScreen == SCREENS.InGame && !c.bGamePaused && c.strikeCount == 0, 300), "the restart never came");
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.False(c.cameraObjCamera!.BlurEnabled);
        Assert.Equal(clicks + 2, ClickSounds(f));
    }

    [Fact]
    public void Cancel_on_the_quit_question_goes_back_to_the_pause_screen_still_paused_and_yes_goes_to_the_main_menu()
    {
        var f = MatchIn(TableState.Aiming);
        var c = f.Controller;
        f.ReleaseBackKey();
        f.Click(Pause + "ButtonsParent/QuitBtn");
        f.Click(Box + "Btn1");
        // Cancelling must leave the pause whole: the screen, the flag and the stopped time are
        // compared together.
        Assert.Equal((SCREENS.Pause, true, 0f), (f.Screen, c.bGamePaused, f.World.Time.TimeScale));

        f.Click(Pause + "ButtonsParent/QuitBtn");
        f.Click(Box + "Btn2");
        Assert.True(f.Host.RunUntil(() => c.curScreen == SCREENS.MainMenu && f.MenuIdle, 300), "the quit never came");
        Assert.Equal((false, 1f, false), (c.bGamePaused, f.World.Time.TimeScale, c.cameraObjCamera!.BlurEnabled));
    }

    [Fact]
    public void Conceding_from_the_pause_screen_ends_the_frame_and_shows_the_result_with_a_click_on_its_buttons()
    {
        var f = MatchIn(TableState.Aiming, GAME_MODE.SNOOKER);
        var c = f.Controller;
        f.ReleaseBackKey();
        Assert.True(f.Find(Pause + "ConcedeBtn").ActiveSelf);
        f.Click(Pause + "ConcedeBtn");
        f.Click(Box + "Btn2");
        Assert.True(f.Host.RunUntil(() => c.curScreen == SCREENS.GameOver && f.MenuIdle, 600), "the result never came");
        // The human is player 1, so conceding makes the computer the winner.
        Assert.Equal(TURN.PLAYER_2, c.gameWinner);
        Assert.False(c.bGamePaused);
        // The pause is over, yet the blur stays on, now behind the result.
        Assert.True(c.cameraObjCamera!.BlurEnabled);

        int clicks = ClickSounds(f);
        f.Click("Canvas/AllParent/GameOver/MainMenuBtn");
        Assert.Equal(clicks + 1, ClickSounds(f));
        Assert.Equal(SCREENS.MainMenu, f.Screen);
    }

    [Fact]
    public void A_new_rack_closes_the_spin_panel_and_hides_the_help_hand()
    {
        var f = MatchIn(TableState.SpinOpen);
        var c = f.Controller;
        c.helpHandDragReleaseParentObj!.SetActive(true);
        c.startGame();
        Assert.False(c.spinSetOn);
        Assert.False(c.helpHandDragReleaseParentObj.ActiveSelf);
        // The spinSetOn flag drops at once in startGame, but the panel's object gets up to a
        // second to leave the screen.
        f.Host.RunSeconds(1f);
        Assert.False(f.Find("Canvas/AllParent/InGame/SpinControl").ActiveInHierarchy);
    }

    /// <summary>
    /// The history keeps growing during a test, so callers take a count first and compare the
    /// difference.
    /// </summary>
    private static int ClickSounds(MenusFixture f) => f.World.Audio.History.Count(s => s.Clip == "sfx.button");
}
