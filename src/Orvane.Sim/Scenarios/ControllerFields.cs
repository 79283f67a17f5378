using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Orvane.Game;

namespace Orvane.Sim.Scenarios;

/// <summary>The match a setting is checked against: the mode, who plays, the racks of the match, the reds and the balls on the table.</summary>
public sealed record MatchShape(mainScript.GAME_MODE Mode, mainScript.MODE_TYPE Type, int Racks, int Reds, IReadOnlySet<int> OnTable)
{
    private static readonly mainScript Tables = new();

    /// <summary>Reds in play for a choice of 0 to 3: 15, 10, 6 or 3.</summary>
    public static int RedsOf(int selected) => Tables.snookerRedCountArray[selected];

    /// <summary>The shape of a scenario's match once its layout is on the table.</summary>
    public static MatchShape Of(Scenario scenario)
    {
        int reds = RedsOf(scenario.SnookerRedSelected);
        var onTable = scenario.LayoutBalls is { } balls
            ? balls.Keys.ToHashSet()
            : Enumerable.Range(1, mainScript.TOTAL_SNOOKER_BALLS_COUNT).Where(n => mainScript.isBallOfMode(scenario.GameMode, n, reds)).ToHashSet();
        return new MatchShape(scenario.GameMode, scenario.ModeType, Tables.racksToPlay[scenario.RacksSelected], reds, onTable);
    }

    /// <summary>Object balls of a full rack of the mode.</summary>
    public int RackSize => Mode switch
    {
        mainScript.GAME_MODE.NINE_BALL => 9,
        mainScript.GAME_MODE.SNOOKER => Reds + 6,
        _ => mainScript.TOTAL_POOL_BALLS_COUNT,
    };
}

/// <summary>
/// Sets the game controller's rule state by name from scenario values. Only the match and rack state a position is
/// made of can be set, each checked against its range and the array lengths the game indexes with.
/// </summary>
public static class ControllerFields
{
    private delegate object Reader(JsonElement value, string at, MatchShape match);

    private static readonly mainScript Defaults = new();

    private static readonly Dictionary<string, Reader> Settable = new(StringComparer.Ordinal)
    {
        ["currentTurn"] = (v, at, m) => ScenarioJson.Enumeration<TURN>(v, at) is var t && t == TURN.PLAYER_2
            && m.Type is mainScript.MODE_TYPE.SOLO or mainScript.MODE_TYPE.PRACTICE
                ? throw new ScenarioException($"\"{at}\": only PLAYER_1 plays in {m.Type}")
                : t,
        ["gameWinner"] = (v, at, _) => ScenarioJson.Enumeration<TURN>(v, at),
        ["racksPlayed"] = (v, at, m) => ScenarioJson.Int(v, at, 0, m.Racks - 1),
        ["playersRackWonArray"] = (v, at, m) => Ints(v, at, 2, 0, m.Racks / 2),
        ["bBallInHand"] = Flag,
        ["canRePlaceCueBall"] = Flag,
        ["legalBreakDone"] = Flag,
        ["assignBallsScheduled"] = Flag,
        ["ballsAssigned"] = Flag,
        ["UK8BallFreeShotOn"] = Flag,
        ["UK8BallFirstFreeShot"] = Flag,
        ["bShowMatrixBallUiNums"] = Flag,
        ["snookerAskedToConcedeCPU"] = Flag,
        ["scoreValue"] = (v, at, _) => ScenarioJson.Int(v, at, 0, mainScript.MAX_SCORE),
        ["strikeCount"] = (v, at, _) => ScenarioJson.Int(v, at, 0, 1_000_000),
        // Balls potted this rack: no more than have left the table.
        ["ballsPottedCount"] = (v, at, m) => ScenarioJson.Int(v, at, 0, m.RackSize - m.OnTable.Count),
        ["ballsAssignment"] = BallsAssignment,
        ["ballsPottedArray"] = (v, at, _) => Ints(v, at, 2, 0, 7),
        ["nineBallNextTarget"] = NineBallNextTarget,
        ["practiceCurRackNum"] = (v, at, _) => ScenarioJson.Int(v, at, 0, 1_000_000),
        ["ttCurrentRackNum"] = (v, at, _) => ScenarioJson.Int(v, at, 0, 1_000_000),
        ["ttCurrentTime"] = (v, at, _) => ScenarioJson.Int(v, at, 0, 86_400),
        ["ttScoreMultiplier"] = (v, at, _) => ScenarioJson.Number(v, at, 1f, 1000f),
        // More pots in a row than there are pictures start the count again, so the count stays below their number.
        ["ttBackToBackPots"] = (v, at, _) => ScenarioJson.Int(v, at, 0, Defaults.ttBallsDisplayImgs.Length - 1),
        ["matrixLivesLeft"] = (v, at, _) => ScenarioJson.Int(v, at, 0, mainScript.MATRIX_DEFAULT_LIVES),
        ["matrixBallsPottedArray"] = (v, at, _) => Ints(v, at, mainScript.TOTAL_POOL_BALLS_COUNT, 0, mainScript.TOTAL_POOL_BALLS_COUNT),
        ["snookerTargetBall"] = (v, at, _) => ScenarioJson.Int(v, at, 1, 99) is var n && n is <= 7 or 99
            ? n
            : throw new ScenarioException($"\"{at}\" must be 1 (a red), 2 to 7 (that colour) or 99 (any colour)"),
        ["snookerRedPottedCount"] = (v, at, m) => ScenarioJson.Int(v, at, 0, m.Reds),
        ["snookerNominatedBall"] = (v, at, _) => ScenarioJson.Int(v, at, 1, 7),
        ["snookerScoresVal"] = (v, at, _) => Ints(v, at, 2, 0, 100_000),
    };

    /// <summary>The fields a scenario can set.</summary>
    public static IReadOnlyCollection<string> Names => Settable.Keys;

    /// <summary>The value a setting would take, refused with its path when it is out of range or makes no sense in <paramref name="match"/>.</summary>
    public static object Read(string name, JsonElement value, MatchShape match)
    {
        string at = ScenarioJson.Member("set", name);
        if (!Settable.TryGetValue(name, out var read))
            throw new ScenarioException($"\"{at}\" is not a field a scenario can set; those are {string.Join(", ", Settable.Keys)}");
        return read(value, at, match);
    }

    /// <summary>What no one setting shows: the snooker ball on must agree with the reds left, and its colours be on the table.</summary>
    public static void CheckTogether(IReadOnlyDictionary<string, object> set, MatchShape match)
    {
        if (match.Mode != mainScript.GAME_MODE.SNOOKER || !set.TryGetValue("snookerTargetBall", out var on))
            return;
        int target = (int)on, potted = set.TryGetValue("snookerRedPottedCount", out var p) ? (int)p : 0;
        if (target == 1 && potted >= match.Reds)
            throw new ScenarioException("\"set.snookerTargetBall\" is 1, a red, but \"set.snookerRedPottedCount\" says every red is down");
        if (target is >= 2 and <= 7)
        {
            if (potted < match.Reds)
                throw new ScenarioException(string.Create(CultureInfo.InvariantCulture,
                    $"\"set.snookerTargetBall\" is the colour {target}, which is on only once \"set.snookerRedPottedCount\" is {match.Reds}"));
            // The colours go down in order, so the one on and every one after it are still on the table.
            for (int value = target; value <= 7 && match.Type != mainScript.MODE_TYPE.PRACTICE; value++)
            {
                if (!match.OnTable.Contains(value + 14))
                    throw new ScenarioException(string.Create(CultureInfo.InvariantCulture,
                        $"\"set.snookerTargetBall\" is the colour {target}, but \"layout\" leaves out ball {value + 14}"));
            }
        }
    }

    /// <summary>Sets a checked value on the controller.</summary>
    public static void Set(mainScript controller, string name, object value)
    {
        if (!Settable.ContainsKey(name))
            throw new ScenarioException($"\"{ScenarioJson.Member("set", name)}\" is not a field a scenario can set");
        var field = typeof(mainScript).GetField(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)!;
        field.SetValue(controller, value);
    }

    private static object Flag(JsonElement value, string at, MatchShape match) => ScenarioJson.Bool(value, at);

    private static int[] Ints(JsonElement value, string at, int length, int min, int max)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != length)
            throw new ScenarioException(string.Create(CultureInfo.InvariantCulture, $"\"{at}\" must be a list of {length} whole numbers from {min} to {max}"));
        return value.EnumerateArray().Select((item, k) => ScenarioJson.Int(item, ScenarioJson.Item(at, k), min, max)).ToArray();
    }

    // Each player's group; the second is always the other group.
    private static object BallsAssignment(JsonElement value, string at, MatchShape match)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
            throw new ScenarioException($"\"{at}\" must be a list of the two groups, [\"SOLID\", \"STRIPES\"] or [\"STRIPES\", \"SOLID\"]");
        var groups = value.EnumerateArray().Select((item, k) => ScenarioJson.Enumeration<mainScript.BALLS>(item, ScenarioJson.Item(at, k))).ToArray();
        if (groups[0] == groups[1])
            throw new ScenarioException($"\"{at}\" gives both players {groups[0]}; each has one of the two groups");
        return groups;
    }

    // The slot of the lowest ball on the table, which the striker must hit first.
    private static object NineBallNextTarget(JsonElement value, string at, MatchShape match)
    {
        int slot = ScenarioJson.Int(value, at, 0, 8);
        if (match.Mode == mainScript.GAME_MODE.NINE_BALL && match.OnTable.Count > 0 && slot + 1 != match.OnTable.Min())
            throw new ScenarioException(string.Create(CultureInfo.InvariantCulture,
                $"\"{at}\" must be {match.OnTable.Min() - 1}, the slot of the lowest ball on the table (ball {match.OnTable.Min()})"));
        return slot;
    }
}
