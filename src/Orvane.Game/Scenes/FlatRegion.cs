using System.Numerics;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Scenes;

/// <summary>
/// A flat, upward-facing surface made of rectangles with circular holes cut out (the bed, the rail tops). It is a
/// grid, fine near the holes and coarse elsewhere; grid points inside a hole are moved out onto its edge, and
/// triangles left inside a hole are dropped, so the cut edge is a clean circle without a general polygon clipper.
/// </summary>
public static class FlatRegion
{
    /// <summary>Adds the rectangle <paramref name="min"/>–<paramref name="max"/> (x, z) at height y, less the holes.</summary>
    public static void Add(MeshBuilder builder, float y, Vector2 min, Vector2 max, IReadOnlyList<BedHole> holes,
        float coarse, float fine, Func<Vector2, Vector2> uv)
    {
        float[] xs = Lines(min.X, max.X, coarse, fine, holes.Select(h => (h.Centre.X, h.Radius)));
        float[] zs = Lines(min.Y, max.Y, coarse, fine, holes.Select(h => (h.Centre.Y, h.Radius)));
        var index = new int[xs.Length, zs.Length];
        var positions = new Vector2[xs.Length, zs.Length];
        for (int i = 0; i < xs.Length; i++)
        {
            for (int j = 0; j < zs.Length; j++)
            {
                Vector2 p = Snap(new Vector2(xs[i], zs[j]), holes);
                positions[i, j] = p;
                index[i, j] = builder.AddVertex(new Vector3(p.X, y, p.Y), Vector3.UnitY, uv(p));
            }
        }
        for (int i = 0; i + 1 < xs.Length; i++)
        {
            for (int j = 0; j + 1 < zs.Length; j++)
            {
                TryTriangle(builder, holes, positions, index, (i, j), (i + 1, j), (i + 1, j + 1));
                TryTriangle(builder, holes, positions, index, (i, j), (i + 1, j + 1), (i, j + 1));
            }
        }
    }

    private static void TryTriangle(MeshBuilder builder, IReadOnlyList<BedHole> holes, Vector2[,] p, int[,] index,
        (int I, int J) a, (int I, int J) b, (int I, int J) c)
    {
        Vector2 pa = p[a.I, a.J], pb = p[b.I, b.J], pc = p[c.I, c.J];
        Vector2 centroid = (pa + pb + pc) / 3f;
        foreach (var h in holes)
        {
            if (Vector2.Distance(centroid, h.Centre) < h.Radius - 1e-4f)
                return;
        }
        float area = (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);
        if (MathF.Abs(area) < 1e-7f)
            return;
        builder.AddTriangle(index[a.I, a.J], index[b.I, b.J], index[c.I, c.J], Vector3.UnitY);
    }

    private static Vector2 Snap(Vector2 p, IReadOnlyList<BedHole> holes)
    {
        foreach (var h in holes)
        {
            Vector2 d = p - h.Centre;
            float length = d.Length();
            if (length < h.Radius)
                return length < 1e-5f ? p : h.Centre + d / length * h.Radius;
        }
        return p;
    }

    /// <summary>Grid lines from <paramref name="from"/> to <paramref name="to"/>: coarse spacing, fine across the holes' spans.</summary>
    private static float[] Lines(float from, float to, float coarse, float fine, IEnumerable<(float Centre, float Radius)> spans)
    {
        var lines = new SortedSet<float> { from, to };
        int coarseCount = Math.Max(1, (int)MathF.Ceiling((to - from) / coarse));
        for (int i = 1; i < coarseCount; i++)
            lines.Add(from + (to - from) * i / coarseCount);
        foreach (var (centre, radius) in spans)
        {
            float lo = Math.Max(from, centre - radius - fine * 2f), hi = Math.Min(to, centre + radius + fine * 2f);
            if (lo >= hi)
                continue;
            // Drop coarse lines inside the fine band so no sliver cells remain.
            lines.RemoveWhere(x => x > lo && x < hi);
            int n = Math.Max(1, (int)MathF.Ceiling((hi - lo) / fine));
            for (int i = 0; i <= n; i++)
                lines.Add(lo + (hi - lo) * i / n);
        }
        return lines.ToArray();
    }
}
