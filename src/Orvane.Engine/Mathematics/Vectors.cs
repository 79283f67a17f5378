/*
 * Measures angles and damps vectors component by component without state of its own: the signed
 * angle builds on the unsigned one, and the damping overloads keep the motion's velocity in a
 * variable the caller owns.
 */
using System.Numerics;

namespace Orvane.Engine.Mathematics;

/// <summary>Vector helpers the game uses beside <see cref="Vector3"/>'s own.</summary>
public static class Vectors
{
    /// <summary>Angle in degrees between two directions, 0..180; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        // A single root of the product gives |from|·|to|, so neither direction has to be unit
        // length.
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
            return 0f;
        // Rounding can push the ratio for parallel vectors just past 1, where Acos would return
        // NaN.
        float dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>Angle in degrees from one direction to another about an axis, signed by the axis.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        // Only the sign of this product counts, so the axis may have any length: +z to +x about +y
        // gives 90, the reverse −90. Exactly opposite directions have a zero cross product and
        // stay at +180.
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>Mirror of a direction about a plane with the given normal.</summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 normal) => Vector3.Reflect(direction, normal);

    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        float length = v.Length();
        // A NaN length fails this comparison too and gives zero.
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // The axes are damped independently, so maxSpeed is applied to each component and not to
        // the vector's length.
        float x = Mathf.SmoothDamp(current.X, target.X, ref velocity.X, smoothTime, maxSpeed, deltaTime);
        float y = Mathf.SmoothDamp(current.Y, target.Y, ref velocity.Y, smoothTime, maxSpeed, deltaTime);
        float z = Mathf.SmoothDamp(current.Z, target.Z, ref velocity.Z, smoothTime, maxSpeed, deltaTime);
        return new Vector3(x, y, z);
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);

    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        float x = Mathf.SmoothDamp(current.X, target.X, ref velocity.X, smoothTime, maxSpeed, deltaTime);
        float y = Mathf.SmoothDamp(current.Y, target.Y, ref velocity.Y, smoothTime, maxSpeed, deltaTime);
        return new Vector2(x, y);
    }

    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);
}
