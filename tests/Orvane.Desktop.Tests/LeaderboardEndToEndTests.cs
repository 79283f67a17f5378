using System.Text.Json;
using Orvane.Desktop.Tests.Support;
using Orvane.Tests.Shared;

namespace Orvane.Desktop.Tests;

/// <summary>
/// The leaderboard in the real window against the real board service, both started here on 127.0.0.1, the game
/// pointed at the service by the settings file of its data folder: the board of 25 rows with the player under it,
/// a snooker frame won in the window (the opponent concedes from the pause screen) whose score then shows as the
/// player's own row, and the error state once the service is stopped. Pictured as docs/screenshots/menu-leaderboard-*.
/// </summary>
public sealed class LeaderboardEndToEndTests
{
    private const string Root = "Canvas/AllParent/";
    private const string LeaderboardBtn = Root + "MainMenu/LeaderboardBtn";
    private const string Back = Root + "HighScores/BackBtn";
    private const string Title = Root + "HighScores/Title";
    private const string Panel = Root + "HighScores/HighScoresParent/Panel";
    private const string Contents = Panel + "/ScrollArea/Contents/";
    private const string ErrorText = Panel + "/ErrorText";
    private const string OutPlace = Panel + "/OutPlace/Row";
    private const string Ok = Root + "InGame/OkBtn/Btn";
    private const string DragRelease = Root + "InGame/PowerMeters/Parent/DragRelease/Slider";
    private const string Concede = Root + "Pause/ConcedeBtn";
    private const string Yes = Root + "MessageBox/BG/Buttons/Btn2";

    private const string PLAYER_ID = "ZQEPLAYER1";

    private static string Row(int i, string part) => Contents + "Row" + i + "/" + part;

    private static readonly string Traced = string.Join(',', new[]
    {
        MenuPaths.EightBall, LeaderboardBtn, Back, Title, Panel, ErrorText, OutPlace, OutPlace + "/Rank/Text", OutPlace + "/Name", OutPlace + "/Score", Ok, DragRelease, Concede, Yes,
    }.Concat(Enumerable.Range(0, 25).SelectMany(i => new[] { Row(i, "Name"), Row(i, "Score") })));

    private static Dictionary<string, string> DataFiles(BoardServiceProcess service) => new()
    {
        ["save.dat"] = $"{{\"vtPlayerID\":\"{PLAYER_ID}\",\"playerNames\":[\"Zoe\",\"Max\"]}}",
        ["settings.json"] = $"{{\"board.url\":\"{service.BaseUrl}\",\"board.key\":\"{BoardServiceProcess.KEY}\"}}",
    };

    /// <summary>Opens the board from the main menu and waits for the fetch it starts to be shown.</summary>
    private static JsonElement OpenBoard(MenuDriver menu)
    {
        int before = menu.Session.LastFrame();
        menu.Go(LeaderboardBtn, "HighScores");
        return menu.Session.WaitFor(e => e.Name == "boardFetched" && e.Json.GetProperty("frame").GetInt32() > before, TimeSpan.FromSeconds(20));
    }

    private static string Frame(JsonElement e) => e.GetProperty("frame").ToString();

    [DisplayFact]
    public void The_board_shows_25_rows_then_the_players_row_after_a_won_frame_then_the_error_once_the_service_is_stopped()
    {
        using var service = new BoardServiceProcess();
        for (int i = 0; i < 24; i++)
            service.Submit(BoardServiceProcess.PlayerId(i), "Seed " + i, 2 + i);
        using var session = MatchSession.StartWithDataFiles(1280, 720, DataFiles(service), "--trace-ui", Traced);
        var menu = new MenuDriver(session);
        menu.WaitForMainMenu(TimeSpan.FromSeconds(60));

        Assert.True(OpenBoard(menu).GetProperty("ok").GetBoolean(), "the first fetch failed");
        menu.Shoot("leaderboard", Title, Panel, OutPlace, Back);
        Assert.Equal("Seed 23", menu.Text(Row(0, "Name")));
        Assert.Equal("25", menu.Text(Row(0, "Score")));
        // 24 players and one empty place make the 25 rows; the player with no win yet is shown under them.
        Assert.Equal(("-", "0"), (menu.Text(Row(24, "Name")), menu.Text(Row(24, "Score"))));
        Assert.Equal(("27", "Zoe", "0"), (menu.Text(OutPlace + "/Rank/Text"), menu.Text(OutPlace + "/Name"), menu.Text(OutPlace + "/Score")));
        menu.Back("MainMenu");
        Assert.Equal(0, session.CloseWindow(TimeSpan.FromSeconds(20)));

        WinASnookerFrame(session);
        var submitted = session.WaitFor("boardSubmitted", TimeSpan.FromSeconds(20));
        Assert.True(submitted.GetProperty("ok").GetBoolean());
        Assert.Equal(1, submitted.GetProperty("score").GetInt32());
        Assert.Contains($"{PLAYER_ID},Zoe,1", service.Lines());

        // The result screen's back action leads to the main menu, and from there to the board.
        menu.WaitForScreen("GameOver", submitted.GetProperty("frame").GetInt32() - 60);
        menu.Back("MainMenu");
        menu.WaitForMainMenu(TimeSpan.FromSeconds(20));
        Assert.True(OpenBoard(menu).GetProperty("ok").GetBoolean());
        var shown = session.WaitFor(e => e.Name == "boardShown" && e.Json.GetProperty("own").GetBoolean());
        Assert.Equal(("Zoe", "1"), (menu.Text(Row(24, "Name")), menu.Text(Row(24, "Score"))));
        Assert.False(menu.Shows(OutPlace), "the player on the board still has the extra row, frame " + Frame(shown));
        menu.Shoot("leaderboard-own", Title, Panel, Back);

        service.Stop();
        menu.Back("MainMenu");
        Assert.False(OpenBoard(menu).GetProperty("ok").GetBoolean(), "a stopped service still answered");
        Assert.True(menu.Shows(ErrorText));
        menu.Shoot("leaderboard-error", Title, ErrorText, Back);
        Assert.False(session.Game.HasExited);
    }

    [DisplayFact]
    public void At_1024_by_768_the_players_row_is_scrolled_to_and_the_error_state_fits_the_window()
    {
        using var service = new BoardServiceProcess();
        for (int i = 0; i < 30; i++)
            service.Submit(BoardServiceProcess.PlayerId(i), "Seed " + i, 2 + i);
        service.Submit(PLAYER_ID, "Zoe", 20);
        using var session = MatchSession.StartWithDataFiles(1024, 768, DataFiles(service), "--trace-ui", Traced);
        var menu = new MenuDriver(session);
        menu.WaitForMainMenu(TimeSpan.FromSeconds(60));

        Assert.True(OpenBoard(menu).GetProperty("ok").GetBoolean());
        session.WaitFor(e => e.Name == "boardShown" && e.Json.GetProperty("own").GetBoolean());
        int own = Enumerable.Range(0, 25).Single(i => menu.Text(Row(i, "Name")) == "Zoe");
        Assert.Equal("20", menu.Text(Row(own, "Score")));
        // Scrolled so the player's row is in the list's window.
        var panel = session.RestingUiRect(Panel);
        var row = session.RestingUiRect(Row(own, "Name"));
        Assert.InRange(row.Y, panel.Y, panel.Y + panel.H - row.H);
        menu.Shoot("leaderboard-own", Title, Panel, Back);

        service.Stop();
        menu.Back("MainMenu");
        Assert.False(OpenBoard(menu).GetProperty("ok").GetBoolean());
        menu.Shoot("leaderboard-error", Title, ErrorText, Back);
    }

    /// <summary>
    /// A two-player snooker frame in the window: player 1 strikes until player 2 is at the table, then player 2
    /// concedes from the pause screen, so the frame goes to player 1.
    /// </summary>
    private static void WinASnookerFrame(MatchSession session)
    {
        session.Launch("--start-match", "SNOOKER,VS_HUMAN", "--trace-ui", Traced);
        string striker = session.WaitFor("toss", TimeSpan.FromSeconds(60)).GetProperty("breaker").GetString()!;
        for (int shot = 1; striker == "PLAYER_1"; shot++)
        {
            Assert.True(shot <= 6, "player 1 kept the table for six shots");
            if (shot == 1)
            {
                // The breaker has the cue ball in hand in the D: leave it on its spot.
                var ok = session.SettledUiRect(Ok);
                session.Input.Click(ok.X + ok.W / 2, ok.Y + ok.H / 2);
            }
            var track = session.SettledUiRect(DragRelease);
            float x = track.X + track.W / 2, top = track.Y + track.H;
            session.Input.Drag(x, top - 2, x, top - 0.5f * track.H, steps: 12);
            int at = shot;
            striker = session.WaitFor(e => e.Name == "rest" && e.Json.GetProperty("shot").GetInt32() == at, TimeSpan.FromSeconds(90))
                .GetProperty("currentTurn").GetString()!;
        }
        var menu = new MenuDriver(session);
        menu.Back("Pause");
        menu.Go(Concede, "MessageBox");
        int answered = session.LastFrame();
        menu.Press(Yes);
        // The answer runs as a delayed call, which stands still while the game is paused until the pause screen lets
        // it go: resume with the back key if the frame has not ended by then.
        if (!session.Events().Any(e => e.Name == "gameOver") && !WaitForGameOver(session, TimeSpan.FromSeconds(3)))
            menu.Back("InGame");
        var complete = session.WaitFor("gameComplete", TimeSpan.FromSeconds(30));
        Assert.True(complete.GetProperty("frame").GetInt32() > answered);
        Assert.Equal("PLAYER_1", session.Events().Last(e => e.Name == "gameOver").Json.GetProperty("winner").GetString());
    }

    private static bool WaitForGameOver(MatchSession session, TimeSpan timeout)
    {
        try
        {
            session.WaitFor("gameOver", timeout);
            return true;
        }
        catch (TimeoutException)
        {
            return false;
        }
    }
}
