namespace Orvane.Engine.Storage;

/// <summary>
/// Whole-file text storage inside one folder. Writes go to a temporary file that is then renamed over the target,
/// so a crash mid-save leaves either the old file or the new one, never half of one.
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

    public bool Exists(string name) => File.Exists(PathOf(name));

    public string ReadAllText(string name) => File.ReadAllText(PathOf(name));

    public void WriteAllText(string name, string contents) => WriteAtomically(PathOf(name), contents);

    /// <summary>Moves an unreadable file aside as "name.corrupt" (numbered if one is already there) and returns its new path.</summary>
    public string KeepAside(string name)
    {
        string path = PathOf(name);
        string aside = path + ".corrupt";
        for (int n = 1; File.Exists(aside); n++)
            aside = $"{path}.corrupt.{n}";
        File.Move(path, aside);
        return aside;
    }

    public static void WriteAtomically(string path, string contents)
    {
        string? directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
            Directory.CreateDirectory(directory);
        string temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(contents);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
