using Orvane.Engine.Diagnostics;
using Orvane.Engine.Scene;
using Orvane.Engine.Storage;
using Orvane.Game.Scenes;

namespace Orvane.Game.Tests.Persistence;

/// <summary>A fresh data folder, and the game started on it the way the window starts it; the log goes to a file here.</summary>
public sealed class DataFolderFixture : IDisposable
{
    public DataFolderFixture()
    {
        Directory.CreateDirectory(Folder);
        Log.ToStandardError = false;
        Log.OpenFile(LogPath);
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "orvane-save-" + Guid.NewGuid().ToString("N"));

    public string SavePath => Path.Combine(Folder, "save.dat");

    private string LogPath => Path.Combine(Folder, "..", Path.GetFileName(Folder) + ".log");

    /// <summary>The log's lines since the last call.</summary>
    public string[] LogLines()
    {
        Log.CloseFile();
        string[] lines = File.ReadAllLines(LogPath);
        Log.OpenFile(LogPath);
        return lines;
    }

    /// <summary>Creates the controller on this folder, as a start of the game does, and returns it.</summary>
    public mainScript StartGame()
    {
        var world = new World(randomSeed: 3) { Storage = new AppStorage(Folder) };
        GameScenes.Register(world);
        world.LoadSceneNow(MainScene.Name);
        return world.FindRequired("cueBall").GetComponent<mainScript>()!;
    }

    /// <summary>The record as the game would load it from this folder.</summary>
    public SaveSystem Load() => new SaveSystem(new AppStorage(Folder)).Load();

    public PreferenceStore Preferences() => new(new FileStore(Folder));

    public void Dispose()
    {
        Log.CloseFile();
        Log.ToStandardError = true;
        Directory.Delete(Folder, recursive: true);
        File.Delete(LogPath);
    }
}
