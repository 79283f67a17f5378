using System.Numerics;
using Orvane.Engine.Physics;

namespace Orvane.Engine.Scene;

/// <summary>
/// A body the physics moves, over the core's <see cref="PhysicsBody"/>: a dynamic body is the sphere collider on its
/// own object; a kinematic one stays where the game puts it and acts as a static shape. Velocity, forces and
/// constraints set between steps take effect in the next; the object is moved after every step that moved the body.
/// </summary>
public sealed class Rigidbody : Component
{
    public Rigidbody() => Attach(new PhysicsBody());

    /// <summary>The body in the physics core.</summary>
    public PhysicsBody Body { get; private set; } = null!;

    public float Mass
    {
        get => Body.Mass;
        set => Body.Mass = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"mass {value} of \"{Name}\"");
    }

    /// <summary>Linear drag per second (velocity × max(0, 1 − drag × dt) each step); 0 by default, the game damps the balls itself.</summary>
    public float Drag
    {
        get => Body.Drag;
        set => Body.Drag = value;
    }

    public bool UseGravity
    {
        get => Body.UseGravity;
        set => Body.UseGravity = value;
    }

    public bool IsKinematic
    {
        get => Body.IsKinematic;
        set => Body.IsKinematic = value;
    }

    public RigidbodyConstraints Constraints
    {
        get => Body.Constraints;
        set => Body.Constraints = value;
    }

    /// <summary>Accepted and kept; detection is always continuous.</summary>
    public CollisionDetectionMode CollisionDetectionMode { get; set; } = CollisionDetectionMode.Discrete;

    public Vector3 Velocity
    {
        get => Body.Velocity;
        set => Body.Velocity = value;
    }

    /// <summary>The object's world position (the physics writes it after every step it moves the body).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Body.AddForce(force, mode);

    /// <summary>Sphere centre minus object position, to write the object back.</summary>
    internal Vector3d Offset;

    /// <summary>Where the object was last written, so that a resting body costs no transform write.</summary>
    internal Vector3d Written;

    /// <summary>The transform stamp when the physics last wrote the object: a later one means the game moved it.</summary>
    internal long SyncedStamp = -1;

    internal ScenePhysics? Physics;

    private void Attach(PhysicsBody body)
    {
        Body = body;
        body.Owner = this;
    }

    internal override void EngineAwake()
    {
        base.EngineAwake();
        Physics = World.Physics;
        Physics.Add(this);
    }

    internal override void EngineActiveChanged(bool active) => Body.Enabled = active;

    internal override void EngineDestroy()
    {
        base.EngineDestroy();
        Physics?.Remove(this);
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        var old = Body;
        Attach(new PhysicsBody
        {
            Mass = old.Mass,
            Drag = old.Drag,
            UseGravity = old.UseGravity,
            IsKinematic = old.IsKinematic,
            Constraints = old.Constraints,
        });
        Physics = null;
        Offset = default;
        Written = default;
        SyncedStamp = -1;
    }
}
