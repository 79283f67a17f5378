using System.Numerics;
using Orvane.Engine.Physics;

namespace Orvane.Engine.Scene;

/// <summary>The table bed: a level slab with round holes that follows its object's position only.</summary>
public sealed class TableBedCollider : Collider
{
    private Vector3 center;

    public TableBedCollider()
        : base(new TableBedShape(Vector3.Zero, new Vector3(24f, 1f, 50f)))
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

    /// <summary>Width (x), thickness (y) and length (z); the cloth is the top face.</summary>
    public Vector3 Size
    {
        get => Shape.Size;
        set
        {
            if (!(value.X >= 0f && value.Y >= 0f && value.Z >= 0f))
                throw new ArgumentOutOfRangeException(nameof(value), $"bed size {value} of \"{Name}\"");
            Shape.Resize(value);
            InvalidatePose();
        }
    }

    public IReadOnlyList<BedHole> Holes => Shape.Holes;

    public void AddHole(float x, float z, float radius)
    {
        if (Shape.Holes.Count == TableBedShape.MaxHoles)
            throw new InvalidOperationException($"the bed \"{Name}\" already has {TableBedShape.MaxHoles} holes");
        Shape.AddHole(x, z, radius);
        InvalidatePose();
    }

    /// <summary>World height of the cloth.</summary>
    public float Top
    {
        get
        {
            RefreshPose();
            return Shape.Top;
        }
    }

    public new TableBedShape Shape => (TableBedShape)base.Shape;

    private protected override void SyncPose() => Place(Shape, Transform.Pose, center);

    /// <summary>Places <paramref name="shape"/> as a bed collider on an object at <paramref name="pose"/> would.</summary>
    public static void Place(TableBedShape shape, TransformPose pose, Vector3 center) => shape.Place(pose.Position + center);

    private protected override PhysicsShape NewShape()
    {
        var bed = new TableBedShape(Vector3.Zero, Shape.Size);
        foreach (var hole in Shape.Holes)
            bed.AddHole(hole.X, hole.Z, hole.Radius);
        return bed;
    }
}
