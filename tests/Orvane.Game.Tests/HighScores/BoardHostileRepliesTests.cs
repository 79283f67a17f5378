/*
 * Floods the board client with generated bad replies and checks that it stays on its error state,
 * keeps running and does not log the key. Malformed picks a kind of reply from one seeded Random,
 * and the server answers fetches and submissions alike with it. The test then fetches a thousand
 * times, submitting before every fourth fetch, and reads the log and trace once at the end.
 */
using System.Text;
using Orvane.Game.HighScores;
using Orvane.Tests.Shared;
using static Orvane.Game.Tests.HighScores.BoardFixture;

namespace Orvane.Game.Tests.HighScores;

/// <summary>A thousand generated broken replies, fetches and submissions alike: the game goes on and the key stays out of the log.</summary>
[Collection(ProcessLogCollection.Name)]
public class BoardHostileRepliesTests
{
    /// <summary>A reply that is not a board, of one of a dozen kinds, from the seed.</summary>
    private static byte[] Malformed(Random random, RawRequest request)
    {
        // Half the draws give a well-formed line, so bad lines are mixed with good ones.
        string Line(int i) => random.Next(6) switch
        {
            0 => $"ID{i},N{i}",
            1 => $"ID{i}",
            2 => "",
            _ => $"ID{i},N{i},{random.Next(-5, 100)}",
        };
        string Lines(int n) => string.Join('\n', Enumerable.Range(0, n).Select(Line));
        string board = BoardText();
        switch (random.Next(13))
        {
            case 0:
                // A count of 25 becomes 24, since 25 well-formed lines could by chance make a real
                // board.
                return RawHttpServer.Reply(200, Lines(random.Next(0, 60) is var n && n == 25 ? 24 : n));
            case 1:
                // Replaces the 25th score with one of seven characters, none of which is a number.
                return RawHttpServer.Reply(200, board.Replace("Name 24,28", "Name 24," + "x-+ ,.e"[random.Next(7)]));
            case 2:
                int cut = random.Next(25);
                return RawHttpServer.Reply(200, string.Join('\n', board.Split('\n').Select((l, i) => i == cut ? l.Split(',')[0] : l)));
            case 3:
                // The body is a perfect board, so only the status can give it away.
                return RawHttpServer.Reply(new[] { 400, 401, 403, 404, 429, 500, 502, 503 }[random.Next(8)], board);
            case 4:
                var bytes = new byte[random.Next(1, 3000)];
                random.NextBytes(bytes);
                return [.. Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"), .. bytes];
            case 5:
                var junk = new byte[random.Next(1, 200)];
                random.NextBytes(junk);
                return junk;
            case 6:
                return RawHttpServer.Reply(200, new string('\n', random.Next(1, 50)) + " \t\r\n");
            case 7:
                return RawHttpServer.Reply(200, board + "\n" + board);
            case 8:
                // A service that echoes the form back, key and all.
                return RawHttpServer.Reply(random.Next(2) == 0 ? 200 : 500, "got: " + request.Body);
            case 9:
                return RawHttpServer.Reply(302, "", $"Location: http://localhost:{random.Next(1, 65535)}/{request.Body}\r\n");
            case 10:
                byte[] whole = RawHttpServer.Reply(200, board);
                // Keeps between 1 byte and two short of the whole reply, as the upper bound of
                // Next is exclusive.
                return whole[..random.Next(1, whole.Length - 1)];
            case 11:
                return Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 99999999999\r\n\r\nID0");
            default:
                // The line count and fields are right, but the score is far beyond an int.
                return RawHttpServer.Reply(200, string.Join('\n', Enumerable.Range(0, 25).Select(i => $"ID{i},\u0000\u202e<color=red>{i},{long.MaxValue}")));
        }
    }

    [Fact]
    public void A_thousand_broken_replies_leave_the_game_running_on_the_error_state_and_the_key_unlogged()
    {
        var random = new Random(16);
        // Random is not safe for use by several threads, and a submission can be served alongside
        // a fetch.
        var gate = new Lock();
        using var server = new RawHttpServer((request, stream, cancel) =>
        {
            byte[] reply;
            lock (gate)
                reply = Malformed(random, request);
            return RawHttpServer.WriteAsync(stream, reply, cancel);
        });
        using var f = new BoardFixture(server.BaseUrl, requestTimeout: TimeSpan.FromSeconds(0.5), wins: 5000, name: "Ann");
        for (int i = 0; i < 1000; i++)
        {
            // No good board ever arrives, so the minimum stays 0 and these 250 scores all qualify
            // for sending.
            if (i % 4 == 0)
                f.Board.submitScore(5000 + i, "Ann");
            f.Fetch();
            Assert.True(f.ShowsError, $"reply {i} was taken for a board: {f.Board.vtHighScoresGetError} {f.Loading} {f.Board.vthsErrorText!.ActiveSelf} {f.Board.vthsScrollAreaObj!.ActiveSelf} {f.Board.vtHighScoresArray[24, 2]} {f.Board.vtHighScoresArray[0, 1]}");
            Assert.Equal(vtHighScoresScript.ERROR_TEXT, f.ErrorText);
        }
        f.Menus.Host.RunFrames(10);
        // 1000 fetches and 250 submissions; the start-up fetch comes on top.
        Assert.True(server.Requests.Count >= 1250, $"{server.Requests.Count} requests");
        // Proves the key really went out; otherwise its absence from the log would mean nothing.
        Assert.Contains(server.Requests, r => r.Body.Contains(KEY));

        string log = f.LogText();
        Assert.Contains("board: the scores could not be fetched", log);
        Assert.Contains("board: the service answered the score", log);
        // The mask shows that an echoed key reached the logging and was replaced there.
        Assert.Contains("[key]", log);
        Assert.DoesNotContain(KEY, log);
        Assert.DoesNotContain(KEY, f.TraceText());
        // Still a game: the menus answer.
        f.Menus.ReleaseBackKey();
        Assert.Equal(mainScript.SCREENS.MainMenu, f.Menus.Screen);
    }
}
