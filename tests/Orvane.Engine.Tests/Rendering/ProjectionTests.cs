/*
 * Checks the two matrices a planar mirror needs: a reflection about a plane, and a projection
 * whose near plane is moved onto a clip plane. Planes are given as (n, d) with n · p + d = 0 and a
 * unit normal. Results are compared with points worked out by hand.
 */
using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Tests.Mathematics;

namespace Orvane.Engine.Tests.Rendering;

public class ProjectionTests
{
    [Fact]
    public void Reflection_about_the_cloth_plane_mirrors_heights_and_keeps_the_plane()
    {
        // The cloth at y = 13.45 pushed up by 0.07: plane (0, 1, 0, −13.52).
        Matrix4 r = Projection.Reflection(new Vector4(0f, 1f, 0f, -13.52f));
        // A height becomes 2 · 13.52 − y = 27.04 − y, which puts −1 on the diagonal and 27.04 in
        // the translation column. So 16.5 maps to 10.54.
        Assert.Equal(new Matrix4(1, 0, 0, 0, 0, -1, 0, 27.04f, 0, 0, 1, 0, 0, 0, 0, 1), r);
        RotationTests.AssertClose(new Vector3(3f, 13.52f - 0.5f, -4f), r.MultiplyPoint3x4(new Vector3(3f, 14.02f, -4f)), 1e-4f);
        RotationTests.AssertClose(new Vector3(-30f, 10.54f, 23f), r.MultiplyPoint3x4(new Vector3(-30f, 16.5f, 23f)), 1e-4f);
    }

    [Fact]
    public void Reflection_about_a_tilted_plane_matches_the_textbook_formula()
    {
        // Plane x + y = 2 (unit normal (1, 1, 0)/√2, d = −√2): (2, 2, 5) → (0, 0, 5), and (1, 1, 7) stays.
        float s = MathF.Sqrt(0.5f);
        Matrix4 r = Projection.Reflection(new Vector4(s, s, 0f, -MathF.Sqrt(2f)));
        // The signed distance is 4s − √2 = √2; moving back twice that along the normal takes 2
        // from both x and y.
        RotationTests.AssertClose(new Vector3(0f, 0f, 5f), r.MultiplyPoint3x4(new Vector3(2f, 2f, 5f)), 1e-5f);
        RotationTests.AssertClose(new Vector3(1f, 1f, 7f), r.MultiplyPoint3x4(new Vector3(1f, 1f, 7f)), 1e-5f);
        // A reflection is its own inverse, so applying it twice must give the identity.
        Matrix4 twice = r * r;
        for (int i = 0; i < 16; i++)
            Assert.Equal(Matrix4.Identity[i], twice[i], 1e-5f);
    }

    [Fact]
    public void Oblique_projection_puts_the_clip_plane_at_the_near_depth_and_keeps_x_and_y()
    {
        Matrix4 p = Matrix4.Perspective(60f, 16f / 9f, 0.3f, 1000f);
        // Camera space looks down −z; keep what lies below y = −1 + 0.1 z... a plane tilted through (0, −2, −10).
        var normal = Vector3.Normalize(new Vector3(0f, -1f, -0.2f));
        var onPlane = new Vector3(0f, -2f, -10f);
        // The positive side is kept: −y − 0.2z > 4, and onPlane gives exactly 2 + 2 = 4. The
        // camera at the origin gives 0, so it lies on the cut side.
        var plane = new Vector4(normal, -Vector3.Dot(normal, onPlane));
        Matrix4 o = Projection.Oblique(p, plane);

        // The added offsets are perpendicular to the normal, so these points stay on the plane and
        // must come out at −1, the near depth.
        foreach (var q in new[] { onPlane, onPlane + new Vector3(3f, 0f, 0f), onPlane + Vector3.Cross(normal, Vector3.UnitX) * 4f })
            Assert.Equal(-1f, o.MultiplyPoint(q).Z, 1e-3f);
        Vector3 visible = onPlane + normal * 1f, clipped = onPlane - normal * 1f;
        Assert.InRange(o.MultiplyPoint(visible).Z, -1f, 1f);
        Assert.True(o.MultiplyPoint(clipped).Z < -1f, "a point on the far side of the clip plane is cut away");
        // Only the depth row changes, so the picture itself is the same.
        Assert.Equal(p.MultiplyPoint(visible).X, o.MultiplyPoint(visible).X, 1e-5f);
        Assert.Equal(p.MultiplyPoint(visible).Y, o.MultiplyPoint(visible).Y, 1e-5f);
    }
}
