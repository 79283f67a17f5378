using System.Globalization;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Orvane.Board;

/// <summary>
/// How many connections the service may hold at once. Each takes a file handle, and a process out of handles can
/// neither accept nor open its database or log (.NET then aborts), so the limit stays below the open-file limit less
/// the handles the process already holds at start (the runtime's own, a couple of hundred) and room for the store's
/// connections (PostgreSQL's pool holds up to 100 by default), its files and the log.
/// </summary>
public static class ConnectionLimit
{
    /// <summary>Handles kept, beyond those already open, for the store's connections and files and the log.</summary>
    public const int HEADROOM = 256;

    /// <summary>Where the open-file limit cannot be read (or is unlimited); idle connections cost memory too.</summary>
    public const int FALLBACK = 10_000;

    /// <summary>
    /// Kestrel's limits for a service anyone may reach: a bounded number of connections, each idle or slow one closed
    /// within seconds, so connections that send nothing cannot hold the handles or the memory for long.
    /// </summary>
    public static void Apply(KestrelServerLimits limits, int maxConnections, long maxBodyBytes)
    {
        limits.MaxRequestBodySize = maxBodyBytes;
        // A second guard, not the limit itself (the listener holds back first, ConnectionWatch): a little above it, as
        // Kestrel counts a closing connection a moment longer than the socket lives.
        limits.MaxConcurrentConnections = maxConnections + HEADROOM / 4;
        // The board's two requests never upgrade a connection.
        limits.MaxConcurrentUpgradedConnections = 0;
        limits.KeepAliveTimeout = TimeSpan.FromSeconds(10);
        limits.RequestHeadersTimeout = TimeSpan.FromSeconds(5);
        limits.MaxRequestHeadersTotalSize = 16 * 1024;
        limits.MaxRequestLineSize = 4 * 1024;
        limits.MinRequestBodyDataRate = new MinDataRate(240, TimeSpan.FromSeconds(2));
        limits.MinResponseDataRate = new MinDataRate(240, TimeSpan.FromSeconds(2));
    }

    public static int FromFileHandles() => FromSoftLimit(ReadSoftLimit(), OpenHandles());

    internal static int FromSoftLimit(long? soft, int open) =>
        soft is { } n ? (int)Math.Clamp(n - open - HEADROOM, 16, FALLBACK * 10L) : FALLBACK;

    /// <summary>The handles this process holds now, from /proc/self/fd; 0 where that cannot be read.</summary>
    private static int OpenHandles()
    {
        try
        {
            return Directory.Exists("/proc/self/fd") ? Directory.EnumerateFileSystemEntries("/proc/self/fd").Count() : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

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
