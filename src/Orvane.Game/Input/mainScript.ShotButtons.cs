namespace Orvane.Game;

public sealed partial class mainScript
{
    /// <summary>
    /// Hides the OK, place-cue and spin buttons, the power read-out and the ball-in-hand marks. The spin panel joins
    /// this when it is built.
    /// </summary>
    internal void hideShotControls()
    {
        okBtnObj?.SetActive(false);
        showPlaceCueBtn(false);
        showSpinBtn(false);
        if (powerValDisplayCanvasGrp is not null)
            powerValDisplayCanvasGrp.Alpha = 0f;
        ballInHandIndicatorObj?.SetActive(false);
        showBallInHandArea(false);
        ballInHandUIObj?.SetActive(false);
    }

    internal void showSpinBtn(bool val) => spinBtnObj?.SetActive(val);

    internal void showPlaceCueBtn(bool val) => placeCueBtnObj?.SetActive(val);

    internal void showMatrixBallNumBtn(bool val) => matrixBallNumBtnObj?.SetActive(val);
}
