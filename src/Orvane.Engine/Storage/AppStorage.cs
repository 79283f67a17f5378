namespace Orvane.Engine.Storage;

/// <summary>
/// The application's persistent data: whole files in its data folder and the preference store kept there. Without a
/// folder (headless runs and tests) both live in memory only, so nothing such a run does reaches the disk.
/// </summary>
public sealed class AppStorage
{
    public AppStorage(string? folder, Func<string, string?>? environment = null)
    {
        Files = folder is null ? null : new FileStore(folder);
        Preferences = new PreferenceStore(Files);
        Settings = new SettingsFile(Files, environment ?? (_ => null));
    }

    public static AppStorage InMemory() => new(null);

    /// <summary>The data folder's files; null when nothing is kept on disk.</summary>
    public FileStore? Files { get; }

    public PreferenceStore Preferences { get; }

    /// <summary>The installation's own settings ("settings.json" and the environment).</summary>
    public SettingsFile Settings { get; }
}
