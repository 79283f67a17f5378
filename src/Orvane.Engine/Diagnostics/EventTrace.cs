using System.Text.Json;

namespace Orvane.Engine.Diagnostics;

/// <summary>
/// A machine-readable stream of game events, one JSON object a line ({"event": …, "frame": …, other fields}),
/// for end-to-end tests and bug reports. Does nothing until a writer is attached.
/// </summary>
public sealed class EventTrace : IDisposable
{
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
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", name);
            json.WriteNumber("frame", Frame);
            foreach (var (key, value) in fields)
            {
                json.WritePropertyName(key);
                JsonSerializer.Serialize(json, value, value?.GetType() ?? typeof(object));
            }
            json.WriteEndObject();
        }
        string line = System.Text.Encoding.UTF8.GetString(buffer.ToArray());
        lock (gate)
        {
            writer?.WriteLine(line);
            writer?.Flush();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
