using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Orvane.Engine.Diagnostics;
using Orvane.Game;
using Orvane.Game.Model;
using Orvane.Game.Scenes;
using Orvane.Sim.Scenarios;
using Orvane.Sim.Soak;

namespace Orvane.Sim.Shots;

/// <summary>
/// "bench shots": single shots played to rest by the shot simulation, with no scene. The set is fixed: the break of
/// each pool mode and of snooker, and every shot of the 8-ball and snooker full-rack scenarios of the tests (built into
/// the tool), each from the table the match struck it from. Shots a CPU second and each shot's CPU time on one thread,
/// the bytes a shot allocates once warm, and how much more 12 threads play in the same wall time than one.
/// </summary>
internal static class ShotBench
{
    private const int Threads = 12;

    private const int WarmRounds = 10;

    private static readonly string[] Breaks = ["EIGHT_BALL", "UK_EIGHT_BALL", "NINE_BALL", "SNOOKER"];

    public static int Run(int rounds, bool json)
    {
        Log.ToStandardError = false;
        var shots = Shots();
        var model = TableGenerator.Build(new TableDimensions());

        var simulation = new ShotSimulation(model);
        var record = new ShotRecord();
        // Untimed first: the code compiles to its final tier, and every list the shots fill grows to its size.
        PlayAll(simulation, shots, record, WarmRounds);

        var times = new double[rounds * shots.Count];
        // The clock's first call binds its native entry point, which allocates.
        CpuClock.ThreadSeconds();
        var wall = Stopwatch.StartNew();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        double cpuStart = CpuClock.ThreadSeconds();
        for (int round = 0, k = 0; round < rounds; round++)
        {
            foreach (var shot in shots)
            {
                double before = CpuClock.ThreadSeconds();
                simulation.Play(shot.Start, shot.Strike, record, shot.Loose);
                times[k++] = CpuClock.ThreadSeconds() - before;
            }
        }
        double cpu = CpuClock.ThreadSeconds() - cpuStart;
        double bytesPerShot = (double)(GC.GetAllocatedBytesForCurrentThread() - allocated) / times.Length;
        wall.Stop();
        double oneThreadPerWall = times.Length / wall.Elapsed.TotalSeconds;
        Array.Sort(times);

        double speedup = ManyThreads(model, shots, rounds) / oneThreadPerWall;
        double perCpu = times.Length / cpu;
        double median = times[times.Length / 2] * 1e6, p99 = times[Math.Min(times.Length - 1, (int)(times.Length * 0.99))] * 1e6;
        if (json)
        {
            Console.WriteLine(JsonSerializer.Serialize(new
            {
                shots = times.Length,
                shots_per_cpu_s = Math.Round(perCpu),
                median_us = Math.Round(median, 1),
                p99_us = Math.Round(p99, 1),
                bytes_per_shot = Math.Round(bytesPerShot, 1),
                threads_speedup = Math.Round(speedup, 2),
            }));
        }
        else
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{times.Length} shots ({shots.Count} a round): {perCpu:N0} shots a CPU second, median {median:N0} µs, p99 {p99:N0} µs, {bytesPerShot:F1} bytes allocated a shot, {speedup:F2}× on {Threads} threads"));
        }
        return 0;
    }

    /// <summary>Shots a wall second with <see cref="Threads"/> threads each playing the set <paramref name="rounds"/> times on a simulation of its own.</summary>
    private static double ManyThreads(TableModel model, List<MatchShot> shots, int rounds)
    {
        var simulations = new ShotSimulation[Threads];
        var records = new ShotRecord[Threads];
        for (int t = 0; t < Threads; t++)
        {
            simulations[t] = new ShotSimulation(model);
            records[t] = new ShotRecord();
            PlayAll(simulations[t], shots, records[t], 2);
        }
        using var start = new Barrier(Threads + 1);
        var threads = new Thread[Threads];
        for (int t = 0; t < Threads; t++)
        {
            int own = t;
            threads[t] = new Thread(() =>
            {
                start.SignalAndWait();
                PlayAll(simulations[own], shots, records[own], rounds);
            });
            threads[t].Start();
        }
        start.SignalAndWait();
        var wall = Stopwatch.StartNew();
        foreach (var thread in threads)
            thread.Join();
        wall.Stop();
        return Threads * rounds * shots.Count / wall.Elapsed.TotalSeconds;
    }

    private static void PlayAll(ShotSimulation simulation, List<MatchShot> shots, ShotRecord record, int rounds)
    {
        for (int round = 0; round < rounds; round++)
        {
            foreach (var shot in shots)
                simulation.Play(shot.Start, shot.Strike, record, shot.Loose);
        }
    }

    /// <summary>The fixed set, taken from the matches as they play (the same on every run: the games are seeded).</summary>
    private static List<MatchShot> Shots()
    {
        var shots = new List<MatchShot>();
        foreach (string mode in Breaks)
        {
            var scenario = ScenarioParser.Parse($$"""{"gameMode": "{{mode}}", "modeType": "VS_HUMAN", "seed": 21, "shots": [{"yaw": 0, "power": 1.0}]}""");
            shots.AddRange(MatchShots.Take(scenario).Take(1));
        }
        foreach (string rack in new[] { "eight-ball-full-rack.json", "snooker-full-frame.json" })
            shots.AddRange(MatchShots.Take(ScenarioParser.Parse(Read(rack))));
        return shots;
    }

    private static string Read(string resource)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Orvane.Sim.Racks." + resource)
            ?? throw new InvalidOperationException($"the bench rack {resource} is not built into the tool");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
