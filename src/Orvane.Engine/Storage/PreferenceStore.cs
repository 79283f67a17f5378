/*
 * Keeps typed settings in a dictionary that answers the getters, with a JSON file as its lasting
 * copy. The constructor loads the file once; after that, a change updates the dictionary first and
 * then rewrites the whole file through Save. The file has one section per kind (ints, floats,
 * strings), because a JSON number alone does not tell 1 from 1f. Nothing here locks, so calls must
 * not overlap between threads.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orvane.Engine.Diagnostics;

namespace Orvane.Engine.Storage;

/// <summary>
/// Small key-value settings (ints, floats, strings), kept in one JSON file and written through on every change.
/// A key holds one value; storing another kind under it replaces it. A file that cannot be read is kept aside and
/// the store starts empty. Without a <see cref="FileStore"/> the values live in memory only.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>
    /// Holds boxed ints, boxed floats and strings; the runtime type is the only record of a
    /// setting's kind. Keys differ by case.
    /// </summary>
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly FileStore? files;
    private readonly string fileName;

    public PreferenceStore(FileStore? files, string fileName = DefaultFileName)
    {
        this.files = files;
        this.fileName = fileName;
        Load();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// No conversion between kinds: a key last set with SetFloat gives defaultValue here, even if
    /// it holds 5f.
    /// </summary>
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
        // Equals on boxed values compares the type too, so 1 over 1f counts as a change and is
        // saved, while setting the same value again costs no write.
        if (values.TryGetValue(key, out var old) && old.Equals(value))
            return;
        values[key] = value;
        Save();
    }

    private void Load()
    {
        var read = files?.ReadOrKeepAside(fileName, "Preferences", "starting empty", Parse);
        // Fills the dictionary directly, since going through Set would rewrite the file for each
        // key just read.
        foreach (var (key, value) in read ?? [])
            values[key] = value;
    }

    private static Dictionary<string, object> Parse(string text)
    {
        try
        {
            return ParseObject(text);
        }
        catch (ArgumentException e)
        {
            // A key given twice in one section.
            throw new JsonException(e.Message, e);
        }
    }

    /// <summary>
    /// Collects into a new dictionary, so a failure halfway leaves the store's values untouched. A
    /// key found in several sections takes the last one read: "a" under both ints and strings ends
    /// up as the string.
    /// </summary>
    private static Dictionary<string, object> ParseObject(string text)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("the file holds no object");
        var read = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, node) in Section(root, "ints"))
            read[key] = Value(node).GetValue<int>();
        foreach (var (key, node) in Section(root, "floats"))
            read[key] = Value(node).GetValue<float>();
        foreach (var (key, node) in Section(root, "strings"))
            read[key] = Value(node).GetValue<string>();
        return read;
    }

    /// <summary>
    /// A JSON null arrives as a null reference, not as a node, so it has to be caught before
    /// GetValue is called.
    /// </summary>
    private static JsonNode Value(JsonNode? node) => node ?? throw new JsonException("a value is null");

    /// <summary>
    /// A section that is missing or null counts as empty; one of another kind, such as an array,
    /// makes the file unreadable.
    /// </summary>
    private static JsonObject Section(JsonObject root, string name) =>
        root[name] switch
        {
            null => new JsonObject(),
            JsonObject o => o,
            _ => throw new JsonException($"\"{name}\" is not an object"),
        };

    /// <summary>
    /// Writes every value, not just the changed one. Sorting by key makes the text depend on the
    /// values alone, not on the order they were set in.
    /// </summary>
    private void Save()
    {
        if (files is null)
            return;
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (value)
            {
                case int i: ints[key] = i; break;
                // JSON cannot hold NaN or infinity, so the file gets 0 while memory keeps the
                // value set until the store is loaded anew.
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
