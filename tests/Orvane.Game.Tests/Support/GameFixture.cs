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
        MainScene.Register(World);
        OrvaneTableScene.Register(World);
        World.LoadSceneNow(MainScene.Name);
        World.LoadSceneNow(OrvaneTableScene.Name, LoadSceneMode.Additive);
        Host = new HeadlessHost(World);
        Controller = World.FindRequired("cueBall").GetComponent<mainScript>()!;
        Controller.findSceneObjects();
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public mainScript Controller { get; }
}
