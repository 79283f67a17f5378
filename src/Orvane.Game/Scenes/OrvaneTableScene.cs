using System.Globalization;
using System.Numerics;
using Orvane.Engine.Audio;
using Orvane.Engine.Physics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Game.Camera;

namespace Orvane.Game.Scenes;

/// <summary>
/// The edition's table scene "orvane": the table drawn and hit from one set of numbers, the pockets with their
/// triggers and markers, the 21 balls on their spots, the rooms, the mirror in the cloth and the resource holder.
/// </summary>
public static class OrvaneTableScene
{
    public const string Name = "orvane";

    public static void Register(World world) => world.RegisterScene(Name, Build);

    public static void Build(World world)
    {
        var d = new TableDimensions();
        var model = TableGenerator.Build(d);
        var table = world.CreateObject("tableOnly");
        BuildParts(world, table, model);
        BuildColliders(world, table, model);
        BuildUkBallLimit(world, table, d);
        PlacementAreaMeshes.Build(world, table.Transform, d);
        BuildBoundingBox(world, table, d);
        BuildHolePoses(world, d);
        TableBalls.Build(world, d);
        BuildRooms(world, d, shown: 1);
        BuildResources(world);
    }

    /// <summary>
    /// Creates only what is drawn: the parts get renderers here and no colliders, since
    /// BuildColliders makes separate objects for contact.
    /// </summary>
    private static void BuildParts(World world, GameObject table, TableModel model)
    {
        var looks = new TableMaterials();
        foreach (var part in model.Parts)
        {
            var obj = world.CreateObject(part.Name, table.Transform);
            obj.Layer = Layers.Table;
            // Set in world space after parenting, so part.Position is a scene position and not an
            // offset from the table.
            obj.Transform.Position = part.Position;
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = part.Mesh;
            renderer.SharedMaterial = looks.For(part.Surface);
            if (part.Surface == TableSurface.Cloth)
            {
                // Balls and cue in the mirror; cushions and walls would only streak the cloth.
                obj.AddComponent<DiffuseReflection>().m_ReflectLayers = 1 << Layers.Balls | 1 << Layers.CueBall | 1 << Layers.Cue;
            }
        }
        // The type is qualified because plain "Camera" would resolve to the namespace
        // Orvane.Game.Camera here. The component starts disabled, and its background is clear so
        // only reflected objects add colour.
        var mirror = world.CreateObject("cameraReflection").AddComponent<Engine.Rendering.Camera>();
        mirror.Enabled = false;
        mirror.BackgroundColor = Color.Clear;
    }

    /// <summary>The table's shapes as <see cref="TableShapes"/> makes them, on objects the game's pockets and rules find by name.</summary>
    private static void BuildColliders(World world, GameObject table, TableModel model)
    {
        var colliders = world.CreateObject("colliders", table.Transform);
        var pockets = world.CreateObject("pockets", table.Transform);
        var pocketParents = Enumerable.Range(0, 6)
            .Select(i => world.CreateObject("pocket" + i.ToString(CultureInfo.InvariantCulture), pockets.Transform).Transform)
            .ToArray();
        foreach (var c in model.Colliders)
        {
            int layer = TableShapes.LayerOf(c.Kind);
            switch (c.Kind)
            {
                case TableColliderKind.Bed:
                    ColliderObjects.Create(world, colliders.Transform, c.Name, c.Tag, layer, c.IsTrigger, c.Shape);
                    break;
                case TableColliderKind.Cushion or TableColliderKind.Jaw:
                    ColliderObjects.Create(world, colliders.Transform, c.Name, c.Tag, layer, c.IsTrigger, c.Shape);
                    break;
                case TableColliderKind.Liner:
                    ColliderObjects.Create(world, pocketParents[Index(c.Name, "liner")], "liner", c.Tag, layer, c.IsTrigger, c.Shape);
                    break;
                case TableColliderKind.PocketMouth:
                    // The mouth triggers keep their number in their name: the pull toward the pocket reads it.
                    ColliderObjects.Create(world, pocketParents[Index(c.Name, "Capsule")], c.Name, c.Tag, layer, c.IsTrigger, c.Shape)
                        .AddComponent<eachHolesForce>();
                    break;
                case TableColliderKind.PocketTrigger:
                    ColliderObjects.Create(world, pocketParents[Index(c.Name, "holesTrigger")], "holesTrigger", c.Tag, layer, c.IsTrigger, c.Shape)
                        .AddComponent<holesTrigger>();
                    break;
                case TableColliderKind.PocketSoundTrigger:
                    ColliderObjects.Create(world, pocketParents[Index(c.Name, "holesSoundTrigger")], "holesSoundTrigger", c.Tag, layer, c.IsTrigger, c.Shape)
                        .AddComponent<holesTrigger>().onlyForSound = true;
                    break;
            }
        }
    }

    /// <summary>
    /// A box just outside the rails that only rays see: the cue is parked where the line back from the cue ball
    /// leaves it. The balls pass through it.
    /// </summary>
    private static void BuildBoundingBox(World world, GameObject table, TableDimensions d)
    {
        var box = world.CreateObject("tableBoundingBox", table.Transform);
        box.Layer = Layers.BoundingBox;
        box.Transform.Position = new Vector3(0f, d.BallCentreY, 0f);
        var collider = box.AddComponent<BoxCollider>();
        // Reaches past the cushion and the rail, plus one unit. It is added to each half extent
        // before doubling, so the box grows by the margin on all four sides; its height of 6 puts
        // 3 units above and below ball-centre height.
        float margin = d.CushionDepth + d.RailWidth + 1f;
        collider.Size = new Vector3(2f * (d.HalfWidth + margin), 6f, 2f * (d.HalfLength + margin));
        // The box is solid and encloses the table, so without these rules the balls would collide
        // with it from inside. Object balls and the cue ball are on different layers, and each
        // needs its own call.
        world.Physics.IgnoreLayerCollision(Layers.BoundingBox, Layers.Balls);
        world.Physics.IgnoreLayerCollision(Layers.BoundingBox, Layers.CueBall);
    }

    /// <summary>
    /// Drops as many characters as the prefix has and parses the rest: "holesTrigger4" with
    /// "holesTrigger" gives 4. The prefix itself is not compared, so caller and model must agree on
    /// the naming; a remainder that is not a number throws.
    /// </summary>
    private static int Index(string name, string prefix) => int.Parse(name[prefix.Length..], CultureInfo.InvariantCulture);

    /// <summary>The baulk line and D of UK 8 ball and snooker, shown only in those games.</summary>
    private static void BuildUkBallLimit(World world, GameObject table, TableDimensions d)
    {
        var limit = world.CreateObject("ukBallLimit", table.Transform);
        var line = new Material("ukBallLimit", Shaders.Unlit) { Color = new Color(1f, 1f, 1f, 0.55f), Transparent = true };
        var lineObj = world.CreateObject("line", limit.Transform);
        lineObj.Transform.Position = new Vector3(0f, d.ClothY + 0.005f, RackSpots.BaulkLineZ);
        lineObj.Transform.LocalScale = new Vector3(d.HalfWidth * 2f, 1f, 0.06f);
        var renderer = lineObj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Quad(1f);
        renderer.SharedMaterial = line;
        // The D the cue ball in hand is kept in: round the pool start spot, from the baulk line back toward the break
        // end, so the marking is the edge of the area drawn while the ball is held.
        var arc = world.CreateObject("d", limit.Transform);
        var centre = mainScript.CUEBALL_START_POS;
        arc.Transform.Position = new Vector3(centre.X, d.ClothY + 0.005f, centre.Z);
        var arcRenderer = arc.AddComponent<MeshRenderer>();
        float radius = mainScript.BALL_IN_HAND_D_RADIUS;
        float overLine = MathF.Asin((RackSpots.BaulkLineZ - centre.Z) / radius) * 180f / MathF.PI;
        arcRenderer.Mesh = Primitives.Ring(radius - 0.03f, radius + 0.03f, 48, 180f - overLine, 180f + 2f * overLine);
        arcRenderer.SharedMaterial = line;
        limit.SetActive(false);
    }

    private static void BuildHolePoses(World world, TableDimensions d)
    {
        var poses = world.CreateObject("holePoses");
        foreach (var pocket in d.Pockets)
        {
            var pos = world.CreateObject("holePos" + pocket.Index.ToString(CultureInfo.InvariantCulture), poses.Transform);
            // At ball-centre height: the computer measures its angles in three dimensions.
            pos.Transform.Position = new Vector3(pocket.Centre.X, d.BallCentreY, pocket.Centre.Y);
        }
    }

    /// <summary>Both rooms, "room0" and "room1", with only <paramref name="shown"/> (or neither, −1) active.</summary>
    public static void BuildRooms(World world, TableDimensions d, int shown)
    {
        for (int variant = 0; variant < 2; variant++)
        {
            var room = world.CreateObject("room" + variant.ToString(CultureInfo.InvariantCulture));
            foreach (var part in RoomMeshes.Build(variant, d))
            {
                var obj = world.CreateObject(part.Name, room.Transform);
                // Emission is tested twice with different limits: 0 gives the Room layer and the
                // lit shader, 0.5 the excluded layer but still the lit shader, and 2 the excluded
                // layer with the unlit shader.
                obj.Layer = part.Emission > 0f ? DiffuseReflection.ExcludedLayer : Layers.Room;
                var m = new Material(part.Name, part.Emission > 1f ? Shaders.Unlit : Shaders.Lit) { MainTexture = Texture.Find(part.Texture) };
                m.SetFloat("_Glossiness", part.Gloss);
                m.SetFloat("_Emission", part.Emission);
                var renderer = obj.AddComponent<MeshRenderer>();
                renderer.Mesh = part.Mesh;
                renderer.SharedMaterial = m;
            }
            room.SetActive(variant == shown);
        }
    }

    private static void BuildResources(World world)
    {
        var holder = world.CreateObject("ResourcesObj").AddComponent<resourcesOrvane>();
        // Element i holds the texture named for colour i, and the patterns below follow the same
        // rule, so the array order must match the numbering in TableMaterials.
        holder.tableTextures = Enumerable.Range(0, TableMaterials.TableColors).Select(i => Texture.Find(TableMaterials.ClothTextureName(i))).ToArray();
        holder.tablePatterns = Enumerable.Range(0, TableMaterials.Patterns).Select(i => Texture.Find(TableMaterials.PatternTextureName(i))).ToArray();
        holder.musicsArray = new[] { new AudioClip("music.1"), new AudioClip("music.2"), new AudioClip("music.3") };
        holder.buttonClickSound = new AudioClip("sfx.button");
        holder.cueballHitSounds = new[] { new AudioClip("sfx.cue") };
        holder.ballPocketSounds = new[] { new AudioClip("sfx.pocket") };
        holder.ballsHitSound = new[] { new AudioClip("sfx.ball") };
        holder.railHitSoundClip = new AudioClip("sfx.cushion");
        holder.gameWinSound = new AudioClip("sfx.win");
    }
}
