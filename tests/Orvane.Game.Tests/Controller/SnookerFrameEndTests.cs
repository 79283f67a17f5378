/*
 * Covers the ways a snooker frame is decided and the points count behind the computer's offer to
 * concede. Most tests clear the table with allRedsDown and takeOff, set the target and scores
 * directly, and then play one or two shots to reach the deciding moment. Removing balls this way
 * goes with setting snookerTargetBall by hand, and the two must agree. Balls 16 to 21 are the
 * colours in order of value, 2 to 7. Concedes are answered through the message box and need the
 * frame loop to take effect.
 */
using System.Numerics;
using Orvane.Game.Shell;
using static Orvane.Game.mainScript;
using static Orvane.Game.Tests.Controller.SnookerTable;

namespace Orvane.Game.Tests.Controller;

/// <summary>How a snooker frame ends: the final black, a tie on it, concedes; and practice, which never ends one.</summary>
public class SnookerFrameEndTests
{
    [Fact]
    public void Level_scores_after_the_final_black_re_spot_it_with_the_cue_ball_in_hand_until_the_black_decides()
    {
        var f = frame();
        allRedsDown(f);
        takeOff(f, 16, 17, 18, 19, 20);
        f.C.snookerTargetBall = 7;
        f.C.snookerScoresVal = new[] { 23, 30 };
        // Away from its spot, so the position check further down shows that the black was really
        // put back.
        moveBall(f, Black, new Vector3(2f, 13.95f, 18f));

        shot(f, Black, 7, Black);
        Assert.False(f.C.bGameOver);
        // The black's 7 lifts 23 to 30, which levels the scores and keeps the frame open.
        Assert.Equal(new[] { 30, 30 }, f.C.snookerScoresVal);
        Assert.True(f.OnTable(Black));
        Assert.Equal(f.C.ballPositions[20], f.C.ballsArray[20].Transform.Position);
        Assert.Equal(7, f.C.snookerTargetBall);
        Assert.Equal(TURN.PLAYER_1, f.C.currentTurn);
        Assert.True(f.C.bBallInHand && f.C.ballInHandIndicatorObj!.ActiveSelf);
        Assert.Equal(CUEBALL_START_SNOOKER_POS + new Vector3(3.7f, 0f, 0f), f.C.thisRigidbody!.Position);
        Assert.Contains("Scores Tied, Re-spotting the Black.\nAnn won the toss and will strike first.", f.Notifications());
        // In hand, the table stays frozen past the re-spot's release.
        f.Game.Host.RunSeconds(0.6f);
        Assert.True(f.C.ballsRigidbodyArray[20].IsKinematic);

        // A foul on the black now: the penalty decides the frame for the opponent.
        shot(f, Black, 7, Black);
        Assert.True(f.C.bGameOver);
        // The second shot pots the black cleanly: the striker's 30 becomes 37 and player 1 wins
        // the frame.
        Assert.Equal(new[] { 37, 30 }, f.C.snookerScoresVal);
        Assert.Equal(TURN.PLAYER_1, f.C.gameWinner);
        Assert.Equal(new[] { 1, 0 }, f.C.playersRackWonArray);
        Assert.Equal("Game Completed", f.Notifications().Last());
        // The tie must not report a frame end of its own; only the deciding black does.
        Assert.Single(f.Events("snookerFrameEnd"));
    }

    [Fact]
    public void A_foul_on_the_final_black_ends_the_frame_on_the_penalty()
    {
        var f = frame();
        allRedsDown(f);
        takeOff(f, 16, 17, 18, 19, 20);
        f.C.snookerTargetBall = 7;
        f.C.snookerScoresVal = new[] { 40, 36 };
        f.Strike();
        f.C.snookerFirstTouchedBallNum = f.C.snookerPointsCurShot = 0;
        f.Touch(Black);
        f.Pot(Black);
        // Set between Pot and Stand, because Strike clears both flags and Stand reads them.
        f.C.cueBallPotted = f.C.foulInThisTurn = true;
        f.Stand();

        Assert.True(f.C.bGameOver);
        // The foul gives the opponent 7, 36 + 7 = 43, and the potted black adds nothing to the
        // striker's 40.
        Assert.Equal(new[] { 40, 43 }, f.C.snookerScoresVal);
        Assert.Equal(TURN.PLAYER_2, f.C.gameWinner);
    }

    /// <summary>
    /// A red left counts 8 and the six colours 27: 6 x 8 + 27 = 75 at the start. With one red left
    /// and a colour on, the total is 8 + 27 = 35, with nothing extra for that colour. Once the last
    /// red is down, a target of 99 or 1 adds 7 for the colour still owed, 27 + 7 = 34. From then on
    /// the colours from the target up are summed, so target 6 gives 6 + 7 = 13.
    /// </summary>
    [Theory]
    [InlineData(6, 0, 1, 75)]
    [InlineData(6, 5, 99, 35)]
    [InlineData(6, 6, 99, 34)]
    [InlineData(6, 6, 1, 34)]
    [InlineData(6, 6, 2, 27)]
    [InlineData(6, 6, 3, 25)]
    [InlineData(6, 6, 6, 13)]
    [InlineData(6, 6, 7, 7)]
    public void The_points_remaining_count_8_a_red_and_the_colours_still_to_come(int reds, int potted, int ballOn, int remaining)
    {
        var f = frame(reds: reds);
        f.C.snookerRedPottedCount = potted;
        f.C.snookerTargetBall = ballOn;
        Assert.Equal(remaining, f.C.snookerCalculateRemainingPoints());
    }

    // The computer (Bob) misses, the human takes the miss's 5 and comes to the table with the colours from the blue (18 points) left.
    private static RulesFixture computerMissesWithHumanAhead(int humanScore)
    {
        var f = frame(MODE_TYPE.VS_CPU);
        allRedsDown(f);
        takeOff(f, 16, 17, 18);
        f.C.snookerTargetBall = 5;
        // Five short, because the miss on the blue brings the human's score up to humanScore.
        f.C.snookerScoresVal = new[] { humanScore - 5, 0 };
        f.C.currentTurn = TURN.PLAYER_2;
        f.C.aiPlaying = true;
        shot(f, 0, 5);
        return f;
    }

    /// <summary>
    /// The blue, pink and black leave 18 points. A lead of 26 less 8 is exactly 18 and brings no
    /// offer; 27 less 8 is 19 and does.
    /// </summary>
    [Theory]
    [InlineData(26, false)]
    [InlineData(27, true)]
    public void The_computer_offers_to_concede_only_when_the_lead_less_8_exceeds_the_points_left(int humanScore, bool offered)
    {
        var f = computerMissesWithHumanAhead(humanScore);
        Assert.Equal(TURN.PLAYER_1, f.C.currentTurn);
        Assert.Equal(offered, f.C.snookerAskedToConcedeCPU);
        Assert.Equal(offered ? 1 : 0, f.Events("concedeOffer").Count());
        if (offered)
        {
            Assert.Equal("Bob wants to concede the match.\nDo you want to allow Bob to concede or would you like to keep playing?", f.C.messageBox.msgText);
            Assert.Equal(new[] { "KEEP PLAYING", "ACCEPT CONCEDE" }, f.C.messageBox.msgBtnsText);
            // The second callback belongs to the second button, so accepting is the box's yes and
            // playing on is its cancel.
            Assert.Equal(nameof(mainScript.callbackAcceptConcedeCPU), f.C.messageBox.msgConfirmCallback2);
        }
    }

    [Fact]
    public void The_computer_offers_once_a_frame_and_an_accepted_offer_wins_the_frame_for_the_player()
    {
        var f = computerMissesWithHumanAhead(60);
        f.C.messageBoxOnCancel();
        f.Game.Host.RunSeconds(1f);
        f.C.currentTurn = TURN.PLAYER_2;
        // A second miss with the lead now larger still brings no new offer.
        shot(f, 0, 5);
        Assert.Equal(TURN.PLAYER_1, f.C.currentTurn);
        Assert.Single(f.Events("concedeOffer"));
        Assert.False(f.C.bGameOver);

        // A fresh match, since the first one has already used up its single offer.
        var g = computerMissesWithHumanAhead(60);
        // The menu animation that carries the answer runs in the frame loop.
        g.C.levelLoadingDone = true;
        g.Game.Host.RunSeconds(1f);
        g.C.messageBoxOnYes();
        Assert.True(g.Game.Host.RunUntil(() => g.C.bGameOver, 300), "the accepted concede never ended the frame");
        Assert.Equal(TURN.PLAYER_1, g.C.gameWinner);
        Assert.Equal(new[] { 1, 0 }, g.C.playersRackWonArray);
        Assert.Equal("Bob Conceded The Match", g.Notifications().Last());
    }

    [Fact]
    public void The_striker_who_concedes_from_the_pause_loses_the_frame_and_a_longer_match_goes_on()
    {
        var f = new RulesFixture();
        // Set before Start, which lays out the table.
        f.C.snookerRedCountVal = 6;
        f.Start(GAME_MODE.SNOOKER, MODE_TYPE.VS_HUMAN, racksSelected: 1);
        // The player at the table is the one who concedes, so with Bob there the frame goes to
        // Ann.
        f.C.currentTurn = TURN.PLAYER_2;
        f.C.levelLoadingDone = true;
        f.C.bGamePaused = true;
        f.C.onClickPauseConcedeBtn();
        Assert.Equal("DO YOU WANT TO CONCEDE THE MATCH?\nTHE OPPONENT WILL WIN RIGHT AWAY.", f.C.messageBox.msgText);
        Assert.Equal(new[] { "CANCEL", "YES! CONCEDE" }, f.C.messageBox.msgBtnsText);
        f.Game.Host.RunSeconds(1f);
        f.C.messageBoxOnYes();

        Assert.True(f.Game.Host.RunUntil(() => f.C.bGameOver, 300), "the concede never ended the frame");
        Assert.False(f.C.bGamePaused);
        Assert.Equal(TURN.PLAYER_1, f.C.gameWinner);
        Assert.Equal(1, f.C.racksPlayed);
        // One rack played is fewer than this match length asks for, so the frame is over but not
        // the match.
        Assert.True(f.C.racksPlayed < f.C.racksToPlay[f.C.racksSelected]);
        Assert.Equal("Bob Conceded The Match", f.Notifications().Last());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Practice_keeps_no_score_and_puts_colours_back_only_with_the_option(bool reSpot)
    {
        var f = new RulesFixture();
        f.C.snookerRedCountVal = 6;
        f.C.bSnookerPracticeReSpot = reSpot;
        f.Start(GAME_MODE.SNOOKER, MODE_TYPE.PRACTICE);
        shot(f, 1, 1, 1, Pink);

        Assert.Equal(reSpot, f.OnTable(Pink));
        // A colour that is put back does not count as potted, which leaves only the red.
        Assert.Equal(reSpot ? 1 : 2, f.C.ballsPottedCount);
        Assert.Equal(new[] { 0, 0 }, f.C.snookerScoresVal);
        // The target stays at 1 even after a red, so practice does not alternate between reds and
        // colours.
        Assert.Equal(1, f.C.snookerTargetBall);

        // With every red down the colours stay down even with the option.
        allRedsDown(f);
        shot(f, Pink, 1, Pink);
        Assert.False(f.OnTable(Pink));
    }
}
