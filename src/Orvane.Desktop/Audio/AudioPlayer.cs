using System.Diagnostics;
using Orvane.Engine.Audio;
using Orvane.Engine.Diagnostics;
using Orvane.Engine.Scene;
using Raylib_cs;

namespace Orvane.Desktop.Audio;

/// <summary>
/// Makes the world's sound heard: synthesises every clip once at start-up, plays the frame's one-shots with their
/// volume and pan, and keeps one playing clip per music source in step with its state. Without an audio device the
/// clips are still made (so start-up costs the same) but nothing is sent anywhere. The clips are made on a worker
/// thread while the splash shows; until they are ready one-shots are dropped and music waits.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    private const int Voices = 4;

    private readonly bool device;
    private readonly Dictionary<string, Sound[]> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> nextVoice = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, (string Clip, int PlayCount, Sound Sound)> playing = new();
    private readonly List<SoundRequest> requests = new();
    private readonly HashSet<string> unknown = new();
    private readonly Dictionary<AudioSource, (int PlayCount, double EndsAt)> silent = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Dictionary<string, float> seconds = new(StringComparer.Ordinal);
    private readonly Task<(List<SynthClip> Clips, double Milliseconds)> making;
    private bool ready;

    public AudioPlayer(bool device)
    {
        this.device = device;
        making = Task.Run(() =>
        {
            var clock = Stopwatch.StartNew();
            var clips = SoundSynth.All().Concat(MusicSynth.All()).ToList();
            return (clips, clock.Elapsed.TotalMilliseconds);
        });
    }

    /// <summary>How long making every clip took, in milliseconds (0 until they are ready).</summary>
    public double GenerationMilliseconds { get; private set; }

    public IReadOnlyList<(string Name, float Seconds)> Clips { get; private set; } = [];

    public void Update(World world)
    {
        requests.Clear();
        world.Audio.TakePending(requests);
        if (!ready && !TakeClips(world))
            return;
        float master = world.Audio.MasterVolume;
        foreach (var r in requests)
        {
            if (Voice(r.Clip) is not { } sound)
                continue;
            Raylib.SetSoundVolume(sound, r.Volume * master);
            // Raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
            Raylib.SetSoundPan(sound, 0.5f - 0.5f * r.Pan);
            Raylib.PlaySound(sound);
        }
        SyncSources(world, master);
    }

    private void SyncSources(World world, float master)
    {
        foreach (var (source, state) in playing.ToArray())
        {
            bool same = source.IsPlaying && source.Clip?.Name == state.Clip && source.PlayCount == state.PlayCount
                && world.Audio.Sources.Contains(source);
            if (same)
                continue;
            if (device)
                Raylib.StopSound(state.Sound);
            playing.Remove(source);
        }
        foreach (var source in world.Audio.Sources)
        {
            if (!source.IsPlaying || source.Clip is not { } clip)
                continue;
            if (!playing.TryGetValue(source, out var state))
            {
                if (!device || !sounds.TryGetValue(clip.Name, out var voices))
                {
                    if (!source.Loop)
                        EndSilently(source, clip.Name);
                    continue;
                }
                state = (clip.Name, source.PlayCount, voices[0]);
                playing[source] = state;
                Raylib.PlaySound(state.Sound);
            }
            Raylib.SetSoundVolume(state.Sound, source.EffectiveVolume * master);
            Raylib.SetSoundPan(state.Sound, 0.5f - 0.5f * source.EffectivePan);
            if (source.IsPaused && Raylib.IsSoundPlaying(state.Sound))
                Raylib.PauseSound(state.Sound);
            else if (!source.IsPaused && !Raylib.IsSoundPlaying(state.Sound))
            {
                if (source.Loop)
                    Raylib.PlaySound(state.Sound);
                else
                {
                    source.ReportFinished(state.PlayCount);
                    playing.Remove(source);
                }
            }
        }
    }

    /// <summary>
    /// Silent: a clip that does not loop still ends, after as long as it would have played (at once when no sound is
    /// made for it), so the game's music goes from track to track as it would be heard.
    /// </summary>
    private void EndSilently(AudioSource source, string clip)
    {
        double now = clock.Elapsed.TotalSeconds;
        if (!silent.TryGetValue(source, out var state) || state.PlayCount != source.PlayCount)
        {
            state = (source.PlayCount, now + seconds.GetValueOrDefault(clip));
            silent[source] = state;
        }
        if (now >= state.EndsAt)
        {
            source.ReportFinished(state.PlayCount);
            silent.Remove(source);
        }
    }

    /// <summary>Uploads the clips once the worker has made them (audio calls stay on this thread); false until then.</summary>
    private bool TakeClips(World world)
    {
        if (!making.IsCompleted)
            return false;
        // A fault of our own in the synthesiser surfaces here, on the main thread.
        var (clips, milliseconds) = making.GetAwaiter().GetResult();
        GenerationMilliseconds = milliseconds;
        Clips = clips.Select(c => (c.Name, c.Seconds)).ToList();
        foreach (var (name, length) in Clips)
            seconds[name] = length;
        if (device)
        {
            foreach (var clip in clips)
                sounds[clip.Name] = Upload(clip);
        }
        ready = true;
        Log.Info($"Sounds made in {GenerationMilliseconds:F1} ms ({Clips.Count} clips, {Clips.Sum(c => c.Seconds):F1} s)");
        world.Trace.Emit("audio.ready", ("ms", Math.Round(GenerationMilliseconds, 1)), ("clips", Clips.Count), ("device", device));
        return true;
    }

    private Sound? Voice(string clip)
    {
        if (!device)
            return null;
        if (!sounds.TryGetValue(clip, out var voices))
        {
            if (unknown.Add(clip))
                Log.Warn($"No sound is made for the clip \"{clip}\"");
            return null;
        }
        // Round robin over a few voices, so rapid clicks overlap instead of cutting each other off.
        int i = nextVoice.GetValueOrDefault(clip);
        nextVoice[clip] = (i + 1) % voices.Length;
        return voices[i];
    }

    private static unsafe Sound[] Upload(SynthClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = (short)Math.Clamp(clip.Samples[i] * 32767f, -32768f, 32767f);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            // The sound keeps its own copy of the samples.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var voices = new Sound[clip.Name.StartsWith("music.", StringComparison.Ordinal) ? 1 : Voices];
        voices[0] = sound;
        for (int i = 1; i < voices.Length; i++)
            voices[i] = Raylib.LoadSoundAlias(sound);
        return voices;
    }

    public void Dispose()
    {
        // The worker may still be making clips when a short run ends; nothing of it is on the device yet.
        if (!making.IsCompleted)
            making.Wait();
        foreach (var voices in sounds.Values)
        {
            for (int i = voices.Length - 1; i >= 1; i--)
                Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
        sounds.Clear();
    }
}
