using System.Numerics;
using Orvane.Engine.Input;
using Orvane.Engine.Mathematics;

namespace Orvane.Game;

// The mouse's other ways to look: the right button swings the view round the table without moving the aim, and the
// middle button (or a double click) on a ball turns the view to it. The view comes back behind the cue as soon as the
// player aims again.
public sealed partial class mainScript
{
    /// <summary>Degrees of swing per reference pixel of a right-button drag.</summary>
    private const float VIEW_SWING_PER_PIXEL = 0.5f;
    private const float DOUBLE_CLICK_SECONDS = 0.4f;

    /// <summary>How far the view is swung off the aim, in degrees, and the swing shown (eased toward it).</summary>
    public float viewOrbitYaw;
    public float viewOrbitShown;
    public float viewOrbitVel;
    private float lastClickTime = -1f;
    private int lastClickBall = -1;

    private void readMouseView()
    {
        var input = World.Input;
        if (cameraMode == CAMERA_MODE.TOP)
        {
            viewOrbitYaw = 0f;
            return;
        }
        if (input.GetButton(PointerButton.Right) && input.PointerDelta != Vector2.Zero)
        {
            var d = input.PointerDelta / screenMul * VIEW_SWING_PER_PIXEL;
            viewOrbitYaw += d.X;
            inputToRotValue.Y = Mathf.Clamp(inputToRotValue.Y - d.Y, CAMERA_Y_MIN, CAMERA_Y_MAX);
        }
        if (input.GetButtonDown(PointerButton.Middle) && ballUnderPointer(input.PointerPosition) is int number)
            centreViewOn(number);
        if (input.PointerReleased && !input.PressOnUi)
        {
            int ball = ballUnderPointer(input.PointerPosition) ?? -1;
            float now = World.Time.UnscaledTime;
            if (ball >= 0 && ball == lastClickBall && now - lastClickTime < DOUBLE_CLICK_SECONDS)
            {
                centreViewOn(ball);
                ball = -1;
            }
            lastClickBall = ball;
            lastClickTime = now;
        }
    }

    /// <summary>Swings the view, not the aim, so that it looks from the cue ball at ball <paramref name="number"/>.</summary>
    internal void centreViewOn(int number)
    {
        if (thisTransform is null || number < 1 || number > ballsArray.Length || !ballsArray[number - 1].ActiveSelf)
            return;
        var d = ballsArray[number - 1].Transform.Position - thisTransform.Position;
        if (d.X * d.X + d.Z * d.Z < 1e-6f)
            return;
        float yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
        viewOrbitYaw = Mathf.DeltaAngle(inputToRotValue.X, yaw);
        traceEvent("viewCentre", ("ball", number));
    }

    /// <summary>The swing shown this frame, eased so that a swing back behind the cue is a glide, not a jump.</summary>
    private float easedViewOrbit(float dt)
    {
        viewOrbitShown = Mathf.SmoothDampAngle(viewOrbitShown, viewOrbitYaw, ref viewOrbitVel, 0.15f, dt);
        return viewOrbitShown;
    }
}
