namespace Orvane.Engine.Audio;

/// <summary>A sound by asset name ("sfx.cushion", "music.2"); the desktop synthesises the samples, headless it is only the name.</summary>
public sealed record AudioClip(string Name)
{
    public override string ToString() => Name;
}
