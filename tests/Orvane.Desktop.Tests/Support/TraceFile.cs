using System.Diagnostics;
using System.Text.Json;

namespace Orvane.Desktop.Tests.Support;

/// <summary>Reads the game's --trace file (one JSON object a line) while the game is still writing it.</summary>
public static class TraceFile
{
    public static List<(string Name, JsonElement Json)> Events(string trace)
    {
        var list = new List<(string, JsonElement)>();
        if (!File.Exists(trace))
            return list;
        using var stream = new FileStream(trace, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            // The last line may still be half written.
            if (!line.EndsWith('}'))
                continue;
            var json = JsonDocument.Parse(line).RootElement.Clone();
            list.Add((json.GetProperty("event").GetString()!, json));
        }
        return list;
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
