namespace Orvane.Game;

// Temporary: replaced by the spin control, camera modes and shot controls when they merge.
public sealed partial class mainScript
{
    internal void setCameraLocalRotSmooth(float timeVal) => _ = timeVal;

    internal void setCameraLocalRotUnscaledSmooth(float timeVal) => _ = timeVal;

    internal void updateSpinThumb()
    {
    }

    internal void powerMeterUpdateDragCue()
    {
    }
}
