using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Orvane.Game;
using Orvane.Game.Scenes;

namespace Orvane.Sim.Scenarios;

/// <summary>
/// Where balls may be put: on the cloth inside the cushions, not over a pocket, not touching another ball, only the
/// balls of the mode, and never without the ball that decides the rack.
/// </summary>
internal static class ScenarioLayout
{
    private static readonly TableDimensions Table = new();

    /// <summary>Two balls closer than a diameter less this overlap; the rack's own spots stand 1.005 apart.</summary>
    private const float Touching = 1e-3f;

    public static (Vector2? Cue, IReadOnlyDictionary<int, Vector2> Balls) Read(JsonElement layout, mainScript.GAME_MODE mode, mainScript.MODE_TYPE type, int reds)
    {
        if (layout.ValueKind != JsonValueKind.Object)
            throw new ScenarioException("\"layout\" must be an object of [x, z] positions");
        Vector2? cue = null;
        var balls = new SortedDictionary<int, Vector2>();
        var placed = new List<(string At, Vector2 P)>();
        foreach (var property in layout.EnumerateObject())
        {
            string at = ScenarioJson.Member("layout", property.Name);
            var p = Point(property.Value, at);
            if (property.Name == "cue")
                cue = p;
            else if (int.TryParse(property.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int number) && mainScript.isBallOfMode(mode, number, reds)
                && property.Name == number.ToString(CultureInfo.InvariantCulture))
                balls[number] = p;
            else
                throw new ScenarioException($"\"{at}\": a layout key is \"cue\" or a ball of {mode}: {BallsOf(mode, reds)}");
            foreach (var (other, q) in placed)
            {
                if (Vector2.Distance(p, q) < 2f * Table.BallRadius - Touching)
                    throw new ScenarioException($"\"{at}\" overlaps \"{other}\": ball centres stand at least {2f * Table.BallRadius} apart");
            }
            placed.Add((at, p));
        }
        // Without "cue" the cue ball stays on its start spot, so no ball may lie there.
        var start = mode == mainScript.GAME_MODE.SNOOKER
            ? new Vector2(mainScript.CUEBALL_START_SNOOKER_POS.X + 3.7f, mainScript.CUEBALL_START_SNOOKER_POS.Z)
            : new Vector2(mainScript.CUEBALL_START_POS.X, mainScript.CUEBALL_START_POS.Z);
        foreach (var (at, p) in placed)
        {
            if (cue is null && Vector2.Distance(p, start) < 2f * Table.BallRadius - Touching)
                throw new ScenarioException(string.Create(CultureInfo.InvariantCulture,
                    $"\"{at}\" overlaps the cue ball on its start spot [{start.X}, {start.Y}]; give \"layout.cue\" a free place"));
        }
        // Practice racks end when every ball is down; the other mode types end on this ball, so it must be there.
        int deciding = mode switch
        {
            mainScript.GAME_MODE.EIGHT_BALL or mainScript.GAME_MODE.UK_EIGHT_BALL => 8,
            mainScript.GAME_MODE.NINE_BALL => 9,
            mainScript.GAME_MODE.SNOOKER => mainScript.TOTAL_SNOOKER_BALLS_COUNT,
            _ => 0,
        };
        if (deciding != 0 && type != mainScript.MODE_TYPE.PRACTICE && !balls.ContainsKey(deciding))
            throw new ScenarioException($"\"layout\" leaves out ball {deciding}, which {mode} cannot be played without");
        return (cue, balls);
    }

    /// <summary>A ball's resting place: [x, z], finite, inside the cushions and not over a pocket's hole.</summary>
    public static Vector2 Point(JsonElement value, string at)
    {
        float halfWidth = Table.HalfWidth - Table.BallRadius, halfLength = Table.HalfLength - Table.BallRadius;
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
            throw new ScenarioException($"\"{at}\" must be [x, z]");
        var p = new Vector2(
            ScenarioJson.Number(value[0], ScenarioJson.Item(at, 0), -halfWidth, halfWidth),
            ScenarioJson.Number(value[1], ScenarioJson.Item(at, 1), -halfLength, halfLength));
        int pocket = mainScript.overHole(new Vector3(p.X, mainScript.CUEBALL_START_POS.Y, p.Y));
        if (pocket >= 0)
            throw new ScenarioException($"\"{at}\" is over pocket {pocket}: a ball placed there drops");
        return p;
    }

    /// <summary>The ball numbers of a mode, as a person would list them.</summary>
    public static string BallsOf(mainScript.GAME_MODE mode, int reds) => mode switch
    {
        mainScript.GAME_MODE.NINE_BALL => "1 to 9",
        mainScript.GAME_MODE.SNOOKER => reds == 1 ? "the red 1 and the colours 16 to 21" : $"the reds 1 to {reds} and the colours 16 to 21",
        _ => "1 to 15",
    };
}
