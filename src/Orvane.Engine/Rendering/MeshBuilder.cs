using System.Numerics;

namespace Orvane.Engine.Rendering;

/// <summary>
/// Collects triangles for a generated mesh. Quads and triangles are given with the side they face, and the
/// builder orders their corners so that the front side follows the mesh convention.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> triangles = new();

    public int VertexCount => vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    /// <summary>A triangle of existing vertices, turned so that its front faces <paramref name="facing"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 facing)
    {
        Vector3 n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (Vector3.Dot(n, facing) < 0f)
            (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>A flat quad a-b-c-d (corners in order around it), its own four vertices, facing <paramref name="facing"/>.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f)
            n = Vector3.Cross(c - a, d - a);
        n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : facing;
        if (Vector3.Dot(n, facing) < 0f)
            n = -n;
        int ia = AddVertex(a, n, uvA), ib = AddVertex(b, n, uvB), ic = AddVertex(c, n, uvC), id = AddVertex(d, n, uvD);
        AddTriangle(ia, ib, ic, n);
        AddTriangle(ia, ic, id, n);
    }

    /// <summary>A quad with texture coordinates from the world x–z (top faces) or along its edges.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing, float uvScale = 1f) =>
        AddQuad(a, b, c, d, facing, Uv(a, facing, uvScale), Uv(b, facing, uvScale), Uv(c, facing, uvScale), Uv(d, facing, uvScale));

    /// <summary>Another builder's triangles, moved by <paramref name="offset"/>.</summary>
    public void Append(MeshBuilder other, Vector3 offset)
    {
        int start = vertices.Count;
        for (int i = 0; i < other.vertices.Count; i++)
            AddVertex(other.vertices[i] + offset, other.normals[i], other.uvs[i]);
        foreach (int t in other.triangles)
            triangles.Add(start + t);
    }

    public Mesh Build(string name) => new(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), triangles.ToArray());

    /// <summary>Box-style projection: the two world axes across the face's main direction.</summary>
    private static Vector2 Uv(Vector3 p, Vector3 facing, float scale)
    {
        Vector3 f = Vector3.Abs(facing);
        if (f.Y >= f.X && f.Y >= f.Z)
            return new Vector2(p.X, p.Z) * scale;
        return f.X >= f.Z ? new Vector2(p.Z, p.Y) * scale : new Vector2(p.X, p.Y) * scale;
    }
}
