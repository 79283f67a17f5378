using System.Globalization;
using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;
using Orvane.Game.Scenes;

namespace Orvane.Game;

/// <summary>
/// On each pocket-mouth trigger "Capsule&lt;n&gt;", whose object stands at its pocket's centre: frees an arriving ball
/// to drop and pulls it toward the pocket, so that a ball reaching the mouth goes in rather than rattling out.
/// </summary>
public sealed class eachHolesForce : Behaviour
{
    private const float FAST_BALL_SPEED = 6f;

    internal Vector3 thisPosition;
    internal int thisTriggerNumber;
    internal Rigidbody? targetRigidbody;

    protected override void Awake()
    {
        thisPosition = Transform.Position;
        thisTriggerNumber = int.Parse(Name.Replace("Capsule", "", StringComparison.Ordinal), CultureInfo.InvariantCulture);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != TableBalls.BallTag && other.Name != "cueBall")
            return;
        var body = other.AttachedRigidbody;
        // A ball put down in the mouth (re-racked, replaced, in hand) did not roll there: it stays where it was put.
        if (body is null || body.Velocity.Length() < mainScript.BALL_STANDING_VEL)
            return;
        targetRigidbody = body;
        body.Constraints &= ~RigidbodyConstraints.FreezePositionY;
        // Along the cloth only: a ball that has begun to drop must never be lifted back out of the pocket.
        var position = body.Position;
        var toCentre = Vectors.NormalizedOrZero(new Vector3(thisPosition.X - position.X, 0f, thisPosition.Z - position.Z));
        float speed = body.Velocity.Length();
        // The side pockets are narrow: a fast ball there is turned straight in, elsewhere it needs no help.
        bool sidePocket = thisTriggerNumber is 1 or 4;
        if (sidePocket && speed >= FAST_BALL_SPEED)
            body.Velocity = toCentre * speed;
        else if (speed < FAST_BALL_SPEED || sidePocket)
            body.AddForce(toCentre * Mathf.Clamp(speed, 2.5f, 3.1f), ForceMode.Impulse);
    }
}
