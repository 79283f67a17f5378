using System.Globalization;
using System.Numerics;
using Orvane.Engine.Audio;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Physics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;

namespace Orvane.Game.Scenes;

/// <summary>
/// The 3D objects of the scene "main": the cue ball with its looks, the cue with its six models, shadow and parking
/// spot, the aiming guide, the ball-in-hand indicator, the camera with its seven rig parents, and the sound sources.
/// The rig poses are where each camera mode comes to rest.
/// </summary>
public static class MainSceneObjects
{
    public const float CueLength = 26f;

    public static void Build(World world, StartUpSettings settings)
    {
        var d = new TableDimensions();
        BuildCueBall(world, d, settings);
        BuildCue(world, d);
        BuildGuide(world, d);
        BuildBallInHandIndicator(world, d);
        BuildCameras(world);
        // Not looping: when a track ends the game picks the next one.
        world.CreateObject("music").AddComponent<AudioSource>();
        world.CreateObject("railHitAudioObj").AddComponent<AudioSource>();
        CueShowcase.Build(world);
    }

    private static void BuildCueBall(World world, TableDimensions d, StartUpSettings settings)
    {
        var cueBall = world.CreateObject("cueBall");
        cueBall.Layer = Layers.CueBall;
        cueBall.Transform.Position = mainScript.CUEBALL_START_POS;
        var body = cueBall.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezePositionY;
        cueBall.AddComponent<SphereCollider>().Radius = d.BallRadius;
        cueBall.AddComponent<AudioSource>();
        cueBall.AddComponent<mainScript>().startUpSettings = settings;
        var parent = world.CreateObject("parent", cueBall.Transform);
        var meshParent = world.CreateObject("meshParent", parent.Transform);
        var sphere = Primitives.Sphere(d.BallRadius, 16, 28);
        sphere.LowDetail = Primitives.Sphere(d.BallRadius, 8, 12);
        for (int look = 0; look < 2; look++)
        {
            var type = world.CreateObject("type" + look.ToString(CultureInfo.InvariantCulture), meshParent.Transform);
            type.Layer = Layers.CueBall;
            var renderer = type.AddComponent<MeshRenderer>();
            renderer.Mesh = sphere;
            renderer.SharedMaterial = Lit($"ball.cue.{look}", 0.92f);
            renderer.ContactShadow = true;
            type.SetActive(look == 0);
        }
    }

    private static void BuildCue(World world, TableDimensions d)
    {
        // The pivot sits on the cue ball's centre; its yaw is the aim. The models run along −z behind the tip.
        var cueParent = world.CreateObject("cueParent");
        cueParent.Transform.Position = mainScript.CUEBALL_START_POS;
        var cueObj = world.CreateObject("cueObj", cueParent.Transform);
        cueObj.Layer = Layers.Cue;
        var collider = cueObj.AddComponent<CapsuleCollider>();
        collider.Direction = 2;
        collider.Radius = 0.25f;
        collider.Height = CueLength;
        collider.Center = new Vector3(0f, 0f, -d.BallRadius - CueLength / 2f);
        collider.IsTrigger = true;
        var group = world.CreateObject("group", cueObj.Transform);
        var setPos = world.CreateObject("setPos", group.Transform);
        var rod = Primitives.Rod(0.12f, 0.26f, CueLength);
        for (int i = 0; i < mainScript.TOTAL_CUE_COUNT; i++)
        {
            var stick = world.CreateObject("stick" + i.ToString(CultureInfo.InvariantCulture), setPos.Transform);
            stick.Layer = Layers.Cue;
            stick.Transform.LocalPosition = new Vector3(0f, 0f, -d.BallRadius - 0.15f);
            stick.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
            var renderer = stick.AddComponent<MeshRenderer>();
            renderer.Mesh = rod;
            var m = Lit($"cue.{i}", 0.7f);
            m.SetFloat("_AlphaVal", 1f);
            m.SetColor("_InnerColor", Color.White);
            renderer.SharedMaterial = m;
            stick.SetActive(false);
        }

        var shadow = world.CreateObject("cueShadow", cueParent.Transform);
        // Lies flat on the cloth; its local y runs back along the cue.
        shadow.Transform.LocalPosition = new Vector3(0f, d.ClothY + 0.01f - d.BallCentreY, 0f);
        shadow.Transform.LocalRotation = Rotations.Euler(90f, 180f, 0f);
        var line = world.CreateObject("mesh", shadow.Transform).AddComponent<LineRenderer>();
        line.SharedMaterial = new Material("cueShadow", Shaders.Unlit) { Color = new Color(0f, 0f, 0f, 0.55f), MainTexture = Texture.Find("shadow.cue"), Transparent = true };

        // Where the cue goes to rest off the table between shots.
        var holding = world.CreateObject("cueSetPosHoldingParent");
        holding.Transform.Position = new Vector3(0f, d.CushionTopY + 6f, -d.HalfLength - 14f);
        world.CreateObject("rotator", holding.Transform);
    }

    private static void BuildGuide(World world, TableDimensions d)
    {
        float y = d.ClothY + 0.03f;
        var line = Unlit("guideLine", "guide.line", new Color(1f, 1f, 1f, 0.47f));
        var marker = Unlit("guideMarker", "guide.line", new Color(1f, 1f, 1f, 0.47f));
        // The line and the two paths after contact start at their object and run one unit along its z, so scaling z
        // sets their length.
        Part(world, "guideMainLine", null, GuideStrip(0.14f), line, y);
        Part(world, "guideColRing", null, Primitives.Ring(0.42f, 0.5f), Unlit("guideRing", "guide.ring", new Color(1f, 1f, 1f, 0.55f)), y);
        Part(world, "guideDirCueBall", "scaler", GuideStrip(0.12f), marker, y);
        Part(world, "guideDirTarget", "scaler", GuideStrip(0.12f), marker, y);
    }

    /// <summary>A flat strip from z = 0 to 1, its texture's u along the strip and v across it.</summary>
    private static Mesh GuideStrip(float width)
    {
        var b = new MeshBuilder();
        float h = width / 2f;
        b.AddQuad(new Vector3(-h, 0f, 0f), new Vector3(h, 0f, 0f), new Vector3(h, 0f, 1f), new Vector3(-h, 0f, 1f), Vector3.UnitY,
            new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f));
        return b.Build($"guide strip {width}");
    }

    /// <summary>A guide part: its object, an optional scaler between it and its "mesh", hidden until the guide shows it.</summary>
    private static void Part(World world, string name, string? scalerName, Mesh mesh, Material material, float y)
    {
        var root = world.CreateObject(name);
        root.Transform.Position = new Vector3(0f, y, 0f);
        var holder = scalerName is null ? root : world.CreateObject(scalerName, root.Transform);
        var meshObject = world.CreateObject("mesh", holder.Transform);
        var renderer = meshObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        root.SetActive(false);
    }

    private static void BuildBallInHandIndicator(World world, TableDimensions d)
    {
        var indicator = world.CreateObject("ballInHandIndicator");
        indicator.Transform.Position = new Vector3(0f, d.ClothY + 0.02f, mainScript.CUEBALL_START_POS.Z);
        var mesh = world.CreateObject("mesh", indicator.Transform);
        mesh.Transform.LocalScale = new Vector3(2.2f, 1f, 2.2f);
        var renderer = mesh.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Quad(1f);
        renderer.SharedMaterial = Unlit("ballInHand", "ballInHand.ring", Color.White);
        indicator.SetActive(false);
    }

    private static void BuildCameras(World world)
    {
        var camera = world.CreateObject("camera");
        var view = camera.AddComponent<Engine.Rendering.Camera>();
        view.FieldOfView = 40f;
        view.BackgroundColor = new Color(0.02f, 0.02f, 0.025f);
        camera.AddComponent<AudioListener>();

        Rig(world, "cameraParentMainMenu", new Vector3(-30f, 24f, -34f), new Vector3(28f, 40f, 0f));
        Rig(world, "cameraParentInGame", mainScript.CUEBALL_START_POS, new Vector3(mainScript.CAMERA_Y_DEFAULT, 0f, 0f));
        // Straight down with the long axis across the screen, below the lamp so its shade does not hide the table.
        Rig(world, "cameraParentTop", new Vector3(0f, 30f, 0f), new Vector3(90f, 90f, 0f));
        var nextAi = Rig(world, "cameraParentNextAI", Vector3.Zero, Vector3.Zero);
        var ai = world.CreateObject("cameraParentAI", nextAi.Transform);
        ai.Transform.LocalPosition = new Vector3(0f, 38f, -46f);
        // Looking down 30 degrees: from either end the whole length of the table fits below the players' panel.
        ai.Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        Rig(world, "cameraParentFreeView", new Vector3(34f, 30f, 0f), new Vector3(40f, 270f, 0f));
        // Below the lamp, far enough back that the whole table fits above the customize screen's bar of controls.
        Rig(world, "cameraParentCustomize", new Vector3(-22.3f, 28.7f, -53.9f), new Vector3(21f, 28.5f, 0f));

        // The settings screen's preview: the screen switches it on and off, but on the desktop it shows nothing, for
        // the screen's own pictures show each choice; a camera here would paint its view over the table's.
        world.CreateObject("cameraRenderTextureUI").SetActive(false);
    }

    private static GameObject Rig(World world, string name, Vector3 position, Vector3 euler)
    {
        var rig = world.CreateObject(name);
        rig.Transform.Position = position;
        rig.Transform.EulerAngles = euler;
        return rig;
    }

    private static Material Lit(string texture, float gloss)
    {
        var m = new Material(texture) { MainTexture = Texture.Find(texture) };
        m.SetFloat("_Glossiness", gloss);
        return m;
    }

    private static Material Unlit(string name, string texture, Color color) =>
        new(name, Shaders.Unlit) { Color = color, MainTexture = Texture.Find(texture), Transparent = true };
}
