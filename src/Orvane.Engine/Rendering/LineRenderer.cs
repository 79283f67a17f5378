using System.Numerics;
using Orvane.Engine.Behaviours;

namespace Orvane.Engine.Rendering;

/// <summary>
/// A flat strip through points in the object's local space, lying in the object's local x–y plane (it faces the
/// object's z axis), with colour and width running from the start values to the end values along its length.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    private Vector3[] positions = Array.Empty<Vector3>();

    public Material? SharedMaterial { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public float StartWidth { get; set; } = 1f;

    public float EndWidth { get; set; } = 1f;

    public int PositionCount
    {
        get => positions.Length;
        set => Array.Resize(ref positions, Math.Max(0, value));
    }

    public IReadOnlyList<Vector3> Positions => positions;

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        PositionCount = points.Count;
        for (int i = 0; i < points.Count; i++)
            positions[i] = points[i];
    }

    /// <summary>Width and colour at a fraction 0..1 of the way along the line.</summary>
    public (float Width, Color Color) At(float t) =>
        (StartWidth + (EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f), Color.Lerp(StartColor, EndColor, t));
}
