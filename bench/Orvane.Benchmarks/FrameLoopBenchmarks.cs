using BenchmarkDotNet.Attributes;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Hosting;
using Orvane.Engine.Scene;

namespace Orvane.Benchmarks;

/// <summary>The cost of one frame of the loop itself, with a few idle behaviours, a delayed call and a routine.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost host = null!;

    [Params(1, 50)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        for (int i = 0; i < Behaviours; i++)
            world.CreateObject($"b{i}").AddComponent<Idle>();
        host = new HeadlessHost(world);
        host.RunFrames(10);
    }

    [Benchmark]
    public void Frame() => host.RunFrame();

    internal sealed class Idle : Behaviour
    {
        private int frames;

        protected override void Update() => frames++;

        protected override void FixedUpdate() => frames--;
    }
}
