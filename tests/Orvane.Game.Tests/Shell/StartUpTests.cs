using System.Numerics;
using System.Text.Json;
using Orvane.Engine.Hosting;
using Orvane.Engine.Input;
using Orvane.Engine.Scene;
using Orvane.Game.Scenes;
using Orvane.Game.Shell;

namespace Orvane.Game.Tests.Shell;

/// <summary>
/// The whole start-up on the headless host, from the loading scene to the main menu, watched frame by frame: when each
/// scene arrives, when the controller comes alive, and what the trace says.
/// </summary>
public class StartUpTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Game times (seconds) at which each step of the start-up was first seen.</summary>
    private sealed record Timeline(float BarFull, float MainActive, float TableLoaded, float LevelLoadingDone, List<string> Events);

    private sealed class Run
    {
        private readonly StringWriter trace = new();

        public Run(Vector2 screen, StartUpSettings? settings = null)
        {
            World = new World(randomSeed: 5);
            World.Input.ScreenSize = screen;
            World.Trace.Open(trace);
            GameScenes.Register(World, settings);
            World.SceneLoaded += (scene, _) => Loads.Add((scene.Name, World.Time.Time));
            World.LoadSceneNow(LoadingScene.Name);
            Host = new HeadlessHost(World, Frame);
        }

        public World World { get; }

        public HeadlessHost Host { get; }

        public List<(string Scene, float Time)> Loads { get; } = new();

        public mainScript? Game => World.Find("cueBall")?.GetComponent<mainScript>();

        public List<JsonElement> Events() => trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

        /// <summary>Runs to the main menu, noting when each step happened; fails if it never gets there.</summary>
        public Timeline ToMainMenu()
        {
            float barFull = -1f, mainActive = -1f, levelLoadingDone = -1f, logoPeak = 0f;
            var logoGroup = World.FindRequired(logo.LOGO_PATH).GetComponent<Engine.Ui.CanvasGroup>()!;
            for (int frame = 0; frame < 60 * 30 && levelLoadingDone < 0f; frame++)
            {
                Host.RunFrame();
                float t = World.Time.Time;
                // Once the bar has passed its test the logo fades away.
                if (barFull < 0f && !logoGroup.GameObject.IsDestroyed)
                {
                    if (logoPeak > 0.9f && logoGroup.Alpha < logoPeak - 1e-4f)
                        barFull = t;
                    logoPeak = MathF.Max(logoPeak, logoGroup.Alpha);
                }
                if (mainActive < 0f && Game is not null)
                    mainActive = t;
                if (Game is { levelLoadingDone: true })
                    levelLoadingDone = t;
            }
            Assert.True(levelLoadingDone > 0f, "the start-up never finished");
            float tableLoaded = Loads.Single(l => l.Scene == OrvaneTableScene.Name).Time;
            return new Timeline(barFull, mainActive, tableLoaded, levelLoadingDone,
                Events().Select(e => e.GetProperty("event").GetString()! + (e.TryGetProperty("name", out var n) ? ":" + n.GetString() : "")).ToList());
        }
    }

    [Fact]
    public void The_splash_loads_main_then_the_table_and_four_seconds_later_the_main_menu_comes_up()
    {
        var run = new Run(new Vector2(1280f, 720f));
        var steps = run.ToMainMenu();
        var game = run.Game!;

        // The splash waits 2.5 s before it starts loading; the bar then eases to full, and "main" activates 0.7 s
        // after the bar passed its test, replacing the loading scene.
        Assert.True(steps.BarFull > logo.START_LOADING_DELAY + 0.5f, $"the bar was full at {steps.BarFull}");
        Assert.InRange(steps.MainActive - steps.BarFull, logo.ACTIVATE_DELAY - 2f * Frame, logo.ACTIVATE_DELAY + 2f * Frame);
        Assert.Equal([LoadingScene.Name, MainScene.Name, OrvaneTableScene.Name], run.Loads.Select(l => l.Scene));
        Assert.Null(run.World.Find("logoScript"));
        // The controller asked for the table as it woke: it arrives with "main" or on the next frame.
        float mainLoaded = run.Loads.Single(l => l.Scene == MainScene.Name).Time;
        Assert.InRange(steps.TableLoaded - mainLoaded, 0f, Frame + 1e-4f);
        Assert.InRange(steps.LevelLoadingDone - steps.TableLoaded, mainScript.START_LEVEL_LOADED_DELAY - 1e-3f, mainScript.START_LEVEL_LOADED_DELAY + Frame + 1e-3f);

        // At the end: the cover is gone, the camera flies to the menu station, of the screens only the main menu is shown, and the
        // table waits in its menu state.
        Assert.Null(run.World.Find(mainScript.FIRST_LOADING_PARENT_NAME));
        Assert.Same(game.cameraParentMainMenuTrans, game.cameraObjTransform!.Parent);
        Assert.Equal(mainScript.SCREENS.MainMenu, game.curScreen);
        var screens = Enum.GetNames<mainScript.SCREENS>();
        var shown = run.World.FindRequired("Canvas/AllParent").Transform.Children
            .Where(c => c.GameObject.ActiveSelf && screens.Contains(c.Name)).Select(c => c.Name);
        Assert.Equal(["MainMenu"], shown);
        Assert.All(game.ballsArray, b => Assert.False(b.ActiveSelf));
        Assert.Equal(1f, run.World.Time.TimeScale);
        // The trace sees the start-up only at its end: the board's first fetch (with no address set it fails at once),
        // the camera's switch to the menu station and the menu.
        Assert.Equal(["boardFetched", "camera", "screen:MainMenu"], steps.Events);
    }

    [Fact]
    public void From_the_splash_to_the_menu_a_loading_bar_is_always_on_screen_and_the_cover_s_fills_with_the_wait()
    {
        var run = new Run(new Vector2(1280f, 720f));
        float lastFill = 0f;
        bool coverSeen = false;
        for (int frame = 0; frame < 60 * 30 && run.Game is not { levelLoadingDone: true }; frame++)
        {
            run.Host.RunFrame();
            var splashBar = run.World.Find(logo.LOADING_GROUP_PATH);
            var cover = run.World.Find(mainScript.FIRST_LOADING_PARENT_NAME);
            var coverBar = cover?.Transform.Find("LoadingGroup")?.GameObject;
            bool menu = run.Game is { levelLoadingDone: true };
            Assert.True(menu || splashBar is { ActiveInHierarchy: true } || coverBar is { ActiveInHierarchy: true },
                $"at {run.World.Time.Time:F2} s neither the splash's bar, nor the cover's, nor the menu is up");
            if (coverBar is { ActiveInHierarchy: true })
            {
                coverSeen = true;
                float fill = cover!.Transform.Find(loadingCover.BAR_PATH)!.GameObject.GetComponent<Engine.Ui.Image>()!.FillAmount;
                Assert.True(fill >= lastFill, "the cover's bar went back");
                lastFill = fill;
            }
        }
        Assert.True(coverSeen && run.Game is { levelLoadingDone: true });
        Assert.True(lastFill > 0.95f, $"the cover's bar stood at {lastFill} when the menu came");
        Assert.Null(run.World.Find(mainScript.FIRST_LOADING_PARENT_NAME));
    }

    [Fact]
    public void Nothing_of_the_game_runs_under_the_cover_while_the_start_up_waits()
    {
        var run = new Run(new Vector2(1280f, 720f));
        Assert.True(run.Host.RunUntil(() => run.World.LoadedScenes.Any(s => s.Name == OrvaneTableScene.Name), 60 * 15));
        var game = run.Game!;
        var cover = run.World.FindRequired(mainScript.FIRST_LOADING_PARENT_NAME);

        // With its body found, the cue ball's step would wind a spin down by 0.1 a step.
        game.findSceneObjects();
        game.spinRotationY = 5f;
        // The back key reaches nothing either, and the menus do not animate.
        run.World.Input.PressKey(Key.Escape);
        run.Host.RunFrame();
        run.World.Input.ReleaseKey(Key.Escape);
        run.Host.RunSeconds(3.5f);

        Assert.False(game.levelLoadingDone);
        Assert.Equal(5f, game.spinRotationY);
        Assert.Empty(game.screensObjArray);
        Assert.Equal(1f, game.btnAnimValue);
        Assert.True(cover.ActiveInHierarchy);
        Assert.Empty(run.Events());
    }

    [Fact]
    public void Skip_intro_drops_the_waits_and_changes_nothing_else()
    {
        var full = new Run(new Vector2(1280f, 720f)).ToMainMenu();
        var quick = new Run(new Vector2(1280f, 720f), new StartUpSettings { SkipIntro = true });
        var steps = quick.ToMainMenu();

        Assert.True(steps.LevelLoadingDone < 0.2f, $"the start-up finished at {steps.LevelLoadingDone} s");
        Assert.Equal(full.Events, steps.Events);
        Assert.Equal([LoadingScene.Name, MainScene.Name, OrvaneTableScene.Name], quick.Loads.Select(l => l.Scene));
        Assert.Null(quick.World.Find(mainScript.FIRST_LOADING_PARENT_NAME));
        Assert.Equal(mainScript.SCREENS.MainMenu, quick.Game!.curScreen);
    }

    [Fact]
    public void A_second_table_notice_within_the_wait_replaces_the_pending_start_up()
    {
        var run = new Run(new Vector2(1280f, 720f));
        Assert.True(run.Host.RunUntil(() => run.World.LoadedScenes.Any(s => s.Name == OrvaneTableScene.Name), 60 * 15));
        var game = run.Game!;
        var table = run.World.LoadedScenes.Single(s => s.Name == OrvaneTableScene.Name);
        run.Host.RunSeconds(2f);
        game.OnLevelFinishedLoading(table, LoadSceneMode.Additive);
        // "main" itself schedules nothing, and cancels what was pending.
        run.Host.RunSeconds(3f);
        Assert.False(game.levelLoadingDone);
        run.Host.RunSeconds(1.1f);
        Assert.True(game.levelLoadingDone);
    }

    [Theory]
    [InlineData(1024f, 768f, true)]
    [InlineData(1280f, 720f, false)]
    [InlineData(1080f, 800f, false)]
    public void A_screen_under_135_hundredths_wide_for_its_height_gets_the_tablet_layout(float width, float height, bool tablet)
    {
        var run = new Run(new Vector2(width, height), new StartUpSettings { SkipIntro = true });
        run.ToMainMenu();
        var game = run.Game!;
        // The top view's size no longer follows this test: it is fitted to the table at any shape.
        Assert.Equal(tablet, game.iPadRatioDevice);
        Assert.Equal(width / 480f, game.screenMul, 1e-5f);
    }

    [Fact]
    public void The_start_up_hands_over_to_the_hosts_match_once_the_menu_is_up()
    {
        mainScript.SCREENS? screenAtHandOver = null;
        var run = new Run(new Vector2(1280f, 720f), new StartUpSettings
        {
            SkipIntro = true,
            AfterStartUp = g =>
            {
                screenAtHandOver = g.curScreen;
                g.startQuickMatch(mainScript.GAME_MODE.NINE_BALL, mainScript.MODE_TYPE.VS_HUMAN, CONTROLS.DRAG_N_RELEASE, HAND_MODE.RIGHT);
            },
        });
        run.ToMainMenu();
        var game = run.Game!;
        Assert.True(run.Host.RunUntil(() => game.bTossDone, 600), "the toss never came");
        Assert.Equal(mainScript.SCREENS.MainMenu, screenAtHandOver);
        Assert.Equal((mainScript.GAME_MODE.NINE_BALL, mainScript.SCREENS.InGame), (game.gameMode, game.curScreen));
        Assert.Equal(9, game.ballsArray.Count(b => b.ActiveSelf));
    }
}
