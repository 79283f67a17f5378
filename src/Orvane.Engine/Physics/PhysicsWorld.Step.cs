namespace Orvane.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // A free ball this close to the cloth rests on it.
    private const double SupportSlop = 1e-4;

    // Below this a body counts as not moving into a surface it touches (resting contact, not an impact).
    private const double ApproachSpeed = 1e-9;

    private double[] pairTime = new double[256];
    private bool[] touched = new bool[16];

    // Every pair's time of impact is +inf, as the last full pass of predictions found and nothing has written since.
    private bool pairsNeverMeet;
    private bool predictionsStale = true;
    private bool staticsMoved;

    /// <summary>
    /// One fixed step, in order: forces and gravity, resting on the bed, moving every body from impact to impact; then
    /// <see cref="Events"/> holds what happened, in order, until the next step or <see cref="ClearEvents"/>.
    /// </summary>
    public void Step(float deltaTime)
    {
        double dt = deltaTime;
        ClearEvents();
        if (topologyDirty)
            Rebuild();
        staticsMoved = false;
        for (int k = 0; k < staticCount; k++)
            staticsMoved |= statics[k].TakeMoved();
        for (int k = 0; k < triggerCount; k++)
            triggers[k].TakeMoved();

        bool anyTeleported = PrepareBodies(dt);
        if (anyTeleported || staticsMoved)
            Depenetrate();
        StartPredictions(dt);
        LastStepEvents = RunEvents(dt);
        FinishBodies(dt);
        SortEvents();
    }

    private bool PrepareBodies(double dt)
    {
        bool anyTeleported = false;
        var gravity = Vector3d.From(Gravity);
        for (int i = 0; i < dynamicCount; i++)
        {
            var body = dynamics[i];
            ref var s = ref body.State;
            var sphere = body.Sphere!;
            bool teleported = body.PlacePending;
            body.PlacePending = false;
            sphere.TakeMoved();
            if (teleported)
            {
                // The owner placed the body (or it just joined): its sphere is the truth.
                s.Position = sphere.WorldCentre;
                s.Radius = sphere.WorldRadius;
            }
            s.Time = 0;
            s.Teleported = teleported;
            anyTeleported |= teleported;

            var v = s.Velocity + body.PendingVelocityChange + body.PendingAcceleration * dt;
            if (body.UseGravity)
                v += gravity * dt;
            if (body.Drag > 0)
                v *= Math.Max(0, 1 - body.Drag * dt);
            body.PendingVelocityChange = default;
            body.PendingAcceleration = default;
            bool supported = false;
            if (body.FreezeY)
            {
                v = new Vector3d(v.X, 0, v.Z);
            }
            else
            {
                for (int b = 0; b < bedCount; b++)
                {
                    if (v.Y <= 0 && LayersCollide(body.Layer, beds[b].Layer)
                        && beds[b].Supports(s.Position, s.Radius, SupportSlop, out double rest))
                    {
                        supported = s.Position.Y != rest;
                        s.Position = new Vector3d(s.Position.X, rest, s.Position.Z);
                        v = new Vector3d(v.X, 0, v.Z);
                        break;
                    }
                }
            }
            s.Touched = teleported || supported || !Same(v, s.EndVelocity);
            s.Velocity = v;
        }
        return anyTeleported;
    }

    private static bool Same(Vector3d a, Vector3d b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

    /// <summary>Moves bodies the game put into others (or that a moved shape now covers) out along the shortest way.</summary>
    private void Depenetrate()
    {
        for (int pass = 0; pass < 4; pass++)
        {
            bool pushed = false;
            for (int i = 0; i < dynamicCount; i++)
            {
                var body = dynamics[i];
                ref var s = ref body.State;
                if (!s.Teleported && !staticsMoved)
                    continue;
                int layer = body.Layer;
                for (int j = 0; j < dynamicCount && s.Teleported; j++)
                {
                    if (j == i || !LayersCollide(layer, dynamics[j].Layer))
                        continue;
                    ref var o = ref dynamics[j].State;
                    var d = s.Position - o.Position;
                    double reach = s.Radius + o.Radius, distance = d.Length();
                    if (distance < reach - ShapeMath.Tolerance)
                        pushed |= Push(body, ref s, ShapeMath.DirectionOr(d, new Vector3d(1, 0, 0)), reach - distance);
                }
                for (int k = 0; k < staticCount; k++)
                {
                    if (!LayersCollide(layer, statics[k].Layer))
                        continue;
                    double depth = statics[k].Penetration(s.Position, s.Radius, out var n);
                    if (depth > ShapeMath.Tolerance)
                        pushed |= Push(body, ref s, n, depth);
                }
            }
            if (!pushed)
                return;
        }
    }

    /// <summary>
    /// A ball that has dropped a little into a hole and slides along its wall cannot be followed impact by impact (on a
    /// concave wall they come ever closer together), so the last stretch may leave its centre inside the bed. Put it
    /// back out the shortest way, into the hole or up onto the cloth, without its speed into the bed.
    /// </summary>
    private void KeepOutOfBeds(PhysicsBody body, ref BodyState s)
    {
        if (body.FreezeY)
            return;
        int layer = body.Layer;
        long clearAt = s.BedsClear.Epoch;
        bool clear = true;
        for (int b = 0; b < bedCount; b++)
        {
            var bed = beds[b];
            // Found clear of the beds at this very spot before, and this one has not moved since: it still is.
            if (!LayersCollide(layer, bed.Layer) || (bed.PoseVersion <= clearAt && s.BedsClear.Holds(s, layer, structureChangedAt)))
                continue;
            double depth = bed.Penetration(s.Position, s.Radius, out var n);
            if (depth <= ShapeMath.Tolerance)
                continue;
            clear = false;
            s.Position += n * depth;
            // Cached times of impact assumed the old path.
            predictionsStale = true;
            double vn = Vector3d.Dot(s.Velocity, n);
            if (vn < 0)
                s.Velocity -= n * (vn * (1 + PhysicsMaterial.CombineRestitution(body.Sphere!.Material, bed.Material)));
        }
        if (clear)
            s.BedsClear.Mark(s, layer, shapeClock);
        else
            s.BedsClear.Clear();
    }

    private static bool Push(PhysicsBody body, ref BodyState s, Vector3d direction, double depth)
    {
        if (body.FreezeY)
        {
            // A frozen height can only be left sideways.
            var flat = new Vector3d(direction.X, 0, direction.Z);
            double along = flat.Length();
            if (along < 1e-6)
                return false;
            direction = flat / along;
            depth /= along;
        }
        s.Position += direction * depth;
        s.Touched = true;
        return true;
    }

    private void FinishBodies(double dt)
    {
        for (int i = 0; i < dynamicCount; i++)
        {
            var body = dynamics[i];
            ref var s = ref body.State;
            CloseSegment(body, dt);
            s.Position = s.PositionAt(dt);
            s.Time = 0;
            KeepOutOfBeds(body, ref s);
            s.EndVelocity = s.Velocity;
            body.Sphere!.SetWorldCentre(s.Position);
        }
    }
}
