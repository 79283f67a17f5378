using System.Numerics;

namespace Orvane.Game;

/// <summary>
/// What a strike hands the shot's physics: the cue's line and power, the spin, and the guide's prediction of the
/// first contact (where the cue ball meets the ball or cushion ahead, and the lines both leave on). <see cref="Opening"/>
/// is the rack's first shot, whose first contact in a pool mode spreads the pack.
/// </summary>
public readonly record struct Strike(
    Vector3 Direction,
    float Power,
    Vector2 Spin,
    Vector3 AimColRingPos,
    Vector3 CueBallReboundVector,
    Vector3 LastTargetVector,
    mainScript.GAME_MODE Mode,
    bool Opening)
{
    /// <summary>The cue ball's speed off the cue.</summary>
    public Vector3 CueVelocity => Direction * (mainScript.MAX_STRIKE_SPEED * Power);
}

/// <summary>
/// The match's clocks at a strike: the game time, the time of its latest physics step and its frames' length. The
/// rest test runs once a frame, and a frame with no step in it tests the same table again, so a shot replayed on
/// the match's frames ends where the match's did.
/// </summary>
public readonly record struct ShotClock(double Time, double StepTime, float FrameSeconds);
