using Orvane.Engine.Scene;

namespace Orvane.Game.Scenes;

/// <summary>
/// The scene "main": the cue ball, cue, guide and cameras, and the canvas with one container per screen; the edition's
/// table scene loads on top of it.
/// </summary>
public static class MainScene
{
    public const string Name = "main";

    public static void Register(World world) => world.RegisterScene(Name, Build);

    public static void Build(World world)
    {
        MainSceneObjects.Build(world);
        MainCanvas.Build(world);
    }
}
