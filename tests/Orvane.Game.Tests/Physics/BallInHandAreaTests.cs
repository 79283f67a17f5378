/*
 * Compares the area shown while the cue ball is in hand with the spots where the controller lets
 * it be put down. The mode, type and strike count are set on the controller before goToBallInHand,
 * which chooses the area and shows it. The drawn mesh is then read as flat triangles, and a grid
 * of points is tested both against them and by really moving the ball there. Points close to the
 * outline are left out, because curved edges are drawn with straight pieces.
 */
using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Game.Scenes;
using Orvane.Game.Tests.Support;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Physics;

public class BallInHandAreaTests
{
    // How close to the drawn edge a point may lie and be left out: the arcs and the D are drawn as chords.
    private const float EdgeTolerance = 0.02f;

    /// <summary>
    /// The expected areas are rough: 23 * 11.05 is about 254 behind the head string and 23 * 48.6
    /// about 1,118 for the whole table. A strike count of 0 means the break, except in practice,
    /// where the ball may go anywhere from the start.
    /// </summary>
    [Theory]
    [InlineData(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_CPU, 0, 23f * 11.05f)] // the break: behind the head string
    [InlineData(GAME_MODE.NINE_BALL, MODE_TYPE.VS_HUMAN, 3, 23f * 48.6f)] // after a foul: anywhere
    [InlineData(GAME_MODE.SNOOKER, MODE_TYPE.VS_HUMAN, 4, 36.0f)] // the D, its line at the snooker spot
    [InlineData(GAME_MODE.UK_EIGHT_BALL, MODE_TYPE.VS_CPU, 2, 31.8f)] // the D, its line at the pool spot
    [InlineData(GAME_MODE.SNOOKER, MODE_TYPE.PRACTICE, 0, 23f * 48.6f)]
    public void The_area_drawn_while_the_ball_is_held_is_the_area_the_placement_accepts(
        GAME_MODE mode, MODE_TYPE type, int strikes, float roughArea)
    {
        var table = new EmptyTable();
        var c = table.Controller;
        c.gameMode = mode;
        c.modeType = type;
        c.strikeCount = strikes;
        var area = table.World.FindRequired(BALL_IN_HAND_AREA_PATH);
        // Hidden beforehand, so it is goToBallInHand that shows it.
        Assert.False(area.ActiveInHierarchy);

        c.goToBallInHand();
        Assert.True(area.ActiveInHierarchy);
        var fill = area.Transform.Find("fill")!.GameObject.GetComponent<MeshRenderer>()!;
        var edge = area.Transform.Find("edge")!.GameObject.GetComponent<MeshRenderer>()!;
        var drawn = Triangles(fill);
        // Just above the cloth, clear of its depth, and the band over the tint.
        float clothY = new TableDimensions().ClothY;
        // Level with the cloth the two surfaces would flicker against each other; much higher, the
        // tint would seem to float.
        Assert.InRange(fill.Transform.Position.Y - clothY, 0.01f, 0.03f);
        Assert.True(edge.Transform.Position.Y > fill.Transform.Position.Y);
        Assert.True(fill.SharedMaterial!.Transparent && edge.SharedMaterial!.Transparent);
        // The sum counts overlapping triangles twice, so it also catches a mesh that covers a
        // place more than once. The lower limit is wider because chords cut off part of a curve.
        Assert.InRange(drawn.Sum(t => TriangleArea(t.A, t.B, t.C)), roughArea * 0.95f, roughArea * 1.01f);

        var outline = c.ballInHandAreaOutline();
        int inside = 0, outside = 0;
        // The grid reaches past the playing area, which is 23 wide and 48.6 long, so even the
        // largest area has points outside it.
        for (float x = -12.6f; x <= 12.6f; x += 0.23f)
        {
            for (float z = -25.4f; z <= 25.4f; z += 0.23f)
            {
                var p = new Vector2(x, z);
                if (DistanceToOutline(p, outline) < EdgeTolerance)
                    continue;
                bool shown = drawn.Any(t => InTriangle(p, t.A, t.B, t.C));
                // Accepted moves the real cue ball, so after the loop it stands wherever the last
                // probe left it.
                Assert.True(shown == Accepted(c, p), $"({x:F2}, {z:F2}) is {(shown ? "" : "not ")}drawn but {(shown ? "refused" : "accepted")}");
                _ = shown ? inside++ : outside++;
            }
        }
        // Without points on both sides the loop could pass for an area that is empty or covers
        // everything.
        Assert.True(inside > 200 && outside > 200, $"{inside} points inside, {outside} outside");
        // The band along the edge lies within the area too.
        foreach (var v in edge.Mesh!.Vertices)
        {
            var p = new Vector2(v.X, v.Z);
            Assert.True(DistanceToOutline(p, outline) < EdgeTolerance || Accepted(c, p), $"edge corner ({p.X:F2}, {p.Y:F2}) lies outside the area");
        }

        // Put down on a free spot: the area goes with the ball in hand.
        c.thisTransform!.Position = new Vector3(0f, EmptyTable.Y, -20f);
        c.limitBallInHand();
        c.onClickPlaceCueOkBtn();
        Assert.False(c.bBallInHand);
        Assert.False(area.ActiveInHierarchy);
    }

    [Fact]
    public void A_new_break_shows_the_smaller_area_again_and_the_end_of_the_match_hides_it()
    {
        var table = new EmptyTable();
        var c = table.Controller;
        c.gameMode = GAME_MODE.EIGHT_BALL;
        c.modeType = MODE_TYPE.VS_HUMAN;
        c.strikeCount = 3;
        c.goToBallInHand();
        var fill = table.World.FindRequired(BALL_IN_HAND_AREA_PATH + "/fill").GetComponent<MeshRenderer>()!;
        // Kept to show below that going back to the break puts in another mesh rather than leaving
        // the large one.
        var anywhere = fill.Mesh;
        c.onClickPlaceCueOkBtn();

        c.strikeCount = 0;
        c.goToBallInHand();
        Assert.NotSame(anywhere, fill.Mesh);
        // At the break no corner may lie past the cue ball's starting line; 0.0001 allows for
        // rounding.
        Assert.All(fill.Mesh!.Vertices, v => Assert.True(v.Z <= CUEBALL_START_POS.Z + 1e-4f));
        c.hideShotControls();
        Assert.False(table.World.FindRequired(BALL_IN_HAND_AREA_PATH).ActiveInHierarchy);
    }

    /// <summary>Put down at <paramref name="p"/>, the ball stays there and the OK button takes it.</summary>
    private static bool Accepted(mainScript c, Vector2 p)
    {
        // A forbidden spot shows in one of two ways: limitBallInHand moves the ball away from it,
        // or leaves it there and disables the OK button. Both are read after that call, since
        // before it they belong to the previous spot.
        c.thisTransform!.Position = new Vector3(p.X, EmptyTable.Y, p.Y);
        c.limitBallInHand();
        var at = c.thisTransform.Position;
        return MathF.Abs(at.X - p.X) < 1e-4f && MathF.Abs(at.Z - p.Y) < 1e-4f && c.okBtn!.Interactable;
    }

    /// <summary>
    /// Takes the indices three at a time and turns each corner into world space. The height is
    /// dropped, so Y of a result is the world's Z.
    /// </summary>
    private static List<(Vector2 A, Vector2 B, Vector2 C)> Triangles(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        Vector2 At(int i)
        {
            var w = renderer.Transform.TransformPoint(mesh.Vertices[mesh.Triangles[i]]);
            return new Vector2(w.X, w.Z);
        }
        return Enumerable.Range(0, mesh.Triangles.Length / 3).Select(t => (At(3 * t), At(3 * t + 1), At(3 * t + 2))).ToList();
    }

    /// <summary>
    /// Twice the signed area of the triangle between the two vectors; the sign tells on which side
    /// of u the vector v lies.
    /// </summary>
    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static float TriangleArea(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs(Cross(b - a, c - a)) / 2f;

    /// <summary>
    /// The point is inside when it lies on the same side of all three edges. Both signs are
    /// allowed, so the winding of the mesh does not matter, and a zero counts as inside, so no gap
    /// opens between triangles sharing an edge.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        return (d1 >= 0f && d2 >= 0f && d3 >= 0f) || (d1 <= 0f && d2 <= 0f && d3 <= 0f);
    }

    /// <summary>
    /// Shortest distance to the closed outline; the modulo joins the last point to the first. An
    /// empty outline gives float.MaxValue.
    /// </summary>
    private static float DistanceToOutline(Vector2 p, List<Vector2> outline)
    {
        float best = float.MaxValue;
        for (int i = 0; i < outline.Count; i++)
        {
            Vector2 a = outline[i], b = outline[(i + 1) % outline.Count], d = b - a;
            // The place of the nearest point along the piece, held between its ends. From (0, 0)
            // to (4, 0) the point (6, 3) gives 24 / 16 = 1.5, cut to 1, so the distance is taken
            // to (4, 0) and is about 3.61. The small minimum avoids dividing by zero when two
            // points coincide.
            float t = Math.Clamp(Vector2.Dot(p - a, d) / MathF.Max(d.LengthSquared(), 1e-12f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + t * d));
        }
        return best;
    }
}
