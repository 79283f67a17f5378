namespace Orvane.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Sees every resolved impact in full precision; tests use it to check the conservation laws.</summary>
    internal Action<ImpactSample>? ImpactObserved;

    // The sine of the least angle at which a ball leaves a hollow wall: 4 degrees.
    private const double ConcaveDeparture = 0.07;

    private void Resolve(int i, double dt)
    {
        var body = dynamics[i];
        ref var s = ref body.State;
        double t = s.NextTime;
        int partner = s.NextPartner;
        if (partner < 0)
        {
            var other = statics[s.StaticIndex];
            var normal = s.StaticNormal;
            AdvanceTo(body, t);
            var before = s.Velocity;
            double vn = Vector3d.Dot(before, normal);
            if (vn < 0)
            {
                double e = PhysicsMaterial.CombineRestitution(body.Sphere!.Material, other.Material);
                double mu = PhysicsMaterial.CombineFriction(body.Sphere.Material, other.Material);
                s.Velocity = Bounce(before, normal, vn, e, mu);
                if (other.IsConcaveAt(s.Position, normal))
                    s.Velocity = LeaveConcave(s.Velocity, normal);
                Constrain(body);
                ImpactObserved?.Invoke(new ImpactSample(body, null, normal, before, default, s.Velocity, default, e));
            }
            RecordImpact(body, null, other, s.Position - normal * s.Radius, normal, before, default, s.Velocity, default, t);
            PredictStatic(i, dt);
            RepredictPairs(i, -1);
            return;
        }

        var b = dynamics[partner];
        ref var o = ref b.State;
        AdvanceTo(body, t);
        AdvanceTo(b, t);
        // n points from this body to the other; the impulse acts along the line of centres only.
        var n = ShapeMath.DirectionOr(o.Position - s.Position, new Vector3d(1, 0, 0));
        var beforeA = s.Velocity;
        var beforeB = o.Velocity;
        double approach = Vector3d.Dot(beforeB - beforeA, n);
        if (approach < 0)
        {
            double e = PhysicsMaterial.CombineRestitution(body.Sphere!.Material, b.Sphere!.Material);
            double mu = PhysicsMaterial.CombineFriction(body.Sphere.Material, b.Sphere.Material);
            double ima = body.InverseMass, imb = b.InverseMass;
            // Solve in the relative frame as a bounce off a wall, then share the change by inverse mass.
            var relative = beforeB - beforeA;
            var change = Bounce(relative, n, approach, e, mu) - relative;
            double share = ima + imb;
            s.Velocity = NoLift(beforeA, beforeA - change * (ima / share));
            o.Velocity = NoLift(beforeB, beforeB + change * (imb / share));
            Constrain(body);
            Constrain(b);
            ImpactObserved?.Invoke(new ImpactSample(body, b, -n, beforeA, beforeB, s.Velocity, o.Velocity, e));
        }
        RecordImpact(body, b, b.Sphere!, s.Position + n * s.Radius, -n, beforeA, beforeB, s.Velocity, o.Velocity, t);
        PredictStatic(i, dt);
        PredictStatic(partner, dt);
        RepredictPairs(i, partner);
    }

    /// <summary>Velocity after bouncing off a surface with normal n: the normal part reversed and scaled by e, the tangential part cut by friction.</summary>
    private static Vector3d Bounce(Vector3d v, Vector3d n, double vn, double e, double mu)
    {
        var normalPart = n * vn;
        var tangent = v - normalPart;
        if (mu > 0)
        {
            double slide = tangent.Length();
            double grip = mu * (1 + e) * -vn;
            tangent = slide > grip ? tangent * (1 - grip / slide) : Vector3d.Zero;
        }
        return tangent - normalPart * e;
    }

    /// <summary>
    /// Off a hollow wall a ball leaves at least a few degrees inward, at the speed the bounce left it. Grazing bounces
    /// inside a liner come ever closer together (a ball whipping round the back of a pocket); each would be a little
    /// shorter than the last until the step's impacts ran out, or a rounding error let the ball through the wall.
    /// </summary>
    private static Vector3d LeaveConcave(Vector3d v, Vector3d n)
    {
        double away = Vector3d.Dot(v, n), speed = v.Length(), least = ConcaveDeparture * speed;
        if (away >= least)
            return v;
        var tangent = v - n * away;
        double along = tangent.Length();
        if (along < 1e-12)
            return n * speed;
        return tangent * (Math.Sqrt(speed * speed - least * least) / along) + n * least;
    }

    /// <summary>
    /// No ball sends another up: where one has begun to drop into a hole, the line of centres tilts, and the impact
    /// would throw the ball above it over the jaws and rails. The cloth, the rails and the pocket take that share.
    /// </summary>
    private static Vector3d NoLift(Vector3d before, Vector3d after) =>
        after.Y > Math.Max(before.Y, 0) ? new Vector3d(after.X, Math.Max(before.Y, 0), after.Z) : after;

    private static void Constrain(PhysicsBody body)
    {
        if (body.FreezeY)
            body.State.Velocity = new Vector3d(body.State.Velocity.X, 0, body.State.Velocity.Z);
    }

    private void AdvanceTo(PhysicsBody body, double t)
    {
        CloseSegment(body, t);
        ref var s = ref body.State;
        s.Position = s.PositionAt(t);
        s.Time = t;
    }

    /// <summary>After an impact of <paramref name="a"/> (and <paramref name="b"/>), solve their pairs again and fix up every other body's next event.</summary>
    private void RepredictPairs(int a, int b)
    {
        int n = dynamicCount;
        pairsNeverMeet = false;
        for (int k = 0; k < n; k++)
        {
            if (k != a)
                pairTime[a * n + k] = pairTime[k * n + a] = PredictPair(a, k);
            if (b >= 0 && k != b && k != a)
                pairTime[b * n + k] = pairTime[k * n + b] = PredictPair(b, k);
        }
        ScanNext(a);
        if (b >= 0)
            ScanNext(b);
        for (int k = 0; k < n; k++)
        {
            if (k == a || k == b)
                continue;
            ref var s = ref dynamics[k].State;
            if (s.NextPartner == a || s.NextPartner == b)
            {
                ScanNext(k);
                continue;
            }
            Offer(ref s, pairTime[k * n + a], a);
            if (b >= 0)
                Offer(ref s, pairTime[k * n + b], b);
        }
    }

    private static void Offer(ref BodyState s, double t, int partner)
    {
        if (t < s.NextTime || (t == s.NextTime && partner < s.NextPartner && t != double.PositiveInfinity))
        {
            s.NextTime = t;
            s.NextPartner = partner;
        }
    }
}
