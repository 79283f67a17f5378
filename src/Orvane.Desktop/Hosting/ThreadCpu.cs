namespace Orvane.Desktop.Hosting;

/// <summary>
/// The process's CPU time split into the software rasteriser's worker threads (Mesa llvmpipe's, named
/// <c>llvmpipe-N</c>) and the rest, which is the game's own: what would remain with a graphics card. Read from
/// /proc, on Linux alone: Windows has none, and a Windows build under Wine would read the Wine server's.
/// </summary>
internal static class ThreadCpu
{
    /// <summary>Seconds of CPU (user and system) of the whole process and of its live rasteriser threads.</summary>
    public readonly record struct Reading(double ProcessSeconds, double RasteriserSeconds)
    {
        /// <summary>
        /// The process's total counts threads that have ended, the per-thread figures only live ones: so the game's
        /// share is the total minus the rasteriser threads, which live as long as the window.
        /// </summary>
        public double GameSeconds => ProcessSeconds - RasteriserSeconds;
    }

    // The kernel reports thread times in USER_HZ ticks, 100 a second on every Linux the game runs on.
    private const double TicksPerSecond = 100;

    public static Reading? Read()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            if (ReadStat("/proc/self/stat") is not { } process)
                return null;
            long raster = 0;
            foreach (string task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                if (ReadStat(Path.Combine(task, "stat")) is { } thread && thread.Comm.StartsWith("llvmpipe-", StringComparison.Ordinal))
                    raster += thread.Ticks;
            }
            return new Reading(process.Ticks / TicksPerSecond, raster / TicksPerSecond);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The name and utime + stime of a thread's stat file; null for a thread that ended while we looked.</summary>
    private static (string Comm, long Ticks)? ReadStat(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>A stat line's name and its utime + stime in ticks; null when the line is not one.</summary>
    internal static (string Comm, long Ticks)? Parse(string line)
    {
        // The name sits in parentheses and may hold spaces or parentheses itself: the fields follow the last ')'.
        int open = line.IndexOf('('), close = line.LastIndexOf(')');
        if (open < 0 || close < open)
            return null;
        string[] fields = line[(close + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // After the name come state, ppid …: utime is the line's 14th field, stime its 15th.
        if (fields.Length < 13 || !long.TryParse(fields[11], out long utime) || !long.TryParse(fields[12], out long stime))
            return null;
        return (line[(open + 1)..close], utime + stime);
    }
}
