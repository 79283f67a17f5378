namespace Orvane.Game;

// Stand-in until the saved-data file is built.
public sealed partial class mainScript
{
    /// <summary>Writes the saved data to its file; the record lives in memory only, so there is nothing to write.</summary>
    internal void saveSaveData()
    {
    }
}
