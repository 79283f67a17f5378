/*
 * Checks the board client end to end against a service process that each test starts for itself,
 * so every test begins with a fresh board. Scores are seeded straight into the service, a
 * BoardFixture then fetches and submits through the game's own code, and the results are read both
 * from the service's lines and from the widgets. Seeding has to come before the fixture is built,
 * because the fixture's first fetch sets the minimum score that later decides whether a score is
 * sent.
 */
using Orvane.Game.HighScores;
using Orvane.Tests.Shared;
using static Orvane.Game.Tests.HighScores.BoardFixture;

namespace Orvane.Game.Tests.HighScores;

/// <summary>The board client against the real board service, started as its own process on 127.0.0.1.</summary>
[Collection(ProcessLogCollection.Name)]
public class BoardServiceTests
{
    /// <summary>
    /// Scores rise with the index, so the last player seeded leads: 25 players from 10 hold 10 to
    /// 34, and the 25th place is 10.
    /// </summary>
    private static void Seed(BoardServiceProcess service, int players, int lowest)
    {
        for (int i = 0; i < players; i++)
            service.Submit(BoardServiceProcess.PlayerId(i), "Seed " + i, lowest + i);
    }

    [Fact]
    public void A_fresh_service_gives_a_board_of_25_rows_and_the_player_a_place_under_it()
    {
        using var service = new BoardServiceProcess();
        using var f = new BoardFixture(service.BaseUrl, BoardServiceProcess.KEY);

        Assert.False(f.Board.vtHighScoresGetError);
        Assert.True(f.Board.vthsScrollAreaObj!.ActiveSelf);
        Assert.Equal(25, f.Board.vthsNamesTextArray.Length);
        Assert.Equal(0, f.Board.vtHighScoresMinScoreVal);
        // A score of 0 equals the 25th and is not sent; the player is shown under the board.
        Assert.True(f.Board.vthsOutPlaceRowObj!.ActiveSelf);
        Assert.Equal("27", f.Board.vthsOutPlaceRankText!.Content);
        Assert.DoesNotContain(service.Lines(), l => l.StartsWith(OWN_ID, StringComparison.Ordinal));
    }

    [Fact]
    public void A_score_equal_to_the_25th_stays_off_the_board_and_one_more_enters_it_as_the_players_own_row()
    {
        using var service = new BoardServiceProcess();
        Seed(service, 25, lowest: 10);
        using var f = new BoardFixture(service.BaseUrl, BoardServiceProcess.KEY, wins: 10, name: "Ann");
        Assert.Equal(10, f.Board.vtHighScoresMinScoreVal);
        f.Menus.Host.RunFrames(5);
        // Nothing signals that a score was not sent, so real time and some frames are allowed for
        // a wrong submission to reach the other process.
        Thread.Sleep(300);
        f.Menus.Host.RunFrames(5);
        Assert.DoesNotContain(service.Lines(), l => l.StartsWith(OWN_ID, StringComparison.Ordinal));

        f.Menus.Controller.submitScore(11, "Ann");
        // The form text is empty or the waiting text until the service has answered; reading the
        // lines earlier could miss the new score.
        f.PumpUntil(() => f.Board.formText != "" && f.Board.formText != "Please Wait...");
        // Seeds 34 down to 11 fill indices 0 to 23, so the new 11 lands at index 24, below the
        // equal score that was there first.
        Assert.Equal($"{OWN_ID},Ann,11", service.Lines()[24]);

        f.Fetch();
        Assert.Equal(vtHighScoresScript.OWN_ROW_COLOR, f.Board.vthsRowsObjArray[24].GetComponent<Engine.Ui.Image>()!.Color);
        Assert.Same(f.Board.vthsRowsObjArray[24].Transform, f.Board.vthsYouLabelTrans!.Parent);
        Assert.False(f.Board.vthsOutPlaceRowObj!.ActiveSelf);
    }

    [Fact]
    public void An_empty_name_is_sent_as_Player()
    {
        using var service = new BoardServiceProcess();
        using var f = new BoardFixture(service.BaseUrl, BoardServiceProcess.KEY, wins: 3);
        // No submit call is made here: the fixture's 3 wins beat the fresh board's minimum of 0,
        // so the score goes out by itself.
        f.PumpUntil(() => service.Lines()[0].StartsWith(OWN_ID, StringComparison.Ordinal));
        Assert.Equal($"{OWN_ID},Player,3", service.Lines()[0]);

        f.Fetch();
        Assert.Equal("Player", f.Board.vthsNamesTextArray[0].Content);
        Assert.Equal(-80f, f.Board.vthsScrollContentsRectTrans!.AnchoredPosition.Y);
    }

    [Fact]
    public void A_second_fetch_overlapping_the_first_ends_on_the_same_good_board()
    {
        using var service = new BoardServiceProcess();
        Seed(service, 30, lowest: 1);
        using var f = new BoardFixture(service.BaseUrl, BoardServiceProcess.KEY);
        f.Board.getScores();
        // Kept because the second call replaces the field, and the test must still wait for the
        // first request to end.
        var first = f.Board.wwwVTHighScoresData!;
        f.Board.getScores();
        Assert.NotSame(first, f.Board.wwwVTHighScoresData);
        f.PumpUntil(() => first.IsDone && f.Board.wwwVTHighScoresData!.IsDone && !f.Loading);

        Assert.False(f.Board.vtHighScoresGetError);
        // Thirty seeds from 1 hold 1 to 30; the best 25 are 30 down to 6, so row index 23 shows 7.
        Assert.Equal(6, f.Board.vtHighScoresMinScoreVal);
        Assert.Equal(["Seed 29", "Seed 28", "Seed 27"], f.Board.vthsNamesTextArray.Take(3).Select(t => t.Content));
        Assert.Equal("7", f.Board.vthsScoresTextArray[23].Content);
    }

    [Fact]
    public void A_stopped_service_turns_the_next_fetch_into_the_error_state()
    {
        using var service = new BoardServiceProcess();
        using var f = new BoardFixture(service.BaseUrl, BoardServiceProcess.KEY);
        // A good first fetch shows that the later error comes from the stop.
        Assert.False(f.Board.vtHighScoresGetError);

        service.Stop();
        f.Fetch();
        Assert.True(f.ShowsError);
    }
}
