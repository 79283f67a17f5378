/*
 * Carries soak results from a worker process to the run that started it, over the worker's
 * standard output. For each game the worker writes a start line before playing and a result line
 * after it. The run checks each line with StartedIndex first, to remember the game under way, and
 * hands other lines to Read. The writing and reading methods share their property names, so a
 * change to one side needs the same change on the other.
 */
using System.Text;
using System.Text.Json;

namespace Orvane.Sim.Soak;

/// <summary>What a worker process tells the run, one JSON line each: a game started, a game's result.</summary>
internal static class SoakWire
{
    public static void Started(TextWriter output, int index)
    {
        output.WriteLine($"{{\"start\":{index}}}");
        // Flushed before the game is played, so that if the process dies in it, the run already
        // knows which game to blame.
        output.Flush();
    }

    public static void Finished(TextWriter output, SoakResult r)
    {
        // The writer does not indent, and it escapes line breaks inside strings, so a fault detail
        // of several lines still makes a single output line.
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("game", r.Index);
            json.WriteString("name", r.Name);
            json.WriteNumber("shots", r.Shots);
            json.WriteStartObject("counts");
            foreach (var (kind, count) in r.Counts)
                json.WriteNumber(kind, count);
            json.WriteEndObject();
            WriteFaults(json, "faults", r.Faults);
            if (r.File is not null)
                json.WriteString("file", r.File);
            json.WriteEndObject();
        }
        output.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
        output.Flush();
    }

    /// <summary>The index of a line written by <see cref="Started"/>, or null for any other line.</summary>
    public static int? StartedIndex(string line)
    {
        // The prefix must match what Started writes, spacing included; for game 7 that is
        // {"start":7}. Testing it first spares result lines a second parse.
        if (!line.StartsWith("{\"start\":", StringComparison.Ordinal))
            return null;
        try
        {
            using var document = JsonDocument.Parse(line);
            return document.RootElement.TryGetProperty("start", out var start) && start.TryGetInt32(out int index) ? index : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A worker's line: a started game's index, or a result; anything else is not the soak's.</summary>
    public static (int? Started, SoakResult? Result) Read(string line)
    {
        // Throws on text that is not JSON or lacks a property; SoakWorkers catches that and passes
        // the line on as the worker's own output.
        using var document = JsonDocument.Parse(line);
        var root = document.RootElement;
        if (root.TryGetProperty("start", out var start))
            return (start.GetInt32(), null);
        var counts = root.GetProperty("counts").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32(), StringComparer.Ordinal);
        var faults = ReadFaults(root.GetProperty("faults"));
        string? file = root.TryGetProperty("file", out var path) ? path.GetString() : null;
        return (null, new SoakResult(root.GetProperty("game").GetInt32(), root.GetProperty("name").GetString()!, root.GetProperty("shots").GetInt32(), counts, faults, file));
    }

    /// <summary>Faults as a JSON array named <paramref name="name"/>, as <see cref="ReadFaults"/> reads them back.</summary>
    public static void WriteFaults(Utf8JsonWriter json, string name, IEnumerable<Fault> faults)
    {
        json.WriteStartArray(name);
        foreach (var f in faults)
        {
            json.WriteStartObject();
            json.WriteString("kind", f.Kind);
            // JSON has no NaN or infinity and the writer refuses them, so such a time is left out
            // and ReadFaults gives back NaN.
            if (float.IsFinite(f.Time))
                json.WriteNumber("t", f.Time);
            json.WriteString("detail", f.Detail);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    public static List<Fault> ReadFaults(JsonElement array) =>
        array.EnumerateArray()
            .Select(f => new Fault(f.GetProperty("kind").GetString()!, f.TryGetProperty("t", out var t) ? t.GetSingle() : float.NaN, f.GetProperty("detail").GetString()!))
            .ToList();
}
