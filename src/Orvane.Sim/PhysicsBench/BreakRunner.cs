using System.Diagnostics;
using System.Numerics;

namespace Orvane.Sim.PhysicsBench;

/// <summary>Runs the break on an engine: timed for speed, and once more step by step for the checks.</summary>
public static class BreakRunner
{
    /// <summary>The 500 damped steps of the break, nothing else; this is what is timed.</summary>
    public static void Play(IBreakEngine engine)
    {
        for (int step = 0; step < BreakScene.Steps; step++)
        {
            Damp(engine);
            engine.Step(BreakScene.Step);
        }
    }

    private static void Damp(IBreakEngine engine)
    {
        for (int i = 0; i < engine.BallCount; i++)
            engine.SetVelocity(i, BreakScene.Damp(engine.GetVelocity(i)));
    }

    public static EngineFigures Measure(Func<IBreakEngine> makeBreak, Func<Vector3[], Vector3[], IBreakEngine> makePair, int warmups, int runs)
    {
        for (int i = 0; i < warmups; i++)
            Play(makeBreak());

        var watch = new Stopwatch();
        long bytes = 0;
        for (int i = 0; i < runs; i++)
        {
            var engine = makeBreak();
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Start();
            Play(engine);
            watch.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        double stepsPerSecond = runs * (double)BreakScene.Steps / watch.Elapsed.TotalSeconds;
        double bytesPerStep = bytes / (double)(runs * BreakScene.Steps);

        var (tunnelled, maxOverlap, energyGain) = Check(makeBreak());
        return new EngineFigures(stepsPerSecond, tunnelled, maxOverlap, energyGain, HeadOn(makePair), bytesPerStep);
    }

    /// <summary>Balls that ever left the cushion box, the deepest overlap of two balls after a step, and the largest rise of kinetic energy over a step.</summary>
    private static (int Tunnelled, double MaxOverlap, double EnergyGain) Check(IBreakEngine engine)
    {
        var escaped = new bool[engine.BallCount];
        double maxOverlap = 0, energyGain = 0;
        for (int step = 0; step < BreakScene.Steps; step++)
        {
            Damp(engine);
            double before = Energy(engine);
            engine.Step(BreakScene.Step);
            energyGain = Math.Max(energyGain, Energy(engine) - before);
            for (int i = 0; i < engine.BallCount; i++)
            {
                var p = engine.GetPosition(i);
                escaped[i] |= BreakScene.Escaped(p);
                for (int j = i + 1; j < engine.BallCount; j++)
                    maxOverlap = Math.Max(maxOverlap, 2 * BreakScene.BallRadius - Vector3.Distance(p, engine.GetPosition(j)));
            }
        }
        return (escaped.Count(e => e), maxOverlap, energyGain);
    }

    private static double Energy(IBreakEngine engine)
    {
        double sum = 0;
        for (int i = 0; i < engine.BallCount; i++)
            sum += 0.5 * engine.GetVelocity(i).LengthSquared();
        return sum;
    }

    /// <summary>Two balls meeting head on at 50 units a second each: with restitution 0.95 each leaves at exactly 47.5.</summary>
    private static double HeadOn(Func<Vector3[], Vector3[], IBreakEngine> makePair)
    {
        var y = BreakScene.BallY;
        var engine = makePair(
            [new Vector3(-2f, y, 0f), new Vector3(2f, y, 0f)],
            [new Vector3(50f, 0f, 0f), new Vector3(-50f, 0f, 0f)]);
        for (int step = 0; step < 5; step++)
            engine.Step(BreakScene.Step);
        const double expected = 50 * BreakScene.BallRestitution;
        double error = 0;
        error = Math.Max(error, Vector3.Distance(engine.GetVelocity(0), new Vector3(-(float)expected, 0f, 0f)) / expected);
        error = Math.Max(error, Vector3.Distance(engine.GetVelocity(1), new Vector3((float)expected, 0f, 0f)) / expected);
        return error;
    }
}
