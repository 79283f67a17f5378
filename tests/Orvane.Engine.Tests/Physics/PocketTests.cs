using System.Numerics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Physics;

/// <summary>Inside a pocket: the liner's hollow wall holds a ball however it grazes it, and no ball is thrown up out of the hole.</summary>
public sealed class PocketTests
{
    private const float LinerRadius = 1.1f;
    private const float Inside = LinerRadius - 0.5f;

    // A liner closed all the way round, so that every ball started inside it must stay there.
    private static (TableRig Rig, Vector3 Axis) Liner()
    {
        var rig = new TableRig();
        var obj = rig.World.CreateObject("liner");
        obj.Layer = TableRig.TableLayer;
        var axis = new Vector3(12.45f, 13.1f, 25.25f);
        obj.Transform.Position = axis;
        var wall = obj.AddComponent<CylinderWallCollider>();
        wall.Radius = LinerRadius;
        wall.Height = 2.4f;
        wall.Material = PhysicsMaterial.Cushion;
        return (rig, axis);
    }

    /// <summary>
    /// Balls anywhere inside the liner, sent every way at up to 100 units a second. Along the hollow wall the
    /// bounces once came ever closer together, until one slipped through into the rail behind it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_ball_inside_a_liner_never_gets_into_its_wall(int seed)
    {
        var random = new Random(seed);
        for (int shot = 0; shot < 150; shot++)
        {
            var (rig, axis) = Liner();
            float at = (float)(random.NextDouble() * 2 * Math.PI), reach = Inside * MathF.Sqrt((float)random.NextDouble());
            float heading = (float)(random.NextDouble() * 2 * Math.PI), speed = 5f + 95f * (float)random.NextDouble();
            var start = new Vector3(axis.X + reach * MathF.Cos(at), TableRig.BallY, axis.Z + reach * MathF.Sin(at));
            var ball = rig.AddBall("1", start, speed * new Vector3(MathF.Cos(heading), 0f, MathF.Sin(heading)));
            for (int step = 0; step < 15; step++)
            {
                rig.Run(1);
                var p = ball.Position;
                float off = new Vector2(p.X - axis.X, p.Z - axis.Z).Length();
                Assert.True(off <= Inside + 1e-3f, $"seed {seed} shot {shot} step {step}: from {start} at {speed:0.#} the ball is in the wall at {p}");
            }
            Assert.Equal(0, rig.Physics.FallbackSteps);
        }
    }

    /// <summary>A ball dropping into a hole meets one still at cloth height: the line of centres tilts up toward it.</summary>
    [Theory]
    [InlineData(0.3f, 20f)]
    [InlineData(0.6f, 60f)]
    [InlineData(0.8f, 100f)]
    public void A_ball_below_another_never_throws_it_up(float drop, float speed)
    {
        var rig = new TableRig();
        var high = rig.AddBall("1", TableRig.At(0f, 0f), freezeY: false);
        var low = rig.AddBall("2", TableRig.At(-2f, 0f) - new Vector3(0f, drop, 0f), new Vector3(speed, 0f, 0f), freezeY: false);
        high.UseGravity = low.UseGravity = false;

        rig.Run(10);

        Assert.True(high.Velocity.X > 0f, $"the ball was not struck: {high.Velocity}");
        Assert.True(high.Velocity.Y <= 0f, $"thrown up at {high.Velocity}");
        Assert.True(low.Velocity.Y < 0f, $"the lower ball was not pushed down: {low.Velocity}");
    }
}
