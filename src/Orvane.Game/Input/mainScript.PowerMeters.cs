using System.Globalization;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game;

// The three on-screen meters and the power read-out that floats over the table while the power is being set.
public sealed partial class mainScript
{
    public const string POWER_VAL_DISPLAY_PATH = "Canvas/AllParent/InGame/PowerValDisplay";
    private const float POWER_VAL_DISPLAY_TICK = 0.01f;

    public GameObject? powerValDisplayObj;
    public CanvasGroup? powerValDisplayCanvasGrp;
    public Text? powerValDisplayText;
    public float powerValDisplayAlpha;

    public float controlDragReleaseSliderVal;
    public float controlPowerFlickSliderVal;

    private void findPowerValDisplayObjects()
    {
        powerValDisplayObj = World.FindRequired(POWER_VAL_DISPLAY_PATH);
        powerValDisplayCanvasGrp = powerValDisplayObj.GetComponent<CanvasGroup>()
            ?? throw new InvalidOperationException($"\"{POWER_VAL_DISPLAY_PATH}\" has no CanvasGroup");
        powerValDisplayText = World.FindRequired(POWER_VAL_DISPLAY_PATH + "/Text").GetComponent<Text>()
            ?? throw new InvalidOperationException($"\"{POWER_VAL_DISPLAY_PATH}/Text\" has no Text");
        powerValDisplayObj.SetActive(false);
    }

    // ---- the read-out ----

    /// <summary>Fades the power read-out in (from nothing) or out.</summary>
    internal void showPowerValDisplay(bool val)
    {
        CancelInvoke(nameof(powerValDisplayFadeIn));
        CancelInvoke(nameof(powerValDisplayFadeOut));
        if (val)
        {
            powerValDisplayAlpha = 0f;
            if (powerValDisplayCanvasGrp is not null)
                powerValDisplayCanvasGrp.Alpha = 0f;
            powerValDisplayObj?.SetActive(true);
            InvokeRepeating(nameof(powerValDisplayFadeIn), 0f, POWER_VAL_DISPLAY_TICK);
        }
        else
        {
            InvokeRepeating(nameof(powerValDisplayFadeOut), 0f, POWER_VAL_DISPLAY_TICK);
        }
    }

    internal void powerValDisplayFadeIn()
    {
        powerValDisplayAlpha += powerValDisplayFadeSpeed;
        if (powerValDisplayAlpha >= 1f)
        {
            powerValDisplayAlpha = 1f;
            CancelInvoke(nameof(powerValDisplayFadeIn));
        }
        if (powerValDisplayCanvasGrp is not null)
            powerValDisplayCanvasGrp.Alpha = powerValDisplayAlpha;
    }

    internal void powerValDisplayFadeOut()
    {
        powerValDisplayAlpha -= powerValDisplayFadeSpeed;
        if (powerValDisplayAlpha <= 0f)
        {
            powerValDisplayAlpha = 0f;
            powerValDisplayObj?.SetActive(false);
            CancelInvoke(nameof(powerValDisplayFadeOut));
        }
        if (powerValDisplayCanvasGrp is not null)
            powerValDisplayCanvasGrp.Alpha = powerValDisplayAlpha;
    }

    /// <summary>The whole-number percentage of <paramref name="power"/>, truncated toward zero, as "57%".</summary>
    private void setPowerValDisplayText(float power)
    {
        if (powerValDisplayText is not null)
            powerValDisplayText.Content = ((int)(power * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    // ---- set power: set the slider, then press the strike button ----

    internal void setStrikePowerVal_SetPower(float val)
    {
        if (!powerMeterActive)
            return;
        strikePowerVal = val;
        setPowerValDisplayText(val);
        if (setPowerFillImgComp is not null)
            setPowerFillImgComp.FillAmount = val;
    }

    internal void setPowerOnPointerDown()
    {
        if (!powerMeterActive)
            return;
        showPowerValDisplay(true);
        camCanRotate = false;
    }

    internal void setPowerOnPointerUp()
    {
        if (!powerMeterActive)
            return;
        showPowerValDisplay(false);
        camCanRotate = true;
    }

    internal void setPowerStrikeBtnOnPointerDown()
    {
        if (powerMeterActive)
            camCanRotate = false;
    }

    internal void setPowerStrikeBtnOnPointerUp()
    {
        if (powerMeterActive)
            camCanRotate = true;
    }

    internal void setPowerOnStrikeBtn()
    {
        if (powerMeterActive)
            hitTheBall(strikePowerVal);
    }

    // ---- drag and release: pull the knob away from rest, let go to shoot ----

    internal void dragReleaseOnPointerDown()
    {
        if (!powerMeterActive)
            return;
        showPowerValDisplay(true);
        setPowerValDisplayText(Math.Clamp(strikePowerVal, 0f, 1f));
        camCanRotate = false;
    }

    internal void setStrikePowerVal_DragRelease(float val)
    {
        if (!powerMeterActive)
            return;
        cueDistance = MathF.Max(val, 0f);
        controlDragReleaseSliderVal = val;
        strikePowerVal = val;
        // The bar grows more opaque with the power.
        setDragReleaseFillAlpha(val);
        setPowerValDisplayText(Math.Clamp(strikePowerVal, 0f, 1f));
    }

    internal void dragReleaseOnPointerUp()
    {
        if (powerMeterActive)
        {
            if (strikePowerVal > 0f)
                hitTheBall(strikePowerVal);
            controlDragReleaseSliderVal = 0f;
            strikePowerVal = 0f;
            cueDistance = 0f;
            camCanRotate = true;
        }
        showPowerValDisplay(false);
        // Back to rest without running the value handler, which would take the rest value as the power.
        dragReleaseSliderObj?.SetValueWithoutNotify(DRAG_RELEASE_REST);
        setDragReleaseFillAlpha(0f);
    }

    private void setDragReleaseFillAlpha(float alpha)
    {
        if (dragReleaseFillImgComp is not null)
            dragReleaseFillImgComp.Color = Color.White.WithAlpha(Math.Clamp(alpha, 0f, 1f));
    }

    // ---- power flick: pull the knob back, flick it home ----

    internal void powerFlickOnPointerDown() => camCanRotate = false;

    /// <summary>The flick meter follows its knob whether or not the meters are open.</summary>
    internal void setStrikePowerVal_PowerFlick(float val)
    {
        controlPowerFlickSliderVal = val;
        if (val > strikePowerVal)
            strikePowerVal = val;
        if (strikePowerVal > 0f && val == 0f)
        {
            hitTheBall(strikePowerVal);
            strikePowerVal = 0f;
            controlPowerFlickSliderVal = 0f;
        }
        cueDistance = val;
        if (powerFlickFillImgComp is not null)
            powerFlickFillImgComp.FillAmount = strikePowerVal;
    }

    internal void powerFlickOnPointerUp()
    {
        // A flick that did not quite reach home still shoots once it has come more than half way back.
        if (strikePowerVal > 0f && controlPowerFlickSliderVal < 0.5f * strikePowerVal)
            hitTheBall(strikePowerVal);
        controlPowerFlickSliderVal = 0f;
        strikePowerVal = 0f;
        cueDistance = 0f;
        if (powerFlickSliderObj is not null)
            powerFlickSliderObj.Value = 0f;
        camCanRotate = true;
    }
}
