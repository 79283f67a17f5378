using System.Numerics;

namespace Orvane.Engine.Physics;

// The game casts the same rays every frame while the balls stand (the guide, the cue's lift, its shadow). A cast's
// answer is kept until one of its inputs or a shape on one of its layers changes, and then worked out again.
public sealed partial class PhysicsWorld
{
    private const int CastMemoSize = 8;

    private readonly CastMemo[] castMemos = new CastMemo[CastMemoSize];
    private int nextCastMemo;

    // One clock for the memos: each layer holds the tick of its last change, everyLayerChangedAt that of the last
    // change to which shapes are active or queryable at all.
    private long castClock;
    private readonly long[] layerChangedAt = new long[32];
    private long everyLayerChangedAt;

    private struct CastMemo
    {
        public bool Used;
        public Vector3 Origin;
        public Vector3 Direction;
        public float Radius;
        public float MaxDistance;
        public int LayerMask;
        public bool HitTriggers;
        public long MadeAt;
        public bool Any;
        public ShapeHit Hit;
    }

    /// <summary>A shape on <paramref name="layer"/> took a new world pose or shape.</summary>
    internal void LayerShapeChanged(int layer) => layerChangedAt[layer] = ++castClock;

    private void EveryLayerChanged() => everyLayerChangedAt = ++castClock;

    /// <summary>
    /// A cast reads every shape it could see, as the cast itself does, even when its answer is kept: a static placed
    /// anew and read here no longer counts as moved for the next step.
    /// </summary>
    private void ReadQueryable(int layerMask)
    {
        if ((LayersAwaitingRead & (uint)layerMask) == 0)
            return;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].IsStatic)
                Queryable(colliders[i], layerMask);
        }
    }

    private long LatestChange(int layerMask)
    {
        long latest = everyLayerChangedAt;
        for (int layer = 0; layer < 32; layer++)
        {
            if ((layerMask & (1 << layer)) != 0)
                latest = Math.Max(latest, layerChangedAt[layer]);
        }
        return latest;
    }

    private bool FindCastMemo(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out bool any, out ShapeHit hit)
    {
        long latest = LatestChange(layerMask);
        for (int i = 0; i < castMemos.Length; i++)
        {
            ref var m = ref castMemos[i];
            if (m.Used && m.MadeAt > latest && m.LayerMask == layerMask && m.HitTriggers == QueriesHitTriggers
                && Same(m.Origin, origin) && Same(m.Direction, direction) && Same(m.Radius, radius) && Same(m.MaxDistance, maxDistance))
            {
                any = m.Any;
                hit = m.Hit;
                return true;
            }
        }
        any = false;
        hit = default;
        return false;
    }

    private void KeepCastMemo(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, bool any, in ShapeHit hit)
    {
        castMemos[nextCastMemo] = new CastMemo
        {
            Used = true, Origin = origin, Direction = direction, Radius = radius, MaxDistance = maxDistance, LayerMask = layerMask,
            HitTriggers = QueriesHitTriggers, MadeAt = ++castClock, Any = any, Hit = hit,
        };
        nextCastMemo = (nextCastMemo + 1) % castMemos.Length;
    }

    // Bit for bit: a negative zero or another NaN can take a cast another way.
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);
}
