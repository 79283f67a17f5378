using Orvane.Engine.Physics;

namespace Orvane.Engine.Scene;

/// <summary>
/// A physics shape on an object: bodies hit it or, as a trigger, pass through it. Its layer, tag and name are its
/// object's. The collider owns its shape in the physics core and places it from the transform whenever the transform
/// (or a parent) has moved since it last did.
/// </summary>
public abstract class Collider : Component
{
    private protected Collider(PhysicsShape shape) => Attach(shape);

    /// <summary>The shape in the physics core.</summary>
    public PhysicsShape Shape { get; private set; } = null!;

    public bool IsTrigger
    {
        get => Shape.IsTrigger;
        set
        {
            if (value && !Shape.CanBeTrigger)
                throw new NotSupportedException($"{GetType().Name} on \"{Name}\" cannot be a trigger");
            Shape.IsTrigger = value;
        }
    }

    public PhysicsMaterial Material
    {
        get => Shape.Material;
        set => Shape.Material = value ?? throw new ArgumentNullException(nameof(value));
    }

    public int Layer => GameObject.Layer;

    /// <summary>The body this collider moves with: the nearest rigid body on its object or a parent, if any.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    internal bool Active;
    internal ScenePhysics? Physics;
    private long poseStamp = -1;

    private void Attach(PhysicsShape shape)
    {
        Shape = shape;
        shape.Owner = this;
    }

    /// <summary>Places the core shape from the transform.</summary>
    private protected abstract void SyncPose();

    /// <summary>Places the shape again when the transform or one of its parents changed since it last did; true if it did.</summary>
    internal bool RefreshPose()
    {
        // No transform holding a shape of this layer has moved since: the chain need not be walked.
        if (poseStamp >= 0 && (World.ColliderLayerTouchedAt[Layer] <= poseStamp || Transform.ChainStamp <= poseStamp))
            return false;
        SyncPose();
        poseStamp = World.TransformStampNow;
        return true;
    }

    /// <summary>Places the shape from the transform whether or not it moved.</summary>
    internal void ForcePose() => SyncPose();

    internal void MarkPoseSynced() => poseStamp = World.TransformStampNow;

    /// <summary>Shape parameters changed: place the shape again before the physics next reads it.</summary>
    protected void InvalidatePose()
    {
        poseStamp = -1;
        Physics?.PoseInvalidated();
    }

    /// <summary>A new core shape like this one's, for a copy of the object.</summary>
    private protected abstract PhysicsShape NewShape();

    internal override void EngineAwake()
    {
        base.EngineAwake();
        Active = true;
        Physics = World.Physics;
        Shape.Layer = GameObject.Layer;
        Shape.Enabled = true;
        Physics.Add(this);
    }

    internal override void EngineActiveChanged(bool active)
    {
        Active = active;
        Shape.Enabled = active;
        // Moves made while it was off were not placed.
        if (active)
            Physics?.PoseInvalidated();
    }

    internal override void EngineDestroy()
    {
        base.EngineDestroy();
        Active = false;
        Physics?.Remove(this);
        Physics = null;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        var old = Shape;
        Attach(NewShape());
        Shape.IsTrigger = old.IsTrigger;
        Shape.Material = old.Material;
        Active = false;
        Physics = null;
        AttachedRigidbody = null;
        poseStamp = -1;
    }
}
