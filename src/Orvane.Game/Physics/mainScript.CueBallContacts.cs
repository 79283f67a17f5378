using System.Globalization;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;
using Orvane.Game.Model;
using Orvane.Game.Scenes;

namespace Orvane.Game;

// The cue ball's own contacts: its cushions, the balls it meets after the first contact, and its pockets.
public sealed partial class mainScript
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (bGameOver || thisRigidbody is null || thisTransform is null)
            return;
        string tag = collision.GameObject.Tag;
        var v = thisRigidbody.Velocity;
        float speed = v.Length();
        if (tag is TableGenerator.CushionTag or TableGenerator.JawTag)
        {
            // Only on the cloth: a ball dropping into a pocket brushes the jaws on its way down.
            if (thisTransform.Position.Y <= CUEBALL_START_POS.Y - 0.05f)
                return;
            if (!collidedWithSide)
            {
                // A shot aimed at a cushion leaves it along the guide's predicted rebound.
                thisRigidbody.Position = aimColRingPosOnHit;
                thisRigidbody.Velocity = cueBallReboundVector * speed;
                collidedWithSide = true;
            }
            cueRailHit = true;
            recordRail(Model.TableState.CueBall);
            spinApply = false;
            spinRotationY = 0f;
            if (Vectors.Angle(v, collision.Contact.Normal) < 80f)
                playRailHitSound(thisTransform.Position, Mathf.Clamp(speed / 45f, 0.06f, 1f));
        }
        else if (tag == TableBalls.BallTag)
        {
            recordBallContact(Model.TableState.CueBall, int.Parse(collision.GameObject.Name, CultureInfo.InvariantCulture));
            float otherSpeed = collision.Rigidbody?.Velocity.Length() ?? 0f;
            if (speed > 15f || otherSpeed > 15f)
                spinRotationY = World.Random.Range(1, 3) * 20 - 30;
            else if (spinRotationY > 0f)
                spinRotationY = 0f;
            if (!firstBallTouched)
            {
                // An aimed first contact is the physics step's; this covers a ball reached off a cushion.
                if (bBallInHand || checkFixedUpdateBallTouch || ballIsStanding || !collidedWithSide)
                    return;
                checkFirstLegalBallTouch(int.Parse(collision.GameObject.Name, CultureInfo.InvariantCulture));
                firstBallTouched = true;
            }
            if (!bBallInHand && speed > 0.05f)
                playBallHitSound(Mathf.Clamp(speed / 30f, 0.04f, 1f));
        }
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
        // A cue ball lying in a pocket can be knocked about there by the balls that follow it in.
        if (thisRigidbody is null || cueBallPotted)
            return;
        thisRigidbody.Velocity = System.Numerics.Vector3.Zero;
        thisRigidbody.Constraints |= RigidbodyConstraints.FreezePositionY;
        spinRotationY = 0f;
        // After the time-trial clock ran out mid-shot the cue ball still stays in its pocket, but it is no foul.
        if (bGameOver)
            return;
        foulInThisTurn = true;
        cueBallPotted = true;
        traceEvent("scratch");
        recordShotEvent(Model.ShotEventKind.CueBallPot, Model.TableState.CueBall, nearestPocket(thisRigidbody.Position));
        onCueBallScratch();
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
