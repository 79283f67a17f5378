using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Ui;

namespace Orvane.Game.Shell;

/// <summary>
/// Replays a short entrance each time its element is switched on: a tab marker grows sideways from nothing, a tab's
/// page (<see cref="forGroup"/>) fades in. Unscaled time, so tabs still animate over a paused match.
/// </summary>
public sealed class uiTabAnimate : Behaviour
{
    public bool forGroup;

    private CanvasGroup? canvasGroupComponent;
    private float comingAnimValue;
    private float comingAnimVel;
    private float comingAnimTarget = 1f;
    private float comingAnimTime = 0.1f;

    protected override void OnEnable()
    {
        comingAnimValue = 0f;
        comingAnimVel = 0f;
        comingAnimTarget = 1f;
        if (forGroup)
        {
            canvasGroupComponent ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
            canvasGroupComponent.Alpha = 0f;
            comingAnimTime = 0.3f;
        }
        else
        {
            Transform.LocalScale = Transform.LocalScale with { X = 0f };
            comingAnimTime = 0.1f;
        }
    }

    protected override void Update()
    {
        comingAnimValue = Mathf.SmoothDamp(comingAnimValue, comingAnimTarget, ref comingAnimVel, comingAnimTime, World.Time.UnscaledDeltaTime);
        if (forGroup)
            canvasGroupComponent!.Alpha = comingAnimValue;
        else
            Transform.LocalScale = Transform.LocalScale with { X = comingAnimValue };
    }
}
