using System.Numerics;

namespace Orvane.Engine.Mathematics;

/// <summary>Projection helpers beyond the plain perspective and orthographic matrices.</summary>
public static class Projection
{
    /// <summary>
    /// The projection with its near plane replaced by <paramref name="clipPlane"/> (a camera-space plane
    /// (nx, ny, nz, d); points with n·p + d ≥ 0 stay visible), keeping the far plane's corners where they were
    /// (the standard oblique near-plane construction on the third row).
    /// </summary>
    public static Matrix4 Oblique(Matrix4 projection, Vector4 clipPlane)
    {
        Vector4 corner = projection.Inverse.Multiply(new Vector4(Sign(clipPlane.X), Sign(clipPlane.Y), 1f, 1f));
        Vector4 c = clipPlane * (2f / Vector4.Dot(clipPlane, corner));
        Matrix4 m = projection;
        m.M20 = c.X - m.M30;
        m.M21 = c.Y - m.M31;
        m.M22 = c.Z - m.M32;
        m.M23 = c.W - m.M33;
        return m;
    }

    /// <summary>
    /// The mirror about the plane (a, b, c, d) with unit normal (a, b, c): points p go to p − 2 (n·p + d) n.
    /// </summary>
    public static Matrix4 Reflection(Vector4 plane)
    {
        float a = plane.X, b = plane.Y, c = plane.Z, d = plane.W;
        return new Matrix4(
            1f - 2f * a * a, -2f * a * b, -2f * a * c, -2f * a * d,
            -2f * a * b, 1f - 2f * b * b, -2f * b * c, -2f * b * d,
            -2f * a * c, -2f * b * c, 1f - 2f * c * c, -2f * c * d,
            0f, 0f, 0f, 1f);
    }

    private static float Sign(float a) => a > 0f ? 1f : a < 0f ? -1f : 0f;
}
