/*
 * Opens the settings screen's display page on a headless game and drives it with clicks that go
 * through the event system. The first test walks the choice buttons and reads back what was
 * stored, the second ties the full-screen toggle to its setting in both directions, and the third
 * compares screen rectangles at two UI scales. OpenPage prepares the first two; the scale test
 * builds its own fixture because it visits several screens. Each test makes a new world, so no
 * choice carries over to another test.
 */
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Storage;
using Orvane.Engine.Ui;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

public class DisplaySettingsPageTests
{
    private const string Parent = "Canvas/AllParent/Settings/Box/Parent/";
    private const string Page = Parent + "Group3/";

    private static MenusFixture OpenPage(int width = 1280, int height = 720)
    {
        var f = new MenusFixture(width, height);
        f.World.Display.Load(f.World.Storage.Preferences, softwareRenderer: true);
        f.Click("Canvas/AllParent/MainMenu/SettingsBtn");
        f.Click(Parent + "TabGroup/TabBtn3");
        // Collecting the active groups among Group0 to Group3 and expecting just 3 proves both
        // that the tab opened its page and that the other three are hidden.
        Assert.Equal([3], Enumerable.Range(0, 4).Where(i => f.Find(Parent + "Group" + i).ActiveSelf));
        return f;
    }

    private static string TextOf(MenusFixture f, string button) => f.Find(Page + button + "/Text").GetComponent<Text>()!.Content;

    [Fact]
    public void Each_button_steps_through_its_choices_round_to_the_first_and_shows_and_keeps_each()
    {
        var f = OpenPage();
        (string Button, string[] Shown)[] buttons =
        [
            ("AntiAliasingBtn", ["OFF", "2×", "4×", "8×", "OFF"]),
            ("FrameCapBtn", ["60", "120", "144", "NONE", "60"]),
            ("UiScaleBtn", ["100 %", "125 %", "150 %", "100 %"]),
        ];
        // Each list begins with the text shown before a click and ends with that same text, so
        // UiScaleBtn gets three clicks for its three choices and is left where it started.
        foreach (var (button, shown) in buttons)
        {
            Assert.Equal(shown[0], TextOf(f, button));
            foreach (string next in shown.Skip(1))
            {
                f.Click(Page + button);
                Assert.Equal(next, TextOf(f, button));
            }
        }
        // The loop left anti-aliasing at OFF, so one more click gives 2×, which is 2 samples both
        // in the live setting and in the preferences.
        f.Click(Page + "AntiAliasingBtn");
        f.Click(Page + "VSyncEnabled/Background");
        Assert.Equal((2, true), (f.World.Display.Samples, f.World.Display.VSync));
        var prefs = f.World.Storage.Preferences;
        Assert.Equal((2, 1), (prefs.GetInt(DisplaySettings.SamplesKey), prefs.GetInt(DisplaySettings.VSyncKey)));
    }

    [Fact]
    public void The_full_screen_toggle_sets_full_screen_and_follows_it_when_a_key_changes_it()
    {
        var f = OpenPage();
        var toggle = f.Find(Page + "FullscreenEnabled").GetComponent<Toggle>()!;
        f.Click(Page + "FullscreenEnabled/Background");
        Assert.True(f.World.Display.Fullscreen && toggle.IsOn);
        // F11 in the window changes the setting itself.
        f.World.Display.Fullscreen = false;
        // The toggle catches up with a setting changed from outside when a frame runs.
        f.Host.RunFrame();
        Assert.False(toggle.IsOn);
        // The fallback of -1 tells a stored "off" (0) from a key that was never written.
        Assert.Equal(0, f.World.Storage.Preferences.GetInt(DisplaySettings.FullscreenKey, -1));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(1920, 1200)]
    public void At_the_largest_ui_scale_what_lies_inside_the_window_at_100_stays_inside(int width, int height)
    {
        var f = new MenusFixture(width, height);
        foreach (var screen in new[] { SCREENS.MainMenu, SCREENS.Settings, SCREENS.ModeTypeSelect, SCREENS.Pause })
        {
            f.GoTo(screen);
            // The previous pass ended at 150, so the scale has to go back before the starting
            // rectangles are measured.
            f.World.Display.UiScalePercent = 100;
            // Some backdrops run off an edge by design: only what is inside at 100 % must stay inside.
            var inside = Shown(f, screen).Where(i => Inside(i.RectTransform.ScreenRect, width, height)).ToList();
            // ToList fixes the widths as numbers now. Left lazy, the query would read ScreenRect
            // after the change to 150 and compare the new widths with themselves.
            var before = inside.Select(i => i.RectTransform.ScreenRect.Width).ToList();
            f.World.Display.UiScalePercent = 150;
            foreach (var image in inside)
            {
                var r = image.RectTransform.ScreenRect;
                Assert.True(Inside(r, width, height), $"{image.GameObject.Path} at {width} x {height}: ({r.X}, {r.Y}) {r.Width} x {r.Height}");
            }
            // Guards against an empty pass: if the scale had no effect, everything would stay
            // inside. One image growing by more than a pixel is enough.
            Assert.True(inside.Where((i, n) => i.RectTransform.ScreenRect.Width > before[n] + 1f).Any(), $"nothing on {screen} grew at 150 %");
        }
    }

    private static IEnumerable<Image> Shown(MenusFixture f, SCREENS screen) =>
        f.World.AllObjects().Where(o => o.ActiveInHierarchy && o.Path.StartsWith("Canvas/AllParent/" + screen + "/", StringComparison.Ordinal))
            .Select(o => o.GetComponent<Image>()).OfType<Image>().Where(i => i.Enabled && i.DrawColor.A > 0f);

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding: in a window 1280 wide, a right edge at
    /// 1280.4 counts as inside and one at 1280.6 does not.
    /// </summary>
    private static bool Inside(UiRect r, int width, int height) =>
        r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f;
}
