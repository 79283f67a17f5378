using System.Diagnostics;
using System.Text.Json;

namespace Orvane.Desktop.Hosting;

/// <summary>Frame-time and resource figures of one run, written as JSON for tests and measurements.</summary>
public sealed class FrameStats
{
    private readonly List<double> frameMs = new(4096);
    private readonly List<double> workMs = new(4096);
    private readonly List<double> drawnWorkMs = new(4096);

    // Where each whole minute of frame time begins in the lists above, for the per-minute series of a long run.
    private readonly List<int> minuteStarts = [0];
    private double elapsedMs;

    public double FirstFrameMs { get; set; } = -1;

    /// <summary>From the process's start to the end of the first frame after the start-up: the main menu's first frame.</summary>
    public double MenuMs { get; set; } = -1;

    public int Frames => frameMs.Count;

    /// <summary>One frame's time and the part of it before the paced wait; <paramref name="drawn"/> when it drew a new picture.</summary>
    public void Add(double frameMilliseconds, double workMilliseconds, bool drawn = true)
    {
        frameMs.Add(frameMilliseconds);
        workMs.Add(workMilliseconds);
        if (drawn)
            drawnWorkMs.Add(workMilliseconds);
        elapsedMs += frameMilliseconds;
        if (elapsedMs >= minuteStarts.Count * 60_000.0)
            minuteStarts.Add(frameMs.Count);
    }

    /// <summary>Each whole minute of the run: its frames, their median and 95th percentile, and the median work.</summary>
    private object[] Minutes() =>
        [.. minuteStarts.Zip(minuteStarts.Skip(1), (from, to) =>
        {
            var frames = frameMs.GetRange(from, to - from);
            return new
            {
                frames = frames.Count,
                median_ms = Math.Round(Percentile(frames, 0.5), 3),
                p95_ms = Math.Round(Percentile(frames, 0.95), 3),
                work_median_ms = Math.Round(Percentile(workMs.GetRange(from, to - from), 0.5), 3),
            };
        })];

    public static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
            return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        // Nearest rank: the smallest value with at least p of the samples at or below it.
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string ToJson(Process process, TimeSpan wall)
    {
        process.Refresh();
        double cpu = wall.TotalSeconds > 0 ? process.TotalProcessorTime.TotalSeconds / wall.TotalSeconds * 100 : 0;
        return JsonSerializer.Serialize(new
        {
            frames = Frames,
            median_ms = Math.Round(Percentile(frameMs, 0.5), 3),
            p95_ms = Math.Round(Percentile(frameMs, 0.95), 3),
            work_median_ms = Math.Round(Percentile(workMs, 0.5), 3),
            drawn_frames = drawnWorkMs.Count,
            drawn_work_median_ms = Math.Round(Percentile(drawnWorkMs, 0.5), 3),
            first_frame_ms = Math.Round(FirstFrameMs, 1),
            menu_ms = Math.Round(MenuMs, 1),
            peak_rss_mb = Math.Round(process.PeakWorkingSet64 / (1024.0 * 1024.0), 1),
            cpu_percent = Math.Round(cpu, 1),
            minutes = Minutes(),
        });
    }
}
