using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Rendering;
using Raylib_cs;
using Camera = Orvane.Engine.Rendering.Camera;
using EngineMaterial = Orvane.Engine.Rendering.Material;
using Mesh = Orvane.Engine.Rendering.Mesh;

namespace Orvane.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    private readonly List<(float Distance, MeshRenderer Renderer)> transparentQueue = new();
    private readonly Dictionary<Mesh, float> meshRadius = new(ReferenceEqualityComparer.Instance);
    private const int SmallViewPixels = 512;
    private int cullFace = -1;
    private bool smallView;

    /// <summary>Drawn after the opaque pass, blended: asked for, or faded by "_AlphaVal" or the alpha of "_InnerColor".</summary>
    private static bool IsTransparent(EngineMaterial m) =>
        m.Transparent || (m.TryGetFloat("_AlphaVal", out float a) && a < 0.999f) || (m.HasProperty("_InnerColor") && m.GetColor("_InnerColor").A < 0.999f);

    private void DrawMeshes(Camera camera, List<MeshRenderer> visible, bool transparent)
    {
        cullFace = -1;
        // The mirror fades a ball's image away from the cloth, so its coarse mesh does there too: a fifth of the vertices.
        smallView = world!.Rendering.InvertCulling || camera.TargetTexture is { } target && Math.Max(target.Width, target.Height) <= SmallViewPixels;
        if (!transparent)
        {
            transparentQueue.Clear();
            foreach (var renderer in visible)
            {
                var material = renderer.SharedMaterial ?? Fallback;
                if (IsTransparent(material))
                    transparentQueue.Add((Vector3.DistanceSquared(renderer.Transform.Position, camera.Transform.Position), renderer));
                else
                    DrawMesh(renderer, material);
            }
            return;
        }
        if (transparentQueue.Count == 0)
            return;
        transparentQueue.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        foreach (var (_, renderer) in transparentQueue)
            DrawMesh(renderer, renderer.SharedMaterial ?? Fallback);
        Rlgl.EnableDepthMask();
    }

    private static readonly EngineMaterial Fallback = new("fallback");

    private unsafe void DrawMesh(MeshRenderer renderer, EngineMaterial material)
    {
        Matrix4 model = renderer.Transform.LocalToWorldMatrix;
        SetCulling(model);
        var gpuMesh = meshes.Get(smallView && renderer.Mesh!.LowDetail is { } coarse ? coarse : renderer.Mesh!);
        var transform = RaylibConvert.ToRaylib(model);
        Texture2D main = textures.Resolve(material.MainTexture) ?? textures.White;
        if (material.Shader == Shaders.Cloth)
        {
            Texture2D? pattern = textures.Resolve(material.GetTexture("_Detail2"));
            Texture2D? reflection = textures.Resolve(material.GetTexture("_ReflectionTex"));
            float strength = ReflectionStrength(material);
            // The plain pattern lies nowhere on the bed: no need to read it.
            bool patterned = pattern is not null && material.GetTexture("_Detail2")?.Name != ClothPlainPattern;
            int clothSwitches = clothPart switch
            {
                ClothPart.ReflectionOnly => ClothReflection | ClothReflectionOnly,
                ClothPart.WithoutReflection => patterned ? ClothPattern : 0,
                _ => (patterned ? ClothPattern : 0) | (strength > 0f ? ClothReflection : 0),
            };
            var program = Use(cloth, clothSwitches);
            clothMaterial.Shader = program.Shader;
            clothMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = main;
            clothMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(material.Color);
            clothMaterial.Maps[(int)MaterialMapIndex.Metalness].Texture = pattern ?? textures.White;
            clothMaterial.Maps[(int)MaterialMapIndex.Normal].Texture = reflection ?? textures.White;
            program.Set("reflectionStrength", strength);
            program.Set("clothGain", pattern is null ? WhitePatternGain : 1f);
            float tiles = material.TryGetFloat("_Tiles", out float t) ? t : 12f;
            program.Set("clothTiles", new Vector2(tiles, tiles * 2f));
            // In the still layer the mirror cloth marks its pixels (alpha 0, written unblended) for the copy to add
            // the mirror picture to.
            bool mark = clothPart == ClothPart.WithoutReflection && reflection is { } r && r.Id == layerMirror.Id && strength == layerMirrorStrength;
            program.Set("layerMark", mark ? 1f : 0f);
            if (mark)
                Rlgl.DisableColorBlend();
            Raylib.DrawMesh(gpuMesh, clothMaterial, transform);
            if (mark)
                Rlgl.EnableColorBlend();
            return;
        }
        float gloss = material.TryGetFloat("_Glossiness", out float g) ? g : 0.2f;
        var inner = material.HasProperty("_InnerColor") ? material.GetColor("_InnerColor") : Orvane.Engine.Rendering.Color.Clear;
        int switches = (material.Shader == Shaders.Unlit ? LitUnlit
            : (world!.Rendering.PixelLightCount > 0 && gloss >= HighlightGloss ? LitPixelLights : 0)
            | (gloss > 0f ? LitGlossTerms : 0) | (inner.A > 0f ? LitInnerRim : 0))
            | (world!.Rendering.MirrorPlane != Vector4.Zero ? LitMirrorFade : 0);
        var lp = Use(lit, switches);
        litMaterial.Shader = lp.Shader;
        litMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = main;
        litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(material.Color);
        lp.Set("gloss", gloss);
        lp.Set("alphaVal", material.TryGetFloat("_AlphaVal", out float alpha) ? alpha : 1f);
        lp.Set("emission", material.GetFloat("_Emission"));
        lp.Set("innerColor", new Vector4(inner.R, inner.G, inner.B, inner.A));
        Raylib.DrawMesh(gpuMesh, litMaterial, transform);
    }

    // Switch bits of the lit and cloth variants, in the order their names are given.
    private const int LitUnlit = 1, LitPixelLights = 2, LitGlossTerms = 4, LitInnerRim = 8, LitMirrorFade = 16;
    private const int ClothPattern = 1, ClothReflection = 2, ClothReflectionOnly = 4;

    /// <summary>Which part of a cloth's colour is drawn: the still layer holds it without its mirror picture.</summary>
    private enum ClothPart { Whole, WithoutReflection, ReflectionOnly }

    private ClothPart clothPart = ClothPart.Whole;

    /// <summary>How strongly the cloth shows its mirror picture; 0 without one.</summary>
    private float ReflectionStrength(EngineMaterial material) =>
        textures.Resolve(material.GetTexture("_ReflectionTex")) is null ? 0f
        : material.TryGetFloat("_ReflectionStrength", out float k) ? k : 0.35f;
    private const string ClothPlainPattern = "cloth.pattern.0";

    /// <summary>What a cloth without a pattern texture gets from the white stand-in: rgb × 1.45 at full alpha.</summary>
    private const float WhitePatternGain = 1.45f;

    /// <summary>
    /// Below this gloss the lamp's highlights add at most a few steps of a byte (the room's walls, far from the lamp),
    /// not worth two powers a pixel.
    /// </summary>
    private const float HighlightGloss = 0.1f;

    /// <summary>
    /// Our world-to-camera matrix mirrors z, so the triangles' front sides reach OpenGL wound clockwise: cull the
    /// GL front. A mirror view (inverted culling) or a mirrored object turns that round once more.
    /// </summary>
    private void SetCulling(Matrix4 model)
    {
        float det = model.M00 * (model.M11 * model.M22 - model.M12 * model.M21)
                  - model.M01 * (model.M10 * model.M22 - model.M12 * model.M20)
                  + model.M02 * (model.M10 * model.M21 - model.M11 * model.M20);
        bool flip = world!.Rendering.InvertCulling ^ (det < 0f);
        int face = flip ? 1 : 0;
        if (face == cullFace)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(face);
        cullFace = face;
    }

    /// <summary>A soft dark disc on the cloth under each ball, nudged away from the lamp.</summary>
    private unsafe void DrawContactShadows(List<MeshRenderer> visible)
    {
        if (!library.TryGet("shadow.blob", out var blob))
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableBackfaceCulling();
        var unlit = Use(lit, LitUnlit);
        litMaterial.Shader = unlit.Shader;
        litMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = blob;
        litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(255, 255, 255, 200);
        unlit.Set("alphaVal", 1f);
        var gpuQuad = meshes.Get(shadowQuad);
        Vector3 lamp = world!.Rendering.LampPosition;
        foreach (var renderer in visible)
        {
            if (!renderer.ContactShadow)
                continue;
            float radius = MeshRadius(renderer.Mesh!) * renderer.Transform.LossyScale.X;
            Vector3 p = renderer.Transform.Position;
            var away = new Vector2(p.X - lamp.X, p.Z - lamp.Z);
            away = away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) * radius * 0.25f : Vector2.Zero;
            var at = new Vector3(p.X + away.X, p.Y - radius + 0.012f, p.Z + away.Y);
            float size = radius * 2.6f;
            Raylib.DrawMesh(gpuQuad, litMaterial, RaylibConvert.ToRaylib(Matrix4.TRS(at, Quaternion.Identity, new Vector3(size, 1f, size))));
        }
        Rlgl.EnableBackfaceCulling();
        cullFace = -1;
        Rlgl.EnableDepthMask();
    }

    private float MeshRadius(Mesh mesh)
    {
        if (!meshRadius.TryGetValue(mesh, out float r))
        {
            r = mesh.Vertices.Length == 0 ? 0f : mesh.Vertices.Max(v => v.Length());
            meshRadius[mesh] = r;
        }
        return r;
    }
}
