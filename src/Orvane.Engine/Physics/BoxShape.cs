/*
 * Answers sphere-against-box questions for an oriented box by treating the sphere's centre as a
 * point and growing the box by the radius. Placing the box stores its centre, unit axes and half
 * extents, and the queries read that shared state, so a move has to go through Place. Each query
 * first turns its input into the box's own axes, where the box is axis-aligned about the origin,
 * and turns any resulting normal back to world space. LineInterval gives the stretch of a line
 * inside the grown box, SurfaceNormal the outward direction at a point on it, and Penetration the
 * overlap depth at a fixed position.
 */
using System.Numerics;

namespace Orvane.Engine.Physics;

/// <summary>A box, turned with its owner: rails, jaws, the table's bounding box, pocket volumes.</summary>
public sealed class BoxShape : ConvexShape
{
    private Vector3d worldCentre;
    private Vector3d axisX;
    private Vector3d axisY;
    private Vector3d axisZ;
    private Vector3d halfExtents;

    public BoxShape(Vector3 centre, Quaternion rotation, Vector3 size) => Place(centre, rotation, size);

    /// <summary>Places the box with its full edge lengths along its own axes.</summary>
    public void Place(Vector3 centre, Quaternion rotation, Vector3 size)
    {
        // Written as a negated test so that NaN fails too, since every comparison with NaN is
        // false; a zero edge is accepted.
        if (!(size.X >= 0f && size.Y >= 0f && size.Z >= 0f))
            throw new ArgumentOutOfRangeException(nameof(size), $"box size {size}");
        Place(centre, rotation, new Vector3d(size.X / 2.0, size.Y / 2.0, size.Z / 2.0));
    }

    /// <summary>
    /// Takes half extents and does not check them: they must not be negative, or Math.Clamp in
    /// Clamp throws.
    /// </summary>
    internal void Place(Vector3 centre, Quaternion rotation, Vector3d half)
    {
        worldCentre = Vector3d.From(centre);
        axisX = Vector3d.From(Vector3.Transform(Vector3.UnitX, rotation)).Normalized();
        axisY = Vector3d.From(Vector3.Transform(Vector3.UnitY, rotation)).Normalized();
        axisZ = Vector3d.From(Vector3.Transform(Vector3.UnitZ, rotation)).Normalized();
        halfExtents = half;
        BoundsCentre = worldCentre;
        // Half the diagonal reaches the corners whatever the rotation: half extents (2, 1, 2) give
        // 3.
        BoundsRadius = halfExtents.Length();
        Placed();
    }

    /// <summary>
    /// Subtract worldCentre from a point before calling; pass a direction as it is.
    /// </summary>
    private Vector3d ToLocal(Vector3d v) => new(Vector3d.Dot(v, axisX), Vector3d.Dot(v, axisY), Vector3d.Dot(v, axisZ));

    private Vector3d ToWorld(Vector3d v) => axisX * v.X + axisY * v.Y + axisZ * v.Z;

    /// <summary>
    /// The change of axes keeps lengths, so a and b stay multiples of the caller's direction
    /// vector.
    /// </summary>
    internal override bool LineInterval(Vector3d origin, Vector3d direction, double radius, out double a, out double b)
    {
        var p = ToLocal(origin - worldCentre);
        var q = ToLocal(direction);
        // Growing all three axes makes a box that encloses the rounded one, so a miss here is
        // final. A hit may be false: with half extents 1 and radius 0.5, its edge at (1.5, 1.5)
        // lies 0.71 from the core edge.
        if (!SlabBox(p, q, halfExtents, radius, radius, radius, out a, out b))
            return false;
        // The grown box is rounded at its edges and corners; only a line that meets it there needs the exact pieces.
        if (radius <= ShapeMath.Tolerance || (OnFace(p + q * a) && OnFace(p + q * b)))
            return true;
        // Starts as an empty interval, so the closing a <= b is false if no piece is met.
        a = double.PositiveInfinity;
        b = double.NegativeInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            // Three boxes, each grown along one axis, cover the flat faces; the capsules below
            // cover edges and corners. The rounded box is convex, so the joined pieces form one
            // interval.
            if (SlabBox(p, q, halfExtents, axis == 0 ? radius : 0, axis == 1 ? radius : 0, axis == 2 ? radius : 0, out double ja, out double jb))
                ShapeMath.Join(ref a, ref b, ja, jb);
        }
        var e = halfExtents;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int s1 = -1; s1 <= 1; s1 += 2)
            {
                for (int s2 = -1; s2 <= 1; s2 += 2)
                {
                    Edge(axis, s1, s2, e, out var end0, out var end1);
                    if (ShapeMath.CapsuleInterval(p, q, end0, end1, radius, out double ja, out double jb))
                        ShapeMath.Join(ref a, ref b, ja, jb);
                }
            }
        }
        return a <= b;
    }

    /// <summary>
    /// The signs pick one of four edges parallel to the axis: axis 0 with s1 = -1, s2 = 1 runs
    /// along x at y = -e.Y, z = e.Z.
    /// </summary>
    private static void Edge(int axis, int s1, int s2, Vector3d e, out Vector3d end0, out Vector3d end1)
    {
        switch (axis)
        {
            case 0:
                end0 = new Vector3d(-e.X, s1 * e.Y, s2 * e.Z);
                end1 = new Vector3d(e.X, s1 * e.Y, s2 * e.Z);
                break;
            case 1:
                end0 = new Vector3d(s1 * e.X, -e.Y, s2 * e.Z);
                end1 = new Vector3d(s1 * e.X, e.Y, s2 * e.Z);
                break;
            default:
                end0 = new Vector3d(s1 * e.X, s2 * e.Y, -e.Z);
                end1 = new Vector3d(s1 * e.X, s2 * e.Y, e.Z);
                break;
        }
    }

    /// <summary>
    /// Keeps the latest entry and earliest exit: [1, 5], [2, 4] and [0, 9] leave [2, 4].
    /// </summary>
    private static bool SlabBox(Vector3d p, Vector3d q, Vector3d e, double gx, double gy, double gz, out double a, out double b)
    {
        a = double.NegativeInfinity;
        b = double.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            double grow = axis == 0 ? gx : axis == 1 ? gy : gz;
            double extent = e[axis] + grow;
            if (!ShapeMath.SlabInterval(p[axis], q[axis], -extent, extent, out double sa, out double sb, out _))
                return false;
            a = Math.Max(a, sa);
            b = Math.Min(b, sb);
        }
        return a <= b;
    }

    /// <summary>At most one coordinate outside the core box: the point is on a flat face of the grown box.</summary>
    private bool OnFace(Vector3d p)
    {
        int outside = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            if (Math.Abs(p[axis]) > halfExtents[axis] + ShapeMath.Tolerance)
                outside++;
        }
        return outside <= 1;
    }

    internal override Vector3d SurfaceNormal(Vector3d point, Vector3d direction, double radius)
    {
        var p = ToLocal(point - worldCentre);
        if (radius > ShapeMath.Tolerance)
        {
            // The rounded surface's normal points away from the nearest core point, which blends
            // directions around edges and corners.
            var off = p - Clamp(p);
            if (off.LengthSquared() > 1e-24)
                return ToWorld(off.Normalized());
        }
        int face = 0;
        double best = double.NegativeInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            // The face whose plane is least inside or furthest outside wins; a tie keeps the lower
            // axis.
            double over = Math.Abs(p[axis]) - halfExtents[axis];
            if (over > best)
            {
                best = over;
                face = axis;
            }
        }
        return ToWorld(Vector3d.Axis(face, p[face] < 0 ? -1 : 1));
    }

    /// <summary>
    /// Positive means overlap and negative a gap. A centre inside leaves by the nearest face: half
    /// extents (2, 1, 3), local point (0.5, -0.8, 0) and radius 0.3 give -Y and 0.2 + 0.3 = 0.5.
    /// </summary>
    internal override double Penetration(Vector3d point, double radius, out Vector3d normal)
    {
        var p = ToLocal(point - worldCentre);
        var closest = Clamp(p);
        var off = p - closest;
        double distance = off.Length();
        if (distance > 0)
        {
            normal = ToWorld(off / distance);
            return radius - distance;
        }
        int face = 0;
        double least = double.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            double room = halfExtents[axis] - Math.Abs(p[axis]);
            if (room < least)
            {
                least = room;
                face = axis;
            }
        }
        normal = ToWorld(Vector3d.Axis(face, p[face] < 0 ? -1 : 1));
        return radius + least;
    }

    private Vector3d Clamp(Vector3d p) => new(
        Math.Clamp(p.X, -halfExtents.X, halfExtents.X),
        Math.Clamp(p.Y, -halfExtents.Y, halfExtents.Y),
        Math.Clamp(p.Z, -halfExtents.Z, halfExtents.Z));
}
