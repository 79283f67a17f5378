/*
 * Checks how the game fetches, shows and submits high scores by letting it talk over real sockets
 * to a server scripted per test. A typical test starts the server, builds a BoardFixture on its
 * address, then fetches or submits and reads the board's fields, the server's recorded requests
 * and the log. Building the fixture already starts the game and waits for its start-up fetch, so
 * request counts begin there and scripted replies must allow for it. Replies reach the game only
 * while frames run, which is why tests pump frames and sleep for real time between them. The log
 * is shared by the process, so the class sits in the collection named for it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Orvane.Engine.Ui;
using Orvane.Game.HighScores;
using Orvane.Tests.Shared;
using static Orvane.Game.Tests.HighScores.BoardFixture;

namespace Orvane.Game.Tests.HighScores;

/// <summary>The board client against a raw socket server on 127.0.0.1 that answers whatever the test wants.</summary>
[Collection(ProcessLogCollection.Name)]
public class BoardClientTests
{
    /// <summary>
    /// Builds a handler that ignores the request, so a fetch and a submission get the same reply.
    /// </summary>
    private static Func<RawRequest, Stream, CancellationToken, Task> Answer(int status, string body) =>
        (_, s, c) => RawHttpServer.WriteAsync(s, RawHttpServer.Reply(status, body), c);

    /// <summary>A good board for the start-up fetch and the submission it may bring, then <paramref name="later"/> for every fetch after it.</summary>
    private static RawHttpServer GoodThen(Func<RawRequest, Stream, CancellationToken, Task> later)
    {
        // Captured by the handler below and raised with Interlocked, since requests may be served
        // at the same time. The method test comes first, so a POST neither raises the count nor
        // gets the later reply.
        int fetches = 0;
        return new RawHttpServer((r, s, c) => r.Method == "GET" && Interlocked.Increment(ref fetches) > 1
            ? later(r, s, c)
            : RawHttpServer.WriteAsync(s, RawHttpServer.Reply(200, BoardText()), c));
    }

    /// <summary>
    /// The trailing text is blank in different ways and must not count as extra lines, although a
    /// real 26th line breaks the board.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\n\n")]
    [InlineData("\r\n \n\t")]
    public void A_board_of_25_lines_fills_the_rows_with_medals_on_the_first_three(string trailing)
    {
        using var server = RawHttpServer.Replying(200, BoardText() + trailing);
        using var f = new BoardFixture(server.BaseUrl);

        Assert.False(f.Board.vtHighScoresGetError);
        // The 25th score is the one to beat: BoardText gives 100 - 3 * 24 = 28.
        Assert.Equal(28, f.Board.vtHighScoresMinScoreVal);
        Assert.True(f.Board.vthsScrollAreaObj!.ActiveSelf);
        Assert.False(f.Board.vthsErrorText!.ActiveSelf);
        for (int i = 0; i < 25; i++)
        {
            var row = f.Board.vthsRowsObjArray[i];
            Assert.Equal("Row" + i, row.Name);
            // Rows hang 82 units apart, so row 3 sits at -246.
            Assert.Equal(-82f * i, row.Rect().AnchoredPosition.Y);
            Assert.Equal($"Name {i}", f.Board.vthsNamesTextArray[i].Content);
            Assert.Equal((100 - 3 * i).ToString(), f.Board.vthsScoresTextArray[i].Content);
            Assert.Equal(102f, row.Transform.Find("Name")!.GameObject.Rect().OffsetMin.X);
            // Rows 0 to 2 carry a medal and an empty rank text, and row 0 alone has the particle.
            // From row 3 on the rank is written out, starting with "4".
            Assert.Equal(i <= 2, row.Transform.Find("Rank/Medal") is not null);
            Assert.Equal(i == 0, row.Transform.Find("Rank/Medal/Particle") is not null);
            Assert.Equal(i >= 3 ? (i + 1).ToString() : "", row.Transform.Find("Rank/Text")!.GameObject.GetComponent<Text>()!.Content);
        }
        Assert.Equal(["ui.medal.gold", "ui.medal.silver", "ui.medal.bronze"],
            Enumerable.Range(0, 3).Select(i => f.Board.vthsRowsObjArray[i].Transform.Find("Rank/Medal")!.GameObject.GetComponent<Image>()!.Sprite!.TextureName));
        // The first request is the start-up fetch.
        Assert.Equal("/games/highscores/get-scores.php?id=2", server.Requests.First().Target);
    }

    /// <summary>
    /// Replies that must be rejected whole. Where lines are made with 50 - i, the scores differ
    /// from those of the good board, so a partly accepted reply would show in the kept array or in
    /// the minimum of 28. The score 99999999999 is all digits but exceeds the int maximum of
    /// 2147483647.
    /// </summary>
    public static TheoryData<string, Func<RawRequest, Stream, CancellationToken, Task>> BrokenReplies => new()
    {
        { "24 lines", Answer(200, BoardText(24)) },
        { "26 lines", Answer(200, BoardText(26)) },
        { "a line of two fields", Answer(200, BoardText(line: i => i == 7 ? "ID7,Seven" : $"ID{i},N{i},{50 - i}")) },
        { "a 25th score that is no number", Answer(200, BoardText(line: i => i == 24 ? "ID24,Last,many" : $"ID{i},N{i},{50 - i}")) },
        { "a 25th score past the whole numbers", Answer(200, BoardText(line: i => i == 24 ? "ID24,Last,99999999999" : $"ID{i},N{i},{50 - i}")) },
        { "an empty reply", Answer(200, "") },
        { "only white space", Answer(200, " \n\r\n ") },
        { "a 500 carrying a board", Answer(500, BoardText()) },
        { "a 404", Answer(404, "not here") },
        { "a reply that never ends", async (_, s, c) =>
            {
                // The header promises 5000 bytes and only 8 follow. The connection is then held
                // open, so the client's own time-out has to end the fetch.
                await RawHttpServer.WriteAsync(s, Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 5000\r\n\r\nID0,A,1\n"), c);
                await RawHttpServer.HoldAsync(c);
            } },
        { "a redirect to another host", (_, s, c) => RawHttpServer.WriteAsync(s, RawHttpServer.Reply(302, "", "Location: http://localhost:1/x\r\n"), c) },
    };

    [Theory]
    [MemberData(nameof(BrokenReplies))]
    public void A_broken_reply_shows_only_the_error_and_keeps_the_last_good_board(string name, Func<RawRequest, Stream, CancellationToken, Task> answer)
    {
        // The fixture's start-up fetch takes the good board, and the fetch made in the test gets
        // the broken reply. The half-second time-out keeps the endless reply short.
        using var server = GoodThen(answer);
        using var f = new BoardFixture(server.BaseUrl, requestTimeout: TimeSpan.FromSeconds(0.5));
        Assert.False(f.Board.vtHighScoresGetError, name);
        // A copy is needed: a reference to the same array would still compare equal if the bad
        // reply were written into it.
        string[,] good = (string[,])f.Board.vtHighScoresArray.Clone();

        f.Fetch();

        Assert.True(f.Board.vtHighScoresGetError, name);
        Assert.True(f.ShowsError, name);
        Assert.Equal(vtHighScoresScript.ERROR_TEXT, f.ErrorText);
        Assert.Equal(good, f.Board.vtHighScoresArray);
        Assert.Equal(28, f.Board.vtHighScoresMinScoreVal);
        Assert.Contains("board: the scores could not be fetched", f.LogText());
    }

    [Fact]
    public void A_refused_connection_shows_the_error()
    {
        // Port 0 lets the system choose a free port. Stopping the listener leaves nobody on it, so
        // connecting there is refused at once instead of timing out.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var f = new BoardFixture($"http://127.0.0.1:{port}");

        Assert.True(f.ShowsError);
        Assert.Contains("refused", f.LogText(), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Plain_http_to_another_machine_is_refused_and_nothing_is_sent()
    {
        // The address belongs to a range reserved for documentation. The log text tells a refusal
        // by rule from a mere failure to connect.
        using var f = new BoardFixture("http://192.0.2.7");

        Assert.True(f.ShowsError);
        Assert.Contains("plain http is only allowed to this machine", f.LogText());
    }

    [Fact]
    public void Without_an_address_the_board_says_so_and_nothing_is_sent()
    {
        using var server = RawHttpServer.Replying(200, BoardText());
        using var f = new BoardFixture(null);
        f.Board.submitScore(500, "Ann");
        // Frames and a real pause give a wrongly started request time to show up before the
        // checks.
        f.Menus.Host.RunFrames(5);
        Thread.Sleep(100);

        Assert.True(f.ShowsError);
        Assert.Equal(vtHighScoresScript.NO_BOARD_TEXT, f.ErrorText);
        Assert.Empty(server.Requests);
        // A missing address is a state with its own text, not a failure, so the log stays silent
        // about it.
        Assert.DoesNotContain("board", f.LogText());
    }

    [Fact]
    public void The_player_at_rank_one_gets_the_green_row_the_you_label_and_the_list_at_minus_80()
    {
        // The player is recognised by the id in the first field, which equals the one in the
        // fixture's save file.
        using var server = RawHttpServer.Replying(200, BoardText(line: i => i == 0 ? $"{OWN_ID},Me,99" : $"ID{i},N{i},{90 - i}"));
        using var f = new BoardFixture(server.BaseUrl);
        f.Fetch();

        var row0 = f.Board.vthsRowsObjArray[0];
        Assert.Equal(vtHighScoresScript.OWN_ROW_COLOR, row0.GetComponent<Image>()!.Color);
        Assert.All(f.Board.vthsRowsObjArray.Skip(1), r => Assert.Equal(vtHighScoresScript.ROW_COLOR, r.GetComponent<Image>()!.Color));
        Assert.Same(row0.Transform, f.Board.vthsYouLabelTrans!.Parent);
        Assert.Equal(0, f.Board.vthsYouLabelTrans.GetSiblingIndex());
        Assert.True(f.Board.vthsYouLabelTrans.GameObject.ActiveSelf);
        // The same rule as for lower ranks: 80 * 0 - 80 = -80.
        Assert.Equal(-80f, f.Board.vthsScrollContentsRectTrans!.AnchoredPosition.Y);
        Assert.False(f.Board.vthsOutPlaceRowObj!.ActiveSelf);
        // With the player on the board the extra row is hidden, so the panel keeps its full
        // height.
        Assert.Equal(f.Board.vthsPanelRectOffsetMin, f.Board.vthsPanelRectTrans!.OffsetMin);
    }

    [Fact]
    public void The_player_lower_down_is_scrolled_to_and_the_label_follows_when_the_board_changes()
    {
        // The start-up fetch finds the player in row 20 and the next one in row 12. Row 20 must
        // then lose its colour and the label must change parent, because the rows are reused
        // between fetches.
        int fetches = 0;
        using var server = new RawHttpServer((_, s, c) =>
        {
            int own = Interlocked.Increment(ref fetches) == 1 ? 20 : 12;
            return RawHttpServer.WriteAsync(s, RawHttpServer.Reply(200,
                BoardText(line: i => i == own ? $"{OWN_ID},Me,{90 - i}" : $"ID{i},N{i},{90 - i}")), c);
        });
        using var f = new BoardFixture(server.BaseUrl);
        Assert.Same(f.Board.vthsRowsObjArray[20].Transform, f.Board.vthsYouLabelTrans!.Parent);
        f.Fetch();
        Assert.Equal(vtHighScoresScript.ROW_COLOR, f.Board.vthsRowsObjArray[20].GetComponent<Image>()!.Color);
        Assert.Same(f.Board.vthsRowsObjArray[12].Transform, f.Board.vthsYouLabelTrans!.Parent);
        // 80 * 12 - 80 = 880, which leaves one step of 80 above the player's row.
        Assert.Equal(80f * 12 - 80f, f.Board.vthsScrollContentsRectTrans!.AnchoredPosition.Y);
        Assert.Equal(vtHighScoresScript.OWN_ROW_COLOR, f.Board.vthsRowsObjArray[12].GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// Fetched scores run 100, 97, down to 28. A score of 50 has 17 rows above it, the last being
    /// 100 - 3 * 16 = 52, so it takes place 18. At 28 or less the player is past the board and the
    /// expected rank grows as the score falls: 27, 273, 3471.
    /// </summary>
    [Theory]
    [InlineData(26, "Ann", "273", "Ann")]
    [InlineData(28, "", "27", "Player")]
    [InlineData(0, "Bo", "3471", "Bo")]
    // Above the 25th score but not on the board yet: the place it takes among the fetched rows.
    [InlineData(50, "Cy", "18", "Cy")]
    [InlineData(1000, "Di", "1", "Di")]
    public void A_player_not_on_the_board_gets_the_extra_row(int score, string name, string rank, string shownName)
    {
        using var server = RawHttpServer.Replying(200, BoardText());
        using var f = new BoardFixture(server.BaseUrl);
        // The score goes in before the fetch because the extra row is filled when the board is
        // drawn. That holds even for a score too low to be sent.
        f.Board.submitScore(score, name);
        f.Fetch();

        Assert.True(f.Board.vthsOutPlaceRowObj!.ActiveSelf);
        Assert.Equal(rank, f.Board.vthsOutPlaceRankText!.Content);
        Assert.Equal(shownName, f.Board.vthsOutPlaceNameText!.Content);
        Assert.Equal(score.ToString(), f.Board.vthsOutPlaceScore!.Content);
        // The panel's lower edge rises by 82, one row's height, to make room for the extra row.
        Assert.Equal(f.Board.vthsPanelRectOffsetMin + new System.Numerics.Vector2(0f, 82f), f.Board.vthsPanelRectTrans!.OffsetMin);
        Assert.False(f.Board.vthsYouLabelTrans!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_score_equal_to_the_25th_is_not_sent_and_one_more_is_sent_as_the_form()
    {
        using var server = new RawHttpServer((r, s, c) => RawHttpServer.WriteAsync(s, RawHttpServer.Reply(200, r.Method == "GET" ? BoardText() : "ok"), c));
        using var f = new BoardFixture(server.BaseUrl);
        // Equal to the 25th score of 28, so it does not beat it. The frames, pause and frames
        // after it give a wrong request time to be sent and seen.
        f.Board.submitScore(28, "Ann");
        f.Menus.Host.RunFrames(3);
        Thread.Sleep(100);
        f.Menus.Host.RunFrames(3);
        Assert.DoesNotContain(server.Requests, r => r.Method == "POST");

        f.Board.submitScore(29, "");
        // The server may record the request before the game has read the answer, so the wait
        // covers both; the log line checked below needs the answer.
        f.PumpUntil(() => server.Requests.Any(r => r.Method == "POST") && f.Board.formText == "ok");

        var post = Assert.Single(server.Requests, r => r.Method == "POST");
        Assert.Equal("/games/highscores/submit-score.php", post.Target);
        // The whole body is compared, so the order of the fields counts too. The empty name went
        // out as "Player".
        Assert.Equal($"secretKey={KEY}&playerName=Player&gameScore=29&gameId=2&uid={OWN_ID}&pl=2", post.Body);
        Assert.Contains("board: the service answered the score 29: ok", f.LogText());
    }

    [Fact]
    public void With_the_service_down_at_start_up_a_later_rack_still_submits_against_zero()
    {
        // Only the first request, the start-up fetch, fails. No good board means the minimum stays
        // 0, so even a score of 1 beats it and is sent.
        int requests = 0;
        using var server = new RawHttpServer((r, s, c) => RawHttpServer.WriteAsync(s,
            Interlocked.Increment(ref requests) == 1 ? RawHttpServer.Reply(503, "down") : RawHttpServer.Reply(200, "ok"), c));
        using var f = new BoardFixture(server.BaseUrl);
        Assert.True(f.ShowsError);
        Assert.Equal(0, f.Board.vtHighScoresMinScoreVal);

        f.Menus.Controller.submitScore(1, "Ann");
        f.PumpUntil(() => server.Requests.Any(r => r.Method == "POST") && f.Board.formText == "ok");
        Assert.Contains("gameScore=1&", server.Requests.Single(r => r.Method == "POST").Body);
    }

    [Fact]
    public void The_first_good_fetch_submits_once_and_later_ones_do_not()
    {
        using var server = RawHttpServer.Replying(200, BoardText());
        // The 40 saved wins beat the 25th score of 28, so the start-up submits without a call from
        // the test.
        using var f = new BoardFixture(server.BaseUrl, wins: 40, name: "Ann");
        f.PumpUntil(() => server.Requests.Count(r => r.Method == "POST") == 1);
        // A second good fetch with the same wins must not submit again; Assert.Single below fails
        // on a second POST.
        f.Fetch();
        f.Menus.Host.RunFrames(5);
        Thread.Sleep(100);
        f.Menus.Host.RunFrames(5);
        Assert.Contains("playerName=Ann&gameScore=40&", Assert.Single(server.Requests, r => r.Method == "POST").Body);
    }

    [Fact]
    public void Overlapping_fetches_each_read_their_own_reply_and_the_later_to_finish_fills_the_board()
    {
        int fetches = 0;
        using var server = new RawHttpServer(async (r, s, c) =>
        {
            // Here n numbers the requests in all: 1 is the start-up fetch, 2 the first call of
            // getScores below, held back 600 ms, and 3 the second call, answered at once. No wins
            // are saved, so no submission disturbs the count.
            int n = Interlocked.Increment(ref fetches);
            // The second fetch of the test (third in all) is slow; the third answers at once.
            if (n == 2)
                await Task.Delay(600, c);
            await RawHttpServer.WriteAsync(s, RawHttpServer.Reply(200, BoardText(line: i => $"ID{i},Fetch{n},{100 - i}")), c);
        });
        using var f = new BoardFixture(server.BaseUrl);
        f.Board.getScores();
        // Lets the first fetch reach the server before the second starts, so that it is the one
        // numbered 2.
        Thread.Sleep(100);
        f.Board.getScores();
        // Request 3 finishes first and fills the board while request 2 is still waiting. Request 2
        // then overwrites it: the last to finish wins, not the last to start.
        f.PumpUntil(() => server.Requests.Count == 3 && !f.Loading && f.Board.vtHighScoresArray[0, 1] == "Fetch3");
        Assert.All(Enumerable.Range(0, 25), i => Assert.Equal("Fetch3", f.Board.vtHighScoresArray[i, 1]));
        f.PumpUntil(() => f.Board.vtHighScoresArray[0, 1] == "Fetch2");
        Assert.All(Enumerable.Range(0, 25), i => Assert.Equal("Fetch2", f.Board.vthsNamesTextArray[i].Content));
        Assert.False(f.Board.vtHighScoresGetError);
    }

    /// <summary>
    /// Commas and line breaks would split a line of the board, so they go, as do control
    /// characters; a name left empty becomes "Player". The limit is 16 UTF-16 units: 15 letters and
    /// an emoji, which takes two, make 17, and the emoji is dropped whole instead of being cut in
    /// half. Markup passes unchanged.
    /// </summary>
    [Theory]
    [InlineData("Ann", "Ann")]
    [InlineData("  Ann, the 2nd\n", "Ann the 2nd")]
    [InlineData("a\tb\rc\u0000d\u2028e\u0085f", "abcdef")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUV", "ABCDEFGHIJKLMNOP")]
    [InlineData(",,,\n", "Player")]
    [InlineData("", "Player")]
    [InlineData("ABCDEFGHIJKLMNO\U0001F3B1", "ABCDEFGHIJKLMNO")]
    [InlineData("Zoë <b>Ø</b>", "Zoë <b>Ø</b>")]
    public void Names_are_cleaned_before_they_are_sent(string name, string sent) =>
        Assert.Equal(sent, vtHighScoresScript.cleanPlayerName(name));

    [Fact]
    public void The_name_limit_is_the_name_fields_limit()
    {
        // Equal limits mean that a name typed into the field is not shortened again on sending.
        using var f = new BoardFixture(null);
        var field = f.World.FindRequired("Canvas/AllParent/EnterName").GetComponentsInChildren<InputField>(includeInactive: true).First();
        Assert.Equal(vtHighScoresScript.NAME_CHARACTER_LIMIT, field.CharacterLimit);
    }

    [Fact]
    public void The_leaderboard_button_opens_the_board_fetches_it_afresh_and_hides_the_badge()
    {
        using var server = RawHttpServer.Replying(200, BoardText());
        using var f = new BoardFixture(server.BaseUrl, name: "Ann");
        const string button = "Canvas/AllParent/MainMenu/LeaderboardBtn";
        Assert.True(f.World.FindRequired(button + "/Badge").ActiveSelf);
        // Taken after the start-up fetch, so the wait below wants exactly one new request from the
        // click.
        int before = server.Requests.Count;

        f.Menus.Click(button);
        Assert.Equal(mainScript.SCREENS.HighScores, f.Menus.Screen);
        f.PumpUntil(() => !f.Loading && server.Requests.Count == before + 1);
        Assert.False(f.World.FindRequired(button + "/Badge").ActiveSelf);
        Assert.True(f.Board.vthsScrollAreaObj!.ActiveSelf);

        f.Menus.Click("Canvas/AllParent/HighScores/BackBtn");
        Assert.Equal(mainScript.SCREENS.MainMenu, f.Menus.Screen);
    }

    [Fact]
    public void Without_a_key_the_board_is_fetched_but_no_score_is_sent()
    {
        using var server = RawHttpServer.Replying(200, BoardText());
        // Both 500 wins and the 600 submitted below would beat 28, so only the missing key can
        // hold them back.
        using var f = new BoardFixture(server.BaseUrl, key: null, wins: 500);
        f.Board.submitScore(600, "Ann");
        f.Menus.Host.RunFrames(5);
        Thread.Sleep(100);

        Assert.False(f.Board.vtHighScoresGetError);
        Assert.DoesNotContain(server.Requests, r => r.Method == "POST");
        Assert.Contains("board: the score is not sent: no board key is set", f.LogText());
    }

    /// <summary>
    /// Zero, negative, empty, non-numeric and too large values fall back to 10 seconds for a
    /// request and 5 for a connection.
    /// </summary>
    [Theory]
    [InlineData("2.5", "0.25", 2.5, 0.25)]
    [InlineData("", "", 10.0, 5.0)]
    [InlineData("abc", "0", 10.0, 5.0)]
    [InlineData("601", "-1", 10.0, 5.0)]
    public void The_time_outs_are_settings_and_a_bad_one_keeps_the_default(string request, string connect, double requestSeconds, double connectSeconds)
    {
        var settings = new Dictionary<string, string>
        {
            ["board.url"] = "http://127.0.0.1:9", ["board.request.seconds"] = request, ["board.connect.seconds"] = connect,
        };
        // MenusFixture is used directly because BoardFixture sets both time-outs itself and would
        // hide the settings.
        var f = new Shell.MenusFixture(settings: settings);
        Assert.Equal((requestSeconds, connectSeconds), (f.World.Net.RequestTimeout.TotalSeconds, f.World.Net.ConnectTimeout.TotalSeconds));
    }
}
