/*
 * Checks the values a line renderer interpolates along its length and the particles an emitter
 * produces over time. The line test needs no simulation, while the particle tests build a seeded
 * world through Emitter, call Play and then advance the emitter by hand with Simulate. The seed
 * given to the world decides the random throw.
 */
using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Rendering;

public class LineAndParticleTests
{
    [Fact]
    public void A_line_runs_its_width_and_colour_from_start_to_end()
    {
        var line = new World().CreateObject("cueShadow").AddComponent<LineRenderer>();
        line.StartWidth = 1.2f;
        line.EndWidth = 2.75f;
        line.StartColor = new Color(1f, 1f, 1f, 0.9f);
        line.EndColor = new Color(1f, 1f, 1f, 0.1f);
        line.PositionCount = 12;
        line.SetPosition(11, new Vector3(0f, 11f, 0f));
        Assert.Equal(new Vector3(0f, 11f, 0f), line.GetPosition(11));
        Assert.Equal((1.2f, 0.9f), (line.At(0f).Width, line.At(0f).Color.A));
        // Halfway gives the means: (1.2 + 2.75) / 2 = 1.975 for width and (0.9 + 0.1) / 2 = 0.5
        // for alpha. A position beyond 1, such as 7 below, is clamped to the end values.
        Assert.Equal(1.975f, line.At(0.5f).Width, 1e-5f);
        Assert.Equal(0.5f, line.At(0.5f).Color.A, 1e-5f);
        Assert.Equal(2.75f, line.At(7f).Width, 1e-5f);
        line.PositionCount = 3;
        Assert.Equal(3, line.Positions.Count);
    }

    private static (World World, ParticleEmitter Emitter) Emitter(int seed)
    {
        var world = new World(seed);
        var obj = world.CreateObject("sparks");
        obj.Transform.Position = new Vector3(0f, 14f, 0f);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.EmissionRate = 50f;
        emitter.Lifetime = 1f;
        emitter.Burst = 5;
        return (world, emitter);
    }

    [Fact]
    public void Particles_emit_while_playing_live_their_time_and_repeat_for_a_seed()
    {
        var (world, emitter) = Emitter(3);
        Assert.False(emitter.IsPlaying);
        emitter.Simulate(0.5f);
        Assert.Empty(emitter.Live);

        emitter.Play();
        Assert.True(emitter.IsPlaying);
        // Play releases the burst of 5 at once, before time passes; the next 0.1 s at 50 per
        // second adds 5 more.
        Assert.Equal(5, emitter.Live.Count);
        emitter.Simulate(0.1f);
        Assert.Equal(10, emitter.Live.Count);
        // Thrown up within the cone, then falling.
        Assert.All(emitter.Live, p => Assert.True(p.Position.Y >= 14f && p.Velocity.Y > 0f));

        // Stopped: nothing new; the burst (older by 0.1 s) dies first.
        emitter.Stop();
        emitter.Simulate(0.5f);
        Assert.Equal(10, emitter.Live.Count);
        // The burst is now 0.1 + 0.5 + 0.45 = 1.05 s old, past its lifetime of 1, while the later
        // five are at 0.95 and outlive this step but not the next.
        emitter.Simulate(0.45f);
        Assert.Equal(5, emitter.Live.Count);
        emitter.Simulate(0.1f);
        Assert.Empty(emitter.Live);

        GC.KeepAlive(world);
    }

    [Fact]
    public void The_same_seed_throws_the_same_particles()
    {
        Vector3[] Run(int seed)
        {
            // A fresh world for each run makes the seed the only thing two runs share, so equal
            // velocities cannot come from carried-over random state.
            var (_, emitter) = Emitter(seed);
            emitter.Play();
            emitter.Simulate(0.1f);
            return emitter.Live.Select(p => p.Velocity).ToArray();
        }
        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
    }
}
