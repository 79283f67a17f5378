namespace Orvane.Engine.Timing;

/// <summary>
/// The world's clocks. Scaled time drives the game and its delayed calls; unscaled time drives menus; real time
/// runs from start-up regardless of pausing. The host supplies every frame's length, so tests control time exactly.
/// </summary>
public sealed class GameTime
{
    /// <summary>The physics step; the game's per-step damping factors were tuned for 50 steps a second.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private float timeScale = 1f;
    private float frameDeltaTime;
    private double time;
    private double fixedTime;
    private double unscaledTime;

    /// <summary>Scaled length of this frame; inside a fixed step, the fixed step's length.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDeltaTime;

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Longest scaled frame the game will see, so one slow frame cannot demand dozens of physics steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value)) : value;
    }

    /// <summary>Scaled seconds since start-up; inside a fixed step, the time of that step.</summary>
    public float Time => (float)(InFixedStep ? fixedTime : time);

    public double TimeAsDouble => InFixedStep ? fixedTime : time;

    public float UnscaledTime => (float)unscaledTime;

    public double UnscaledTimeAsDouble => unscaledTime;

    /// <summary>Real seconds since start-up, unaffected by pausing or time scale.</summary>
    public float RealtimeSinceStartup { get; private set; }

    /// <summary>Scaled seconds since the last scene finished loading.</summary>
    public float TimeSinceLevelLoad => (float)(time - levelLoadTime);

    public int FrameCount { get; private set; }

    /// <summary>Frames a second the host should aim for; −1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool InFixedStep { get; internal set; }

    internal double FixedTimeAccumulated => fixedTime;

    private double levelLoadTime;

    internal void BeginFrame(float unscaledDeltaTime)
    {
        if (unscaledDeltaTime < 0f || float.IsNaN(unscaledDeltaTime))
            unscaledDeltaTime = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDeltaTime;
        unscaledTime += unscaledDeltaTime;
        RealtimeSinceStartup += unscaledDeltaTime;
        frameDeltaTime = MathF.Min(unscaledDeltaTime, MaximumDeltaTime) * timeScale;
        time += frameDeltaTime;
    }

    /// <summary>True while the scaled clock holds another whole fixed step not yet simulated.</summary>
    internal bool FixedStepDue => fixedTime + FixedDeltaTime <= time + 1e-9;

    internal void AdvanceFixedStep() => fixedTime += FixedDeltaTime;

    internal void MarkLevelLoaded() => levelLoadTime = time;
}
