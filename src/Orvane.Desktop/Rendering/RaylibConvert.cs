using Orvane.Engine.Mathematics;
using Orvane.Engine.Rendering;

namespace Orvane.Desktop.Rendering;

/// <summary>Conversions between engine values and Raylib's.</summary>
internal static class RaylibConvert
{
    /// <summary>
    /// Raylib-cs lays a System.Numerics matrix over raylib's own, whose fields run row by row of the column-vector
    /// matrix (m0 m4 m8 m12 first). So our column-vector matrix goes across element for element, untransposed.
    /// </summary>
    public static System.Numerics.Matrix4x4 ToRaylib(Matrix4 m) => new(
        m.M00, m.M01, m.M02, m.M03,
        m.M10, m.M11, m.M12, m.M13,
        m.M20, m.M21, m.M22, m.M23,
        m.M30, m.M31, m.M32, m.M33);

    public static Raylib_cs.Color ToRaylib(Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.G * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.A * 255f), 0f, 255f));
}
