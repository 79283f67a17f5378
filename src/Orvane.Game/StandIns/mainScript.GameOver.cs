namespace Orvane.Game;

// Stand-in until the end of racks and matches is built.
public sealed partial class mainScript
{
    /// <summary>Ends the rack at once and announces it; the result screen comes 2.5 s later.</summary>
    internal void scheduleGameOverWithNotif(string textVal)
    {
        bGameOver = true;
        traceEvent("gameOver", ("winner", gameWinner.ToString()), ("text", textVal));
        Invoke(nameof(gameCompleteEvent), 2.5f);
        showNotification(textVal, 1.5f);
    }

    /// <summary>The end of a rack; only the game-over state so far.</summary>
    internal void gameCompleteEvent() => bGameOver = true;
}
