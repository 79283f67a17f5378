using Orvane.Engine.Scene;

namespace Orvane.Engine.Physics;

/// <summary>A shape on an object that bodies can hit or, as a trigger, pass through.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
