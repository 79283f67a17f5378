using System.Numerics;

namespace Orvane.Engine.Physics;

/// <summary>One impact or trigger entry of a step, kept until the step's callbacks run.</summary>
internal struct PhysicsEvent
{
    public double Time;
    public int Sequence;
    public bool IsTrigger;

    /// <summary>The moving body (for a trigger entry, the body that entered).</summary>
    public Rigidbody Body;
    public Collider BodyCollider;

    /// <summary>The other body when it is dynamic too; it gets its own callback.</summary>
    public Rigidbody? OtherDynamic;

    /// <summary>The collider hit or the trigger entered.</summary>
    public Collider Other;

    public Vector3 Point;

    /// <summary>From the other collider toward <see cref="Body"/>.</summary>
    public Vector3 Normal;

    public Vector3 BodyBefore;
    public Vector3 OtherBefore;
    public Vector3 BodyAfter;
    public Vector3 OtherAfter;
}
