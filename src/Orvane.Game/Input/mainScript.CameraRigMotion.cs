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
        float dt = World.Time.DeltaTime;
        var cam = cameraObjTransform;
        switch (rig.GameObject.Name)
        {
            case CAM_PARENT_MAIN_MENU:
                float since = World.Time.TimeSinceLevelLoad;
                if (since > 0.5f)
                {
                    cam.LocalPosition = Vectors.SmoothDamp(cam.LocalPosition, Vector3.Zero, ref camLocalPosVel, 0.8f, dt);
                    setCameraLocalRotSmooth(0.4f);
                }
                if (since > 1.5f)
                {
                    float s = 1.3f * MathF.Sin(cameraAnimSpeed);
                    float q = s * 1.3f * MathF.Cos(cameraAnimSpeed);
                    rig.Position = CAM_MENU_PARENT_DEFAULT_POS + new Vector3(s, 0f, 1.8f * q);
                    rig.EulerAngles = CAM_MENU_PARENT_DEFAULT_ROT + new Vector3(s, q, q);
                    cameraAnimSpeed += 0.18f * dt;
                }
                break;
            case CAM_PARENT_AI:
                cam.LocalPosition = Vectors.SmoothDamp(cam.LocalPosition, camAIDistIndentIPad, ref camLocalPosVel, 0.3f, dt);
                setCameraLocalRotSmooth(0.3f);
                break;
            case CAM_PARENT_IN_GAME:
                if (!float.IsNaN(camDistance) && !float.IsNaN(camParentRotValueY))
                    cam.LocalPosition = Vectors.SmoothDamp(cam.LocalPosition, inGameCameraRest(), ref camLocalPosVel, 0.3f, dt);
                setCameraLocalRotSmooth(0.3f);
                // Behind the spot the shot was struck from until the shot is over, then on to the cue ball.
                var follow = !ballIsStanding || cueBallPotted ? cueBallPosOnHit : thisTransform?.Position ?? cueBallPosOnHit;
                rig.Position = Vectors.SmoothDamp(rig.Position, follow, ref camParentPosVel, 0.3f, dt);
                break;
            case CAM_PARENT_TOP:
                cam.LocalPosition = Vectors.SmoothDamp(cam.LocalPosition, Vector3.Zero, ref camLocalPosVel, 0.2f, dt);
                setCameraLocalRotSmooth(0.2f);
                break;
            case CAM_PARENT_FREE_VIEW:
                cam.LocalPosition = Vectors.SmoothDamp(cam.LocalPosition, new Vector3(0f, 2f, -camDistance), ref camLocalPosVel, 0.3f, dt);
                setCameraLocalRotSmooth(0.4f);
                break;
        }
    }

    /// <summary>Where the in-game camera rests inside its rig: back by the zoom, rising as the view tilts down.</summary>
    internal Vector3 inGameCameraRest()
    {
        float h = saveData.controlMode[(int)currentTurn] == CONTROLS.DRAG_CUE
            ? CAM_DRAG_CUE_HEIGHT
            : Mathf.Clamp((camParentRotValueY - 30f) / 2.5f + 2f, 2f, 200f);
        return new Vector3(0f, h, -0.5f * camParentRotValueY - camDistance);
    }
}
