using System.Numerics;
using Orvane.Engine.Mathematics;

namespace Orvane.Game;

// The per-frame spine of play: the menus, then while a match is on screen the clock, the rest test, the aiming input
// and the ball in hand, and last the cue and the camera rig. The order matters: each step reads what the one before
// it left.
public sealed partial class mainScript
{
    public Vector3[] igPlayerScaleParentVel = new Vector3[2];
    public Vector3 cueBallMeshAnimVel;
    public float cueBallVerticalAnimVel;

    /// <summary>"cueBall/parent": the cue ball's looks, eased back onto the body after a move.</summary>
    public Engine.Scene.Transform? cueBallParentTrans;

    protected override void Update()
    {
        // The window may have changed shape since the last frame, on any screen.
        followScreenSize();
        followCanvasSize();
        easeCameraViewports();
        applyCameraProjection();
        if (!levelLoadingDone)
            return;
        checkBackKey();
        checkPauseKey();
        steerMenuFocus();
        readKeyCapture();
        hideLampAboveCamera();
        updateMenuSystem();
        playBackgroundMusic();
        showTouchParticle();
        hideNameErrorOnPress();
        if (cameraObjTransform is not null && cameraObjTransform.Parent == cameraParentCustomizeTrans)
        {
            cameraObjTransform.LocalPosition = Vectors.SmoothDamp(cameraObjTransform.LocalPosition, Vector3.Zero, ref camLocalPosVel, 0.3f, World.Time.UnscaledDeltaTime);
            setCameraLocalRotUnscaledSmooth(0.3f);
        }
        if (bGamePaused || bGameOver)
            return;
        if (curScreen == SCREENS.InGame && !inGameFrame())
            return;
        updateCueAndCameraMotion();
    }

    /// <summary>The in-game steps; false when the time-trial clock ran out and the frame ends here.</summary>
    private bool inGameFrame()
    {
        easePlayerPanels();
        showPlayersGroups();
        if (!bBallInHand && ballIsStanding && !aiPlaying && bTossDone && !spinSetOn && ballsReplaced)
        {
            if (saveData.controlMode[(int)currentTurn] == CONTROLS.DRAG_CUE)
                powerMeterUpdateDragCue();
            tapToAim();
        }
        if (updateTimeTrialClock())
            return false;
        placeMatrixBallNums();
        checkBallsStanding();
        // The top fifth of the screen is a fine-aim strip.
        fineAimMultiplier = World.Input.PointerPosition.Y < 0.8f * screenHeight ? 1f : 0.1f;
        readTouches();
        readMatchKeys();
        readMouseView();
        applyReleaseInertia();
        if (spinSetOn)
            updateSpinThumb();
        if (!bBallInHand || bCamMovingInBallHand)
            orientCueAndCamera();
        else
            moveCueBallInHand();
        easeCueBallMesh();
        return true;
    }

    private void easePlayerPanels()
    {
        float dt = World.Time.DeltaTime;
        for (int p = 0; p < 2; p++)
        {
            if (igPlayerScaleParentTrans[p] is not { } rect)
                continue;
            rect.Transform.LocalScale = Vectors.SmoothDamp(rect.Transform.LocalScale, igPlayerScaleTargets[p], ref igPlayerScaleParentVel[p], 0.2f, dt);
        }
    }

    /// <summary>The cue ball's looks settle back onto the body, and lift while the ball is in hand.</summary>
    private void easeCueBallMesh()
    {
        if (cueBallParentTrans is null || cueBallMashParentTrans is null)
            return;
        float dt = World.Time.DeltaTime;
        cueBallParentTrans.LocalPosition = Vectors.SmoothDamp(cueBallParentTrans.LocalPosition, Vector3.Zero, ref cueBallMeshAnimVel, 0.3f, dt);
        cueBallVerticalAnimValue = Mathf.SmoothDamp(cueBallVerticalAnimValue, cueBallVerticalAnimTarget, ref cueBallVerticalAnimVel, 0.15f, dt);
        var p = cueBallMashParentTrans.LocalPosition;
        cueBallMashParentTrans.LocalPosition = new Vector3(p.X, cueBallVerticalAnimValue, p.Z);
    }
}
