using System.Text.Json;
using Orvane.Engine.Diagnostics;

namespace Orvane.Engine.Storage;

/// <summary>
/// Whole-file text storage inside one folder. Writes go to a temporary file, flushed to the disk, that is then renamed
/// over the target and the folder flushed too, so a crash or a power cut mid-save leaves either the old file or the
/// new one, never half of one. Only regular files are read or written: a symbolic link, a folder or a named pipe
/// under a store name counts as an unreadable file.
/// </summary>
public sealed class FileStore
{
    public FileStore(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>The full path of a file in the store; names may not climb out of it.</summary>
    public string PathOf(string name)
    {
        string trimmed = name.TrimStart('/', '\\');
        string full = Path.GetFullPath(Path.Combine(Root, trimmed));
        string rootWithSeparator = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        if (trimmed.Length == 0 || !full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
            throw new ArgumentException($"\"{name}\" is not a file inside the data folder", nameof(name));
        return full;
    }

    /// <summary>Files of the store are small; anything larger is not one of ours.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>Whether anything stands under this name (a link or a folder too, which reading then refuses).</summary>
    public bool Exists(string name) => RegularFile.KindOf(PathOf(name)) != EntryKind.Missing;

    /// <summary>The file's text; <see cref="NotARegularFileException"/> for anything but a regular file, <see cref="InvalidDataException"/> past <see cref="MaxFileBytes"/>.</summary>
    public string ReadAllText(string name) => RegularFile.ReadAllText(PathOf(name), MaxFileBytes);

    public void WriteAllText(string name, string contents) => WriteAtomically(PathOf(name), contents);

    /// <summary>Removes the file under this name, if one is there; anything but a regular file is left alone.</summary>
    public void Delete(string name)
    {
        string path = PathOf(name);
        if (RegularFile.KindOf(path) == EntryKind.RegularFile)
            File.Delete(path);
    }

    /// <summary>
    /// The file made into a value by <paramref name="parse"/>, or null when there is none. A file that cannot be read
    /// or parsed (<paramref name="parse"/> throws <see cref="JsonException"/>, <see cref="InvalidDataException"/>,
    /// <see cref="FormatException"/> or <see cref="InvalidOperationException"/>) is kept aside under a ".corrupt"
    /// name, never overwriting an earlier one, with one line in the log: what (<paramref name="what"/>) could not be
    /// read, where it went, and what the game does instead (<paramref name="instead"/>). Null then too.
    /// </summary>
    public T? ReadOrKeepAside<T>(string name, string what, string instead, Func<string, T> parse) where T : class
    {
        if (!Exists(name))
            return null;
        try
        {
            return parse(ReadAllText(name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or JsonException
                                      or FormatException or InvalidOperationException)
        {
            string reason = OneLine(e.Message);
            try
            {
                Log.Warn($"{what} could not be read ({reason}); kept aside as {KeepAside(name)}, {instead}");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"{what} could not be read ({reason}) nor kept aside ({OneLine(moveError.Message)}); {instead}");
            }
            return null;
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    /// <summary>Moves an unreadable file aside as "name.corrupt" (numbered if one is already there) and returns its new path.</summary>
    public string KeepAside(string name) => MoveAside(PathOf(name));

    /// <summary>Renames whatever stands at <paramref name="path"/> to "path.corrupt" (numbered if taken) and returns the new path.</summary>
    public static string MoveAside(string path)
    {
        string aside = path + ".corrupt";
        for (int n = 1; RegularFile.KindOf(aside) != EntryKind.Missing; n++)
            aside = $"{path}.corrupt.{n}";
        // A rename moves the entry itself: a link is moved, never what it points to.
        if (Posix.Available)
        {
            if (Posix.Rename(path, aside) is not 0 and var errno)
                throw RegularFile.Error(path, errno);
        }
        else if (RegularFile.KindOf(path) == EntryKind.Folder)
            Directory.Move(path, aside);
        else
            File.Move(path, aside);
        return aside;
    }

    public static void WriteAtomically(string path, string contents)
    {
        string? directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
            Directory.CreateDirectory(directory);
        string temporary = path + ".tmp";
        try
        {
            using var stream = OpenTemporary(temporary);
            using var writer = new StreamWriter(stream);
            writer.Write(contents);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            // A full disk leaves no half file behind, only the last whole one.
            if (RegularFile.KindOf(temporary) == EntryKind.RegularFile)
                File.Delete(temporary);
            throw;
        }
        // The rename replaces the entry at the path, so a link standing there is replaced, not written through.
        File.Move(temporary, path, overwrite: true);
        // The rename itself lives in the folder: until the folder is flushed a power cut may undo it.
        if (Posix.Available && Posix.SyncFolder(string.IsNullOrEmpty(directory) ? "." : directory) is not 0 and var errno)
            throw new IOException($"{directory}: the saved file may not be on the disk yet ({Posix.Describe(errno)})");
    }

    private static FileStream OpenTemporary(string temporary)
    {
        try
        {
            return RegularFile.Open(temporary, FileMode.Create, FileAccess.Write);
        }
        catch (NotARegularFileException e)
        {
            // The temporary name is ours alone: whatever else stands there (a link, an empty folder, a pipe) goes,
            // except a folder holding files, which is somebody's and is moved aside instead.
            if (e.Kind == EntryKind.Folder && Directory.EnumerateFileSystemEntries(temporary).Any())
                MoveAside(temporary);
            else if (e.Kind == EntryKind.Folder)
                Directory.Delete(temporary);
            else
                File.Delete(temporary);
            return RegularFile.Open(temporary, FileMode.CreateNew, FileAccess.Write);
        }
    }
}
