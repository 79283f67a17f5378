using System.Globalization;
using System.Numerics;
using Orvane.Engine.Input;
using Orvane.Engine.Mathematics;
using Orvane.Game.Scenes;

namespace Orvane.Game;

// Turning fingers (or the mouse) into aiming: one finger swings cue and camera round the cue ball and tilts the view,
// a quick tap on a ball aims at it, two fingers or the wheel zoom, and a fast release keeps the view turning a moment.
public sealed partial class mainScript
{
    private const float TOUCH_MAX_TURN = 11f;
    private const float RELEASE_INERTIA = 0.951f;
    private const float TAP_TO_AIM_SECONDS = 0.2f;
    private const float TAP_TO_AIM_EDGE = 70f;
    /// <summary>One wheel notch zooms as far as spreading two fingers this many pixels apart.</summary>
    private const float WHEEL_NOTCH_PIXELS = 40f;

    public float touchSpeed;
    public bool camEasingActive;
    public Touch touchDataMove;
    public Touch touchDataZoom0;
    public Touch touchDataZoom1;
    public float tapToAimStartTime;

    /// <summary>Sets the horizontal aim, its target and the cue's turn at once, with no easing.</summary>
    internal void setHorizontalAim(float val)
    {
        inputToRotValue.X = val;
        inputToRotTarget.X = val;
        cueRotValueX = val;
    }

    /// <summary>Keeps the screen awake while the computer plays; a desktop window never sleeps the screen.</summary>
    internal void keepScreenAwake(bool val) => _ = val;

    private void readTouches()
    {
        var input = World.Input;
        if (input.TouchCount == 1)
            readOneFinger(input.GetTouch(0));
        else if (input.TouchCount == 2 && canZoom())
        {
            touchDataZoom0 = input.GetTouch(0);
            touchDataZoom1 = input.GetTouch(1);
            var p0 = touchDataZoom0.Position;
            var p1 = touchDataZoom1.Position;
            float before = Vector2.Distance(p0 - touchDataZoom0.DeltaPosition, p1 - touchDataZoom1.DeltaPosition);
            zoomBy(before - Vector2.Distance(p0, p1));
        }
        if (input.Wheel != 0f && canZoom())
            zoomBy(-input.Wheel * WHEEL_NOTCH_PIXELS);
    }

    private bool canZoom() => !spinSetOn && bTossDone && cameraMode != CAMERA_MODE.TOP && !bBallInHand;

    /// <summary>Fingers drawn apart by <paramref name="closerPixels"/> (negative) bring the camera closer.</summary>
    private void zoomBy(float closerPixels) =>
        camDistance = Mathf.Clamp(camDistance + closerPixels / screenMul / touchDividerPlatformWise * 5f, CAMERA_DISTANCE_MIN, CAMERA_DISTANCE_MAX);

    private void readOneFinger(Touch touch)
    {
        touchDataMove = touch;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                inputValues = Vector2.Zero;
                camEasingActive = false;
                if (bBallInHand || !ballIsStanding)
                    camCanRotate = true;
                else if (saveData.controlMode[(int)currentTurn] == CONTROLS.DRAG_CUE)
                    camCanRotate = controlDragDone;
                // Any other scheme: a press on a power widget has already closed the gate.
                break;
            case TouchPhase.Moved when camCanRotate:
                touchSpeed = Mathf.Clamp(touch.DeltaPosition.Length() / touch.DeltaTime, 1f, 1000f) / 120f;
                if (float.IsNaN(touchSpeed))
                    break;
                float scale = saveData.sensitivityValue * fineAimMultiplier;
                inputValues = new Vector2(turnRequest(touch.DeltaPosition.X) * scale, turnRequest(touch.DeltaPosition.Y) * scale);
                break;
            case TouchPhase.Stationary or TouchPhase.Canceled:
                inputValues = Vector2.Zero;
                break;
            case TouchPhase.Ended:
                // Only a fast release keeps the view turning.
                camEasingActive = MathF.Abs(inputValues.X) > 0.5f;
                if (!camEasingActive)
                    inputValues.X = 0f;
                inputValues.Y = 0f;
                camCanRotate = true;
                traceAim();
                break;
        }
    }

    /// <summary>The aim a release leaves while the person aims, so a scripted run can turn the cue to a yaw it wants.</summary>
    private void traceAim()
    {
        if (bTossDone && !bBallInHand && ballIsStanding && !aiPlaying && !spinSetOn)
            traceEvent("aim", ("yaw", MathF.Round(((inputToRotTarget.X % 360f) + 360f) % 360f, 4)), ("easing", camEasingActive));
    }

    private float turnRequest(float deltaPixels) =>
        Mathf.Clamp(touchSpeed * (deltaPixels / screenMul / touchDividerPlatformWise), -TOUCH_MAX_TURN, TOUCH_MAX_TURN);

    private void applyReleaseInertia()
    {
        if (!camEasingActive)
            return;
        inputValues.X *= RELEASE_INERTIA;
        if (MathF.Abs(inputValues.X) < 0.0001f || spinSetOn || bBallInHand || cameraMode == CAMERA_MODE.TOP)
        {
            inputValues.X = 0f;
            camEasingActive = false;
        }
    }

    /// <summary>A quick tap on a ball, pressed and released on the same ball, turns cue and camera to it.</summary>
    private void tapToAim()
    {
        if (!saveData.tapToAimEnabled || !controlDragDone || !camCanRotate)
            return;
        var input = World.Input;
        var pointer = input.PointerPosition;
        float edge = TAP_TO_AIM_EDGE * screenMul;
        if (!(pointer.X > edge && pointer.X < screenWidth - edge))
            return;
        if (input.PointerPressed)
        {
            if (ballUnderPointer(pointer) is int number)
            {
                tapToAimBallNum = number;
                tapToAimStartTime = World.Time.TimeSinceLevelLoad;
            }
        }
        else if (input.PointerReleased)
        {
            if (World.Time.TimeSinceLevelLoad - tapToAimStartTime < TAP_TO_AIM_SECONDS
                && ballUnderPointer(pointer) is int number && number == tapToAimBallNum)
                resetCueAndCamDirection(number - 1);
            tapToAimBallNum = -1;
        }
    }

    /// <summary>Casts the camera's ray through a screen point, up to 100 units, against <paramref name="layerMask"/>.</summary>
    private bool raycastFromPointer(Vector2 pointer, int layerMask, out Engine.Scene.RaycastHit hit)
    {
        hit = default;
        if (cameraObjCamera is null)
            return false;
        var ray = cameraObjCamera.ScreenPointToRay(new Vector3(pointer, 0f));
        return World.Physics.Raycast(ray.Origin, ray.Direction, out hit, 100f, layerMask);
    }

    /// <summary>The number of the ball whose touch sphere lies under the pointer, if any.</summary>
    private int? ballUnderPointer(Vector2 pointer)
    {
        if (!raycastFromPointer(pointer, Layers.ballsTouchLayerMask, out var hit))
            return null;
        // Each ball carries its touch sphere as a child; the ball's own name is its number.
        var ball = hit.Collider.GameObject.Transform.Parent;
        return ball is not null && int.TryParse(ball.GameObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
    }
}
