namespace Orvane.Engine.Physics;

/// <summary>A convex shape: any line meets it grown in one interval, which makes casts and trigger entries simple.</summary>
public abstract class ConvexShape : PhysicsShape
{
    /// <summary>Where the line o + t·d lies in the shape grown by <paramref name="radius"/>.</summary>
    internal abstract bool LineInterval(Vector3d origin, Vector3d direction, double radius, out double a, out double b);

    /// <summary>The outward normal of the grown shape at a point on its surface.</summary>
    internal abstract Vector3d SurfaceNormal(Vector3d point, Vector3d direction, double radius);

    internal sealed override bool Cast(Vector3d origin, Vector3d direction, double maxDistance, double radius, out double distance, out Vector3d normal)
    {
        distance = 0;
        normal = default;
        if (!LineInterval(origin, direction, radius, out double a, out double b))
            return false;
        // Grazing lines, lines that start inside and shapes behind the origin are no entry; a convex shape has no second one.
        if (b - a <= ShapeMath.Tolerance || a < -ShapeMath.Tolerance || a > maxDistance)
            return false;
        distance = Math.Max(a, 0);
        normal = SurfaceNormal(origin + direction * distance, direction, radius);
        return true;
    }
}
