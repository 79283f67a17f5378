using System.Numerics;

namespace Orvane.Engine.Ui;

/// <summary>An element's own layout space to canvas units: per-axis scale, then offset (UI elements do not rotate).</summary>
internal readonly record struct UiMapping(Vector2 Scale, Vector2 Offset)
{
    public static UiMapping Identity => new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => p * Scale + Offset;

    public Vector2 Unapply(Vector2 p) => new(SafeDivide(p.X - Offset.X, Scale.X), SafeDivide(p.Y - Offset.Y, Scale.Y));

    /// <summary>First <paramref name="inner"/>, then this.</summary>
    public UiMapping Then(UiMapping inner) => new(Scale * inner.Scale, Scale * inner.Offset + Offset);

    public UiRect Apply(UiRect r)
    {
        // A negative scale mirrors; the rectangle keeps positive extents.
        Vector2 a = Apply(r.Min), b = Apply(r.Max);
        return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
