using Orvane.Desktop.Tests.Support;
using static Orvane.Desktop.Tests.Support.MenuPaths;

namespace Orvane.Desktop.Tests;

/// <summary>
/// The settings screen in the real window with real X input: each tab pictured at its size (kept as
/// docs/screenshots/menu-settings-*), the shot control and the hand changed by clicks, the window closed, and on the
/// next start the screen shows them again and the next match gives the player the set-power meter on the left.
/// </summary>
public sealed class SettingsEndToEndTests
{
    private const string Settings = Root + "Settings/";
    private const string SettingsBtn = Root + "MainMenu/SettingsBtn";
    private const string Title = Settings + "Title";
    private const string Back = Settings + "BackBtn";
    private const string Box = Settings + "Box/";
    private const string Prev = Box + "PrevGroup";
    private const string Next = Box + "NextGroup";
    private const string Tabs = Box + "Parent/TabGroup/TabBtn";
    private const string Group = Box + "Parent/Group";
    private const string GuideBtn = Group + "0/GuideBtn";
    private const string AutoAim = Group + "0/AutoAimEnabled";
    private const string TapToAim = Group + "0/TapToAimEnabled";
    private const string ControlBtn = Group + "1/ControlBtn1";
    private const string HandBtn = Group + "1/HandModeBtn1";
    private const string Sensitivity = Group + "1/SensitivitySlider";
    private const string Sound = Group + "2/SoundEnabled";
    private const string Music = Group + "2/MusicSlider";

    private const string Meters = Root + "InGame/PowerMeters";
    private const string SetPowerMeter = Meters + "/Parent/SetPower";
    private const string DragReleaseMeter = Meters + "/Parent/DragRelease";
    private const string PlaceOk = Root + "InGame/OkBtn/Btn";

    private static readonly TimeSpan ToMenu = TimeSpan.FromSeconds(60);

    private static string Traced => string.Join(',', new[]
    {
        All, SettingsBtn, Title, Back, Prev, Next, Tabs + 0, Tabs + 1, Tabs + 2, Group + 0, Group + 1, Group + 2,
        GuideBtn, GuideBtn + "/Text", AutoAim, TapToAim, ControlBtn, ControlBtn + "/Text", ControlBtn + "/Image",
        HandBtn, HandBtn + "/Text", Sensitivity, Sound, Music, Meters, SetPowerMeter, DragReleaseMeter, PlaceOk,
    });

    /// <summary>Clicks a tab and waits until its group shows.</summary>
    private static void Tab(MenuDriver menu, int i)
    {
        menu.Press(Tabs + i);
        menu.Session.WaitFor(e => e.Name == "ui.rect" && e.Json.GetProperty("path").GetString() == Group + i && e.Json.GetProperty("active").GetBoolean());
    }

    /// <summary>Clicks a button and waits until the text at <paramref name="textPath"/> reads <paramref name="text"/>.</summary>
    private static void PressUntil(MenuDriver menu, string button, string textPath, string text)
    {
        menu.Press(button);
        menu.Session.WaitFor(e => e.Name == "ui.rect" && e.Json.GetProperty("path").GetString() == textPath
            && e.Json.TryGetProperty("text", out var t) && t.GetString() == text);
    }

    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_shot_control_and_hand_set_in_settings_hold_after_a_restart_in_the_next_match(int width, int height)
    {
        using var session = MatchSession.Start(width, height, "--trace-ui", Traced);
        var menu = new MenuDriver(session);
        menu.WaitForMainMenu(ToMenu);

        menu.Go(SettingsBtn, "Settings");
        Assert.Equal("MEDIUM", menu.Text(GuideBtn + "/Text"));
        menu.Shoot("settings-aiming", Title, Tabs + 0, Tabs + 1, Tabs + 2, Prev, Next, GuideBtn, AutoAim, TapToAim, Back);
        Tab(menu, 1);
        Assert.Equal(("DRAG n RELEASE", "RIGHT SIDE"), (menu.Text(ControlBtn + "/Text"), menu.Text(HandBtn + "/Text")));
        PressUntil(menu, ControlBtn, ControlBtn + "/Text", "SET POWER");
        Assert.Equal("ui.control.1", menu.Sprite(ControlBtn + "/Image"));
        PressUntil(menu, HandBtn, HandBtn + "/Text", "LEFT SIDE");
        menu.Shoot("settings-controls", Title, Tabs + 0, Tabs + 1, Tabs + 2, Prev, Next, ControlBtn, HandBtn, Sensitivity, Back);
        // The arrow goes on to the sound group.
        menu.Press(Next);
        session.WaitFor(e => e.Name == "ui.rect" && e.Json.GetProperty("path").GetString() == Group + 2 && e.Json.GetProperty("active").GetBoolean());
        menu.Shoot("settings-sound", Title, Tabs + 0, Tabs + 1, Tabs + 2, Prev, Next, Sound, Music, Back);
        menu.Go(Back, "MainMenu");

        Assert.Equal(0, session.CloseWindow(TimeSpan.FromSeconds(15)));
        session.Launch("--skip-intro", "--trace-ui", Traced);
        menu.WaitForMainMenu(ToMenu);
        menu.Go(SettingsBtn, "Settings");
        Tab(menu, 1);
        Assert.Equal(("SET POWER", "LEFT SIDE"), (menu.Text(ControlBtn + "/Text"), menu.Text(HandBtn + "/Text")));
        menu.Go(Back, "MainMenu");

        menu.Go(EightBall, "ModeTypeSelect");
        menu.Go(TwoPlayers, "EnterName");
        menu.TypeInto(Name1, "Ann");
        menu.Go(StartGame, "Help");
        menu.Go(HelpBack, "InGame");
        session.WaitFor("toss", TimeSpan.FromSeconds(30));
        // The breaker places the cue ball; then the meter slides in.
        menu.Press(PlaceOk);
        Assert.True(menu.Shows(SetPowerMeter), "the set-power meter is not the one shown");
        Assert.False(menu.Shows(DragReleaseMeter), "the drag-and-release meter shows too");
        var meters = session.SettledUiRect(Meters);
        // The meter's holder reaches a little past the edge it is anchored to; its middle is what the player sees.
        float middle = meters.X + meters.W / 2f;
        Assert.True(middle > 0f && middle < width / 4f, $"the meter stands at x {meters.X} to {meters.X + meters.W}, not by the left edge of a {width} wide window");
        session.Keep($"menu-in-game-settings-left-set-power-{width}x{height}");
    }
}
