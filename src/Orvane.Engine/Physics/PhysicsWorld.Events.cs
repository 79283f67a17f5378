namespace Orvane.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private void EnsurePairCapacity()
    {
        int needed = dynamicCount * dynamicCount;
        if (pairTime.Length < needed)
            pairTime = new double[Math.Max(needed, pairTime.Length * 2)];
        pairsNeverMeet = false;
    }

    /// <summary>
    /// Predictions at the start of a step. A pair whose two bodies kept their motion keeps its cached time of impact
    /// (moved back by the step); only pairs with a changed body are solved again.
    /// </summary>
    private void StartPredictions(double dt)
    {
        int n = dynamicCount;
        bool all = predictionsStale || staticsMoved;
        predictionsStale = false;
        if (touched.Length < n)
            touched = new bool[dynamics.Length];
        for (int i = 0; i < n; i++)
            touched[i] = dynamics[i].State.Touched;
        // The whole table at rest as it was: every prediction and every next event would come out as they stand.
        if (!all && pairsNeverMeet && AllStill(n))
            return;
        bool neverMeet = true;
        for (int i = 0; i < n; i++)
        {
            ref var si = ref dynamics[i].State;
            for (int j = i + 1; j < n; j++)
            {
                double t;
                if (all || touched[i] || touched[j])
                    t = PredictPair(i, j);
                else
                {
                    // Two balls that will never meet stay so (most pairs, and every pair at rest).
                    t = pairTime[i * n + j];
                    if (t == double.PositiveInfinity)
                        continue;
                    t -= dt;
                }
                neverMeet &= t == double.PositiveInfinity;
                pairTime[i * n + j] = pairTime[j * n + i] = t;
            }
            // Static casts stop at the end of the step, so a moving body always casts again.
            if (all || si.Touched || si.Velocity.LengthSquared() > 0)
                PredictStatic(i, dt);
        }
        for (int i = 0; i < n; i++)
            ScanNext(i);
        pairsNeverMeet = neverMeet;
    }

    /// <summary>No body was moved, pushed or sped up, and none moves.</summary>
    private bool AllStill(int n)
    {
        for (int i = 0; i < n; i++)
        {
            ref var s = ref dynamics[i].State;
            if (touched[i] || s.Velocity.X != 0 || s.Velocity.Y != 0 || s.Velocity.Z != 0)
                return false;
        }
        return true;
    }

    private double PredictPair(int i, int j)
    {
        var a = dynamics[i];
        var b = dynamics[j];
        if (!LayersCollide(a.Layer, b.Layer))
            return double.PositiveInfinity;
        ref var sa = ref a.State;
        ref var sb = ref b.State;
        double from = Math.Max(sa.Time, sb.Time);
        var d = sb.PositionAt(from) - sa.PositionAt(from);
        var w = sb.Velocity - sa.Velocity;
        double approach = Vector3d.Dot(d, w);
        if (approach >= 0)
            return double.PositiveInfinity;
        double reach = sa.Radius + sb.Radius;
        double c = d.LengthSquared() - reach * reach;
        if (c <= 0)
            return from;
        double disc = approach * approach - w.LengthSquared() * c;
        if (disc < 0)
            return double.PositiveInfinity;
        // c / (−b + √disc) is the smaller root without the cancellation of (−b − √disc) / a.
        return from + c / (-approach + Math.Sqrt(disc));
    }

    private void PredictStatic(int i, double dt)
    {
        var body = dynamics[i];
        ref var s = ref body.State;
        s.StaticTime = double.PositiveInfinity;
        s.StaticIndex = -1;
        double speed = s.Velocity.Length();
        if (speed == 0)
            return;
        var direction = s.Velocity / speed;
        double reach = speed * (dt - s.Time);
        int layer = body.Layer;
        for (int k = 0; k < staticCount; k++)
        {
            var c = statics[k];
            if (!LayersCollide(layer, c.Layer) || !c.MayReach(s.Position, direction, reach, s.Radius))
                continue;
            double t;
            Vector3d normal;
            double depth = c.Penetration(s.Position, s.Radius, out normal);
            // Only a real overlap counts here; touching and moving in is an entry the cast finds, and a touch moving
            // along a surface must not become an impact. Into a surface means faster than the approach speed, not
            // merely pointed at it: a ball all but still in a corner would otherwise bounce between its two faces
            // without end, each bounce a little slower, and no step would ever finish.
            if (depth > ShapeMath.Tolerance && Vector3d.Dot(s.Velocity, normal) < -ApproachSpeed)
                t = s.Time;
            else if (c.Cast(s.Position, direction, reach, s.Radius, out double distance, out normal) && Vector3d.Dot(s.Velocity, normal) < -ApproachSpeed)
                t = s.Time + distance / speed;
            else
                continue;
            if (t < s.StaticTime)
            {
                s.StaticTime = t;
                s.StaticIndex = k;
                s.StaticNormal = normal;
            }
        }
    }

    /// <summary>The body's earliest event; ties go to the static, then to the lowest body index, so order never depends on history.</summary>
    private void ScanNext(int i)
    {
        ref var s = ref dynamics[i].State;
        int n = dynamicCount;
        s.NextTime = s.StaticTime;
        s.NextPartner = s.StaticIndex >= 0 ? -1 : int.MaxValue;
        for (int j = 0; j < n; j++)
        {
            double t = pairTime[i * n + j];
            if (j != i && (t < s.NextTime || (t == s.NextTime && j < s.NextPartner && t != double.PositiveInfinity)))
            {
                s.NextTime = t;
                s.NextPartner = j;
            }
        }
    }

    private int RunEvents(double dt)
    {
        int events = 0;
        while (true)
        {
            int first = -1;
            double when = dt;
            for (int i = 0; i < dynamicCount; i++)
            {
                double t = dynamics[i].State.NextTime;
                if (t < when || (first < 0 && t == when))
                {
                    first = i;
                    when = t;
                }
            }
            if (first < 0)
            {
                // Impacts leave new predictions behind: the next step works them out in full.
                if (events > 0)
                    pairsNeverMeet = false;
                return events;
            }
            if (events >= MaxEventsPerStep)
            {
                pairsNeverMeet = false;
                Fallback(when, dt);
                return events;
            }
            Resolve(first, dt);
            events++;
        }
    }

    /// <summary>
    /// Too many impacts in one step: every body stops where it is at the pending impact's time for the rest of the step.
    /// Everything before that time is resolved, so nothing overlaps, and the next step goes on with the velocities kept.
    /// </summary>
    private void Fallback(double when, double dt)
    {
        FallbackSteps++;
        for (int i = 0; i < dynamicCount; i++)
        {
            var body = dynamics[i];
            CloseSegment(body, when);
            ref var s = ref body.State;
            s.Position = s.PositionAt(when);
            s.Time = dt;
        }
        predictionsStale = true;
    }
}
