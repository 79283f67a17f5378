using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Physics;

namespace Orvane.Game;

/// <summary>
/// The game's own rules of a shot's physics, step by step, on the core's bodies: the balls' friction and weight, the
/// aimed first contact and the break's spread, spin after it, the cue ball's contacts and pot, the pocket pulls and
/// pots, and (in <c>ShotPhysics.Table.cs</c>) the safety net and the rest test. The match in the window and the
/// standalone simulation both play shots through this one class; what is not physics goes to the <see cref="IShotHost"/>.
/// </summary>
public sealed partial class ShotPhysics
{
    private const float FIRST_CONTACT_LEAD = 0.3f;
    private const float SPIN_DECAY = 0.94f;
    private const float FAST_POCKET_SPEED = 6f;

    private readonly IShotHost host;

    public ShotPhysics(IShotHost host) => this.host = host;

    // ---- the strike's inputs: the cue's line and the guide's prediction ----

    public float VelocityOnHit;
    public Vector3 CueBallPosOnHit;
    public Vector3 AimColRingPosOnHit;
    public float CueBallToAimColRingDistanceOnHit;
    public Vector3 CueBallReboundVector;
    public float AngleOnHit;

    /// <summary>The ball the guide predicted the cue ball reaches first, 0 for none.</summary>
    public int FirstTarget;

    public Vector3 CueBallHitVector;

    /// <summary>The guide's predicted direction of the object ball after contact (unit).</summary>
    public Vector3 LastTargetVector;

    /// <summary>Side (x) and top (y) spin; the top spin is spent after the first contact.</summary>
    public Vector2 Spin;

    // ---- the shot's state ----

    /// <summary>The aimed first contact is still to be played.</summary>
    public bool CheckFirstContact;

    public bool SpinApply;

    /// <summary>Visual spin of the cue-ball mesh about the vertical, degrees per step; the rest test waits for it.</summary>
    public float SpinRotationY;

    public bool FirstBallTouched;

    /// <summary>The cue ball has left its first contact or cushion: its path is no longer the guide's.</summary>
    public bool CollidedWithSide;

    public bool CueRailHit;
    public bool CueBallPotted;
    public bool Standing;

    /// <summary>
    /// The strike: the cue ball leaves along the cue, and the guide's prediction is kept for the aimed first contact
    /// with <paramref name="ballAhead"/> (0 when the sphere cast along the cue met no ball; its surface faced
    /// <paramref name="aheadNormal"/>). The shot's state is cleared.
    /// </summary>
    public void Arm(in Strike strike, int ballAhead, Vector3 aheadNormal)
    {
        CueBallPosOnHit = host.PositionOf(0);
        AimColRingPosOnHit = strike.AimColRingPos;
        CueBallReboundVector = strike.CueBallReboundVector;
        LastTargetVector = strike.LastTargetVector;
        Spin = strike.Spin;
        var cue = host.Body(0);
        cue.Velocity = strike.CueVelocity;
        // Object balls only: a shot into a cushion arms no scripted contact.
        CheckFirstContact = ballAhead != 0;
        if (ballAhead != 0)
        {
            VelocityOnHit = cue.Velocity.Length();
            FirstTarget = ballAhead;
            AngleOnHit = Vectors.Angle(strike.Direction, -aheadNormal);
            CueBallToAimColRingDistanceOnHit = Vector3.Distance(CueBallPosOnHit, AimColRingPosOnHit);
            CueBallHitVector = strike.Direction;
        }
        BeginShot();
    }

    /// <summary>The strike's state cleared: the balls move, nothing has happened yet.</summary>
    public void BeginShot()
    {
        Standing = false;
        CollidedWithSide = false;
        SpinApply = false;
        CueRailHit = false;
        FirstBallTouched = false;
        CueBallPotted = false;
    }

    /// <summary>
    /// The speed-banded rolling friction every ball gets once per physics step, with the factor it applied (1 when
    /// the ball was still). Only the slow band stops a ball, so a shot always comes to a definite end.
    /// </summary>
    public static float Damp(PhysicsBody body)
    {
        var v = body.Velocity;
        float speed = v.Length();
        float factor;
        if (speed > mainScript.BALL_STOPPER_CHECK_A)
            factor = mainScript.BALL_STOPPER_A;
        else if (speed > mainScript.BALL_STOPPER_CHECK_B)
            factor = mainScript.BALL_STOPPER_B;
        else if (speed > 0f)
            factor = mainScript.BALL_STOPPER_C;
        else
            return 1f;
        v *= factor;
        body.Velocity = factor == mainScript.BALL_STOPPER_C && v.Length() < mainScript.BALL_STANDING_VEL ? Vector3.Zero : v;
        return factor;
    }

    /// <summary>An object ball's step, before the world's: friction and the weight that keeps it down (none when frozen in place).</summary>
    public static void StepObjectBall(PhysicsBody body)
    {
        // A frozen table (ball in hand) must not drift.
        if (body.IsKinematic)
            return;
        Damp(body);
        body.AddForce(new Vector3(0f, mainScript.HOLE_GRAVITY_FORCE, 0f), ForceMode.Force);
    }

    /// <summary>The cue ball's step, before the world's: friction, rolling, weight, the aimed first contact and spin after it.</summary>
    public void StepCueBall()
    {
        var cue = host.Body(0);
        VelocityOnHit *= Damp(cue);
        var v = cue.Velocity;
        host.RollCueBall(v.Length() > mainScript.BALL_STANDING_VEL ? v : Vector3.Zero, SpinRotationY);
        if (SpinRotationY != 0f)
        {
            SpinRotationY -= SpinRotationY > 0f ? 0.1f : -0.1f;
            if (MathF.Abs(SpinRotationY) < 0.01f)
                SpinRotationY = 0f;
        }
        cue.AddForce(new Vector3(0f, mainScript.HOLE_GRAVITY_FORCE, 0f), ForceMode.Force);
        if (CheckFirstContact && !FirstBallTouched && !Standing)
            PlayScriptedFirstContact();
        if (SpinApply)
        {
            cue.Velocity += CueBallHitVector * Spin.Y;
            Spin.Y *= SPIN_DECAY;
        }
    }

    /// <summary>
    /// Just before the cue ball reaches the ball the guide predicted, both balls leave along the predicted lines:
    /// the shot goes where the player aimed, whatever the contact response would have made of it.
    /// </summary>
    private void PlayScriptedFirstContact()
    {
        if (Vector3.Distance(host.PositionOf(0), CueBallPosOnHit) <= CueBallToAimColRingDistanceOnHit - FIRST_CONTACT_LEAD
            || FirstTarget == 0)
            return;
        CheckFirstContact = false;
        FirstBallTouched = true;
        int number = FirstTarget;
        var target = host.Body(number);
        target.Velocity = LastTargetVector * (VelocityOnHit * MathF.Abs(1f - AngleOnHit / 90f));
        if (target.Velocity.Length() > 15f)
            SpinRotationY = host.SpinKick() * 20 - 30;
        if (host.BreakSpread is { } spread)
            SpreadTheRack(spread, number - 1);
        var cue = host.Body(0);
        host.BallHitSound(Mathf.Clamp(cue.Velocity.Length() / 30f, 0.04f, 1f));
        // A nearly full hit leaves the cue ball creeping on rather than dead.
        float reboundSpeed = AngleOnHit > 8f ? AngleOnHit / 90f * VelocityOnHit : 0.11f * VelocityOnHit;
        cue.Velocity = CueBallReboundVector * reboundSpeed;
        CollidedWithSide = true;
        SpinApply = true;
        host.FirstTouch(number);
    }

    private static readonly int[] eightBallSpread = { 2, 7, 8, 11 };
    private static readonly int[] ukEightBallSpread = { 1, 7, 8, 9 };
    private static readonly int[] nineBallSpread = { 1, 11, 11, 11 };

    /// <summary>The slots the break's first contact pushes along in a pool mode.</summary>
    public static int[] BreakSpreadOf(mainScript.GAME_MODE mode) => mode switch
    {
        mainScript.GAME_MODE.UK_EIGHT_BALL => ukEightBallSpread,
        mainScript.GAME_MODE.NINE_BALL => nineBallSpread,
        _ => eightBallSpread,
    };

    /// <summary>The break: four balls of the rack are pushed along with the first one so the pack opens.</summary>
    private void SpreadTheRack(int[] spread, int targetSlot)
    {
        for (int i = 0; i < spread.Length; i++)
        {
            int k = spread[i];
            if (k != targetSlot && host.OnTable(k + 1))
                host.Body(k + 1).Velocity = LastTargetVector * (VelocityOnHit * 0.5f);
        }
    }
}
