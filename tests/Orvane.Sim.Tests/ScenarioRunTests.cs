/*
 * Plays scenario files through ScenarioRunner and checks the game's rules by the events it writes.
 * Play parses a file, runs it into a string and returns the reason the run stopped together with
 * the events, one JSON object per line, in the order they were written. The tests pick events by
 * name, compare their fields and use list positions to prove what came before what. The expected
 * balls, scores and shot numbers belong to the particular scenario, so changing a scenario can
 * mean changing its test. One test goes through Program.Main instead, to see the refusal a user
 * gets.
 */
using System.Text.Json;
using Orvane.Game;
using Orvane.Sim.Scenarios;

namespace Orvane.Sim.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because the console
/// is shared by the whole process and one test redirects it.
/// </summary>
[Collection(ConsoleCollection.Name)]
public class ScenarioRunTests
{
    private static (string Reason, List<JsonElement> Events) Play(string file)
    {
        var output = new StringWriter();
        var scenario = ScenarioParser.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scenarios", file)));
        string reason = new ScenarioRunner(scenario, output).Run();
        // Clone frees each element from the JsonDocument it was parsed from, so the list can be
        // kept without holding on to the documents.
        var events = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        return (reason, events);
    }

    /// <summary>
    /// GetProperty throws when the field is missing, so a line without an event name fails the test
    /// that reads it.
    /// </summary>
    private static string Name(JsonElement e) => e.GetProperty("event").GetString()!;

    [Fact]
    public void The_runner_reports_every_screen_the_game_shows()
    {
        var (_, events) = Play("nine-ball-play-again.json");
        var screens = events.Where(e => Name(e) == "screen").Select(e => e.GetProperty("name").GetString()).ToList();
        // The start-up's main menu, the match, and the match again after "play again" (taken at once, before the
        // result screen had come in).
        Assert.Equal(["MainMenu", "InGame", "InGame"], screens);
    }

    [Theory]
    [InlineData("eight-ball-black-wins.json", 8, "8 Ball Pocketed")]
    [InlineData("uk-eight-ball-black-wins.json", 8, "8 Ball Pocketed")]
    [InlineData("nine-ball-nine-wins.json", 9, "9 Ball Pocketed")]
    public void A_rack_ends_when_its_last_ball_drops_and_the_striker_wins(string file, int ball, string text)
    {
        var (reason, events) = Play(file);
        Assert.Equal("rack over", reason);
        var names = events.Select(Name).ToList();
        // Whichever of the two comes first must be the toss, so a strike before the toss fails
        // here.
        Assert.Equal("toss", names.First(n => n is "toss" or "strike"));
        int strike = names.IndexOf("strike");
        // IndexOf gives -1 for a missing strike, and 0 would mean that nothing, not even the toss,
        // came before it.
        Assert.True(strike > 0, "no strike");
        // The first contact and the first pot must both be the deciding ball, so the rack is won
        // by a direct hit on it. A missing event gives index -1, and the list then throws.
        Assert.Equal(ball, events[names.IndexOf("firstContact")].GetProperty("ball").GetInt32());
        Assert.Equal(ball, events[names.IndexOf("pot")].GetProperty("ball").GetInt32());
        var over = events[names.IndexOf("gameOver")];
        Assert.Equal(("PLAYER_1", text), (over.GetProperty("winner").GetString(), over.GetProperty("text").GetString()));
        Assert.Equal("end", names[^1]);
        Assert.All(events, e => Assert.True(e.TryGetProperty("t", out _), $"{Name(e)} has no game time"));
    }

    [Fact]
    public void A_snooker_frame_ends_on_the_final_black_unless_the_scores_are_tied_when_the_black_goes_back()
    {
        var (reason, events) = Play("snooker-final-black-wins.json");
        Assert.Equal("rack over", reason);
        var end = events.Single(e => Name(e) == "snookerFrameEnd");
        // The scores stand in player order: 47 for PLAYER_1 and 30 for PLAYER_2. They differ, so
        // the frame can end on this black.
        Assert.Equal(new[] { 47, 30 }, end.GetProperty("scores").EnumerateArray().Select(v => v.GetInt32()));
        Assert.Equal("Game Completed", events.Single(e => Name(e) == "gameOver").GetProperty("text").GetString());

        (reason, events) = Play("snooker-final-black-tied.json");
        // The run stops because the scenario has no more shots, not because the frame ended; a tie
        // keeps the frame open.
        Assert.Equal("shots done", reason);
        Assert.DoesNotContain(events, e => Name(e) is "gameOver" or "snookerFrameEnd");
        var reSpot = events.Single(e => Name(e) == "reSpot");
        Assert.Equal(21, reSpot.GetProperty("ball").GetInt32());
        // Rounding to two decimals keeps the comparison free of the noise of floating-point
        // coordinates.
        Assert.Equal(new[] { 0.0, 21.3 }, reSpot.GetProperty("at").EnumerateArray().Select(v => Math.Round(v.GetDouble(), 2)));
        var rest = events.Last(e => Name(e) == "rest");
        Assert.True(rest.GetProperty("bBallInHand").GetBoolean());
        // The target is on another scale than the ball numbers: the black is ball 21 in the reSpot
        // event and 7 here.
        Assert.Equal(7, rest.GetProperty("snookerTargetBall").GetInt32());
    }

    [Fact]
    public void A_break_and_two_shots_report_every_strike_and_verdict_in_order()
    {
        var (reason, events) = Play("eight-ball-break.json");
        Assert.Equal("shots done", reason);
        var strikes = events.Where(e => Name(e) == "strike").ToList();
        Assert.Equal(new[] { 1, 2, 3 }, strikes.Select(s => s.GetProperty("shot").GetInt32()));
        Assert.Equal(1.0, strikes[0].GetProperty("power").GetDouble());
        // Every strike is judged at rest before the next one.
        var rests = events.Where(e => Name(e) == "rest" && e.GetProperty("shot").GetInt32() > 0).Select(e => e.GetProperty("shot").GetInt32());
        // Rests with shot 0 were filtered out above, as they belong to no strike. What is left
        // must pair one to one with the strikes.
        Assert.Equal(new[] { 1, 2, 3 }, rests);
        var times = events.Select(e => e.GetProperty("t").GetDouble()).ToList();
        // Sorting must change nothing, so time may stand still between two events but may not run
        // backwards.
        Assert.Equal(times.OrderBy(t => t), times);
        var last = events.Last(e => Name(e) == "rest");
        // Balls on the table and balls potted must add up to the rack of 15: after two pots, 13
        // are left. The sum would break if a potted ball came back or a pot were reported twice.
        Assert.Equal(15, last.GetProperty("onTable").GetArrayLength() + events.Count(e => Name(e) == "pot"));
    }

    [Theory]
    [InlineData("eight-ball-full-rack.json", 8)]
    [InlineData("uk-eight-ball-full-rack.json", 8)]
    [InlineData("nine-ball-full-rack.json", 9)]
    public void A_whole_rack_from_the_break_plays_to_its_end_by_the_rules(string file, int lastBall)
    {
        var (reason, events) = Play(file);
        Assert.Equal("rack over", reason);
        var names = events.Select(Name).ToList();
        // Exactly one gameOver is allowed in the whole run, so a result reported twice fails as
        // well.
        Assert.Single(names, n => n == "gameOver");
        // Every strike is judged before the next one, and the shots count up from the break.
        var strikes = events.Select((e, i) => (e, i)).Where(x => Name(x.e) == "strike").ToList();
        for (int k = 0; k < strikes.Count; k++)
        {
            Assert.Equal(k + 1, strikes[k].e.GetProperty("shot").GetInt32());
            // The stretch for a shot runs from its strike up to the next strike, or to the end of
            // the list for the last one. With strikes at 5 and 20, the first stretch is events 5
            // to 19, and its rest must carry shot 1.
            int next = k + 1 < strikes.Count ? strikes[k + 1].i : events.Count;
            Assert.Contains(events.Skip(strikes[k].i).Take(next - strikes[k].i), e => Name(e) == "rest" && e.GetProperty("shot").GetInt32() == k + 1);
        }
        // The rack ends on the shot that drops its deciding ball, and the result follows from that shot.
        var lastShot = events.Skip(strikes[^1].i).ToList();
        // Other balls may drop on the same shot, so the test asks for the deciding ball among the
        // pots and not as the sole one.
        Assert.Contains(lastShot, e => Name(e) == "pot" && e.GetProperty("ball").GetInt32() == lastBall);
        var over = lastShot.Single(e => Name(e) == "gameOver");
        string striker = strikes[^1].e.GetProperty("player").GetString()!;
        bool scratched = lastShot.Any(e => Name(e) == "scratch");
        var verdict = lastShot.Last(e => Name(e) == "rest");
        // The deciding ball must still be down when the shot is judged, which rules out a rack
        // that ends although the ball was put back.
        Assert.DoesNotContain(lastBall, verdict.GetProperty("onTable").EnumerateArray().Select(v => v.GetInt32()));
        // These conditions hold for a win by the striker. If the opponent is given the rack, the
        // test does not look into the reason.
        if (over.GetProperty("winner").GetString() == striker)
        {
            Assert.False(scratched, "a striker who scratches on the last ball cannot win");
            if (lastBall == 8)
            {
                // Assignments are indexed by player, but the potted counts below by group. If
                // PLAYER_2 has SOLID, the group comes from ballsAssignment[1] and the count from
                // ballsPottedArray[0].
                var group = verdict.GetProperty("ballsAssignment")[striker == "PLAYER_1" ? 0 : 1].GetString();
                int groupIndex = group == "SOLID" ? 0 : 1;
                // All seven balls of the striker's group must be down for the 8 to win.
                Assert.Equal(7, verdict.GetProperty("ballsPottedArray")[groupIndex].GetInt32());
            }
        }
    }

    [Fact]
    public void A_whole_snooker_frame_with_6_reds_plays_to_the_final_black()
    {
        var (reason, events) = Play("snooker-full-frame.json");
        Assert.Equal("rack over", reason);
        var pots = events.Where(e => Name(e) == "pot").Select(e => e.GetProperty("ball").GetInt32()).ToList();
        // Reds are balls 1 to 6 in this frame and the colours 16 to 21. Exactly six red pots also
        // means that no red came back.
        Assert.Equal(6, pots.Count(b => b <= 6));
        // Colours potted while reds remain, and the one taken after the last red, come back; then they go down
        // yellow to black, for good: every colour pot but those last six is a re-spot.
        int lastRed = pots.FindLastIndex(b => b <= 6);
        // With 13 colour pots, for example, the last six stay down and the other seven must each
        // have a re-spot.
        Assert.Equal(pots.Count(b => b >= 16) - 6, events.Count(e => Name(e) == "reSpot"));
        // After the last red there can be seven colour pots, the first being the free choice that
        // comes back; TakeLast drops it and leaves the closing run.
        Assert.Equal(new[] { 16, 17, 18, 19, 20, 21 }, pots.Skip(lastRed + 1).Where(b => b >= 16).TakeLast(6));
        var end = events.Single(e => Name(e) == "snookerFrameEnd");
        var scores = end.GetProperty("scores").EnumerateArray().Select(v => v.GetInt32()).ToArray();
        // A tie cannot end a frame, as the black is then put back, so the winner below is well
        // defined.
        Assert.NotEqual(scores[0], scores[1]);
        string winner = scores[0] > scores[1] ? "PLAYER_1" : "PLAYER_2";
        var over = events.Single(e => Name(e) == "gameOver");
        Assert.Equal((winner, "Game Completed"), (over.GetProperty("winner").GetString(), over.GetProperty("text").GetString()));
        var verdict = events.Last(e => Name(e) == "rest");
        // The list does not count the cue ball, so it is empty once the final black is down.
        Assert.Equal(0, verdict.GetProperty("onTable").GetArrayLength());
    }

    [Fact]
    public void A_time_trial_runs_out_its_clock_and_shows_the_result()
    {
        var (reason, events) = Play("time-trial-clock-runs-out.json");
        Assert.Equal("rack over", reason);
        var pause = events.Single(e => Name(e) == "pause");
        // The best score is 0 here, so this text also depends on the run starting without a saved
        // result.
        Assert.Equal("Playing Time Trial\nBest Score: 0", pause.GetProperty("text").GetString());
        var over = events.Single(e => Name(e) == "gameOver");
        Assert.Equal("Time's Up!", over.GetProperty("text").GetString());
        // 240 s on the clock from the opening, plus ten seconds for each pot of the first rack.
        double opened = events.First(e => Name(e) == "toss").GetProperty("t").GetDouble() + 1.0;
        int pots = events.Count(e => Name(e) == "pot");
        // The opening is taken as one second after the toss, and the range leaves room around it.
        // With three pots the clock lasts 270 seconds, so anything from 268.9 to 270.1 passes.
        Assert.InRange(over.GetProperty("t").GetDouble() - opened, 240 + 10 * pots - 1.1, 240 + 10 * pots + 0.1);
        var result = events.Single(e => Name(e) == "gameComplete");
        Assert.Equal("GAME OVER", result.GetProperty("title").GetString());
        // Every pot is worth 250 here, so three pots must show as "750". The event carries the
        // score as text, hence the culture-free formatting.
        Assert.Equal((pots * 250).ToString(System.Globalization.CultureInfo.InvariantCulture), result.GetProperty("scores")[0].GetString());
    }

    [Fact]
    public void A_practice_rack_of_9_ball_is_cleared_and_the_next_one_racked()
    {
        var (reason, events) = Play("nine-ball-practice-rack.json");
        Assert.Equal("shots done", reason);
        var rests = events.Where(e => Name(e) == "rest").ToList();
        // The rack number may change only at the last rest, so a rack counted too early, with
        // balls still up, fails here.
        Assert.All(rests.SkipLast(1), r => Assert.Equal(0, r.GetProperty("practiceCurRackNum").GetInt32()));
        Assert.Equal(1, rests[^1].GetProperty("practiceCurRackNum").GetInt32());
        Assert.Equal(9, events.Count(e => Name(e) == "pot"));
        Assert.Contains(events, e => Name(e) == "rerack");
        // The notice counts racks from one while practiceCurRackNum counts from zero, so "Rack: 2"
        // goes with the value 1.
        Assert.Contains(events, e => Name(e) == "notification" && e.GetProperty("text").GetString() == "Rack: 2");
        Assert.DoesNotContain(events, e => Name(e) == "gameOver");
    }

    [Fact]
    public void A_matrix_game_scores_each_pot_by_the_ball_before_it_and_ends_with_its_result()
    {
        var (reason, events) = Play("matrix-game.json");
        Assert.Equal("rack over", reason);
        var pots = events.Where(e => Name(e) == "pot").Select(e => e.GetProperty("ball").GetInt32()).ToList();
        int score = 0;
        for (int i = 0; i < pots.Count; i++)
        {
            int n = pots[i];
            // The first pot, or one at score 0, adds its number; a higher ball than the last
            // multiplies by the difference; a lower one divides. Pots 3, 5, 2 give 3, then 3 × 2 =
            // 6, then 6 / 2 = 3. The division drops the remainder, so 2, 5, 4, 3 gives 2, 6, 1, 0,
            // and the next pot adds again.
            score = score == 0 || i == 0 ? score + n : pots[i - 1] < n ? score * (n - pots[i - 1]) : score / n;
        }
        var last = events.Last(e => Name(e) == "rest");
        Assert.Equal(score, last.GetProperty("scoreValue").GetInt32());
        bool lostLife = events.Any(e => Name(e) == "scratch");
        // Both endings are accepted, because the outcome comes from the played shots; the check on
        // the lives below follows whichever happened.
        Assert.True(lostLife || pots.Count == 15, "a matrix game ends on the last ball or the only life");
        Assert.Equal(lostLife ? 0 : 1, last.GetProperty("matrixLivesLeft").GetInt32());
        Assert.Equal("Game Over", events.Single(e => Name(e) == "gameOver").GetProperty("text").GetString());
        var result = events.Single(e => Name(e) == "gameComplete");
        // The result screen must show the same score as the last rest, so nothing may be added
        // between the two.
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), result.GetProperty("scores")[0].GetString());
    }

    [Fact]
    public void The_player_to_strike_can_concede_a_snooker_frame()
    {
        var (reason, events) = Play("snooker-concede.json");
        Assert.Equal("rack over", reason);
        // The turn at the last rest tells who was to strike, and so who conceded. The winner and
        // the text are derived from it rather than fixed to one player.
        var striker = events.Last(e => Name(e) == "rest").GetProperty("currentTurn").GetString();
        var end = events.Single(e => Name(e) == "snookerFrameEnd");
        Assert.Equal("concede", end.GetProperty("reason").GetString());
        Assert.NotEqual(striker, end.GetProperty("winner").GetString());
        Assert.Equal(striker == "PLAYER_1" ? "Player 1 Conceded The Match" : "Player 2 Conceded The Match",
            events.Single(e => Name(e) == "gameOver").GetProperty("text").GetString());
        // The comparison is ordered, so swapping the two buttons fails too.
        Assert.Equal(new[] { "PLAY AGAIN", "MAIN MENU" }, events.Single(e => Name(e) == "gameComplete").GetProperty("buttons").EnumerateArray().Select(b => b.GetString()));
    }

    [Fact]
    public void A_foul_s_notices_carry_the_second_line_that_tells_it_and_no_other_notice_does()
    {
        var (_, events) = Play("nine-ball-scratch-onto-a-ball.json");
        var notices = events.Where(e => Name(e) == "notification")
            .Select(e => (e.GetProperty("text").GetString(), e.TryGetProperty("secondLine", out var l) ? l.GetString() : null)).ToList();
        const string line = "Player 1 potted the cue ball — Player 2 has ball in hand";
        Assert.Contains(("Scratch! Cue Ball Pocketed", line), notices);
        Assert.Contains(("Player 2 to Play", line), notices);
        // The two notices above are already known to carry the line, so a count of two proves that
        // no other notice has a second line.
        Assert.Equal(2, notices.Count(n => n.Item2 is not null));
        // The rest is picked by its shot number, not its place in the list; the foul and its
        // penalty are read from the judgement of that shot.
        var rest = events.First(e => Name(e) == "rest" && e.GetProperty("shot").GetInt32() == 8);
        Assert.Equal("CueBallPotted", rest.GetProperty("fouls")[0].GetProperty("reason").GetString());
        Assert.Equal("BallInHand", rest.GetProperty("penalty").GetString());
    }

    [Theory]
    [InlineData("nine-ball-scratch-onto-a-ball.json", 0)]
    [InlineData("nine-ball-nine-re-spotted-into-a-cluster.json", 9)]
    public void Balls_put_back_by_the_game_never_lie_on_another_and_the_next_shot_is_played(string file, int reSpotted)
    {
        var (reason, events) = Play(file);
        Assert.Equal("shots done", reason);
        // A second strike shows that play went on after the balls were put back, where a blocked
        // position would have stopped the run.
        Assert.Equal(2, events.Count(e => Name(e) == "strike"));
        var first = events.First(e => Name(e) == "rest" && e.GetProperty("shot").GetInt32() == 8);
        Assert.True(first.GetProperty("bBallInHand").GetBoolean());
        // Zero marks the case without a re-spotted ball, which leaves just the cue ball to be put
        // back.
        if (reSpotted != 0)
            Assert.Contains(reSpotted, first.GetProperty("onTable").EnumerateArray().Select(v => v.GetInt32()));
        foreach (var rest in events.Where(e => Name(e) == "rest"))
        {
            var balls = rest.GetProperty("balls").EnumerateObject()
                .Select(b => ("ball " + b.Name, X: b.Value[0].GetDouble(), Z: b.Value[1].GetDouble()))
                .Append(("the cue ball", X: rest.GetProperty("cue")[0].GetDouble(), Z: rest.GetProperty("cue")[1].GetDouble())).ToList();
            // Each pair is measured once, and the cue ball, appended last, is met by every other
            // ball. The distance is taken between centres on X and Z, without the height: 0.998
            // passes and 0.9 fails.
            for (int i = 0; i < balls.Count; i++)
                for (int j = i + 1; j < balls.Count; j++)
                    Assert.True(Math.Sqrt(Math.Pow(balls[i].X - balls[j].X, 2) + Math.Pow(balls[i].Z - balls[j].Z, 2)) >= 0.998,
                        $"after shot {rest.GetProperty("shot").GetInt32()} {balls[i].Item1} lies on {balls[j].Item1}");
        }
    }

    [Fact]
    public void A_shot_that_places_the_cue_ball_on_a_ball_is_refused_in_one_line()
    {
        var error = new StringWriter();
        // The console belongs to the process, so both writers are kept and restored in the finally
        // block even if Main throws; later tests would otherwise write into this one's
        // StringWriter.
        var (savedOut, savedError) = (Console.Out, Console.Error);
        Console.SetOut(TextWriter.Null);
        Console.SetError(error);
        int code;
        try
        {
            code = Program.Main(new[] { "scenario", Path.Combine(AppContext.BaseDirectory, "Scenarios", "eight-ball-cue-placed-on-a-ball.json") });
        }
        finally
        {
            Console.SetOut(savedOut);
            Console.SetError(savedError);
        }
        Assert.Equal(2, code);
        string line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The message has to lead the user to the field at fault, with the shot counted from zero,
        // and to the ball that is in the way.
        Assert.Contains("shots[0].cue", line);
        Assert.Contains("ball 1", line);
    }

    [Fact]
    public void Play_again_starts_a_new_match_with_a_new_toss()
    {
        var (_, events) = Play("nine-ball-play-again.json");
        var names = events.Select(Name).ToList();
        int firstOver = names.IndexOf("gameComplete");
        Assert.True(firstOver > 0, "the first rack did not end");
        Assert.Equal(2, names.Count(n => n == "toss"));
        // With exactly two tosses, the last one coming after the result screen means that the
        // second belongs to the new match.
        Assert.True(names.LastIndexOf("toss") > firstOver);
        var strikes = events.Where(e => Name(e) == "strike").Select(e => e.GetProperty("shot").GetInt32()).ToList();
        // The scenario's first rack is entered at shot 8, and the new match must start its count
        // again at 1.
        Assert.Equal(new[] { 8, 1 }, strikes);
    }

    [Fact]
    public void Against_the_computer_its_visits_play_themselves_and_show_its_placement_and_strikes()
    {
        // The person breaks and keeps the table, then fouls with a shot that reaches no ball; the computer places
        // the cue ball and plays until the person is to strike again.
        var (reason, events) = Play("vs-cpu-computer-places-after-a-foul.json");
        Assert.Equal("shots done", reason);
        var names = events.Select(Name).ToList();
        var strikes = events.Where(e => Name(e) == "strike").ToList();
        Assert.Equal(new[] { "PLAYER_1", "PLAYER_1" }, strikes.Take(2).Select(e => e.GetProperty("player").GetString()));
        // Everything after the person's two strikes is taken as the computer's. The loop then
        // requires PLAYER_2 on each, so a third strike by the person would fail.
        var computer = strikes.Skip(2).ToList();
        Assert.NotEmpty(computer);
        foreach (var strike in computer)
        {
            Assert.Equal("PLAYER_2", strike.GetProperty("player").GetString());
            // Every computer shot is struck with its power clamped to 0.2 .. 0.7.
            Assert.InRange(strike.GetProperty("power").GetSingle(), 0.2f, 0.7f);
            Assert.InRange(strike.GetProperty("yaw").GetSingle(), 0f, 360f);
        }
        int place = names.IndexOf("aiPlace");
        // IndexOf gives the first placement, which must answer the person's foul; a missing one
        // gives -1 and fails the first half of the condition.
        Assert.True(place > events.IndexOf(strikes[1]) && place < events.IndexOf(computer[0]), "the placement comes between the foul and the computer's first strike");
        var at = events[place].GetProperty("at").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        // After a legal break the spot is anywhere in the central 16 × 16.
        Assert.All(at, v => Assert.InRange(v, -8f, 8f));
        // The placement and the release take two seconds before the computer aims.
        Assert.True(computer[0].GetProperty("t").GetSingle() - events[place].GetProperty("t").GetSingle() >= 2f);
        // The run stops with the person to play again.
        Assert.Equal("PLAYER_1", events.Last(e => Name(e) == "rest").GetProperty("currentTurn").GetString());
    }

    [Fact]
    public void A_turn_set_to_the_computer_is_played_by_it_from_hand_before_the_person_strikes()
    {
        var (reason, events) = Play("vs-cpu-turn-set-to-the-computer.json");
        Assert.Equal("shots done", reason);
        var names = events.Select(Name).ToList();
        int place = names.IndexOf("aiPlace"), strike = names.IndexOf("strike");
        // The order alone would let a missing placement through, as -1 lies before any strike, so
        // the place is checked to be above zero as well.
        Assert.True(place > 0 && strike > place, "the computer did not place the cue ball and strike");
        Assert.Equal("PLAYER_2", events[strike].GetProperty("player").GetString());
        Assert.Equal("PLAYER_1", events.Last(e => Name(e) == "rest").GetProperty("currentTurn").GetString());
    }

    [Fact]
    public void A_score_at_its_ceiling_stays_there_through_a_break_that_would_multiply_it()
    {
        var (reason, events) = Play("matrix-score-at-its-ceiling.json");
        Assert.Equal("shots done", reason);
        // Once wrapped past the largest int to a negative score.
        Assert.True(events.Count(e => Name(e) == "pot") >= 2, "the break must pot two balls to multiply the score");
        // The range catches a score that went past the ceiling as well as one that turned
        // negative, at every rest and not just the last.
        Assert.All(events.Where(e => Name(e) == "rest"), e => Assert.InRange(e.GetProperty("scoreValue").GetInt32(), 0, mainScript.MAX_SCORE));
        // The range above would also accept a score that fell, so the final value must equal the
        // ceiling exactly.
        Assert.Equal(mainScript.MAX_SCORE, events.Last(e => Name(e) == "rest").GetProperty("scoreValue").GetInt32());
    }

    [Fact]
    public void With_the_computer_on_both_sides_its_offer_to_concede_is_answered_and_the_frame_plays_to_its_end()
    {
        // The harness's computer leads the game's by more than the balls left: the game offers the person the
        // concession, and a shot played under the open box would never be judged at rest.
        var (reason, events) = Play("snooker-computers-offer-to-concede.json");
        Assert.Equal("rack over", reason);
        var names = events.Select(Name).ToList();
        int offer = names.IndexOf("concedeOffer");
        Assert.True(offer > 0, "no offer to concede");
        // A strike by the person's side after the offer shows that the offer was turned down and
        // the table freed for play.
        Assert.Contains(events.Skip(offer), e => Name(e) == "strike" && e.GetProperty("player").GetString() == "PLAYER_1");
        // The reason must be the final black: a frame ended by conceding would also give "rack
        // over".
        Assert.Equal("finalBlack", events.Single(e => Name(e) == "snookerFrameEnd").GetProperty("reason").GetString());
        // Sorting the distinct names makes the check independent of which side struck first.
        Assert.Equal(new[] { "PLAYER_1", "PLAYER_2" }, events.Where(e => Name(e) == "strike").Select(e => e.GetProperty("player").GetString()).Distinct().Order());
    }
}
