using System.Collections.Concurrent;
using System.Reflection;

namespace Orvane.Engine.Behaviours;

/// <summary>Which of the per-frame and per-step hooks a behaviour's class overrides; the base class's own are empty.</summary>
internal static class BehaviourHooks
{
    [Flags]
    public enum Kinds
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
    }

    // Worlds in tests run on several threads at once.
    private static readonly ConcurrentDictionary<Type, Kinds> known = new();

    public static Kinds Of(Type type) => known.GetOrAdd(type, Find);

    private static Kinds Find(Type type) =>
        (Overrides(type, "Update") ? Kinds.Update : Kinds.None)
        | (Overrides(type, "LateUpdate") ? Kinds.LateUpdate : Kinds.None)
        | (Overrides(type, "FixedUpdate") ? Kinds.FixedUpdate : Kinds.None);

    private static bool Overrides(Type type, string name)
    {
        var hook = typeof(Behaviour).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetBaseDefinition() == hook)
                    return true;
            }
        }
        return false;
    }
}
