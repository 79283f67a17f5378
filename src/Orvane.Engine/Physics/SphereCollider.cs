using System.Numerics;

namespace Orvane.Engine.Physics;

/// <summary>A sphere: a ball when its object has a dynamic body, otherwise a static shape or trigger.</summary>
public sealed class SphereCollider : ConvexCollider
{
    private Vector3 center;
    private float radius = 0.5f;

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

    internal Vector3d WorldCentre;
    internal double WorldRadius;

    internal override void SyncPose()
    {
        WorldCentre = Vector3d.From(Transform.TransformPoint(center));
        var scale = Vector3.Abs(Transform.LossyScale);
        WorldRadius = radius * (double)MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        BoundsCentre = WorldCentre;
        BoundsRadius = WorldRadius;
    }

    /// <summary>A dynamic body moved the sphere: the body's state is the truth.</summary>
    internal void SetWorldCentre(Vector3d centre)
    {
        if (BitConverter.DoubleToInt64Bits(centre.X) != BitConverter.DoubleToInt64Bits(WorldCentre.X)
            || BitConverter.DoubleToInt64Bits(centre.Y) != BitConverter.DoubleToInt64Bits(WorldCentre.Y)
            || BitConverter.DoubleToInt64Bits(centre.Z) != BitConverter.DoubleToInt64Bits(WorldCentre.Z))
            Physics?.LayerShapeChanged(Layer);
        WorldCentre = centre;
        BoundsCentre = centre;
        MarkPoseSynced();
    }

    internal override bool LineInterval(Vector3d origin, Vector3d direction, double radius, out double a, out double b) =>
        ShapeMath.SphereInterval(origin, direction, WorldCentre, WorldRadius + radius, out a, out b);

    internal override Vector3d SurfaceNormal(Vector3d point, Vector3d direction, double radius) =>
        ShapeMath.DirectionOr(point - WorldCentre, -direction);

    internal override double Penetration(Vector3d point, double radius, out Vector3d normal)
    {
        var offset = point - WorldCentre;
        double distance = offset.Length();
        normal = ShapeMath.DirectionOr(offset, Vector3d.UnitY);
        return WorldRadius + radius - distance;
    }
}
