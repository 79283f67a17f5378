/*
 * Turns record objects into JSON text and back, guided by the RecordShape table registered for the
 * record's type; an unregistered type throws ArgumentException. On writing, WriteRecord visits the
 * fields and WriteValue picks the JSON token, each calling the other for nested records.
 * ReadRecord and TryRead mirror this, filling a record that already holds its defaults and
 * skipping what does not fit. No state is kept between calls.
 */
using System.Text;
using System.Text.Json;

namespace Orvane.Engine.Storage;

/// <summary>
/// JSON for plain records (classes marked <see cref="JsonRecordAttribute"/>): public instance fields by name in
/// declaration order, on one line; enumerations as numbers; arrays, lists and nested records. Reading starts from the
/// record's own defaults, so missing keys (and values of the wrong kind) keep them. Text that is not JSON throws
/// <see cref="JsonException"/>.
/// </summary>
public static class JsonRecords
{
    public static string ToJson(object record)
    {
        var buffer = new MemoryStream();
        // The writer holds output back until it is flushed. Leaving this block flushes it, so the
        // buffer may be read only afterwards.
        using (var writer = new Utf8JsonWriter(buffer))
            WriteRecord(writer, RecordShape.Of(record.GetType()), record);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static T FromJson<T>(string json) where T : new()
    {
        object record = new T();
        using var document = Parse(json);
        ReadRecord(document.RootElement, RecordShape.Of(typeof(T)), record);
        return (T)record;
    }

    /// <summary>Overwrites the fields of an existing record with those the text holds.</summary>
    public static void FromJsonOverwrite(string json, object record)
    {
        // A struct passed here is boxed for the call, so the changes would land in the box and the
        // caller's variable would stay as it was.
        if (record.GetType().IsValueType)
            throw new ArgumentException("FromJsonOverwrite needs a class instance", nameof(record));
        var shape = RecordShape.Of(record.GetType());
        using var document = Parse(json);
        // Parsing is over by now, so text that is not a JSON object has thrown before any field
        // was changed.
        ReadRecord(document.RootElement, shape, record);
    }

    /// <summary>
    /// The caller must dispose the document it gets. Its root is an object, which the lookup by
    /// name in ReadRecord needs; [1] is valid JSON but is refused here.
    /// </summary>
    private static JsonDocument Parse(string json)
    {
        var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = false });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            throw new JsonException("a record must be a JSON object");
        }
        return document;
    }

    private static void WriteRecord(Utf8JsonWriter writer, RecordShape shape, object record)
    {
        writer.WriteStartObject();
        foreach (var field in shape.Fields)
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.Shape, field.Get(record));
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// The value's runtime type picks the case; the shape decides for null and tells sequences from
    /// records. A null string is written as "" and a null sequence as [], so both read back as
    /// empty, not null.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter writer, RecordShape shape, object? value)
    {
        switch (value)
        {
            case null when shape.Kind == RecordShape.Kinds.String:
                writer.WriteStringValue("");
                return;
            case null when shape.Kind == RecordShape.Kinds.Sequence:
                writer.WriteStartArray();
                writer.WriteEndArray();
                return;
            case null:
                WriteRecord(writer, shape, shape.Create!());
                return;
            case string s:
                writer.WriteStringValue(s);
                return;
            case bool b:
                writer.WriteBooleanValue(b);
                return;
            // In an enumeration without explicit values the third member is written as 2, so
            // reordering members changes what saved files mean, while renaming them does not.
            case Enum e:
                writer.WriteNumberValue(Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture));
                return;
            case int i:
                writer.WriteNumberValue(i);
                return;
            case long l:
                writer.WriteNumberValue(l);
                return;
            case float f:
                // JSON has no NaN or infinity; a broken value must not make the whole file unwritable.
                writer.WriteNumberValue(float.IsFinite(f) ? f : 0f);
                return;
            case double d:
                writer.WriteNumberValue(double.IsFinite(d) ? d : 0d);
                return;
            case System.Collections.IEnumerable sequence when shape.Kind == RecordShape.Kinds.Sequence:
                writer.WriteStartArray();
                foreach (var item in sequence)
                    WriteValue(writer, shape.Element!, item);
                writer.WriteEndArray();
                return;
            default:
                WriteRecord(writer, shape, value);
                return;
        }
    }

    /// <summary>
    /// Goes by the shape's fields, not the text's keys, so unknown keys are ignored. Names match by
    /// exact case, and when a key is repeated the last one counts.
    /// </summary>
    private static void ReadRecord(JsonElement element, RecordShape shape, object record)
    {
        foreach (var field in shape.Fields)
        {
            if (!element.TryGetProperty(field.Name, out var value))
                continue;
            if (TryRead(value, field.Shape, field.Get(record), out var result))
                field.Set(record, result);
        }
    }

    private static bool TryRead(JsonElement value, RecordShape shape, object? current, out object? result)
    {
        result = null;
        switch (shape.Kind)
        {
            case RecordShape.Kinds.String:
                if (value.ValueKind != JsonValueKind.String)
                    return false;
                result = value.GetString();
                return true;
            case RecordShape.Kinds.Bool:
                if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    return false;
                result = value.GetBoolean();
                return true;
            case RecordShape.Kinds.Enum:
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out long n))
                    return false;
                result = Enum.ToObject(shape.EnumType!, n);
                return true;
            case RecordShape.Kinds.Int:
                // The reader gives null for a number that does not fit, which TryNumber turns into
                // false: 2.5 or 3000000000 leaves an int field at its default.
                return TryNumber(value, static v => v.TryGetInt32(out int x) ? x : null, out result);
            case RecordShape.Kinds.Long:
                return TryNumber(value, static v => v.TryGetInt64(out long x) ? x : null, out result);
            case RecordShape.Kinds.Float:
                // A number too large for a float, such as 1e39, can parse as infinity, so the
                // finite check refuses it.
                return TryNumber(value, static v => v.TryGetSingle(out float x) && float.IsFinite(x) ? x : null, out result);
            case RecordShape.Kinds.Double:
                return TryNumber(value, static v => v.TryGetDouble(out double x) ? x : null, out result);
            case RecordShape.Kinds.Sequence:
                return TryReadSequence(value, shape, out result);
            default:
                if (value.ValueKind != JsonValueKind.Object)
                    return false;
                // Fills the instance the field already holds, so defaults set by the outer record
                // survive: with A=1 and B=2 there, {"B":5} gives A=1 and B=5. Sequence elements
                // come with no current value and start from a new record.
                object nested = current ?? shape.Create!();
                ReadRecord(value, shape, nested);
                result = nested;
                return true;
        }
    }

    private static bool TryNumber(JsonElement value, Func<JsonElement, object?> read, out object? result)
    {
        result = value.ValueKind == JsonValueKind.Number ? read(value) : null;
        return result is not null;
    }

    /// <summary>
    /// Replaces the whole sequence instead of merging: [] gives an empty one, not the field's
    /// default. For int elements, [1,"x",3] becomes 1, 0, 3.
    /// </summary>
    private static bool TryReadSequence(JsonElement value, RecordShape shape, out object? result)
    {
        result = null;
        if (value.ValueKind != JsonValueKind.Array)
            return false;
        var items = new List<object?>();
        foreach (var item in value.EnumerateArray())
        {
            // An element of the wrong kind becomes the element's default rather than shifting the others.
            items.Add(TryRead(item, shape.Element!, null, out var read) ? read : shape.ElementDefault);
        }
        result = shape.FromItems!(items);
        return true;
    }
}
