using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;

namespace Orvane.Desktop.Demos;

/// <summary>
/// A camera looking along +z at a few coloured balls and a box: the red ball at +x must show on the right.
/// It is what the window shows until the game's own scenes take over.
/// </summary>
internal static class ConventionDemo
{
    public const string SceneName = "convention-demo";

    public static void Register(World world) => world.RegisterScene(SceneName, Build);

    private static void Build(World world)
    {
        var cameraObject = world.CreateObject("camera");
        cameraObject.Transform.Position = new Vector3(0f, 2f, -12f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 0f));
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.08f, 0.10f, 0.14f);

        var sphere = Primitives.Sphere(0.5f * 2f);
        AddShape(world, "plusX", sphere, new Vector3(4f, 0f, 0f), new Color(0.85f, 0.12f, 0.10f));
        AddShape(world, "minusX", sphere, new Vector3(-4f, 0f, 0f), new Color(0.10f, 0.35f, 0.85f));
        AddShape(world, "centre", sphere, new Vector3(0f, 0f, 0f), new Color(0.95f, 0.95f, 0.90f));
        AddShape(world, "far", sphere, new Vector3(0f, 0f, 8f), new Color(0.95f, 0.80f, 0.10f));
        AddShape(world, "floor", Primitives.Box(new Vector3(14f, 0.4f, 24f)), new Vector3(0f, -1.2f, 4f), new Color(0.05f, 0.42f, 0.20f));
    }

    private static void AddShape(World world, string name, Mesh mesh, Vector3 position, Color color)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name) { Color = color };
    }
}
