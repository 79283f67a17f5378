/*
 * Covers the verdicts of 8 ball, 9 ball and UK 8 ball: breaks, claiming a group, fouls, free
 * shots, ball in hand and whose turn follows. A test plays a shot by script: Strike begins it,
 * Touch reports the first ball hit, Pot sends balls down, and Stand brings the table to rest,
 * where the controller judges what was recorded. Cushion contacts are written straight into the
 * controller's fields between Strike and Stand. Notifications pile up from shot to shot, so tests
 * that follow several shots clear them in between. Ann is PLAYER_1 and Bob PLAYER_2.
 */
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Controller;

public class PoolRulesTests
{
    /// <summary>
    /// Starts most tests on a rack that is already broken, with PLAYER_1 to strike, so break rules
    /// do not interfere.
    /// </summary>
    private static RulesFixture afterBreak(GAME_MODE mode, MODE_TYPE type = MODE_TYPE.VS_HUMAN) => RulesFixture.AfterBreak(mode, type);

    [Theory]
    [InlineData(GAME_MODE.EIGHT_BALL)]
    [InlineData(GAME_MODE.UK_EIGHT_BALL)]
    public void The_8_on_the_break_re_racks_and_the_same_player_breaks_again(GAME_MODE mode)
    {
        var f = new RulesFixture();
        f.Start(mode, MODE_TYPE.VS_HUMAN);
        // Player 2 breaks, so a re-rack that handed the turn back to the default first player
        // would be noticed.
        f.C.currentTurn = TURN.PLAYER_2;
        f.Strike();
        f.Touch(1);
        f.Pot(8, 3);
        f.Stand();

        Assert.Equal("Re-racking...\n8 Ball Pocketed", f.Notifications().Single());
        // The verdict only schedules the re-rack. Balls are still down at this point and must be
        // back 3.1 seconds later, the 3 along with the 8.
        Assert.False(f.C.ballsReplaced);
        Assert.False(f.C.bGameOver);
        f.Game.Host.RunSeconds(3.1f);
        Assert.True(f.C.ballsReplaced);
        Assert.True(f.OnTable(8) && f.OnTable(3));
        Assert.Equal(0, f.C.strikeCount);
        // The 3 went down as well, but a void break must not leave a claim to solids behind.
        Assert.False(f.C.ballsAssigned || f.C.assignBallsScheduled);
        Assert.Equal(TURN.PLAYER_2, f.C.currentTurn);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void A_break_that_pots_nothing_stands_only_when_four_balls_reach_a_cushion(int ballsToCushion, bool stands)
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN);
        f.Strike();
        f.Touch(1);
        f.C.railHitCountInThisShot = ballsToCushion;
        f.Stand();

        Assert.Equal(stands, f.C.legalBreakDone);
        Assert.Equal(!stands, f.C.IsInvoking(nameof(mainScript.replaceAllBalls)));
        Assert.Equal(stands ? TURN.PLAYER_2 : TURN.PLAYER_1, f.C.currentTurn);
        Assert.Equal(stands ? "Bob to Play" : "You must pocket a ball or\ncause 4 balls to hit the rail.", f.Notifications().Single());
        // A weak break is no foul: nobody gets ball in hand, and the same player breaks again. A
        // good break without a pot simply passes the turn.
        Assert.False(f.C.foulInThisTurn);
        // The turn indicator and the enlarged avatar must follow the player to strike: index 1 is
        // Bob after a break that stands, 0 is Ann after one that does not.
        int marked = stands ? 1 : 0;
        Assert.Same(f.C.igPlayerAvatarImgs[marked].Transform, f.C.igPlayerTurnIndicator!.Transform.Parent);
        Assert.Equal(f.C.igPlayerScaleBig, f.C.igPlayerScaleTargets[marked]);
    }

    /// <summary>
    /// Balls below 8 make the striker solids or reds, those above it stripes or yellows. The notice
    /// says "You" to a human striker, whichever seat, and uses the name when the computer claims a
    /// group.
    /// </summary>
    [Theory]
    [InlineData(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN, TURN.PLAYER_1, 3, "You are on Solids")]
    [InlineData(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN, TURN.PLAYER_2, 10, "You are on Stripes")]
    [InlineData(GAME_MODE.UK_EIGHT_BALL, MODE_TYPE.VS_CPU, TURN.PLAYER_2, 3, "Bob is on Reds")]
    [InlineData(GAME_MODE.UK_EIGHT_BALL, MODE_TYPE.VS_CPU, TURN.PLAYER_1, 14, "You are on Yellows")]
    public void A_clean_pot_on_an_open_table_confirms_the_group(GAME_MODE mode, MODE_TYPE type, TURN striker, int ball, string announced)
    {
        var f = afterBreak(mode, type);
        f.C.currentTurn = striker;
        f.Strike();
        f.Touch(ball);
        f.Pot(ball);
        f.Stand();

        Assert.True(f.C.ballsAssigned);
        // The claim is provisional while the balls roll; coming to rest without a foul turns it
        // into an assignment, and the scheduled flag has to drop.
        Assert.False(f.C.assignBallsScheduled);
        Assert.Equal(striker, f.C.currentTurn);
        Assert.Equal(announced, f.Notifications().Single());
        Assert.Equal(0, f.C.igAllPottedBallsTrans!.Transform.ChildCount);
    }

    [Fact]
    public void A_foul_on_the_shot_that_claimed_a_group_opens_the_table_again()
    {
        var f = afterBreak(GAME_MODE.EIGHT_BALL);
        f.Strike();
        // Touching the 8 first is the foul; the 12 going down is what claims stripes for Ann on
        // the same shot.
        f.Touch(8);
        f.Pot(12);
        f.Stand();

        Assert.False(f.C.ballsAssigned || f.C.assignBallsScheduled);
        // The array keeps its last values when the claim is undone, so ballsAssigned is what tells
        // whether they count.
        Assert.Equal(new[] { BALLS.STRIPES, BALLS.SOLID }, f.C.ballsAssignment);
        Assert.Equal(TURN.PLAYER_2, f.C.currentTurn);
        Assert.True(f.C.bBallInHand);
        Assert.Equal("Bob to Play", f.Notifications().Last());

        // Open again: the next pot makes a fresh claim, for the new striker.
        f.Strike();
        f.Touch(2);
        f.Pot(2);
        f.Stand();
        Assert.True(f.C.ballsAssigned);
        // The values equal the earlier ones for a different reason: Bob potted a solid, which
        // gives him SOLID at index 1 and leaves Ann STRIPES.
        Assert.Equal(new[] { BALLS.STRIPES, BALLS.SOLID }, f.C.ballsAssignment);
    }

    /// <summary>
    /// Touching a ball is not enough: some ball must reach a cushion afterwards. One object ball
    /// does, and so does the cue ball alone, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, "Missed! Bob to Play")]
    [InlineData(true, 0, false, "Didn't Hit Rail\nBob to Play")]
    [InlineData(true, 1, false, "Bob to Play")]
    [InlineData(true, 0, true, "Bob to Play")]
    public void A_shot_that_misses_every_ball_or_sends_none_to_a_cushion_is_a_foul(bool touched, int ballsToCushion, bool cueToCushion, string notice)
    {
        var f = afterBreak(GAME_MODE.EIGHT_BALL);
        f.Strike();
        if (touched)
            f.Touch(3);
        f.C.railHitCountInThisShot = ballsToCushion;
        f.C.cueRailHit = cueToCushion;
        f.Stand();

        // The plain notice marks the one clean outcome, so the expected foul is read from the text
        // instead of from another column.
        bool foul = notice != "Bob to Play";
        Assert.Equal(foul, f.C.foulInThisTurn);
        Assert.Equal(foul, f.C.bBallInHand);
        // Object balls are frozen while the cue ball is in hand, so ball 3 in slot 2 shows which
        // state the table is in.
        Assert.Equal(foul, f.C.ballsRigidbodyArray[2].IsKinematic);
        Assert.Equal(notice, f.Notifications().Single());
        // The prefix holds the foul's text for one notice. Left in place, it would turn up in
        // front of the next one.
        Assert.Equal("", f.C.notifOptionalTextPrefix);
    }

    [Fact]
    public void In_UK_8_ball_a_foul_gives_two_visits_whose_first_shot_may_hit_any_ball()
    {
        var f = afterBreak(GAME_MODE.UK_EIGHT_BALL);
        f.C.ballsAssigned = true;
        // A strike with no touch reported counts as missing everything.
        f.Strike();
        f.Stand();
        Assert.Equal(new[] { "Missed! Bob to Play", "Bob has two visits." }, f.Notifications());
        Assert.True(f.C.UK8BallFreeShotOn && f.C.UK8BallFirstFreeShot);
        Assert.False(f.C.bBallInHand);

        // The free shot hits Ann's group first and pots nothing: no foul, and the second visit begins.
        f.ClearNotifications();
        f.Strike();
        f.Touch(3);
        // With a cushion reached, a foul here could only come from the ball hit first, which the
        // free shot forgives.
        f.C.railHitCountInThisShot = 1;
        f.Stand();
        Assert.False(f.C.foulInThisTurn);
        Assert.Equal(TURN.PLAYER_2, f.C.currentTurn);
        Assert.Equal(new[] { "Bob is awarded a 2nd visit." }, f.Notifications());
        // Both flags drop as the second visit begins, so from now on the normal first-ball rule
        // applies to Bob again.
        Assert.False(f.C.UK8BallFreeShotOn || f.C.UK8BallFirstFreeShot);

        // The second visit ends as any visit does.
        f.ClearNotifications();
        f.Strike();
        // The 10 is from Bob's own group, so the shot is legal and, with nothing potted, the turn
        // just passes.
        f.Touch(10);
        f.C.railHitCountInThisShot = 1;
        f.Stand();
        Assert.Equal(TURN.PLAYER_1, f.C.currentTurn);
        Assert.Equal(new[] { "Ann to Play" }, f.Notifications());
    }

    [Fact]
    public void In_UK_8_ball_missing_everything_on_the_free_shot_passes_two_visits_back()
    {
        var f = afterBreak(GAME_MODE.UK_EIGHT_BALL);
        f.Strike();
        f.Stand();
        f.ClearNotifications();
        // The free shot forgives the wrong ball, not hitting none, so Ann now receives the same
        // two visits that Bob had.
        f.Strike();
        f.Stand();
        Assert.Equal(TURN.PLAYER_1, f.C.currentTurn);
        Assert.Equal(new[] { "Missed! Ann to Play", "Ann has two visits." }, f.Notifications());
        Assert.True(f.C.UK8BallFreeShotOn);
    }

    [Theory]
    [InlineData(GAME_MODE.EIGHT_BALL, false, true)]
    [InlineData(GAME_MODE.EIGHT_BALL, true, true)]
    [InlineData(GAME_MODE.NINE_BALL, false, true)]
    [InlineData(GAME_MODE.UK_EIGHT_BALL, false, false)]
    [InlineData(GAME_MODE.UK_EIGHT_BALL, true, true)]
    public void Ball_in_hand_follows_any_foul_but_in_UK_8_ball_only_a_scratch(GAME_MODE mode, bool scratch, bool inHand)
    {
        var f = afterBreak(mode);
        f.Strike();
        // A wrong first ball: in 9 ball the 2 with the 1 on, elsewhere the 8 before the group is cleared.
        f.Touch(mode == GAME_MODE.NINE_BALL ? 2 : 8);
        // Enough cushion contacts to leave the wrong first ball as the foul in the rows without a
        // scratch.
        f.C.railHitCountInThisShot = 2;
        f.C.cueBallPotted = scratch;
        if (scratch)
            f.C.foulInThisTurn = true;
        f.Stand();

        Assert.True(f.C.foulInThisTurn);
        Assert.Equal(inHand, f.C.bBallInHand);
        Assert.Equal(inHand, f.C.ballsRigidbodyArray[0].IsKinematic);
        Assert.Equal(TURN.PLAYER_2, f.C.currentTurn);
        // The scratch flag must be cleared by the verdict, or the next shot would be judged as a
        // scratch too. The cue ball is back on its start spot.
        Assert.False(f.C.cueBallPotted);
        if (scratch)
            Assert.Equal(CUEBALL_START_POS, f.C.thisTransform!.Position);
    }

    [Fact]
    public void The_rest_before_the_break_changes_nothing()
    {
        var f = new RulesFixture();
        f.C.setGameMode(GAME_MODE.EIGHT_BALL);
        f.C.setModeType(MODE_TYPE.VS_HUMAN);
        f.C.startNewGame();
        // Stand is called with no Strike before it. Without the guard this would look like a shot
        // that missed everything, and so a foul.
        f.Stand();
        Assert.Equal(TURN.PLAYER_1, f.C.currentTurn);
        Assert.False(f.C.legalBreakDone || f.C.foulInThisTurn || f.C.bBallInHand);
        Assert.Empty(f.Notifications());
    }

    [Fact]
    public void Against_the_computer_a_miss_hands_the_table_to_it_and_its_miss_hands_it_back()
    {
        var f = afterBreak(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_CPU);
        // A leftover count from an earlier visit; it must be 0 when the computer's turn begins.
        f.C.aiBallsPottedInThisTurn = 2;
        f.Strike();
        // A legal shot that pots nothing, so the turn changes without a foul.
        f.Touch(3);
        f.C.railHitCountInThisShot = 1;
        f.Stand();
        Assert.Equal(TURN.PLAYER_2, f.C.currentTurn);
        Assert.True(f.C.aiPlaying);
        Assert.Equal(0, f.C.aiBallsPottedInThisTurn);

        f.Strike();
        f.Touch(3);
        f.C.railHitCountInThisShot = 1;
        f.Stand();
        Assert.Equal(TURN.PLAYER_1, f.C.currentTurn);
        Assert.False(f.C.aiPlaying);
    }

    [Fact]
    public void Practice_offers_placing_the_cue_ball_again_after_a_shot_and_never_passes_the_turn()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.EIGHT_BALL, MODE_TYPE.PRACTICE);
        f.Strike();
        // The cue ball hit nothing, which would be a foul against an opponent. In practice there
        // is no verdict on it and no notice.
        f.Stand();
        Assert.True(f.C.canRePlaceCueBall);
        Assert.Equal(TURN.PLAYER_1, f.C.currentTurn);
        Assert.False(f.C.foulInThisTurn);
        Assert.Empty(f.Notifications());
    }

    [Fact]
    public void A_scratch_in_UK_8_ball_practice_gives_ball_in_hand_and_no_visits_to_anyone()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.UK_EIGHT_BALL, MODE_TYPE.PRACTICE);
        f.Strike();
        f.C.cueBallPotted = f.C.foulInThisTurn = true;
        f.Stand();
        Assert.True(f.C.bBallInHand);
        // The scratch gives ball in hand, but the free-shot flags must stay off, since no opponent
        // exists to receive two visits.
        Assert.False(f.C.UK8BallFreeShotOn || f.C.UK8BallFirstFreeShot);
        // The next shot pots nothing: still no second visit to announce.
        f.Strike();
        f.Touch(3);
        // Had the first shot left a flag set, coming to rest without a pot would announce the
        // second visit here.
        f.Stand();
        Assert.Equal(TURN.PLAYER_1, f.C.currentTurn);
        Assert.DoesNotContain(f.Notifications(), n => n.Contains("visit"));
    }

    [Fact]
    public void Each_verdict_is_traced_with_the_state_of_the_next_shot()
    {
        var f = afterBreak(GAME_MODE.EIGHT_BALL);
        f.Strike();
        f.Touch(4);
        f.Pot(4, 9);
        f.Stand();

        var rest = Assert.Single(f.Events("rest"));
        // Shot 2, because the break from the fixture was the first.
        Assert.Equal(2, rest.GetProperty("shot").GetInt32());
        Assert.Equal("PLAYER_1", rest.GetProperty("currentTurn").GetString());
        Assert.True(rest.GetProperty("ballsAssigned").GetBoolean());
        Assert.Equal(new[] { "SOLID", "STRIPES" }, rest.GetProperty("ballsAssignment").EnumerateArray().Select(e => e.GetString()));
        var onTable = rest.GetProperty("onTable").EnumerateArray().Select(e => e.GetInt32()).ToList();
        Assert.DoesNotContain(4, onTable);
        Assert.DoesNotContain(9, onTable);
        // Fifteen balls less the 4 and the 9. Both groups lost a ball on this shot, and the 4
        // gives Ann solids, so she stays at the table.
        Assert.Equal(13, onTable.Count);
        // The pot events keep the order in which the balls went down.
        Assert.Equal(new[] { 4, 9 }, f.Events("pot").Select(e => e.GetProperty("ball").GetInt32()));
    }
}
