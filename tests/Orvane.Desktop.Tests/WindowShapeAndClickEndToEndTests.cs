using Orvane.Desktop.Tests.Support;

namespace Orvane.Desktop.Tests;

/// <summary>
/// The window as a person uses it: a click as quick as xdotool's (press and release a few milliseconds apart, often
/// inside one frame) still presses a button, so does as quick a tap of Escape, and a window resized to a square or a wide strip keeps the balls round
/// and the players' panels inside it.
/// </summary>
public sealed class WindowShapeAndClickEndToEndTests
{
    private const string InGame = "Canvas/AllParent/InGame/";
    private const string CameraBtn = InGame + "LeftSideBtnsParent/CameraBtn/Btn";
    private const string Player1 = InGame + "PlayersParent/P1/ScaleParent/Name";
    private const string Player2 = InGame + "PlayersParent/P2/ScaleParent/Name";

    [DisplayFact]
    public void Ten_quick_clicks_on_the_camera_button_switch_the_view_ten_times()
    {
        using var match = MatchSession.Start(1280, 720, "--start-match", "EIGHT_BALL,VS_HUMAN", "--trace-ui", CameraBtn);
        match.WaitFor("toss", TimeSpan.FromSeconds(60));
        var button = match.SettledUiRect(CameraBtn);
        float x = button.X + button.W / 2, y = button.Y + button.H / 2;
        match.Input.MoveTo(x, y);
        string[] modes = ["TOP", "NORMAL"];
        for (int i = 0; i < 10; i++)
        {
            int before = match.LastFrame();
            Thread.Sleep(XInput.Step);
            match.Input.QuickClick();
            string mode = modes[i % 2];
            match.WaitFor(e => e.Name == "camera" && e.Json.GetProperty("frame").GetInt32() > before
                && e.Json.GetProperty("mode").GetString() == mode, TimeSpan.FromSeconds(10));
            // Let the view settle a little, as a person would before the next click.
            Thread.Sleep(600);
        }
        var pointer = match.Events().Where(e => e.Name == "pointer" && e.Json.GetProperty("button").GetString() == "left")
            .Select(e => e.Json.GetProperty("phase").GetString()).ToList();
        Assert.Equal(Enumerable.Repeat(new[] { "down", "up" }, 10).SelectMany(p => p), pointer);
    }

    [DisplayFact]
    public void Quick_taps_of_Escape_pause_and_resume_the_match_each_time()
    {
        using var match = MatchSession.Start(1280, 720, "--start-match", "EIGHT_BALL,VS_HUMAN", "--trace-ui", CameraBtn);
        match.WaitFor("toss", TimeSpan.FromSeconds(60));
        match.SettledUiRect(CameraBtn);
        foreach (string wanted in new[] { "paused", "resumed", "paused", "resumed" })
        {
            int before = match.LastFrame();
            match.Input.QuickKey("Escape");
            match.WaitFor(e => e.Name == wanted && e.Json.GetProperty("frame").GetInt32() > before, TimeSpan.FromSeconds(10));
            // The pause screen comes in (or goes) before the next tap, as a person waits for it.
            Thread.Sleep(1500);
        }
    }

    [DisplayFact]
    public void After_resizing_the_window_the_cue_ball_stays_round_and_the_players_stay_inside()
    {
        using var match = MatchSession.Start(1024, 768, "--start-match", "EIGHT_BALL,VS_HUMAN", "--trace-ui", $"{Player1},{Player2}");
        match.WaitFor("toss", TimeSpan.FromSeconds(60));
        foreach (var (width, height) in new[] { (1024, 768), (700, 700), (1000, 500) })
        {
            match.Resize(width, height);
            // The camera and the player panels have settled into the new shape.
            Thread.Sleep(2500);
            var shot = match.Shoot($"resized-{width}x{height}");
            // The cue ball is white to grey in light and shade; the cloth around it is green.
            var ball = shot.LargestSolidPatch(c => Math.Min(c.R, Math.Min(c.G, c.B)) > 80 && c.G - c.R < 30 && c.G - c.B < 30,
                0, height / 4, width, height * 3 / 4);
            Assert.True(ball is not null, $"no cue ball found at {width} x {height}");
            var (_, _, w, h) = ball!.Value;
            Assert.True(w >= 12 && Math.Abs(w - h) <= 3, $"at {width} x {height} the cue ball is {w} px wide and {h} px high");
            foreach (var path in new[] { Player1, Player2 })
            {
                var r = match.LatestUiRect(path);
                Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= width && r.Y + r.H <= height,
                    $"at {width} x {height} {path} stands at ({r.X}, {r.Y}) {r.W} x {r.H}, outside the window");
            }
        }
    }
}
