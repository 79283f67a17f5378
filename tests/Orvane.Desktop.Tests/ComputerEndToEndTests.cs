using System.Text.Json;
using Orvane.Desktop.Tests.Support;

namespace Orvane.Desktop.Tests;

/// <summary>
/// An 8-ball match against the computer in the real window: the person breaks with real X input, then plays feeble
/// shots (a foul more often than not); the trace shows the computer's own strikes and, after the person's foul, the
/// cue ball it puts down from hand. A picture of the computer's view while it aims is kept for people.
/// </summary>
public sealed class ComputerEndToEndTests
{
    private const string InGame = "Canvas/AllParent/InGame/";
    private const string Ok = InGame + "OkBtn/Btn";
    private const string DragRelease = InGame + "PowerMeters/Parent/DragRelease/Slider";

    private static void ClickCentre(MatchSession match, (float X, float Y, float W, float H) r) =>
        match.Input.Click(r.X + r.W / 2, r.Y + r.H / 2);

    private static void PullAndRelease(MatchSession match, float fraction)
    {
        var track = match.SettledUiRect(DragRelease);
        float x = track.X + track.W / 2, top = track.Y + track.H;
        match.Input.Drag(x, top - 2, x, top - fraction * track.H, steps: 12);
    }

    private static JsonElement Rest(MatchSession match, int shot) =>
        match.WaitFor(e => e.Name == "rest" && e.Json.GetProperty("shot").GetInt32() == shot, TimeSpan.FromSeconds(120));

    private static JsonElement Strike(MatchSession match, int shot) =>
        match.WaitFor(e => e.Name == "strike" && e.Json.GetProperty("shot").GetInt32() == shot, TimeSpan.FromSeconds(120));

    private static float ClothShare(Screenshot view)
    {
        int cloth = 0, all = 0;
        for (int y = 0; y < view.Height; y += 4)
        {
            for (int x = 0; x < view.Width; x += 4)
            {
                var (r, g, b) = view[x, y];
                all++;
                if (g > 1.4f * r && g > 1.2f * b && g > 60)
                    cloth++;
            }
        }
        return cloth / (float)all;
    }

    [DisplayFact]
    public void The_computer_plays_its_visits_and_places_the_ball_after_the_person_s_foul()
    {
        // The computer at MEDIUM, as a player who chose it in an earlier game would find it.
        using var match = MatchSession.StartWithSavedData(1280, 720, """{"aiDifficulty":1}""",
            "--start-match", "EIGHT_BALL,VS_CPU", "--trace-ui", string.Join(',', Ok, DragRelease));
        Assert.Equal("MEDIUM", match.WaitFor("newGame", TimeSpan.FromSeconds(60)).GetProperty("aiDifficulty").GetString());
        match.WaitFor("toss", TimeSpan.FromSeconds(60));
        ClickCentre(match, match.SettledUiRect(Ok));
        PullAndRelease(match, 0.7f);
        Assert.Equal("PLAYER_1", Strike(match, 1).GetProperty("player").GetString());

        bool computerStruck = false, placedAfterFoul = false, shotTaken = false;
        for (int shot = 1; shot < 30 && !(computerStruck && placedAfterFoul && shotTaken); shot++)
        {
            var rest = Rest(match, shot);
            if (match.Events().Any(e => e.Name == "gameOver"))
                break;
            bool computer = rest.GetProperty("currentTurn").GetString() == "PLAYER_2";
            bool inHand = rest.GetProperty("bBallInHand").GetBoolean();
            if (!computer)
            {
                if (inHand)
                    ClickCentre(match, match.SettledUiRect(Ok));
                // Barely a push: the cue ball misses, or reaches no rail. Either is a foul.
                PullAndRelease(match, 0.12f);
                Assert.Equal("PLAYER_1", Strike(match, shot + 1).GetProperty("player").GetString());
                continue;
            }
            int restFrame = rest.GetProperty("frame").GetInt32();
            if (inHand)
            {
                var place = match.WaitFor(e => e.Name == "aiPlace" && e.Json.GetProperty("frame").GetInt32() > restFrame, TimeSpan.FromSeconds(30));
                var at = place.GetProperty("at");
                // After the break, anywhere in the central square, moved off any ball it was drawn on.
                Assert.InRange(at[0].GetSingle(), -8.6f, 8.6f);
                Assert.InRange(at[1].GetSingle(), -8.6f, 8.6f);
                placedAfterFoul |= rest.GetProperty("foulInThisTurn").GetBoolean();
            }
            else if (!shotTaken)
            {
                // The mode step comes a second after the visit begins; the cue then turns and strokes.
                Thread.Sleep(2500);
                var view = match.Shoot("computer-aiming-1280x720");
                shotTaken = match.Events().All(e => !(e.Name == "strike" && e.Json.GetProperty("shot").GetInt32() == shot + 1));
                // The computer's station looks across the table, framed whole with its rails and pockets: the cloth
                // fills a good part of the picture.
                if (shotTaken)
                    Assert.True(ClothShare(view) > 0.14f, $"the computer's view shows {ClothShare(view):P0} cloth");
            }
            var strike = Strike(match, shot + 1);
            Assert.Equal("PLAYER_2", strike.GetProperty("player").GetString());
            Assert.InRange(strike.GetProperty("power").GetSingle(), 0.2f, 0.7f);
            computerStruck = true;
        }
        Assert.True(computerStruck, "the computer never struck");
        Assert.True(placedAfterFoul, "the computer never put the ball down after a foul");
        Assert.Contains(match.Events(), e => e.Name == "camera" && e.Json.GetProperty("mode").GetString() == "AI");
    }
}
