/*
 * Puts the benchmark's balls into a Jitter2 world and exposes them by index, so that BreakRunner
 * can drive it through IBreakEngine just as it drives the other engine. The constructor creates
 * the optional rails and then the balls; Break feeds it the full rack, while the head-on pair is
 * built without cushions. Ball i keeps the index of positions[i] for its whole life, and index 0
 * is the cue ball in the break.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Orvane.Sim.PhysicsBench;

/// <summary>
/// The same break on Jitter2: continuous collision detection on for the balls, one thread, no gravity (the balls
/// roll in one plane, as ours do with their height frozen), its own damping off, restitution as ours and no friction.
/// </summary>
public sealed class JitterBreakEngine : IBreakEngine
{
    private readonly Jitter2.World world = new();
    private readonly RigidBody[] balls;

    /// <summary>
    /// Needs at least as many velocities as positions, since both are read with the same index.
    /// </summary>
    public JitterBreakEngine(Vector3[] positions, Vector3[] velocities, bool cushions = true)
    {
        world.Gravity = JVector.Zero;
        if (cushions)
        {
            foreach (var (centre, size) in BreakScene.Cushions())
            {
                var rail = world.CreateRigidBody();
                rail.AddShape(new BoxShape(size.X, size.Y, size.Z));
                rail.Position = ToJ(centre);
                // Static, so a rail is never moved by the balls that hit it.
                rail.MotionType = MotionType.Static;
                rail.Restitution = BreakScene.CushionRestitution;
                rail.Friction = 0f;
            }
        }
        balls = new RigidBody[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            var ball = world.CreateRigidBody();
            ball.AddShape(new SphereShape(BreakScene.BallRadius));
            ball.Position = ToJ(positions[i]);
            ball.Velocity = ToJ(velocities[i]);
            ball.Restitution = BreakScene.BallRestitution;
            ball.Friction = 0f;
            // The caller damps the balls through SetVelocity before each step of the break;
            // damping here as well would slow them twice.
            ball.Damping = (0f, 0f);
            ball.AffectedByGravity = false;
            // At 100 units a second and 0.02 s a step the cue ball moves 2 units, twice its
            // diameter, and could jump past a ball between two steps.
            ball.EnableCcd = true;
            balls[i] = ball;
        }
    }

    public static JitterBreakEngine Break()
    {
        var positions = BreakScene.Positions();
        // New array elements are zero vectors, so the rack starts at rest and only the cue ball
        // needs a velocity.
        var velocities = new Vector3[positions.Length];
        velocities[0] = new Vector3(0f, 0f, BreakScene.CueSpeed);
        return new JitterBreakEngine(positions, velocities);
    }

    public int BallCount => balls.Length;

    public Vector3 GetPosition(int ball) => FromJ(balls[ball].Position);

    public Vector3 GetVelocity(int ball) => FromJ(balls[ball].Velocity);

    public void SetVelocity(int ball, Vector3 velocity) => balls[ball].Velocity = ToJ(velocity);

    /// <summary>
    /// The second argument turns multithreading off, so that the timing is of one thread.
    /// </summary>
    public void Step(float dt) => world.Step(dt, false);

    private static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    private static Vector3 FromJ(JVector v) => new(v.X, v.Y, v.Z);
}
