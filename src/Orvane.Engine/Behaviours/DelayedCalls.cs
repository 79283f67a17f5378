using Orvane.Engine.Scene;

namespace Orvane.Engine.Behaviours;

/// <summary>
/// Calls of a behaviour's methods by name after a delay, once or repeating, on scaled time. Due calls run in order of
/// due time (ties in the order they were scheduled), never in the frame that scheduled them and never at time scale 0.
/// A call scheduled on unscaled time counts its delay in unscaled seconds and runs at time scale 0 too: the answers of
/// menus shown over a paused game.
/// </summary>
public sealed class DelayedCalls
{
    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required Action<Behaviour> Call;
        public double Due;
        public float Interval;
        public long Sequence;
        public int FrameScheduled;
        public bool Unscaled;
        public bool Cancelled;
    }

    private readonly List<Entry> entries = new();
    private readonly List<Entry> due = new();
    private readonly World world;
    private long nextSequence;

    internal DelayedCalls(World world) => this.world = world;

    public int PendingCount => entries.Count;

    internal void Schedule(Behaviour owner, string methodName, float delay, float interval, bool unscaled = false)
    {
        entries.Add(new Entry
        {
            Owner = owner,
            Name = methodName,
            Call = Resolve(owner.GetType(), methodName),
            Due = Now(unscaled) + MathF.Max(0f, delay),
            Interval = interval,
            Unscaled = unscaled,
            Sequence = nextSequence++,
            FrameScheduled = world.Time.FrameCount,
        });
    }

    /// <summary>The type's own parameterless instance method of that name, private ones and inherited ones included.</summary>
    internal static Action<Behaviour> Resolve(Type type, string methodName)
    {
        foreach (var table in ComponentTable.Chain(type))
        {
            if (table.Calls.TryGetValue(methodName, out var call))
                return call;
        }
        throw new ArgumentException($"{type.Name} has no parameterless method \"{methodName}\" to invoke", nameof(methodName));
    }

    internal void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner && (methodName is null || e.Name == methodName))
                e.Cancelled = true;
        }
        entries.RemoveAll(e => e.Cancelled);
    }

    internal bool IsPending(Behaviour owner, string? methodName)
    {
        foreach (var e in entries)
        {
            if (!e.Cancelled && e.Owner == owner && (methodName is null || e.Name == methodName))
                return true;
        }
        return false;
    }

    private double Now(bool unscaled) => unscaled ? world.Time.UnscaledTimeAsDouble : world.Time.TimeAsDouble;

    /// <summary>Runs every call that is due this frame.</summary>
    internal void RunDue()
    {
        if (entries.Count == 0)
            return;
        bool paused = world.Time.TimeScale == 0f;
        int frame = world.Time.FrameCount;
        due.Clear();
        foreach (var e in entries)
        {
            if (!e.Cancelled && (!paused || e.Unscaled) && e.Due <= Now(e.Unscaled) && e.FrameScheduled < frame)
                due.Add(e);
        }
        if (due.Count == 0)
            return;
        // The two clocks differ, so calls are ordered by how long ago each fell due: on one clock, by due time.
        due.Sort((a, b) =>
        {
            double lateA = Now(a.Unscaled) - a.Due, lateB = Now(b.Unscaled) - b.Due;
            return lateA != lateB ? lateB.CompareTo(lateA) : a.Sequence.CompareTo(b.Sequence);
        });
        foreach (var e in due)
        {
            // An earlier call may have cancelled this one.
            if (e.Cancelled)
                continue;
            if (e.Interval > 0f)
            {
                e.Due += e.Interval;
                e.FrameScheduled = frame;
            }
            else
            {
                e.Cancelled = true;
            }
            if (!e.Owner.IsDestroyed)
                e.Call(e.Owner);
        }
        due.Clear();
        entries.RemoveAll(static e => e.Cancelled || e.Owner.IsDestroyed);
    }
}
