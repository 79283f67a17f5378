using Orvane.Engine.Behaviours;

namespace Orvane.Engine.Audio;

/// <summary>
/// Plays sounds from its object: one-shots at a volume, and one clip (music) with a playing state. With a spatial
/// blend above 0 its position relative to the listener sets loudness and pan.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;
    private float spatialBlend;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>0: heard flat wherever it is; 1: fully placed in the scene.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    public float MinDistance { get; set; } = 10f;

    public float MaxDistance { get; set; } = 500f;

    /// <summary>The clip is playing (a looping one until stopped, a single one until the backend reports its end).</summary>
    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Bumped by every <see cref="Play"/>, so the backend can tell a restart from a clip that kept playing.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The loudness the backend should use for the clip now, distance and mute included.</summary>
    public float EffectiveVolume => Mute ? 0f : volume * Spatial().Gain;

    public float EffectivePan => Spatial().Pan;

    public void Play()
    {
        if (Clip is null)
            return;
        IsPlaying = true;
        IsPaused = false;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
    }

    public void Pause()
    {
        if (IsPlaying)
            IsPaused = true;
    }

    public void UnPause() => IsPaused = false;

    /// <summary>Plays <paramref name="clip"/> once on top of anything else, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || Mute)
            return;
        var (gain, pan) = Spatial();
        float loudness = Math.Clamp(volume * volumeScale * gain, 0f, 1f);
        var position = spatialBlend > 0f ? Transform.Position : (System.Numerics.Vector3?)null;
        World.Audio.Request(new SoundRequest(clip.Name, loudness, pan, position, GameObject.Path, World.Time.FrameCount));
    }

    /// <summary>Called by the backend when a clip that does not loop has played to its end.</summary>
    public void ReportFinished(int playCount)
    {
        if (playCount == PlayCount && !Loop)
            IsPlaying = false;
    }

    private (float Gain, float Pan) Spatial() =>
        World.Audio.Spatialise(Transform.Position, spatialBlend, MinDistance, MaxDistance);

    protected override void OnEnable() => World.Audio.Add(this);

    protected override void OnDisable()
    {
        World.Audio.Remove(this);
        Stop();
    }
}
