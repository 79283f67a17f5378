/*
 * Runs a real service over HTTP and checks its two requests, submitting a score as a form and
 * fetching a board as lines of text. Each test gets the name of a store, starts a BoardHost on it,
 * sends forms that are valid except where a change alters them, and reads the rows back to see
 * what was kept. A host has a store of its own unless shareWith joins it to another's, so no test
 * sees another's rows. The PostgreSQL cases are skipped when no server could be started, which is
 * why the tests are skippable theories.
 */
using System.Net;
using Orvane.Board.Tests.Support;

namespace Orvane.Board.Tests;

/// <summary>The service's two requests, every case on SQLite and on PostgreSQL.</summary>
public sealed class BoardServiceTests
{
    public static TheoryData<string> Stores => BoardHost.Stores;

    /// <summary>A valid identifier for player <paramref name="n"/>.</summary>
    private static string id(int n)
    {
        var chars = new char[BoardRules.PLAYER_ID_LENGTH];
        // Writes n from the last character backwards in a number system whose digits are the
        // alphabet. Small numbers are padded on the left with the alphabet's first character, so
        // id(0) is that character throughout, id(1) ends in the second one, and the different
        // numbers used here give different identifiers.
        for (int i = chars.Length - 1; i >= 0; i--, n /= BoardRules.PLAYER_ID_ALPHABET.Length)
            chars[i] = BoardRules.PLAYER_ID_ALPHABET[n % BoardRules.PLAYER_ID_ALPHABET.Length];
        return new string(chars);
    }

    [SkippableTheory, MemberData(nameof(Stores))]
    public async Task Only_the_shared_key_is_accepted_and_it_is_never_echoed(string store)
    {
        await using var board = await BoardHost.StartAsync(store);
        // Null leaves the field out. The others are near misses: another case, one character
        // short, one too many, a trailing space. A comparison that ignores case, trims or looks
        // only at a prefix would let one of them in.
        string?[] wrongKeys = [null, "", "t3stKey0fNineteen19", BoardHost.KEY[..^1], BoardHost.KEY + "X", BoardHost.KEY + " ", new string('K', 3000)];
        foreach (string? key in wrongKeys)
        {
            var (status, text) = await board.SubmitAsync(id(1), "Ann", 5, change: BoardHost.With("secretKey", key));
            // The whole text is compared, so the reply has no room for the key that was sent.
            Assert.Equal((HttpStatusCode.Unauthorized, "Wrong key"), (status, text));
        }
        // Twice: one form holding the key and a guess is no key.
        var doubled = await board.SubmitAsync(id(1), "Ann", 5, change: f => f.Add(new("secretKey", "guess")));
        Assert.Equal(HttpStatusCode.Unauthorized, doubled.Status);
        // Checked before the valid submission below, which adds the first row: a refusal that
        // still stored something would show here.
        Assert.Empty(await board.RowsAsync());

        var (okStatus, okText) = await board.SubmitAsync(id(1), "Ann", 5);
        Assert.Equal((HttpStatusCode.OK, "Score saved"), (okStatus, okText));
        Assert.DoesNotContain(BoardHost.KEY, okText, StringComparison.Ordinal);
        Assert.Equal([(id(1), "Ann", 5)], await board.RowsAsync());
    }

    /// <summary>
    /// Each pair replaces one field of a valid form, and null removes it. Many sit just outside a
    /// limit: game 0 and 10000, score -1 and 1000001, identifiers of 9 and 11 characters. Others
    /// are spellings a lenient number parser may take, such as "02", "+5", "5 " or a digit of
    /// another script. An empty playerName is not here because it is accepted and stored as the
    /// default name.
    /// </summary>
    private static readonly (string Field, string? Value)[] badFields =
    [
        ("gameId", null), ("gameId", ""), ("gameId", "0"), ("gameId", "10000"), ("gameId", "-2"), ("gameId", "02"), ("gameId", " 2"),
        ("gameId", "2.0"), ("gameId", "two"),
        ("uid", null), ("uid", ""), ("uid", "ABCDEFGHK"), ("uid", "ABCDEFGHKLM"), ("uid", "abcdefghkl"), ("uid", "ABCDEFGHK0"),
        ("uid", "ABCDEFGHKO"), ("uid", "ABCDEFGHKI"), ("uid", "ABCDEFGHK'"), ("uid", "ABCDEFGHKÄ"), ("uid", BoardRules.EMPTY_ROW_ID),
        ("gameScore", null), ("gameScore", ""), ("gameScore", "-1"), ("gameScore", "1000001"), ("gameScore", "99999999999"),
        ("gameScore", "1e3"), ("gameScore", "+5"), ("gameScore", "5 "), ("gameScore", "٥"),
        ("pl", null), ("pl", ""), ("pl", "100"), ("pl", "x"),
        ("playerName", null),
    ];

    public static TheoryData<string, string, string?> BadFieldsOnBothStores()
    {
        // Pairs every bad field with both stores, so each combination is a case of its own and a
        // failure names the store, the field and the value.
        var both = new TheoryData<string, string, string?>();
        foreach (string store in new[] { BoardHost.SQLITE, BoardHost.POSTGRES })
            foreach (var (field, value) in badFields)
                both.Add(store, field, value);
        return both;
    }

    [SkippableTheory, MemberData(nameof(BadFieldsOnBothStores))]
    public async Task A_bad_field_is_refused_and_changes_nothing(string store, string field, string? value)
    {
        await using var board = await BoardHost.StartAsync(store);
        var (status, text) = await board.SubmitAsync(id(1), "Ann", 5, change: BoardHost.With(field, value));
        Assert.Equal(HttpStatusCode.BadRequest, status);
        // The reply must name the changed field; a refusal for some other reason does not pass.
        Assert.StartsWith("Bad request: " + field, text, StringComparison.Ordinal);
        Assert.Empty(await board.RowsAsync());
    }

    [SkippableTheory, MemberData(nameof(Stores))]
    public async Task What_is_not_a_form_is_refused(string store)
    {
        await using var board = await BoardHost.StartAsync(store);
        // The body holds the right key, but as JSON. The answer is 400 and not the 401 of a wrong
        // key, so the form is judged first.
        var json = await board.Client.PostAsync(BoardService.SUBMIT_PATH, new StringContent("{\"secretKey\":\"" + BoardHost.KEY + "\"}", System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.BadRequest, json.StatusCode);
        // The form reader itself refuses a NUL; no name can carry one in.
        Assert.Equal(HttpStatusCode.BadRequest, (await board.SubmitAsync(id(1), "Nul\0", 5)).Status);
        // The known fields are all valid here, so the 100,000 characters of padding are what gets
        // the form refused.
        var huge = await board.SubmitAsync(id(1), "Ann", 5, change: f => f.Add(new("padding", new string('x', 100_000))));
        Assert.Equal(HttpStatusCode.BadRequest, huge.Status);
        // Covers an id that is absent, empty, out of range, not a number, given twice, or valid at
        // first and followed by SQL (the last one decodes to 2' OR 1=1). None may be answered with
        // a board.
        foreach (string query in new[] { "", "?id=", "?id=0", "?id=abc", "?id=2&id=3", "?id=10000", "?id=2%27%20OR%201=1" })
            Assert.Equal(HttpStatusCode.BadRequest, (await board.Client.GetAsync(BoardService.GET_PATH + query)).StatusCode);
        Assert.Empty(await board.RowsAsync());
    }

    [SkippableTheory, MemberData(nameof(Stores))]
    public async Task Each_player_keeps_only_their_best_score(string store)
    {
        await using var board = await BoardHost.StartAsync(store);
        Assert.Equal("Score saved", (await board.SubmitAsync(id(1), "Ann", 5)).Text);
        // A lower score leaves the whole row alone: the new name is not taken either, as the next
        // check shows.
        Assert.Equal("Score not saved: your best is 5", (await board.SubmitAsync(id(1), "Annie", 3)).Text);
        Assert.Equal([(id(1), "Ann", 5)], await board.RowsAsync());
        Assert.Equal("Score saved", (await board.SubmitAsync(id(1), "Annie", 8)).Text);
        // The same best again is saved, and brings a new name with it.
        Assert.Equal("Score saved", (await board.SubmitAsync(id(1), "Anna", 8)).Text);
        Assert.Equal([(id(1), "Anna", 8)], await board.RowsAsync());
    }

    [SkippableTheory, MemberData(nameof(Stores))]
    public async Task Concurrent_submissions_of_one_player_keep_the_highest(string store)
    {
        await using var board = await BoardHost.StartAsync(store);
        // Puts the scores 1 to 60 in a scrambled order that is the same on every run. As 61 is
        // prime, the sort keys are all different: the order begins 33, 5, 38, and the highest
        // score, 60, comes 24th, so neither the first nor the last submission is the winner.
        var scores = Enumerable.Range(1, 60).OrderBy(s => (s * 37) % 61).ToArray();
        // Every request is started without waiting for the one before, so they compete for the
        // same row. A service that reads the best and writes it back in two unguarded steps could
        // end below 60.
        var replies = await Task.WhenAll(scores.Select(s => board.SubmitAsync(id(7), "Racer", s)));
        Assert.All(replies, r => Assert.Equal(HttpStatusCode.OK, r.Status));
        Assert.Equal([(id(7), "Racer", 60)], await board.RowsAsync());
    }

    [SkippableTheory, MemberData(nameof(Stores))]
    public async Task No_identifier_can_overwrite_another_players_entry(string store)
    {
        await using var board = await BoardHost.StartAsync(store);
        await board.SubmitAsync(id(1), "Alice", 10);
        // Another player under the same name, lower and then higher: a row of their own each time.
        await board.SubmitAsync(id(2), "Alice", 3);
        Assert.Equal([(id(1), "Alice", 10), (id(2), "Alice", 3)], await board.RowsAsync());
        await board.SubmitAsync(id(2), "Alice", 12);
        // The order is part of the check: with 12 against 10, the second player moves to the top.
        Assert.Equal([(id(2), "Alice", 12), (id(1), "Alice", 10)], await board.RowsAsync());
        // Boards of other games are other boards.
        await board.SubmitAsync(id(1), "Alice", 1, gameId: 3);
        // On game 2 a score of 1 would lose to this player's 10. That it is kept here shows the
        // best is held per game as well as per player.
        Assert.Equal([(id(1), "Alice", 1)], await board.RowsAsync(3));
        Assert.Equal([(id(2), "Alice", 12), (id(1), "Alice", 10)], await board.RowsAsync());
    }

    /// <summary>
    /// Commas and line breaks separate the fields and rows of a reply, so they are taken out of
    /// names, as are control characters. What remains is cut to 16 UTF-16 units without splitting a
    /// character: the emoji after fifteen characters needs two units and is dropped whole. Spaces,
    /// quotes and SQL stay as typed, and a name with nothing left becomes the default.
    /// </summary>
    private static readonly (string Given, string Stored)[] names =
    [
        ("Bob,Smith", "BobSmith"), ("A\nB\r\nC\tD\u0085E", "ABCDE"), ("", BoardRules.DEFAULT_NAME), (",,\n", BoardRules.DEFAULT_NAME),
        ("Sixteen-chars-ok", "Sixteen-chars-ok"), ("Seventeen-chars-x", "Seventeen-chars-"), ("Line\u2028Para\u2029", "LinePara"),
        ("Bell\a\u007f\u001b", "Bell"), ("fifteen-chars--🎱", "fifteen-chars--"), ("  spaced  ", "  spaced  "),
        ("'; DROP TABLE x;", "'; DROP TABLE x;"), ("\"q\" %_\\ $1 @a", "\"q\" %_\\ $1 @a"), ("Ünïcødé 名前 🎱", "Ünïcødé 名前 🎱"),
        ("Robert'); --", "Robert'); --"), ("O'Brien", "O'Brien"),
    ];

    [SkippableTheory, MemberData(nameof(Stores))]
    public async Task Names_are_cleaned_then_stored_and_returned_exactly(string store)
    {
        await using var board = await BoardHost.StartAsync(store);
        // Scores fall by one from 100, so the board's order is the order of the list and row n
        // belongs to names[n]. The list must not outgrow the 25 rows a board shows. The given name
        // is in both tuples only so that a failure prints it.
        for (int n = 0; n < names.Length; n++)
            Assert.Equal((names[n].Given, HttpStatusCode.OK), (names[n].Given, (await board.SubmitAsync(id(n), names[n].Given, 100 - n)).Status));
        var rows = await board.RowsAsync();
        Assert.Equal(names.Select((name, n) => (id(n), name.Stored, 100 - n)), rows);
        // The table is still there and still takes scores after every one of them.
        await board.SubmitAsync(id(99), "After", 1000);
        Assert.Equal((id(99), "After", 1000), (await board.RowsAsync())[0]);
    }

    [SkippableTheory, MemberData(nameof(Stores))]
    public async Task The_board_is_always_25_rows_of_three_fields_best_first(string store)
    {
        // The tie at 5 points below is decided by time, so no two submissions may get the same
        // clock reading.
        await using var board = await BoardHost.StartAsync(store, clock: new BoardHost.SteppingClock());
        await assertShape(0);
        for (int n = 1; n <= 3; n++)
            await board.SubmitAsync(id(n), "P" + n, n * 10);
        await assertShape(3);
        // Thirty players: the best 25 are shown; of those tied, whoever got there first.
        for (int n = 9; n <= 27; n++)
            await board.SubmitAsync(id(n), "P" + n, n * 10);
        // Twenty-two players already have more than 5 points, which leaves three rows for these
        // five. Counting down makes 8, 7 and 6 the earliest, so a tie broken by the lowest player
        // number would fail.
        for (int n = 8; n >= 4; n--)
            await board.SubmitAsync(id(n), "P" + n, 5);
        var rows = await assertShape(25);
        Assert.Equal(id(27), rows[0].Id);
        Assert.Equal([id(8), id(7), id(6)], rows[^3..].Select(r => r.Id));
        Assert.DoesNotContain(rows, r => r.Id == id(5) || r.Id == id(4));

        // Checks the raw text of a reply: the first lines belong to the given number of players,
        // and the rest must be the empty row. With 25 players that rest is empty and its check
        // passes on nothing.
        async Task<(string Id, string Name, int Score)[]> assertShape(int players)
        {
            var reply = await board.Client.GetAsync(BoardService.GET_PATH + "?id=2");
            Assert.Equal("text/plain", reply.Content.Headers.ContentType?.MediaType);
            string text = await reply.Content.ReadAsStringAsync();
            // A line break at the end would give Split one line too many.
            Assert.Equal(text.Trim(), text);
            var lines = text.Split('\n');
            Assert.Equal(BoardRules.BOARD_ROWS, lines.Length);
            Assert.All(lines, line => Assert.Equal(3, line.Split(',').Length));
            Assert.All(lines[players..], line => Assert.Equal("----------,-,0", line));
            var scores = lines.Select(line => int.Parse(line.Split(',')[2], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            Assert.Equal(scores.OrderByDescending(s => s), scores);
            return await board.RowsAsync();
        }
    }

    [SkippableTheory, MemberData(nameof(Stores))]
    public async Task Submissions_are_limited_per_address_and_fetches_are_not(string store)
    {
        await using var board = await BoardHost.StartAsync(store, submitsPerMinute: 3);
        for (int n = 1; n <= 3; n++)
            Assert.Equal(HttpStatusCode.OK, (await board.SubmitAsync(id(n), "P", n)).Status);
        var refused = await board.SubmitAsync(id(4), "P", 4);
        Assert.Equal(((HttpStatusCode)429, "Too many submissions: try again in a minute"), refused);
        // A wrong key counts too, or the limit would not slow a guesser.
        Assert.Equal((HttpStatusCode)429, (await board.SubmitAsync(id(4), "P", 4, change: BoardHost.With("secretKey", "guess"))).Status);
        // RowsAsync itself requires status 200, so this shows that fetching goes on after the
        // submissions are used up. Three rows also mean that player 4 was not stored.
        for (int n = 0; n < 10; n++)
            Assert.Equal(3, (await board.RowsAsync()).Length);

        // A limit of 0 means none: 40 submissions pass, although the first host on the same store
        // has used up its own.
        await using var unlimited = await BoardHost.StartAsync(store, submitsPerMinute: 0, shareWith: board);
        for (int n = 1; n <= 40; n++)
            Assert.Equal(HttpStatusCode.OK, (await unlimited.SubmitAsync(id(n), "P", n)).Status);
    }

    [SkippableTheory, MemberData(nameof(Stores))]
    public async Task Two_instances_on_one_store_share_the_board_and_it_outlives_them(string store)
    {
        await using var first = await BoardHost.StartAsync(store);
        // A host that shares a store does not delete it; the first one does, and is disposed last
        // because it was declared first. The block stops the second host early, so the third reads
        // a score whose writer is gone.
        await using (var second = await BoardHost.StartAsync(store, shareWith: first))
        {
            await first.SubmitAsync(id(1), "One", 4);
            await second.SubmitAsync(id(1), "One", 9);
            // The first host itself only took the 4, so it must look in the store to learn that 6
            // does not beat 9.
            await first.SubmitAsync(id(1), "One", 6);
            Assert.Equal([(id(1), "One", 9)], await second.RowsAsync());
        }
        await using var third = await BoardHost.StartAsync(store, shareWith: first);
        Assert.Equal([(id(1), "One", 9)], await third.RowsAsync());
    }
}
