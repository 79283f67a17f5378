/*
 * Checks how a camera maps between world, viewport and screen coordinates, under perspective,
 * orthographic and hand-set projections. MakeCamera gives the tests a camera in a new world with a
 * 1280 × 720 screen, so the aspect is 16/9 until a test gives it another target. Expected values
 * come from plane geometry, or from sending a point to the screen and back along a ray.
 */
using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Tests.Mathematics;

namespace Orvane.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 lookAt)
    {
        var world = new World();
        var obj = world.CreateObject("camera");
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        var camera = obj.AddComponent<Camera>();
        world.Input.ScreenSize = new Vector2(1280f, 720f);
        return camera;
    }

    [Fact]
    public void A_point_at_plus_x_lands_right_of_centre_and_above_lands_high()
    {
        var camera = MakeCamera(Vector3.Zero, new Vector3(0f, 0f, 10f));
        // Field of view 60, distance 10: the top edge is 10·tan 30° up.
        float halfHeight = 10f * MathF.Tan(MathF.PI / 6f);
        // Half the width of the view at distance 10 is halfHeight · aspect, so half of that lies a
        // quarter of the viewport right of centre: 0.5 + 0.25 = 0.75. The returned Z is the
        // distance along the view axis, not a 0 to 1 depth.
        Vector3 right = camera.WorldToViewportPoint(new Vector3(halfHeight * camera.Aspect * 0.5f, 0f, 10f));
        Assert.Equal(0.75f, right.X, 1e-4f);
        Assert.Equal(0.5f, right.Y, 1e-4f);
        Assert.Equal(10f, right.Z, 1e-4f);
        Assert.Equal(1f, camera.WorldToViewportPoint(new Vector3(0f, halfHeight, 10f)).Y, 1e-4f);
    }

    [Fact]
    public void Orthographic_size_maps_to_the_screen_height_at_any_distance()
    {
        var camera = MakeCamera(new Vector3(0f, 50f, 0f), Vector3.Zero);
        // Looking straight down leaves LookAt no unique roll, as the view axis is parallel to
        // world up. The rotation is therefore set outright, which makes +z the top of the picture.
        camera.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        camera.Orthographic = true;
        camera.OrthographicSize = 20f;
        camera.NearClipPlane = 5f;
        // These heights lie 50, 36.55 and 20 units below the camera, all beyond the near plane at
        // 5; the same answer for the three shows that distance does not scale the picture.
        foreach (float height in new[] { 0f, 13.45f, 30f })
        {
            // Looking down with the top toward +z: +z 20 units away is the top edge.
            Vector3 top = camera.WorldToViewportPoint(new Vector3(0f, height, 20f));
            Assert.Equal(1f, top.Y, 1e-3f);
            Assert.Equal(0.5f, top.X, 1e-3f);
        }
    }

    [Fact]
    public void A_set_projection_is_used_as_given_until_reset()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        Matrix4 own = camera.ProjectionMatrix;
        Matrix4 ortho = Matrix4.Ortho(-35f, 35f, -20f, 20f, 5f, 1000f);
        Matrix4 half = Matrix4.Lerp(own, ortho, 0.5f);
        camera.ProjectionMatrix = half;
        // The new angle must not disturb the matrix set by hand, yet it has to be remembered:
        // after the reset the projection is built from 30 degrees.
        camera.FieldOfView = 30f;
        Assert.Equal(half, camera.ProjectionMatrix);
        camera.ResetProjectionMatrix();
        Assert.Equal(Matrix4.Perspective(30f, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane), camera.ProjectionMatrix);
    }

    /// <summary>
    /// The number is the share of the orthographic matrix: 0 is pure perspective, 1 pure
    /// orthographic. The last row repeats perspective from a low camera, only 3.05 above the cloth.
    /// </summary>
    public static TheoryData<float, bool> Blends => new() { { 0f, false }, { 0.5f, false }, { 1f, false }, { 0f, true } };

    [Theory]
    [MemberData(nameof(Blends))]
    public void Screen_rays_and_world_to_viewport_are_inverses_on_the_cloth(float blend, bool fromTheSide)
    {
        var camera = fromTheSide
            ? MakeCamera(new Vector3(-30f, 16.5f, 23f), new Vector3(0f, 13.45f, 0f))
            : MakeCamera(new Vector3(0f, 40f, -45f), new Vector3(0f, 13.45f, 0f));
        Matrix4 ortho = Matrix4.Ortho(-20f * camera.Aspect, 20f * camera.Aspect, -20f, 20f, 5f, 1000f);
        camera.ProjectionMatrix = Matrix4.Lerp(camera.ProjectionMatrix, ortho, blend);
        const float cloth = 13.45f;
        foreach (var p in new[] { new Vector3(0f, cloth, 0f), new Vector3(11.5f, cloth, -24.3f), new Vector3(-7f, cloth, 12.4f) })
        {
            Vector3 screen = camera.WorldToScreenPoint(p);
            Ray ray = camera.ScreenPointToRay(screen);
            // Solves origin.Y + distance · direction.Y = cloth. With the origin above the cloth
            // and the ray going down, both differences are negative and the distance is positive.
            float distance = (cloth - ray.Origin.Y) / ray.Direction.Y;
            Assert.True(distance > 0f, $"the ray through {p} must start above the cloth and run down to it");
            RotationTests.AssertClose(p, ray.GetPoint(distance), 2e-3f);
        }
    }

    [Fact]
    public void Screen_points_count_pixels_from_the_bottom_left_of_the_target()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        // 320 / 1280 = 0.25 and 540 / 720 = 0.75, with Z passed through. Once a target texture is
        // set, its 256 × 128 pixels replace the screen size, so (128, 64) becomes the centre.
        Assert.Equal(new Vector3(0.25f, 0.75f, 3f), camera.ScreenToViewportPoint(new Vector3(320f, 540f, 3f)));
        camera.TargetTexture = new RenderTexture(256, 128, 16);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), camera.ScreenToViewportPoint(new Vector3(128f, 64f, 0f)));
        // The bottom-left pixel's ray goes down and left of the view axis.
        Ray corner = camera.ScreenPointToRay(Vector3.Zero);
        Assert.True(corner.Direction.X < 0f && corner.Direction.Y < 0f && corner.Direction.Z > 0f);
    }
}
