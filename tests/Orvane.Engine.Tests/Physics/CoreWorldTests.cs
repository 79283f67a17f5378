/*
 * Drives PhysicsWorld directly with bodies and shapes, checking exact motion, restitution, layer
 * filtering, trigger entries and sphere queries. The helpers build a world without gravity and add
 * balls held at their height and box rails; the tests then call Step and collect Events after each
 * call, since the events cover one step at a time. The last test uses reflection instead: it walks
 * the types in the core's namespace and fails if a base type, interface, member signature or local
 * variable comes from the scene or behaviour namespaces.
 */
using System.Numerics;
using System.Reflection;
using Orvane.Engine.Physics;

namespace Orvane.Engine.Tests.Physics;

/// <summary>The physics core on its own: no scene, shapes placed by hand.</summary>
public sealed class CoreWorldTests
{
    private const float Step = 0.02f;
    /// <summary>
    /// Layer numbers, not masks: queries take them shifted, as in 1 &lt;&lt; Rails.
    /// </summary>
    private const int Balls = 8;
    private const int Rails = 10;

    private static (PhysicsWorld World, PhysicsBody Body) WorldWithBall(Vector3 at, Vector3 velocity, int layer = Balls)
    {
        // Without gravity nothing but impacts changes a velocity, so the expected speeds can be
        // worked out by hand.
        var world = new PhysicsWorld { Gravity = Vector3.Zero };
        return (world, AddBall(world, at, velocity, layer));
    }

    private static PhysicsBody AddBall(PhysicsWorld world, Vector3 at, Vector3 velocity, int layer = Balls)
    {
        // The shape gets its place and radius before the body is built round it and handed to the
        // world. Freezing Y keeps the motion in one plane.
        var sphere = new SphereShape(0.5) { Layer = layer };
        sphere.Place(at, 0.5);
        var body = new PhysicsBody(sphere) { Constraints = RigidbodyConstraints.FreezePositionY, Velocity = velocity };
        world.Add(body);
        return body;
    }

    private static BoxShape AddRail(PhysicsWorld world, Vector3 centre, Vector3 size)
    {
        // Unrotated, so the faces lie half a size from the centre along each axis, which the
        // expected distances rely on.
        var rail = new BoxShape(centre, Quaternion.Identity, size) { Layer = Rails, Material = PhysicsMaterial.Cushion };
        world.Add(rail);
        return rail;
    }

    [Fact]
    public void A_copy_placed_at_a_bodys_exact_position_moves_on_bit_for_bit_as_the_body_does()
    {
        // Steps of 0.06 and 0.14 have no exact binary form, so after seven of them the position
        // carries digits that a float can't hold.
        var (world, original) = WorldWithBall(new Vector3(0f, 0f, 0f), new Vector3(3f, 0f, 7f));
        for (int i = 0; i < 7; i++)
            world.Step(Step);
        var exact = original.ExactPosition;
        // The float position rounds what the physics holds.
        Assert.NotEqual(exact, ((double)original.Position.X, (double)original.Position.Y, (double)original.Position.Z));

        var (copyWorld, copy) = WorldWithBall(Vector3.Zero, original.Velocity);
        // Set from the exact value: starting from the rounded float position, the two would
        // already be apart before the first step.
        copy.ExactPosition = exact;
        Assert.Equal(exact, copy.ExactPosition);
        for (int i = 0; i < 5; i++)
        {
            world.Step(Step);
            copyWorld.Step(Step);
        }
        // Compared without a tolerance, because a replay that is off by one bit can drift apart at
        // later impacts.
        Assert.Equal(original.ExactPosition, copy.ExactPosition);
    }

    [Fact]
    public void A_ball_sends_another_into_a_cushion_with_the_restitution_of_each_impact()
    {
        var (world, cue) = WorldWithBall(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 20f));
        var target = AddBall(world, new Vector3(0f, 0f, 3f), Vector3.Zero);
        var rail = AddRail(world, new Vector3(0f, 0f, 10f), new Vector3(10f, 2f, 2f));

        var seen = new List<PhysicsEvent>();
        // The cue needs 0.1 s for its gap of 2, the target about 0.28 s for the 5.5 units to the
        // rail at 19.5 units a second. Both impacts are in by about step 20, and the limit of 40
        // ends the loop if one never comes.
        for (int i = 0; i < 40 && seen.Count < 2; i++)
        {
            world.Step(Step);
            seen.AddRange(world.Events.ToArray());
        }

        Assert.Equal(2, seen.Count);
        var balls = seen[0];
        Assert.False(balls.IsTrigger);
        Assert.Same(cue, balls.Body);
        Assert.Same(target, balls.OtherBody);
        Assert.Same(target.Sphere, balls.Other);
        // Equal masses, head on: the cue keeps (1 − e)/2 of its speed, the target takes (1 + e)/2.
        Assert.Equal(20f * (1 - 0.95f) / 2, balls.BodyAfter.Z, 4);
        Assert.Equal(20f * (1 + 0.95f) / 2, balls.OtherAfter.Z, 4);
        // The cue's centre is at z 2 on contact, so its front, and the point, is at 2.5.
        Assert.Equal(new Vector3(0f, 0f, 2.5f), balls.Point);

        var cushion = seen[1];
        Assert.Same(target, cushion.Body);
        Assert.Same(rail, cushion.Other);
        Assert.Null(cushion.OtherBody);
        // Points from the rail toward the ball, against its travel along +z.
        Assert.Equal(-Vector3.UnitZ, cushion.Normal);
        // The ball's 0.95 meets the cushion's 0.8: the smaller one holds.
        Assert.Equal(-0.8f * balls.OtherAfter.Z, cushion.BodyAfter.Z, 4);
        // About −15.6 after the rail. The event and the body must agree, as nothing else touches
        // the target in that step.
        Assert.Equal(cushion.BodyAfter, target.Velocity);
        // The rail's face is at z 9, so a centre at 8.5 is just touching it.
        Assert.True(target.Position.Z < 8.5f, $"the target is at {target.Position.Z}, in the rail");
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Ignored_layer_pairs_pass_through_each_other(bool ignore, int impacts)
    {
        var (world, cue) = WorldWithBall(Vector3.Zero, new Vector3(0f, 0f, 20f));
        AddBall(world, new Vector3(0f, 0f, 3f), Vector3.Zero, layer: 9);
        // Called in both cases, so passing false must leave the pair colliding.
        world.IgnoreLayerCollision(Balls, 9, ignore);
        int seen = 0;
        // Ten steps are 0.2 s and the impact is due at 0.1 s. Afterwards the target runs ahead at
        // 19.5 while the cue follows at 0.5, so there is no second one.
        for (int i = 0; i < 10; i++)
        {
            world.Step(Step);
            seen += world.Events.Length;
        }
        Assert.Equal(impacts, seen);
        // Ignored, the cue keeps its 20; otherwise it keeps (1 − 0.95) / 2 of it, which is 0.5.
        Assert.Equal(ignore ? 20f : 0.5f, cue.Velocity.Z, 3);
    }

    [Fact]
    public void A_trigger_passed_through_within_one_step_is_entered_once()
    {
        // 100 units a second is 2 units a step: the ball goes in and out of the 0.2-deep trigger within the first.
        var (world, ball) = WorldWithBall(new Vector3(0f, 0f, -0.1f), new Vector3(0f, 0f, 100f));
        // Spans z 0.8 to 1.0. The ball's front starts at −0.1 + 0.5 = 0.4, outside it.
        var trigger = new BoxShape(new Vector3(0f, 0f, 0.9f), Quaternion.Identity, new Vector3(2f, 2f, 0.2f)) { IsTrigger = true, Layer = 12 };
        world.Add(trigger);

        var entries = new List<PhysicsEvent>();
        // The four steps after the crossing must add no second entry.
        for (int i = 0; i < 5; i++)
        {
            world.Step(Step);
            entries.AddRange(world.Events.ToArray());
        }

        var entry = Assert.Single(entries);
        Assert.True(entry.IsTrigger);
        Assert.Same(ball, entry.Body);
        Assert.Same(trigger, entry.Other);
        // The sphere's front reaches the trigger's near face (z 0.8) after 0.4 of travel.
        Assert.Equal(0.004, entry.Time, 6);
        // Passing through a trigger leaves the velocity exactly as it was.
        Assert.Equal(100f, ball.Velocity.Z);
    }

    [Fact]
    public void Sphere_casts_see_the_layers_asked_for_and_skip_what_they_start_in()
    {
        var (world, ball) = WorldWithBall(new Vector3(0f, 0f, 5f), Vector3.Zero);
        var rail = AddRail(world, new Vector3(0f, 0f, 12f), new Vector3(10f, 2f, 2f));
        // Encloses the start of the casts below. It is on the rails layer too, so the cast limited
        // to that layer must pass over it because of where it starts, not because of the mask.
        var around = AddRail(world, Vector3.Zero, new Vector3(3f, 3f, 3f));

        Assert.True(world.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 100f));
        Assert.Same(ball.Sphere, hit.Shape);
        // The ball's centre is 5 away, less the two radii of 0.5.
        Assert.Equal(4f, hit.Distance, 5);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        // The mask leaves the ball out, so the cast goes on to the rail's face at z 11: 11 − 0.5 =
        // 10.5.
        Assert.True(world.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out hit, 100f, 1 << Rails));
        Assert.Same(rail, hit.Shape);
        Assert.Equal(10.5f, hit.Distance, 5);
        // The same cast with a reach of 10, short of the 10.5 it needs.
        Assert.False(world.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out _, 10f, 1 << Rails));
        // Backwards there is nothing but the box the cast starts in, which doesn't count as a hit.
        Assert.False(world.SphereCast(Vector3.Zero, 0.5f, -Vector3.UnitZ, out _, 100f));

        Span<PhysicsShape> found = new PhysicsShape[4];
        // An overlap query does report the shape that the casts skip. The return value is the
        // number of slots filled, here one of four.
        Assert.Equal(1, world.OverlapSphereNonAlloc(Vector3.Zero, 0.5f, found));
        Assert.Same(around, found[0]);

        // Moved by hand between casts: the kept answer is not reused.
        ball.Position = new Vector3(0f, 0f, 7f);
        Assert.True(world.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out hit, 100f, 1 << Balls));
        // The ball is now 7 away, less the two radii.
        Assert.Equal(6f, hit.Distance, 5);
    }

    /// <summary>Every type the core declares, with what its members are made of.</summary>
    private static IEnumerable<Type> CoreTypes() =>
        typeof(PhysicsWorld).Assembly.GetTypes().Where(t => t.Namespace == typeof(PhysicsWorld).Namespace);

    [Fact]
    public void The_core_uses_no_type_from_the_scene_or_the_behaviours()
    {
        // DeclaredOnly leaves out inherited members, which would otherwise be listed again under
        // each derived type; the base type is checked by itself.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var forbidden = new[] { "Orvane.Engine.Scene", "Orvane.Engine.Behaviours" };
        var found = new List<string>();
        foreach (var type in CoreTypes())
        {
            var used = new List<(string Where, Type Type)>();
            // An interface has no base type, so null is passed over.
            if (type.BaseType is { } baseType)
                used.Add(("base", baseType));
            used.AddRange(type.GetInterfaces().Select(i => ("interface", i)));
            used.AddRange(type.GetFields(all).Select(f => (f.Name, f.FieldType)));
            used.AddRange(type.GetProperties(all).Select(p => (p.Name, p.PropertyType)));
            used.AddRange(type.GetEvents(all).Select(e => (e.Name, e.EventHandlerType!)));
            // Methods and constructors share MethodBase, so one loop can read the parameters and
            // locals of both. A return type exists for methods alone, hence the test inside.
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (method is MethodInfo info)
                    used.Add(($"{method.Name} returns", info.ReturnType));
                used.AddRange(method.GetParameters().Select(p => ($"{method.Name}({p.Name})", p.ParameterType)));
                // Abstract methods have no body and give null here.
                if (method.GetMethodBody() is { } body)
                    used.AddRange(body.LocalVariables.Select(l => ($"{method.Name} local", l.LocalType)));
            }
            foreach (var (where, used1) in used)
            {
                // A scene type can sit inside another type, as in a list or an array of colliders,
                // so each part is looked at.
                foreach (var t in Flatten(used1))
                {
                    if (forbidden.Contains(t.Namespace))
                        found.Add($"{type.Name}.{where}: {t.FullName}");
                }
            }
        }
        // If the namespace filter matched nothing, the list of finds would be empty and the next
        // check would pass without having looked at anything.
        Assert.True(CoreTypes().Count() > 20, "the core's types were not found");
        Assert.Empty(found);
    }

    /// <summary>A type with its element and generic argument types (an array of colliders, a list of them).</summary>
    private static IEnumerable<Type> Flatten(Type type)
    {
        // The type itself comes first, then its parts by recursion: a List of Collider[] gives the
        // list, then Collider[], then Collider.
        yield return type;
        // True for arrays, and also for by-reference parameters and pointers, so an out parameter
        // leads to the type behind it.
        if (type.HasElementType)
        {
            foreach (var t in Flatten(type.GetElementType()!))
                yield return t;
        }
        if (type.IsGenericType)
        {
            foreach (var t in type.GetGenericArguments().SelectMany(Flatten))
                yield return t;
        }
    }
}
