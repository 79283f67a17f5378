using System.Text.Json;
using Orvane.Desktop.Tests.Support;

namespace Orvane.Desktop.Tests;

/// <summary>
/// Outcomes that explain themselves, in the real window with real X input: a snooker break struck away from every
/// ball is a miss, whose banner tells under its notice who missed and what it cost, beside the points remaining;
/// the striker then concedes from the pause screen and the result screen names the winner, why and the score.
/// Pictures at 1280 × 720 and 800 × 600 are kept as docs/screenshots/foul-line-* and menu-game-over-outcome-*.
/// </summary>
public sealed class OutcomeEndToEndTests
{
    private const string Root = "Canvas/AllParent/";
    private const string InGame = Root + "InGame/";
    private const string Ok = InGame + "OkBtn/Btn";
    private const string DragRelease = InGame + "PowerMeters/Parent/DragRelease/Slider";
    private const string Banner = InGame + "NotificationParent/Notification";
    private const string Detail = Banner + "/Detail";
    private const string P1 = InGame + "PlayersParent/P1";
    private const string P2 = InGame + "PlayersParent/P2";
    private const string Remaining = InGame + "GuiBallDisplay/PointsRemaining";
    private const string Concede = Root + "Pause/ConcedeBtn";
    private const string Yes = Root + "MessageBox/BG/Buttons/Btn2";
    private const string GameOver = Root + "GameOver/";
    private const string Outcome = GameOver + "BG/Group/Outcome/";

    private static readonly string[] ResultLayout =
    [
        GameOver + "Title", Outcome + "Winner", Outcome + "Reason", Outcome + "Score",
        GameOver + "BG/Group/0/ScoreText", GameOver + "BG/Group/1/ScoreText", GameOver + "PlayAgainBtn", GameOver + "MainMenuBtn",
    ];

    private static void ClickCentre(MatchSession match, (float X, float Y, float W, float H) r) =>
        match.Input.Click(r.X + r.W / 2, r.Y + r.H / 2);

    private static bool Inside((float X, float Y, float W, float H) inner, (float X, float Y, float W, float H) outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.W <= outer.X + outer.W + 0.5f && inner.Y + inner.H <= outer.Y + outer.H + 0.5f;

    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void A_missed_break_is_told_under_its_notice_and_the_conceded_frame_s_result_names_winner_reason_and_score(int width, int height)
    {
        using var match = MatchSession.StartWithSavedData(width, height, """{"playerNames":["Ann","Bob"]}""", "--start-match", "SNOOKER,VS_HUMAN",
            "--trace-ui", string.Join(',', [Ok, DragRelease, Banner, Detail, P1, P2, Remaining, Concede, Yes, .. ResultLayout]));
        var menu = new MenuDriver(match);
        match.WaitFor("toss", TimeSpan.FromSeconds(60));
        ClickCentre(match, match.SettledUiRect(Ok));
        Assert.Equal("147 left", menu.Text(Remaining));

        // Turned round toward the baulk cushion, clear of the colours beside the cue ball, once the meter is up, and
        // barely struck.
        var drag = match.SettledUiRect(DragRelease);
        int before = match.LastFrame();
        match.Input.HoldKey("Left", TimeSpan.FromSeconds(3));
        double yaw = match.WaitFor(e => e.Name == "aim" && e.Json.GetProperty("frame").GetInt32() > before, TimeSpan.FromSeconds(10))
            .GetProperty("yaw").GetDouble();
        match.Input.Drag(drag.X + drag.W / 2, drag.Y + drag.H - 2, drag.X + drag.W / 2, drag.Y + drag.H * 0.85f, steps: 12);
        var strike = match.WaitFor("strike", TimeSpan.FromSeconds(20));
        string striker = strike.GetProperty("player").GetString() == "PLAYER_1" ? "Ann" : "Bob";
        string other = striker == "Ann" ? "Bob" : "Ann";

        var notice = match.WaitFor(e => e.Name == "notification" && e.Json.TryGetProperty("secondLine", out _), TimeSpan.FromSeconds(60));
        Assert.True(yaw is > 100 and < 260, $"the cue turned to {yaw}°, not away from the balls");
        Assert.Equal($"Missed! {other} to Play", notice.GetProperty("text").GetString());
        Assert.Equal($"{striker} hit no ball — 4 points to {other}", notice.GetProperty("secondLine").GetString());

        // At rest under the players' band, its second line inside it, the points remaining still in view.
        var banner = match.RestingUiRect(Banner);
        var line = match.LatestUiRect(Detail);
        Assert.True(Inside(line, banner), $"the second line {line} lies outside its banner {banner}");
        Assert.True(menu.Shows(Detail));
        Assert.Equal($"{striker} hit no ball — 4 points to {other}", menu.Text(Detail));
        foreach (var panel in new[] { P1, P2, Remaining })
        {
            var r = match.LatestUiRect(panel);
            Assert.True(r.Y >= banner.Y + banner.H - 0.5f, $"the banner {banner} reaches up over {panel} at {r}");
        }
        Assert.True(banner.X >= 0 && banner.X + banner.W <= width && banner.Y >= 0, $"the banner {banner} leaves the window");
        match.Keep($"foul-line-{width}x{height}");

        match.Input.Key("Escape");
        menu.WaitForScreen("Pause");
        menu.Go(Concede, "MessageBox");
        menu.Go(Yes, "InGame");
        var complete = match.WaitFor("gameComplete", TimeSpan.FromSeconds(20));
        menu.WaitForScreen("GameOver", complete.GetProperty("frame").GetInt32() - 1);
        // The striker now is the one who was given the points: the one who missed wins on the concede.
        string[] points = striker == "Ann" ? ["0", "4"] : ["4", "0"];
        Assert.Equal($"{striker} wins the frame", complete.GetProperty("winnerLine").GetString());
        Assert.Equal($"{other} conceded", complete.GetProperty("reason").GetString());
        Assert.Equal($"Points {points[0]} - {points[1]}", complete.GetProperty("score").GetString());
        Assert.Equal("Game Complete", complete.GetProperty("title").GetString());
        menu.Shoot("game-over-outcome", ResultLayout);
        Assert.Equal($"{other} conceded", menu.Text(Outcome + "Reason"));
    }
}
