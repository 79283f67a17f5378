namespace Orvane.Engine.Physics;

/// <summary>
/// Kept because the game sets it when it freezes and releases the table; detection here is always continuous and
/// exact, so the value changes nothing.
/// </summary>
public enum CollisionDetectionMode
{
    Discrete,
    Continuous,
    ContinuousDynamic,
    ContinuousSpeculative,
}
