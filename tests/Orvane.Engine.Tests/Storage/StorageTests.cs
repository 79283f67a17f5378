/*
 * Covers the storage layer from the record format up: JsonRecords turns objects into JSON and
 * back, FileStore replaces whole files inside one folder, PreferenceStore keeps typed values on
 * top of it, and DataFolder picks the folder. Restarts are imitated by building a second store
 * over the same files, so a value it returns must have reached the disk. Record is the sample
 * type, and its initialisers are the defaults that the reading tests fall back on.
 */
using Orvane.Engine.Storage;

namespace Orvane.Engine.Tests.Storage;

public class StorageTests
{
    /// <summary>
    /// Enums are stored by number: Left is 1, which is why the default hand appears as 1 in the
    /// expected JSON.
    /// </summary>
    public enum Hand
    {
        Right,
        Left,
    }

    public sealed class Nested
    {
        public int level = 2;
        public string label = "x";
    }

    /// <summary>
    /// Changing a default, a field name or the field order here also changes the exact JSON text
    /// expected below.
    /// </summary>
    [JsonRecord]
    public sealed class Record
    {
        public int gamesPlayed = 3;
        public float volume = 0.75f;
        public bool musicOn = true;
        public string playerName = "Player";
        public Hand hand = Hand.Left;
        public int[] chosenAvatar = { 0, 1 };
        public List<string> names = new() { "a" };
        public Nested nested = new();
        /// <summary>
        /// 2 to the power 40 is 1099511627776, too large for an int, so it shows that longs are
        /// written in full.
        /// </summary>
        public long big = 1L << 40;
        /// <summary>
        /// This readonly field, the property and the private field below are absent from the
        /// expected JSON; public writable fields alone are stored.
        /// </summary>
        public readonly int notStored = 7;
        public int Property { get; set; } = 9;
        private readonly int hidden = 5;

        public int Hidden => hidden;
    }

    [Fact]
    public void Records_are_written_on_one_line_by_field_in_declaration_order()
    {
        string json = JsonRecords.ToJson(new Record());
        Assert.Equal(
            "{\"gamesPlayed\":3,\"volume\":0.75,\"musicOn\":true,\"playerName\":\"Player\",\"hand\":1,\"chosenAvatar\":[0,1]," +
            "\"names\":[\"a\"],\"nested\":{\"level\":2,\"label\":\"x\"},\"big\":1099511627776}",
            json);
    }

    [Fact]
    public void Records_round_trip_and_missing_keys_keep_their_defaults()
    {
        // The quotes and the check mark make the round trip pass through escaping and non-ASCII
        // text.
        var r = new Record { gamesPlayed = 12, volume = 0.1f, hand = Hand.Right, chosenAvatar = new[] { 4, 9, 10 }, playerName = "Ann \"A\" ✓" };
        r.nested.level = 8;
        var back = JsonRecords.FromJson<Record>(JsonRecords.ToJson(r));
        // Record defines no equality, so the two objects are compared through their JSON.
        Assert.Equal(JsonRecords.ToJson(r), JsonRecords.ToJson(back));

        // The nested object is merged, not replaced: label comes from the text while level keeps
        // its default of 2. The unknown key is passed over.
        var partial = JsonRecords.FromJson<Record>("{\"gamesPlayed\":40,\"nested\":{\"label\":\"y\"},\"unknown\":1}");
        Assert.Equal(40, partial.gamesPlayed);
        Assert.Equal(0.75f, partial.volume);
        Assert.Equal(new[] { 0, 1 }, partial.chosenAvatar);
        Assert.Equal(2, partial.nested.level);
        Assert.Equal("y", partial.nested.label);
        Assert.Equal(5, partial.Hidden);
    }

    /// <summary>
    /// A bad value must not throw or disturb its neighbours, so the whole record is compared with a
    /// fresh one. Note that 1.5 is not rounded to fit an int, and 1 is not taken as true.
    /// </summary>
    [Theory]
    [InlineData("{\"gamesPlayed\":\"many\"}")]
    [InlineData("{\"gamesPlayed\":1.5}")]
    [InlineData("{\"gamesPlayed\":null}")]
    [InlineData("{\"musicOn\":1}")]
    [InlineData("{\"chosenAvatar\":3}")]
    public void Values_of_the_wrong_kind_keep_the_default(string json)
    {
        var r = JsonRecords.FromJson<Record>(json);
        Assert.Equal(JsonRecords.ToJson(new Record()), JsonRecords.ToJson(r));
    }

    /// <summary>
    /// Here the text as a whole is no JSON object, so there is nothing to fall back from and the
    /// caller gets an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"gamesPlayed\":")]
    [InlineData("[1,2]")]
    [InlineData("not json")]
    public void Text_that_is_not_a_record_throws(string json) =>
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => JsonRecords.FromJson<Record>(json));

    [Fact]
    public void Atomic_writes_replace_whole_files_and_names_stay_inside_the_folder()
    {
        using var temp = new TempFolder();
        var store = new FileStore(temp.Path);
        // A leading slash is accepted and means the folder's own root: both spellings reach the
        // same file, as the second write shows.
        Assert.False(store.Exists("/save.dat"));
        store.WriteAllText("/save.dat", "first");
        store.WriteAllText("save.dat", "second");
        Assert.Equal("second", store.ReadAllText("/save.dat"));
        // One file in the listing means that the temporary file used for the replacement is gone.
        Assert.Equal(new[] { "save.dat" }, Directory.GetFiles(temp.Path).Select(Path.GetFileName));
        Assert.Throws<ArgumentException>(() => store.WriteAllText("../escape.txt", "x"));
        Assert.Throws<ArgumentException>(() => store.PathOf(""));
    }

    [Fact]
    public void Preferences_survive_a_restart_and_one_key_holds_one_value()
    {
        using var temp = new TempFolder();
        var files = new FileStore(temp.Path);
        var prefs = new PreferenceStore(files);
        prefs.SetInt("startupCounter", 3);
        prefs.SetFloat("volume", 0.5f);
        prefs.SetString("name", "Ann");
        prefs.SetString("both", "text");
        // Setting the int removes the string stored under the same key, so GetString later gives
        // its empty default.
        prefs.SetInt("both", 2);

        var again = new PreferenceStore(files);
        Assert.Equal(3, again.GetInt("startupCounter"));
        Assert.Equal(0.5f, again.GetFloat("volume"));
        Assert.Equal("Ann", again.GetString("name"));
        Assert.Equal(2, again.GetInt("both"));
        Assert.Equal("", again.GetString("both"));
        Assert.Equal(7, again.GetInt("missing", 7));
        Assert.Equal(0, again.GetInt("volume"));   // a float is not read as an int
        Assert.True(again.HasKey("name"));

        again.DeleteAll();
        Assert.False(new PreferenceStore(files).HasKey("name"));
    }

    [Fact]
    public void A_corrupt_preference_file_is_kept_aside_and_the_store_starts_empty()
    {
        using var temp = new TempFolder();
        var files = new FileStore(temp.Path);
        File.WriteAllText(Path.Combine(temp.Path, PreferenceStore.DefaultFileName), "{\"ints\":{\"a\":");
        // The plain .corrupt name is already taken, so the newly found bad file must go to
        // .corrupt.1 and leave the older one alone.
        File.WriteAllText(Path.Combine(temp.Path, PreferenceStore.DefaultFileName + ".corrupt"), "older");

        var prefs = new PreferenceStore(files);
        Assert.False(prefs.HasKey("a"));
        Assert.Equal("older", File.ReadAllText(Path.Combine(temp.Path, "prefs.json.corrupt")));
        Assert.Equal("{\"ints\":{\"a\":", File.ReadAllText(Path.Combine(temp.Path, "prefs.json.corrupt.1")));
        prefs.SetInt("a", 1);
        Assert.Equal(1, new PreferenceStore(files).GetInt("a"));
    }

    /// <summary>
    /// These are valid JSON but not a valid store: a duplicate key, a null, text among the ints,
    /// and arrays where objects belong. One bad entry rejects the whole file.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"a\":1,\"a\":2}}")]
    [InlineData("{\"ints\":{\"a\":null}}")]
    [InlineData("{\"ints\":{\"a\":\"one\"}}")]
    [InlineData("{\"strings\":[]}")]
    [InlineData("[]")]
    public void Preference_files_that_hold_no_valid_store_are_kept_aside(string text)
    {
        using var temp = new TempFolder();
        File.WriteAllText(Path.Combine(temp.Path, PreferenceStore.DefaultFileName), text);
        var prefs = new PreferenceStore(new FileStore(temp.Path));
        Assert.False(prefs.HasKey("a"));
        Assert.Equal(text, File.ReadAllText(Path.Combine(temp.Path, "prefs.json.corrupt")));
    }

    [Fact]
    public void A_store_without_a_folder_keeps_its_values_in_memory_only()
    {
        var prefs = new PreferenceStore(null);
        prefs.SetInt("startupCounter", 2);
        Assert.Equal(2, prefs.GetInt("startupCounter"));
        Assert.Null(AppStorage.InMemory().Files);
    }

    /// <summary>
    /// The first usable source wins: the command line, ORVANE_DATA_DIR, XDG_DATA_HOME with Orvane
    /// added, then HOME with .local/share/Orvane added. A relative XDG_DATA_HOME or HOME is passed
    /// over, and null results when nothing is left.
    /// </summary>
    [Theory]
    [InlineData("/cli", null, null, "/home/u", "/cli")]
    [InlineData(null, "/env", "/xdg", "/home/u", "/env")]
    [InlineData(null, null, "/xdg", "/home/u", "/xdg/Orvane")]
    [InlineData(null, null, "relative", "/home/u", "/home/u/.local/share/Orvane")]
    [InlineData(null, null, null, "/home/u", "/home/u/.local/share/Orvane")]
    [InlineData(null, null, "/xdg", null, "/xdg/Orvane")]
    [InlineData(null, null, null, null, null)]
    [InlineData(null, null, null, "relative", null)]
    [InlineData(null, null, "relative", "", null)]
    public void The_data_folder_comes_from_the_command_line_then_the_environment(string? cli, string? env, string? xdg, string? home, string? expected)
    {
        if (OperatingSystem.IsWindows())
            return;
        var vars = new Dictionary<string, string?> { ["ORVANE_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(cli, k => vars.GetValueOrDefault(k)));
    }
}
