/*
 * Checks how a match and its racks are set up: who breaks, what the toss says, where the balls
 * stand and which panels are shown. Start on the fixture leaves the toss done, so most tests read
 * the controller straight after it. Tests about the toss or the opening notice call startNewGame
 * themselves and then doToss, or let the clock run. startNewGame begins a match from no racks,
 * while startGame sets up another rack and keeps the racks won.
 */
using System.Numerics;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Controller;

public class MatchSetupTests
{
    [Fact]
    public void The_first_match_is_broken_by_player_1_and_later_ones_by_player_2_about_a_quarter_of_the_time()
    {
        // One fixture serves the whole run, because the controller has to know that a match came
        // before: only the first has a fixed breaker.
        var f = new RulesFixture();
        var breakers = new List<TURN>();
        for (int match = 0; match < 200; match++)
        {
            f.Start(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN);
            breakers.Add(f.C.currentTurn);
        }
        Assert.Equal(TURN.PLAYER_1, breakers[0]);
        // The first match is left out as its breaker is fixed. Of the other 199, 24 in 100 is
        // about 48, and the bounds lie roughly four standard deviations to either side, so chance
        // alone should hardly ever fail this.
        int secondBreaks = breakers.Skip(1).Count(b => b == TURN.PLAYER_2);
        // 24 of 100 draws (n > 75) give player 2 the break.
        Assert.InRange(secondBreaks, 25, 75);
    }

    [Fact]
    public void The_toss_names_the_rack_only_in_a_match_of_several_racks()
    {
        var f = new RulesFixture();
        f.C.setGameMode(GAME_MODE.NINE_BALL);
        f.C.setModeType(MODE_TYPE.VS_HUMAN);
        f.C.racksSelected = 0;
        f.C.startNewGame();
        f.C.doToss();
        // The exact name can be expected because player 1 breaks the first match. The second match
        // may go to either player, so only the start and end of its text are compared.
        Assert.Equal("Ann has won the toss and will break first.", f.Notifications().Last());

        f.C.racksSelected = 1;
        f.C.startNewGame();
        f.C.doToss();
        string text = f.Notifications().Last();
        Assert.StartsWith("[ Rack: 1 ]\n", text);
        Assert.EndsWith(" has won the toss and will break first.", text);
    }

    [Fact]
    public void Best_of_three_ends_at_two_wins_and_a_third_rack_is_broken_by_the_second_racks_winner()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN, racksSelected: 1);

        f.C.gameWinner = TURN.PLAYER_1;
        f.C.calculateRacks();
        f.C.gameWinner = TURN.PLAYER_2;
        f.C.calculateRacks();
        // One win each leaves the match open, with two racks played and a third to come.
        Assert.Equal(2, f.C.racksPlayed);
        // startGame, not startNewGame, which would throw away the two racks just counted.
        f.C.startGame();
        f.C.doToss();
        Assert.Equal(TURN.PLAYER_2, f.C.currentTurn);
        Assert.Equal("[ Rack: 3 ]\nBob to Play", f.Notifications().Last());

        // gameWinner still holds player 2 from the second rack, so this third count gives 1 and 2.
        f.C.calculateRacks();
        Assert.Equal(3, f.C.racksPlayed);
        Assert.Equal(new[] { 1, 2 }, f.C.playersRackWonArray);

        f.C.startNewGame();
        f.C.gameWinner = TURN.PLAYER_1;
        f.C.calculateRacks();
        f.C.calculateRacks();
        // Only two racks were played here, yet the count stands at 3: once two wins decide the
        // match, it jumps to the full length, so the match reads as finished.
        Assert.Equal(3, f.C.racksPlayed);
    }

    [Theory]
    [InlineData(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN, false)]
    [InlineData(GAME_MODE.UK_EIGHT_BALL, MODE_TYPE.VS_CPU, false)]
    [InlineData(GAME_MODE.NINE_BALL, MODE_TYPE.PRACTICE, true)]
    [InlineData(GAME_MODE.SNOOKER, MODE_TYPE.VS_HUMAN, true)]
    [InlineData(GAME_MODE.TIME_TRIAL, MODE_TYPE.SOLO, true)]
    [InlineData(GAME_MODE.MATRIX, MODE_TYPE.SOLO, true)]
    public void The_break_counts_as_legal_from_the_start_only_where_no_break_rule_applies(GAME_MODE mode, MODE_TYPE type, bool legal)
    {
        var f = new RulesFixture();
        f.Start(mode, type);
        Assert.Equal(legal, f.C.legalBreakDone);
    }

    [Fact]
    public void Nine_ball_leaves_balls_10_to_15_inactive_below_the_table_and_racks_the_9_in_the_middle_of_the_diamond()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.NINE_BALL, MODE_TYPE.VS_HUMAN);
        for (int ball = 10; ball <= 15; ball++)
        {
            Assert.False(f.OnTable(ball));
            // The unused balls are checked by height as well as by state, so they must be put away
            // and not merely switched off.
            Assert.Equal(2f, f.C.ballsArray[ball - 1].Transform.Position.Y);
        }
        var onTable = Enumerable.Range(1, 9).Select(b => f.C.ballsArray[b - 1].Transform.Position).ToArray();
        Assert.All(Enumerable.Range(1, 9), b => Assert.True(f.OnTable(b)));
        // The diamond is symmetrical, so the average of its nine positions is its middle, where
        // the 9 (index 8) must stand. The comparison is to three decimals because the average
        // carries rounding.
        var centre = onTable.Aggregate(Vector3.Zero, (a, p) => a + p) / 9f;
        Assert.Equal(centre.X, onTable[8].X, 3);
        Assert.Equal(centre.Z, onTable[8].Z, 3);
        // The 1 at the apex: nearest the breaker.
        Assert.Equal(onTable.Min(p => p.Z), onTable[0].Z);
    }

    [Theory]
    [InlineData(GAME_MODE.EIGHT_BALL)]
    [InlineData(GAME_MODE.UK_EIGHT_BALL)]
    public void Eight_ball_racks_put_the_1_at_the_apex_and_the_8_in_the_centre(GAME_MODE mode)
    {
        var f = new RulesFixture();
        f.Start(mode, MODE_TYPE.VS_HUMAN);
        var positions = Enumerable.Range(1, 15).Select(b => f.C.ballsArray[b - 1].Transform.Position).ToArray();
        Assert.All(Enumerable.Range(1, 15), b => Assert.True(f.OnTable(b)));
        Assert.Equal(positions.Min(p => p.Z), positions[0].Z);
        Assert.Equal(0f, positions[0].X, 3);
        // The centre of the triangle is the middle ball of its third row.
        var third = positions.OrderBy(p => p.Z).Skip(3).Take(3).OrderBy(p => p.X).ToArray();
        // Sorted by distance, the first two rows hold 1 + 2 = 3 balls, so the next three are the
        // third row; sorted across, entry 1 is its middle ball.
        Assert.Equal(third[1], positions[7]);
        Assert.Equal(mode == GAME_MODE.UK_EIGHT_BALL ? 1 : 0, lookShown(f, 3));
        Assert.Equal(mode == GAME_MODE.UK_EIGHT_BALL, f.Game.World.FindRequired("tableOnly/ukBallLimit").ActiveSelf);
    }

    /// <summary>
    /// Single throws unless exactly one of the ball's three looks is active, so this also checks
    /// that no two are shown at once.
    /// </summary>
    private static int lookShown(RulesFixture f, int ball) =>
        Enumerable.Range(0, 3).Single(j => f.C.ballsTypesArray[ball - 1, j].ActiveSelf);

    [Fact]
    public void Snooker_with_6_reds_moves_the_other_reds_to_their_spots_but_leaves_them_off_the_table()
    {
        var f = new RulesFixture();
        f.C.snookerRedCountVal = 6;
        f.Start(GAME_MODE.SNOOKER, MODE_TYPE.VS_HUMAN);
        for (int slot = 0; slot < 21; slot++)
        {
            // Slots 0 to 5 are the six reds in play, 6 to 14 the spare reds and 15 to 20 the
            // colours, which stay on whatever the number of reds.
            Assert.Equal(slot < 6 || slot >= 15, f.C.ballsArray[slot].ActiveSelf);
            // A slot reaches its spot through the switch array, and this holds for the inactive
            // reds too.
            Assert.Equal(f.C.ballPositions[f.C.snookerPosSwitchArray[slot]], f.C.ballsArray[slot].Transform.Position);
        }
        Assert.Equal(2, lookShown(f, 1));
        Assert.True(f.C.cueBallTypesArray[1].ActiveSelf);
        Assert.False(f.C.cueBallTypesArray[0].ActiveSelf);
    }

    [Fact]
    public void A_new_rack_resets_the_last_racks_state_and_its_potted_strip()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN);
        f.C.legalBreakDone = true;
        f.Strike();
        f.Pot(3, 12);
        // Each potted ball adds one child to the strip, so the two pots give the later check for 0
        // something to clear.
        Assert.Equal(2, f.C.igAllPottedBallsTrans!.Transform.ChildCount);
        // These flags are set by hand to leave the rack as dirty as possible before the next one
        // starts.
        f.C.ballsAssigned = true;
        f.C.bGameOver = true;

        f.C.startGame();
        Assert.False(f.C.bGameOver || f.C.ballsAssigned || f.C.legalBreakDone || f.C.bTossDone);
        Assert.Equal(0, f.C.igAllPottedBallsTrans.Transform.ChildCount);
        Assert.Equal("", f.C.igAllPottedBallsText!.Content);
        Assert.Equal(new[] { 0, 0 }, f.C.ballsPottedArray);
        Assert.True(f.OnTable(3) && f.OnTable(12));
        // The new rack does not toss at once: it schedules doToss, which is why bTossDone must
        // still be false above.
        Assert.True(f.C.IsInvoking(nameof(mainScript.doToss)));
    }

    [Theory]
    [InlineData(GAME_MODE.TIME_TRIAL, "TIME", "4:00", "Time Trial Start")]
    [InlineData(GAME_MODE.MATRIX, "LIVES", "1", "Matrix Mode Start")]
    public void Solo_modes_open_with_their_score_clock_or_lives_and_no_players_panel(GAME_MODE mode, string title, string value, string opening)
    {
        var f = new RulesFixture();
        f.C.setGameMode(mode);
        f.C.setModeType(MODE_TYPE.SOLO);
        // The match is started by hand and not through Start, and the opening notice is then
        // waited for, so that it can be checked as the only one.
        f.C.startNewGame();
        f.Game.Host.RunSeconds(2.1f);
        Assert.Equal(opening, f.Notifications().Single());
        Assert.Equal(title, f.C.guiRightSideTitleText!.Content);
        Assert.Equal(value, f.C.guiRightSideText!.Content);
        Assert.True(f.C.guiScoreDisplayText!.GameObject.ActiveSelf);
        Assert.Equal("0", f.C.guiScoreDisplayText.Content);
        bool timeTrial = mode == GAME_MODE.TIME_TRIAL;
        Assert.Equal(timeTrial, f.C.guiScoreMultiplierText!.GameObject.ActiveSelf);
        if (timeTrial)
            Assert.Equal("x1", f.C.guiScoreMultiplierText.Content);
        // Both strips of balls exist in the scene, so one slot of each is read to see that only
        // the current mode's strip is shown.
        Assert.Equal(timeTrial, f.C.ttBallsDisplayImgs[5].GameObject.ActiveSelf);
        Assert.Equal(!timeTrial, f.C.matrixBallsDisplayImgs[14].GameObject.ActiveSelf);
        Assert.False(f.C.igPlayersParent!.ActiveSelf);
        Assert.False(f.C.guiBallDisplayObj!.ActiveSelf);
    }

    [Fact]
    public void The_breaker_gets_the_turn_marker_and_the_larger_panel()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN);
        Assert.Equal("Ann", f.C.igPlayerNameTexts[0].Content);
        Assert.Equal("Bob", f.C.igPlayerNameTexts[1].Content);
        Assert.False(f.C.igPlayerScoreTexts[0].GameObject.ActiveSelf);
        // The marker is a single object moved under the avatar of the player at the table, here
        // Ann, who breaks the first match.
        Assert.Same(f.C.igPlayerAvatarImgs[0].Transform, f.C.igPlayerTurnIndicator!.Transform.Parent);
        // The targets are compared, not the panels' present scale, so the check does not depend on
        // how far a resize has got.
        Assert.Equal(f.C.igPlayerScaleBig, f.C.igPlayerScaleTargets[0]);
        Assert.Equal(f.C.igPlayerScaleSmall, f.C.igPlayerScaleTargets[1]);
        Assert.True(f.C.bTossDone && f.C.bBallInHand);
    }
}
