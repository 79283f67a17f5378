using Orvane.Engine.Hosting;
using Orvane.Engine.Scene;
using Orvane.Game.Scenes;

namespace Orvane.Game.Tests.Support;

/// <summary>"main" with the table scene on top and the controller's scene objects found: a table ready for a rack.</summary>
public sealed class GameFixture
{
    public GameFixture()
    {
        World = new World(randomSeed: 7);
        GameScenes.Register(World);
        Host = new HeadlessHost(World);
        // The tests set up what each needs themselves, so the start-up the table's arrival scheduled is called off,
        // and the cover it would have lifted goes now.
        Controller = GameScenes.LoadMainNow(World);
        Controller.CancelInvoke(nameof(mainScript.Start_LevelLoaded));
        World.DestroyImmediate(World.FindRequired(mainScript.FIRST_LOADING_PARENT_NAME));
        Controller.findSceneObjects();
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public mainScript Controller { get; }
}
