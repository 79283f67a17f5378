namespace Orvane.Engine.Storage;

/// <summary>Where the game keeps its saved data, settings and log.</summary>
public static class DataFolder
{
    public const string AppName = "Orvane";
    public const string EnvironmentVariable = "ORVANE_DATA_DIR";

    /// <summary>
    /// The folder given on the command line, else $ORVANE_DATA_DIR, else $XDG_DATA_HOME/Orvane, else
    /// ~/.local/share/Orvane (the local application data folder on Windows).
    /// </summary>
    public static string Resolve(string? commandLineDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDir))
            return Path.GetFullPath(commandLineDir);
        if (environment(EnvironmentVariable) is { Length: > 0 } fromEnv)
            return Path.GetFullPath(fromEnv);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName);
        if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, AppName);
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppName);
    }
}
