namespace Orvane.Game;

// Stand-in until the shot controls, spin control, ball in hand and matrix overlay buttons are built.
public sealed partial class mainScript
{
    /// <summary>Hides the OK, place-cue and spin buttons, the power read-out, the spin panel and the ball-in-hand marks; none exist yet.</summary>
    internal void hideShotControls()
    {
    }

    /// <summary>Shows or hides the spin button; there is none yet.</summary>
    internal void showSpinBtn(bool val) => _ = val;

    /// <summary>Shows or hides the place-cue button; there is none yet.</summary>
    internal void showPlaceCueBtn(bool val) => _ = val;

    /// <summary>Shows or hides the matrix number button; there is none yet.</summary>
    internal void showMatrixBallNumBtn(bool val) => _ = val;
}
