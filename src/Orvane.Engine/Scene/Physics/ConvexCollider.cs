using Orvane.Engine.Physics;

namespace Orvane.Engine.Scene;

/// <summary>A convex collider: only these can be triggers that report entries.</summary>
public abstract class ConvexCollider : Collider
{
    private protected ConvexCollider(ConvexShape shape)
        : base(shape)
    {
    }
}
