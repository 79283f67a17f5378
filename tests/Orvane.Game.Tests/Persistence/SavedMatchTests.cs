/*
 * Plays matches in a temporary folder, reads the match.json they leave and starts further games on
 * the same folder, as a restart of the program would. A file is checked in two ways: by SavedMatch
 * alone, which must give the same text back or refuse it, and by a whole game, which offers or
 * withholds the resume button. Tests that need a certain position write ValidMatch, changed where
 * needed, before they create the game, because the file is looked at on start. The remaining tests
 * follow the file's life: when it is written, when it must go and what closing the window does to
 * it.
 */
using System.Numerics;
using System.Text.Json;
using Orvane.Game.Model;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Persistence;

/// <summary>
/// The match under way in match.json: written at every shot at rest, read back the same, resumed so that the next
/// shot plays as it would have; removed when the match is decided or another starts; counted in the statistics on closing.
/// </summary>
public sealed class SavedMatchTests : IDisposable
{
    /// <summary>
    /// Games created on data.Folder within one test share its files, so the second finds what the
    /// first has left.
    /// </summary>
    private readonly DataFolderFixture data = new();

    public void Dispose() => data.Dispose();

    private string MatchPath => Path.Combine(data.Folder, "match.json");

    /// <summary>
    /// Reads the number straight from the JSON, so a check on what was written does not lean on
    /// SavedMatch.FromJson.
    /// </summary>
    private static int Shot(string json) => JsonDocument.Parse(json).RootElement.GetProperty("strikeCount").GetInt32();

    // The clock of a solo game runs on between two captures; the rest must be the same to the bit.
    private static string WithoutClock(SavedMatch m)
    {
        // The clock is cleared in the match passed in, so hand over a copy or one whose clock is
        // no longer needed.
        m.ttSecondsLeft = 0;
        return m.ToJson();
    }

    [Theory]
    [InlineData(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN)]
    [InlineData(GAME_MODE.UK_EIGHT_BALL, MODE_TYPE.VS_HUMAN)]
    [InlineData(GAME_MODE.SNOOKER, MODE_TYPE.VS_HUMAN)]
    [InlineData(GAME_MODE.NINE_BALL, MODE_TYPE.PRACTICE)]
    [InlineData(GAME_MODE.TIME_TRIAL, MODE_TYPE.SOLO)]
    public void A_match_saved_at_rest_reads_back_equal_and_resumes_so_the_next_shot_plays_the_same(GAME_MODE mode, MODE_TYPE type)
    {
        var first = new MatchFolderGame(data.Folder);
        first.StartMatch(mode, type);
        // The match is already on disk before the first shot, with a strike count of 0.
        Assert.Equal(0, Shot(File.ReadAllText(MatchPath)));
        first.Shoot(yaw: 0f, power: 0.9f);
        first.Shoot(yaw: 25f, power: 0.45f, spin: new Vector2(0.3f, -0.5f));
        string saved = File.ReadAllText(MatchPath);
        Assert.Equal(first.Game.strikeCount, Shot(saved));
        Assert.Equal(first.Game.strikeCount, first.Events("matchSaved").Last().GetProperty("shot").GetInt32());
        // The comparison is of text, so a lost key, a changed order or a rounded number would
        // show.
        Assert.Equal(saved, SavedMatch.FromJson(saved).ToJson());
        Assert.Equal(WithoutClock(SavedMatch.FromJson(saved)), WithoutClock(first.Game.captureMatch()));

        // The second game gets a seed of its own; what it has in common with the first must come
        // from the file.
        var second = new MatchFolderGame(data.Folder, seed: 99);
        Assert.True(second.Game.resumeMatchBtnObj!.ActiveSelf, "no RESUME MATCH for a readable match");
        second.Game.onClickResumeMatchBtn();
        // No frame has run since the button was clicked, so here even the clock must still equal
        // the saved one.
        Assert.Equal(saved, second.Game.captureMatch().ToJson());
        if (mode == GAME_MODE.TIME_TRIAL)
            Assert.Equal(SavedMatch.FromJson(saved).ttSecondsLeft, second.Game.timeTrialSecondsLeft());
        // The resumed game must stay in play when frames pass, and must not count the resume as a
        // shot. These extra frames are also why positions are compared with a tolerance further
        // down.
        second.Host.RunSeconds(2f);
        Assert.Equal(SCREENS.InGame, second.Game.curScreen);
        Assert.Equal(first.Game.strikeCount, Assert.Single(second.Events("matchResumed")).GetProperty("shot").GetInt32());

        first.Shoot(yaw: -30f, power: 0.6f);
        second.Shoot(yaw: -30f, power: 0.6f);
        Assert.Equal(first.Game.strikeCount, second.Game.strikeCount);
        var played = first.Game.captureMatch();
        var replayed = second.Game.captureMatch();
        // Which balls are still on the table must match exactly; only their positions are given
        // some room.
        Assert.Equal(played.table.OnTable, replayed.table.OnTable);
        // The cue's easing (its lift over a rail near the cue ball) may differ in the last bits after other frames.
        for (int i = 0; i < played.table.Position.Length; i++)
            Assert.True(Math.Abs(played.table.Position[i] - replayed.table.Position[i]) < 1e-3, $"ball {i / 3} lies elsewhere after the same shot");
        // Positions were compared above within 0.001. With the same blank table in both, the texts
        // can now be compared exactly for the rest of the match, such as turn, scores and groups.
        played.table = replayed.table = new TableState();
        Assert.Equal(WithoutClock(played), WithoutClock(replayed));
    }

    [Fact]
    public void A_computers_turn_is_played_by_the_computer_once_resumed()
    {
        // ValidMatch already has player 2 to play, so changing the mode type is enough to hand the
        // turn to the computer.
        var m = ValidMatch();
        m.modeType = MODE_TYPE.VS_CPU;
        m.currentTurn = TURN.PLAYER_2;
        File.WriteAllText(MatchPath, m.ToJson());
        var game = new MatchFolderGame(data.Folder);
        game.Game.onClickResumeMatchBtn();
        // The computer must take over in the resume itself, before any frame has run; otherwise
        // the human could play its turn.
        Assert.True(game.Game.aiPlaying);
        // The limit makes a computer that never strikes fail the test instead of holding it up for
        // good.
        Assert.True(game.Host.RunUntil(() => game.Game.strikeCount == m.strikeCount + 1, 60 * 30), "the computer never struck");
        Assert.Equal("PLAYER_2", game.Events("strike").Last().GetProperty("player").GetString());
    }

    /// <summary>A small legal 8-ball position: the cue ball, the 8 and the 3, player 2 to play with groups decided.</summary>
    private static SavedMatch ValidMatch()
    {
        // The numbers have to agree, or the reader refuses the match: 6 + 7 balls down make 13,
        // and with the 3 and the 8 still up that gives 15. Player 2 has cleared a group of 7, so
        // the 3 is the last ball of player 1. Keep them in step when a ball is added or removed.
        var m = new SavedMatch
        {
            gameMode = GAME_MODE.EIGHT_BALL, modeType = MODE_TYPE.VS_HUMAN, playerNames = ["Ann", "Bo"], strikeCount = 6,
            ballsPottedCount = 13, currentTurn = TURN.PLAYER_2, legalBreakDone = true, ballsAssigned = true, ballsPottedArray = [6, 7],
            aimYaw = 40f,
        };
        // 13.95 is the height of a ball lying on the cloth; the hostile case with a ball at 20 is
        // refused as being in the air.
        m.table.Place(TableState.CueBall, new Vector3(0f, 13.95f, -13.25f));
        m.table.Place(8, new Vector3(0f, 13.95f, 12.4f));
        m.table.Place(3, new Vector3(5f, 13.95f, 0f));
        return m;
    }

    /// <summary>
    /// Changes the JSON tree of a valid match rather than a SavedMatch, since the object could not
    /// hold text in a number field or a key too many. Each case differs from a readable file only
    /// by its one change, so the refusal can be put down to it.
    /// </summary>
    private static string Hostile(Action<System.Text.Json.Nodes.JsonObject> change)
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse(ValidMatch().ToJson())!.AsObject();
        change(json);
        return json.ToJsonString();
    }

    /// <summary>
    /// The first text names the case in the failure message, the second is the file. The cases go
    /// from broken text over wrong types and keys to well-formed values that break a rule of the
    /// game. Some rest on ValidMatch: practice fails because player 2 is to play there, and the 3
    /// at (0.2, 12.4) lies only 0.2 from the 8 at (0, 12.4). Changing ValidMatch can therefore make
    /// a case fail for another reason, or not at all.
    /// </summary>
    public static TheoryData<string, string> HostileFiles => new()
    {
        { "cut short", ValidMatch().ToJson()[..200] },
        { "empty", "" },
        { "not an object", "[1, 2, 3]" },
        { "unknown version", Hostile(j => j["version"] = 2) },
        { "no version", Hostile(j => j.Remove("version")) },
        { "a number as text", Hostile(j => j["strikeCount"] = "6") },
        { "a flag as a number", Hostile(j => j["bBallInHand"] = 1) },
        { "a mode by number", Hostile(j => j["gameMode"] = 0) },
        { "a mode that is none", Hostile(j => j["gameMode"] = "POOL") },
        { "names not a list", Hostile(j => j["playerNames"] = "Ann") },
        { "a key missing", Hostile(j => j.Remove("snookerScoresVal")) },
        { "a key too many", Hostile(j => j["cheat"] = true) },
        { "an avatar that does not exist", Hostile(j => j["chosenAvatar"] = new System.Text.Json.Nodes.JsonArray(11, 0)) },
        { "a rack past the match", Hostile(j => j["racksPlayed"] = 1) },
        { "a next rack before any rack was played", Hostile(j => j["nextRack"] = true) },
        { "no ball on 8", Hostile(j => j["snookerTargetBall"] = 8) },
        { "player 2 in practice", Hostile(j => j["modeType"] = "PRACTICE") },
        { "a mode type the mode has not", Hostile(j => j["modeType"] = "SOLO") },
        { "a huge multiplier", Hostile(j => j["ttScoreMultiplier"] = 1e30) },
        { "one group for both", Hostile(j => j["ballsAssignment"] = new System.Text.Json.Nodes.JsonArray("SOLID", "SOLID")) },
        { "a ball beyond the cushions", Hostile(j => j["table"]!["3"] = new System.Text.Json.Nodes.JsonArray(30.0, 13.95, 0.0)) },
        { "a ball in the air", Hostile(j => j["table"]!["3"] = new System.Text.Json.Nodes.JsonArray(5.0, 20.0, 0.0)) },
        { "a ball on another", Hostile(j => j["table"]!["3"] = new System.Text.Json.Nodes.JsonArray(0.2, 13.95, 12.4)) },
        { "a moving ball", Hostile(j => j["table"]!["3"] = new System.Text.Json.Nodes.JsonArray(5.0, 13.95, 0.0, 1.0, 0.0, 0.0, 0.0, 0.0, 0.0)) },
        { "a snooker colour in 8 ball", Hostile(j => j["table"]!["16"] = new System.Text.Json.Nodes.JsonArray(-5.0, 13.95, 0.0)) },
        { "no cue ball", Hostile(j => j["table"]!.AsObject().Remove("cue")) },
        { "no 8", Hostile(j => j["table"]!.AsObject().Remove("8")) },
        { "a ball that is none", Hostile(j => j["table"]!["22"] = new System.Text.Json.Nodes.JsonArray(-5.0, 13.95, 0.0)) },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_hostile_file_is_refused_with_a_line_in_the_log_kept_aside_and_not_offered(string what, string file)
    {
        // The reader must refuse the text with this exception type; the rest of the test checks
        // what a starting game makes of the same file.
        Assert.Throws<FormatException>(() => SavedMatch.FromJson(file));
        File.WriteAllText(MatchPath, file);
        data.LogLines();

        var game = new MatchFolderGame(data.Folder);

        Assert.False(game.Game.resumeMatchBtnObj!.ActiveSelf, $"RESUME MATCH offered for {what}");
        Assert.False(File.Exists(MatchPath));
        // The file is moved aside with its text unchanged, so it can still be examined and the
        // next start does not stumble over it.
        Assert.Equal(file, File.ReadAllText(MatchPath + ".corrupt"));
        string line = Assert.Single(data.LogLines(), l => l.Contains("saved match could not be read", StringComparison.Ordinal));
        Assert.Contains("match.json.corrupt", line);
    }

    [Fact]
    public void Random_damage_is_either_read_as_a_whole_match_or_refused_as_the_store_keeps_files_aside()
    {
        // A fixed seed gives the same 3,000 damaged texts on each run, so a failure can be
        // repeated.
        var random = new Random(11);
        string valid = ValidMatch().ToJson();
        // Among the pieces are 1e39, which is beyond a float, 99999999999, which is beyond an int,
        // and half of a surrogate pair, which System.Text.Json reports with an
        // InvalidOperationException when the string is read.
        string[] pieces = ["0", "-1", "1e39", "\"", "{", "}", "[", "]", ",", ":", "null", "true", "\"\\ud800\"", "99999999999", "\"cue\""];
        int refused = 0;
        for (int i = 0; i < 3000; i++)
        {
            int at = random.Next(valid.Length);
            // Three kinds of damage: the text is cut at a random place, 0 to 3 characters are
            // replaced by a piece (0 makes it an insertion), or the start is joined to a tail from
            // elsewhere, which drops or repeats a stretch. Math.Min keeps the tail from starting
            // past the end.
            string damaged = random.Next(3) switch
            {
                0 => valid[..at],
                1 => valid[..at] + pieces[random.Next(pieces.Length)] + valid[Math.Min(valid.Length, at + random.Next(4))..],
                _ => valid[..at] + valid[random.Next(valid.Length)..],
            };
            try
            {
                // Damage can leave a legal match, for example when one digit replaces another, so
                // being read is not an error in itself.
                var read = SavedMatch.FromJson(damaged);
                // What is read is a match the game could have left: it reads again the same.
                Assert.Equal(read.ToJson(), SavedMatch.FromJson(read.ToJson()).ToJson());
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException)
            {
                // Only the two exception types in the filter count as a refusal; any other type
                // thrown by the reader fails the test.
                refused++;
            }
        }
        // Guards the test itself: if the damage hardly ever did harm, the loop above would prove
        // little.
        Assert.True(refused > 1000, $"only {refused} of 3000 damaged files refused");
    }

    [Fact]
    public void A_cue_ball_in_hand_may_be_held_over_a_ball_and_is_put_down_free_when_resumed()
    {
        var m = ValidMatch();
        m.bBallInHand = true;
        // The cue ball is put 0.3 from the 8, closer than two balls can lie. The file is still
        // accepted because bBallInHand is set: a held ball is not lying on the table yet.
        m.table.Place(TableState.CueBall, new Vector3(0.3f, 13.95f, 12.4f));
        File.WriteAllText(MatchPath, m.ToJson());
        var game = new MatchFolderGame(data.Folder);
        game.Game.onClickResumeMatchBtn();
        Assert.True(game.Game.bBallInHand);
        // No blocker means that the resume has moved the ball from over the 8 to a spot where it
        // can be put down.
        Assert.Null(game.Game.cueBallPlacementBlocker());
    }

    [Fact]
    public void On_an_open_table_the_balls_already_down_show_in_the_strip_again()
    {
        var m = ValidMatch();
        m.ballsAssigned = false;
        // With no groups decided neither player has a count, while ballsPottedCount stays at 13
        // for the balls that are down.
        m.ballsPottedArray = [0, 0];
        File.WriteAllText(MatchPath, m.ToJson());
        var game = new MatchFolderGame(data.Folder);
        game.Game.onClickResumeMatchBtn();
        var strip = game.Game.igAllPottedBallsTrans!.Transform;
        // All but the 3 and the 8 are down.
        Assert.Equal(13, strip.ChildCount);
        // Balls 1, 2, 4 to 7 and 9 to 15 are down, so the ends of a strip in number order are the
        // 1 and the 15. The file holds no list of them; they follow from which balls are missing
        // on the table.
        Assert.Equal("1", strip.GetChild(0).GameObject.Name);
        Assert.Equal("15", strip.GetChild(12).GameObject.Name);
    }

    [Theory]
    [InlineData("another match")]
    [InlineData("the match decided")]
    [InlineData("a concede")]
    public void The_file_goes_when_the_match_can_no_longer_be_resumed(string how)
    {
        var game = new MatchFolderGame(data.Folder);
        game.StartMatch(GAME_MODE.SNOOKER, MODE_TYPE.VS_HUMAN);
        game.Shoot(yaw: 0f, power: 0.5f);
        Assert.True(File.Exists(MatchPath));
        switch (how)
        {
            case "another match":
                // Starting anew is enough to drop the old match, even though the new one has not
                // been tossed for and has no file yet.
                game.Game.startNewGame();
                break;
            case "the match decided":
                // The winner is set by hand and the rack booked before the end is scheduled. Here
                // that rack decides the match; the test with racksSelected at 1 shows the same
                // calls keeping the file.
                game.Game.gameWinner = TURN.PLAYER_1;
                game.Game.calculateRacks();
                game.Game.scheduleGameOverWithNotif("Game Completed");
                break;
            default:
                game.Game.humanConcedeNextStep();
                break;
        }
        Assert.False(File.Exists(MatchPath));
        // Nor does closing the window bring it back, before the new toss or while the result is on its way.
        game.World.NotifyClosing();
        Assert.False(File.Exists(MatchPath));
    }

    [Fact]
    public void A_rack_decided_in_a_longer_match_leaves_its_next_rack_to_resume_broken_by_the_winner()
    {
        var first = new MatchFolderGame(data.Folder);
        first.StartMatch(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN);
        // With racksSelected at 1 the first decided rack does not end the match, so the file has
        // to stay for the rack that follows.
        first.Game.racksSelected = 1;
        first.Game.gameWinner = TURN.PLAYER_2;
        first.Game.calculateRacks();
        first.Game.scheduleGameOverWithNotif("8 Ball Pocketed");
        first.Host.RunSeconds(3f);
        first.World.NotifyClosing();
        var kept = SavedMatch.FromJson(File.ReadAllText(MatchPath));
        // nextRack tells the resume to set up a new rack instead of the old position. gameWinner
        // is kept with it because the winner breaks, and index 1 of the racks won is player 2.
        Assert.Equal((true, 1, TURN.PLAYER_2), (kept.nextRack, kept.racksPlayed, kept.gameWinner));
        Assert.Equal([0, 1], kept.playersRackWonArray);

        var second = new MatchFolderGame(data.Folder);
        second.Game.onClickResumeMatchBtn();
        // The toss takes some frames after the resume, so the game runs until it is done before
        // the breaker is checked.
        Assert.True(second.Host.RunUntil(() => second.Game.bTossDone, 600), "the next rack was never tossed for");
        Assert.Equal("PLAYER_2", second.Events("toss").Single().GetProperty("breaker").GetString());
        // All 15 balls are up again, and the rack already played still counts.
        Assert.Equal((1, 15), (second.Game.racksPlayed, second.Game.ballsArray.Count(b => b.ActiveSelf)));
        // Once tossed for, the new rack is saved as an ordinary match before its first shot;
        // nextRack must be off, or another resume would rack the balls again.
        var next = SavedMatch.FromJson(File.ReadAllText(MatchPath));
        Assert.Equal((false, 1, 0), (next.nextRack, next.racksPlayed, next.strikeCount));
    }

    [Fact]
    public void Closing_mid_match_counts_the_time_played_and_keeps_the_match_and_closing_in_the_menu_keeps_none()
    {
        var game = new MatchFolderGame(data.Folder);
        // No match has been started yet, so closing here must not create a file.
        game.World.NotifyClosing();
        Assert.False(File.Exists(MatchPath));

        game.StartMatch(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN);
        game.Shoot(yaw: 0f, power: 0.9f);
        game.Host.RunSeconds(90f);
        // Read after the 90 seconds of play and just before closing, so the difference below is
        // what closing adds.
        int before = data.Load().timePlayed;
        game.World.NotifyClosing();

        int played = data.Load().timePlayed;
        // At least the 90 seconds just run must be added, and no more than the whole time the
        // world has been running, which also takes in the menu and the shot.
        Assert.InRange(played - before, 90, (int)game.World.Time.Time);
        Assert.Equal(game.Game.strikeCount, Shot(File.ReadAllText(MatchPath)));
    }
}
