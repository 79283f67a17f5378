using Orvane.Engine.Diagnostics;
using Orvane.Engine.Rendering;
using Raylib_cs;
using Camera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// The still layer: the opaque meshes of the window's view that have not changed for a few frames (the room, the
/// table, the cloth, balls at rest) are drawn once into a colour and depth target, and each frame starts from a copy
/// of it; only what moves is drawn on top, and the cloth's mirror picture is added over the cloth. The layer is drawn
/// again whenever the camera, the lighting, the window's size or any mesh in it (its pose, mesh or material)
/// changes, or a mesh joins or leaves it. On a software rasteriser this takes the shading of most of the screen and
/// the vertex work of the table out of every frame.
/// </summary>
internal sealed partial class SceneRenderer
{
    /// <summary>Frames a mesh must have stayed the same before it joins the layer: one that moves stays out.</summary>
    private const int StillFrames = 2;

    private readonly FrameSignature keys = new();
    private Dictionary<MeshRenderer, (ulong Key, int Still)> stillness = new(ReferenceEqualityComparer.Instance);
    private Dictionary<MeshRenderer, (ulong Key, int Still)> stillnessNext = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> layerMeshes = new();
    private readonly List<MeshRenderer> liveMeshes = new();
    private readonly List<ulong> layerKeys = new();
    private readonly ShaderProgram layerCopy = new(null, ShaderSources.LayerCopy);
    private uint layerFramebuffer, layerColor, layerDepth;
    private int layerWidth, layerHeight;
    private ulong layerKey, lastKey;
    private uint layerDepthFormat;
    private int layerDrawnSamples;
    private bool layerDrawn;

    /// <summary>Off: every frame draws the whole scene afresh (for comparing pictures).</summary>
    public bool LayerEnabled { get; set; } = true;

    /// <summary>
    /// The window's own clearing camera, the right way round, gets the layer; mirror and other target passes, blurred
    /// views and overlays draw everything.
    /// </summary>
    private bool UsesLayer(Camera camera) =>
        LayerEnabled && camera.TargetTexture is null && !camera.BlurEnabled && camera.ClearBackground && !world!.Rendering.InvertCulling
        && camera.PixelWidth > 0 && camera.PixelHeight > 0;

    /// <summary>Draws the opaque meshes through the layer: brings it up to date, copies it, draws what moves.</summary>
    private void DrawOpaqueThroughLayer(Camera camera, List<MeshRenderer> visible)
    {
        SplitStill(visible);
        int w = camera.PixelWidth, h = camera.PixelHeight;
        ulong key = keys.Of(camera, world!.Rendering, w, h, layerKeys);
        ChooseLayerMirror();
        if (!layerDrawn || key != layerKey || w != layerWidth || h != layerHeight || layerDrawnSamples != UsableSamples)
        {
            // While the view keeps changing (the camera gliding), a layer would be drawn and copied every frame for
            // nothing: draw directly until the key holds for a frame.
            bool settled = key == lastKey;
            lastKey = key;
            if (!settled || !DrawLayer(camera, w, h))
            {
                DrawMeshes(camera, visible, transparent: false);
                return;
            }
            layerKey = key;
            layerDrawn = true;
            layerDrawnSamples = UsableSamples;
        }
        CopyLayer(w, h);
        DrawMeshes(camera, liveMeshes, transparent: false);
        AddClothReflections();
    }

    /// <summary>
    /// The one mirror picture (and its strength) the copy adds over the cloth; a second mirrored cloth with another
    /// picture gets its own pass.
    /// </summary>
    private Texture2D layerMirror;
    private float layerMirrorStrength;

    private void ChooseLayerMirror()
    {
        layerMirror = default;
        layerMirrorStrength = 0f;
        foreach (var renderer in layerMeshes)
        {
            var material = renderer.SharedMaterial ?? Fallback;
            if (material.Shader == Shaders.Cloth && ReflectionStrength(material) is > 0f and var k && textures.Resolve(material.GetTexture("_ReflectionTex")) is { } mirror)
            {
                layerMirror = mirror;
                layerMirrorStrength = k;
                return;
            }
        }
    }

    /// <summary>Sorts the visible opaque meshes into the layer's and the live ones, in drawing order.</summary>
    private void SplitStill(List<MeshRenderer> visible)
    {
        layerMeshes.Clear();
        liveMeshes.Clear();
        layerKeys.Clear();
        stillnessNext.Clear();
        foreach (var renderer in visible)
        {
            var material = renderer.SharedMaterial ?? Fallback;
            ulong key = keys.Of(renderer);
            int still = stillness.TryGetValue(renderer, out var last) && last.Key == key ? Math.Min(last.Still + 1, StillFrames) : 0;
            stillnessNext[renderer] = (key, still);
            // Transparent meshes blend over what lies behind them, moving or not: they are drawn each frame.
            if (still >= StillFrames && !IsTransparent(material))
            {
                layerMeshes.Add(renderer);
                layerKeys.Add(key);
            }
            else
            {
                liveMeshes.Add(renderer);
            }
        }
        (stillness, stillnessNext) = (stillnessNext, stillness);
    }

    /// <summary>Draws the layer; false when its target cannot be made, and the layer is then off for good.</summary>
    private bool DrawLayer(Camera camera, int w, int h)
    {
        if ((w != layerWidth || h != layerHeight || layerFramebuffer == 0) && !MakeLayerTarget(w, h))
        {
            FreeLayerTarget();
            LayerEnabled = false;
            Log.Warn($"The still layer's {w} x {h} render target could not be made: the whole scene is drawn every frame");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        // Multisampled, the layer is drawn into its own buffer and resolved, depth too, into its textures.
        uint samples = SamplesFor(layerSamples, w, h, layerDepthFormat);
        Rlgl.EnableFramebuffer(samples != 0 ? samples : layerFramebuffer);
        Rlgl.Viewport(0, 0, w, h);
        var c = camera.BackgroundColor;
        // Opaque: alpha 0 marks the mirror cloth's pixels.
        Rlgl.ClearColor(ToByte(c.R), ToByte(c.G), ToByte(c.B), 255);
        Rlgl.ClearScreenBuffers();
        clothPart = ClothPart.WithoutReflection;
        DrawMeshes(camera, layerMeshes, transparent: false);
        clothPart = ClothPart.Whole;
        Rlgl.DrawRenderBatchActive();
        if (samples != 0)
            layerSamples.ResolveInto(layerFramebuffer, withDepth: true);
        BindScreen();
        Rlgl.Viewport(0, 0, w, h);
        return true;
    }

    private unsafe bool MakeLayerTarget(int w, int h)
    {
        FreeLayerTarget();
        layerFramebuffer = Rlgl.LoadFramebuffer();
        layerColor = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        layerDepth = Rlgl.LoadTextureDepth(w, h, false);
        Rlgl.FramebufferAttach(layerFramebuffer, layerColor, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(layerFramebuffer, layerDepth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        layerWidth = w;
        layerHeight = h;
        layerDepthFormat = GlFunctions.Loaded && layerDepth != 0 ? GlFunctions.DepthTextureFormat(layerDepth) : GlFunctions.DepthComponent24;
        return layerFramebuffer != 0 && layerColor != 0 && layerDepth != 0 && Rlgl.FramebufferComplete(layerFramebuffer);
    }

    private void FreeLayerTarget()
    {
        if (layerFramebuffer == 0)
            return;
        // Unloading the framebuffer frees its depth texture; the colour texture is ours to free.
        Rlgl.UnloadFramebuffer(layerFramebuffer);
        Rlgl.UnloadTexture(layerColor);
        layerFramebuffer = layerColor = layerDepth = 0;
        layerDrawn = false;
    }

    /// <summary>The layer's colour and depth into the window's freshly cleared target, unblended.</summary>
    private void CopyLayer(int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(layerCopy.Shader);
        Raylib.SetShaderValueTexture(layerCopy.Shader, Raylib.GetShaderLocation(layerCopy.Shader, "layerColor"), new Texture2D { Id = layerColor, Width = layerWidth, Height = layerHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        Raylib.SetShaderValueTexture(layerCopy.Shader, Raylib.GetShaderLocation(layerCopy.Shader, "layerDepth"), new Texture2D { Id = layerDepth, Width = layerWidth, Height = layerHeight, Mipmaps = 1 });
        Raylib.SetShaderValueTexture(layerCopy.Shader, Raylib.GetShaderLocation(layerCopy.Shader, "mirror"), layerMirror.Id != 0 ? layerMirror : textures.White);
        layerCopy.Set("screenSize", new System.Numerics.Vector2(w, h));
        layerCopy.Set("reflectionStrength", layerMirror.Id != 0 ? layerMirrorStrength : 0f);
        // A quad over the whole clip space: every pixel of the viewport once.
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        cullFace = -1;
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
    }

    /// <summary>The mirror picture over each cloth the layer holds without it, added where the cloth shows.</summary>
    private void AddClothReflections()
    {
        bool any = false;
        foreach (var renderer in layerMeshes)
        {
            var material = renderer.SharedMaterial ?? Fallback;
            if (material.Shader != Shaders.Cloth || ReflectionStrength(material) is not (> 0f and var k))
                continue;
            // The copy has added this one already.
            if (textures.Resolve(material.GetTexture("_ReflectionTex")) is { } mirror && mirror.Id == layerMirror.Id && k == layerMirrorStrength)
                continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.SetBlendMode(BlendMode.Additive);
                clothPart = ClothPart.ReflectionOnly;
                any = true;
            }
            DrawMesh(renderer, material);
        }
        if (!any)
            return;
        Rlgl.DrawRenderBatchActive();
        clothPart = ClothPart.Whole;
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    private void DisposeLayer()
    {
        FreeLayerTarget();
        layerCopy.Dispose();
    }
}
