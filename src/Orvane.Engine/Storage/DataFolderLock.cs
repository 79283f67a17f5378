using System.Globalization;
using Orvane.Engine.Diagnostics;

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
    /// Takes the folder's lock; null when another process holds it. A link, a folder or a pipe standing under the
    /// lock's name is kept aside under a ".corrupt" name, as the other files of the folder are, with a line in the log;
    /// what still stops the lock (no permission, a name that cannot be moved) throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> with the reason.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        FileStream stream;
        if (Posix.Available)
        {
            stream = OpenRegular(path);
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
        WriteHolder(stream, path);
        return new DataFolderLock(stream);
    }

    private static FileStream OpenRegular(string path)
    {
        try
        {
            return RegularFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
        }
        catch (NotARegularFileException e)
        {
            // Nobody holds a lock through such an entry, so moving it aside takes nothing from a running game.
            string aside = FileStore.MoveAside(path);
            Log.Warn($"{e.Message}: kept aside as {aside}, a new lock file is made");
            return RegularFile.Open(path, FileMode.CreateNew, FileAccess.ReadWrite);
        }
    }

    /// <summary>
    /// The holder's process number, for the message a second start gives. Only that message needs it, so a disk too
    /// full to hold it costs a line in the log, not the game: the lock itself is held either way.
    /// </summary>
    private static void WriteHolder(FileStream stream, string path)
    {
        try
        {
            stream.SetLength(0);
            // Past the stream's buffer, so a failed write leaves nothing for a later flush to fail on again.
            RandomAccess.Write(stream.SafeFileHandle, System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"), 0);
        }
        catch (IOException e)
        {
            Log.Warn($"{path}: the game's process number could not be written ({e.Message}); the folder is locked all the same");
        }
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
