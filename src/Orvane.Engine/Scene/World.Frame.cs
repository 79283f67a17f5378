using Orvane.Engine.Behaviours;

namespace Orvane.Engine.Scene;

public sealed partial class World
{
    /// <summary>The physics step, run inside each fixed step after the per-step hooks; it delivers its own callbacks.</summary>
    public Action<float>? PhysicsStep { get; set; }

    /// <summary>
    /// One frame, in the fixed order: scene loads, then (the host having fed input) as many fixed steps as the scaled
    /// clock holds, per-frame hooks, due delayed calls, resumed routines, late per-frame hooks, rendering, end-of-frame
    /// routines. <paramref name="unscaledDeltaTime"/> is the frame's real length in seconds.
    /// </summary>
    public void RunFrame(float unscaledDeltaTime, Action? render = null)
    {
        ProcessSceneLoads();
        Time.BeginFrame(unscaledDeltaTime);
        RunPendingStarts();
        // Input comes first in the frame: the UI decides what the pointer hit before game code reads it.
        Input.Dispatch();

        while (Time.FixedStepDue)
        {
            Time.AdvanceFixedStep();
            Time.InFixedStep = true;
            try
            {
                ForEachLive(fixedUpdaters, liveFixedUpdaters, static b => b.RunFixedUpdate());
                PhysicsStep?.Invoke(Time.FixedDeltaTime);
            }
            finally
            {
                Time.InFixedStep = false;
            }
            RunPendingStarts();
        }

        ForEachLive(updaters, liveUpdaters, static b => b.RunUpdate());
        DelayedCalls.RunDue();
        Coroutines.ResumeDue();
        ForEachLive(lateUpdaters, liveLateUpdaters, static b => b.RunLateUpdate());
        FlushDestroyed();

        render?.Invoke();

        Coroutines.ResumeEndOfFrame();
        FlushDestroyed();
        Input.EndFrame();
        // Swept only after a frame in which one was destroyed: the lists are long and that is rare.
        if (behaviourDestroyed)
        {
            behaviourDestroyed = false;
            BehaviourStateChanged();
            behaviours.RemoveAll(static b => b.IsDestroyed);
            updaters.RemoveAll(static b => b.IsDestroyed);
            lateUpdaters.RemoveAll(static b => b.IsDestroyed);
            fixedUpdaters.RemoveAll(static b => b.IsDestroyed);
        }
    }

    private void RunPendingStarts()
    {
        // Start hooks may enable further behaviours; those join the same pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            if (!b.Started && b.IsActiveAndEnabled)
                b.RunStart();
        }
        pendingStarts.Clear();
    }

    /// <summary>Which of a pass's behaviours were live when it was last looked at, and at what state of the world.</summary>
    private sealed class LiveList
    {
        public int[] Indices = new int[16];
        public int Count;
        public long At = -1;
        public int ListCount = -1;
    }

    private readonly LiveList liveUpdaters = new(), liveLateUpdaters = new(), liveFixedUpdaters = new();

    /// <summary>Moves with every change that can make a behaviour live or not: its object's chain, its own flags, the lists.</summary>
    private long LiveVersion => HierarchyVersion + behaviourStateVersion;

    private long behaviourStateVersion;

    internal void BehaviourStateChanged() => behaviourStateVersion++;

    private void ForEachLive(List<Behaviour> behaviours, LiveList live, Action<Behaviour> hook)
    {
        // Behaviours created during the pass wait for the next frame, after their Start.
        int count = behaviours.Count;
        long version = LiveVersion;
        if (live.At != version || live.ListCount != count)
        {
            // The hidden screens' hundreds of behaviours are passed over here once, not on every pass.
            live.Count = 0;
            for (int i = 0; i < count; i++)
            {
                var b = behaviours[i];
                if (b.Started && b.IsActiveAndEnabled)
                {
                    if (live.Count == live.Indices.Length)
                        Array.Resize(ref live.Indices, live.Count * 2);
                    live.Indices[live.Count++] = i;
                }
            }
            live.At = version;
            live.ListCount = count;
        }
        for (int k = 0; k < live.Count; k++)
        {
            int i = live.Indices[k];
            var b = behaviours[i];
            if (b.Started && b.IsActiveAndEnabled)
                hook(b);
            if (LiveVersion != version)
            {
                // A hook changed what is live: the rest of the pass looks at each behaviour as it comes.
                for (int j = i + 1; j < count; j++)
                {
                    var c = behaviours[j];
                    if (c.Started && c.IsActiveAndEnabled)
                        hook(c);
                }
                return;
            }
        }
    }
}
