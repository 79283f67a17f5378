namespace Orvane.Engine.Rendering;

/// <summary>A component told, each time a camera is about to draw its object, which camera that is.</summary>
public interface IWillRenderObject
{
    void OnWillRenderObject(Camera camera);
}
