using System.Numerics;

namespace Orvane.Engine.Physics;

/// <summary>
/// A thin upright wall bent round its own y axis: a pocket liner. <c>arcDegrees</c> of it stand, centred on its +z, so
/// the side facing the table can stay open. For a ball of radius r the wall is a band of thickness 2r whose top,
/// bottom and arc ends are cut square rather than rounded.
/// </summary>
public sealed class CylinderWallShape : PhysicsShape
{
    private Vector3d worldCentre;
    private Vector3d axisX;
    private Vector3d axisY;
    private Vector3d axisZ;
    private double worldRadius;
    private double halfHeight;
    private double cosHalf;
    private double sinHalf;
    private float arcDegrees = 360f;

    public CylinderWallShape(Vector3 centre, Quaternion rotation, double radius, double height, float arcDegrees = 360f) =>
        Place(centre, rotation, radius, height, arcDegrees);

    public override bool CanBeTrigger => false;

    private bool FullCircle => arcDegrees >= 360f;

    /// <summary>Places the wall: centred on <paramref name="centre"/>, <paramref name="height"/> along its y axis, <paramref name="arcDegrees"/> of the circle (0..360) standing.</summary>
    public void Place(Vector3 centre, Quaternion rotation, double radius, double height, float arcDegrees)
    {
        if (!(radius >= 0) || !(height >= 0) || arcDegrees is not (> 0f and <= 360f))
            throw new ArgumentOutOfRangeException(nameof(radius), $"wall radius {radius}, height {height}, arc {arcDegrees}");
        worldCentre = Vector3d.From(centre);
        axisX = Vector3d.From(Vector3.Transform(Vector3.UnitX, rotation)).Normalized();
        axisY = Vector3d.From(Vector3.Transform(Vector3.UnitY, rotation)).Normalized();
        axisZ = Vector3d.From(Vector3.Transform(Vector3.UnitZ, rotation)).Normalized();
        worldRadius = radius;
        halfHeight = height / 2;
        this.arcDegrees = arcDegrees;
        double half = arcDegrees / 2.0 * Math.PI / 180.0;
        cosHalf = Math.Cos(half);
        sinHalf = Math.Sin(half);
        BoundsCentre = worldCentre;
        BoundsRadius = Math.Sqrt(worldRadius * worldRadius + halfHeight * halfHeight);
        Placed();
    }

    private Vector3d ToLocal(Vector3d v) => new(Vector3d.Dot(v, axisX), Vector3d.Dot(v, axisY), Vector3d.Dot(v, axisZ));

    private Vector3d ToWorld(Vector3d v) => axisX * v.X + axisY * v.Y + axisZ * v.Z;

    // The arc's two end lines through the axis, as inward normals in the local (x, z) plane.
    private Vector3d EndNormal(int end) => end == 0 ? new Vector3d(-cosHalf, 0, sinHalf) : new Vector3d(cosHalf, 0, sinHalf);

    internal override bool Cast(Vector3d origin, Vector3d direction, double maxDistance, double radius, out double distance, out Vector3d normal)
    {
        distance = 0;
        normal = default;
        double grow = radius - ShapeMath.Tolerance;
        // The wall itself is thin, not empty: a ray (radius 0) still meets a band a few tolerances wide.
        double band = Math.Max(grow, 4 * ShapeMath.Tolerance);
        var p = ToLocal(origin - worldCentre);
        var q = ToLocal(direction);
        if (!ShapeMath.SlabInterval(p.Y, q.Y, -halfHeight - grow, halfHeight + grow, out double lo, out double hi, out int sign))
            return false;
        int loId = sign > 0 ? 1 : 0;
        var flatP = new Vector3d(p.X, 0, p.Z);
        var flatQ = new Vector3d(q.X, 0, q.Z);
        if (!ShapeMath.LineInCircle(flatP, flatQ, worldRadius + band, out double a, out double b))
            return false;
        Take(ref lo, ref hi, ref loId, a, b, 2);
        Span<RegionGap> gaps = stackalloc RegionGap[2];
        int gapCount = 0;
        if (worldRadius > band && ShapeMath.LineInCircle(flatP, flatQ, worldRadius - band, out a, out b))
            gaps[gapCount++] = new RegionGap(a, b, 3);
        if (!FullCircle)
        {
            HalfLine(flatP, flatQ, EndNormal(0), out double a0, out double b0);
            HalfLine(flatP, flatQ, EndNormal(1), out double a1, out double b1);
            if (arcDegrees <= 180f)
            {
                Take(ref lo, ref hi, ref loId, a0, b0, 4);
                Take(ref lo, ref hi, ref loId, a1, b1, 5);
            }
            else
            {
                // More than half a circle: the open side is where the line is outside both end half-planes.
                double gapA = Math.Max(OutsideFrom(a0, b0), OutsideFrom(a1, b1));
                double end0 = OutsideTo(a0, b0), end1 = OutsideTo(a1, b1);
                if (gapA < Math.Min(end0, end1))
                    gaps[gapCount++] = new RegionGap(gapA, Math.Min(end0, end1), end0 <= end1 ? 4 : 5);
            }
        }
        if (lo > hi || !RegionLine.FirstEntry(lo, hi, loId, gaps[..gapCount], maxDistance, out distance, out int id))
            return false;
        normal = ToWorld(LocalNormal(id, p + q * distance));
        return true;
    }

    // The inside face's normal points back toward the axis.
    internal override bool IsConcaveAt(Vector3d centre, Vector3d normal)
    {
        var p = ToLocal(centre - worldCentre);
        return Vector3d.Dot(ToLocal(normal), new Vector3d(p.X, 0, p.Z)) < 0;
    }

    private static void Take(ref double lo, ref double hi, ref int loId, double a, double b, int id)
    {
        if (a > lo)
        {
            lo = a;
            loId = id;
        }
        hi = Math.Min(hi, b);
    }

    /// <summary>Where n·w ≥ 0 along w = p + t·q, as an interval (possibly empty, then a &gt; b).</summary>
    private static void HalfLine(Vector3d p, Vector3d q, Vector3d n, out double a, out double b)
    {
        double start = Vector3d.Dot(n, p), rate = Vector3d.Dot(n, q);
        if (Math.Abs(rate) < 1e-15)
        {
            a = start >= 0 ? double.NegativeInfinity : double.PositiveInfinity;
            b = start >= 0 ? double.PositiveInfinity : double.NegativeInfinity;
            return;
        }
        double t = -start / rate;
        a = rate > 0 ? t : double.NegativeInfinity;
        b = rate > 0 ? double.PositiveInfinity : t;
    }

    // The complement of a half-line interval [a, b] (one end infinite) is the other half-line.
    private static double OutsideFrom(double a, double b) => double.IsNegativeInfinity(a) ? (double.IsPositiveInfinity(b) ? double.PositiveInfinity : b) : double.NegativeInfinity;

    private static double OutsideTo(double a, double b) => double.IsNegativeInfinity(a) ? (double.IsPositiveInfinity(b) ? double.NegativeInfinity : double.PositiveInfinity) : a;

    private Vector3d LocalNormal(int id, Vector3d p) => id switch
    {
        0 => new Vector3d(0, -1, 0),
        1 => Vector3d.UnitY,
        2 => ShapeMath.DirectionOr(new Vector3d(p.X, 0, p.Z), Vector3d.UnitY),
        3 => ShapeMath.DirectionOr(new Vector3d(-p.X, 0, -p.Z), Vector3d.UnitY),
        _ => -EndNormal(id - 4),
    };

    internal override double Penetration(Vector3d point, double radius, out Vector3d normal)
    {
        var p = ToLocal(point - worldCentre);
        double rho = Math.Sqrt(p.X * p.X + p.Z * p.Z);
        double depth = halfHeight + radius + p.Y;
        int id = 0;
        Deeper(ref depth, ref id, halfHeight + radius - p.Y, 1);
        Deeper(ref depth, ref id, worldRadius + radius - rho, 2);
        if (worldRadius > radius)
            Deeper(ref depth, ref id, rho - (worldRadius - radius), 3);
        if (!FullCircle)
        {
            double d0 = Vector3d.Dot(EndNormal(0), new Vector3d(p.X, 0, p.Z));
            double d1 = Vector3d.Dot(EndNormal(1), new Vector3d(p.X, 0, p.Z));
            bool first = arcDegrees <= 180f ? d0 <= d1 : d0 >= d1;
            Deeper(ref depth, ref id, first ? d0 : d1, first ? 4 : 5);
        }
        normal = ToWorld(LocalNormal(id, p));
        return depth;

        static void Deeper(ref double depth, ref int id, double candidate, int candidateId)
        {
            if (candidate < depth)
            {
                depth = candidate;
                id = candidateId;
            }
        }
    }
}
