/*
 * Plays the game's one-shot and cushion sounds, all of them only while the saved sound setting is
 * on. Clips sent through playSoundFX share one audio source and may overlap, while cushion hits
 * use a second source that is moved to the point of impact. Each source is looked up on first use
 * and then kept in its field.
 */
using System.Numerics;
using Orvane.Engine.Audio;

namespace Orvane.Game;

public sealed partial class mainScript
{
    internal AudioSource? thisAudioSource;
    internal AudioSource? railHitAudioSource;

    /// <summary>Plays a clip once on the controller's own source; plays may overlap.</summary>
    internal void playSoundFX(AudioClip? clip, float vol)
    {
        if (!saveData.soundEnabled || clip is null)
            return;
        thisAudioSource ??= GetComponent<AudioSource>();
        if (thisAudioSource is null)
            return;
        thisAudioSource.Volume = vol;
        thisAudioSource.PlayOneShot(clip);
    }

    internal void playBallHitSound(float vol) => playSoundFX(randomClip(resourcesComp?.ballsHitSound), vol);

    /// <summary>The cushion sound at <paramref name="pos"/>; silent while the previous one still sounds.</summary>
    internal void playRailHitSound(Vector3 pos, float vol)
    {
        if (!saveData.soundEnabled || resourcesComp?.railHitSoundClip is not { } clip)
            return;
        railHitAudioSource ??= World.FindRequired("railHitAudioObj").GetComponent<AudioSource>();
        if (railHitAudioSource is null || railHitAudioSource.IsPlaying)
            return;
        // The one cushion source serves every hit, so its place, volume and clip are set anew
        // before Play.
        railHitAudioSource.Transform.Position = pos;
        railHitAudioSource.Volume = vol;
        railHitAudioSource.Clip = clip;
        railHitAudioSource.Play();
    }

    internal void holesSoundTriggerOnEnter() => playSoundFX(randomClip(resourcesComp?.ballPocketSounds), 1f);

    /// <summary>
    /// A null or empty set gives null, which playSoundFX ignores, so missing clips mean silence
    /// rather than an index error.
    /// </summary>
    private AudioClip? randomClip(AudioClip[]? clips) =>
        clips is null || clips.Length == 0 ? null : clips[World.Random.Range(0, clips.Length)];
}
