using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Scene;

namespace Orvane.Game;

// Easing the camera into its rig, and turning cue and camera toward a ball.
public sealed partial class mainScript
{
    /// <summary>One step of easing the camera's local rotation to zero, on scaled time.</summary>
    internal void setCameraLocalRotSmooth(float timeVal) => smoothCameraLocalRot(timeVal, World.Time.DeltaTime);

    /// <summary>The same on unscaled time, so that the camera still settles while the game is paused.</summary>
    internal void setCameraLocalRotUnscaledSmooth(float timeVal) => smoothCameraLocalRot(timeVal, World.Time.UnscaledDeltaTime);

    private void smoothCameraLocalRot(float timeVal, float deltaTime)
    {
        if (cameraObjTransform is null)
            return;
        cameraObjTransform.LocalEulerAngles = smoothAnglesToZero(cameraObjTransform.LocalEulerAngles, ref camLocalRotVel, timeVal, deltaTime);
    }

    /// <summary>
    /// Turns the cue toward ball slot <paramref name="lookTarget"/> (−1: the usual first target of the mode) and
    /// the players' camera rig with it; the camera, let go for a moment, flies from where it was to the new view.
    /// </summary>
    internal void resetCueAndCamDirection(int lookTarget)
    {
        cameraObjTransform?.SetParent(null, worldPositionStays: true);
        inputValues = Vector2.Zero;
        viewOrbitYaw = 0f;
        viewOrbitShown = 0f;
        GameObject? target = lookTarget >= 0 && lookTarget < ballsArray.Length ? ballsArray[lookTarget]
            : lookTarget != -1 ? null
            : gameMode == GAME_MODE.SNOOKER ? ballsArray[thisTransform is not null && thisTransform.Position.X > 0f ? 13 : 11]
            : ballsArray[0];
        if (cueParentObjTransform is { } pivot && thisTransform is not null && target is not null)
        {
            // The pivot sits on the cue ball and only turns about the vertical.
            Vector3 direction = target.Transform.Position - thisTransform.Position;
            direction.Y = 0f;
            if (direction.LengthSquared() > 1e-6f)
                pivot.Rotation = Rotations.LookRotation(direction);
            float yaw = pivot.EulerAngles.Y;
            inputToRotTarget.X = yaw;
            inputToRotValue.X = yaw;
            cueRotValueX = yaw;
            camParentRotation = Rotations.Euler(camParentRotValueY, yaw, 0f);
            if (cameraParentInGameTrans is not null)
                cameraParentInGameTrans.Rotation = camParentRotation;
        }
        if (cueObjectTransform is not null)
            cueObjectTransform.LocalEulerAngles = cueObjectTransform.LocalEulerAngles with { X = cueRotValueY };
        if (cueGroupTransform is not null)
            cueGroupTransform.LocalPosition = new Vector3(spinCuePos.X, spinCuePos.Y, -(cueDistance * CUE_MAX_DIST + 0.5f));
        cameraMode = cameraPrevMode;
        cameraSwitchMode(cameraPrevMode);
    }
}
