namespace Orvane.Game;

// The one live saved-data record and its way to and from the data folder.
public sealed partial class mainScript
{
    /// <summary>The saved-data record every screen and rule reads and changes; only <see cref="SaveSystem"/> touches its file.</summary>
    public SaveSystem saveData = new();

    /// <summary>
    /// First thing when the controller is created: counts this start, loads the record (or migrates it on the first
    /// start), and gives a blank second player the name of their avatar.
    /// </summary>
    internal void loadSavedData()
    {
        var prefs = World.Storage.Preferences;
        startupCounter = prefs.GetInt("startupCounter", 0) + 1;
        prefs.SetInt("startupCounter", startupCounter);
        saveData = new SaveSystem(World.Storage);
        saveData = saveData.Load();
        vtPlayerStaticID = saveData.vtPlayerID;
        if (saveData.playerNames[1].Length == 0)
            saveData.playerNames[1] = avatarNames[saveData.chosenAvatar[1]];
    }

    /// <summary>Writes the record whole to its file.</summary>
    internal void saveSaveData() => saveData.Save(saveData);
}
