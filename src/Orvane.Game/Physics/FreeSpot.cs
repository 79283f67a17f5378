using System.Numerics;

namespace Orvane.Game;

/// <summary>
/// Where a ball's centre may be put on the cloth (x, z): a box, cut down to a disc where the rules have a D. The
/// area is convex, so the nearest point of it is easy to name.
/// </summary>
public readonly record struct PlacementArea(Vector2 Min, Vector2 Max, Vector2 DiscCentre = default, float DiscRadius = 0f)
{
    public bool HasDisc => DiscRadius > 0f;

    public bool Contains(Vector2 p, float tolerance = 0f) =>
        p.X >= Min.X - tolerance && p.X <= Max.X + tolerance && p.Y >= Min.Y - tolerance && p.Y <= Max.Y + tolerance
        && (!HasDisc || Vector2.Distance(p, DiscCentre) <= DiscRadius + tolerance);

    /// <summary>Back into the area the way a drag is stopped: onto the disc's edge first, then into the box.</summary>
    public Vector2 Limit(Vector2 p)
    {
        if (HasDisc && Vector2.Distance(p, DiscCentre) > DiscRadius)
            p = DiscCentre + DiscRadius * Vector2.Normalize(p - DiscCentre);
        return Vector2.Clamp(p, Min, Max);
    }
}

/// <summary>
/// Something a placed ball's centre must keep out of: another ball (a disc one diameter round its centre) or a
/// pocket. <see cref="Tag"/> says which: a ball's number, 0 for the cue ball, −1 − index for a pocket.
/// </summary>
public readonly record struct PlacementObstacle(Vector2 Centre, float Radius, int Tag)
{
    public string Describe() => Tag > 0 ? $"ball {Tag}" : Tag == 0 ? "the cue ball" : $"pocket {-Tag - 1}";
}

/// <summary>
/// The nearest free spot: the point of an area, clear of every obstacle, closest to where a rule wants a ball.
/// The free part of the area is bounded by straight edges and circles, so its nearest point to the wanted one is
/// the wanted point itself, the foot of the wanted point on one edge or circle, or a corner where two of them
/// meet; every such candidate is tried and the closest free one wins, in a fixed order so ties always break alike.
/// </summary>
public static class FreeSpot
{
    /// <summary>How far a placed ball is kept beyond touching, so rounding never leaves two balls overlapping.</summary>
    public const float Clearance = 1e-3f;

    /// <summary>Touching (or overlapping by no more than rounding) is not in the way.</summary>
    private const double Tolerance = 1e-4;

    // Looking for a side to leave by when the wanted point is dead on an obstacle's centre: up the table first.
    private static readonly Vector2[] Directions =
    {
        new(0f, 1f), new(1f, 0f), new(0f, -1f), new(-1f, 0f),
        new(0.7071068f, 0.7071068f), new(0.7071068f, -0.7071068f), new(-0.7071068f, -0.7071068f), new(-0.7071068f, 0.7071068f),
    };

    /// <summary>The first obstacle <paramref name="p"/> lies in, or null when it is free.</summary>
    public static PlacementObstacle? Blocker(Vector2 p, IReadOnlyList<PlacementObstacle> obstacles)
    {
        foreach (var o in obstacles)
        {
            if (Vector2.Distance(p, o.Centre) < o.Radius - Tolerance)
                return o;
        }
        return null;
    }

    /// <summary>The free point of <paramref name="area"/> nearest <paramref name="wanted"/>, or null when none is left.</summary>
    public static Vector2? Nearest(Vector2 wanted, PlacementArea area, IReadOnlyList<PlacementObstacle> obstacles)
    {
        var search = new Search(wanted, area, obstacles);
        search.Try(wanted);
        if (search.Found && search.BestDistance == 0.0)
            return search.Best;

        // Straight edges as point and direction; circles as centre and radius (the obstacles grown by the clearance).
        var lines = new (Vector2 Point, Vector2 Dir)[]
        {
            (area.Min, Vector2.UnitY), (area.Max, Vector2.UnitY), (area.Min, Vector2.UnitX), (area.Max, Vector2.UnitX),
        };
        var circles = new List<(Vector2 Centre, float Radius)>(obstacles.Count + 1);
        if (area.HasDisc)
            circles.Add((area.DiscCentre, area.DiscRadius));
        foreach (var o in obstacles)
            circles.Add((o.Centre, o.Radius + Clearance));

        foreach (var (point, dir) in lines)
            search.Try(point + Vector2.Dot(wanted - point, dir) * dir);
        foreach (var (centre, radius) in circles)
        {
            var away = wanted - centre;
            if (away.LengthSquared() > 1e-12f)
                search.Try(centre + radius * Vector2.Normalize(away));
            else
                foreach (var d in Directions)
                    search.Try(centre + radius * d);
        }
        for (int i = 0; i < lines.Length; i++)
        {
            for (int j = i + 1; j < lines.Length; j++)
            {
                // Only the perpendicular edges meet: the box's corners.
                if (lines[i].Dir != lines[j].Dir)
                    search.Try(lines[i].Dir.X == 0f ? new Vector2(lines[i].Point.X, lines[j].Point.Y) : new Vector2(lines[j].Point.X, lines[i].Point.Y));
            }
            foreach (var c in circles)
                foreach (var p in LineCircle(lines[i].Point, lines[i].Dir, c.Centre, c.Radius))
                    search.Try(p);
        }
        for (int i = 0; i < circles.Count; i++)
        {
            for (int j = i + 1; j < circles.Count; j++)
                foreach (var p in CircleCircle(circles[i].Centre, circles[i].Radius, circles[j].Centre, circles[j].Radius))
                    search.Try(p);
        }
        return search.Found ? search.Best : null;
    }

    private static IEnumerable<Vector2> LineCircle(Vector2 point, Vector2 dir, Vector2 centre, float radius)
    {
        var foot = point + Vector2.Dot(centre - point, dir) * dir;
        double h2 = (double)radius * radius - Vector2.DistanceSquared(foot, centre);
        if (h2 < 0.0)
            yield break;
        float h = (float)Math.Sqrt(h2);
        yield return foot + h * dir;
        yield return foot - h * dir;
    }

    private static IEnumerable<Vector2> CircleCircle(Vector2 c0, float r0, Vector2 c1, float r1)
    {
        double dx = c1.X - c0.X, dz = c1.Y - c0.Y;
        double d = Math.Sqrt(dx * dx + dz * dz);
        if (d < 1e-9 || d > r0 + r1 || d < Math.Abs(r0 - r1))
            yield break;
        double a = (d * d + (double)r0 * r0 - (double)r1 * r1) / (2.0 * d);
        double h = Math.Sqrt(Math.Max(0.0, (double)r0 * r0 - a * a));
        double mx = c0.X + a * dx / d, mz = c0.Y + a * dz / d;
        yield return new Vector2((float)(mx - h * dz / d), (float)(mz + h * dx / d));
        yield return new Vector2((float)(mx + h * dz / d), (float)(mz - h * dx / d));
    }

    // Keeps the closest free candidate seen so far; a later one must be closer by more than rounding to win, so the
    // order the candidates are tried in breaks ties.
    private sealed class Search(Vector2 wanted, PlacementArea area, IReadOnlyList<PlacementObstacle> obstacles)
    {
        public bool Found { get; private set; }

        public Vector2 Best { get; private set; }

        public double BestDistance { get; private set; } = double.MaxValue;

        public void Try(Vector2 p)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !area.Contains(p, (float)Tolerance))
                return;
            // What is kept is exactly inside the area, and it is that point that must be free.
            p = area.Limit(p);
            if (Blocker(p, obstacles) is not null)
                return;
            double distance = Vector2.Distance(p, wanted);
            if (distance < BestDistance - 1e-6)
                (Found, Best, BestDistance) = (true, p, distance);
        }
    }
}
