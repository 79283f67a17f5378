/*
 * Turns the text of a scenario into a Scenario, throwing ScenarioException at the first fault met.
 * Parse reads the mode and type first, because the layout, the shots and the settings are all
 * judged against them, then builds the record and checks what depends on several fields at once.
 * Single values go through the ScenarioJson readers, positions through ScenarioLayout and
 * controller settings through ControllerFields. The settings leave here as cloned JSON, because
 * the document they came from is disposed when Parse returns.
 */
using System.Text.Json;
using Orvane.Game;

namespace Orvane.Sim.Scenarios;

/// <summary>Reads a scenario file, refusing anything it cannot play with the path of the field at fault.</summary>
public static class ScenarioParser
{
    /// <summary>
    /// A name listed here is accepted, so it also needs code in Parse that reads it; otherwise a
    /// file could give it with no effect.
    /// </summary>
    private static readonly HashSet<string> TopFields = new(StringComparer.Ordinal)
    {
        "gameMode", "modeType", "racksSelected", "snkrRedSelected", "aiDifficulty", "p1Difficulty", "bSnookerPracticeReSpot", "seed", "layout", "set", "shots",
    };

    /// <summary>
    /// "advance" and "action" are absent because Shots handles those entries before it compares an
    /// entry with this set.
    /// </summary>
    private static readonly HashSet<string> ShotFields = new(StringComparer.Ordinal) { "yaw", "aimAt", "power", "spin", "cue" };

    /// <summary>
    /// Matched by exact spelling and case, and listed in the refusal message.
    /// </summary>
    public static readonly string[] Actions = { "concede", "playAgain", "pause" };

    /// <summary>Entries of "shots": far more than a whole snooker frame, few enough that any file ends.</summary>
    public const int MaxSteps = 10_000;

    /// <summary>Game time all the "advance" entries may let pass together, in seconds.</summary>
    public const float MaxAdvance = 3600f;

    public static Scenario Parse(string json)
    {
        using var document = ScenarioJson.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new ScenarioException("the scenario must be a JSON object");
        // Runs before any field is read, so a misspelled optional field is refused instead of
        // quietly giving way to its default.
        ScenarioJson.OnlyFields(root, "", TopFields, "a scenario field");

        var mode = ScenarioJson.Enumeration<mainScript.GAME_MODE>(Required(root, "gameMode"), "gameMode");
        var type = ScenarioJson.Enumeration<mainScript.MODE_TYPE>(Required(root, "modeType"), "modeType");
        // A mismatch has two forms, and the type tells them apart: SOLO asked of a mode that does
        // not take it, or another type asked of a mode played SOLO.
        if (!mainScript.isModeTypeOfMode(mode, type))
            throw new ScenarioException(type == mainScript.MODE_TYPE.SOLO
                ? $"\"modeType\": SOLO is for TIME_TRIAL and MATRIX, not {mode}"
                : $"\"modeType\": {mode} is played SOLO, not {type}");
        // This is the choice from 0 to 3, not a number of balls: choice 2 means 6 reds. The
        // scenario stores the choice, and RedsOf converts it wherever a count is needed.
        int reds = Optional(root, "snkrRedSelected", v => ScenarioJson.Int(v, "snkrRedSelected", 0, 3), 0);
        // Null balls mean no layout was given, and MatchShape.Of then counts every ball of the
        // mode as on the table. An empty "layout" object instead yields an empty, non-null set.
        var (cue, balls) = root.TryGetProperty("layout", out var layout)
            ? ScenarioLayout.Read(layout, mode, type, MatchShape.RedsOf(reds))
            : (null, null);
        // The arguments are evaluated in the order written, so with several bad fields the
        // earliest one here is reported.
        var scenario = new Scenario(
            mode,
            type,
            Optional(root, "racksSelected", v => ScenarioJson.Int(v, "racksSelected", 0, 2), 0),
            reds,
            Optional(root, "aiDifficulty", v => ScenarioJson.Enumeration<AI_DIFFICULTY>(v, "aiDifficulty"), AI_DIFFICULTY.EASY),
            Optional(root, "bSnookerPracticeReSpot", v => ScenarioJson.Bool(v, "bSnookerPracticeReSpot"), false),
            Optional(root, "seed", v => ScenarioJson.Int(v, "seed", int.MinValue, int.MaxValue), 1),
            cue,
            balls,
            root.TryGetProperty("set", out var set) ? Settings(set) : Array.Empty<KeyValuePair<string, JsonElement>>(),
            Shots(root, mode, reds))
        {
            P1Difficulty = root.TryGetProperty("p1Difficulty", out var p1) ? ScenarioJson.Enumeration<AI_DIFFICULTY>(p1, "p1Difficulty") : null,
        };
        if (scenario.P1Difficulty is not null && type != mainScript.MODE_TYPE.VS_CPU)
            throw new ScenarioException("\"p1Difficulty\": a computer on both sides is a VS_CPU match");
        // Nobody is left to play the steps: the computer plays every shot of the match.
        if (scenario.P1Difficulty is not null && scenario.Shots.Count > 0)
            throw new ScenarioException("\"shots\" must be empty when \"p1Difficulty\" puts the computer on both sides");
        // The shape needs the racks, the reds and the layout, so it can be made only once the
        // scenario is built.
        var shape = MatchShape.Of(scenario);
        // ToDictionary reads every setting at once, so each is range-checked even in modes where
        // CheckTogether returns straight away. The converted values serve only this check; the
        // scenario keeps the JSON. Repeated keys, on which ToDictionary would throw, were already
        // refused by ScenarioJson.Parse.
        ControllerFields.CheckTogether(scenario.Set.ToDictionary(p => p.Key, p => ControllerFields.Read(p.Key, p.Value, shape)), shape);
        return scenario;
    }

    /// <summary>
    /// A member given as null counts as present; the reader that receives it then refuses it.
    /// </summary>
    private static JsonElement Required(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) ? value : throw new ScenarioException($"\"{name}\" is missing");

    /// <summary>
    /// The fallback stands in only for an absent member and does not pass through the reader. An
    /// explicit null goes to the reader.
    /// </summary>
    private static T Optional<T>(JsonElement root, string name, Func<JsonElement, T> read, T fallback) =>
        root.TryGetProperty(name, out var value) ? read(value) : fallback;

    private static IReadOnlyList<KeyValuePair<string, JsonElement>> Settings(JsonElement set)
    {
        if (set.ValueKind != JsonValueKind.Object)
            throw new ScenarioException("\"set\" must be an object of controller fields and their values");
        // Clone detaches each value from the document, and ToList copies them before it is
        // disposed. File order is kept; names and ranges are checked later, in Parse.
        return set.EnumerateObject().Select(p => new KeyValuePair<string, JsonElement>(p.Name, p.Value.Clone())).ToList();
    }

    /// <summary>
    /// Unlike the other lists and objects, "shots" is required, though it may be empty. An entry
    /// holding "advance" is a wait, one holding "action" is a player's action, and anything else is
    /// read as a shot.
    /// </summary>
    private static IReadOnlyList<ScenarioStep> Shots(JsonElement root, mainScript.GAME_MODE mode, int redsSelected)
    {
        if (!root.TryGetProperty("shots", out var shots) || shots.ValueKind != JsonValueKind.Array)
            throw new ScenarioException("\"shots\" must be a list of shots");
        if (shots.GetArrayLength() > MaxSteps)
            throw new ScenarioException($"\"shots\" holds {shots.GetArrayLength()} entries; a scenario holds at most {MaxSteps}");
        int reds = MatchShape.RedsOf(redsSelected);
        var list = new List<ScenarioStep>();
        // Sums the waits across the list: 3000 s and then 700 s each pass the single limit, but
        // the second is refused because together they reach 3700.
        float advanced = 0f;
        foreach (var shot in shots.EnumerateArray())
        {
            // Each pass adds exactly one step or throws, so the count so far is also the index of
            // this entry.
            string at = ScenarioJson.Item("shots", list.Count);
            if (shot.ValueKind != JsonValueKind.Object)
                throw new ScenarioException($"\"{at}\" must be an object");
            if (shot.TryGetProperty("advance", out var advance))
            {
                // An entry with both "advance" and "action" is refused here, naming "action" as
                // the field that cannot stand beside it.
                OnlyField(shot, at, "advance");
                float seconds = ScenarioJson.Number(advance, $"{at}.advance", 0f, MaxAdvance);
                advanced += seconds;
                if (advanced > MaxAdvance)
                    throw new ScenarioException($"\"{at}.advance\" brings the time let pass past {MaxAdvance} s in all");
                list.Add(new ScenarioAdvance(seconds));
                continue;
            }
            if (shot.TryGetProperty("action", out var action))
            {
                OnlyField(shot, at, "action");
                if (action.ValueKind != JsonValueKind.String || Array.IndexOf(Actions, action.GetString()) < 0)
                    throw new ScenarioException($"\"{at}.action\" must be one of {string.Join(", ", Actions)}");
                list.Add(new ScenarioAction(action.GetString()!));
                continue;
            }
            ScenarioJson.OnlyFields(shot, at, ShotFields, "a shot field");
            list.Add(Shot(shot, at, mode, reds));
        }
        return list;
    }

    /// <summary>
    /// The reds passed in are a count of balls here, already converted by Shots.
    /// </summary>
    private static ScenarioShot Shot(JsonElement shot, string at, mainScript.GAME_MODE mode, int reds)
    {
        bool hasYaw = shot.TryGetProperty("yaw", out var yaw), hasAim = shot.TryGetProperty("aimAt", out var aim);
        // Equal flags mean that both were given or neither was.
        if (hasYaw == hasAim)
            throw new ScenarioException($"\"{at}\" needs exactly one of \"yaw\" and \"aimAt\"");
        float? yawValue = hasYaw ? ScenarioJson.Number(yaw, $"{at}.yaw", -3600f, 3600f) : null;
        int? aimAt = null;
        if (hasAim)
        {
            if (aim.ValueKind != JsonValueKind.Number || !aim.TryGetInt32(out int ball) || !mainScript.isBallOfMode(mode, ball, reds))
                throw new ScenarioException($"\"{at}.aimAt\" must be a ball of {mode}: {ScenarioLayout.BallsOf(mode, reds)}");
            aimAt = ball;
        }
        if (!shot.TryGetProperty("power", out var power))
            throw new ScenarioException($"\"{at}.power\" is missing");
        var spin = shot.TryGetProperty("spin", out var s) ? Spin(s, $"{at}.spin") : System.Numerics.Vector2.Zero;
        // Null when the shot does not place the cue ball; a given place must meet the same cushion
        // and pocket rules as a layout position.
        System.Numerics.Vector2? cue = shot.TryGetProperty("cue", out var c) ? ScenarioLayout.Point(c, $"{at}.cue") : null;
        return new ScenarioShot(yawValue, aimAt, ScenarioJson.Number(power, $"{at}.power", 0f, 1f), spin, cue);
    }

    /// <summary>
    /// The entry's kind must be its sole member, so a wait or an action cannot carry shot fields
    /// such as "power".
    /// </summary>
    private static void OnlyField(JsonElement entry, string at, string field)
    {
        foreach (var property in entry.EnumerateObject())
        {
            if (property.Name != field)
                throw new ScenarioException($"\"{ScenarioJson.Member(at, property.Name)}\" cannot stand beside \"{field}\"");
        }
    }

    /// <summary>Side and top spin, a point of the cue ball's face: within the unit disc.</summary>
    private static System.Numerics.Vector2 Spin(JsonElement value, string at)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
            throw new ScenarioException($"\"{at}\" must be [x, y] within the unit disc");
        var spin = new System.Numerics.Vector2(
            ScenarioJson.Number(value[0], ScenarioJson.Item(at, 0), -1f, 1f),
            ScenarioJson.Number(value[1], ScenarioJson.Item(at, 1), -1f, 1f));
        // Each coordinate has passed its own range, but the pair may still lie outside: [0.8, 0.8]
        // gives 1.28 and is refused. The small allowance keeps rim points such as [0.6, 0.8] from
        // failing through float rounding.
        if (spin.LengthSquared() > 1f + 1e-6f)
            throw new ScenarioException($"\"{at}\" must lie within the unit disc: x² + y² at most 1");
        return spin;
    }
}
