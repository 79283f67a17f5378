/*
 * Collects rack results from several threads and turns them into ordered per-rack lines and one
 * closing summary. A result enters through Add, waits until every lower index has arrived, then
 * moves to the finished list and is printed. PrintTotals comes last: it releases whatever still
 * waits and computes all its figures from the finished list. The lock covers Add alone, so the
 * totals and the public list must be read only after the last Add has returned.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Orvane.Sim.Play;

/// <summary>
/// The run's racks, printed in rack order as they come in (whichever job played them), and the totals: win rates
/// with a 95 % interval, shots and fouls, the computer's pots attempted and dropped per side, speed and faults.
/// </summary>
internal sealed class PlayTotals(PlayOptions options, TextWriter output, TextWriter error)
{
    /// <summary>
    /// Guards the waiting results, the finished list and the print position together, and keeps the
    /// lines of two racks from mixing, since printing happens while it is held.
    /// </summary>
    private readonly Lock gate = new();
    private readonly SortedDictionary<int, RackResult> waiting = new();
    private readonly List<RackResult> racks = new();
    /// <summary>
    /// The lowest index not yet printed; indices must start at 0 and have no gaps for printing to
    /// keep up.
    /// </summary>
    private int nextToPrint;

    /// <summary>
    /// The live list in printed order, not a snapshot; it leaves out results that are still
    /// waiting.
    /// </summary>
    public IReadOnlyList<RackResult> Racks => racks;

    public int FailedRacks => racks.Count(r => r.Failed);

    public void Add(RackResult r)
    {
        lock (gate)
        {
            waiting[r.Index] = r;
            // One arrival can release several racks. If 2 arrives first it waits; 0 is then
            // printed alone, and 1 releases both 1 and 2.
            while (waiting.Remove(nextToPrint, out var next))
            {
                racks.Add(next);
                Print(next);
                nextToPrint++;
            }
        }
    }

    /// <summary>Racks still waiting for one before them are printed now, so nothing is hidden.</summary>
    private void Flush()
    {
        // A missing index would hold back all the racks after it. The sorted dictionary still
        // yields them in ascending order, so only the gap shows.
        foreach (var r in waiting.Values)
        {
            racks.Add(r);
            Print(r);
        }
        waiting.Clear();
    }

    private void Print(RackResult r)
    {
        if (r.Failed)
        {
            var text = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"rack {r.Index} (seed {r.Seed}) failed:"));
            // A fault without a moment in the game, such as a crash, carries NaN as its time, and
            // the "at t" part is then dropped.
            foreach (var f in r.Faults)
                text.Append(CultureInfo.InvariantCulture, $"\n  {f.Kind}{(float.IsFinite(f.Time) ? $" at t {f.Time:0.###}" : "")}: {f.Detail}");
            if (r.File is not null)
                text.Append(CultureInfo.InvariantCulture, $"\n  saved as {r.File}");
            // Failures go to the error writer in both modes, so the JSON output holds nothing but
            // JSON lines.
            error.WriteLine(text.ToString());
        }
        if (options.Json)
        {
            output.WriteLine(PlayWire.Write(r));
            return;
        }
        var c = CultureInfo.InvariantCulture;
        string winner = r.Winner < 0 ? "no winner" : $"{Side(r.Winner)} wins";
        output.WriteLine(string.Create(c,
            $"rack {r.Index}: {winner} (broke: {(r.Breaker < 0 ? "nobody" : Side(r.Breaker))}); shots {r.Shots[0]}/{r.Shots[1]}, fouls {r.Fouls[0]}/{r.Fouls[1]}, " +
            $"pots a visit {PerVisit(r, 0):0.00}/{PerVisit(r, 1):0.00}, pots dropped {r.Dropped[0]} of {r.Attempts[0]}/{r.Dropped[1]} of {r.Attempts[1]}, " +
            $"longest shot {r.LongestShot:0.0} s, rack {r.GameSeconds:0.0} s"));
    }

    private static string Side(int side) => side == 0 ? "P1" : "P2";

    private static double PerVisit(RackResult r, int side) => r.Visits[side] > 0 ? (double)r.Pots[side] / r.Visits[side] : 0;

    /// <summary>Wilson's score interval for <paramref name="wins"/> of <paramref name="n"/> at 95 %.</summary>
    public static (double Low, double High) Interval(int wins, int n)
    {
        // With no decided racks nothing is known about the rate, so the interval is the whole
        // range; this also avoids dividing by zero.
        if (n == 0)
            return (0, 1);
        const double z = 1.959964;
        double p = (double)wins / n, z2 = z * z;
        // The centre is pulled from the raw rate towards one half, more strongly for small n. For
        // 5 wins of 10, centre is 0.5 and half about 0.263, giving 0.237 to 0.763; for 0 of 10 the
        // result is about 0 to 0.278.
        double centre = (p + z2 / (2 * n)) / (1 + z2 / n);
        double half = z * Math.Sqrt(p * (1 - p) / n + z2 / (4.0 * n * n)) / (1 + z2 / n);
        // Rounding can push a bound slightly past 0 or 1 when the wins are none or all, hence the
        // clamp.
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }

    /// <summary>
    /// The seconds are the run's wall time, used for racks a second; game speed is measured against
    /// the summed CPU time instead, so running more jobs does not inflate it by itself.
    /// </summary>
    public void PrintTotals(double seconds)
    {
        Flush();
        int n = racks.Count;
        int[] wins = { racks.Count(r => r.Winner == 0), racks.Count(r => r.Winner == 1) };
        // A crashed rack has -1 for both winner and breaker; without the first test the two would
        // match and count as a breaker's win.
        int breakerWins = racks.Count(r => r.Winner >= 0 && r.Winner == r.Breaker);
        // Win rates and the interval use this as their base, so racks without a winner lower
        // neither side's rate.
        int decided = wins[0] + wins[1];
        int shots = racks.Sum(r => r.Shots[0] + r.Shots[1]), fouls = racks.Sum(r => r.Fouls[0] + r.Fouls[1]);
        int[] attempts = { racks.Sum(r => r.Attempts[0]), racks.Sum(r => r.Attempts[1]) };
        int[] dropped = { racks.Sum(r => r.Dropped[0]), racks.Sum(r => r.Dropped[1]) };
        double[] share = { attempts[0] > 0 ? (double)dropped[0] / attempts[0] : 0, attempts[1] > 0 ? (double)dropped[1] / attempts[1] : 0 };
        double game = racks.Sum(r => r.GameSeconds), cpu = racks.Sum(r => r.CpuSeconds);
        double rate = seconds > 0 ? n / seconds : 0;
        var (low, high) = Interval(wins[0], decided);
        int failed = FailedRacks;
        var kinds = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var r in racks)
        {
            // Counts racks, not occurrences: a rack that met one kind three times adds 1 to it.
            foreach (var kind in r.Counts.Keys)
                kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
        }
        var c = CultureInfo.InvariantCulture;
        if (options.Json)
        {
            var buffer = new MemoryStream();
            // Disposing the writer flushes it into the buffer, so the buffer may be read only
            // after this block.
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                json.WriteString("mode", options.Mode.ToString());
                if (options.Mode == Game.mainScript.GAME_MODE.SNOOKER)
                    json.WriteNumber("reds", options.Reds);
                json.WriteString("p1", options.P1.ToString());
                json.WriteString("p2", options.P2.ToString());
                json.WriteNumber("seed", options.Seed);
                json.WriteNumber("racks", n);
                json.WriteNumber("p1_wins", wins[0]);
                json.WriteNumber("p2_wins", wins[1]);
                json.WriteNumber("p1_win_rate", Math.Round(decided > 0 ? (double)wins[0] / decided : 0, 4));
                json.WriteStartArray("p1_win_interval");
                json.WriteNumberValue(Math.Round(low, 4));
                json.WriteNumberValue(Math.Round(high, 4));
                json.WriteEndArray();
                json.WriteNumber("breaker_wins", breakerWins);
                json.WriteNumber("shots", shots);
                json.WriteNumber("fouls", fouls);
                json.WriteNumber("shots_per_rack", Math.Round(n > 0 ? (double)shots / n : 0, 2));
                json.WriteNumber("fouls_per_rack", Math.Round(n > 0 ? (double)fouls / n : 0, 2));
                WritePair(json, "attempted_pots", attempts[0], attempts[1]);
                WritePair(json, "dropped_pots", dropped[0], dropped[1]);
                json.WriteStartArray("pot_share");
                json.WriteNumberValue(Math.Round(share[0], 4));
                json.WriteNumberValue(Math.Round(share[1], 4));
                json.WriteEndArray();
                json.WriteNumber("game_s", Math.Round(game, 1));
                json.WriteNumber("game_s_per_cpu_s", Math.Round(cpu > 0 ? game / cpu : 0, 1));
                json.WriteNumber("seconds", Math.Round(seconds, 2));
                json.WriteNumber("racks_per_s", Math.Round(rate, 3));
                json.WriteNumber("jobs", options.Jobs);
                // This is the number of failing racks. The kinds below also include those that do
                // not fail a rack, so they can be present while this is 0.
                json.WriteNumber("faults", failed);
                json.WriteStartObject("fault_kinds");
                foreach (var (kind, count) in kinds)
                    json.WriteNumber(kind, count);
                json.WriteEndObject();
                json.WriteEndObject();
            }
            output.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
            return;
        }
        string what = options.Mode == Game.mainScript.GAME_MODE.SNOOKER ? $"{options.Mode} ({options.Reds} reds)" : options.Mode.ToString();
        output.WriteLine(string.Create(c, $"play {what}, P1 {options.P1} against P2 {options.P2}: {n} racks in {seconds:0.0} s, {rate:0.00} racks a second, {(cpu > 0 ? game / cpu : 0):0} game s per CPU s (seed {options.Seed}, {options.Jobs} jobs)"));
        output.WriteLine(string.Create(c, $"P1 wins {wins[0]} ({Percent(wins[0], decided)}, 95 % interval {100 * low:0.0}–{100 * high:0.0} %), P2 wins {wins[1]}, undecided {n - decided}; the breaker won {Percent(breakerWins, decided)}"));
        output.WriteLine(string.Create(c, $"per rack: {(n > 0 ? (double)shots / n : 0):0.0} shots, {(n > 0 ? (double)fouls / n : 0):0.00} fouls; attempted pots that dropped: P1 {Percent(dropped[0], attempts[0])} of {attempts[0]}, P2 {Percent(dropped[1], attempts[1])} of {attempts[1]}"));
        if (kinds.Count == 0)
            output.WriteLine("no faults");
        else
            output.WriteLine(string.Create(c, $"{failed} failing racks; racks by kind: {string.Join(", ", kinds.Select(k => $"{k.Key} {k.Value}"))}"));
        if (failed > 0)
            output.WriteLine($"failing racks are saved in {options.Out}");
    }

    /// <summary>
    /// A dash marks a share of nothing, where the JSON totals write 0 instead.
    /// </summary>
    private static string Percent(int part, int whole) =>
        whole > 0 ? string.Create(CultureInfo.InvariantCulture, $"{100.0 * part / whole:0.0} %") : "–";

    private static void WritePair(Utf8JsonWriter json, string name, int a, int b)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(a);
        json.WriteNumberValue(b);
        json.WriteEndArray();
    }
}
