using System.Numerics;

namespace Orvane.Engine.Physics;

/// <summary>One impact or trigger entry of a step.</summary>
public struct PhysicsEvent
{
    /// <summary>When, in seconds from the start of the step.</summary>
    public double Time { get; internal set; }

    internal int Sequence;

    public bool IsTrigger { get; internal set; }

    /// <summary>The moving body (for a trigger entry, the body that entered).</summary>
    public PhysicsBody Body { get; internal set; }

    /// <summary>The moving body's sphere.</summary>
    public PhysicsShape BodyShape { get; internal set; }

    /// <summary>The other body when it is dynamic too (a ball meeting a ball).</summary>
    public PhysicsBody? OtherBody { get; internal set; }

    /// <summary>The shape hit or the trigger entered.</summary>
    public PhysicsShape Other { get; internal set; }

    public Vector3 Point { get; internal set; }

    /// <summary>From the other shape toward <see cref="Body"/>.</summary>
    public Vector3 Normal { get; internal set; }

    public Vector3 BodyBefore { get; internal set; }
    public Vector3 OtherBefore { get; internal set; }
    public Vector3 BodyAfter { get; internal set; }
    public Vector3 OtherAfter { get; internal set; }
}
