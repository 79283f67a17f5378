using Orvane.Game;
using Orvane.Game.Model;
using Orvane.Sim.Scenarios;

namespace Orvane.Sim.Shots;

/// <summary>One shot of a real match: the strike, the table it was struck from (and its balls loose of the cloth), and the match's record of it.</summary>
internal sealed record MatchShot(Strike Strike, TableState Start, int Loose, ShotClock Clock, ShotRecord Record);

/// <summary>The shots a scenario's match plays, each taken as the match settled it.</summary>
internal static class MatchShots
{
    public static List<MatchShot> Take(Scenario scenario)
    {
        var shots = new List<MatchShot>();
        var runner = new ScenarioRunner(scenario, TextWriter.Null);
        runner.Game.shotSettled = game =>
        {
            var record = new ShotRecord();
            game.lastShotRecord.CopyTo(record);
            shots.Add(new MatchShot(game.lastStrike, game.lastStrikeTable.Clone(), game.lastStrikeLoose, game.lastStrikeClock, record));
        };
        runner.Run();
        return shots;
    }
}
