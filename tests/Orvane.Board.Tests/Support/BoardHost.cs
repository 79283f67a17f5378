using System.Net;
using Microsoft.AspNetCore.Builder;

namespace Orvane.Board.Tests.Support;

/// <summary>A board service started in the test on 127.0.0.1 with a free port, on a fresh SQLite folder or PostgreSQL schema.</summary>
public sealed class BoardHost : IAsyncDisposable
{
    public const string KEY = "T3stKey0fNineteen19";
    public const string SQLITE = "sqlite";
    public const string POSTGRES = "postgres";

    /// <summary>The stores every service case runs on.</summary>
    public static TheoryData<string> Stores => new() { SQLITE, POSTGRES };

    private readonly WebApplication app;
    private readonly string? folder;

    public HttpClient Client { get; }

    public BoardSettings Settings { get; }

    private BoardHost(WebApplication app, BoardSettings settings, string? folder)
    {
        this.app = app;
        this.folder = folder;
        Settings = settings;
        Client = new HttpClient { BaseAddress = new Uri(app.Urls.Single()), Timeout = TimeSpan.FromSeconds(30) };
    }

    /// <summary>
    /// A service on a new store of the kind <paramref name="store"/>; <paramref name="shareWith"/> puts it on the
    /// same store as another one. Skips the case when PostgreSQL is asked for and none could be started.
    /// </summary>
    public static async Task<BoardHost> StartAsync(string store, int submitsPerMinute = 0, BoardHost? shareWith = null, TimeProvider? clock = null)
    {
        string? folder = null;
        BoardSettings settings;
        if (shareWith is not null)
        {
            settings = shareWith.Settings with { SubmitsPerMinute = submitsPerMinute };
        }
        else if (store == POSTGRES)
        {
            var cluster = PostgresCluster.Shared;
            Skip.If(cluster.SkipReason is not null, cluster.SkipReason);
            settings = new BoardSettings { Key = KEY, DataFolder = "", PostgresConnection = cluster.NewSchema(), SubmitsPerMinute = submitsPerMinute };
        }
        else
        {
            folder = Directory.CreateTempSubdirectory("orvane-board-").FullName;
            settings = new BoardSettings { Key = KEY, DataFolder = folder, SubmitsPerMinute = submitsPerMinute };
        }
        var app = BoardService.Build(settings, "http://127.0.0.1:0", clock);
        await app.StartAsync();
        return new BoardHost(app, settings, folder);
    }

    /// <summary>The board of <paramref name="gameId"/> as its reply's lines, each split into its fields.</summary>
    public async Task<string[][]> FetchAsync(int gameId = 2)
    {
        var reply = await Client.GetAsync($"{BoardService.GET_PATH}?id={gameId}");
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        string text = await reply.Content.ReadAsStringAsync();
        return text.Split('\n').Select(line => line.Split(',')).ToArray();
    }

    /// <summary>The real (not empty) rows of a board as (identifier, name, score).</summary>
    public async Task<(string Id, string Name, int Score)[]> RowsAsync(int gameId = 2) =>
        (await FetchAsync(gameId)).Where(f => f[0] != BoardRules.EMPTY_ROW_ID).Select(f => (f[0], f[1], int.Parse(f[2], System.Globalization.CultureInfo.InvariantCulture))).ToArray();

    /// <summary>A submission as the game sends it; <paramref name="change"/> alters or (with null) drops fields.</summary>
    public async Task<(HttpStatusCode Status, string Text)> SubmitAsync(string uid, string name, int score, int gameId = 2,
        Action<List<KeyValuePair<string, string?>>>? change = null)
    {
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("secretKey", KEY), new("playerName", name), new("gameScore", score.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new("gameId", gameId.ToString(System.Globalization.CultureInfo.InvariantCulture)), new("uid", uid), new("pl", "2"),
        };
        change?.Invoke(fields);
        var reply = await Client.PostAsync(BoardService.SUBMIT_PATH,
            new FormUrlEncodedContent(fields.Where(f => f.Value is not null).Select(f => new KeyValuePair<string, string>(f.Key, f.Value!))));
        return (reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    /// <summary>Sets <paramref name="field"/> to <paramref name="value"/>, or removes it when null.</summary>
    public static Action<List<KeyValuePair<string, string?>>> With(string field, string? value) => fields =>
    {
        int i = fields.FindIndex(f => f.Key == field);
        fields[i] = new(field, value);
    };

    /// <summary>A clock a millisecond further on at every reading, so submissions in a row never tie in time.</summary>
    public sealed class SteppingClock : TimeProvider
    {
        private long readings;

        public override DateTimeOffset GetUtcNow() => new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero).AddMilliseconds(Interlocked.Increment(ref readings));
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        if (folder is not null)
            Directory.Delete(folder, recursive: true);
    }
}
