using System.Numerics;

namespace Orvane.Game.Scenes;

/// <summary>A pocket: its index, its hole's centre on the cloth (x, z) and radius, and whether it is a side pocket.</summary>
public readonly record struct Pocket(int Index, Vector2 Centre, float Radius, bool IsSide)
{
    /// <summary>Horizontal direction from the table's middle out through the pocket: where its liner stands.</summary>
    public Vector2 Outward => IsSide ? new Vector2(MathF.Sign(Centre.X), 0f) : Vector2.Normalize(new Vector2(MathF.Sign(Centre.X), MathF.Sign(Centre.Y)));
}
