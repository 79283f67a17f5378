namespace Orvane.Engine.Storage;

/// <summary>A file the user named for output (a trace, figures, a picture), checked before anything is run.</summary>
public static class OutputFile
{
    /// <summary>
    /// Null when <paramref name="path"/> can be written, else what is wrong with it: a missing folder, a folder, a
    /// file or place without permission, a device that takes no data such as /dev/full. A file that was not there
    /// is not left behind.
    /// </summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "it is not a valid path";
        }
        if (Directory.Exists(full))
            return "it is a folder";
        string? parent = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(parent) && !Directory.Exists(parent))
            return File.Exists(parent) ? $"{parent} is a file, not a folder" : $"the folder {parent} does not exist";
        try
        {
            bool existed = RegularFile.KindOf(full) != EntryKind.Missing;
            string? failure = Posix.Available ? ProbeNative(full) : ProbeManaged(full);
            if (!existed && RegularFile.KindOf(full) == EntryKind.RegularFile)
                File.Delete(full);
            return failure;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static string? ProbeNative(string full)
    {
        // Links are followed here (the user named the file), but a pipe with no reader is refused rather than waited on.
        int fd = Posix.Open(full, Posix.OpenFlags(FileMode.OpenOrCreate, FileAccess.Write, followLinks: true), out int errno);
        if (fd < 0)
            return errno == Posix.ENXIO ? "it is a named pipe that nobody reads" : Posix.Describe(errno);
        int refused = Posix.WriteNothing(fd);
        Posix.Close(fd);
        return refused == 0 ? null : Posix.Describe(refused);
    }

    private static string? ProbeManaged(string full)
    {
        using var stream = new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite);
        return null;
    }
}
