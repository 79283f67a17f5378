using System.Numerics;
using Orvane.Engine.Input;
using Orvane.Engine.Ui;
using Orvane.Game.Tests.Support;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

/// <summary>
/// The whole game on a headless host after the table's start-up, with the set-up screens wired, and the player's
/// part: choosing a mode as the menus do, clicking, typing and waiting for the menus to come to rest.
/// </summary>
internal sealed class SetupFixture
{
    public const string EnterName = "Canvas/AllParent/EnterName/";
    public const string Options = EnterName + "OptionsGroup/Group/";

    public SetupFixture(float width = 1280f, float height = 720f)
    {
        Game = new GameFixture();
        World.Input.ScreenSize = new Vector2(width, height);
        // The first match would open on the shot tutorial; these tests go straight to the table.
        Controller.saveData.bShowHelp = false;
        Controller.Start_LevelLoaded();
        Host.RunSeconds(0.6f);
        Settle();
    }

    public GameFixture Game { get; }

    public Engine.Scene.World World => Game.World;

    public Engine.Hosting.HeadlessHost Host => Game.Host;

    public mainScript Controller => Game.Controller;

    /// <summary>From the main menu to the set-up screen for this mode and mode type, as the menu buttons go.</summary>
    public void Open(GAME_MODE mode, MODE_TYPE type)
    {
        Controller.switchScreen(SCREENS.EnterName);
        if (mode is GAME_MODE.TIME_TRIAL or GAME_MODE.MATRIX)
            Controller.gameMode = mode;
        else
            Controller.setGameMode(mode);
        Controller.setModeType(type);
        Controller.gameNameOut();
        Settle();
        Assert.Equal(SCREENS.EnterName, Controller.curScreen);
    }

    public void Settle() =>
        Assert.True(Host.RunUntil(() => !Controller.bAnimateGui && Controller.btnAnimValue == Controller.btnAnimTarget && Controller.screenToGoAfterMenuAnim == SCREENS.Null, 600), "the menus never came to rest");

    public bool Shown(string path) => World.FindRequired(path).ActiveInHierarchy;

    public T Ui<T>(string path) where T : class => World.FindRequired(path).GetComponent<T>()!;

    public void Click(string path) => ClickAt(World.FindRequired(path).Rect().ScreenRect.Center);

    public void ClickAt(Vector2 at)
    {
        World.Input.SetContact(Host.FrameTime, 0, at);
        Host.RunFrame();
        World.Input.ClearContacts(Host.FrameTime);
        World.Input.MovePointer(at);
        Host.RunFrame();
    }

    /// <summary>Clicks into a name field, clears it with Backspace, types <paramref name="text"/> and presses Return.</summary>
    public void TypeName(int player, string text)
    {
        string n = (player + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string path = EnterName + "P" + n + "/NamePlayer" + n;
        Click(path);
        var field = Ui<InputField>(path);
        Assert.True(field.IsFocused);
        while (field.Text.Length > 0)
        {
            World.Input.PressKey(Key.Backspace);
            Host.RunFrame();
            World.Input.ReleaseKey(Key.Backspace);
            Host.RunFrame();
        }
        World.Input.TypeText(text);
        Host.RunFrame();
        World.Input.PressKey(Key.Return);
        Host.RunFrame();
        World.Input.ReleaseKey(Key.Return);
        Host.RunFrame();
        Assert.False(field.IsFocused);
    }

    /// <summary>Presses a whole-number slider at its stop <paramref name="step"/>, where that stop's caption sits.</summary>
    public void SetSlider(string path, int step)
    {
        var caption = World.FindRequired(path + "/Step" + step.ToString(System.Globalization.CultureInfo.InvariantCulture)).Rect().ScreenRect;
        var track = World.FindRequired(path).Rect().ScreenRect;
        ClickAt(new Vector2(caption.Center.X, track.Center.Y));
    }

    public int ClickSounds => World.Audio.History.Count(s => s.Clip == "sfx.button");
}
