using System.Numerics;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Scenes;

/// <summary>
/// What is seen of the pockets: each hole a round well going down from the cloth into the dark, the cloth rolled
/// over its edge, the leather liner standing behind the mouth under the rail (where its collider stands) with its top
/// rolled into the rail, and the net at the bottom.
/// </summary>
public static class PocketMeshes
{
    private const int Segments = 32;

    /// <summary>The cloth rolls over the hole's edge with this radius: the flat cloth stops this far outside the hole.</summary>
    public const float ClothLip = 0.1f;

    /// <summary>The liner's top rolls over into the rail with this radius: the rail's top stops this far outside the hole.</summary>
    public const float RailRound = 0.14f;

    /// <summary>A point of a profile swept round a pocket: distance from its centre, height, and the normal as (outward, up).</summary>
    private readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal, float V);

    /// <summary>The liner arcs: their inner face from just under the cloth to the rail, rolled over into the rail's top.</summary>
    public static Mesh Liners(TableDimensions d)
    {
        var b = new MeshBuilder();
        foreach (var p in d.Pockets)
        {
            float top = d.CushionTopY, r = p.Radius;
            var profile = new List<ProfilePoint>
            {
                new(r, d.ClothY - ClothLip, new Vector2(-1f, 0f), 0f),
                new(r, top - RailRound, new Vector2(-1f, 0f), 0.6f),
            };
            // A quarter round from the inner face up to the top.
            for (int k = 1; k <= 4; k++)
            {
                float a = k / 4f * MathF.PI / 2f;
                profile.Add(new(r + RailRound - RailRound * MathF.Cos(a), top - RailRound + RailRound * MathF.Sin(a), new Vector2(-MathF.Cos(a), MathF.Sin(a)), 0.6f + 0.1f * k / 4f));
            }
            var (from, to) = LinerArc(d, p);
            Sweep(b, p, from, to, profile, lift: 0.004f);
        }
        return b.Build("liners");
    }

    /// <summary>
    /// Under each hole a round well from the cloth down to the net, its texture darkening with depth; where no liner
    /// stands, the cloth rolls over the well's edge.
    /// </summary>
    public static Mesh Shafts(TableDimensions d)
    {
        var b = new MeshBuilder();
        foreach (var p in d.Pockets)
        {
            float r = p.Radius, top = d.ClothY - ClothLip;
            var wall = new[]
            {
                new ProfilePoint(r, top, new Vector2(-1f, 0f), 0f),
                new ProfilePoint(r, (top + d.PocketBottomY) / 2f, new Vector2(-1f, 0f), 0.5f),
                new ProfilePoint(r, d.PocketBottomY, new Vector2(-1f, 0f), 1f),
            };
            Sweep(b, p, 0f, MathF.Tau, wall, lift: 0f);

            var lip = new List<ProfilePoint>();
            for (int k = 0; k <= 4; k++)
            {
                float a = k / 4f * MathF.PI / 2f;
                lip.Add(new(r + ClothLip - ClothLip * MathF.Sin(a), d.ClothY - ClothLip + ClothLip * MathF.Cos(a), new Vector2(-MathF.Sin(a), MathF.Cos(a)), 0f));
            }
            var (from, to) = LinerArc(d, p);
            Sweep(b, p, to, from + MathF.Tau, lip, lift: 0f);
        }
        return b.Build("pocketShafts");
    }

    /// <summary>
    /// The arc (radians, x toward z) of a pocket's drawn liner: its collider's arc where that lies under the rail.
    /// Further round, the collider stands within the jaws' rubber, where a drawn liner would show through it.
    /// </summary>
    public static (float From, float To) LinerArc(TableDimensions d, Pocket p)
    {
        float facing = MathF.Atan2(p.Outward.Y, p.Outward.X), half = d.LinerHalfArc * MathF.PI / 180f;
        var bed = TableGenerator.Bed(d);
        bool underRail(float a)
        {
            Vector2 q = p.Centre + p.Radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
            return q.X <= bed.Min.X || q.X >= bed.Max.X || q.Y <= bed.Min.Y || q.Y >= bed.Max.Y;
        }
        const float step = MathF.PI / 1800f;
        float from = facing, to = facing;
        while (from - step >= facing - half && underRail(from - step))
            from -= step;
        while (to + step <= facing + half && underRail(to + step))
            to += step;
        return (from, to);
    }

    /// <summary>The net at the bottom of each shaft, a shallow bowl so it catches some light.</summary>
    public static Mesh Nets(TableDimensions d)
    {
        var b = new MeshBuilder();
        foreach (var p in d.Pockets)
        {
            // Lies 0.35 below the rim, which makes the bowl.
            int centre = b.AddVertex(TableMeshes.At(p.Centre, d.PocketBottomY - 0.35f), Vector3.UnitY, new Vector2(0.5f, 0.5f));
            var rim = new int[Segments];
            for (int i = 0; i < Segments; i++)
            {
                float a = MathF.Tau * i / Segments;
                var u = new Vector2(MathF.Cos(a), MathF.Sin(a));
                // The normal leans about 22 degrees toward the centre (0.4 against 1), so light
                // varies across the net. The texture coordinates fit the rim to a circle in the
                // unit square: direction (1, 0) maps to (1, 0.5).
                rim[i] = b.AddVertex(TableMeshes.At(p.Centre + u * p.Radius, d.PocketBottomY), Vector3.Normalize(new Vector3(-u.X * 0.4f, 1f, -u.Y * 0.4f)),
                    new Vector2(0.5f + u.X * 0.5f, 0.5f + u.Y * 0.5f));
            }
            for (int i = 0; i < Segments; i++)
                b.AddTriangle(centre, rim[i], rim[(i + 1) % Segments], Vector3.UnitY);
        }
        return b.Build("nets");
    }

    /// <summary>
    /// Sweeps a profile round a pocket's centre from angle <paramref name="from"/> to <paramref name="to"/> (radians,
    /// x toward z), smoothly shaded; u runs round the arc, v comes with the profile. <paramref name="lift"/> raises
    /// the points on top (height at the profile's highest) clear of a surface lying there.
    /// </summary>
    private static void Sweep(MeshBuilder b, Pocket p, float from, float to, IReadOnlyList<ProfilePoint> profile, float lift)
    {
        int steps = Math.Max(2, (int)MathF.Ceiling(Segments * MathF.Abs(to - from) / MathF.Tau));
        float highest = profile.Max(q => q.Y);
        var ids = new int[steps + 1, profile.Count];
        for (int i = 0; i <= steps; i++)
        {
            float a = from + (to - from) * i / steps;
            var u = new Vector2(MathF.Cos(a), MathF.Sin(a));
            for (int k = 0; k < profile.Count; k++)
            {
                var q = profile[k];
                float y = q.Y >= highest - 1e-5f ? q.Y + lift : q.Y;
                var normal = Vector3.Normalize(new Vector3(u.X * q.Normal.X, q.Normal.Y, u.Y * q.Normal.X));
                ids[i, k] = b.AddVertex(TableMeshes.At(p.Centre + u * q.Radius, y), normal, new Vector2(p.Radius * (a - from), q.V));
            }
        }
        for (int i = 0; i < steps; i++)
        {
            float a = from + (to - from) * (i + 0.5f) / steps;
            var u = new Vector2(MathF.Cos(a), MathF.Sin(a));
            for (int k = 0; k + 1 < profile.Count; k++)
            {
                Vector2 n = profile[k].Normal + profile[k + 1].Normal;
                var facing = new Vector3(u.X * n.X, n.Y, u.Y * n.X);
                b.AddTriangle(ids[i, k], ids[i + 1, k], ids[i + 1, k + 1], facing);
                b.AddTriangle(ids[i, k], ids[i + 1, k + 1], ids[i, k + 1], facing);
            }
        }
    }
}
