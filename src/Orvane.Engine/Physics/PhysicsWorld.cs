using System.Numerics;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Physics;

/// <summary>
/// The world's ball physics. Dynamic bodies are spheres; every other active collider is static (kinematic bodies
/// included). Each step moves the bodies exactly from impact to impact, then reports what happened in event order.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    private readonly World world;
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly uint[] layerCollides = new uint[32];
    private bool topologyDirty = true;

    private Rigidbody[] dynamics = new Rigidbody[16];
    private int dynamicCount;
    private Collider[] statics = new Collider[16];
    private int staticCount;
    private ConvexCollider[] triggers = new ConvexCollider[16];
    private int triggerCount;
    private TableBedCollider[] beds = new TableBedCollider[2];
    private int bedCount;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        Array.Fill(layerCollides, uint.MaxValue);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Impacts resolved in one step before the step gives up its remaining time (see <see cref="FallbackSteps"/>).</summary>
    public int MaxEventsPerStep { get; set; } = 2048;

    /// <summary>Do ray casts and sphere casts see triggers? They do by default; layer masks usually keep triggers out.</summary>
    public bool QueriesHitTriggers
    {
        get => queriesHitTriggers;
        set
        {
            queriesHitTriggers = value;
            PosesMayBeStale();
        }
    }

    private bool queriesHitTriggers = true;

    /// <summary>Impacts resolved in the last step.</summary>
    public int LastStepEvents { get; private set; }

    /// <summary>Steps that hit <see cref="MaxEventsPerStep"/> and stopped every body where it stood for the rest of the step.</summary>
    public int FallbackSteps { get; private set; }

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        SetBit(layer1, layer2, !ignore);
        SetBit(layer2, layer1, !ignore);
        topologyDirty = true;

        void SetBit(int a, int b, bool on) => layerCollides[a] = on ? layerCollides[a] | (1u << b) : layerCollides[a] & ~(1u << b);
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (layerCollides[layer1] & (1u << layer2)) == 0;
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= 32)
            throw new ArgumentOutOfRangeException(nameof(layer), $"layer {layer}");
    }

    private bool LayersCollide(int a, int b) => (layerCollides[a] & (1u << b)) != 0;

    internal void Add(Rigidbody body)
    {
        bodies.Add(body);
        topologyDirty = true;
    }

    internal void Remove(Rigidbody body)
    {
        bodies.Remove(body);
        body.InsideTriggers.Clear();
        topologyDirty = true;
    }

    internal void Add(Collider collider)
    {
        colliders.Add(collider);
        Transform.MarkColliderLayersUp(collider.Transform, 1u << collider.Layer);
        topologyDirty = true;
    }

    internal void Remove(Collider collider)
    {
        colliders.Remove(collider);
        topologyDirty = true;
    }

    internal void MarkTopologyDirty() => topologyDirty = true;

    // Ticks at every re-pose of a trigger or a bed (each then carries the tick), and at every change to which shapes a
    // body meets (the active set rebuilt, an object's layer changed): what a still body's remembered tests rely on.
    private long shapeClock;
    private long structureChangedAt;

    private long latestShapePose;

    internal long NextShapeVersion() => latestShapePose = ++shapeClock;

    internal void ShapesChanged()
    {
        structureChangedAt = ++shapeClock;
        EveryLayerChanged();
    }

    /// <summary>Sorts the active colliders into bodies, statics and triggers; runs only after something was switched.</summary>
    private void Rebuild()
    {
        topologyDirty = false;
        ShapesChanged();
        dynamicCount = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            bool wasDynamic = body.Sphere is not null;
            body.Sphere = null;
            if (!body.Active || body.IsKinematic || FindSphere(body) is not { } sphere)
            {
                body.InsideTriggers.Clear();
                continue;
            }
            body.Sphere = sphere;
            if (!wasDynamic)
                body.State.SyncedStamp = -1;
            Grow(ref dynamics, dynamicCount + 1);
            body.State.Index = dynamicCount;
            dynamics[dynamicCount++] = body;
        }

        staticCount = triggerCount = bedCount = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.AttachedRigidbody = FindBody(c);
            if (!c.Active)
                continue;
            c.RefreshPose();
            // Other colliders riding on a moving body (a ball's touch sphere) only answer queries.
            if (c.AttachedRigidbody?.Sphere is not null)
                continue;
            if (c is ConvexCollider { IsTrigger: true } trigger)
            {
                Grow(ref triggers, triggerCount + 1);
                triggers[triggerCount++] = trigger;
            }
            else
            {
                Grow(ref statics, staticCount + 1);
                statics[staticCount++] = c;
                if (c is TableBedCollider bed)
                {
                    Grow(ref beds, bedCount + 1);
                    beds[bedCount++] = bed;
                }
            }
        }

        for (int i = 0; i < dynamicCount; i++)
        {
            var inside = dynamics[i].InsideTriggers;
            for (int k = inside.Count - 1; k >= 0; k--)
            {
                if (!IsActiveTrigger(inside[k]))
                    inside.RemoveAt(k);
            }
        }
        EnsurePairCapacity();
        predictionsStale = true;
    }

    private bool IsActiveTrigger(Collider c)
    {
        for (int i = 0; i < triggerCount; i++)
        {
            if (triggers[i] == c)
                return true;
        }
        return false;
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

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
