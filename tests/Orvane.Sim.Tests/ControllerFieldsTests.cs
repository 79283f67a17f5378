/*
 * Checks how a scenario's "set" values reach the fields of a mainScript controller.
 * ControllerFields.Read turns a field name and a JSON value into a typed value, or throws a
 * ScenarioException when the value does not fit the match; ControllerFields.Set then stores it by
 * name. The limits come from a MatchShape, which holds the mode, type, racks, reds and balls on
 * the table. CheckTogether comes after the reads, because it compares fields that are each
 * acceptable alone. The tests go from accepted values, through values refused singly, to a refused
 * combination.
 */
using System.Text.Json;
using Orvane.Game;
using Orvane.Sim.Scenarios;

namespace Orvane.Sim.Tests;

public class ControllerFieldsTests
{
    /// <summary>
    /// Clone gives an element that does not depend on its JsonDocument, so it stays usable after
    /// this method drops the document.
    /// </summary>
    private static JsonElement Json(string text) => JsonDocument.Parse(text).RootElement.Clone();

    /// <summary>
    /// Unless a test says otherwise the match has three racks and 15 reds. Leaving onTable out
    /// gives an empty table, and a ball listed twice counts once because the numbers go into a set.
    /// </summary>
    private static MatchShape Shape(mainScript.GAME_MODE mode, mainScript.MODE_TYPE type, int racks = 3, int reds = 15, params int[] onTable) =>
        new(mode, type, racks, reds, onTable.ToHashSet());

    /// <summary>
    /// Most refused rows use this shape, so its defaults decide them: with three racks, racksPlayed
    /// 3 is refused, and so is a rack count of 2 for one player.
    /// </summary>
    private static readonly MatchShape EightBall = Shape(mainScript.GAME_MODE.EIGHT_BALL, mainScript.MODE_TYPE.VS_HUMAN, onTable: [3, 8, 12]);

    [Fact]
    public void Fields_are_set_from_json_values_by_name()
    {
        var c = new mainScript();
        // Goes through Read and then Set, so each assertion below covers both the conversion from
        // JSON and the store into the field.
        void Set(string name, string json) => ControllerFields.Set(c, name, ControllerFields.Read(name, Json(json), EightBall));
        Set("legalBreakDone", "true");
        Set("strikeCount", "3");
        Set("ttScoreMultiplier", "2.5");
        Set("ballsAssignment", """["STRIPES", "SOLID"]""");
        Set("ballsPottedArray", "[6, 7]");
        Set("currentTurn", "\"PLAYER_2\"");
        Assert.True(c.legalBreakDone);
        Assert.Equal(3, c.strikeCount);
        Assert.Equal(2.5f, c.ttScoreMultiplier);
        Assert.Equal(new[] { mainScript.BALLS.STRIPES, mainScript.BALLS.SOLID }, c.ballsAssignment);
        Assert.Equal(new[] { 6, 7 }, c.ballsPottedArray);
        Assert.Equal(TURN.PLAYER_2, c.currentTurn);
    }

    [Fact]
    public void Every_settable_field_takes_a_value_in_its_range()
    {
        // One acceptable value for each settable field. Read judges each field alone, so the set
        // as a whole need not describe a possible game: snooker, matrix and time trial values are
        // all read against one 8 ball match.
        var samples = new Dictionary<string, string>
        {
            ["currentTurn"] = "\"PLAYER_2\"", ["gameWinner"] = "\"PLAYER_2\"", ["racksPlayed"] = "2", ["playersRackWonArray"] = "[1, 1]",
            ["bBallInHand"] = "true", ["canRePlaceCueBall"] = "true", ["legalBreakDone"] = "true", ["assignBallsScheduled"] = "true",
            ["ballsAssigned"] = "true", ["UK8BallFreeShotOn"] = "true", ["UK8BallFirstFreeShot"] = "true", ["bShowMatrixBallUiNums"] = "true",
            ["snookerAskedToConcedeCPU"] = "true", ["scoreValue"] = "1250", ["strikeCount"] = "40", ["ballsPottedCount"] = "12",
            ["ballsAssignment"] = """["STRIPES", "SOLID"]""", ["ballsPottedArray"] = "[7, 5]", ["nineBallNextTarget"] = "2",
            ["practiceCurRackNum"] = "3", ["ttCurrentRackNum"] = "2", ["ttCurrentTime"] = "180", ["ttScoreMultiplier"] = "3.5",
            ["ttBackToBackPots"] = "5", ["matrixLivesLeft"] = "0", ["matrixBallsPottedArray"] = "[3, 5, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]",
            ["snookerTargetBall"] = "99", ["snookerRedPottedCount"] = "4", ["snookerNominatedBall"] = "5", ["snookerScoresVal"] = "[12, 30]",
        };
        // Both sides are sorted, so only the names matter. A field made settable without a sample
        // here fails the test, and so does a sample whose field is no longer settable.
        Assert.Equal(samples.Keys.Order(), ControllerFields.Names.Order());
        // The shape has to leave room for the samples: five racks for two played at one win each,
        // six reds for four potted, and three balls on the table for 15 - 3 = 12 potted, which is
        // the limit itself.
        var match = Shape(mainScript.GAME_MODE.EIGHT_BALL, mainScript.MODE_TYPE.VS_HUMAN, racks: 5, reds: 6, onTable: [3, 8, 12]);
        var c = new mainScript();
        foreach (var (name, json) in samples)
        {
            var value = ControllerFields.Read(name, Json(json), match);
            ControllerFields.Set(c, name, value);
            // Looks the field up by reflection under the same name, so a setting's name must match
            // a public field of mainScript; otherwise GetField returns null and the next line
            // throws.
            var field = typeof(mainScript).GetField(name)!;
            // Comparing the serialized text compares arrays by content, such as [7,5], where
            // comparing the objects could come down to references.
            Assert.Equal(JsonSerializer.Serialize(value), JsonSerializer.Serialize(field.GetValue(c)));
        }
    }

    /// <summary>
    /// Each row holds a field name, its JSON text, the match it is read against and the path the
    /// message must give. An index is part of the path only when one element is at fault:
    /// ["STRIPES", "DOTS"] is refused at "set.ballsAssignment[1]", but ["SOLID", "SOLID"] is wrong
    /// only as a pair and gives "set.ballsAssignment". Rows that need other limits build their own
    /// shape, such as one with six reds, where seven potted is one too many.
    /// </summary>
    public static TheoryData<string, string, MatchShape, string> BadSettings => new()
    {
        { "noSuchField", "1", EightBall, "set.noSuchField" },
        { "racksToPlay", "[1, 2, 3]", EightBall, "set.racksToPlay" },
        { "bGameOver", "true", EightBall, "set.bGameOver" },
        { "strikeCount", "true", EightBall, "set.strikeCount" },
        { "strikeCount", "-1", EightBall, "set.strikeCount" },
        { "ballsAssignment", """["STRIPES", "DOTS"]""", EightBall, "set.ballsAssignment[1]" },
        { "ballsAssignment", """["SOLID", "SOLID"]""", EightBall, "set.ballsAssignment" },
        { "ballsAssignment", "[]", EightBall, "set.ballsAssignment" },
        { "ballsPottedArray", "[]", EightBall, "set.ballsPottedArray" },
        { "ballsPottedArray", "[8, 0]", EightBall, "set.ballsPottedArray[0]" },
        // Three balls on the table leave at most twelve potted.
        { "ballsPottedCount", "13", EightBall, "set.ballsPottedCount" },
        { "playersRackWonArray", "[0, 0, 0]", EightBall, "set.playersRackWonArray" },
        { "playersRackWonArray", "[2, 0]", EightBall, "set.playersRackWonArray[0]" },
        { "racksPlayed", "3", EightBall, "set.racksPlayed" },
        { "racksPlayed", "1", Shape(mainScript.GAME_MODE.EIGHT_BALL, mainScript.MODE_TYPE.VS_HUMAN, racks: 1, onTable: [8]), "set.racksPlayed" },
        { "currentTurn", "\"PLAYER_2\"", Shape(mainScript.GAME_MODE.EIGHT_BALL, mainScript.MODE_TYPE.PRACTICE, onTable: [8]), "set.currentTurn" },
        { "currentTurn", "1", EightBall, "set.currentTurn" },
        { "nineBallNextTarget", "-1", Shape(mainScript.GAME_MODE.NINE_BALL, mainScript.MODE_TYPE.VS_HUMAN, onTable: [4, 9]), "set.nineBallNextTarget" },
        { "nineBallNextTarget", "9", Shape(mainScript.GAME_MODE.NINE_BALL, mainScript.MODE_TYPE.VS_HUMAN, onTable: [4, 9]), "set.nineBallNextTarget" },
        // The ball on in 9 ball is the lowest on the table.
        { "nineBallNextTarget", "8", Shape(mainScript.GAME_MODE.NINE_BALL, mainScript.MODE_TYPE.VS_HUMAN, onTable: [4, 9]), "set.nineBallNextTarget" },
        { "snookerTargetBall", "2147483647", Shape(mainScript.GAME_MODE.SNOOKER, mainScript.MODE_TYPE.VS_HUMAN, reds: 6, onTable: [21]), "set.snookerTargetBall" },
        { "snookerTargetBall", "8", Shape(mainScript.GAME_MODE.SNOOKER, mainScript.MODE_TYPE.VS_HUMAN, reds: 6, onTable: [21]), "set.snookerTargetBall" },
        { "snookerTargetBall", "0", Shape(mainScript.GAME_MODE.SNOOKER, mainScript.MODE_TYPE.VS_HUMAN, reds: 6, onTable: [21]), "set.snookerTargetBall" },
        { "snookerRedPottedCount", "7", Shape(mainScript.GAME_MODE.SNOOKER, mainScript.MODE_TYPE.VS_HUMAN, reds: 6, onTable: [21]), "set.snookerRedPottedCount" },
        { "snookerNominatedBall", "8", Shape(mainScript.GAME_MODE.SNOOKER, mainScript.MODE_TYPE.VS_HUMAN, reds: 6, onTable: [21]), "set.snookerNominatedBall" },
        { "snookerScoresVal", "[1]", Shape(mainScript.GAME_MODE.SNOOKER, mainScript.MODE_TYPE.VS_HUMAN, reds: 6, onTable: [21]), "set.snookerScoresVal" },
        { "snookerScoresVal", "[-1, 0]", Shape(mainScript.GAME_MODE.SNOOKER, mainScript.MODE_TYPE.VS_HUMAN, reds: 6, onTable: [21]), "set.snookerScoresVal[0]" },
        { "ttBackToBackPots", "-1", Shape(mainScript.GAME_MODE.TIME_TRIAL, mainScript.MODE_TYPE.SOLO), "set.ttBackToBackPots" },
        { "ttBackToBackPots", "6", Shape(mainScript.GAME_MODE.TIME_TRIAL, mainScript.MODE_TYPE.SOLO), "set.ttBackToBackPots" },
        { "ttScoreMultiplier", "1e39", Shape(mainScript.GAME_MODE.TIME_TRIAL, mainScript.MODE_TYPE.SOLO), "set.ttScoreMultiplier" },
        { "ttScoreMultiplier", "0.5", Shape(mainScript.GAME_MODE.TIME_TRIAL, mainScript.MODE_TYPE.SOLO), "set.ttScoreMultiplier" },
        { "matrixLivesLeft", "-1", Shape(mainScript.GAME_MODE.MATRIX, mainScript.MODE_TYPE.SOLO), "set.matrixLivesLeft" },
        // Past the score's ceiling, where play would once wrap it negative.
        { "scoreValue", "1000000000", Shape(mainScript.GAME_MODE.MATRIX, mainScript.MODE_TYPE.SOLO), "set.scoreValue" },
        { "matrixBallsPottedArray", "[]", Shape(mainScript.GAME_MODE.MATRIX, mainScript.MODE_TYPE.SOLO), "set.matrixBallsPottedArray" },
        { "matrixBallsPottedArray", "[1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 16]", Shape(mainScript.GAME_MODE.MATRIX, mainScript.MODE_TYPE.SOLO), "set.matrixBallsPottedArray[14]" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_setting_out_of_its_range_or_length_names_the_field(string name, string json, MatchShape match, string field)
    {
        // The refusal must come from Read, before there is a value that Set could store.
        var e = Assert.Throws<ScenarioException>(() => ControllerFields.Read(name, Json(json), match));
        // The quotes make the match exact: a message naming "set.ballsAssignment[1]" does not
        // satisfy a row that expects "set.ballsAssignment".
        Assert.Contains($"\"{field}\"", e.Message);
    }

    /// <summary>
    /// The match has six reds, and the reds left are six less those potted. The first row has
    /// target 1 with 6 - 6 = 0 left, the second has target 3 with 6 - 5 = 1 left, and the third has
    /// target 3 with none left and just 21 and 18 on the table.
    /// </summary>
    [Theory]
    [InlineData("""{ "snookerTargetBall": 1, "snookerRedPottedCount": 6 }""", 21, 16)]
    [InlineData("""{ "snookerTargetBall": 3, "snookerRedPottedCount": 5 }""", 21, 16)]
    [InlineData("""{ "snookerTargetBall": 3, "snookerRedPottedCount": 6 }""", 21, 18)]
    public void The_snooker_ball_on_must_agree_with_the_reds_left_and_the_colours_on_the_table(string set, params int[] onTable)
    {
        var match = Shape(mainScript.GAME_MODE.SNOOKER, mainScript.MODE_TYPE.VS_HUMAN, reds: 6, onTable: onTable);
        // Each value has to pass Read alone. A refusal here would be thrown outside Assert.Throws
        // and fail the test, so the exception expected below can only come from the combination.
        var values = Json(set).EnumerateObject().ToDictionary(p => p.Name, p => ControllerFields.Read(p.Name, p.Value, match));
        var e = Assert.Throws<ScenarioException>(() => ControllerFields.CheckTogether(values, match));
        Assert.Contains("set.snookerTargetBall", e.Message);
    }
}
