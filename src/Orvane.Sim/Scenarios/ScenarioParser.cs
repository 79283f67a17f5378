using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Orvane.Game;

namespace Orvane.Sim.Scenarios;

/// <summary>Reads a scenario file, refusing anything it does not understand with the name of the field.</summary>
public static class ScenarioParser
{
    private static readonly HashSet<string> TopFields = new(StringComparer.Ordinal)
    {
        "gameMode", "modeType", "racksSelected", "snkrRedSelected", "aiDifficulty", "bSnookerPracticeReSpot", "seed", "layout", "set", "shots",
    };

    private static readonly HashSet<string> ShotFields = new(StringComparer.Ordinal) { "yaw", "aimAt", "power", "spin", "cue" };

    public static Scenario Parse(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new ScenarioException($"the scenario is not JSON: {e.Message}");
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new ScenarioException("the scenario must be a JSON object");
            foreach (var property in root.EnumerateObject())
            {
                if (!TopFields.Contains(property.Name))
                    throw new ScenarioException($"unknown field \"{property.Name}\"");
            }
            var (cue, balls) = root.TryGetProperty("layout", out var layout) ? Layout(layout) : (null, null);
            return new Scenario(
                Enumeration<mainScript.GAME_MODE>(root, "gameMode", required: true),
                Enumeration<mainScript.MODE_TYPE>(root, "modeType", required: true),
                Int(root, "racksSelected", 0, 2, 0),
                Int(root, "snkrRedSelected", 0, 3, 0),
                Enumeration<AI_DIFFICULTY>(root, "aiDifficulty", required: false),
                Bool(root, "bSnookerPracticeReSpot"),
                Int(root, "seed", int.MinValue, int.MaxValue, 1),
                cue,
                balls,
                root.TryGetProperty("set", out var set) ? Settings(set) : Array.Empty<KeyValuePair<string, JsonElement>>(),
                Shots(root));
        }
    }

    private static T Enumeration<T>(JsonElement root, string name, bool required) where T : struct, Enum
    {
        if (!root.TryGetProperty(name, out var value))
            return required ? throw new ScenarioException($"\"{name}\" is missing") : default;
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse<T>(value.GetString(), ignoreCase: false, out var parsed)
            && Enum.IsDefined(parsed) && !int.TryParse(value.GetString(), out _))
            return parsed;
        throw new ScenarioException($"\"{name}\" must be one of {string.Join(", ", Enum.GetNames<T>())}");
    }

    private static int Int(JsonElement root, string name, int min, int max, int fallback)
    {
        if (!root.TryGetProperty(name, out var value))
            return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) && n >= min && n <= max)
            return n;
        throw new ScenarioException($"\"{name}\" must be a whole number from {min} to {max}");
    }

    private static bool Bool(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value))
            return false;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new ScenarioException($"\"{name}\" must be true or false"),
        };
    }

    private static Vector2 Point(JsonElement value, string name, float halfWidth = 11.5f, float halfLength = 24.3f)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2
            || value[0].ValueKind != JsonValueKind.Number || value[1].ValueKind != JsonValueKind.Number)
            throw new ScenarioException($"\"{name}\" must be [x, z]");
        var p = new Vector2(value[0].GetSingle(), value[1].GetSingle());
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || MathF.Abs(p.X) > halfWidth || MathF.Abs(p.Y) > halfLength)
            throw new ScenarioException($"\"{name}\" must lie on the cloth, within x ±{halfWidth} and z ±{halfLength}");
        return p;
    }

    private static (Vector2?, IReadOnlyDictionary<int, Vector2>) Layout(JsonElement layout)
    {
        if (layout.ValueKind != JsonValueKind.Object)
            throw new ScenarioException("\"layout\" must be an object of [x, z] positions");
        Vector2? cue = null;
        var balls = new SortedDictionary<int, Vector2>();
        foreach (var property in layout.EnumerateObject())
        {
            string field = $"layout.{property.Name}";
            if (property.Name == "cue")
            {
                cue = Point(property.Value, field);
                continue;
            }
            if (!int.TryParse(property.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number is < 1 or > 21)
                throw new ScenarioException($"\"{field}\": a layout key is \"cue\" or a ball number from 1 to 21");
            balls[number] = Point(property.Value, field);
        }
        return (cue, balls);
    }

    private static IReadOnlyList<KeyValuePair<string, JsonElement>> Settings(JsonElement set)
    {
        if (set.ValueKind != JsonValueKind.Object)
            throw new ScenarioException("\"set\" must be an object of controller fields and their values");
        return set.EnumerateObject().Select(p => new KeyValuePair<string, JsonElement>(p.Name, p.Value.Clone())).ToList();
    }

    public static readonly string[] Actions = { "concede", "playAgain", "pause" };

    private static IReadOnlyList<ScenarioStep> Shots(JsonElement root)
    {
        if (!root.TryGetProperty("shots", out var shots) || shots.ValueKind != JsonValueKind.Array)
            throw new ScenarioException("\"shots\" must be a list of shots");
        var list = new List<ScenarioStep>();
        int index = 0;
        foreach (var shot in shots.EnumerateArray())
        {
            string at = $"shots[{index++}]";
            if (shot.ValueKind != JsonValueKind.Object)
                throw new ScenarioException($"\"{at}\" must be an object");
            if (shot.TryGetProperty("advance", out var advance))
            {
                OnlyField(shot, at, "advance");
                list.Add(new ScenarioAdvance(Number(advance, $"{at}.advance", 0f, 3600f)));
                continue;
            }
            if (shot.TryGetProperty("action", out var action))
            {
                OnlyField(shot, at, "action");
                if (action.ValueKind != JsonValueKind.String || !Actions.Contains(action.GetString()))
                    throw new ScenarioException($"\"{at}.action\" must be one of {string.Join(", ", Actions)}");
                list.Add(new ScenarioAction(action.GetString()!));
                continue;
            }
            foreach (var property in shot.EnumerateObject())
            {
                if (!ShotFields.Contains(property.Name))
                    throw new ScenarioException($"\"{at}.{property.Name}\" is not a shot field");
            }
            bool hasYaw = shot.TryGetProperty("yaw", out var yaw), hasAim = shot.TryGetProperty("aimAt", out var aim);
            if (hasYaw == hasAim)
                throw new ScenarioException($"\"{at}\" needs exactly one of \"yaw\" and \"aimAt\"");
            float? yawValue = hasYaw ? Number(yaw, $"{at}.yaw", -3600f, 3600f) : null;
            int? aimAt = null;
            if (hasAim)
            {
                if (aim.ValueKind != JsonValueKind.Number || !aim.TryGetInt32(out int ball) || ball is < 1 or > 21)
                    throw new ScenarioException($"\"{at}.aimAt\" must be a ball number from 1 to 21");
                aimAt = ball;
            }
            if (!shot.TryGetProperty("power", out var power))
                throw new ScenarioException($"\"{at}.power\" is missing");
            var spin = shot.TryGetProperty("spin", out var s) ? Spin(s, $"{at}.spin") : Vector2.Zero;
            Vector2? cue = shot.TryGetProperty("cue", out var c) ? Point(c, $"{at}.cue") : null;
            list.Add(new ScenarioShot(yawValue, aimAt, Number(power, $"{at}.power", 0f, 1f), spin, cue));
        }
        return list;
    }

    private static void OnlyField(JsonElement entry, string at, string field)
    {
        foreach (var property in entry.EnumerateObject())
        {
            if (property.Name != field)
                throw new ScenarioException($"\"{at}.{property.Name}\" cannot stand beside \"{field}\"");
        }
    }

    private static Vector2 Spin(JsonElement value, string name)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
            throw new ScenarioException($"\"{name}\" must be [x, y], each from −1 to 1");
        return new Vector2(Number(value[0], name, -1f, 1f), Number(value[1], name, -1f, 1f));
    }

    private static float Number(JsonElement value, string name, float min, float max)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f) && f >= min && f <= max)
            return f;
        throw new ScenarioException($"\"{name}\" must be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
    }
}
