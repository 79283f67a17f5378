using System.Numerics;
using Orvane.Desktop.Assets;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Raylib_cs;
using Camera = Orvane.Engine.Rendering.Camera;
using Material = Raylib_cs.Material;
using Mesh = Orvane.Engine.Rendering.Mesh;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// Draws every active camera's view of the world, in depth order, each with its own matrices, into the window or
/// its render texture. It is also the world's render backend, so a camera rendered from game code (the cloth's
/// mirror) is drawn right away through the same path.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable, IRenderBackend
{
    private readonly GpuMeshes meshes = new();
    private readonly TextureLibrary library;
    private readonly NumberFont font = new(64);
    private readonly GpuTextures textures;
    private readonly ShaderVariants lit = new(ShaderSources.LitBody, "UNLIT", "PIXEL_LIGHTS", "GLOSS_TERMS", "INNER_RIM", "MIRROR_FADE");
    private readonly ShaderVariants cloth = new(ShaderSources.ClothBody, "PATTERN", "REFLECTION", "REFLECTION_ONLY");
    private readonly ShaderProgram blur = new(null, ShaderSources.Blur);
    private readonly DrawList list = new();
    private readonly Stack<List<MeshRenderer>> spareLists = new();
    private readonly Mesh shadowQuad = Primitives.Quad(1f);
    private Material litMaterial, clothMaterial;
    private RenderTexture2D blurTarget;
    private RenderTexture2D blurredPicture;
    private World? world;
    private int screenWidth, screenHeight;
    private bool drawing;
    private int outsideRenders;
    private FrameUniforms passUniforms;

    /// <summary>A renderer drawing from <paramref name="library"/>, which it fills with the table's pictures; the caller owns it.</summary>
    public SceneRenderer(TextureLibrary library)
    {
        this.library = library;
        textures = new GpuTextures(library);
        GeneratedTextures.RegisterAll(library, font);
        litMaterial = Raylib.LoadMaterialDefault();
        clothMaterial = Raylib.LoadMaterialDefault();
    }

    /// <summary>The generated textures, by name, for other drawing code that wants the same pictures.</summary>
    public TextureLibrary Textures => library;

    /// <summary>Camera passes drawn in the last frame, nested mirror passes included (for the stats).</summary>
    public int PassesLastFrame { get; private set; }

    public void Draw(World world, int width, int height)
    {
        this.world = world;
        world.Rendering.Backend = this;
        screenWidth = Math.Max(1, width);
        screenHeight = Math.Max(1, height);
        PassesLastFrame = 0;
        drawing = true;
        textures.CollectReleased();
        list.Collect(world);
        BeginWindowSamples();
        if (list.Cameras.Count == 0 || screenFramebuffer != 0)
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Window cameras take their size (and so their aspect) from the input model, which the host set this frame.
        foreach (var camera in list.Cameras.ToArray())
            RenderCamera(camera);
        EndWindowSamples();
        drawing = false;
    }

    /// <summary>How many cameras game code rendered itself (into textures) since the last call.</summary>
    public int TakeOutsideRenders()
    {
        int n = outsideRenders;
        outsideRenders = 0;
        return n;
    }

    public void RenderCamera(Camera camera)
    {
        if (world is null)
            return;
        if (!drawing)
            outsideRenders++;
        PassesLastFrame++;
        var visible = spareLists.Count > 0 ? spareLists.Pop() : new List<MeshRenderer>();
        try
        {
            list.VisibleTo(camera, visible);
            // Hooks first: a mirror renders its own camera inside this call, before this camera binds its target.
            DrawList.NotifyWillRender(camera, visible);
            bool blurred = camera.BlurEnabled && camera.TargetTexture is null;
            uint resolveInto = BindTarget(camera, blurred);
            DrawScene(camera, visible);
            Rlgl.DrawRenderBatchActive();
            if (resolveInto != 0)
                TargetSamples(camera.PixelWidth, camera.PixelHeight).ResolveInto(resolveInto, withDepth: false);
            BindScreen();
            if (blurred)
                DrawBlurred();
        }
        finally
        {
            spareLists.Push(visible);
        }
    }

    /// <summary>Binds the camera's target; the framebuffer a multisampled pass must be resolved into afterwards, or 0.</summary>
    private uint BindTarget(Camera camera, bool blurred)
    {
        Rlgl.DrawRenderBatchActive();
        int w = camera.PixelWidth, h = camera.PixelHeight;
        uint resolveInto = 0;
        if (camera.TargetTexture is { } target)
        {
            uint id = textures.Target(target).Id;
            uint samples = SamplesFor(TargetSamples(w, h), w, h);
            Rlgl.EnableFramebuffer(samples != 0 ? samples : id);
            resolveInto = samples != 0 ? id : 0;
        }
        else if (blurred)
        {
            // The blur reads a half-size copy of the picture: cheaper, and softer for free.
            w = Math.Max(1, screenWidth / 2);
            h = Math.Max(1, screenHeight / 2);
            if (blurTarget.Texture.Width != w || blurTarget.Texture.Height != h)
            {
                if (blurTarget.Id != 0)
                    Raylib.UnloadRenderTexture(blurTarget);
                blurTarget = Raylib.LoadRenderTexture(w, h);
                Raylib.SetTextureFilter(blurTarget.Texture, TextureFilter.Bilinear);
            }
            Rlgl.EnableFramebuffer(blurTarget.Id);
        }
        Rlgl.Viewport(0, 0, w, h);
        if (camera.ClearBackground)
        {
            var c = camera.BackgroundColor;
            Rlgl.ClearColor(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
            Rlgl.ClearScreenBuffers();
        }
        return resolveInto;
    }

    /// <summary>The window's picture: its multisampled buffer while the frame's cameras draw, else the window itself.</summary>
    private void BindScreen()
    {
        Rlgl.EnableFramebuffer(screenFramebuffer);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private void DrawScene(Camera camera, List<MeshRenderer> visible)
    {
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        Matrix4x4 view = RaylibConvert.ToRaylib(camera.WorldToCameraMatrix);
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        SetFrameUniforms(camera);

        if (UsesLayer(camera))
            DrawOpaqueThroughLayer(camera, visible);
        else
            DrawMeshes(camera, visible, transparent: false);
        if (!world!.Rendering.InvertCulling)
            DrawContactShadows(visible);
        DrawMeshes(camera, visible, transparent: true);
        DrawLines(camera);
        DrawParticles(camera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
    }

    private void SetFrameUniforms(Camera camera)
    {
        var settings = world!.Rendering;
        lit.BeginPass();
        cloth.BeginPass();
        passUniforms = new FrameUniforms(
            settings.LampPosition,
            new Vector3(settings.LampColor.R, settings.LampColor.G, settings.LampColor.B),
            new Vector3(settings.AmbientColor.R, settings.AmbientColor.G, settings.AmbientColor.B),
            camera.Transform.Position,
            new Vector2(camera.PixelWidth, camera.PixelHeight),
            settings.MirrorPlane,
            settings.MirrorFadeDistance);
    }

    /// <summary>The variant for these switches, its per-pass uniforms set the first time a pass uses it.</summary>
    private ShaderProgram Use(ShaderVariants variants, int switches)
    {
        var program = variants.Get(switches, out bool fresh);
        if (fresh)
        {
            var u = passUniforms;
            program.Set("lampPos", u.LampPosition);
            program.Set("lampColor", u.LampColor);
            program.Set("ambient", u.Ambient);
            program.Set("viewPos", u.ViewPosition);
            program.Set("screenSize", u.ScreenSize);
            program.Set("mirrorPlane", u.MirrorPlane);
            program.Set("mirrorFade", u.MirrorFade);
        }
        return program;
    }

    private readonly record struct FrameUniforms(Vector3 LampPosition, Vector3 LampColor, Vector3 Ambient, Vector3 ViewPosition, Vector2 ScreenSize,
        Vector4 MirrorPlane, float MirrorFade);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        font.Dispose();
        lit.Dispose();
        cloth.Dispose();
        blur.Dispose();
        DisposeLayer();
        DisposeSamples();
        if (blurTarget.Id != 0)
            Raylib.UnloadRenderTexture(blurTarget);
        if (blurredPicture.Id != 0)
            Raylib.UnloadRenderTexture(blurredPicture);
    }
}
