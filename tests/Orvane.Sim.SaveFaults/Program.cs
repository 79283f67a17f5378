/*
 * Runs two endurance checks of the saved data against the built simulator and reports the
 * failures. Both commands pass through WithSim, start the game on a data folder with Start and
 * leave the verdict to StartCheck.Problem. Hostile works through generated folders in parallel,
 * each with its own, while Kill goes run by run on one folder, so that each save loop carries on
 * from the record the last kill left. For Kill, this same program is started as a child with the
 * save-loop command. The exit code is 0 when all went well, 1 after a failure and 2 when the
 * options or the simulator's path are refused.
 */
using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;

namespace Orvane.Sim.SaveFaults;

/// <summary>
/// The saved data against the worst: "hostile" starts the built Orvane.Sim on generated hostile data folders, one
/// process each; "kill" kills a process saving in a loop with SIGKILL, again and again, and starts the game after
/// each kill. "save-loop" is that saving process.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var sim = new Option<string>("--sim") { Description = "the built Orvane.Sim.dll", DefaultValueFactory = _ => "src/Orvane.Sim/bin/Release/net10.0/Orvane.Sim.dll" };
        var seed = new Option<int>("--seed") { Description = "seed of the generator and of the waits", DefaultValueFactory = _ => 1 };
        var count = new Option<int>("--count") { Description = "folders to generate and start", DefaultValueFactory = _ => 1000 };
        var jobs = new Option<int>("--jobs") { Description = "processes at a time", DefaultValueFactory = _ => 4 };
        var keep = new Option<string?>("--keep") { Description = "folder to keep the data folders that failed in" };
        var runs = new Option<int>("--runs") { Description = "kills", DefaultValueFactory = _ => 100 };
        var dataDir = new Option<string>("--data-dir") { Description = "the data folder", Required = true };
        // These must be at least 1: the report of hostile reads the middle and last of the
        // measured times, which needs one folder or more.
        foreach (var option in new[] { count, jobs, runs })
            option.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 1) r.AddError($"{option.Name} must be a whole number from 1"); });

        var hostile = new Command("hostile", "start the game on generated hostile data folders") { sim, seed, count, jobs, keep };
        hostile.SetAction(p => WithSim(p.GetValue(sim)!, s => Hostile(s, p.GetValue(count), p.GetValue(seed), p.GetValue(jobs), p.GetValue(keep))));
        var kill = new Command("kill", "kill a process saving in a loop, then start the game, again and again") { sim, seed, runs };
        kill.SetAction(p => WithSim(p.GetValue(sim)!, s => Kill(s, p.GetValue(runs), p.GetValue(seed))));
        var loop = new Command("save-loop", "save the record in a loop until killed (used by kill)") { dataDir };
        loop.SetAction(p => KillWhileSaving.SaveLoop(p.GetValue(dataDir)!));

        var root = new RootCommand("The saved data against hostile files and kills mid-save") { hostile, kill, loop };
        var result = root.Parse(args);
        if (result.Errors.Count > 0 && result.Action is not System.CommandLine.Help.HelpAction)
        {
            Console.Error.WriteLine($"Orvane.Sim.SaveFaults: {result.Errors[0].Message}");
            return 2;
        }
        return result.Invoke();
    }

    /// <summary>
    /// Resolves the path against the current directory and calls run only if the file is there, so
    /// a missing build gives one clear line and not a failure per folder or kill.
    /// </summary>
    private static int WithSim(string sim, Func<string, int> run)
    {
        string path = Path.GetFullPath(sim);
        if (File.Exists(path))
            return run(path);
        Console.Error.WriteLine($"Orvane.Sim.SaveFaults: no {path}; build it first with dotnet build src/Orvane.Sim -c Release");
        return 2;
    }

    /// <summary>Starts the game on <paramref name="folder"/> through the built Orvane.Sim; exit code, output, error, seconds.</summary>
    public static (int Code, string Out, string Err, double Seconds) Start(string sim, string folder)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { sim, "start", "--data-dir", folder, "--seconds", "1" })
            start.ArgumentList.Add(arg);
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // Both streams are drained during the wait, since a child blocked on a full pipe would
        // look like a hang.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            // A hang is told by the code -1 and the text in Err, with no output, so callers can
            // pass it to StartCheck.Problem like any other result.
            return (-1, "", "still running after 120 s", watch.Elapsed.TotalSeconds);
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result, error.Result, watch.Elapsed.TotalSeconds);
    }

    private static int Hostile(string sim, int count, int seed, int jobs, string? keep)
    {
        string root = Directory.CreateTempSubdirectory("orvane-savefaults-").FullName;
        var failed = new ConcurrentBag<string>();
        var kinds = new ConcurrentDictionary<string, int>();
        var seconds = new ConcurrentBag<double>();
        int kept = 0;
        try
        {
            // Generate is enumerated lazily, and Parallel.ForEach takes items from it under a
            // lock, so its one Random is not used by two threads at once. The body runs on several
            // threads, hence the concurrent collections and Interlocked.
            Parallel.ForEach(HostileSaveFiles.Generate(count, seed), new ParallelOptions { MaxDegreeOfParallelism = jobs }, c =>
            {
                kinds.AddOrUpdate(c.Kind, 1, (_, n) => n + 1);
                string folder = Path.Combine(root, c.Name);
                Directory.CreateDirectory(folder);
                c.Make(folder);
                var (code, output, error, s) = Start(sim, folder);
                seconds.Add(s);
                // What was moved aside may have been a file, a folder or a link; LinkTarget looks
                // at the link itself, wherever it points. A folder counts once at most.
                if (File.Exists(HostileSaveFiles.SavePath(folder) + ".corrupt") || Directory.Exists(HostileSaveFiles.SavePath(folder) + ".corrupt")
                    || new FileInfo(HostileSaveFiles.SavePath(folder) + ".corrupt").LinkTarget is not null)
                    Interlocked.Increment(ref kept);
                // The check is given the folder as the game left it, so it and the copy must come
                // before the folder is deleted.
                if (StartCheck.Problem(code, output, error, folder) is { } problem)
                {
                    failed.Add($"{c.Name}: {problem}");
                    if (keep is not null)
                        CopyFolder(folder, Path.Combine(keep, c.Name));
                }
                // Deleting at once keeps the disk use to the folders in progress, as some hold 50
                // MB. Links are removed without touching their targets.
                Directory.Delete(folder, recursive: true);
            });
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
        // Ascending here, so the last is the slowest; of 1, 3, 7 and 9 s the item at Count / 2 is
        // 7 s.
        var sorted = seconds.Order().ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"started {count - failed.Count} of {count} folders as they must; {kept} save files kept aside as .corrupt; start median {sorted[sorted.Count / 2]:F2} s, slowest {sorted[^1]:F2} s"));
        Console.WriteLine("by kind: " + string.Join(", ", kinds.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => $"{k.Key} {k.Value}")));
        // The text starts with the four-digit index, so up to 10,000 folders this is the order of
        // generation.
        foreach (string f in failed.Order(StringComparer.Ordinal))
            Console.WriteLine("FAILED " + f);
        return failed.IsEmpty ? 0 : 1;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            var info = new FileInfo(file);
            // Links are left out, because copying one would copy its target, which may be endless.
            // The size limit lets the 50 MB files through. Subfolders are not copied.
            if (info.LinkTarget is null && info.Length < 64 * 1024 * 1024)
                File.Copy(file, Path.Combine(to, info.Name));
        }
    }

    private static int Kill(string sim, int runs, int seed)
    {
        // The seed fixes the waits, but not where in a save the kill lands, which depends on the
        // timing of the machine.
        var random = new Random(seed);
        string folder = Directory.CreateTempSubdirectory("orvane-kill-").FullName;
        string tool = typeof(Program).Assembly.Location;
        int failures = 0, newer = 0, midWrite = 0;
        try
        {
            for (int run = 1; run <= runs; run++)
            {
                var (acknowledged, held, problem) = KillWhileSaving.KillOnce(tool, folder, random);
                // A temporary file left behind: the kill came between its creation and the rename.
                if (File.Exists(HostileSaveFiles.SavePath(folder) + ".tmp"))
                    midWrite++;
                // The temporary file is looked for before this start, so the count shows what the
                // kill left and not what the game did afterwards. The game is started even if
                // KillOnce found a problem, but the first problem found is the one reported.
                var (code, output, error, _) = Start(sim, folder);
                problem ??= StartCheck.Problem(code, output, error, folder);
                // The comma ends the number: without it, a held save 12 would also be found in
                // "timePlayed":123.
                if (problem is null && !output.Contains($"\"timePlayed\":{held},", StringComparison.Ordinal))
                    problem = $"the game started with another record than the file's save {held}";
                if (problem is not null)
                {
                    failures++;
                    Console.WriteLine($"FAILED run {run}: {problem}");
                }
                // The file can be one ahead of the last message: save 42 was in place, but the
                // kill came before "saved 42" was received, so 41 is the last one acknowledged.
                if (held == acknowledged + 1)
                    newer++;
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{runs - failures} of {runs} kills left a whole record that the game started with: {runs - newer} the last one saved, {newer} the one being written; {midWrite} kills came while a temporary file was open"));
        return failures == 0 ? 0 : 1;
    }
}
