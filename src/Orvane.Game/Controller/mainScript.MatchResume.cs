using System.Globalization;
using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Physics;
using Orvane.Engine.Rendering;
using Orvane.Game.Model;

namespace Orvane.Game;

/// <summary>
/// A match as a value and back: what the table and the rules hold once a shot is at rest, and a resumed match that
/// puts it all back and hands the next shot to whoever was to play it, as if the match had never stopped.
/// </summary>
public sealed partial class mainScript
{
    /// <summary>The match as it stands now; meaningful with the balls at rest.</summary>
    internal SavedMatch captureMatch()
    {
        var m = new SavedMatch
        {
            gameMode = gameMode, modeType = modeType, racksSelected = racksSelected, snkrRedSelected = saveData.snkrRedSelected,
            aiDifficulty = saveData.aiDifficulty, bSnookerPracticeReSpot = bSnookerPracticeReSpot,
            playerNames = (string[])saveData.playerNames.Clone(), chosenAvatar = (int[])saveData.chosenAvatar.Clone(),
            selectedCue = (int[])saveData.selectedCue.Clone(),
            racksPlayed = racksPlayed, playersRackWonArray = (int[])playersRackWonArray.Clone(), gameWinner = gameWinner,
            currentTurn = currentTurn, bBallInHand = bBallInHand, canRePlaceCueBall = canRePlaceCueBall, strikeCount = strikeCount,
            ballsPottedCount = ballsPottedCount, scoreValue = scoreValue, legalBreakDone = legalBreakDone,
            assignBallsScheduled = assignBallsScheduled, ballsAssigned = ballsAssigned,
            ballsAssignment = (BALLS[])ballsAssignment.Clone(), ballsPottedArray = (int[])ballsPottedArray.Clone(),
            UK8BallFreeShotOn = UK8BallFreeShotOn, UK8BallFirstFreeShot = UK8BallFirstFreeShot, nineBallNextTarget = nineBallNextTarget,
            practiceCurRackNum = practiceCurRackNum,
            ttSecondsLeft = gameMode == GAME_MODE.TIME_TRIAL ? timeTrialSecondsLeft() : 0,
            ttScoreMultiplier = ttScoreMultiplier, ttBackToBackPots = ttBackToBackPots, ttCurrentRackNum = ttCurrentRackNum,
            matrixLivesLeft = matrixLivesLeft, matrixBallsPottedArray = (int[])matrixBallsPottedArray.Clone(),
            snookerTargetBall = snookerTargetBall, snookerRedPottedCount = snookerRedPottedCount, snookerNominatedBall = snookerNominatedBall,
            snookerScoresVal = (int[])snookerScoresVal.Clone(), snookerAskedToConcedeCPU = snookerAskedToConcedeCPU,
            aimYaw = inputToRotValue.X,
        };
        // With what is left of a roll below the standing speed, which the next step of friction ends.
        if (thisRigidbody is not null)
            m.table.Set(TableState.CueBall, thisRigidbody.Position, thisRigidbody.Velocity, Vector3.Zero);
        for (int slot = 0; slot < TOTAL_SNOOKER_BALLS_COUNT; slot++)
        {
            if (ballsArray[slot].ActiveSelf)
                m.table.Set(slot + 1, ballsRigidbodyArray[slot].Position, ballsRigidbodyArray[slot].Velocity, Vector3.Zero);
        }
        return m;
    }

    /// <summary>
    /// Starts <paramref name="m"/> where it was left: its configuration and players, the rack racked and then laid out
    /// as the file has it, the rules' state, the clock, and the next shot handed over without a toss.
    /// </summary>
    internal void resumeMatch(SavedMatch m)
    {
        gameMode = m.gameMode;
        setModeType(m.modeType);
        racksSelected = m.racksSelected;
        saveData.snkrRedSelected = m.snkrRedSelected;
        snookerRedCountVal = snookerRedCountArray[m.snkrRedSelected];
        saveData.aiDifficulty = m.aiDifficulty;
        bSnookerPracticeReSpot = m.bSnookerPracticeReSpot;
        saveData.playerNames = (string[])m.playerNames.Clone();
        saveData.chosenAvatar = (int[])m.chosenAvatar.Clone();
        saveData.selectedCue = (int[])m.selectedCue.Clone();
        racksPlayed = m.racksPlayed;
        playersRackWonArray = (int[])m.playersRackWonArray.Clone();
        gameWinner = m.gameWinner;
        // No tutorial: the match was under way.
        playingFirstMatch = false;
        gameNameOut();
        setMusicVol(musicVolMultiplierInGame);
        startGame();
        // Between racks, the next one is racked and tossed for as the result screen's NEXT RACK does it.
        if (m.nextRack)
        {
            traceEvent("matchResumed", ("nextRack", true), ("racksPlayed", racksPlayed));
            return;
        }
        CancelInvoke(nameof(doToss));
        applyMatchState(m);
        traceRestAs("matchResumed");
        handOverResumedShot(m.aimYaw);
    }

    /// <summary>The rack state and the table of <paramref name="m"/> on a freshly racked table.</summary>
    internal void applyMatchState(SavedMatch m)
    {
        currentTurn = m.currentTurn;
        bBallInHand = m.bBallInHand;
        canRePlaceCueBall = m.canRePlaceCueBall;
        strikeCount = m.strikeCount;
        ballsPottedCount = m.ballsPottedCount;
        updateScore(m.scoreValue);
        legalBreakDone = m.legalBreakDone;
        assignBallsScheduled = m.assignBallsScheduled;
        ballsAssigned = m.ballsAssigned;
        ballsAssignment = (BALLS[])m.ballsAssignment.Clone();
        ballsPottedArray = (int[])m.ballsPottedArray.Clone();
        UK8BallFreeShotOn = m.UK8BallFreeShotOn;
        UK8BallFirstFreeShot = m.UK8BallFirstFreeShot;
        nineBallNextTarget = m.nineBallNextTarget;
        practiceCurRackNum = m.practiceCurRackNum;
        // The clock counts from now; rounded up, so the whole seconds shown are those that were left.
        ttCurrentTime = m.ttSecondsLeft;
        ttGameStartTime = (int)MathF.Ceiling(World.Time.Time);
        ttScoreMultiplier = m.ttScoreMultiplier;
        ttBackToBackPots = m.ttBackToBackPots;
        ttCurrentRackNum = m.ttCurrentRackNum;
        matrixLivesLeft = m.matrixLivesLeft;
        matrixBallsPottedArray = (int[])m.matrixBallsPottedArray.Clone();
        snookerTargetBall = m.snookerTargetBall;
        snookerRedPottedCount = m.snookerRedPottedCount;
        snookerNominatedBall = m.snookerNominatedBall;
        snookerScoresVal = (int[])m.snookerScoresVal.Clone();
        snookerAskedToConcedeCPU = m.snookerAskedToConcedeCPU;
        layOutTable(m.table);
        showResumedModeUi();
    }

    private void layOutTable(TableState table)
    {
        for (int slot = 0; slot < TOTAL_SNOOKER_BALLS_COUNT; slot++)
        {
            var ball = ballsArray[slot];
            bool onTable = table.OnTable[slot + 1];
            ball.SetActive(onTable);
            if (!onTable)
                continue;
            var body = ballsRigidbodyArray[slot];
            ball.Transform.Position = table.PositionOf(slot + 1);
            body.Position = ball.Transform.Position;
            body.Velocity = table.VelocityOf(slot + 1);
            body.Constraints |= RigidbodyConstraints.FreezePositionY;
        }
        if (thisRigidbody is not null && thisTransform is not null)
        {
            thisTransform.Position = table.PositionOf(TableState.CueBall);
            thisRigidbody.Position = thisTransform.Position;
            thisRigidbody.Velocity = table.VelocityOf(TableState.CueBall);
        }
        cueBallPosOnHit = table.PositionOf(TableState.CueBall);
    }

    // What the rack's start reset and the shots of the rack had changed since: scores, the ball on, the pictures.
    private void showResumedModeUi()
    {
        for (int p = 0; p < 2; p++)
        {
            if (igPlayerScoreTexts[p] is { } score)
                score.Content = snookerScoresVal[p].ToString(CultureInfo.InvariantCulture);
        }
        if (gameMode is GAME_MODE.EIGHT_BALL or GAME_MODE.UK_EIGHT_BALL && modeType != MODE_TYPE.PRACTICE && !ballsAssigned)
        {
            // The balls down while the table is open, in number order: the order they fell in is not kept.
            int place = 0;
            for (int slot = 0; slot < TOTAL_POOL_BALLS_COUNT; slot++)
            {
                if (!ballsArray[slot].ActiveSelf)
                    addToPottedStrip(slot + 1, ++place);
            }
        }
        else if (gameMode == GAME_MODE.NINE_BALL)
            showNineBallOn();
        else if (gameMode == GAME_MODE.SNOOKER && modeType != MODE_TYPE.PRACTICE)
            showSnookerBallOn();
        else if (gameMode == GAME_MODE.MATRIX)
        {
            setRightSideText("LIVES", matrixLivesLeft.ToString(CultureInfo.InvariantCulture));
            for (int i = 0; i < ballsPottedCount && i < TOTAL_POOL_BALLS_COUNT; i++)
            {
                int ballName = matrixBallsPottedArray[i];
                if (matrixBallsDisplayImgs[i] is { } picture)
                    picture.Color = Color.White;
                if (matrixBallsDisplayTexts[i] is { } text)
                    text.Content = ballName.ToString(CultureInfo.InvariantCulture);
                if (ballName >= 1)
                    matrixBallNumsRects[ballName - 1]?.GameObject.SetActive(false);
            }
        }
        else if (gameMode == GAME_MODE.TIME_TRIAL)
        {
            showMultiplier();
            setRightSideText("TIME", formatInGameTime(ttCurrentTime));
        }
    }

    /// <summary>The toss's hand-over without the toss: the turn marker, the controls, and the shot to its player.</summary>
    private void handOverResumedShot(float yaw)
    {
        ballIsStanding = true;
        bTossDone = true;
        matchInProgress = true;
        showTurnMarker(currentTurn);
        if (isTwoPlayerType())
            showNotification(playerName(saveData, currentTurn) + " to Play", 3f);
        switchControls();
        moveCueToCueBall();
        if (!isHumanToStrike())
        {
            aimAlong(yaw);
            computerTakesTheTable();
            return;
        }
        if (bBallInHand)
            goToBallInHand();
        else
        {
            setAllBallKinematic(false, 99);
            showPlaceCueBtn(canRePlaceCueBall);
        }
        prepareNextShot();
        // The aim the last shot left, not a new automatic one: the person may have been about to play it.
        aimAlong(yaw);
    }

    /// <summary>The cue and the players' camera rig turned to <paramref name="yaw"/> at once, as a new turn's aim is set.</summary>
    private void aimAlong(float yaw)
    {
        // No ball to look at: the rest of the reset (the view coming back behind the cue) only.
        resetCueAndCamDirection(-2);
        setHorizontalAim(yaw);
        if (cueParentObjTransform is not null)
            cueParentObjTransform.Rotation = Rotations.Euler(0f, yaw, 0f);
        camParentRotation = Rotations.Euler(camParentRotValueY, yaw, 0f);
        if (cameraParentInGameTrans is not null)
            cameraParentInGameTrans.Rotation = camParentRotation;
    }
}
