using System.Numerics;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game;

// The hand that shows a new drag-and-release player how to shoot: it fades in on the knob, pulls it down and fades
// away, over and over, until that player's first drag-and-release shot.
public sealed partial class mainScript
{
    public const string HELP_HAND_PATH = METERS_PATH + "/DragRelease/HelpHandParent";

    public const string SHOW_HELP_TOGGLE_PATH = "Canvas/AllParent/Help/ShowHelpEnabled";

    private const float HELP_TICK = 0.01f;
    private const float HELP_FADE_STEP = 0.03f;
    private const float HELP_START_SCALE = 1.7f;
    private const float HELP_PULL_STEP = 3f;
    private const float HELP_PULL_END_Y = -160f;

    /// <summary>The tutorial hand; hidden for good at the first human drag-and-release strike.</summary>
    public GameObject? helpHandDragReleaseParentObj;
    public GameObject? helpHandDragReleaseFlipperObj;
    public RectTransform? helpHandDragReleaseRectTrans;
    public CanvasGroup? helpHandDragReleaseCanvasGrp;
    public GameObject? helpHandDragReleaseTextRightObj;
    public GameObject? helpHandDragReleaseTextLeftObj;
    /// <summary>Never set: the hand keeps looping until the first shot.</summary>
    public bool helpShownInThisSession;
    public Vector2 helpHandStartPos;

    private void findHelpHandObjects()
    {
        helpHandDragReleaseParentObj = World.FindRequired(HELP_HAND_PATH);
        helpHandDragReleaseFlipperObj = World.FindRequired(HELP_HAND_PATH + "/HandFlipper");
        var hand = World.FindRequired(HELP_HAND_PATH + "/HandFlipper/HelpHand");
        helpHandDragReleaseRectTrans = hand.Rect();
        helpHandDragReleaseCanvasGrp = hand.GetComponent<CanvasGroup>()
            ?? throw new InvalidOperationException($"\"{hand.Path}\" has no CanvasGroup");
        hand.SetActive(false);
        helpHandDragReleaseTextRightObj = World.FindRequired(HELP_HAND_PATH + "/TextRight");
        helpHandDragReleaseTextLeftObj = World.FindRequired(HELP_HAND_PATH + "/TextLeft");
    }

    /// <summary>The hand mirrored for left-handed play, and the caption on the table's side of the meter.</summary>
    private void layoutHelpHandForHand(bool left)
    {
        if (helpHandDragReleaseFlipperObj is { } flipper)
            flipper.Transform.LocalScale = flipper.Transform.LocalScale with { X = left ? -1f : 1f };
        helpHandDragReleaseTextRightObj?.SetActive(!left);
        helpHandDragReleaseTextLeftObj?.SetActive(left);
    }

    private void cancelHelpHand()
    {
        CancelInvoke(nameof(helpStart));
        CancelInvoke(nameof(helpStep1));
        CancelInvoke(nameof(helpStep2));
        CancelInvoke(nameof(helpStep3));
    }

    internal void helpStart()
    {
        if (helpHandDragReleaseRectTrans is not { } hand || helpHandDragReleaseCanvasGrp is not { } group)
            return;
        hand.GameObject.SetActive(true);
        hand.AnchoredPosition = helpHandStartPos;
        setHelpHandScale(HELP_START_SCALE);
        group.Alpha = 0f;
        CancelInvoke(nameof(helpStep1));
        InvokeRepeating(nameof(helpStep1), 0.5f, HELP_TICK);
    }

    /// <summary>Fades in while shrinking onto the knob.</summary>
    internal void helpStep1()
    {
        var group = helpHandDragReleaseCanvasGrp!;
        group.Alpha += HELP_FADE_STEP;
        setHelpHandScale(HELP_START_SCALE - 0.7f * group.Alpha);
        if (group.Alpha < 1f)
            return;
        CancelInvoke(nameof(helpStep1));
        CancelInvoke(nameof(helpStep2));
        InvokeRepeating(nameof(helpStep2), 0.5f, HELP_TICK);
    }

    /// <summary>The pull down the meter.</summary>
    internal void helpStep2()
    {
        var hand = helpHandDragReleaseRectTrans!;
        hand.SetAnchoredY(hand.AnchoredPosition.Y - HELP_PULL_STEP);
        if (hand.AnchoredPosition.Y >= HELP_PULL_END_Y)
            return;
        CancelInvoke(nameof(helpStep2));
        CancelInvoke(nameof(helpStep3));
        InvokeRepeating(nameof(helpStep3), 0.2f, HELP_TICK);
    }

    /// <summary>Fades out while growing, then waits and starts over.</summary>
    internal void helpStep3()
    {
        var group = helpHandDragReleaseCanvasGrp!;
        group.Alpha -= HELP_FADE_STEP;
        setHelpHandScale(1f + 0.7f * (1f - group.Alpha));
        if (group.Alpha > 0f)
            return;
        helpHandDragReleaseRectTrans!.GameObject.SetActive(false);
        CancelInvoke(nameof(helpStep3));
        if (!helpShownInThisSession)
        {
            CancelInvoke(nameof(helpStart));
            Invoke(nameof(helpStart), 1f);
        }
    }

    private void setHelpHandScale(float s) => helpHandDragReleaseRectTrans!.Transform.LocalScale = new Vector3(s, s, 0f);

    /// <summary>The help screen's toggle: whether the first match of a run opens the help screen first.</summary>
    internal void onShowHelpToggle(bool val) => saveData.bShowHelp = val;
}
