using System.Text;
using System.Text.Json;
using Orvane.Game;
using Orvane.Sim.Scenarios;
using Orvane.Sim.Soak;

namespace Orvane.Sim.Play;

/// <summary>
/// One rack of computer-against-computer play: its own game, seeded from the run's seed and the rack's index alone
/// (so which job plays it changes nothing), played by the scenario runner with the computer on both sides and
/// checked throughout as the soak checks its games. A failing rack is saved as a scenario file and replayed once.
/// </summary>
internal static class PlayRack
{
    /// <summary>Rack <paramref name="index"/> of the run as a scenario: a one-rack VS_CPU match, the harness's computer as the person.</summary>
    public static Scenario Setup(PlayOptions o, int index) =>
        new(o.Mode, mainScript.MODE_TYPE.VS_CPU, 0, Math.Max(0, o.RedsChoice), o.P2, false, SoakGame.GameSeed(o.Seed, index), null, null,
            Array.Empty<KeyValuePair<string, JsonElement>>(), Array.Empty<ScenarioStep>())
        { P1Difficulty = o.P1 };

    public static RackResult Play(PlayOptions o, int index)
    {
        var scenario = Setup(o, index);
        var stats = new RackStats();
        double cpu = CpuClock.ThreadSeconds();
        var checks = SoakGame.Check(scenario, observe: (e, _) => stats.OnEvent(e));
        cpu = CpuClock.ThreadSeconds() - cpu;
        var counts = new Dictionary<string, int>(checks.Counts);
        var faults = checks.Faults.ToList();
        var result = new RackResult
        {
            Index = index,
            Seed = scenario.Seed,
            Breaker = stats.Breaker,
            Winner = stats.Winner,
            Shots = stats.Shots,
            Fouls = stats.Fouls,
            Visits = stats.Visits,
            Pots = stats.Pots,
            Attempts = stats.Attempts,
            Dropped = stats.Dropped,
            LongestShot = stats.LongestShot,
            GameSeconds = stats.LastTime,
            CpuSeconds = cpu,
            Counts = counts,
            Faults = faults,
        };
        if (!result.Failed)
            return result;
        string file = Save(o, index, scenario, faults.First(f => RackResult.Failing.Contains(f.Kind)).Kind, checks, out string? differs);
        if (differs is not null)
        {
            faults.Add(new Fault(FaultKinds.NotReplayable, float.NaN, differs));
            counts[FaultKinds.NotReplayable] = 1;
        }
        return result with { File = file };
    }

    /// <summary>
    /// Writes the rack as a scenario that replays it (its seed and both levels) and, beside it, its events (every
    /// shot with its player, aim and power), played again from the file; <paramref name="differs"/> tells when the
    /// replay does not show the same kinds of fault.
    /// </summary>
    private static string Save(PlayOptions o, int index, Scenario scenario, string kind, SoakChecks played, out string? differs)
    {
        string name = $"play-{o.Seed}-{index:D6}-{o.Mode}-{o.P1}-{o.P2}-{kind}";
        Directory.CreateDirectory(o.Out);
        string file = Path.Combine(o.Out, name + ".json");
        string json = ScenarioWriter.Write(scenario);
        WriteWhole(file, json);
        var events = new StringWriter();
        try
        {
            var again = SoakGame.Check(ScenarioParser.Parse(json), trace: events);
            static string Show(SoakChecks c) => $"{string.Join(", ", c.Counts.Keys.Order(StringComparer.Ordinal))} in {c.Strikes} shots";
            differs = Show(again) == Show(played) ? null : $"the saved scenario replays with {Show(again)} instead of {Show(played)}";
        }
        catch (ScenarioException e)
        {
            differs = "the saved scenario is refused: " + e.Message;
        }
        WriteWhole(Path.Combine(o.Out, name + ".events.jsonl"), events.ToString());
        return file;
    }

    private static void WriteWhole(string file, string text)
    {
        string temporary = file + ".tmp";
        File.WriteAllText(temporary, text, new UTF8Encoding(false));
        File.Move(temporary, file, overwrite: true);
    }
}
