using System.Numerics;

namespace Orvane.Sim.PhysicsBench;

/// <summary>One engine holding the break scene (or the head-on pair), driven the same way for both engines.</summary>
public interface IBreakEngine
{
    int BallCount { get; }

    Vector3 GetPosition(int ball);

    Vector3 GetVelocity(int ball);

    void SetVelocity(int ball, Vector3 velocity);

    void Step(float dt);
}
