using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Game.Scenes;

namespace Orvane.Game.Tests.Scenes;

/// <summary>The drawn jaws and pockets come from the same numbers as their colliders and stand where those do.</summary>
public class PocketAndJawMeshTests
{
    public static TheoryData<string> Tables => new() { "standard", "narrow" };

    private static TableDimensions Dimensions(string name) => name == "standard"
        ? new TableDimensions()
        : new TableDimensions { HalfWidth = 10f, HalfLength = 20f, CornerHoleRadius = 1.2f, SideMouth = 1.1f, CornerJawSlant = 0.7f, JawRadius = 0.12f };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Each_drawn_jaw_facing_lies_along_its_collider_at_ball_height(string table)
    {
        var d = Dimensions(table);
        var model = TableGenerator.Build(d);
        var mesh = model.Part("cushions").Mesh;
        // At a ball's height the rubber stands back from its nose by the undercut's share there, on the nose and on
        // the jaws alike; the collider's face is the nose itself, and the capsule's side on a jaw.
        float setBack = d.NoseUndercut * (1f - d.BallRadius / d.NoseHeight);
        foreach (var jaw in model.Colliders.Where(c => c.Kind == TableColliderKind.Jaw))
        {
            var capsule = (CapsuleShape)jaw.Shape;
            Vector2 a = new(capsule.A.X, capsule.A.Z), b = new(capsule.B.X, capsule.B.Z);
            float length = Vector2.Distance(a, b);
            // The faces turned across the jaw, not the end that closes it against the rail.
            var onFacing = Slice(mesh, d.BallCentreY, n => MathF.Abs(Vector2.Dot(n, (b - a) / length)) < 0.4f).Where(p =>
            {
                float t = Vector2.Dot(p - a, b - a) / (length * length);
                return t is > 0.2f and < 0.8f && DistanceToLine(p, a, b) < d.JawRadius + 0.3f;
            }).ToList();
            Assert.True(onFacing.Count >= 2, $"{jaw.Name}: no drawn facing along the jaw");
            foreach (var p in onFacing)
                Assert.Equal(d.JawRadius - setBack, DistanceToLine(p, a, b), 0.01f);
        }
        // The same set-back on the noses: the jaws are cut from the rubber that lines the rest of the cushion.
        Assert.Contains(Slice(mesh, d.BallCentreY, _ => true), p => MathF.Abs(MathF.Abs(p.X) - (d.HalfWidth + setBack)) < 0.01f && MathF.Abs(p.Y) < d.HalfLength / 2f);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Each_pocket_is_a_closed_well_going_down_under_its_hole_and_darkening_with_depth(string table)
    {
        var d = Dimensions(table);
        var mesh = TableGenerator.Build(d).Part("pocketShafts").Mesh;
        foreach (var p in d.Pockets)
        {
            var wall = Enumerable.Range(0, mesh.Vertices.Length)
                .Where(i => Vector2.Distance(Flat(mesh.Vertices[i]), p.Centre) < p.Radius + 1e-3f && mesh.Vertices[i].Y < d.ClothY - PocketMeshes.ClothLip + 1e-3f)
                .ToList();
            Assert.All(wall, i => Assert.Equal(p.Radius, Vector2.Distance(Flat(mesh.Vertices[i]), p.Centre), 1e-3f));
            Assert.Equal(d.PocketBottomY, wall.Min(i => mesh.Vertices[i].Y), 1e-4f);
            Assert.Equal(d.ClothY - PocketMeshes.ClothLip, wall.Max(i => mesh.Vertices[i].Y), 1e-4f);
            // Round the whole hole without a gap.
            var angles = wall.Select(i => Flat(mesh.Vertices[i]) - p.Centre).Select(v => MathF.Atan2(v.Y, v.X)).Distinct().Order().ToList();
            float widest = angles.Zip(angles.Skip(1), (x, y) => y - x).Append(angles[0] + MathF.Tau - angles[^1]).Max();
            Assert.True(widest < MathF.Tau / 24f, $"pocket {p.Index}: a gap of {widest} rad in its well");
            // The texture is read further down it the deeper a point lies: its darkening.
            var byDepth = wall.OrderByDescending(i => mesh.Vertices[i].Y).Select(i => mesh.Uvs[i].Y).ToList();
            Assert.Equal(byDepth.Order(), byDepth);
            Assert.True(byDepth[^1] - byDepth[0] > 0.9f);
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Each_liner_stands_where_its_collider_does_from_the_well_to_the_rail_and_rolls_into_the_rail(string table)
    {
        var d = Dimensions(table);
        var model = TableGenerator.Build(d);
        var mesh = model.Part("liners").Mesh;
        var bed = TableGenerator.Bed(d);
        foreach (var p in d.Pockets)
        {
            var liner = (LinerShape)model.Colliders.Single(c => c.Name == $"liner{p.Index}").Shape;
            var mine = mesh.Vertices.Where(v => Vector2.Distance(Flat(v), p.Centre) < p.Radius + PocketMeshes.RailRound + 1e-3f).ToList();
            Assert.NotEmpty(mine);
            foreach (var v in mine)
            {
                Vector2 out_ = Flat(v) - liner.Centre;
                float off = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(out_), liner.Facing), -1f, 1f)) * 180f / MathF.PI;
                Assert.True(off <= liner.HalfArc + 0.01f, $"pocket {p.Index}: liner drawn {off}° from its facing, beyond its collider's arc");
                // Upright on the collider's circle below the roll, under the rail; the roll reaches out to where the
                // rail's top begins.
                if (v.Y < d.CushionTopY - PocketMeshes.RailRound - 1e-3f)
                {
                    Assert.Equal(liner.Radius, out_.Length(), 1e-3f);
                    Assert.True(MathF.Abs(v.X) >= bed.Max.X - 0.01f || MathF.Abs(v.Z) >= bed.Max.Y - 0.01f, $"pocket {p.Index}: liner drawn at {v}, inside the cushions");
                }
            }
            Assert.Equal(d.ClothY - PocketMeshes.ClothLip, mine.Min(v => v.Y), 1e-4f);
            Assert.InRange(mine.Max(v => v.Y), d.CushionTopY, d.CushionTopY + 0.01f);
            Assert.Equal(p.Radius + PocketMeshes.RailRound, mine.Where(v => v.Y >= d.CushionTopY).Max(v => Vector2.Distance(Flat(v), p.Centre)), 1e-3f);
        }
    }

    /// <summary>Where the mesh's triangles whose facing (in plan) passes <paramref name="keep"/> cross the plane y = <paramref name="y"/>, in plan.</summary>
    private static List<Vector2> Slice(Mesh mesh, float y, Func<Vector2, bool> keep)
    {
        var points = new List<Vector2>();
        var crossing = new List<Vector2>();
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            Vector3 n = mesh.Normals[mesh.Triangles[t]];
            var plan = new Vector2(n.X, n.Z);
            if (plan.LengthSquared() < 1e-6f || !keep(Vector2.Normalize(plan)))
                continue;
            for (int e = 0; e < 3; e++)
            {
                Vector3 a = mesh.Vertices[mesh.Triangles[t + e]], b = mesh.Vertices[mesh.Triangles[t + (e + 1) % 3]];
                if ((a.Y - y) * (b.Y - y) < 0f)
                    crossing.Add(Flat(Vector3.Lerp(a, b, (y - a.Y) / (b.Y - a.Y))));
            }
            // The triangle's cut across the plane, sampled along its length.
            if (crossing.Count == 2)
            {
                for (int i = 0; i <= 10; i++)
                    points.Add(Vector2.Lerp(crossing[0], crossing[1], i / 10f));
            }
            crossing.Clear();
        }
        return points;
    }

    private static float DistanceToLine(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 along = Vector2.Normalize(b - a);
        Vector2 rel = p - a;
        return MathF.Abs(rel.X * along.Y - rel.Y * along.X);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
