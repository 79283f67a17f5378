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
                uvs.Add(new Vector2(u, 1f - v));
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
}
