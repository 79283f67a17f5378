using System.Collections.Concurrent;

namespace Orvane.Engine.Storage;

/// <summary>Marks a class whose public fields <see cref="JsonRecords"/> reads and writes; its table is made at build time.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class JsonRecordAttribute : Attribute;

/// <summary>A public field of a record: its name, the shape of its value, and how to read and set it.</summary>
public sealed record RecordField(string Name, RecordShape Shape, Func<object, object?> Get, Action<object, object?> Set);

/// <summary>
/// The kind of a value in a record's file, written at build time by Orvane.Generators for each class marked
/// <see cref="JsonRecordAttribute"/> and the types its fields hold, so that reading and writing need no reflection.
/// </summary>
public sealed class RecordShape
{
    public enum Kinds { String, Bool, Enum, Int, Long, Float, Double, Sequence, Record }

    private static readonly ConcurrentDictionary<Type, RecordShape> roots = new();

    private Lazy<RecordField[]>? fields;

    private RecordShape(Kinds kind) => Kind = kind;

    public Kinds Kind { get; }

    /// <summary>The enumeration's type.</summary>
    internal Type? EnumType { get; private init; }

    /// <summary>The shape of a sequence's elements, and the value an element of the wrong kind becomes.</summary>
    internal RecordShape? Element { get; private init; }

    internal object? ElementDefault { get; private init; }

    /// <summary>Makes the sequence (an array or a list) of the elements read.</summary>
    internal Func<List<object?>, object>? FromItems { get; private init; }

    /// <summary>A record with its defaults.</summary>
    internal Func<object>? Create { get; private init; }

    /// <summary>A record's public fields in the order they are declared.</summary>
    internal RecordField[] Fields => fields?.Value ?? [];

    public static readonly RecordShape String = new(Kinds.String);
    public static readonly RecordShape Bool = new(Kinds.Bool);
    public static readonly RecordShape Int = new(Kinds.Int);
    public static readonly RecordShape Long = new(Kinds.Long);
    public static readonly RecordShape Float = new(Kinds.Float);
    public static readonly RecordShape Double = new(Kinds.Double);

    public static RecordShape Enum(Type type) => new(Kinds.Enum) { EnumType = type };

    public static RecordShape ArrayOf<T>(RecordShape element) => new(Kinds.Sequence)
    {
        Element = element,
        ElementDefault = default(T),
        FromItems = static items =>
        {
            var array = new T[items.Count];
            for (int i = 0; i < array.Length; i++)
                array[i] = (T)items[i]!;
            return array;
        },
    };

    public static RecordShape ListOf<T>(RecordShape element) => new(Kinds.Sequence)
    {
        Element = element,
        ElementDefault = default(T),
        FromItems = static items => items.Select(static item => (T)item!).ToList(),
    };

    /// <summary>A record's shape; its fields are listed on first use, so a record may hold one of its own kind.</summary>
    public static RecordShape Record<T>(Func<RecordField[]> fields) where T : new() =>
        new(Kinds.Record) { Create = static () => new T(), fields = new Lazy<RecordField[]>(fields) };

    public static void Register(Type type, RecordShape shape) => roots[type] = shape;

    internal static RecordShape Of(Type type) =>
        roots.TryGetValue(type, out var shape)
            ? shape
            : throw new ArgumentException($"{type.Name} is not marked [JsonRecord], so it has no table to read or write it by");
}
