using System.Numerics;

namespace Orvane.Engine.Rendering;

/// <summary>The world's lighting and the renderer's global switches.</summary>
public sealed class RenderSettings
{
    /// <summary>The ambient (equator) colour the lit shaders add to every surface.</summary>
    public Color AmbientColor { get; set; } = new(0.654902f, 0.654902f, 0.654902f);

    /// <summary>The lamp over the table, the one light that casts highlights.</summary>
    public Vector3 LampPosition { get; set; } = new(0f, 45f, 0f);

    public Color LampColor { get; set; } = new(1f, 0.97f, 0.9f);

    /// <summary>Per-pixel lights in use; 0 leaves only ambient and the diffuse term (cheaper, for reflections).</summary>
    public int PixelLightCount { get; set; } = 1;

    /// <summary>Swaps which side of a triangle is culled, for views through a mirror matrix.</summary>
    public bool InvertCulling { get; set; }

    /// <summary>
    /// While a mirror pass draws: the world plane (unit normal, d) it mirrors about, and the distance from it over
    /// which what it draws fades out, as a cloth shows only what lies close to it. Zero outside a mirror pass.
    /// </summary>
    public Vector4 MirrorPlane { get; set; }

    public float MirrorFadeDistance { get; set; }

    /// <summary>The camera the renderer is drawing right now in this world, or null between cameras.</summary>
    public Camera? CurrentCamera { get; internal set; }

    /// <summary>While a mirror draws its reflection: a reflection render never starts another.</summary>
    public bool InsideMirrorRendering { get; set; }

    /// <summary>Mirrors made in this world so far; each names its texture by its number.</summary>
    public int MirrorCount { get; set; }

    /// <summary>Set by the host that draws; null headless until a test supplies one.</summary>
    public IRenderBackend? Backend { get; set; }
}
