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

    private static List<MatchShot> ShotsOf(string file) =>
        MatchShots.Take(ScenarioParser.Parse(File.ReadAllText(Path.Combine("Scenarios", file))));

    private static ShotRecord Play(ShotSimulation simulation, MatchShot shot)
    {
        var record = new ShotRecord();
        Assert.True(simulation.Play(shot.Start, shot.Strike, record, shot.Loose, shot.Clock), "the shot never came to rest");
        return record;
    }

    private static string Describe(ShotRecord r) => string.Join(" ", r.Events.Select(e => $"{e.Step}:{e.Kind}:{e.Ball}:{e.Other}"));

    public static TheoryData<string, int> Matches() => new()
    {
        // The share of shots whose record is the match's bit for bit: the table's shapes alone stand about 1e-6 from
        // the scene's, and a ball that meets them near a pocket's throat can go another way.
        { "nine-ball-full-rack.json", 100 },
        { "practice-pair-in-a-side-pocket-thrown-up.json", 100 },
        { "eight-ball-full-rack.json", 80 },
        { "matrix-game.json", 70 },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void A_matchs_shots_played_alone_give_the_matchs_records(string file, int percentSame)
    {
        var shots = ShotsOf(file);
        Assert.NotEmpty(shots);
        var simulation = new ShotSimulation(Model);
        var differ = new List<string>();
        foreach (var (shot, i) in shots.Select((s, i) => (s, i)))
        {
            var record = Play(simulation, shot);
            if (record.Events.SequenceEqual(shot.Record.Events) && record.Steps == shot.Record.Steps)
            {
                // The same shot, its balls left within a hair of the match's.
                double off = Distance(record.Final, shot.Record.Final);
                Assert.True(off < 1e-3, $"shot {i}: a ball ended {off} from where the match left it");
                continue;
            }
            differ.Add($"shot {i}: {Describe(record)} in {record.Steps} steps alone, {Describe(shot.Record)} in {shot.Record.Steps} in the match");
            // Up to the first cushion the balls meet nothing whose pose differs: there the records agree.
            int firstRail = shot.Record.Events.FirstOrDefault(e => e.Kind == ShotEventKind.Rail).Step;
            var early = shot.Record.Events.TakeWhile(e => firstRail == 0 || e.Step <= firstRail).ToList();
            Assert.True(early.SequenceEqual(record.Events.Take(early.Count)), differ[^1]);
        }
        Assert.True(100 * (shots.Count - differ.Count) >= percentSame * shots.Count,
            $"{shots.Count - differ.Count} of {shots.Count} shots as in the match\n" + string.Join("\n", differ));
    }

    private static double Distance(TableState a, TableState b)
    {
        double worst = 0;
        for (int ball = 0; ball < TableState.BallCount; ball++)
        {
            if (a.OnTable[ball] != b.OnTable[ball])
                return double.PositiveInfinity;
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
            Assert.Equal((s.Direction, s.Power, s.Spin, s.Mode, s.Opening), (aimed.Direction, aimed.Power, aimed.Spin, aimed.Mode, aimed.Opening));
            // To the rounding of the scene's poses.
            foreach (var (alone, match) in new[] { (aimed.AimColRingPos, s.AimColRingPos), (aimed.CueBallReboundVector, s.CueBallReboundVector), (aimed.LastTargetVector, s.LastTargetVector) })
                Assert.True(Vector3.Distance(alone, match) < 1e-4f, $"shot {i}: {alone} alone, {match} in the match");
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
        for (int i = shots.Count - 1; i >= 0; i--)
            Assert.Equal(first[i], Play(backward, shots[i]));
    }
}
