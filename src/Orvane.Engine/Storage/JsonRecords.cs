using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Orvane.Engine.Storage;

/// <summary>
/// JSON for plain records: public instance fields by name in declaration order, on one line; enumerations as numbers;
/// arrays, lists and nested records. Reading starts from the record's own defaults, so missing keys (and values of
/// the wrong kind) keep them. Text that is not JSON throws <see cref="JsonException"/>.
/// </summary>
public static class JsonRecords
{
    public static string ToJson(object record)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
            WriteRecord(writer, record);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static T FromJson<T>(string json) where T : new()
    {
        object record = new T();
        using var document = Parse(json);
        ReadRecord(document.RootElement, ref record);
        return (T)record;
    }

    /// <summary>Overwrites the fields of an existing record with those the text holds.</summary>
    public static void FromJsonOverwrite(string json, object record)
    {
        if (record.GetType().IsValueType)
            throw new ArgumentException("FromJsonOverwrite needs a class instance", nameof(record));
        using var document = Parse(json);
        ReadRecord(document.RootElement, ref record);
    }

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

    private static FieldInfo[] FieldsOf(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => !f.IsInitOnly)
            .OrderBy(f => f.MetadataToken)
            .ToArray();

    private static void WriteRecord(Utf8JsonWriter writer, object record)
    {
        writer.WriteStartObject();
        foreach (var field in FieldsOf(record.GetType()))
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.FieldType, field.GetValue(record));
        }
        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, Type type, object? value)
    {
        switch (value)
        {
            case null when type == typeof(string):
                writer.WriteStringValue("");
                return;
            case null when IsSequence(type):
                writer.WriteStartArray();
                writer.WriteEndArray();
                return;
            case null:
                WriteRecord(writer, Activator.CreateInstance(type)!);
                return;
            case string s:
                writer.WriteStringValue(s);
                return;
            case bool b:
                writer.WriteBooleanValue(b);
                return;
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
            case IEnumerable sequence when IsSequence(type):
                writer.WriteStartArray();
                Type element = ElementType(type);
                foreach (var item in sequence)
                    WriteValue(writer, element, item);
                writer.WriteEndArray();
                return;
            default:
                WriteRecord(writer, value);
                return;
        }
    }

    private static bool IsSequence(Type type) =>
        type.IsArray || type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private static Type ElementType(Type type) => type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];

    private static void ReadRecord(JsonElement element, ref object record)
    {
        foreach (var field in FieldsOf(record.GetType()))
        {
            if (!element.TryGetProperty(field.Name, out var value))
                continue;
            if (TryRead(value, field.FieldType, field.GetValue(record), out var result))
                field.SetValue(record, result);
        }
    }

    private static bool TryRead(JsonElement value, Type type, object? current, out object? result)
    {
        result = null;
        if (type == typeof(string))
        {
            if (value.ValueKind != JsonValueKind.String)
                return false;
            result = value.GetString();
            return true;
        }
        if (type == typeof(bool))
        {
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                return false;
            result = value.GetBoolean();
            return true;
        }
        if (type.IsEnum)
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out long n))
                return false;
            result = Enum.ToObject(type, n);
            return true;
        }
        if (type == typeof(int))
            return TryNumber(value, static v => v.TryGetInt32(out int x) ? x : null, out result);
        if (type == typeof(long))
            return TryNumber(value, static v => v.TryGetInt64(out long x) ? x : null, out result);
        if (type == typeof(float))
            return TryNumber(value, static v => v.TryGetSingle(out float x) && float.IsFinite(x) ? x : null, out result);
        if (type == typeof(double))
            return TryNumber(value, static v => v.TryGetDouble(out double x) ? x : null, out result);
        if (IsSequence(type))
            return TryReadSequence(value, type, out result);
        if (value.ValueKind != JsonValueKind.Object)
            return false;
        object nested = current ?? Activator.CreateInstance(type)!;
        ReadRecord(value, ref nested);
        result = nested;
        return true;
    }

    private static bool TryNumber(JsonElement value, Func<JsonElement, object?> read, out object? result)
    {
        result = value.ValueKind == JsonValueKind.Number ? read(value) : null;
        return result is not null;
    }

    private static bool TryReadSequence(JsonElement value, Type type, out object? result)
    {
        result = null;
        if (value.ValueKind != JsonValueKind.Array)
            return false;
        Type element = ElementType(type);
        var items = new List<object?>();
        foreach (var item in value.EnumerateArray())
        {
            object? elementDefault = element.IsValueType ? Activator.CreateInstance(element) : null;
            // An element of the wrong kind becomes the element's default rather than shifting the others.
            items.Add(TryRead(item, element, null, out var read) ? read : elementDefault);
        }
        if (type.IsArray)
        {
            var array = Array.CreateInstance(element, items.Count);
            for (int i = 0; i < items.Count; i++)
                array.SetValue(items[i], i);
            result = array;
        }
        else
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in items)
                list.Add(item);
            result = list;
        }
        return true;
    }
}
