using System.Text.Json;

namespace Orvane.Engine.Diagnostics;

/// <summary>
/// A machine-readable stream of game events, one JSON object a line ({"event": …, "frame": …, other fields}),
/// for end-to-end tests and bug reports. Does nothing until a writer is attached.
/// </summary>
public sealed class EventTrace : IDisposable
{
    // Texts stay readable ("Time's Up!", "<color=#f90>"): the trace is read by tools and people, never embedded in a page.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Lock gate = new();
    private TextWriter? writer;

    public bool IsOpen => writer is not null;

    /// <summary>The frame number stamped on each event; the host keeps it current.</summary>
    public int Frame { get; set; }

    public void Open(TextWriter target)
    {
        lock (gate)
            writer = target;
    }

    public void Emit(string name, params (string Key, object? Value)[] fields)
    {
        if (writer is null)
            return;
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("event", name);
            json.WriteNumber("frame", Frame);
            foreach (var (key, value) in fields)
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }
            json.WriteEndObject();
        }
        string line = System.Text.Encoding.UTF8.GetString(buffer.ToArray());
        string? failure = null;
        lock (gate)
        {
            try
            {
                writer?.WriteLine(line);
                writer?.Flush();
            }
            catch (IOException e)
            {
                // A full disk or a closed pipe ends the trace, not the game.
                failure = e.Message;
                Close();
            }
        }
        if (failure is not null)
            Log.Error($"The trace could not be written ({failure}); it stops here");
    }

    /// <summary>The values events carry: text, numbers, truth values, enumerations (as numbers), sequences and maps of them.</summary>
    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            case int i:
                json.WriteNumberValue(i);
                break;
            case long l:
                json.WriteNumberValue(l);
                break;
            case float f:
                json.WriteNumberValue(f);
                break;
            case double d:
                json.WriteNumberValue(d);
                break;
            case Enum e:
                json.WriteNumberValue(Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case System.Collections.IDictionary map:
                json.WriteStartObject();
                foreach (System.Collections.DictionaryEntry entry in map)
                {
                    json.WritePropertyName(Convert.ToString(entry.Key, System.Globalization.CultureInfo.InvariantCulture) ?? "");
                    WriteValue(json, entry.Value);
                }
                json.WriteEndObject();
                break;
            case System.Collections.IEnumerable sequence:
                json.WriteStartArray();
                foreach (var item in sequence)
                    WriteValue(json, item);
                json.WriteEndArray();
                break;
            default:
                throw new ArgumentException($"a trace field cannot hold a {value.GetType().Name}", nameof(value));
        }
    }

    private void Close()
    {
        var old = writer;
        writer = null;
        try
        {
            old?.Dispose();
        }
        catch (IOException)
        {
            // Its unwritten rest fails the same way.
        }
    }

    public void Dispose()
    {
        lock (gate)
            Close();
    }
}
