/*
 * Collects the impacts and trigger entries of a step and passes them to behaviours afterwards.
 * RecordImpact and RecordTrigger each fill a slot from NewEvent in the shared events buffer, where
 * eventCount marks the used part. DeliverEvents orders that part by time, calls OnCollisionEnter
 * or OnTriggerEnter on the objects involved, and empties the buffer.
 */
using Orvane.Engine.Behaviours;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private PhysicsEvent[] events = new PhysicsEvent[64];
    private int eventCount;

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

    private void RecordImpact(Rigidbody body, Rigidbody? other, Collider otherCollider, Vector3d point, Vector3d normal,
        Vector3d bodyBefore, Vector3d otherBefore, Vector3d bodyAfter, Vector3d otherAfter, double time)
    {
        ref var e = ref NewEvent(time);
        e.Body = body;
        e.BodyCollider = body.Sphere!;
        e.OtherDynamic = other;
        e.Other = otherCollider;
        e.Point = point.ToFloat();
        e.Normal = normal.ToFloat();
        e.BodyBefore = bodyBefore.ToFloat();
        e.OtherBefore = otherBefore.ToFloat();
        e.BodyAfter = bodyAfter.ToFloat();
        e.OtherAfter = otherAfter.ToFloat();
    }

    /// <summary>
    /// Point, normal and velocities stay at their defaults, since trigger callbacks receive only a
    /// collider.
    /// </summary>
    private void RecordTrigger(Rigidbody body, Collider trigger, double time)
    {
        ref var e = ref NewEvent(time);
        e.IsTrigger = true;
        e.Body = body;
        e.BodyCollider = body.Sphere!;
        e.Other = trigger;
    }

    /// <summary>Runs the step's callbacks in the order the events happened (impacts are recorded in order; trigger entries are found when a stretch of path ends).</summary>
    private void DeliverEvents()
    {
        int count = eventCount;
        // Insertion sort, cheap on nearly ordered input: times 0.2, 0.5, 0.3 need one shift. Equal
        // times fall back to Sequence, so the order is repeatable.
        for (int i = 1; i < count; i++)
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
        // Reset before any callback runs, so an exception thrown by one does not leave these
        // events counted for the next delivery.
        eventCount = 0;
        for (int i = 0; i < count; i++)
        {
            ref var e = ref events[i];
            if (e.IsTrigger)
            {
                // The trigger's object hears of the entry before the body's object does.
                SendTrigger(e.Other.GameObject, e.BodyCollider);
                SendTrigger(e.Body.GameObject, e.Other);
                continue;
            }
            var forBody = new Collision(e.Other, e.Other.AttachedRigidbody, e.BodyCollider, e.Point, e.Normal,
                e.BodyBefore - e.OtherBefore, e.BodyBefore, e.BodyAfter, e.OtherAfter);
            SendCollision(e.Body.GameObject, forBody);
            if (e.OtherDynamic is { } other)
            {
                // The same impact seen from the other side: normal and relative velocity change
                // sign, and the before and after velocities swap roles. If the body moved at 3 and
                // the other at 1 along a line, the body sees 2 and the other -2.
                var forOther = new Collision(e.BodyCollider, e.Body, e.Other, e.Point, -e.Normal,
                    e.OtherBefore - e.BodyBefore, e.OtherBefore, e.OtherAfter, e.BodyAfter);
                SendCollision(other.GameObject, forOther);
            }
        }
        // Drop the references so that destroyed objects are not kept alive by the buffer.
        Array.Clear(events, 0, count);
    }

    private static void SendCollision(GameObject target, Collision collision)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Checked just before each call, so a behaviour switched off by an earlier callback is
            // skipped.
            if (components[i] is Behaviour { IsActiveAndEnabled: true } behaviour)
                behaviour.OnCollisionEnter(collision);
        }
    }

    private static void SendTrigger(GameObject target, Collider other)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsActiveAndEnabled: true } behaviour)
                behaviour.OnTriggerEnter(other);
        }
    }
}
