/*
 * Checks that ShotSimulation, given one shot by itself, gives exactly what the full match gave.
 * MatchShots.Take plays a scenario and yields its shots, each with the table at the strike, the
 * strike itself and the match's own record. Play runs such a shot through a simulation into a new
 * record, and the tests compare the two without tolerance. A simulation is reused for many shots,
 * so state left by one would show up in the next.
 */
using System.Numerics;
using Orvane.Game;
using Orvane.Game.Model;
using Orvane.Game.Scenes;
using Orvane.Sim.Scenarios;
using Orvane.Sim.Shots;
using Orvane.Sim.Soak;

namespace Orvane.Sim.Tests;

/// <summary>Shots of real matches played again alone, from the table at the strike, with no scene.</summary>
[Collection(ConsoleCollection.Name)]
public class ShotSimulationTests
{
    private static readonly TableModel Model = TableGenerator.Build(new TableDimensions());

    /// <summary>
    /// The path is relative, so the tests need a working directory that contains the Scenarios
    /// folder.
    /// </summary>
    private static List<MatchShot> ShotsOf(string file) =>
        MatchShots.Take(ScenarioParser.Parse(File.ReadAllText(Path.Combine("Scenarios", file))));

    private static ShotRecord Play(ShotSimulation simulation, MatchShot shot)
    {
        var record = new ShotRecord();
        // A shot that does not come to rest fails here, before its unfinished record can be
        // compared.
        Assert.True(simulation.Play(shot.Start, shot.Strike, record, shot.Loose, shot.Clock), "the shot never came to rest");
        return record;
    }

    private static string Describe(ShotRecord r) => string.Join(" ", r.Events.Select(e => $"{e.Step}:{e.Kind}:{e.Ball}:{e.Other}"));

    public static TheoryData<string> Matches() => new()
    {
        // Racks whose balls go through the jaws, off the liners and into the pockets' throats, where a shape standing a
        // hair from the scene's would send a ball another way.
        "nine-ball-full-rack.json",
        "practice-pair-in-a-side-pocket-thrown-up.json",
        "practice-cue-ball-through-a-corner-liner.json",
        "eight-ball-full-rack.json",
        "uk-eight-ball-full-rack.json",
        "matrix-game.json",
        "time-trial-scratch-at-a-pocket-rim.json",
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void A_matchs_shots_played_alone_give_the_matchs_records_bit_for_bit(string file)
    {
        var shots = ShotsOf(file);
        Assert.NotEmpty(shots);
        var simulation = new ShotSimulation(Model);
        // Differences are gathered instead of failing at the first, so one run shows whether a
        // single shot or the whole match drifts.
        var differ = new List<string>();
        foreach (var (shot, i) in shots.Select((s, i) => (s, i)))
        {
            var record = Play(simulation, shot);
            if (!record.Equals(shot.Record))
            {
                differ.Add($"shot {i}: {Describe(record)} in {record.Steps} steps alone, {Describe(shot.Record)} in {shot.Record.Steps} in the match, "
                    + $"the balls left up to {Distance(record.Final, shot.Record.Final)} apart");
            }
        }
        Assert.True(differ.Count == 0, $"{differ.Count} of {shots.Count} shots not as in the match\n" + string.Join("\n", differ));
    }

    /// <summary>
    /// Gives the largest difference on any single axis, not the straight-line distance: offsets of
    /// 0.1, 0.3 and 0 give 0.3. A ball on the table in just one of the states gives infinity.
    /// </summary>
    private static double Distance(TableState a, TableState b)
    {
        double worst = 0;
        for (int ball = 0; ball < TableState.BallCount; ball++)
        {
            if (a.OnTable[ball] != b.OnTable[ball])
                return double.PositiveInfinity;
            // Positions lie in one flat array, three numbers to a ball, so ball 4 takes indices 12
            // to 14.
            for (int k = 0; k < 3; k++)
                worst = Math.Max(worst, Math.Abs(a.Position[ball * 3 + k] - b.Position[ball * 3 + k]));
        }
        return worst;
    }

    [Fact]
    public void The_guides_prediction_made_alone_is_the_matchs()
    {
        var shots = ShotsOf("uk-eight-ball-full-rack.json");
        var simulation = new ShotSimulation(Model);
        foreach (var (shot, i) in shots.Select((s, i) => (s, i)))
        {
            var s = shot.Strike;
            var aimed = simulation.Aim(shot.Start, s.Direction, s.Power, s.Spin, s.Mode, s.Opening);
            // The inputs must come back unchanged first; otherwise a differing prediction below
            // could stem from another aim.
            Assert.Equal((s.Direction, s.Power, s.Spin, s.Mode, s.Opening), (aimed.Direction, aimed.Power, aimed.Spin, aimed.Mode, aimed.Opening));
            Assert.True((aimed.AimColRingPos, aimed.CueBallReboundVector, aimed.LastTargetVector) == (s.AimColRingPos, s.CueBallReboundVector, s.LastTargetVector),
                $"shot {i}: aimed {aimed} alone, {s} in the match");
        }
    }

    [Fact]
    public void A_shot_plays_the_same_whatever_was_played_before_it()
    {
        var shots = ShotsOf("eight-ball-full-rack.json");
        var forward = new ShotSimulation(Model);
        var first = shots.Select(s => Play(forward, s)).ToList();
        // Balls potted in one shot (and lying in their pockets) must not be there in the next.
        var backward = new ShotSimulation(Model);
        // Going backwards gives the shots other predecessors: of three, the middle one follows the
        // first in one pass and the last in the other.
        for (int i = shots.Count - 1; i >= 0; i--)
            Assert.Equal(first[i], Play(backward, shots[i]));
    }
}
