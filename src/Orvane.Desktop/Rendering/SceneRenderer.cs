using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Raylib_cs;
using Camera = Orvane.Engine.Rendering.Camera;
using Material = Raylib_cs.Material;

namespace Orvane.Desktop.Rendering;

/// <summary>Draws every active camera's view of the world, in depth order, with the camera's own matrices.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GpuMeshes meshes = new();
    private readonly LitShader lit = new();
    private readonly List<Camera> cameras = new();
    private readonly List<MeshRenderer> renderers = new();
    private Material material;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit.Shader;
    }

    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));

    public Vector3 Ambient { get; set; } = new(0.25f, 0.25f, 0.28f);

    public void Draw(World world, int width, int height)
    {
        Collect(world);
        bool cleared = false;
        foreach (var camera in cameras)
        {
            camera.Aspect = height > 0 ? width / (float)height : 1f;
            if (!cleared)
            {
                Raylib.ClearBackground(RaylibConvert.ToRaylib(camera.BackgroundColor));
                cleared = true;
            }
            DrawCamera(camera);
        }
        if (!cleared)
            Raylib.ClearBackground(Raylib_cs.Color.Black);
    }

    private void Collect(World world)
    {
        cameras.Clear();
        renderers.Clear();
        foreach (var obj in world.AllObjects())
        {
            if (!obj.ActiveInHierarchy)
                continue;
            foreach (var component in obj.Components)
            {
                if (component is Camera { IsActiveAndEnabled: true } camera)
                    cameras.Add(camera);
                else if (component is MeshRenderer { IsActiveAndEnabled: true, Mesh: not null } renderer)
                    renderers.Add(renderer);
            }
        }
        cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
    }

    private unsafe void DrawCamera(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(camera.WorldToCameraMatrix));
        Rlgl.EnableDepthTest();
        // Generated meshes are closed; the depth test alone hides their far sides.
        Rlgl.DisableBackfaceCulling();
        lit.SetFrame(LightDirection, Ambient, camera.Transform.Position);

        foreach (var renderer in renderers)
        {
            if ((camera.CullingMask & (1 << renderer.GameObject.Layer)) == 0)
                continue;
            var color = renderer.SharedMaterial?.Color ?? Orvane.Engine.Rendering.Color.White;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(color);
            Raylib.DrawMesh(meshes.Get(renderer.Mesh!), material, RaylibConvert.ToRaylib(renderer.Transform.LocalToWorldMatrix));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
    }

    public void Dispose()
    {
        meshes.Dispose();
        lit.Dispose();
    }
}
