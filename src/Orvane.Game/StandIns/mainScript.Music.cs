namespace Orvane.Game;

// Stand-in until the settings screen and its music volume are built.
public sealed partial class mainScript
{
    /// <summary>Sets the music volume to the saved volume times <paramref name="multiplier"/>.</summary>
    internal void setMusicVol(float multiplier)
    {
        if (World.Find("music")?.GetComponent<Engine.Audio.AudioSource>() is { } music)
            music.Volume = saveData.musicVolVal * multiplier;
    }
}
