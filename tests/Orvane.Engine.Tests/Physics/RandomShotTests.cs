/*
 * Plays many seeded random shots on a closed table with sixteen balls and checks laws rather than
 * fixed results. NewTable builds one rig that serves all shots of a run, and Rack places every
 * ball anew and gives it a velocity before each shot. CheckTable looks at positions after each
 * step, while CheckBallImpact is called from inside the step through the core's impact callback. A
 * second test replays whole runs and compares a hash of the final states.
 */
using System.Numerics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Physics;

/// <summary>Generated shots on the closed table: the laws that must hold whatever the balls do.</summary>
public sealed class RandomShotTests
{
    private const int BallCount = 16;
    /// <summary>
    /// 25 steps of 0.02 are half a second, in which a ball at 100 units a second can cover 50
    /// units, about the length of the table.
    /// </summary>
    private const int StepsPerShot = 25;

    [Theory]
    [InlineData(1, 700)]
    [InlineData(2, 700)]
    [InlineData(3, 700)]
    public void Random_shots_stay_in_the_box_never_overlap_and_keep_momentum_and_the_restitution_energy_share(int seed, int shots)
    {
        var rig = NewTable();
        var random = new Random(seed);
        int impacts = 0;
        // The callback must be set before the first step, or early impacts go unchecked. An impact
        // without a second body is skipped, since the momentum and energy sums below need two.
        rig.Physics.Core.ImpactObserved = sample =>
        {
            if (sample.Other is null)
                return;
            impacts++;
            CheckBallImpact(sample);
        };

        for (int shot = 0; shot < shots; shot++)
        {
            Rack(rig, random);
            for (int step = 0; step < StepsPerShot; step++)
            {
                rig.Run(1);
                CheckTable(rig, seed, shot, step);
            }
        }
        Assert.Equal(0, rig.Physics.FallbackSteps);
        // Guards against a run that passes because the balls hardly met: 700 shots need at least
        // 701 ball impacts.
        Assert.True(impacts > shots, $"only {impacts} ball impacts in {shots} shots");
    }

    [Fact]
    public void The_same_seed_gives_bit_for_bit_the_same_end_state()
    {
        // Each call builds its own table and generator, so nothing carries over. The third run,
        // with another seed, shows that the hash does depend on where the balls end.
        long first = Play(seed: 11), again = Play(seed: 11), other = Play(seed: 12);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    private static long Play(int seed)
    {
        var rig = NewTable();
        var random = new Random(seed);
        for (int shot = 0; shot < 40; shot++)
        {
            Rack(rig, random);
            rig.Run(StepsPerShot);
        }
        // HashCode is seeded at random for each process, so its results can be compared within one
        // run only, never with a stored number. Hashing the raw bits makes even a difference in
        // the last place count.
        var hash = new HashCode();
        foreach (var ball in rig.Balls)
        {
            var s = ball.Body.State;
            foreach (double v in new[] { s.Position.X, s.Position.Y, s.Position.Z, s.Velocity.X, s.Velocity.Y, s.Velocity.Z })
                hash.Add(BitConverter.DoubleToInt64Bits(v));
        }
        return hash.ToHashCode();
    }

    private static TableRig NewTable()
    {
        var rig = new TableRig();
        rig.CloseTable();
        // The balls start in a row from z = −16 to 14, two units apart, so none overlap before
        // Rack first scatters them.
        for (int i = 0; i < BallCount; i++)
            rig.AddBall(i == 0 ? "cueBall" : i.ToString(System.Globalization.CultureInfo.InvariantCulture), TableRig.At(0f, i * 2f - 16f));
        return rig;
    }

    /// <summary>Scatters the balls without overlap (some of them touching) and sends each off at up to 100 units a second.</summary>
    private static void Rack(TableRig rig, Random random)
    {
        var placed = new List<Vector3>();
        foreach (var ball in rig.Balls)
        {
            Vector3 p;
            // Draws again until the point is at least 1.001 from every ball placed so far, which
            // leaves a gap of 0.001 or more between balls of diameter 1. Old positions of balls
            // still to be placed do not matter, because no step runs until all are set.
            do
            {
                p = TableRig.At((float)(random.NextDouble() * 2 - 1) * TableRig.LimitX, (float)(random.NextDouble() * 2 - 1) * TableRig.LimitZ);
            }
            while (placed.Exists(q => Vector3.Distance(p, q) < 1.001f));
            placed.Add(p);
            ball.Position = p;
            double angle = random.NextDouble() * Math.PI * 2, speed = random.NextDouble() * 100;
            ball.Velocity = new Vector3((float)(Math.Cos(angle) * speed), 0f, (float)(Math.Sin(angle) * speed));
        }
    }

    private static void CheckTable(TableRig rig, int seed, int shot, int step)
    {
        var balls = rig.Balls;
        for (int i = 0; i < balls.Count; i++)
        {
            var p = balls[i].Body.State.Position;
            Assert.True(Math.Abs(p.X) <= TableRig.LimitX + 1e-6 && Math.Abs(p.Z) <= TableRig.LimitZ + 1e-6,
                $"seed {seed} shot {shot} step {step}: ball {i} left the table at {p}");
            for (int j = i + 1; j < balls.Count; j++)
            {
                // Ball diameter less centre distance: negative while the balls are apart, and
                // allowed to reach 1e-4.
                double overlap = 1.0 - (balls[j].Body.State.Position - p).Length();
                Assert.True(overlap <= 1e-4, $"seed {seed} shot {shot} step {step}: balls {i} and {j} overlap by {overlap}");
            }
        }
    }

    private static void CheckBallImpact(ImpactSample s)
    {
        double ma = s.Body.Mass, mb = s.Other!.Mass;
        var before = s.BodyBefore * ma + s.OtherBefore * mb;
        var after = s.BodyAfter * ma + s.OtherAfter * mb;
        // The error is measured against the sum of the two momentum sizes. The net momentum would
        // not serve, as it is zero when equal balls meet head-on at the same speed.
        double scale = s.BodyBefore.Length() * ma + s.OtherBefore.Length() * mb;
        double momentumError = (after - before).Length() / scale;
        Assert.True(momentumError < 1e-5, $"momentum changed by {momentumError:E2} of its size");

        // Exactly the normal share (1 − e²) · ½ · μ · vn² goes, μ the reduced mass.
        double vn = Vector3d.Dot(s.OtherBefore - s.BodyBefore, s.Normal);
        double reduced = ma * mb / (ma + mb);
        double expectedLoss = (1 - s.Restitution * s.Restitution) * 0.5 * reduced * vn * vn;
        double energyBefore = Energy(ma, s.BodyBefore) + Energy(mb, s.OtherBefore);
        double loss = energyBefore - Energy(ma, s.BodyAfter) - Energy(mb, s.OtherAfter);
        // The expected loss uses the restitution the sample reports, so a wrong value would agree
        // with itself; this pins the value.
        Assert.Equal(0.95, s.Restitution, 6);
        Assert.True(Math.Abs(loss - expectedLoss) <= 1e-9 * energyBefore + 1e-12, $"lost {loss}, expected {expectedLoss}");
    }

    private static double Energy(double mass, Vector3d v) => 0.5 * mass * v.LengthSquared();
}
