namespace Orvane.Engine.Physics;

/// <summary>
/// A shape in world space that bodies hit or, as a trigger, pass through. All shape work is done on the shape "grown"
/// by a sphere's radius, so a sphere against the shape is a line against the grown shape. Shapes are placed by whoever
/// owns them; the physics never moves a shape except a dynamic body's own sphere.
/// </summary>
public abstract class PhysicsShape
{
    private bool isTrigger;
    private bool enabled = true;
    private int layer;
    private PhysicsBody? body;
    private PhysicsMaterial material = PhysicsMaterial.Default;

    /// <summary>Whatever the owner wants to find from the shape (the scene's collider); the physics never reads it.</summary>
    public object? Owner { get; set; }

    /// <summary>The world the shape is in, if any.</summary>
    public PhysicsWorld? World { get; internal set; }

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or >= 32)
                throw new ArgumentOutOfRangeException(nameof(value), $"layer {value}");
            if (layer == value)
                return;
            layer = value;
            if (movedSinceRead && IsStatic && World is not null)
                World.LayersAwaitingRead |= 1u << value;
            // Which triggers and beds a body meets depends on the layers of both.
            World?.ShapesChanged();
        }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (value && !CanBeTrigger)
                throw new NotSupportedException($"a {GetType().Name} cannot be a trigger");
            isTrigger = value;
            World?.MarkTopologyDirty();
        }
    }

    public PhysicsMaterial Material
    {
        get => material;
        set => material = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A disabled shape takes no part in steps or queries.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            World?.MarkTopologyDirty();
        }
    }

    /// <summary>The body the shape moves with. While that body is dynamic the shape only answers queries, unless it is the body's own sphere.</summary>
    public PhysicsBody? Body
    {
        get => body;
        set
        {
            if (body == value)
                return;
            body = value;
            World?.MarkTopologyDirty();
        }
    }

    public virtual bool CanBeTrigger => true;

    /// <summary>World-space bounding sphere of the ungrown shape, set with the pose.</summary>
    internal Vector3d BoundsCentre;
    internal double BoundsRadius;

    /// <summary>The world's shape clock when a trigger or bed was last placed.</summary>
    internal long PoseVersion;

    // Placed since the world last read it: a static placed anew makes the next step check every body against the
    // statics again, unless a query that sees the shape has read it first.
    private bool movedSinceRead;

    /// <summary>Sorted as a static by the last rebuild.</summary>
    internal bool IsStatic;

    /// <summary>A new pose was set; <paramref name="changed"/> is false when the world shape came out exactly as it was.</summary>
    private protected void Placed(bool changed = true)
    {
        if (!movedSinceRead)
        {
            movedSinceRead = true;
            if (IsStatic && World is not null)
            {
                World.StaticsAwaitingRead++;
                World.LayersAwaitingRead |= 1u << layer;
            }
        }
        if (!changed)
            return;
        World?.LayerShapeChanged(layer);
        if (isTrigger || this is TableBedShape)
            PoseVersion = World?.NextShapeVersion() ?? 0;
    }

    /// <summary>Takes the mark a new pose left; true if there was one.</summary>
    internal bool TakeMoved()
    {
        if (!movedSinceRead)
            return false;
        movedSinceRead = false;
        if (IsStatic && World is not null && --World.StaticsAwaitingRead == 0)
            World.LayersAwaitingRead = 0;
        return true;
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
}
