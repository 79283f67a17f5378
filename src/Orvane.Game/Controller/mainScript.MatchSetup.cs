/*
 * Brings a configured match to the first shot of a rack. startNewGame clears the tally of racks
 * and calls startGame, which resets the rack's state, racks the balls, sets the cue ball and
 * schedules doToss; doToss picks the striker and schedules gameStartAfterToss, which opens play. A
 * resumed match enters at startGame too, then cancels the toss and lays its own state over the
 * fresh rack. The tally and gameWinner outlive a rack: calculateRacks updates them, and the next
 * toss reads them to choose who breaks.
 */
using System.Globalization;

namespace Orvane.Game;

/// <summary>From a chosen configuration to a running rack: the match, the rack's reset, the toss and the break.</summary>
public sealed partial class mainScript
{
    internal void setGameMode(GAME_MODE val)
    {
        gameMode = val;
        switch (val)
        {
            case GAME_MODE.EIGHT_BALL: modeTypeTitleText?.Content = "8 BALL"; break;
            case GAME_MODE.NINE_BALL: modeTypeTitleText?.Content = "9 BALL"; break;
            case GAME_MODE.SNOOKER: modeTypeTitleText?.Content = "SNOOKER"; break;
            case GAME_MODE.UK_EIGHT_BALL: modeTypeTitleText?.Content = "UK 8 BALL"; break;
            // The solo modes have no title here, so the text keeps what it last showed.
            default: break;
        }
    }

    internal void setModeType(MODE_TYPE val)
    {
        modeType = val;
        // The layout comes after the assignment, so it runs with the new mode type in place.
        setOptionsScreenLayout();
    }

    internal void onClickStartGameBtn()
    {
        // Blank names stop the start only on the name screen, and before anything of the match is
        // reset.
        if (curScreen == SCREENS.EnterName && nameFieldsBlank())
        {
            showNameError();
            return;
        }
        applyPlayerNamesInputData();
        startNewGame();
    }

    internal void startNewGame()
    {
        forgetSavedMatch();
        // The tally is cleared here and not in startGame, which also runs for a resumed match
        // whose racks won must survive.
        racksPlayed = 0;
        playersRackWonArray = new int[2];
        CancelInvoke(nameof(guiBallDisplay8BallInvoke));
        CancelInvoke(nameof(guiBallDisplayUk8BallInvoke));
        setMusicVol(musicVolMultiplierInGame);
        saveSaveData();
        traceEvent("newGame", ("gameMode", gameMode.ToString()), ("modeType", modeType.ToString()),
            ("names", saveData.playerNames), ("avatars", saveData.chosenAvatar), ("cues", saveData.selectedCue),
            ("aiDifficulty", saveData.aiDifficulty.ToString()), ("racks", racksToPlay[racksSelected]), ("reds", snookerRedCountVal));
        startGame();
    }

    /// <summary>
    /// Expects gameMode, modeType and the number of reds to be set already: the racking, the looks
    /// and the break rule below depend on them. It leaves racksPlayed, the racks won and gameWinner
    /// alone.
    /// </summary>
    internal void startGame()
    {
        World.Time.TimeScale = 1f;
        showCueBallLook();

        aiPlaying = ballIsStanding = canRePlaceCueBall = bGamePaused = bGameOver = bBallInHand = bTossDone = false;
        matchInProgress = false;
        strikeCount = ballsPottedCount = 0;
        railHitCountInThisShot = 0;
        railHitBallArray = new int[TOTAL_SNOOKER_BALLS_COUNT];
        // True from the start where no break has to be judged. Otherwise judgeTwoPlayerShot sets
        // it after a foul, a pot or more than three rail hits; while it is false, a potted 8
        // re-racks the balls instead of ending the rack.
        legalBreakDone = modeType is MODE_TYPE.SOLO or MODE_TYPE.PRACTICE || gameMode == GAME_MODE.SNOOKER;
        // No re-rack is pending. scheduleReRack clears this, and replaceAllBalls reads it to
        // decide where the cue ball goes.
        ballsReplaced = true;

        currentTurn = TURN.PLAYER_1;
        assignBallsScheduled = ballsAssigned = false;
        // Indexed by turn, and only a default until ballsAssigned is true. The counts below are
        // indexed by group instead, so a player's pots are found through this array.
        ballsAssignment = new[] { BALLS.SOLID, BALLS.STRIPES };
        ballsPottedArray = new int[2];
        ballPottedInThisTurn = true;
        firstBallTouched = foulInThisTurn = cueBallPotted = cueRailHit = false;
        clearShotFouls();

        hideShotControls();
        showPowerMeter(false);
        closeSpinControl();
        toggleSelectedCue(false);
        showGuideWithType(GUIDE_TYPE.NO);

        setupPlayersPanel();
        clearAllPottedBallsUI();
        resetModeUi();
        guiBallDisplay2ndImg?.GameObject.SetActive(gameMode == GAME_MODE.NINE_BALL);
        bShowMatrixBallUiNums = false;
        matrixBallNumsParent?.SetActive(false);
        notificationObj?.SetActive(false);

        activateBalls(true);
        UK8BallFreeShotOn = UK8BallFirstFreeShot = false;
        // Drops calls still waiting from the last rack, such as a delayed re-rack. It has to come
        // before applyBallLooks and the toss, which schedule calls of their own.
        CancelInvoke();
        applyBallLooks();
        // Once the new rack stands, so that no ball of the last one keeps the cue ball off its spot.
        resetCueBallToStart();
        // Nothing has been struck yet, so the start position stands in as the place a repeated
        // break returns to.
        cueBallPosOnHit = thisTransform?.Position ?? CUEBALL_START_POS;

        // A small random turn to either side, so racks do not all open on the identical aim.
        setHorizontalAim(World.Random.Range(-0.4f, 0.4f));
        resetCueAndCamDirection(-1);
        setGuideColorWhite();
        blurGameView(false);

        // The help path schedules no toss: the rack waits with bTossDone false until doToss is
        // called. resumeMatch clears playingFirstMatch beforehand to take the other path.
        if (playingFirstMatch && saveData.bShowHelp)
            switchScreen(SCREENS.Help);
        else
        {
            switchScreen(SCREENS.InGame);
            CancelInvoke(nameof(doToss));
            // The delay leaves resumeMatch time to cancel this call by name before a toss can
            // overwrite the restored turn.
            Invoke(nameof(doToss), 2f);
        }
        helpHandDragReleaseParentObj?.SetActive(false);
    }

    private void showCueBallLook()
    {
        thisTransform?.Find("parent")?.GameObject.SetActive(true);
        bool snooker = gameMode == GAME_MODE.SNOOKER;
        cueBallTypesArray[0]?.SetActive(!snooker);
        cueBallTypesArray[1]?.SetActive(snooker);
    }

    private void setupPlayersPanel()
    {
        bool twoPlayers = isTwoPlayerType();
        igPlayersParent?.SetActive(twoPlayers);
        guiBallDisplayObj?.SetActive(twoPlayers);
        if (!twoPlayers)
            return;
        for (int p = 0; p < 2; p++)
        {
            if (igPlayerNameTexts[p] is { } name)
                name.Content = saveData.playerNames[p];
            // A stored avatar number outside the range shows the first or last avatar instead of
            // indexing past the array.
            if (igPlayerAvatarImgs[p] is { } avatar)
                avatar.Sprite = avatarSprites[Math.Clamp(saveData.chosenAvatar[p], 0, TOTAL_AVATARS - 1)];
            setPlayerScaleTarget(p, igPlayerScaleSmall);
            if (igPlayerScoreTexts[p] is { } score)
            {
                score.GameObject.SetActive(gameMode == GAME_MODE.SNOOKER);
                score.Content = "0";
            }
        }
    }

    // Slots 0..14 show one look each: 0 numbered pool ball, 1 UK red or yellow, 2 snooker red.
    private void applyBallLooks()
    {
        var ukLimit = World.Find("tableOnly/ukBallLimit");
        // Shown for snooker as well, despite the name.
        ukLimit?.SetActive(gameMode is GAME_MODE.SNOOKER or GAME_MODE.UK_EIGHT_BALL);
        int look = gameMode switch
        {
            GAME_MODE.SNOOKER => 2,
            GAME_MODE.UK_EIGHT_BALL => 1,
            _ => 0,
        };
        for (int slot = 0; slot < TOTAL_POOL_BALLS_COUNT; slot++)
        {
            if (gameMode == GAME_MODE.NINE_BALL && slot >= 9)
            {
                // Kept below the cloth so nothing on the table can meet them.
                var ball = ballsArray[slot];
                var pos = ball.Transform.Position;
                ball.Transform.Position = pos with { Y = 2f };
                // Transform and body are moved together, so that the body does not stay behind at
                // the old spot.
                ballsRigidbodyArray[slot].Position = ball.Transform.Position;
                ball.SetActive(false);
                continue;
            }
            for (int j = 0; j < TOTAL_BALL_TYPES; j++)
                ballsTypesArray[slot, j]?.SetActive(j == look);
        }
        if (gameMode == GAME_MODE.UK_EIGHT_BALL)
        {
            // Cancelling by name first keeps a second call of this method from stacking two
            // repeating timers.
            CancelInvoke(nameof(guiBallDisplayUk8BallInvoke));
            InvokeRepeating(nameof(guiBallDisplayUk8BallInvoke), 0.1f, 1.0f);
        }
        else if (gameMode == GAME_MODE.EIGHT_BALL)
        {
            CancelInvoke(nameof(guiBallDisplay8BallInvoke));
            InvokeRepeating(nameof(guiBallDisplay8BallInvoke), 1.0f, 0.5f);
        }
    }

    internal bool isTwoPlayerType() => modeType is MODE_TYPE.VS_CPU or MODE_TYPE.VS_HUMAN;

    /// <summary>True when the player to strike is a person at this device.</summary>
    internal bool isHumanToStrike() => modeType != MODE_TYPE.VS_CPU || currentTurn == TURN.PLAYER_1;

    internal void doToss()
    {
        if (gameMode is GAME_MODE.TIME_TRIAL or GAME_MODE.MATRIX)
        {
            currentTurn = TURN.PLAYER_1;
            showNotification(gameMode == GAME_MODE.TIME_TRIAL ? "Time Trial Start" : "Matrix Mode Start", 4f);
        }
        else if (modeType == MODE_TYPE.PRACTICE)
        {
            currentTurn = TURN.PLAYER_1;
            showNotification("Practice (Free Play Mode)\nRack: " + (practiceCurRackNum + 1).ToString(CultureInfo.InvariantCulture), 4f);
        }
        else
        {
            string text;
            if (racksPlayed > 0)
            {
                // From the second rack on there is no draw: the winner of the last rack breaks, so
                // gameWinner must be set before this runs.
                currentTurn = gameWinner;
                text = rackPrefix() + playerName(saveData, currentTurn) + " to Play";
            }
            else
            {
                int n = World.Random.Range(0, 100);
                // Player 2 breaks only with n above 75, roughly one toss in four: 75 still gives
                // player 1 the break, 76 gives it to player 2. In a first match player 1 breaks
                // whatever is drawn.
                currentTurn = !playingFirstMatch && n > 75 ? TURN.PLAYER_2 : TURN.PLAYER_1;
                text = (racksSelected != 0 ? rackPrefix() : "") + playerName(saveData, currentTurn) + " has won the toss and will break first.";
            }
            showNotification(text, 4f);
            showTurnMarker(currentTurn);
        }
        traceEvent("toss", ("breaker", currentTurn.ToString()));
        // Cleared only now, because the draw above still had to read it.
        playingFirstMatch = false;
        switchControls();
        Invoke(nameof(gameStartAfterToss), 1f);
    }

    /// <summary>
    /// racksPlayed counts finished racks, so with 2 finished the prefix reads "Rack: 3".
    /// </summary>
    private string rackPrefix() => "[ Rack: " + (racksPlayed + 1).ToString(CultureInfo.InvariantCulture) + " ]\n";

    internal void gameStartAfterToss()
    {
        bool human = isHumanToStrike();
        if (human)
            goToBallInHand();
        bTossDone = true;
        // The time trial clock starts here, so the wait before and after the toss costs no playing
        // time.
        ttGameStartTime = (int)World.Time.Time;
        if (!human)
        {
            keepScreenAwake(true);
            // The computer gets the cue ball in hand through the flag alone, without the person's
            // placing controls, and it must be set before aiStart.
            bBallInHand = true;
            aiStart();
        }
        matchInProgress = true;
        // Saved last, with the turn, bTossDone and matchInProgress already settled.
        saveMatchInProgress();
    }

    /// <summary>
    /// The computer is to strike in a position set up after the toss (a scenario's): the person's ball in hand is put
    /// away and the computer plays on from there, placing the cue ball first if it has it in hand.
    /// </summary>
    internal void computerTakesTheTable()
    {
        ballInHandIndicatorObj?.SetActive(false);
        okBtnObj?.SetActive(false);
        ballInHandUIObj?.SetActive(false);
        showTurnMarker(currentTurn);
        switchControls();
        // The object balls are held only while the cue ball is still to be placed. No slot is
        // numbered 99, so none is exempt.
        setAllBallKinematic(bBallInHand, 99);
        keepScreenAwake(true);
        aiStart();
    }

    /// <summary>
    /// Call once per finished rack, after gameWinner is set, since the win is credited to that
    /// player.
    /// </summary>
    internal void calculateRacks()
    {
        racksPlayed += 1;
        playersRackWonArray[(int)gameWinner] += 1;
        // More than half the racks decides the match. Of 5 racks, 5 / 2 is 2, so the third win
        // does; racksPlayed then jumps to 5, even after a 3-0 lead, and the count reads as
        // complete.
        if (playersRackWonArray[(int)gameWinner] > racksToPlay[racksSelected] / 2)
            racksPlayed = racksToPlay[racksSelected];
    }
}
