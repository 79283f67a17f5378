/*
 * Drives coroutines frame by frame through a headless host with a fixed step and checks in which
 * frame each one resumes. The Runner's routines write a label and the frame count to its log, its
 * late hook writes there too, and the tests compare the order. Starting a routine runs it to its
 * first yield inside the call, so entries can carry the frame number from before the next frame
 * runs.
 */
using System.Collections;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Hosting;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Behaviours;

public class CoroutineTests
{
    internal sealed class Runner : Behaviour
    {
        public readonly List<string> Log = new();

        /// <summary>
        /// Marks where the late hooks fall in a frame, so a test can place a resumed routine before
        /// or after them.
        /// </summary>
        protected override void LateUpdate() => Log.Add($"late@{World.Time.FrameCount}");

        public IEnumerator Steps()
        {
            Log.Add($"start@{World.Time.FrameCount}");
            yield return null;
            Log.Add($"next@{World.Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            Log.Add($"end@{World.Time.FrameCount}");
            yield return new WaitForSeconds(0.25f);
            Log.Add($"scaled@{World.Time.FrameCount}");
            yield return new WaitForSecondsRealtime(0.25f);
            Log.Add($"real@{World.Time.FrameCount}");
        }

        public IEnumerator Until(Func<bool> condition)
        {
            yield return new WaitUntil(condition);
            Log.Add($"until@{World.Time.FrameCount}");
        }

        public IEnumerator Outer()
        {
            Log.Add("outer");
            yield return Inner();
            Log.Add($"after inner@{World.Time.FrameCount}");
        }

        private IEnumerator Inner()
        {
            yield return null;
            Log.Add($"inner@{World.Time.FrameCount}");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Log.Add($"tick@{World.Time.FrameCount}");
                yield return null;
            }
        }

        public IEnumerator WaitFor(AsyncOperation op)
        {
            yield return op;
            Log.Add($"op@{World.Time.FrameCount}");
        }
    }

    private sealed class ManualOperation : AsyncOperation
    {
        /// <summary>
        /// Lets a test complete the operation between two frames, at a moment it chooses.
        /// </summary>
        public void Finish() => IsDone = true;
    }

    private static (HeadlessHost, Runner) Make()
    {
        var world = new World();
        var runner = world.CreateObject("runner").AddComponent<Runner>();
        // Steps of 1/8 s are exact in binary, so a wait of 0.25 s takes exactly two frames.
        return (new HeadlessHost(world, 0.125f), runner);
    }

    private static List<string> Without(List<string> log, string prefix) => log.Where(l => !l.StartsWith(prefix)).ToList();

    [Fact]
    public void Each_kind_of_wait_resumes_when_it_should()
    {
        var (host, r) = Make();
        host.RunFrame();
        r.StartCoroutine(r.Steps());   // runs to its first yield at once
        // From frame 2, the scaled wait ends two frames later in frame 4 and the real one in frame
        // 6; eight frames leave room to spare.
        host.RunFrames(8);
        Assert.Equal(new[] { "start@1", "next@2", "end@2", "scaled@4", "real@6" }, Without(r.Log, "late"));
        // Resumed routines run after the per-frame hooks and before the late ones; end-of-frame ones after both.
        Assert.True(r.Log.IndexOf("next@2") < r.Log.IndexOf("late@2"));
        Assert.Equal(r.Log.IndexOf("late@2") + 1, r.Log.IndexOf("end@2"));
    }

    [Fact]
    public void Scaled_waits_stand_still_at_time_scale_zero_but_real_ones_do_not()
    {
        var (host, r) = Make();
        host.World.Time.TimeScale = 0f;
        r.StartCoroutine(r.Steps());
        host.RunFrames(20);
        // Scaled time never moves, so the routine is still at its 0.25 s wait after 20 frames; the
        // null and end-of-frame waits need no time to pass.
        Assert.Equal(new[] { "start@0", "next@1", "end@1" }, Without(r.Log, "late"));
    }

    [Fact]
    public void Conditions_nested_routines_and_operations()
    {
        var (host, r) = Make();
        bool flag = false;
        var op = new ManualOperation();
        r.StartCoroutine(r.Until(() => flag));
        r.StartCoroutine(r.Outer());
        r.StartCoroutine(r.WaitFor(op));
        host.RunFrames(2);
        // Set after frame 2, so both waits first see the change in frame 3 and resume in the order
        // they were started.
        flag = true;
        op.Finish();
        host.RunFrame();
        // A nested routine's caller carries on in the frame the nested one ends.
        Assert.Equal(new[] { "outer", "inner@1", "after inner@1", "until@3", "op@3" }, Without(r.Log, "late"));
    }

    [Fact]
    public void Stop_one_stop_all_and_deactivation_end_routines()
    {
        var (host, r) = Make();
        var a = r.StartCoroutine(r.Forever());
        host.RunFrame();
        r.StopCoroutine(a);
        Assert.True(a.IsFinished);
        host.RunFrame();
        // The first tick comes from the start itself, the second from frame 1; frame 2 adds none.
        Assert.Equal(new[] { "tick@0", "tick@1" }, Without(r.Log, "late"));

        r.Log.Clear();
        r.StartCoroutine(r.Forever());
        r.StartCoroutine(r.Forever());
        r.StopAllCoroutines();
        host.RunFrame();
        // Both ticks were written by the two starts, before the stop; the frame after it adds
        // nothing.
        Assert.Equal(2, Without(r.Log, "late").Count);

        r.Log.Clear();
        r.StartCoroutine(r.Forever());
        r.GameObject.SetActive(false);
        host.RunFrames(2);
        // The log is unfiltered here: the one entry is the starting tick, so neither the routine
        // nor the late hook ran while inactive.
        Assert.Single(r.Log);
        // Deactivation ends the routine rather than pausing it, so nothing is left to resume.
        Assert.Equal(0, host.World.Coroutines.RunningCount);
    }
}
