using Orvane.Engine.Storage;

namespace Orvane.Game;

// Installations of the release before the save file kept each value as its own preference entry.
public sealed partial class SaveSystem
{
    /// <summary>
    /// Fills <paramref name="saveData"/> from the preference entries of the older release, each field keeping its
    /// value when its key is absent; a new identifier first. The entries are left in place.
    /// </summary>
    public void migrateFromPreferences(SaveSystem saveData)
    {
        PreferenceStore prefs = storage.Preferences;
        saveData.vtPlayerID = generatePlayerID();
        for (int p = 0; p < 2; p++)
        {
            saveData.playerNames[p] = prefs.GetString("playerNames" + p, saveData.playerNames[p]);
            saveData.chosenAvatar[p] = prefs.GetInt("chosenAvatar" + p, saveData.chosenAvatar[p]);
            saveData.selectedCue[p] = prefs.GetInt("selectedCue" + p, saveData.selectedCue[p]);
        }
        saveData.guideType = (GUIDE_TYPE)prefs.GetInt("guideType", (int)saveData.guideType);
        saveData.tapToAimEnabled = flag(prefs, "tapToAimEnabled", saveData.tapToAimEnabled);
        saveData.autoAimEnabled = flag(prefs, "autoAimEnabled", saveData.autoAimEnabled);
        if (prefs.HasKey("controlMode0"))
        {
            // The older release numbered its schemes differently and kept one for both players.
            var control = prefs.GetInt("controlMode0", -1) switch
            {
                0 => CONTROLS.SET_POWER,
                1 => CONTROLS.POWER_FLICK,
                2 => CONTROLS.DRAG_CUE,
                _ => CONTROLS.DRAG_N_RELEASE,
            };
            saveData.controlMode[0] = saveData.controlMode[1] = control;
        }
        saveData.sensitivityValue = prefs.GetFloat("sensitivityValue", saveData.sensitivityValue);
        saveData.soundEnabled = flag(prefs, "soundEnabled", saveData.soundEnabled);
        saveData.musicVolVal = prefs.GetFloat("musicVolVal", saveData.musicVolVal);
        saveData.selectedTable = prefs.GetInt("selectedTable", saveData.selectedTable);
        saveData.selectedPattern = prefs.GetInt("selectedPattern", saveData.selectedPattern);
        saveData.roomEnabled = flag(prefs, "roomEnabled", saveData.roomEnabled);
        saveData.diamondsEnabled = flag(prefs, "diamondsEnabled", saveData.diamondsEnabled);
        saveData.timePlayed = prefs.GetInt("totalTimePlayed", 0);
        saveData.gamesPlayedVsCPU = prefs.GetInt("totalGamesPlayed", 0);
        saveData.gamesWonVsCPU = prefs.GetInt("totalGamesWonSinglePlayer", 0);
        saveData.gamesPlayedVsHuman = prefs.GetInt("totalGamesPlayedVsHuman", 0);
        saveData.gamesWonVsHuman = prefs.GetInt("totalGamesWonVsHuman", 0);
        saveData.ballsPotted = prefs.GetInt("totalBallsPocketed", 0);
        saveData.ttBestScore = prefs.GetInt("ttBestScore", 0);
        saveData.matrixBestScore = prefs.GetInt("matrixBestScore", 0);
    }

    /// <summary>The older release stored a boolean as an integer: true exactly when it is 1.</summary>
    private static bool flag(PreferenceStore prefs, string key, bool defaultValue) =>
        prefs.HasKey(key) ? prefs.GetInt(key, defaultValue ? 1 : 0) == 1 : defaultValue;
}
