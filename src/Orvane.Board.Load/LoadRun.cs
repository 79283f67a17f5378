/*
 * Drives a board service with concurrent workers, prints throughput and latency, and decides
 * between exit code 0 and 1. RunAsync starts the workers, which loop over random fetches and
 * submissions until the time is up, and optionally a task that kills and restarts the service
 * meanwhile. Submissions record in the shared model what was sent and what was acknowledged;
 * failures go through fail, which sorts them by whether an outage is under way. Only when all
 * tasks have ended are the counters read and the boards compared with the model.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Orvane.Board.Load;

/// <summary>
/// Clients fetching boards and submitting scores as fast as the service answers, with a model of every score sent
/// and acknowledged, checked against the boards at the end: a best score the service acknowledged must be on its
/// board, and nothing on a board may be higher than what was sent.
/// </summary>
internal sealed class LoadRun(LoadOptions options, HttpClient http)
{
    /// <summary>Every board holds at most this many players, so each of them shows on it and can be checked.</summary>
    private const int PLAYERS_PER_GAME = BoardRules.BOARD_ROWS;

    /// <summary>
    /// Keyed by player identifier alone, which is enough because playerId gives each game its own
    /// identifiers. Each Best is also the lock for its two fields.
    /// </summary>
    private readonly ConcurrentDictionary<string, Best> model = new();
    private readonly ConcurrentBag<double[]> fetchTimes = [], submitTimes = [];
    // Answered requests of each kind; failures are counted apart.
    private long fetches, submissions, errors, outageFailures, malformed;
    /// <summary>
    /// Written by the restart task and read by the workers in fail; volatile makes the change
    /// visible to them without a lock.
    /// </summary>
    private volatile bool inOutage;
    private string? firstError;

    private sealed class Best
    {
        /// <summary>
        /// -1 lies below any real score and matches what checkAsync uses for a player missing from
        /// the boards, so a player with nothing acknowledged and nothing stored is not counted as
        /// lost.
        /// </summary>
        public int Sent = -1;
        public int Acknowledged = -1;
    }

    public async Task<int> RunAsync(ServiceProcess? service)
    {
        var started = Stopwatch.GetTimestamp();
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(options.Seconds));
        // ToList runs the lazy Select now, which starts the workers; without it none would start
        // before WhenAll enumerates them.
        var workers = Enumerable.Range(0, options.Clients).Select(w => Task.Run(() => workAsync(w, stop.Token))).ToList();
        if (options.KillAt is { } killAt && service is not null)
            workers.Add(killAndRestartAsync(service, killAt));
        // This also waits for the restart task, so a killed service is answering again before the
        // check reads its boards.
        await Task.WhenAll(workers);
        double elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;

        long requests = fetches + submissions;
        Console.WriteLine($"clients {options.Clients}, {elapsed:F1} s, {options.Games} boards of {PLAYERS_PER_GAME} players");
        Console.WriteLine($"answered {requests} ({fetches} fetches, {submissions} submissions): {requests / elapsed:F0} requests a second");
        latency("all", [.. fetchTimes, .. submitTimes]);
        latency("fetches", fetchTimes);
        latency("submissions", submitTimes);
        Console.WriteLine($"errors {errors} (malformed boards {malformed})" + (options.KillAt is null ? "" : $", failed while the service was down {outageFailures}"));
        if (firstError is not null)
            Console.WriteLine("first error: " + firstError);

        var (lost, aboveSent, unknown, players) = await checkAsync();
        Console.WriteLine($"check: {players} players with acknowledged scores; lost best scores {lost}, above what was sent {aboveSent}, rows nobody sent {unknown}");
        bool good = errors == 0 && lost == 0 && aboveSent == 0 && unknown == 0;
        Console.WriteLine(good ? "PASS" : "FAIL");
        return good ? 0 : 1;
    }

    private async Task workAsync(int worker, CancellationToken stop)
    {
        // Each worker has its own generator, as Random is not safe to share between threads. With
        // 200 clients, seed 1 gives the workers seeds 7919 to 8118 and seed 2 starts at 15838, so
        // the two runs share none.
        var random = new Random(options.Seed * 7919 + worker);
        var fetched = new List<double>(4096);
        var submitted = new List<double>(4096);
        try
        {
            // The token is looked at only between requests: one under way is left to finish, so
            // the model learns its outcome and the run may last slightly longer than asked.
            while (!stop.IsCancellationRequested)
            {
                int game = options.FirstGame + random.Next(options.Games);
                long begin = Stopwatch.GetTimestamp();
                bool submit = random.Next(3) == 0;
                bool ok = submit ? await submitAsync(game, random) : await fetchAsync(game);
                if (ok)
                    (submit ? submitted : fetched).Add(Stopwatch.GetElapsedTime(begin).TotalMilliseconds);
                else
                    await Task.Delay(10, CancellationToken.None); // no spinning on a refused connection while the service restarts
            }
        }
        finally
        {
            // Times are collected in worker-local lists and handed over once, which keeps
            // contention on the shared bags out of the measurement.
            fetchTimes.Add([.. fetched]);
            submitTimes.Add([.. submitted]);
        }
    }

    private async Task<bool> fetchAsync(int game)
    {
        try
        {
            // The path starts with a slash, so it replaces any path in options.Url; only scheme,
            // host and port carry over.
            using var reply = await http.GetAsync(new Uri(options.Url, $"{BoardService.GET_PATH}?id={game}"));
            string text = await reply.Content.ReadAsStringAsync();
            if (!reply.IsSuccessStatusCode)
                return fail($"fetch answered {(int)reply.StatusCode}: {text}");
            if (!wellFormed(text))
            {
                Interlocked.Increment(ref malformed);
                return fail("malformed board: " + text.ReplaceLineEndings("|"));
            }
            Interlocked.Increment(ref fetches);
            return true;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return fail("fetch: " + e.Message);
        }
    }

    private async Task<bool> submitAsync(int game, Random random)
    {
        string uid = playerId(game, random.Next(PLAYERS_PER_GAME));
        int score = random.Next(1, BoardRules.MAX_SCORE + 1);
        var best = model.GetOrAdd(uid, _ => new Best());
        // Sent is raised before the request leaves, because the service may store a score whose
        // reply never arrives. With 500 acknowledged and 800 sent but unanswered, a stored 500 or
        // 800 passes the check, 499 counts as lost and 801 as above what was sent.
        lock (best)
            best.Sent = Math.Max(best.Sent, score);
        var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["secretKey"] = options.Key, ["playerName"] = "Load " + game.ToString(CultureInfo.InvariantCulture),
            ["gameScore"] = score.ToString(CultureInfo.InvariantCulture), ["gameId"] = game.ToString(CultureInfo.InvariantCulture),
            ["uid"] = uid, ["pl"] = "2",
        });
        try
        {
            using var reply = await http.PostAsync(new Uri(options.Url, BoardService.SUBMIT_PATH), form);
            string text = await reply.Content.ReadAsStringAsync();
            if (!reply.IsSuccessStatusCode)
                return fail($"submission answered {(int)reply.StatusCode}: {text}");
            // Success is also the answer when the player's best was already higher, so the maximum
            // is kept: the board must hold at least this score either way.
            lock (best)
                best.Acknowledged = Math.Max(best.Acknowledged, score);
            Interlocked.Increment(ref submissions);
            return true;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return fail("submission: " + e.Message);
        }
    }

    /// <summary>
    /// Returns false in both cases so that callers can count a failure and report it in one
    /// statement.
    /// </summary>
    private bool fail(string what)
    {
        if (inOutage)
        {
            Interlocked.Increment(ref outageFailures);
            return false;
        }
        Interlocked.Increment(ref errors);
        // The exchange happens only while firstError is null, so later failures do not overwrite
        // the first.
        Interlocked.CompareExchange(ref firstError, what, null);
        return false;
    }

    private async Task killAndRestartAsync(ServiceProcess service, int killAt)
    {
        await Task.Delay(TimeSpan.FromSeconds(killAt));
        // Set before the kill, or requests broken by it could be counted as errors and fail the
        // run.
        inOutage = true;
        // Kill clears the process, after which Pid reads 0 until the restart.
        int pid = service.Pid;
        service.Kill();
        long begin = Stopwatch.GetTimestamp();
        await service.StartAsync(http);
        Console.WriteLine($"killed the service (PID {pid}) with SIGKILL at {killAt} s; the new one (PID {service.Pid}) answered {Stopwatch.GetElapsedTime(begin).TotalSeconds:F2} s later");
        // Requests already sent to the old process have failed by now; let the last of them report.
        await Task.Delay(500);
        inOutage = false;
    }

    /// <summary>Every board read back whole and held against the model.</summary>
    private async Task<(int Lost, int AboveSent, int Unknown, int Players)> checkAsync()
    {
        int lost = 0, aboveSent = 0, unknown = 0;
        var onBoards = new Dictionary<string, int>();
        for (int game = options.FirstGame; game < options.FirstGame + options.Games; game++)
        {
            string text = await http.GetStringAsync(new Uri(options.Url, $"{BoardService.GET_PATH}?id={game}"));
            foreach (var fields in text.Split('\n').Select(l => l.Split(',')).Where(f => f[0] != BoardRules.EMPTY_ROW_ID))
                onBoards[fields[0]] = int.Parse(fields[2], CultureInfo.InvariantCulture);
        }
        foreach (var (uid, best) in model)
        {
            // Model entries outlive the run only in the service's store: a higher score left there
            // for the same player by an earlier run counts as above what was sent.
            int stored = onBoards.GetValueOrDefault(uid, -1);
            if (stored < best.Acknowledged)
                lost++;
            if (stored > best.Sent)
                aboveSent++;
        }
        unknown = onBoards.Keys.Count(uid => !model.ContainsKey(uid));
        return (lost, aboveSent, unknown, model.Values.Count(b => b.Acknowledged >= 0));
    }

    /// <summary>25 lines of identifier, name and score, best first.</summary>
    private static bool wellFormed(string text)
    {
        var lines = text.Split('\n');
        if (lines.Length != BoardRules.BOARD_ROWS)
            return false;
        int previous = int.MaxValue;
        foreach (string line in lines)
        {
            var fields = line.Split(',');
            // Equal scores may follow each other; only a rise from one line to the next is
            // refused. Empty rows carry 0, so they fit at the end.
            if (fields.Length != 3 || !(BoardRules.IsPlayerId(fields[0]) || fields[0] == BoardRules.EMPTY_ROW_ID)
                || !int.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out int score) || score > previous)
                return false;
            previous = score;
        }
        return true;
    }

    /// <summary>Player <paramref name="n"/> of a game's board: its own identifier, unique across games.</summary>
    private static string playerId(int game, int n)
    {
        const string alphabet = BoardRules.PLAYER_ID_ALPHABET;
        // Numbers the players consecutively across games, then writes the number in base 32, the
        // alphabet's length, padded on the left with its first character. Game 1000, player 0 is
        // 25000, with digits 24, 13 and 8, giving 1111111SE9.
        long value = (long)game * PLAYERS_PER_GAME + n;
        var chars = new char[BoardRules.PLAYER_ID_LENGTH];
        for (int i = chars.Length - 1; i >= 0; i--, value /= alphabet.Length)
            chars[i] = alphabet[(int)(value % alphabet.Length)];
        return new string(chars);
    }

    private static void latency(string what, IEnumerable<double[]> perWorker)
    {
        var sorted = perWorker.SelectMany(t => t).Order().ToArray();
        if (sorted.Length > 0)
            Console.WriteLine($"latency of {what}: median {percentile(sorted, 0.50):F2} ms, p99 {percentile(sorted, 0.99):F2} ms, max {sorted[^1]:F2} ms");
    }

    /// <summary>
    /// Takes an actual sample, without interpolation: the median of 4 values is the one at index 2,
    /// the upper of the middle pair. The Min keeps p = 1 inside the array. The input must be sorted
    /// and not empty.
    /// </summary>
    private static double percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
