using Orvane.Engine.Scene;

namespace Orvane.Engine.Physics;

/// <summary>
/// A shape on an object that bodies hit or, as a trigger, pass through. Its layer, tag and name are its object's.
/// All shape work is done on the shape "grown" by a sphere's radius, so a sphere against the shape is a line against
/// the grown shape.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private PhysicsMaterial material = PhysicsMaterial.Default;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (value && !CanBeTrigger)
                throw new NotSupportedException($"{GetType().Name} on \"{Name}\" cannot be a trigger");
            isTrigger = value;
            Physics?.MarkTopologyDirty();
        }
    }

    public PhysicsMaterial Material
    {
        get => material;
        set => material = value ?? throw new ArgumentNullException(nameof(value));
    }

    public int Layer => GameObject.Layer;

    /// <summary>The body this collider moves with: the nearest rigid body on its object or a parent, if any.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>World-space bounding sphere of the ungrown shape, refreshed with the pose.</summary>
    internal Vector3d BoundsCentre;
    internal double BoundsRadius;

    internal bool Active;

    /// <summary>The physics world's shape clock when a trigger or bed was last posed.</summary>
    internal long PoseVersion;
    internal PhysicsWorld? Physics;
    private long poseStamp = -1;

    internal virtual bool CanBeTrigger => true;

    /// <summary>Reads the transform into the world-space shape.</summary>
    internal abstract void SyncPose();

    /// <summary>Reads the pose; false when the world shape came out exactly as it was (its object was only written again).</summary>
    internal virtual bool SyncPoseChanged()
    {
        SyncPose();
        return true;
    }

    /// <summary>Re-reads the pose when the transform or one of its parents changed; true if it did.</summary>
    internal bool RefreshPose()
    {
        // No transform holding a shape of this layer has moved since: the chain need not be walked.
        if (poseStamp >= 0 && (World.ColliderLayerTouchedAt[Layer] <= poseStamp || Transform.ChainStamp <= poseStamp))
            return false;
        bool changed = SyncPoseChanged();
        poseStamp = World.TransformStampNow;
        if (changed)
            Physics?.LayerShapeChanged(Layer);
        if (changed && (isTrigger || this is TableBedCollider))
            PoseVersion = Physics?.NextShapeVersion() ?? 0;
        return true;
    }

    internal void MarkPoseSynced() => poseStamp = World.TransformStampNow;

    /// <summary>Shape parameters changed: read the pose again before the next use.</summary>
    protected void InvalidatePose()
    {
        poseStamp = -1;
        Physics?.LayerShapeChanged(Layer);
    }

    /// <summary>
    /// First entry of the line from <paramref name="origin"/> along unit <paramref name="direction"/> into the shape grown by
    /// <paramref name="radius"/>, at a distance in [0, maxDistance]. A stretch of the shape that already holds the origin is
    /// skipped. <paramref name="normal"/> points out of the shape at the entry.
    /// </summary>
    internal abstract bool Cast(Vector3d origin, Vector3d direction, double maxDistance, double radius, out double distance, out Vector3d normal);

    /// <summary>
    /// How deep a sphere at <paramref name="point"/> sits in the shape: positive when overlapping, near zero when
    /// touching, negative outside (at least for nearby points). <paramref name="normal"/> is the way out.
    /// </summary>
    internal abstract double Penetration(Vector3d point, double radius, out Vector3d normal);

    /// <summary>
    /// Is the surface a ball centred at <paramref name="centre"/> touches, with this outward normal, hollow toward it (the
    /// inside of a pocket liner)? There a grazing bounce is followed by another ever sooner, without end.
    /// </summary>
    internal virtual bool IsConcaveAt(Vector3d centre, Vector3d normal) => false;

    /// <summary>Does the line from the point come within the bounds grown by <paramref name="radius"/> in [0, maxDistance]?</summary>
    internal bool MayReach(Vector3d origin, Vector3d direction, double maxDistance, double radius)
    {
        var m = BoundsCentre - origin;
        double along = Math.Clamp(Vector3d.Dot(m, direction), 0, maxDistance);
        double reach = BoundsRadius + radius + ShapeMath.Tolerance;
        return (m - direction * along).LengthSquared() <= reach * reach;
    }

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
        AttachedRigidbody = null;
        poseStamp = -1;
    }
}
