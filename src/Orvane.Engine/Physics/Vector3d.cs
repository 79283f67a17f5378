/*
 * Carries the physics' positions, directions and velocities as immutable values, so each operator
 * returns a new vector. Scene vectors are widened with From, worked on in doubles, and narrowed
 * with ToFloat when handed back, as Rigidbody.Velocity does. The indexer and Axis let the bed's
 * slab code loop over axes.
 */
using System.Numerics;

namespace Orvane.Engine.Physics;

/// <summary>A double-precision 3-vector: the physics works in doubles so that times of impact and contact distances stay exact well below 1e-9.</summary>
internal readonly struct Vector3d
{
    public readonly double X;
    public readonly double Y;
    public readonly double Z;

    public Vector3d(double x, double y, double z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public static Vector3d Zero => default;

    public static Vector3d UnitY => new(0, 1, 0);

    public static Vector3d operator +(Vector3d a, Vector3d b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vector3d operator -(Vector3d a, Vector3d b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Vector3d operator -(Vector3d a) => new(-a.X, -a.Y, -a.Z);

    public static Vector3d operator *(Vector3d a, double s) => new(a.X * s, a.Y * s, a.Z * s);

    public static Vector3d operator *(double s, Vector3d a) => new(a.X * s, a.Y * s, a.Z * s);

    /// <summary>
    /// A zero divisor gives infinities or NaN, not an exception, so ShapeMath.DirectionOr tests the
    /// length first.
    /// </summary>
    public static Vector3d operator /(Vector3d a, double s) => new(a.X / s, a.Y / s, a.Z / s);

    public static double Dot(Vector3d a, Vector3d b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    public static Vector3d Cross(Vector3d a, Vector3d b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    public double LengthSquared() => X * X + Y * Y + Z * Z;

    public double Length() => Math.Sqrt(X * X + Y * Y + Z * Z);

    /// <summary>The unit vector, or zero for a (near) zero vector.</summary>
    public Vector3d Normalized()
    {
        double length = Length();
        // Components near 1e-170 square to below the double range, so their length is 0 and Zero
        // comes back; a NaN length also fails this test.
        return length > 1e-300 ? this / length : Zero;
    }

    /// <summary>
    /// Any index other than 0 or 1 reads Z; nothing is range-checked.
    /// </summary>
    public double this[int axis] => axis == 0 ? X : axis == 1 ? Y : Z;

    /// <summary>
    /// Bed face id 3, for example, asks for axis 1 with value 1 and gets (0, 1, 0).
    /// </summary>
    public static Vector3d Axis(int axis, double value) =>
        axis == 0 ? new(value, 0, 0) : axis == 1 ? new(0, value, 0) : new(0, 0, value);

    /// <summary>The very same three numbers.</summary>
    public bool SameAs(Vector3d o) => X == o.X && Y == o.Y && Z == o.Z;

    /// <summary>
    /// Rounds to float, so a round trip through From can lose digits.
    /// </summary>
    public Vector3 ToFloat() => new((float)X, (float)Y, (float)Z);

    public static Vector3d From(Vector3 v) => new(v.X, v.Y, v.Z);

    public override string ToString() => FormattableString.Invariant($"({X}, {Y}, {Z})");
}
