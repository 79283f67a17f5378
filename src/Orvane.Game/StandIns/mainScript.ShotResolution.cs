namespace Orvane.Game;

// Stand-in until the shot resolution for each game is built.
public sealed partial class mainScript
{
    /// <summary>Judges the shot once every ball stands; no rules yet.</summary>
    internal void onBallStand()
    {
    }
}
