/*
 * Puts object balls on their spots and resets what the screen shows about them. activateBalls
 * picks the spot table of the current gameMode and sends each ball through placeBallOnSpot, both
 * for a new rack from startGame and for a repeated one from replaceAllBalls. scheduleReRack
 * invokes replaceAllBalls after a delay, and the two share ballsReplaced, cueBallPosOnHit and
 * bBallInHand to settle where the cue ball goes. resetModeUi sets the starting score, clock, lives
 * and snooker state, which a resumed match then overwrites.
 */
using System.Globalization;
using Orvane.Engine.Physics;
using Orvane.Engine.Rendering;

namespace Orvane.Game;

/// <summary>Putting the mode's balls on their spots, re-racking, the potted-ball strip and freezing the balls.</summary>
public sealed partial class mainScript
{
    /// <summary>
    /// Faint white for a place not yet filled; a potted ball's picture turns full white.
    /// </summary>
    private static readonly Color MatrixPictureIdle = new(1f, 1f, 1f, 0.3f);

    /// <summary>
    /// With true, balls are switched on but none off; in 9 ball applyBallLooks afterwards removes
    /// slots 9 to 14.
    /// </summary>
    internal void activateBalls(bool val)
    {
        if (!val)
        {
            foreach (var ball in ballsArray)
                ball.SetActive(false);
            clearAllPottedBallsUI();
            return;
        }
        switch (gameMode)
        {
            case GAME_MODE.NINE_BALL:
                // A slot, not a ball number: 0 means the 1 ball, and endOfNineBallRack checks for
                // 8, the 9 ball.
                nineBallNextTarget = 0;
                setBallOnPictures(guiBallsTex[0], guiBallsTex[1]);
                for (int slot = 0; slot <= 8; slot++)
                    placeBallOnSpot(slot, nineBallPosSwitchArray[slot]);
                break;
            case GAME_MODE.SNOOKER:
                for (int slot = 0; slot < TOTAL_SNOOKER_BALLS_COUNT; slot++)
                {
                    // Unused reds are moved with the rest but keep their state, so they stay off the table.
                    bool inPlay = slot >= TOTAL_POOL_BALLS_COUNT || slot < snookerRedCountVal;
                    // With 6 reds, slots 0 to 5 and the colours from slot 15 up are switched on,
                    // while 6 to 14 are only moved.
                    placeBallOnSpot(slot, snookerPosSwitchArray[slot], activate: inPlay);
                }
                break;
            case GAME_MODE.UK_EIGHT_BALL:
                for (int slot = 0; slot < TOTAL_POOL_BALLS_COUNT; slot++)
                    placeBallOnSpot(slot, UK8BallPosSwitchArray[slot]);
                break;
            // 8 ball, time trial and matrix share this rack, where each slot number is also its
            // spot number.
            default:
                guiBallIntToDisplay = 0;
                setBallOnPictures(guiBallsTex[0], null);
                for (int slot = 0; slot < TOTAL_POOL_BALLS_COUNT; slot++)
                    placeBallOnSpot(slot, slot);
                break;
        }
        clearAllPottedBallsUI();
    }

    private void placeBallOnSpot(int slot, int spot, bool activate = true)
    {
        var ball = ballsArray[slot];
        if (activate && !ball.ActiveSelf)
            ball.SetActive(true);
        var body = ballsRigidbodyArray[slot];
        // The position goes to both transform and body, and the speed is cleared, so a ball that
        // was rolling or potted starts at rest on its spot.
        ball.Transform.Position = ballPositions[spot];
        body.Position = ballPositions[spot];
        body.Velocity = System.Numerics.Vector3.Zero;
        // Adds the height lock without disturbing other constraints on the body.
        body.Constraints |= RigidbodyConstraints.FreezePositionY;
    }

    private void setBallOnPictures(Engine.Ui.Sprite main, Engine.Ui.Sprite? second)
    {
        if (guiBallDisplayImg is not null)
            guiBallDisplayImg.Sprite = main;
        // A null second picture leaves the old sprite in place. That does not show, since
        // startGame displays the second picture only in 9 ball.
        if (second is not null && guiBallDisplay2ndImg is not null)
            guiBallDisplay2ndImg.Sprite = second;
    }

    internal void replaceAllBalls()
    {
        // A break taken again by the player goes back to where it was struck from.
        bool reBreak = !ballsReplaced && !bBallInHand;
        // The next shot counts as the break again: endOfNineBallRack takes a strikeCount of 1 for
        // it.
        strikeCount = 0;
        ballsPottedCount = 0;
        ballsPottedArray = new int[2];
        assignBallsScheduled = ballsAssigned = false;
        // Must follow the reading of reBreak. Set earlier, it would make reBreak false and leave
        // the cue ball near where it waited instead of where the break was struck.
        ballsReplaced = true;
        ballsAssignment = new[] { BALLS.SOLID, BALLS.STRIPES };
        if (gameMode == GAME_MODE.SNOOKER)
            snookerRedPottedCount = 0;
        // The person's controls come back only when the computer is not playing.
        if (!aiPlaying)
        {
            canRePlaceCueBall = true;
            showGuideWithType(saveData.guideType);
            toggleSelectedCue(true);
            showPowerMeter(true);
            showPlaceCueBtn(true);
            showSpinBtn(true);
        }
        activateBalls(true);
        // The fresh rack may cover the cue ball: it goes to the nearest free spot where a break may be taken.
        if (thisTransform is not null)
            placeCueBallFree(reBreak ? cueBallPosOnHit : thisTransform.Position, ballInHandArea());
        traceEvent("rerack");
        if (modeType == MODE_TYPE.VS_CPU && currentTurn == TURN.PLAYER_2)
        {
            // The computer starts last, once the rack stands and the cue ball has a free place.
            // scheduleReRack has already given it ball in hand.
            keepScreenAwake(true);
            aiStart();
        }
        if (gameMode == GAME_MODE.MATRIX)
        {
            // Only the display is reset for the new rack; the lives and the score carry on.
            bShowMatrixBallUiNums = false;
            matrixBallNumsParent?.SetActive(false);
            resetMatrixPictures();
        }
    }

    internal void clearAllPottedBallsUI()
    {
        if (igAllPottedBallsText is not null)
            igAllPottedBallsText.Content = "";
        if (igAllPottedBallsTrans is null)
            return;
        // Destroyed objects leave the child list at the end of the frame; detach them so a new strip starts empty now.
        for (int i = igAllPottedBallsTrans.Transform.ChildCount - 1; i >= 0; i--)
        {
            // Taken from the last child down, since each detach shortens the list. Counting up
            // through three children would take the first, then the third, and miss the second.
            var child = igAllPottedBallsTrans.Transform.GetChild(i).GameObject;
            child.Transform.SetParent(null, false);
            World.Destroy(child);
        }
    }

    /// <summary>
    /// Holds the object balls still (true) or lets them roll (false). The slot given as exception
    /// is skipped; a number beyond the last slot, such as 99, skips none.
    /// </summary>
    internal void setAllBallKinematic(bool val, int exception)
    {
        // Balls off the table too: one taken off by a layout while the others were held, and racked again later,
        // would otherwise come back held, and the shot that meets it never ends.
        for (int slot = 0; slot < TOTAL_SNOOKER_BALLS_COUNT; slot++)
        {
            if (slot == exception)
                continue;
            var body = ballsRigidbodyArray[slot];
            if (val)
            {
                // The mode changes before the body turns kinematic, and the release below goes in
                // the reverse order, so this method does not leave a body kinematic in
                // ContinuousDynamic even for a moment.
                body.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
                body.IsKinematic = true;
            }
            else
            {
                body.IsKinematic = false;
                body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
            }
        }
    }

    // The score, side texts and solo pictures of the mode, reset at the start of a rack.
    private void resetModeUi()
    {
        bool matrix = gameMode == GAME_MODE.MATRIX, timeTrial = gameMode == GAME_MODE.TIME_TRIAL;
        guiScoreDisplayText?.GameObject.SetActive(matrix || timeTrial);
        guiRightSideText?.GameObject.SetActive(matrix || timeTrial);
        foreach (var picture in ttBallsDisplayImgs)
            picture?.GameObject.SetActive(timeTrial);
        foreach (var picture in matrixBallsDisplayImgs)
            picture?.GameObject.SetActive(matrix);
        showMatrixBallNumBtn(matrix);
        if (matrix)
        {
            matrixLivesLeft = MATRIX_DEFAULT_LIVES;
            matrixBallsPottedArray = new int[TOTAL_POOL_BALLS_COUNT];
            updateScore(0);
            guiScoreMultiplierText?.GameObject.SetActive(false);
            setRightSideText("LIVES", matrixLivesLeft.ToString(CultureInfo.InvariantCulture));
            resetMatrixPictures();
        }
        else if (timeTrial)
        {
            ttBackToBackPots = 0;
            ttCurrentRackNum = 0;
            // Holds the full time until play starts; applyMatchState replaces it with the seconds
            // left in a resumed match.
            ttCurrentTime = TIME_TRIAL_TOTAL_TIME;
            ttScoreMultiplier = 1f;
            resetTimeTrialPictures();
            guiScoreMultiplierText?.GameObject.SetActive(true);
            showMultiplier();
            updateScore(0);
            setRightSideText("TIME", formatInGameTime(TIME_TRIAL_TOTAL_TIME));
        }
        else
        {
            if (modeType == MODE_TYPE.PRACTICE)
                practiceCurRackNum = 0;
            if (gameMode == GAME_MODE.SNOOKER)
            {
                snookerTargetBall = 1;
                snookerRedPottedCount = 0;
                snookerFirstTouchedBallNum = 0;
                snookerPointsCurShot = 0;
                snookerNominatedBall = 1;
                // Agrees with the "0" setupPlayersPanel has just written for both players.
                snookerScoresVal = new int[2];
                snookerAskedToConcedeCPU = false;
                snookerCurrentBreak = 0;
                snookerBlackReSpotted = false;
                // Set here because activateBalls touches no ball-on picture for snooker.
                setBallOnPictures(guiBallsTex[15], null);
            }
        }
        // Runs in every mode, and after the snooker fields are reset, so it works from the new
        // values.
        showSnookerBreakAndRemaining();
    }

    private void setRightSideText(string title, string value)
    {
        if (guiRightSideTitleText is not null)
            guiRightSideTitleText.Content = title;
        if (guiRightSideText is not null)
            guiRightSideText.Content = value;
    }

    internal void showMultiplier()
    {
        if (guiScoreMultiplierText is not null)
            guiScoreMultiplierText.Content = "x" + ttScoreMultiplier.ToString(CultureInfo.InvariantCulture);
    }

    internal void resetTimeTrialPictures()
    {
        foreach (var picture in ttBallsDisplayImgs)
            if (picture is not null)
                picture.Sprite = guiBallsTex[guiBallEmptyRingIndex];
    }

    private void resetMatrixPictures()
    {
        for (int i = 0; i < TOTAL_POOL_BALLS_COUNT; i++)
        {
            if (matrixBallsDisplayImgs[i] is { } picture)
                picture.Color = MatrixPictureIdle;
            if (matrixBallsDisplayTexts[i] is { } text)
                text.Content = "";
            // The pictures above go by potting order, but these marks go by ball number, index 0
            // for ball 1. A resumed match hides those of the balls already down.
            matrixBallNumsRects[i]?.GameObject.SetActive(true);
        }
    }
}
