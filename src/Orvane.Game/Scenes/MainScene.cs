using Orvane.Engine.Scene;

namespace Orvane.Game.Scenes;

/// <summary>The scene "main": the cue ball, cue, guide and cameras; the edition's table scene loads on top of it.</summary>
public static class MainScene
{
    public const string Name = "main";

    public static void Register(World world) => world.RegisterScene(Name, MainSceneObjects.Build);
}
