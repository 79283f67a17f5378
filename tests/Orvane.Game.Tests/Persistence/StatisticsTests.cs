/*
 * Checks the statistics from the record's numbers to the text on the screen, and the playing time
 * that feeds them. The screen tests click through the real menu and read the row texts back with
 * Rows, so the formatting, the layout and the refresh on opening are covered together. The last
 * test plays two racks on a rules fixture and compares the saved seconds with the game clock,
 * using endRack to finish each rack and read that clock.
 */
using Orvane.Engine.Ui;
using Orvane.Game.Tests.Controller;
using Orvane.Game.Tests.Shell;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Persistence;

/// <summary>The Stats screen's rows from the record, the way durations read, and how playing time is counted.</summary>
public sealed class StatisticsTests
{
    /// <summary>
    /// The trailing slash lets row names be appended; it is trimmed where the list object itself is
    /// looked up.
    /// </summary>
    private const string Content = "Canvas/AllParent/Stats/BG/Group/Content/";

    private static readonly string[] Titles =
    [
        "GAMES WON <color=orange>[ vs CPU ]</color> :",
        "GAMES WON <color=orange>[ vs HUMAN ]</color> :",
        "BALLS POCKETED :",
        "TOTAL TIME PLAYED :",
        "TIME TRIAL BEST SCORE :",
        "MATRIX MODE BEST SCORE :",
    ];

    /// <summary>
    /// 3725 is 1 × 3600 + 2 × 60 + 5. A text that ends in hours or minutes keeps its trailing
    /// space, as in "1m ", and hours are not turned into days.
    /// </summary>
    [Theory]
    [InlineData(-30, "- -")]
    [InlineData(0, "- -")]
    [InlineData(1, "1s")]
    [InlineData(59, "59s")]
    [InlineData(60, "1m ")]
    [InlineData(61, "1m 1s")]
    [InlineData(3599, "59m 59s")]
    [InlineData(3600, "1h ")]
    [InlineData(3601, "1h 1s")]
    [InlineData(3725, "1h 2m 5s")]
    [InlineData(7260, "2h 1m ")]
    [InlineData(360000, "100h ")]
    public void A_duration_reads_in_hours_minutes_and_seconds_leaving_out_the_zero_parts(int seconds, string text)
    {
        Assert.Equal(text, formatTime(seconds));
    }

    /// <summary>
    /// Reads the texts from the screen objects and not from the record, in row order; a missing row
    /// or Value child makes the test fail on a null.
    /// </summary>
    private static (string[] Titles, string[] Values) Rows(MenusFixture f)
    {
        var rows = Enumerable.Range(0, TOTAL_STATS_ROWS).Select(i => f.Find(Content + "Title" + i)).ToArray();
        return ([.. rows.Select(r => r.GetComponent<Text>()!.Content)],
                [.. rows.Select(r => r.Transform.Find("Value")!.GameObject.GetComponent<Text>()!.Content)]);
    }

    [Fact]
    public void A_fresh_record_shows_no_games_no_balls_no_scores_and_no_time()
    {
        var f = new MenusFixture();
        f.Click("Canvas/AllParent/MainMenu/StatsBtn");
        Assert.Equal((SCREENS.Stats, 1f), (f.Screen, f.Controller.gameNameTargetPos));

        var (titles, values) = Rows(f);
        Assert.Equal(Titles, titles);
        Assert.Equal(["0 of 0", "0 of 0", "0", "- -", "0", "0"], values);
        // Six rows, one under the other, in a list tall enough for them.
        Assert.Equal([0f, -65f, -130f, -195f, -260f, -325f],
            Enumerable.Range(0, TOTAL_STATS_ROWS).Select(i => f.Find(Content + "Title" + i).Rect().AnchoredPosition.Y));
        Assert.Equal(430f, f.Find(Content.TrimEnd('/')).Rect().SizeDelta.Y);
        // Exactly one child with the last row's name means the rows are not there twice.
        Assert.Single(f.Find(Content.TrimEnd('/')).Transform.Children, t => t.Name == "Title5");

        f.Click("Canvas/AllParent/Stats/BackBtn");
        Assert.Equal((SCREENS.MainMenu, 0f), (f.Screen, f.Controller.gameNameTargetPos));
    }

    [Fact]
    public void The_rows_show_the_record_as_it_is_each_time_the_screen_opens()
    {
        var f = new MenusFixture();
        var s = f.Controller.saveData;
        (s.gamesWonVsCPU, s.gamesPlayedVsCPU, s.gamesWonVsHuman, s.gamesPlayedVsHuman) = (3, 7, 12, 20);
        (s.ballsPotted, s.timePlayed, s.ttBestScore, s.matrixBestScore) = (1234, 7260, 45, 98765);
        f.Click("Canvas/AllParent/MainMenu/StatsBtn");
        Assert.Equal(["3 of 7", "12 of 20", "1234", "2h 1m ", "45", "98765"], Rows(f).Values);
        Assert.Equal(Titles, Rows(f).Titles);

        // A figure raised since (not saved yet) shows the next time.
        f.ReleaseBackKey();
        s.ballsPotted = 1240;
        s.timePlayed = 3725;
        // Opens the screen again without a save in between, so the new figures can only come from
        // the record in memory.
        f.Controller.goToStats();
        f.Host.RunFrame();
        f.Settle();
        Assert.Equal((SCREENS.Stats, "1240", "1h 2m 5s"), (f.Screen, Rows(f).Values[2], Rows(f).Values[3]));
    }

    [Fact]
    public void Two_racks_add_the_time_to_the_first_end_and_then_from_it_to_the_second_and_paused_time_counts_not()
    {
        var f = new RulesFixture();
        var time = f.Game.World.Time;
        f.Start(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN, racksSelected: 1);
        f.Game.Host.RunSeconds(30.3f);
        float first = endRack(f);
        // The menus and the toss before the first rack count too.
        Assert.Equal((int)first, f.C.saveData.timePlayed);
        Assert.True(first > 30f);

        f.C.onClickPlayAgainBtn();
        Assert.True(f.Game.Host.RunUntil(() => f.C.bTossDone, 600));
        f.Game.Host.RunSeconds(40.6f);
        // Scaled time stands still for these 20 seconds. Were they counted, the difference below
        // would be over 60 and break the upper limit of 50.
        time.TimeScale = 0f;
        f.Game.Host.RunSeconds(20f);
        time.TimeScale = 1f;
        float second = endRack(f);
        Assert.InRange(second - first, 40.6f, 50f);
        // The second rack is measured from the whole second already saved, so the fraction is not
        // lost. With ends at 30.9 and 75.2, 30 is saved first, then floor(75.2 - 30) = 45, which
        // makes 75; measuring from 30.9 would give only 44.
        Assert.Equal((int)first + (int)MathF.Floor(second - (int)first), f.C.saveData.timePlayed);
        Assert.Equal((int)second, f.C.timeAlreadySaved);
    }

    // Ends the rack as a rule would; the clock reading when the end of the rack was counted.
    private static float endRack(RulesFixture f)
    {
        // The events of an earlier rack are still in the list, so the wait is for one more than
        // there were and not for the first.
        int counted = f.Events("gameComplete").Count();
        f.C.gameWinner = TURN.PLAYER_1;
        f.C.calculateRacks();
        f.C.scheduleGameOverWithNotif("Ann wins");
        Assert.True(f.Game.Host.RunUntil(() => f.Events("gameComplete").Count() > counted, 600), "the rack never ended");
        return f.Game.World.Time.Time;
    }
}
