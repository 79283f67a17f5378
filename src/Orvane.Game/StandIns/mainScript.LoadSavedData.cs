namespace Orvane.Game;

// Stand-in until the saved-data file is built.
public sealed partial class mainScript
{
    /// <summary>Loads the start counter, the saved-data record and the player identifier; the record lives in memory only.</summary>
    internal void loadSavedData()
    {
    }
}
