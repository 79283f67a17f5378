using System.Numerics;

namespace Orvane.Engine.Physics;

/// <summary>
/// A body the physics moves: while dynamic, its own sphere moves with it; a kinematic body stays where it is put and
/// its sphere acts as a static shape. Velocity, forces and constraints set between steps take effect in the next.
/// </summary>
public sealed class PhysicsBody
{
    private float mass = 1f;
    private bool isKinematic;
    private bool enabled = true;
    private RigidbodyConstraints constraints;
    private SphereShape? sphere;

    public PhysicsBody()
    {
    }

    /// <summary>A body whose own shape is <paramref name="sphere"/>; adding the body to a world adds the sphere too.</summary>
    public PhysicsBody(SphereShape sphere) => Sphere = sphere;

    /// <summary>Whatever the owner wants to find from the body (the scene's rigid body); the physics never reads it.</summary>
    public object? Owner { get; set; }

    public PhysicsWorld? World { get; internal set; }

    /// <summary>The sphere that is this body; the body's layer is the sphere's.</summary>
    public SphereShape? Sphere
    {
        get => sphere;
        set
        {
            if (sphere == value)
                return;
            sphere = value;
            if (value is not null)
                value.Body = this;
            World?.MarkTopologyDirty();
        }
    }

    public int Layer => sphere?.Layer ?? 0;

    public float Mass
    {
        get => mass;
        set => mass = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"mass {value}");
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
            World?.MarkTopologyDirty();
        }
    }

    /// <summary>A disabled body takes no part in steps and forgets the triggers it was inside.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (!value)
                InsideTriggers.Clear();
            World?.MarkTopologyDirty();
        }
    }

    /// <summary>Moved by the last step's rebuild of the lists: a dynamic body with an active sphere.</summary>
    public bool IsDynamic { get; internal set; }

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

    public Vector3 Velocity
    {
        get => State.Velocity.ToFloat();
        set => State.Velocity = FreezeY ? new Vector3d(value.X, 0, value.Z) : Vector3d.From(value);
    }

    /// <summary>The sphere's centre: where the last step left it, or where it was put since.</summary>
    public Vector3 Position
    {
        get => sphere?.Centre ?? default;
        set
        {
            if (sphere is null)
                throw new InvalidOperationException("a body without its sphere has no position");
            sphere.Place(value, sphere.WorldRadius);
            PlacePending = true;
        }
    }

    /// <summary>
    /// The sphere's centre as the physics holds it, unrounded (<see cref="Position"/> rounds it to floats): for a copy
    /// of a table that plays on exactly as the original.
    /// </summary>
    public (double X, double Y, double Z) ExactPosition
    {
        get => sphere is null ? default : (sphere.WorldCentre.X, sphere.WorldCentre.Y, sphere.WorldCentre.Z);
        set
        {
            Position = new Vector3((float)value.X, (float)value.Y, (float)value.Z);
            sphere!.SetWorldCentre(new Vector3d(value.X, value.Y, value.Z));
        }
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

    /// <summary>The sphere was put somewhere new (or the body just became dynamic): the next step starts from the sphere.</summary>
    internal bool PlacePending = true;

    /// <summary>Triggers the body is inside, so that an entry is reported once.</summary>
    internal readonly List<PhysicsShape> InsideTriggers = new(4);
}
