/*
 * Checks the table's collision shapes as built by TableShapes, first against the full scene and
 * then with a rolling ball. The comparison pairs the shapes of the two worlds by index, flattens
 * each into raw bits through PoseBits and AddBits, and then sends the same seeded sphere casts
 * through both. The pocket test needs no scene: it steps a ball in the table's own world and
 * gathers the names of the triggers it enters. Both tests start from the model that TableGenerator
 * builds from the shared Dimensions.
 */
using System.Numerics;
using System.Reflection;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;
using Orvane.Game.Scenes;

namespace Orvane.Game.Tests.Scenes;

/// <summary>The table's shapes in a physics world of their own, without the scene.</summary>
public class TableShapesTests
{
    private static readonly TableDimensions Dimensions = new();

    /// <summary>
    /// Picks the table's shapes out of the scene's list, which can hold shapes on other layers; the
    /// table world is compared whole.
    /// </summary>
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
        // Shapes are paired by position, so both worlds must add the colliders in the model's
        // order. A reordering fails here even if the set of shapes is the same.
        for (int i = 0; i < inScene.Count; i++)
        {
            var (a, b) = (inScene[i], alone.Shapes[i]);
            string name = model.Colliders[i].Name;
            Assert.Same(model.Colliders[i], b.Owner);
            Assert.True(a.GetType() == b.GetType(), $"{name}: {a.GetType().Name} in the scene, {b.GetType().Name} alone");
            Assert.True((a.Layer, a.IsTrigger, a.Material) == (b.Layer, b.IsTrigger, b.Material), $"{name}: layer, trigger or material differ");
            Assert.True(PoseBits(a).SequenceEqual(PoseBits(b)), $"{name}: placed at [{string.Join(", ", PoseBits(a))}] in the scene, [{string.Join(", ", PoseBits(b))}] alone");
        }

        // Same geometry to the last bit: sphere casts across the table from random points meet the same shape at the
        // same distance with the same normal.
        var random = new Random(5);
        int hits = 0;
        for (int ray = 0; ray < 3000; ray++)
        {
            var origin = new Vector3(Next(random, 16f), Dimensions.ClothY + Next(random, 2f), Next(random, 30f));
            var direction = Vector3.Normalize(new Vector3(Next(random, 1f), Next(random, 0.3f), Next(random, 1f)));
            // The mask confines the scene's cast to the table's three layers. The other world
            // holds nothing but the table, so its cast needs no mask.
            bool hitInScene = scene.SphereCast(origin, 0.5f, direction, out var s, 60f, 1 << Layers.Bed | 1 << Layers.Table | 1 << Layers.Triggers);
            bool hitAlone = alone.SphereCast(origin, 0.5f, direction, out var t, 60f);
            Assert.Equal(hitInScene, hitAlone);
            if (!hitInScene)
                continue;
            hits++;
            // The two hits are different objects in different worlds, so they are matched by their
            // index within each list.
            Assert.Equal(inScene.IndexOf(s.Shape), alone.Shapes.ToList().IndexOf(t.Shape));
            Assert.Equal(s.Distance, t.Distance);
            Assert.Equal(s.Normal, t.Normal);
        }
        // Casts that miss in both worlds agree without proving much, so a minimum number of hits
        // keeps the loop from passing on misses alone.
        Assert.True(hits > 500, $"only {hits} casts hit the table");
    }

    /// <summary>
    /// Every number a placed shape holds of its own (centre, axes, extents, holes), as raw bits: -0 and 0 differ. The
    /// core's bookkeeping (owner, world, version) is left out.
    /// </summary>
    private static List<long> PoseBits(PhysicsShape shape)
    {
        var bits = new List<long>();
        // GetFields does not return a base class's private fields, so the walk climbs one type at
        // a time, with DeclaredOnly to keep inherited fields from being listed twice. It stops
        // before PhysicsShape, whose bookkeeping differs between worlds.
        for (var type = shape.GetType(); type != typeof(PhysicsShape); type = type.BaseType!)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                AddBits(bits, field.GetValue(shape));
        }
        // The bounds are declared on PhysicsShape itself, where the walk above stops, so they are
        // fetched by name. Renaming either field makes GetField return null and this line throw.
        foreach (var name in new[] { "BoundsCentre", "BoundsRadius" })
            AddBits(bits, typeof(PhysicsShape).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(shape));
        return bits;
    }

    private static void AddBits(List<long> bits, object? value)
    {
        // The order of the cases matters: numbers are value types too and must be caught before
        // the struct case, which opens a value up field by field. A Vector3 thus becomes three
        // entries. Null or an unlisted reference type throws, so a new kind of field cannot go
        // uncompared unnoticed.
        switch (value)
        {
            case double d:
                bits.Add(BitConverter.DoubleToInt64Bits(d));
                break;
            case float f:
                bits.Add(BitConverter.SingleToInt32Bits(f));
                break;
            case int or bool:
                bits.Add(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case System.Collections.IEnumerable items:
                foreach (var item in items)
                    AddBits(bits, item);
                break;
            case { } v when v.GetType().IsValueType:
                foreach (var field in v.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                    AddBits(bits, field.GetValue(v));
                break;
            default:
                throw new InvalidOperationException($"a shape's field holds {value?.GetType().Name ?? "null"}");
        }
    }

    /// <summary>
    /// Maps a draw from 0 to 1 onto -half to half: 0.75 with a half of 16 gives 0.5 * 16 = 8.
    /// </summary>
    private static float Next(Random random, float half) => (float)(random.NextDouble() * 2 - 1) * half;

    public static TheoryData<int> PocketIndices() => new() { 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(PocketIndices))]
    public void A_ball_rolled_into_a_pocket_enters_that_pockets_trigger(int index)
    {
        var model = TableGenerator.Build(Dimensions);
        var world = TableShapes.BuildWorld(model);
        var pocket = Dimensions.Pockets[index];
        // Four units back from the pocket towards the table. Pocket positions are two-dimensional,
        // and their Y becomes the world's Z below.
        var start = pocket.Centre - pocket.Outward * 4f;
        var sphere = new SphereShape(Dimensions.BallRadius) { Layer = Layers.Balls };
        sphere.Place(new Vector3(start.X, Dimensions.BallCentreY, start.Y), Dimensions.BallRadius);
        var ball = new PhysicsBody(sphere) { Velocity = new Vector3(pocket.Outward.X, 0f, pocket.Outward.Y) * 12f };
        world.Add(ball);

        var entered = new List<string>();
        // 150 steps of 0.02 s are 3 s, ample for 4 units at a starting speed of 12.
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
        // A suffix is enough to tell the pockets apart because the indices are single digits.
        Assert.All(entered, name => Assert.EndsWith(index.ToString(System.Globalization.CultureInfo.InvariantCulture), name));
        Assert.True(ball.Position.Y < Dimensions.ClothY, $"the ball stands at {ball.Position}, above the cloth");
    }
}
