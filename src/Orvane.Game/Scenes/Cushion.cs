using System.Numerics;

namespace Orvane.Game.Scenes;

/// <summary>
/// One straight cushion between two pockets, on the cloth plane (x, z): the nose runs from A to B, Outward points
/// away from the table, and the back is longer than the nose by the jaw slants at each end.
/// </summary>
public readonly record struct Cushion(int Index, Vector2 A, Vector2 B, Vector2 Outward, float SlantA, float SlantB, int PocketA, int PocketB)
{
    public Vector2 Along => Vector2.Normalize(B - A);

    /// <summary>The jaw end at A pushed back by <paramref name="depth"/> (u from 0 at the nose to the cushion's depth).</summary>
    public Vector2 StartAt(float u, float depth) => A - Along * (SlantA * u / depth) + Outward * u;

    public Vector2 EndAt(float u, float depth) => B + Along * (SlantB * u / depth) + Outward * u;

    /// <summary>The six cushions: the four long ones along x = ±HalfWidth, then the two short ones along z = ±HalfLength.</summary>
    public static Cushion[] All(TableDimensions d)
    {
        float w = d.HalfWidth, l = d.HalfLength, corner = d.CornerMouth, side = d.SideMouth;
        float cs = d.CornerJawSlant, ss = d.SideJawSlant;
        return new[]
        {
            new Cushion(0, new Vector2(-w, -l + corner), new Vector2(-w, -side), -Vector2.UnitX, cs, ss, 0, 1),
            new Cushion(1, new Vector2(-w, side), new Vector2(-w, l - corner), -Vector2.UnitX, ss, cs, 1, 2),
            new Cushion(2, new Vector2(w, l - corner), new Vector2(w, side), Vector2.UnitX, cs, ss, 3, 4),
            new Cushion(3, new Vector2(w, -side), new Vector2(w, -l + corner), Vector2.UnitX, ss, cs, 4, 5),
            new Cushion(4, new Vector2(-w + corner, l), new Vector2(w - corner, l), Vector2.UnitY, cs, cs, 2, 3),
            new Cushion(5, new Vector2(w - corner, -l), new Vector2(-w + corner, -l), -Vector2.UnitY, cs, cs, 5, 0),
        };
    }
}
