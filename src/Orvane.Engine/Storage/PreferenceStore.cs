using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orvane.Engine.Diagnostics;

namespace Orvane.Engine.Storage;

/// <summary>
/// Small key-value settings (ints, floats, strings), kept in one JSON file and written through on every change.
/// A key holds one value; storing another kind under it replaces it. A file that cannot be read is kept aside and
/// the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly FileStore files;
    private readonly string fileName;

    public PreferenceStore(FileStore files, string fileName = DefaultFileName)
    {
        this.files = files;
        this.fileName = fileName;
        Load();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            Save();
    }

    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    private void Set(string key, object value)
    {
        if (values.TryGetValue(key, out var old) && old.Equals(value))
            return;
        values[key] = value;
        Save();
    }

    private void Load()
    {
        if (!files.Exists(fileName))
            return;
        try
        {
            var root = JsonNode.Parse(files.ReadAllText(fileName))?.AsObject()
                ?? throw new JsonException("the file holds no object");
            foreach (var (key, node) in Section(root, "ints"))
                values[key] = node!.GetValue<int>();
            foreach (var (key, node) in Section(root, "floats"))
                values[key] = node!.GetValue<float>();
            foreach (var (key, node) in Section(root, "strings"))
                values[key] = node!.GetValue<string>();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException or IOException or InvalidDataException)
        {
            values.Clear();
            try
            {
                string aside = files.KeepAside(fileName);
                Log.Warn($"Preferences could not be read ({e.Message}); kept aside as {aside}, starting empty");
            }
            catch (IOException moveError)
            {
                Log.Warn($"Preferences could not be read ({e.Message}) nor kept aside ({moveError.Message}); starting empty");
            }
        }
    }

    private static JsonObject Section(JsonObject root, string name) =>
        root[name] switch
        {
            null => new JsonObject(),
            JsonObject o => o,
            _ => throw new JsonException($"\"{name}\" is not an object"),
        };

    private void Save()
    {
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (value)
            {
                case int i: ints[key] = i; break;
                case float f: floats[key] = float.IsFinite(f) ? f : 0f; break;
                case string s: strings[key] = s; break;
            }
        }
        var root = new JsonObject { ["ints"] = ints, ["floats"] = floats, ["strings"] = strings };
        try
        {
            files.WriteAllText(fileName, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The last whole file stays on disk; this run goes on with the values in memory.
            Log.Warn($"Preferences could not be saved ({e.Message}); the file keeps its last saved values");
        }
    }

    public override string ToString() => string.Join(", ", values.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key}={p.Value}")));
}
