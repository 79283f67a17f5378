/*
 * Builds the "bench" command tree and holds the one benchmark that is timed here, the frame loop.
 * Create gives each subcommand its options and an action, which runs when that subcommand is
 * parsed and passes the parsed values on. The physics, rack, ai and shots actions hand over to
 * their own bench classes, while frames calls Frames, which drives a HeadlessHost over a world
 * holding a single Idle behaviour.
 */
using System.CommandLine;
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
    public static Command Create()
    {
        // PositiveInt refuses anything below 1, so Frames can divide by the count without a zero
        // check.
        var frames = OptionValues.PositiveInt("--frames", 200_000, "frames to time");
        var framesJson = new Option<bool>("--json") { Description = "one JSON line instead of text" };
        var framesCommand = new Command("frames", "cost of the frame loop on an empty scene") { frames, framesJson };
        // Values are looked up by option object, so the instances read here must be the ones
        // listed in the command above.
        framesCommand.SetAction(parse => Frames(parse.GetValue(frames), parse.GetValue(framesJson)));

        var physicsJson = new Option<bool>("--json") { Description = "one JSON line instead of text" };
        var physicsCommand = new Command("physics", "the 16-ball break on our physics and on Jitter2") { physicsJson };
        physicsCommand.SetAction(parse => PhysicsBench.PhysicsBenchCommand.Run(parse.GetValue(physicsJson)));

        var racks = OptionValues.PositiveInt("--racks", 5, "timed racks of each mode");
        var rackJson = new Option<bool>("--json") { Description = "one JSON line instead of text" };
        var rackCommand = new Command("rack", "whole 8-ball and snooker racks through the game: game seconds a CPU second") { racks, rackJson };
        rackCommand.SetAction(parse => RackBench.Run(parse.GetValue(racks), parse.GetValue(rackJson)));

        var aiJson = new Option<bool>("--json") { Description = "one JSON line instead of text" };
        var aiCommand = new Command("ai", "CPU time of the computer's decisions on racks in play, and play's game seconds per CPU second") { aiJson };
        aiCommand.SetAction(parse => Play.AiBench.Run(parse.GetValue(aiJson)));

        var rounds = OptionValues.PositiveInt("--rounds", 20, "timed rounds of the shot set");
        var shotsJson = new Option<bool>("--json") { Description = "one JSON line instead of text" };
        var shotsCommand = new Command("shots", "single shots played to rest without a scene: shots a CPU second, their times and allocations, on 1 and 12 threads") { rounds, shotsJson };
        shotsCommand.SetAction(parse => Shots.ShotBench.Run(parse.GetValue(rounds), parse.GetValue(shotsJson)));

        return new Command("bench", "benchmarks of the headless game") { framesCommand, physicsCommand, rackCommand, aiCommand, shotsCommand };
    }

    /// <summary>Frames a second of the loop itself: an empty scene with one idle behaviour, at 60 frames a second of game time.</summary>
    private static int Frames(int frames, bool json)
    {
        var world = new World();
        world.CreateObject("idle").AddComponent<Idle>();
        var host = new HeadlessHost(world);
        // Untimed warm-up, so that first-call costs such as JIT compilation stay mostly out of the
        // figures.
        host.RunFrames(1_000);
        var watch = Stopwatch.StartNew();
        // Read after the stopwatch exists, so its own allocation is not counted. The counter
        // covers this thread only; work on another thread would not show.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        watch.Stop();
        // At least one tick, so a very short run still gives a finite rate.
        double perSecond = frames / Math.Max(watch.Elapsed.TotalSeconds, 1.0 / Stopwatch.Frequency);
        double bytesPerFrame = (double)allocated / frames;
        if (json)
        {
            // The member names become the JSON keys, so renaming the local or parameter "frames"
            // would change the output.
            Console.WriteLine(JsonSerializer.Serialize(new { frames, frames_per_s = Math.Round(perSecond), bytes_per_frame = bytesPerFrame }));
        }
        else
        {
            // For example, 200,000 frames in 0.1 s print as 2,000,000 frames/s and 0.50 µs a
            // frame.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"empty scene: {perSecond:N0} frames/s ({1e6 / perSecond:F2} µs a frame), {bytesPerFrame:F1} bytes allocated a frame"));
        }
        return 0;
    }

    /// <summary>
    /// Internal rather than private because TableGenerator reports an error for a component class
    /// its tables cannot name. The Update override gives the loop one hook to call each frame.
    /// </summary>
    internal sealed class Idle : Behaviour
    {
        public int Updates;

        protected override void Update() => Updates++;
    }
}
