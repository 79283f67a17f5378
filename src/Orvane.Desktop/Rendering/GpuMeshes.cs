/*
 * Turns engine meshes into raylib meshes and caches them by object reference. Get uploads a mesh
 * on its first request and returns the stored copy afterwards, so vertices changed in place later
 * do not reach the GPU. Dispose unloads the cached meshes.
 */
using Orvane.Engine.Rendering;
using Raylib_cs;
using Mesh = Orvane.Engine.Rendering.Mesh;

namespace Orvane.Desktop.Rendering;

/// <summary>Engine meshes uploaded to the GPU once, on first draw.</summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Dictionary<Mesh, Raylib_cs.Mesh> uploaded = new(ReferenceEqualityComparer.Instance);

    public Raylib_cs.Mesh Get(Mesh mesh)
    {
        if (!uploaded.TryGetValue(mesh, out var gpu))
        {
            gpu = Upload(mesh);
            uploaded[mesh] = gpu;
        }
        return gpu;
    }

    private static unsafe Raylib_cs.Mesh Upload(Mesh mesh)
    {
        // Indices are narrowed to 16 bits below, so in a larger mesh they could wrap: 65536 would
        // become 0 and join the wrong vertex.
        if (mesh.Vertices.Length > ushort.MaxValue)
            throw new InvalidOperationException($"{mesh}: raylib meshes index at most {ushort.MaxValue} vertices");
        // Triangles holds three indices per triangle: 36 entries give a count of 12.
        var gpu = new Raylib_cs.Mesh(mesh.Vertices.Length, mesh.Triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        var vertices = gpu.VerticesAs<System.Numerics.Vector3>();
        var normals = gpu.NormalsAs<System.Numerics.Vector3>();
        var uvs = gpu.TexCoordsAs<System.Numerics.Vector2>();
        // Normals and Uvs must be at least as long as Vertices.
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            vertices[i] = mesh.Vertices[i];
            normals[i] = mesh.Normals[i];
            uvs[i] = mesh.Uvs[i];
        }
        var indices = gpu.IndicesAs<ushort>();
        for (int i = 0; i < mesh.Triangles.Length; i++)
            indices[i] = (ushort)mesh.Triangles[i];
        Raylib.UploadMesh(ref gpu, false);
        // Drawing reads the GPU buffers; the CPU copies would double the meshes' memory. The indices stay: raylib
        // draws indexed only while it has them.
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.TexCoords);
        // UnloadMesh frees whatever these pointers still hold, so leaving them set would free the
        // same memory twice.
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in uploaded.Values)
            Raylib.UnloadMesh(gpu);
        uploaded.Clear();
    }
}
