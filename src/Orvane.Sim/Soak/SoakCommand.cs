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
        SoakOptions options;
        try
        {
            options = SoakOptions.Parse(args);
        }
        catch (SoakOptionException e)
        {
            Console.Error.WriteLine($"soak: {e.Message}\nusage: Orvane.Sim {SoakOptions.Usage}");
            return 2;
        }
        return Run(options, Console.Out, Console.Error);
    }

    public static int Run(SoakOptions options, TextWriter output, TextWriter error)
    {
        options = options with { Out = Path.GetFullPath(options.Out) };
        bool logToStandardError = Log.ToStandardError;
        // Tens of thousands of games would bury the summary; a saved failure replays with its log.
        Log.ToStandardError = false;
        try
        {
            var clock = Stopwatch.StartNew();
            if (options.Worker is { } worker)
            {
                foreach (var result in PlayGames(options, worker, clock, index => SoakWire.Started(output, index)))
                    SoakWire.Finished(output, result);
                return 0;
            }
            var summary = new SoakSummary(options);
            if (options.Jobs == 1)
            {
                foreach (var result in PlayGames(options, 0, clock, null))
                    summary.Add(result, error);
            }
            else
                SoakWorkers.Run(options, summary, error);
            summary.Print(output, clock.Elapsed.TotalSeconds);
            return summary.FailedGames > 0 ? 1 : 0;
        }
        finally
        {
            Log.ToStandardError = logToStandardError;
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
