using System.Numerics;
using Orvane.Engine.Physics;

namespace Orvane.Engine.Scene;

/// <summary>
/// A thin upright wall bent round the object's local y axis: a pocket liner. <see cref="ArcDegrees"/> of it stand,
/// centred on local +z, so the side facing the table can stay open.
/// </summary>
public sealed class CylinderWallCollider : Collider
{
    private Vector3 center;
    private float radius = 1f;
    private float height = 1f;
    private float arcDegrees = 360f;

    public CylinderWallCollider()
        : base(new CylinderWallShape(Vector3.Zero, Quaternion.Identity, 1, 1))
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
            radius = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), $"wall radius {value} of \"{Name}\"");
            InvalidatePose();
        }
    }

    /// <summary>Height along local y, centred on <see cref="Center"/>.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), $"wall height {value} of \"{Name}\"");
            InvalidatePose();
        }
    }

    /// <summary>How much of the circle stands, 0..360 degrees.</summary>
    public float ArcDegrees
    {
        get => arcDegrees;
        set
        {
            arcDegrees = value is > 0f and <= 360f ? value : throw new ArgumentOutOfRangeException(nameof(value), $"wall arc {value} of \"{Name}\"");
            InvalidatePose();
        }
    }

    public new CylinderWallShape Shape => (CylinderWallShape)base.Shape;

    private protected override void SyncPose() => Place(Shape, Transform.Pose, center, radius, height, arcDegrees);

    /// <summary>Places <paramref name="shape"/> as a wall collider on an object at <paramref name="pose"/> would.</summary>
    public static void Place(CylinderWallShape shape, TransformPose pose, Vector3 center, float radius, float height, float arcDegrees)
    {
        var scale = Vector3.Abs(pose.LossyScale);
        var centre = pose.TransformPoint(center);
        shape.Place(centre, pose.Rotation, radius * (double)MathF.Max(scale.X, scale.Z), height * (double)scale.Y, arcDegrees);
    }

    private protected override PhysicsShape NewShape() => new CylinderWallShape(Vector3.Zero, Quaternion.Identity, 1, 1);
}
