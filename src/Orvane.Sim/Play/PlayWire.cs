/*
 * Turns a RackResult into one line of JSON and back, so that a result can pass between processes.
 * Write has a plain form for printing and a wire form with the extra properties Read needs; Read
 * throws on a plain line because they are missing. Only the file name may be absent. Read ignores
 * pots_per_visit, which can be worked out again from pots and visits. A property renamed in one
 * method must be renamed in the other.
 */
using System.Text;
using System.Text.Json;
using Orvane.Sim.Soak;

namespace Orvane.Sim.Play;

/// <summary>
/// A rack's result as one JSON line: what "play --json" prints for it, and, with its CPU time and the faults' details,
/// what a worker process tells the run.
/// </summary>
internal static class PlayWire
{
    public static string Write(RackResult r, bool wire)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("rack", r.Index);
            json.WriteNumber("seed", r.Seed);
            Player(json, "breaker", r.Breaker);
            Player(json, "winner", r.Winner);
            Pair(json, "shots", r.Shots);
            Pair(json, "fouls", r.Fouls);
            Pair(json, "visits", r.Visits);
            Pair(json, "pots", r.Pots);
            json.WriteStartArray("pots_per_visit");
            // The test for zero visits matters, since 0 / 0 would be NaN, which the JSON writer
            // refuses. 5 pots in 3 visits give 1.667.
            for (int side = 0; side < 2; side++)
                json.WriteNumberValue(Math.Round(r.Visits[side] > 0 ? (double)r.Pots[side] / r.Visits[side] : 0, 3));
            json.WriteEndArray();
            Pair(json, "attempted_pots", r.Attempts);
            Pair(json, "dropped_pots", r.Dropped);
            // Read gets these times already rounded, so a rack that came over the wire enters the
            // totals with three decimals: 12.34567 s counts as 12.346.
            json.WriteNumber("longest_shot_s", Math.Round(r.LongestShot, 3));
            json.WriteNumber("game_s", Math.Round(r.GameSeconds, 3));
            json.WriteStartObject("faults");
            // Sorted so that equal counts give the same text, whatever order the dictionary
            // yields.
            foreach (var (kind, times) in r.Counts.OrderBy(k => k.Key, StringComparer.Ordinal))
                json.WriteNumber(kind, times);
            json.WriteEndObject();
            if (r.File is not null)
                json.WriteString("file", r.File);
            if (wire)
            {
                json.WriteNumber("cpu_s", r.CpuSeconds);
                SoakWire.WriteFaults(json, "details", r.Faults);
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static RackResult Read(string line)
    {
        using var document = JsonDocument.Parse(line);
        var r = document.RootElement;
        // ToArray copies the numbers out at once; the document is disposed when Read returns, and
        // a lazy sequence would fail after that.
        static int[] Ints(JsonElement e) => e.EnumerateArray().Select(v => v.GetInt32()).ToArray();
        // The inverse of Player: null becomes -1, PLAYER_2 becomes 1 and another string counts as
        // 0.
        static int Side(JsonElement e) => e.ValueKind == JsonValueKind.Null ? -1 : e.GetString() == "PLAYER_2" ? 1 : 0;
        return new RackResult
        {
            Index = r.GetProperty("rack").GetInt32(),
            Seed = r.GetProperty("seed").GetInt32(),
            Breaker = Side(r.GetProperty("breaker")),
            Winner = Side(r.GetProperty("winner")),
            Shots = Ints(r.GetProperty("shots")),
            Fouls = Ints(r.GetProperty("fouls")),
            Visits = Ints(r.GetProperty("visits")),
            Pots = Ints(r.GetProperty("pots")),
            Attempts = Ints(r.GetProperty("attempted_pots")),
            Dropped = Ints(r.GetProperty("dropped_pots")),
            LongestShot = r.GetProperty("longest_shot_s").GetDouble(),
            GameSeconds = r.GetProperty("game_s").GetDouble(),
            CpuSeconds = r.GetProperty("cpu_s").GetDouble(),
            Counts = r.GetProperty("faults").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32(), StringComparer.Ordinal),
            Faults = SoakWire.ReadFaults(r.GetProperty("details")),
            File = r.TryGetProperty("file", out var file) ? file.GetString() : null,
        };
    }

    private static void Player(Utf8JsonWriter json, string name, int side)
    {
        if (side < 0)
            json.WriteNull(name);
        else
            json.WriteString(name, side == 0 ? "PLAYER_1" : "PLAYER_2");
    }

    private static void Pair(Utf8JsonWriter json, string name, int[] values)
    {
        json.WriteStartArray(name);
        foreach (int v in values)
            json.WriteNumberValue(v);
        json.WriteEndArray();
    }
}
