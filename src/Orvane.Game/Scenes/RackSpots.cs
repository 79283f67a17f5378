using System.Numerics;

namespace Orvane.Game.Scenes;

/// <summary>
/// Where the scene stands its 21 balls: spot k is where ball k + 1 is placed, and racking puts each slot on the spot
/// its mode's switch list names. Spot 0 is the apex on the foot spot; rows run toward +z.
/// </summary>
public static class RackSpots
{
    public const float FootSpotZ = 12.4f;
    public const float BallSpacing = 1.005f;
    public const float RowSpacing = 0.8704f;

    /// <summary>The baulk line runs through the brown, green and yellow spots.</summary>
    public const float BaulkLineZ = -12.78f;

    // Spot numbers by row, from −x to +x: 7 is the centre of the triangle.
    private static readonly int[][] Rows =
    {
        new[] { 0 },
        new[] { 11, 13 },
        new[] { 9, 7, 10 },
        new[] { 2, 3, 8, 4 },
        new[] { 1, 5, 12, 6, 14 },
    };

    /// <summary>Yellow, green, brown, blue, pink, black: spots 15 to 20, as (x, z).</summary>
    private static readonly Vector2[] Colours =
    {
        new(4.75f, -12.78f), new(-4.75f, -12.78f), new(0f, -12.78f), new(0f, 0f), new(0f, 11.35f), new(0f, 21.3f),
    };

    /// <summary>The 21 spots at ball-centre height.</summary>
    public static Vector3[] All(float ballCentreY)
    {
        var spots = new Vector3[21];
        for (int row = 0; row < Rows.Length; row++)
        {
            for (int i = 0; i < Rows[row].Length; i++)
            {
                float x = (i - (Rows[row].Length - 1) / 2f) * BallSpacing;
                spots[Rows[row][i]] = new Vector3(x, ballCentreY, FootSpotZ + row * RowSpacing);
            }
        }
        for (int c = 0; c < Colours.Length; c++)
            spots[15 + c] = new Vector3(Colours[c].X, ballCentreY, Colours[c].Y);
        return spots;
    }
}
