/*
 * Calls ScenarioParser.Parse directly on JSON text, without a file, the console or a game. One
 * test reads a scenario that uses the optional parts and compares the result member by member; the
 * other passes text with a flaw and looks for the field's name in the ScenarioException. Parsing
 * is checked here on its own, so a failure points at the parser and not at the command or the
 * runner.
 */
using System.Numerics;
using Orvane.Game;
using Orvane.Sim.Scenarios;

namespace Orvane.Sim.Tests;

public class ScenarioParserTests
{
    [Fact]
    public void A_full_scenario_is_read()
    {
        var s = ScenarioParser.Parse("""
            { "gameMode": "UK_EIGHT_BALL", "modeType": "VS_HUMAN", "racksSelected": 1, "seed": 9,
              "layout": { "cue": [0, -13.25], "8": [1.5, 20], "3": [-4, 10] },
              "set": { "legalBreakDone": true, "currentTurn": "PLAYER_2" },
              "shots": [ { "yaw": 12.5, "power": 0.6, "spin": [0, -0.5] }, { "aimAt": 8, "power": 1, "cue": [2, -20] },
                         { "advance": 30 }, { "action": "pause" } ] }
            """);
        Assert.Equal((mainScript.GAME_MODE.UK_EIGHT_BALL, mainScript.MODE_TYPE.VS_HUMAN, 1, 9), (s.GameMode, s.ModeType, s.RacksSelected, s.Seed));
        Assert.Equal(new Vector2(0f, -13.25f), s.LayoutCue);
        // The file gives "8" before "3", but the keys are expected as 3, 8: layout balls come back
        // ordered by number. The cue ball is not among them, as it has its own LayoutCue.
        Assert.Equal(new[] { 3, 8 }, s.LayoutBalls!.Keys);
        // Settings, unlike layout balls, are expected in the order of the file.
        Assert.Equal(new[] { "legalBreakDone", "currentTurn" }, s.Set.Select(p => p.Key));
        // The arguments are yaw, aimed ball, power, spin and cue position. A shot has either a yaw
        // or an aimed ball, and the one not given is null, as is a cue position left out.
        Assert.Equal(new ScenarioShot(12.5f, null, 0.6f, new Vector2(0f, -0.5f), null), s.Shots[0]);
        // A spin left out becomes zero and not null, so a shot without spin equals one with
        // "spin": [0, 0].
        Assert.Equal(new ScenarioShot(null, 8, 1f, Vector2.Zero, new Vector2(2f, -20f)), s.Shots[1]);
        Assert.Equal(new ScenarioAdvance(30f), s.Shots[2]);
        Assert.Equal(new ScenarioAction("pause"), s.Shots[3]);
    }

    [Theory]
    [InlineData("""{ "modeType": "VS_HUMAN", "shots": [] }""", "gameMode")]
    [InlineData("""{ "gameMode": "EIGHTBALL", "modeType": "VS_HUMAN", "shots": [] }""", "gameMode")]
    [InlineData("""{ "gameMode": "1", "modeType": "VS_HUMAN", "shots": [] }""", "gameMode")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "racksSelected": 3, "shots": [] }""", "racksSelected")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN" }""", "shots")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "shots": [], "colour": 1 }""", "colour")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "layout": { "22": [0, 0] }, "shots": [] }""", "layout.22")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "layout": { "cue": [0, 30] }, "shots": [] }""", "layout.cue")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "shots": [ { "power": 0.5 } ] }""", "shots[0]")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "shots": [ { "yaw": 0, "aimAt": 2, "power": 0.5 } ] }""", "shots[0]")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "shots": [ { "yaw": 0, "power": 1.5 } ] }""", "shots[0].power")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "shots": [ { "yaw": 0, "power": 1, "spin": [2, 0] } ] }""", "shots[0].spin")]
    [InlineData("""{ "gameMode": "NINE_BALL", "modeType": "VS_HUMAN", "shots": [ { "yaw": 0, "power": 1 }, { "aimAt": 0, "power": 1 } ] }""", "shots[1].aimAt")]
    [InlineData("""{ "gameMode": "TIME_TRIAL", "modeType": "SOLO", "shots": [ { "advance": -1 } ] }""", "shots[0].advance")]
    [InlineData("""{ "gameMode": "TIME_TRIAL", "modeType": "SOLO", "shots": [ { "advance": 5, "power": 1 } ] }""", "shots[0].power")]
    [InlineData("""{ "gameMode": "SNOOKER", "modeType": "VS_HUMAN", "shots": [ { "action": "resign" } ] }""", "shots[0].action")]
    [InlineData("""[ 1, 2 ]""", "object")]
    [InlineData("""{ "gameMode": """, "JSON")]
    public void An_invalid_scenario_names_the_field_at_fault(string json, string field)
    {
        // Assert.Throws wants exactly this exception type, so a JsonException that escaped from
        // the parser would fail the case even if its message named the field.
        var e = Assert.Throws<ScenarioException>(() => ScenarioParser.Parse(json));
        // The name is matched without quotes because the last two cases look for a word of the
        // message, "object" or "JSON", where there is no field to name.
        Assert.Contains(field, e.Message);
    }
}
