/*
 * Gathers the results of a soak run and reports them at its end. Add takes one finished game at a
 * time, from the playing loop or from the output handlers of several worker processes, updates the
 * totals and reports a failing game at once. Print then turns the totals into text or one JSON
 * line. Add works under a lock, but Print and the properties read without it, so they belong after
 * the last Add.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Orvane.Sim.Soak;

/// <summary>The run's totals: games, shots, and per kind of fault the games that showed it and how often.</summary>
internal sealed class SoakSummary(SoakOptions options)
{
    private readonly Lock gate = new();
    /// <summary>
    /// Ordinal order keeps the report's rows in the same order, whichever game finishes first.
    /// </summary>
    private readonly SortedDictionary<string, (int Games, int Times, string? File)> kinds = new(StringComparer.Ordinal);
    /// <summary>
    /// True once the file kept for a kind comes from a game whose first fault was that kind; later
    /// games then leave it alone.
    /// </summary>
    private readonly Dictionary<string, bool> leadingExample = new(StringComparer.Ordinal);

    public int Games { get; private set; }
    public int Shots { get; private set; }
    public int FailedGames { get; private set; }

    /// <summary>Every game's result, in the order they came in.</summary>
    public List<SoakResult> Results { get; } = new();

    public IReadOnlyDictionary<string, (int Games, int Times, string? File)> Kinds => kinds;

    /// <summary>Counts one game; a failing one is also told on <paramref name="error"/>, with its file.</summary>
    public void Add(SoakResult r, TextWriter error)
    {
        lock (gate)
        {
            Games++;
            Shots += r.Shots;
            Results.Add(r);
            // A game without faults ends here, counted in the games, shots and results only.
            if (r.Counts.Count == 0)
                return;
            FailedGames++;
            foreach (var (kind, times) in r.Counts)
            {
                var k = kinds.GetValueOrDefault(kind);
                // The example is a game whose first fault is of this kind, where there is one.
                bool leads = r.Faults.Count > 0 && r.Faults[0].Kind == kind;
                // Say game 3 fails with A then B: its file becomes the example for both, leading
                // for A only. Game 8, led by B, then takes over B's example, and game 9, also led
                // by B, changes nothing. A game without a file, such as a crashed worker's, still
                // counts but leaves the example as it was.
                bool better = k.File is null || leads && !(leadingExample.GetValueOrDefault(kind));
                if (better && r.File is not null)
                    leadingExample[kind] = leads;
                kinds[kind] = (k.Games + 1, k.Times + times, better ? r.File ?? k.File : k.File);
            }
            var text = new StringBuilder($"game {r.Index} {r.Name}:");
            // A fault with no known time carries NaN, and its line leaves the time out.
            foreach (var f in r.Faults)
                text.Append(CultureInfo.InvariantCulture, $"\n  {f.Kind}{(float.IsFinite(f.Time) ? $" at t {f.Time:0.###}" : "")}: {f.Detail}");
            if (r.File is not null)
                text.Append(CultureInfo.InvariantCulture, $"\n  saved as {r.File}");
            error.WriteLine(text.ToString());
        }
    }

    public void Print(TextWriter output, double seconds)
    {
        double rate = seconds > 0 ? Games / seconds : 0;
        if (options.Json)
        {
            var buffer = new MemoryStream();
            // Disposing the writer flushes it, so the buffer is complete when it is read below.
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                json.WriteNumber("games", Games);
                json.WriteNumber("shots", Shots);
                json.WriteNumber("seconds", Math.Round(seconds, 2));
                json.WriteNumber("gamesPerSecond", Math.Round(rate, 3));
                json.WriteNumber("seed", options.Seed);
                json.WriteNumber("jobs", options.Jobs);
                json.WriteNumber("failedGames", FailedGames);
                json.WriteStartObject("faults");
                foreach (var (kind, k) in kinds)
                    json.WriteNumber(kind, k.Games);
                json.WriteEndObject();
                json.WriteString("out", options.Out);
                json.WriteEndObject();
            }
            output.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
            return;
        }
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"soak: {Games} games, {Shots} shots in {seconds:0.0} s, {rate:0.00} games a second (seed {options.Seed}, {options.Jobs} jobs)"));
        if (FailedGames == 0)
        {
            output.WriteLine("no faults");
            return;
        }
        // Some game failed, so the division by Games is not by zero. A game with two kinds counts
        // in both rows, so the rows can add up to more than the failed games.
        output.WriteLine(string.Create(c, $"{FailedGames} games with faults ({100.0 * FailedGames / Games:0.0} %); games by kind (times seen):"));
        foreach (var (kind, k) in kinds)
            output.WriteLine(string.Create(c, $"  {kind,-14} {k.Games,6} ({k.Times}), e.g. {k.File}"));
        output.WriteLine($"failing games are saved in {options.Out}");
    }
}
