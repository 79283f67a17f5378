using System.Globalization;
using Orvane.Game.Model;
using Orvane.Game.Rules;

namespace Orvane.Game;

/// <summary>
/// The modes without an opponent: the time-trial clock and multiplier, the end of a matrix game, practice racks,
/// and the next rack of a solo or practice series. The per-pot bookings happen during the shot.
/// </summary>
public sealed partial class mainScript
{
    /// <summary>The clock text: minutes, ":", two-digit seconds.</summary>
    internal static string formatInGameTime(int curTime) =>
        (curTime / 60).ToString(CultureInfo.InvariantCulture) + ":" + (curTime % 60 < 10 ? "0" : "")
        + (curTime % 60).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The frame loop's time-trial step: shows the time left on the scaled clock (so it stands still while paused)
    /// and ends the game when it runs out; returns true when it did, so the frame does nothing more.
    /// </summary>
    internal bool updateTimeTrialClock()
    {
        if (!bTossDone || gameMode != GAME_MODE.TIME_TRIAL)
            return false;
        int remaining = timeTrialSecondsLeft();
        if (guiRightSideText is not null)
            guiRightSideText.Content = formatInGameTime(remaining);
        if (remaining >= 1)
            return false;
        scheduleGameOverWithNotif("Time's Up!", RackEndReason.TimeUp);
        return true;
    }

    /// <summary>The whole seconds left on the time-trial clock, never below nought.</summary>
    internal int timeTrialSecondsLeft() => Math.Max((int)(ttCurrentTime - (World.Time.Time - ttGameStartTime)), 0);

    /// <summary>The time-trial and matrix steps of the shot's verdict.</summary>
    internal void onBallStandSolo()
    {
        if (gameMode == GAME_MODE.TIME_TRIAL)
            onBallStandTimeTrial();
        else if (gameMode == GAME_MODE.MATRIX)
        {
            setRightSideText("LIVES", matrixLivesLeft.ToString(CultureInfo.InvariantCulture));
            if (matrixLivesLeft < 1 || ballsPottedCount == TOTAL_POOL_BALLS_COUNT)
                // A game lost to the cue ball says so under its notice, as the scratch's own notice did a moment before.
                scheduleGameOverWithNotif("Game Over", matrixLivesLeft < 1 ? RackEndReason.NoLivesLeft : RackEndReason.AllBallsPotted,
                    foulInThisTurn ? foulLine() : "");
        }
    }

    // The judge settles the shot (the bookings of its pots and a scratch were made as they happened): a cleared
    // rack brings the next, an empty shot cashes in the run or costs half a step, a run longer than the six pictures
    // is cashed in at once.
    private void onBallStandTimeTrial()
    {
        if (judgeLastShot() is { } verdict)
        {
            if (verdict.End == RackEnd.NextRack)
            {
                ttCurrentRackNum = verdict.After.RackNumber;
                soloAndPracticeNextRack();
            }
            if (verdict.After.Run == 0)
                resetTimeTrialPictures();
            ttBackToBackPots = verdict.After.Run;
            ttScoreMultiplier = verdict.After.Multiplier;
        }
        showMultiplier();
    }

    /// <summary>The practice steps of the shot's verdict: a cleared rack is followed by a fresh one.</summary>
    internal void onBallStandPractice()
    {
        int rackSize = gameMode switch
        {
            GAME_MODE.SNOOKER => snookerRedCountVal + 6,
            GAME_MODE.NINE_BALL => 9,
            _ => TOTAL_POOL_BALLS_COUNT,
        };
        if (ballsPottedCount < rackSize)
            return;
        practiceCurRackNum += 1;
        soloAndPracticeNextRack();
    }

    /// <summary>Racks a fresh set of balls for the next solo or practice rack, the cue ball back on its spot.</summary>
    internal void soloAndPracticeNextRack()
    {
        resetCueBallToStart();
        // The new rack starts clean, so a scratch on the clearing shot gives no ball in hand.
        foulInThisTurn = cueBallPotted = false;
        clearShotFouls();
        replaceAllBalls();
        resetCueAndCamDirection(-1);
        updateGuide();
        int rack = gameMode == GAME_MODE.TIME_TRIAL ? ttCurrentRackNum : practiceCurRackNum;
        if (gameMode == GAME_MODE.TIME_TRIAL || modeType == MODE_TYPE.PRACTICE)
            showNotification("Rack: " + (rack + 1).ToString(CultureInfo.InvariantCulture), 3f);
    }

    /// <summary>Holding the matrix number button shows every ball's number over it.</summary>
    internal void matrixBallNumBtnPointerDown()
    {
        bShowMatrixBallUiNums = true;
        matrixBallNumsParent?.SetActive(true);
    }

    internal void matrixBallNumBtnPointerUp()
    {
        bShowMatrixBallUiNums = false;
        matrixBallNumsParent?.SetActive(false);
    }

    /// <summary>The frame loop's matrix step: while the overlay is held, each number follows its ball on the screen.</summary>
    internal void placeMatrixBallNums()
    {
        if (gameMode != GAME_MODE.MATRIX || !bShowMatrixBallUiNums)
            return;
        var camera = World.Find("camera")?.GetComponent<Engine.Rendering.Camera>();
        var canvas = World.Find("Canvas")?.GetComponent<Engine.Ui.Canvas>();
        if (camera is null || canvas is null)
            return;
        var size = canvas.Size;
        for (int i = 0; i < TOTAL_POOL_BALLS_COUNT; i++)
        {
            if (!ballsArray[i].ActiveSelf || matrixBallNumsRects[i] is not { } marker)
                continue;
            var v = camera.WorldToViewportPoint(ballsArray[i].Transform.Position);
            // Just above the ball, so the number does not hide it.
            marker.AnchoredPosition = new System.Numerics.Vector2(v.X * size.X, v.Y * size.Y + 35f);
        }
    }
}
