using System.Numerics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;
using Orvane.Game.Scenes;

namespace Orvane.Game.Tests.Scenes;

/// <summary>The table's shapes in a physics world of their own, without the scene.</summary>
public class TableShapesTests
{
    private static readonly TableDimensions Dimensions = new();

    private static bool OnTableLayer(PhysicsShape shape) => shape.Layer is Layers.Bed or Layers.Table or Layers.Triggers;

    [Fact]
    public void The_scene_and_the_table_world_hold_the_same_shapes()
    {
        var world = new World();
        OrvaneTableScene.Register(world);
        world.LoadSceneNow(OrvaneTableScene.Name);
        // A query places every shape from its object first.
        world.Physics.CheckSphere(Vector3.Zero, 0.1f);
        var scene = world.Physics.Core;
        var inScene = scene.Shapes.Where(OnTableLayer).ToList();
        var model = TableGenerator.Build(Dimensions);
        var alone = TableShapes.BuildWorld(model);

        Assert.Equal(model.Colliders.Count, alone.Shapes.Count);
        Assert.Equal(alone.Shapes.Count, inScene.Count);
        for (int i = 0; i < inScene.Count; i++)
        {
            var (a, b) = (inScene[i], alone.Shapes[i]);
            string name = model.Colliders[i].Name;
            Assert.Same(model.Colliders[i], b.Owner);
            Assert.True(a.GetType() == b.GetType(), $"{name}: {a.GetType().Name} in the scene, {b.GetType().Name} alone");
            Assert.True((a.Layer, a.IsTrigger, a.Material) == (b.Layer, b.IsTrigger, b.Material), $"{name}: layer, trigger or material differ");
        }

        // Same geometry, to the rounding of the scene's transforms: sphere casts across the table from random points meet
        // the same shape at the same distance.
        var random = new Random(5);
        int hits = 0;
        for (int ray = 0; ray < 3000; ray++)
        {
            var origin = new Vector3(Next(random, 16f), Dimensions.ClothY + Next(random, 2f), Next(random, 30f));
            var direction = Vector3.Normalize(new Vector3(Next(random, 1f), Next(random, 0.3f), Next(random, 1f)));
            bool hitInScene = scene.SphereCast(origin, 0.5f, direction, out var s, 60f, 1 << Layers.Bed | 1 << Layers.Table | 1 << Layers.Triggers);
            bool hitAlone = alone.SphereCast(origin, 0.5f, direction, out var t, 60f);
            Assert.Equal(hitInScene, hitAlone);
            if (!hitInScene)
                continue;
            hits++;
            Assert.Equal(inScene.IndexOf(s.Shape), alone.Shapes.ToList().IndexOf(t.Shape));
            Assert.Equal(s.Distance, t.Distance, 4);
            Assert.True(Vector3.Distance(s.Normal, t.Normal) < 1e-4f, $"ray {ray}: normals {s.Normal} and {t.Normal}");
        }
        Assert.True(hits > 500, $"only {hits} casts hit the table");
    }

    private static float Next(Random random, float half) => (float)(random.NextDouble() * 2 - 1) * half;

    public static TheoryData<int> PocketIndices() => new() { 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(PocketIndices))]
    public void A_ball_rolled_into_a_pocket_enters_that_pockets_trigger(int index)
    {
        var model = TableGenerator.Build(Dimensions);
        var world = TableShapes.BuildWorld(model);
        var pocket = Dimensions.Pockets[index];
        var start = pocket.Centre - pocket.Outward * 4f;
        var sphere = new SphereShape(Dimensions.BallRadius) { Layer = Layers.Balls };
        sphere.Place(new Vector3(start.X, Dimensions.BallCentreY, start.Y), Dimensions.BallRadius);
        var ball = new PhysicsBody(sphere) { Velocity = new Vector3(pocket.Outward.X, 0f, pocket.Outward.Y) * 12f };
        world.Add(ball);

        var entered = new List<string>();
        for (int step = 0; step < 150; step++)
        {
            world.Step(0.02f);
            foreach (var e in world.Events)
            {
                if (e.IsTrigger)
                    entered.Add(((TableCollider)e.Other.Owner!).Name);
            }
        }

        Assert.Contains($"holesTrigger{index}", entered);
        Assert.All(entered, name => Assert.EndsWith(index.ToString(System.Globalization.CultureInfo.InvariantCulture), name));
        Assert.True(ball.Position.Y < Dimensions.ClothY, $"the ball stands at {ball.Position}, above the cloth");
    }
}
