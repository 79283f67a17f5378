using System.Numerics;
using Orvane.Game.Shell;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Controller;

public class SnookerRulesTests
{
    private const int Yellow = 16, Blue = 19, Pink = 20, Black = 21;

    private static RulesFixture frame(MODE_TYPE type = MODE_TYPE.VS_HUMAN, int reds = 6)
    {
        var f = new RulesFixture();
        f.C.snookerRedCountVal = reds;
        f.Start(GAME_MODE.SNOOKER, type);
        return f;
    }

    // One shot: the strike clears the shot's facts and nominates, then the contacts and pots, then the verdict.
    private static void shot(RulesFixture f, int touch, int nominate = 1, params int[] pots)
    {
        f.Strike();
        f.C.snookerFirstTouchedBallNum = f.C.snookerPointsCurShot = 0;
        f.C.snookerNominatedBall = nominate;
        if (touch != 0)
            f.Touch(touch);
        f.Pot(pots);
        f.Stand();
    }

    private static void takeOff(RulesFixture f, params int[] balls)
    {
        foreach (int ball in balls)
            f.C.ballsArray[ball - 1].SetActive(false);
    }

    private static void allRedsDown(RulesFixture f)
    {
        for (int slot = 0; slot < f.C.snookerRedCountVal; slot++)
            f.C.ballsArray[slot].SetActive(false);
        f.C.snookerRedPottedCount = f.C.snookerRedCountVal;
    }

    private static void moveBall(RulesFixture f, int ball, Vector3 p)
    {
        f.C.ballsArray[ball - 1].Transform.Position = p;
        f.C.ballsRigidbodyArray[ball - 1].Position = p;
    }

    [Theory]
    // On a red: red first then the black: the first ball's value, raised to the minimum.
    [InlineData(1, false, 1, 1, new[] { Black }, false, 4, "Bob to Play")]
    // On a red: the red and the black together: the pot's sum, capped.
    [InlineData(1, false, 1, 1, new[] { 1, Black }, false, 7, "Bob to Play")]
    // On a red, the blue hit first.
    [InlineData(1, false, Blue, 1, new int[0], false, 5, "Bob to Play")]
    // A complete miss on the colours costs the nominated colour, at least 4.
    [InlineData(6, true, 0, 6, new int[0], false, 6, "Missed! Bob to Play")]
    [InlineData(2, true, 0, 2, new int[0], false, 4, "Missed! Bob to Play")]
    [InlineData(1, false, 0, 1, new int[0], false, 4, "Missed! Bob to Play")]
    // A scratch without touching a ball is no miss.
    [InlineData(1, false, 0, 1, new int[0], true, 4, "Bob to Play")]
    public void A_foul_gives_the_opponent_between_4_and_7(int ballOn, bool redsDown, int touch, int nominate, int[] pots, bool scratch, int penalty, string notice)
    {
        var f = frame();
        if (redsDown)
            allRedsDown(f);
        f.C.snookerTargetBall = ballOn;
        f.Strike();
        f.C.snookerFirstTouchedBallNum = f.C.snookerPointsCurShot = 0;
        f.C.snookerNominatedBall = nominate;
        if (touch != 0)
            f.Touch(touch);
        f.Pot(pots);
        f.C.cueBallPotted = scratch;
        f.C.foulInThisTurn |= scratch;
        f.ClearNotifications();
        f.Stand();

        Assert.Equal(new[] { 0, penalty }, f.C.snookerScoresVal);
        Assert.Equal(penalty.ToString(System.Globalization.CultureInfo.InvariantCulture), f.C.igPlayerScoreTexts[1].Content);
        Assert.Equal(TURN.PLAYER_2, currentTurn);
        Assert.Equal(notice, f.Notifications().Last());
        Assert.Equal(scratch, f.C.bBallInHand);
        Assert.Equal(1, f.C.snookerNominatedBall);
        // Any colour potted on the foul is back on its spot while reds remain.
        if (!redsDown)
            Assert.True(f.OnTable(Black));
    }

    [Fact]
    public void Two_reds_score_2_and_put_any_colour_on_then_the_nominated_colour_scores_and_goes_back()
    {
        var f = frame();
        shot(f, 1, 1, 1, 2);
        Assert.Equal(new[] { 2, 0 }, f.C.snookerScoresVal);
        Assert.Equal(99, f.C.snookerTargetBall);
        Assert.Same(f.C.guiBallsTex[22], f.C.guiBallDisplayImg!.Sprite);
        Assert.Equal(TURN.PLAYER_1, currentTurn);

        shot(f, Blue, 5, Blue);
        Assert.Equal(new[] { 7, 0 }, f.C.snookerScoresVal);
        Assert.Equal(1, f.C.snookerTargetBall);
        Assert.Same(f.C.guiBallsTex[15], f.C.guiBallDisplayImg.Sprite);
        Assert.True(f.OnTable(Blue));
        Assert.Equal(f.C.ballPositions[18], f.C.ballsArray[18].Transform.Position);
        // Frozen while it is put back, free again once no ball is in hand.
        Assert.True(f.C.ballsRigidbodyArray[18].IsKinematic);
        f.Game.Host.RunSeconds(0.6f);
        Assert.False(f.C.ballsRigidbodyArray[18].IsKinematic || f.C.ballsRigidbodyArray[3].IsKinematic);

        // A red shot that pots nothing passes the turn and leaves a red on.
        shot(f, 3);
        Assert.Equal(TURN.PLAYER_2, currentTurn);
        Assert.Equal(1, f.C.snookerTargetBall);
        Assert.Equal(new[] { 7, 0 }, f.C.snookerScoresVal);
    }

    [Fact]
    public void After_the_last_red_the_next_colour_goes_back_and_the_yellow_is_on()
    {
        var f = frame(reds: 3);
        takeOff(f, 1, 2);
        f.C.snookerRedPottedCount = 2;
        shot(f, 3, 1, 3);
        Assert.Equal(99, f.C.snookerTargetBall);

        shot(f, Black, 7, Black);
        Assert.Equal(new[] { 8, 0 }, f.C.snookerScoresVal);
        Assert.True(f.OnTable(Black));
        Assert.Equal(2, f.C.snookerTargetBall);
        Assert.Same(f.C.guiBallsTex[16], f.C.guiBallDisplayImg!.Sprite);
        Assert.True(f.C.guiBallDisplay2ndImg!.GameObject.ActiveSelf);
        Assert.Same(f.C.guiBallsTex[17], f.C.guiBallDisplay2ndImg.Sprite);

        // Now the colours go down in order and stay down.
        shot(f, Yellow, 1, Yellow);
        Assert.False(f.OnTable(Yellow));
        Assert.Equal(3, f.C.snookerTargetBall);
        Assert.Equal(new[] { 10, 0 }, f.C.snookerScoresVal);

        // A foul on the green puts back a colour potted out of order, but not the yellow already taken.
        shot(f, 17, 1, Blue);
        Assert.True(f.OnTable(Blue));
        Assert.False(f.OnTable(Yellow));
        Assert.Equal(3, f.C.snookerTargetBall);
        // The penalty is the green's value, raised to the minimum: the blue was no legal pot.
        Assert.Equal(new[] { 10, 4 }, f.C.snookerScoresVal);
    }

    [Fact]
    public void A_colour_whose_spot_is_covered_goes_to_the_highest_free_spot_or_as_near_its_own_as_it_can()
    {
        var f = frame();
        var blueSpot = f.C.ballPositions[18];
        takeOff(f, Blue);
        moveBall(f, 1, blueSpot);
        moveBall(f, Black, new Vector3(6f, blueSpot.Y, 6f));
        f.C.snookerReSpotColorBall(15);
        Assert.Equal(f.C.ballPositions[20], f.C.ballsArray[18].Transform.Position);

        // With the black back on its spot and the green away, the green's spot is the highest free one.
        moveBall(f, Black, f.C.ballPositions[20]);
        moveBall(f, 17, new Vector3(-6f, blueSpot.Y, 6f));
        takeOff(f, Blue);
        f.C.snookerReSpotColorBall(15);
        Assert.Equal(f.C.ballPositions[16], f.C.ballsArray[18].Transform.Position);

        // Every spot covered: up the table from its spot, touching the red that covers it.
        takeOff(f, Blue);
        moveBall(f, 17, f.C.ballPositions[16]);
        moveBall(f, 1, blueSpot + new Vector3(0f, 0f, 0.2f));
        f.C.snookerReSpotColorBall(15);
        var p = f.C.ballsArray[18].Transform.Position;
        Assert.Equal(blueSpot.X, p.X, 3);
        Assert.InRange(p.Z - blueSpot.Z, 1.19f, 1.21f);
        Assert.True(f.C.IsInvoking(nameof(mainScript.snookerNonKinematicAfterReSpot)));
    }

    [Fact]
    public void A_colour_blocked_up_the_table_goes_down_the_table_touching_what_covers_its_spot()
    {
        var f = frame(reds: 15);
        var blueSpot = f.C.ballPositions[18];
        takeOff(f, Blue);
        // A line of reds from its spot up past the fifteen steps of the search.
        for (int k = 0; k <= 8; k++)
            moveBall(f, k + 1, blueSpot + new Vector3(0f, 0f, 0.2f + k));
        f.C.snookerReSpotColorBall(18);

        var p = f.C.ballsArray[18].Transform.Position;
        Assert.Equal(blueSpot.X, p.X, 3);
        Assert.InRange(p.Z - blueSpot.Z, -0.81f, -0.79f);
    }

    [Fact]
    public void Level_scores_after_the_final_black_re_spot_it_with_the_cue_ball_in_hand_until_the_black_decides()
    {
        var f = frame();
        allRedsDown(f);
        takeOff(f, 16, 17, 18, 19, 20);
        f.C.snookerTargetBall = 7;
        f.C.snookerScoresVal = new[] { 23, 30 };
        moveBall(f, Black, new Vector3(2f, 13.95f, 18f));

        shot(f, Black, 7, Black);
        Assert.False(f.C.bGameOver);
        Assert.Equal(new[] { 30, 30 }, f.C.snookerScoresVal);
        Assert.True(f.OnTable(Black));
        Assert.Equal(f.C.ballPositions[20], f.C.ballsArray[20].Transform.Position);
        Assert.Equal(7, f.C.snookerTargetBall);
        Assert.Equal(TURN.PLAYER_1, currentTurn);
        Assert.True(f.C.bBallInHand && f.C.ballInHandIndicatorObj!.ActiveSelf);
        Assert.Equal(CUEBALL_START_SNOOKER_POS + new Vector3(3.7f, 0f, 0f), f.C.thisRigidbody!.Position);
        Assert.Contains("Scores Tied, Re-spotting the Black.\nAnn won the toss and will strike first.", f.Notifications());
        // In hand, the table stays frozen past the re-spot's release.
        f.Game.Host.RunSeconds(0.6f);
        Assert.True(f.C.ballsRigidbodyArray[20].IsKinematic);

        // A foul on the black now: the penalty decides the frame for the opponent.
        shot(f, Black, 7, Black);
        Assert.True(f.C.bGameOver);
        Assert.Equal(new[] { 37, 30 }, f.C.snookerScoresVal);
        Assert.Equal(TURN.PLAYER_1, f.C.gameWinner);
        Assert.Equal(new[] { 1, 0 }, f.C.playersRackWonArray);
        Assert.Equal("Game Completed", f.Notifications().Last());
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
        f.C.cueBallPotted = f.C.foulInThisTurn = true;
        f.Stand();

        Assert.True(f.C.bGameOver);
        Assert.Equal(new[] { 40, 43 }, f.C.snookerScoresVal);
        Assert.Equal(TURN.PLAYER_2, f.C.gameWinner);
    }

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
        f.C.snookerScoresVal = new[] { humanScore - 5, 0 };
        currentTurn = TURN.PLAYER_2;
        f.C.aiPlaying = true;
        shot(f, 0, 5);
        return f;
    }

    [Theory]
    [InlineData(26, false)]
    [InlineData(27, true)]
    public void The_computer_offers_to_concede_only_when_the_lead_less_8_exceeds_the_points_left(int humanScore, bool offered)
    {
        var f = computerMissesWithHumanAhead(humanScore);
        Assert.Equal(TURN.PLAYER_1, currentTurn);
        Assert.Equal(offered, f.C.snookerAskedToConcedeCPU);
        Assert.Equal(offered ? 1 : 0, f.Events("concedeOffer").Count());
        if (offered)
        {
            Assert.Equal("Bob wants to concede the match.\nDo you want to allow Bob to concede or would you like to keep playing?", messageBoxScript.msgText);
            Assert.Equal(new[] { "KEEP PLAYING", "ACCEPT CONCEDE" }, messageBoxScript.msgBtnsText);
            Assert.Equal(nameof(mainScript.callbackAcceptConcedeCPU), messageBoxScript.msgConfirmCallback2);
        }
    }

    [Fact]
    public void The_computer_offers_once_a_frame_and_an_accepted_offer_wins_the_frame_for_the_player()
    {
        var f = computerMissesWithHumanAhead(60);
        f.C.messageBoxOnCancel();
        f.Game.Host.RunSeconds(1f);
        currentTurn = TURN.PLAYER_2;
        shot(f, 0, 5);
        Assert.Equal(TURN.PLAYER_1, currentTurn);
        Assert.Single(f.Events("concedeOffer"));
        Assert.False(f.C.bGameOver);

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
        f.C.snookerRedCountVal = 6;
        f.Start(GAME_MODE.SNOOKER, MODE_TYPE.VS_HUMAN, racksSelected: 1);
        currentTurn = TURN.PLAYER_2;
        f.C.levelLoadingDone = true;
        f.C.bGamePaused = true;
        f.C.onClickPauseConcedeBtn();
        Assert.Equal("DO YOU WANT TO CONCEDE THE MATCH?\nTHE OPPONENT WILL WIN RIGHT AWAY.", messageBoxScript.msgText);
        Assert.Equal(new[] { "CANCEL", "YES! CONCEDE" }, messageBoxScript.msgBtnsText);
        f.Game.Host.RunSeconds(1f);
        f.C.messageBoxOnYes();

        Assert.True(f.Game.Host.RunUntil(() => f.C.bGameOver, 300), "the concede never ended the frame");
        Assert.False(f.C.bGamePaused);
        Assert.Equal(TURN.PLAYER_1, f.C.gameWinner);
        Assert.Equal(1, f.C.racksPlayed);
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
        Assert.Equal(reSpot ? 1 : 2, f.C.ballsPottedCount);
        Assert.Equal(new[] { 0, 0 }, f.C.snookerScoresVal);
        Assert.Equal(1, f.C.snookerTargetBall);

        // With every red down the colours stay down even with the option.
        allRedsDown(f);
        shot(f, Pink, 1, Pink);
        Assert.False(f.OnTable(Pink));
    }
}
