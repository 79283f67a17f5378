using System.Numerics;

namespace Orvane.Engine.Audio;

/// <summary>
/// The world's sound state: the one-shots asked for since the backend last took them, a short history of them (what
/// headless runs check), and the sources that play clips (music). Nothing here makes a sound.
/// </summary>
public sealed class AudioSystem
{
    public const int HistoryLength = 256;

    private readonly List<SoundRequest> pending = new();
    private readonly Queue<SoundRequest> history = new();
    private readonly List<AudioSource> sources = new();

    /// <summary>The active listener, or null: positioned sounds are then heard flat.</summary>
    public AudioListener? Listener { get; internal set; }

    /// <summary>Overall volume 0..1, applied by the backend on top of every sound.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }

    private float masterVolume = 1f;

    /// <summary>The most recent one-shots, oldest first (at most <see cref="HistoryLength"/>).</summary>
    public IReadOnlyCollection<SoundRequest> History => history;

    /// <summary>Enabled sources, for the backend to keep its playing clips in step with.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>Moves the one-shots asked for since the last call into <paramref name="into"/>.</summary>
    public void TakePending(List<SoundRequest> into)
    {
        into.AddRange(pending);
        pending.Clear();
    }

    internal void Request(SoundRequest request)
    {
        pending.Add(request);
        history.Enqueue(request);
        if (history.Count > HistoryLength)
            history.Dequeue();
    }

    internal void Add(AudioSource source)
    {
        if (!sources.Contains(source))
            sources.Add(source);
    }

    internal void Remove(AudioSource source) => sources.Remove(source);

    /// <summary>Gain and pan of a sound at <paramref name="position"/> for the current listener.</summary>
    internal (float Gain, float Pan) Spatialise(Vector3 position, float blend, float minDistance, float maxDistance)
    {
        if (Listener is not { IsActiveAndEnabled: true } listener || blend <= 0f)
            return (1f, 0f);
        Vector3 offset = position - listener.Transform.Position;
        float distance = offset.Length();
        // Inverse-distance fall-off inside the range, silence beyond it.
        float gain = distance <= minDistance ? 1f : distance >= maxDistance ? 0f : minDistance / distance;
        float side = distance > 1e-6f ? Vector3.Dot(offset / distance, listener.Transform.Right) : 0f;
        return (1f + (gain - 1f) * blend, Math.Clamp(side * blend, -1f, 1f));
    }
}
