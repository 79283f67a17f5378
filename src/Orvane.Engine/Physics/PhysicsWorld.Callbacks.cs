namespace Orvane.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private PhysicsEvent[] events = new PhysicsEvent[64];
    private int eventCount;

    /// <summary>The last step's impacts and trigger entries in the order they happened, until the next step or <see cref="ClearEvents"/>.</summary>
    public ReadOnlySpan<PhysicsEvent> Events => events.AsSpan(0, eventCount);

    /// <summary>Drops the last step's events, so that they keep nothing alive.</summary>
    public void ClearEvents()
    {
        if (eventCount == 0)
            return;
        Array.Clear(events, 0, eventCount);
        eventCount = 0;
    }

    /// <summary>
    /// The returned ref points into the current array, which Grow may replace, so fill the slot
    /// before asking for another.
    /// </summary>
    private ref PhysicsEvent NewEvent(double time)
    {
        Grow(ref events, eventCount + 1);
        ref var e = ref events[eventCount];
        // Slots are reused, and RecordImpact relies on this reset to leave IsTrigger false.
        e = default;
        e.Time = time;
        e.Sequence = eventCount++;
        return ref e;
    }

    private void RecordImpact(PhysicsBody body, PhysicsBody? other, PhysicsShape otherShape, Vector3d point, Vector3d normal,
        Vector3d bodyBefore, Vector3d otherBefore, Vector3d bodyAfter, Vector3d otherAfter, double time)
    {
        ref var e = ref NewEvent(time);
        e.Body = body;
        e.BodyShape = body.Sphere!;
        e.OtherBody = other;
        e.Other = otherShape;
        e.Point = point.ToFloat();
        e.Normal = normal.ToFloat();
        e.BodyBefore = bodyBefore.ToFloat();
        e.OtherBefore = otherBefore.ToFloat();
        e.BodyAfter = bodyAfter.ToFloat();
        e.OtherAfter = otherAfter.ToFloat();
    }

    private void RecordTrigger(PhysicsBody body, PhysicsShape trigger, double time)
    {
        ref var e = ref NewEvent(time);
        e.IsTrigger = true;
        e.Body = body;
        e.BodyShape = body.Sphere!;
        e.Other = trigger;
    }

    /// <summary>Puts the step's events in the order they happened (impacts are recorded in order; trigger entries are found when a stretch of path ends).</summary>
    private void SortEvents()
    {
        for (int i = 1; i < eventCount; i++)
        {
            var item = events[i];
            int j = i - 1;
            while (j >= 0 && (events[j].Time > item.Time || (events[j].Time == item.Time && events[j].Sequence > item.Sequence)))
            {
                events[j + 1] = events[j];
                j--;
            }
            events[j + 1] = item;
        }
    }
}
