using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Ui;

namespace Orvane.Game.Shell;

/// <summary>
/// The spin panel's group: grows out of the corner by the spin button and shrinks back into it, fading as it goes,
/// and switches the panel off once it has shrunk away. Runs on scaled time.
/// </summary>
public sealed class uiAnimatorSpinControl : Behaviour
{
    private const float ANIM_SMOOTH_TIME = 0.14f;
    private static readonly Vector2 RightBase = new(50f, 245f);
    private static readonly Vector2 LeftBase = new(-50f, 245f);

    /// <summary>Where the group opens to from the spin button, for right-handed play (left-handed mirrors it).</summary>
    public Vector2 openOffset = new(240f, 40f);

    public RectTransform? rectTransform;
    public CanvasGroup? canvasGroupComponent;
    public float animValue;
    public float animTarget = 1f;
    public float animVel;
    public HAND_MODE handModeSpinControl = HAND_MODE.RIGHT;

    protected override void Awake()
    {
        rectTransform = GameObject.Rect();
        canvasGroupComponent = GetComponent<CanvasGroup>() ?? throw new InvalidOperationException($"\"{GameObject.Path}\" needs a CanvasGroup");
    }

    /// <summary>Opens from nothing, even when a close was still under way.</summary>
    public void showSpinControl()
    {
        Transform.Parent?.GameObject.SetActive(true);
        animValue = 0f;
        animTarget = 1f;
        if (canvasGroupComponent is not null)
            canvasGroupComponent.Alpha = 0f;
    }

    /// <summary>Closes from fully open, even when the opening was still under way.</summary>
    public void hideSpinControl()
    {
        animValue = 1f;
        animTarget = 0f;
    }

    protected override void Update()
    {
        if (rectTransform is null || canvasGroupComponent is null)
            return;
        canvasGroupComponent.Alpha = animValue;
        animValue = Mathf.SmoothDamp(animValue, animTarget, ref animVel, ANIM_SMOOTH_TIME, World.Time.DeltaTime);
        Transform.LocalScale = new Vector3(animValue, animValue, 1f);
        bool left = handModeSpinControl == HAND_MODE.LEFT;
        rectTransform.AnchoredPosition = (left ? LeftBase : RightBase) + (left ? openOffset with { X = -openOffset.X } : openOffset) * animValue;
        if (animVel < 0f && animValue < 0.02f && animTarget == 0f)
            Transform.Parent?.GameObject.SetActive(false);
    }
}
