using System.Diagnostics;
using System.Text.Json;

namespace Orvane.Desktop.Tests.Support;

/// <summary>Reads the game's --trace file (one JSON object a line) while the game is still writing it.</summary>
public static class TraceFile
{
    // What has been read of each trace so far: a long run traces many thousand lines, and waits poll every 50 ms.
    private static readonly Dictionary<string, (long Offset, List<(string, JsonElement)> Events)> Read = new(StringComparer.Ordinal);

    public static List<(string Name, JsonElement Json)> Events(string trace)
    {
        if (!File.Exists(trace))
            return [];
        lock (Read)
        {
            FileStream stream;
            try
            {
                stream = new FileStream(trace, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            }
            catch (FileNotFoundException)
            {
                // The game checks at its start that it can write the file by making it and taking it away again, before
                // it makes it for good: seen in between.
                return [];
            }
            using var opened = stream;
            if (!Read.TryGetValue(trace, out var known) || stream.Length < known.Offset)
                known = (0, []);
            stream.Position = known.Offset;
            var bytes = new byte[stream.Length - known.Offset];
            stream.ReadExactly(bytes);
            // Only whole lines; the last one may still be half written.
            int end = Array.LastIndexOf(bytes, (byte)'\n') + 1;
            foreach (var line in System.Text.Encoding.UTF8.GetString(bytes, 0, end).Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                var json = JsonDocument.Parse(line).RootElement.Clone();
                known.Events.Add((json.GetProperty("event").GetString()!, json));
            }
            Read[trace] = (known.Offset + end, known.Events);
            return [.. known.Events];
        }
    }

    /// <summary>The first event that matches, waiting up to 30 s or the time given; fails at once if the game exits first.</summary>
    public static (string Name, JsonElement Json) WaitFor(string trace, Process game, Func<(string Name, JsonElement Json), bool> match, TimeSpan? timeout = null)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < (timeout ?? TimeSpan.FromSeconds(30)))
        {
            foreach (var e in Events(trace))
            {
                if (match(e))
                    return e;
            }
            Assert.False(game.HasExited, $"the game exited early with code {(game.HasExited ? game.ExitCode : 0)}");
            Thread.Sleep(50);
        }
        throw new TimeoutException($"the trace {trace} never showed the expected event");
    }
}
