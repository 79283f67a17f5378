/*
 * Feeds a batch of generated scenario files to the built simulator and turns each process's exit
 * code, error text and running time into a verdict. Main checks the options and the simulator's
 * path, then Run generates the cases, plays them through RunOne on up to --jobs threads and prints
 * its report once the parallel loop has ended. The threads share a temporary folder, where the
 * case name tells the files apart, and a concurrent bag of outcomes. The exit code is 1 if a case
 * failed, 0 if none did, and 2 when the options or the simulator's path are refused.
 */
using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;

namespace Orvane.Sim.Hostile;

/// <summary>
/// Runs generated hostile scenario files through the built Orvane.Sim, one process each, and reports how each ended
/// and the slowest. A file is fine when it is refused (exit 2, one line naming the file, no stack trace) or played (exit 0 or 1).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var count = new Option<int>("--count") { Description = "files to generate and run", DefaultValueFactory = _ => 1000 };
        var seed = new Option<int>("--seed") { Description = "seed of the generator", DefaultValueFactory = _ => 1 };
        var jobs = new Option<int>("--jobs") { Description = "processes at a time", DefaultValueFactory = _ => 4 };
        var timeout = new Option<int>("--timeout") { Description = "seconds a process may take before it counts as hung", DefaultValueFactory = _ => 120 };
        var sim = new Option<string>("--sim") { Description = "the built Orvane.Sim.dll", DefaultValueFactory = _ => "src/Orvane.Sim/bin/Release/net10.0/Orvane.Sim.dll" };
        var keep = new Option<string?>("--keep") { Description = "folder to keep the files that failed in" };
        var root = new RootCommand("Hostile scenario files through Orvane.Sim, one process each") { count, seed, jobs, timeout, sim, keep };
        // The seed is left out, since zero and negative seeds are valid input for the generator.
        foreach (var option in new[] { count, jobs, timeout })
            option.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 1) r.AddError($"{option.Name} must be a whole number from 1"); });
        root.SetAction(parse =>
        {
            string simPath = Path.GetFullPath(parse.GetValue(sim)!);
            if (File.Exists(simPath))
                return Run(simPath, parse.GetValue(count), parse.GetValue(seed), parse.GetValue(jobs), parse.GetValue(timeout), parse.GetValue(keep));
            Console.Error.WriteLine($"Orvane.Sim.Hostile: no {simPath}; build it first with dotnet build src/Orvane.Sim -c Release");
            return 2;
        });
        var result = root.Parse(args);
        // Parse errors end here with one line and exit code 2, except when help was asked for,
        // which is still shown.
        if (result.Errors.Count > 0 && result.Action is not System.CommandLine.Help.HelpAction)
        {
            Console.Error.WriteLine($"Orvane.Sim.Hostile: {result.Errors[0].Message}");
            return 2;
        }
        return result.Invoke();
    }

    private sealed record Outcome(string Name, string Kind, double Seconds, string Detail);

    private static int Run(string sim, int count, int seed, int jobs, int timeout, string? keep)
    {
        string folder = Directory.CreateTempSubdirectory("orvane-hostile-").FullName;
        var outcomes = new ConcurrentBag<Outcome>();
        try
        {
            // ToList finishes the generation before the first process starts, so the generator
            // runs on this thread alone.
            var cases = HostileScenarios.Generate(count, seed, HostileScenarios.Examples()).ToList();
            Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = jobs }, c =>
            {
                string path = Path.Combine(folder, c.Name + ".json");
                File.WriteAllBytes(path, c.Content);
                var outcome = RunOne(sim, path, c.Name, timeout);
                outcomes.Add(outcome);
                // The copy is made here because the finally block deletes the temporary folder
                // before the report is printed.
                if (outcome.Kind == "FAILED" && keep is not null)
                {
                    Directory.CreateDirectory(keep);
                    File.Copy(path, Path.Combine(keep, c.Name + ".json"), overwrite: true);
                }
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        // Slowest first; GroupBy and Where keep this order, so the first item of a group or of the
        // refusals is also its slowest.
        var all = outcomes.OrderByDescending(o => o.Seconds).ToList();
        foreach (var group in all.GroupBy(o => o.Kind).OrderBy(g => g.Key, StringComparer.Ordinal))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{group.Key}: {group.Count()}, slowest {group.First().Seconds:F2} s ({group.First().Name})"));
        foreach (var o in all.Where(o => o.Kind == "FAILED"))
            Console.WriteLine($"FAILED {o.Name}: {o.Detail}");
        var refused = all.Where(o => o.Kind == "refused").ToList();
        // Without this check an empty list would fail at refused[0]. The median is the item at
        // Count / 2: of 9, 7, 3 and 1 s it is index 2, 3 s.
        if (refused.Count > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"refusals: median {refused[refused.Count / 2].Seconds:F2} s, slowest {refused[0].Seconds:F2} s; {refused.Count(o => o.Seconds > 5)} over 5 s"));
            foreach (var o in refused.Take(3))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {o.Seconds:F2} s {o.Name}: {o.Detail}"));
        }
        return all.Any(o => o.Kind == "FAILED") ? 1 : 0;
    }

    private static Outcome RunOne(string sim, string path, string name, int timeout)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
        start.ArgumentList.Add(sim);
        start.ArgumentList.Add("scenario");
        start.ArgumentList.Add(path);
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        // Both streams are read while the process runs; a child that fills a pipe nobody reads
        // would block and be counted as hung.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout * 1000))
        {
            process.Kill(entireProcessTree: true);
            return new Outcome(name, "FAILED", watch.Elapsed.TotalSeconds, $"still running after {timeout} s");
        }
        process.WaitForExit();
        double seconds = watch.Elapsed.TotalSeconds;
        // The exit time is taken before this, as Result waits until the stream has been read to
        // its end.
        string err = error.Result;
        _ = output.Result;
        // The game's own log lines of the shots played before the one refused come first; the refusal is one line.
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("scenario ", StringComparison.Ordinal)).ToArray();
        // A stack frame or the word "Exception" anywhere in the error text fails the case, even
        // with an accepted exit code.
        bool trace = err.Contains("   at ", StringComparison.Ordinal) || err.Contains("Exception", StringComparison.Ordinal);
        // Exit 2 with no "scenario " line, or with two of them, falls through to FAILED, as does
        // any code above 2 or below 0, such as a crash.
        return process.ExitCode switch
        {
            2 when lines.Length == 1 && !trace => new Outcome(name, "refused", seconds, lines[0].Length > 160 ? lines[0][..160] + "…" : lines[0]),
            0 or 1 when !trace => new Outcome(name, process.ExitCode == 0 ? "played" : "played, stuck", seconds, ""),
            _ => new Outcome(name, "FAILED", seconds, $"exit {process.ExitCode}: {(err.Length > 300 ? err[..300] : err).ReplaceLineEndings(" | ")}"),
        };
    }
}
