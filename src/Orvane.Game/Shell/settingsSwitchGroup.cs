using Orvane.Engine.Behaviours;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Ui;

namespace Orvane.Game.Shell;

/// <summary>
/// Two pages side by side on one element, its children "Group1" and "Group2", slid across by the arrows "ArrowLeft"
/// and "ArrowRight": the screen that uses it binds <see cref="showGroup1"/> and <see cref="showGroup2"/> to them. It
/// slides on unscaled time, so it moves over a paused match too.
/// </summary>
public sealed class settingsSwitchGroup : Behaviour
{
    private const float PAGE_OFFSET = 1000f;
    private const float SLIDE_TIME = 0.15f;

    public RectTransform? groupRectTrans1;
    public RectTransform? groupRectTrans2;
    public Engine.Scene.GameObject? leftArrowObj;
    public Engine.Scene.GameObject? rightArrowObj;
    public float animValue;
    public float animVel;
    public float animTarget;

    protected override void Awake()
    {
        groupRectTrans1 = child("Group1").Rect();
        groupRectTrans2 = child("Group2").Rect();
        leftArrowObj = child("ArrowLeft");
        rightArrowObj = child("ArrowRight");
        leftArrowObj.SetActive(false);
        groupRectTrans2.SetAnchoredX(PAGE_OFFSET);
    }

    protected override void Update()
    {
        animValue = Mathf.SmoothDamp(animValue, animTarget, ref animVel, SLIDE_TIME, World.Time.UnscaledDeltaTime);
        groupRectTrans1!.SetAnchoredX(-PAGE_OFFSET * animValue);
        groupRectTrans2!.SetAnchoredX(PAGE_OFFSET * (1f - animValue));
    }

    public void showGroup1()
    {
        animTarget = 0f;
        leftArrowObj!.SetActive(false);
        rightArrowObj!.SetActive(true);
    }

    public void showGroup2()
    {
        animTarget = 1f;
        leftArrowObj!.SetActive(true);
        rightArrowObj!.SetActive(false);
    }

    private Engine.Scene.GameObject child(string name) =>
        Transform.Find(name)?.GameObject ?? throw new InvalidOperationException($"\"{GameObject.Path}\" has no child \"{name}\"");
}
