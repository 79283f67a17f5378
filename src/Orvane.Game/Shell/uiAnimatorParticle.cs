using Orvane.Engine.Behaviours;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Shell;

/// <summary>A menu's particles fade with the shared menu value: each new particle starts white at alpha 1 − that value.</summary>
public sealed class uiAnimatorParticle : Behaviour
{
    private uiParticleSystem? thisParticleSysMain;
    private mainScript? controller;

    protected override void Awake() =>
        thisParticleSysMain = GetComponent<uiParticleSystem>() ?? throw new InvalidOperationException($"\"{GameObject.Path}\" needs a uiParticleSystem");

    protected override void Update()
    {
        float menuValue = (controller ??= mainScript.Of(World))?.btnAnimValue ?? 1f;
        thisParticleSysMain!.startColor = new Color(1f, 1f, 1f, 1f - menuValue);
    }
}
