using System.Globalization;
using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Scene;
using Orvane.Game.Scenes;

namespace Orvane.Game;

/// <summary>
/// On each pocket-mouth trigger "Capsule&lt;n&gt;", whose object stands at its pocket's centre: frees an arriving ball
/// to drop and pulls it toward the pocket, so that a ball reaching the mouth goes in rather than rattling out.
/// </summary>
public sealed class eachHolesForce : Behaviour
{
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
        // The side pockets are narrow: 1 and 4.
        if (other.AttachedRigidbody is { } body && ShotPhysics.PullIntoPocket(body.Body, body.Position, thisPosition, thisTriggerNumber is 1 or 4))
            targetRigidbody = body;
    }
}
