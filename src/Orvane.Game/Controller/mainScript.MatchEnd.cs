/*
 * Takes a finished rack from the last shot to the result screen and on to the next rack, a new
 * match or the menu. scheduleGameOverWithNotif freezes the table and delays gameCompleteEvent,
 * which fills the solo or two-player screen, then traces, counts, submits and saves. gameWinner,
 * racksPlayed, the racks won and rackEndReason are shared state that must be final before the
 * screen is filled. The screen's first button goes on through onClickPlayAgainBtn, while
 * quitToMainMenu clears the table and puts the menu back.
 */
using System.Globalization;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Model;

namespace Orvane.Game;

/// <summary>
/// The end of a rack or match: the delayed result screen, the statistics it counts, the next rack or a new match,
/// and leaving the table for the main menu.
/// </summary>
public sealed partial class mainScript
{
    private const string GAME_OVER_PATH = "Canvas/AllParent/GameOver/";
    private const string GAME_OVER_SOLO_PATH = "Canvas/AllParent/GameOverSolo/";

    internal Text? gmOverTitleText;
    internal GameObject[] gmOverAvatarObjs = new GameObject[2];
    internal Text[] gmOverNameTexts = new Text[2];
    internal Text[] gmOverScoreTexts = new Text[2];
    /// <summary>
    /// One winner's badge for both players; showTwoPlayerResult hangs it on the avatar of whoever
    /// won.
    /// </summary>
    internal Transform? gmOverWinnerParentTrans;
    internal GameObject? gmOverParticleStarLoopObj;
    internal Text? gmOverRackText;
    internal Text[] gmOverBtnsText = new Text[2];
    internal GameObject[] gmOverNextAndAgainBtnImgs = new GameObject[2];
    internal Text? gmOverSoloTitleText;
    internal Text? gmOverSoloScoreText;
    internal Text? gmOverSoloScoreBestText;
    internal Text? gmOverWinnerText;
    internal Text? gmOverReasonText;
    internal Text? gmOverScoreLineText;
    internal Text? gmOverSoloReasonText;
    internal Text? gmOverSoloPlayerText;

    /// <summary>Why the rack, frame or solo game ended; set with its end, told on the result screen.</summary>
    internal RackEndReason rackEndReason;

    /// <summary>Finds the result screens' elements and wires their two buttons; part of the start-up lookup.</summary>
    internal void findMatchEndUiObjects()
    {
        gmOverTitleText = required<Text>(GAME_OVER_PATH + "Title");
        for (int p = 0; p < 2; p++)
        {
            string avatar = GAME_OVER_PATH + "BG/Group/" + p.ToString(CultureInfo.InvariantCulture);
            gmOverAvatarObjs[p] = World.FindRequired(avatar);
            gmOverNameTexts[p] = required<Text>(avatar + "/Text");
            gmOverScoreTexts[p] = required<Text>(avatar + "/ScoreText");
        }
        // The badge and its star effect are found under player 0, where the scene has them at
        // first. After a win by the other player the badge sits under avatar 1, and these two
        // paths no longer reach it.
        gmOverWinnerParentTrans = World.FindRequired(GAME_OVER_PATH + "BG/Group/0/WinnerParent").Transform;
        gmOverParticleStarLoopObj = World.FindRequired(GAME_OVER_PATH + "BG/Group/0/WinnerParent/ParticleParent/ParticleStarLoop");
        gmOverRackText = required<Text>(GAME_OVER_PATH + "BG/Group/VsText/RackText");
        gmOverBtnsText[0] = required<Text>(GAME_OVER_PATH + "PlayAgainBtn/Text");
        gmOverBtnsText[1] = required<Text>(GAME_OVER_PATH + "MainMenuBtn/Text");
        // Slot 0 is the picture for playing again, slot 1 the one for the next rack; exactly one
        // is switched on for each two-player result.
        gmOverNextAndAgainBtnImgs[0] = World.FindRequired(GAME_OVER_PATH + "PlayAgainBtn/ImageAgain");
        gmOverNextAndAgainBtnImgs[1] = World.FindRequired(GAME_OVER_PATH + "PlayAgainBtn/ImageNext");
        gmOverSoloTitleText = required<Text>(GAME_OVER_SOLO_PATH + "Title");
        gmOverSoloScoreText = required<Text>(GAME_OVER_SOLO_PATH + "BG/Group/ScoreText");
        gmOverSoloScoreBestText = required<Text>(GAME_OVER_SOLO_PATH + "BG/Group/ScoreBestText");
        gmOverWinnerText = required<Text>(GAME_OVER_PATH + "BG/Group/Outcome/Winner");
        gmOverReasonText = required<Text>(GAME_OVER_PATH + "BG/Group/Outcome/Reason");
        gmOverScoreLineText = required<Text>(GAME_OVER_PATH + "BG/Group/Outcome/Score");
        gmOverSoloReasonText = required<Text>(GAME_OVER_SOLO_PATH + "BG/Group/Reason");
        gmOverSoloPlayerText = required<Text>(GAME_OVER_SOLO_PATH + "BG/Group/Player");
        // Both screens use the same two handlers, so onClickPlayAgainBtn has to tell a solo game
        // from a match by modeType.
        foreach (string screen in new[] { GAME_OVER_PATH, GAME_OVER_SOLO_PATH })
        {
            onClick(screen + "PlayAgainBtn", onClickPlayAgainBtn);
            onClick(screen + "MainMenuBtn", backButtonFunctions);
        }
    }

    /// <summary>
    /// Ends the rack at once, so the table stops reacting, and shows the result 2.5 s later, with <paramref name="why"/>;
    /// <paramref name="secondLine"/> goes under the notice.
    /// </summary>
    internal void scheduleGameOverWithNotif(string textVal, RackEndReason why = RackEndReason.None, string secondLine = "")
    {
        bGameOver = true;
        rackEndReason = why;
        // The rack is decided, never to be played again: the file keeps the match's next rack, if it has one.
        keepMatchPastRack();
        traceEvent("gameOver", ("winner", gameWinner.ToString()), ("text", textVal), ("endReason", why.ToString()));
        // Called by name, so gameCompleteEvent must stay without parameters; nameof keeps the name
        // right through a rename.
        Invoke(nameof(gameCompleteEvent), 2.5f);
        showNotification(textVal, 1.5f, secondLine);
    }

    internal void gameCompleteEvent()
    {
        // Set here as well, so the rack counts as over even when this is reached without the
        // delayed call.
        bGameOver = true;
        if (modeType == MODE_TYPE.SOLO)
            showSoloResult();
        else
            showTwoPlayerResult();
        // The trace reads the texts back from the screen, so it has to follow the method that
        // wrote them.
        traceGameComplete();
        calculateCommonStats();
        countRackStatistics();
        // Submits the total of games won against the computer and against people, not this rack's
        // points. It must follow countRackStatistics, or the win just earned would be missing;
        // after a solo game the total is unchanged.
        submitScore(saveData.gamesWonVsCPU + saveData.gamesWonVsHuman, saveData.playerNames[0]);
        // Saved only now, so the file includes a new best score as well as the counters raised
        // above.
        saveSaveData();
        blurGameView(true);
    }

    private void showSoloResult()
    {
        switchScreen(SCREENS.GameOverSolo);
        setText(gmOverSoloTitleText, "GAME OVER");
        setText(gmOverSoloScoreText, scoreValue.ToString(CultureInfo.InvariantCulture));
        bool timeTrial = gameMode == GAME_MODE.TIME_TRIAL;
        // The two solo modes keep separate records: anything other than time trial reads and
        // writes the matrix best.
        int best = timeTrial ? saveData.ttBestScore : saveData.matrixBestScore;
        string prefix = "BEST SCORE: ";
        // Only a higher score is a new best. With a best of 120, another 120 keeps the plain
        // heading, while 121 is stored and marked as new. The record changes only in memory here;
        // gameCompleteEvent saves it.
        if (scoreValue > best)
        {
            best = scoreValue;
            if (timeTrial)
                saveData.ttBestScore = best;
            else
                saveData.matrixBestScore = best;
            prefix = "<color=#f90>NEW</color> BEST SCORE: ";
        }
        setText(gmOverSoloScoreBestText, prefix + best.ToString(CultureInfo.InvariantCulture));
        // A solo game has no opponent, so the same name stands for winner and loser.
        setText(gmOverSoloReasonText, OutcomeText.ReasonLine(rackEndReason, saveData.playerNames[0], saveData.playerNames[0], gameMode));
        setText(gmOverSoloPlayerText, OutcomeText.SoloLine(saveData.playerNames[0], gameMode, ttCurrentRackNum, ballsPottedCount));
        Invoke(nameof(playGameWinSoundInvoke), 0.3f);
    }

    private void showTwoPlayerResult()
    {
        switchScreen(SCREENS.GameOver);
        gmOverParticleStarLoopObj?.SetActive(true);
        bool snooker = gameMode == GAME_MODE.SNOOKER;
        for (int p = 0; p < 2; p++)
        {
            if (gmOverAvatarObjs[p] is { } avatar)
            {
                avatar.SetActive(true);
                // A saved avatar number out of range falls to the nearest valid picture instead of
                // throwing: 14 gives 10, and -1 gives 0.
                if (avatar.GetComponent<Image>() is { } image)
                    image.Sprite = avatarSprites[Math.Clamp(saveData.chosenAvatar[p], 0, TOTAL_AVATARS - 1)];
            }
            setText(gmOverNameTexts[p], saveData.playerNames[p]);
            // Only snooker has points to show; the empty text wipes what an earlier snooker frame
            // left there.
            setText(gmOverScoreTexts[p], snooker ? snookerScoresVal[p].ToString(CultureInfo.InvariantCulture) + " Points" : "");
        }
        if (gmOverWinnerParentTrans is not null && gmOverAvatarObjs[(int)gameWinner] is { } winnerAvatar)
            gmOverWinnerParentTrans.SetParent(winnerAvatar.Transform, false);

        // Player 1's racks come first, whoever won.
        string racks = playersRackWonArray[0].ToString(CultureInfo.InvariantCulture) + " - "
            + playersRackWonArray[1].ToString(CultureInfo.InvariantCulture);
        // racksPlayed has to include the rack just finished. With three to play and two played,
        // the title reads "Rack 2 Complete" and the first button offers the next rack; after the
        // third, the match is complete.
        bool decided = isMatchDecided();
        if (decided)
            setText(gmOverTitleText, "Game Complete");
        else
            setText(gmOverTitleText, "Rack " + racksPlayed.ToString(CultureInfo.InvariantCulture) + " Complete");
        setText(gmOverBtnsText[0], decided ? "PLAY AGAIN" : "NEXT RACK");
        setText(gmOverBtnsText[1], decided ? "MAIN MENU" : "QUIT GAME");
        gmOverNextAndAgainBtnImgs[0]?.SetActive(decided);
        gmOverNextAndAgainBtnImgs[1]?.SetActive(!decided);
        // A match of one rack has no tally worth showing, so the text is empty when racksSelected
        // is 0 and that rack is done.
        setText(gmOverRackText, !decided || racksSelected > 0 ? racks : "");
        showOutcome(snooker, decided);

        // Two people at the table always hear the winning sound; against the computer it plays
        // only when player 1 has won.
        if (modeType == MODE_TYPE.VS_HUMAN || gameWinner == TURN.PLAYER_1)
            Invoke(nameof(playGameWinSoundInvoke), 0.7f);
    }

    // Who won what, why, and the score, under the players.
    private void showOutcome(bool snooker, bool decided)
    {
        string winner = playerName(saveData, gameWinner);
        string loser = playerName(saveData, gameWinner == TURN.PLAYER_1 ? TURN.PLAYER_2 : TURN.PLAYER_1);
        int toPlay = racksToPlay[racksSelected];
        setText(gmOverWinnerText, OutcomeText.WinnerLine(winner, snooker, decided, toPlay, racksPlayed));
        setText(gmOverReasonText, OutcomeText.ReasonLine(rackEndReason, winner, loser, gameMode));
        setText(gmOverScoreLineText, OutcomeText.ScoreLine(snooker, playersRackWonArray, snookerScoresVal, toPlay));
    }

    /// <summary>
    /// Goes by the racks played, not by the lead: with three to play, a score of 2 - 0 leaves the
    /// match open.
    /// </summary>
    private bool isMatchDecided() => racksPlayed >= racksToPlay[racksSelected];

    // Once per finished rack or frame; solo games count nothing here.
    private void countRackStatistics()
    {
        // Wins are counted for player 1 only. A game between two people won by player 2 raises the
        // games played and not the games won.
        bool won = gameWinner == TURN.PLAYER_1;
        if (modeType == MODE_TYPE.VS_CPU)
        {
            saveData.gamesPlayedVsCPU += 1;
            if (won)
                saveData.gamesWonVsCPU += 1;
        }
        else if (modeType == MODE_TYPE.VS_HUMAN)
        {
            saveData.gamesPlayedVsHuman += 1;
            if (won)
                saveData.gamesWonVsHuman += 1;
        }
    }

    /// <summary>
    /// Reports what the screen shows by reading the text elements. Entries that only a two-player
    /// result has, such as buttons and racks, are null for a solo game, and a missing text element
    /// gives null or an empty string instead of failing.
    /// </summary>
    private void traceGameComplete()
    {
        bool solo = modeType == MODE_TYPE.SOLO;
        traceEvent("gameComplete",
            ("title", solo ? gmOverSoloTitleText?.Content : gmOverTitleText?.Content),
            ("scores", solo
                ? new[] { gmOverSoloScoreText?.Content ?? "", gmOverSoloScoreBestText?.Content ?? "" }
                : gmOverScoreTexts.Select(t => t?.Content ?? "").ToArray()),
            ("buttons", solo ? null : gmOverBtnsText.Select(t => t?.Content ?? "").ToArray()),
            ("racks", solo ? null : gmOverRackText?.Content),
            ("winnerLine", solo ? gmOverSoloPlayerText?.Content : gmOverWinnerText?.Content),
            ("reason", solo ? gmOverSoloReasonText?.Content : gmOverReasonText?.Content),
            ("score", solo ? null : gmOverScoreLineText?.Content));
    }

    /// <summary>
    /// Started by name through Invoke, so it takes no parameters.
    /// </summary>
    internal void playGameWinSoundInvoke() => playSoundFX(resourcesComp?.gameWinSound, 1f);

    /// <summary>The result screen's first button: the next rack of an undecided match, else a new match.</summary>
    internal void onClickPlayAgainBtn()
    {
        gmOverParticleStarLoopObj?.SetActive(false);
        // The same test chose the button's label, so the click does what the label says as long as
        // racksPlayed has not changed since. Solo games are tested first because the rack count
        // does not apply to them.
        if (modeType == MODE_TYPE.SOLO || isMatchDecided())
        {
            startNewGame();
            return;
        }
        // A delayed ball display still waiting from the finished rack would otherwise fire into
        // the next one.
        CancelInvoke(nameof(guiBallDisplay8BallInvoke));
        CancelInvoke(nameof(guiBallDisplayUk8BallInvoke));
        startGame();
    }

    internal void quitToMainMenu()
    {
        // A rack left unfinished keeps its playing time but counts as no game.
        if (!bGameOver)
        {
            calculateCommonStats();
            saveSaveData();
            // Left unfinished, the match stays on offer from the main menu.
            saveMatchInProgress();
        }
        matchInProgress = false;
        // Cleared only after the check above, which needs the old value: reset any earlier, a
        // finished rack would be saved as one left unfinished.
        bGamePaused = bGameOver = false;
        // Puts time back to normal speed, so the menu does not inherit a slowed or stopped clock
        // from the table.
        World.Time.TimeScale = 1f;
        cameraSwitchMode(CAMERA_MODE.MAIN_MENU);
        activateBalls(false);
        thisTransform?.Find("parent")?.GameObject.SetActive(false);
        toggleSelectedCue(false);
        ballInHandIndicatorObj?.SetActive(false);
        showBallInHandArea(false);
        showGuideWithType(GUIDE_TYPE.NO);
        // These four calls may still be waiting from the table; left alone, they would run while
        // the menu is showing.
        CancelInvoke(nameof(guiBallDisplay8BallInvoke));
        CancelInvoke(nameof(guiBallDisplayUk8BallInvoke));
        CancelInvoke(nameof(doToss));
        CancelInvoke(nameof(gameStartAfterToss));
        setMusicVol(musicVolMultiplierMenu);
        blurGameView(false);
        gmOverParticleStarLoopObj?.SetActive(false);
        switchScreen(SCREENS.MainMenu);
        // Has to follow saveMatchInProgress above, so that the match just left is the one on
        // offer.
        offerSavedMatch();
        gameNameIn();
        askToRate();
    }

    /// <summary>
    /// Skips an element that is null, as the fields are until findMatchEndUiObjects has run, so the
    /// result code needs no checks of its own.
    /// </summary>
    private static void setText(Text? text, string content)
    {
        if (text is not null)
            text.Content = content;
    }
}
