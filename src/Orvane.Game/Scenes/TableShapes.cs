using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;

namespace Orvane.Game.Scenes;

/// <summary>
/// The table's physical shapes from its collider records, for the scene and for a physics world of their own: which
/// layer, trigger flag and material each has, and where it stands. The scene puts an object at each <see cref="Pose"/>
/// and lets its collider place the shape; <see cref="BuildWorld"/> places the same shapes straight into a core world.
/// </summary>
public static class TableShapes
{
    /// <summary>Where a collider's object stands and how it is turned.</summary>
    public readonly record struct Pose(Vector3 Position, Quaternion Rotation);

    public static int LayerOf(TableColliderKind kind) => kind switch
    {
        TableColliderKind.Bed => Layers.Bed,
        TableColliderKind.Cushion or TableColliderKind.Jaw or TableColliderKind.Liner => Layers.Table,
        _ => Layers.Triggers,
    };

    /// <summary>Rails, jaws and liners bounce with the cushion's restitution; the bed is cloth, the triggers keep the default.</summary>
    public static PhysicsMaterial? MaterialOf(int layer, bool trigger) => !trigger && layer == Layers.Table ? PhysicsMaterial.Cushion : null;

    public const float BedThickness = 1f;

    public static Pose PoseOf(ColliderShape shape) => shape switch
    {
        BoxShape box => new Pose(box.Centre, Rotations.Euler(0f, box.Yaw, 0f)),
        CapsuleShape capsule => CapsulePose(capsule),
        BedShape bed => new Pose(BedCentre(bed), Quaternion.Identity),
        LinerShape liner => new Pose(new Vector3(liner.Centre.X, (liner.BottomY + liner.TopY) / 2f, liner.Centre.Y),
            // The wall's arc is centred on its local +z: face it away from the table, behind the mouth.
            Rotations.LookRotation(new Vector3(liner.Facing.X, 0f, liner.Facing.Y))),
        _ => throw new ArgumentException($"no collider for {shape.GetType().Name}"),
    };

    /// <summary>A capsule's object runs along its z; it stands at the capsule's origin when it has one, else midway.</summary>
    private static Pose CapsulePose(CapsuleShape capsule)
    {
        var axis = capsule.B - capsule.A;
        var rotation = axis.LengthSquared() > 1e-10f
            ? Rotations.LookRotation(axis, MathF.Abs(Vector3.Normalize(axis).Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY)
            : Quaternion.Identity;
        return new Pose(capsule.Origin ?? CapsuleMiddle(capsule), rotation);
    }

    public static Vector3 CapsuleMiddle(CapsuleShape capsule) => (capsule.A + capsule.B) / 2f;

    private static Vector3 BedCentre(BedShape bed)
    {
        var centre = (bed.Min + bed.Max) / 2f;
        return new Vector3(centre.X, bed.TopY - BedThickness / 2f, centre.Y);
    }

    public static Vector3 BedSize(BedShape bed)
    {
        var size = bed.Max - bed.Min;
        return new Vector3(size.X, BedThickness, size.Y);
    }

    /// <summary>A capsule's length from end to end, its rounded ends included.</summary>
    public static float CapsuleHeight(CapsuleShape capsule) => (capsule.B - capsule.A).Length() + 2f * capsule.Radius;

    // The scene hangs the bed, cushions and jaws under "tableOnly/colliders" and the rest under
    // "tableOnly/pockets/pocketN", every one of them at the origin unturned: the shapes are placed through the same chain.
    private static readonly TransformPose Table = TransformPose.Of(null, Vector3.Zero, Quaternion.Identity, Vector3.One);
    private static readonly TransformPose Group = TransformPose.Of(Table, Vector3.Zero, Quaternion.Identity, Vector3.One);
    private static readonly TransformPose Pocket = TransformPose.Of(Group, Vector3.Zero, Quaternion.Identity, Vector3.One);

    /// <summary>Where the scene's object for a collider record stands, to the last bit.</summary>
    public static TransformPose ObjectPose(TableCollider c)
    {
        var parent = c.Kind is TableColliderKind.Bed or TableColliderKind.Cushion or TableColliderKind.Jaw ? Group : Pocket;
        var pose = PoseOf(c.Shape);
        return TransformPose.Placed(parent, pose.Position, pose.Rotation);
    }

    /// <summary>The shape of one collider record in world space, placed as its collider in the scene places it; its owner is the record.</summary>
    public static PhysicsShape ShapeOf(TableCollider c)
    {
        var pose = ObjectPose(c);
        PhysicsShape shape;
        switch (c.Shape)
        {
            case BoxShape box:
                var b = new Engine.Physics.BoxShape(Vector3.Zero, Quaternion.Identity, Vector3.One);
                BoxCollider.Place(b, pose, Vector3.Zero, box.Size);
                shape = b;
                break;
            case CapsuleShape capsule:
                var cap = new Engine.Physics.CapsuleShape(Vector3.Zero, Vector3.UnitY, 0.5, 2);
                // The scene's capsule runs along its object's z, its centre set in the object's own space.
                CapsuleCollider.Place(cap, pose, pose.InverseTransformPoint(CapsuleMiddle(capsule)), capsule.Radius, CapsuleHeight(capsule), 2);
                shape = cap;
                break;
            case LinerShape liner:
                var wall = new CylinderWallShape(Vector3.Zero, Quaternion.Identity, 1, 1);
                CylinderWallCollider.Place(wall, pose, Vector3.Zero, liner.Radius, liner.TopY - liner.BottomY, liner.HalfArc * 2f);
                shape = wall;
                break;
            case BedShape bed:
                var slab = Bed(bed);
                TableBedCollider.Place(slab, pose, Vector3.Zero);
                shape = slab;
                break;
            default:
                throw new ArgumentException($"no collider for {c.Shape.GetType().Name} of \"{c.Name}\"");
        }
        shape.Owner = c;
        shape.Layer = LayerOf(c.Kind);
        shape.IsTrigger = c.IsTrigger;
        if (MaterialOf(shape.Layer, c.IsTrigger) is { } material)
            shape.Material = material;
        return shape;
    }

    private static TableBedShape Bed(BedShape bed)
    {
        var shape = new TableBedShape(Vector3.Zero, BedSize(bed));
        foreach (var hole in bed.Holes)
            shape.AddHole(hole.Centre.X, hole.Centre.Y, hole.Radius);
        return shape;
    }

    /// <summary>A physics world holding only the table's shapes, in the model's order.</summary>
    public static PhysicsWorld BuildWorld(TableModel model)
    {
        var world = new PhysicsWorld();
        foreach (var c in model.Colliders)
            world.Add(ShapeOf(c));
        return world;
    }
}
