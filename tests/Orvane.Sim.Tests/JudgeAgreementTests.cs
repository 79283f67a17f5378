/*
 * Both tests hand named scenarios to Judge, which plays each one through SoakGame.Check, adds up
 * the judged shots and keeps the faults of kind JudgeDiffers. Each test then wants no differences
 * and also a minimum of shots, because a run in which nothing was judged would have no differences
 * either.
 */
using Orvane.Sim.Scenarios;
using Orvane.Sim.Soak;

namespace Orvane.Sim.Tests;

/// <summary>The judges against the game's own rules, shot by shot: every stored scenario and a round of soak games.</summary>
[Collection(ConsoleCollection.Name)]
public class JudgeAgreementTests
{
    private static (int Shots, List<string> Differences) Judge(IEnumerable<(string Name, Scenario Scenario, SoakSteps? Steps)> games)
    {
        int shots = 0;
        var differences = new List<string>();
        foreach (var (name, scenario, steps) in games)
        {
            var checks = SoakGame.Check(scenario, steps);
            shots += checks.JudgedShots;
            // Faults of other kinds are dropped here, so they do not fail these tests.
            differences.AddRange(checks.Faults.Where(f => f.Kind == FaultKinds.JudgeDiffers).Select(f => $"{name}: {f.Detail}"));
        }
        return (shots, differences);
    }

    [Fact]
    public void Every_stored_scenario_is_judged_as_the_game_judged_it()
    {
        var scenarios = new List<(string, Scenario, SoakSteps?)>();
        foreach (string file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Scenarios"), "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                scenarios.Add((Path.GetFileName(file), ScenarioParser.Parse(File.ReadAllText(file)), null));
            }
            catch (ScenarioException)
            {
                // A file kept to show a refusal plays no shot.
            }
        }
        var (shots, differences) = Judge(scenarios);
        Assert.Empty(differences);
        // An average of three shots, not a minimum for each scenario. Files the parser refused
        // were never added, so they do not raise the bar.
        Assert.True(shots >= 3 * scenarios.Count, $"{shots} shots judged in {scenarios.Count} scenarios");
    }

    [Fact]
    public void Soak_games_of_every_mode_are_judged_as_the_game_judged_them()
    {
        // Three rounds over the setups. The query is lazy, so each game is set up only as Judge
        // reaches it.
        var games = Enumerable.Range(0, 3 * SoakGame.Setups.Length).Select(index =>
        {
            var (scenario, steps) = SoakGame.Setup(31, index, 60);
            return ($"soak game {index} {SoakGame.Describe(scenario)}", scenario, (SoakSteps?)steps);
        });
        var (shots, differences) = Judge(games);
        Assert.Empty(differences);
        Assert.True(shots > 300, $"{shots} shots judged");
    }
}
