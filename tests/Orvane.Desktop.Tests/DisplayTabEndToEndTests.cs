/*
 * Drives the settings menu with real clicks and follows the game's trace events to see each choice
 * take effect. The test opens the DISPLAY page, turns full screen on, changes anti-aliasing and
 * the frame cap there, and returns to the window. It then closes the game and launches it again in
 * the same session, expecting the kept choices in the new run's events.
 */
using Orvane.Desktop.Tests.Support;
using static Orvane.Desktop.Tests.FullscreenEndToEndTests;
using static Orvane.Desktop.Tests.Support.MenuPaths;

namespace Orvane.Desktop.Tests;

/// <summary>The DISPLAY tab in the window: each choice takes effect at once, clicks land in full screen too, and the choices hold after a restart.</summary>
public sealed class DisplayTabEndToEndTests
{
    private const string SettingsBtn = Root + "MainMenu/SettingsBtn";
    private const string Box = Root + "Settings/Box/";
    private const string DisplayTab = Box + "Parent/TabGroup/TabBtn3";
    private const string Page = Box + "Parent/Group3";
    private const string Fullscreen = Page + "/FullscreenEnabled";
    private const string AntiAliasing = Page + "/AntiAliasingBtn";
    private const string FrameCap = Page + "/FrameCapBtn";

    /// <summary>
    /// The paths handed to --trace-ui. The wait for the page and the reading of the button texts
    /// rest on these being traced, so a new control used below belongs here too.
    /// </summary>
    private static string Traced => string.Join(',', EightBall, SettingsBtn, DisplayTab, Page, Fullscreen, AntiAliasing, AntiAliasing + "/Text", FrameCap, FrameCap + "/Text");

    [DisplayFact]
    public void Full_screen_anti_aliasing_and_the_frame_cap_change_at_once_and_hold_after_a_restart()
    {
        using var game = MatchSession.StartOnScreen(ScreenWidth, ScreenHeight, "--trace-ui", Traced);
        var menu = new MenuDriver(game);
        menu.WaitForMainMenu(TimeSpan.FromSeconds(60));
        menu.Go(SettingsBtn, "Settings");
        menu.Press(DisplayTab);
        game.WaitFor(e => e.Name == "ui.rect" && e.Json.GetProperty("path").GetString() == Page && e.Json.GetProperty("active").GetBoolean());
        // The machines the tests run on draw in software: the cheap defaults.
        game.WaitFor(e => e.Name == "display" && e.Json.GetProperty("samples").GetInt32() == 0 && !e.Json.GetProperty("vsync").GetBoolean());

        // The frame is noted before the press, so that an event from before it cannot satisfy the
        // wait that follows.
        int from = game.LastFrame();
        menu.Press(Fullscreen);
        WaitForWindow(game, from, ScreenWidth, ScreenHeight, fullscreen: true);
        game.RefreshWindow();
        // A click in full screen lands on the button under the pointer.
        from = game.LastFrame();
        menu.Press(AntiAliasing);
        game.WaitFor(e => e.Name == "display" && e.Json.GetProperty("frame").GetInt32() > from && e.Json.GetProperty("used").GetInt32() == 2);
        Assert.Equal("2×", menu.Text(AntiAliasing + "/Text"));
        from = game.LastFrame();
        menu.Press(FrameCap);
        game.WaitFor(e => e.Name == "display" && e.Json.GetProperty("frame").GetInt32() > from && e.Json.GetProperty("frameCap").GetInt32() == 120);
        // The event tells that the setting changed, not that the picture is on the screen, so the
        // shot waits a little longer.
        Thread.Sleep(1500);
        AssertCovers(game.Shoot("settings-display-fullscreen"));

        from = game.LastFrame();
        menu.Press(Fullscreen);
        WaitForWindow(game, from, 1280, 720, fullscreen: false);
        game.RefreshWindow();
        Assert.Equal(0, game.CloseWindow(TimeSpan.FromSeconds(30)));

        // Neither a size nor a display choice is given here, since options on the command line
        // would hide what was kept.
        game.Launch("--skip-intro");
        game.WaitFor(e => e.Name == "display" && e.Json.GetProperty("samples").GetInt32() == 2 && e.Json.GetProperty("frameCap").GetInt32() == 120);
        WaitForWindow(game, 0, 1280, 720, fullscreen: false);
    }
}
