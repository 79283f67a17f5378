using Orvane.Engine.Audio;
using Orvane.Engine.Timing;

namespace Orvane.Game;

/// <summary>The background music: one track at a time, picked at random, at the saved volume times the menu's or the match's factor.</summary>
public sealed partial class mainScript
{
    public const string MUSIC_SOURCE_NAME = "music";

    internal AudioSource? musicAudioSource;

    // Its own source, seeded by the count of starts: the tracks vary from one sitting to the next, and picking one
    // never moves the game's seeded random sequence, which replays a match.
    private RandomSource? musicRandom;

    /// <summary>The music's volume: the saved volume times <paramref name="multiplier"/>. Start-up's call finds the source.</summary>
    internal void setMusicVol(float multiplier)
    {
        musicAudioSource ??= World.FindRequired(MUSIC_SOURCE_NAME).GetComponent<AudioSource>()
            ?? throw new InvalidOperationException($"\"{MUSIC_SOURCE_NAME}\" has no audio source");
        musicAudioSource.Volume = saveData.musicVolVal * multiplier;
    }

    /// <summary>
    /// Once a frame: when nothing plays and the volume is above 0, a random track starts. At volume 0 the track
    /// playing goes on unheard, and when it ends no other starts until the volume is raised.
    /// </summary>
    internal void playBackgroundMusic()
    {
        if (saveData.musicVolVal <= 0f || musicAudioSource is not { IsPlaying: false } music)
            return;
        var clips = resourcesComp?.musicsArray;
        if (clips is null || clips.Length == 0)
            return;
        musicRandom ??= new RandomSource(startupCounter);
        music.Clip = clips[musicRandom.Range(0, clips.Length)];
        music.Play();
    }
}
