namespace Orvane.Game;

// Stand-in until the computer opponent is built.
public sealed partial class mainScript
{
    /// <summary>Starts the computer's visit; it does not play yet, so the visit only begins.</summary>
    internal void aiStart() => aiPlaying = true;
}
