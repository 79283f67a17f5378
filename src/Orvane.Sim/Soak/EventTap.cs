using System.Text;
using System.Text.Json;

namespace Orvane.Sim.Soak;

/// <summary>The trace's writer during a soak game: hands each event line, parsed, to the checks as it is written.</summary>
internal sealed class EventTap(Action<JsonElement> onEvent, TextWriter? copy = null) : TextWriter
{
    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value) => throw new NotSupportedException("the trace writes whole lines");

    public override void WriteLine(string? value)
    {
        if (string.IsNullOrEmpty(value))
            return;
        copy?.WriteLine(value);
        using var document = JsonDocument.Parse(value);
        onEvent(document.RootElement);
    }
}
