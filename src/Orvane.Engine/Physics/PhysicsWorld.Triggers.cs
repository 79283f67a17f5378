namespace Orvane.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A body's path is straight between its impacts; when a stretch ends, find where it entered triggers on the way.
    /// A trigger is entered when the ball starts to overlap it, once per entry, however fast the ball passes through.
    /// </summary>
    private void CloseSegment(PhysicsBody body, double until)
    {
        if (triggerCount == 0)
            return;
        ref var s = ref body.State;
        double span = until - s.Time;
        if (span < 0)
            return;
        double speed = s.Velocity.Length();
        double length = speed * span;
        int layer = body.Layer;
        bool still = length <= ShapeMath.Tolerance;
        // Tested still at this very spot already: for every trigger that has not moved since, whether the body is
        // inside is what the test would give again.
        bool settled = still && s.TriggersSettled.Holds(s, layer, structureChangedAt);
        long settledAt = s.TriggersSettled.Epoch;
        if (settled && latestShapePose <= settledAt)
            return;
        var inside = body.InsideTriggers;
        for (int k = 0; k < triggerCount; k++)
        {
            var trigger = triggers[k];
            if (!LayersCollide(layer, trigger.Layer) || (settled && trigger.PoseVersion <= settledAt))
                continue;
            bool wasInside = inside.Contains(trigger);
            bool entered, insideAtEnd;
            double enteredAt = s.Time;
            if (still)
            {
                insideAtEnd = trigger.Penetration(s.Position, s.Radius, out _) > ShapeMath.Tolerance;
                entered = insideAtEnd && !wasInside;
            }
            else
            {
                var direction = s.Velocity / speed;
                if (!trigger.MayReach(s.Position, direction, length, s.Radius)
                    || !trigger.LineInterval(s.Position, direction, s.Radius, out double a, out double b)
                    || b - a <= ShapeMath.Tolerance || a >= length || b <= 0)
                {
                    entered = insideAtEnd = false;
                }
                else
                {
                    // Inside at the start of the stretch and still in the same interval: no new entry.
                    entered = !wasInside || a > ShapeMath.Tolerance;
                    insideAtEnd = b > length;
                    enteredAt = s.Time + Math.Max(a, 0) / speed;
                }
            }
            if (entered)
                RecordTrigger(body, trigger, enteredAt);
            if (insideAtEnd && !wasInside)
                inside.Add(trigger);
            else if (!insideAtEnd && wasInside)
                inside.Remove(trigger);
        }
        if (still)
            s.TriggersSettled.Mark(s, layer, shapeClock);
        else
            s.TriggersSettled.Clear();
    }
}
