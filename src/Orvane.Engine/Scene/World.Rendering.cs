using Orvane.Engine.Rendering;

namespace Orvane.Engine.Scene;

public sealed partial class World
{
    /// <summary>Ambient colour, lamp, culling switch and the backend that draws this world's cameras.</summary>
    public RenderSettings Rendering { get; } = new();

    /// <summary>The player's display choices (full screen, multisampling, vertical sync, frame cap, UI scale).</summary>
    public DisplaySettings Display { get; } = new();
}
