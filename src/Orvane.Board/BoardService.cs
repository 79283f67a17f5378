using System.Data.Common;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Orvane.Engine.Diagnostics;

namespace Orvane.Board;

/// <summary>The service cannot start (its store unreachable, its folder unusable); the message is one line for the operator.</summary>
public sealed class BoardStartException(string message, Exception inner) : Exception(message, inner);

/// <summary>The board's two requests: the top 25 of a game as plain text, and a player's score submitted with the shared key.</summary>
public static class BoardService
{
    public const string GET_PATH = "/games/highscores/get-scores.php";
    public const string SUBMIT_PATH = "/games/highscores/submit-score.php";

    private const string SUBMIT_LIMIT = "submits";

    // A submission is six short fields; anything much bigger is not the game.
    internal const int MAX_BODY_BYTES = 16 * 1024;

    /// <summary>
    /// The service listening on <paramref name="url"/> (port 0 picks a free one: read it from <c>Urls</c> after
    /// starting), its store opened and its tables made. Throws <see cref="BoardStartException"/> when the store
    /// cannot be opened. <paramref name="clock"/> orders tied scores (whoever got there first ranks higher).
    /// </summary>
    public static WebApplication Build(BoardSettings settings, string url, TimeProvider? clock = null)
    {
        var store = openStore(settings);
        // Production whatever ASPNETCORE_ENVIRONMENT says: no development page ever shows a client a stack trace.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = Environments.Production,
        });
        builder.WebHost.UseUrls(url);
        // Idle connections timed out together come back together: a short accept queue would drop the SYNs of that
        // wave and of real requests among it, each then waiting a second for its retry. The kernel caps it at somaxconn.
        builder.WebHost.UseSockets(sockets => sockets.Backlog = 4096);
        // A line per request would drown the log under load; start-up, shutdown and faults still show.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // A start that fails (the address taken) is said in one line by the program, not as the host's stack trace.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);
        // Every fault inside a request is said in one line by the guard below.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Server.Kestrel", LogLevel.Error);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Diagnostics", LogLevel.None);
        builder.WebHost.ConfigureKestrel(k => ConnectionLimit.Apply(k.Limits, settings.MaxConnections, MAX_BODY_BYTES));
        // Registered after the sockets transport, so Kestrel takes this one: the same transport, held to the limit.
        builder.Services.AddSingleton<IConnectionListenerFactory>(services => new ConnectionWatch(settings.MaxConnections,
                services.GetRequiredService<ILoggerFactory>().CreateLogger("Orvane.Board"))
            .Around(ActivatorUtilities.CreateInstance<SocketTransportFactory>(services)));
        builder.Services.Configure<FormOptions>(f =>
        {
            f.ValueCountLimit = 16;
            f.KeyLengthLimit = 64;
            f.ValueLengthLimit = 4096;
        });
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(new KeyCheck(settings.Key));
        builder.Services.AddSingleton(clock ?? TimeProvider.System);
        if (settings.SubmitsPerMinute > 0)
            builder.Services.AddRateLimiter(options =>
            {
                options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
                options.OnRejected = (context, cancel) => new ValueTask(writeText(context.HttpContext, "Too many submissions: try again in a minute", cancel));
                options.AddPolicy(SUBMIT_LIMIT, context => RateLimitPartition.GetFixedWindowLimiter(
                    context.Connection.RemoteIpAddress?.ToString() ?? "",
                    _ => new FixedWindowRateLimiterOptions { PermitLimit = settings.SubmitsPerMinute, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 }));
            });

        var app = builder.Build();
        app.Use(guard);
        if (settings.SubmitsPerMinute > 0)
            app.UseRateLimiter();
        app.MapGet(GET_PATH, getScores);
        var submit = app.MapPost(SUBMIT_PATH, submitScore);
        if (settings.SubmitsPerMinute > 0)
            submit.RequireRateLimiting(SUBMIT_LIMIT);
        // The store goes when the service stops, not before its last request.
        app.Lifetime.ApplicationStopped.Register(() => store.DisposeAsync().AsTask().GetAwaiter().GetResult());
        return app;
    }

    /// <summary>
    /// A request that fails past every check of ours (a fault of ours or of the framework's): one line in the log and
    /// a plain 500, never a stack trace to the client and never the seven lines of one per request in the log.
    /// </summary>
    private static async Task guard(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context);
        }
        catch (Exception e) when (!context.RequestAborted.IsCancellationRequested)
        {
            var at = new System.Diagnostics.StackTrace(e, fNeedFileInfo: false).GetFrame(0)?.GetMethod();
            context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Orvane.Board").LogError(
                "A request to {Path} failed: {Fault}: {Message} (in {Where})", OutsideText.ForLog(context.Request.Path.Value ?? ""), e.GetType().Name,
                OutsideText.ForLog(e.Message), at is null ? "?" : at.DeclaringType?.Name + "." + at.Name);
            if (!context.Response.HasStarted)
            {
                context.Response.Clear();
                await reply(context, StatusCodes.Status500InternalServerError, "The board failed on this request");
            }
        }
    }

    private static IScoreStore openStore(BoardSettings settings)
    {
        IScoreStore store;
        string where;
        if (settings.PostgresConnection is { } postgres)
        {
            try
            {
                store = new PostgresScoreStore(postgres);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or FormatException)
            {
                throw new BoardStartException($"The board's store (PostgreSQL) cannot be used: {OutsideText.ForLog(e.Message)}", e);
            }
            where = "PostgreSQL";
        }
        else
        {
            where = settings.SqliteFile;
            try
            {
                Directory.CreateDirectory(settings.DataFolder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new BoardStartException($"The data folder {settings.DataFolder} cannot be made: {e.Message}", e);
            }
            store = new SqliteScoreStore(settings.SqliteFile);
        }
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            store.InitializeAsync(timeout.Token).GetAwaiter().GetResult();
            return store;
        }
        catch (Exception e) when (e is DbException or IOException or InvalidOperationException or OperationCanceledException or System.Net.Sockets.SocketException or TimeoutException)
        {
            store.DisposeAsync().AsTask().GetAwaiter().GetResult();
            throw new BoardStartException($"The board's store ({where}) cannot be opened: {OutsideText.ForLog(e.Message, maxLength: 400)}", e);
        }
    }

    private static async Task getScores(HttpContext context, IScoreStore store, ILoggerFactory logs)
    {
        var id = context.Request.Query["id"];
        if (id.Count != 1 || !BoardRules.TryParseGameId(id[0], out int gameId))
        {
            await reply(context, StatusCodes.Status400BadRequest, $"Bad request: id must be a game id from 1 to {BoardRules.MAX_GAME_ID}");
            return;
        }
        IReadOnlyList<BoardEntry> top;
        try
        {
            top = await store.TopAsync(gameId, BoardRules.BOARD_ROWS, context.RequestAborted);
        }
        catch (DbException e)
        {
            await unavailable(context, logs, e);
            return;
        }
        context.Response.Headers.CacheControl = "no-store";
        await reply(context, StatusCodes.Status200OK, BoardRules.FormatBoard(top));
    }

    private static async Task submitScore(HttpContext context, IScoreStore store, KeyCheck key, TimeProvider clock, ILoggerFactory logs)
    {
        if (!context.Request.HasFormContentType)
        {
            await reply(context, StatusCodes.Status400BadRequest, "Bad request: send a URL-encoded form");
            return;
        }
        // The game sends UTF-8 (or names no charset); any other, such as utf-7, is refused before it is decoded.
        if (Microsoft.Net.Http.Headers.MediaTypeHeaderValue.TryParse(context.Request.ContentType, out var type)
            && type.Charset.HasValue && !type.Charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase)
            && !type.Charset.Equals("us-ascii", StringComparison.OrdinalIgnoreCase))
        {
            logs.CreateLogger("Orvane.Board").LogInformation("A submission in the charset {Charset} was refused", OutsideText.ForLog(type.Charset.Value ?? "", maxLength: 40));
            await reply(context, StatusCodes.Status400BadRequest, "Bad request: send the form in UTF-8");
            return;
        }
        IFormCollection form;
        try
        {
            form = await context.Request.ReadFormAsync(context.RequestAborted);
        }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException or IOException or ArgumentException or InvalidOperationException)
        {
            await reply(context, StatusCodes.Status400BadRequest, "Bad request: the form cannot be read");
            return;
        }

        // The key first, so a caller without it learns nothing about the other fields.
        if (!key.Matches(single(form, "secretKey")))
        {
            await reply(context, StatusCodes.Status401Unauthorized, "Wrong key");
            return;
        }
        string? problem = null;
        if (!BoardRules.TryParseGameId(single(form, "gameId"), out int gameId))
            problem = $"gameId must be a game id from 1 to {BoardRules.MAX_GAME_ID}";
        else if (single(form, "uid") is not { } uid || !BoardRules.IsPlayerId(uid))
            problem = $"uid must be a player identifier of {BoardRules.PLAYER_ID_LENGTH} characters";
        else if (!BoardRules.TryParseScore(single(form, "gameScore"), out int score))
            problem = $"gameScore must be a whole number from 0 to {BoardRules.MAX_SCORE}";
        else if (!BoardRules.TryParsePl(single(form, "pl"), out _))
            problem = $"pl must be a whole number from 0 to {BoardRules.MAX_PL}";
        else if (single(form, "playerName") is not { } name)
            problem = "playerName is missing";
        else
        {
            int best;
            try
            {
                best = await store.SubmitAsync(gameId, uid, BoardRules.CleanName(name), score, clock.GetUtcNow().ToUnixTimeMilliseconds(), context.RequestAborted);
            }
            catch (DbException e)
            {
                await unavailable(context, logs, e);
                return;
            }
            await reply(context, StatusCodes.Status200OK, best == score
                ? "Score saved"
                : "Score not saved: your best is " + best.ToString(CultureInfo.InvariantCulture));
            return;
        }
        await reply(context, StatusCodes.Status400BadRequest, "Bad request: " + problem);
    }

    /// <summary>The field's value when the form holds it exactly once.</summary>
    private static string? single(IFormCollection form, string field) => form.TryGetValue(field, out var values) && values.Count == 1 ? values[0] : null;

    private static async Task unavailable(HttpContext context, ILoggerFactory logs, DbException e)
    {
        // The database's own words are enough to act on; its stack would only bury them.
        logs.CreateLogger("Orvane.Board").LogError("The board's store failed a request: {Fault}: {Message}", e.GetType().Name, OutsideText.ForLog(e.Message, maxLength: 400));
        await reply(context, StatusCodes.Status503ServiceUnavailable, "The board is unavailable: try again later");
    }

    private static Task reply(HttpContext context, int status, string text)
    {
        context.Response.StatusCode = status;
        return writeText(context, text, context.RequestAborted);
    }

    private static Task writeText(HttpContext context, string text, CancellationToken cancel)
    {
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync(text, Encoding.UTF8, cancel);
    }

    /// <summary>
    /// The shared key, compared in constant time: both sides are hashed first, so the comparison always runs over the
    /// same 32 bytes and neither the key's length nor where a guess first differs shows in the time taken.
    /// </summary>
    internal sealed class KeyCheck(string key)
    {
        private readonly byte[] expected = SHA256.HashData(Encoding.UTF8.GetBytes(key));

        public bool Matches(string? given) =>
            CryptographicOperations.FixedTimeEquals(expected, SHA256.HashData(Encoding.UTF8.GetBytes(given ?? ""))) && given is not null;
    }
}
