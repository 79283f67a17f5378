namespace Orvane.Engine.Physics;

/// <summary>
/// A still body's test against the triggers or the beds, remembered with what it depended on: the sphere, the body's
/// layer, and the shape clock when it was made. A shape not re-posed since then, tested again from the same spot, would
/// find the same, so a body lying still costs no shape test a step (only the shapes that moved, such as the cue, are
/// tested again).
/// </summary>
internal struct RestMark
{
    private Vector3d position;
    private double radius;
    private int layer;
    private bool set;

    /// <summary>The shape clock when the test was made: shapes posed at or before it are as the test saw them.</summary>
    public long Epoch { get; private set; }

    /// <summary>The body is where the test was made, and nothing has changed the set of shapes since.</summary>
    public readonly bool Holds(in BodyState s, int layer, long structureChangedAt) =>
        set && Epoch >= structureChangedAt && this.layer == layer && radius == s.Radius
        && position.X == s.Position.X && position.Y == s.Position.Y && position.Z == s.Position.Z;

    public void Mark(in BodyState s, int layer, long clock)
    {
        position = s.Position;
        radius = s.Radius;
        this.layer = layer;
        Epoch = clock;
        set = true;
    }

    public void Clear() => set = false;
}
