using System.Numerics;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Physics;

/// <summary>
/// A body the physics moves. A dynamic body is the sphere collider on its own object; a kinematic one stays where the
/// game puts it and acts as a static shape. Velocity, forces and constraints set between steps take effect in the next.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private RigidbodyConstraints constraints;

    public float Mass
    {
        get => mass;
        set => mass = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"mass {value} of \"{Name}\"");
    }

    /// <summary>Linear drag per second (velocity × max(0, 1 − drag × dt) each step); 0 by default, the game damps the balls itself.</summary>
    public float Drag { get; set; }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            Physics?.MarkTopologyDirty();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (FreezeY)
                State.Velocity = new Vector3d(State.Velocity.X, 0, State.Velocity.Z);
        }
    }

    /// <summary>Accepted and kept; detection is always continuous.</summary>
    public CollisionDetectionMode CollisionDetectionMode { get; set; } = CollisionDetectionMode.Discrete;

    public Vector3 Velocity
    {
        get => State.Velocity.ToFloat();
        set => State.Velocity = FreezeY ? new Vector3d(value.X, 0, value.Z) : Vector3d.From(value);
    }

    /// <summary>The object's world position (the physics writes it after every step it moves the body).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var f = Vector3d.From(force);
        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += f / mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += f;
                break;
            case ForceMode.Impulse:
                PendingVelocityChange += f / mass;
                break;
            default:
                PendingVelocityChange += f;
                break;
        }
    }

    internal bool FreezeY => (constraints & RigidbodyConstraints.FreezePositionY) != 0;

    internal double InverseMass => 1.0 / mass;

    internal BodyState State;
    internal Vector3d PendingAcceleration;
    internal Vector3d PendingVelocityChange;

    /// <summary>The sphere that is this body while it is dynamic; set when the physics rebuilds its lists.</summary>
    internal SphereCollider? Sphere;

    /// <summary>Triggers the body is inside, so that an entry is reported once.</summary>
    internal List<Collider> InsideTriggers = new(4);

    internal bool Active;
    internal PhysicsWorld? Physics;

    internal override void EngineAwake()
    {
        base.EngineAwake();
        Active = true;
        Physics = World.Physics;
        Physics.Add(this);
    }

    internal override void EngineActiveChanged(bool active)
    {
        Active = active;
        if (!active)
            InsideTriggers.Clear();
        Physics?.MarkTopologyDirty();
    }

    internal override void EngineDestroy()
    {
        base.EngineDestroy();
        Active = false;
        Physics?.Remove(this);
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        Active = false;
        Physics = null;
        Sphere = null;
        State = default;
        InsideTriggers = new List<Collider>(4);
        PendingAcceleration = default;
        PendingVelocityChange = default;
    }
}
