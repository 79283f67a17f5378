/*
 * Exercises audio sources with no sound device: the world's audio object records what was asked
 * for, and the tests read it back. One test follows one-shots from source to history and pending
 * queue, the other follows a source's playing state through play, finish reports and deactivation.
 */
using System.Numerics;
using Orvane.Engine.Audio;
using Orvane.Engine.Hosting;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Audio;

public class AudioTests
{
    [Fact]
    public void One_shots_are_recorded_with_their_volume_and_placed_sources_are_heard_from_the_listener()
    {
        var world = new World();
        var listener = world.CreateObject("camera").AddComponent<AudioListener>();
        var flat = world.CreateObject("ui").AddComponent<AudioSource>();
        flat.Volume = 0.8f;
        var placed = world.CreateObject("ball").AddComponent<AudioSource>();
        placed.SpatialBlend = 1f;
        placed.MinDistance = 5f;
        // The listener stays at the origin, so this x is both the distance and the side.
        placed.Transform.Position = new Vector3(20f, 0f, 0f);
        var click = new AudioClip("sfx.ball");

        flat.PlayOneShot(new AudioClip("sfx.button"), 0.5f);
        placed.PlayOneShot(click);
        // Moving the source must not alter the shot already recorded: its volume and pan were
        // worked out when it was played.
        placed.Transform.Position = new Vector3(-3f, 0f, 0f);
        placed.PlayOneShot(click, 0.5f);
        placed.Mute = true;
        // A muted source records nothing, hence three entries from four calls.
        placed.PlayOneShot(click);

        var h = world.Audio.History.ToList();
        Assert.Equal(["sfx.button", "sfx.ball", "sfx.ball"], h.Select(r => r.Clip));
        // Source volume times shot volume: 0.8 x 0.5.
        Assert.Equal(0.4f, h[0].Volume, 5);
        Assert.Equal((0f, (Vector3?)null), (h[0].Pan, h[0].Position));
        // 20 units to the right with full volume up to 5 units: a quarter as loud, all on the right.
        Assert.Equal((0.25f, 1f), (h[1].Volume, h[1].Pan));
        // Three units is inside the minimum distance of 5, so only the shot's 0.5 counts, all on
        // the left.
        Assert.Equal((0.5f, -1f), (h[2].Volume, h[2].Pan));
        Assert.Equal("ball", h[1].Source);

        var taken = new List<SoundRequest>();
        world.Audio.TakePending(taken);
        // The first call empties the queue, so this one adds nothing.
        world.Audio.TakePending(taken);
        Assert.Equal(3, taken.Count);
        listener.Enabled = false;
        Assert.Null(world.Audio.Listener);
    }

    [Fact]
    public void A_music_source_keeps_its_clip_volume_and_playing_state()
    {
        var world = new World();
        var music = world.CreateObject("music").AddComponent<AudioSource>();
        music.Volume = 0.75f;
        music.Loop = true;

        // With no clip set, playing does nothing.
        music.Play();
        Assert.False(music.IsPlaying);
        music.Clip = new AudioClip("music.1");
        music.Play();
        Assert.True(music.IsPlaying);
        Assert.Contains(music, world.Audio.Sources);
        music.ReportFinished(music.PlayCount);
        Assert.True(music.IsPlaying);
        music.Loop = false;
        // A report carrying an older play count is stale and must not stop the current play.
        music.ReportFinished(music.PlayCount - 1);
        Assert.True(music.IsPlaying);
        music.ReportFinished(music.PlayCount);
        Assert.False(music.IsPlaying);

        music.Play();
        music.GameObject.SetActive(false);
        Assert.False(music.IsPlaying);
        Assert.DoesNotContain(music, world.Audio.Sources);
        new HeadlessHost(world).RunFrame();
    }
}
