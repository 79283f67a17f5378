using System.Text;
using System.Text.Json;
using Orvane.Game;
using Orvane.Sim.Scenarios;

namespace Orvane.Sim.Soak;

/// <summary>What one soak game came to: its scenario (replayable), shots, faults and the file it was saved to.</summary>
internal sealed record SoakResult(int Index, string Name, int Shots, IReadOnlyDictionary<string, int> Counts, IReadOnlyList<Fault> Faults, string? File);

/// <summary>
/// One random game through the real game: set up from the run's seed and the game's index alone (so which job
/// plays it changes nothing), played by the scenario runner on steps made up as it goes, and checked throughout.
/// </summary>
internal static class SoakGame
{
    /// <summary>Every mode and mode type a person can start today (the computer opponent is not there yet).</summary>
    public static readonly (mainScript.GAME_MODE Mode, mainScript.MODE_TYPE Type, int RedsChoice)[] Setups = BuildSetups();

    private static (mainScript.GAME_MODE, mainScript.MODE_TYPE, int)[] BuildSetups()
    {
        var list = new List<(mainScript.GAME_MODE, mainScript.MODE_TYPE, int)>();
        foreach (var type in new[] { mainScript.MODE_TYPE.VS_HUMAN, mainScript.MODE_TYPE.PRACTICE })
        {
            list.Add((mainScript.GAME_MODE.EIGHT_BALL, type, 0));
            list.Add((mainScript.GAME_MODE.NINE_BALL, type, 0));
            list.Add((mainScript.GAME_MODE.UK_EIGHT_BALL, type, 0));
            for (int reds = 0; reds < 4; reds++)
                list.Add((mainScript.GAME_MODE.SNOOKER, type, reds));
        }
        list.Add((mainScript.GAME_MODE.TIME_TRIAL, mainScript.MODE_TYPE.SOLO, 0));
        list.Add((mainScript.GAME_MODE.MATRIX, mainScript.MODE_TYPE.SOLO, 0));
        return list.ToArray();
    }

    /// <summary>A seed for game <paramref name="index"/> of the run seeded <paramref name="seed"/>, well mixed (SplitMix64).</summary>
    public static int GameSeed(int seed, int index)
    {
        ulong z = ((ulong)(uint)seed << 32 | (uint)index) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(z ^ (z >> 31));
    }

    public static string Describe(Scenario s) =>
        s.GameMode == mainScript.GAME_MODE.SNOOKER
            ? $"{s.GameMode},{s.ModeType} ({new[] { 15, 10, 6, 3 }[s.SnookerRedSelected]} reds)"
            : $"{s.GameMode},{s.ModeType}";

    /// <summary>Game <paramref name="index"/> of the run: its set-up, and the steps that will make up its shots as it is played.</summary>
    public static (Scenario Scenario, SoakSteps Steps) Setup(int seed, int index, int maxShots)
    {
        int gameSeed = GameSeed(seed, index);
        var random = new Random(gameSeed);
        var (mode, type, redsChoice) = Setups[index % Setups.Length];
        int racks = type == mainScript.MODE_TYPE.VS_HUMAN ? random.Next(3) : 0;
        bool reSpot = type == mainScript.MODE_TYPE.PRACTICE && mode == mainScript.GAME_MODE.SNOOKER && random.Next(2) == 0;
        var steps = new SoakSteps(random, mode, type, 1 + random.Next(maxShots));
        var scenario = new Scenario(mode, type, racks, redsChoice, default, reSpot, gameSeed, null, null,
            Array.Empty<KeyValuePair<string, JsonElement>>(), steps);
        return (scenario, steps);
    }

    /// <summary>Plays game <paramref name="index"/> of the run; a failing game is saved under its out folder and replayed once from the file.</summary>
    public static SoakResult Play(SoakOptions options, int index)
    {
        var (seed, outDir) = (options.Seed, options.Out);
        var (scenario, steps) = Setup(seed, index, options.MaxShots);
        var (mode, type) = (scenario.GameMode, scenario.ModeType);
        SoakChecks checks;
        using (var events = options.Events is { } folder ? new StreamWriter(Path.Combine(folder, $"game-{index:D6}.jsonl")) : null)
            checks = Check(scenario, steps, events);
        string? file = null;
        var faults = checks.Faults.ToList();
        if (checks.Failed)
        {
            var saved = scenario with { Shots = steps.Recorded };
            string name = $"soak-{seed}-{index:D6}-{mode}-{type}-{faults[0].Kind}.json";
            file = Path.Combine(outDir, name);
            Directory.CreateDirectory(outDir);
            string json = ScenarioWriter.Write(saved);
            string temporary = file + ".tmp";
            System.IO.File.WriteAllText(temporary, json, new UTF8Encoding(false));
            System.IO.File.Move(temporary, file, overwrite: true);
            if (Replay(json, checks) is { } differs)
                faults.Add(new Fault(FaultKinds.NotReplayable, float.NaN, differs));
        }
        var counts = new Dictionary<string, int>(checks.Counts);
        foreach (var f in faults.Where(f => !counts.ContainsKey(f.Kind)))
            counts[f.Kind] = 1;
        return new SoakResult(index, Describe(scenario), checks.Strikes, counts, faults, file);
    }

    /// <summary>
    /// Plays the scenario under the checks; <paramref name="steps"/>, when the steps are made up as it goes, is given
    /// the runner, <paramref name="trace"/> gets a copy of every event line and <paramref name="observe"/> every event
    /// with the game as it stands.
    /// </summary>
    public static SoakChecks Check(Scenario scenario, SoakSteps? steps = null, TextWriter? trace = null,
        Action<JsonElement, mainScript?>? observe = null)
    {
        var checks = new SoakChecks(scenario.GameMode, scenario.ModeType, new[] { 15, 10, 6, 3 }[scenario.SnookerRedSelected]);
        var sample = new TableSample();
        mainScript? game = null;
        using var events = new EventTap(e =>
        {
            checks.OnEvent(e, game is null ? null : Fill(sample, game));
            observe?.Invoke(e, game);
        }, trace);
        try
        {
            var runner = new ScenarioRunner(scenario, events);
            game = runner.Game;
            JudgeCheck.Watch(game, checks);
            runner.Host.BeforeFrame = _ => checks.OnFrame(Fill(sample, runner.Game));
            if (steps is not null)
                steps.Runner = runner;
            checks.OnEnd(runner.Run());
        }
        catch (SoakStopped stopped)
        {
            checks.OnEnd(stopped.Message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            checks.OnException(e);
        }
        return checks;
    }

    /// <summary>Null when the saved file plays back with the same kinds of fault, else what differs.</summary>
    private static string? Replay(string json, SoakChecks played)
    {
        Scenario again;
        try
        {
            again = ScenarioParser.Parse(json);
        }
        catch (ScenarioException e)
        {
            return "the saved scenario is refused: " + e.Message;
        }
        static string Show(SoakChecks c) => $"{string.Join(", ", c.Counts.Keys.Order(StringComparer.Ordinal))} in {c.Strikes} shots";
        string expected = Show(played), found = Show(Check(again));
        return found == expected ? null : $"the saved scenario replays with {found} instead of {expected}";
    }

    private static TableSample Fill(TableSample sample, mainScript game)
    {
        sample.Fill(game);
        return sample;
    }
}
