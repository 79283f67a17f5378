using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Ui;

namespace Orvane.Game.Shell;

/// <summary>
/// Makes a menu element follow the shared menu animation value (the title follows its own): at 0 it rests where it was
/// built, at 1 it has faded, shrunk and slid to just past its anchor. It only moves while a menu animation runs.
/// </summary>
public sealed class uiAnimator : Behaviour
{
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

    protected override void Awake()
    {
        rectTransform = GameObject.Rect();
        if (animAlpha)
            canvasGroupComponent = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        applyAlphaAndScale();
        if (isGameName)
        {
            targetPosX = rectTransform.AnchoredPosition.X;
            rectTransform.SetAnchoredX(targetPosX * (1f - mainScript.gameNamePos));
            return;
        }
        if (animX)
        {
            targetPosX = rectTransform.AnchoredPosition.X;
            rectTransform.SetAnchoredX(targetPosX * (1f - mainScript.btnAnimValue));
        }
        if (animY)
        {
            targetPosY = rectTransform.AnchoredPosition.Y;
            rectTransform.SetAnchoredY(targetPosY * (1f - mainScript.btnAnimValue));
        }
    }

    protected override void Update()
    {
        if (!mainScript.bAnimateGui)
            return;
        applyAlphaAndScale();
        if (isGameName)
        {
            rectTransform!.SetAnchoredX(targetPosX * (1f - 1.1f * mainScript.gameNamePos));
            return;
        }
        float travel = 1f - 1.1f * mainScript.btnAnimValue;
        if (animX)
            rectTransform!.SetAnchoredX(targetPosX * travel);
        if (animY)
            rectTransform!.SetAnchoredY(targetPosY * travel);
    }

    private void applyAlphaAndScale()
    {
        float shown = 1f - mainScript.btnAnimValue;
        if (canvasGroupComponent is not null)
            canvasGroupComponent.Alpha = shown;
        if (!animScaleX && !animScaleY)
            return;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(animScaleX ? shown : s.X, animScaleY ? shown : s.Y, s.Z);
    }
}
