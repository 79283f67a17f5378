/*
 * Puts damaged or odd entries where the save file belongs, starts the game on that folder and
 * looks at what it loaded, what it left on disk and what it logged. Readable JSON with bad values
 * is corrected in memory, while an entry that cannot be read is moved to a ".corrupt" name and a
 * new file is saved in its place. The tests share the fixture's folder handling, and the log
 * collection is needed because the fixture redirects the static Log.
 */
using Orvane.Engine.Storage;

namespace Orvane.Game.Tests.Persistence;

/// <summary>No save file can stop the game: values out of range are brought into it, an unreadable file is kept aside.</summary>
[Collection(ProcessLogCollection.Name)]
public sealed class HostileSaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every row gets its own
    /// folder and log, and Dispose removes them afterwards.
    /// </summary>
    private readonly DataFolderFixture data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// A number goes to the nearer end of its range, a missing or unusable entry takes its default,
    /// and surplus entries are dropped. For selectedCue, [6,3,9,9,9] becomes [5,3]: 6 is lowered to
    /// 5, 3 stays and the three nines go. The value -9000000000 does not even fit 32 bits and still
    /// ends at 0.
    /// </summary>
    [Theory]
    [InlineData("{\"chosenAvatar\":[11,-1]}", "chosenAvatar", "[10,0]")]
    [InlineData("{\"chosenAvatar\":[2147483647]}", "chosenAvatar", "[10,1]")]
    [InlineData("{\"chosenAvatar\":[]}", "chosenAvatar", "[0,1]")]
    [InlineData("{\"selectedCue\":[6,3,9,9,9]}", "selectedCue", "[5,3]")]
    [InlineData("{\"selectedCue\":[\"x\",null]}", "selectedCue", "[0,0]")]
    [InlineData("{\"guideType\":4}", "guideType", "3")]
    [InlineData("{\"guideType\":-9000000000}", "guideType", "0")]
    [InlineData("{\"controlMode\":[7,-2]}", "controlMode", "[3,0]")]
    [InlineData("{\"controlMode\":[1]}", "controlMode", "[1,0]")]
    [InlineData("{\"handMode\":[2,2,2]}", "handMode", "[1,1]")]
    [InlineData("{\"aiDifficulty\":3}", "aiDifficulty", "2")]
    [InlineData("{\"selectedTable\":10}", "selectedTable", "9")]
    [InlineData("{\"selectedPattern\":-1}", "selectedPattern", "0")]
    [InlineData("{\"snkrRedSelected\":4}", "snkrRedSelected", "3")]
    [InlineData("{\"musicVolVal\":1.5}", "musicVolVal", "1")]
    [InlineData("{\"sensitivityValue\":1e30}", "sensitivityValue", "10")]
    [InlineData("{\"sensitivityValue\":-2}", "sensitivityValue", "0.1")]
    [InlineData("{\"playerNames\":[null,7]}", "playerNames", "[\"\",\"Jack\"]")]
    [InlineData("{\"playerNames\":\"Ann\"}", "playerNames", "[\"\",\"Jack\"]")]
    public void Stored_values_out_of_range_are_brought_into_range_before_anything_reads_them(string file, string key, string expected)
    {
        File.WriteAllText(data.SavePath, file);
        var game = data.StartGame();
        // Writing the record back to JSON lets one text comparison serve numbers, strings and
        // arrays alike.
        using var json = System.Text.Json.JsonDocument.Parse(JsonRecords.ToJson(game.saveData));
        Assert.Equal(expected, json.RootElement.GetProperty(key).GetRawText());
        // The file itself stays as it was until the next save.
        Assert.Equal(file, File.ReadAllText(data.SavePath));
    }

    [Fact]
    public void A_huge_name_is_cut_without_splitting_a_character()
    {
        // The emoji takes two UTF-16 units and starts on the last one allowed. A plain cut at the
        // limit would keep half of it, so the loaded name ends one unit short, with the letters
        // alone.
        string name = new string('a', SaveSystem.MAX_PLAYER_NAME_LENGTH - 1) + "😀" + new string('b', 100_000);
        File.WriteAllText(data.SavePath, "{\"playerNames\":[\"" + name + "\",\"Bo\"]}");
        string loaded = data.Load().playerNames[0];
        Assert.Equal(new string('a', SaveSystem.MAX_PLAYER_NAME_LENGTH - 1), loaded);
    }

    [Fact]
    public void An_unparsable_file_is_kept_aside_under_the_next_free_number_and_the_older_preferences_are_taken()
    {
        // Both earlier names are taken, so the broken file must go to ".corrupt.2" and these two
        // must keep their contents.
        File.WriteAllText(data.SavePath + ".corrupt", "first");
        File.WriteAllText(data.SavePath + ".corrupt.1", "second");
        byte[] broken = "{\"vtPlayerID\":\"ABC\",\"playerNam"u8.ToArray();
        File.WriteAllBytes(data.SavePath, broken);
        data.Preferences().SetInt("totalGamesPlayed", 12);
        // Called only to empty the log, so that the single line expected below comes from the
        // start of the game.
        data.LogLines();

        var game = data.StartGame();

        Assert.Equal("first", File.ReadAllText(data.SavePath + ".corrupt"));
        Assert.Equal("second", File.ReadAllText(data.SavePath + ".corrupt.1"));
        // Compared as bytes, since the file kept aside must be exactly what was found.
        Assert.Equal(broken, File.ReadAllBytes(data.SavePath + ".corrupt.2"));
        Assert.Equal(12, game.saveData.gamesPlayedVsCPU);
        // The migration path saves a whole new file at once (the blank second name is filled in memory only).
        var saved = data.Load();
        Assert.Equal((game.saveData.vtPlayerID, 12, ""), (saved.vtPlayerID, saved.gamesPlayedVsCPU, saved.playerNames[1]));
        string line = Assert.Single(data.LogLines());
        Assert.Contains("saved data could not be read", line);
        Assert.Contains("save.dat.corrupt.2", line);
    }

    /// <summary>
    /// Each name here needs its case in Make. A name without one would create nothing, and the test
    /// would then fail for want of a ".corrupt" entry.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "not JSON", "a JSON array", "cut in the middle of a string", "bad UTF-8 outside a string", "too deep", "larger than 16 MB",
        "a folder", "a link to another file", "a link to a folder", "a dangling link", "a named pipe",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Whatever_stands_under_the_name_the_game_starts_and_saves_a_regular_file(string kind)
    {
        // The target of one of the links; its text at the end shows whether setting aside or
        // saving wrote through the link.
        string precious = Path.Combine(data.Folder, "precious.txt");
        File.WriteAllText(precious, "not the game's");
        Make(kind, data.SavePath, precious);

        var game = data.StartGame();
        game.saveData.ttBestScore = 5;
        // Saving after the start shows that the name is usable again, whatever stood there before.
        game.saveSaveData();

        Assert.Equal(EntryKind.RegularFile, RegularFile.KindOf(data.SavePath));
        Assert.Equal(5, data.Load().ttBestScore);
        // Asks only that something is there, because what was kept may be a folder, a link or a
        // pipe rather than a file.
        Assert.NotEqual(EntryKind.Missing, RegularFile.KindOf(data.SavePath + ".corrupt"));
        Assert.Equal("not the game's", File.ReadAllText(precious));
        Assert.Single(data.LogLines(), l => l.Contains("kept aside as", StringComparison.Ordinal));
    }

    private static void Make(string kind, string path, string precious)
    {
        switch (kind)
        {
            case "not JSON": File.WriteAllText(path, "hello"); break;
            case "a JSON array": File.WriteAllText(path, "[1,2,3]"); break;
            case "cut in the middle of a string": File.WriteAllText(path, "{\"playerNames\":[\"An"); break;
            // 0xC3 opens a two-byte UTF-8 sequence, and 0x28 cannot continue it.
            case "bad UTF-8 outside a string": File.WriteAllBytes(path, [.. "{\"ttBestScore\":"u8, 0xC3, 0x28, (byte)'}']); break;
            // The brackets balance, so the depth is the only thing wrong with this JSON.
            case "too deep": File.WriteAllText(path, "{\"playerNames\":" + new string('[', 5000) + new string(']', 5000) + "}"); break;
            case "larger than 16 MB":
                // Setting the length gives a file 1 MB over the limit without composing any
                // content.
                using (var f = File.Create(path))
                    f.SetLength(17L * 1024 * 1024);
                break;
            // Creating the inner folder makes the outer one too, and leaves it not empty, so
            // removing it as an empty folder would fail.
            case "a folder": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            case "a link to another file": File.CreateSymbolicLink(path, precious); break;
            case "a link to a folder": File.CreateSymbolicLink(path, Path.GetDirectoryName(path)!); break;
            case "a dangling link": File.CreateSymbolicLink(path, path + ".nowhere"); break;
            // Opening a pipe to read waits for a writer, and there is none, so a start that simply
            // opened it would hang. Waiting for mkfifo makes sure the pipe exists before the game
            // starts.
            case "a named pipe": System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit(); break;
        }
    }
}
