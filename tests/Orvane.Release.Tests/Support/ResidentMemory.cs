using System.Diagnostics;
using System.Globalization;
using Orvane.Desktop.Tests.Support;

namespace Orvane.Release.Tests.Support;

/// <summary>A process's resident memory (VmRSS in /proc/PID/status) sampled every few seconds while it runs.</summary>
public sealed class ResidentMemory : IDisposable
{
    private readonly int pid;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<(double Seconds, double Mb)> samples = [];
    private readonly Timer timer;

    public ResidentMemory(int pid, TimeSpan every)
    {
        this.pid = pid;
        timer = new Timer(_ => Sample(), null, TimeSpan.Zero, every);
    }

    /// <summary>The samples so far: seconds since the sampling began, and megabytes.</summary>
    public List<(double Seconds, double Mb)> Samples
    {
        get
        {
            lock (samples)
                return [.. samples];
        }
    }

    /// <summary>Takes one more sample now (the last one, before the game is closed).</summary>
    public void Sample()
    {
        if (Read(pid) is { } mb)
        {
            lock (samples)
                samples.Add((clock.Elapsed.TotalSeconds, mb));
        }
    }

    /// <summary>The resident memory in megabytes, or null once the process is gone.</summary>
    public static double? Read(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                // "VmRSS:	  231044 kB"
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        catch (IOException)
        {
        }
        return null;
    }

    public void Dispose() => timer.Dispose();
}
