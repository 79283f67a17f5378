namespace Orvane.Engine.Physics;

/// <summary>Motion a body is not allowed. The balls roll with their height frozen until a pocket frees them.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,

    /// <summary>Keeps the height fixed and the vertical velocity zero.</summary>
    FreezePositionY = 1 << 1,
}
