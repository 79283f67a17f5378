namespace Orvane.Game;

public sealed partial class mainScript
{
    /// <summary>A game event for the trace stream (scenario runs, end-to-end tests), stamped with the game time.</summary>
    internal void traceEvent(string name, params (string Key, object? Value)[] fields) => traceOn(World, name, fields);

    /// <summary>The same for any of the game's components.</summary>
    internal static void traceOn(Engine.Scene.World world, string name, (string Key, object? Value)[] fields)
    {
        if (!world.Trace.IsOpen)
            return;
        var all = new (string, object?)[fields.Length + 1];
        all[0] = ("t", MathF.Round(world.Time.Time, 3));
        fields.CopyTo(all, 1);
        world.Trace.Emit(name, all);
    }
}
