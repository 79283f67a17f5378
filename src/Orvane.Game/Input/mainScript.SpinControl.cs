using System.Numerics;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;

namespace Orvane.Game;

// The spin pad: the thumb marks where the cue tip meets the cue ball. Up is top spin, down back spin, sideways side
// spin; what the pad shows becomes spinValues for the physics and the guide, and spinCuePos for drawing the cue.
public sealed partial class mainScript
{
    public const string SPIN_BTN_PATH = "Canvas/AllParent/InGame/LeftSideBtnsParent/SpinBtn/Btn";
    public const string SPIN_CONTROL_PATH = "Canvas/AllParent/InGame/SpinControl";

    public GameObject? spinControlParentObj;
    public RectTransform? spinControlGroupRectTrans;
    public uiAnimatorSpinControl? spinControlGroupAnimScript;
    public RectTransform? spinSetThumbRectTrans;
    public RectTransform? spinThumbInsideBtnRectTrans;
    /// <summary>The pad itself: a mouse may press on it and put the thumb straight under the pointer.</summary>
    public RectTransform? spinPadRectTrans;
    public bool spinPadHeld;

    /// <summary>Finds the spin panel's parts and wires its buttons and pad; part of the start-up lookup.</summary>
    internal void findSpinObjects()
    {
        spinControlParentObj = World.FindRequired(SPIN_CONTROL_PATH);
        spinControlGroupRectTrans = World.FindRequired(SPIN_CONTROL_PATH + "/Group").Rect();
        spinControlGroupAnimScript = spinControlGroupRectTrans.GameObject.GetComponent<uiAnimatorSpinControl>()
            ?? throw new InvalidOperationException($"\"{SPIN_CONTROL_PATH}/Group\" has no uiAnimatorSpinControl");
        spinPadRectTrans = World.FindRequired(SPIN_CONTROL_PATH + "/Group/SpinBall").Rect();
        spinSetThumbRectTrans = World.FindRequired(SPIN_CONTROL_PATH + "/Group/SpinBall/SpinThumb").Rect();
        spinThumbInsideBtnRectTrans = World.FindRequired(SPIN_BTN_PATH + "/Anchor/Thumb").Rect();
        foreach (var path in new[] { SPIN_BTN_PATH, SPIN_CONTROL_PATH + "/Group/OkBtn" })
        {
            var button = World.FindRequired(path).GetComponent<Button>() ?? throw new InvalidOperationException($"\"{path}\" has no Button");
            button.OnClick.AddListener(() =>
            {
                onClickSpinBtn();
                playButtonClickSound();
            });
        }
        var pad = spinPadRectTrans.GameObject;
        pad.AddPointerHandler(PointerEventKind.Down, e =>
        {
            spinPadHeld = true;
            setSpinThumb(spinPadPointFromScreen(e.Position));
        });
        pad.AddPointerHandler(PointerEventKind.Up, e =>
        {
            // A drag that ends off the pad still counts: the thumb goes to the rim in that direction.
            if (spinPadHeld)
                setSpinThumb(spinPadPointFromScreen(e.Position));
            spinPadHeld = false;
        });
        spinControlParentObj.SetActive(false);
    }

    /// <summary>Opens or closes the spin panel; while it is open the power meter and the place-cue button make way.</summary>
    internal void onClickSpinBtn()
    {
        spinSetOn = !spinSetOn;
        spinPadHeld = false;
        if (!spinSetOn)
        {
            spinControlGroupAnimScript?.hideSpinControl();
            if (canRePlaceCueBall)
                showPlaceCueBtn(true);
            showPowerMeter(true);
        }
        else
        {
            spinControlGroupAnimScript?.showSpinControl();
            showPlaceCueBtn(false);
            showPowerMeter(false);
        }
    }

    /// <summary>Closes the spin panel without bringing anything back: a new rack sets up its own controls.</summary>
    internal void closeSpinControl()
    {
        if (spinSetOn)
            spinControlGroupAnimScript?.hideSpinControl();
        spinSetOn = false;
        spinPadHeld = false;
    }

    /// <summary>The frame's thumb step while the panel is open: this frame's drag moves it, a held mouse places it.</summary>
    internal void updateSpinThumb()
    {
        if (spinSetThumbRectTrans is null)
            return;
        Vector2 thumb = spinSetThumbRectTrans.AnchoredPosition + 4f * inputValues;
        if (spinPadHeld && World.Input.PointerHeld)
            thumb = spinPadPointFromScreen(World.Input.PointerPosition);
        setSpinThumb(thumb);
    }

    /// <summary>Puts the thumb at <paramref name="thumb"/> (kept within the rim) and derives the spin from it.</summary>
    internal void setSpinThumb(Vector2 thumb)
    {
        if (thumb.Length() > spinSetVectorMaxDistance)
            thumb = Vector2.Normalize(thumb) * spinSetVectorMaxDistance;
        if (spinSetThumbRectTrans is not null)
            spinSetThumbRectTrans.AnchoredPosition = thumb;
        if (spinThumbInsideBtnRectTrans is not null)
            spinThumbInsideBtnRectTrans.AnchoredPosition = thumb / 6f;
        spinCuePos = thumb / 300f;
        // The cue tip right of centre makes the ball run left: side spin is mirrored.
        spinValues = new Vector2(-thumb.X / spinSetVectorMaxDistance, thumb.Y / spinSetVectorMaxDistance);
    }

    /// <summary>Clears the spin for the next shot.</summary>
    internal void resetSpinControl()
    {
        if (spinSetThumbRectTrans is not null)
            spinSetThumbRectTrans.AnchoredPosition = Vector2.Zero;
        if (spinThumbInsideBtnRectTrans is not null)
            spinThumbInsideBtnRectTrans.AnchoredPosition = Vector2.Zero;
        spinValues = Vector2.Zero;
        spinApply = false;
        spinCuePos = Vector2.Zero;
        if (cueShadowTransform is not null)
            cueShadowTransform.LocalPosition = cueShadowTransform.LocalPosition with { X = 0f };
    }

    /// <summary>Anchors the spin panel to the screen edge away from the power meter: left for right-handed play.</summary>
    internal void layoutSpinPanelForHand(HAND_MODE hand)
    {
        if (spinControlGroupRectTrans is null)
            return;
        setAnchorX(spinControlGroupRectTrans, hand == HAND_MODE.LEFT ? 1f : 0f);
        if (spinControlGroupAnimScript is not null)
            spinControlGroupAnimScript.handModeSpinControl = hand;
    }

    /// <summary>A screen pixel as a thumb position: UI units from the pad's centre.</summary>
    private Vector2 spinPadPointFromScreen(Vector2 screen) =>
        spinPadRectTrans is null ? Vector2.Zero : spinPadRectTrans.ScreenToLayout(screen) - spinPadRectTrans.LayoutRect.Center;
}
