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
    private static readonly JsonSerializerOptions SerializerOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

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
                JsonSerializer.Serialize(json, value, value?.GetType() ?? typeof(object), SerializerOptions);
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
