using System.Text.Json;
using Orvane.Desktop.Tests.Support;
using static Orvane.Desktop.Tests.Support.MenuPaths;

namespace Orvane.Desktop.Tests;

/// <summary>
/// A match that outlives its window, in the real window with real X input: killed while a shot rolls, the next start
/// offers RESUME MATCH (reached with the keyboard as the other buttons are) and puts back the table, scores and turn of
/// the last shot at rest; closed with the window mid-match, the minutes played are counted.
/// </summary>
public sealed class ResumeMatchEndToEndTests
{
    private const string InGame = Root + "InGame/";
    private const string Ok = InGame + "OkBtn/Btn";
    private const string DragRelease = InGame + "PowerMeters/Parent/DragRelease/Slider";
    private static readonly string Traced = string.Join(',', Ok, DragRelease, EightBall, RulesBtn, ResumeMatch);

    // What a resumed match must put back as the last shot at rest left it (positions rounded as the trace rounds them).
    private static readonly string[] Kept =
        ["shot", "currentTurn", "bBallInHand", "ballsAssigned", "ballsAssignment", "ballsPottedArray", "legalBreakDone", "scoreValue",
         "snookerScoresVal", "onTable", "cue", "balls"];

    private static void ClickCentre(MatchSession match, (float X, float Y, float W, float H) r) => match.Input.Click(r.X + r.W / 2, r.Y + r.H / 2);

    private static JsonElement Rest(MatchSession match, int shot) =>
        match.WaitFor(e => e.Name == "rest" && e.Json.GetProperty("shot").GetInt32() == shot, TimeSpan.FromSeconds(90));

    /// <summary>Puts a cue ball in hand down where it lies and pulls the drag-and-release knob: shot <paramref name="shot"/>'s strike.</summary>
    private static JsonElement Play(MatchSession match, int shot, bool inHand, float pull)
    {
        if (inHand)
            ClickCentre(match, match.RestingUiRect(Ok));
        var track = match.SettledUiRect(DragRelease);
        float x = track.X + track.W / 2, top = track.Y + track.H;
        match.Input.Drag(x, top - 2, x, top - pull * track.H, steps: 12);
        return match.WaitFor(e => e.Name == "strike" && e.Json.GetProperty("shot").GetInt32() == shot, TimeSpan.FromSeconds(30));
    }

    private static void TabTo(MatchSession session, string path)
    {
        for (int i = 0; i < 30; i++)
        {
            int before = session.LastFrame();
            session.Input.Key("Tab");
            var focus = session.WaitFor(e => e.Name == "ui.focus" && e.Json.GetProperty("frame").GetInt32() > before, TimeSpan.FromSeconds(10));
            if (focus.GetProperty("path").GetString() == path)
                return;
        }
        throw new InvalidOperationException($"Tab never came to \"{path}\"");
    }

    [DisplayFact]
    public void Killed_while_a_shot_rolls_the_next_start_resumes_the_table_scores_and_turn_of_the_last_shot_at_rest()
    {
        using var session = MatchSession.Start(1280, 720, "--start-match", "EIGHT_BALL,VS_HUMAN", "--trace-ui", Traced);
        session.WaitFor("toss", TimeSpan.FromSeconds(60));
        // The breaker has the cue ball in hand behind the line.
        Play(session, 1, inHand: true, 0.7f);
        var rest = Rest(session, 1);
        Play(session, 2, rest.GetProperty("bBallInHand").GetBoolean(), 0.4f);
        rest = Rest(session, 2);
        session.WaitFor(e => e.Name == "matchSaved" && e.Json.GetProperty("shot").GetInt32() == 2);
        Play(session, 3, rest.GetProperty("bBallInHand").GetBoolean(), 0.5f);
        // SIGKILL with the balls rolling: nothing of the game's own runs on the way out.
        session.Game.Kill();
        session.Game.WaitForExit();

        session.Launch("--trace-ui", Traced);
        var menu = new MenuDriver(session);
        menu.WaitForMainMenu(TimeSpan.FromSeconds(90));
        // Beside RULES, and after it for the keyboard.
        var rules = session.RestingUiRect(RulesBtn);
        var resume = session.RestingUiRect(ResumeMatch);
        Assert.True(resume.X > rules.X + rules.W && Math.Abs(resume.Y - rules.Y) < 1f, $"RESUME MATCH at {resume}, RULES at {rules}");
        menu.Shoot("main-resume-match", RulesBtn, ResumeMatch, EightBall);
        TabTo(session, ResumeMatch);
        int before = session.LastFrame();
        session.Input.Key("Return");

        var resumed = session.WaitFor(e => e.Name == "matchResumed" && e.Json.GetProperty("frame").GetInt32() > before);
        foreach (string key in Kept)
            Assert.True(rest.GetProperty(key).GetRawText() == resumed.GetProperty(key).GetRawText(),
                $"{key} was {rest.GetProperty(key).GetRawText()} at the last rest and is {resumed.GetProperty(key).GetRawText()} resumed");
        Assert.DoesNotContain(session.Events(), e => e.Name == "toss" && e.Json.GetProperty("frame").GetInt32() > before);
        menu.WaitForScreen("InGame", before);
        session.SettledUiRect(rest.GetProperty("bBallInHand").GetBoolean() ? Ok : DragRelease);
        session.Keep("resumed-table-1280x720");

        // The match goes on from there: the next shot is the rack's third, by the player whose turn it was.
        var strike = Play(session, 3, resumed.GetProperty("bBallInHand").GetBoolean(), 0.5f);
        Assert.Equal(rest.GetProperty("currentTurn").GetString(), strike.GetProperty("player").GetString());
    }

    [DisplayFact]
    public void Closing_the_window_mid_match_counts_the_time_played_and_keeps_the_match()
    {
        using var session = MatchSession.Start(1280, 720, "--start-match", "NINE_BALL,PRACTICE", "--trace-ui", Traced);
        session.WaitFor("toss", TimeSpan.FromSeconds(60));
        Play(session, 1, inHand: true, 0.6f);
        Rest(session, 1);
        Thread.Sleep(3000);
        Assert.Equal(0, session.CloseWindow(TimeSpan.FromSeconds(30)));

        var exit = session.WaitFor("exit");
        Assert.Equal("window", exit.GetProperty("reason").GetString());
        // Written on the way out, after the shot's own save.
        var closing = session.Events().Last(e => e.Name == "matchSaved").Json;
        Assert.True(closing.GetProperty("frame").GetInt32() > Rest(session, 1).GetProperty("frame").GetInt32(), "the match was not written on closing");
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(session.DataDir, "save.dat")));
        // Counted from the program's start in whole seconds of game time, as a rack's end counts it.
        int counted = save.RootElement.GetProperty("timePlayed").GetInt32();
        float t = closing.GetProperty("t").GetSingle();
        Assert.InRange(counted, (int)t - 1, (int)t);
        Assert.True(counted >= 3, $"only {counted} s counted");
        using var match = JsonDocument.Parse(File.ReadAllText(Path.Combine(session.DataDir, "match.json")));
        Assert.Equal(1, match.RootElement.GetProperty("strikeCount").GetInt32());
    }
}
