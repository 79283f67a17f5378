/*
 * Holds one routine's state between steps: what it waits for, and the enumerators still to be
 * finished; Coroutines fills and reads it.
 */
using System.Collections;

namespace Orvane.Engine.Behaviours;

/// <summary>A running step-wise routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal enum WaitKind
    {
        NextFrame,
        EndOfFrame,
        ScaledTime,
        RealTime,
        Condition,
        Operation,
        Routine,
        Request,
    }

    internal Coroutine(Behaviour owner) => Owner = owner;

    /// <summary>
    /// The innermost nested enumerator is on top and runs first.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Wait;
    /// <summary>
    /// On the scaled or the real clock, as Wait says.
    /// </summary>
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal bool ConditionWanted;
    internal AsyncOperation? Operation;
    internal Coroutine? Routine;
    internal Net.WebRequest? Request;
    internal int LastStepFrame;

    public Behaviour Owner { get; }

    public bool IsFinished { get; internal set; }
}
