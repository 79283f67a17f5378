using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Ui;

namespace Orvane.Game.Shell;

/// <summary>
/// Moves, shrinks and fades a menu element with the shared menu value (the title's own value for the title): at 0
/// it rests where it was laid out, at 1 it sits just past its anchor, shrunk and clear. It only moves while the menus
/// animate, so an element left alone in between keeps whatever place the code gives it.
/// </summary>
public sealed class uiAnimator : Behaviour
{
    /// <summary>How far past the anchor an element travels when away: 1.1 times its laid-out offset.</summary>
    private const float AWAY_TRAVEL = 1.1f;

    public bool animX;
    public bool animY;
    public bool animScaleX;
    public bool animScaleY;
    public bool isGameName;
    public bool animAlpha;

    private RectTransform? rectTransform;
    private float targetPosX;
    private float targetPosY;
    private CanvasGroup? canvasGroupComponent;
    private mainScript? controller;

    // The menu values are the controller's; a canvas without one (a test's) stays at their start values.
    private mainScript? menus => controller ??= mainScript.Of(World);

    /// <summary>The laid-out position the element rests at; a change of layout moves it here.</summary>
    public Vector2 targetPos => new(targetPosX, targetPosY);

    protected override void Awake()
    {
        rectTransform = GameObject.Rect();
        if (animAlpha)
            canvasGroupComponent = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        targetPosX = rectTransform.AnchoredPosition.X;
        targetPosY = rectTransform.AnchoredPosition.Y;
        // At creation the element takes the value as it stands, without the overshoot.
        apply(1f);
    }

    protected override void Update()
    {
        if (menus?.bAnimateGui ?? true)
            apply(AWAY_TRAVEL);
    }

    /// <summary>Lays the element out at <paramref name="pos"/> and places it for the animation value as it stands.</summary>
    public void setTargetPos(Vector2 pos)
    {
        targetPosX = pos.X;
        targetPosY = pos.Y;
        rectTransform ??= GameObject.Rect();
        rectTransform.AnchoredPosition = pos;
        apply(AWAY_TRAVEL);
    }

    private void apply(float travel)
    {
        var m = menus;
        float v = m?.btnAnimValue ?? 1f;
        if (canvasGroupComponent is not null)
            canvasGroupComponent.Alpha = 1f - v;
        if (animScaleX || animScaleY)
        {
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(animScaleX ? 1f - v : s.X, animScaleY ? 1f - v : s.Y, s.Z);
        }
        if (isGameName)
        {
            rectTransform!.SetAnchoredX(targetPosX * (1f - travel * (m?.gameNamePos ?? 1f)));
            return;
        }
        if (animX)
            rectTransform!.SetAnchoredX(targetPosX * (1f - travel * v));
        if (animY)
            rectTransform!.SetAnchoredY(targetPosY * (1f - travel * v));
    }
}
