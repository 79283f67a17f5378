/*
 * Serialises one finished rack into a single compact JSON object, returned as a string for the
 * caller to print. Write lays out the fields in a fixed order and leaves the repeated shapes to
 * two helpers: a side number becomes a player name or null, and a per-side array becomes a
 * two-element list with PLAYER_1 first. It keeps no state between calls.
 */
using System.Text;
using System.Text.Json;

namespace Orvane.Sim.Play;

/// <summary>A rack's result as one JSON line: what "play --json" prints for it.</summary>
internal static class PlayWire
{
    public static string Write(RackResult r)
    {
        var buffer = new MemoryStream();
        // The block must close before the buffer is read, because disposing the writer flushes the
        // last bytes.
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
            // A side that never came to the table gets 0 rather than a division by zero; 5 pots in
            // 3 visits give 1.667.
            for (int side = 0; side < 2; side++)
                json.WriteNumberValue(Math.Round(r.Visits[side] > 0 ? (double)r.Pots[side] / r.Visits[side] : 0, 3));
            json.WriteEndArray();
            Pair(json, "attempted_pots", r.Attempts);
            Pair(json, "dropped_pots", r.Dropped);
            json.WriteNumber("longest_shot_s", Math.Round(r.LongestShot, 3));
            json.WriteNumber("game_s", Math.Round(r.GameSeconds, 3));
            json.WriteStartObject("faults");
            // Ordinal sorting makes the order of the kinds independent of the order in which they
            // were counted.
            foreach (var (kind, times) in r.Counts.OrderBy(k => k.Key, StringComparer.Ordinal))
                json.WriteNumber(kind, times);
            json.WriteEndObject();
            // The property is left out, not written as null, for a rack that was not saved.
            if (r.File is not null)
                json.WriteString("file", r.File);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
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
