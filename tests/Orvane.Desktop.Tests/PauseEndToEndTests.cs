using System.Runtime.Versioning;
using System.Text.Json;
using Orvane.Desktop.Tests.Support;

namespace Orvane.Desktop.Tests;

/// <summary>
/// Pause in the real window with real X input: Escape pauses a snooker match against the computer over the blurred
/// table (and does not leave the game), the pause screen's concede ends the frame, the result screen follows; leaving
/// it on a returning player's start brings the rating prompt, whose "rate now" hands the game's page to the link
/// opener (a stand-in program here). The solo result screen follows a time trial run out. Pictures at 1280 × 720 and
/// 1024 × 768 are kept as docs/screenshots/menu-pause-*, menu-game-over-*, menu-rate-* and menu-game-over-solo-*.
/// </summary>
public sealed class PauseEndToEndTests
{
    private const string Root = "Canvas/AllParent/";
    private const string Pause = Root + "Pause/";
    private const string Buttons = Pause + "ButtonsParent/";
    private const string Yes = Root + "MessageBox/BG/Buttons/Btn2";
    private const string GameOver = Root + "GameOver/";
    private const string Rate = Root + "RateGameMsg/BG/Box/";
    private const string PauseBtn = Root + "InGame/LeftSideBtnsParent/PauseBtn";

    private static readonly string[] PauseLayout =
    [
        Pause + "StatsBG", Buttons + "ResumeBtn", Buttons + "RestartBtn", Buttons + "SettingsBtn", Buttons + "QuitBtn",
        Pause + "SelectCueBtn", Pause + "CustomizeBtn", Pause + "RulesBtn", Pause + "HelpBtn", Pause + "ConcedeBtn",
    ];

    private static readonly string[] Traced =
    [
        .. PauseLayout, PauseBtn, Yes, GameOver + "Title", GameOver + "PlayAgainBtn", GameOver + "MainMenuBtn", GameOver + "BG",
        Rate + "Message", Rate + "Later", Rate + "RateNow", Root + "GameOverSolo/Title", Root + "GameOverSolo/BG",
        Root + "GameOverSolo/PlayAgainBtn", Root + "GameOverSolo/MainMenuBtn",
    ];

    private static int Frame(JsonElement e) => e.GetProperty("frame").GetInt32();

    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [UnsupportedOSPlatform("windows")]
    public void Escape_pauses_over_the_blurred_table_concede_shows_the_result_and_leaving_it_asks_for_a_rating(int width, int height)
    {
        string folder = Directory.CreateTempSubdirectory("orvane-opener-").FullName;
        string opened = Path.Combine(folder, "opened.txt");
        string opener = Path.Combine(folder, "fake-open");
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$@\" >> '{opened}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var files = new Dictionary<string, string>
        {
            // A returning player: the fifth start, never rated.
            ["prefs.json"] = """{ "ints": { "startupCounter": 4 }, "floats": {}, "strings": {} }""",
            ["settings.json"] = $$"""{ "link.game": "https://store.example/orvane", "link.opener": "{{opener}}" }""",
        };
        using var match = MatchSession.StartWithDataFiles(width, height, files,
            "--start-match", "SNOOKER,VS_CPU", "--trace-ui", string.Join(',', Traced));
        var menu = new MenuDriver(match);
        try
        {
            match.WaitFor("toss", TimeSpan.FromSeconds(60));
            match.RestingUiRect(PauseBtn);
            // The camera's flight to the table has ended.
            Thread.Sleep(3000);
            var table = match.Shoot($"pause-before-{width}x{height}");

            match.Input.Key("Escape");
            match.WaitFor("paused", TimeSpan.FromSeconds(15));
            menu.WaitForScreen("Pause");
            Assert.False(match.Game.HasExited, "Escape left the game instead of pausing the match");
            menu.Shoot("pause", PauseLayout);
            var paused = Screenshot.Load(Path.Combine(match.Folder, $"menu-pause-{width}x{height}.png"));
            // Right of the panels the rail and the floor are still there, dimmed and blurred: less fine detail for their contrast.
            var (x0, y0, x1, y1) = (width * 86 / 100, height * 3 / 10, width * 98 / 100, height / 2);
            float sharpBefore = Sharpness(table, x0, y0, x1, y1), sharpPaused = Sharpness(paused, x0, y0, x1, y1);
            Assert.True(sharpPaused < 0.75f * sharpBefore, $"the table behind the pause screen is not blurred: {sharpPaused} against {sharpBefore}");
            Assert.True(paused.Average(x0, y0, x1, y1).Brightness > 0.03f, "the table behind the pause screen is gone");

            menu.Go(Pause + "ConcedeBtn", "MessageBox");
            menu.Go(Yes, "InGame");
            var complete = match.WaitFor("gameComplete", TimeSpan.FromSeconds(20));
            Assert.Equal("Game Complete", complete.GetProperty("title").GetString());
            menu.WaitForScreen("GameOver", Frame(complete) - 1);
            Assert.Contains(match.Events(), e => e.Name == "snookerFrameEnd" && e.Json.GetProperty("winner").GetString() == "PLAYER_2");
            menu.Shoot("game-over", GameOver + "Title", GameOver + "BG", GameOver + "PlayAgainBtn", GameOver + "MainMenuBtn");

            menu.Go(GameOver + "MainMenuBtn", "RateGameMsg");
            Assert.Equal("LOVE ORVANE?\nPLEASE RATE IT IN THE APP STORE!", menu.Text(Rate + "Message"));
            menu.Shoot("rate", Rate + "Message", Rate + "Later", Rate + "RateNow");
            menu.Go(Rate + "RateNow", "MainMenu");
            Assert.True(SpinWait.SpinUntil(() => File.Exists(opened), TimeSpan.FromSeconds(10)), "the link opener was never started");
            Assert.Equal(["https://store.example/orvane"], File.ReadAllLines(opened));
            Assert.Contains(match.Events(), e => e.Name == "link" && e.Json.GetProperty("url").GetString() == "https://store.example/orvane");
            Assert.Equal(0, match.CloseWindow(TimeSpan.FromSeconds(15)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [LongDisplayFact]
    public void A_time_trial_left_to_run_out_ends_on_the_solo_result_screen_at_both_sizes()
    {
        // Both sizes side by side: the clock is four minutes of game time whatever the frame rate.
        var sizes = new[] { (1280, 720), (1024, 768) };
        var matches = sizes.Select(s => MatchSession.Start(s.Item1, s.Item2, "--start-match", "TIME_TRIAL,SOLO", "--trace-ui", string.Join(',', Traced))).ToArray();
        try
        {
            foreach (var match in matches)
            {
                var over = match.WaitFor(e => e.Name == "gameOver", TimeSpan.FromSeconds(300));
                Assert.Equal("Time's Up!", over.GetProperty("text").GetString());
            }
            foreach (var match in matches)
            {
                var menu = new MenuDriver(match);
                var complete = match.WaitFor("gameComplete", TimeSpan.FromSeconds(20));
                Assert.Equal("GAME OVER", complete.GetProperty("title").GetString());
                menu.WaitForScreen("GameOverSolo", Frame(complete) - 1);
                string solo = Root + "GameOverSolo/";
                menu.Shoot("game-over-solo", solo + "Title", solo + "BG", solo + "PlayAgainBtn", solo + "MainMenuBtn");
            }
        }
        finally
        {
            foreach (var match in matches)
                match.Dispose();
        }
    }

    /// <summary>Mean brightness step between neighbouring pixels over the patch's spread of brightness: dimming keeps it, blurring lowers it.</summary>
    private static float Sharpness(Screenshot shot, int x0, int y0, int x1, int y1)
    {
        double steps = 0, sum = 0, sumSq = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float v = Bright(shot[x, y]);
                sum += v;
                sumSq += v * v;
                n++;
                if (x + 1 < x1)
                    steps += Math.Abs(Bright(shot[x + 1, y]) - v);
            }
        }
        double mean = sum / n, spread = Math.Sqrt(Math.Max(1e-9, sumSq / n - mean * mean));
        return (float)(steps / n / spread);
    }

    private static float Bright((byte R, byte G, byte B) p) => (p.R + p.G + p.B) / (3f * 255f);
}
