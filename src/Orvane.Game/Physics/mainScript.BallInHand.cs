using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game;

// Placing the cue ball by hand: the table freezes, the ball follows the drags within the area the rules allow.
public sealed partial class mainScript
{
    public const string OK_BTN_PATH = "Canvas/AllParent/InGame/OkBtn/Btn";
    public const string PLACE_CUE_BTN_PATH = "Canvas/AllParent/InGame/LeftSideBtnsParent/PlaceCueBtn/Btn";
    public const string BALL_IN_HAND_UI_PATH = "Canvas/AllParent/InGame/BallInHandUI";

    /// <summary>Radius of the semicircle behind the start line in snooker and UK 8 ball.</summary>
    public const float BALL_IN_HAND_D_RADIUS = 4.5f;
    private const float INDICATOR_TURN_SPEED = 50f;

    public GameObject? okBtnObj;
    public Button? okBtn;
    public GameObject? ballInHandUIObj;
    public GameObject? ballInHandIndicatorObj;
    public Transform? ballInHandIndicatorTrans;
    public Transform? ballInHandIndicatorMeshTrans;
    public bool bCamMovingInBallHand;
    public float cueBallVerticalAnimTarget;
    public float cueBallVerticalAnimValue;

    // The frame loop's drag request and aim, shared with the cue's turning.
    public Vector2 inputValues;
    public Vector2 inputToRotValue = new(0f, CAMERA_Y_DEFAULT);
    public float cueRotValueX;

    private void findBallInHandObjects()
    {
        okBtnObj = World.FindRequired(OK_BTN_PATH);
        ballInHandUIObj = World.FindRequired(BALL_IN_HAND_UI_PATH);
        ballInHandIndicatorObj = World.FindRequired("ballInHandIndicator");
        ballInHandIndicatorTrans = ballInHandIndicatorObj.Transform;
        ballInHandIndicatorMeshTrans = World.FindRequired("ballInHandIndicator/mesh").Transform;
        okBtn = okBtnObj.GetComponent<Button>() ?? throw new InvalidOperationException($"\"{OK_BTN_PATH}\" has no Button");
        okBtn.OnClick.AddListener(() =>
        {
            playButtonClickSound();
            onClickPlaceCueOkBtn();
        });
        (placeCueBtnObj!.GetComponent<Button>() ?? throw new InvalidOperationException($"\"{PLACE_CUE_BTN_PATH}\" has no Button")).OnClick.AddListener(() =>
        {
            playButtonClickSound();
            goToBallInHand();
        });
        var camRotate = World.FindRequired(BALL_IN_HAND_UI_PATH + "/ForCamRotate");
        camRotate.AddPointerHandler(PointerEventKind.Down, _ => camMoveInBallHandPointerDown());
        camRotate.AddPointerHandler(PointerEventKind.Up, _ => camMoveInBallHandPointerUp());
        var mover = World.FindRequired(BALL_IN_HAND_UI_PATH + "/CueBallMoverBtn");
        mover.AddPointerHandler(PointerEventKind.Down, _ => cueBallMoverOnPointerDown());
        mover.AddPointerHandler(PointerEventKind.Up, _ => cueBallMoverOnPointerUp());
        okBtnObj.SetActive(false);
        placeCueBtnObj.SetActive(false);
        spinBtnObj!.SetActive(false);
        ballInHandUIObj.SetActive(false);
    }

    private void playButtonClickSound() => playSoundFX(resourcesComp?.buttonClickSound, 1f);

    internal void camMoveInBallHandPointerDown() => bCamMovingInBallHand = true;

    internal void camMoveInBallHandPointerUp() => bCamMovingInBallHand = false;

    // The area only catches the touch, so that a drag there is not taken for aiming.
    internal void cueBallMoverOnPointerDown()
    {
    }

    internal void cueBallMoverOnPointerUp()
    {
    }

    internal void goToBallInHand()
    {
        placeCueBtnObj?.SetActive(false);
        spinBtnObj?.SetActive(false);
        if (cameraMode != CAMERA_MODE.TOP && !aiPlaying)
            ballInHandUIObj?.SetActive(true);
        bBallInHand = true;
        // Picked up from on top of a ball (a layout, a re-spot gone wrong): put down beside it first.
        if (cueBallPlacementBlocker() is not null && thisTransform is not null)
            placeCueBallFree(thisTransform.Position, ballInHandArea());
        updatePlaceCueOkBtn();
        followCueBallWithIndicator();
        ballInHandIndicatorObj?.SetActive(true);
        showBallInHandArea(true);
        okBtnObj?.SetActive(true);
        toggleSelectedCue(false);
        showGuideWithType(GUIDE_TYPE.NO);
        showPowerMeter(false);
        setAllBallKinematic(true, 99);
        cueRotValueX = inputToRotValue.X;
        if (cueParentObjTransform is not null)
            cueParentObjTransform.Rotation = Rotations.Euler(0f, inputToRotValue.X, 0f);
    }

    /// <summary>
    /// The frame loop's ball-in-hand step: this frame's drag moves the cue ball, relative to the view (or in table
    /// coordinates from the top camera), and the ring under it follows and pulses.
    /// </summary>
    internal void moveCueBallInHand()
    {
        if (!bBallInHand || bCamMovingInBallHand || thisTransform is null || cueParentObjTransform is null)
            return;
        cueBallVerticalAnimTarget = 1f;
        if (aiPlaying)
            return;
        var move = cameraMode == CAMERA_MODE.TOP
            ? new Vector3(inputValues.Y, 0f, -inputValues.X)
            : (inputValues.X * cueParentObjTransform.Right + inputValues.Y * cueParentObjTransform.Forward) / 3f;
        thisTransform.Position += move;
        limitBallInHand();
        followCueBallWithIndicator();
        var indicator = ballInHandIndicatorTrans!;
        indicator.Rotate(Vector3.UnitY, INDICATOR_TURN_SPEED * World.Time.DeltaTime, Engine.Scene.Space.Self);
        ballInHandIndicatorMeshTrans!.LocalScale = new Vector3(cueBallVerticalAnimValue, cueBallVerticalAnimValue, 1f);
        float pulse = Mathf.PingPong(2f * World.Time.Time, 1.8f) + 1f;
        indicator.LocalScale = new Vector3(pulse, 1f, pulse);
    }

    private void followCueBallWithIndicator()
    {
        if (ballInHandIndicatorTrans is null || thisTransform is null)
            return;
        var p = thisTransform.Position;
        ballInHandIndicatorTrans.Position = new Vector3(p.X, ballInHandIndicatorTrans.Position.Y, p.Z);
    }

    /// <summary>
    /// Keeps the cue ball in the area allowed now: behind the line at a break, in the D where the game has one. It
    /// may pass over balls on the way; the OK button only takes a spot that is free.
    /// </summary>
    internal void limitBallInHand()
    {
        if (thisTransform is null || thisRigidbody is null)
            return;
        var p = thisTransform.Position;
        var limited = ballInHandArea().Limit(new Vector2(p.X, p.Z));
        p = new Vector3(limited.X, p.Y, limited.Y);
        thisTransform.Position = p;
        if (cueParentObjTransform is not null)
            cueParentObjTransform.Position = p;
        if (thisRigidbody.Velocity != Vector3.Zero)
            thisRigidbody.Velocity = Vector3.Zero;
        updatePlaceCueOkBtn();
    }

    /// <summary>The OK button is greyed out, and takes no click, while the cue ball lies on a ball or over a pocket.</summary>
    private void updatePlaceCueOkBtn()
    {
        if (okBtn is not null)
            okBtn.Interactable = cueBallPlacementBlocker() is null;
    }

    internal void onClickPlaceCueOkBtn()
    {
        // A ball cannot be played from on top of another: the click is refused, as the greyed button shows.
        if (bGameOver || cueBallPlacementBlocker() is not null)
            return;
        bBallInHand = false;
        canRePlaceCueBall = true;
        // On the break the cue turns to the rack wherever the ball was put.
        if (strikeCount == 0 && thisTransform is not null && thisTransform.Position.X != 0.12f)
            resetCueAndCamDirection(-1);
        toggleSelectedCue(true);
        showGuideWithType(saveData.guideType);
        ballInHandIndicatorObj?.SetActive(false);
        showBallInHandArea(false);
        setAllBallKinematic(false, 99);
        placeCueBtnObj?.SetActive(true);
        spinBtnObj?.SetActive(true);
        ballInHandUIObj?.SetActive(false);
        okBtnObj?.SetActive(false);
        showPowerMeter(true);
    }

    /// <summary>
    /// Puts the cue ball on its start spot, at rest; in snooker to the side of the spot, inside the D. A ball on the
    /// spot moves it to the nearest free spot of the area it could be placed in by hand now.
    /// </summary>
    internal void resetCueBallToStart()
    {
        var spot = gameMode == GAME_MODE.SNOOKER ? CUEBALL_START_SNOOKER_POS + new Vector3(3.7f, 0f, 0f) : CUEBALL_START_POS;
        placeCueBallFree(spot, ballInHandArea());
    }

    /// <summary>
    /// A re-spotted 9 ball that overlaps a ball (or the cue ball) moves to the nearest free spot: just touching it on
    /// the far side, or clear of the cluster it lies in.
    /// </summary>
    internal void checkNineBallPlacementCollision()
    {
        if (ballsArray[8].ActiveSelf)
            placeObjectBallFree(8, ballsArray[8].Transform.Position);
    }
}
