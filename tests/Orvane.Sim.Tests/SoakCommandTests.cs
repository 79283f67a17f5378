/*
 * Tests the soak at two levels. Some call SoakGame and SoakCommand.Soak in process, where steps,
 * results and fault counts can be inspected as objects; others go through RunSim, where the exit
 * code and the two output streams are checked. Scenarios also make a round trip through
 * ScenarioWriter and ScenarioParser, since a soak game is only useful if its file replays. Tests
 * that write files take a folder from TempDir and delete it themselves.
 */
using System.Numerics;
using System.Text.Json;
using Orvane.Game;
using Orvane.Sim.Scenarios;
using Orvane.Sim.Soak;

namespace Orvane.Sim.Tests;

[Collection(ConsoleCollection.Name)]
public class SoakCommandTests
{
    private static string TempDir()
    {
        // The GUID gives each call its own folder, so one test never reads another's game or event
        // files.
        string dir = Path.Combine(Path.GetTempPath(), "orvane-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static (int Code, string Out, string Error) RunSim(params string[] args) => SimProcess.Run(args);

    [Fact]
    public void A_soak_game_saved_as_a_file_replays_event_for_event_through_the_scenario_command()
    {
        // The first matrix game of the run with waits and a play-again after a lost game: the waits the soak lets
        // pass while the game settles must be written into the file for it to replay frame for frame.
        Scenario scenario = null!;
        SoakSteps steps = null!;
        StringWriter played = null!;
        // Tries indices 15, 31, 47 and so on up to 639, at most 40 games, each with remainder 15
        // modulo 16.
        for (int index = 15; index < 16 * 40; index += 16)
        {
            (scenario, steps) = SoakGame.Setup(5, index, 40);
            // A fresh writer per candidate, so that after the break it holds the events of the
            // chosen game alone.
            played = new StringWriter();
            SoakGame.Check(scenario, steps, played);
            if (steps.Recorded.Any(s => s is ScenarioAdvance) && steps.Recorded.Any(s => s is ScenarioAction { Action: "playAgain" }))
                break;
        }
        // If no candidate qualifies, the loop ends with the game of index 639 still in hand; these
        // three assertions then fail instead of replaying a game that lacks the steps under test.
        Assert.Equal(mainScript.GAME_MODE.MATRIX, scenario.GameMode);
        Assert.Contains(steps.Recorded, s => s is ScenarioAdvance);
        Assert.Contains(steps.Recorded, s => s is ScenarioAction { Action: "playAgain" });

        string dir = TempDir();
        string file = Path.Combine(dir, "game.json");
        // Recorded is read only after Check has played the game. It replaces the scenario's own
        // Shots in the copy that is written.
        File.WriteAllText(file, ScenarioWriter.Write(scenario with { Shots = steps.Recorded }));
        var (code, replayed, error) = RunSim("scenario", file);
        Directory.Delete(dir, recursive: true);
        // Compared before the output, so a refused file shows its error message rather than a long
        // text difference.
        Assert.Equal((0, ""), (code, error));
        Assert.Equal(played.ToString(), replayed);
    }

    [Fact]
    public void A_scenario_with_a_layout_and_settings_is_written_as_the_scenario_command_reads_it()
    {
        string json = """
            {"gameMode": "NINE_BALL", "modeType": "PRACTICE", "racksSelected": 2, "snkrRedSelected": 3, "aiDifficulty": "HARD",
             "bSnookerPracticeReSpot": true, "seed": -7, "layout": {"cue": [1.5, -3.25], "9": [0, 12.4], "2": [-1, 0.1]},
             "set": {"strikeCount": 3, "ballsAssignment": ["STRIPES", "SOLID"]},
             "shots": [{"aimAt": 9, "power": 0.5, "spin": [0.1, -0.2], "cue": [2, -10]}, {"yaw": -12.5, "power": 1}, {"advance": 0.1}, {"action": "pause"}]}
            """;
        var s = ScenarioParser.Parse(json);
        var again = ScenarioParser.Parse(ScenarioWriter.Write(s));
        // Record equality compares a collection member by reference, so the three collections are
        // blanked on both sides here and compared by content below.
        Assert.Equal(s with { LayoutBalls = null, Set = [], Shots = [] }, again with { LayoutBalls = null, Set = [], Shots = [] });
        Assert.Equal(s.LayoutBalls, again.LayoutBalls);
        Assert.Equal(s.Shots, again.Shots);
        // Set values differ in shape, a number for strikeCount and an array for ballsAssignment;
        // their serialized text lets both be compared by content, in order.
        Assert.Equal(s.Set.Select(p => (p.Key, JsonSerializer.Serialize(p.Value))), again.Set.Select(p => (p.Key, JsonSerializer.Serialize(p.Value))));
        // Checked against the JSON itself, as comparing the two parses would miss a value lost by
        // both. 1.5 and -3.25 are exact in binary, so no tolerance is needed.
        Assert.Equal(new Vector2(1.5f, -3.25f), again.LayoutCue);
    }

    [Fact]
    public void A_game_plays_the_same_whichever_job_plays_it_and_the_summary_counts_every_game()
    {
        var options = new SoakOptions { Games = 6, Seed = 3, MaxShots = 6, Out = TempDir(), Json = true };
        var one = SoakCommand.Soak(options, TextWriter.Null);
        var three = SoakCommand.Soak(options with { Jobs = 3 }, TextWriter.Null);
        // Sorts games by index and counts by key, so the order in which jobs finish cannot make
        // equal runs look different.
        static IEnumerable<string> Games(SoakSummary s) =>
            s.Results.OrderBy(r => r.Index).Select(r => $"{r.Index} {r.Name} {r.Shots} {string.Join(",", r.Counts.OrderBy(c => c.Key).Select(c => $"{c.Key}={c.Value}"))}");
        Assert.Equal(Enumerable.Range(0, 6), one.Results.Select(r => r.Index).Order());
        Assert.Equal(Games(one), Games(three));

        var printed = new StringWriter();
        // With 2.0 seconds passed in, 6 games must print as 6 / 2.0 = 3.0 games per second.
        three.Print(printed, 2.0);
        // Parsing the whole output as one document also fails if anything but the JSON is printed.
        using var line = JsonDocument.Parse(printed.ToString());
        Assert.Equal(6, line.RootElement.GetProperty("games").GetInt32());
        Assert.Equal(3.0, line.RootElement.GetProperty("gamesPerSecond").GetDouble());
        Assert.Equal(three.Shots, line.RootElement.GetProperty("shots").GetInt32());
        Assert.Equal(three.FailedGames, line.RootElement.GetProperty("failedGames").GetInt32());
        Directory.Delete(options.Out, recursive: true);
    }

    [Fact]
    public void A_game_that_throws_fails_alone_as_a_crash_while_the_other_jobs_play_on_and_write_their_events()
    {
        string dir = TempDir(), events = Path.Combine(dir, "events");
        // A folder where game 4's events should go: opening the file throws inside that game alone.
        Directory.CreateDirectory(Path.Combine(events, "game-000004.jsonl"));
        var error = new StringWriter();
        var summary = SoakCommand.Soak(new SoakOptions { Games = 6, Seed = 3, MaxShots = 4, Jobs = 3, Out = dir, Events = events }, error);

        // The crashed game still counts among the 6.
        Assert.Equal((6, 1), (summary.Games, summary.FailedGames));
        // Single returns the one match and fails if a second game has any fault counted.
        var crash = Assert.Single(summary.Results, r => r.Counts.Count > 0);
        Assert.Equal((4, FaultKinds.Crash), (crash.Index, Assert.Single(crash.Faults).Kind));
        Assert.Contains("game-000004.jsonl", crash.Faults[0].Detail);
        Assert.Contains("game 4 SNOOKER,VS_HUMAN (10 reds):\n  crash: the game threw", error.ToString());
        foreach (int game in new[] { 0, 1, 2, 3, 5 })
        {
            // D6 pads the index to six digits: game 3 is game-000003.jsonl.
            var lines = File.ReadAllLines(Path.Combine(events, $"game-{game:D6}.jsonl"));
            // A strike shows that the game was really played, not just that its file was opened.
            Assert.Contains(lines, l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString() == "strike");
        }
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The cases cover numbers out of range or unreadable, an unknown option, a missing value, a
    /// seed given without games or minutes, and event paths that cannot become a folder: on Linux
    /// /proc/version is a file, so nothing can be created at it or below it.
    /// </summary>
    [Theory]
    [InlineData("--games", "0")]
    [InlineData("--games", "abc")]
    [InlineData("--minutes", "-1")]
    [InlineData("--minutes", "NaN")]
    [InlineData("--jobs", "0")]
    [InlineData("--games", "5", "--seed", "1.5")]
    [InlineData("--games", "5", "--frobnicate")]
    [InlineData("--games")]
    [InlineData("--seed", "4")]
    [InlineData("--games", "5", "--events", "")]
    [InlineData("--games", "5", "--events", "/proc/version")]
    [InlineData("--games", "5", "--events", "/proc/version/games")]
    public void Bad_options_are_refused_in_one_line_with_exit_code_2(params string[] args)
    {
        var (code, output, error) = RunSim(["soak", .. args]);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        // The final newline would leave an empty entry after the split; removing it lets Single
        // count only real lines.
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Orvane.Sim soak: ", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// A short soak over every mode and mode type on several jobs: no game may show any fault. Each failing game
    /// is named with its file, which the scenario command replays.
    /// </summary>
    [Fact]
    public void A_short_soak_of_every_mode_finds_no_fault()
    {
        string dir = TempDir();
        var error = new StringWriter();
        // The number of games follows the length of Setups, so an added setup lengthens this run.
        var summary = SoakCommand.Soak(new SoakOptions { Games = 6 * SoakGame.Setups.Length, Seed = 12, Jobs = 6, MaxShots = 20, Out = dir }, error);
        Assert.Equal(6 * SoakGame.Setups.Length, summary.Games);
        // On failure the test stops here, before the delete, so the folder with the failing games'
        // files remains for replay.
        Assert.True(summary.FailedGames == 0, $"{summary.FailedGames} of {summary.Games} games failed:\n{error}");
        Directory.Delete(dir, recursive: true);
    }
}
