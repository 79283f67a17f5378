namespace Orvane.Game;

// Stand-in until the shot events are built.
public sealed partial class mainScript
{
    /// <summary>Judges the first ball the cue ball touched; no rules yet.</summary>
    internal void checkFirstLegalBallTouch(int intName) => _ = intName;

    /// <summary>An object ball went down a pocket: it leaves the table.</summary>
    internal void holesTriggerOnEnter(int ballName)
    {
        if (ballName is >= 1 and <= TOTAL_SNOOKER_BALLS_COUNT && ballsArray[ballName - 1] is { } ball)
            ball.SetActive(false);
    }
}
