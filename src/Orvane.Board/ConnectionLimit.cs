using System.Globalization;

namespace Orvane.Board;

/// <summary>
/// How many connections the service may hold at once. Each takes a file handle, and a process out of handles can
/// neither accept nor open its database or log, so the limit stays below the open-file limit with room for those.
/// </summary>
public static class ConnectionLimit
{
    /// <summary>Handles kept for the store's connections, the log, the runtime's own files and the accept itself.</summary>
    public const int HEADROOM = 256;

    /// <summary>Where the open-file limit cannot be read (or is unlimited); idle connections cost memory too.</summary>
    public const int FALLBACK = 10_000;

    public static int FromFileHandles() => FromSoftLimit(ReadSoftLimit());

    internal static int FromSoftLimit(long? soft) =>
        soft is { } n ? (int)Math.Clamp(n - HEADROOM, 16, FALLBACK * 10L) : FALLBACK;

    /// <summary>The soft "Max open files" of this process, from /proc/self/limits; null where it cannot be read.</summary>
    internal static long? ReadSoftLimit()
    {
        try
        {
            if (!File.Exists("/proc/self/limits"))
                return null;
            foreach (string line in File.ReadLines("/proc/self/limits"))
            {
                if (!line.StartsWith("Max open files", StringComparison.Ordinal))
                    continue;
                string[] fields = line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return fields.Length > 0 && long.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out long soft) ? soft : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No /proc: the fallback.
        }
        return null;
    }
}
