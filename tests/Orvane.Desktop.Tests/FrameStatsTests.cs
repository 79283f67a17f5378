using System.Diagnostics;
using System.Text.Json;
using Orvane.Desktop.Hosting;

namespace Orvane.Desktop.Tests;

/// <summary>The stats file's per-minute series: whole minutes only, each with its own frames' figures.</summary>
public sealed class FrameStatsTests
{
    [Fact]
    public void Each_whole_minute_gets_its_frames_median_and_p95_and_the_part_minute_at_the_end_none()
    {
        var stats = new FrameStats();
        // Minute one: 6000 frames of 10 ms; minute two: 3000 of 20 ms with every tenth at 50 ms (p95 50); then 30 s more.
        for (int i = 0; i < 6000; i++)
            stats.Add(10, 4);
        for (int i = 0; i < 3000; i++)
            stats.Add(i % 10 == 0 ? 50 : 20, 8);
        for (int i = 0; i < 1500; i++)
            stats.Add(20, 8);

        using var json = JsonDocument.Parse(stats.ToJson(Process.GetCurrentProcess(), TimeSpan.FromMinutes(2.5)));
        var minutes = json.RootElement.GetProperty("minutes").EnumerateArray()
            .Select(m => (m.GetProperty("frames").GetInt32(), m.GetProperty("median_ms").GetDouble(),
                m.GetProperty("p95_ms").GetDouble(), m.GetProperty("work_median_ms").GetDouble()))
            .ToArray();
        // The frame that crosses a minute's end still counts in the minute it began.
        Assert.Equal([(6000, 10.0, 10.0, 4.0), (2609, 20.0, 50.0, 8.0)], minutes);
        Assert.Equal(10500, json.RootElement.GetProperty("frames").GetInt32());
    }
}
