/*
 * Covers the modes played alone: the time trial's clock, multiplier and racks, the matrix game's
 * end and number markers, and practice racks. Shots follow Strike, then Pot or
 * cueBallEnteredPocket, then Stand. Some effects come with the event and others only when the
 * balls stand, so where a test asserts matters. Tests of the clock and the markers also need
 * levelLoadingDone set and the host run until the InGame screen is reached.
 */
using System.Globalization;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Controller;

public class SoloModesTests
{
    /// <summary>
    /// Negative because 0 already means an empty shot; it also makes the pot loop run no times.
    /// </summary>
    private const int SCRATCH = -1;

    [Theory]
    [InlineData(240, "4:00")]
    [InlineData(65, "1:05")]
    [InlineData(59, "0:59")]
    [InlineData(10, "0:10")]
    [InlineData(9, "0:09")]
    [InlineData(0, "0:00")]
    [InlineData(600, "10:00")]
    public void The_clock_text_is_minutes_and_two_digit_seconds(int seconds, string text) =>
        Assert.Equal(text, formatInGameTime(seconds));

    // Each shot pots that many balls, or (SCRATCH) pots nothing and loses the cue ball; the multiplier after each stand.
    [Theory]
    [InlineData(new[] { 2, 2, 2 }, new[] { 1f, 1f, 4f })]
    [InlineData(new[] { 6 }, new[] { 4f })]
    [InlineData(new[] { 3, 0 }, new[] { 1f, 2.5f })]
    [InlineData(new[] { 0, 0 }, new[] { 1f, 1f })]
    [InlineData(new[] { 1, 0, 0 }, new[] { 1f, 1.5f, 1f })]
    [InlineData(new[] { 3, 0, SCRATCH }, new[] { 1f, 2.5f, 1.5f })]
    public void Time_trial_runs_cash_in_half_a_step_per_pot_and_an_empty_shot_without_a_run_costs_half(int[] shots, float[] multipliers)
    {
        var f = startTimeTrial();
        // Carried across shots so that each pot takes a ball that is still on the table.
        int nextBall = 1;
        var seen = new List<float>();
        foreach (int shot in shots)
        {
            // A run is cashed in by an empty shot or once it is long enough: four in a row leave
            // 1, six give 1 + 6 x 0.5 = 4. After 3 pots the empty shot gives 1 + 1.5 = 2.5, and a
            // scratch then costs 0.5 in the pocket and 0.5 at the stand, leaving 1.5. The
            // multiplier does not fall below 1.
            f.Strike();
            if (shot == SCRATCH)
                f.C.cueBallEnteredPocket();
            for (int i = 0; i < shot; i++)
                f.Pot(nextBall++);
            f.Stand();
            seen.Add(f.C.ttScoreMultiplier);
        }
        // Multiples of one half are exact as floats, so no tolerance is needed.
        Assert.Equal(multipliers, seen);
        Assert.Equal("x" + multipliers[^1].ToString(CultureInfo.InvariantCulture), f.C.guiScoreMultiplierText!.Content);
    }

    [Fact]
    public void A_time_trial_scratch_on_an_empty_shot_costs_half_at_once_and_half_again_when_the_balls_stand()
    {
        var f = startTimeTrial();
        f.C.ttScoreMultiplier = 2.5f;
        f.Strike();
        f.Pot(1, 2);
        f.C.cueBallEnteredPocket();
        // Read before Stand, to separate the scratch's own cost from that of an empty shot.
        Assert.Equal(2f, f.C.ttScoreMultiplier);
        Assert.Equal(0, f.C.ttBackToBackPots);
        // Two pots in the first rack add 10 seconds each and the scratch takes 30.
        Assert.Equal(TIME_TRIAL_TOTAL_TIME + 20 - 30, f.C.ttCurrentTime);
        Assert.All(f.C.ttBallsDisplayImgs, p => Assert.Equal("ui.ball.emptyring", p.Sprite!.TextureName));
        f.Stand();
        // The shot potted balls, so only the scratch cost anything.
        Assert.Equal(2f, f.C.ttScoreMultiplier);

        f.Strike();
        f.C.cueBallEnteredPocket();
        // 2 drops to 1.5 at the pocket; the stand then finds a shot without pots or a run and
        // takes the other half.
        Assert.Equal(1.5f, f.C.ttScoreMultiplier);
        f.Stand();
        Assert.Equal(1f, f.C.ttScoreMultiplier);
        Assert.True(f.C.bBallInHand);
    }

    [Fact]
    public void The_time_trial_multiplier_is_rounded_down_to_one_decimal()
    {
        var f = startTimeTrial();
        f.C.ttScoreMultiplier = 1.27f;
        f.Strike();
        f.Pot(5);
        f.Stand();
        f.Strike();
        f.Stand();
        // 1.27 plus 0.5 for the single pot is 1.77, cut to 1.7; rounding to the nearest would give
        // 1.8.
        Assert.Equal(1.7f, f.C.ttScoreMultiplier);
        Assert.Equal("x1.7", f.C.guiScoreMultiplierText!.Content);
    }

    [Fact]
    public void Clearing_a_time_trial_rack_racks_the_next_one_with_the_cue_ball_on_its_spot()
    {
        var f = startTimeTrial();
        f.Strike();
        for (int ball = 1; ball <= 15; ball++)
            f.Pot(ball);
        f.Stand();
        // The rack number counts from 0 while the notice counts from 1, so 1 here goes with "Rack:
        // 2".
        Assert.Equal(1, f.C.ttCurrentRackNum);
        Assert.Equal(0, f.C.ballsPottedCount);
        Assert.All(Enumerable.Range(1, 15), b => Assert.True(f.OnTable(b)));
        Assert.Contains("Rack: 2", f.Notifications());
        Assert.Equal(CUEBALL_START_POS, f.C.thisRigidbody!.Position);
        // Fifteen in a row: cashed in at once, 1 + 7.5.
        Assert.Equal(8.5f, f.C.ttScoreMultiplier);
        Assert.False(f.C.bGameOver);
    }

    [Fact]
    public void The_time_trial_clock_runs_on_game_time_stands_still_while_paused_and_ends_the_game_at_zero()
    {
        var f = startTimeTrial();
        var host = f.Game.Host;
        f.C.levelLoadingDone = true;
        Assert.True(host.RunUntil(() => f.C.curScreen == SCREENS.InGame, 600));
        host.RunFrame();
        int start = clockSeconds(f);
        host.RunSeconds(10f);
        // The text shows whole seconds, so ten seconds of play may read one more or one less.
        Assert.InRange(clockSeconds(f), start - 11, start - 9);

        int beforePause = clockSeconds(f);
        f.C.pauseGameFunction();
        Assert.True(host.RunUntil(() => f.C.curScreen == SCREENS.Pause, 600));
        // Half a minute of host time passes, and the text must not move at all.
        host.RunSeconds(30f);
        Assert.Equal(beforePause, clockSeconds(f));
        f.C.backButtonFunctions();
        Assert.True(host.RunUntil(() => !f.C.bGamePaused, 600));
        host.RunFrame();
        Assert.InRange(clockSeconds(f), beforePause - 1, beforePause);

        // Runs out what is left plus a second, to get past zero despite the rounding of the text.
        host.RunSeconds(beforePause + 1f);
        Assert.True(f.C.bGameOver);
        Assert.Contains("Time's Up!", f.Notifications());
        Assert.True(host.RunUntil(() => f.C.curScreen == SCREENS.GameOverSolo, 600));
    }

    [Theory]
    [InlineData(14, false, false)]
    [InlineData(15, false, true)]
    [InlineData(2, true, true)]
    public void A_matrix_game_ends_when_the_balls_stand_after_the_last_ball_or_the_only_life(int potted, bool scratch, bool over)
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.MATRIX, MODE_TYPE.SOLO);
        f.Strike();
        for (int ball = 1; ball <= potted; ball++)
            f.Pot(ball);
        if (scratch)
            f.C.cueBallEnteredPocket();
        // The last ball or last life must not end the game by itself; the verdict waits for Stand.
        Assert.False(f.C.bGameOver);
        f.Stand();
        Assert.Equal(over, f.C.bGameOver);
        Assert.Equal(over, f.Notifications().Contains("Game Over"));
        // In this mode the right-hand text shows the lives, which start at 1.
        Assert.Equal(scratch ? "0" : "1", f.C.guiRightSideText!.Content);
    }

    [Fact]
    public void Holding_the_matrix_number_button_shows_the_ball_numbers()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.MATRIX, MODE_TYPE.SOLO);
        Assert.False(f.C.matrixBallNumsParent!.ActiveSelf);
        f.C.matrixBallNumBtnPointerDown();
        Assert.True(f.C.bShowMatrixBallUiNums && f.C.matrixBallNumsParent.ActiveSelf);
        f.C.matrixBallNumBtnPointerUp();
        Assert.False(f.C.bShowMatrixBallUiNums || f.C.matrixBallNumsParent.ActiveSelf);
    }

    [Fact]
    public void While_held_each_matrix_number_follows_its_own_ball_on_the_screen()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.MATRIX, MODE_TYPE.SOLO);
        f.C.levelLoadingDone = true;
        Assert.True(f.Game.Host.RunUntil(() => f.C.curScreen == SCREENS.InGame, 600));
        var marker = f.C.matrixBallNumsRects;
        // Remembered before ball 4 goes down, to show later that its marker was not moved.
        var parked = marker[3].AnchoredPosition;
        f.Pot(4);
        f.C.matrixBallNumBtnPointerDown();
        // The button only shows the markers; a frame has to run before they are placed.
        f.Game.Host.RunFrame();

        var camera = f.Game.World.FindRequired("camera").GetComponent<Orvane.Engine.Rendering.Camera>()!;
        var size = f.Game.World.FindRequired("Canvas").GetComponent<Orvane.Engine.Ui.Canvas>()!.Size;
        foreach (int slot in new[] { 0, 8 })
        {
            var v = camera.WorldToViewportPoint(f.C.ballsArray[slot].Transform.Position);
            // The viewport position is a fraction of the screen, so it is scaled by the canvas
            // size; the marker sits 35 units higher than the ball.
            Assert.Equal(v.X * size.X, marker[slot].AnchoredPosition.X, 3);
            Assert.Equal(v.Y * size.Y + 35f, marker[slot].AnchoredPosition.Y, 3);
        }
        // If both balls fell on the same screen point, the checks above could not tell whether
        // each marker follows its own.
        Assert.NotEqual(marker[0].AnchoredPosition, marker[8].AnchoredPosition);
        // A potted ball's marker stays hidden where it was.
        Assert.Equal(parked, marker[3].AnchoredPosition);
        Assert.False(marker[3].GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(GAME_MODE.NINE_BALL, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(GAME_MODE.EIGHT_BALL, new[] { 8, 1, 2, 3, 4, 5, 6, 7, 9, 10, 11, 12, 13, 14, 15 })]
    [InlineData(GAME_MODE.UK_EIGHT_BALL, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 })]
    [InlineData(GAME_MODE.SNOOKER, new[] { 1, 2, 3, 4, 5, 6, 16, 17, 18, 19, 20, 21 })]
    public void A_practice_rack_is_complete_when_all_its_balls_are_down_and_the_next_starts_without_ball_in_hand(GAME_MODE mode, int[] rack)
    {
        var f = new RulesFixture();
        // Six reds match the snooker row, which lists balls 1 to 6 and the colours 16 to 21.
        f.C.snookerRedCountVal = 6;
        f.Start(mode, MODE_TYPE.PRACTICE);
        f.Strike();
        // All but the last ball go down in one shot. The 8 ball row starts with the 8, so potting
        // it early must not end practice.
        f.Pot(rack[..^1]);
        f.Stand();
        Assert.Equal(0, f.C.practiceCurRackNum);
        // With one ball still up the rack goes on, and the cue ball may be placed anew.
        Assert.True(f.C.canRePlaceCueBall);
        Assert.False(f.C.bGameOver);

        f.Strike();
        f.Pot(rack[^1]);
        // A scratch on the clearing shot is forgiven: the new rack starts clean.
        f.C.cueBallEnteredPocket();
        f.Stand();
        Assert.Equal(1, f.C.practiceCurRackNum);
        Assert.All(rack, b => Assert.True(f.OnTable(b)));
        Assert.False(f.C.bBallInHand);
        Assert.Equal("Rack: 2", f.Notifications().Last());
        Assert.True(f.C.placeCueBtnObj!.ActiveSelf);
    }

    private static RulesFixture startTimeTrial()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.TIME_TRIAL, MODE_TYPE.SOLO);
        return f;
    }

    private static int clockSeconds(RulesFixture f)
    {
        string[] parts = f.C.guiRightSideText!.Content.Split(':');
        // Reverses the clock format, so "1:05" gives 65; the tests thus read the time the player
        // sees.
        return 60 * int.Parse(parts[0], CultureInfo.InvariantCulture) + int.Parse(parts[1], CultureInfo.InvariantCulture);
    }
}
