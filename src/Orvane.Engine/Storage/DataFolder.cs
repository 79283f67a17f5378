namespace Orvane.Engine.Storage;

/// <summary>Where the game keeps its saved data, settings and log.</summary>
public static class DataFolder
{
    public const string AppName = "Orvane";
    public const string EnvironmentVariable = "ORVANE_DATA_DIR";

    /// <summary>
    /// The folder given on the command line, else $ORVANE_DATA_DIR, else $XDG_DATA_HOME/Orvane, else
    /// $HOME/.local/share/Orvane (the local application data folder on Windows); null when none of them names one
    /// (no HOME, or a relative one), so that the game never guesses a folder the person did not name.
    /// </summary>
    public static string? Resolve(string? commandLineDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDir))
            return Path.GetFullPath(commandLineDir);
        if (environment(EnvironmentVariable) is { Length: > 0 } fromEnv)
            return Path.GetFullPath(fromEnv);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName);
        if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, AppName);
        return environment("HOME") is { Length: > 0 } home && Path.IsPathRooted(home) ? Path.Combine(home, ".local", "share", AppName) : null;
    }

    /// <summary>
    /// Makes sure <paramref name="folder"/> is a folder the game can keep its files in, creating it when missing.
    /// Returns null when it is, else what is wrong, in words for a person ("it is a file, not a folder").
    /// </summary>
    public static string? Prepare(string folder)
    {
        if (!OperatingSystem.IsWindows())
        {
            // Linux's limits: 255 bytes a name, 4,095 a path; past them every call only says "too long" without where.
            if (folder.Split('/').Any(name => System.Text.Encoding.UTF8.GetByteCount(name) > 255))
                return "a name in it is longer than the file system allows (255 bytes)";
            if (System.Text.Encoding.UTF8.GetByteCount(folder) > 4095)
                return "the path is longer than the file system allows (4,095 bytes)";
        }
        try
        {
            for (string? at = folder; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
            {
                if (Directory.Exists(at))
                    break;
                if (NotAFolder(at) is { } what)
                    return at == folder ? $"it is {what}" : $"{at} is {what}";
            }
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be created ({e.Message})";
        }
        return null;
    }

    private static string? NotAFolder(string path) => RegularFile.KindOf(path) switch
    {
        EntryKind.Missing => null,
        EntryKind.Special => "a device or a pipe, not a folder",
        EntryKind.SymbolicLink when File.ResolveLinkTarget(path, returnFinalTarget: true) is not { Exists: true } => "a symbolic link that leads nowhere",
        _ => "a file, not a folder",
    };
}
