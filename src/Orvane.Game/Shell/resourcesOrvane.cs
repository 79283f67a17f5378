using Orvane.Engine.Audio;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Rendering;

namespace Orvane.Game;

/// <summary>This edition's pictures and sounds, on the table scene's "ResourcesObj"; it has no behaviour of its own.</summary>
public sealed class resourcesOrvane : Behaviour
{
    public Texture[] tableTextures = Array.Empty<Texture>();
    public Texture[] tablePatterns = Array.Empty<Texture>();
    public AudioClip[] musicsArray = Array.Empty<AudioClip>();
    public AudioClip? buttonClickSound;
    public AudioClip[] cueballHitSounds = Array.Empty<AudioClip>();
    public AudioClip[] ballPocketSounds = Array.Empty<AudioClip>();
    public AudioClip[] ballsHitSound = Array.Empty<AudioClip>();
    public AudioClip? railHitSoundClip;
    public AudioClip? gameWinSound;
}
