namespace Orvane.Game;

// Stand-in until the shot controls and power meters are built.
public sealed partial class mainScript
{
    /// <summary>Shows the striker's control scheme; nothing to show yet.</summary>
    internal void switchControls()
    {
    }

    /// <summary>Shows or hides the power meter; there is none yet.</summary>
    internal void showPowerMeter(bool val) => _ = val;
}
