/*
 * Tests calls scheduled by method name on a behaviour: when they fall due, in what order they run,
 * and how they are cancelled. Each test takes a world and a Recorder from Make, schedules calls,
 * runs frames of 1/8 s and compares the recorded names and frame numbers. A call runs in the first
 * later frame whose clock has reached its due time, on either the scaled or the unscaled clock.
 */
using Orvane.Engine.Behaviours;
using Orvane.Engine.Hosting;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Behaviours;

public class DelayedCallTests
{
    internal sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();

        public void A() => Calls.Add($"A@{World.Time.FrameCount}");

        public void B() => Calls.Add($"B@{World.Time.FrameCount}");

        /// <summary>
        /// Private on purpose: it can be reached from the tests by its name as a string, not by
        /// nameof.
        /// </summary>
        private void Hidden() => Calls.Add("Hidden");

        public void CancelB()
        {
            Calls.Add("CancelB");
            // Removes B while the calls of the current frame are being run.
            CancelInvoke(nameof(B));
        }

        public void ScheduleNow() => Invoke(nameof(A), 0f);

        public int WithResult()
        {
            Calls.Add("WithResult");
            return 1;
        }
    }

    private static (HeadlessHost host, Recorder recorder) Make()
    {
        var world = new World();
        var recorder = world.CreateObject("r").AddComponent<Recorder>();
        // Frames of 1/8 s keep the sums exact.
        return (new HeadlessHost(world, 0.125f), recorder);
    }

    [Fact]
    public void Due_calls_run_in_due_order_then_scheduling_order()
    {
        var (host, r) = Make();
        r.Invoke(nameof(Recorder.B), 0.25f);
        r.Invoke(nameof(Recorder.A), 0.25f);
        // Scheduled last but due first: frame 1 stands at 0.125 s, past 0.1. The other two tie at
        // 0.25 s in frame 2 and keep their scheduling order, B before A.
        r.Invoke(nameof(Recorder.B), 0.1f);
        host.RunFrames(3);
        Assert.Equal(new[] { "B@1", "B@2", "A@2" }, r.Calls);
    }

    [Fact]
    public void A_call_after_zero_seconds_runs_in_a_later_frame()
    {
        var (host, r) = Make();
        host.RunFrame();
        r.Invoke(nameof(Recorder.ScheduleNow), 0f);
        host.RunFrame();     // ScheduleNow runs in frame 2 and schedules A
        // A was scheduled with no delay from inside a running call, yet waits for the next frame;
        // a call that reschedules itself this way therefore cannot keep one frame going for ever.
        Assert.Empty(r.Calls);
        host.RunFrame();
        Assert.Equal(new[] { "A@3" }, r.Calls);
    }

    [Fact]
    public void Repeating_calls_keep_their_interval_until_cancelled()
    {
        var (host, r) = Make();
        r.InvokeRepeating(nameof(Recorder.A), 0.25f, 0.375f);
        host.RunFrames(9); // due at 0.25, 0.625 and 1.0
        Assert.Equal(new[] { "A@2", "A@5", "A@8" }, r.Calls);
        Assert.True(r.IsInvoking(nameof(Recorder.A)));
        r.CancelInvoke(nameof(Recorder.A));
        Assert.False(r.IsInvoking(nameof(Recorder.A)));
        // The next repeat would fall at 1.375 s, in frame 11; running on to frame 14 shows that it
        // was dropped.
        host.RunFrames(5);
        Assert.Equal(3, r.Calls.Count);
    }

    [Fact]
    public void Cancel_by_name_keeps_the_others_and_cancel_all_stops_everything()
    {
        var (host, r) = Make();
        r.Invoke(nameof(Recorder.A), 0.1f);
        r.Invoke(nameof(Recorder.B), 0.1f);
        r.CancelInvoke(nameof(Recorder.B));
        host.RunFrame();
        Assert.Equal(new[] { "A@1" }, r.Calls);

        r.Invoke(nameof(Recorder.A), 0.1f);
        r.InvokeRepeating(nameof(Recorder.B), 0.1f, 0.1f);
        Assert.True(r.IsInvoking());
        r.CancelInvoke();
        // Both calls would have come due in frame 2, so three frames are enough to show the cancel
        // worked.
        host.RunFrames(3);
        Assert.Single(r.Calls);
        Assert.False(r.IsInvoking());
    }

    [Fact]
    public void A_call_cancelled_by_an_earlier_call_of_the_same_frame_does_not_run()
    {
        var (host, r) = Make();
        r.Invoke(nameof(Recorder.CancelB), 0.05f);
        r.Invoke(nameof(Recorder.B), 0.1f);
        host.RunFrame();
        // Both were due by 0.125 s. CancelB, due at 0.05, runs first and takes B out although its
        // time has already come.
        Assert.Equal(new[] { "CancelB" }, r.Calls);
    }

    [Fact]
    public void Nothing_runs_while_the_time_scale_is_zero()
    {
        var (host, r) = Make();
        host.World.Time.TimeScale = 0f;
        // Even a zero delay waits, because the scaled clock has to move before it runs.
        r.Invoke(nameof(Recorder.A), 0f);
        r.Invoke(nameof(Recorder.B), 0.1f);
        host.RunFrames(20);
        Assert.Empty(r.Calls);
        host.World.Time.TimeScale = 1f;
        host.RunFrame();
        // One frame at normal speed moves the clock to 0.125 s, which covers both delays.
        Assert.Equal(new[] { "A@21", "B@21" }, r.Calls);
    }

    [Fact]
    public void Private_methods_and_methods_with_results_can_be_named()
    {
        var (host, r) = Make();
        r.Invoke("Hidden", 0f);
        r.Invoke(nameof(Recorder.WithResult), 0f);
        host.RunFrame();
        Assert.Equal(new[] { "Hidden", "WithResult" }, r.Calls);
    }

    [Fact]
    public void An_unknown_name_fails_at_the_call_naming_method_and_type()
    {
        var (_, r) = Make();
        // The name is checked when scheduling, not a second later when the call would run.
        var e = Assert.Throws<ArgumentException>(() => r.Invoke("NoSuchMethod", 1f));
        Assert.Contains("NoSuchMethod", e.Message);
        Assert.Contains(nameof(Recorder), e.Message);
    }

    [Fact]
    public void Destroying_the_behaviour_drops_its_calls()
    {
        var (host, r) = Make();
        r.InvokeRepeating(nameof(Recorder.A), 0.3f, 0.1f);
        host.World.Destroy(r.GameObject);
        // The first call would be due at 0.3 s, which frame 3 reaches at 0.375 s.
        host.RunFrames(3);
        Assert.Empty(r.Calls);
        Assert.Equal(0, host.World.DelayedCalls.PendingCount);
    }

    [Fact]
    public void An_unscaled_call_runs_at_time_scale_zero_after_its_unscaled_delay_while_scaled_ones_wait()
    {
        var (host, r) = Make();
        host.World.Time.TimeScale = 0f;
        r.Invoke(nameof(Recorder.A), 0f);
        r.InvokeUnscaled(nameof(Recorder.B), 0.25f);
        host.RunFrames(4);
        Assert.Equal(new[] { "B@2" }, r.Calls);

        // A slowed clock does not stretch the unscaled delay.
        host.World.Time.TimeScale = 0.5f;
        r.InvokeUnscaled(nameof(Recorder.B), 0.25f);
        host.RunFrames(2);
        // At half speed frame 5 moves the scaled clock by 0.0625 s, enough for A's zero delay. B
        // still takes two whole frames from frame 4, so it runs in frame 6.
        Assert.Equal(new[] { "B@2", "A@5", "B@6" }, r.Calls);
    }

    [Fact]
    public void Calls_on_both_clocks_run_in_the_order_they_fell_due_and_cancel_by_name_alike()
    {
        var (host, r) = Make();
        r.Invoke(nameof(Recorder.A), 0.25f);
        r.InvokeUnscaled(nameof(Recorder.B), 0.125f);
        // Due in frame 4, after the first comparison, so it is still pending when A is cancelled
        // below and must survive that.
        r.InvokeUnscaled(nameof(Recorder.CancelB), 0.5f);
        host.RunFrames(2);
        Assert.Equal(new[] { "B@1", "A@2" }, r.Calls);

        r.InvokeUnscaled(nameof(Recorder.A), 0.25f);
        // The plain cancel also finds calls made on the unscaled clock; otherwise A would run in
        // frame 4.
        r.CancelInvoke(nameof(Recorder.A));
        host.RunFrames(4);
        Assert.Equal(new[] { "B@1", "A@2", "CancelB" }, r.Calls);
    }
}
