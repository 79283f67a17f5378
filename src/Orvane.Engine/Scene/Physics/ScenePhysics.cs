using System.Numerics;
using System.Runtime.CompilerServices;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Physics;

namespace Orvane.Engine.Scene;

/// <summary>
/// A world's physics: its rigid bodies and colliders over a <see cref="PhysicsWorld"/> of their own. Before the core
/// steps or answers a query, every shape whose transform moved is placed again and every body the game moved is put
/// where its object is; after a step the moved bodies' objects are written back and the core's events become the
/// behaviours' collision and trigger callbacks, in the order they happened.
/// </summary>
public sealed class ScenePhysics
{
    private readonly World world;
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<Collider>[] collidersOnLayer = new List<Collider>[32];

    // The transform stamp when shapes were last placed, and whether a collider changed since in a way no stamp shows
    // (its parameters, joining, switched on).
    private long placedUpTo = -1;
    private bool poseInvalidated;

    // The transform stamp when the bodies' objects were last written, and the core's sorting of its lists seen then.
    private long writtenAt = -1;
    private int rebuildsSeen = -1;

    private ShapeHit[] hitBuffer = new ShapeHit[8];
    private PhysicsShape[] shapeBuffer = new PhysicsShape[8];

    internal ScenePhysics(World world)
    {
        this.world = world;
        for (int i = 0; i < collidersOnLayer.Length; i++)
            collidersOnLayer[i] = new List<Collider>();
    }

    /// <summary>The physics core this scene's bodies and colliders live in.</summary>
    public PhysicsWorld Core { get; } = new();

    public Vector3 Gravity
    {
        get => Core.Gravity;
        set => Core.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.MaxEventsPerStep"/>
    public int MaxEventsPerStep
    {
        get => Core.MaxEventsPerStep;
        set => Core.MaxEventsPerStep = value;
    }

    /// <inheritdoc cref="PhysicsWorld.QueriesHitTriggers"/>
    public bool QueriesHitTriggers
    {
        get => Core.QueriesHitTriggers;
        set => Core.QueriesHitTriggers = value;
    }

    public int LastStepEvents => Core.LastStepEvents;

    public int FallbackSteps => Core.FallbackSteps;

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => Core.IgnoreLayerCollision(layer1, layer2, ignore);

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => Core.GetIgnoreLayerCollision(layer1, layer2);

    internal void Add(Rigidbody body)
    {
        bodies.Add(body);
        Core.Add(body.Body);
    }

    internal void Remove(Rigidbody body)
    {
        bodies.Remove(body);
        Core.Remove(body.Body);
    }

    internal void Add(Collider collider)
    {
        colliders.Add(collider);
        collidersOnLayer[collider.Layer].Add(collider);
        poseInvalidated = true;
        Transform.MarkColliderLayersUp(collider.Transform, 1u << collider.Layer);
        Core.Add(collider.Shape);
    }

    internal void Remove(Collider collider)
    {
        colliders.Remove(collider);
        collidersOnLayer[collider.Shape.Layer].Remove(collider);
        Core.Remove(collider.Shape);
    }

    internal void PoseInvalidated() => poseInvalidated = true;

    /// <summary>An object's layer changed: its colliders' shapes take it.</summary>
    internal void LayerChanged(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Physics: not null } c)
            {
                Transform.MarkColliderLayersUp(c.Transform, 1u << obj.Layer);
                collidersOnLayer[c.Shape.Layer].Remove(c);
                collidersOnLayer[obj.Layer].Add(c);
                c.Shape.Layer = obj.Layer;
            }
        }
        Core.ShapesChanged();
    }

    /// <summary>
    /// One fixed step: the scene's changes into the core, the core's step, the moved objects written back, then the
    /// collision and trigger callbacks in the order they happened.
    /// </summary>
    public void Step(float deltaTime)
    {
        Prepare();
        // Neither sorted again (a body may have just become dynamic) nor any object with a collider moved since the
        // bodies were written: no body was moved by the game.
        if (rebuildsSeen != Core.Rebuilds || world.LatestColliderTouch > writtenAt)
            PlaceMovedBodies();
        Core.Step(deltaTime);
        if (Core.Dynamics.Length > 0)
            WriteBack();
        else
            writtenAt = world.TransformStampNow;
        if (Core.Events.Length > 0)
            DeliverEvents();
    }

    /// <summary>Tells the core what was switched and where every moved shape now is.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Prepare()
    {
        if (Core.TopologyDirty)
            FindBodies();
        // Nothing holding a collider has moved since the shapes were last placed, and no collider changed otherwise.
        if (poseInvalidated || world.LatestColliderTouch > placedUpTo)
            PlaceMovedShapes();
        Core.SyncTopology();
    }

    /// <summary>Which sphere is each body's own, and which body each collider moves with.</summary>
    private void FindBodies()
    {
        for (int i = 0; i < bodies.Count; i++)
            bodies[i].Body.Sphere = FindSphere(bodies[i])?.Shape;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.AttachedRigidbody = FindBody(c);
            c.Shape.Body = c.AttachedRigidbody?.Body;
        }
    }

    private static SphereCollider? FindSphere(Rigidbody body)
    {
        var components = body.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is SphereCollider { Active: true, IsTrigger: false, IsDestroyed: false } sphere)
                return sphere;
        }
        return null;
    }

    private static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { } body)
                return body;
        }
        return null;
    }

    private void PlaceMovedShapes()
    {
        if (poseInvalidated)
        {
            poseInvalidated = false;
            for (int i = 0; i < colliders.Count; i++)
            {
                if (colliders[i].Active)
                    colliders[i].RefreshPose();
            }
        }
        // Only the layers a transform holding a collider of theirs has changed on since the last placing.
        else
        {
            for (int layer = 0; layer < collidersOnLayer.Length; layer++)
            {
                if (world.ColliderLayerTouchedAt[layer] <= placedUpTo)
                    continue;
                var list = collidersOnLayer[layer];
                for (int i = 0; i < list.Count; i++)
                {
                    if (list[i].Active)
                        list[i].RefreshPose();
                }
            }
        }
        placedUpTo = world.TransformStampNow;
    }

    /// <summary>A body the game moved since the last step wrote it (or that just became dynamic) starts from its object.</summary>
    private void PlaceMovedBodies()
    {
        rebuildsSeen = Core.Rebuilds;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var core = body.Body;
            if (!core.IsDynamic || (!core.PlacePending && body.Transform.ChainStamp <= body.SyncedStamp))
                continue;
            // Read from the body's own stamp: a query in between placed the sphere too and must not hide the move.
            var sphere = (SphereCollider)core.Sphere!.Owner!;
            sphere.RefreshPose();
            sphere.ForcePose();
            core.PlacePending = true;
            body.Written = core.Sphere.WorldCentre;
            body.Offset = core.Sphere.WorldCentre - Vector3d.From(body.Transform.Position);
        }
    }

    private void WriteBack()
    {
        var dynamics = Core.Dynamics;
        for (int i = 0; i < dynamics.Length; i++)
        {
            var body = (Rigidbody)dynamics[i].Owner!;
            var p = dynamics[i].State.Position;
            if (!p.SameAs(body.Written))
            {
                body.Written = p;
                body.Transform.Position = (p - body.Offset).ToFloat();
            }
        }
        long now = world.TransformStampNow;
        writtenAt = now;
        for (int i = 0; i < dynamics.Length; i++)
        {
            var body = (Rigidbody)dynamics[i].Owner!;
            body.SyncedStamp = now;
            ((Collider)dynamics[i].Sphere!.Owner!).MarkPoseSynced();
        }
    }

    private void DeliverEvents()
    {
        int count = Core.Events.Length;
        for (int i = 0; i < count; i++)
        {
            var e = Core.Events[i];
            var bodyCollider = (Collider)e.BodyShape.Owner!;
            var other = (Collider)e.Other.Owner!;
            var body = (Rigidbody)e.Body.Owner!;
            if (e.IsTrigger)
            {
                SendTrigger(other.GameObject, bodyCollider);
                SendTrigger(body.GameObject, other);
                continue;
            }
            var forBody = new Collision(other, other.AttachedRigidbody, bodyCollider, e.Point, e.Normal,
                e.BodyBefore - e.OtherBefore, e.BodyBefore, e.BodyAfter, e.OtherAfter);
            SendCollision(body.GameObject, forBody);
            if (e.OtherBody?.Owner is Rigidbody otherBody)
            {
                var forOther = new Collision(bodyCollider, body, other, e.Point, -e.Normal,
                    e.OtherBefore - e.BodyBefore, e.OtherBefore, e.OtherAfter, e.BodyAfter);
                SendCollision(otherBody.GameObject, forOther);
            }
        }
        // Drop the references so that destroyed objects are not kept alive by the buffer.
        Core.ClearEvents();
    }

    private static void SendCollision(GameObject target, Collision collision)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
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

    // ---- queries: the scene's view of the core's ----

    /// <summary>The nearest collider on the ray, ignoring any the origin is already inside.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsWorld.AllLayers)
    {
        Prepare();
        bool found = Core.Raycast(origin, direction, out var core, maxDistance, layerMask);
        hit = found ? new RaycastHit(core) : default;
        return found;
    }

    /// <summary>The first collider a sphere swept along the ray touches, ignoring any it overlaps at the start.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsWorld.AllLayers)
    {
        Prepare();
        bool found = Core.SphereCast(origin, radius, direction, out var core, maxDistance, layerMask);
        hit = found ? new RaycastHit(core) : default;
        return found;
    }

    /// <summary>Every collider on the ray, nearest first, as many as <paramref name="results"/> holds; returns the count.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsWorld.AllLayers) =>
        SphereCastNonAlloc(origin, 0f, direction, results, maxDistance, layerMask);

    public int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsWorld.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        Prepare();
        if (hitBuffer.Length < results.Length)
            hitBuffer = new ShapeHit[results.Length];
        int count = Core.SphereCastNonAlloc(origin, radius, direction, hitBuffer.AsSpan(0, results.Length), maxDistance, layerMask);
        for (int i = 0; i < count; i++)
            results[i] = new RaycastHit(hitBuffer[i]);
        Array.Clear(hitBuffer, 0, count);
        return count;
    }

    /// <summary>Colliders a sphere overlaps, in registration order, as many as <paramref name="results"/> holds; returns the count.</summary>
    public int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = PhysicsWorld.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        Prepare();
        if (shapeBuffer.Length < results.Length)
            shapeBuffer = new PhysicsShape[results.Length];
        int count = Core.OverlapSphereNonAlloc(position, radius, shapeBuffer.AsSpan(0, results.Length), layerMask);
        for (int i = 0; i < count; i++)
            results[i] = (Collider)shapeBuffer[i].Owner!;
        Array.Clear(shapeBuffer, 0, count);
        return count;
    }

    public bool CheckSphere(Vector3 position, float radius, int layerMask = PhysicsWorld.AllLayers)
    {
        Prepare();
        return Core.CheckSphere(position, radius, layerMask);
    }
}
