namespace Orvane.Engine.Rendering;

/// <summary>What draws cameras: the desktop renderer in the window, <see cref="HeadlessRenderBackend"/> in tests.</summary>
public interface IRenderBackend
{
    /// <summary>Draws one camera's view into its target now, calling the objects' will-render hooks first.</summary>
    void RenderCamera(Camera camera);
}
