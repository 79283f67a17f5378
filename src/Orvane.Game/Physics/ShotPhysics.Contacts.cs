using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Physics;

namespace Orvane.Game;

// What a ball's contacts do to the shot: the cue ball's cushions and balls, the object balls' sounds and records,
// the pocket mouths' pull and the pots.
public sealed partial class ShotPhysics
{
    /// <summary>The cue ball met a cushion or a jaw whose surface faces <paramref name="normal"/>.</summary>
    public void CueBallHitRail(Vector3 normal)
    {
        if (host.GameOver)
            return;
        var cue = host.Body(0);
        var v = cue.Velocity;
        float speed = v.Length();
        // Only on the cloth: a ball dropping into a pocket brushes the jaws on its way down.
        if (host.PositionOf(0).Y <= mainScript.CUEBALL_START_POS.Y - 0.05f)
            return;
        if (!CollidedWithSide)
        {
            // A shot aimed at a cushion leaves it along the guide's predicted rebound.
            host.MoveTo(0, AimColRingPosOnHit);
            cue.Velocity = CueBallReboundVector * speed;
            CollidedWithSide = true;
        }
        CueRailHit = true;
        host.Rail(0);
        SpinApply = false;
        SpinRotationY = 0f;
        if (Vectors.Angle(v, normal) < 80f)
            host.RailHitSound(host.PositionOf(0), Mathf.Clamp(speed / 45f, 0.06f, 1f));
    }

    /// <summary>The cue ball met object ball <paramref name="ball"/>.</summary>
    public void CueBallHitBall(int ball)
    {
        if (host.GameOver)
            return;
        float speed = host.Body(0).Velocity.Length();
        host.BallContact(0, ball);
        float otherSpeed = host.Body(ball).Velocity.Length();
        if (speed > 15f || otherSpeed > 15f)
            SpinRotationY = host.SpinKick() * 20 - 30;
        else if (SpinRotationY > 0f)
            SpinRotationY = 0f;
        if (!FirstBallTouched)
        {
            // An aimed first contact is the step's; this covers a ball reached off a cushion.
            if (host.BallInHand || CheckFirstContact || Standing || !CollidedWithSide)
                return;
            host.FirstTouch(ball);
            FirstBallTouched = true;
        }
        if (!host.BallInHand && speed > 0.05f)
            host.BallHitSound(Mathf.Clamp(speed / 30f, 0.04f, 1f));
    }

    /// <summary>The cue ball went down a pocket: it stays there, and the pot is told once a shot.</summary>
    public void CueBallEnteredPocket()
    {
        // A cue ball lying in a pocket can be knocked about there by the balls that follow it in.
        if (CueBallPotted)
            return;
        var cue = host.Body(0);
        cue.Velocity = Vector3.Zero;
        cue.Constraints |= RigidbodyConstraints.FreezePositionY;
        SpinRotationY = 0f;
        // After the time-trial clock ran out mid-shot the cue ball still stays in its pocket, but it is no foul.
        if (host.GameOver)
            return;
        CueBallPotted = true;
        host.CueBallPotted();
    }

    /// <summary>Object ball <paramref name="ball"/> reached a pocket's trigger: it goes down, once.</summary>
    public void PotBall(int ball)
    {
        if (ball is < 1 or > mainScript.TOTAL_SNOOKER_BALLS_COUNT)
            return;
        // One step can report a fast ball entering twice; it went down once.
        if (!host.OnTable(ball))
            return;
        host.TakeOff(ball);
        host.Body(ball).Constraints |= RigidbodyConstraints.FreezePositionY;
        // The time-trial clock can run out while balls still roll: they go down their pockets, but no longer count.
        if (!host.GameOver)
            host.Potted(ball);
    }

    /// <summary>
    /// A ball at <paramref name="position"/> reached the mouth of the pocket centred at <paramref name="pocketCentre"/>:
    /// it is freed to drop and pulled in, so that it goes down rather than rattling out. False for a ball that was
    /// put there still (re-racked, replaced, in hand): it stays where it was put.
    /// </summary>
    public static bool PullIntoPocket(PhysicsBody body, Vector3 position, Vector3 pocketCentre, bool sidePocket)
    {
        if (body.Velocity.Length() < mainScript.BALL_STANDING_VEL)
            return false;
        body.Constraints &= ~RigidbodyConstraints.FreezePositionY;
        // Along the cloth only: a ball that has begun to drop must never be lifted back out of the pocket.
        var toCentre = Vectors.NormalizedOrZero(new Vector3(pocketCentre.X - position.X, 0f, pocketCentre.Z - position.Z));
        float speed = body.Velocity.Length();
        // The side pockets are narrow: a fast ball there is turned straight in, elsewhere it needs no help.
        if (sidePocket && speed >= FAST_POCKET_SPEED)
            body.Velocity = toCentre * speed;
        else if (speed < FAST_POCKET_SPEED || sidePocket)
            body.AddForce(toCentre * Mathf.Clamp(speed, 2.5f, 3.1f), ForceMode.Impulse);
        return true;
    }

    /// <summary>Object ball <paramref name="ball"/> met object ball <paramref name="other"/>, its surface facing <paramref name="normal"/>.</summary>
    public void ObjectBallHitBall(int ball, int other, Vector3 normal)
    {
        var v = host.Body(ball).Velocity;
        float speed = v.Length();
        // Both balls hear the impact; only the faster one clicks.
        if (speed > 0.05f && Vectors.Angle(v, normal) < 84f && speed > host.Body(other).Velocity.Length())
            host.BallHitSound(Mathf.Clamp(speed / 30f, 0.04f, 1f));
        // Both balls of a contact hear it; the lower number records it.
        if (other > ball)
            host.BallContact(ball, other);
    }

    /// <summary>Object ball <paramref name="ball"/> met a cushion, a jaw or a pocket's liner facing <paramref name="normal"/>.</summary>
    public void ObjectBallHitRail(int ball, Vector3 normal)
    {
        var v = host.Body(ball).Velocity;
        host.Rail(ball);
        if (Vectors.Angle(v, normal) < 80f)
            host.RailHitSound(host.PositionOf(ball), Mathf.Clamp(v.Length() / 45f, 0.06f, 1f));
    }
}
