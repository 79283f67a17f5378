/*
 * Checks the search for the free spot nearest to a wanted one, on the whole table and inside the
 * D. The layout tests state no expected spot: they hand the result to AssertNearestFree, which
 * scans a grid for a free point that is nearer. An obstacle's radius is the least distance allowed
 * to its centre, so a ball counts with radius 1. The other tests pin down exact contact and an
 * area with no room.
 */
using System.Numerics;

namespace Orvane.Game.Tests.Physics;

public class FreeSpotTests
{
    private static readonly PlacementArea Table = new(new Vector2(-11.5f, -24.3f), new Vector2(11.5f, 24.3f));

    // Behind the line and within the D, as in snooker.
    private static readonly PlacementArea D = new(new Vector2(-11.5f, -24.3f), new Vector2(11.5f, -12.78f), new Vector2(0f, -13.25f), 4.5f);

    private static PlacementObstacle Ball(float x, float z, int number = 1) => new(new Vector2(x, z), 1f, number);

    /// <summary>
    /// The spot is free, inside the area, and no free point of a fine grid around the wanted point is nearer to it
    /// (beyond the grid's own resolution).
    /// </summary>
    internal static void AssertNearestFree(Vector2 spot, Vector2 wanted, PlacementArea area, IReadOnlyList<PlacementObstacle> obstacles)
    {
        // A point exactly at the radius is free and there is no tolerance, so a result rounded to
        // just inside an obstacle fails.
        bool free(Vector2 p) => obstacles.All(o => Vector2.Distance(p, o.Centre) >= o.Radius);
        Assert.True(area.Contains(spot, 1e-5f), $"{spot} is outside the area");
        Assert.True(free(spot), $"{spot} lies on an obstacle");
        float best = Vector2.Distance(spot, wanted);
        const float step = 0.01f;
        // The scanned square encloses the circle of points nearer than the spot. If the wanted
        // spot itself was returned, best is 0 and only that point is visited.
        for (float dx = -best; dx <= best; dx += step)
        {
            for (float dz = -best; dz <= best; dz += step)
            {
                var g = wanted + new Vector2(dx, dz);
                // The slack of 0.015 is just over the diagonal of a grid cell, 0.01 × √2 ≈ 0.0141.
                if (area.Contains(g) && free(g))
                    Assert.True(Vector2.Distance(g, wanted) >= best - 0.015f, $"{g} is free and nearer to {wanted} than {spot}");
            }
        }
    }

    /// <summary>
    /// With a ball at (0.3, 0.4) the nearest way out is (-0.3, -0.4), 0.5 away. Between balls at
    /// ±0.9 it is z ≈ ±0.436, where both are 1 away. At the cushion, moving straight away from the
    /// ball would leave the table, so the spot has to slide along it by √(1 - 0.3²) ≈ 0.954.
    /// </summary>
    public static TheoryData<string, Vector2, PlacementObstacle[]> Layouts() => new()
    {
        { "one ball a little off the spot", new Vector2(0f, 0f), new[] { Ball(0.3f, 0.4f) } },
        { "dead on a ball", new Vector2(0f, 0f), new[] { Ball(0f, 0f) } },
        { "the spot and its four neighbours", new Vector2(0f, 15f), new[] { Ball(0f, 15f), Ball(1f, 15f), Ball(-1f, 15f), Ball(0f, 16f), Ball(0f, 14f) } },
        { "a rack of fifteen around the spot", new Vector2(0.5025f, 15.0112f), Rack() },
        { "a ball on the cushion", new Vector2(11.5f, 10f), new[] { Ball(11.2f, 10f) } },
        { "a gap too narrow between two balls", new Vector2(0f, 0f), new[] { Ball(-0.9f, 0f), Ball(0.9f, 0f) } },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_nearest_free_spot_is_found_on_the_whole_table(string layout, Vector2 wanted, PlacementObstacle[] balls)
    {
        _ = layout;
        var spot = FreeSpot.Nearest(wanted, Table, balls)!.Value;
        AssertNearestFree(spot, wanted, Table, balls);
    }

    [Fact]
    public void A_free_wanted_spot_is_kept_exactly_and_touching_is_free()
    {
        // This ball is exactly 1 from the origin, so it touches without blocking; from x = 0.2 it
        // is 0.8 away and blocks.
        var balls = new[] { Ball(1f, 0f) };
        Assert.Equal(Vector2.Zero, FreeSpot.Nearest(Vector2.Zero, Table, balls));
        Assert.Null(FreeSpot.Blocker(Vector2.Zero, balls));
        Assert.Equal(balls[0], FreeSpot.Blocker(new Vector2(0.2f, 0f), balls));
    }

    [Theory]
    [InlineData(0f, -13.25f)] // the start spot covered
    [InlineData(3.7f, -12.78f)] // on the line, by the D's edge
    [InlineData(-4.4f, -13.5f)]
    public void In_the_D_the_nearest_free_spot_stays_in_the_D(float x, float z)
    {
        var wanted = new Vector2(x, z);
        var balls = new[] { Ball(x, z), Ball(x + 0.8f, z - 0.7f, 2), Ball(x - 0.9f, z - 0.6f, 3) };
        var spot = FreeSpot.Nearest(wanted, D, balls)!.Value;
        AssertNearestFree(spot, wanted, D, balls);
    }

    [Fact]
    public void Random_clusters_and_pockets_anywhere_on_the_table()
    {
        var random = new Random(5);
        // Pockets join the balls as obstacles, with negative numbers (pocket 0 becomes -1) that
        // cannot collide with ball numbers, which start at 1.
        var pockets = new Orvane.Game.Scenes.TableDimensions().Pockets.Select(p => new PlacementObstacle(p.Centre, p.Radius + 0.5f, -1 - p.Index)).ToArray();
        for (int layout = 0; layout < 30; layout++)
        {
            var wanted = new Vector2(random.NextSingle() * 23f - 11.5f, random.NextSingle() * 48.6f - 24.3f);
            // One to twelve balls within 2 of the wanted spot on each axis. The ToArray matters: a
            // lazy query would draw new positions whenever it was enumerated, and the search and
            // the check would see different layouts.
            var balls = Enumerable.Range(1, 1 + random.Next(12))
                .Select(n => Ball(wanted.X + random.NextSingle() * 4f - 2f, wanted.Y + random.NextSingle() * 4f - 2f, n))
                .Concat(pockets).ToArray();
            // The wanted spot is drawn from the whole table, so in the D layouts it can lie
            // outside the area being searched.
            var area = layout % 3 == 0 ? D : Table;
            var spot = FreeSpot.Nearest(wanted, area, balls)!.Value;
            AssertNearestFree(spot, wanted, area, balls);
        }
    }

    [Fact]
    public void A_full_area_has_no_free_spot()
    {
        // The corners are about 0.707 from the centre, within the ball's radius of 1, so the ball
        // covers the whole area.
        var tiny = new PlacementArea(new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f));
        Assert.Null(FreeSpot.Nearest(Vector2.Zero, tiny, new[] { Ball(0f, 0f) }));
    }

    private static PlacementObstacle[] Rack()
    {
        var balls = new List<PlacementObstacle>();
        // Rows are 1.005 × √3 / 2 ≈ 0.8704 apart, which puts neighbours in adjacent rows 1.005
        // apart too, just clear of touching.
        for (int row = 0; row < 5; row++)
            for (int k = 0; k <= row; k++)
                balls.Add(Ball((k - row / 2f) * 1.005f, 12.4f + row * 0.8704f, balls.Count + 1));
        return balls.ToArray();
    }
}
