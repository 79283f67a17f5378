namespace Orvane.Game;

public sealed partial class mainScript
{
    /// <summary>The cue ball's step: the shot physics' own, before the world's.</summary>
    protected override void FixedUpdate()
    {
        shotRecorder.Tick(World.Time.TimeAsDouble);
        if (!levelLoadingDone || thisRigidbody is null || thisTransform is null)
            return;
        shot.StepCueBall();
    }

    /// <summary>
    /// The frame loop's rest test while a shot runs: the first frame in which the cue ball has stopped (or dropped),
    /// its mesh no longer spins and every ball on the table lies still on the cloth ends the shot.
    /// </summary>
    internal void checkBallsStanding()
    {
        if (ballIsStanding || bGameOver || bGamePaused || thisRigidbody is null)
            return;
        if (shot.Settle())
            onBallStand();
    }
}
