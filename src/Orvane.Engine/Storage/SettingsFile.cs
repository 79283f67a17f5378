using System.Text.Json;
using Orvane.Engine.Diagnostics;

namespace Orvane.Engine.Storage;

/// <summary>
/// The person's own settings of an installation (the board service's address and key, outside links …): a flat JSON
/// object of strings in "settings.json" of the data folder, each of which an environment variable may override. The
/// variable of a key is "ORVANE_" and the key in capitals with dots as underscores ("board.url" → ORVANE_BOARD_URL).
/// The file is the person's, so an unreadable one is left where it is: one line in the log and no settings from it.
/// Values are never logged; some are secrets.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly Func<string, string?> environment;

    public SettingsFile(FileStore? files, Func<string, string?> environment)
    {
        this.environment = environment;
        if (files is not null && files.Exists(FileName))
            Load(files);
    }

    /// <summary>No file and no environment: every setting empty.</summary>
    public static SettingsFile Empty() => new(null, _ => null);

    /// <summary>The setting's value, "" when it is set nowhere; the environment wins over the file.</summary>
    public string Get(string key)
    {
        string? fromEnvironment = environment(VariableOf(key));
        if (!string.IsNullOrEmpty(fromEnvironment))
            return fromEnvironment;
        return values.TryGetValue(key, out var v) ? v : "";
    }

    public static string VariableOf(string key) => "ORVANE_" + key.ToUpperInvariant().Replace('.', '_');

    private void Load(FileStore files)
    {
        try
        {
            using var document = JsonDocument.Parse(files.ReadAllText(FileName));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("it is not a JSON object");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String)
                    values[property.Name] = property.Value.GetString()!;
                else
                    Log.Warn($"{files.PathOf(FileName)}: \"{OutsideText.Clean(property.Name)}\" is not a text value and is ignored");
            }
        }
        // InvalidOperationException: a value JSON can hold but .NET text cannot, such as half of a surrogate pair.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or JsonException or InvalidOperationException)
        {
            values.Clear();
            Log.Warn($"{files.PathOf(FileName)} could not be read ({e.Message.ReplaceLineEndings(" ")}); its settings are not used");
        }
    }
}
