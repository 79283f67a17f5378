namespace Orvane.Game;

public sealed partial class mainScript
{
    /// <summary>A game event for the trace stream (scenario runs, end-to-end tests), stamped with the game time.</summary>
    internal void traceEvent(string name, params (string Key, object? Value)[] fields)
    {
        if (!World.Trace.IsOpen)
            return;
        var all = new (string, object?)[fields.Length + 1];
        all[0] = ("t", MathF.Round(World.Time.Time, 3));
        fields.CopyTo(all, 1);
        World.Trace.Emit(name, all);
    }
}
