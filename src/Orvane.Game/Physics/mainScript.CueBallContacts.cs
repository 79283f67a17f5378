using System.Globalization;
using Orvane.Engine.Scene;
using Orvane.Game.Model;
using Orvane.Game.Scenes;

namespace Orvane.Game;

// The cue ball's own contacts: its cushions, the balls it meets after the first contact, and its pockets.
public sealed partial class mainScript
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (thisRigidbody is null || thisTransform is null)
            return;
        string tag = collision.GameObject.Tag;
        if (tag is TableGenerator.CushionTag or TableGenerator.JawTag)
            shot.CueBallHitRail(collision.Contact.Normal);
        else if (tag == TableBalls.BallTag)
            shot.CueBallHitBall(int.Parse(collision.GameObject.Name, CultureInfo.InvariantCulture));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (thisRigidbody is null)
            return;
        if (other.Name == "holesTrigger")
            cueBallEnteredPocket();
        else if (other.Name == "holesSoundTrigger")
        {
            holesSoundTriggerOnEnter();
        }
    }

    /// <summary>The cue ball went down a pocket: a foul, with the solo modes' penalties, once a shot.</summary>
    internal void cueBallEnteredPocket()
    {
        if (thisRigidbody is not null)
            shot.CueBallEnteredPocket();
    }

    private void onCueBallScratch()
    {
        // The second line tells what the scratch cost, so the cost is booked first.
        if (gameMode == GAME_MODE.MATRIX)
        {
            matrixLivesLeft--;
            showNotification("FOUL! 1 Life Lost", 3f, recordFoul(FoulReason.CueBallPotted));
            return;
        }
        if (gameMode == GAME_MODE.TIME_TRIAL)
        {
            // The clock stops at nought: the penalty takes at most the time left, and the trial then ends as on time.
            ttScratchSeconds = Math.Min(TIME_TRIAL_SCRATCH_PENALTY, timeTrialSecondsLeft());
            ttCurrentTime -= ttScratchSeconds;
        }
        showNotification("Scratch! Cue Ball Pocketed", 3f, recordFoul(FoulReason.CueBallPotted));
        if (gameMode == GAME_MODE.TIME_TRIAL)
        {
            ttBackToBackPots = 0;
            resetTimeTrialPictures();
            ttScoreMultiplier = MathF.Max(ttScoreMultiplier - 0.5f, 1f);
        }
    }
}
