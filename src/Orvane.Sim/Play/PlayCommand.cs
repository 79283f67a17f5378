using System.CommandLine;
using System.Diagnostics;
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
        racks.DefaultValueFactory = null;
        var seed = OptionValues.Int("--seed", int.MinValue, int.MaxValue, 1, "the run's seed; rack i plays from (seed, i)");
        var jobs = OptionValues.Int("--jobs", 1, 256, 1, "racks played at once, each job on its own thread");
        var output = new Option<string>("--out") { Description = "where failing racks are saved as scenario files", DefaultValueFactory = _ => "play-failures" };
        output.Validators.Add(r =>
        {
            string? folder = r.GetValueOrDefault<string>();
            if (string.IsNullOrEmpty(folder))
                r.AddError("--out needs a folder");
            else if (File.Exists(folder))
                r.AddError($"--out must be a folder, not the file \"{OptionValues.Shown(folder)}\"");
        });
        var json = new Option<bool>("--json") { Description = "one JSON line a rack and a last line of totals" };

        var command = new Command("play", "the computer against the computer, racks of one mode; per rack results and totals")
        {
            mode, reds, p1, p2, racks, seed, jobs, output, json,
        };
        command.Validators.Add(r =>
        {
            if (r.GetResult(reds) is { Implicit: false } && r.GetValue(mode) != mainScript.GAME_MODE.SNOOKER)
                r.AddError("--reds is for --mode SNOOKER");
        });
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
        }, Console.Out, Console.Error));
        return command;
    }

    /// <summary>Plays the run on its jobs' threads, prints its racks and totals; 1 if any rack failed.</summary>
    public static int Run(PlayOptions options, TextWriter output, TextWriter error)
    {
        var clock = Stopwatch.StartNew();
        var totals = new PlayTotals(options, output, error);
        SoakCommand.Quietly(() => Jobs.Run(options.Jobs, index => index < options.Racks, index => totals.Add(PlayOne(options, index))));
        totals.PrintTotals(clock.Elapsed.TotalSeconds);
        return totals.FailedRacks > 0 ? 1 : 0;
    }

    /// <summary>Rack <paramref name="index"/> of the run; one that throws is a crash of that rack alone.</summary>
    private static RackResult PlayOne(PlayOptions options, int index)
    {
        try
        {
            return PlayRack.Play(options, index);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return new RackResult
            {
                Index = index,
                Seed = SoakGame.GameSeed(options.Seed, index),
                Counts = new Dictionary<string, int> { [FaultKinds.Crash] = 1 },
                Faults = new[] { new Fault(FaultKinds.Crash, float.NaN, Jobs.Crashed(e)) },
            };
        }
    }
}
