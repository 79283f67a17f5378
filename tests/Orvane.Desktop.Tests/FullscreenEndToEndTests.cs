using System.Text.Json;
using Orvane.Desktop.Tests.Support;

namespace Orvane.Desktop.Tests;

/// <summary>
/// Full screen as a PC player meets it, on a 1920 × 1080 screen with a 1280 × 720 window: F11 and Alt+Enter from the
/// menu and from a match give a picture over the whole screen and back the window as it was, and a restart comes
/// back as the game was left.
/// </summary>
public sealed class FullscreenEndToEndTests
{
    internal const int ScreenWidth = 1920, ScreenHeight = 1080;

    [DisplayTheory]
    [InlineData("menu", "F11")]
    [InlineData("match", "alt+Return")]
    [InlineData("match", "F11")]
    public void The_key_fills_the_screen_and_the_same_key_gives_the_window_back(string where, string key)
    {
        string[] options = where == "match" ? ["--start-match", "NINE_BALL,PRACTICE"] : [];
        using var game = MatchSession.StartOnScreen(ScreenWidth, ScreenHeight, options);
        game.WaitFor(where == "match" ? "toss" : "screen", TimeSpan.FromSeconds(60));
        var before = game.Geometry();
        Assert.Equal((1280, 720), (before.Width, before.Height));

        for (int round = 0; round < 2; round++)
        {
            int from = game.LastFrame();
            game.Input.Key(key);
            WaitForWindow(game, from, ScreenWidth, ScreenHeight, fullscreen: true);
            // The picture of the new size has been drawn and swapped.
            Thread.Sleep(1500);
            var shot = game.Shoot($"fullscreen-{where}-{key.Replace('+', '-')}-{round}");
            AssertCovers(shot);
            Assert.Equal((0, 0, ScreenWidth, ScreenHeight), Box(game.Geometry()));

            from = game.LastFrame();
            game.Input.Key(key);
            WaitForWindow(game, from, 1280, 720, fullscreen: false);
            Thread.Sleep(500);
            Assert.Equal(Box(before), Box(game.Geometry()));
        }
        Assert.Equal(0, game.CloseWindow(TimeSpan.FromSeconds(30)));
    }

    [DisplayFact]
    public void A_restart_comes_back_where_the_window_was_left_and_in_full_screen_when_left_so()
    {
        using var game = MatchSession.StartOnScreen(ScreenWidth, ScreenHeight);
        game.WaitFor("screen", TimeSpan.FromSeconds(60));
        game.Resize(1000, 600);
        game.Move(150, 90);
        Thread.Sleep(1000);
        Assert.Equal(0, game.CloseWindow(TimeSpan.FromSeconds(30)));

        game.Launch("--skip-intro");
        game.WaitFor("screen", TimeSpan.FromSeconds(60));
        Assert.Equal((150, 90, 1000, 600), Box(game.Geometry()));
        int from = game.LastFrame();
        game.Input.Key("F11");
        WaitForWindow(game, from, ScreenWidth, ScreenHeight, fullscreen: true);
        Assert.Equal(0, game.CloseWindow(TimeSpan.FromSeconds(30)));

        game.Launch("--skip-intro");
        WaitForWindow(game, 0, ScreenWidth, ScreenHeight, fullscreen: true);
        game.WaitFor("screen", TimeSpan.FromSeconds(60));
        Thread.Sleep(1500);
        AssertCovers(game.Shoot("fullscreen-restarted"));
        from = game.LastFrame();
        game.Input.Key("F11");
        WaitForWindow(game, from, 1000, 600, fullscreen: false);
        Thread.Sleep(500);
        Assert.Equal((150, 90, 1000, 600), Box(game.Geometry()));
        Assert.Equal(0, game.CloseWindow(TimeSpan.FromSeconds(30)));

        // Options given on the command line win over what was kept.
        game.Launch("--skip-intro", "--width", "800", "--height", "500");
        WaitForWindow(game, 0, 800, 500, fullscreen: false);
    }

    private static (int, int, int, int) Box(WindowGeometry g) => (g.X, g.Y, g.Width, g.Height);

    internal static void WaitForWindow(MatchSession game, int after, int width, int height, bool fullscreen) =>
        game.WaitFor(e => e.Name == "window" && e.Json.GetProperty("frame").GetInt32() >= after
            && e.Json.GetProperty("width").GetInt32() == width && e.Json.GetProperty("height").GetInt32() == height
            && e.Json.GetProperty("fullscreen").GetBoolean() == fullscreen, TimeSpan.FromSeconds(20));

    /// <summary>No edge of the screen has a black band wider than 2 px: the game's picture reaches every edge.</summary>
    internal static void AssertCovers(Screenshot shot)
    {
        Assert.Equal((ScreenWidth, ScreenHeight), (shot.Width, shot.Height));
        bool black(int x, int y) => shot[x, y] is var (r, g, b) && r <= 3 && g <= 3 && b <= 3;
        bool rowBlack(int y) => Enumerable.Range(0, shot.Width).All(x => black(x, y));
        bool columnBlack(int x) => Enumerable.Range(0, shot.Height).All(y => black(x, y));
        int band(Func<int, bool> isBlack) => Enumerable.Range(0, 50).TakeWhile(isBlack).Count();
        var bands = new Dictionary<string, int>
        {
            ["top"] = band(rowBlack),
            ["bottom"] = band(i => rowBlack(shot.Height - 1 - i)),
            ["left"] = band(columnBlack),
            ["right"] = band(i => columnBlack(shot.Width - 1 - i)),
        };
        Assert.True(bands.Values.All(b => b <= 2), "black bands: " + JsonSerializer.Serialize(bands));
        // And the picture is the game's at this size, not a smaller one in a corner: its right and top halves are lit.
        Assert.True(shot.Average(ScreenWidth * 3 / 4, 0, ScreenWidth, ScreenHeight).Brightness > 0.04f && shot.Average(0, 0, ScreenWidth, ScreenHeight / 4).Brightness > 0.04f,
            "the right or the top of the screen is dark");
    }
}
