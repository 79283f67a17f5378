namespace Orvane.Engine.Physics;

/// <summary>
/// Where a line o + t·d (d a unit vector, t any real) lies inside simple solids, as closed parameter intervals [a, b].
/// Every cast is built from these: a sphere of radius r meeting a shape is its centre's line meeting the shape grown by r.
/// </summary>
internal static class ShapeMath
{
    /// <summary>How far inside a start must be to count as overlapping, and the shortest stretch that counts as entering.</summary>
    public const double Tolerance = 1e-9;

    public static bool SphereInterval(Vector3d o, Vector3d d, Vector3d centre, double radius, out double a, out double b)
    {
        var m = o - centre;
        double half = Vector3d.Dot(m, d);
        double c = m.LengthSquared() - radius * radius;
        double disc = half * half - c;
        if (disc < 0)
        {
            a = b = 0;
            return false;
        }
        double s = Math.Sqrt(disc);
        a = -half - s;
        b = -half + s;
        return true;
    }

    /// <summary>The capsule around segment p0–p1: the cylinder between the end planes, joined with the two end spheres.</summary>
    public static bool CapsuleInterval(Vector3d o, Vector3d d, Vector3d p0, Vector3d p1, double radius, out double a, out double b)
    {
        a = double.PositiveInfinity;
        b = double.NegativeInfinity;
        if (SphereInterval(o, d, p0, radius, out double sa, out double sb))
            Join(ref a, ref b, sa, sb);
        if (SphereInterval(o, d, p1, radius, out sa, out sb))
            Join(ref a, ref b, sa, sb);
        var axis = p1 - p0;
        double length = axis.Length();
        if (length > 1e-12)
        {
            var u = axis / length;
            var m = o - p0;
            double du = Vector3d.Dot(d, u);
            double mu = Vector3d.Dot(m, u);
            var dPerp = d - u * du;
            var mPerp = m - u * mu;
            if (LineInCircle(mPerp, dPerp, radius, out double ca, out double cb)
                && SlabInterval(mu, du, 0, length, out double la, out double lb, out _))
            {
                double lo = Math.Max(ca, la), hi = Math.Min(cb, lb);
                if (lo <= hi)
                    Join(ref a, ref b, lo, hi);
            }
        }
        return a <= b;
    }

    /// <summary>Where |m + t·dv| ≤ radius, for vectors already projected off some axis (dv need not be unit).</summary>
    public static bool LineInCircle(Vector3d m, Vector3d dv, double radius, out double a, out double b)
    {
        double qa = dv.LengthSquared();
        double qc = m.LengthSquared() - radius * radius;
        if (qa < 1e-24)
        {
            a = double.NegativeInfinity;
            b = double.PositiveInfinity;
            return qc <= 0;
        }
        double half = Vector3d.Dot(m, dv);
        double disc = half * half - qa * qc;
        if (disc < 0)
        {
            a = b = 0;
            return false;
        }
        double s = Math.Sqrt(disc);
        a = (-half - s) / qa;
        b = (-half + s) / qa;
        return true;
    }

    /// <summary>Where lo ≤ o + t·d ≤ hi on one axis; <paramref name="entrySign"/> is −1 when t enters through lo, +1 through hi, 0 when always inside.</summary>
    public static bool SlabInterval(double o, double d, double lo, double hi, out double a, out double b, out int entrySign)
    {
        if (Math.Abs(d) < 1e-15)
        {
            a = double.NegativeInfinity;
            b = double.PositiveInfinity;
            entrySign = 0;
            return o >= lo && o <= hi;
        }
        double t0 = (lo - o) / d, t1 = (hi - o) / d;
        if (t0 <= t1)
        {
            a = t0;
            b = t1;
            entrySign = -1;
        }
        else
        {
            a = t1;
            b = t0;
            entrySign = 1;
        }
        return true;
    }

    public static void Join(ref double a, ref double b, double ja, double jb)
    {
        a = Math.Min(a, ja);
        b = Math.Max(b, jb);
    }

    public static Vector3d ClosestOnSegment(Vector3d p, Vector3d p0, Vector3d p1)
    {
        var axis = p1 - p0;
        double lengthSquared = axis.LengthSquared();
        if (lengthSquared < 1e-24)
            return p0;
        double t = Math.Clamp(Vector3d.Dot(p - p0, axis) / lengthSquared, 0, 1);
        return p0 + axis * t;
    }

    /// <summary>Any unit vector, for the degenerate case of a centre exactly on a shape's core.</summary>
    public static Vector3d DirectionOr(Vector3d v, Vector3d fallback)
    {
        double length = v.Length();
        return length > 1e-12 ? v / length : fallback;
    }
}
