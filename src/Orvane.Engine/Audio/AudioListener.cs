using Orvane.Engine.Behaviours;

namespace Orvane.Engine.Audio;

/// <summary>The ears of the scene, usually on the main camera: positioned sounds are heard relative to it.</summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnable() => World.Audio.Listener = this;

    protected override void OnDisable()
    {
        if (World.Audio.Listener == this)
            World.Audio.Listener = null;
    }
}
