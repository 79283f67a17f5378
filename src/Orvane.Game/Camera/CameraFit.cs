using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Ui;
using Orvane.Game.Scenes;

namespace Orvane.Game;

/// <summary>
/// Projections that fit the table to any window shape. Each is built for the whole window but places the picture in
/// a part of it (a viewport rectangle, 0..1 from the bottom left): the part the match screen's controls leave free.
/// </summary>
public static class CameraFit
{
    /// <summary>
    /// The shape the perspective views were set for: a view narrower than this widens its field so that it still
    /// sees as far to the sides, rather than cutting the table off there.
    /// </summary>
    public const float REFERENCE_ASPECT = 1.5f;

    /// <summary>Room left round the table's outer edge in the top view, in scene units.</summary>
    public const float TOP_MARGIN = 0.6f;

    public static readonly UiRect WholeView = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// A perspective of vertical field <paramref name="fieldOfView"/> (degrees) that fills <paramref name="rect"/> of a
    /// window of <paramref name="windowAspect"/> (width / height), its axis through the rectangle's centre.
    /// </summary>
    public static Matrix4 Perspective(float fieldOfView, float windowAspect, UiRect rect, float near, float far)
    {
        float rectAspect = windowAspect * rect.Width / rect.Height;
        float halfHeight = near * MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f) * MathF.Max(1f, REFERENCE_ASPECT / rectAspect);
        float halfWidth = halfHeight * rectAspect;
        var (left, right) = Spread(0f, halfWidth, rect.X, rect.XMax);
        var (bottom, top) = Spread(0f, halfHeight, rect.Y, rect.YMax);
        return Frustum(left, right, bottom, top, near, far);
    }

    /// <summary>
    /// The perspective that frames every point of <paramref name="extents"/>, seen through
    /// <paramref name="worldToCamera"/>, in <paramref name="rect"/> of the window, centred there and as large as fits
    /// with <paramref name="margin"/> to spare (a fraction of the half field). Points behind the camera are left out.
    /// </summary>
    public static Matrix4 PerspectiveToSee(Matrix4 worldToCamera, IReadOnlyList<Vector3> extents, float windowAspect, UiRect rect,
        float margin, float near, float far)
    {
        // Bounds in the plane one unit in front of the camera (camera space looks down −z).
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in extents)
        {
            var c = worldToCamera.MultiplyPoint3x4(p);
            if (c.Z >= -0.01f)
                continue;
            var t = new Vector2(c.X, c.Y) / -c.Z;
            min = Vector2.Min(min, t);
            max = Vector2.Max(max, t);
        }
        Vector2 centre = (min + max) * 0.5f, half = (max - min) * 0.5f * (1f + margin);
        float rectAspect = windowAspect * rect.Width / rect.Height;
        float halfHeight = MathF.Max(half.Y, half.X / rectAspect);
        var (left, right) = Spread(centre.X * near, halfHeight * rectAspect * near, rect.X, rect.XMax);
        var (bottom, top) = Spread(centre.Y * near, halfHeight * near, rect.Y, rect.YMax);
        return Frustum(left, right, bottom, top, near, far);
    }

    /// <summary>
    /// The orthographic projection that shows every point of <paramref name="extents"/>, seen through
    /// <paramref name="worldToCamera"/>, inside <paramref name="rect"/> of the window, as large as fits. Also returns
    /// the half height of the rectangle's view in scene units.
    /// </summary>
    public static Matrix4 Ortho(Matrix4 worldToCamera, IReadOnlyList<Vector3> extents, float windowAspect, UiRect rect,
        float margin, float near, float far, out float halfHeight)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in extents)
        {
            var c = worldToCamera.MultiplyPoint3x4(p);
            min = Vector2.Min(min, new Vector2(c.X, c.Y));
            max = Vector2.Max(max, new Vector2(c.X, c.Y));
        }
        Vector2 centre = (min + max) * 0.5f, half = (max - min) * 0.5f + new Vector2(margin);
        float rectAspect = windowAspect * rect.Width / rect.Height;
        halfHeight = MathF.Max(half.Y, half.X / rectAspect);
        var (left, right) = Spread(centre.X, halfHeight * rectAspect, rect.X, rect.XMax);
        var (bottom, top) = Spread(centre.Y, halfHeight, rect.Y, rect.YMax);
        return Matrix4.Ortho(left, right, bottom, top, near, far);
    }

    /// <summary>The table's outer edge: the rails' corners at the floor of the cloth and at their top, and each pocket's rim.</summary>
    public static IReadOnlyList<Vector3> TableExtents(TableDimensions d)
    {
        float x = d.HalfWidth + d.CushionDepth + d.RailWidth, z = d.HalfLength + d.CushionDepth + d.RailWidth;
        var points = new List<Vector3>();
        foreach (float y in new[] { d.ClothY, d.CushionTopY })
        {
            foreach (float sx in new[] { -1f, 1f })
            {
                foreach (float sz in new[] { -1f, 1f })
                    points.Add(new Vector3(sx * x, y, sz * z));
            }
        }
        foreach (var pocket in d.Pockets)
        {
            foreach (var dir in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
            {
                var p = pocket.Centre + dir * pocket.Radius;
                points.Add(new Vector3(p.X, d.ClothY, p.Y));
            }
        }
        return points;
    }

    /// <summary>
    /// The whole window's span along one axis when [centre − half, centre + half] must fill the window's part from
    /// <paramref name="from"/> to <paramref name="to"/> (fractions of the window).
    /// </summary>
    private static (float Low, float High) Spread(float centre, float half, float from, float to)
    {
        float span = 2f * half / (to - from);
        float low = centre - half - from * span;
        return (low, low + span);
    }

    /// <summary>An off-centre perspective into OpenGL clip space, the near plane's window given in camera space.</summary>
    private static Matrix4 Frustum(float left, float right, float bottom, float top, float near, float far) => new(
        2f * near / (right - left), 0, (right + left) / (right - left), 0,
        0, 2f * near / (top - bottom), (top + bottom) / (top - bottom), 0,
        0, 0, (far + near) / (near - far), 2f * far * near / (near - far),
        0, 0, -1, 0);
}
