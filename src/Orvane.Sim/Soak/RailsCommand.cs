/*
 * Plays a numbered series of single-shot scenarios one after another and tallies balls down and
 * faults by kind of shot. For each index, Run gets a layout the parser accepts from Playable,
 * plays it through SoakGame.Check, and saves the scenario's own JSON if any check failed. The seed
 * and index alone pick the shot, so a reported index can be made again with the same seed.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Orvane.Sim.Scenarios;

namespace Orvane.Sim.Soak;

/// <summary>
/// The "rails" command: full-power shots into the jaws and along the rails (<see cref="RailShots"/>), each checked as
/// the soak checks a game. Every ball that leaves the cloth must leave it down a pocket; a shot where one does not is
/// saved as a scenario file, and the run exits 1.
/// </summary>
internal static class RailsCommand
{
    public static Command Create()
    {
        var shots = OptionValues.PositiveInt("--shots", 1000, "play this many shots");
        var seed = OptionValues.Int("--seed", int.MinValue, int.MaxValue, 1, "the run's seed; shot i is made from (seed, i)");
        var output = new Option<string>("--out") { Description = "where failing shots are saved as scenario files", DefaultValueFactory = _ => "rails-failures" };
        output.Validators.Add(r => { if (string.IsNullOrEmpty(r.GetValueOrDefault<string>())) r.AddError("--out needs a folder"); });
        var command = new Command("rails", "full-power shots into the jaws and along the rails, checked; failing shots saved as scenarios")
        {
            shots, seed, output,
        };
        command.SetAction(parse => Run(parse.GetValue(shots), parse.GetValue(seed), parse.GetValue(output)!, Console.Out, Console.Error));
        return command;
    }

    public static int Run(int count, int seed, string outDir, TextWriter output, TextWriter error)
    {
        var clock = Stopwatch.StartNew();
        // Holds each kind from the start, so the lookup by kind below finds its entry and a kind
        // that was never drawn still prints a row of zeros.
        var byKind = RailShots.Kinds.ToDictionary(k => k, _ => (Shots: 0, Down: 0));
        var faults = new SortedDictionary<string, int>(StringComparer.Ordinal);
        int failed = 0, down = 0;
        SoakCommand.Quietly(() =>
        {
            for (int index = 0; index < count; index++)
            {
                var (kind, json, scenario) = Playable(seed, index);
                int pots = 0;
                // No steps are passed, so the shots come from the scenario itself. A scratch
                // counts as a ball down too: one pot and one scratch make pots 2.
                var checks = SoakGame.Check(scenario, observe: (e, _) =>
                {
                    if (e.GetProperty("event").GetString() is "pot" or "scratch")
                        pots++;
                });
                down += pots;
                var k = byKind[kind];
                // The tuple is a value, so k is a copy and the new totals must be stored back: (4,
                // 2) with one ball down becomes (5, 3).
                byKind[kind] = (k.Shots + 1, k.Down + pots);
                if (!checks.Failed)
                    continue;
                failed++;
                // Counts shots, not sightings: a shot with three overlaps adds 1 to "overlap", and
                // a shot with two kinds of fault adds 1 to both.
                foreach (var (name, times) in checks.Counts)
                    faults[name] = faults.GetValueOrDefault(name) + 1;
                Directory.CreateDirectory(outDir);
                // Faults come ordered by game time with untimed ones last, so the file is named
                // after the earliest timed fault if there is one.
                var first = checks.Faults.First();
                string file = Path.Combine(outDir, $"rails-{seed}-{index:D5}-{kind}-{first.Kind}.json");
                File.WriteAllText(file, json, new UTF8Encoding(false));
                error.WriteLine($"shot {index} ({kind}): {first.Kind}: {first.Detail}; saved as {file}");
            }
        });
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"rails: {count} full-power shots in {clock.Elapsed.TotalSeconds:0.0} s (seed {seed}): {down} balls down a pocket, {failed} shots with a fault"));
        foreach (var (kind, k) in byKind)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {kind,-8} {k.Shots,5} shots, {k.Down,5} balls down a pocket"));
        foreach (var (name, games) in faults)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-18} in {games} shots"));
        return failed > 0 ? 1 : 0;
    }

    /// <summary>Shot <paramref name="index"/>, drawn again until its layout is one a scenario may have (balls apart, none over a hole).</summary>
    private static (string Kind, string Json, Scenario Scenario) Playable(int seed, int index)
    {
        for (int attempt = 0; ; attempt++)
        {
            // The attempt number goes into the draw, so a refused layout is followed by another
            // draw for the same index; an empty draw uses up a number too.
            var (kind, json) = RailShots.Make(seed, index, attempt);
            if (json.Length == 0)
                continue;
            // Parsing is the test of the layout. A refusal on attempts 0 to 99 leads to another
            // draw; from attempt 100 on the filter is false, and the exception leaves Run and ends
            // the whole run.
            try
            {
                return (kind, json, ScenarioParser.Parse(json));
            }
            catch (ScenarioException) when (attempt < 100)
            {
            }
        }
    }
}
