using System.Numerics;
using Orvane.Engine.Hosting;
using Orvane.Engine.Scene;
using Orvane.Engine.Storage;
using Orvane.Engine.Ui;
using Orvane.Game.Scenes;
using Orvane.Game.Shell;

namespace Orvane.Game.Tests.Shell;

/// <summary>
/// The game opened on its menus over the real scenes, on a headless host with a window of the given size, the main
/// menu already animated in. Clicks go through the event system, as a mouse's do. Given a data folder, the game
/// starts on what is saved there and saves into it.
/// </summary>
internal sealed class MenusFixture
{
    /// <param name="dataFolder">A data folder to start on, as a later start of the game does; none keeps everything in memory.</param>
    /// <param name="settings">The installation's settings by key ("link.website" …), as the settings file would give them.</param>
    /// <param name="prepare">Runs on the new world before the game starts (its storage, its network settings).</param>
    public MenusFixture(int width = 1280, int height = 720, string? dataFolder = null, IReadOnlyDictionary<string, string>? settings = null,
        Action<World>? prepare = null)
    {
        World = new World(randomSeed: 3);
        if (dataFolder is not null || settings is not null)
        {
            var byVariable = (settings ?? new Dictionary<string, string>()).ToDictionary(p => SettingsFile.VariableOf(p.Key), p => p.Value);
            World.Storage = new AppStorage(dataFolder, v => byVariable.GetValueOrDefault(v));
        }
        World.Input.ScreenSize = new Vector2(width, height);
        prepare?.Invoke(World);
        GameScenes.Register(World);
        Host = new HeadlessHost(World);
        Controller = GameScenes.StartNow(World);
        Host.RunSeconds(0.6f);
        Settle();
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public mainScript Controller { get; }

    public mainScript.SCREENS Screen => Controller.curScreen;

    public bool MenuIdle => !Controller.bAnimateGui && Controller.btnAnimValue == Controller.btnAnimTarget
        && Controller.screenToGoAfterMenuAnim == mainScript.SCREENS.Null;

    /// <summary>Runs frames until the menu animation (and the title's) has come to rest; fails the test if it never does.</summary>
    public void Settle()
    {
        Assert.True(Host.RunUntil(() => MenuIdle, 600), "the menu animation never came to rest");
        Host.RunSeconds(0.5f);
    }

    public void GoTo(mainScript.SCREENS screen)
    {
        Controller.switchScreen(screen);
        Host.RunFrame();
        Settle();
        Assert.Equal(screen, Controller.curScreen);
    }

    /// <summary>A press and release on the middle of the element at <paramref name="path"/>, then the menus settle.</summary>
    public void Click(string path)
    {
        Vector2 at = World.FindRequired(path).Rect().ScreenRect.Center;
        World.Input.SetContact(Host.FrameTime, 0, at);
        Host.RunFrame();
        World.Input.ClearContacts(Host.FrameTime);
        World.Input.MovePointer(at);
        Host.RunFrame();
        Settle();
    }

    public void ReleaseBackKey()
    {
        World.Input.PressKey(Engine.Input.Key.Escape);
        Host.RunFrame();
        World.Input.ReleaseKey(Engine.Input.Key.Escape);
        Host.RunFrame();
        Settle();
    }

    public GameObject Find(string path) => World.FindRequired(path);
}
