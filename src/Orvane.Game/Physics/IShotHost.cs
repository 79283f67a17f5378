using System.Numerics;
using Orvane.Engine.Physics;

namespace Orvane.Game;

/// <summary>
/// What <see cref="ShotPhysics"/> plays a shot on and tells as it goes: the balls (0 the cue ball, 1 … 21 by number),
/// the few facts of the match it reads, and the sounds, looks and bookings that are the game's, not the physics'.
/// </summary>
public interface IShotHost
{
    PhysicsBody Body(int ball);

    /// <summary>The ball is in play (the cue ball always is).</summary>
    bool OnTable(int ball);

    Vector3 PositionOf(int ball);

    void MoveTo(int ball, Vector3 position);

    /// <summary>An object ball went down: it leaves play.</summary>
    void TakeOff(int ball);

    /// <summary>The match is over: balls still go down, but nothing more is booked.</summary>
    bool GameOver { get; }

    bool BallInHand { get; }

    /// <summary>The balls the break's first contact pushes along (slots), or null when this shot is no pool break.</summary>
    int[]? BreakSpread { get; }

    /// <summary>1 or 2 at random: which way a hard contact spins the cue ball's mesh.</summary>
    int SpinKick();

    void BallHitSound(float volume);

    void RailHitSound(Vector3 at, float volume);

    /// <summary>The cue ball's mesh rolls with <paramref name="velocity"/> and turns <paramref name="spinDegrees"/> about the vertical.</summary>
    void RollCueBall(Vector3 velocity, float spinDegrees);

    /// <summary>The cue ball reached its first object ball, by the aimed contact or off a cushion.</summary>
    void FirstTouch(int ball);

    void Rail(int ball);

    void BallContact(int a, int b);

    /// <summary>Object ball <paramref name="ball"/> was potted (it has left play); not told once the match is over.</summary>
    void Potted(int ball);

    void CueBallPotted();

    /// <summary>A ball was found off the table (<paramref name="offTable"/>) or lodged off the cloth at <paramref name="at"/>, and is taken as pocketed.</summary>
    void StrayBall(int ball, Vector3 at, int pocket, bool offTable);
}
