namespace Orvane.Game;

// Stand-in until the name screen is built.
public sealed partial class mainScript
{
    /// <summary>Takes the names typed on the name screen into the saved data; the screen is not built yet.</summary>
    internal void applyPlayerNamesInputData()
    {
    }
}
