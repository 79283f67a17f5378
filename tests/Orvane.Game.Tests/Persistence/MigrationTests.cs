/*
 * Fills the older preference store by hand, loads the save record through the fixture and compares
 * the record with what each entry should become. Load is the only call under test: without a save
 * file it builds the record from the preferences and writes that file itself, and with the file
 * present it no longer looks at the preferences. The cases cover a full takeover, the translation
 * of the control number, flags, entries of the wrong kind and numbers out of range. The entries
 * must be written before Load, since the first Load ends the takeover.
 */
using Orvane.Engine.Storage;

namespace Orvane.Game.Tests.Persistence;

/// <summary>The first start after the release that kept everything in the preference store takes its values over once.</summary>
[Collection(ProcessLogCollection.Name)]
public sealed class MigrationTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so a case works with a fixture of its own
    /// and hands it back in Dispose.
    /// </summary>
    private readonly DataFolderFixture data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void Every_older_entry_comes_over_and_the_record_is_saved_at_once()
    {
        var prefs = data.Preferences();
        prefs.SetString("playerNames0", "Ann");
        prefs.SetString("playerNames1", "Bo");
        prefs.SetInt("chosenAvatar0", 6);
        prefs.SetInt("chosenAvatar1", 2);
        prefs.SetInt("selectedCue0", 4);
        prefs.SetInt("selectedCue1", 0);
        prefs.SetInt("guideType", (int)GUIDE_TYPE.MED);
        prefs.SetInt("tapToAimEnabled", 0);
        prefs.SetInt("autoAimEnabled", 1);
        // One number was stored for both players. There is no second key here, yet both places of
        // controlMode are expected to be filled from this one.
        prefs.SetInt("controlMode0", 0);
        prefs.SetFloat("sensitivityValue", 1.25f);
        prefs.SetInt("soundEnabled", 0);
        prefs.SetFloat("musicVolVal", 0.5f);
        prefs.SetInt("selectedTable", 7);
        prefs.SetInt("selectedPattern", 3);
        prefs.SetInt("roomEnabled", 0);
        prefs.SetInt("diamondsEnabled", 1);
        // The counters change their names on the way: totalTimePlayed becomes timePlayed,
        // totalGamesPlayed becomes gamesPlayedVsCPU, totalGamesWonSinglePlayer becomes
        // gamesWonVsCPU and totalBallsPocketed becomes ballsPotted.
        prefs.SetInt("totalTimePlayed", 5000);
        prefs.SetInt("totalGamesPlayed", 40);
        prefs.SetInt("totalGamesWonSinglePlayer", 25);
        prefs.SetInt("totalGamesPlayedVsHuman", 9);
        prefs.SetInt("totalGamesWonVsHuman", 4);
        prefs.SetInt("totalBallsPocketed", 777);
        prefs.SetInt("ttBestScore", 15000);
        prefs.SetInt("matrixBestScore", 2048);

        var r = data.Load();

        Assert.Equal(["Ann", "Bo"], r.playerNames);
        Assert.Equal([6, 2], r.chosenAvatar);
        Assert.Equal([4, 0], r.selectedCue);
        Assert.Equal((GUIDE_TYPE.MED, false, true), (r.guideType, r.tapToAimEnabled, r.autoAimEnabled));
        // The older scheme 0 is SET_POWER, for both players.
        Assert.Equal([CONTROLS.SET_POWER, CONTROLS.SET_POWER], r.controlMode);
        Assert.Equal((1.25f, false, 0.5f), (r.sensitivityValue, r.soundEnabled, r.musicVolVal));
        Assert.Equal((7, 3, false, true), (r.selectedTable, r.selectedPattern, r.roomEnabled, r.diamondsEnabled));
        Assert.Equal((5000, 40, 25, 9, 4), (r.timePlayed, r.gamesPlayedVsCPU, r.gamesWonVsCPU, r.gamesPlayedVsHuman, r.gamesWonVsHuman));
        Assert.Equal((777, 15000, 2048), (r.ballsPotted, r.ttBestScore, r.matrixBestScore));
        // Not migrated: they keep their defaults.
        var d = new SaveSystem();
        Assert.Equal(d.handMode, r.handMode);
        Assert.Equal((d.aiDifficulty, d.selectedBorder, d.bShowHelp, d.snkrRedSelected), (r.aiDifficulty, r.selectedBorder, r.bShowHelp, r.snkrRedSelected));
        Assert.Equal(SaveSystem.PLAYER_ID_LENGTH, r.vtPlayerID.Length);

        // Save is not called in this test, so the text in the file shows that Load wrote the
        // record itself.
        Assert.Equal(JsonRecords.ToJson(r), File.ReadAllText(data.SavePath));
        // The takeover reads the older entries without removing them.
        Assert.Equal("Ann", data.Preferences().GetString("playerNames0"));
        // Only once: with the file there, a changed entry no longer counts.
        prefs.SetString("playerNames0", "Changed");
        Assert.Equal("Ann", data.Load().playerNames[0]);
    }

    /// <summary>
    /// The older numbers are not those of the enum: 1 means POWER_FLICK, which save.dat writes as
    /// 3, so a plain cast would pick the wrong scheme. A number outside 0 to 2 gives
    /// DRAG_N_RELEASE, as does an absent entry.
    /// </summary>
    [Theory]
    [InlineData(0, CONTROLS.SET_POWER)]
    [InlineData(1, CONTROLS.POWER_FLICK)]
    [InlineData(2, CONTROLS.DRAG_CUE)]
    [InlineData(3, CONTROLS.DRAG_N_RELEASE)]
    [InlineData(-1, CONTROLS.DRAG_N_RELEASE)]
    [InlineData(null, CONTROLS.DRAG_N_RELEASE)]
    public void The_older_control_number_is_translated_for_both_players(int? older, CONTROLS expected)
    {
        // The pattern matches only a number; for null nothing is written and Load meets a store
        // without the key.
        if (older is { } value)
            data.Preferences().SetInt("controlMode0", value);
        Assert.Equal([expected, expected], data.Load().controlMode);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_boolean_entry_is_true_exactly_when_it_is_1(int stored, bool expected)
    {
        var prefs = data.Preferences();
        foreach (string key in new[] { "tapToAimEnabled", "autoAimEnabled", "soundEnabled", "roomEnabled", "diamondsEnabled" })
            prefs.SetInt(key, stored);
        var r = data.Load();
        Assert.Equal([expected, expected, expected, expected, expected], [r.tapToAimEnabled, r.autoAimEnabled, r.soundEnabled, r.roomEnabled, r.diamondsEnabled]);
    }

    [Fact]
    public void Absent_entries_and_entries_of_another_kind_keep_the_defaults()
    {
        var prefs = data.Preferences();
        prefs.SetString("soundEnabled", "1");
        prefs.SetString("chosenAvatar0", "5");
        prefs.SetInt("musicVolVal", 1);
        var r = data.Load();
        // Comparing the JSON text covers all the saved fields in one go. The identifier is drawn
        // at random on each first start, so it is copied from the loaded record.
        Assert.Equal(JsonRecords.ToJson(new SaveSystem { vtPlayerID = r.vtPlayerID }), JsonRecords.ToJson(r));
    }

    /// <summary>
    /// A number past an end of its range goes to that end: avatar 40 becomes 10, cue -3 becomes 0,
    /// guide 9 becomes LONG, pattern 11 becomes 10 and volume 7 becomes 1.
    /// </summary>
    [Fact]
    public void Out_of_range_entries_are_brought_into_range()
    {
        var prefs = data.Preferences();
        prefs.SetInt("chosenAvatar1", 40);
        prefs.SetInt("selectedCue0", -3);
        prefs.SetInt("guideType", 9);
        prefs.SetInt("selectedPattern", 11);
        prefs.SetFloat("musicVolVal", 7f);
        var r = data.Load();
        Assert.Equal((10, 0, GUIDE_TYPE.LONG, 10, 1f), (r.chosenAvatar[1], r.selectedCue[0], r.guideType, r.selectedPattern, r.musicVolVal));
    }
}
