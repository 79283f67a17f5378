namespace Orvane.Game;

// Stand-in until the saved-data file is built: the record lives in memory only.
public sealed partial class mainScript
{
    public SaveSystem saveData = new();
}
