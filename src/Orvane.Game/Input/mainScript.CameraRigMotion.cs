using System.Numerics;
using Orvane.Engine.Mathematics;

namespace Orvane.Game;

// The camera glides to the rest pose of whichever rig it hangs under; in a match the rig follows the cue ball, but
// stays where the shot was struck until every ball has stopped.
public sealed partial class mainScript
{
    private const float CAM_DRAG_CUE_HEIGHT = 2f;

    private void moveCameraRig()
    {
        if (cameraObjTransform?.Parent is not { } rig)
            return;
        if (rig == cameraParentMainMenuTrans)
            driftMenuRig(rig);
        else if (rig == cameraParentAITrans)
            easeCamera(camAIDistIndentIPad, 0.3f, 0.3f);
        else if (rig == cameraParentInGameTrans)
        {
            if (!float.IsNaN(camDistance) && !float.IsNaN(camParentRotValueY))
                easeCameraPosition(inGameCameraRest(), 0.3f);
            setCameraLocalRotSmooth(0.3f);
            // Behind the spot the shot was struck from until the shot is over, then on to the cue ball.
            var follow = !ballIsStanding || cueBallPotted ? cueBallPosOnHit : thisTransform?.Position ?? cueBallPosOnHit;
            rig.Position = Vectors.SmoothDamp(rig.Position, follow, ref camParentPosVel, 0.3f, World.Time.DeltaTime);
        }
        else if (rig == cameraParentTopTrans)
            easeCamera(Vector3.Zero, 0.2f, 0.2f);
        else if (rig == cameraParentFreeViewTrans)
            easeCamera(new Vector3(0f, 2f, -camDistance), 0.3f, 0.4f);
    }

    /// <summary>The main menu's slow drift in front of the table, once the first flight there has begun.</summary>
    private void driftMenuRig(Engine.Scene.Transform rig)
    {
        float since = World.Time.TimeSinceLevelLoad;
        if (since > 0.5f)
            easeCamera(Vector3.Zero, 0.8f, 0.4f);
        if (since <= 1.5f)
            return;
        float s = 1.3f * MathF.Sin(cameraAnimSpeed);
        float q = s * 1.3f * MathF.Cos(cameraAnimSpeed);
        rig.Position = CAM_MENU_PARENT_DEFAULT_POS + new Vector3(s, 0f, 1.8f * q);
        rig.EulerAngles = CAM_MENU_PARENT_DEFAULT_ROT + new Vector3(s, q, q);
        cameraAnimSpeed += 0.18f * World.Time.DeltaTime;
    }

    private void easeCamera(Vector3 localPosition, float positionTime, float rotationTime)
    {
        easeCameraPosition(localPosition, positionTime);
        setCameraLocalRotSmooth(rotationTime);
    }

    private void easeCameraPosition(Vector3 localPosition, float smoothTime) =>
        cameraObjTransform!.LocalPosition = Vectors.SmoothDamp(cameraObjTransform.LocalPosition, localPosition, ref camLocalPosVel, smoothTime, World.Time.DeltaTime);

    /// <summary>Where the in-game camera rests inside its rig: back by the zoom, rising as the view tilts down.</summary>
    internal Vector3 inGameCameraRest()
    {
        float h = saveData.controlMode[(int)currentTurn] == CONTROLS.DRAG_CUE
            ? CAM_DRAG_CUE_HEIGHT
            : Mathf.Clamp((camParentRotValueY - 30f) / 2.5f + 2f, 2f, 200f);
        return new Vector3(0f, h, -0.5f * camParentRotValueY - camDistance);
    }
}
