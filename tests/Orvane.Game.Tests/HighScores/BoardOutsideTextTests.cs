/*
 * Runs the board client against small in-process HTTP servers whose replies are written by each
 * test. A test starts a server, builds a BoardFixture on its address, pumps frames until the
 * replies have been taken in, and then reads the captured log or the board's name and score
 * arrays. The log belongs to the whole process, which is why the class joins the process log
 * collection.
 */
using System.Text;
using Orvane.Engine.Diagnostics;
using Orvane.Game.HighScores;
using Orvane.Tests.Shared;
using static Orvane.Game.Tests.HighScores.BoardFixture;

namespace Orvane.Game.Tests.HighScores;

/// <summary>What a hostile board sends reaches the log and the screen only bounded: no key, no escapes, no password.</summary>
[Collection(ProcessLogCollection.Name)]
public class BoardOutsideTextTests
{
    // A key with every character URL encoding changes.
    private const string ODD_KEY = "Zm9vYmFy+c2VjcmV0/a2V5= x";

    [Fact]
    public void A_board_that_echoes_the_form_in_any_encoding_never_puts_the_key_in_the_log()
    {
        string[] echoes =
        [
            "raw:" + ODD_KEY,
            "form:", // the request's own body, as the client encoded it
            "upper:" + Uri.EscapeDataString(ODD_KEY),
            "lower:" + System.Text.RegularExpressions.Regex.Replace(Uri.EscapeDataString(ODD_KEY), "%[0-9A-F]{2}", m => m.Value.ToLowerInvariant()),
            "plus:" + Uri.EscapeDataString(ODD_KEY).Replace("%20", "+"),
            "json:" + System.Text.Json.JsonSerializer.Serialize(ODD_KEY),
            "base64:" + Convert.ToBase64String(Encoding.UTF8.GetBytes(ODD_KEY)),
        ];
        // Incremented before use, so the first request gets entry 1, the request body, and entry 0
        // comes after entry 6. Interlocked keeps the count exact if requests are handled at the
        // same time.
        int next = 0;
        using var server = new RawHttpServer((request, stream, cancel) =>
        {
            string echo = echoes[Interlocked.Increment(ref next) % echoes.Length];
            return RawHttpServer.WriteAsync(stream, RawHttpServer.Reply(200, echo == "form:" ? echo + request.Body : echo), cancel);
        });
        using var f = new BoardFixture(server.BaseUrl, key: ODD_KEY, wins: 5000);
        // Fourteen submissions for seven echoes, because a request that is not a POST also takes
        // an echo from the shared counter.
        for (int i = 0; i < echoes.Length * 2; i++)
        {
            f.Board.submitScore(5000 + i, "Ann");
            f.Menus.Host.RunFrames(2);
            f.PumpUntil(() => server.Requests.Count(r => r.Method == "POST") > i);
        }
        f.Menus.Host.RunFrames(5);
        // The loop waits only for the last POST to arrive. This pause and the frames after it let
        // its reply reach the client and the log.
        Thread.Sleep(200);
        f.Menus.Host.RunFrames(5);

        string log = f.LogText();
        // Finding the masked field shows the form was logged at all; without it the absence checks
        // below would pass on an empty log.
        Assert.Contains("secretKey=" + OutsideText.MASK, log);
        // The two short pieces hold only letters and digits, so URL and JSON encoding leave them
        // unchanged and even a partly encoded key is caught. Twelve Base64 characters cover the
        // key's first nine bytes.
        foreach (string form in new[] { ODD_KEY, "Zm9vYmFy", "c2VjcmV0", Convert.ToBase64String(Encoding.UTF8.GetBytes(ODD_KEY))[..12] })
            Assert.DoesNotContain(form, log, StringComparison.Ordinal);
    }

    [Fact]
    public void Escape_sequences_of_a_status_line_and_the_password_of_the_board_address_stay_out_of_the_log()
    {
        using var server = new RawHttpServer((_, stream, cancel) => RawHttpServer.WriteAsync(stream,
            Encoding.ASCII.GetBytes("HTTP/1.1 500 \u001b[2J\u001b[31mPWNED\u0007\u009b\u007f\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), cancel));
        using var f = new BoardFixture(server.BaseUrl.Replace("http://", "http://user:pw@"));
        f.Fetch();

        string log = f.LogText();
        // The readable part must survive, which proves the status line was logged and only its
        // control characters were dropped.
        Assert.Contains("PWNED", log);
        Assert.DoesNotContain("user:pw", log);
        Assert.DoesNotContain("pw@", log);
        Assert.DoesNotContain(log, c => char.IsControl(c) && c is not ('\n' or '\r'));
    }

    [Fact]
    public void Rows_of_a_hostile_board_are_cut_to_the_names_the_game_sends_and_the_scores_an_int_holds()
    {
        // Row 1 places a surrogate pair at indices 15 and 16, so a plain cut at 16 characters
        // would split it.
        string board = BoardText(line: i => i switch
        {
            0 => $"ID0,{new string('n', 10_000)},{new string('9', 9_000)}",
            1 => $"ID1,{new string('a', 15)}\U0001F3B1tail,-{new string('9', 30)}",
            2 => $"ID2,Short,{new string('x', 5_000)}",
            _ => $"ID{i},Name {i},{100 - 3 * i}",
        });
        using var server = RawHttpServer.Replying(200, board);
        using var f = new BoardFixture(server.BaseUrl);
        f.Fetch();

        Assert.False(f.Board.vtHighScoresGetError);
        for (int r = 0; r < 25; r++)
        {
            Assert.InRange(f.Board.vtHighScoresArray[r, 1]!.Length, 1, vtHighScoresScript.NAME_CHARACTER_LIMIT);
            // Eleven characters is the length of -2147483648, the longest int.
            Assert.InRange(f.Board.vtHighScoresArray[r, 2]!.Length, 1, 11);
        }
        Assert.Equal(int.MaxValue.ToString(), f.Board.vtHighScoresArray[0, 2]);
        Assert.Equal(int.MinValue.ToString(), f.Board.vtHighScoresArray[1, 2]);
        // A cut never leaves half of a pair of surrogates.
        Assert.False(char.IsHighSurrogate(f.Board.vtHighScoresArray[1, 1]![^1]));
        // Malformed rows above must not shift or drop the later ones.
        Assert.Equal("Name 24", f.Board.vtHighScoresArray[24, 1]);
        Assert.Equal(new string('n', 16), f.Board.vthsNamesTextArray[0].Content);
    }
}
