using System.Numerics;

namespace Orvane.Engine.Physics;

/// <summary>A capsule round a segment: the pocket-mouth triggers and the cue are these.</summary>
public sealed class CapsuleShape : ConvexShape
{
    internal Vector3d End0;
    internal Vector3d End1;
    internal double WorldRadius;

    /// <summary>A capsule centred at <paramref name="centre"/> along <paramref name="axis"/>, <paramref name="height"/> from end to end.</summary>
    public CapsuleShape(Vector3 centre, Vector3 axis, double radius, double height) => Place(centre, axis, radius, height);

    /// <summary>Places the capsule: <paramref name="height"/> is the length from end to end, the rounded ends included, never less than two radii.</summary>
    public void Place(Vector3 centre, Vector3 axis, double radius, double height)
    {
        if (!(radius >= 0) || !(height >= 0))
            throw new ArgumentOutOfRangeException(nameof(radius), $"capsule radius {radius}, height {height}");
        var (end0, end1, worldRadius, bounds, oldBounds) = (End0, End1, WorldRadius, BoundsCentre, BoundsRadius);
        WorldRadius = radius;
        double half = Math.Max(0, height / 2 - WorldRadius);
        var c = Vector3d.From(centre);
        var along = Vector3d.From(axis).Normalized();
        End0 = c - along * half;
        End1 = c + along * half;
        BoundsCentre = c;
        BoundsRadius = half + WorldRadius;
        // The pocket mouths are placed again every frame they are written: only a real change counts as one.
        Placed(!(end0.SameAs(End0) && end1.SameAs(End1) && worldRadius == WorldRadius && bounds.SameAs(BoundsCentre) && oldBounds == BoundsRadius));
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
        return WorldRadius + radius - distance;
    }
}
