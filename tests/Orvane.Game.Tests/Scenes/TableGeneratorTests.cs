/*
 * Checks the geometry that TableGenerator builds from a TableDimensions, comparing what is drawn
 * with what is solid. The cushion and cloth tests run on two table sizes, while the pocket and
 * winding tests use the default size. Positions on the table are often handled as Vector2, whose Y
 * then holds the world's z. The table's middle is the origin, which is why distances and signs can
 * be read straight from coordinates.
 */
using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Game.Scenes;

namespace Orvane.Game.Tests.Scenes;

public class TableGeneratorTests
{
    public static TheoryData<string> Tables => new() { "standard", "narrow" };

    /// <summary>
    /// A name other than "standard" gives the narrow table, so a third entry in Tables needs its
    /// own branch here or it would repeat the narrow case.
    /// </summary>
    private static TableDimensions Dimensions(string name) => name == "standard"
        ? new TableDimensions()
        : new TableDimensions { HalfWidth = 10f, HalfLength = 20f, CornerHoleRadius = 1.2f, SideMouth = 1.1f };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Cushion_boxes_face_the_table_exactly_where_the_drawn_noses_are(string table)
    {
        var d = Dimensions(table);
        var model = TableGenerator.Build(d);
        var boxes = model.Colliders.Where(c => c.Kind == TableColliderKind.Cushion).ToList();
        Assert.Equal(6, boxes.Count);
        Assert.All(boxes, c => Assert.Equal(TableGenerator.CushionTag, c.Tag));
        foreach (var collider in boxes)
        {
            var box = (BoxShape)collider.Shape;
            // The box's face toward the table's middle is its −x side turned by its yaw.
            float yaw = box.Yaw * MathF.PI / 180f;
            // The box's local x axis after the turn about y. A yaw of 0 gives (1, 0, 0) and a yaw
            // of 90 gives (0, 0, -1).
            var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
            Vector3 face1 = box.Centre + right * box.Size.X / 2f, face2 = box.Centre - right * box.Size.X / 2f;
            // Of the two end faces, the one nearer the origin is the playing face, so the check
            // holds whichever way round the box was turned.
            Vector3 inner = new Vector2(face1.X, face1.Z).Length() < new Vector2(face2.X, face2.Z).Length() ? face1 : face2;
            // Rails lie along an axis, so |right.X| is close to 1 for a long rail and close to 0
            // for an end rail. On the narrow table the faces must then lie at |x| = 10 and |z| =
            // 20.
            bool longRail = MathF.Abs(right.X) > 0.5f;
            Assert.Equal(longRail ? d.HalfWidth : d.HalfLength, longRail ? MathF.Abs(inner.X) : MathF.Abs(inner.Z), 1e-4f);
            Assert.Equal(d.ClothY + d.RailHeight, box.Centre.Y + box.Size.Y / 2f, 1e-4f);
        }

        // The drawn rubber reaches the nose lines and never into the playing area.
        var cushions = model.Part("cushions").Mesh;
        // A vertex fails only when it is inside on both axes. On the narrow table (9.5, 20.5) is
        // allowed, as it lies beyond the end nose line, but (9.5, 19.5) is not.
        Assert.All(cushions.Vertices, v => Assert.False(MathF.Abs(v.X) < d.HalfWidth - 1e-4f && MathF.Abs(v.Z) < d.HalfLength - 1e-4f, $"{v} is inside the cushions"));
        Assert.Contains(cushions.Vertices, v => MathF.Abs(MathF.Abs(v.X) - d.HalfWidth) < 1e-4f && MathF.Abs(v.Y - (d.ClothY + d.NoseHeight)) < 1e-4f);
        Assert.Contains(cushions.Vertices, v => MathF.Abs(MathF.Abs(v.Z) - d.HalfLength) < 1e-4f && MathF.Abs(v.Y - (d.ClothY + d.NoseHeight)) < 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_drawn_cloth_covers_the_solid_bed_and_leaves_the_holes_open(string table)
    {
        var d = Dimensions(table);
        var model = TableGenerator.Build(d);
        var bed = (BedShape)model.Colliders.Single(c => c.Kind == TableColliderKind.Bed).Shape;
        var part = model.Part("topBoard");
        // Mesh vertices are relative to the part, so the part's own height is added before
        // comparing with the cloth level. The comparison has no tolerance.
        Assert.Equal(d.ClothY, part.Position.Y + part.Mesh.Vertices[0].Y);
        // Height is dropped here, leaving x and z, because the remaining checks look at the cloth
        // from above.
        var triangles = Triangles(part.Mesh).Select(t => (new Vector2(t.A.X, t.A.Z), new Vector2(t.B.X, t.B.Z), new Vector2(t.C.X, t.C.Z))).ToList();

        // Catches triangles that span a hole: the average of the three corners must lie on solid
        // bed.
        Assert.All(triangles, t => Assert.True(bed.IsSolid((t.Item1 + t.Item2 + t.Item3) / 3f), "cloth drawn over a hole"));
        // Samples the bed on a grid that starts 0.05 inside its edge, to catch both gaps in the
        // cloth and cloth over a hole. The centroid check above cannot see gaps.
        for (float x = bed.Min.X + 0.05f; x < bed.Max.X; x += 0.37f)
        {
            for (float z = bed.Min.Y + 0.05f; z < bed.Max.Y; z += 0.41f)
            {
                var p = new Vector2(x, z);
                // Straight triangle edges only approximate a round hole, so drawn and solid may
                // differ close to the rim. Samples within 0.1 of it, on either side, are left out.
                bool nearEdge = bed.Holes.Any(h => MathF.Abs(Vector2.Distance(p, h.Centre) - h.Radius) < 0.1f);
                if (nearEdge)
                    continue;
                bool covered = triangles.Any(t => Inside(p, t.Item1, t.Item2, t.Item3));
                Assert.True(covered == bed.IsSolid(p), $"cloth at {p}: drawn {covered}, solid {bed.IsSolid(p)}");
            }
        }
    }

    [Fact]
    public void Pockets_follow_the_game_order_with_liners_behind_their_mouths()
    {
        var d = new TableDimensions();
        // Signs of x and z for pockets 0 to 5: up the negative x side, then back down the positive
        // one. The side pockets, 1 and 4, need a z of exactly 0, since Math.Sign gives 0 for
        // nothing else.
        var expected = new[] { (-1, -1), (-1, 0), (-1, 1), (1, 1), (1, 0), (1, -1) };
        var model = TableGenerator.Build(d);
        for (int i = 0; i < 6; i++)
        {
            var p = d.Pockets[i];
            Assert.Equal(expected[i], (Math.Sign(p.Centre.X), Math.Sign(p.Centre.Y)));
            Assert.Equal(p.IsSide ? d.SideHoleRadius : d.CornerHoleRadius, p.Radius);
            // Single throws when the name is absent or used twice, so this also proves that each
            // pocket has exactly one liner of its number.
            var liner = (LinerShape)model.Colliders.Single(c => c.Name == $"liner{i}").Shape;
            Assert.Equal(TableGenerator.LinerTag, model.Colliders.Single(c => c.Name == $"liner{i}").Tag);
            // The vector from the origin to the pocket points outward, so a positive dot product
            // means the liner's facing points away from the table's middle.
            Assert.True(Vector2.Dot(liner.Facing, p.Centre) > 0f, "a liner stands on the far side of its hole");
            Assert.True(liner.TopY >= d.CushionTopY && liner.BottomY < d.ClothY);

            // The mouth trigger spans the two nose ends, wide enough for a ball between the jaws.
            var mouth = (CapsuleShape)model.Colliders.Single(c => c.Name == $"Capsule{i}").Shape;
            Assert.True(model.Colliders.Single(c => c.Name == $"Capsule{i}").IsTrigger);
            float width = Vector3.Distance(mouth.A, mouth.B);
            // The lower bound leaves room for a ball and a jaw radius on each side plus 0.5, and
            // the upper bound ties the mouth to the hole's diameter plus 0.4.
            Assert.InRange(width, 2f * (d.BallRadius + d.JawRadius) + 0.5f, 2f * p.Radius + 0.4f);
            Assert.Equal(d.BallCentreY, mouth.A.Y);
        }
        // Two jaws for each of the six pockets.
        Assert.Equal(12, model.Colliders.Count(c => c.Kind == TableColliderKind.Jaw && c.Tag == TableGenerator.JawTag));
    }

    [Fact]
    public void Every_triangle_faces_the_way_its_normals_say()
    {
        // The renderer culls by winding, so a triangle wound against its normal would vanish from the front.
        foreach (var part in TableGenerator.Build(new TableDimensions()).Parts)
        {
            var mesh = part.Mesh;
            // Without this an empty mesh would pass, as the loop below would have nothing to
            // check.
            Assert.True(mesh.Triangles.Length > 0, part.Name);
            for (int t = 0; t < mesh.Triangles.Length; t += 3)
            {
                int a = mesh.Triangles[t], b = mesh.Triangles[t + 1], c = mesh.Triangles[t + 2];
                // The cross product points to the side from which the winding is seen as front. A
                // triangle with no area gives a zero vector and fails the strict comparison below.
                Vector3 n = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
                // Only the sign of the dot product matters, so the three vertex normals are summed
                // without being averaged or normalised.
                Vector3 declared = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
                Assert.True(Vector3.Dot(n, declared) > 0f, $"{part.Name}: triangle {t / 3} is wound against its normals");
            }
        }
    }

    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Triangles(Mesh mesh)
    {
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
            yield return (mesh.Vertices[mesh.Triangles[t]], mesh.Vertices[mesh.Triangles[t + 1]], mesh.Vertices[mesh.Triangles[t + 2]]);
    }

    /// <summary>
    /// Accepts triangles of either winding, and points on an edge count as inside, so a sample on
    /// the seam between two triangles is still covered.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // Positive when p is on one side of the line from a to b, negative on the other, zero on
        // it. For the triangle (0,0), (1,0), (0,1) the point (0.25, 0.25) gives 0.25, 0.5 and
        // 0.25, so it is inside, while (1, 1) gives 1, -1 and 1, so it is outside.
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        float s1 = Side(p, a, b), s2 = Side(p, b, c), s3 = Side(p, c, a);
        return (s1 >= 0f && s2 >= 0f && s3 >= 0f) || (s1 <= 0f && s2 <= 0f && s3 <= 0f);
    }
}
