using System.Numerics;

namespace Orvane.Engine.Mathematics;

/// <summary>
/// A 4×4 matrix acting on column vectors (M · v), the form the game's projection and reflection formulas are written in.
/// Element Mrc is row r, column c; translation sits in the last column. System.Numerics matrices act on row vectors,
/// so this type converts through a transpose and never mixes the two.
/// </summary>
public struct Matrix4 : IEquatable<Matrix4>
{
    public float M00, M01, M02, M03;
    public float M10, M11, M12, M13;
    public float M20, M21, M22, M23;
    public float M30, M31, M32, M33;

    public Matrix4(
        float m00, float m01, float m02, float m03,
        float m10, float m11, float m12, float m13,
        float m20, float m21, float m22, float m23,
        float m30, float m31, float m32, float m33)
    {
        M00 = m00; M01 = m01; M02 = m02; M03 = m03;
        M10 = m10; M11 = m11; M12 = m12; M13 = m13;
        M20 = m20; M21 = m21; M22 = m22; M23 = m23;
        M30 = m30; M31 = m31; M32 = m32; M33 = m33;
    }

    public static Matrix4 Identity => new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1);

    public static Matrix4 Zero => default;

    /// <summary>Element by row and column.</summary>
    public float this[int row, int column]
    {
        readonly get => this[row + column * 4];
        set => this[row + column * 4] = value;
    }

    /// <summary>Element by column-major index (row + 4 × column), the order OpenGL uploads.</summary>
    public float this[int index]
    {
        readonly get => index switch
        {
            0 => M00, 1 => M10, 2 => M20, 3 => M30,
            4 => M01, 5 => M11, 6 => M21, 7 => M31,
            8 => M02, 9 => M12, 10 => M22, 11 => M32,
            12 => M03, 13 => M13, 14 => M23, 15 => M33,
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };
        set
        {
            switch (index)
            {
                case 0: M00 = value; break; case 1: M10 = value; break; case 2: M20 = value; break; case 3: M30 = value; break;
                case 4: M01 = value; break; case 5: M11 = value; break; case 6: M21 = value; break; case 7: M31 = value; break;
                case 8: M02 = value; break; case 9: M12 = value; break; case 10: M22 = value; break; case 11: M32 = value; break;
                case 12: M03 = value; break; case 13: M13 = value; break; case 14: M23 = value; break; case 15: M33 = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(index));
            }
        }
    }

    public static Matrix4 operator *(Matrix4 a, Matrix4 b) => FromNumerics(ToNumerics(b) * ToNumerics(a));

    public readonly Vector4 Multiply(Vector4 v) => new(
        M00 * v.X + M01 * v.Y + M02 * v.Z + M03 * v.W,
        M10 * v.X + M11 * v.Y + M12 * v.Z + M13 * v.W,
        M20 * v.X + M21 * v.Y + M22 * v.Z + M23 * v.W,
        M30 * v.X + M31 * v.Y + M32 * v.Z + M33 * v.W);

    /// <summary>A point through the full matrix, with the perspective divide.</summary>
    public readonly Vector3 MultiplyPoint(Vector3 p)
    {
        Vector4 r = Multiply(new Vector4(p, 1f));
        return new Vector3(r.X, r.Y, r.Z) / r.W;
    }

    /// <summary>A point through an affine matrix (the last row ignored).</summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 p) => new(
        M00 * p.X + M01 * p.Y + M02 * p.Z + M03,
        M10 * p.X + M11 * p.Y + M12 * p.Z + M13,
        M20 * p.X + M21 * p.Y + M22 * p.Z + M23);

    /// <summary>A direction through the rotation and scale part.</summary>
    public readonly Vector3 MultiplyVector(Vector3 v) => new(
        M00 * v.X + M01 * v.Y + M02 * v.Z,
        M10 * v.X + M11 * v.Y + M12 * v.Z,
        M20 * v.X + M21 * v.Y + M22 * v.Z);

    public readonly Matrix4 Transposed => new(
        M00, M10, M20, M30,
        M01, M11, M21, M31,
        M02, M12, M22, M32,
        M03, M13, M23, M33);

    /// <summary>The inverse, or the zero matrix when there is none.</summary>
    public readonly Matrix4 Inverse =>
        Matrix4x4.Invert(ToNumerics(this), out Matrix4x4 inverse) ? FromNumerics(inverse) : Zero;

    /// <summary>Translation, then rotation, then scale applied to a point: T · R · S.</summary>
    public static Matrix4 TRS(Vector3 translation, Quaternion rotation, Vector3 scale) =>
        FromNumerics(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(translation));

    public static Matrix4 Translate(Vector3 t) => TRS(t, Quaternion.Identity, Vector3.One);

    public static Matrix4 Scale(Vector3 s) => TRS(Vector3.Zero, Quaternion.Identity, s);

    public static Matrix4 Rotate(Quaternion q) => TRS(Vector3.Zero, q, Vector3.One);

    /// <summary>Perspective projection into OpenGL clip space (depth −1..1) for a camera looking down −z.</summary>
    public static Matrix4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * Mathf.Deg2Rad * 0.5f);
        float depth = near - far;
        return new Matrix4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / depth, 2f * far * near / depth,
            0, 0, -1, 0);
    }

    /// <summary>Orthographic projection into OpenGL clip space (depth −1..1) for a camera looking down −z.</summary>
    public static Matrix4 Ortho(float left, float right, float bottom, float top, float near, float far) => new(
        2f / (right - left), 0, 0, -(right + left) / (right - left),
        0, 2f / (top - bottom), 0, -(top + bottom) / (top - bottom),
        0, 0, -2f / (far - near), -(far + near) / (far - near),
        0, 0, 0, 1);

    /// <summary>
    /// World-to-camera for a camera at <paramref name="position"/> looking along its +z: the inverse of its pose with z
    /// mirrored, so camera space looks down −z as OpenGL expects while +x stays on the right.
    /// </summary>
    public static Matrix4 WorldToCamera(Vector3 position, Quaternion rotation) =>
        Scale(new Vector3(1f, 1f, -1f)) * TRS(position, rotation, Vector3.One).Inverse;

    /// <summary>Every element moved linearly from a to b, t clamped to 0..1.</summary>
    public static Matrix4 Lerp(Matrix4 a, Matrix4 b, float t)
    {
        t = Mathf.Clamp01(t);
        Matrix4 r = default;
        for (int i = 0; i < 16; i++)
            r[i] = a[i] + (b[i] - a[i]) * t;
        return r;
    }

    public static Matrix4x4 ToNumerics(Matrix4 m) => new(
        m.M00, m.M10, m.M20, m.M30,
        m.M01, m.M11, m.M21, m.M31,
        m.M02, m.M12, m.M22, m.M32,
        m.M03, m.M13, m.M23, m.M33);

    public static Matrix4 FromNumerics(Matrix4x4 n) => new(
        n.M11, n.M21, n.M31, n.M41,
        n.M12, n.M22, n.M32, n.M42,
        n.M13, n.M23, n.M33, n.M43,
        n.M14, n.M24, n.M34, n.M44);

    public readonly bool Equals(Matrix4 other) => ToNumerics(this) == ToNumerics(other);

    public override readonly bool Equals(object? obj) => obj is Matrix4 other && Equals(other);

    public override readonly int GetHashCode() => ToNumerics(this).GetHashCode();

    public static bool operator ==(Matrix4 a, Matrix4 b) => a.Equals(b);

    public static bool operator !=(Matrix4 a, Matrix4 b) => !a.Equals(b);

    public override readonly string ToString() =>
        $"[{M00}, {M01}, {M02}, {M03}; {M10}, {M11}, {M12}, {M13}; {M20}, {M21}, {M22}, {M23}; {M30}, {M31}, {M32}, {M33}]";
}
