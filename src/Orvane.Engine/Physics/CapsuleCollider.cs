/*
 * Poses a capsule as a world-space segment, End0 to End1, with a WorldRadius around it, and
 * answers line and sphere queries against that. Setters only mark the pose stale through
 * InvalidatePose; SyncPose rebuilds the segment and the bounding sphere from the transform. The
 * queries read just these world values, so the pose must be synced before they run. The inherited
 * Cast calls LineInterval and then SurfaceNormal at the entry point.
 */
using System.Numerics;

namespace Orvane.Engine.Physics;

/// <summary>A capsule along one local axis: the pocket-mouth triggers are these.</summary>
public sealed class CapsuleCollider : ConvexCollider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            InvalidatePose();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            // NaN fails this comparison too and is rejected with the negatives; zero is allowed.
            radius = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), $"radius {value} of \"{Name}\"");
            InvalidatePose();
        }
    }

    /// <summary>Length from end to end, the rounded ends included; never less than two radii.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), $"height {value} of \"{Name}\"");
            InvalidatePose();
        }
    }

    /// <summary>The local axis the capsule runs along: 0 x, 1 y, 2 z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            direction = value is >= 0 and <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"capsule direction {value} of \"{Name}\"");
            InvalidatePose();
        }
    }

    /// <summary>
    /// Centres of the two round caps, not the tips; they coincide when the capsule is no longer
    /// than it is wide.
    /// </summary>
    internal Vector3d End0;
    internal Vector3d End1;
    internal double WorldRadius;

    internal override bool SyncPoseChanged()
    {
        // The old values are copied before SyncPose overwrites them. An exact match returns false,
        // which keeps RefreshPose from reporting a layer change.
        var (end0, end1, worldRadius, centre, bounds) = (End0, End1, WorldRadius, BoundsCentre, BoundsRadius);
        SyncPose();
        return !(end0.SameAs(End0) && end1.SameAs(End1) && worldRadius == WorldRadius && centre.SameAs(BoundsCentre) && bounds == BoundsRadius);
    }

    internal override void SyncPose()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        float axisScale = direction == 0 ? scale.X : direction == 1 ? scale.Y : scale.Z;
        // The larger cross scale wins, so the section stays round under uneven scaling.
        float sideScale = direction == 0 ? MathF.Max(scale.Y, scale.Z) : direction == 1 ? MathF.Max(scale.X, scale.Z) : MathF.Max(scale.X, scale.Y);
        WorldRadius = radius * (double)sideScale;
        // With height 2, radius 0.5 and unit scale, half is 1 - 0.5 = 0.5. With height 0.6 it
        // would be -0.2, so it is clamped to 0 and the capsule becomes a sphere.
        double half = Math.Max(0, height * (double)axisScale / 2 - WorldRadius);
        var centre = Vector3d.From(Transform.TransformPoint(center));
        var axis = Vector3d.From(Transform.TransformDirection(direction == 0 ? Vector3.UnitX : direction == 1 ? Vector3.UnitY : Vector3.UnitZ)).Normalized();
        End0 = centre - axis * half;
        End1 = centre + axis * half;
        BoundsCentre = centre;
        BoundsRadius = half + WorldRadius;
    }

    internal override bool LineInterval(Vector3d origin, Vector3d direction, double radius, out double a, out double b) =>
        ShapeMath.CapsuleInterval(origin, direction, End0, End1, WorldRadius + radius, out a, out b);

    internal override Vector3d SurfaceNormal(Vector3d point, Vector3d direction, double radius) =>
        ShapeMath.DirectionOr(point - ShapeMath.ClosestOnSegment(point, End0, End1), -direction);

    internal override double Penetration(Vector3d point, double radius, out Vector3d normal)
    {
        var offset = point - ShapeMath.ClosestOnSegment(point, End0, End1);
        double distance = offset.Length();
        normal = ShapeMath.DirectionOr(offset, Vector3d.UnitY);
        // With WorldRadius 0.5, radius 0.1 and distance 0.55 the overlap is 0.05.
        return WorldRadius + radius - distance;
    }
}
