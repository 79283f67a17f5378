/*
 * Puts the meter of the striker's control scheme on screen, set to that scheme's starting power.
 * switchControls reads the scheme and hand stored for currentTurn, resets the power, lays the
 * screen out and activates the matching meter. showPowerMeter then opens or closes that meter for
 * input through powerMeterActive and the animator's target. findPowerMeterObjects has to run
 * first, since it fills the widget fields and attaches the slider, button and pointer handlers;
 * until then the null checks make the resets skip the widgets. strikePowerVal and cueDistance are
 * shared with the stroke code and the cue's shadow.
 */
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;

namespace Orvane.Game;

// The shot-control schemes: which meter the striker sees, on which side of the screen, and at what power it starts.
public sealed partial class mainScript
{
    public const string POWER_METERS_PATH = "Canvas/AllParent/InGame/PowerMeters";
    public const string METERS_PATH = POWER_METERS_PATH + "/Parent";

    /// <summary>
    /// Lies below zero, so the slider rests under the zero-power mark; strikePowerVal is set to 0
    /// separately and never takes this value.
    /// </summary>
    private const float DRAG_RELEASE_REST = -0.1f;

    public RectTransform? powerMetersParentRectTrans;
    public uiAnimatorPowerMeter? powerMeterAnimScript;
    public GameObject? powerMeterSetPowerObj;
    public Slider? setPowerSliderObj;
    public Image? setPowerFillImgComp;
    public GameObject? powerMeterDragReleaseObj;
    public Slider? dragReleaseSliderObj;
    public Image? dragReleaseFillImgComp;
    public GameObject? powerMeterPowerFlickObj;
    public Slider? powerFlickSliderObj;
    public Image? powerFlickFillImgComp;
    public RectTransform? leftSideBtnsParentRectTrans;
    public RectTransform? okBtnParentRectTrans;

    /// <summary>
    /// Looked up afresh on each read, so a change of currentTurn switches the scheme at once. The
    /// meters on screen follow only when switchControls runs again.
    /// </summary>
    private CONTROLS currentControls => saveData.controlMode[(int)currentTurn];

    /// <summary>
    /// Lays the meters out for the striker's hand and shows the one of their scheme, at the scheme's starting power.
    /// Called at start-up, after the toss, when a human player's turn begins and on resume.
    /// </summary>
    internal void switchControls()
    {
        // Resets by the new striker's scheme, so currentTurn must already name that player when
        // this is called.
        setInitialStrikePower();
        var hand = saveData.handMode[(int)currentTurn];
        bool left = hand == HAND_MODE.LEFT;
        layoutMatchScreen();
        layoutSpinPanelForHand(hand);
        layoutHelpHandForHand(left);

        var scheme = currentControls;
        // Each meter is compared with the same scheme, so at most one is active. DRAG_CUE matches
        // none and leaves all three hidden, because that stroke is made on the cue itself.
        powerMeterSetPowerObj?.SetActive(scheme == CONTROLS.SET_POWER);
        powerMeterDragReleaseObj?.SetActive(scheme == CONTROLS.DRAG_N_RELEASE);
        powerMeterPowerFlickObj?.SetActive(scheme == CONTROLS.POWER_FLICK);
    }

    /// <summary>Puts the power of the striker's scheme back where a turn starts.</summary>
    internal void setInitialStrikePower()
    {
        // Sliders are moved without notifying, so their value listeners do not run. Whatever a
        // listener would have updated, such as the power, has to be set here by hand.
        switch (currentControls)
        {
            case CONTROLS.DRAG_N_RELEASE:
                dragReleaseSliderObj?.SetValueWithoutNotify(DRAG_RELEASE_REST);
                strikePowerVal = 0f;
                break;
            case CONTROLS.SET_POWER:
                // This scheme alone starts from a remembered power instead of zero. With a last
                // power of 0.6 the slider, the fill and strikePowerVal all begin at 0.6.
                strikePowerVal = controlSetPowerLastPower;
                setPowerSliderObj?.SetValueWithoutNotify(strikePowerVal);
                if (setPowerFillImgComp is not null)
                    setPowerFillImgComp.FillAmount = strikePowerVal;
                setPowerValDisplayText(strikePowerVal);
                break;
            case CONTROLS.POWER_FLICK:
                strikePowerVal = 0f;
                powerFlickSliderObj?.SetValueWithoutNotify(0f);
                if (powerFlickFillImgComp is not null)
                    powerFlickFillImgComp.FillAmount = 0f;
                break;
            default:
                strikePowerVal = 0f;
                break;
        }
        // Applies to each scheme: with no pull-back left over, the cue's shadow starts from its
        // unpulled place.
        cueDistance = 0f;
    }

    /// <summary>Opens the meters for input and slides them in, or closes and hides them.</summary>
    internal void showPowerMeter(bool val)
    {
        if (!val)
        {
            // The animator's target is 1 for hidden and 0 for shown.
            powerMeterAnimScript?.animTarget = 1f;
            powerMeterActive = false;
            return;
        }
        powerMeterAnimScript?.animTarget = 0f;
        camCanRotate = true;
        powerMeterActive = true;
        // Only the drag-and-release scheme brings up the tutorial hand, and only while its flag is
        // set.
        if (currentControls == CONTROLS.DRAG_N_RELEASE && showDragReleaseHelpHand)
        {
            // An earlier help run is cancelled before the new one is scheduled, so reopening the
            // meter within the half second does not leave two starts pending.
            cancelHelpHand();
            Invoke(nameof(helpStart), 0.5f);
        }
    }

    /// <summary>
    /// Gives both anchors the same X, so the rectangle is pinned to one vertical line of its
    /// parent; the Y anchors keep their values. An x of 0 means the left edge and 1 the right.
    /// </summary>
    private static void setAnchorX(RectTransform r, float x)
    {
        r.AnchorMin = r.AnchorMin with { X = x };
        r.AnchorMax = r.AnchorMax with { X = x };
    }

    /// <summary>Finds the meters, the read-out, the side buttons and the tutorial hand, and binds the meters' widgets.</summary>
    internal void findPowerMeterObjects()
    {
        // A missing object or component stops start-up with an exception here, rather than showing
        // up later as a meter that does nothing.
        powerMetersParentRectTrans = World.FindRequired(POWER_METERS_PATH).Rect();
        powerMeterAnimScript = powerMetersParentRectTrans.GetComponent<uiAnimatorPowerMeter>()
            ?? throw new InvalidOperationException($"\"{POWER_METERS_PATH}\" has no power meter animator");
        leftSideBtnsParentRectTrans = World.FindRequired("Canvas/AllParent/InGame/LeftSideBtnsParent").Rect();
        okBtnParentRectTrans = World.FindRequired("Canvas/AllParent/InGame/OkBtn").Rect();

        powerMeterSetPowerObj = World.FindRequired(METERS_PATH + "/SetPower");
        (setPowerSliderObj, setPowerFillImgComp) = findMeterSlider("SetPower");
        powerMeterDragReleaseObj = World.FindRequired(METERS_PATH + "/DragRelease");
        (dragReleaseSliderObj, dragReleaseFillImgComp) = findMeterSlider("DragRelease");
        powerMeterPowerFlickObj = World.FindRequired(METERS_PATH + "/PowerFlick");
        (powerFlickSliderObj, powerFlickFillImgComp) = findMeterSlider("PowerFlick");

        findPowerValDisplayObjects();
        findHelpHandObjects();
        // Comes last because the binding uses the slider fields without null checks.
        bindPowerMeterWidgets();
    }

    /// <summary>
    /// Expects the same layout under each meter: "SetPower" gives METERS_PATH/SetPower/Slider, with
    /// the fill image in its child Fill. Throws with the path if either component is absent.
    /// </summary>
    private (Slider, Image) findMeterSlider(string meter)
    {
        string path = METERS_PATH + "/" + meter + "/Slider";
        var slider = World.FindRequired(path).GetComponent<Slider>() ?? throw new InvalidOperationException($"\"{path}\" has no Slider");
        var fill = World.FindRequired(path + "/Fill").GetComponent<Image>() ?? throw new InvalidOperationException($"\"{path}/Fill\" has no Image");
        return (slider, fill);
    }

    /// <summary>
    /// Only adds handlers and removes none, so it should run once per set of widgets; a second run
    /// would make one press act twice.
    /// </summary>
    private void bindPowerMeterWidgets()
    {
        // The strike button reports its click as well as press and release, while the sliders
        // report value changes along with press and release.
        var strike = World.FindRequired(METERS_PATH + "/SetPower/StrikeBtn");
        (strike.GetComponent<Button>() ?? throw new InvalidOperationException("the strike button has no Button")).OnClick.AddListener(setPowerOnStrikeBtn);
        strike.AddPointerHandler(PointerEventKind.Down, _ => setPowerStrikeBtnOnPointerDown());
        strike.AddPointerHandler(PointerEventKind.Up, _ => setPowerStrikeBtnOnPointerUp());

        setPowerSliderObj!.OnValueChanged.AddListener(setStrikePowerVal_SetPower);
        setPowerSliderObj.GameObject.AddPointerHandler(PointerEventKind.Down, _ => setPowerOnPointerDown());
        setPowerSliderObj.GameObject.AddPointerHandler(PointerEventKind.Up, _ => setPowerOnPointerUp());

        dragReleaseSliderObj!.OnValueChanged.AddListener(setStrikePowerVal_DragRelease);
        dragReleaseSliderObj.GameObject.AddPointerHandler(PointerEventKind.Down, _ => dragReleaseOnPointerDown());
        dragReleaseSliderObj.GameObject.AddPointerHandler(PointerEventKind.Up, _ => dragReleaseOnPointerUp());

        powerFlickSliderObj!.OnValueChanged.AddListener(setStrikePowerVal_PowerFlick);
        powerFlickSliderObj.GameObject.AddPointerHandler(PointerEventKind.Down, _ => powerFlickOnPointerDown());
        powerFlickSliderObj.GameObject.AddPointerHandler(PointerEventKind.Up, _ => powerFlickOnPointerUp());
    }
}
