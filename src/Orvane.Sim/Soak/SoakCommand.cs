using System.CommandLine;
using System.Diagnostics;
using Orvane.Engine.Diagnostics;

namespace Orvane.Sim.Soak;

/// <summary>
/// The "soak" command: random valid games of every mode and mode type through the real game, each checked for the
/// faults in <see cref="FaultKinds"/>; failing games are saved as scenario files, and the run exits 1 if there were any.
/// </summary>
internal static class SoakCommand
{
    public static Command Create()
    {
        var minutes = OptionValues.Number("--minutes", 0.001, 1e6, "stop starting games after this many minutes of wall time");
        var games = OptionValues.PositiveInt("--games", 1, "play this many games");
        var seed = OptionValues.Int("--seed", int.MinValue, int.MaxValue, 1, "the run's seed; game i plays from (seed, i)");
        var jobs = OptionValues.Int("--jobs", 1, 256, 1, "games played at once, each job on its own thread");
        var output = new Option<string>("--out") { Description = "where failing games are saved as scenario files", DefaultValueFactory = _ => "soak-failures" };
        output.Validators.Add(r => { if (string.IsNullOrEmpty(r.GetValueOrDefault<string>())) r.AddError("--out needs a folder"); });
        var maxShots = OptionValues.Int("--max-shots", 1, 10_000, SoakOptions.DefaultMaxShots, "each game plays from one to this many shots");
        var json = new Option<bool>("--json") { Description = "one JSON line instead of text" };
        var events = new Option<string>("--events") { Description = "also write each game's events into this folder, one file a game (game-NNNNNN.jsonl), to compare two builds" };
        events.Validators.Add(r =>
        {
            string? folder = r.GetValueOrDefault<string>();
            if (string.IsNullOrEmpty(folder))
                r.AddError("--events needs a folder");
            else if (File.Exists(folder))
                r.AddError($"--events must be a folder, not the file \"{OptionValues.Shown(folder)}\"");
        });

        var command = new Command("soak", "random games of every mode, checked; failing games saved as scenarios")
        {
            minutes, games, seed, jobs, output, maxShots, json, events,
        };
        command.Validators.Add(r =>
        {
            if (!Given(r.GetResult(minutes)) && !Given(r.GetResult(games)))
                r.AddError("give --minutes or --games (or both)");
        });
        command.SetAction(parse => Run(new SoakOptions
        {
            Minutes = parse.GetValue(minutes),
            Games = Given(parse.GetResult(games)) ? parse.GetValue(games) : null,
            Seed = parse.GetValue(seed),
            Jobs = parse.GetValue(jobs),
            Out = parse.GetValue(output)!,
            MaxShots = parse.GetValue(maxShots),
            Json = parse.GetValue(json),
            Events = parse.GetValue(events),
        }, Console.Out, Console.Error));
        return command;
    }

    // An option left out still has a result when it has a default; only one typed on the command line counts.
    private static bool Given(System.CommandLine.Parsing.OptionResult? result) => result is { Implicit: false };

    /// <summary>Runs the soak, prints its summary on <paramref name="output"/> and each failing game on <paramref name="error"/>; 1 if any game failed.</summary>
    public static int Run(SoakOptions options, TextWriter output, TextWriter error)
    {
        if (options.Events is { } events)
        {
            try
            {
                Directory.CreateDirectory(events);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"Orvane.Sim soak: --events: the folder \"{OptionValues.Shown(events)}\" cannot be made ({e.Message})");
                return 2;
            }
        }
        var clock = Stopwatch.StartNew();
        var summary = Soak(options, error);
        summary.Print(output, clock.Elapsed.TotalSeconds);
        return summary.FailedGames > 0 ? 1 : 0;
    }

    /// <summary>Plays the run's games on its jobs' threads and gathers their results.</summary>
    public static SoakSummary Soak(SoakOptions options, TextWriter error)
    {
        options = options with { Out = Path.GetFullPath(options.Out), Events = options.Events is { } events ? Path.GetFullPath(events) : null };
        if (options.Events is not null)
            Directory.CreateDirectory(options.Events);
        var summary = new SoakSummary(options);
        var clock = Stopwatch.StartNew();
        // The count is reached or the time is up; a game under way is finished.
        bool more(int index) => (options.Games is not { } games || index < games) && (options.Minutes is not { } minutes || clock.Elapsed.TotalMinutes < minutes);
        Quietly(() => Jobs.Run(options.Jobs, more, index => summary.Add(PlayGame(options, index), error)));
        return summary;
    }

    // Tens of thousands of games would bury the summary in the game's log; a saved failure replays with its log.
    internal static void Quietly(Action run)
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

    /// <summary>Game <paramref name="index"/> of the run; one that throws is a crash of that game alone.</summary>
    private static SoakResult PlayGame(SoakOptions options, int index)
    {
        try
        {
            return SoakGame.Play(options, index);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var fault = new Fault(FaultKinds.Crash, float.NaN, Jobs.Crashed(e));
            return new SoakResult(index, SoakGame.Describe(SoakGame.Setup(options.Seed, index, options.MaxShots).Scenario), 0,
                new Dictionary<string, int> { [FaultKinds.Crash] = 1 }, new[] { fault }, null);
        }
    }
}
