using System.Diagnostics;
using Orvane.Engine.Diagnostics;

namespace Orvane.Sim.Soak;

/// <summary>
/// The "soak" command: random valid games of every mode and mode type through the real game, each checked for the
/// faults in <see cref="FaultKinds"/>; failing games are saved as scenario files, and the run exits 1 if there were any.
/// </summary>
internal static class SoakCommand
{
    public static int Run(string[] args)
    {
        if (args is ["-h" or "--help"])
        {
            Console.WriteLine($"usage: Orvane.Sim {SoakOptions.Usage}");
            return 0;
        }
        SoakOptions options;
        try
        {
            options = SoakOptions.Parse(args);
        }
        catch (SoakOptionException e)
        {
            Console.Error.WriteLine($"soak: {e.Message}");
            return 2;
        }
        return Run(options, Console.Out, Console.Error);
    }

    /// <summary>Runs the soak, prints its summary on <paramref name="output"/> and each failing game on <paramref name="error"/>; 1 if any game failed.</summary>
    public static int Run(SoakOptions options, TextWriter output, TextWriter error)
    {
        if (options.Worker is not null)
        {
            Quietly(() =>
            {
                foreach (var result in PlayGames(options, options.Worker.Value, Stopwatch.StartNew(), index => SoakWire.Started(output, index)))
                    SoakWire.Finished(output, result);
            });
            return 0;
        }
        var clock = Stopwatch.StartNew();
        var summary = Soak(options, error);
        summary.Print(output, clock.Elapsed.TotalSeconds);
        return summary.FailedGames > 0 ? 1 : 0;
    }

    /// <summary>Plays the run's games, here or in worker processes, and gathers their results.</summary>
    public static SoakSummary Soak(SoakOptions options, TextWriter error)
    {
        options = options with { Out = Path.GetFullPath(options.Out) };
        var summary = new SoakSummary(options);
        if (options.Jobs > 1)
            SoakWorkers.Run(options, summary, error);
        else
        {
            Quietly(() =>
            {
                foreach (var result in PlayGames(options, 0, Stopwatch.StartNew(), null))
                    summary.Add(result, error);
            });
        }
        return summary;
    }

    // Tens of thousands of games would bury the summary in the game's log; a saved failure replays with its log.
    private static void Quietly(Action run)
    {
        bool toStandardError = Log.ToStandardError;
        Log.ToStandardError = false;
        try
        {
            run();
        }
        finally
        {
            Log.ToStandardError = toStandardError;
        }
    }

    /// <summary>
    /// The games one process plays: index <paramref name="worker"/>, then every jobs-th after it, until the count
    /// is reached or the time is up (a game under way is finished).
    /// </summary>
    public static IEnumerable<SoakResult> PlayGames(SoakOptions options, int worker, Stopwatch clock, Action<int>? starting)
    {
        var statics = StaticState.Take();
        try
        {
            for (int index = worker; options.Games is not { } games || index < games; index += options.Jobs)
            {
                if (options.Minutes is { } minutes && clock.Elapsed.TotalMinutes >= minutes)
                    yield break;
                starting?.Invoke(index);
                yield return SoakGame.Play(options.Seed, index, options.MaxShots, options.Out, statics);
            }
        }
        finally
        {
            statics.Restore();
        }
    }
}
