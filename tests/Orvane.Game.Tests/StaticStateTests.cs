using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Orvane.Engine.Scene;
using Orvane.Game.Tests.Controller;
using Orvane.Game.Tests.Shell;

namespace Orvane.Game.Tests;

/// <summary>A match's state lives in its world, so several matches can run in one process at once.</summary>
public class StaticStateTests
{
    private static readonly Assembly[] Assemblies = [typeof(mainScript).Assembly, typeof(World).Assembly];

    private static IEnumerable<FieldInfo> StaticFields(Func<FieldInfo, bool> which) =>
        from assembly in Assemblies
        from type in assembly.GetTypes()
        where !type.IsGenericTypeDefinition && !type.IsDefined(typeof(CompilerGeneratedAttribute))
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        // An auto-property's value is a field the compiler made.
        where !field.IsLiteral && (!field.IsDefined(typeof(CompilerGeneratedAttribute)) || field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)) && which(field)
        select field;

    private static string Name(FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name.Replace(">k__BackingField", "", StringComparison.Ordinal).TrimStart('<');

    [Fact]
    public void No_static_field_of_the_game_or_the_engine_can_be_set_but_the_process_wide_ones()
    {
        var settable = StaticFields(f => !f.IsInitOnly).Select(Name)
            // The diagnostics log belongs to the process.
            .Where(n => !n.StartsWith("Orvane.Engine.Diagnostics.Log.", StringComparison.Ordinal))
            // The generated record shapes, made on first use and the same whichever thread makes them.
            .Where(n => !n.StartsWith("Orvane.Generated.Tables_", StringComparison.Ordinal))
            .ToList();
        // The last table model made (read-only data, published whole), and where the program's fonts are.
        Assert.Equal([typeof(Engine.Ui.UiFonts).FullName + ".Folder", typeof(Game.Scenes.TableGenerator).FullName + ".lastBuilt"], settable.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Matches_and_menus_leave_every_static_array_and_collection_as_they_were()
    {
        var shared = StaticFields(f => f.IsInitOnly && (f.FieldType.IsArray || typeof(ICollection).IsAssignableFrom(f.FieldType)))
            // The caches by type and the one instance of each named texture are filled as asked for, each under its lock.
            .Where(f => !f.FieldType.Name.StartsWith("ConcurrentDictionary", StringComparison.Ordinal) && f.DeclaringType != typeof(Engine.Rendering.Texture))
            .ToList();
        Assert.NotEmpty(shared);
        string Snapshot() => string.Join("\n", shared.Select(f => Name(f) + " " + string.Join(",", ((IEnumerable)f.GetValue(null)!).Cast<object?>())));
        string before = Snapshot();

        var menus = new MenusFixture();
        menus.Controller.messageBoxCancelYes("KEEP PLAYING?", "", "gameNameOut", ["KEEP PLAYING", "ACCEPT CONCEDE"]);
        menus.Settle();
        var rules = new RulesFixture();
        rules.Start(mainScript.GAME_MODE.SNOOKER, mainScript.MODE_TYPE.VS_CPU);
        rules.Strike();
        rules.Stand();

        Assert.Equal(before, Snapshot());
    }
}
