using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Hosting;
using Orvane.Engine.Scene;

namespace Orvane.Sim;

/// <summary>The "bench" command: timings printed as text, or as one JSON line with --json.</summary>
internal static class BenchCommand
{
    public static int Run(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("bench: which benchmark? (frames, physics)");
            return 2;
        }
        bool json = args.Contains("--json");
        return args[0] switch
        {
            "frames" => Frames(IntOption(args, "--frames", 200_000), json),
            "physics" => PhysicsBench.PhysicsBenchCommand.Run(json),
            _ => Fail($"bench: unknown benchmark \"{args[0]}\""),
        };
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }

    internal static int IntOption(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }

    /// <summary>Frames a second of the loop itself: an empty scene with one idle behaviour, at 60 frames a second of game time.</summary>
    private static int Frames(int frames, bool json)
    {
        var world = new World();
        world.CreateObject("idle").AddComponent<Idle>();
        var host = new HeadlessHost(world);
        host.RunFrames(1_000);
        var watch = Stopwatch.StartNew();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        watch.Stop();
        double perSecond = frames / watch.Elapsed.TotalSeconds;
        double bytesPerFrame = (double)allocated / frames;
        if (json)
        {
            Console.WriteLine(JsonSerializer.Serialize(new { frames, frames_per_s = Math.Round(perSecond), bytes_per_frame = bytesPerFrame }));
        }
        else
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"empty scene: {perSecond:N0} frames/s ({1e6 / perSecond:F2} µs a frame), {bytesPerFrame:F1} bytes allocated a frame"));
        }
        return 0;
    }

    private sealed class Idle : Behaviour
    {
        public int Updates;

        protected override void Update() => Updates++;
    }
}
