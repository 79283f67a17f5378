using Orvane.Engine.Scene;

namespace Orvane.Engine.Rendering;

/// <summary>
/// Renders nothing, but runs a frame's camera passes the way the window does (depth order, will-render hooks,
/// nested renders) and records which cameras drew into what, so reflection and preview logic runs headless.
/// </summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    private readonly World world;
    private readonly DrawList list = new();
    private readonly Stack<List<MeshRenderer>> spare = new();
    private int nesting;

    public HeadlessRenderBackend(World world)
    {
        this.world = world;
        world.Rendering.Backend = this;
    }

    /// <summary>Every camera pass so far: the camera, its target and whether culling was inverted.</summary>
    public List<(Camera Camera, RenderTexture? Target, bool InvertedCulling)> Passes { get; } = new();

    /// <summary>All active cameras, as the host does once a frame.</summary>
    public void RenderFrame()
    {
        list.Collect(world);
        nesting++;
        try
        {
            foreach (var camera in list.Cameras.ToArray())
                RenderCamera(camera);
        }
        finally
        {
            nesting--;
        }
    }

    public void RenderCamera(Camera camera)
    {
        if (camera.TargetTexture is { IsReleased: true } released)
            throw new InvalidOperationException($"{camera} draws into the released texture \"{released.Name}\"");
        // A render from game code, outside a frame, sees the scene as it is now.
        if (nesting == 0)
            list.Collect(world);
        nesting++;
        var visible = spare.Count > 0 ? spare.Pop() : new List<MeshRenderer>();
        try
        {
            list.VisibleTo(camera, visible);
            DrawList.NotifyWillRender(camera, visible);
            Passes.Add((camera, camera.TargetTexture, world.Rendering.InvertCulling));
        }
        finally
        {
            spare.Push(visible);
            nesting--;
        }
    }
}
