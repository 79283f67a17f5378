using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Orvane.Engine.Diagnostics;
using Orvane.Sim.Scenarios;

namespace Orvane.Sim;

/// <summary>
/// "bench rack": whole racks through the real controller, as the scenario runner plays them, and the game time they
/// cover for each second of the process's CPU. The racks are the 8-ball and snooker (6 reds) full-rack scenarios of
/// the tests, built into the tool so the figure never depends on the working folder, and a table left standing.
/// </summary>
internal static class RackBench
{
    private static readonly (string Name, Func<string> Json)[] Racks =
    [
        ("eight_ball", () => Read("eight-ball-full-rack.json")),
        ("snooker", () => Read("snooker-full-frame.json")),
        ("standing", () => Standing),
    ];

    // The other side of a match: the balls at rest after the break while no one plays, ten minutes of game time with
    // the cue, the guide and the camera at rest (where the computer spends its thinking and aiming).
    private const string Standing = """
        {"gameMode": "SNOOKER", "modeType": "VS_HUMAN", "seed": 21, "shots": [
            {"yaw": 354.63, "power": 0.4, "spin": [0, 0.5], "cue": [3.7, -12.78]}, {"advance": 600}]}
        """;

    public static int Run(int runs, bool json)
    {
        // The 8-ball rack's last black rests in a pocket's jaws, and the game says so in the log each time.
        Log.ToStandardError = false;
        var figures = new Dictionary<string, object>();
        foreach (var (name, text) in Racks)
        {
            var scenario = ScenarioParser.Parse(text());
            // The first rack pays for the JIT; the timed ones see the steady state a long soak sees.
            Play(scenario);
            var process = Process.GetCurrentProcess();
            process.Refresh();
            var cpuBefore = process.TotalProcessorTime;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            var wall = Stopwatch.StartNew();
            double gameSeconds = 0;
            long frames = 0;
            for (int i = 0; i < runs; i++)
            {
                var (seconds, rackFrames) = Play(scenario);
                gameSeconds += seconds;
                frames += rackFrames;
            }
            wall.Stop();
            double bytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - allocated) / Math.Max(frames, 1);
            process.Refresh();
            double cpu = Math.Max((process.TotalProcessorTime - cpuBefore).TotalSeconds, 1e-6);
            double perCpu = gameSeconds / cpu, perWall = gameSeconds / Math.Max(wall.Elapsed.TotalSeconds, 1e-6);
            if (json)
                figures[name] = new { racks = runs, game_s = Math.Round(gameSeconds, 2), game_s_per_cpu_s = Math.Round(perCpu, 1), game_s_per_wall_s = Math.Round(perWall, 1), bytes_per_frame = Math.Round(bytesPerFrame) };
            else
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{name}: {runs} racks, {gameSeconds:F1} s of game time, {perCpu:N0} game s a CPU second ({perWall:N0} a wall second), {bytesPerFrame:N0} bytes allocated a frame"));
        }
        if (json)
            Console.WriteLine(JsonSerializer.Serialize(figures));
        return 0;
    }

    /// <summary>Plays the rack to its end and returns the game time and frames it took (the set-up's allocations included).</summary>
    private static (double Seconds, long Frames) Play(Scenario scenario)
    {
        var runner = new ScenarioRunner(scenario, TextWriter.Null);
        string reason = runner.Run();
        if (reason != (scenario.Shots.Any(s => s is ScenarioAdvance) ? "shots done" : "rack over"))
            throw new InvalidOperationException($"the bench rack ended with \"{reason}\", not at its end");
        return (runner.Host.World.Time.TimeAsDouble, runner.Host.World.Time.FrameCount);
    }

    private static string Read(string resource)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Orvane.Sim.Racks." + resource)
            ?? throw new InvalidOperationException($"the bench rack {resource} is not built into the tool");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
