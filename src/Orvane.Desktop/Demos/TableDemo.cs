using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Game.Camera;
using Orvane.Game.Scenes;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Desktop.Demos;

/// <summary>
/// The table with a racked set, the cue behind the cue ball, its shadow and the aiming guide, in the lit room,
/// seen by an orbiting camera; T blends the projection between perspective and the orthographic top view.
/// </summary>
internal static class TableDemo
{
    public const string SceneName = "table-demo";

    private const int BallLayer = 8, CueLayer = 10;

    // Rows from the apex toward +z; 8 in the middle, a solid and a stripe in the back corners.
    private static readonly int[][] Rack = { new[] { 1 }, new[] { 9, 2 }, new[] { 10, 8, 3 }, new[] { 11, 4, 12, 5 }, new[] { 6, 13, 14, 7, 15 } };

    public static void Register(World world, TableDemoSettings settings) => world.RegisterScene(SceneName, w => Build(w, settings));

    private static void Build(World world, TableDemoSettings settings)
    {
        var d = new TableDimensions();
        world.Rendering.AmbientColor = new Color(0.654902f, 0.654902f, 0.654902f);
        world.Rendering.LampPosition = new Vector3(0f, d.CushionTopY + 19f, 0f);

        var cameraObject = world.CreateObject("camera");
        var camera = cameraObject.AddComponent<EngineCamera>();
        camera.FieldOfView = 28f;
        camera.BackgroundColor = new Color(0.02f, 0.02f, 0.025f);
        var mirror = world.CreateObject("cameraReflection").AddComponent<EngineCamera>();
        mirror.Enabled = false;
        mirror.BackgroundColor = Color.Clear;

        var looks = new TableMaterials();
        var table = world.CreateObject("tableOnly");
        GameObject? board = null;
        foreach (var part in TableGenerator.Build(d).Parts)
        {
            var obj = world.CreateObject(part.Name, table.Transform);
            obj.Transform.Position = part.Position;
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = part.Mesh;
            renderer.SharedMaterial = looks.For(part.Surface);
            if (part.Name == "diamonds")
                obj.SetActive(settings.Diamonds);
            if (part.Surface == TableSurface.Cloth)
                board = obj;
        }
        looks.SetCloth(settings.Cloth);
        looks.SetPattern(settings.Pattern);
        if (settings.Reflection)
        {
            // Balls and cue in the mirror; cushions and walls would only streak the cloth.
            board!.AddComponent<DiffuseReflection>().m_ReflectLayers = (1 << BallLayer) | (1 << CueLayer);
        }

        OrvaneTableScene.BuildRooms(world, d, settings.Room ? 1 : 0);

        AddBalls(world, d);
        CueAndGuide.Add(world, d, settings.Cue).Layer = CueLayer;
        var driver = cameraObject.AddComponent<TableDemoDriver>();
        driver.Configure(camera, settings);
    }

    private static void AddBalls(World world, TableDimensions d)
    {
        // Vertex work is what a software rasteriser feels most: enough segments for a round outline, fewer in the mirror.
        var sphere = Primitives.Sphere(d.BallRadius, 16, 28);
        sphere.LowDetail = Primitives.Sphere(d.BallRadius, 8, 12);
        var parent = world.CreateObject("ballsParent");
        // A fixed seed, so the rack looks the same every run.
        world.Random.Reseed(5);
        var random = world.Random;
        for (int row = 0; row < Rack.Length; row++)
        {
            for (int k = 0; k < Rack[row].Length; k++)
            {
                var at = new Vector3((k - row / 2f) * 1.005f, d.BallCentreY, 12.4f + row * 0.8704f);
                // Numbers toward the break end, each ball turned a little as if racked by hand.
                var turn = Rotations.Euler(random.Range(-14f, 14f), -90f + random.Range(-30f, 30f), random.Range(-12f, 12f));
                AddBall(world, parent, Rack[row][k].ToString(System.Globalization.CultureInfo.InvariantCulture), $"ball.pool.{Rack[row][k]}", at, turn, sphere);
            }
        }
        AddBall(world, parent, "cueBall", "ball.cue.0", new Vector3(0f, d.BallCentreY, -13.25f), Quaternion.Identity, sphere);
    }

    private static void AddBall(World world, GameObject parent, string name, string texture, Vector3 at, Quaternion turn, Mesh mesh)
    {
        var ball = world.CreateObject(name, parent.Transform);
        ball.Transform.Position = at;
        ball.Layer = BallLayer;
        ball.Transform.Rotation = turn;
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        var material = new Material(name) { MainTexture = Texture.Find(texture) };
        material.SetFloat("_Glossiness", 0.92f);
        renderer.SharedMaterial = material;
        renderer.ContactShadow = true;
    }
}
