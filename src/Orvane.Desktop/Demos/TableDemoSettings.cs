namespace Orvane.Desktop.Demos;

/// <summary>What the table demo shows, from the command line.</summary>
internal sealed record TableDemoSettings
{
    /// <summary>Projection blend at start: 0 perspective, 1 the orthographic top view.</summary>
    public float Blend { get; init; }

    public bool Reflection { get; init; } = true;

    /// <summary>Keeps the camera at the break position instead of orbiting.</summary>
    public bool Still { get; init; }

    /// <summary>Keeps the camera close to the corner pocket at (−x, −z), looking into it from the cloth.</summary>
    public bool Pocket { get; init; }

    public bool Room { get; init; } = true;

    public bool Diamonds { get; init; } = true;

    public int Cloth { get; init; }

    public int Pattern { get; init; }

    public int Cue { get; init; }
}
