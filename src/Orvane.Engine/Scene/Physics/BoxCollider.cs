using System.Numerics;
using Orvane.Engine.Physics;

namespace Orvane.Engine.Scene;

/// <summary>A box, turned with its object: rails, jaws, the table's bounding box, pocket volumes.</summary>
public sealed class BoxCollider : ConvexCollider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public BoxCollider()
        : base(new BoxShape(Vector3.Zero, Quaternion.Identity, Vector3.One))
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

    /// <summary>Full edge lengths before the object's scale.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value.X >= 0f && value.Y >= 0f && value.Z >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), $"box size {value} of \"{Name}\"");
            InvalidatePose();
        }
    }

    public new BoxShape Shape => (BoxShape)base.Shape;

    private protected override void SyncPose() => Place(Shape, Transform.Pose, center, size);

    /// <summary>Places <paramref name="shape"/> as a box collider on an object at <paramref name="pose"/> would.</summary>
    public static void Place(BoxShape shape, TransformPose pose, Vector3 center, Vector3 size)
    {
        var scale = Vector3.Abs(pose.LossyScale);
        var worldCentre = pose.TransformPoint(center);
        shape.Place(worldCentre, pose.Rotation, new Vector3d(size.X * (double)scale.X / 2, size.Y * (double)scale.Y / 2, size.Z * (double)scale.Z / 2));
    }

    private protected override PhysicsShape NewShape() => new BoxShape(Vector3.Zero, Quaternion.Identity, Vector3.One);
}
