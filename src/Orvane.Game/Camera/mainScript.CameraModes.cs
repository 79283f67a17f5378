using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game;

// One camera, one rig parent per mode. A switch re-parents the camera keeping its world pose; the rig motion then
// glides it to the rig's rest pose, so every change of view is a flight rather than a cut.
public sealed partial class mainScript
{
    public const string CAMERA_BTN_PATH = "Canvas/AllParent/InGame/LeftSideBtnsParent/CameraBtn/Btn";

    public Transform? cameraParentMainMenuTrans;
    public Transform? cameraParentInGameTrans;
    public Transform? cameraParentTopTrans;
    public Transform? cameraParentNextAITrans;
    public Transform? cameraParentAITrans;
    public Transform? cameraParentFreeViewTrans;
    public Transform? cameraParentCustomizeTrans;

    /// <summary>Rest offset of the camera under the computer's rig.</summary>
    public Vector3 camAIDistIndentIPad;
    public Vector3 camLocalRotVel;

    /// <summary>Finds the seven rig parents and wires the camera button; part of the start-up lookup.</summary>
    internal void findCameraObjects()
    {
        cameraParentMainMenuTrans = World.FindRequired("cameraParentMainMenu").Transform;
        cameraParentInGameTrans = World.FindRequired("cameraParentInGame").Transform;
        cameraParentTopTrans = World.FindRequired("cameraParentTop").Transform;
        cameraParentNextAITrans = World.FindRequired("cameraParentNextAI").Transform;
        cameraParentAITrans = World.FindRequired("cameraParentNextAI/cameraParentAI").Transform;
        cameraParentFreeViewTrans = World.FindRequired("cameraParentFreeView").Transform;
        cameraParentCustomizeTrans = World.FindRequired("cameraParentCustomize").Transform;
        var cameraBtn = World.FindRequired(CAMERA_BTN_PATH).GetComponent<Button>()
            ?? throw new InvalidOperationException($"\"{CAMERA_BTN_PATH}\" has no Button");
        cameraBtn.OnClick.AddListener(() =>
        {
            onClickCameraBtn();
            playButtonClickSound();
        });
    }

    /// <summary>The camera's first pose and mode: at the start position, unrotated, flying to the main menu's rig.</summary>
    internal void startUpCamera()
    {
        findCameraObjects();
        cameraObjTransform!.Position = CAM_FIRST_START_POS;
        cameraObjTransform.Rotation = Quaternion.Identity;
        cameraMatrixInit();
        cameraSwitchMode(CAMERA_MODE.MAIN_MENU);
    }

    /// <summary>Moves the camera under the rig of <paramref name="val"/> and starts the projection's blend toward that view.</summary>
    internal void cameraSwitchMode(CAMERA_MODE val)
    {
        if (cameraObjTransform is null)
            return;
        if (val == CAMERA_MODE.AI)
            placeAiCameraRig();
        Transform? rig = val switch
        {
            CAMERA_MODE.MAIN_MENU => cameraParentMainMenuTrans,
            CAMERA_MODE.NORMAL => cameraParentInGameTrans,
            CAMERA_MODE.TOP => cameraParentTopTrans,
            CAMERA_MODE.AI => cameraParentAITrans,
            CAMERA_MODE.FREE => cameraParentFreeViewTrans,
            CAMERA_MODE.CUSTOMIZE => cameraParentCustomizeTrans,
            _ => null,
        };
        if (rig is null)
            return;
        traceEvent("camera", ("mode", val.ToString()));
        bool top = val == CAMERA_MODE.TOP;
        cameraObjTransform.SetParent(rig, worldPositionStays: true);
        // Only the top view is flat; it comes in quickly, everything else eases back over a few seconds.
        BlendToMatrix(top ? 1f : 0f, top ? 0.5f : 5.0f);
        World.Rendering.AmbientColor = top ? camTopAmbientColor : camNormalAmbientColor;
        if (top)
            ballInHandUIObj?.SetActive(false);
        else if (val == CAMERA_MODE.NORMAL && bBallInHand && !aiPlaying)
            ballInHandUIObj?.SetActive(true);
    }

    /// <summary>
    /// Puts the computer's rig at the one of four stations around the table nearest to where the player was looking
    /// (from the top view, always the first).
    /// </summary>
    private void placeAiCameraRig()
    {
        if (iPadRatioDevice)
            camAIDistIndentIPad = new Vector3(0f, 0f, CAM_AI_DIST_INDENT_IPAD);
        if (cameraParentNextAITrans is null)
            return;
        bool fromTop = cameraParentTopTrans is not null && cameraObjTransform!.Parent == cameraParentTopTrans;
        float yaw = cameraParentInGameTrans is null ? 90f : Mathf.Repeat(cameraParentInGameTrans.EulerAngles.Y, 360f);
        (Vector3 position, Vector3 angles) = fromTop || (yaw >= 45f && yaw < 135f) ? (Vector3.Zero, Vector3.Zero)
            : yaw >= 225f && yaw <= 315f ? (Vector3.Zero, new Vector3(0f, 180f, 0f))
            : yaw >= 135f && yaw < 225f ? (new Vector3(0f, -3f, 0f), new Vector3(0f, 90f, 14f))
            : (new Vector3(0f, -3f, 0f), new Vector3(0f, 270f, 14f));
        cameraParentNextAITrans.Position = position;
        cameraParentNextAITrans.EulerAngles = angles;
    }

    /// <summary>The in-game camera button: NORMAL and TOP for a player's own turn; during a computer visit AI, NORMAL, TOP.</summary>
    internal void onClickCameraBtn()
    {
        if (cameraObjTransform is not null && cameraParentAITrans is not null && cameraObjTransform.Parent == cameraParentAITrans)
        {
            // Leaving the computer's view keeps later visits in the players' view.
            camShouldGoToAiCamOnAiTurn = false;
            cameraMode = CAMERA_MODE.NORMAL;
            cameraSwitchMode(CAMERA_MODE.NORMAL);
        }
        else if (cameraMode == CAMERA_MODE.TOP)
        {
            cameraMode = CAMERA_MODE.NORMAL;
            if (aiPlaying)
            {
                camShouldGoToAiCamOnAiTurn = true;
                cameraSwitchMode(CAMERA_MODE.AI);
            }
            else
            {
                cameraSwitchMode(CAMERA_MODE.NORMAL);
            }
        }
        else if (cameraMode == CAMERA_MODE.NORMAL)
        {
            cameraMode = CAMERA_MODE.TOP;
            cameraSwitchMode(CAMERA_MODE.TOP);
        }
        cameraPrevMode = cameraMode;
    }
}
