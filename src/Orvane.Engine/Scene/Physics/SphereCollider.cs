using System.Numerics;
using Orvane.Engine.Physics;

namespace Orvane.Engine.Scene;

/// <summary>A sphere: a ball when its object has a dynamic body, otherwise a static shape or trigger.</summary>
public sealed class SphereCollider : ConvexCollider
{
    private Vector3 center;
    private float radius = 0.5f;

    public SphereCollider()
        : base(new SphereShape())
    {
    }

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            InvalidatePose();
        }
    }

    /// <summary>Radius before the object's scale (the largest axis of the scale applies).</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), $"radius {value} of \"{Name}\"");
            InvalidatePose();
        }
    }

    public new SphereShape Shape => (SphereShape)base.Shape;

    private protected override void SyncPose()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        Shape.Place(Transform.TransformPoint(center), radius * (double)MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }

    private protected override PhysicsShape NewShape() => new SphereShape();
}
