namespace Orvane.Game;

// Stand-in until pause and the blurred view are built.
public sealed partial class mainScript
{
    /// <summary>Blurs the view behind the menus; there is no blur to switch yet.</summary>
    internal void blurGameView(bool val) => _ = val;

    /// <summary>Pauses or resumes the table: game time stands still while paused. The controls come back with pause.</summary>
    internal void pauseUnpauseGame()
    {
        bGamePaused = !bGamePaused;
        World.Time.TimeScale = bGamePaused ? 0f : 1f;
        blurGameView(bGamePaused);
    }
}
