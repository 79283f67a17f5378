using Orvane.Engine.Scene;

namespace Orvane.Game.Scenes;

/// <summary>
/// The scene "main": the cue ball with the game controller, cue, guide and cameras, the canvas with one container per
/// screen, and the cover that hides it all until the start-up is done; the edition's table scene loads on top of it.
/// </summary>
public static class MainScene
{
    public const string Name = "main";

    public static void Register(World world, StartUpSettings? settings = null) =>
        world.RegisterScene(Name, w => Build(w, settings ?? StartUpSettings.Default));

    public static void Build(World world, StartUpSettings settings)
    {
        MainSceneObjects.Build(world, settings);
        var canvas = MainCanvas.Build(world);
        FirstLoadingCover.Build(world, canvas.Transform);
    }
}
