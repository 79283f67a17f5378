/*
 * Builds one scene object per collider record. Create makes the object, picks a builder by the
 * shape's runtime type, then sets the trigger flag and material on the collider that comes back.
 * Each builder first poses the object through Place and then adds and sizes its collider, with
 * TableShapes supplying the pose and some of the measurements.
 */
using System.Numerics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;

namespace Orvane.Game.Scenes;

/// <summary>Turns the table generator's collider records into scene objects with physics colliders, placed as <see cref="TableShapes"/> says.</summary>
public static class ColliderObjects
{
    /// <summary>An object named <paramref name="name"/> under <paramref name="parent"/> holding the shape.</summary>
    public static GameObject Create(World world, Transform parent, string name, string tag, int layer, bool trigger, ColliderShape shape)
    {
        var obj = world.CreateObject(name, parent);
        obj.Tag = tag;
        obj.Layer = layer;
        Collider collider = shape switch
        {
            BoxShape box => Box(obj, box),
            CapsuleShape capsule => Capsule(obj, capsule),
            BedShape bed => Bed(obj, bed),
            LinerShape liner => Liner(obj, liner),
            _ => throw new ArgumentException($"no collider for {shape.GetType().Name} of \"{name}\""),
        };
        collider.IsTrigger = trigger;
        // The material depends on both layer and trigger flag; when the lookup gives null, the
        // collider keeps the material it was created with.
        if (TableShapes.MaterialOf(layer, trigger) is { } material)
            collider.Material = material;
        return obj;
    }

    private static void Place(GameObject obj, ColliderShape shape)
    {
        var pose = TableShapes.PoseOf(shape);
        obj.Transform.Position = pose.Position;
        obj.Transform.Rotation = pose.Rotation;
    }

    private static Collider Box(GameObject obj, BoxShape box)
    {
        Place(obj, box);
        var c = obj.AddComponent<BoxCollider>();
        c.Size = box.Size;
        return c;
    }

    private static Collider Capsule(GameObject obj, CapsuleShape capsule)
    {
        Place(obj, capsule);
        var c = obj.AddComponent<CapsuleCollider>();
        // Place must run first: the middle is converted into the object's local space using the
        // pose just set, so an unposed object would give a wrong centre.
        c.Center = obj.Transform.InverseTransformPoint(TableShapes.CapsuleMiddle(capsule));
        c.Direction = 2;
        c.Radius = capsule.Radius;
        c.Height = TableShapes.CapsuleHeight(capsule);
        return c;
    }

    private static Collider Bed(GameObject obj, BedShape bed)
    {
        Place(obj, bed);
        var c = obj.AddComponent<TableBedCollider>();
        c.Size = TableShapes.BedSize(bed);
        foreach (var hole in bed.Holes)
            c.AddHole(hole.Centre.X, hole.Centre.Y, hole.Radius);
        return c;
    }

    private static Collider Liner(GameObject obj, LinerShape liner)
    {
        Place(obj, liner);
        var c = obj.AddComponent<CylinderWallCollider>();
        c.Radius = liner.Radius;
        c.Height = liner.TopY - liner.BottomY;
        // The record holds half the opening, so a HalfArc of 60 gives a wall spanning 120 degrees.
        c.ArcDegrees = liner.HalfArc * 2f;
        return c;
    }
}
