using System.Reflection;
using System.Runtime.CompilerServices;
using Orvane.Engine.Scene;
using Orvane.Game;

namespace Orvane.Sim.Soak;

/// <summary>
/// The game and the engine keep some state in static fields (whose turn it is, the message box's text, the current
/// camera …), which outlives a match. Taken once before the first game and put back before each one, it makes every
/// game start as in a fresh process: a game's result does not depend on the games before it, and a saved failure
/// replays the same through the scenario command. It is also why parallel games run in processes, not threads.
/// </summary>
internal sealed class StaticState
{
    private readonly List<(FieldInfo Field, object? Value)> values = new();

    private StaticState()
    {
    }

    public static StaticState Take()
    {
        var state = new StaticState();
        foreach (var assembly in new[] { typeof(mainScript).Assembly, typeof(World).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                // The log's settings belong to the process, not to a game.
                if (type.IsGenericTypeDefinition || type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Namespace == "Orvane.Engine.Diagnostics")
                    continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral || field.IsInitOnly || field.IsDefined(typeof(CompilerGeneratedAttribute)))
                        continue;
                    state.values.Add((field, Copy(field.GetValue(null))));
                }
            }
        }
        return state;
    }

    public void Restore()
    {
        foreach (var (field, value) in values)
            field.SetValue(null, Copy(value));
    }

    public IEnumerable<string> FieldNames => values.Select(v => v.Field.DeclaringType!.Name + "." + v.Field.Name);

    // Arrays are filled in place by the game, so each game gets its own copy.
    private static object? Copy(object? value) => value is Array array ? array.Clone() : value;
}
