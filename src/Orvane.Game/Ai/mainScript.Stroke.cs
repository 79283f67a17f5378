namespace Orvane.Game;

// The computer's cue stroke: the cue comes in, is drawn back and pushed through, and the ball is struck at the end.
public sealed partial class mainScript
{
    private const float AI_STROKE_DELAY = 1.1f;
    private const float AI_STROKE_BACK = 0.03f;
    private const float AI_STROKE_FORWARD = -0.065f;
    private const float AI_MIN_POWER = 0.2f;
    private const float AI_MAX_POWER = 0.7f;

    public float aiCueAnimValue;

    /// <summary>Shows the cue and starts the stroke; the frame loop places the cue from <see cref="cueDistance"/>.</summary>
    internal void aiCueAnimStart()
    {
        toggleSelectedCue(true);
        aiCueAnimValue = AI_STROKE_BACK;
        InvokeRepeating(nameof(aiAnimateCue), AI_STROKE_DELAY, AI_TICK);
    }

    /// <summary>The stroke tick: back in 34 ticks, through in 16, and the strike.</summary>
    internal void aiAnimateCue()
    {
        cueDistance += aiCueAnimValue;
        if (cueDistance > 1f)
            aiCueAnimValue = AI_STROKE_FORWARD;
        if (cueDistance <= 0f)
        {
            CancelInvoke(nameof(aiAnimateCue));
            hitTheBall(Math.Clamp(aiHitForce, AI_MIN_POWER, AI_MAX_POWER));
        }
    }
}
