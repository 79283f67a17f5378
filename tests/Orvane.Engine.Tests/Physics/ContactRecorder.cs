using Orvane.Engine.Behaviours;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Physics;

/// <summary>Keeps every collision and trigger callback its object gets.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<Collision> Collisions { get; } = new();

    public List<Collider> Triggers { get; } = new();

    /// <summary>Velocity of this object's body as read inside each collision callback.</summary>
    public List<System.Numerics.Vector3> VelocityInCallback { get; } = new();

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        if (GetComponent<Rigidbody>() is { } body)
            VelocityInCallback.Add(body.Velocity);
    }

    protected internal override void OnTriggerEnter(Collider other) => Triggers.Add(other);
}
