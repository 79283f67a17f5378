using System.CommandLine;
using Orvane.Engine.Diagnostics;
using Orvane.Engine.Hosting;
using Orvane.Engine.Scene;
using Orvane.Engine.Storage;
using Orvane.Game;
using Orvane.Game.Scenes;

namespace Orvane.Sim;

/// <summary>
/// The "start" command: the game started on a data folder as the window starts it, without the window, for a few
/// seconds of game time; prints the saved-data record it ended up with. Checks what any data folder does to a start.
/// </summary>
internal static class StartCommand
{
    public static Command Create()
    {
        var dataDir = new Option<string>("--data-dir") { Description = "the data folder to start on", Required = true };
        var seconds = OptionValues.PositiveInt("--seconds", 6, "seconds of game time to run after the start");
        var command = new Command("start", "start the game on a data folder and print the saved-data record as one JSON line") { dataDir, seconds };
        command.SetAction(parse => Run(parse.GetValue(dataDir)!, parse.GetValue(seconds)));
        return command;
    }

    private static int Run(string folder, int seconds)
    {
        if (DataFolder.Resolve(folder, _ => null) is not { } dir)
            return Refuse("--data-dir needs a folder");
        if (DataFolder.Prepare(dir) is { } problem)
            return Refuse($"the data folder {dir} cannot be used: {problem}");
        DataFolderLock? held;
        try
        {
            held = DataFolderLock.TryAcquire(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"the data folder {dir} cannot be used: {e.Message}");
        }
        if (held is null)
            return Refuse($"another game is running with the data folder {dir}");
        using (held)
        {
            Log.OpenFile(Path.Combine(dir, "orvane.log"));
            try
            {
                var world = new World(randomSeed: 1) { Storage = new AppStorage(dir, Environment.GetEnvironmentVariable) };
                MainScene.Register(world);
                OrvaneTableScene.Register(world);
                // Creating "main" creates the controller, which loads the saved data first of all.
                world.LoadSceneNow(MainScene.Name);
                var game = world.FindRequired("cueBall").GetComponent<mainScript>()
                    ?? throw new InvalidOperationException("the object \"cueBall\" has no game controller");
                new HeadlessHost(world).RunSeconds(seconds);
                world.NotifyClosing();
                Console.WriteLine(JsonRecords.ToJson(game.saveData));
                return 0;
            }
            finally
            {
                Log.CloseFile();
            }
        }
    }

    private static int Refuse(string line)
    {
        Console.Error.WriteLine($"Orvane.Sim start: {line}");
        return 2;
    }
}
