using Orvane.Engine.Behaviours;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Rendering;

/// <summary>
/// What a frame draws, gathered once from the scene graph: the cameras in depth order and the active renderers.
/// Both the desktop renderer and the headless backend use it, so the will-render hooks fire the same way in tests.
/// </summary>
public sealed class DrawList
{
    private readonly List<GameObject> objects = new();

    public List<Camera> Cameras { get; } = new();

    public List<MeshRenderer> Meshes { get; } = new();

    public List<LineRenderer> Lines { get; } = new();

    public List<ParticleEmitter> Particles { get; } = new();

    public void Collect(World world)
    {
        Cameras.Clear();
        Meshes.Clear();
        Lines.Clear();
        Particles.Clear();
        world.CollectObjects(objects, activeOnly: true);
        foreach (var obj in objects)
        {
            foreach (var component in obj.Components)
            {
                switch (component)
                {
                    case Camera { IsActiveAndEnabled: true } camera: Cameras.Add(camera); break;
                    case MeshRenderer { IsActiveAndEnabled: true, Mesh: not null } mesh: Meshes.Add(mesh); break;
                    case LineRenderer { IsActiveAndEnabled: true } line: Lines.Add(line); break;
                    case ParticleEmitter { IsActiveAndEnabled: true } particles: Particles.Add(particles); break;
                }
            }
        }
        // Insertion sort: stable for equal depths (scene order decides) and free of allocation.
        for (int i = 1; i < Cameras.Count; i++)
        {
            var camera = Cameras[i];
            int j = i - 1;
            for (; j >= 0 && Cameras[j].Depth > camera.Depth; j--)
                Cameras[j + 1] = Cameras[j];
            Cameras[j + 1] = camera;
        }
    }

    public static bool Sees(Camera camera, Behaviour renderer) => (camera.CullingMask & (1 << renderer.GameObject.Layer)) != 0;

    /// <summary>The meshes on layers the camera draws.</summary>
    public void VisibleTo(Camera camera, List<MeshRenderer> into)
    {
        into.Clear();
        foreach (var mesh in Meshes)
        {
            if (Sees(camera, mesh) && mesh.IsActiveAndEnabled)
                into.Add(mesh);
        }
    }

    /// <summary>
    /// Tells each visible object's will-render components which camera is about to draw it, with
    /// <see cref="RenderSettings.CurrentCamera"/> of its world set to that camera; a hook may render another camera inside the call.
    /// </summary>
    public static void NotifyWillRender(Camera camera, List<MeshRenderer> visible)
    {
        var settings = camera.World.Rendering;
        Camera? outer = settings.CurrentCamera;
        settings.CurrentCamera = camera;
        try
        {
            foreach (var renderer in visible)
            {
                foreach (var component in renderer.GameObject.Components)
                {
                    if (component is IWillRenderObject hook && (component is not Behaviour b || b.IsActiveAndEnabled))
                        hook.OnWillRenderObject(camera);
                }
                settings.CurrentCamera = camera;
            }
        }
        finally
        {
            settings.CurrentCamera = outer;
        }
    }
}
