using System.Numerics;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Scenes;

/// <summary>
/// The cushions, with their ends shaped into the pockets' jaws: the rubber's profile (undercut, nose, sloped top) runs
/// along the nose, round the jaw's rounded point and on along the jaw's facing back to the rail. The facing stands
/// where the jaw's collider face is (its axis from the nose end back to the rail, pushed out by its radius), so a
/// ball is seen to strike the jaw where it does.
/// </summary>
public static class CushionMeshes
{
    /// <summary>Points round each rounded jaw point.</summary>
    private const int ArcPoints = 5;

    /// <summary>Profile across the cushion: (distance back from the nose, height above the cloth).</summary>
    public static Vector2[] Profile(TableDimensions d) => new[]
    {
        new Vector2(d.NoseUndercut, 0f), new Vector2(0f, d.NoseHeight), new Vector2(0.12f, d.RailHeight), new Vector2(d.CushionDepth, d.RailHeight),
    };

    public static Mesh Build(TableDimensions d)
    {
        var b = new MeshBuilder();
        var profile = Profile(d);
        foreach (var c in Cushion.All(d))
        {
            var rings = profile.Select(p => Outline(d, c, p.X)).ToArray();
            for (int k = 0; k + 1 < profile.Length; k++)
                AddStrip(b, rings[k], rings[k + 1], d.ClothY + profile[k].Y, d.ClothY + profile[k + 1].Y, k);
            AddEnd(b, d, c, profile, rings, first: true);
            AddEnd(b, d, c, profile, rings, first: false);
        }
        return b.Build("cushions");
    }

    /// <summary>
    /// The cushion's outline at <paramref name="u"/> back from its face, in plan: from where jaw A's facing meets the
    /// rail, round jaw A's point, along the nose and round jaw B's point to where jaw B's facing meets the rail.
    /// </summary>
    public static Vector2[] Outline(TableDimensions d, Cushion c, float u)
    {
        var (endA, arcA) = Jaw(d, c, u, atStart: true);
        var (endB, arcB) = Jaw(d, c, u, atStart: false);
        return new[] { endA }.Concat(arcA).Concat(arcB.Reverse()).Append(endB).ToArray();
    }

    /// <summary>
    /// One jaw at offset <paramref name="u"/>: the point where its facing meets the rail line, and its rounded point
    /// from the facing's side to the nose's.
    /// </summary>
    private static (Vector2 End, Vector2[] Arc) Jaw(TableDimensions d, Cushion c, float u, bool atStart)
    {
        Vector2 nose = atStart ? c.A : c.B, back = atStart ? c.StartAt(d.CushionDepth, d.CushionDepth) : c.EndAt(d.CushionDepth, d.CushionDepth);
        Vector2 toward = atStart ? -c.Along : c.Along, jaw = Vector2.Normalize(back - nose);
        // The facing's normal, out of the rubber into the pocket's mouth.
        var facing = new Vector2(-jaw.Y, jaw.X);
        if (Vector2.Dot(facing, toward) < 0f)
            facing = -facing;
        Vector2 facingAt = nose + facing * (d.JawRadius - u);
        Vector2 corner = Intersect(nose + c.Outward * u, c.Along, facingAt, jaw);
        Vector2 end = Intersect(nose + c.Outward * d.CushionDepth, c.Along, facingAt, jaw);
        // The jaw's point is rounded by its radius at the nose, less and less further back in the rubber.
        float radius = MathF.Max(d.JawRadius - u, 0f);
        float turn = MathF.Acos(Math.Clamp(Vector2.Dot(toward, jaw), -1f, 1f));
        float tangent = radius * MathF.Tan(turn / 2f);
        Vector2 onNose = corner - toward * tangent, onFacing = corner + jaw * tangent, centre = onNose + c.Outward * radius;
        var arc = new Vector2[ArcPoints];
        float from = Angle(onFacing - centre), to = Angle(onNose - centre);
        float sweep = MathF.IEEERemainder(to - from, MathF.Tau);
        for (int i = 0; i < ArcPoints; i++)
        {
            float a = from + sweep * i / (ArcPoints - 1);
            arc[i] = radius > 0f ? centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)) : corner;
        }
        return (end, arc);
    }

    /// <summary>The face between two profile points all along the outline.</summary>
    private static void AddStrip(MeshBuilder b, Vector2[] lower, Vector2[] upper, float y0, float y1, int k)
    {
        float along = 0f;
        for (int i = 0; i + 1 < lower.Length; i++)
        {
            Vector2 e = (lower[i + 1] - lower[i]) + (upper[i + 1] - upper[i]);
            if (e.LengthSquared() < 1e-10f)
                continue;
            float len = Vector2.Distance(lower[i], lower[i + 1]);
            // Toward the table: the outline runs with the cushion on its left-hand side seen from above.
            Vector2 n = Vector2.Normalize(new Vector2(e.Y, -e.X));
            Vector2 rise = (upper[i] + upper[i + 1] - lower[i] - lower[i + 1]) / 2f;
            // A face leaning back (the rubber's top) turns up; an undercut one turns down.
            float back = -Vector2.Dot(rise, n);
            var facing = Vector3.Normalize(new Vector3(n.X, 0f, n.Y) * (y1 - y0) + Vector3.UnitY * back);
            AddFace(b, facing,
                (TableMeshes.At(lower[i], y0), new Vector2(along, k)), (TableMeshes.At(lower[i + 1], y0), new Vector2(along + len, k)),
                (TableMeshes.At(upper[i + 1], y1), new Vector2(along + len, k + 1)), (TableMeshes.At(upper[i], y1), new Vector2(along, k + 1)));
            along += len;
        }
    }

    /// <summary>
    /// A flat face through the corners in order, turned toward <paramref name="facing"/>; a corner repeated (where a
    /// jaw's rounded point has closed to a sharp one) is dropped, so a quad may come out a triangle.
    /// </summary>
    private static void AddFace(MeshBuilder b, Vector3 facing, params (Vector3 P, Vector2 Uv)[] corners)
    {
        var kept = new List<(Vector3 P, Vector2 Uv)>();
        foreach (var c in corners)
        {
            if (kept.Count == 0 || Vector3.DistanceSquared(kept[^1].P, c.P) > 1e-10f)
                kept.Add(c);
        }
        if (kept.Count > 1 && Vector3.DistanceSquared(kept[0].P, kept[^1].P) <= 1e-10f)
            kept.RemoveAt(kept.Count - 1);
        if (kept.Count < 3)
            return;
        // Newell's normal holds for a quad that is not quite flat.
        Vector3 n = Vector3.Zero;
        for (int i = 0; i < kept.Count; i++)
            n += Vector3.Cross(kept[i].P, kept[(i + 1) % kept.Count].P);
        if (n.LengthSquared() < 1e-14f)
            return;
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, facing) < 0f)
            n = -n;
        var ids = kept.Select(c => b.AddVertex(c.P, n, c.Uv)).ToArray();
        for (int i = 1; i + 1 < ids.Length; i++)
            b.AddTriangle(ids[0], ids[i], ids[i + 1], n);
    }

    /// <summary>
    /// The cushion's back where a jaw's facing meets the rail, in the rail's plane, turned to the table: seen past the
    /// jaw into the pocket, the rubber is closed.
    /// </summary>
    private static void AddEnd(MeshBuilder b, TableDimensions d, Cushion c, Vector2[] profile, Vector2[][] rings, bool first)
    {
        int at = first ? 0 : rings[0].Length - 1;
        var ring = profile.Select((p, k) => TableMeshes.At(rings[k][at], d.ClothY + p.Y)).Append(TableMeshes.At(rings[^1][at], d.ClothY)).ToArray();
        var facing = new Vector3(-c.Outward.X, 0f, -c.Outward.Y);
        Vector3 middle = ring.Aggregate(Vector3.Zero, (s, p) => s + p) / ring.Length;
        int centre = b.AddVertex(middle, facing, Vector2.Zero);
        var ids = ring.Select(p => b.AddVertex(p, facing, new Vector2(p.Y, 0f))).ToArray();
        for (int i = 0; i < ids.Length; i++)
            b.AddTriangle(centre, ids[i], ids[(i + 1) % ids.Length], facing);
        AddRailCut(b, d, c, profile, rings, at, first, facing);
    }

    /// <summary>
    /// The rail's face in its own plane between a jaw's end and the pocket's hole, where the jaw stops short of the
    /// hole: without it the gap under the rail's top would look through to the floor.
    /// </summary>
    private static void AddRailCut(MeshBuilder b, TableDimensions d, Cushion c, Vector2[] profile, Vector2[][] rings, int at, bool first, Vector3 facing)
    {
        var pocket = d.Pockets[first ? c.PocketA : c.PocketB];
        Vector2 toward = first ? -c.Along : c.Along, railAt = rings[^1][at];
        // Where the rail's line enters the hole, on the jaw's side of it.
        Vector2 rel = railAt - pocket.Centre;
        float along = Vector2.Dot(rel, toward), across = (rel - toward * along).Length();
        if (across >= pocket.Radius)
            return;
        Vector2 hole = railAt + toward * (-along - MathF.Sqrt(pocket.Radius * pocket.Radius - across * across));
        float reach = Vector2.Dot(hole - railAt, toward);
        float S(int k) => Vector2.Dot(rings[k][at] - railAt, toward);
        if (S(0) >= reach - 1e-3f)
            return;
        // From the jaw's foot along the cloth to the hole, up the hole's edge until it meets the jaw's end (or the
        // rail's top), and back down the jaw's end.
        var corners = new List<(Vector3 P, Vector2 Uv)> { (TableMeshes.At(rings[0][at], d.ClothY), Vector2.Zero), (TableMeshes.At(hole, d.ClothY), Vector2.UnitX) };
        int last = Array.FindLastIndex(profile, p => p.X < d.CushionDepth), met = last;
        float top = d.RailHeight;
        for (int k = 1; k <= last; k++)
        {
            if (S(k) >= reach)
            {
                float f = (reach - S(k - 1)) / (S(k) - S(k - 1));
                top = profile[k - 1].Y + f * (profile[k].Y - profile[k - 1].Y);
                met = k - 1;
                break;
            }
        }
        corners.Add((TableMeshes.At(hole, d.ClothY + top), new Vector2(1f, top)));
        for (int k = met; k >= 1; k--)
            corners.Add((TableMeshes.At(rings[k][at], d.ClothY + profile[k].Y), new Vector2(0f, profile[k].Y)));
        for (int i = 1; i + 1 < corners.Count; i++)
            AddFace(b, facing, corners[0], corners[i], corners[i + 1]);
    }

    private static Vector2 Intersect(Vector2 p1, Vector2 d1, Vector2 p2, Vector2 d2)
    {
        float den = d1.X * d2.Y - d1.Y * d2.X;
        float t = ((p2.X - p1.X) * d2.Y - (p2.Y - p1.Y) * d2.X) / den;
        return p1 + d1 * t;
    }

    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X);
}
