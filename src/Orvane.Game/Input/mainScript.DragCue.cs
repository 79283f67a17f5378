using System.Globalization;
using System.Numerics;
using Orvane.Game.Scenes;

namespace Orvane.Game;

// Hitting with the cue itself: grab the 3D cue, pull it back, push it forward through the ball.
public sealed partial class mainScript
{
    /// <summary>Reference pixels of pull that give full power.</summary>
    private const float DRAG_CUE_FULL_PULL = 70f;

    public bool settingPowerNow;
    public float controlDragSliderVal;
    public Vector2 controlDragTapStartPos;
    public float controlDragShotStartTime;

    /// <summary>The cue stroke, every frame while the player aims with this scheme.</summary>
    internal void powerMeterUpdateDragCue()
    {
        var input = World.Input;
        if (input.TouchCount > 1)
        {
            // A second finger means the player is not stroking any more.
            if (!controlDragDone)
            {
                settingPowerNow = false;
                strikePowerVal = 0f;
                controlDragDone = true;
                cueDistance = 0f;
                showPowerValDisplay(false);
            }
            return;
        }
        if (input.PointerPressed)
            grabCue(input.PointerPosition);
        if (input.PointerReleased)
        {
            endCueStroke();
            // Only once the cue has come forward past two thirds of its pull.
            if (strikePowerVal > 0f && controlDragSliderVal < strikePowerVal / 3f)
                shootCueStroke();
            controlDragShotStartTime = 0f;
            controlDragSliderVal = 0f;
            strikePowerVal = 0f;
            cueDistance = 0f;
        }
        if (!settingPowerNow)
            return;

        controlDragSliderVal = Math.Clamp(cuePull(input.PointerPosition) / (DRAG_CUE_FULL_PULL * screenMul), 0f, 1f);
        if (controlDragSliderVal > strikePowerVal)
            strikePowerVal = controlDragSliderVal;
        else if (controlDragSliderVal < strikePowerVal && controlDragShotStartTime == 0f)
            controlDragShotStartTime = World.Time.TimeSinceLevelLoad;
        if (strikePowerVal > 0f && controlDragSliderVal == 0f)
        {
            // Pushed back to where it was grabbed: the cue meets the ball.
            endCueStroke();
            shootCueStroke();
            controlDragShotStartTime = 0f;
            controlDragSliderVal = 0f;
            strikePowerVal = 0f;
        }
        if (powerValDisplayText is not null)
            powerValDisplayText.Content = ((int)(strikePowerVal * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        cueDistance = controlDragSliderVal;
    }

    private void grabCue(Vector2 pointer)
    {
        if (!raycastFromPointer(pointer, Layers.cueLayerMask, out var hit) || hit.Collider.GameObject.Name != "cueObj")
            return;
        settingPowerNow = true;
        controlDragTapStartPos = pointer;
        controlDragDone = false;
        showPowerValDisplay(true);
        if (cameraMode == CAMERA_MODE.TOP && cueParentObjTransform is not null)
            controlDragMouseClickArea = pullAreaForYaw(cueParentObjTransform.EulerAngles.Y, controlDragMouseClickArea);
    }

    /// <summary>
    /// From above, the pull runs along the cue on the screen: the side of the table the cue points away from.
    /// On the diagonals the previous choice stands.
    /// </summary>
    internal static MOUSE_CLICK_AREA pullAreaForYaw(float y, MOUSE_CLICK_AREA previous)
    {
        if (y > 225f && y < 315f)
            return MOUSE_CLICK_AREA.TOP;
        if (y > 135f && y < 225f)
            return MOUSE_CLICK_AREA.LEFT;
        if (y > 45f && y < 135f)
            return MOUSE_CLICK_AREA.BOTTOM;
        if (y < 45f || y > 315f)
            return MOUSE_CLICK_AREA.RIGHT;
        return previous;
    }

    /// <summary>Pixels of pull from the grab point; outside the top view dragging down pulls the cue back.</summary>
    private float cuePull(Vector2 pointer)
    {
        var start = controlDragTapStartPos;
        if (cameraMode != CAMERA_MODE.TOP)
            return start.Y - pointer.Y;
        return controlDragMouseClickArea switch
        {
            MOUSE_CLICK_AREA.TOP => pointer.Y - start.Y,
            MOUSE_CLICK_AREA.RIGHT => pointer.X - start.X,
            MOUSE_CLICK_AREA.BOTTOM => start.Y - pointer.Y,
            _ => start.X - pointer.X,
        };
    }

    private void endCueStroke()
    {
        settingPowerNow = false;
        controlDragDone = true;
        showPowerValDisplay(false);
    }

    /// <summary>A quick forward stroke keeps nearly the whole pull; one that takes a second or more halves it.</summary>
    private void shootCueStroke()
    {
        float stroke = Math.Clamp(World.Time.TimeSinceLevelLoad - controlDragShotStartTime, 0f, 1f);
        strikePowerVal /= 1f + stroke;
        hitTheBall(strikePowerVal);
    }
}
