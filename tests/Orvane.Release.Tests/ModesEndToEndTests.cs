using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Orvane.Desktop.Tests.Support;
using Orvane.Release.Tests.Support;
using static Orvane.Desktop.Tests.Support.MenuPaths;

namespace Orvane.Release.Tests;

/// <summary>
/// Every mode and mode type played in the real window from the main menu to the end of a rack or game and back, with
/// real X input: against the computer the person fouls with a push and the computer (at HARD, with ball in hand
/// or two visits) plays the rack out; against a friend the players pot what they can until the 8 goes down (early, so
/// the striker loses at once); snooker with 15 reds is conceded from the pause screen once the computer has had its
/// visits; matrix and the time trial end by scratches aimed into a pocket; practice pots every ball until the next rack
/// is racked and is left through the pause screen. The games run side by side, a few at a time, each on its own
/// display (<see cref="Games"/>); each test waits for its own. The result screens are kept as pictures
/// (menu-result-*), and the next practice rack (practice-next-rack-*). The 15-ball practice racks take the longest and
/// run with the long window tests only.
/// </summary>
public sealed class ModesEndToEndTests : IClassFixture<ModesEndToEndTests.Games>
{
    private const string Pause = Root + "Pause/ButtonsParent/";
    private const string Yes = Root + "MessageBox/BG/Buttons/Btn2";
    private const string GameOver = Root + "GameOver/";
    private const string GameOverSolo = Root + "GameOverSolo/";
    private const string PauseBtn = Root + "InGame/LeftSideBtnsParent/PauseBtn";
    private const string Concede = Root + "Pause/ConcedeBtn";

    private static readonly string Traced = string.Join(',',
        All, TablePlayer.Ok, TablePlayer.DragRelease, PauseBtn, Pause + "QuitBtn", Concede, Yes,
        GameOver + "Title", GameOver + "BG", GameOver + "PlayAgainBtn", GameOver + "MainMenuBtn",
        GameOverSolo + "Title", GameOverSolo + "BG", GameOverSolo + "PlayAgainBtn", GameOverSolo + "MainMenuBtn");

    internal enum Play
    {
        /// <summary>The person fouls each visit; the computer plays the rack out.</summary>
        Computer,

        /// <summary>As <see cref="Computer"/>, then the person concedes once the computer has had two visits.</summary>
        ComputerThenConcede,

        /// <summary>Each player pots what is clear, the 8 first: it goes down before a group is cleared.</summary>
        EightFirst,

        /// <summary>Every ball potted, then the next rack; left through pause.</summary>
        Practice,

        /// <summary>The cue ball into a pocket, shot after shot.</summary>
        Scratch,
    }

    /// <param name="Long">Over four minutes here: run only with the long window tests (<see cref="LongDisplayFactAttribute"/>).</param>
    internal sealed record Route(string Label, string ModeButton, string? TypeButton, string GameMode, string ModeType, Play Play, int RedsStep = -1, bool Long = false);

    private static readonly Route[] Routes =
    [
        // The longest first, so the last ones started are short.
        new("practice-8-ball", EightBall, Practice, "EIGHT_BALL", "PRACTICE", Play.Practice, Long: true),
        new("practice-uk-8-ball", UkEightBall, Practice, "UK_EIGHT_BALL", "PRACTICE", Play.Practice, Long: true),
        new("snooker-3-reds-vs-cpu", Snooker, OnePlayer, "SNOOKER", "VS_CPU", Play.Computer, RedsStep: 3),
        new("uk-8-ball-vs-cpu", UkEightBall, OnePlayer, "UK_EIGHT_BALL", "VS_CPU", Play.Computer),
        new("practice-9-ball", NineBall, Practice, "NINE_BALL", "PRACTICE", Play.Practice),
        new("8-ball-vs-cpu", EightBall, OnePlayer, "EIGHT_BALL", "VS_CPU", Play.Computer),
        new("snooker-15-reds-vs-cpu", Snooker, OnePlayer, "SNOOKER", "VS_CPU", Play.ComputerThenConcede, RedsStep: 0),
        new("uk-8-ball-two-players", UkEightBall, TwoPlayers, "UK_EIGHT_BALL", "VS_HUMAN", Play.EightFirst),
        new("8-ball-two-players", EightBall, TwoPlayers, "EIGHT_BALL", "VS_HUMAN", Play.EightFirst),
        new("9-ball-vs-cpu", NineBall, OnePlayer, "NINE_BALL", "VS_CPU", Play.Computer),
        new("matrix", MenuPaths.Matrix, null, "MATRIX", "SOLO", Play.Scratch),
        new("time-trial", TimeTrial, null, "TIME_TRIAL", "SOLO", Play.Scratch),
    ];

    /// <summary>
    /// Starts every route's game at once, a few at a time (the software renderer takes every core, and too many side by
    /// side slow each one until input timing suffers, and the other window tests' project runs beside this one); each
    /// test waits for its own route.
    /// </summary>
    public sealed class Games : IDisposable
    {
        public const int AtOnce = 4;

        private readonly SemaphoreSlim slots = new(AtOnce);

        private readonly ConcurrentDictionary<string, Lazy<Task<TimeSpan>>> runs = new();

        public Games()
        {
            if (XvfbDisplay.SkipReason is null)
            {
                bool long_ = Environment.GetEnvironmentVariable(LongDisplayFactAttribute.EnvironmentVariable) == "1";
                // ORVANE_MODE_ROUTES=label,label plays only those, for a run filtered to their tests.
                string[]? only = Environment.GetEnvironmentVariable("ORVANE_MODE_ROUTES")?.Split(',');
                foreach (var route in Routes.Where(r => (long_ || !r.Long) && (only is null || only.Contains(r.Label))))
                    Run(route);
            }
        }

        /// <summary>The route's run, started now if it was not yet: its wall time once done.</summary>
        internal Task<TimeSpan> Run(Route route) =>
            runs.GetOrAdd(route.Label, _ => new Lazy<Task<TimeSpan>>(() => Task.Run(async () =>
            {
                await slots.WaitAsync();
                try
                {
                    var clock = Stopwatch.StartNew();
                    Drive(route);
                    return clock.Elapsed;
                }
                finally
                {
                    slots.Release();
                }
            }))).Value;

        public void Dispose()
        {
            // Let the runs still going end, so none outlives its display.
            foreach (var run in runs.Values.Where(r => r.IsValueCreated))
                ((IAsyncResult)run.Value).AsyncWaitHandle.WaitOne(TimeSpan.FromMinutes(10));
        }
    }

    private readonly Games games;

    public ModesEndToEndTests(Games games) => this.games = games;

    private void Check(string label)
    {
        var run = games.Run(Routes.Single(r => r.Label == label));
        Assert.True(run.Wait(TimeSpan.FromMinutes(15)), $"{label} never ended");
        Console.WriteLine($"{label}: {run.Result.TotalSeconds:F0} s");
    }

    [DisplayFact]
    public void Eight_ball_against_the_computer() => Check("8-ball-vs-cpu");

    [DisplayFact]
    public void Eight_ball_between_two_players() => Check("8-ball-two-players");

    [DisplayFact]
    public void Uk_eight_ball_against_the_computer() => Check("uk-8-ball-vs-cpu");

    [DisplayFact]
    public void Uk_eight_ball_between_two_players() => Check("uk-8-ball-two-players");

    [DisplayFact]
    public void Nine_ball_against_the_computer() => Check("9-ball-vs-cpu");

    [DisplayFact]
    public void Snooker_with_15_reds_against_the_computer_conceded() => Check("snooker-15-reds-vs-cpu");

    [DisplayFact]
    public void Snooker_with_3_reds_against_the_computer() => Check("snooker-3-reds-vs-cpu");

    [DisplayFact]
    public void Time_trial() => Check("time-trial");

    [DisplayFact]
    public void Matrix() => Check("matrix");

    [LongDisplayFact]
    public void Eight_ball_practice() => Check("practice-8-ball");

    [DisplayFact]
    public void Nine_ball_practice() => Check("practice-9-ball");

    [LongDisplayFact]
    public void Uk_eight_ball_practice() => Check("practice-uk-8-ball");

    private static int Frame(JsonElement e) => e.GetProperty("frame").GetInt32();

    private static void Drive(Route route)
    {
        using var session = MatchSession.Start(1280, 720, "--trace-ui", Traced);
        try
        {
            PlayRoute(session, route);
        }
        catch (Exception e)
        {
            // Which game it was, and where it stopped: the trace and pictures stay with ORVANE_KEEP_TEST_FOLDERS=1.
            var events = session.Events();
            string last = events.Count > 0 ? events[^1].Json.ToString() : "no event";
            throw new InvalidOperationException($"{route.Label} ({session.Folder}): {e.Message}; the last event: {last}", e);
        }
    }

    private static void PlayRoute(MatchSession session, Route route)
    {
        var menu = new MenuDriver(session);
        StartThroughMenus(menu, route);
        var table = new TablePlayer(session);
        switch (route.Play)
        {
            case Play.Computer or Play.ComputerThenConcede:
                PlayTheComputer(menu, table, route.Play == Play.ComputerThenConcede);
                break;
            case Play.EightFirst:
                PotUntilTheEight(table);
                break;
            case Play.Practice:
                PracticeOneRack(table, route.Label);
                LeaveThroughPause(menu);
                return;
            case Play.Scratch:
                ScratchToTheEnd(table, route.GameMode == "MATRIX");
                break;
        }
        CheckResultAndLeave(menu, route);
    }

    private static void StartThroughMenus(MenuDriver menu, Route route)
    {
        menu.WaitForMainMenu(TimeSpan.FromSeconds(90));
        if (route.TypeButton is { } type)
        {
            menu.Go(route.ModeButton, "ModeTypeSelect");
            menu.Go(type, "EnterName");
        }
        else
        {
            menu.Go(route.ModeButton, "EnterName");
        }
        menu.TypeInto(Name1, "Ann");
        if (route.ModeType == "VS_CPU")
            menu.SetSlider(LevelSlider, 2, 2);
        if (route.RedsStep >= 0)
            menu.SetSlider(RedsSlider, route.RedsStep, 3);
        // A first game shows the help on the way to the table.
        menu.Go(StartGame, "Help");
        var game = menu.Session.WaitFor("newGame");
        Assert.Equal((route.GameMode, route.ModeType), (game.GetProperty("gameMode").GetString(), game.GetProperty("modeType").GetString()));
        if (route.ModeType == "VS_CPU")
            Assert.Equal("HARD", game.GetProperty("aiDifficulty").GetString());
        if (route.RedsStep >= 0)
            Assert.Equal(new[] { 15, 10, 6, 3 }[route.RedsStep], game.GetProperty("reds").GetInt32());
        menu.Go(HelpBack, "InGame");
        menu.Session.WaitFor("toss", TimeSpan.FromSeconds(60));
    }

    private static readonly TimeSpan ShotTime = TimeSpan.FromSeconds(180);

    private static void PlayTheComputer(MenuDriver menu, TablePlayer table, bool concede)
    {
        var session = table.Session;
        // The person breaks (or, in snooker, plays the first shot) from the spot, firmly.
        table.PutDown();
        table.Pull(0.7f);
        int computerVisits = 0;
        for (int shot = 1; shot < 200; shot++)
        {
            if (table.RestOrEnd(shot, ShotTime) is not { } rest || table.Over)
                break;
            bool computer = rest.GetProperty("currentTurn").GetString() == "PLAYER_2";
            if (computer)
            {
                var strike = session.WaitFor(e => e.Name == "strike" && e.Json.GetProperty("shot").GetInt32() == shot + 1, ShotTime);
                Assert.Equal("PLAYER_2", strike.GetProperty("player").GetString());
                continue;
            }
            if (shot > 1 && session.Events().Any(e => e.Name == "strike" && e.Json.GetProperty("shot").GetInt32() == shot
                && e.Json.GetProperty("player").GetString() == "PLAYER_2"))
                computerVisits++;
            if (concede && computerVisits >= 2)
            {
                ConcedeFromPause(menu);
                return;
            }
            if (rest.GetProperty("bBallInHand").GetBoolean())
                table.PutDown();
            table.Foul();
        }
        Assert.True(session.Events().Any(e => e.Name == "strike" && e.Json.GetProperty("player").GetString() == "PLAYER_2"), "the computer never played");
    }

    private static void ConcedeFromPause(MenuDriver menu)
    {
        var session = menu.Session;
        session.RestingUiRect(PauseBtn);
        menu.Go(PauseBtn, "Pause");
        menu.Go(Concede, "MessageBox");
        menu.Go(Yes, "InGame");
        Assert.Equal("PLAYER_2", session.WaitFor("snookerFrameEnd", TimeSpan.FromSeconds(20)).GetProperty("winner").GetString());
    }

    private static void PotUntilTheEight(TablePlayer table)
    {
        table.PutDown();
        table.Pull(0.7f);
        JsonElement? before = null;
        for (int shot = 1; shot < 60; shot++)
        {
            if (table.RestOrEnd(shot, ShotTime) is not { } rest || table.Over)
            {
                // The striker wins with the group cleared first, and loses with the 8 down early.
                var over = table.Session.WaitFor("gameOver");
                Assert.Equal("8 Ball Pocketed", over.GetProperty("text").GetString());
                if (before is { } last && last.GetProperty("ballsAssigned").GetBoolean())
                {
                    string striker = last.GetProperty("currentTurn").GetString()!;
                    int group = last.GetProperty("ballsAssignment").EnumerateArray().Select(g => g.GetString()).ToList()[striker == "PLAYER_1" ? 0 : 1] == "SOLID" ? 0 : 1;
                    bool cleared = last.GetProperty("ballsPottedArray")[group].GetInt32() == 7;
                    bool scratched = table.Session.Events().Any(e => e.Name == "scratch" && Frame(e.Json) > Frame(last));
                    Assert.Equal(cleared && !scratched, over.GetProperty("winner").GetString() == striker);
                }
                return;
            }
            before = rest;
            if (rest.GetProperty("bBallInHand").GetBoolean())
                table.PutDown();
            var onTable = TablePlayer.Balls(rest).Keys.ToList();
            if ((TablePlayer.PlanPot(rest, [8]) ?? TablePlayer.PlanPot(rest, onTable)) is { } pot)
                table.Shoot(shot + 1, pot.Yaw, pot.Pull);
            else
                table.Shoot(shot + 1, TablePlayer.YawToNearest(rest, [8]), 0.55f);
        }
        Assert.Fail("the 8 never went down");
    }

    private static void PracticeOneRack(TablePlayer table, string route)
    {
        var session = table.Session;
        table.PutDown();
        table.Pull(0.7f);
        for (int shot = 1; shot < 80; shot++)
        {
            var rest = table.RestOrEnd(shot, ShotTime) ?? throw new InvalidOperationException("practice has no end");
            if (rest.GetProperty("practiceCurRackNum").GetInt32() == 1)
            {
                Assert.Contains(session.Events(), e => e.Name == "notification" && e.Json.GetProperty("text").GetString() == "Rack: 2");
                // A full rack again, the cue ball back on its spot.
                Assert.True(TablePlayer.Balls(rest).Count >= 9, "the next rack was not racked");
                // The view flies back behind the cue ball on its spot, to the new rack.
                Thread.Sleep(2000);
                session.Keep($"practice-next-rack-{route}-{session.Window.Width}x{session.Window.Height}");
                return;
            }
            if (rest.GetProperty("bBallInHand").GetBoolean())
                table.PutDown();
            var onTable = TablePlayer.Balls(rest).Keys.ToList();
            if (TablePlayer.PlanPot(rest, onTable) is { } pot)
                table.Shoot(shot + 1, pot.Yaw, pot.Pull);
            else
                table.Shoot(shot + 1, TablePlayer.YawToNearest(rest, onTable), 0.5f);
        }
        Assert.Fail("the rack was never cleared");
    }

    private static void ScratchToTheEnd(TablePlayer table, bool matrix)
    {
        table.PutDown();
        for (int shot = 0; shot < 20; shot++)
        {
            JsonElement rest;
            if (shot == 0)
                rest = OpeningRest();
            else if (table.RestOrEnd(shot, ShotTime) is not { } r || table.Over)
                break;
            else
                rest = r;
            if (rest.GetProperty("bBallInHand").GetBoolean())
                table.PutDown();
            var scratch = TablePlayer.PlanScratch(rest) ?? throw new InvalidOperationException("no clear run to a pocket");
            table.Shoot(shot + 1, scratch.Yaw, scratch.Pull);
        }
        var session = table.Session;
        var over = session.WaitFor("gameOver", TimeSpan.FromSeconds(240));
        int scratches = session.Events().Count(e => e.Name == "scratch");
        if (matrix)
        {
            // One life: the first scratch ends it.
            Assert.Equal(("Game Over", 1), (over.GetProperty("text").GetString(), scratches));
        }
        else
        {
            // Each scratch took 30 s off the four minutes, so the clock ran out well before them.
            Assert.Equal("Time's Up!", over.GetProperty("text").GetString());
            float played = over.GetProperty("t").GetSingle() - session.WaitFor("toss").GetProperty("t").GetSingle();
            // The last one may take only what was left; the clock starts a second after the toss.
            Assert.True(scratches >= 2 && played <= 240f - 30f * (scratches - 1) + 2f, $"the clock ran {played} s with {scratches} scratches");
        }
    }

    /// <summary>
    /// The opening position as a "rest" would give it, for the first shot: the cue ball on its spot, and no ball between
    /// it and the pockets behind it (the rack stands at the far end).
    /// </summary>
    private static JsonElement OpeningRest()
    {
        var spot = Orvane.Game.mainScript.CUEBALL_START_POS;
        string json = FormattableString.Invariant($"{{ \"bBallInHand\": false, \"cue\": [{spot.X}, {spot.Z}], \"balls\": {{}} }}");
        return JsonDocument.Parse(json).RootElement.Clone();
    }

    private static void CheckResultAndLeave(MenuDriver menu, Route route)
    {
        var session = menu.Session;
        var complete = session.WaitFor("gameComplete", TimeSpan.FromSeconds(30));
        bool solo = route.ModeType == "SOLO";
        string screen = solo ? GameOverSolo : GameOver;
        menu.WaitForScreen(solo ? "GameOverSolo" : "GameOver", Frame(complete) - 1);
        string reason = complete.GetProperty("reason").GetString()!;
        if (solo)
        {
            Assert.Equal("GAME OVER", complete.GetProperty("title").GetString());
            Assert.Equal(route.GameMode == "MATRIX" ? "The cue ball went down: no lives left" : "Time's Up!", reason);
        }
        else
        {
            // The result names the winner, why the rack or frame ended, and the score.
            string won = session.WaitFor("gameOver").GetProperty("winner").GetString()!;
            string name = session.WaitFor("newGame").GetProperty("names")[won == "PLAYER_1" ? 0 : 1].GetString()!;
            Assert.StartsWith(name + " wins the ", complete.GetProperty("winnerLine").GetString());
            Assert.StartsWith(route.GameMode == "SNOOKER" ? "Points " : "Racks ", complete.GetProperty("score").GetString());
            // The 8 (or black) first may still follow a cleared group: the route's own check holds the winner to it.
            string why = route.Play switch
            {
                Play.ComputerThenConcede => "conceded",
                _ when route.GameMode == "SNOOKER" => "black",
                _ when route.GameMode == "NINE_BALL" => "the 9",
                _ => route.GameMode == "UK_EIGHT_BALL" ? "the black" : "the 8",
            };
            Assert.Contains(why, reason);
            Assert.Equal("Game Complete", complete.GetProperty("title").GetString());
            Assert.Equal(["PLAY AGAIN", "MAIN MENU"], complete.GetProperty("buttons").EnumerateArray().Select(b => b.GetString()));
            var scores = complete.GetProperty("scores").EnumerateArray().Select(v => v.GetString()!).ToArray();
            if (route.GameMode == "SNOOKER")
            {
                Assert.All(scores, v => Assert.EndsWith(" Points", v));
                // A frame played out goes to the one with more points; a conceded one to the other player whatever the score.
                if (route.Play == Play.Computer)
                {
                    var points = scores.Select(v => int.Parse(v.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
                    string winner = session.WaitFor("gameOver").GetProperty("winner").GetString()!;
                    Assert.True(points[winner == "PLAYER_1" ? 0 : 1] > points[winner == "PLAYER_1" ? 1 : 0], $"{winner} won the frame on {string.Join(" to ", scores)}");
                }
            }
            else
            {
                Assert.Equal(["", ""], scores);
            }
        }
        menu.Shoot($"result-{route.Label}", screen + "Title", screen + "BG", screen + "PlayAgainBtn", screen + "MainMenuBtn");
        menu.Go(screen + "MainMenuBtn", "MainMenu");
    }

    private static void LeaveThroughPause(MenuDriver menu)
    {
        menu.Session.RestingUiRect(PauseBtn);
        menu.Go(PauseBtn, "Pause");
        menu.Go(Pause + "QuitBtn", "MessageBox");
        menu.Go(Yes, "MainMenu");
    }
}
