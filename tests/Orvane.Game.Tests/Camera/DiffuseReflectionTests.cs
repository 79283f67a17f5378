/*
 * Tests the reflection in the cloth: a second camera draws the scene mirrored in the cloth's plane
 * into a texture that the cloth's material then reads. Fixture builds a small world with a main
 * camera, a mirror camera, a ball and the cloth, and Frame runs it through a headless backend that
 * records the passes. DiffuseReflection does its work while the cloth is about to be drawn, and
 * puts the render settings back afterwards. The Spy on the ball therefore notes those settings
 * during the pass, and the tests compare its notes with the state after the frame.
 */
using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Game.Camera;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Game.Tests.Camera;

public class DiffuseReflectionTests
{
    private const float Cloth = 13.45f;

    /// <summary>Records what the current camera looked like each time it drew the spy's object.</summary>
    internal sealed class Spy : Behaviour, IWillRenderObject
    {
        /// <summary>
        /// Holds copies of the values at the moment of drawing; read after the frame, the settings
        /// would already be restored.
        /// </summary>
        public List<(string Camera, Vector3 Position, int PixelLights, bool Inverted, Vector4 Plane)> Seen { get; } = new();

        public void OnWillRenderObject(EngineCamera camera) =>
            Seen.Add((camera.Name, camera.Transform.Position, World.Rendering.PixelLightCount, World.Rendering.InvertCulling, World.Rendering.MirrorPlane));
    }

    /// <summary>
    /// The smallest world in which the reflection runs. Property initializers run before the
    /// constructor's body, so World exists by the time the body adds objects to it.
    /// </summary>
    private sealed class Fixture
    {
        public Fixture()
        {
            var box = Primitives.Box(Vector3.One);
            var main = World.CreateObject("camera");
            main.Transform.Position = new Vector3(0f, 40f, -45f);
            main.Transform.LookAt(new Vector3(0f, Cloth, 0f));
            Main = main.AddComponent<EngineCamera>();
            var mirror = World.CreateObject("cameraReflection");
            Mirror = mirror.AddComponent<EngineCamera>();
            // Disabled, so that it makes no pass of its own and draws just when the reflection
            // asks it to.
            Mirror.Enabled = false;

            var ball = World.CreateObject("ball");
            ball.Transform.Position = new Vector3(0f, 13.95f, 0f);
            ball.AddComponent<MeshRenderer>().Mesh = box;
            Spy = ball.AddComponent<Spy>();

            var board = World.CreateObject("topBoard");
            board.Transform.Position = new Vector3(0f, Cloth, 0f);
            var renderer = board.AddComponent<MeshRenderer>();
            renderer.Mesh = box;
            ClothMaterial = new Material("cloth", Shaders.Cloth);
            // Even with a null texture this gives the material the property, and the reflection
            // fills in materials that have it.
            ClothMaterial.SetTexture(DiffuseReflection.ReflectionTextureProperty, null);
            renderer.SharedMaterial = ClothMaterial;
            Reflection = board.AddComponent<DiffuseReflection>();
            // Made last, once the world it renders is complete.
            Backend = new HeadlessRenderBackend(World);
        }

        public World World { get; } = new();
        public EngineCamera Main { get; }
        public EngineCamera Mirror { get; }
        public Spy Spy { get; }
        public Material ClothMaterial { get; }
        public DiffuseReflection Reflection { get; }
        public HeadlessRenderBackend Backend { get; }

        public void Frame()
        {
            World.RunFrame(0.02f, Backend.RenderFrame);
        }
    }

    /// <summary>
    /// A frame has two passes, the mirror's listed before the main camera's, so the second frame's
    /// mirror pass is at index 2. Finding the same texture there shows that it is reused and not
    /// made again per frame.
    /// </summary>
    [Fact]
    public void One_mirror_pass_per_camera_into_the_named_texture_and_the_mirror_does_not_recurse()
    {
        var f = new Fixture();
        f.Frame();

        // The mirror camera sees the cloth too; its own will-render call must return at once.
        Assert.Equal(new[] { "cameraReflection", "camera" }, f.Backend.Passes.Select(p => p.Camera.Name));
        var texture = Assert.IsType<RenderTexture>(f.Backend.Passes[0].Target);
        Assert.True(f.Backend.Passes[0].InvertedCulling);
        Assert.False(f.Backend.Passes[1].InvertedCulling);
        Assert.Same(texture, f.ClothMaterial.GetTexture(DiffuseReflection.ReflectionTextureProperty));
        Assert.StartsWith("__MirrorReflection", texture.Name);
        // Half the view's own size and shape: the cloth reads it where each of its pixels lies on the screen.
        Assert.Equal((f.Main.PixelWidth / 2, f.Main.PixelHeight / 2, 16, true), (texture.Width, texture.Height, texture.DepthBits, texture.DontSave));
        // Every layer except number 4.
        Assert.Equal(~(1 << 4), f.Mirror.CullingMask);

        f.Frame();
        Assert.Equal(4, f.Backend.Passes.Count);
        Assert.Same(texture, f.Backend.Passes[2].Target);
    }

    [Fact]
    public void The_mirror_camera_stands_below_the_cloth_without_pixel_lights_and_is_put_back()
    {
        var f = new Fixture();
        f.Frame();

        // Single also fails if the ball was drawn twice in the mirror, or not at all.
        var inMirror = f.Spy.Seen.Single(s => s.Camera == "cameraReflection");
        // The mirror is the cloth's own plane: height 40 goes to 2·13.45 − 40.
        Assert.Equal(2f * Cloth - 40f, inMirror.Position.Y, 1e-3f);
        Assert.Equal(-45f, inMirror.Position.Z, 1e-3f);
        Assert.Equal((0, true), (inMirror.PixelLights, inMirror.Inverted));
        // While it draws, the renderer is told the plane to fade the image from; afterwards no pass fades.
        Assert.Equal(new Vector4(0f, 1f, 0f, -Cloth), inMirror.Plane);
        Assert.Equal(1f, f.World.Rendering.MirrorFadeDistance);
        var inMain = f.Spy.Seen.Single(s => s.Camera == "camera");
        // The pixel light count is 1 again and the culling is back to normal, so the mirror's
        // settings don't leak into the main pass that follows.
        Assert.Equal((1, false, Vector4.Zero), (inMain.PixelLights, inMain.Inverted, inMain.Plane));
        Assert.Equal(Vector4.Zero, f.World.Rendering.MirrorPlane);
        // During its pass the mirror camera stood at height -13.1; afterwards it has the main
        // camera's position.
        Assert.Equal(f.Main.Transform.Position, f.Mirror.Transform.Position);
    }

    [Fact]
    public void The_mirror_view_is_the_camera_view_times_the_reflection_and_clips_below_the_cloth()
    {
        var f = new Fixture();
        f.Frame();

        // The product works from right to left: a world point is first reflected in the cloth and
        // then seen by the main camera. A point at height 14.5 goes to 2 × 13.45 - 14.5 = 12.4.
        Matrix4 expected = f.Main.WorldToCameraMatrix * Projection.Reflection(new Vector4(0f, 1f, 0f, -Cloth));
        for (int i = 0; i < 16; i++)
            Assert.Equal(expected[i], f.Mirror.WorldToCameraMatrix[i], 1e-4f);

        // A depth from -1 to 1 is drawn and one below -1 is in front of the near plane. The
        // oblique projection lays that near plane along the cloth, so the point at 12, under the
        // cloth, falls outside although its reflection would stand above it.
        Matrix4 full = f.Mirror.ProjectionMatrix * f.Mirror.WorldToCameraMatrix;
        // A ball on the cloth is drawn into the mirror; a table leg under the cloth is cut away by the oblique plane.
        Assert.InRange(full.MultiplyPoint(new Vector3(3f, 13.95f, 5f)).Z, -1f, 1f);
        Assert.True(full.MultiplyPoint(new Vector3(3f, 12f, 5f)).Z < -1f);
        // The mirrored ball sits where the real one's reflection should: below it on screen, and a point on the cloth
        // (where a ball touches it) where the point itself is seen.
        Matrix4 direct = f.Main.ProjectionMatrix * f.Main.WorldToCameraMatrix;
        Assert.True(full.MultiplyPoint(new Vector3(0f, 14.5f, 0f)).Y < direct.MultiplyPoint(new Vector3(0f, 14.5f, 0f)).Y);
        // A point on the plane is its own reflection, so both cameras have to see it at the same
        // place. The depth is left out, since the oblique projection changes it.
        foreach (var onCloth in new[] { new Vector3(0f, Cloth, 0f), new Vector3(-9f, Cloth, 20f), new Vector3(11f, Cloth, -22f) })
        {
            Vector3 mirrored = full.MultiplyPoint(onCloth), seen = direct.MultiplyPoint(onCloth);
            Assert.Equal(seen.X, mirrored.X, 1e-4f);
            Assert.Equal(seen.Y, mirrored.Y, 1e-4f);
        }
    }

    /// <summary>
    /// Follows the texture through its life: kept while the size stays, released and replaced on a
    /// resize, released on disable, and made anew on enable.
    /// </summary>
    [Fact]
    public void The_texture_is_remade_on_a_size_change_and_freed_on_disable()
    {
        var f = new Fixture();
        f.Frame();
        var first = f.Reflection.ReflectionTexture!;
        f.Frame();
        Assert.Same(first, f.Reflection.ReflectionTexture);

        // A resized window gives a texture of its new shape.
        f.World.Input.ScreenSize = new Vector2(600f, 800f);
        f.Frame();
        var second = f.Reflection.ReflectionTexture!;
        Assert.True(first.IsReleased);
        // Half of 600 x 800, so the shape changes along with the size.
        Assert.Equal((300, 400), (second.Width, second.Height));
        Assert.Same(second, f.ClothMaterial.GetTexture(DiffuseReflection.ReflectionTextureProperty));

        f.Reflection.Enabled = false;
        Assert.True(second.IsReleased);
        Assert.Null(f.Reflection.ReflectionTexture);
        f.Frame();
        // Three frames of two passes have gone before, so skipping six leaves those made after the
        // disable.
        Assert.DoesNotContain(f.Backend.Passes.Skip(6), p => p.Camera == f.Mirror);

        f.Reflection.Enabled = true;
        f.Frame();
        Assert.False(f.Reflection.ReflectionTexture!.IsReleased);
        Assert.NotSame(second, f.Reflection.ReflectionTexture);
    }

    [Fact]
    public void Materials_without_the_property_are_left_alone()
    {
        var f = new Fixture();
        var plain = new Material("plain");
        // Swapped in before the first frame, so the reflection meets nothing but a material that
        // lacks the property.
        f.World.Find("topBoard")!.GetComponent<MeshRenderer>()!.SharedMaterial = plain;
        f.Frame();
        Assert.False(plain.HasProperty(DiffuseReflection.ReflectionTextureProperty));
        // The mirror pass still runs; what is skipped is handing the texture to the material.
        Assert.Equal(2, f.Backend.Passes.Count);
    }
}
