using System.Numerics;
using Orvane.Engine.Rendering;

namespace Orvane.Engine.Tests.Rendering;

public class PrimitiveTests
{
    [Fact]
    public void Sphere_pictures_read_the_right_way_round_from_outside()
    {
        // Seen from −z by a camera looking along +z, +x is to the right and +y is up. Text painted left to right and
        // top down in the picture must come out that way: u grows with x, v (top row 0) shrinks with y.
        var sphere = Primitives.Sphere(0.5f, 16, 32);
        var front = Enumerable.Range(0, sphere.Vertices.Length).Where(i => sphere.Normals[i].Z < -0.6f).ToList();
        Assert.NotEmpty(front);
        int right = front.MaxBy(i => sphere.Vertices[i].X), left = front.MinBy(i => sphere.Vertices[i].X);
        int top = front.MaxBy(i => sphere.Vertices[i].Y), bottom = front.MinBy(i => sphere.Vertices[i].Y);
        Assert.True(sphere.Uvs[right].X > sphere.Uvs[left].X, "u must grow to the right");
        Assert.True(sphere.Uvs[top].Y < sphere.Uvs[bottom].Y, "the picture's top row must be at the top");
    }

    public static TheoryData<string> Shapes => new() { "sphere", "box", "quad", "ring", "rod" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_winds_its_triangles_toward_its_normals(string shape)
    {
        Mesh mesh = shape switch
        {
            "sphere" => Primitives.Sphere(0.5f),
            "box" => Primitives.Box(new Vector3(1f, 2f, 3f)),
            "quad" => Primitives.Quad(2f),
            "ring" => Primitives.Ring(0.4f, 0.5f),
            _ => Primitives.Rod(0.1f, 0.3f, 20f),
        };
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            int a = mesh.Triangles[t], b = mesh.Triangles[t + 1], c = mesh.Triangles[t + 2];
            Vector3 n = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            if (n.LengthSquared() < 1e-14f)
                continue; // the sphere's pole rows have zero-area triangles
            Assert.True(Vector3.Dot(n, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0f, $"{shape}: triangle {t / 3}");
        }
    }
}
