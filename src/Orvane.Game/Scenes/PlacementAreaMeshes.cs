using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;

namespace Orvane.Game.Scenes;

/// <summary>
/// "tableOnly/ballInHandArea": where the cue ball in hand may go, drawn on the cloth as a faint tint ("fill") with a
/// brighter band along its edge ("edge"), both just above the cloth. The meshes are made from the same outline the
/// clamp keeps the ball in; the controller sets them and shows the object while the player holds the ball.
/// </summary>
public static class PlacementAreaMeshes
{
    public const string OBJECT_NAME = "ballInHandArea";

    /// <summary>Width of the edge band, inside the outline.</summary>
    public const float EdgeWidth = 0.1f;

    // Above the baulk line's marking and the balls' contact shadows, below anything a ball could touch; a hundredth
    // of a unit keeps clear of the cloth's depth at every distance the cameras go.
    public const float FillLift = 0.014f;
    public const float EdgeLift = 0.017f;

    /// <summary>The hidden object with its two parts, meshes not yet set.</summary>
    public static GameObject Build(World world, Transform table, TableDimensions d)
    {
        var area = world.CreateObject(OBJECT_NAME, table);
        Part(world, area.Transform, "fill", d.ClothY + FillLift, new Color(1f, 1f, 1f, 0.1f));
        Part(world, area.Transform, "edge", d.ClothY + EdgeLift, new Color(1f, 1f, 1f, 0.5f));
        area.SetActive(false);
        return area;
    }

    private static void Part(World world, Transform parent, string name, float y, Color color)
    {
        var part = world.CreateObject(name, parent);
        part.Transform.Position = new Vector3(0f, y, 0f);
        part.AddComponent<MeshRenderer>().SharedMaterial =
            new Material("ballInHandArea." + name, Shaders.Unlit) { Color = color, Transparent = true };
    }

    /// <summary>The area inside a counter-clockwise outline, as triangles in the x–z plane at y = 0 facing up.</summary>
    public static Mesh Fill(IReadOnlyList<Vector2> outline, string name)
    {
        var b = new MeshBuilder();
        var index = outline.Select(p => b.AddVertex(new Vector3(p.X, 0f, p.Y), Vector3.UnitY, p)).ToList();
        foreach (var (i, j, k) in Triangulate(outline))
            b.AddTriangle(index[i], index[j], index[k], Vector3.UnitY);
        return b.Build(name + " fill");
    }

    /// <summary>A band of <see cref="EdgeWidth"/> just inside a counter-clockwise outline, mitred at the corners.</summary>
    public static Mesh Edge(IReadOnlyList<Vector2> outline, string name)
    {
        var b = new MeshBuilder();
        int n = outline.Count;
        var outer = new int[n];
        var inner = new int[n];
        for (int i = 0; i < n; i++)
        {
            Vector2 prev = outline[(i + n - 1) % n], p = outline[i], next = outline[(i + 1) % n];
            Vector2 n0 = LeftNormal(p - prev), n1 = LeftNormal(next - p);
            Vector2 miter = n0 + n1;
            miter = miter.LengthSquared() > 1e-8f ? Vector2.Normalize(miter) : n0;
            float length = EdgeWidth / MathF.Max(0.35f, Vector2.Dot(miter, n0));
            Vector2 q = p + miter * length;
            outer[i] = b.AddVertex(new Vector3(p.X, 0f, p.Y), Vector3.UnitY, p);
            inner[i] = b.AddVertex(new Vector3(q.X, 0f, q.Y), Vector3.UnitY, q);
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            b.AddTriangle(outer[i], outer[j], inner[j], Vector3.UnitY);
            b.AddTriangle(outer[i], inner[j], inner[i], Vector3.UnitY);
        }
        return b.Build(name + " edge");
    }

    // Inside lies to the left of a counter-clockwise edge.
    private static Vector2 LeftNormal(Vector2 d) =>
        d.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(-d.Y, d.X)) : Vector2.Zero;

    /// <summary>Ear clipping of a simple counter-clockwise polygon: a few hundred corners at most, made once per area.</summary>
    public static List<(int, int, int)> Triangulate(IReadOnlyList<Vector2> polygon)
    {
        var left = Enumerable.Range(0, polygon.Count).ToList();
        var triangles = new List<(int, int, int)>(polygon.Count);
        int guard = polygon.Count * polygon.Count;
        while (left.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < left.Count && !clipped; i++)
            {
                int a = left[(i + left.Count - 1) % left.Count], b = left[i], c = left[(i + 1) % left.Count];
                float turn = Cross(polygon[b] - polygon[a], polygon[c] - polygon[b]);
                if (turn < 0f)
                    continue;
                // A straight run's middle corner cuts off nothing: drop it.
                if (turn < 1e-9f)
                {
                    left.RemoveAt(i);
                    clipped = true;
                    continue;
                }
                if (left.Any(v => v != a && v != b && v != c && InTriangle(polygon[v], polygon[a], polygon[b], polygon[c])))
                    continue;
                triangles.Add((a, b, c));
                left.RemoveAt(i);
                clipped = true;
            }
            if (!clipped)
                break;
        }
        if (left.Count == 3)
            triangles.Add((left[0], left[1], left[2]));
        return triangles;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
}
