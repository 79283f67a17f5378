/*
 * Checks what single events within a shot do to the match state and the on-screen displays: a pot,
 * the first ball touched, the cue ball going down. The tests start a match through RulesFixture,
 * set the few fields a case needs, call Strike and then feed in Touch or Pot. They never call
 * Stand, so they see the state before the shot is judged; a claimed group, for instance, is only
 * scheduled. Ball numbers start at 1, while arrays of balls are indexed from 0.
 */
using Orvane.Engine.Ui;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Controller;

public class ShotEventTests
{
    [Fact]
    public void On_an_open_table_a_stripe_then_a_solid_claims_stripes_and_the_solid_does_not_let_the_striker_continue()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN);
        f.C.legalBreakDone = true;
        f.Strike();
        // The second strike makes this a shot after the break; on the break itself 8 ball claims
        // no group.
        f.Strike();
        f.C.currentTurn = TURN.PLAYER_2;

        f.Pot(11);
        Assert.True(f.C.assignBallsScheduled);
        // Indexed by player: the striker is player 2, so the stripe gives index 1 the stripes and
        // leaves player 1 the solids.
        Assert.Equal(new[] { BALLS.SOLID, BALLS.STRIPES }, f.C.ballsAssignment);
        // Cleared by hand, since the 11 has set it; otherwise the check below could not show that
        // the 2 leaves it alone.
        f.C.ballPottedInThisTurn = false;
        f.Pot(2);
        Assert.False(f.C.ballPottedInThisTurn);
        // Counted by group, solids then stripes, whoever potted them.
        Assert.Equal(new[] { 1, 1 }, f.C.ballsPottedArray);
        Assert.False(f.OnTable(11) || f.OnTable(2));

        // Both went into the strip, in order, while the groups are still open.
        var strip = f.C.igAllPottedBallsTrans!.Transform;
        Assert.Equal(new[] { "11", "2" }, strip.Children.Select(t => t.GameObject.Name));
        Assert.Equal("ui.ball.pool.2", strip.GetChild(1).GameObject.GetComponent<Image>()!.Sprite!.TextureName);
        Assert.Equal("POCKETED BALLS", f.C.igAllPottedBallsText!.Content);
    }

    [Fact]
    public void On_an_open_table_a_solid_claims_solids_for_the_striker()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN);
        f.C.legalBreakDone = true;
        f.C.currentTurn = TURN.PLAYER_2;
        f.Strike();
        f.Strike();
        f.Pot(5);
        // This is the reverse of the default, where player 1 has the solids, so it shows that the
        // pot really swapped the groups.
        Assert.Equal(new[] { BALLS.STRIPES, BALLS.SOLID }, f.C.ballsAssignment);
        Assert.True(f.C.ballPottedInThisTurn);
    }

    [Theory]
    [InlineData(GAME_MODE.EIGHT_BALL, false)]
    [InlineData(GAME_MODE.UK_EIGHT_BALL, true)]
    public void Every_pot_of_the_8_ball_break_lets_the_breaker_continue_and_only_UK_8_ball_claims_a_group(GAME_MODE mode, bool claims)
    {
        var f = new RulesFixture();
        f.Start(mode, MODE_TYPE.VS_HUMAN);
        // One strike only, so the pot counts as made on the break.
        f.Strike();
        f.Pot(12);
        Assert.Equal(claims, f.C.assignBallsScheduled);
        // In 8 ball the default assignment gives the breaker solids, yet the stripe still counts for the break.
        Assert.True(f.C.ballPottedInThisTurn);
        Assert.Equal(1, f.C.ballsPottedArray[(int)BALLS.STRIPES]);
        // The picture depends on the mode: the 12 keeps its own numbered ball in 8 ball but
        // appears as a plain yellow in UK 8 ball.
        string picture = f.C.igAllPottedBallsTrans!.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite!.TextureName;
        Assert.Equal(mode == GAME_MODE.UK_EIGHT_BALL ? "ui.ball.snooker.yellow" : "ui.ball.pool.12", picture);
    }

    [Fact]
    public void Matrix_scores_3_then_7_then_5_as_3_then_12_then_2()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.MATRIX, MODE_TYPE.SOLO);
        f.Strike();
        var scores = new List<int>();
        foreach (int ball in new[] { 3, 7, 5 })
        {
            f.Pot(ball);
            // Read after each pot because the score can also fall: the 5 after the 7 takes it from
            // 12 down to 2.
            scores.Add(f.C.scoreValue);
        }
        Assert.Equal(new[] { 3, 12, 2 }, scores);
        Assert.Equal("2", f.C.guiScoreDisplayText!.Content);
        Assert.Equal(new[] { 3, 7, 5 }, f.C.matrixBallsPottedArray.Take(3));
        Assert.Equal("7", f.C.matrixBallsDisplayTexts[1].Content);
        // Index 6 is the number 7, hidden because it was potted; index 5 is the 6, still to play
        // and so still shown.
        Assert.False(f.C.matrixBallNumsRects[6].GameObject.ActiveSelf);
        Assert.True(f.C.matrixBallNumsRects[5].GameObject.ActiveSelf);
        Assert.False(f.C.ballPottedInThisTurn);
    }

    /// <summary>
    /// The bonus is 10 seconds less the rack number, with a floor of 1: rack 8 gives 2 and rack 9
    /// gives 1, while rack 14 would give -4 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(8, 2)]
    [InlineData(9, 1)]
    [InlineData(14, 1)]
    public void A_time_trial_pot_adds_less_time_each_rack_but_never_under_a_second(int rack, int seconds)
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.TIME_TRIAL, MODE_TYPE.SOLO);
        f.C.ttCurrentRackNum = rack;
        f.Pot(4);
        Assert.Equal(250, f.C.scoreValue);
        // The clock has not run since Start, so it still holds the full time and the bonus goes on
        // top of it.
        Assert.Equal(TIME_TRIAL_TOTAL_TIME + seconds, f.C.ttCurrentTime);
        Assert.Equal("ui.ball.pool.4", f.C.ttBallsDisplayImgs[0].Sprite!.TextureName);
        Assert.Equal("ui.ball.emptyring", f.C.ttBallsDisplayImgs[1].Sprite!.TextureName);
    }

    [Fact]
    public void A_time_trial_multiplier_scales_the_score_and_truncates()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.TIME_TRIAL, MODE_TYPE.SOLO);
        f.C.ttScoreMultiplier = 1.5f;
        f.Pot(1, 2);
        // A pot is worth 250, and 250 x 1.5 = 375, twice.
        Assert.Equal(750, f.C.scoreValue);
        f.C.ttScoreMultiplier = 1.001f;
        f.Pot(3);
        // 250 x 1.001 = 250.25; the fraction is dropped and 750 becomes 1000.
        Assert.Equal(1000, f.C.scoreValue);
    }

    public static TheoryData<string, int[], int, bool> FirstTouchCases => new()
    {
        // label, balls potted by the striker's group before (solids, stripes), ball touched, foul expected
        { "open table, any group", new[] { 0, 0 }, 12, false },
        { "open table, the 8", new[] { 0, 0 }, 8, true },
        { "assigned, own group", new[] { 3, 0 }, 2, false },
        { "assigned, other group", new[] { 3, 0 }, 9, true },
        { "group cleared, the 8", new[] { 7, 2 }, 8, false },
    };

    [Theory]
    [MemberData(nameof(FirstTouchCases))]
    public void The_first_ball_touched_in_8_ball_is_judged_by_the_strikers_group(string label, int[] potted, int ball, bool foul)
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN);
        f.C.legalBreakDone = true;
        // The label is part of the set-up: its first word decides whether the groups are assigned,
        // so rewording a label can change the case it tests.
        f.C.ballsAssigned = label.StartsWith("assigned", StringComparison.Ordinal) || label.StartsWith("group", StringComparison.Ordinal);
        f.C.ballsPottedArray = potted;
        f.Strike();
        f.Touch(ball);
        Assert.Equal(foul, f.C.foulInThisTurn);
        // Single holds because Start clears the notifications of the toss, leaving just the one
        // from this touch.
        if (foul)
            Assert.Equal(ball == 8 ? "Foul!\n8 Ball Hit!" : "Foul!\nIllegal Ball Hit!", f.Notifications().Single());
    }

    [Fact]
    public void In_9_ball_only_the_lowest_ball_may_be_hit_first_and_potting_it_moves_the_target_to_the_next_on_the_table()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.NINE_BALL, MODE_TYPE.VS_HUMAN);
        f.Strike();
        f.Touch(1);
        Assert.False(f.C.foulInThisTurn);
        f.Pot(2, 1);
        // The target is an index from 0, so 2 means the 3 ball. The 2 went down before the 1, so
        // the target skips it.
        Assert.Equal(2, f.C.nineBallNextTarget);
        Assert.Equal("ui.ball.pool.3", f.C.guiBallDisplayImg!.Sprite!.TextureName);
        Assert.Equal("ui.ball.pool.4", f.C.guiBallDisplay2ndImg!.Sprite!.TextureName);

        f.Strike();
        f.Touch(4);
        Assert.True(f.C.foulInThisTurn);
        Assert.Equal("Foul!\nIllegal Ball Hit!", f.Notifications().Last());

        f.Pot(3, 4, 5, 6, 7, 8);
        // Index 8 is the 9, the last ball; with nothing to follow it, the second picture is
        // hidden.
        Assert.Equal(8, f.C.nineBallNextTarget);
        Assert.False(f.C.guiBallDisplay2ndImg.GameObject.ActiveSelf);
    }

    [Fact]
    public void In_snooker_a_second_colour_after_the_nominated_one_is_a_foul_and_two_reds_score_2()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.SNOOKER, MODE_TYPE.VS_HUMAN);
        f.Strike();
        f.Pot(1, 2);
        Assert.Equal(2, f.C.snookerPointsCurShot);
        Assert.Equal(2, f.C.snookerRedPottedCount);
        Assert.False(f.C.foulInThisTurn);

        f.Strike();
        // Reset by hand for the new shot, so that the 2 points of the reds cannot mix with the
        // points checked at the end.
        f.C.snookerPointsCurShot = 0;
        f.C.snookerTargetBall = 99;
        f.C.snookerNominatedBall = 1;
        f.Touch(19);
        // Touching ball 19, the blue, replaces the nomination of 1 with the blue's value, 5.
        Assert.Equal(5, f.C.snookerNominatedBall);
        f.Pot(19);
        Assert.False(f.C.foulInThisTurn);
        f.Pot(16);
        Assert.True(f.C.foulInThisTurn);
        // The illegal pot is still counted: 5 for the blue and 2 for the yellow make 7.
        Assert.Equal(7, f.C.snookerPointsCurShot);
        Assert.Equal("Foul! Illegal Ball Pocketed!", f.Notifications().Single());
    }

    [Fact]
    public void A_ball_or_the_cue_ball_reported_down_twice_in_one_shot_is_booked_once()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.MATRIX, MODE_TYPE.SOLO);
        f.C.matrixLivesLeft = 1;
        f.Strike();
        f.Pot(3, 3);
        f.C.cueBallEnteredPocket();
        f.C.cueBallEnteredPocket();
        Assert.Equal(1, f.C.ballsPottedCount);
        Assert.Equal(3, f.C.scoreValue);
        // A second booking would take the only life below zero.
        Assert.Equal(0, f.C.matrixLivesLeft);
        Assert.Single(f.Events("scratch"));
    }
}
