using System.Numerics;
using Orvane.Engine.Physics;
using Orvane.Game.Model;

namespace Orvane.Game;

/// <summary>
/// The verdict on a shot once every ball stands: the end of a rack, the break rule, group confirmation, fouls, the
/// change of turn, the UK two-visit rule and ball in hand, then the hand-over of the next shot.
/// </summary>
public sealed partial class mainScript
{
    internal void onBallStand()
    {
        if (bGameOver)
            return;
        bool recorded = completeShotRecord();
        judgeShotAtRest();
        traceRest();
        saveMatchInProgress();
        if (recorded)
            shotSettled?.Invoke(this);
    }

    private void judgeShotAtRest()
    {
        notifOptionalTextPrefix = "";
        resetSpinControl();
        if (cueBallPotted)
            resetCueBallToStart();

        if (endOfEightBallRack() || endOfNineBallRack())
            return;
        if (gameMode == GAME_MODE.SNOOKER && onBallStandSnooker())
            return;
        if (modeType == MODE_TYPE.SOLO)
            onBallStandSolo();
        if (modeType == MODE_TYPE.PRACTICE)
        {
            onBallStandPractice();
            if (strikeCount >= 1)
            {
                canRePlaceCueBall = true;
                showPlaceCueBtn(true);
            }
        }
        if (isTwoPlayerType() && !judgeTwoPlayerShot())
            return;

        if (cueBallPotted)
            UK8BallFreeShotOn = false;
        bool shotLegalPot = ballPottedInThisTurn && !foulInThisTurn;
        // The verdict's notices tell the foul once more, now with all it cost; told before the turn passes.
        string foul = foulInThisTurn ? foulLine() : "";
        if (isTwoPlayerType() && !shotLegalPot && !UK8BallFreeShotOn)
            changeTurn(foul);
        // Practice has no opponent to award visits to.
        if (gameMode == GAME_MODE.UK_EIGHT_BALL && isTwoPlayerType())
            applyTwoVisitRule(foul);
        if (foulInThisTurn)
            giveBallInHand();

        moveCueToCueBall();
        prepareNextShot();
        cueBallPotted = false;
    }

    // Returns true when the 8 is down and the rack ended or is being re-racked.
    private bool endOfEightBallRack()
    {
        if (gameMode is not (GAME_MODE.EIGHT_BALL or GAME_MODE.UK_EIGHT_BALL) || modeType == MODE_TYPE.PRACTICE || ballsArray[7].ActiveSelf)
            return false;
        if (legalBreakDone)
        {
            bool groupDone = ballsAssigned && ballsPottedArray[(int)ballsAssignment[(int)currentTurn]] == 7;
            bool striker = groupDone && !cueBallPotted;
            gameWinner = striker ? currentTurn : opponent();
            calculateRacks();
            scheduleGameOverWithNotif("8 Ball Pocketed",
                striker ? RackEndReason.EightBallPotted : groupDone ? RackEndReason.EightBallWithCueBall : RackEndReason.EightBallEarly);
            return true;
        }
        showNotification("Re-racking...\n8 Ball Pocketed", 5f);
        scheduleReRack();
        return true;
    }

    // Returns true when the 9 went down and won the rack; an early 9 after a foul is put back on its spot.
    private bool endOfNineBallRack()
    {
        if (gameMode != GAME_MODE.NINE_BALL || modeType == MODE_TYPE.PRACTICE || ballsArray[8].ActiveSelf)
            return false;
        if (nineBallNextTarget == 8)
        {
            gameWinner = cueBallPotted ? opponent() : currentTurn;
            calculateRacks();
            scheduleGameOverWithNotif("9 Ball Pocketed", cueBallPotted ? RackEndReason.NineBallWithCueBall : RackEndReason.NineBallPotted);
            return true;
        }
        if (!cueBallPotted && !foulInThisTurn)
        {
            gameWinner = currentTurn;
            calculateRacks();
            guiBallDisplay2ndImg?.GameObject.SetActive(false);
            scheduleGameOverWithNotif("9 Ball Pocketed", strikeCount == 1 ? RackEndReason.NineBallOnBreak : RackEndReason.NineBallEarly);
            return true;
        }
        // On its spot, or the nearest free spot to it, at once: the next shot may be played before any delayed check.
        var at = placeObjectBallFree(8, ballPositions[8]);
        traceEvent("reSpot", ("ball", 9), ("at", new[] { MathF.Round(at.X, 3), MathF.Round(at.Z, 3) }));
        return false;
    }

    // The break is taken again by the same player, from where the cue ball was struck (or in hand for the computer);
    // until the balls are racked again a ball may lie there, so the cue ball waits on the nearest free spot.
    private void scheduleReRack()
    {
        ballsReplaced = false;
        if (modeType == MODE_TYPE.VS_CPU && currentTurn == TURN.PLAYER_2)
            bBallInHand = true;
        else
            placeCueBallFree(cueBallPosOnHit, wholeTableArea());
        if (thisRigidbody is not null)
        {
            thisRigidbody.Velocity = Vector3.Zero;
            thisRigidbody.Constraints |= RigidbodyConstraints.FreezePositionY;
        }
        moveCueToCueBall();
        Invoke(nameof(replaceAllBalls), 3f);
    }

    // Break rule, group confirmation and the missed-ball and no-cushion fouls; false when the break is re-racked.
    private bool judgeTwoPlayerShot()
    {
        bool snooker = gameMode == GAME_MODE.SNOOKER;
        if (!snooker && strikeCount >= 1 && !legalBreakDone)
        {
            if (foulInThisTurn || railHitCountInThisShot > 3 || ballPottedInThisTurn)
                legalBreakDone = true;
            else
            {
                showNotification("You must pocket a ball or\ncause " + "4" + " balls to hit the rail.", 5f);
                scheduleReRack();
                return false;
            }
        }
        if (assignBallsScheduled)
            confirmGroups();
        if (!snooker && legalBreakDone && !ballPottedInThisTurn && !foulInThisTurn)
        {
            string? prefix = !firstBallTouched ? "Missed! "
                : railHitCountInThisShot == 0 && !cueRailHit ? "Didn't Hit Rail\n" : null;
            if (prefix is not null)
            {
                foulInThisTurn = true;
                shotFouls.Add(new Foul(firstBallTouched ? FoulReason.NoRail : FoulReason.NoBallHit));
                UK8BallFreeShotOn = false;
                notifOptionalTextPrefix = prefix;
            }
        }
        return true;
    }

    private void confirmGroups()
    {
        if (foulInThisTurn)
        {
            // The claimed values stay, but the table is open again.
            assignBallsScheduled = ballsAssigned = false;
            return;
        }
        bool uk = gameMode == GAME_MODE.UK_EIGHT_BALL;
        string group = ballsAssignment[(int)currentTurn] == BALLS.SOLID ? (uk ? "Reds" : "Solids") : (uk ? "Yellows" : "Stripes");
        showNotification(isHumanToStrike() ? "You are on " + group : playerName(saveData, currentTurn) + " is on " + group, 4f);
        assignBallsScheduled = false;
        ballsAssigned = true;
        clearAllPottedBallsUI();
    }

    private TURN opponent() => currentTurn == TURN.PLAYER_1 ? TURN.PLAYER_2 : TURN.PLAYER_1;

    private void changeTurn(string foulLine)
    {
        currentTurn = opponent();
        showNotification(playerName(saveData, currentTurn) + " to Play", 3f, foulLine);
        if (isHumanToStrike())
        {
            switchControls();
            showSpinBtn(true);
        }
        else
            aiBallsPottedInThisTurn = 0;
        showTurnMarker(currentTurn);
    }

    private void applyTwoVisitRule(string foulLine)
    {
        if (!ballPottedInThisTurn && UK8BallFreeShotOn)
        {
            UK8BallFreeShotOn = false;
            showNotification(playerName(saveData, currentTurn) + " is awarded a 2nd visit.", 3f);
        }
        UK8BallFirstFreeShot = false;
        if (foulInThisTurn)
        {
            UK8BallFreeShotOn = UK8BallFirstFreeShot = true;
            showNotification(playerName(saveData, currentTurn) + " has two visits.", 3f, foulLine);
        }
    }

    private void giveBallInHand()
    {
        if (gameMode is GAME_MODE.SNOOKER or GAME_MODE.UK_EIGHT_BALL)
        {
            // Here only a scratch gives ball in hand (or the snooker re-spotted black, which set it already).
            if (cueBallPotted)
                bBallInHand = true;
            else if (!bBallInHand)
                return;
        }
        else
            bBallInHand = true;
        if (isHumanToStrike())
            goToBallInHand();
        setAllBallKinematic(true, 99);
    }

    private void prepareNextShot()
    {
        if (bTossDone)
        {
            if (!bBallInHand && isHumanToStrike())
            {
                showGuideWithType(saveData.guideType);
                toggleSelectedCue(true);
                showPowerMeter(true);
                showSpinBtn(true);
                if (thisRigidbody is not null)
                    thisRigidbody.Velocity = Vector3.Zero;
            }
            if (modeType == MODE_TYPE.VS_CPU)
            {
                if (!isHumanToStrike())
                {
                    keepScreenAwake(true);
                    aiStart();
                }
                else
                {
                    keepScreenAwake(false);
                    aiPlaying = false;
                    cameraSwitchMode(cameraMode);
                    if (gameMode == GAME_MODE.SNOOKER)
                        checkSnookerConcedeOffer();
                }
            }
        }
        if (saveData.autoAimEnabled && !aiPlaying && !bBallInHand && bTossDone && isTwoPlayerType())
            doAutoTarget();
    }
}
