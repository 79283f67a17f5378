/*
 * Follows a rack from its end to the result screen and on to the next rack, a new match or the
 * main menu. Most tests go through endRack, which sets the winner, counts the rack in two-player
 * games, schedules the end and waits for the screen; clickPlayAgain then presses that screen's
 * button. The checks cover the texts shown, the racks won, the saved counters and the playing
 * time. The winner must be set before the racks are counted, since the count reads it.
 */
using Orvane.Engine.Ui;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Controller;

public class MatchEndTests
{
    /// <summary>
    /// A racksSelected of 0 is a single rack, 1 is best of three and 2 best of five. The rack text
    /// includes the rack just ended: one win each before, and player 1 winning, gives "2 - 1",
    /// which is still short of the three wins that decide it. Score texts are filled for snooker
    /// only.
    /// </summary>
    public static TheoryData<string, GAME_MODE, MODE_TYPE, int, int[], TURN, string[]> TwoPlayerResults => new()
    {
        // label, mode, type, racksSelected, racks won before this one, winner,
        // expected { title, first button, second button, rack text, score 1, score 2 }
        { "single rack", GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN, 0, new[] { 0, 0 }, TURN.PLAYER_2,
            new[] { "Game Complete", "PLAY AGAIN", "MAIN MENU", "", "", "" } },
        { "first of three", GAME_MODE.NINE_BALL, MODE_TYPE.VS_CPU, 1, new[] { 0, 0 }, TURN.PLAYER_2,
            new[] { "Rack 1 Complete", "NEXT RACK", "QUIT GAME", "0 - 1", "", "" } },
        { "second of three decides", GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_CPU, 1, new[] { 1, 0 }, TURN.PLAYER_1,
            new[] { "Game Complete", "PLAY AGAIN", "MAIN MENU", "2 - 0", "", "" } },
        { "snooker frame of five", GAME_MODE.SNOOKER, MODE_TYPE.VS_HUMAN, 2, new[] { 1, 1 }, TURN.PLAYER_1,
            new[] { "Rack 3 Complete", "NEXT RACK", "QUIT GAME", "2 - 1", "45 Points", "30 Points" } },
    };

    [Theory]
    [MemberData(nameof(TwoPlayerResults))]
    public void The_result_screen_shows_the_rack_or_the_match_and_counts_the_rack(
        string label, GAME_MODE mode, MODE_TYPE type, int racksSelected, int[] wonBefore, TURN winner, string[] expected)
    {
        _ = label;
        var f = new RulesFixture();
        f.Start(mode, type, racksSelected);
        f.C.playersRackWonArray = wonBefore;
        // Racks played must agree with the racks won, or the match would look shorter or longer
        // than the case describes.
        f.C.racksPlayed = wonBefore.Sum();
        // The points are set for each mode, so the empty score texts expected outside snooker show
        // that they are left out there.
        f.C.snookerScoresVal = new[] { 45, 30 };
        endRack(f, winner, "Game Completed");

        var c = f.C;
        Assert.Equal(SCREENS.GameOver, c.curScreen);
        var shown = new[] { c.gmOverTitleText!.Content, c.gmOverBtnsText[0].Content, c.gmOverBtnsText[1].Content,
            c.gmOverRackText!.Content, c.gmOverScoreTexts[0].Content, c.gmOverScoreTexts[1].Content };
        Assert.Equal(expected, shown);
        // Whether the match is over is taken from the expected button label. It picks which of the
        // two button pictures must be on: entry 0 for playing again, entry 1 for the next rack.
        bool decided = expected[1] == "PLAY AGAIN";
        Assert.Equal(decided, c.gmOverNextAndAgainBtnImgs[0].ActiveSelf);
        Assert.Equal(!decided, c.gmOverNextAndAgainBtnImgs[1].ActiveSelf);
        Assert.Equal(new[] { "Ann", "Bob" }, c.gmOverNameTexts.Select(t => t.Content));
        // The winner's decoration is one object that is moved under the winning avatar, so its
        // parent tells who was marked.
        Assert.Same(c.gmOverAvatarObjs[(int)winner].Transform, c.gmOverWinnerParentTrans!.Parent);
        Assert.True(c.gmOverParticleStarLoopObj!.ActiveSelf);

        var trace = f.Events("gameComplete").Single();
        Assert.Equal(expected[0], trace.GetProperty("title").GetString());
        Assert.Equal(expected[1], trace.GetProperty("buttons")[0].GetString());

        // The win sounds for a person who won: any winner at one device, only the human against the computer.
        f.Game.Host.RunSeconds(1f);
        bool cheer = type == MODE_TYPE.VS_HUMAN || winner == TURN.PLAYER_1;
        Assert.Equal(cheer ? 1 : 0, f.Game.World.Audio.History.Count(h => h.Clip == "sfx.win"));

        var s = c.saveData;
        int won = winner == TURN.PLAYER_1 ? 1 : 0;
        var counters = type == MODE_TYPE.VS_CPU ? (s.gamesPlayedVsCPU, s.gamesWonVsCPU) : (s.gamesPlayedVsHuman, s.gamesWonVsHuman);
        // The counters go up for the rack just ended, even when the match is still open as in
        // "first of three". Racks written into wonBefore never passed through the end of a rack,
        // so they are not in the count.
        Assert.Equal((1, won), counters);
        Assert.Equal(0, type == MODE_TYPE.VS_CPU ? s.gamesPlayedVsHuman : s.gamesPlayedVsCPU);
    }

    [Fact]
    public void A_conceded_frame_in_a_best_of_3_offers_the_next_rack_which_the_winner_breaks()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.SNOOKER, MODE_TYPE.VS_HUMAN, racksSelected: 1);
        // Ann concedes at her turn: the frame goes to Bob.
        endRack(f, TURN.PLAYER_2, "Ann Conceded The Match");
        Assert.Equal("NEXT RACK", f.C.gmOverBtnsText[0].Content);

        clickPlayAgain(f, SCREENS.GameOver);
        // The new rack is ready only when its toss is done, so the host is run until then before
        // the state is read.
        Assert.True(f.Game.Host.RunUntil(() => f.C.bTossDone, 600), "the next rack never opened");
        Assert.False(f.C.bGameOver);
        Assert.False(f.C.gmOverParticleStarLoopObj!.ActiveSelf);
        Assert.Equal(1, f.C.racksPlayed);
        // The match goes on, so Bob's win is kept, and as winner of the last rack he has the
        // break.
        Assert.Equal(new[] { 0, 1 }, f.C.playersRackWonArray);
        Assert.Equal(TURN.PLAYER_2, f.C.currentTurn);
    }

    [Fact]
    public void Play_again_after_a_decided_match_starts_a_new_match()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN);
        endRack(f, TURN.PLAYER_1, "8 Ball Pocketed");
        clickPlayAgain(f, SCREENS.GameOver);
        Assert.True(f.Game.Host.RunUntil(() => f.C.bTossDone, 600));
        // The rack just won had been counted, so the zeros show that the button started a new
        // match and not a next rack.
        Assert.Equal(0, f.C.racksPlayed);
        Assert.Equal(new[] { 0, 0 }, f.C.playersRackWonArray);
    }

    /// <summary>
    /// An equal score is not a new best: 3000 against 3000 keeps the plain text, while 41 against
    /// 40 gets the NEW mark and is saved.
    /// </summary>
    [Theory]
    [InlineData(GAME_MODE.TIME_TRIAL, 4250, 3000, "<color=#f90>NEW</color> BEST SCORE: 4250", 4250)]
    [InlineData(GAME_MODE.TIME_TRIAL, 3000, 3000, "BEST SCORE: 3000", 3000)]
    [InlineData(GAME_MODE.MATRIX, 12, 40, "BEST SCORE: 40", 40)]
    [InlineData(GAME_MODE.MATRIX, 41, 40, "<color=#f90>NEW</color> BEST SCORE: 41", 41)]
    public void The_solo_result_shows_the_score_and_the_best_and_counts_no_game(GAME_MODE mode, int score, int best, string bestText, int savedBest)
    {
        var f = new RulesFixture();
        f.Start(mode, MODE_TYPE.SOLO);
        // Both bests start at the same value, so a result saved under the wrong mode shows up in
        // the check of the other one.
        f.C.saveData.ttBestScore = f.C.saveData.matrixBestScore = best;
        f.C.updateScore(score);
        endRack(f, TURN.PLAYER_1, "Game Over");

        Assert.Equal(SCREENS.GameOverSolo, f.C.curScreen);
        Assert.Equal("GAME OVER", f.C.gmOverSoloTitleText!.Content);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), f.C.gmOverSoloScoreText!.Content);
        Assert.Equal(bestText, f.C.gmOverSoloScoreBestText!.Content);
        Assert.Equal(savedBest, mode == GAME_MODE.TIME_TRIAL ? f.C.saveData.ttBestScore : f.C.saveData.matrixBestScore);
        Assert.Equal(best, mode == GAME_MODE.TIME_TRIAL ? f.C.saveData.matrixBestScore : f.C.saveData.ttBestScore);
        Assert.Equal(0, f.C.saveData.gamesPlayedVsCPU + f.C.saveData.gamesPlayedVsHuman);
        Assert.Equal(bestText, f.Events("gameComplete").Single().GetProperty("scores")[1].GetString());

        // A solo game always starts over.
        clickPlayAgain(f, SCREENS.GameOverSolo);
        Assert.True(f.Game.Host.RunUntil(() => f.C.bTossDone, 600));
        Assert.Equal(0, f.C.scoreValue);
    }

    [Fact]
    public void Quitting_a_running_rack_saves_the_playing_time_but_counts_no_game()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_CPU);
        f.Game.Host.RunSeconds(20f);
        // Playing time is saved in whole seconds, so the world's clock is cut down the same way,
        // and it is read before quitting lets more time pass.
        int clock = (int)f.Game.World.Time.Time;
        f.C.quitToMainMenu();

        var s = f.C.saveData;
        Assert.Equal(clock, s.timePlayed);
        Assert.Equal(0, s.gamesPlayedVsCPU);
        Assert.False(f.C.bGameOver || f.C.bGamePaused);
        Assert.All(f.C.ballsArray, b => Assert.False(b.ActiveSelf));
        Assert.False(f.C.thisTransform!.Find("parent")!.GameObject.ActiveSelf);
        // The timer for the ball picture has to be stopped too, or it would go on drawing for a
        // rack that is gone.
        Assert.False(f.C.IsInvoking(nameof(mainScript.guiBallDisplay8BallInvoke)));
        Assert.True(f.Game.Host.RunUntil(() => f.C.curScreen == SCREENS.MainMenu, 600));
    }

    [Fact]
    public void Leaving_the_result_screen_counts_the_playing_time_only_once()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.NINE_BALL, MODE_TYPE.VS_CPU);
        endRack(f, TURN.PLAYER_2, "9 Ball Pocketed");
        int counted = f.C.saveData.timePlayed;
        // Without some time already counted, the equality below could hold simply because nothing
        // was ever saved.
        Assert.True(counted > 0);
        // Ten more seconds pass on the result screen; if leaving it counted the time again, the
        // total would change.
        f.Game.Host.RunSeconds(10f);
        f.C.backButtonFunctions();
        Assert.Equal(counted, f.C.saveData.timePlayed);
        Assert.Equal((1, 0), (f.C.saveData.gamesPlayedVsCPU, f.C.saveData.gamesWonVsCPU));
        Assert.True(f.Game.Host.RunUntil(() => f.C.curScreen == SCREENS.MainMenu, 600));
    }

    // Ends the rack as a rule would and waits for the result screen.
    private static void endRack(RulesFixture f, TURN winner, string text)
    {
        f.C.levelLoadingDone = true;
        f.C.gameWinner = winner;
        // Solo games have no racks to count.
        if (f.C.isTwoPlayerType())
            f.C.calculateRacks();
        f.C.scheduleGameOverWithNotif(text);
        Assert.True(f.C.bGameOver);
        Assert.Equal(text, f.Notifications().Last());
        f.Game.Host.RunSeconds(2.4f);
        // The end is only scheduled at first: the game is over at once, but after 2.4 seconds the
        // result must still be pending.
        Assert.Empty(f.Events("gameComplete"));
        var screen = f.C.modeType == MODE_TYPE.SOLO ? SCREENS.GameOverSolo : SCREENS.GameOver;
        Assert.True(f.Game.Host.RunUntil(() => f.C.curScreen == screen, 600), "the result screen never came");
    }

    /// <summary>
    /// The button is found by the screen's enum name, so the scene object and the SCREENS member
    /// must be named alike.
    /// </summary>
    private static void clickPlayAgain(RulesFixture f, SCREENS screen) =>
        f.Game.World.FindRequired("Canvas/AllParent/" + screen + "/PlayAgainBtn").GetComponent<Button>()!.OnClick.Invoke();
}
