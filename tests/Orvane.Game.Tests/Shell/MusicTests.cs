/*
 * Checks how the music moves from track to track and how its volume follows the saved setting and
 * the current screen. The headless host plays no sound to an end, so EndTrack reports the end in
 * the player's place and runs a frame for the game to react.
 */
using Orvane.Engine.Audio;

namespace Orvane.Game.Tests.Shell;

public class MusicTests
{
    private static (MenusFixture F, AudioSource Music, string[] Tracks) Menus()
    {
        var f = new MenusFixture();
        var music = f.Find(mainScript.MUSIC_SOURCE_NAME).GetComponent<AudioSource>()!;
        return (f, music, [.. f.Controller.resourcesComp!.musicsArray.Select(c => c.Name)]);
    }

    // What the desktop's player reports when a track has played to its end.
    private static void EndTrack(MenusFixture f, AudioSource music)
    {
        music.ReportFinished(music.PlayCount);
        f.Host.RunFrame();
    }

    [Fact]
    public void A_track_plays_from_the_start_and_each_that_ends_is_followed_by_a_random_one_of_them_all()
    {
        var (f, music, tracks) = Menus();
        Assert.True(music.IsPlaying);
        // Looping must be off, since a looping track would never end and the next one is started
        // by that end.
        Assert.False(music.Loop);
        Assert.Contains(music.Clip!.Name, tracks);
        Assert.Equal(0.75f, music.Volume);

        var heard = new HashSet<string>();
        // Forty draws are enough to hear each track, and the fixture's fixed random seed keeps the
        // run repeatable.
        for (int i = 0; i < 40; i++)
        {
            int plays = music.PlayCount;
            EndTrack(f, music);
            Assert.True(music.IsPlaying);
            Assert.Equal(plays + 1, music.PlayCount);
            heard.Add(music.Clip!.Name);
        }
        // The order of play is random, so both sides are sorted and only the set of names counts.
        Assert.Equal(tracks.Order(), heard.Order());
    }

    [Fact]
    public void At_volume_zero_the_track_plays_on_unheard_and_no_next_one_starts_until_the_volume_is_raised()
    {
        var (f, music, _) = Menus();
        f.Controller.saveData.musicVolVal = 0f;
        f.Controller.setMusicVol(f.Controller.musicVolMultiplierMenu);
        f.Host.RunFrame();
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, music.Volume);

        int plays = music.PlayCount;
        EndTrack(f, music);
        f.Host.RunSeconds(1f);
        Assert.False(music.IsPlaying);
        // An unchanged play count shows that no track was started and stopped again during that
        // second.
        Assert.Equal(plays, music.PlayCount);

        f.Controller.onMusicSliderValueChange(0.4f);
        f.Host.RunFrame();
        Assert.True(music.IsPlaying);
        Assert.Equal(0.4f, music.Volume);
    }

    [Fact]
    public void A_match_plays_the_music_at_the_match_factor_and_the_menus_at_theirs()
    {
        var (f, music, _) = Menus();
        var c = f.Controller;
        c.saveData.musicVolVal = 0.5f;
        c.startQuickMatch(mainScript.GAME_MODE.NINE_BALL, mainScript.MODE_TYPE.VS_HUMAN, CONTROLS.DRAG_N_RELEASE, HAND_MODE.RIGHT);
        // The match factor works out as 0.8, since a saved 0.5 gives 0.4 here; back in the menus
        // the factor is 1 and the same setting gives 0.5.
        Assert.Equal(0.4f, music.Volume, 5);
        c.quitToMainMenu();
        Assert.Equal(0.5f, music.Volume, 5);
    }
}
