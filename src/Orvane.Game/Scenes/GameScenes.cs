using Orvane.Engine.Scene;

namespace Orvane.Game.Scenes;

/// <summary>The three scenes of this edition, and the start-up without the splash for hosts that play at once.</summary>
public static class GameScenes
{
    /// <summary>Registers the loading scene, "main" and the table scene; a run begins by loading <see cref="LoadingScene"/>.</summary>
    public static void Register(World world, StartUpSettings? settings = null)
    {
        LoadingScene.Register(world, settings);
        MainScene.Register(world, settings);
        OrvaneTableScene.Register(world);
    }

    /// <summary>
    /// "main" loaded now, the table the controller asks for with it, and the start-up run at once instead of after
    /// its wait: the scenario runner and tests start here, with the main menu up and the table in its menu state. The
    /// scenes must have been registered (<see cref="Register"/>).
    /// </summary>
    public static mainScript StartNow(World world)
    {
        var game = LoadMainNow(world);
        game.CancelInvoke(nameof(mainScript.Start_LevelLoaded));
        game.Start_LevelLoaded();
        return game;
    }

    /// <summary>"main" and the table loaded now, the start-up not run: it stays scheduled, as after a real load.</summary>
    public static mainScript LoadMainNow(World world)
    {
        world.LoadSceneNow(MainScene.Name);
        world.CompleteSceneLoadsNow();
        return world.FindRequired("cueBall").GetComponent<mainScript>()
            ?? throw new InvalidOperationException("the object \"cueBall\" has no game controller");
    }
}
