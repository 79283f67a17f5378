using System.Collections.Concurrent;
using Orvane.Engine.Behaviours;

namespace Orvane.Engine.Scene;

/// <summary>
/// What the engine must know of one component class, written at build time by Orvane.Generators (each project that
/// declares components uses it) and registered as its assembly loads: a build compiled ahead of time has no reflection
/// to ask. Holds the class's own members only; the engine walks the base classes.
/// </summary>
public sealed class ComponentTable(IReadOnlyDictionary<string, Action<Behaviour>> calls, HookKinds hooks, ComponentTable.Field[] fields)
{
    /// <summary>A reference field and the routine that points a copy's field at its counterpart in the copied tree.</summary>
    public sealed record Field(string Name, Action<Component, CloneMap> Remap);

    // Worlds in tests start on several threads at once.
    private static readonly ConcurrentDictionary<Type, ComponentTable> tables = new();

    /// <summary>The parameterless instance methods the class declares, by name: what a delayed call can name.</summary>
    public IReadOnlyDictionary<string, Action<Behaviour>> Calls { get; } = calls;

    /// <summary>The per-frame and per-step hooks the class itself overrides.</summary>
    public HookKinds Hooks { get; } = hooks;

    /// <summary>The instance fields of reference type the class declares.</summary>
    public IReadOnlyList<Field> Fields { get; } = fields;

    public static void Register(Type type, ComponentTable table) => tables[type] = table;

    /// <summary>The class's own table, or null when its project made none.</summary>
    public static ComponentTable? Of(Type type) => tables.GetValueOrDefault(type);

    /// <summary>The tables of the class and its bases up to <see cref="Component"/>, most derived first.</summary>
    internal static IEnumerable<ComponentTable> Chain(Type type)
    {
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var table = Of(t)
                ?? throw new InvalidOperationException($"{t.Name} has no generated table: its project must use Orvane.Generators as an analyzer");
            yield return table;
        }
    }
}
