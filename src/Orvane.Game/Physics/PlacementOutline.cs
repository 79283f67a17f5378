using System.Numerics;

namespace Orvane.Game;

/// <summary>
/// The edge of where a ball's centre may be put, as a closed polygon on the cloth (x, z), counter-clockwise: the
/// area's box, cut down to its disc, less the obstacles that keep it off the pockets. What the table draws for the
/// cue ball in hand is made from this, so it shows exactly what the clamp and the OK button allow.
/// </summary>
public static class PlacementOutline
{
    /// <summary>Sides of the polygon that stands for the disc; the chords fall short of the circle by under 0.003.</summary>
    private const int DiscSegments = 96;

    /// <summary>Largest step along an obstacle's arc, in radians.</summary>
    private const float ArcStep = MathF.PI / 36f;

    /// <summary>
    /// The polygon of <paramref name="area"/> less the discs of <paramref name="cutOuts"/>; each disc is expected to
    /// have its centre outside the area, as the pockets' do, so that it only bites into the edge.
    /// </summary>
    public static List<Vector2> Of(PlacementArea area, IReadOnlyList<PlacementObstacle> cutOuts)
    {
        var convex = Box(area);
        if (area.HasDisc)
            convex = ClipToBox(Disc(area.DiscCentre, area.DiscRadius), area.Min, area.Max);
        return CutOut(convex, cutOuts);
    }

    /// <summary>Twice the signed area: positive when the polygon runs counter-clockwise.</summary>
    public static float SignedArea2(IReadOnlyList<Vector2> polygon)
    {
        float sum = 0f;
        for (int i = 0; i < polygon.Count; i++)
        {
            Vector2 a = polygon[i], b = polygon[(i + 1) % polygon.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum;
    }

    private static List<Vector2> Box(PlacementArea area) =>
        [area.Min, new Vector2(area.Max.X, area.Min.Y), area.Max, new Vector2(area.Min.X, area.Max.Y)];

    private static List<Vector2> Disc(Vector2 centre, float radius)
    {
        var points = new List<Vector2>(DiscSegments);
        for (int i = 0; i < DiscSegments; i++)
        {
            float a = 2f * MathF.PI * i / DiscSegments;
            points.Add(centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        return points;
    }

    /// <summary>A convex polygon cut by the box's four sides in turn.</summary>
    private static List<Vector2> ClipToBox(List<Vector2> polygon, Vector2 min, Vector2 max)
    {
        polygon = Clip(polygon, p => p.X - min.X);
        polygon = Clip(polygon, p => max.X - p.X);
        polygon = Clip(polygon, p => p.Y - min.Y);
        return Clip(polygon, p => max.Y - p.Y);
    }

    /// <summary>The part of the polygon where <paramref name="inside"/> (a linear function) is not negative.</summary>
    private static List<Vector2> Clip(List<Vector2> polygon, Func<Vector2, float> inside)
    {
        var result = new List<Vector2>(polygon.Count + 2);
        for (int i = 0; i < polygon.Count; i++)
        {
            Vector2 a = polygon[i], b = polygon[(i + 1) % polygon.Count];
            float da = inside(a), db = inside(b);
            if (da >= 0f)
                result.Add(a);
            if ((da >= 0f) != (db >= 0f))
                result.Add(a + (b - a) * (da / (da - db)));
        }
        return result;
    }

    /// <summary>
    /// Each stretch of the edge that runs inside an obstacle's disc is replaced by the disc's arc between the points
    /// where the edge enters and leaves it.
    /// </summary>
    private static List<Vector2> CutOut(List<Vector2> polygon, IReadOnlyList<PlacementObstacle> cutOuts)
    {
        // The edge split where it crosses a circle, and each piece marked with the disc it runs in (−1: none).
        var points = new List<Vector2>();
        for (int i = 0; i < polygon.Count; i++)
        {
            Vector2 a = polygon[i], b = polygon[(i + 1) % polygon.Count];
            points.Add(a);
            var crossings = new List<float>();
            foreach (var o in cutOuts)
                crossings.AddRange(Crossings(a, b, o.Centre, o.Radius));
            crossings.Sort();
            foreach (float t in crossings)
                points.Add(a + (b - a) * t);
        }
        int n = points.Count;
        var inDisc = new int[n];
        for (int i = 0; i < n; i++)
            inDisc[i] = DiscHolding((points[i] + points[(i + 1) % n]) / 2f, cutOuts);
        int start = Array.IndexOf(inDisc, -1);
        if (start < 0)
            return polygon;

        var result = new List<Vector2>(n + 64);
        for (int k = 0; k < n;)
        {
            int i = (start + k) % n;
            result.Add(points[i]);
            if (inDisc[i] < 0)
            {
                k++;
                continue;
            }
            // The run of pieces inside this disc ends where the edge leaves it.
            int disc = inDisc[i], run = 0;
            while (k + run < n && inDisc[(start + k + run) % n] == disc)
                run++;
            var o = cutOuts[disc];
            AddArc(result, o.Centre, o.Radius, points[i], points[(start + k + run) % n]);
            k += run;
        }
        return result;
    }

    private static IEnumerable<float> Crossings(Vector2 a, Vector2 b, Vector2 centre, float radius)
    {
        Vector2 d = b - a, f = a - centre;
        double qa = Vector2.Dot(d, d), qb = 2.0 * Vector2.Dot(f, d), qc = Vector2.Dot(f, f) - (double)radius * radius;
        double disc = qb * qb - 4.0 * qa * qc;
        if (qa < 1e-12 || disc <= 0.0)
            yield break;
        double root = Math.Sqrt(disc);
        foreach (double t in new[] { (-qb - root) / (2.0 * qa), (-qb + root) / (2.0 * qa) })
        {
            if (t > 1e-6 && t < 1.0 - 1e-6)
                yield return (float)t;
        }
    }

    private static int DiscHolding(Vector2 p, IReadOnlyList<PlacementObstacle> cutOuts)
    {
        for (int i = 0; i < cutOuts.Count; i++)
        {
            if (Vector2.Distance(p, cutOuts[i].Centre) < cutOuts[i].Radius)
                return i;
        }
        return -1;
    }

    /// <summary>The arc's inner points from <paramref name="from"/> to <paramref name="to"/>, the short way round.</summary>
    private static void AddArc(List<Vector2> result, Vector2 centre, float radius, Vector2 from, Vector2 to)
    {
        float a0 = MathF.Atan2(from.Y - centre.Y, from.X - centre.X);
        float a1 = MathF.Atan2(to.Y - centre.Y, to.X - centre.X);
        float sweep = a1 - a0;
        if (sweep > MathF.PI)
            sweep -= 2f * MathF.PI;
        else if (sweep < -MathF.PI)
            sweep += 2f * MathF.PI;
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / ArcStep));
        for (int s = 1; s < steps; s++)
        {
            float a = a0 + sweep * s / steps;
            result.Add(centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
    }
}
