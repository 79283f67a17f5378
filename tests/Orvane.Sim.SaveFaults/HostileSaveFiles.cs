/*
 * Generates data folders that are broken in a reproducible way, for a game start to be tried on.
 * Generate draws a kind of harm and all its details from one seeded Random and yields a Case,
 * whose Make writes the harm into an existing folder later. Most cases take a record from Valid,
 * damage it in one of the mutation methods and store the bytes as save.dat; the rest write 50 MB,
 * put something other than a regular file in place, or leave only old preferences. Since no Make
 * draws random numbers, cases can be made in any order and on several threads. Adding, removing or
 * reordering a draw changes what a seed gives from there on.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Orvane.Engine.Storage;
using Orvane.Game;

namespace Orvane.Sim.SaveFaults;

/// <summary>
/// Data folders made to break the game's start: a save.dat (or a prefs.json of the older release) that is cut short,
/// holds values of the wrong type or out of range, huge arrays or strings, deep nesting, bad UTF-8, keys twice, 50 MB
/// of text, or is not a regular file at all (a link, a folder, a named pipe). The same seed gives the same folders.
/// </summary>
public static class HostileSaveFiles
{
    /// <summary>
    /// Generate puts this file in each folder, and some links made by OddEntry point at it, so a
    /// game that writes through such a link changes this text.
    /// </summary>
    public const string PreciousName = "precious.txt";
    public const string PreciousText = "not the game's\n";

    /// <summary>One folder to make: a short description, the kind of harm and what to write into the folder.</summary>
    public sealed record Case(string Name, string Kind, Action<string> Make);

    /// <summary>
    /// Returns the whole content of save.dat and describes the damage in what, which ends up in the
    /// folder's name.
    /// </summary>
    private delegate byte[] Mutation(Random random, out string what);

    /// <summary>
    /// One entry is drawn evenly, so repeats are weights: OutOfRange comes up 3 times in 14,
    /// WrongType twice, the others once. The method's name is reported as the kind, so renaming a
    /// method changes the report.
    /// </summary>
    private static readonly Mutation[] Mutations =
    [
        Truncated, WrongType, WrongType, OutOfRange, OutOfRange, OutOfRange, HugeArray, HugeString, BadUtf8, DeepNesting,
        DuplicateKey, LoneSurrogate, NotAnObject, Several,
    ];

    /// <summary>
    /// The public fields of SaveSystem that are neither const nor readonly, so a new field is
    /// covered by itself. It also changes which key a given draw picks, and with it the folders of
    /// a seed.
    /// </summary>
    private static readonly string[] Keys = typeof(SaveSystem).GetFields().Where(f => !f.IsLiteral && !f.IsInitOnly).Select(f => f.Name).ToArray();

    /// <summary>
    /// The sequence is lazy: content is built only when a case is asked for, and a larger count
    /// continues the same sequence, so its first cases stay the same.
    /// </summary>
    public static IEnumerable<Case> Generate(int count, int seed)
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            // Of 100 values, 0 to 3 give 50 MB, 4 to 9 an odd entry, 10 to 15 older preferences
            // and 16 to 99 a mutation; 1000 folders hold about 40, 60, 60 and 840 of them.
            int kind = random.Next(100);
            string what, harm;
            Action<string> make;
            if (kind < 4)
                ((what, make), harm) = (Huge(random), "50 MB");
            else if (kind < 10)
                ((what, make), harm) = (OddEntry(random), "not a regular file");
            else if (kind < 16)
                ((what, make), harm) = (OlderPreferences(random), "older preferences");
            else
            {
                var mutation = Mutations[random.Next(Mutations.Length)];
                byte[] content = mutation(random, out what);
                harm = mutation.Method.Name;
                make = folder => File.WriteAllBytes(SavePath(folder), content);
            }
            // The index keeps names unique when two descriptions are equal: case 7 with "cut at
            // byte 12" becomes 0007-cut-at-byte-12.
            yield return new Case(string.Create(CultureInfo.InvariantCulture, $"{i:D4}-{Slug(what)}"), harm, folder =>
            {
                File.WriteAllText(Path.Combine(folder, PreciousName), PreciousText);
                make(folder);
            });
        }
    }

    public static string SavePath(string folder) => Path.Combine(folder, "save.dat");

    /// <summary>
    /// Descriptions may hold quotes, braces or control characters; anything but an ASCII letter or
    /// digit becomes a dash, so the name can be used as one path component. 48 characters bound its
    /// length.
    /// </summary>
    private static string Slug(string what) => new(what.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-').Take(48).ToArray());

    /// <summary>A record as the game writes it, every field away from its default.</summary>
    public static JsonObject Valid(Random random)
    {
        // Each draw stays below its bound, so chosenAvatar is 0 to 10 and selectedCue 0 to 5. The
        // name "Ann" is searched for by LoneSurrogate and must stay in step with it.
        var r = new SaveSystem
        {
            vtPlayerID = "ABCDEFGHKL",
            playerNames = ["Ann", "Bo"],
            chosenAvatar = [random.Next(11), random.Next(11)],
            selectedCue = [random.Next(6), random.Next(6)],
            guideType = (GUIDE_TYPE)random.Next(4),
            controlMode = [(CONTROLS)random.Next(4), (CONTROLS)random.Next(4)],
            handMode = [(HAND_MODE)random.Next(2), (HAND_MODE)random.Next(2)],
            aiDifficulty = (AI_DIFFICULTY)random.Next(3),
            selectedTable = random.Next(10),
            selectedPattern = random.Next(11),
            snkrRedSelected = random.Next(4),
            gamesPlayedVsCPU = random.Next(1000),
        };
        return JsonNode.Parse(JsonRecords.ToJson(r))!.AsObject();
    }

    private static byte[] Text(JsonNode node) => Encoding.UTF8.GetBytes(node.ToJsonString());

    private static string Key(Random random) => Keys[random.Next(Keys.Length)];

    // ---- the content of save.dat ----

    private static byte[] Truncated(Random random, out string what)
    {
        // The cut is at 0 to Length - 1: at 0 the file is empty, and at least the last byte is
        // missing in every case.
        byte[] whole = Text(Valid(random));
        int at = random.Next(whole.Length);
        what = $"cut at byte {at}";
        return whole[..at];
    }

    /// <summary>
    /// These are functions, not nodes, because a JsonNode can have only one parent; adding a shared
    /// instance to a second record would throw. The null entry writes a JSON null.
    /// </summary>
    private static readonly Func<JsonNode?>[] Others =
    [
        () => JsonValue.Create("text"), () => JsonValue.Create(3), () => JsonValue.Create(true), () => null,
        () => new JsonArray(1, "two", null), () => new JsonObject { ["x"] = 1 }, () => JsonValue.Create(-0.5), () => JsonValue.Create(""),
    ];

    private static byte[] WrongType(Random random, out string what)
    {
        var root = Valid(random);
        string key = Key(random);
        root[key] = Others[random.Next(Others.Length)]();
        what = $"wrong type at {key}";
        return Text(root);
    }

    /// <summary>
    /// Several are the first value past a range drawn in Valid, such as 11 for chosenAvatar, 6 for
    /// selectedCue and 4 for guideType. Others pass the limits of types: 2147483648 is one above
    /// int, 1e39 is beyond float and 1e400 beyond double, while 1e-46 is too small for a float and
    /// rounds to zero.
    /// </summary>
    private static readonly string[] Numbers =
        ["-1", "11", "6", "4", "10", "3", "2", "99", "2147483647", "-2147483648", "2147483648", "1e39", "-1e39", "1.5", "1e400", "-0", "1e-46", "100000000000000000000000"];

    private static byte[] OutOfRange(Random random, out string what)
    {
        var root = Valid(random);
        string key = Key(random);
        string number = Numbers[random.Next(Numbers.Length)];
        // Written as raw text so numbers no JSON library would produce (1e400) get through.
        const string marker = "\"@@NUMBER@@\"";
        // In a filled array one element is replaced, so its length stays right and only the value
        // is wrong; any other field is replaced whole.
        if (root[key] is JsonArray { Count: > 0 } array)
            array[random.Next(array.Count)] = "@@NUMBER@@";
        else
            root[key] = "@@NUMBER@@";
        what = $"{number} at {key}";
        return Encoding.UTF8.GetBytes(root.ToJsonString().Replace(marker, number, StringComparison.Ordinal));
    }

    private static byte[] HugeArray(Random random, out string what)
    {
        var root = Valid(random);
        // The last choice is any field. Key is drawn even when another entry is picked, so each
        // call uses up the same number of draws here.
        string key = ((string[])["playerNames", "chosenAvatar", "selectedCue", "controlMode", "handMode", Key(random)])[random.Next(6)];
        // Half the arrays have a million items; the others start at 3, one more than the two that
        // Valid writes.
        int n = random.Next(2) == 0 ? 1_000_000 : random.Next(3, 5000);
        string item = key == "playerNames" ? "\"x\"" : "7";
        string body = string.Join(',', Enumerable.Repeat(item, n));
        what = $"array of {n} at {key}";
        // The array is swapped in as text, which avoids building a node for each of a million
        // items. The search must match the compact form exactly: "selectedCue":[2,5] becomes
        // "selectedCue":[7,7,7] for n = 3.
        return Encoding.UTF8.GetBytes(root.ToJsonString().Replace($"\"{key}\":{root[key]!.ToJsonString()}", $"\"{key}\":[{body}]", StringComparison.Ordinal));
    }

    private static byte[] HugeString(Random random, out string what)
    {
        var root = Valid(random);
        int n = random.Next(2) == 0 ? 8_000_000 : random.Next(65, 100_000);
        string key = random.Next(2) == 0 ? "vtPlayerID" : "playerNames";
        // For playerNames the long text is the first of two names, so the array keeps its shape
        // and only the length of the name is unusual.
        root[key] = key == "playerNames" ? new JsonArray(new string('n', n), "Bo") : new string('i', n);
        what = $"string of {n} at {key}";
        return Text(root);
    }

    private static byte[] BadUtf8(Random random, out string what)
    {
        byte[] bytes = Text(Valid(random));
        byte[][] bad = [[0xFF], [0xC3, 0x28], [0xE2, 0x82], [0xF0, 0x9F, 0x98], [0xED, 0xA0, 0x80], [0xC0, 0xAF], [0xFE, 0xFF]];
        // The sequences go in as bytes after encoding; put into a string first, they would be
        // encoded again as proper UTF-8. A later insertion may land inside an earlier one.
        var list = bytes.ToList();
        int times = random.Next(1, 4);
        for (int t = 0; t < times; t++)
            list.InsertRange(random.Next(list.Count), bad[random.Next(bad.Length)]);
        what = $"{times} bad UTF-8 sequences";
        return [.. list];
    }

    private static byte[] DeepNesting(Random random, out string what)
    {
        // The outer object adds one level, so depth 63 gives 64, the default limit of
        // System.Text.Json; 60 to 69 therefore falls on both sides of it. The other half goes far
        // beyond.
        int depth = random.Next(2) == 0 ? random.Next(60, 70) : random.Next(1000, 200_000);
        bool arrays = random.Next(2) == 0;
        string key = Key(random);
        string open = arrays ? "[" : "{\"a\":", close = arrays ? "]" : "}";
        // Built as text, with this key as the only field: depth 2 with arrays gives
        // {"guideType":[[1]]}.
        var sb = new StringBuilder("{\"").Append(key).Append("\":");
        for (int i = 0; i < depth; i++)
            sb.Append(open);
        sb.Append('1');
        for (int i = 0; i < depth; i++)
            sb.Append(close);
        what = $"{depth} deep at {key}";
        return Encoding.UTF8.GetBytes(sb.Append('}').ToString());
    }

    private static byte[] DuplicateKey(Random random, out string what)
    {
        string key = Key(random);
        string text = Valid(random).ToJsonString();
        what = $"{key} twice";
        // The closing brace is cut off and written again after the second entry, so {"a":1} would
        // become {"a":1,"a":99}.
        return Encoding.UTF8.GetBytes(text[..^1] + $",\"{key}\":99}}");
    }

    private static byte[] LoneSurrogate(Random random, out string what)
    {
        // The surrogate is written as a JSON escape in plain ASCII, so the file is valid UTF-8 and
        // only the decoded name is bad.
        string text = Valid(random).ToJsonString().Replace("\"Ann\"", random.Next(2) == 0 ? "\"A\\ud800nn\"" : "\"\\udfff\"", StringComparison.Ordinal);
        what = "a lone surrogate in a name";
        return Encoding.UTF8.GetBytes(text);
    }

    private static byte[] NotAnObject(Random random, out string what)
    {
        // A mix of complete JSON that is no object, text that is no JSON, and near misses such as
        // two objects in a row, a byte order mark before an object or a trailing comma.
        string[] texts = ["", " ", "null", "[]", "[1,2]", "\"save\"", "42", "true", "{", "}", "{}{}", "\uFEFF{}", "NaN", "{\"a\":NaN}", "{'vtPlayerID':'x'}", "{\"a\":1,}"];
        string text = texts[random.Next(texts.Length)];
        what = $"not a record: {text}";
        return Encoding.UTF8.GetBytes(text);
    }

    private static byte[] Several(Random random, out string what)
    {
        var root = Valid(random);
        int times = random.Next(2, 8);
        // Even turns put in a value from Others, odd turns an integer from -1000 to 999. A field
        // can be drawn twice, and then the later value stands.
        for (int t = 0; t < times; t++)
            root[Key(random)] = t % 2 == 0 ? Others[random.Next(Others.Length)]() : JsonValue.Create(random.Next(-1000, 1000));
        what = $"{times} fields changed";
        return Text(root);
    }

    // ---- the folder ----

    private static (string, Action<string>) Huge(Random random)
    {
        // 50 MB: written out as a name that never ends, or as a sparse file of zeros.
        if (random.Next(2) == 0)
            return ("50 MB name", folder =>
            {
                using var f = File.Create(SavePath(folder));
                f.Write("{\"playerNames\":[\""u8);
                // One block of 1 MiB is written 50 times, so the name never has to be in memory
                // whole.
                var chunk = Enumerable.Repeat((byte)'n', 1 << 20).ToArray();
                for (int i = 0; i < 50; i++)
                    f.Write(chunk);
                f.Write("\",\"Bo\"]}"u8);
            });
        return ("50 MB of zeros", folder =>
        {
            using var f = File.Create(SavePath(folder));
            f.SetLength(50L * 1024 * 1024);
        });
    }

    private static (string, Action<string>) OddEntry(Random random)
    {
        string[] kinds =
        [
            "link to another file", "dangling link", "link to dev-zero", "link to a folder", "folder", "folder with files", "named pipe", "link loop",
            "temporary name a link to another file", "temporary name a folder with files", "temporary name a named pipe",
        ];
        // The kind is drawn now and the entry made later. The texts must match the case labels
        // below, as an unmatched one would leave the folder without any odd entry.
        string kind = kinds[random.Next(kinds.Length)];
        return (kind, folder =>
        {
            string path = SavePath(folder);
            switch (kind)
            {
                case "link to another file": File.CreateSymbolicLink(path, Path.Combine(folder, PreciousName)); break;
                case "dangling link": File.CreateSymbolicLink(path, Path.Combine(folder, "nowhere")); break;
                // Reading this device never reaches an end, so a reader without a size limit would
                // go on until memory runs out.
                case "link to dev-zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
                case "link to a folder": File.CreateSymbolicLink(path, folder); break;
                case "folder": Directory.CreateDirectory(path); break;
                case "folder with files":
                    Directory.CreateDirectory(path);
                    File.WriteAllText(Path.Combine(path, "inside"), "x");
                    break;
                // Opening a pipe for reading normally blocks until someone writes, so a game that
                // just opens it would hang. Waiting for mkfifo makes sure the pipe exists before
                // the game starts.
                case "named pipe": Process.Start("mkfifo", path)!.WaitForExit(); break;
                case "link loop": File.CreateSymbolicLink(path, path); break;
                // No save.dat, so the first save comes at once and meets what stands under its temporary name.
                case "temporary name a link to another file": File.CreateSymbolicLink(path + ".tmp", Path.Combine(folder, PreciousName)); break;
                case "temporary name a folder with files":
                    Directory.CreateDirectory(path + ".tmp");
                    File.WriteAllText(Path.Combine(path + ".tmp", "inside"), "x");
                    break;
                case "temporary name a named pipe": Process.Start("mkfifo", path + ".tmp")!.WaitForExit(); break;
            }
        });
    }

    /// <summary>No save.dat, but the older release's preference entries, hostile ones among them.</summary>
    private static (string, Action<string>) OlderPreferences(Random random)
    {
        string[] intKeys = ["chosenAvatar0", "chosenAvatar1", "selectedCue0", "selectedCue1", "guideType", "controlMode0", "selectedTable", "selectedPattern", "tapToAimEnabled", "totalGamesPlayed"];
        var ints = new JsonObject();
        foreach (string key in intKeys)
        {
            // Each key is there half of the time; of those, one in three may be nearly any int and
            // the rest lie from -3 to 14, around the small values a setting has.
            if (random.Next(2) == 0)
                ints[key] = random.Next(3) == 0 ? random.Next(int.MinValue, int.MaxValue) : random.Next(-3, 15);
        }
        var floats = new JsonObject { ["sensitivityValue"] = random.Next(3) == 0 ? 3.4e38f : random.Next(-5, 50) / 10f, ["musicVolVal"] = random.Next(-20, 20) / 10f };
        var strings = new JsonObject { ["playerNames0"] = random.Next(2) == 0 ? new string('p', random.Next(0, 100_000)) : "Ann" };
        // Even with no ints this text is longer than 29 characters, so a cut at 1 to 29 always
        // loses its end.
        var root = new JsonObject { ["ints"] = ints, ["floats"] = floats, ["strings"] = strings };
        // Now and then the preference file itself is broken too.
        string text = random.Next(5) == 0 ? root.ToJsonString()[..random.Next(1, 30)] : root.ToJsonString();
        return ("older preferences", folder => File.WriteAllText(Path.Combine(folder, PreferenceStore.DefaultFileName), text));
    }
}
