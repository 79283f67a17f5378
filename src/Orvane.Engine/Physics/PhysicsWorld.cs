using System.Numerics;
using System.Runtime.CompilerServices;

namespace Orvane.Engine.Physics;

/// <summary>
/// Ball physics on its own: bodies and shapes added here, placed by their owner, stepped and queried. Dynamic bodies
/// are spheres; every other enabled shape is static (kinematic bodies' spheres included). Each step moves the bodies
/// exactly from impact to impact and leaves what happened in <see cref="Events"/>, in event order.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    private readonly List<PhysicsBody> bodies = new();
    private readonly List<PhysicsShape> colliders = new();
    private readonly uint[] layerCollides = new uint[32];
    private bool topologyDirty = true;

    private PhysicsBody[] dynamics = new PhysicsBody[16];
    private int dynamicCount;
    private PhysicsShape[] statics = new PhysicsShape[16];
    private int staticCount;
    private ConvexShape[] triggers = new ConvexShape[16];
    private int triggerCount;
    private TableBedShape[] beds = new TableBedShape[2];
    private int bedCount;

    public PhysicsWorld() => Array.Fill(layerCollides, uint.MaxValue);

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Impacts resolved in one step before the step gives up its remaining time (see <see cref="FallbackSteps"/>).</summary>
    public int MaxEventsPerStep { get; set; } = 2048;

    /// <summary>Do ray casts and sphere casts see triggers? They do by default; layer masks usually keep triggers out.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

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

    /// <summary>Adds a body, and its sphere when that is in no world yet.</summary>
    public void Add(PhysicsBody body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.World is not null)
            throw new InvalidOperationException("the body is in a world already");
        if (body.Sphere is { World: null } sphere)
            Add(sphere);
        body.World = this;
        body.PlacePending = true;
        bodies.Add(body);
        topologyDirty = true;
    }

    public void Remove(PhysicsBody body)
    {
        if (body.World != this)
            return;
        bodies.Remove(body);
        body.World = null;
        body.IsDynamic = false;
        body.InsideTriggers.Clear();
        topologyDirty = true;
    }

    public void Add(PhysicsShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (shape.World is not null)
            throw new InvalidOperationException("the shape is in a world already");
        shape.World = this;
        colliders.Add(shape);
        topologyDirty = true;
    }

    public void Remove(PhysicsShape shape)
    {
        if (shape.World != this)
            return;
        colliders.Remove(shape);
        shape.TakeMoved();
        shape.IsStatic = false;
        shape.World = null;
        topologyDirty = true;
    }

    /// <summary>The shapes in the order they were added (queries that tie keep the first).</summary>
    public IReadOnlyList<PhysicsShape> Shapes => colliders;

    public IReadOnlyList<PhysicsBody> Bodies => bodies;

    /// <summary>The bodies the last rebuild found dynamic, in the order the step moves them.</summary>
    internal ReadOnlySpan<PhysicsBody> Dynamics => dynamics.AsSpan(0, dynamicCount);

    /// <summary>Something was switched since the lists were last sorted.</summary>
    internal bool TopologyDirty => topologyDirty;

    internal void MarkTopologyDirty() => topologyDirty = true;

    /// <summary>Sorts the shapes and bodies now if anything was switched since the last step or query.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void SyncTopology()
    {
        if (topologyDirty)
            Rebuild();
    }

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

    /// <summary>Sorts the enabled shapes into bodies, statics and triggers; runs only after something was switched.</summary>
    private void Rebuild()
    {
        topologyDirty = false;
        Rebuilds++;
        ShapesChanged();
        dynamicCount = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            bool wasDynamic = body.IsDynamic;
            body.IsDynamic = body.Enabled && !body.IsKinematic && body.Sphere is { Enabled: true, IsTrigger: false } sphere && sphere.World == this;
            if (!body.IsDynamic)
            {
                body.InsideTriggers.Clear();
                continue;
            }
            if (!wasDynamic)
                body.PlacePending = true;
            Grow(ref dynamics, dynamicCount + 1);
            body.State.Index = dynamicCount;
            dynamics[dynamicCount++] = body;
        }

        staticCount = triggerCount = bedCount = 0;
        StaticsAwaitingRead = 0;
        LayersAwaitingRead = 0;
        for (int i = 0; i < colliders.Count; i++)
            colliders[i].IsStatic = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Enabled)
                continue;
            c.TakeMoved();
            // Other shapes riding on a moving body (a ball's touch sphere) only answer queries.
            if (c.Body is { IsDynamic: true })
                continue;
            if (c is ConvexShape { IsTrigger: true } trigger)
            {
                Grow(ref triggers, triggerCount + 1);
                triggers[triggerCount++] = trigger;
            }
            else
            {
                c.IsStatic = true;
                Grow(ref statics, staticCount + 1);
                statics[staticCount++] = c;
                if (c is TableBedShape bed)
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

    /// <summary>How many times the lists were sorted.</summary>
    internal int Rebuilds { get; private set; }

    /// <summary>Statics placed anew that neither a step nor a query has read since.</summary>
    internal int StaticsAwaitingRead;

    /// <summary>The layers those statics are on (or were on when placed): a cast on none of them has nothing to read.</summary>
    internal uint LayersAwaitingRead;

    private bool IsActiveTrigger(PhysicsShape c)
    {
        for (int i = 0; i < triggerCount; i++)
        {
            if (triggers[i] == c)
                return true;
        }
        return false;
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
