/*
 * Pins down the text of save.dat and the way the record passes through it. The tests load a record
 * from the fixture's folder, change or save it, and then compare the raw text as well as a second
 * Load, so that an error made alike in writing and reading still shows. Records are compared by
 * their JSON, with the random identifier copied over where defaults are expected. The last test
 * goes through the controller, which adds the start counter and the naming of a blank second
 * player.
 */
using System.Text.Json;
using Orvane.Engine.Storage;

namespace Orvane.Game.Tests.Persistence;

/// <summary>save.dat: one JSON line of the record's fields in their order, read back whole, missing keys at their defaults.</summary>
[Collection(ProcessLogCollection.Name)]
public sealed class SaveFileTests : IDisposable
{
    private readonly DataFolderFixture data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// JsonDocument lists properties in the order of the text, so a field that is added, dropped,
    /// renamed or moved in the record fails the comparison until this list follows.
    /// </summary>
    private static readonly string[] Keys =
    [
        "vtPlayerID", "playerNames", "chosenAvatar", "selectedCue", "guideType", "tapToAimEnabled", "autoAimEnabled",
        "controlMode", "handMode", "sensitivityValue", "soundEnabled", "musicVolVal", "aiDifficulty", "selectedBorder",
        "selectedTable", "selectedPattern", "roomEnabled", "diamondsEnabled", "timePlayed", "gamesPlayedVsCPU",
        "gamesWonVsCPU", "gamesPlayedVsHuman", "gamesWonVsHuman", "ballsPotted", "ttBestScore", "matrixBestScore",
        "bShowHelp", "snkrRedSelected",
    ];

    /// <summary>
    /// Sets each field named in Keys, so a field lost in writing or reading is noticed. It changes
    /// the record it is given and returns that same object.
    /// </summary>
    private static SaveSystem Changed(SaveSystem r)
    {
        r.vtPlayerID = "ABCDEFGH12";
        r.playerNames = ["Ann \"the cue\" Lee", "Bø"];
        r.chosenAvatar = [10, 3];
        r.selectedCue = [0, 5];
        r.guideType = GUIDE_TYPE.LONG;
        r.tapToAimEnabled = false;
        r.autoAimEnabled = false;
        r.controlMode = [CONTROLS.POWER_FLICK, CONTROLS.DRAG_CUE];
        r.handMode = [HAND_MODE.LEFT, HAND_MODE.RIGHT];
        r.sensitivityValue = 1.5f;
        r.soundEnabled = false;
        r.musicVolVal = 0.25f;
        r.aiDifficulty = AI_DIFFICULTY.HARD;
        r.selectedBorder = 4;
        r.selectedTable = 9;
        r.selectedPattern = 10;
        r.roomEnabled = false;
        r.diamondsEnabled = true;
        (r.timePlayed, r.gamesPlayedVsCPU, r.gamesWonVsCPU, r.gamesPlayedVsHuman, r.gamesWonVsHuman) = (3600, 12, 7, 5, 2);
        (r.ballsPotted, r.ttBestScore, r.matrixBestScore) = (300, 12750, 4096);
        r.bShowHelp = false;
        r.snkrRedSelected = 3;
        return r;
    }

    [Fact]
    public void The_file_is_one_line_of_every_field_in_order_and_reads_back_the_same()
    {
        var first = data.Load();
        var record = Changed(first);
        record.Save(record);

        string text = File.ReadAllText(data.SavePath);
        Assert.DoesNotContain('\n', text);
        using (var json = JsonDocument.Parse(text))
            Assert.Equal(Keys, json.RootElement.EnumerateObject().Select(p => p.Name));
        // Enums are stored by number: LONG is 3, POWER_FLICK 3, DRAG_CUE 2, LEFT 1 and RIGHT 0.
        // Renumbering one of them would change the meaning of files already saved.
        Assert.StartsWith("{\"vtPlayerID\":\"ABCDEFGH12\",\"playerNames\":[\"Ann \\u0022the cue\\u0022 Lee\",\"B\\u00F8\"],\"chosenAvatar\":[10,3]," +
            "\"selectedCue\":[0,5],\"guideType\":3,\"tapToAimEnabled\":false,\"autoAimEnabled\":false,\"controlMode\":[3,2],\"handMode\":[1,0]," +
            "\"sensitivityValue\":1.5,", text);
        Assert.EndsWith("\"bShowHelp\":false,\"snkrRedSelected\":3}", text);

        var again = data.Load();
        // A second Load builds another object, so the equality below comes from the file and not
        // from a record kept in memory.
        Assert.NotSame(record, again);
        Assert.Equal(text, JsonRecords.ToJson(again));
    }

    [Fact]
    public void Keys_missing_from_the_file_keep_their_defaults_and_loading_writes_nothing()
    {
        // A file with two known keys, a key the record does not have and no identifier. The
        // unknown key must be passed over without an error.
        const string older = "{\"playerNames\":[\"Ann\",\"\"],\"ttBestScore\":900,\"unknownLater\":[1]}";
        File.WriteAllText(data.SavePath, older);

        var loaded = data.Load();

        // The blank second name stays blank here, because naming that player is the controller's
        // work and not Load's.
        var expected = new SaveSystem { vtPlayerID = loaded.vtPlayerID, playerNames = ["Ann", ""], ttBestScore = 900 };
        Assert.Equal(JsonRecords.ToJson(expected), JsonRecords.ToJson(loaded));
        // An empty identifier gets a new one in memory; the file learns it at the next save.
        Assert.Equal(SaveSystem.PLAYER_ID_LENGTH, loaded.vtPlayerID.Length);
        Assert.Equal(older, File.ReadAllText(data.SavePath));
        // Without this save the file would still lack an identifier, and the next Load would have
        // to draw a different one.
        loaded.Save(loaded);
        Assert.Equal(loaded.vtPlayerID, data.Load().vtPlayerID);
    }

    [Fact]
    public void A_first_start_is_all_defaults_with_a_new_identifier_written_at_once()
    {
        var loaded = data.Load();

        Assert.True(File.Exists(data.SavePath));
        var defaults = new SaveSystem { vtPlayerID = loaded.vtPlayerID };
        Assert.Equal(JsonRecords.ToJson(defaults), File.ReadAllText(data.SavePath));
        // The class leaves out 0, I, J and O: 9 digits, 8 letters from A to H, 4 from K to N and
        // 11 from P to Z make the 32 characters.
        Assert.Matches("^[1-9A-HK-NP-Z]{10}$", loaded.vtPlayerID);
        // Nothing else: no temporary file is left behind.
        Assert.Equal(["save.dat"], Directory.GetFiles(data.Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Identifiers_are_ten_characters_drawn_from_the_whole_alphabet()
    {
        const string alphabet = "123456789ABCDEFGHKLMNPQRSTUVWXYZ";
        var record = new SaveSystem();
        var ids = Enumerable.Range(0, 400).Select(_ => record.generatePlayerID()).ToList();

        Assert.All(ids, id => Assert.Equal(10, id.Length));
        Assert.All(ids, id => Assert.All(id, c => Assert.Contains(c, alphabet)));
        // 4,000 draws: every one of the 32 characters turns up, none far more often than the others.
        var counts = ids.SelectMany(id => id).GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(alphabet.Length, counts.Count);
        // An even draw gives 4,000 / 32 = 125 of each character with a spread of about 11, so 60
        // to 200 leaves room for chance and still catches a lopsided draw.
        Assert.All(counts.Values, n => Assert.InRange(n, 60, 200));
        // With 32 to the power of 10 possible identifiers, a repeat among 400 points to a broken
        // generator rather than to chance.
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void The_controller_counts_starts_loads_the_record_and_names_a_blank_second_player_after_the_avatar()
    {
        var first = data.StartGame();
        Assert.Equal(1, first.startupCounter);
        Assert.Equal(first.saveData.vtPlayerID, first.vtPlayerStaticID);
        // Only the second player is named after the avatar; a blank first name is left as it is.
        Assert.Equal(["", "Jack"], first.saveData.playerNames);

        first.saveData.playerNames = ["Ann", ""];
        first.saveData.chosenAvatar = [0, 4];
        first.saveData.gamesWonVsCPU = 3;
        // The second start below sees these changes only through the file, so they must be saved
        // first.
        first.saveSaveData();

        var second = data.StartGame();
        Assert.Equal(2, second.startupCounter);
        // The start counter is kept in the preferences and not in save.dat, whose keys do not
        // include it.
        Assert.Equal(2, data.Preferences().GetInt("startupCounter"));
        Assert.Equal(["Ann", "Anna"], second.saveData.playerNames);
        Assert.Equal(3, second.saveData.gamesWonVsCPU);
        Assert.Equal(first.saveData.vtPlayerID, second.saveData.vtPlayerID);
    }
}
