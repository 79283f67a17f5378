using System.Numerics;

namespace Orvane.Engine.Physics;

/// <summary>
/// The table bed: a horizontal slab with round holes. It is always level. For a ball of radius r the slab grows by r
/// on every side (square edges, which the rails hide) while the holes keep their radius, so a ball falls as soon as
/// its centre is over a hole and rests on the cloth everywhere else.
/// </summary>
public sealed class TableBedShape : PhysicsShape
{
    public const int MaxHoles = 16;
    private readonly List<BedHole> holes = new();
    private Vector3 centre;
    private Vector3 size;
    private Vector3d worldCentre;
    private Vector3d halfExtents;
    private readonly double[] holeX = new double[MaxHoles];
    private readonly double[] holeZ = new double[MaxHoles];
    private readonly double[] holeRadius = new double[MaxHoles];
    private int holeCount;

    /// <summary>A bed of width (x), thickness (y) and length (z) centred at <paramref name="centre"/>; the cloth is the top face.</summary>
    public TableBedShape(Vector3 centre, Vector3 size)
    {
        Material = PhysicsMaterial.Cloth;
        Resize(size);
        Place(centre);
    }

    public Vector3 Size => size;

    /// <summary>The holes, centred at (X, Z) from the bed's centre.</summary>
    public IReadOnlyList<BedHole> Holes => holes;

    /// <summary>World height of the cloth.</summary>
    public float Top => (float)(worldCentre.Y + halfExtents.Y);

    public override bool CanBeTrigger => false;

    public void AddHole(float x, float z, float radius)
    {
        if (holes.Count == MaxHoles)
            throw new InvalidOperationException($"the bed already has {MaxHoles} holes");
        holes.Add(new BedHole(x, z, radius));
        Place(centre);
    }

    public void Resize(Vector3 size)
    {
        if (!(size.X >= 0f && size.Y >= 0f && size.Z >= 0f))
            throw new ArgumentOutOfRangeException(nameof(size), $"bed size {size}");
        this.size = size;
        Place(centre);
    }

    public void Place(Vector3 centre)
    {
        this.centre = centre;
        worldCentre = Vector3d.From(centre);
        halfExtents = new Vector3d(size.X / 2.0, size.Y / 2.0, size.Z / 2.0);
        holeCount = holes.Count;
        for (int i = 0; i < holeCount; i++)
        {
            holeX[i] = worldCentre.X + holes[i].X;
            holeZ[i] = worldCentre.Z + holes[i].Z;
            holeRadius[i] = holes[i].Radius;
        }
        BoundsCentre = worldCentre;
        BoundsRadius = halfExtents.Length();
        Placed();
    }

    internal override bool Cast(Vector3d origin, Vector3d direction, double maxDistance, double radius, out double distance, out Vector3d normal)
    {
        distance = 0;
        normal = default;
        // Shrunk by the tolerance so that a ball rolling exactly at cloth height over a hole never clips the far edge.
        double grow = radius - ShapeMath.Tolerance;
        double lo = double.NegativeInfinity, hi = double.PositiveInfinity;
        int loId = 0;
        var p = origin - worldCentre;
        for (int axis = 0; axis < 3; axis++)
        {
            double extent = halfExtents[axis] + grow;
            if (!ShapeMath.SlabInterval(p[axis], direction[axis], -extent, extent, out double a, out double b, out int sign))
                return false;
            if (a > lo)
            {
                lo = a;
                loId = axis * 2 + (sign > 0 ? 1 : 0);
            }
            hi = Math.Min(hi, b);
        }
        if (lo > hi)
            return false;
        Span<RegionGap> gaps = stackalloc RegionGap[holeCount];
        int gapCount = 0;
        var flatDirection = new Vector3d(direction.X, 0, direction.Z);
        for (int i = 0; i < holeCount; i++)
        {
            var m = new Vector3d(origin.X - holeX[i], 0, origin.Z - holeZ[i]);
            if (ShapeMath.LineInCircle(m, flatDirection, holeRadius[i] + ShapeMath.Tolerance, out double a, out double b))
                gaps[gapCount++] = new RegionGap(a, b, 6 + i);
        }
        if (!RegionLine.FirstEntry(lo, hi, loId, gaps[..gapCount], maxDistance, out distance, out int id))
            return false;
        normal = NormalOf(id, origin + direction * distance);
        return true;
    }

    private Vector3d NormalOf(int id, Vector3d point)
    {
        if (id < 6)
            return Vector3d.Axis(id / 2, id % 2 == 1 ? 1 : -1);
        int hole = id - 6;
        return ShapeMath.DirectionOr(new Vector3d(holeX[hole] - point.X, 0, holeZ[hole] - point.Z), Vector3d.UnitY);
    }

    internal override double Penetration(Vector3d point, double radius, out Vector3d normal)
    {
        var p = point - worldCentre;
        double depth = double.PositiveInfinity;
        int id = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            double extent = halfExtents[axis] + radius;
            Deeper(ref depth, ref id, p[axis] + extent, axis * 2);
            Deeper(ref depth, ref id, extent - p[axis], axis * 2 + 1);
        }
        for (int i = 0; i < holeCount; i++)
        {
            double dx = point.X - holeX[i], dz = point.Z - holeZ[i];
            Deeper(ref depth, ref id, Math.Sqrt(dx * dx + dz * dz) - holeRadius[i], 6 + i);
        }
        normal = NormalOf(id, point);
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

    /// <summary>Is a free ball at <paramref name="centre"/> sitting on the cloth (within <paramref name="slop"/>), away from every hole?</summary>
    internal bool Supports(Vector3d centre, double radius, double slop, out double restHeight)
    {
        restHeight = worldCentre.Y + halfExtents.Y + radius;
        if (Math.Abs(centre.Y - restHeight) > slop
            || Math.Abs(centre.X - worldCentre.X) > halfExtents.X
            || Math.Abs(centre.Z - worldCentre.Z) > halfExtents.Z)
            return false;
        for (int i = 0; i < holeCount; i++)
        {
            double dx = centre.X - holeX[i], dz = centre.Z - holeZ[i];
            if (dx * dx + dz * dz < holeRadius[i] * holeRadius[i])
                return false;
        }
        return true;
    }
}
