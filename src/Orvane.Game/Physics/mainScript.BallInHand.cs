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
    private const float BALL_IN_HAND_D_RADIUS = 4.5f;
    private const float INDICATOR_TURN_SPEED = 50f;

    public GameObject? okBtnObj;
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
        (okBtnObj.GetComponent<Button>() ?? throw new InvalidOperationException($"\"{OK_BTN_PATH}\" has no Button")).OnClick.AddListener(() =>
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
        followCueBallWithIndicator();
        ballInHandIndicatorObj?.SetActive(true);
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

    /// <summary>Keeps the cue ball in the area allowed now: behind the line at a break, in the D where the game has one.</summary>
    internal void limitBallInHand()
    {
        if (thisTransform is null || thisRigidbody is null)
            return;
        var p = thisTransform.Position;
        bool practice = modeType == MODE_TYPE.PRACTICE;
        bool dGame = gameMode is GAME_MODE.SNOOKER or GAME_MODE.UK_EIGHT_BALL;
        if (!practice && dGame && Vector3.Distance(p, CUEBALL_START_POS) > BALL_IN_HAND_D_RADIUS)
            p = CUEBALL_START_POS + BALL_IN_HAND_D_RADIUS * Vector3.Normalize(p - CUEBALL_START_POS);
        float maxZ = practice || (strikeCount > 0 && !dGame)
            ? MAX_PLAY_AREA_LIMIT.Z
            : gameMode == GAME_MODE.SNOOKER ? CUEBALL_START_SNOOKER_POS.Z : CUEBALL_START_POS.Z;
        p.X = Math.Clamp(p.X, -MAX_PLAY_AREA_LIMIT.X, MAX_PLAY_AREA_LIMIT.X);
        p.Z = Math.Clamp(p.Z, -MAX_PLAY_AREA_LIMIT.Z, maxZ);
        thisTransform.Position = p;
        if (cueParentObjTransform is not null)
            cueParentObjTransform.Position = p;
        if (thisRigidbody.Velocity != Vector3.Zero)
            thisRigidbody.Velocity = Vector3.Zero;
    }

    internal void onClickPlaceCueOkBtn()
    {
        if (bGameOver)
            return;
        bBallInHand = false;
        canRePlaceCueBall = true;
        // On the break the cue turns to the rack wherever the ball was put.
        if (strikeCount == 0 && thisTransform is not null && thisTransform.Position.X != 0.12f)
            resetCueAndCamDirection(-1);
        toggleSelectedCue(true);
        showGuideWithType(saveData.guideType);
        ballInHandIndicatorObj?.SetActive(false);
        setAllBallKinematic(false, 99);
        placeCueBtnObj?.SetActive(true);
        spinBtnObj?.SetActive(true);
        ballInHandUIObj?.SetActive(false);
        okBtnObj?.SetActive(false);
        showPowerMeter(true);
    }

    /// <summary>Puts the cue ball on its start spot, at rest; in snooker to the side of the spot, inside the D.</summary>
    internal void resetCueBallToStart()
    {
        if (thisRigidbody is null)
            return;
        var spot = gameMode == GAME_MODE.SNOOKER ? CUEBALL_START_SNOOKER_POS + new Vector3(3.7f, 0f, 0f) : CUEBALL_START_POS;
        thisRigidbody.Position = spot;
        thisRigidbody.Velocity = Vector3.Zero;
        thisRigidbody.Constraints |= Engine.Physics.RigidbodyConstraints.FreezePositionY;
        if (cueParentObjTransform is not null)
            cueParentObjTransform.Position = spot;
    }

    /// <summary>A re-spotted 9 ball that overlaps a ball is moved out to just touch it on the far side.</summary>
    internal void checkNineBallPlacementCollision()
    {
        var nine = ballsArray[8].Transform;
        for (int i = 0; i < 8; i++)
        {
            if (!ballsArray[i].ActiveSelf)
                continue;
            var other = ballsArray[i].Transform.Position;
            if (Vector3.Distance(nine.Position, other) < 1f)
            {
                // Dead on top of the other ball: out toward the foot of the table.
                var away = Vectors.NormalizedOrZero(nine.Position - other);
                nine.Position = other + (away == Vector3.Zero ? Vector3.UnitZ : away);
            }
        }
    }
}
