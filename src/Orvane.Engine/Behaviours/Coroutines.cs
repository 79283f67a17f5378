/*
 * Keeps the started routines in one list and steps each when its wait is over. Start runs a
 * routine to its first wait at once; later ResumeDue tests the waits, and ResumeEndOfFrame handles
 * those that asked for the end of the frame. Step advances the enumerators and SetWait records
 * what the yielded value asks for. Stopping only marks a routine as finished, and both resume
 * methods sweep marked ones out after their loops.
 */
using Orvane.Engine.Scene;
using System.Collections;
using Orvane.Engine.Diagnostics;

namespace Orvane.Engine.Behaviours;

/// <summary>
/// Runs step-wise routines. A yielded null resumes next frame; <see cref="WaitForEndOfFrame"/> after rendering;
/// <see cref="WaitForSeconds"/> on scaled time; <see cref="WaitForSecondsRealtime"/> on real time;
/// <see cref="WaitUntil"/>/<see cref="WaitWhile"/> when the condition allows; an <see cref="AsyncOperation"/> or a
/// <see cref="Coroutine"/> when it is done; <see cref="WaitForRequest"/> when its web request has ended; a yielded <see cref="IEnumerator"/> runs nested.
/// </summary>
public sealed class Coroutines
{
    private readonly List<Coroutine> running = new();
    private readonly List<Coroutine> endOfFrame = new();
    private readonly World world;

    internal Coroutines(World world) => this.world = world;

    /// <summary>
    /// Finished routines count too until the next sweep.
    /// </summary>
    public int RunningCount => running.Count;

    /// <summary>
    /// The first step runs before this returns, so a routine that never waits comes back already
    /// finished. On an inactive or destroyed owner the routine is not run, and the caller gets a
    /// finished one, not null.
    /// </summary>
    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warn($"Routine not started on \"{owner.GameObject.Path}\": the object is inactive");
            coroutine.IsFinished = true;
            return coroutine;
        }
        coroutine.Stack.Push(routine);
        running.Add(coroutine);
        Step(coroutine);
        return coroutine;
    }

    internal void Stop(Coroutine? coroutine)
    {
        if (coroutine is null)
            return;
        // The entry stays in the list, so stopping a routine while the list is being walked does
        // not disturb the walk. Routines waiting for this one see it as finished and go on.
        coroutine.IsFinished = true;
        coroutine.Stack.Clear();
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var c in running)
        {
            if (c.Owner == owner)
                Stop(c);
        }
    }

    /// <summary>Resumes every routine whose wait is over, once per frame at most.</summary>
    internal void ResumeDue()
    {
        int frame = world.Time.FrameCount;
        // A step may start routines, which are added at the end and have already had their first
        // step; the fixed count leaves them out of this pass.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = running[i];
            // The frame test keeps a routine started in frame 7 from resuming before frame 8, even
            // if its wait is already over. IsReady comes last, so a condition is only called for a
            // routine that could resume.
            if (!c.IsFinished && c.Wait != Coroutine.WaitKind.EndOfFrame && c.LastStepFrame < frame && IsReady(c))
                Step(c);
        }
        running.RemoveAll(static c => c.IsFinished);
    }

    /// <summary>Resumes the routines that asked to wait for the end of this frame.</summary>
    internal void ResumeEndOfFrame()
    {
        // Works on a copy because a step may add to the running list, which would break a foreach
        // over it. A routine that yields the end of the frame again waits for the next call.
        endOfFrame.Clear();
        foreach (var c in running)
        {
            if (!c.IsFinished && c.Wait == Coroutine.WaitKind.EndOfFrame)
                endOfFrame.Add(c);
        }
        foreach (var c in endOfFrame)
        {
            // Checked again, as an earlier step in this loop may have stopped it.
            if (!c.IsFinished)
                Step(c);
        }
        endOfFrame.Clear();
        running.RemoveAll(static c => c.IsFinished);
    }

    private bool IsReady(Coroutine c) => c.Wait switch
    {
        Coroutine.WaitKind.NextFrame => true,
        Coroutine.WaitKind.ScaledTime => world.Time.TimeAsDouble >= c.ResumeAt,
        Coroutine.WaitKind.RealTime => world.Time.RealtimeSinceStartup >= c.ResumeAt,
        Coroutine.WaitKind.Condition => c.Condition!() == c.ConditionWanted,
        Coroutine.WaitKind.Operation => c.Operation!.IsDone,
        Coroutine.WaitKind.Routine => c.Routine!.IsFinished,
        Coroutine.WaitKind.Request => c.Request!.IsDone,
        _ => false,
    };

    /// <summary>
    /// Runs until a value other than an enumerator is yielded. A nested enumerator is pushed and
    /// started in the same step, and when it ends its parent continues at once, so nesting costs no
    /// extra frame.
    /// </summary>
    private void Step(Coroutine c)
    {
        c.LastStepFrame = world.Time.FrameCount;
        while (c.Stack.Count > 0 && !c.IsFinished)
        {
            var top = c.Stack.Peek();
            if (!top.MoveNext())
            {
                c.Stack.Pop();
                continue;
            }
            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                c.Stack.Push(nested);
                continue;
            }
            SetWait(c, yielded);
            return;
        }
        c.IsFinished = true;
    }

    private void SetWait(Coroutine c, object? yielded)
    {
        // Drops what the previous wait referred to, so that it is not kept alive by this routine.
        c.Condition = null;
        c.Operation = null;
        c.Routine = null;
        c.Request = null;
        switch (yielded)
        {
            case WaitForEndOfFrame:
                c.Wait = Coroutine.WaitKind.EndOfFrame;
                break;
            case WaitForSeconds w:
                c.Wait = Coroutine.WaitKind.ScaledTime;
                // Waiting 0.5 seconds from time 10.0 resumes in the first frame whose time is 10.5
                // or later.
                c.ResumeAt = world.Time.TimeAsDouble + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                c.Wait = Coroutine.WaitKind.RealTime;
                c.ResumeAt = world.Time.RealtimeSinceStartup + w.Seconds;
                break;
            case WaitUntil w:
                c.Wait = Coroutine.WaitKind.Condition;
                c.Condition = w.Condition;
                c.ConditionWanted = true;
                break;
            case WaitWhile w:
                c.Wait = Coroutine.WaitKind.Condition;
                c.Condition = w.Condition;
                c.ConditionWanted = false;
                break;
            case AsyncOperation op:
                c.Wait = Coroutine.WaitKind.Operation;
                c.Operation = op;
                break;
            case WaitForRequest w:
                c.Wait = Coroutine.WaitKind.Request;
                c.Request = w.Request;
                break;
            case Coroutine other:
                c.Wait = Coroutine.WaitKind.Routine;
                c.Routine = other;
                break;
            // Takes null and every value of an unlisted type, such as a yielded number.
            default:
                c.Wait = Coroutine.WaitKind.NextFrame;
                break;
        }
    }
}
