/*
 * Builds a world of sphere rigidbodies, with box cushions when asked, and exposes it through the
 * bench's common interface. The constructor places everything once; afterwards the ball index is
 * the only handle, and it follows the order of the positions passed in. Reads and writes go
 * straight to the bodies, so the values seen between steps are the engine's current ones.
 */
using System.Numerics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;

namespace Orvane.Sim.PhysicsBench;

/// <summary>The break on the engine's own physics.</summary>
public sealed class OurBreakEngine : IBreakEngine
{
    private readonly World world = new();
    private readonly Rigidbody[] balls;

    /// <summary>
    /// The two arrays run in parallel: a velocities array shorter than positions throws. With
    /// cushions false no rails are made, so nothing bounds the balls.
    /// </summary>
    public OurBreakEngine(Vector3[] positions, Vector3[] velocities, bool cushions = true)
    {
        var ballMaterial = new PhysicsMaterial("Ball", BreakScene.BallRestitution);
        var cushionMaterial = new PhysicsMaterial("Cushion", BreakScene.CushionRestitution);
        if (cushions)
        {
            foreach (var (centre, size) in BreakScene.Cushions())
            {
                var rail = world.CreateObject("rail");
                rail.Transform.Position = centre;
                var box = rail.AddComponent<BoxCollider>();
                box.Size = size;
                box.Material = cushionMaterial;
            }
        }
        balls = new Rigidbody[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            var obj = world.CreateObject(i == 0 ? "cueBall" : i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            obj.Transform.Position = positions[i];
            var sphere = obj.AddComponent<SphereCollider>();
            sphere.Radius = BreakScene.BallRadius;
            sphere.Material = ballMaterial;
            var body = obj.AddComponent<Rigidbody>();
            // No table bed is created here, so the frozen Y is what keeps the balls level with the
            // cushions.
            body.Constraints = RigidbodyConstraints.FreezePositionY;
            body.Velocity = velocities[i];
            balls[i] = body;
        }
    }

    public static OurBreakEngine Break()
    {
        var positions = BreakScene.Positions();
        var velocities = new Vector3[positions.Length];
        // Index 0 is the cue ball in the positions too; the other velocities stay zero, so the
        // rack starts at rest.
        velocities[0] = new Vector3(0f, 0f, BreakScene.CueSpeed);
        return new OurBreakEngine(positions, velocities);
    }

    public int BallCount => balls.Length;

    public ScenePhysics Physics => world.Physics;

    public Vector3 GetPosition(int ball) => balls[ball].Transform.Position;

    public Vector3 GetVelocity(int ball) => balls[ball].Velocity;

    public void SetVelocity(int ball, Vector3 velocity) => balls[ball].Velocity = velocity;

    /// <summary>
    /// Advances the physics alone, by exactly dt; damping is left to the caller through
    /// SetVelocity.
    /// </summary>
    public void Step(float dt) => world.Physics.Step(dt);
}
