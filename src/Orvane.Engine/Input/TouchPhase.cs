namespace Orvane.Engine.Input;

/// <summary>Where a finger (or the held mouse button) is in its life this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
