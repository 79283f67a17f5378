using Microsoft.Win32.SafeHandles;

namespace Orvane.Engine.Storage;

/// <summary>What stands at a path, the path's last name itself (a symbolic link is not followed).</summary>
public enum EntryKind
{
    Missing,
    RegularFile,
    Folder,
    SymbolicLink,
    /// <summary>A named pipe, a device or a socket.</summary>
    Special,
}

/// <summary>A file in the data folder that is not a regular file, so it is neither read nor written.</summary>
public sealed class NotARegularFileException(string path, EntryKind kind)
    : IOException($"{path} is {RegularFile.Describe(kind)}, not a regular file")
{
    public string Path { get; } = path;

    public EntryKind Kind { get; } = kind;
}

/// <summary>
/// Opens files of the data folder only when they are regular files: never through a symbolic link (so a link can
/// never make the game write over some other file) and never blocking on a named pipe or device.
/// </summary>
public static class RegularFile
{
    public static EntryKind KindOf(string path)
    {
        if (Posix.Available)
        {
            int type = Posix.TypeOf(path, out int errno);
            if (type < 0)
                // Under a file nothing can stand.
                return errno is Posix.ENOENT or Posix.ENOTDIR ? EntryKind.Missing : throw Error(path, errno);
            return Kind(type);
        }
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
            return EntryKind.SymbolicLink;
        if (Directory.Exists(path))
            return EntryKind.Folder;
        return info.Exists ? EntryKind.RegularFile : EntryKind.Missing;
    }

    /// <summary>
    /// Opens <paramref name="path"/> as <see cref="FileStream"/> does, but throws <see cref="NotARegularFileException"/>
    /// for a link, a folder, a pipe or a device instead of following or waiting on it.
    /// </summary>
    public static FileStream Open(string path, FileMode mode, FileAccess access)
    {
        if (!Posix.Available)
        {
            if (KindOf(path) is not (EntryKind.Missing or EntryKind.RegularFile) and var kind)
                throw new NotARegularFileException(path, kind);
            return new FileStream(path, mode, access, FileShare.Read);
        }
        int fd = Posix.Open(path, Posix.OpenFlags(mode, access, followLinks: false), out int errno);
        if (fd < 0)
        {
            throw errno switch
            {
                Posix.ELOOP => new NotARegularFileException(path, EntryKind.SymbolicLink),
                Posix.EISDIR => new NotARegularFileException(path, EntryKind.Folder),
                // A named pipe that nobody reads.
                Posix.ENXIO => new NotARegularFileException(path, EntryKind.Special),
                _ => Error(path, errno),
            };
        }
        int type = Posix.TypeOf(fd, out errno);
        if (type != Posix.S_IFREG)
        {
            Posix.Close(fd);
            throw type < 0 ? Error(path, errno) : new NotARegularFileException(path, Kind(type));
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), access);
    }

    public static string ReadAllText(string path, int maxBytes)
    {
        using var stream = Open(path, FileMode.Open, FileAccess.Read);
        if (stream.Length > maxBytes)
            throw new InvalidDataException($"{path} is larger than {maxBytes / (1024 * 1024)} MB");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    internal static string Describe(EntryKind kind) => kind switch
    {
        EntryKind.SymbolicLink => "a symbolic link",
        EntryKind.Folder => "a folder",
        EntryKind.Missing => "missing",
        EntryKind.RegularFile => "a regular file",
        _ => "a named pipe, device or socket",
    };

    private static EntryKind Kind(int type) => type switch
    {
        Posix.S_IFREG => EntryKind.RegularFile,
        Posix.S_IFDIR => EntryKind.Folder,
        Posix.S_IFLNK => EntryKind.SymbolicLink,
        _ => EntryKind.Special,
    };

    internal static IOException Error(string path, int errno) =>
        errno == Posix.ENOENT
            ? new FileNotFoundException($"{path}: {Posix.Describe(errno)}", path)
            : new IOException($"{path}: {Posix.Describe(errno)}");
}
