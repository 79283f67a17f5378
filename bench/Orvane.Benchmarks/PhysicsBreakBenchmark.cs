using BenchmarkDotNet.Attributes;
using Orvane.Sim.PhysicsBench;

namespace Orvane.Benchmarks;

/// <summary>
/// The 16-ball break, 500 damped steps, on our physics and on Jitter2 (continuous detection on, one thread). Each
/// invocation builds its scene, which is small beside the 500 steps, so that BenchmarkDotNet can run many invocations
/// per iteration and time warmed-up code.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBreakBenchmark
{
    [Benchmark]
    public void Ours() => BreakRunner.Play(OurBreakEngine.Break());

    [Benchmark(Baseline = true)]
    public void Jitter() => BreakRunner.Play(JitterBreakEngine.Break());
}
