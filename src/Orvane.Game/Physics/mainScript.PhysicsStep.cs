using System.Globalization;
using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;

namespace Orvane.Game;

public sealed partial class mainScript
{
    private const float FIRST_CONTACT_LEAD = 0.3f;
    private const float SPIN_DECAY = 0.94f;

    /// <summary>The cue ball's step: friction, rolling, weight, the scripted first contact and spin after it.</summary>
    protected override void FixedUpdate()
    {
        shotRecorder.Tick(World.Time.TimeAsDouble);
        if (!levelLoadingDone || thisRigidbody is null || thisTransform is null)
            return;
        velocityOnHit *= dampBallVelocity(thisRigidbody);
        var v = thisRigidbody.Velocity;
        if (v.Length() > BALL_STANDING_VEL)
            cueBallMashParentTrans?.Rotate(new Vector3(BALL_ROT_SPEED * v.Z, 0f, -BALL_ROT_SPEED * v.X), Space.World);
        if (spinRotationY != 0f)
        {
            cueBallMashParentTrans?.Rotate(Vector3.UnitY, spinRotationY, Space.World);
            spinRotationY -= spinRotationY > 0f ? 0.1f : -0.1f;
            if (MathF.Abs(spinRotationY) < 0.01f)
                spinRotationY = 0f;
        }
        thisRigidbody.AddForce(new Vector3(0f, HOLE_GRAVITY_FORCE, 0f), ForceMode.Force);
        if (checkFixedUpdateBallTouch && !firstBallTouched && !ballIsStanding)
            playScriptedFirstContact();
        if (spinApply)
        {
            thisRigidbody.Velocity += cueBallHitVector * spinValues.Y;
            spinValues.Y *= SPIN_DECAY;
        }
    }

    /// <summary>
    /// Just before the cue ball reaches the ball the guide predicted, both balls leave along the predicted lines:
    /// the shot goes where the player aimed, whatever the contact response would have made of it.
    /// </summary>
    private void playScriptedFirstContact()
    {
        if (Vector3.Distance(thisTransform!.Position, cueBallPosOnHit) <= cueBallToAimColRingDistanceOnHit - FIRST_CONTACT_LEAD
            || firstTargetBallToHit is null)
            return;
        checkFixedUpdateBallTouch = false;
        firstBallTouched = true;
        int number = int.Parse(firstTargetBallToHit.Name, CultureInfo.InvariantCulture);
        var target = ballsRigidbodyArray[number - 1];
        target.Velocity = lastTargetVector * (velocityOnHit * MathF.Abs(1f - angleOnHit / 90f));
        if (target.Velocity.Length() > 15f)
            spinRotationY = World.Random.Range(1, 3) * 20 - 30;
        if (strikeCount == 1 && gameMode != GAME_MODE.SNOOKER)
            spreadTheRack(number - 1);
        var cue = thisRigidbody!;
        playBallHitSound(Mathf.Clamp(cue.Velocity.Length() / 30f, 0.04f, 1f));
        // A nearly full hit leaves the cue ball creeping on rather than dead.
        float reboundSpeed = angleOnHit > 8f ? angleOnHit / 90f * velocityOnHit : 0.11f * velocityOnHit;
        cue.Velocity = cueBallReboundVector * reboundSpeed;
        collidedWithSide = true;
        spinApply = true;
        checkFirstLegalBallTouch(number);
    }

    /// <summary>The break: four balls of the rack are pushed along with the first one so the pack opens.</summary>
    private void spreadTheRack(int targetSlot)
    {
        breakForceArray = gameMode switch
        {
            GAME_MODE.UK_EIGHT_BALL => breakForceUK8BallArray,
            GAME_MODE.NINE_BALL => breakForce9BallArray,
            _ => breakForce8BallArray,
        };
        for (int i = 0; i < BREAK_FORCE_BALL_COUNT; i++)
        {
            int k = breakForceArray[i];
            if (k != targetSlot && ballsArray[k].ActiveSelf)
                ballsRigidbodyArray[k].Velocity = lastTargetVector * (velocityOnHit * 0.5f);
        }
    }

    /// <summary>
    /// The frame loop's rest test while a shot runs: the first frame in which the cue ball has stopped (or dropped),
    /// its mesh no longer spins and every ball on the table lies still on the cloth ends the shot.
    /// </summary>
    internal void checkBallsStanding()
    {
        if (ballIsStanding || bGameOver || bGamePaused || thisRigidbody is null)
            return;
        keepBallsOnTable();
        if (bGameOver)
            return;
        if (spinRotationY == 0f && (cueBallPotted || (thisRigidbody.Velocity.Length() < BALL_STANDING_VEL && isOnCloth(thisRigidbody.Position))))
            ballIsStanding = true;
        for (int i = 0; i < ballsArray.Length; i++)
        {
            var body = ballsRigidbodyArray[i];
            if (ballsArray[i].ActiveSelf && (body.Velocity.Length() > BALL_STANDING_VEL || !isOnCloth(body.Position)))
                ballIsStanding = false;
        }
        if (ballIsStanding)
            onBallStand();
    }
}
