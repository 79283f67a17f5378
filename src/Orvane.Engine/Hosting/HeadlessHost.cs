using Orvane.Engine.Scene;

namespace Orvane.Engine.Hosting;

/// <summary>
/// Runs a world without a window on a virtual clock: each frame lasts exactly <see cref="FrameTime"/> seconds of
/// real time as far as the game can tell, and frames run as fast as the processor allows.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World world, float frameTime = 1f / 60f)
    {
        World = world;
        FrameTime = frameTime;
    }

    public World World { get; }

    public float FrameTime { get; set; }

    /// <summary>Called at the start of every frame, before the world runs: the place to inject input.</summary>
    public Action<World>? BeforeFrame { get; set; }

    public void RunFrame()
    {
        BeforeFrame?.Invoke(World);
        World.Trace.Frame = World.Time.FrameCount + 1;
        World.RunFrame(FrameTime);
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
            RunFrame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed (rounded up to whole frames).</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until the condition holds; false if it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            RunFrame();
        }
        return condition();
    }
}
