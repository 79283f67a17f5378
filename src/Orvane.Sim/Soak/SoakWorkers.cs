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
        Run(options.Jobs, index => Arguments(options, index),
            (number, line) => OnLine(number, line, summary, error),
            (number, game, code) =>
            {
                var fault = new Fault(FaultKinds.Crash, float.NaN, $"the worker process exited with code {code}");
                summary.Add(new SoakResult(game, "game " + game.ToString(CultureInfo.InvariantCulture), 0,
                    new Dictionary<string, int> { [FaultKinds.Crash] = 1 }, new[] { fault }, null), error);
            });
    }

    /// <summary>
    /// Starts <paramref name="jobs"/> processes of this program, worker w with <paramref name="arguments"/>(w), and
    /// waits for them all. Each line a worker prints goes to <paramref name="onLine"/>, except the lines of
    /// <see cref="SoakWire.Started"/>, which tell the game under way; a worker that exits non-zero is told to
    /// <paramref name="onCrash"/> with that game's index (-1 if none had started) and its exit code.
    /// </summary>
    public static void Run(int jobs, Func<int, IEnumerable<string>> arguments, Action<int, string> onLine, Action<int, int, int> onCrash)
    {
        var workers = Enumerable.Range(0, jobs).Select(w => Start(w, arguments(w), onLine)).ToList();
        foreach (var worker in workers)
            worker.Finish(onCrash);
    }

    private static IEnumerable<string> Arguments(SoakOptions options, int index)
    {
        var c = CultureInfo.InvariantCulture;
        var list = new List<string> { "soak", "--worker", index.ToString(c), "--jobs", options.Jobs.ToString(c),
            "--seed", options.Seed.ToString(c), "--max-shots", options.MaxShots.ToString(c), "--out", options.Out };
        if (options.Games is { } games)
            list.AddRange(new[] { "--games", games.ToString(c) });
        if (options.Minutes is { } minutes)
            list.AddRange(new[] { "--minutes", minutes.ToString("R", c) });
        return list;
    }

    private static void OnLine(int number, string line, SoakSummary summary, TextWriter error)
    {
        SoakResult? result;
        try
        {
            result = SoakWire.Read(line).Result;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            error.WriteLine($"soak worker {number}: {line}");
            return;
        }
        if (result is not null)
            summary.Add(result, error);
    }

    private static Worker Start(int index, IEnumerable<string> arguments, Action<int, string> onLine)
    {
        var (file, prefix) = Self();
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in prefix.Concat(arguments))
            start.ArgumentList.Add(arg);
        var worker = new Worker(index, Process.Start(start) ?? throw new InvalidOperationException($"could not start {file}"));
        worker.Process.OutputDataReceived += (_, e) => worker.OnLine(e.Data, onLine);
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

        public void OnLine(string? line, Action<int, string> onLine)
        {
            if (string.IsNullOrWhiteSpace(line))
                return;
            if (SoakWire.StartedIndex(line) is { } started)
            {
                lock (gate)
                    playing = started;
                return;
            }
            lock (gate)
                playing = null;
            onLine(number, line);
        }

        /// <summary>Waits for the process; one that dies in a game counts that game as a crash.</summary>
        public void Finish(Action<int, int, int> onCrash)
        {
            Process.WaitForExit();
            int? lost;
            lock (gate)
                lost = playing;
            if (Process.ExitCode != 0)
                onCrash(number, lost ?? -1, Process.ExitCode);
            Process.Dispose();
        }
    }
}
