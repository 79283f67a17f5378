using System.Numerics;
using Orvane.Engine.Physics;

namespace Orvane.Engine.Scene;

/// <summary>A capsule along one local axis: the pocket-mouth triggers are these.</summary>
public sealed class CapsuleCollider : ConvexCollider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public CapsuleCollider()
        : base(new CapsuleShape(Vector3.Zero, Vector3.UnitY, 0.5, 2))
    {
    }

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            InvalidatePose();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), $"radius {value} of \"{Name}\"");
            InvalidatePose();
        }
    }

    /// <summary>Length from end to end, the rounded ends included; never less than two radii.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), $"height {value} of \"{Name}\"");
            InvalidatePose();
        }
    }

    /// <summary>The local axis the capsule runs along: 0 x, 1 y, 2 z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            direction = value is >= 0 and <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"capsule direction {value} of \"{Name}\"");
            InvalidatePose();
        }
    }

    public new CapsuleShape Shape => (CapsuleShape)base.Shape;

    private protected override void SyncPose() => Place(Shape, Transform.Pose, center, radius, height, direction);

    /// <summary>Places <paramref name="shape"/> as a capsule collider on an object at <paramref name="pose"/> would.</summary>
    public static void Place(CapsuleShape shape, TransformPose pose, Vector3 center, float radius, float height, int direction)
    {
        var scale = Vector3.Abs(pose.LossyScale);
        float axisScale = direction == 0 ? scale.X : direction == 1 ? scale.Y : scale.Z;
        float sideScale = direction == 0 ? MathF.Max(scale.Y, scale.Z) : direction == 1 ? MathF.Max(scale.X, scale.Z) : MathF.Max(scale.X, scale.Y);
        var centre = pose.TransformPoint(center);
        var axis = pose.TransformDirection(direction == 0 ? Vector3.UnitX : direction == 1 ? Vector3.UnitY : Vector3.UnitZ);
        shape.Place(centre, axis, radius * (double)sideScale, height * (double)axisScale);
    }

    private protected override PhysicsShape NewShape() => new CapsuleShape(Vector3.Zero, Vector3.UnitY, 0.5, 2);
}
