using System.Numerics;

namespace Orvane.Game.Scenes;

/// <summary>
/// The numbers the table is made from, in scene units (a ball's radius is 0.5). Meshes and collider shapes are both
/// derived from these, so what is drawn is what the balls hit.
/// </summary>
public sealed record TableDimensions
{
    public float BallRadius { get; init; } = 0.5f;

    /// <summary>Height of the cloth; a resting ball's centre is one radius above it.</summary>
    public float ClothY { get; init; } = 13.45f;

    /// <summary>The cushion noses stand at x = ±HalfWidth and z = ±HalfLength.</summary>
    public float HalfWidth { get; init; } = 12f;

    public float HalfLength { get; init; } = 24.8f;

    /// <summary>From the nose back to the rail.</summary>
    public float CushionDepth { get; init; } = 1f;

    /// <summary>Nose height above the cloth: a little above a ball's centre, so balls are pushed down onto the cloth.</summary>
    public float NoseHeight { get; init; } = 0.63f;

    /// <summary>How far the rubber is cut back under the nose at the cloth.</summary>
    public float NoseUndercut { get; init; } = 0.3f;

    /// <summary>Top of cushions and rails above the cloth.</summary>
    public float RailHeight { get; init; } = 0.85f;

    public float RailWidth { get; init; } = 2.2f;

    /// <summary>Bottom of the wooden apron below the rails.</summary>
    public float ApronBottomY { get; init; } = 11.4f;

    public float CornerHoleRadius { get; init; } = 1.1f;

    /// <summary>Corner holes are centred this far beyond the corner of the noses, along both axes.</summary>
    public float CornerHoleOffset { get; init; } = 0.45f;

    public float SideHoleRadius { get; init; } = 1.05f;

    public float SideHoleOffset { get; init; } = 0.5f;

    /// <summary>The cushion noses stop this far from the corner, where the corner jaws begin.</summary>
    public float CornerMouth { get; init; } = 1.6f;

    /// <summary>Half the side pocket's opening at the noses.</summary>
    public float SideMouth { get; init; } = 1.15f;

    /// <summary>How much longer a cushion is at its back than at its nose, per jaw: the jaw's slant.</summary>
    public float CornerJawSlant { get; init; } = 1f;

    public float SideJawSlant { get; init; } = 0.25f;

    /// <summary>Radius of the rounded jaw edge that balls strike.</summary>
    public float JawRadius { get; init; } = 0.08f;

    /// <summary>Bottom of the pocket shafts, where the nets hang.</summary>
    public float PocketBottomY { get; init; } = 11.9f;

    /// <summary>Half the arc, in degrees, that a pocket liner covers behind its mouth.</summary>
    public float LinerHalfArc { get; init; } = 100f;

    public float LegSize { get; init; } = 2.4f;

    public float FloorY { get; init; } = 0f;

    public float CushionTopY => ClothY + RailHeight;

    public float BallCentreY => ClothY + BallRadius;

    /// <summary>The six pockets in the game's order: 0 (−x, −z), 1 (−x, 0), 2 (−x, +z), 3 (+x, +z), 4 (+x, 0), 5 (+x, −z).</summary>
    public IReadOnlyList<Pocket> Pockets
    {
        get
        {
            float cx = HalfWidth + CornerHoleOffset, cz = HalfLength + CornerHoleOffset, sx = HalfWidth + SideHoleOffset;
            return new[]
            {
                new Pocket(0, new Vector2(-cx, -cz), CornerHoleRadius, false),
                new Pocket(1, new Vector2(-sx, 0f), SideHoleRadius, true),
                new Pocket(2, new Vector2(-cx, cz), CornerHoleRadius, false),
                new Pocket(3, new Vector2(cx, cz), CornerHoleRadius, false),
                new Pocket(4, new Vector2(sx, 0f), SideHoleRadius, true),
                new Pocket(5, new Vector2(cx, -cz), CornerHoleRadius, false),
            };
        }
    }
}
