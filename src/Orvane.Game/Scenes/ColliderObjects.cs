/*
 * Turns each collider shape into one scene object. Create makes and labels the object, picks a
 * builder by the shape's runtime type, then sets the trigger flag and material on the collider it
 * gets back. The builders place the object in world space, turn it where the shape has a
 * direction, and size the collider.
 */
using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;

namespace Orvane.Game.Scenes;

/// <summary>Turns the table generator's collider records into scene objects with physics colliders.</summary>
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
        // Only solid shapes on the table layer get the cushion material; triggers and other layers
        // keep the collider's own.
        if (!trigger && layer == Layers.Table)
            collider.Material = PhysicsMaterial.Cushion;
        return obj;
    }

    private static Collider Box(GameObject obj, BoxShape box)
    {
        obj.Transform.Position = box.Centre;
        obj.Transform.Rotation = Rotations.Euler(0f, box.Yaw, 0f);
        var c = obj.AddComponent<BoxCollider>();
        c.Size = box.Size;
        return c;
    }

    private static Collider Capsule(GameObject obj, CapsuleShape capsule)
    {
        Vector3 axis = capsule.B - capsule.A, middle = (capsule.A + capsule.B) / 2f;
        obj.Transform.Position = capsule.Origin ?? middle;
        // Local z is turned along A to B. Near vertical the usual up vector is almost parallel to
        // the axis and gives no stable turn, so x replaces it. Coincident ends have no direction
        // and skip the turn.
        if (axis.LengthSquared() > 1e-10f)
            obj.Transform.Rotation = Rotations.LookRotation(axis, MathF.Abs(Vector3.Normalize(axis).Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY);
        var c = obj.AddComponent<CapsuleCollider>();
        // Origin may lie away from the capsule, so the midpoint is converted to local space, which
        // needs the position and rotation set first.
        c.Center = obj.Transform.InverseTransformPoint(middle);
        c.Direction = 2;
        c.Radius = capsule.Radius;
        // Height includes both round caps: ends 2 apart with radius 0.5 give 3.
        c.Height = axis.Length() + 2f * capsule.Radius;
        return c;
    }

    private static Collider Bed(GameObject obj, BedShape bed)
    {
        const float thickness = 1f;
        Vector2 centre = (bed.Min + bed.Max) / 2f, size = bed.Max - bed.Min;
        // Half the thickness is taken off so the upper face lies at TopY: 0 puts the centre at
        // -0.5.
        obj.Transform.Position = new Vector3(centre.X, bed.TopY - thickness / 2f, centre.Y);
        var c = obj.AddComponent<TableBedCollider>();
        c.Size = new Vector3(size.X, thickness, size.Y);
        foreach (var hole in bed.Holes)
            c.AddHole(hole.Centre.X, hole.Centre.Y, hole.Radius);
        return c;
    }

    private static Collider Liner(GameObject obj, LinerShape liner)
    {
        obj.Transform.Position = new Vector3(liner.Centre.X, (liner.BottomY + liner.TopY) / 2f, liner.Centre.Y);
        // The wall's arc is centred on its local +z: face it away from the table, behind the mouth.
        obj.Transform.Rotation = Rotations.LookRotation(new Vector3(liner.Facing.X, 0f, liner.Facing.Y));
        var c = obj.AddComponent<CylinderWallCollider>();
        c.Radius = liner.Radius;
        c.Height = liner.TopY - liner.BottomY;
        // HalfArc counts to one side of Facing, so 60 becomes a 120 degree wall.
        c.ArcDegrees = liner.HalfArc * 2f;
        return c;
    }
}
