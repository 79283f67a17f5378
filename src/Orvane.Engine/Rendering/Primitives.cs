using System.Numerics;

namespace Orvane.Engine.Rendering;

/// <summary>Simple shapes built in code.</summary>
public static class Primitives
{
    /// <summary>A UV sphere: <paramref name="rings"/> bands from pole to pole, <paramref name="segments"/> around.</summary>
    public static Mesh Sphere(float radius, int rings = 16, int segments = 32)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (int ring = 0; ring <= rings; ring++)
        {
            float v = ring / (float)rings;
            float polar = v * MathF.PI;
            for (int seg = 0; seg <= segments; seg++)
            {
                float u = seg / (float)segments;
                float azimuth = u * MathF.Tau;
                var n = new Vector3(MathF.Sin(polar) * MathF.Sin(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(azimuth));
                vertices.Add(n * radius);
                normals.Add(n);
                // Seen from outside, longitude grows to the left; flip u so pictures read the right way round,
                // and put the picture's top row (v = 0) at the north pole.
                uvs.Add(new Vector2(1f - u, v));
            }
        }
        var triangles = new List<int>();
        int stride = segments + 1;
        for (int ring = 0; ring < rings; ring++)
        {
            for (int seg = 0; seg < segments; seg++)
            {
                int a = ring * stride + seg, b = a + stride, c = b + 1, d = a + 1;
                triangles.AddRange(new[] { a, b, c, a, c, d });
            }
        }
        return new Mesh($"sphere {radius}", vertices.ToArray(), normals.ToArray(), uvs.ToArray(), triangles.ToArray());
    }

    /// <summary>An axis-aligned box centred on the origin, each face with its own normals.</summary>
    public static Mesh Box(Vector3 size)
    {
        Vector3 h = size / 2f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        Vector3[] axes = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            // Two axes spanning the face.
            Vector3 t1 = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 t2 = Vector3.Cross(n, t1);
            int start = vertices.Count;
            foreach (var (s1, s2) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                vertices.Add((n + t1 * s1 + t2 * s2) * h);
                normals.Add(n);
                uvs.Add(new Vector2((s1 + 1f) / 2f, (s2 + 1f) / 2f));
            }
            triangles.AddRange(new[] { start, start + 1, start + 2, start, start + 2, start + 3 });
        }
        return new Mesh($"box {size}", vertices.ToArray(), normals.ToArray(), uvs.ToArray(), triangles.ToArray());
    }

    /// <summary>A flat square of side <paramref name="size"/> in the x–z plane facing up, uv 0..1.</summary>
    public static Mesh Quad(float size)
    {
        var b = new MeshBuilder();
        float h = size / 2f;
        b.AddQuad(new Vector3(-h, 0f, -h), new Vector3(h, 0f, -h), new Vector3(h, 0f, h), new Vector3(-h, 0f, h), Vector3.UnitY,
            new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f));
        return b.Build($"quad {size}");
    }

    /// <summary>
    /// A flat ring in the x–z plane facing up, uv mapped as on a square of the outer size; a part of one when
    /// <paramref name="sweepDegrees"/> is under 360 (angles from +x toward +z).
    /// </summary>
    public static Mesh Ring(float inner, float outer, int segments = 48, float startDegrees = 0f, float sweepDegrees = 360f)
    {
        var b = new MeshBuilder();
        float start = startDegrees * MathF.PI / 180f, sweep = sweepDegrees * MathF.PI / 180f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = start + sweep * i / segments, a1 = start + sweep * (i + 1) / segments;
            Vector3 d0 = new(MathF.Cos(a0), 0f, MathF.Sin(a0)), d1 = new(MathF.Cos(a1), 0f, MathF.Sin(a1));
            Vector2 Uv(Vector3 p) => new(0.5f + p.X / (2f * outer), 0.5f + p.Z / (2f * outer));
            Vector3 p0 = d0 * inner, p1 = d1 * inner, p2 = d1 * outer, p3 = d0 * outer;
            b.AddQuad(p0, p1, p2, p3, Vector3.UnitY, Uv(p0), Uv(p1), Uv(p2), Uv(p3));
        }
        return b.Build($"ring {inner}-{outer}");
    }

    /// <summary>
    /// A round rod along +z from z = 0 (radius <paramref name="radiusStart"/>) to z = length, closed at both ends;
    /// u runs round it, v from 0 at the start to 1 at the end (a cue: tip at the start, butt at the end).
    /// </summary>
    public static Mesh Rod(float radiusStart, float radiusEnd, float length, int segments = 24)
    {
        var b = new MeshBuilder();
        var start = new int[segments + 1];
        var end = new int[segments + 1];
        float slope = (radiusStart - radiusEnd) / length;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var round = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            Vector3 normal = Vector3.Normalize(round + new Vector3(0f, 0f, slope));
            start[i] = b.AddVertex(round * radiusStart, normal, new Vector2(i / (float)segments, 0f));
            end[i] = b.AddVertex(round * radiusEnd + new Vector3(0f, 0f, length), normal, new Vector2(i / (float)segments, 1f));
        }
        for (int i = 0; i < segments; i++)
        {
            var outward = new Vector3(MathF.Cos(MathF.Tau * (i + 0.5f) / segments), MathF.Sin(MathF.Tau * (i + 0.5f) / segments), 0f);
            b.AddTriangle(start[i], start[i + 1], end[i + 1], outward);
            b.AddTriangle(start[i], end[i + 1], end[i], outward);
        }
        foreach (var (z, r, facing, v) in new[] { (0f, radiusStart, -Vector3.UnitZ, 0f), (length, radiusEnd, Vector3.UnitZ, 1f) })
        {
            int centre = b.AddVertex(new Vector3(0f, 0f, z), facing, new Vector2(0.5f, v));
            var rim = new int[segments];
            for (int i = 0; i < segments; i++)
            {
                float a = MathF.Tau * i / segments;
                rim[i] = b.AddVertex(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z), facing, new Vector2(i / (float)segments, v));
            }
            for (int i = 0; i < segments; i++)
                b.AddTriangle(centre, rim[i], rim[(i + 1) % segments], facing);
        }
        return b.Build($"rod {radiusStart}-{radiusEnd}x{length}");
    }
}
