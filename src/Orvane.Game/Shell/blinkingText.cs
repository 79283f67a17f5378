using Orvane.Engine.Behaviours;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Ui;

namespace Orvane.Game.Shell;

/// <summary>Swings its element's alpha between 0.5 and 1 and back every half second, on real time, so a hint still blinks over a paused match.</summary>
public sealed class blinkingText : Behaviour
{
    private CanvasGroup? canvasGroupComponent;

    protected override void Awake() => canvasGroupComponent = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void Update() => canvasGroupComponent!.Alpha = alphaAt(World.Time.RealtimeSinceStartup);

    public static float alphaAt(float realTime) => 0.5f + Mathf.PingPong(2f * realTime, 0.5f);
}
