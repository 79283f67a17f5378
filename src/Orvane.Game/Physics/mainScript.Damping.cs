using Orvane.Engine.Scene;

namespace Orvane.Game;

public sealed partial class mainScript
{
    /// <summary>
    /// The speed-banded rolling friction every ball gets once per physics step, with the factor it applied (1 when
    /// the ball was still). Only the slow band stops a ball, so a shot always comes to a definite end.
    /// </summary>
    internal static float dampBallVelocity(Rigidbody body)
    {
        var v = body.Velocity;
        float speed = v.Length();
        float factor;
        if (speed > BALL_STOPPER_CHECK_A)
            factor = BALL_STOPPER_A;
        else if (speed > BALL_STOPPER_CHECK_B)
            factor = BALL_STOPPER_B;
        else if (speed > 0f)
            factor = BALL_STOPPER_C;
        else
            return 1f;
        v *= factor;
        body.Velocity = factor == BALL_STOPPER_C && v.Length() < BALL_STANDING_VEL ? System.Numerics.Vector3.Zero : v;
        return factor;
    }
}
