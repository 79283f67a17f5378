using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Orvane.Sim.Scenarios;

/// <summary>
/// Reads a scenario file whole: only a regular file of at most <see cref="MaxBytes"/> bytes of UTF-8 text. A device,
/// a pipe or a directory is refused before a byte is read, so nothing can block the command or fill its memory.
/// </summary>
public static class ScenarioFile
{
    /// <summary>Far above any real game (a whole snooker frame is a few kilobytes), far below what could hurt.</summary>
    public const int MaxBytes = 4 << 20;

    public static string Read(string path)
    {
        if (path.Length == 0)
            throw new ScenarioException("give the path of a scenario file, not an empty name");
        if (path.Contains('\0'))
            throw new ScenarioException("a file name cannot hold a NUL character");
        byte[] bytes = OperatingSystem.IsLinux() ? ReadOnLinux(path) : ReadElsewhere(path);
        return Text(bytes);
    }

    /// <summary>Strict UTF-8, an optional byte-order mark: a bad byte is named by its offset.</summary>
    private static string Text(byte[] bytes)
    {
        int start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException e)
        {
            throw new ScenarioException(string.Create(CultureInfo.InvariantCulture, $"the file is not UTF-8 text: a bad byte at offset {start + e.Index}"));
        }
    }

    private static byte[] ReadElsewhere(string path)
    {
        if (Directory.Exists(path))
            throw new ScenarioException("is a folder, not a scenario file");
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (!stream.CanSeek)
                throw new ScenarioException("is not a regular file");
            return Capped(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScenarioException($"cannot be read: {e.Message}");
        }
    }

    private static byte[] ReadOnLinux(string path)
    {
        // Opened without blocking (a FIFO with no writer would otherwise wait for ever), then asked what it is.
        int fd = open(path, O_RDONLY | O_NONBLOCK | O_CLOEXEC);
        if (fd < 0)
            throw new ScenarioException($"cannot be opened: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        var status = new byte[256];
        if (statx(fd, "", AT_EMPTY_PATH, STATX_TYPE | STATX_SIZE, status) != 0)
            throw new ScenarioException($"cannot be examined: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        int type = BitConverter.ToUInt16(status, 28) & S_IFMT;
        if (type == S_IFDIR)
            throw new ScenarioException("is a folder, not a scenario file");
        if (type != S_IFREG)
            throw new ScenarioException("is not a regular file (a device, a pipe or a socket)");
        if (BitConverter.ToUInt64(status, 40) > MaxBytes)
            throw new ScenarioException(TooLarge);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        try
        {
            return Capped(stream);
        }
        catch (IOException e)
        {
            throw new ScenarioException($"cannot be read: {e.Message}");
        }
    }

    /// <summary>At most one byte past the limit is read, whatever the file claims its size is.</summary>
    private static byte[] Capped(Stream stream)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, MaxBytes + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, n);
            if (buffer.Length > MaxBytes)
                throw new ScenarioException(TooLarge);
        }
        return buffer.ToArray();
    }

    private static readonly string TooLarge = $"is larger than {MaxBytes >> 20} MB; a scenario is a small text file";

    private const int O_RDONLY = 0, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000, AT_EMPTY_PATH = 0x1000;
    private const uint STATX_TYPE = 0x1, STATX_SIZE = 0x200;
    private const int S_IFMT = 0xF000, S_IFDIR = 0x4000, S_IFREG = 0x8000;

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    /// <summary>statx's record is laid out alike on every Linux architecture: mode at byte 28, size at byte 40.</summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
