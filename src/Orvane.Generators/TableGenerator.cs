using System.Collections.Generic;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;

namespace Orvane.Generators;

/// <summary>
/// Writes, for the assembly being compiled, the tables the engine reads where it once reflected at run time: for each
/// component class, the parameterless methods a delayed call can name, the per-frame hooks it overrides and the
/// reference fields a copy must point at the copied tree; for each class marked JsonRecord, the fields of its file.
/// They are registered by a module initializer, so a published build compiled ahead of time has them all.
/// </summary>
[Generator]
public sealed class TableGenerator : IIncrementalGenerator
{
    private const string Engine = "global::Orvane.Engine";

    private static readonly string[] HookNames = ["Update", "LateUpdate", "FixedUpdate"];

    private static readonly DiagnosticDescriptor Unreachable = new(
        "ORV001", "Component class the generated tables cannot name",
        "{0} must be neither generic nor private to a type: the generated tables name it", "Orvane", DiagnosticSeverity.Error, true);

    private static readonly DiagnosticDescriptor UnsupportedField = new(
        "ORV002", "Record field of a type records do not hold",
        "Field {0} of {1} is a {2}: a record holds text, bool, int, long, float, double, enumerations, arrays, lists and classes of such fields",
        "Orvane", DiagnosticSeverity.Error, true);

    public void Initialize(IncrementalGeneratorInitializationContext context) =>
        context.RegisterSourceOutput(context.CompilationProvider, static (output, compilation) => Emit(output, compilation));

    private static void Emit(SourceProductionContext output, Compilation compilation)
    {
        var component = compilation.GetTypeByMetadataName("Orvane.Engine.Scene.Component");
        var behaviour = compilation.GetTypeByMetadataName("Orvane.Engine.Behaviours.Behaviour");
        var recordMark = compilation.GetTypeByMetadataName("Orvane.Engine.Storage.JsonRecordAttribute");
        if (component is null || behaviour is null || recordMark is null)
            return;
        var writer = new Writer(output);
        foreach (var type in TypesIn(compilation.Assembly.GlobalNamespace))
        {
            if (Inherits(type, component))
            {
                if (type.IsGenericType || !Nameable(type))
                    output.ReportDiagnostic(Diagnostic.Create(Unreachable, type.Locations.FirstOrDefault(), type.Name));
                else
                    writer.Component(type, Inherits(type, behaviour) || SymbolEqualityComparer.Default.Equals(type, behaviour), behaviour);
            }
            if (type.GetAttributes().Any(a => SymbolEqualityComparer.Default.Equals(a.AttributeClass, recordMark)))
                writer.RootRecord(type);
        }
        if (!writer.IsEmpty)
            output.AddSource("OrvaneTables.g.cs", writer.Source(compilation.AssemblyName ?? "Assembly"));
    }

    private static IEnumerable<INamedTypeSymbol> TypesIn(INamespaceSymbol ns)
    {
        foreach (var type in ns.GetTypeMembers())
        {
            foreach (var t in WithNested(type))
                yield return t;
        }
        foreach (var child in ns.GetNamespaceMembers())
        {
            foreach (var t in TypesIn(child))
                yield return t;
        }
    }

    private static IEnumerable<INamedTypeSymbol> WithNested(INamedTypeSymbol type)
    {
        yield return type;
        foreach (var nested in type.GetTypeMembers())
        {
            foreach (var t in WithNested(nested))
                yield return t;
        }
    }

    private static bool Inherits(INamedTypeSymbol type, INamedTypeSymbol ancestor)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(t, ancestor))
                return true;
        }
        return false;
    }

    private static bool Nameable(INamedTypeSymbol type)
    {
        for (INamedTypeSymbol? t = type; t is not null; t = t.ContainingType)
        {
            if (t.DeclaredAccessibility is Accessibility.Private or Accessibility.Protected or Accessibility.ProtectedAndInternal)
                return false;
        }
        return true;
    }

    private static string Name(ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    private static string Literal(string text) => "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";

    private sealed class Writer(SourceProductionContext output)
    {
        private readonly StringBuilder register = new();
        private readonly StringBuilder members = new();
        private readonly Dictionary<ITypeSymbol, int> shapes = new(SymbolEqualityComparer.Default);
        private int accessors;

        public bool IsEmpty => register.Length == 0;

        public void Component(INamedTypeSymbol type, bool isBehaviour, INamedTypeSymbol behaviour)
        {
            string self = Name(type);
            register.AppendLine($"            {Engine}.Scene.ComponentTable.Register(typeof({self}), new {Engine}.Scene.ComponentTable(");
            register.AppendLine($"                new global::System.Collections.Generic.Dictionary<string, global::System.Action<{Engine}.Behaviours.Behaviour>>");
            register.AppendLine("                {");
            if (isBehaviour)
            {
                foreach (var method in type.GetMembers().OfType<IMethodSymbol>().Where(IsCallable))
                    register.AppendLine($"                    [{Literal(method.Name)}] = static b => {Call(type, method)},");
            }
            register.AppendLine("                },");
            register.AppendLine($"                {Hooks(type, behaviour)},");
            register.AppendLine($"                new {Engine}.Scene.ComponentTable.Field[]");
            register.AppendLine("                {");
            foreach (var field in type.GetMembers().OfType<IFieldSymbol>().Where(f => !f.IsStatic && !f.IsConst && f.Type.IsReferenceType))
                register.AppendLine($"                    new({Literal(field.Name)}, static (c, map) => {{ ref var f = ref {FieldAccessor(type, field)}(({self})c); if (f is not null) f = {Remapped(field.Type)}; }}),");
            register.AppendLine("                }));");
        }

        private static bool IsCallable(IMethodSymbol m) =>
            m.MethodKind == MethodKind.Ordinary && !m.IsStatic && !m.IsAbstract && !m.IsGenericMethod && m.Parameters.Length == 0 && !m.ReturnsByRef;

        private string Call(INamedTypeSymbol type, IMethodSymbol method)
        {
            if (method.DeclaredAccessibility is Accessibility.Public or Accessibility.Internal or Accessibility.ProtectedOrInternal)
                return $"(({Name(type)})b).{method.Name}()";
            string accessor = $"M{accessors++}";
            string returns = method.ReturnsVoid ? "void" : Name(method.ReturnType);
            members.AppendLine($"        [global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.Method, Name = {Literal(method.Name)})]");
            members.AppendLine($"        private static extern {returns} {accessor}({Name(type)} self);");
            return $"{accessor}(({Name(type)})b)";
        }

        private string FieldAccessor(INamedTypeSymbol type, IFieldSymbol field)
        {
            string accessor = $"F{accessors++}";
            members.AppendLine($"        [global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = {Literal(field.Name)})]");
            members.AppendLine($"        private static extern ref {Name(field.Type)} {accessor}({Name(type)} self);");
            return accessor;
        }

        // A list is copied as a list of its own element type; anything else goes through the untyped remap.
        private static string Remapped(ITypeSymbol type) =>
            IsList(type) ? "map.List(f)" : $"({Name(type)})map.Value(f)";

        private static bool IsList(ITypeSymbol type) =>
            type is INamedTypeSymbol { IsGenericType: true } named
            && named.OriginalDefinition.ToDisplayString() == "System.Collections.Generic.List<T>";

        private static string Hooks(INamedTypeSymbol type, INamedTypeSymbol behaviour)
        {
            var kinds = new List<string>();
            foreach (var name in HookNames)
            {
                bool overrides = type.GetMembers(name).OfType<IMethodSymbol>().Any(m =>
                {
                    if (!m.IsOverride || m.Parameters.Length != 0)
                        return false;
                    var root = m;
                    while (root.OverriddenMethod is { } overridden)
                        root = overridden;
                    return SymbolEqualityComparer.Default.Equals(root.ContainingType, behaviour);
                });
                if (overrides)
                    kinds.Add($"{Engine}.Behaviours.HookKinds.{name}");
            }
            return kinds.Count == 0 ? $"{Engine}.Behaviours.HookKinds.None" : string.Join(" | ", kinds);
        }

        public void RootRecord(INamedTypeSymbol type)
        {
            if (Shape(type, type.Name, type) is { } shape)
                register.AppendLine($"            {Engine}.Storage.RecordShape.Register(typeof({Name(type)}), {shape});");
        }

        /// <summary>The expression of the shape of a field's type, or null (and an error) when records hold no such type.</summary>
        private string? Shape(ITypeSymbol type, string field, INamedTypeSymbol owner)
        {
            string shapes = $"{Engine}.Storage.RecordShape";
            switch (type.SpecialType)
            {
                case SpecialType.System_String: return $"{shapes}.String";
                case SpecialType.System_Boolean: return $"{shapes}.Bool";
                case SpecialType.System_Int32: return $"{shapes}.Int";
                case SpecialType.System_Int64: return $"{shapes}.Long";
                case SpecialType.System_Single: return $"{shapes}.Float";
                case SpecialType.System_Double: return $"{shapes}.Double";
            }
            if (type.TypeKind == TypeKind.Enum)
                return $"{shapes}.Enum(typeof({Name(type)}))";
            if (type is IArrayTypeSymbol { Rank: 1 } array)
                return Shape(array.ElementType, field, owner) is { } element ? $"{shapes}.ArrayOf<{Name(array.ElementType)}>({element})" : null;
            if (IsList(type))
            {
                var item = ((INamedTypeSymbol)type).TypeArguments[0];
                return Shape(item, field, owner) is { } element ? $"{shapes}.ListOf<{Name(item)}>({element})" : null;
            }
            if (type is INamedTypeSymbol { TypeKind: TypeKind.Class, IsGenericType: false, IsAbstract: false } record
                && record.BaseType?.SpecialType == SpecialType.System_Object
                && record.InstanceConstructors.Any(c => c.Parameters.Length == 0 && c.DeclaredAccessibility == Accessibility.Public))
                return RecordShape(record);
            output.ReportDiagnostic(Diagnostic.Create(UnsupportedField, owner.Locations.FirstOrDefault(), field, owner.Name, type.ToDisplayString()));
            return null;
        }

        private string RecordShape(INamedTypeSymbol record)
        {
            if (shapes.TryGetValue(record, out int known))
                return $"S{known}";
            int index = shapes.Count;
            shapes[record] = index;
            string self = Name(record);
            var fields = new StringBuilder();
            foreach (var field in record.GetMembers().OfType<IFieldSymbol>()
                         .Where(f => f.DeclaredAccessibility == Accessibility.Public && !f.IsStatic && !f.IsConst && !f.IsReadOnly))
            {
                string? shape = Shape(field.Type, field.Name, record);
                if (shape is null)
                    continue;
                fields.AppendLine($"            new({Literal(field.Name)}, {shape}, static r => (({self})r).{field.Name}, static (r, v) => (({self})r).{field.Name} = ({Name(field.Type)})v),");
            }
            // Built on first use, so that a record may hold one of its own kind.
            members.AppendLine($"        private static {Engine}.Storage.RecordShape s{index};");
            members.AppendLine($"        private static {Engine}.Storage.RecordShape S{index} => s{index} ??= {Engine}.Storage.RecordShape.Record<{self}>(static () => new {Engine}.Storage.RecordField[]");
            members.AppendLine("        {");
            members.Append(fields);
            members.AppendLine("        });");
            return $"S{index}";
        }

        public string Source(string assembly)
        {
            string className = "Tables_" + new string(assembly.Select(c => char.IsLetterOrDigit(c) ? c : '_').ToArray());
            return $$"""
                // <auto-generated/>
                #nullable disable
                #pragma warning disable
                namespace Orvane.Generated
                {
                    internal static class {{className}}
                    {
                        [global::System.Runtime.CompilerServices.ModuleInitializer]
                        internal static void Register()
                        {
                {{register}}        }

                {{members}}    }
                }

                """;
        }
    }
}
