namespace Orvane.Game;

// Stand-in until the statistics screen is built; it owns the playing-time count the end of a match relies on.
public sealed partial class mainScript
{
    /// <summary>The scaled clock reading, in whole seconds, at which playing time was last added.</summary>
    internal int timeAlreadySaved;

    /// <summary>Adds the playing time since the last call to the saved total.</summary>
    internal void calculateCommonStats()
    {
        float t = World.Time.Time;
        saveData.timePlayed += (int)MathF.Floor(t - timeAlreadySaved);
        timeAlreadySaved = (int)t;
    }
}
