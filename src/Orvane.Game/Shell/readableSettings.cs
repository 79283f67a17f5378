using Orvane.Engine.Scene;

namespace Orvane.Game.Shell;

/// <summary>
/// The values a scene element may show or follow by name (<see cref="toggleOnEnabled"/>, <see cref="setTextFromVariable"/>):
/// a component's name and a field's name, each read by code written here rather than looked up at run time, so a
/// trimmed, ahead-of-time build still finds them. A name pair not in the table is refused when the element is made.
/// </summary>
public static class readableSettings
{
    private static readonly Dictionary<(string Script, string Variable), Func<GameObject, object?>> table = new()
    {
        [(nameof(mainScript), nameof(mainScript.startupCounter))] = o => fromController(o, m => m.startupCounter),
        [(nameof(mainScript), nameof(mainScript.showGuideForAI))] = o => fromController(o, m => m.showGuideForAI),
        [(nameof(mainScript), nameof(mainScript.bSnookerPracticeReSpot))] = o => fromController(o, m => m.bSnookerPracticeReSpot),
        [(nameof(mainScript), nameof(SaveSystem.bShowHelp))] = o => fromController(o, m => m.saveData.bShowHelp),
        [(nameof(mainScript), nameof(mainScript.vtPlayerStaticID))] = o => fromController(o, m => m.vtPlayerStaticID),
    };

    public static bool has(string script, string variable) => table.ContainsKey((script, variable));

    /// <summary>The value of <paramref name="variable"/> of the component <paramref name="script"/> on <paramref name="target"/>; null when the object has no such component.</summary>
    public static object? read(GameObject target, string script, string variable) =>
        table.TryGetValue((script, variable), out var reader)
            ? reader(target)
            : throw new InvalidOperationException($"no readable setting {script}.{variable}");

    /// <summary>Fails at once, naming the element, on a name pair the table does not hold.</summary>
    internal static void require(GameObject element, string script, string variable)
    {
        if (!has(script, variable))
            throw new InvalidOperationException($"\"{element.Path}\" reads {script}.{variable}, which is not a readable setting");
    }

    private static object? fromController(GameObject o, Func<mainScript, object> read) =>
        o.GetComponent<mainScript>() is { } controller ? read(controller) : null;
}
