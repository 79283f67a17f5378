using System.Text.Json;
using Orvane.Desktop.Tests.Support;
using Orvane.Release.Tests.Support;

namespace Orvane.Release.Tests;

/// <summary>
/// A matrix game in the real window with real X input, ended by the cue ball aimed into a pocket: the banners of the
/// foul and of the end tell under "FOUL! 1 Life Lost" and "Game Over" who potted it and that no life is left, and the
/// solo result screen says why the game ended and how far the player got. Pictures at 1280 × 720 are kept as
/// docs/screenshots/foul-line-matrix-* and menu-game-over-solo-outcome-*.
/// </summary>
public sealed class SoloOutcomeEndToEndTests
{
    private const string Root = "Canvas/AllParent/";
    private const string Banner = Root + "InGame/NotificationParent/Notification";
    private const string Detail = Banner + "/Detail";
    private const string Solo = Root + "GameOverSolo/";

    private static readonly string[] ResultLayout =
    [
        Solo + "Title", Solo + "BG/Group/Reason", Solo + "BG/Group/ScoreText", Solo + "BG/Group/ScoreBestText", Solo + "BG/Group/Player",
        Solo + "PlayAgainBtn", Solo + "MainMenuBtn",
    ];

    [DisplayFact]
    public void A_matrix_scratch_is_told_under_its_notice_and_the_solo_result_says_why_the_game_ended()
    {
        // The aim is turned by drags laid out for this size.
        const int width = 1280, height = 720;
        using var match = MatchSession.StartWithSavedData(width, height, """{"playerNames":["Ann","Bob"]}""", "--start-match", "MATRIX,SOLO",
            "--trace-ui", string.Join(',', [TablePlayer.Ok, TablePlayer.DragRelease, Banner, Detail, .. ResultLayout]));
        var menu = new MenuDriver(match);
        var table = new TablePlayer(match);
        match.WaitFor("toss", TimeSpan.FromSeconds(60));
        table.PutDown();
        var spot = Orvane.Game.mainScript.CUEBALL_START_POS;
        var opening = JsonDocument.Parse(FormattableString.Invariant($"{{ \"cue\": [{spot.X}, {spot.Z}], \"balls\": {{}} }}")).RootElement;
        var scratch = TablePlayer.PlanScratch(opening) ?? throw new InvalidOperationException("no clear run to a pocket");
        table.Shoot(1, scratch.Yaw, scratch.Pull);

        // The scratch's notice, and at once (nothing else moves) the end's, which tells it again.
        const string line = "Ann potted the cue ball — no lives left";
        var over = match.WaitFor(e => e.Name == "notification" && e.Json.GetProperty("text").GetString() == "Game Over", TimeSpan.FromSeconds(30));
        Assert.Equal(line, over.GetProperty("secondLine").GetString());
        Assert.Contains(match.Events(), e => e.Name == "notification" && e.Json.GetProperty("text").GetString() == "FOUL! 1 Life Lost"
            && e.Json.GetProperty("secondLine").GetString() == line);
        // Up for a second and a half only, it never stands still long enough to count as at rest: taken once slid in.
        Thread.Sleep(900);
        var banner = match.LatestUiRect(Banner);
        var detail = match.LatestUiRect(Detail);
        Assert.True(detail.X >= banner.X && detail.Y >= banner.Y && detail.X + detail.W <= banner.X + banner.W && detail.Y + detail.H <= banner.Y + banner.H,
            $"the second line {detail} lies outside its banner {banner}");
        Assert.Equal(line, menu.Text(Detail));
        match.Keep($"foul-line-matrix-{width}x{height}");

        var complete = match.WaitFor("gameComplete", TimeSpan.FromSeconds(30));
        menu.WaitForScreen("GameOverSolo", complete.GetProperty("frame").GetInt32() - 1);
        Assert.Equal("GAME OVER", complete.GetProperty("title").GetString());
        Assert.Equal("The cue ball went down: no lives left", complete.GetProperty("reason").GetString());
        Assert.Equal("Ann potted 0 of 15 balls", complete.GetProperty("winnerLine").GetString());
        menu.Shoot("game-over-solo-outcome", ResultLayout);
    }
}
