/*
 * Builds the small physics scene the tests share: a world, four rails and balls of radius 0.5 at
 * one height. A test creates a rig, adds what it needs, then calls Run to advance the world in
 * fixed steps. Rails and balls get the tags and layers that the tests' masks rely on.
 */
using System.Numerics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Physics;

/// <summary>A world with the table's closed cushion box and helpers to place balls, at the game's ball height.</summary>
internal sealed class TableRig
{
    public const int BallsLayer = 8;
    public const int TableLayer = 10;
    public const int TriggersLayer = 12;
    public const float BallY = 13.95f;
    public const float Step = 0.02f;

    /// <summary>A ball centre stays within these (cushion noses at ±12 and ±24.8, radius 0.5).</summary>
    public const float LimitX = 11.5f;
    public const float LimitZ = 24.3f;

    public World World { get; } = new();

    public ScenePhysics Physics => World.Physics;

    /// <summary>
    /// In the order of the AddBall calls; a body copied through the world is not listed.
    /// </summary>
    public List<Rigidbody> Balls { get; } = new();

    public void CloseTable()
    {
        // Each rail is 2 thick, so centres at 13 and 25.8 put the faces at 12 and 24.8. The side
        // rails reach z = ±27 and the end rails x = ±14, so they overlap at the corners and leave
        // no gap.
        AddCushion("railLeft", new Vector3(-13f, BallY, 0f), new Vector3(2f, 2f, 54f));
        AddCushion("railRight", new Vector3(13f, BallY, 0f), new Vector3(2f, 2f, 54f));
        AddCushion("railFoot", new Vector3(0f, BallY, -25.8f), new Vector3(28f, 2f, 2f));
        AddCushion("railHead", new Vector3(0f, BallY, 25.8f), new Vector3(28f, 2f, 2f));
    }

    public BoxCollider AddCushion(string name, Vector3 centre, Vector3 size, float yawDegrees = 0f)
    {
        var obj = World.CreateObject(name);
        obj.Tag = "colSideTag";
        obj.Layer = TableLayer;
        obj.Transform.Position = centre;
        obj.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Material = PhysicsMaterial.Cushion;
        return box;
    }

    public Rigidbody AddBall(string name, Vector3 position, Vector3 velocity = default, bool freezeY = true)
    {
        var obj = World.CreateObject(name);
        obj.Tag = "ballTag";
        obj.Layer = BallsLayer;
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>();
        var body = obj.AddComponent<Rigidbody>();
        // The rig has no bed, so a ball left free in height falls unless the test adds a bed or
        // turns gravity off.
        if (freezeY)
            body.Constraints = RigidbodyConstraints.FreezePositionY;
        body.Velocity = velocity;
        Balls.Add(body);
        return body;
    }

    public static Vector3 At(float x, float z) => new(x, BallY, z);

    public void Run(int steps)
    {
        for (int i = 0; i < steps; i++)
            Physics.Step(Step);
    }
}
