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
                ForEachLive(fixedUpdaters, static b => b.RunFixedUpdate());
                PhysicsStep?.Invoke(Time.FixedDeltaTime);
            }
            finally
            {
                Time.InFixedStep = false;
            }
            RunPendingStarts();
        }

        ForEachLive(updaters, static b => b.RunUpdate());
        DelayedCalls.RunDue();
        Coroutines.ResumeDue();
        ForEachLive(lateUpdaters, static b => b.RunLateUpdate());
        FlushDestroyed();

        render?.Invoke();

        Coroutines.ResumeEndOfFrame();
        FlushDestroyed();
        Input.EndFrame();
        // Swept only after a frame in which one was destroyed: the lists are long and that is rare.
        if (behaviourDestroyed)
        {
            behaviourDestroyed = false;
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

    private static void ForEachLive(List<Behaviour> behaviours, Action<Behaviour> hook)
    {
        // Behaviours created during the pass wait for the next frame, after their Start.
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b.Started && b.IsActiveAndEnabled)
                hook(b);
        }
    }
}
