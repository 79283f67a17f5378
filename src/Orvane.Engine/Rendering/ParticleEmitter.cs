using System.Numerics;
using Orvane.Engine.Behaviours;

namespace Orvane.Engine.Rendering;

/// <summary>
/// A simple particle system: while playing it emits round particles from its object's position at a rate, each
/// flying out in a random direction within a cone around the object's up, falling under gravity and fading out.
/// Simulated on the world's frame time and seeded random source, so headless runs repeat exactly.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private readonly List<Particle> particles = new();
    private float emitDebt;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Particles emitted per second while playing.</summary>
    public float EmissionRate { get; set; } = 40f;

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int Burst { get; set; }

    public float StartSpeed { get; set; } = 5f;

    public float StartSize { get; set; } = 0.3f;

    public float Lifetime { get; set; } = 1.5f;

    /// <summary>Half-angle of the emission cone in degrees around the object's up.</summary>
    public float ConeAngle { get; set; } = 30f;

    public float Gravity { get; set; } = 9.8f;

    /// <summary>Keeps emitting until stopped; otherwise only the burst.</summary>
    public bool Loop { get; set; } = true;

    public int MaxParticles { get; set; } = 300;

    public bool IsPlaying { get; private set; }

    public IReadOnlyList<Particle> Live => particles;

    public void Play()
    {
        IsPlaying = true;
        for (int i = 0; i < Burst; i++)
            Emit();
    }

    /// <summary>Stops emitting; particles already out live their time.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => particles.Clear();

    protected override void Update() => Simulate(World.Time.DeltaTime);

    /// <summary>Advances every particle by <paramref name="dt"/> seconds and emits what the rate asks for.</summary>
    public void Simulate(float dt)
    {
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity -= new Vector3(0f, Gravity * dt, 0f);
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }
        if (!IsPlaying || !Loop)
            return;
        emitDebt += EmissionRate * dt;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            Emit();
        }
    }

    private void Emit()
    {
        if (particles.Count >= MaxParticles)
            return;
        var random = World.Random;
        float spread = ConeAngle * MathF.PI / 180f;
        float tilt = random.Range(0f, spread), turn = random.Range(0f, MathF.Tau);
        var local = new Vector3(MathF.Sin(tilt) * MathF.Cos(turn), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(turn));
        Vector3 direction = Transform.TransformDirection(local);
        particles.Add(new Particle { Position = Transform.Position, Velocity = direction * StartSpeed * random.Range(0.7f, 1f) });
    }

    /// <summary>One particle; its colour is the start colour faded by age over lifetime.</summary>
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
    }
}
