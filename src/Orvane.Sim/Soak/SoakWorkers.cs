using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Orvane.Sim.Soak;

/// <summary>
/// Several jobs run as processes of this same program, not threads: the game keeps state in static fields (whose
/// turn it is, the message box's text …), so two games in one process would play into each other.
/// </summary>
internal static class SoakWorkers
{
    public static void Run(SoakOptions options, SoakSummary summary, TextWriter error)
    {
        var workers = Enumerable.Range(0, options.Jobs).Select(w => Start(options, w, summary, error)).ToList();
        foreach (var worker in workers)
            worker.Finish(summary, error);
    }

    private static Worker Start(SoakOptions options, int index, SoakSummary summary, TextWriter error)
    {
        var (file, prefix) = Self();
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, UseShellExecute = false };
        var c = CultureInfo.InvariantCulture;
        foreach (string arg in prefix.Concat(new[] { "soak", "--worker", index.ToString(c), "--jobs", options.Jobs.ToString(c),
                     "--seed", options.Seed.ToString(c), "--max-shots", options.MaxShots.ToString(c), "--out", options.Out }))
            start.ArgumentList.Add(arg);
        if (options.Games is { } games)
        {
            start.ArgumentList.Add("--games");
            start.ArgumentList.Add(games.ToString(c));
        }
        if (options.Minutes is { } minutes)
        {
            start.ArgumentList.Add("--minutes");
            start.ArgumentList.Add(minutes.ToString("R", c));
        }
        var worker = new Worker(index, Process.Start(start) ?? throw new InvalidOperationException($"could not start {file}"));
        worker.Process.OutputDataReceived += (_, e) => worker.OnLine(e.Data, summary, error);
        worker.Process.BeginOutputReadLine();
        return worker;
    }

    /// <summary>This program again: its own launcher beside the assembly, or the assembly through the dotnet host.</summary>
    private static (string File, string[] Prefix) Self()
    {
        string assembly = typeof(SoakWorkers).Assembly.Location;
        string launcher = Path.Combine(Path.GetDirectoryName(assembly)!, OperatingSystem.IsWindows() ? "Orvane.Sim.exe" : "Orvane.Sim");
        if (File.Exists(launcher))
            return (launcher, Array.Empty<string>());
        return (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", new[] { "exec", assembly });
    }

    private sealed class Worker(int number, Process process)
    {
        private readonly Lock gate = new();
        private int? playing;

        public Process Process { get; } = process;

        public void OnLine(string? line, SoakSummary summary, TextWriter error)
        {
            if (string.IsNullOrWhiteSpace(line))
                return;
            int? started;
            SoakResult? result;
            try
            {
                (started, result) = SoakWire.Read(line);
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
            {
                error.WriteLine($"soak worker {number}: {line}");
                return;
            }
            lock (gate)
                playing = started;
            if (result is not null)
                summary.Add(result, error);
        }

        /// <summary>Waits for the process; one that dies in a game counts that game as a crash.</summary>
        public void Finish(SoakSummary summary, TextWriter error)
        {
            Process.WaitForExit();
            int? lost;
            lock (gate)
                lost = playing;
            if (Process.ExitCode != 0)
            {
                int index = lost ?? -1;
                var fault = new Fault(FaultKinds.Crash, float.NaN, $"the worker process exited with code {Process.ExitCode}");
                summary.Add(new SoakResult(index, "game " + index.ToString(CultureInfo.InvariantCulture), 0,
                    new Dictionary<string, int> { [FaultKinds.Crash] = 1 }, new[] { fault }, null), error);
            }
            Process.Dispose();
        }
    }
}
