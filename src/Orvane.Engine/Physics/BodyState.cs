namespace Orvane.Engine.Physics;

/// <summary>Where a dynamic body is within a step: its sphere centre at <see cref="Time"/>, moving at <see cref="Velocity"/> since then.</summary>
internal struct BodyState
{
    public Vector3d Position;
    public Vector3d Velocity;
    public double Time;
    public double Radius;

    public int Index;
    public bool Touched;
    public bool Teleported;

    public Vector3d EndVelocity;

    /// <summary>Cached earliest static impact: time, static index, normal.</summary>
    public double StaticTime;
    public int StaticIndex;
    public Vector3d StaticNormal;

    /// <summary>Earliest event overall: time and partner (−1 the cached static, otherwise a body index).</summary>
    public double NextTime;
    public int NextPartner;

    /// <summary>Where the body last stood still through the trigger test, and where through the bed test finding nothing.</summary>
    public RestMark TriggersSettled;
    public RestMark BedsClear;

    public readonly Vector3d PositionAt(double time) => Position + Velocity * (time - Time);
}
