namespace Orvane.Game;

// Stand-in until the high-score board is built.
public sealed partial class mainScript
{
    /// <summary>Submits the total of won racks under the player's name; there is no board to submit to yet.</summary>
    internal void submitScore(int scoreVal, string nameVal) => _ = (scoreVal, nameVal);
}
