using System.Globalization;
using Orvane.Engine.Physics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;

namespace Orvane.Game.Scenes;

/// <summary>
/// The 21 object balls under "ballsParent/pool", each named by its number and standing on its spot, with its
/// looks under "ballMesh" (type0 pool, type1 UK, type2 snooker red for 1–15; the snooker colour for 16–21) and a
/// larger touch sphere for tapping it.
/// </summary>
public static class TableBalls
{
    public const string BallTag = "ballTag";
    public const float TouchRadius = 1.0f;

    private static readonly string[] SnookerColours = { "yellow", "green", "brown", "blue", "pink", "black" };

    public static void Build(World world, TableDimensions d)
    {
        // Enough segments for a round outline; the mirror draws the coarse one.
        var sphere = Primitives.Sphere(d.BallRadius, 16, 28);
        sphere.LowDetail = Primitives.Sphere(d.BallRadius, 8, 12);
        var pool = world.CreateObject("pool", world.CreateObject("ballsParent").Transform);
        // The touch spheres are for taps only: a ball held still (in hand, frozen table) must not grow a wider shell
        // that the rolling balls bounce off, or wedge into a cushion against.
        world.Physics.IgnoreLayerCollision(Layers.BallTouch, Layers.Balls);
        world.Physics.IgnoreLayerCollision(Layers.BallTouch, Layers.CueBall);
        var spots = RackSpots.All(d.BallCentreY);
        for (int number = 1; number <= 21; number++)
        {
            var ball = world.CreateObject(number.ToString(CultureInfo.InvariantCulture), pool.Transform);
            ball.Tag = BallTag;
            ball.Layer = Layers.Balls;
            ball.Transform.Position = spots[number - 1];
            var body = ball.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Constraints = RigidbodyConstraints.FreezePositionY;
            ball.AddComponent<SphereCollider>().Radius = d.BallRadius;

            var mesh = world.CreateObject("ballMesh", ball.Transform);
            mesh.Layer = Layers.Balls;
            string[] looks = number <= 15
                ? new[] { $"ball.pool.{number}", UkLook(number), "ball.snooker.red" }
                : new[] { $"ball.snooker.{SnookerColours[number - 16]}" };
            for (int look = 0; look < looks.Length; look++)
            {
                var type = world.CreateObject($"type{look}", mesh.Transform);
                type.Layer = Layers.Balls;
                var renderer = type.AddComponent<MeshRenderer>();
                renderer.Mesh = sphere;
                renderer.SharedMaterial = BallMaterial(looks[look]);
                renderer.ContactShadow = true;
                type.SetActive(look == 0);
            }

            var touch = world.CreateObject("touch", ball.Transform);
            touch.Layer = Layers.BallTouch;
            touch.AddComponent<SphereCollider>().Radius = TouchRadius;
            // Last: it finds its mesh when it wakes.
            ball.AddComponent<rotateBall>();
        }
    }

    private static string UkLook(int number) => number switch
    {
        < 8 => "ball.uk.red",
        8 => "ball.snooker.black",
        _ => "ball.uk.yellow",
    };

    private static Material BallMaterial(string texture)
    {
        var m = new Material(texture) { MainTexture = Texture.Find(texture) };
        m.SetFloat("_Glossiness", 0.92f);
        return m;
    }
}
