using System.Text.Json;
using Orvane.Desktop.Tests.Support;

namespace Orvane.Desktop.Tests;

/// <summary>
/// Shots played in the real window with real X input: the drag-and-release meter takes the break, the spin panel puts
/// top spin on the next shot, the camera button goes to the top view and back; set power and the cue stroke each
/// strike with the power the gesture gave. The trace says what the game did; the pictures are kept for people.
/// </summary>
public sealed class MatchShotsEndToEndTests
{
    private const string InGame = "Canvas/AllParent/InGame/";
    private const string Ok = InGame + "OkBtn/Btn";
    private const string DragRelease = InGame + "PowerMeters/Parent/DragRelease/Slider";
    private const string SetPower = InGame + "PowerMeters/Parent/SetPower/Slider";
    private const string Strike = InGame + "PowerMeters/Parent/SetPower/StrikeBtn";
    private const string SpinBtn = InGame + "LeftSideBtnsParent/SpinBtn/Btn";
    private const string CameraBtn = InGame + "LeftSideBtnsParent/CameraBtn/Btn";
    private const string SpinPad = InGame + "SpinControl/Group/SpinBall";
    private const string SpinOk = InGame + "SpinControl/Group/OkBtn";

    private static MatchSession StartAtTheBreak(int width, int height, string control)
    {
        var match = MatchSession.Start(width, height, "--start-match", "EIGHT_BALL,VS_HUMAN", "--control", control,
            "--trace-ui", string.Join(',', Ok, DragRelease, SetPower, Strike, SpinBtn, CameraBtn, SpinPad, SpinOk));
        match.WaitFor("toss", TimeSpan.FromSeconds(60));
        // The breaker has the cue ball in hand behind the line; leave it on its spot.
        ClickCentre(match, match.SettledUiRect(Ok));
        return match;
    }

    private static void ClickCentre(MatchSession match, (float X, float Y, float W, float H) r) =>
        match.Input.Click(r.X + r.W / 2, r.Y + r.H / 2);

    private static JsonElement NextStrike(MatchSession match, int shot) =>
        match.WaitFor(e => e.Name == "strike" && e.Json.GetProperty("shot").GetInt32() == shot);

    private static void WaitForRest(MatchSession match, int shot) =>
        match.WaitFor(e => e.Name == "rest" && e.Json.GetProperty("shot").GetInt32() == shot, TimeSpan.FromSeconds(90));

    /// <summary>Pulls the drag-and-release knob from its rest at the top down a fraction of the track and lets go.</summary>
    private static float PullAndRelease(MatchSession match, float fraction)
    {
        var track = match.SettledUiRect(DragRelease);
        float x = track.X + track.W / 2, top = track.Y + track.H;
        match.Input.Drag(x, top - 2, x, top - fraction * track.H, steps: 12);
        // The slider runs from a rest of -0.1 at the top to 1 at the bottom.
        return -0.1f + 1.1f * fraction;
    }

    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_break_by_drag_and_release_then_a_shot_with_top_spin_and_the_top_view(int width, int height)
    {
        using var match = StartAtTheBreak(width, height, "DRAG_N_RELEASE");
        match.SettledUiRect(DragRelease);
        var aiming = match.Shoot($"aiming-{width}x{height}");
        // The guide runs straight up the table from the cue ball to the rack, in the middle of the picture.
        var line = aiming.Average(width / 2 - 1, height * 2 / 5, width / 2 + 2, height * 2 / 5 + 4);
        var beside = aiming.Average(width / 2 + width / 25, height * 2 / 5, width / 2 + width / 25 + 3, height * 2 / 5 + 4);
        Assert.True(line.Brightness > beside.Brightness + 0.08f, $"no guide line: {line} beside {beside}");

        float power = PullAndRelease(match, 0.6f);
        var brk = NextStrike(match, 1);
        Assert.Equal("PLAYER_1", brk.GetProperty("player").GetString());
        Assert.InRange(brk.GetProperty("power").GetSingle(), power - 0.05f, power + 0.05f);
        Thread.Sleep(300);
        match.Shoot($"rolling-{width}x{height}");
        WaitForRest(match, 1);

        ClickCentre(match, match.SettledUiRect(SpinBtn));
        var pad = match.SettledUiRect(SpinPad);
        match.Shoot($"spin-panel-{width}x{height}");
        float cx = pad.X + pad.W / 2, cy = pad.Y + pad.H / 2;
        // From the centre to beyond the top of the pad: the thumb stays on the rim, full top spin.
        match.Input.Drag(cx, cy, cx, cy + pad.H, steps: 8);
        ClickCentre(match, match.SettledUiRect(SpinOk));
        PullAndRelease(match, 0.4f);
        var spun = NextStrike(match, 2);
        var spin = spun.GetProperty("spin");
        Assert.InRange(spin[1].GetSingle(), 0.95f, 1.0f);
        Assert.InRange(spin[0].GetSingle(), -0.05f, 0.05f);
        WaitForRest(match, 2);

        int before = match.LastFrame();
        ClickCentre(match, match.SettledUiRect(CameraBtn));
        match.WaitFor(e => e.Name == "camera" && e.Json.GetProperty("frame").GetInt32() > before && e.Json.GetProperty("mode").GetString() == "TOP");
        Thread.Sleep(1500);
        var top = match.Shoot($"top-view-{width}x{height}");
        // Seen from above, the cloth fills the middle of the screen edge to edge across its long side.
        foreach (int x in new[] { width / 4, width / 2, width * 3 / 4 })
        {
            // A patch wider than a ball, so one lying there does not matter.
            int r = height / 24;
            var cloth = top.Average(x - r, height / 2 - r, x + r, height / 2 + r);
            Assert.True(cloth.G > 1.3f * cloth.R, $"not cloth at x {x} of the top view: {cloth}");
        }
        before = match.LastFrame();
        ClickCentre(match, match.SettledUiRect(CameraBtn));
        match.WaitFor(e => e.Name == "camera" && e.Json.GetProperty("frame").GetInt32() > before && e.Json.GetProperty("mode").GetString() == "NORMAL");
    }

    [DisplayFact]
    public void Set_power_strikes_with_the_power_the_meter_was_set_to()
    {
        using var match = StartAtTheBreak(1280, 720, "SET_POWER");
        var track = match.SettledUiRect(SetPower);
        float x = track.X + track.W / 2;
        // It starts full; drag the knob from the top down to half way.
        match.Input.Drag(x, track.Y + track.H - 2, x, track.Y + track.H / 2, steps: 10);
        Thread.Sleep(300);
        Assert.DoesNotContain(match.Events(), e => e.Name == "strike");
        ClickCentre(match, match.SettledUiRect(Strike));
        var strike = NextStrike(match, 1);
        // 0.02 at the bottom to 1 at the top.
        Assert.InRange(strike.GetProperty("power").GetSingle(), 0.51f - 0.04f, 0.51f + 0.04f);
        WaitForRest(match, 1);
    }

    [DisplayFact]
    public void The_cue_pulled_back_and_pushed_through_strikes_with_the_pull_less_the_stroke_time()
    {
        using var match = StartAtTheBreak(1280, 720, "DRAG_CUE");
        // The cue slides in behind the cue ball and runs down the middle of the screen toward the player.
        Thread.Sleep(2000);
        match.Shoot("drag-cue-aiming-1280x720");
        float x = 640f, grab = 150f;
        // 70 reference pixels (of 480 across) is full power: 100 of 1280 pixels is just over half.
        float pull = 100f;
        match.Input.MoveTo(x, grab);
        Thread.Sleep(XInput.Step);
        match.Input.Press();
        for (int i = 1; i <= 8; i++)
        {
            Thread.Sleep(XInput.Step);
            match.Input.MoveTo(x, grab - pull * i / 8);
        }
        Thread.Sleep(XInput.Hold);
        // The forward stroke, quick and back to where the cue was grabbed.
        for (int i = 1; i <= 3; i++)
        {
            Thread.Sleep(XInput.Step);
            match.Input.MoveTo(x, grab - pull + pull * i / 3);
        }
        var strike = NextStrike(match, 1);
        match.Input.Release();
        float full = pull / (70f * 1280f / 480f);
        float power = strike.GetProperty("power").GetSingle();
        Assert.InRange(power, full / 2f, full);
        Assert.True(power > full / 1.5f, $"a quick stroke keeps most of the pull's power: {power} of {full}");
        WaitForRest(match, 1);
    }
}
