using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Hosting;
using Orvane.Engine.Input;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Scenes;
using Orvane.Game.Shell;

namespace Orvane.Game.Tests.Shell;

/// <summary>
/// The main canvas and a controller on a headless host, with the menu system started and a stand-in frame loop
/// that advances the menus and reads the back key each frame, as the controller's own loop will.
/// </summary>
internal sealed class ShellFixture
{
    internal sealed class FrameLoop : Behaviour
    {
        public mainScript? Controller;

        protected override void Update()
        {
            Controller!.checkBackKey();
            Controller.updateMenuSystem();
        }
    }

    public ShellFixture()
    {
        World = new World();
        World.Input.ScreenSize = new Vector2(1280f, 720f);
        Host = new HeadlessHost(World);
        MainCanvas.Build(World);
        // The controller asks for the table scene as it wakes; a bare one will do, and the start-up it would bring
        // four seconds later is called off: the fixture starts the pieces it tests itself.
        World.RegisterScene(mainScript.TABLE_SCENE_ORVANE, _ => { });
        var cueBall = World.CreateObject("cueBall");
        Controller = cueBall.AddComponent<mainScript>();
        World.CompleteSceneLoadsNow();
        Controller.CancelInvoke(nameof(mainScript.Start_LevelLoaded));
        cueBall.AddComponent<FrameLoop>().Controller = Controller;
        Controller.setupMessageBoxUIFunctions();
        Controller.findNotificationObjects();
        Controller.menuSystemInit();
        Banner = Controller.notifScriptComp!;
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public mainScript Controller { get; }

    public notificationScript Banner { get; }

    public GameObject Container(mainScript.SCREENS screen) => World.FindRequired("Canvas/AllParent/" + screen);

    public IEnumerable<mainScript.SCREENS> ShownScreens() =>
        Enum.GetValues<mainScript.SCREENS>().Where(s => s != mainScript.SCREENS.Null && Container(s).ActiveSelf);

    public bool MenuIdle => !Controller.bAnimateGui && Controller.btnAnimValue == Controller.btnAnimTarget
        && Controller.screenToGoAfterMenuAnim == mainScript.SCREENS.Null;

    /// <summary>Runs frames until the menu animation has come to rest; fails the test if it never does.</summary>
    public void Settle()
    {
        Assert.True(Host.RunUntil(() => MenuIdle, 600), "the menu animation never came to rest");
    }

    /// <summary>Starts the menu system, lets the main menu animate in, then goes to <paramref name="screen"/>.</summary>
    public void GoTo(mainScript.SCREENS screen)
    {
        Host.RunSeconds(0.6f);
        Settle();
        if (screen == mainScript.SCREENS.MainMenu)
            return;
        Controller.switchScreen(screen);
        Host.RunFrame();
        Settle();
        Assert.Equal(screen, Controller.curScreen);
    }

    public void ReleaseBackKey()
    {
        World.Input.PressKey(Key.Escape);
        Host.RunFrame();
        World.Input.ReleaseKey(Key.Escape);
        Host.RunFrame();
    }

    public void Click(string path)
    {
        Vector2 at = World.FindRequired(path).Rect().ScreenRect.Center;
        World.Input.SetContact(Host.FrameTime, 0, at);
        Host.RunFrame();
        World.Input.ClearContacts(Host.FrameTime);
        World.Input.MovePointer(at);
        Host.RunFrame();
    }
}
