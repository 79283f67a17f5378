/*
 * Holds a sphere's centre and radius in double precision and answers line, normal and overlap
 * queries for a probe of a given radius. Place sets centre and radius together, while
 * SetWorldCentre moves the centre alone; both copy what they change into the bounds, so the two
 * stay equal.
 */
using System.Numerics;

namespace Orvane.Engine.Physics;

/// <summary>A sphere: a ball when a dynamic body has it as its own, otherwise a static shape or trigger.</summary>
public sealed class SphereShape : ConvexShape
{
    public SphereShape(double radius = 0.5) => Place(Vector3.Zero, radius);

    internal Vector3d WorldCentre;
    internal double WorldRadius;

    public Vector3 Centre => WorldCentre.ToFloat();

    public double Radius => WorldRadius;

    public void Place(Vector3 centre, double radius)
    {
        // Negated so that NaN, which fails every comparison, is rejected too; zero passes.
        if (!(radius >= 0))
            throw new ArgumentOutOfRangeException(nameof(radius), $"radius {radius}");
        WorldCentre = Vector3d.From(centre);
        WorldRadius = radius;
        BoundsCentre = WorldCentre;
        BoundsRadius = WorldRadius;
        Placed();
    }

    /// <summary>A dynamic body moved the sphere: the body's state is the truth.</summary>
    internal void SetWorldCentre(Vector3d centre)
    {
        // Comparing bits reports even a change from 0.0 to -0.0, while an identical centre leaves
        // the layer unnotified.
        if (BitConverter.DoubleToInt64Bits(centre.X) != BitConverter.DoubleToInt64Bits(WorldCentre.X)
            || BitConverter.DoubleToInt64Bits(centre.Y) != BitConverter.DoubleToInt64Bits(WorldCentre.Y)
            || BitConverter.DoubleToInt64Bits(centre.Z) != BitConverter.DoubleToInt64Bits(WorldCentre.Z))
            World?.LayerShapeChanged(Layer);
        WorldCentre = centre;
        BoundsCentre = centre;
    }

    internal override bool LineInterval(Vector3d origin, Vector3d direction, double radius, out double a, out double b) =>
        ShapeMath.SphereInterval(origin, direction, WorldCentre, WorldRadius + radius, out a, out b);

    /// <summary>
    /// The probe's radius is ignored because growing a sphere leaves its normals' directions
    /// unchanged.
    /// </summary>
    internal override Vector3d SurfaceNormal(Vector3d point, Vector3d direction, double radius) =>
        ShapeMath.DirectionOr(point - WorldCentre, -direction);

    internal override double Penetration(Vector3d point, double radius, out Vector3d normal)
    {
        var offset = point - WorldCentre;
        double distance = offset.Length();
        normal = ShapeMath.DirectionOr(offset, Vector3d.UnitY);
        // Positive means overlap: radii 0.5 and 0.25 at distance 0.6 give 0.15; at distance 1 they
        // give -0.25, a gap.
        return WorldRadius + radius - distance;
    }
}
