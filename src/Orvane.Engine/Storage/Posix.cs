using System.Runtime.InteropServices;

namespace Orvane.Engine.Storage;

/// <summary>
/// The few Linux calls that .NET does not offer: an open that neither follows a symbolic link nor waits on a named
/// pipe, the type of a file, an advisory lock that dies with the process, a zero-byte write that asks a device
/// whether it takes data at all, and the flush of a folder after a rename.
/// </summary>
internal static class Posix
{
    private const string LibC = "libc.so.6";

    public const int ENOENT = 2;
    public const int ENXIO = 6;
    public const int EAGAIN = 11;
    public const int EACCES = 13;
    public const int ENOTDIR = 20;
    public const int EISDIR = 21;
    public const int EINVAL = 22;
    public const int ELOOP = 40;

    private const int O_RDONLY = 0, O_WRONLY = 1, O_RDWR = 2;
    private const int O_CREAT = 0x40, O_EXCL = 0x80, O_TRUNC = 0x200, O_APPEND = 0x400, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    private const int AT_FDCWD = -100, AT_SYMLINK_NOFOLLOW = 0x100, AT_EMPTY_PATH = 0x1000;
    private const uint STATX_TYPE = 1;
    private const int LOCK_EX = 2, LOCK_NB = 4;

    public const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFDIR = 0x4000, S_IFLNK = 0xA000;

    public static bool Available => OperatingSystem.IsLinux();

    // ARM kept the older numbering of this flag; the other Linux ports share the generic one.
    private static int O_NOFOLLOW => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 ? 0x8000 : 0x20000;

    public static int OpenFlags(FileMode mode, FileAccess access, bool followLinks)
    {
        int flags = access switch
        {
            FileAccess.Read => O_RDONLY,
            FileAccess.Write => O_WRONLY,
            _ => O_RDWR,
        };
        flags |= mode switch
        {
            FileMode.CreateNew => O_CREAT | O_EXCL,
            FileMode.Create => O_CREAT | O_TRUNC,
            FileMode.OpenOrCreate => O_CREAT,
            FileMode.Truncate => O_TRUNC,
            FileMode.Append => O_CREAT | O_APPEND,
            _ => 0,
        };
        return flags | O_NONBLOCK | O_CLOEXEC | (followLinks ? 0 : O_NOFOLLOW);
    }

    /// <summary>A file descriptor, or −1 with <paramref name="errno"/> set.</summary>
    public static int Open(string path, int flags, out int errno)
    {
        int fd = open(path, flags, 0x1B6 /* 0666, less the umask */);
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd;
    }

    /// <summary>The S_IFMT bits of the entry at <paramref name="path"/> itself (a link is not followed), or −1 with errno.</summary>
    public static int TypeOf(string path, out int errno) => Type(AT_FDCWD, path, AT_SYMLINK_NOFOLLOW, out errno);

    public static int TypeOf(int fd, out int errno) => Type(fd, "", AT_EMPTY_PATH, out errno);

    private static int Type(int dirfd, string path, int flags, out int errno)
    {
        // struct statx has one layout on every architecture: stx_mode is the 16 bits at byte 28.
        var buffer = new byte[256];
        if (statx(dirfd, path, flags, STATX_TYPE, buffer) != 0)
        {
            errno = Marshal.GetLastPInvokeError();
            return -1;
        }
        errno = 0;
        return BitConverter.ToUInt16(buffer, 28) & S_IFMT;
    }

    /// <summary>Takes the exclusive lock without waiting; false with errno when another open file holds it.</summary>
    public static bool TryLock(int fd, out int errno)
    {
        bool locked = flock(fd, LOCK_EX | LOCK_NB) == 0;
        errno = locked ? 0 : Marshal.GetLastPInvokeError();
        return locked;
    }

    /// <summary>Writes nothing: a device that refuses data (a full disk's stand-in, /dev/full) says so; errno or 0.</summary>
    public static int WriteNothing(int fd) => write(fd, IntPtr.Zero, 0) < 0 ? Marshal.GetLastPInvokeError() : 0;

    public static void Close(int fd) => close(fd);

    /// <summary>Renames the entry itself, whatever it is (a link to a folder too, which .NET's moves refuse); errno or 0.</summary>
    public static int Rename(string from, string to) => rename(from, to) == 0 ? 0 : Marshal.GetLastPInvokeError();

    /// <summary>Flushes a file or a folder to the disk; errno or 0.</summary>
    public static int Sync(int fd) => fsync(fd) == 0 ? 0 : Marshal.GetLastPInvokeError();

    /// <summary>
    /// Flushes a folder's entries to the disk, so a rename inside it survives a power cut; errno or 0. A file system
    /// that cannot sync folders (EINVAL) has nothing more to flush.
    /// </summary>
    public static int SyncFolder(string folder)
    {
        int fd = Open(folder, O_RDONLY | O_CLOEXEC, out int errno);
        if (fd < 0)
            return errno;
        int failed = Sync(fd);
        Close(fd);
        return failed == EINVAL ? 0 : failed;
    }

    public static string Describe(int errno) => Marshal.GetPInvokeErrorMessage(errno);

    [DllImport(LibC, SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport(LibC, SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport(LibC, SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport(LibC, SetLastError = true)]
    private static extern nint write(int fd, IntPtr buffer, nuint count);

    [DllImport(LibC, SetLastError = true)]
    private static extern int close(int fd);

    [DllImport(LibC, SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport(LibC, SetLastError = true)]
    private static extern int rename([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);
}
