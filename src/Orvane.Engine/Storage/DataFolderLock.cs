using System.Globalization;

namespace Orvane.Engine.Storage;

/// <summary>
/// One game per data folder: an exclusive lock on "orvane.lock", held while the game runs. The operating system drops
/// it when the process ends in any way, so a crash never leaves a stale lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "orvane.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder's lock; null when another process holds it. An unusable lock file (a link, a folder, no
    /// permission) throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> with the reason.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        FileStream stream;
        if (Posix.Available)
        {
            stream = RegularFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
            if (!Posix.TryLock((int)stream.SafeFileHandle.DangerousGetHandle(), out int errno))
            {
                stream.Dispose();
                return errno == Posix.EAGAIN ? null : throw RegularFile.Error(path, errno);
            }
        }
        else
        {
            try
            {
                stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException and not PathTooLongException)
            {
                return null;
            }
        }
        // The holder's process number, for the message a second start gives.
        stream.SetLength(0);
        byte[] pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        stream.Write(pid);
        stream.Flush();
        return new DataFolderLock(stream);
    }

    /// <summary>The process number the holder wrote, or null when it cannot be read.</summary>
    public static int? Holder(string folder)
    {
        try
        {
            string text = RegularFile.ReadAllText(Path.Combine(folder, FileName), 64);
            return int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? pid : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
