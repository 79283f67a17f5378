using System.Numerics;

namespace Orvane.Engine.Scene;

/// <summary>
/// One impact as a body's behaviours see it. A value: keeping one is safe. The body's own velocity, read in the
/// callback, is its velocity at the end of the step; <see cref="Velocity"/> is the one right after this impact.
/// </summary>
public readonly struct Collision
{
    internal Collision(Collider collider, Rigidbody? rigidbody, Collider thisCollider, Vector3 point, Vector3 normal,
        Vector3 relativeVelocity, Vector3 velocityBefore, Vector3 velocity, Vector3 otherVelocity)
    {
        VelocityBefore = velocityBefore;
        Collider = collider;
        Rigidbody = rigidbody;
        Contact = new ContactPoint(point, normal, thisCollider, collider);
        RelativeVelocity = relativeVelocity;
        Velocity = velocity;
        OtherVelocity = otherVelocity;
    }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; }

    /// <summary>The body of the collider hit, if it has one (a kinematic ball has).</summary>
    public Rigidbody? Rigidbody { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>This body's own collider.</summary>
    public Collider ThisCollider => Contact.ThisCollider;

    /// <summary>The first (and only) contact.</summary>
    public ContactPoint Contact { get; }

    public int ContactCount => 1;

    public ContactPoint GetContact(int index) =>
        index == 0 ? Contact : throw new ArgumentOutOfRangeException(nameof(index), "an impact has one contact");

    /// <summary>This body's velocity minus the other's, just before the impact.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>This body's velocity just before the impact (the other's is this minus <see cref="RelativeVelocity"/>).</summary>
    public Vector3 VelocityBefore { get; }

    /// <summary>This body's velocity right after the impact.</summary>
    public Vector3 Velocity { get; }

    /// <summary>The other body's velocity right after the impact (zero for a static shape).</summary>
    public Vector3 OtherVelocity { get; }
}
