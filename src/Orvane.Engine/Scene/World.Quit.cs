namespace Orvane.Engine.Scene;

public sealed partial class World
{
    /// <summary>The game asked to end: the host finishes the frame and closes as it does for the window's close button.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>The run is about to end (the window closed, the game's own quit, a frame limit), while the world still stands.</summary>
    public event Action? Closing;

    /// <summary>Called once by the host after the last frame, before anything is torn down.</summary>
    public void NotifyClosing() => Closing?.Invoke();
}
