/*
 * Turns valid scenario JSON into damaged input for testing a reader, repeatably from a seed.
 * Examples loads the source files in ordinal order, and Generate draws one of them and one kind of
 * damage for each case, yielding a name and raw bytes. Structural kinds edit a parsed node tree at
 * a place found through Slots and return text, while byte-level kinds work on the encoded file
 * without parsing it. One Random serves the whole run, so adding, dropping or reordering a draw
 * changes the cases after it. A case can still turn out valid, since a replacement may suit the
 * place it lands in.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvane.Sim.Hostile;

/// <summary>
/// Scenario files made to break the reader: each is a valid example with one mutation — a value of the wrong type,
/// a number out of range or not finite, a huge string or array, deep nesting, bad UTF-8, a lone surrogate, a key
/// given twice, an unknown or missing key, a near-miss enumeration name, or the file cut short. The same seed gives
/// the same files.
/// </summary>
public static class HostileScenarios
{
    /// <summary>
    /// Content is bytes, not a string, because some cases are not valid UTF-8 and a string could
    /// not carry them unchanged.
    /// </summary>
    public sealed record Case(string Name, byte[] Content);

    /// <summary>
    /// Edits root in place and returns the file's text, not the tree, because some results (a key
    /// given twice, NaN) cannot be held by a JsonNode. what describes the damage and ends up in the
    /// case's name.
    /// </summary>
    private delegate string Mutation(JsonNode root, Random random, out string what);

    /// <summary>
    /// The position in this table is the number drawn, so reordering it changes what a seed
    /// produces. OutOfRange stands twice to be drawn twice as often.
    /// </summary>
    private static readonly Mutation[] Mutations =
    [
        WrongType, OutOfRange, OutOfRange, NotFinite, HugeString, HugeArray, DeepNesting, DuplicateKey, UnknownKey,
        MissingKey, NearMissName, LoneSurrogate,
    ];

    /// <summary>The valid examples shipped beside this tool (and the tests), by file name.</summary>
    public static IReadOnlyList<(string Name, string Json)> Examples(Func<string, bool>? which = null) =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Scenarios"), "*.json")
            .Where(p => which?.Invoke(Path.GetFileName(p)) ?? true)
            .Order(StringComparer.Ordinal)
            .Select(p => (Path.GetFileNameWithoutExtension(p), File.ReadAllText(p)))
            .ToList();

    /// <summary>
    /// Lazy: nothing is drawn until the result is enumerated, and a second enumeration starts again
    /// from the seed and gives the same cases. With count above zero, examples must not be empty,
    /// or the first lookup throws.
    /// </summary>
    public static IEnumerable<Case> Generate(int count, int seed, IReadOnlyList<(string Name, string Json)> examples)
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            var (name, json) = examples[random.Next(examples.Count)];
            // The three numbers past the table stand for the byte-level kinds: with 12 entries the
            // draw is 0 to 14, where 12 cuts short, 13 inserts bad UTF-8 and 14 changes a byte.
            int kind = random.Next(Mutations.Length + 3);
            string what;
            byte[] content;
            if (kind == Mutations.Length)
                (content, what) = (Truncated(json, random), "cut short");
            else if (kind == Mutations.Length + 1)
                (content, what) = (BadUtf8(json, random), "bad UTF-8");
            else if (kind == Mutations.Length + 2)
                (content, what) = (FlippedByte(json, random), "a byte changed");
            else
            {
                // Parsed afresh for each case, since the mutation alters the tree and the same
                // example may be drawn again.
                var root = JsonNode.Parse(json)!;
                content = Encoding.UTF8.GetBytes(Mutations[kind](root, random, out what));
            }
            // The index keeps names unique within a run, as two cases can share an example and a
            // description.
            yield return new Case(string.Create(CultureInfo.InvariantCulture, $"{i:D4}-{name}-{Slug(what)}"), content);
        }
    }

    /// <summary>
    /// Makes the description fit for a file name, since keys may hold any character: "1e39 at
    /// power" becomes "1e39-at-power". The cut at 40 characters bounds long keys.
    /// </summary>
    private static string Slug(string what) => new(what.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-').Take(40).ToArray());

    // ---- structure-level mutations: a random node of the document is changed ----

    private static string WrongType(JsonNode root, Random random, out string what)
    {
        var (parent, key) = PickSlot(root, random);
        JsonNode?[] others = [JsonValue.Create("text"), JsonValue.Create(3), JsonValue.Create(true), null, new JsonArray(1, 2), new JsonObject { ["x"] = 1 }, JsonValue.Create(-0.5)];
        var value = others[random.Next(others.Length)];
        Replace(parent, key, value);
        what = $"wrong type at {key}";
        return root.ToJsonString();
    }

    /// <summary>
    /// Kept as text so that the exact spelling, such as "-0" or "1.0000001", reaches the file. Some
    /// probe type limits: 2147483648 is one past the largest int, and 1e39 is beyond the range of
    /// float.
    /// </summary>
    private static readonly string[] Numbers =
        ["-1", "1.0000001", "1e39", "-1e39", "2147483648", "-2147483649", "1.5", "0", "99", "3601", "-3601", "21", "22", "25", "12", "1e-46", "-0", "100000000000000000000000"];

    private static string OutOfRange(JsonNode root, Random random, out string what)
    {
        var numbers = Slots(root).Where(s => s.Value is JsonValue v && v.GetValueKind() == JsonValueKind.Number).ToList();
        // An example without numbers falls back to its first slot, so that value becomes a number
        // instead.
        var (parent, key, _) = numbers.Count > 0 ? numbers[random.Next(numbers.Count)] : Slots(root)[0];
        string marker = Marker(random);
        Replace(parent, key, JsonValue.Create(marker));
        string number = Numbers[random.Next(Numbers.Length)];
        what = $"{number} at {key}";
        // The quotes are replaced along with the marker, so the number stands bare in the JSON and
        // not as a string.
        return root.ToJsonString().Replace($"\"{marker}\"", number, StringComparison.Ordinal);
    }

    private static string NotFinite(JsonNode root, Random random, out string what)
    {
        var (parent, key) = PickSlot(root, random);
        string marker = Marker(random);
        Replace(parent, key, JsonValue.Create(marker));
        // The first three are not JSON tokens at all; the last two are well-formed JSON numbers
        // too large for a double.
        string[] tokens = ["NaN", "Infinity", "-Infinity", "1e999", "-1e999"];
        string token = tokens[random.Next(tokens.Length)];
        what = $"{token} at {key}";
        return root.ToJsonString().Replace($"\"{marker}\"", token, StringComparison.Ordinal);
    }

    private static string HugeString(JsonNode root, Random random, out string what)
    {
        string huge = new((char)('a' + random.Next(26)), random.Next(1, 3_000_000));
        if (random.Next(2) == 0 && root is JsonObject top)
        {
            top[huge] = 1;
            what = "huge unknown key";
        }
        else
        {
            var (parent, key) = PickSlot(root, random);
            Replace(parent, key, JsonValue.Create(huge));
            what = $"huge string at {key}";
        }
        return root.ToJsonString();
    }

    private static string HugeArray(JsonNode root, Random random, out string what)
    {
        var (parent, key) = PickSlot(root, random);
        int n = random.Next(10_000, 400_000);
        var array = new JsonArray();
        // Held before Replace runs, because the slot picked may be the shots array itself. The
        // string indexer needs root to be an object.
        var shots = root["shots"]?.AsArray();
        for (int k = 0; k < n; k++)
            array.Add(shots is { Count: > 0 } && random.Next(2) == 0 ? shots[k % shots.Count]!.DeepClone() : JsonValue.Create(k % 7));
        Replace(parent, key, array);
        what = $"huge array at {key}";
        return root.ToJsonString();
    }

    private static string DeepNesting(JsonNode root, Random random, out string what)
    {
        var (parent, key) = PickSlot(root, random);
        string marker = Marker(random);
        Replace(parent, key, JsonValue.Create(marker));
        int depth = random.Next(30, 100_000);
        bool arrays = random.Next(2) == 0;
        string open = arrays ? "[" : "{\"a\":", close = arrays ? "]" : "}";
        what = $"nested {depth} deep at {key}";
        // Built as text so the serializer never has to walk the depth. The closers go in just
        // after the 1: two objects deep, the openers take 2 * 5 characters, so index 11 gives
        // {"a":{"a":1}}.
        var nested = new StringBuilder().Insert(0, open, depth).Append('1').Insert(depth * open.Length + 1, close, depth).ToString();
        return root.ToJsonString().Replace($"\"{marker}\"", nested, StringComparison.Ordinal);
    }

    private static string DuplicateKey(JsonNode root, Random random, out string what)
    {
        // Slots leaves out the root itself, so it is prepended to be eligible too. Empty objects
        // are dropped because there would be no key to pick.
        var objects = Slots(root).Select(s => s.Value).Prepend(root).OfType<JsonObject>().Where(o => o.Count > 0).ToList();
        var target = objects[random.Next(objects.Count)];
        var (name, value) = target.ElementAt(random.Next(target.Count));
        string marker = Marker(random);
        // A JsonObject cannot hold a key twice, so a placeholder member is added last and
        // rewritten in the text as a second copy of the chosen one. Both copies carry the same
        // value, so only the repetition is wrong.
        target[marker] = 0;
        what = $"{name} twice";
        string again = JsonSerializer.Serialize(name) + ":" + (value?.ToJsonString() ?? "null");
        return root.ToJsonString().Replace($"\"{marker}\":0", again, StringComparison.Ordinal);
    }

    private static string UnknownKey(JsonNode root, Random random, out string what)
    {
        var objects = Slots(root).Select(s => s.Value).Prepend(root).OfType<JsonObject>().ToList();
        var target = objects[random.Next(objects.Count)];
        string[] names = ["colour", "Power", "gamemode", "yaw ", "shot", "__proto__", "", "\n", "ünïcode"];
        string name = names[random.Next(names.Length)];
        // A name already present keeps its value, so this never damages a known key.
        if (!target.ContainsKey(name))
            target[name] = 1;
        what = "unknown key";
        return root.ToJsonString();
    }

    private static string MissingKey(JsonNode root, Random random, out string what)
    {
        var objects = Slots(root).Select(s => s.Value).Prepend(root).OfType<JsonObject>().Where(o => o.Count > 0).ToList();
        var target = objects[random.Next(objects.Count)];
        string name = target.ElementAt(random.Next(target.Count)).Key;
        target.Remove(name);
        what = $"no {name}";
        return root.ToJsonString();
    }

    private static string NearMissName(JsonNode root, Random random, out string what)
    {
        var strings = Slots(root).Where(s => s.Value is JsonValue v && v.GetValueKind() == JsonValueKind.String).ToList();
        var (parent, key, value) = strings.Count > 0 ? strings[random.Next(strings.Count)] : Slots(root)[0];
        string text = value?.ToString() ?? "EIGHT_BALL";
        // Several of these, such as outer spaces, a comma list or "1", are accepted by .NET's
        // Enum.TryParse, so they test whether a reader relies on it alone.
        string[] forms = [$" {text}", $"{text} ", text.ToLowerInvariant(), $"{text},NINE_BALL", "SNOOKER,NINE_BALL", "1", "0x1", "-1", $"{text}\u0000", ""];
        string near = forms[random.Next(forms.Length)];
        Replace(parent, key, JsonValue.Create(near));
        what = $"near-miss name at {key}";
        return root.ToJsonString();
    }

    private static string LoneSurrogate(JsonNode root, Random random, out string what)
    {
        var (parent, key) = PickSlot(root, random);
        string marker = Marker(random);
        Replace(parent, key, JsonValue.Create(marker));
        // Written as ASCII escapes: a real lone surrogate would be replaced when encoded to UTF-8.
        // The file's bytes stay valid, and the fault shows only when the string is unescaped.
        string[] lone = ["\"\\uD800\"", "\"a\\uDC00b\"", "\"\\uDBFF\\u0041\"", "\"\\uD83D\""];
        what = $"lone surrogate at {key}";
        return root.ToJsonString().Replace($"\"{marker}\"", lone[random.Next(lone.Length)], StringComparison.Ordinal);
    }

    // ---- byte-level mutations ----

    private static byte[] Truncated(string json, Random random)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        // The length drawn is below the full one, so at least one byte is lost. It may be zero,
        // giving an empty file, or fall inside a multi-byte character.
        return bytes[..random.Next(bytes.Length)];
    }

    private static byte[] BadUtf8(string json, Random random)
    {
        var bytes = Encoding.UTF8.GetBytes(json).ToList();
        byte[][] bad = [[0xFF], [0xC3, 0x28], [0xE2, 0x82], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0xC0, 0xAF], [0x80]];
        // Inserted rather than overwritten, so the example's own bytes all remain; the place may
        // be inside a string, a token or a character.
        bytes.InsertRange(random.Next(bytes.Count), bad[random.Next(bad.Length)]);
        return bytes.ToArray();
    }

    private static byte[] FlippedByte(string json, Random random)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        // The new value may equal the old one, which leaves the file as it was.
        bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
        return bytes;
    }

    // ---- where a value sits: an object's key or an array's index ----

    private static List<(JsonNode Parent, string Key, JsonNode? Value)> Slots(JsonNode root)
    {
        // Parents come before their children, in document order: {"a":[5]} gives "a" and then "0".
        // A JSON null is listed with a null Value. Being a finished list, it is not disturbed by
        // later edits to the tree.
        var slots = new List<(JsonNode, string, JsonNode?)>();
        void Walk(JsonNode? node)
        {
            if (node is JsonObject o)
            {
                foreach (var (k, v) in o)
                {
                    slots.Add((o, k, v));
                    Walk(v);
                }
            }
            else if (node is JsonArray a)
            {
                for (int k = 0; k < a.Count; k++)
                {
                    slots.Add((a, k.ToString(CultureInfo.InvariantCulture), a[k]));
                    Walk(a[k]);
                }
            }
        }
        Walk(root);
        return slots;
    }

    /// <summary>
    /// Each slot is equally likely, so long arrays draw most of the damage. The root must have at
    /// least one child, or the lookup throws.
    /// </summary>
    private static (JsonNode Parent, string Key) PickSlot(JsonNode root, Random random)
    {
        var slots = Slots(root);
        var (parent, key, _) = slots[random.Next(slots.Count)];
        return (parent, key);
    }

    /// <summary>
    /// Undoes the naming in Slots: for an array the key is its index as text. The value must not
    /// already belong to another node.
    /// </summary>
    private static void Replace(JsonNode parent, string key, JsonNode? value)
    {
        if (parent is JsonArray array)
            array[int.Parse(key, CultureInfo.InvariantCulture)] = value;
        else
            parent.AsObject()[key] = value;
    }

    /// <summary>
    /// Stands in the tree for text it cannot hold, until the caller swaps it in the serialized
    /// string. Its characters pass through JSON escaping unchanged, which the search depends on,
    /// and the random part makes a clash with the example's own text unlikely.
    /// </summary>
    private static string Marker(Random random) => string.Create(CultureInfo.InvariantCulture, $"@@marker{random.Next():x8}@@");
}
