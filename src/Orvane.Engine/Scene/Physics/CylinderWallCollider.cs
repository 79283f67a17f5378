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

    private protected override void SyncPose()
    {
        var rotation = Transform.Rotation;
        var scale = Vector3.Abs(Transform.LossyScale);
        var centre = Transform.TransformPoint(center);
        Shape.Place(centre, rotation, radius * (double)MathF.Max(scale.X, scale.Z), height * (double)scale.Y, arcDegrees);
    }

    private protected override PhysicsShape NewShape() => new CylinderWallShape(Vector3.Zero, Quaternion.Identity, 1, 1);
}
