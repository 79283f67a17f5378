/*
 * Parses and checks the options, then runs in one of three ways. With one job the racks are played
 * in this process and added to the totals directly. With more, the parent starts the same command
 * once per job with a --worker number, and reads the racks back from the lines the workers print.
 * A worker only plays its share and writes those lines; totals and the exit code for failed racks
 * belong to the parent.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Orvane.Game;
using Orvane.Sim.Soak;

namespace Orvane.Sim.Play;

/// <summary>
/// The "play" command: the computer against the computer, rack after rack through the real game, each rack checked
/// as the soak checks its games; per rack and total figures, and exit code 1 with the failing racks saved as
/// scenario files if any rack broke the game, stuck, lost a ball off the table or met a NaN.
/// </summary>
internal static class PlayCommand
{
    /// <summary>
    /// The modes --mode accepts; the option's parser refuses any other name, even one the enum
    /// defines.
    /// </summary>
    private static readonly mainScript.GAME_MODE[] Modes =
    {
        mainScript.GAME_MODE.EIGHT_BALL, mainScript.GAME_MODE.NINE_BALL, mainScript.GAME_MODE.UK_EIGHT_BALL, mainScript.GAME_MODE.SNOOKER,
    };

    private static readonly AI_DIFFICULTY[] Levels = { AI_DIFFICULTY.EASY, AI_DIFFICULTY.MEDIUM, AI_DIFFICULTY.HARD };

    public static Command Create()
    {
        var mode = OptionValues.Choice("--mode", Modes, "the game");
        var reds = OptionValues.OneOf("--reds", PlayOptions.RedCounts, 15, "reds of a snooker frame");
        var p1 = OptionValues.Choice("--p1", Levels, "the computer's level on PLAYER_1 (the harness's side)");
        var p2 = OptionValues.Choice("--p2", Levels, "the computer's level on PLAYER_2 (the game's own side)");
        var racks = OptionValues.Int("--racks", 1, 10_000_000, 1, "racks to play");
        racks.Required = true;
        // Int sets a default of 1. It is cleared so that leaving out --racks is an error and not a
        // silent run of one rack.
        racks.DefaultValueFactory = null;
        var seed = OptionValues.Int("--seed", int.MinValue, int.MaxValue, 1, "the run's seed; rack i plays from (seed, i)");
        var jobs = OptionValues.Int("--jobs", 1, 256, 1, "racks played at once, each in its own process");
        var output = new Option<string>("--out") { Description = "where failing racks are saved as scenario files", DefaultValueFactory = _ => "play-failures" };
        // A folder that does not exist yet passes; only an empty name or the path of an existing
        // file is refused.
        output.Validators.Add(r =>
        {
            string? folder = r.GetValueOrDefault<string>();
            if (string.IsNullOrEmpty(folder))
                r.AddError("--out needs a folder");
            else if (File.Exists(folder))
                r.AddError($"--out must be a folder, not the file \"{OptionValues.Shown(folder)}\"");
        });
        var json = new Option<bool>("--json") { Description = "one JSON line a rack and a last line of totals" };
        var worker = OptionValues.Int("--worker", 0, 255, 0, "this worker's number");
        // Kept out of the help because the parent passes it to the processes it starts.
        worker.Hidden = true;

        var command = new Command("play", "the computer against the computer, racks of one mode; per rack results and totals")
        {
            mode, reds, p1, p2, racks, seed, jobs, output, json, worker,
        };
        command.Validators.Add(r =>
        {
            // Implicit is true when a value comes from the default. Without that test the default
            // of 15 reds would make every run of another mode an error. The worker check keeps
            // shares apart: with 4 jobs, a worker 5 would play racks 5, 9 and so on, which worker
            // 1 plays already.
            if (r.GetResult(reds) is { Implicit: false } && r.GetValue(mode) != mainScript.GAME_MODE.SNOOKER)
                r.AddError("--reds is for --mode SNOOKER");
            else if (r.GetResult(worker) is { Implicit: false } && r.GetValue(worker) >= r.GetValue(jobs))
                r.AddError("--worker must be below --jobs");
        });
        // Worker stays null unless it was given, because 0 is a real worker number and the default
        // must not turn an ordinary run into a worker. Out is made absolute here, so the workers
        // are handed a full path.
        command.SetAction(parse => Run(new PlayOptions
        {
            Mode = parse.GetValue(mode),
            Reds = parse.GetValue(reds),
            P1 = parse.GetValue(p1),
            P2 = parse.GetValue(p2),
            Racks = parse.GetValue(racks),
            Seed = parse.GetValue(seed),
            Jobs = parse.GetValue(jobs),
            Out = Path.GetFullPath(parse.GetValue(output)!),
            Json = parse.GetValue(json),
            Worker = parse.GetResult(worker) is { Implicit: false } ? parse.GetValue(worker) : null,
        }, Console.Out, Console.Error));
        return command;
    }

    /// <summary>Plays the run, prints its racks and totals; 1 if any rack failed.</summary>
    public static int Run(PlayOptions options, TextWriter output, TextWriter error)
    {
        // Worker mode returns 0 even when racks failed: the failures travel in the printed lines,
        // and the parent turns them into its exit code.
        if (options.Worker is { } number)
        {
            SoakCommand.Quietly(() =>
            {
                // The index is announced before the rack is played, so the output names the rack
                // in progress if the process dies during it.
                foreach (var rack in PlayRacks(options, number, index => SoakWire.Started(output, index)))
                {
                    output.WriteLine(PlayWire.Write(rack, wire: true));
                    // Flushed after each rack, so that finished results are not lost in a buffer
                    // if a later rack ends the process.
                    output.Flush();
                }
            });
            return 0;
        }
        var clock = Stopwatch.StartNew();
        var totals = new PlayTotals(options, output, error);
        if (options.Jobs > 1)
            RunWorkers(options, totals, error);
        else
            SoakCommand.Quietly(() => { foreach (var rack in PlayRacks(options, 0, null)) totals.Add(rack); });
        // The time is wall-clock time of the whole run, starting of workers included, not the sum
        // of the racks' times.
        totals.PrintTotals(clock.Elapsed.TotalSeconds);
        return totals.FailedRacks > 0 ? 1 : 0;
    }

    /// <summary>The racks one process plays: index <paramref name="worker"/>, then every jobs-th after it.</summary>
    private static IEnumerable<RackResult> PlayRacks(PlayOptions options, int worker, Action<int>? starting)
    {
        // As an iterator this runs only when the caller starts enumerating. The finally block puts
        // the statics back when the loop ends, and also when it is left early or a rack throws.
        var statics = StaticState.Take();
        try
        {
            // With 10 racks and 4 jobs, worker 1 plays 1, 5 and 9, and worker 3 plays 3 and 7. The
            // shares never overlap and together cover every index; one job with worker 0 plays
            // them all.
            for (int index = worker; index < options.Racks; index += options.Jobs)
            {
                starting?.Invoke(index);
                yield return PlayRack.Play(options, index, statics);
            }
        }
        finally
        {
            statics.Restore();
        }
    }

    private static void RunWorkers(PlayOptions o, PlayTotals totals, TextWriter error)
    {
        var c = CultureInfo.InvariantCulture;
        // Rebuilds the command line for worker w. --reds is added only for snooker, since the
        // validator refuses it when given with another mode. --json is left out because a worker
        // writes wire lines in any case, and the parent does the printing.
        SoakWorkers.Run(o.Jobs,
            w => new[] { "play", "--worker", w.ToString(c), "--jobs", o.Jobs.ToString(c), "--mode", o.Mode.ToString(), "--p1", o.P1.ToString(),
                "--p2", o.P2.ToString(), "--racks", o.Racks.ToString(c), "--seed", o.Seed.ToString(c), "--out", o.Out }
                .Concat(o.Mode == mainScript.GAME_MODE.SNOOKER ? new[] { "--reds", o.Reds.ToString(c) } : Array.Empty<string>()),
            (number, line) =>
            {
                // A line that cannot be read as a rack is passed on to the error stream with the
                // worker's number, and the run goes on.
                try
                {
                    totals.Add(PlayWire.Read(line));
                }
                catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
                {
                    error.WriteLine($"play worker {number}: {line}");
                }
            },
            (number, rack, code) =>
            {
                var fault = new Fault(FaultKinds.Crash, float.NaN, $"worker {number} exited with code {code}");
                // Enters a dead worker in the totals as a crashed rack. A negative rack means none
                // is known, so the index is taken from past the end: with 100 racks, worker 2 gets
                // 102, which clashes with no real rack and no other worker. A known rack gets its
                // game seed, worked out from the run's seed and the index.
                totals.Add(new RackResult
                {
                    Index = rack < 0 ? o.Racks + number : rack,
                    Seed = rack < 0 ? 0 : SoakGame.GameSeed(o.Seed, rack),
                    Counts = new Dictionary<string, int> { [FaultKinds.Crash] = 1 },
                    Faults = new[] { fault },
                });
            });
    }
}
