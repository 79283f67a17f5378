using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Game.Scenes;

namespace Orvane.Game;

// This frame's turn request applied: the aim yaw eases to its target, a clearly vertical drag tilts the view, the cue
// rises over whatever lies just behind the cue ball, and both in-game camera rigs take the new rotation.
public sealed partial class mainScript
{
    private const float CUE_ELEVATION_MAX = 20f;
    private const float CUE_TIP_GAP = 0.6f;

    public float camParentRotVelY;


    private void orientCueAndCamera()
    {
        float dt = World.Time.DeltaTime;
        cueBallVerticalAnimTarget = 0f;
        if (bTossDone && !spinSetOn)
        {
            inputToRotTarget.X += cameraMode == CAMERA_MODE.TOP ? topViewTurn() : inputValues.X;
            // Aiming brings a swung view back behind the cue.
            if (inputValues.X != 0f)
                viewOrbitYaw = 0f;
            inputToRotValue.X = Mathf.SmoothDampAngle(inputToRotValue.X, inputToRotTarget.X, ref inputToRotVel.X, 0.05f, dt);
            if (cameraMode != CAMERA_MODE.TOP && MathF.Abs(inputValues.Y) > 4f * MathF.Abs(inputValues.X))
                inputToRotValue.Y -= inputValues.Y;
        }
        if (ballIsStanding)
            elevateCueOverObstacles();
        cueRotValueY = Mathf.SmoothDampAngle(cueRotValueY, cueRotTargetY, ref cueRotVelY, 0.07f, dt);
        if (cueObjectTransform is not null)
        {
            var e = cueObjectTransform.LocalEulerAngles;
            cueObjectTransform.LocalEulerAngles = new Vector3(cueRotValueY, e.Y, e.Z);
        }
        if (cueGroupTransform is not null)
            cueGroupTransform.LocalPosition = new Vector3(spinCuePos.X, spinCuePos.Y, -(cueDistance * CUE_MAX_DIST + CUE_TIP_GAP));
        // During the computer's visit its own routine turns the cue.
        if (!aiPlaying && cueParentObjTransform is not null)
        {
            cueRotValueX = inputToRotValue.X;
            cueParentObjTransform.Rotation = Rotations.Euler(0f, inputToRotValue.X, 0f);
        }
        inputToRotValue.Y = Mathf.Clamp(inputToRotValue.Y, CAMERA_Y_MIN, CAMERA_Y_MAX);
        camParentRotValueY = Mathf.SmoothDampAngle(camParentRotValueY, inputToRotValue.Y, ref camParentRotVelY, 0.2f, dt);
        camParentRotation = Rotations.Euler(camParentRotValueY, inputToRotValue.X + easedViewOrbit(dt), 0f);
        if (cameraParentInGameTrans is not null)
            cameraParentInGameTrans.Rotation = camParentRotation;
        if (cameraParentFreeViewTrans is not null)
        {
            cameraParentFreeViewTrans.Rotation = camParentRotation;
            var p = cameraParentFreeViewTrans.Position;
            cameraParentFreeViewTrans.Position = new Vector3(p.X, p.Y, (Mathf.PingPong(inputToRotValue.X, 180f) - 90f) / 4.5f);
        }
        if (ballIsStanding)
            updateGuide();
    }

    /// <summary>In the top view a finger circling the cue ball turns the cue the same way round.</summary>
    private float topViewTurn()
    {
        if (cameraObjCamera is null || thisTransform is null)
            return inputValues.X;
        var v = cameraObjCamera.WorldToViewportPoint(thisTransform.Position);
        var pointer = World.Input.PointerPosition;
        return inputValues.X * Mathf.Sign(pointer.Y - v.Y * screenHeight) - inputValues.Y * Mathf.Sign(pointer.X - v.X * screenWidth);
    }

    /// <summary>Tilts the cue up, at most 20°, to clear the ball or cushion nearest behind the cue ball.</summary>
    private void elevateCueOverObstacles()
    {
        if (cueParentObjTransform is null)
            return;
        var pivot = cueParentObjTransform.Position;
        var back = -cueParentObjTransform.Forward;
        if (!World.Physics.SphereCast(pivot, 0.11f, back, out var hit, 100f, Layers.ballLineLayerMask))
            return;
        var over = hit.Point + new Vector3(0f, 0.44f, 0f);
        cueRotTargetY = Mathf.Clamp(Vectors.Angle(back, over - pivot), 0f, CUE_ELEVATION_MAX);
    }
}
