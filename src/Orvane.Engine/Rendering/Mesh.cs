using System.Numerics;

namespace Orvane.Engine.Rendering;

/// <summary>Triangle geometry in an object's local space; the game's scene builders make it, the renderer uploads it once.</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] triangles)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException($"mesh \"{name}\": every vertex needs one normal and one uv");
        if (triangles.Length % 3 != 0 || triangles.Any(i => i < 0 || i >= vertices.Length))
            throw new ArgumentException($"mesh \"{name}\": triangle indices must come in threes and name existing vertices");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Triangles = triangles;
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    /// <summary>Vertex indices, three a triangle, counter-clockwise seen from outside in world terms.</summary>
    public int[] Triangles { get; }

    /// <summary>A coarser version the renderer may use for small views (the cloth's mirror), where detail is lost anyway.</summary>
    public Mesh? LowDetail { get; set; }

    public override string ToString() => $"{Name} ({Vertices.Length} vertices, {Triangles.Length / 3} triangles)";
}
