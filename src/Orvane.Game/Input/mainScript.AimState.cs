using System.Numerics;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Shell;

namespace Orvane.Game;

// What the aiming input, the shot controls, the spin panel, the cue motion and the camera share: the screen's
// measures, the camera and cue objects, and the aim, pull-back and spin offset they all read.
public sealed partial class mainScript
{
    public float screenWidth = 1280f;
    public float screenHeight = 720f;
    /// <summary>Screen width over the 480-pixel reference: drag distances are divided by it.</summary>
    public float screenMul = 1280f / SCREEN_REF_WIDTH;
    public UiRect canvasSize;
    /// <summary>A screen narrower than 1.35 : 1, as 4:3 screens are.</summary>
    public bool iPadRatioDevice;
    private Vector2 measuredScreenSize;

    public Transform? cameraObjTransform;
    public Engine.Rendering.Camera? cameraObjCamera;

    /// <summary>"cueParent/cueObj": the cue's elevation.</summary>
    public Transform? cueObjectTransform;
    /// <summary>"cueParent/cueObj/group": spin offset and pull-back.</summary>
    public Transform? cueGroupTransform;
    /// <summary>"cueParent/cueObj/group/setPos": the cue object that slides in and out, carrying the six models.</summary>
    public Transform? cueSetPosTransform;
    public Transform? cueShadowTransform;

    /// <summary>Pull-back of the cue, 0..1; the cue is drawn 3.5 × this further back.</summary>
    public float cueDistance;
    /// <summary>Sideways and vertical offset of the cue tip for spin, at most a third of a unit.</summary>
    public Vector2 spinCuePos;
    public bool spinSetOn;
    public float strikePowerVal;
    public bool powerMeterActive;

    public Vector2 inputToRotTarget = new(0f, CAMERA_Y_DEFAULT);
    public Vector2 inputToRotVel;
    public Quaternion camParentRotation = Quaternion.Identity;
    public float cueRotValueY;
    public float cueRotTargetY;
    public float cueRotVelY;

    /// <summary>Reads the window's size from the input model and derives the touch scale and the screen-ratio test.</summary>
    internal void measureScreen()
    {
        var size = World.Input.ScreenSize;
        measuredScreenSize = size;
        screenWidth = size.X;
        screenHeight = size.Y;
        screenMul = screenWidth / SCREEN_REF_WIDTH;
        if (World.Find("Canvas")?.GetComponent<RectTransform>() is { } canvas)
            canvasSize = canvas.Rect;
        iPadRatioDevice = MathF.Floor(screenWidth / screenHeight * 100f) < 135f;
    }

    /// <summary>
    /// After the window changed size: measure again, and redo what the screen-ratio test decides (the menus'
    /// layout), so that a window made narrow gets the narrow layout.
    /// </summary>
    private void followScreenSize()
    {
        if (World.Input.ScreenSize == measuredScreenSize)
            return;
        measureScreen();
        layoutMenusForScreen();
    }

    /// <summary>Finds the camera and the cue's parts; part of the start-up lookup.</summary>
    internal void findAimObjects()
    {
        cameraObjTransform = World.FindRequired("camera").Transform;
        cameraObjCamera = cameraObjTransform.GameObject.GetComponent<Engine.Rendering.Camera>()
            ?? throw new InvalidOperationException("\"camera\" has no camera");
        cueObjectTransform = World.FindRequired("cueParent/cueObj").Transform;
        cueGroupTransform = World.FindRequired("cueParent/cueObj/group").Transform;
        cueSetPosTransform = World.FindRequired("cueParent/cueObj/group/setPos").Transform;
        cueShadowTransform = World.FindRequired("cueParent/cueShadow").Transform;
    }
}
