namespace Orvane.Game;

// Temporary: replaced by the spin control, camera modes and shot controls when they merge.
public sealed partial class mainScript
{
    internal void powerMeterUpdateDragCue()
    {
    }
}
