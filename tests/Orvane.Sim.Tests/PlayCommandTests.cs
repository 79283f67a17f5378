/*
 * Tests the play command, which plays racks between two computer players and prints one JSON line
 * for each rack and then a line of totals. Lines and Pair take that output apart: a per-player
 * figure is an array with PLAYER_1 at index 0 and PLAYER_2 at index 1. The tests check that the
 * totals add up, that the number of jobs leaves the results alone, that a rack written out as a
 * scenario replays the same way, and that bad options are refused by name.
 */
using System.Text.Json;
using Orvane.Game;
using Orvane.Sim.Play;
using Orvane.Sim.Scenarios;
using Orvane.Sim.Soak;

namespace Orvane.Sim.Tests;

[Collection(ConsoleCollection.Name)]
public class PlayCommandTests
{
    private static List<JsonElement> Lines(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    private static int[] Pair(JsonElement e, string name) => e.GetProperty(name).EnumerateArray().Select(v => v.GetInt32()).ToArray();

    [Theory]
    [InlineData("EIGHT_BALL")]
    [InlineData("NINE_BALL")]
    [InlineData("UK_EIGHT_BALL")]
    [InlineData("SNOOKER", "--reds", "3")]
    public void Racks_of_each_mode_play_to_a_winner_with_both_computers_at_the_table(string mode, params string[] more)
    {
        var (code, output, error) = SimProcess.Run(new[] { "play", "--mode", mode, "--p1", "HARD", "--p2", "MEDIUM", "--racks", "2", "--seed", "5", "--json" }.Concat(more).ToArray());
        Assert.True(code == 0, error);
        var lines = Lines(output);
        // Two racks and the totals, which come last.
        Assert.Equal(3, lines.Count);
        var racks = lines.Take(2).ToList();
        var totals = lines[^1];
        foreach (var rack in racks)
        {
            Assert.Equal(JsonValueKind.String, rack.GetProperty("winner").ValueKind);
            Assert.Empty(rack.GetProperty("faults").EnumerateObject());
            int[] shots = Pair(rack, "shots"), attempts = Pair(rack, "attempted_pots"), dropped = Pair(rack, "dropped_pots");
            // Both sides strike: the game's computer on PLAYER_2 and the harness's on PLAYER_1.
            Assert.All(shots, s => Assert.True(s > 0, $"a side never struck: {rack}"));
            // A dropped pot is also an attempted one, so neither side can have more of them than
            // attempts.
            Assert.All(Enumerable.Range(0, 2), side => Assert.InRange(dropped[side], 0, attempts[side]));
            Assert.InRange(rack.GetProperty("longest_shot_s").GetDouble(), 0.1, rack.GetProperty("game_s").GetDouble());
        }
        Assert.Equal(2, totals.GetProperty("racks").GetInt32());
        Assert.Equal(2, totals.GetProperty("p1_wins").GetInt32() + totals.GetProperty("p2_wins").GetInt32());
        Assert.Equal(racks.Sum(r => Pair(r, "shots").Sum()), totals.GetProperty("shots").GetInt32());
        Assert.Equal(racks.Sum(r => Pair(r, "fouls").Sum()), totals.GetProperty("fouls").GetInt32());
        Assert.True(totals.GetProperty("racks_per_s").GetDouble() > 0);
        Assert.Equal(0, totals.GetProperty("faults").GetInt32());
    }

    [Fact]
    public void The_results_do_not_depend_on_how_many_jobs_play_the_racks()
    {
        string[] args = { "play", "--mode", "NINE_BALL", "--p1", "EASY", "--p2", "HARD", "--racks", "5", "--seed", "9", "--json" };
        var one = SimProcess.Run(args);
        var three = SimProcess.Run(args.Concat(new[] { "--jobs", "3" }).ToArray());
        Assert.True(one.Code == 0 && three.Code == 0, one.Err + three.Err);
        var (a, b) = (Lines(one.Out), Lines(three.Out));
        // Raw text is compared position by position, so three jobs must print the same racks in
        // the same order as one, whichever finishes first.
        Assert.Equal(a.Take(5).Select(l => l.GetRawText()), b.Take(5).Select(l => l.GetRawText()));
        // Only fields fixed by the seed are compared. The totals also hold racks_per_s, a measured
        // rate, and jobs, which is meant to differ.
        foreach (string field in new[] { "p1_wins", "p2_wins", "shots", "fouls", "game_s" })
            Assert.Equal(a[^1].GetProperty(field).GetRawText(), b[^1].GetProperty(field).GetRawText());
        Assert.Equal(3, b[^1].GetProperty("jobs").GetInt32());
    }

    [Fact]
    public void A_rack_saved_as_a_scenario_replays_shot_for_shot_through_the_scenario_command()
    {
        var options = new PlayOptions { Mode = mainScript.GAME_MODE.UK_EIGHT_BALL, P1 = AI_DIFFICULTY.MEDIUM, P2 = AI_DIFFICULTY.EASY, Seed = 3 };
        var played = PlayRack.Play(options, 1);
        string file = Path.Combine(Path.GetTempPath(), $"orvane-play-{Guid.NewGuid():N}.json");
        // Setup needs the same options and rack number as the Play call above; another number
        // would write a different rack and the comparison would mean nothing.
        File.WriteAllText(file, ScenarioWriter.Write(PlayRack.Setup(options, 1)));
        try
        {
            var (code, output, error) = SimProcess.Run("scenario", file);
            Assert.True(code == 0, error);
            var events = Lines(output);
            int[] strikes = { 0, 0 };
            foreach (var e in events.Where(e => e.GetProperty("event").GetString() == "strike"))
                strikes[e.GetProperty("player").GetString() == "PLAYER_2" ? 1 : 0]++;
            Assert.Equal(played.Shots, strikes);
            // Single throws unless the replay has exactly one gameOver event.
            string winner = events.Single(e => e.GetProperty("event").GetString() == "gameOver").GetProperty("winner").GetString()!;
            Assert.Equal(played.Winner, winner == "PLAYER_2" ? 1 : 0);
            Assert.Equal("rack over", events[^1].GetProperty("reason").GetString());
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// A lone name means that option is left out. With two more values, these are the option and
    /// its bad value, which replace or extend the good command line built below. That line plays
    /// EIGHT_BALL, and there --reds is refused with 6 as well as with 7.
    /// </summary>
    [Theory]
    [InlineData("--mode")]
    [InlineData("--p2")]
    [InlineData("--racks")]
    [InlineData("--mode", "--mode", "TIME_TRIAL")]
    [InlineData("--mode", "--mode", "eight_ball")]
    [InlineData("--p1", "--p1", "EXPERT")]
    [InlineData("--racks", "--racks", "0")]
    [InlineData("--reds", "--reds", "7")]
    [InlineData("--reds", "--reds", "6")]
    [InlineData("--jobs", "--jobs", "0")]
    [InlineData("--seed", "--seed", "x")]
    [InlineData("--out", "--out", "Orvane.Sim.dll")]
    public void A_bad_option_is_refused_in_one_line_naming_it(string named, params string[] change)
    {
        var args = new List<string> { "play", "--mode", "EIGHT_BALL", "--p1", "HARD", "--p2", "EASY", "--racks", "1" };
        if (change.Length == 0)
        {
            // Left out: the option and its value go.
            int at = args.IndexOf(named);
            args.RemoveRange(at, 2);
        }
        else
        {
            // An option already in the line has its value overwritten, as with --p1. One that is
            // absent gives -1 and is appended with its value, as with --jobs.
            int at = args.IndexOf(change[0]);
            if (at >= 0)
                args[at + 1] = change[1];
            else
                args.AddRange(change);
        }
        string line = SimProcess.AssertRefused(SimProcess.Run(args.ToArray()));
        Assert.Contains(named, line);
        Assert.StartsWith("Orvane.Sim play: ", line);
    }
}
