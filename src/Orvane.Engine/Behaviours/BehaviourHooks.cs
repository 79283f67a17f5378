using System.Collections.Concurrent;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Behaviours;

/// <summary>Which of the per-frame and per-step hooks a behaviour's class overrides; the base class's own are empty.</summary>
internal static class BehaviourHooks
{
    // Worlds in tests run on several threads at once.
    private static readonly ConcurrentDictionary<Type, HookKinds> known = new();

    public static HookKinds Of(Type type) => known.GetOrAdd(type, Find);

    private static HookKinds Find(Type type)
    {
        var kinds = HookKinds.None;
        foreach (var table in ComponentTable.Chain(type))
            kinds |= table.Hooks;
        return kinds;
    }
}
