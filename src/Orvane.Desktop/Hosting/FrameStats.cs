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

    // The game's own CPU from here on, for its cost a frame.
    private ThreadCpu.Reading? startUpCpu;
    private int startUpFrames;

    /// <summary>
    /// The game's CPU a frame counts from the end of the frame now ending: the first frame, then the first after the
    /// start-up (the demos have none), so the start-up's work is left out.
    /// </summary>
    public void CountGameCpuFromHere()
    {
        startUpCpu = ThreadCpu.Read();
        startUpFrames = Frames + 1;
    }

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
    private void WriteMinutes(Utf8JsonWriter json)
    {
        json.WriteStartArray("minutes");
        for (int m = 0; m + 1 < minuteStarts.Count; m++)
        {
            int from = minuteStarts[m], count = minuteStarts[m + 1] - from;
            var frames = frameMs.GetRange(from, count);
            json.WriteStartObject();
            json.WriteNumber("frames", count);
            json.WriteNumber("median_ms", Math.Round(Percentile(frames, 0.5), 3));
            json.WriteNumber("p95_ms", Math.Round(Percentile(frames, 0.95), 3));
            json.WriteNumber("work_median_ms", Math.Round(Percentile(workMs.GetRange(from, count), 0.5), 3));
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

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
        // Without /proc (Windows) there is no split by thread: -1.
        var now = ThreadCpu.Read();
        double gameCpu = now is { } n && wall.TotalSeconds > 0 ? n.GameSeconds / wall.TotalSeconds * 100 : -1;
        double gameMs = now is { } end && startUpCpu is { } start && Frames > startUpFrames
            ? (end.GameSeconds - start.GameSeconds) * 1000 / (Frames - startUpFrames) : -1;
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", Frames);
            json.WriteNumber("median_ms", Math.Round(Percentile(frameMs, 0.5), 3));
            json.WriteNumber("p95_ms", Math.Round(Percentile(frameMs, 0.95), 3));
            json.WriteNumber("work_median_ms", Math.Round(Percentile(workMs, 0.5), 3));
            json.WriteNumber("drawn_frames", drawnWorkMs.Count);
            json.WriteNumber("drawn_work_median_ms", Math.Round(Percentile(drawnWorkMs, 0.5), 3));
            json.WriteNumber("first_frame_ms", Math.Round(FirstFrameMs, 1));
            json.WriteNumber("menu_ms", Math.Round(MenuMs, 1));
            json.WriteNumber("peak_rss_mb", Math.Round(process.PeakWorkingSet64 / (1024.0 * 1024.0), 1));
            json.WriteNumber("cpu_percent", Math.Round(cpu, 1));
            json.WriteNumber("game_cpu_percent", Math.Round(gameCpu, 1));
            json.WriteNumber("game_ms_per_frame", Math.Round(gameMs, 2));
            WriteMinutes(json);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
