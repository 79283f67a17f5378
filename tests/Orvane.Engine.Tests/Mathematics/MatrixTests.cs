/*
 * Pins down the conventions of Matrix4: the camera looks along +z in the world but down -z in view
 * space, clip depth runs from -1 to 1, and products apply their right-hand factor first. The tests
 * build matrices from simple poses and push single points through them. Rotations come from
 * Rotations.Euler, and approximate vector checks go through RotationTests.AssertClose.
 */
using System.Numerics;
using Orvane.Engine.Mathematics;

namespace Orvane.Engine.Tests.Mathematics;

public class MatrixTests
{
    [Fact]
    public void World_to_camera_keeps_plus_x_on_the_right_and_looks_down_minus_z()
    {
        // A camera at the origin looking along +z.
        var view = Matrix4.WorldToCamera(Vector3.Zero, Quaternion.Identity);
        // Only the z axis changes sign: a ball 10 ahead lands at z -10 while its x stays 1.
        Vector3 ball = view.MultiplyPoint3x4(new Vector3(1f, 0f, 10f));
        Assert.Equal(1f, ball.X, 1e-5f);
        Assert.Equal(-10f, ball.Z, 1e-5f);

        var projection = Matrix4.Perspective(60f, 16f / 9f, 0.3f, 1000f);
        // The view must be the right-hand factor so that it is applied before the projection.
        // MultiplyPoint also divides by w, which the perspective needs and MultiplyPoint3x4 is not
        // used for.
        Vector3 ndc = (projection * view).MultiplyPoint(new Vector3(1f, 0f, 10f));
        Assert.True(ndc.X > 0f, "a ball at +x must land right of the centre");
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void World_to_camera_follows_the_camera_pose()
    {
        // Camera at (0, 10, 0) looking straight down (pitch 90) with its top toward +z.
        var view = Matrix4.WorldToCamera(new Vector3(0f, 10f, 0f), Rotations.Euler(90f, 0f, 0f));
        // Relative to the camera the point is (2, -10, 3). The 10 below becomes depth -10, and the
        // 3 toward +z becomes the view's up.
        Vector3 p = view.MultiplyPoint3x4(new Vector3(2f, 0f, 3f));
        RotationTests.AssertClose(new Vector3(2f, 3f, -10f), p, 1e-4f);
    }

    [Fact]
    public void Perspective_maps_the_clip_planes_to_minus_one_and_one()
    {
        var p = Matrix4.Perspective(90f, 1f, 1f, 100f);
        // The inputs are in view space, so the near and far planes at 1 and 100 lie at z -1 and
        // -100.
        Assert.Equal(-1f, p.MultiplyPoint(new Vector3(0f, 0f, -1f)).Z, 1e-5f);
        Assert.Equal(1f, p.MultiplyPoint(new Vector3(0f, 0f, -100f)).Z, 1e-4f);
        // Field of view 90: a point at 45° up reaches the top edge.
        Assert.Equal(1f, p.MultiplyPoint(new Vector3(0f, 5f, -5f)).Y, 1e-5f);
    }

    [Fact]
    public void Orthographic_size_is_half_the_view_height()
    {
        float size = 20f, aspect = 16f / 9f;
        // A size of 20 spans y from -20 to 20, and the width is that times the aspect. The depth
        // of 50 used below does not affect x or y.
        var o = Matrix4.Ortho(-size * aspect, size * aspect, -size, size, 5f, 1000f);
        Assert.Equal(1f, o.MultiplyPoint(new Vector3(0f, size, -50f)).Y, 1e-5f);
        Assert.Equal(-1f, o.MultiplyPoint(new Vector3(-size * aspect, 0f, -50f)).X, 1e-5f);
        Assert.Equal(-1f, o.MultiplyPoint(new Vector3(0f, 0f, -5f)).Z, 1e-5f);
    }

    [Fact]
    public void TRS_applies_scale_then_rotation_then_translation_and_inverts()
    {
        var m = Matrix4.TRS(new Vector3(1f, 2f, 3f), Rotations.Euler(0f, 90f, 0f), new Vector3(2f, 2f, 2f));
        // Traced through: scale gives (0, 0, 2), the yaw of 90 turns that to (2, 0, 0), and the
        // translation gives (3, 2, 3).
        Vector3 p = m.MultiplyPoint3x4(new Vector3(0f, 0f, 1f));
        RotationTests.AssertClose(new Vector3(3f, 2f, 3f), p, 1e-5f);
        RotationTests.AssertClose(new Vector3(0f, 0f, 1f), m.Inverse.MultiplyPoint3x4(p), 1e-5f);
        // Row 2, column 3 holds the z translation. The single index counts down the columns, so 12
        // = 3 * 4 + 0 is row 0 of column 3.
        Assert.Equal(3f, m[2, 3]);
        Assert.Equal(m.M03, m[12]); // column-major index
    }

    [Fact]
    public void Products_compose_right_to_left()
    {
        var translate = Matrix4.Translate(new Vector3(5f, 0f, 0f));
        var turn = Matrix4.Rotate(Rotations.Euler(0f, 90f, 0f));
        // Turn first, then move: +z → +x → (6, 0, 0).
        RotationTests.AssertClose(new Vector3(6f, 0f, 0f), (translate * turn).MultiplyPoint3x4(Vector3.UnitZ), 1e-5f);
        // Moving first gives (5, 0, 1); the turn then takes +z to +x and +x to -z, hence (1, 0,
        // -5).
        RotationTests.AssertClose(new Vector3(1f, 0f, -5f), (turn * translate).MultiplyPoint3x4(Vector3.UnitZ), 1e-5f);
    }
}
