using System.Numerics;

namespace Orvane.Engine.Physics;

/// <summary>The first contact of a body with another collider, as the body's behaviours see it.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Collider thisCollider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        ThisCollider = thisCollider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; }

    /// <summary>This body's own collider.</summary>
    public Collider ThisCollider { get; }

    public Vector3 Point { get; }

    /// <summary>Points from the other collider toward this body.</summary>
    public Vector3 Normal { get; }

    public Vector3 RelativeVelocity { get; }
}
