/*
 * Turns a scenario into JSON text assembled by hand, so that each top-level field and each step
 * stays on a line of its own. Write builds a list of fields, leaving out the optional ones that
 * hold nothing, and joins them inside the outer braces. Compact renders each value through a
 * short-lived Utf8JsonWriter, and Step and Point are the shapes it is handed for steps and
 * coordinates.
 */
using System.Text;
using System.Text.Json;

namespace Orvane.Sim.Scenarios;

/// <summary>Writes a scenario in the form the scenario command reads, so a game played in memory can be played again from a file.</summary>
internal static class ScenarioWriter
{
    /// <summary>The scenario as JSON: one field a line, and one line for each step.</summary>
    public static string Write(Scenario s)
    {
        var fields = new List<string>
        {
            Compact(j => j.WriteStringValue(s.GameMode.ToString()), "gameMode"),
            Compact(j => j.WriteStringValue(s.ModeType.ToString()), "modeType"),
            Compact(j => j.WriteNumberValue(s.RacksSelected), "racksSelected"),
            Compact(j => j.WriteNumberValue(s.SnookerRedSelected), "snkrRedSelected"),
            Compact(j => j.WriteStringValue(s.AiDifficulty.ToString()), "aiDifficulty"),
            Compact(j => j.WriteBooleanValue(s.SnookerPracticeReSpot), "bSnookerPracticeReSpot"),
            Compact(j => j.WriteNumberValue(s.Seed), "seed"),
        };
        if (s.P1Difficulty is { } p1)
            fields.Add(Compact(j => j.WriteStringValue(p1.ToString()), "p1Difficulty"));
        // Either part alone is enough for a layout object; the cue ball and the numbered balls
        // share it, told apart by their keys.
        if (s.LayoutBalls is not null || s.LayoutCue is not null)
        {
            fields.Add(Compact(j =>
            {
                j.WriteStartObject();
                if (s.LayoutCue is { } cue)
                    Point(j, "cue", cue);
                foreach (var (number, at) in s.LayoutBalls ?? new Dictionary<int, System.Numerics.Vector2>())
                    Point(j, number.ToString(System.Globalization.CultureInfo.InvariantCulture), at);
                j.WriteEndObject();
            }, "layout"));
        }
        if (s.Set.Count > 0)
        {
            fields.Add(Compact(j =>
            {
                j.WriteStartObject();
                // These names come from the scenario, so they go through the JSON writer, which
                // escapes them.
                foreach (var (name, value) in s.Set)
                {
                    j.WritePropertyName(name);
                    value.WriteTo(j);
                }
                j.WriteEndObject();
            }, "set"));
        }
        // Shots is enumerated here just once; the list lets the count and the join below use the
        // result without running the sequence again.
        var steps = s.Shots.Select(step => "    " + Compact(j => Step(j, step))).ToList();
        // With no steps this gives "shots": [] on one line, otherwise the brackets stand on
        // separate lines around the steps.
        fields.Add("\"shots\": [" + (steps.Count == 0 ? "]" : "\n" + string.Join(",\n", steps) + "\n  ]"));
        return "{\n  " + string.Join(",\n  ", fields) + "\n}\n";
    }

    /// <summary>One value as compact JSON, after its name when one is given.</summary>
    private static string Compact(Action<Utf8JsonWriter> write, string? name = null)
    {
        var buffer = new MemoryStream();
        // The writer has to be disposed before the buffer is read, because disposing flushes what
        // it still holds into the stream.
        using (var json = new Utf8JsonWriter(buffer))
            write(json);
        string value = Encoding.UTF8.GetString(buffer.ToArray());
        // The name is quoted without escaping, so callers must pass plain text such as the
        // literals in Write.
        return name is null ? value : $"\"{name}\": {value}";
    }

    /// <summary>
    /// Writes one step as an object whose first key tells its kind: advance, action, or aimAt or
    /// yaw for a shot. A shot at ball 3 with power 0.5 and nothing else becomes
    /// {"aimAt":3,"power":0.5}.
    /// </summary>
    private static void Step(Utf8JsonWriter json, ScenarioStep step)
    {
        json.WriteStartObject();
        switch (step)
        {
            case ScenarioAdvance advance:
                json.WriteNumber("advance", advance.Seconds);
                break;
            case ScenarioAction action:
                json.WriteString("action", action.Action);
                break;
            case ScenarioShot shot:
                // Aim is a ball or a yaw, the ball winning; a shot with neither throws on the
                // missing yaw.
                if (shot.AimAt is { } ball)
                    json.WriteNumber("aimAt", ball);
                else
                    json.WriteNumber("yaw", shot.Yaw!.Value);
                json.WriteNumber("power", shot.Power);
                if (shot.Spin != System.Numerics.Vector2.Zero)
                    Point(json, "spin", shot.Spin);
                if (shot.Cue is { } cue)
                    Point(json, "cue", cue);
                break;
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes a named [x, y] pair; for a cue or ball place, the second number is the table's Z.
    /// </summary>
    private static void Point(Utf8JsonWriter json, string name, System.Numerics.Vector2 p)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(p.X);
        json.WriteNumberValue(p.Y);
        json.WriteEndArray();
    }
}
