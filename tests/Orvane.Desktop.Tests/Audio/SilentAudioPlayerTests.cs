using System.Diagnostics;
using Orvane.Desktop.Audio;
using Orvane.Engine.Audio;
using Orvane.Engine.Scene;

namespace Orvane.Desktop.Tests.Audio;

/// <summary>
/// Without an audio device the player still keeps time: a clip that does not loop plays for as long as it would be
/// heard, so the game's music goes from track to track at the pace it would with sound.
/// </summary>
public sealed class SilentAudioPlayerTests
{
    private static AudioSource Source(World world, string name, string clip)
    {
        var source = world.CreateObject(name).AddComponent<AudioSource>();
        source.Clip = new AudioClip(clip);
        source.Play();
        return source;
    }

    [Fact]
    public void A_clip_ends_after_its_length_and_one_with_no_sound_made_at_once()
    {
        var world = new World();
        using var player = new AudioPlayer(device: false);
        var clock = Stopwatch.StartNew();
        while (player.Clips.Count == 0 && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            player.Update(world);
            Thread.Sleep(5);
        }
        Assert.NotEmpty(player.Clips);
        Assert.True(player.Clips.Single(c => c.Name == "sfx.button").Seconds < 0.1f);

        var music = Source(world, "music", "music.1");
        var click = Source(world, "click", "sfx.button");
        var unknown = Source(world, "unknown", "music.none");
        player.Update(world);
        Assert.Equal((true, true, false), (music.IsPlaying, click.IsPlaying, unknown.IsPlaying));
        Thread.Sleep(200);
        player.Update(world);
        Assert.Equal((true, false), (music.IsPlaying, click.IsPlaying));

        // Played again, it counts from the new start.
        click.Play();
        player.Update(world);
        Assert.True(click.IsPlaying);
    }
}
