using System.Numerics;

namespace Orvane.Game.Scenes;

/// <summary>
/// Collider shapes of the table as plain data, in world space; whoever builds the scene turns them into the physics
/// engine's colliders. Kept free of physics types so the table can be generated and checked on its own.
/// </summary>
public abstract record ColliderShape;

/// <summary>A box with its centre, full size and a turn about the vertical axis (degrees, positive turns +z toward +x).</summary>
public sealed record BoxShape(Vector3 Centre, Vector3 Size, float Yaw) : ColliderShape;

/// <summary>
/// A capsule between two end points with a radius. Its object stands at <paramref name="Origin"/> when one is given
/// (a pocket mouth's stands at its pocket's centre, which the pull toward the pocket reads), else midway.
/// </summary>
public sealed record CapsuleShape(Vector3 A, Vector3 B, float Radius, Vector3? Origin = null) : ColliderShape;

/// <summary>A circle cut out of the bed: centre (x, z) and radius.</summary>
public readonly record struct BedHole(Vector2 Centre, float Radius);

/// <summary>The flat bed under the cloth: its top height, its rectangle, and the pocket holes a ball falls through.</summary>
public sealed record BedShape(float TopY, Vector2 Min, Vector2 Max, IReadOnlyList<BedHole> Holes) : ColliderShape
{
    /// <summary>Whether a point of the bed's rectangle is solid (inside the rectangle and in no hole).</summary>
    public bool IsSolid(Vector2 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && Holes.All(h => Vector2.Distance(p, h.Centre) > h.Radius);
}

/// <summary>
/// A pocket liner: part of an upright cylinder wall around a hole, from BottomY to TopY, covering the arc of
/// ±HalfArc degrees about the horizontal direction Facing (the side away from the table).
/// </summary>
public sealed record LinerShape(Vector2 Centre, float Radius, float BottomY, float TopY, Vector2 Facing, float HalfArc) : ColliderShape;

/// <summary>What a collider is for; the scene maps kinds to layers.</summary>
public enum TableColliderKind
{
    Cushion,
    Jaw,
    Liner,
    Bed,
    PocketMouth,
    PocketTrigger,
    PocketSoundTrigger,
}

/// <summary>One collider of the table: its object name, tag, kind, whether it is a trigger, and its shape.</summary>
public sealed record TableCollider(string Name, string Tag, TableColliderKind Kind, bool IsTrigger, ColliderShape Shape);
