using System.Reflection;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Scene;

namespace Orvane.Tests.Shared;

/// <summary>
/// The generated component tables against what reflection finds in the same classes: the published build, compiled
/// ahead of time, has only the tables, so a method, hook or field they miss fails there alone.
/// </summary>
public static class GeneratedTables
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>One line for each difference in the component classes of <paramref name="assembly"/>; none when the tables are whole.</summary>
    public static List<string> Differences(Assembly assembly)
    {
        var differences = new List<string>();
        var components = assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Component)) && !IsCompilerMade(t.Name)).ToList();
        if (components.Count == 0)
            differences.Add($"{assembly.GetName().Name} has no component classes to check");
        foreach (var type in components)
        {
            var table = ComponentTable.Of(type);
            if (table is null)
            {
                differences.Add($"{type.FullName}: no table");
                continue;
            }
            var methods = type.IsSubclassOf(typeof(Behaviour)) || type == typeof(Behaviour)
                ? type.GetMethods(Declared).Where(m => m.GetParameters().Length == 0 && !m.IsAbstract && !m.IsGenericMethod && !m.IsSpecialName && !IsCompilerMade(m.Name)).Select(m => m.Name)
                : [];
            Compare(differences, type, "delayed calls", methods, table.Calls.Keys);
            var fields = type.GetFields(Declared).Where(f => !f.FieldType.IsValueType).Select(f => f.Name);
            Compare(differences, type, "cloned fields", fields, table.Fields.Select(f => f.Name));
            var hooks = HookKinds.None;
            foreach (var (name, kind) in new[] { ("Update", HookKinds.Update), ("LateUpdate", HookKinds.LateUpdate), ("FixedUpdate", HookKinds.FixedUpdate) })
            {
                var hook = typeof(Behaviour).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!;
                if (type.GetMethods(Declared).Any(m => m.Name == name && m.GetParameters().Length == 0 && m.GetBaseDefinition() == hook && m != hook))
                    hooks |= kind;
            }
            if (hooks != table.Hooks)
                differences.Add($"{type.FullName}: hooks {table.Hooks} in the table, {hooks} declared");
        }
        return differences;
    }

    // Lambdas' methods and closure classes: no name a program could pass.
    private static bool IsCompilerMade(string name) => name.StartsWith('<');

    private static void Compare(List<string> differences, Type type, string what, IEnumerable<string> declared, IEnumerable<string> tabled)
    {
        var want = declared.ToHashSet();
        var have = tabled.ToHashSet();
        foreach (var missing in want.Except(have).Order())
            differences.Add($"{type.FullName}: {what} miss {missing}");
        foreach (var extra in have.Except(want).Order())
            differences.Add($"{type.FullName}: {what} name {extra}, which the class does not declare");
    }
}
