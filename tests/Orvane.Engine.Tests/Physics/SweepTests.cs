/*
 * Compares the exact Cast of every collider shape with a slow reference that uses only
 * Penetration. Build creates a tilted, offset collider by name, and FirstEntryBySampling walks the
 * path in small steps to find where a sphere first goes from outside to inside. One test fires
 * rays from around the shape, the other starts inside it. Because Penetration is the yardstick for
 * both, an error in it would show up here as a disagreement with Cast.
 */
using System.Numerics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Physics;

/// <summary>Casts against every shape agree with stepping a sphere along the path and asking the shape about overlap.</summary>
public sealed class SweepTests
{
    /// <summary>
    /// Both the spacing of the samples and the tolerance on the result. A path of 14 units takes up
    /// to about 14,000 overlap tests, so a smaller value slows the tests in proportion.
    /// </summary>
    private const double Sample = 1e-3;

    public static TheoryData<string, float> Shapes() => new()
    {
        { "sphere", 0f }, { "sphere", 0.5f },
        { "box", 0f }, { "box", 0.5f },
        { "capsule", 0f }, { "capsule", 0.5f },
        { "bed", 0f }, { "bed", 0.5f },
        { "wall", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Casts_agree_with_brute_force_sampling_along_the_path(string shape, float radius)
    {
        var world = new World();
        var built = Build(world, shape);
        // No physics step or world query runs here, so the pose is refreshed by hand after Build
        // has set the transform and sizes. The bounds and casts below are read straight from the
        // shape.
        built.RefreshPose();
        var collider = built.Shape;
        // A seed of its own: a string's hash code differs from run to run.
        var random = new Random(shape.Aggregate(17, (h, c) => h * 31 + c) ^ (int)(radius * 10));
        int hits = 0, insideStarts = 0;
        for (int ray = 0; ray < 150; ray++)
        {
            // From a random point round the shape toward a random point near it, so that most rays hit something.
            var origin = collider.BoundsCentre + RandomVector(random, 6);
            // The target is drawn from a cube whose half side is 0.8 of the enlarged bounding
            // radius. Its corners lie outside that radius, so some rays miss and the missing case
            // is tested too.
            var through = collider.BoundsCentre + RandomVector(random, (collider.BoundsRadius + radius) * 0.8);
            var direction = (through - origin).Normalized();
            const double length = 14;

            bool cast = collider.Cast(origin, direction, length, radius, out double distance, out var normal);
            double? sampled = FirstEntryBySampling(collider, origin, direction, length, radius, out bool startedInside);
            insideStarts += startedInside ? 1 : 0;
            if (sampled is { } s)
            {
                Assert.True(cast, $"{shape} r={radius} ray {ray}: sampling enters at {s}, the cast misses");
                if (distance < s - Sample - 1e-9)
                {
                    // A graze shorter than one sample before the entry the samples saw: the hit must lie on the surface.
                    double graze = collider.Penetration(origin + direction * distance, radius, out _);
                    Assert.True(Math.Abs(graze) < 1e-6, $"{shape} r={radius} ray {ray}: cast hits at {distance}, before sampling enters at {s} (depth {graze})");
                }
                else
                {
                    // The true entry lies between the last sample outside and the first one
                    // inside. If sampling reports 3.217, the cast must answer between 3.216 and
                    // 3.217, give or take rounding.
                    Assert.InRange(distance, s - Sample - 1e-9, s + 1e-9);
                }
                // A hit normal points against the cast, or at right angles to it for a graze.
                Assert.True(Vector3d.Dot(normal, direction) <= 1e-9, $"{shape} ray {ray}: normal {normal} does not face the cast");
                hits++;
            }
            else if (cast)
            {
                // Only a graze shorter than one sample may slip between the samples: the hit must lie on the surface.
                double depth = collider.Penetration(origin + direction * distance, radius, out _);
                Assert.True(Math.Abs(depth) < 1e-6, $"{shape} r={radius} ray {ray}: cast hits at {distance} where sampling sees nothing (depth {depth})");
            }
        }
        // Without this floor the test could pass on rays that nearly all miss; more than 30 of the
        // 150 must enter the shape.
        Assert.True(hits > 30, $"only {hits} hits on the {shape}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_cast_starting_inside_a_shape_ignores_it(string shape, float radius)
    {
        var world = new World();
        var built = Build(world, shape);
        built.RefreshPose();
        var collider = built.Shape;
        var random = new Random(7);
        int tried = 0;
        for (int i = 0; i < 400 && tried < 40; i++)
        {
            var origin = collider.BoundsCentre + RandomVector(random, 1.5);
            // Keeps only starts deeper than one thousandth, where rounding cannot put the start on
            // the other side of the surface. Up to 400 points are tried to find 40.
            if (collider.Penetration(origin, radius, out _) <= 1e-3)
                continue;
            tried++;
            var direction = RandomVector(random, 1).Normalized();
            double? sampled = FirstEntryBySampling(collider, origin, direction, 14, radius, out _);
            bool cast = collider.Cast(origin, direction, 14, radius, out double distance, out _);
            // The stretch holding the start is skipped; only a shape with a second stretch (bed, wall) can be hit later.
            Assert.Equal(sampled.HasValue, cast);
            if (cast)
                Assert.InRange(distance, sampled!.Value - Sample - 1e-9, sampled.Value + 1e-9);
        }
        Assert.True(tried > 0, "no start inside the shape was found");
    }

    private static double? FirstEntryBySampling(PhysicsShape collider, Vector3d origin, Vector3d direction, double length, double radius, out bool startedInside)
    {
        startedInside = collider.Penetration(origin, radius, out _) > 0;
        // Turns true at the first sample outside and stays true, so an entry counts only after the
        // sphere has been clear of the shape. If a path is inside until 0.4, then outside, then
        // inside again from 2.0, the result is about 2.0 and not 0; a path that never enters anew
        // gives null.
        bool outside = !startedInside;
        for (double t = 0; t <= length; t += Sample)
        {
            bool inside = collider.Penetration(origin + direction * t, radius, out _) > 0;
            if (inside && outside)
                return t;
            outside |= !inside;
        }
        return null;
    }

    /// <summary>
    /// Uniform in a cube of half side size, not in a ball, so the length can reach size · √3.
    /// </summary>
    private static Vector3d RandomVector(Random random, double size) =>
        new((random.NextDouble() * 2 - 1) * size, (random.NextDouble() * 2 - 1) * size, (random.NextDouble() * 2 - 1) * size);

    internal static Collider Build(World world, string shape)
    {
        var obj = world.CreateObject(shape);
        // A position off the origin and a turn about all three axes make a mistake between local
        // and world space visible in the results.
        obj.Transform.Position = new Vector3(1f, 13f, -2f);
        obj.Transform.EulerAngles = new Vector3(20f, 35f, 10f);
        switch (shape)
        {
            case "sphere":
                return obj.AddComponent<SphereCollider>();
            case "box":
                var box = obj.AddComponent<BoxCollider>();
                box.Size = new Vector3(3f, 1f, 2f);
                return box;
            case "capsule":
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Height = 3f;
                capsule.Radius = 0.6f;
                capsule.Direction = 2;
                return capsule;
            case "bed":
                var bed = obj.AddComponent<TableBedCollider>();
                bed.Size = new Vector3(8f, 1f, 8f);
                bed.AddHole(-2f, 2f, 1.1f);
                bed.AddHole(2f, 0f, 1.0f);
                // This hole reaches 3.5 + 0.8 = 4.3 from the middle, beyond the bed's edge at 4,
                // so it cuts through the rim; the other two lie wholly inside.
                bed.AddHole(2.5f, -3.5f, 0.8f);
                return bed;
            // Any name without a case of its own lands here, so a shape added to Shapes needs a
            // case too, or it would be tested as a wall.
            default:
                var wall = obj.AddComponent<CylinderWallCollider>();
                wall.Radius = 1.5f;
                wall.Height = 2f;
                wall.ArcDegrees = 240f;
                return wall;
        }
    }
}
