using Orvane.Engine.Behaviours;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Ui;

namespace Orvane.Game.Shell;

/// <summary>
/// Slides the power meters in from the screen edge they are anchored to and fades them, toward
/// <see cref="animTarget"/> (0 shown, 1 hidden). Runs on unscaled time, so the meters still move in a pause.
/// </summary>
public sealed class uiAnimatorPowerMeter : Behaviour
{
    /// <summary>The shown anchored x; the layout for the player's hand sets it.</summary>
    public float targetPosX;
    public float animTarget = 1f;

    private const float ANIM_SMOOTH_TIME = 0.15f;
    /// <summary>Hidden, the column has slid this many times its shown offset toward and past its anchor edge.</summary>
    private const float HIDDEN_TRAVEL = 1.1f;

    public RectTransform? rectTransform;
    public CanvasGroup? thisCanvasGroup;
    public float animValue = 1f;
    public float animVel;

    protected override void Awake()
    {
        rectTransform = GameObject.Rect();
        thisCanvasGroup = GetComponent<CanvasGroup>() ?? throw new InvalidOperationException($"\"{GameObject.Path}\" needs a CanvasGroup");
        targetPosX = rectTransform.AnchoredPosition.X;
        place(1f);
    }

    protected override void Update()
    {
        animValue = Mathf.SmoothDamp(animValue, animTarget, ref animVel, ANIM_SMOOTH_TIME, World.Time.UnscaledDeltaTime);
        place(HIDDEN_TRAVEL);
    }

    private void place(float travel)
    {
        rectTransform!.SetAnchoredX(targetPosX + animValue * (-travel * targetPosX));
        thisCanvasGroup!.Alpha = 1f - animValue;
    }
}
