using System.Text.Json;
using Orvane.Desktop.Tests.Support;

namespace Orvane.Desktop.Tests;

/// <summary>
/// Every window shape shows the whole table with no control over it: in the top view all six pockets and every ball
/// lie inside the window and under none of the match screen's controls, with the cue ball in hand and with the power
/// meter up; and in the players' view with the cue ball in hand, none of what is in the window is under a control.
/// Read from the game's own trace: the controls' rectangles and the table's projected pockets and balls.
/// </summary>
public sealed class TableInViewEndToEndTests
{
    private const string InGame = "Canvas/AllParent/InGame/";
    private const string CameraBtn = InGame + "LeftSideBtnsParent/CameraBtn/Btn";
    private const string OkBtn = InGame + "OkBtn";

    private static readonly string[] Controls =
    [
        InGame + "LeftSideBtnsParent/PauseBtn", CameraBtn, InGame + "LeftSideBtnsParent/PlaceCueBtn/Btn",
        InGame + "LeftSideBtnsParent/SpinBtn/Btn", InGame + "LeftSideBtnsParent/MatrixBallNumBtn/Btn",
        InGame + "PowerMeters", OkBtn, InGame + "PlayersParent/P1/ScaleParent", InGame + "PlayersParent/P2/ScaleParent",
        InGame + "GuiBallDisplay", InGame + "BallInHandUI/ForCamRotate", InGame + "AllPottedBalls",
    ];

    [DisplayTheory]
    [InlineData(600, 800, "RIGHT")]
    [InlineData(800, 600, "RIGHT")]
    [InlineData(1280, 720, "RIGHT")]
    [InlineData(2560, 1080, "RIGHT")]
    [InlineData(600, 800, "LEFT")]
    [InlineData(1280, 720, "LEFT")]
    public void The_whole_table_shows_and_no_control_stands_over_a_pocket_or_a_ball(int width, int height, string hand)
    {
        using var match = MatchSession.Start(width, height, "--start-match", "EIGHT_BALL,VS_HUMAN", "--hand", hand,
            "--trace-ui", string.Join(",", Controls));
        match.WaitFor("toss", TimeSpan.FromSeconds(60));

        // The break: the cue ball in hand in the players' view.
        var (view, controls) = Settled(match, "NORMAL", ballInHand: true);
        CheckClear(view, controls, width, height, wholeTable: false, $"{width} x {height} {hand}, cue ball in hand behind the cue");
        match.Keep($"table-in-view-{width}x{height}-{hand.ToLowerInvariant()}-behind");

        var camera = match.SettledUiRect(CameraBtn);
        match.Input.Click(camera.X + camera.W / 2, camera.Y + camera.H / 2);
        (view, controls) = Settled(match, "TOP", ballInHand: true);
        CheckClear(view, controls, width, height, wholeTable: true, $"{width} x {height} {hand}, cue ball in hand from above");

        // Put down, the cue ball leaves OK for the power meter.
        var ok = match.SettledUiRect(OkBtn);
        match.Input.Click(ok.X + ok.W / 2, ok.Y + ok.H / 2);
        (view, controls) = Settled(match, "TOP", ballInHand: false);
        var meter = controls[InGame + "PowerMeters"];
        Assert.True(meter.X >= 0 && meter.X + meter.W <= width, $"the power meter is up: at ({meter.X}, {meter.Y}) {meter.W} x {meter.H}");
        CheckClear(view, controls, width, height, wholeTable: true, $"{width} x {height} {hand}, aiming from above");
        match.Keep($"table-in-view-{width}x{height}-{hand.ToLowerInvariant()}-top");
    }

    /// <summary>
    /// The newest resting view of the table in this camera mode, once every traced control has come to rest too;
    /// the controls that show, by path, with their rectangles.
    /// </summary>
    private static (JsonElement View, Dictionary<string, (float X, float Y, float W, float H)> Controls) Settled(
        MatchSession match, string mode, bool ballInHand)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(40);
        while (DateTime.UtcNow < deadline)
        {
            var events = match.Events();
            int at = events.FindLastIndex(e => e.Name == "table.view" && e.Json.GetProperty("mode").GetString() == mode
                && e.Json.GetProperty("ballInHand").GetBoolean() == ballInHand);
            // That view is the one on the screen now, and each control is at rest.
            if (at >= 0 && !events.Skip(at + 1).Any(e => e.Name == "table.view") && Controls.All(path => IsStill(events, path)))
            {
                var shown = new Dictionary<string, (float, float, float, float)>();
                foreach (var path in Controls)
                {
                    var r = events.Last(e => e.Name == "ui.rect" && e.Json.GetProperty("path").GetString() == path).Json;
                    // A meter slid away stands past the window's edge, faded out.
                    if (r.GetProperty("active").GetBoolean())
                        shown[path] = (r.GetProperty("x").GetSingle(), r.GetProperty("y").GetSingle(), r.GetProperty("w").GetSingle(), r.GetProperty("h").GetSingle());
                }
                return (events[at].Json, shown);
            }
            Assert.False(match.Game.HasExited, "the game exited early");
            Thread.Sleep(200);
        }
        throw new TimeoutException($"the {mode} view (cue ball in hand: {ballInHand}) never came to rest");
    }

    /// <summary>
    /// At rest: traced still since its last move, or easing the last fraction of a pixel (a player's panel growing
    /// at the turn creeps toward its size for a long time).
    /// </summary>
    private static bool IsStill(List<(string Name, JsonElement Json)> events, string path)
    {
        var rects = events.Select((e, i) => (e, i)).Where(x => x.e.Name == "ui.rect" && x.e.Json.GetProperty("path").GetString() == path)
            .TakeLast(2).ToArray();
        if (rects.Length == 0)
            return false;
        if (events.Skip(rects[^1].i + 1).Any(e => e.Name == "ui.still" && e.Json.GetProperty("path").GetString() == path))
            return true;
        return rects.Length == 2 && new[] { "x", "y", "w", "h" }.All(k =>
            MathF.Abs(rects[0].e.Json.GetProperty(k).GetSingle() - rects[1].e.Json.GetProperty(k).GetSingle()) < 0.5f);
    }

    /// <summary>
    /// Every pocket and ball lies inside the window (<paramref name="wholeTable"/>) or, for those that are in it, under
    /// no control that shows on the screen.
    /// </summary>
    private static void CheckClear(JsonElement view, Dictionary<string, (float X, float Y, float W, float H)> controls,
        int width, int height, bool wholeTable, string where)
    {
        var things = new List<(string Name, float X, float Y, float W, float H)>();
        int index = 0;
        foreach (var p in view.GetProperty("pockets").EnumerateArray())
        {
            var a = p.EnumerateArray().ToArray();
            if (!a[4].GetBoolean())
                things.Add(($"pocket {index}", a[0].GetSingle(), a[1].GetSingle(), a[2].GetSingle(), a[3].GetSingle()));
            else
                Assert.False(wholeTable, $"at {where} pocket {index} is behind the camera");
            index++;
        }
        foreach (var b in view.GetProperty("balls").EnumerateArray())
        {
            var a = b.EnumerateArray().ToArray();
            things.Add(($"ball {a[0].GetInt32()}", a[1].GetSingle(), a[2].GetSingle(), a[3].GetSingle(), a[4].GetSingle()));
        }
        int balls = things.Count(t => t.Name.StartsWith("ball", StringComparison.Ordinal));
        Assert.True(balls == 16, $"at {where} the view holds {balls} balls, not the rack and the cue ball");
        foreach (var t in things)
        {
            bool inside = t.X >= 0 && t.Y >= 0 && t.X + t.W <= width && t.Y + t.H <= height;
            if (wholeTable || t.Name.StartsWith("ball", StringComparison.Ordinal))
                Assert.True(inside, $"at {where} {t.Name} at ({t.X}, {t.Y}) {t.W} x {t.H} is not wholly in the window");
            // What lies outside the window (the near pockets behind the cue, a corner of one peeking in) is under
            // nothing on it: only what shows at least a quarter of itself counts.
            float shownW = MathF.Min(t.X + t.W, width) - MathF.Max(t.X, 0), shownH = MathF.Min(t.Y + t.H, height) - MathF.Max(t.Y, 0);
            if (shownW <= 0 || shownH <= 0 || shownW * shownH < 0.25f * t.W * t.H)
                continue;
            foreach (var (path, c) in controls)
            {
                Assert.False(Overlap((t.X, t.Y, t.W, t.H), c), $"at {where} {path} ({c.X}, {c.Y}) {c.W} x {c.H} covers {t.Name} at ({t.X}, {t.Y}) {t.W} x {t.H}");
            }
        }
    }

    /// <summary>Whether two rectangles share more than a pixel's edge.</summary>
    private static bool Overlap((float X, float Y, float W, float H) a, (float X, float Y, float W, float H) b) =>
        a.X < b.X + b.W - 1 && b.X < a.X + a.W - 1 && a.Y < b.Y + b.H - 1 && b.Y < a.Y + a.H - 1;
}
