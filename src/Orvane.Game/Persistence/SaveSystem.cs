using System.Security.Cryptography;
using Orvane.Engine.Storage;

namespace Orvane.Game;

/// <summary>
/// Everything that survives a restart: settings, player choices and lifetime statistics. Written whole as one JSON
/// line; the public fields, in this order, are the file's keys.
/// </summary>
[JsonRecord]
public sealed partial class SaveSystem
{
    public string vtPlayerID = "";
    public string[] playerNames = { "", "" };
    public int[] chosenAvatar = { 0, 1 };
    public int[] selectedCue = { 1, 1 };
    public GUIDE_TYPE guideType = GUIDE_TYPE.FULL;
    public bool tapToAimEnabled = true;
    public bool autoAimEnabled = true;
    public CONTROLS[] controlMode = { CONTROLS.DRAG_N_RELEASE, CONTROLS.DRAG_N_RELEASE };
    public HAND_MODE[] handMode = { HAND_MODE.RIGHT, HAND_MODE.RIGHT };
    public float sensitivityValue = 1.0f;
    public bool soundEnabled = true;
    public float musicVolVal = 0.75f;
    public AI_DIFFICULTY aiDifficulty = AI_DIFFICULTY.EASY;
    public int selectedBorder;
    public int selectedTable;
    public int selectedPattern;
    public bool roomEnabled = true;
    public bool diamondsEnabled;
    public int timePlayed;
    public int gamesPlayedVsCPU;
    public int gamesWonVsCPU;
    public int gamesPlayedVsHuman;
    public int gamesWonVsHuman;
    public int ballsPotted;
    public int ttBestScore;
    public int matrixBestScore;
    public bool bShowHelp = true;
    public int snkrRedSelected;

    private readonly string fileName = "/save.dat";

    // The digits 1 to 9 and the capitals without I, J and O: nothing a player could misread.
    private readonly string characters = "123456789ABCDEFGHKLMNPQRSTUVWXYZ";

    /// <summary>Where the record is loaded from and saved to; without one it lives in memory only.</summary>
    private AppStorage storage;

    public SaveSystem()
        : this(AppStorage.InMemory())
    {
    }

    public SaveSystem(AppStorage storage) => this.storage = storage;

    /// <summary>The identifier's length, in characters of the alphabet.</summary>
    public const int PLAYER_ID_LENGTH = 10;

    /// <summary>
    /// The record to use, another instance than this one: the file's, or on a first start (or when the file cannot
    /// be read or parsed, which is then kept aside) the older preference entries, saved at once.
    /// </summary>
    public SaveSystem Load()
    {
        var loaded = storage.Files?.ReadOrKeepAside(fileName, "The saved data", "starting again from the defaults and any older preferences",
            JsonRecords.FromJson<SaveSystem>);
        if (loaded is not null)
        {
            loaded.storage = storage;
            // Reaches the file with the next save.
            if (loaded.vtPlayerID.Length == 0)
                loaded.vtPlayerID = generatePlayerID();
            loaded.clampToValidRanges();
            return loaded;
        }
        var migrated = new SaveSystem(storage);
        migrateFromPreferences(migrated);
        migrated.clampToValidRanges();
        Save(migrated);
        return migrated;
    }

    /// <summary>Writes <paramref name="saveData"/> whole to this record's file; a failure leaves the last whole file and says so in the log.</summary>
    public void Save(SaveSystem saveData)
    {
        if (storage.Files is not { } files)
            return;
        try
        {
            files.WriteAllText(fileName, JsonRecords.ToJson(saveData));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Orvane.Engine.Diagnostics.Log.Warn($"The saved data could not be written ({e.Message.ReplaceLineEndings(" ")}); the file keeps what it last held");
        }
    }

    /// <summary>
    /// A new identifier. It must differ between installations, so it comes from the system's random source, never
    /// from the game's seeded one, which replays the same numbers on every run with the same seed.
    /// </summary>
    public string generatePlayerID()
    {
        string id = "";
        for (int i = 0; i < PLAYER_ID_LENGTH; i++)
            id += characters[RandomNumberGenerator.GetInt32(characters.Length)];
        return id;
    }
}
