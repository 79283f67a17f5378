using System.Globalization;
using Orvane.Game.Model;

namespace Orvane.Game;

/// <summary>Refereeing a snooker frame once the balls stand: points and penalties, the end on the final black, the ball on.</summary>
public sealed partial class mainScript
{
    private const int SNOOKER_ANY_COLOUR = 99;
    private const int SNOOKER_BLACK_SLOT = 20;
    private const int SNOOKER_YELLOW_SLOT = 15;

    /// <summary>The black went back on its spot on level scores in this frame, so the frame is won on it.</summary>
    internal bool snookerBlackReSpotted;

    private bool snookerAllRedsDown => snookerRedPottedCount >= snookerRedCountVal;

    /// <summary>The snooker steps of the shot's verdict; returns true when they ended the frame.</summary>
    internal bool onBallStandSnooker()
    {
        if (modeType == MODE_TYPE.PRACTICE)
        {
            snookerPracticeReSpot();
            return false;
        }
        if (strikeCount == 0)
            return false;

        awardSnookerShotPoints();
        if (!ballsArray[SNOOKER_BLACK_SLOT].ActiveSelf && snookerTargetBall == 7)
        {
            if (snookerScoresVal[0] != snookerScoresVal[1])
            {
                gameWinner = snookerScoresVal[0] > snookerScoresVal[1] ? TURN.PLAYER_1 : TURN.PLAYER_2;
                calculateRacks();
                traceEvent("snookerFrameEnd", ("reason", "finalBlack"), ("winner", gameWinner.ToString()), ("scores", snookerScoresVal));
                scheduleGameOverWithNotif("Game Completed", snookerBlackReSpotted ? RackEndReason.FrameOnReSpottedBlack : RackEndReason.FrameOnPoints);
                return true;
            }
            reSpotBlackOnTie();
        }

        if (!snookerAllRedsDown || snookerTargetBall == SNOOKER_ANY_COLOUR)
            snookerReSpotColorBall(SNOOKER_YELLOW_SLOT);
        else if (foulInThisTurn)
            snookerReSpotColorBall(snookerTargetBall + 13);

        advanceSnookerBallOn();
        showSnookerBreakAndRemaining();
        return false;
    }

    private void awardSnookerShotPoints()
    {
        if (!firstBallTouched)
        {
            foulInThisTurn = true;
            shotFouls.Add(new Foul(FoulReason.NoBallHit));
        }
        if (!foulInThisTurn)
            snookerGiveScorePoints(currentTurn, snookerPointsCurShot);
        else
        {
            bool miss = !firstBallTouched && !cueBallPotted;
            snookerFoulPointsGiven = snookerFoulValue(miss);
            snookerGivePenaltyPoints(snookerFoulPointsGiven);
            if (miss)
                notifOptionalTextPrefix = "Missed! ";
        }
        addToSnookerBreak();
    }

    // No draw is made: the striker of the shot just played keeps the table, from the D.
    private void reSpotBlackOnTie()
    {
        // The cue ball leaves first, so it cannot keep the black off its own spot.
        resetCueBallToStart();
        snookerReSpotColorBall(SNOOKER_BLACK_SLOT);
        bBallInHand = true;
        snookerBlackReSpotted = true;
        if (isHumanToStrike())
            goToBallInHand();
        setAllBallKinematic(true, 99);
        traceEvent("snookerBlackReSpot", ("scores", snookerScoresVal), ("striker", currentTurn.ToString()));
        showNotification("Scores Tied, Re-spotting the Black.\n" + playerName(saveData, currentTurn) + " won the toss and will strike first.", 7f);
    }

    private void advanceSnookerBallOn()
    {
        if (ballPottedInThisTurn)
        {
            snookerTargetBall = snookerTargetBall switch
            {
                1 => SNOOKER_ANY_COLOUR,
                SNOOKER_ANY_COLOUR => snookerAllRedsDown ? 2 : 1,
                _ when foulInThisTurn => snookerTargetBall,
                _ => Math.Min(snookerTargetBall + 1, 7),
            };
        }
        if ((!ballPottedInThisTurn || foulInThisTurn) && snookerTargetBall == SNOOKER_ANY_COLOUR)
            snookerTargetBall = snookerAllRedsDown ? 2 : 1;
        showSnookerBallOn();
        snookerNominatedBall = 1;
    }

    /// <summary>The ball on (any colour after a red) and, among the colours, the one after it, in the badge between the names.</summary>
    private void showSnookerBallOn()
    {
        if (guiBallDisplayImg is not null)
            guiBallDisplayImg.Sprite = guiBallsTex[snookerTargetBall == SNOOKER_ANY_COLOUR ? 22 : snookerTargetBall + 14];
        if (snookerTargetBall is >= 2 and <= 7 && guiBallDisplay2ndImg is not null)
        {
            guiBallDisplay2ndImg.GameObject.SetActive(snookerTargetBall != 7);
            if (snookerTargetBall != 7)
                guiBallDisplay2ndImg.Sprite = guiBallsTex[snookerTargetBall + 15];
        }
    }

    internal void snookerGiveScorePoints(TURN toPlayer, int val)
    {
        snookerScoresVal[(int)toPlayer] = addToScore(snookerScoresVal[(int)toPlayer], val);
        if (igPlayerScoreTexts[(int)toPlayer] is { } text)
            text.Content = snookerScoresVal[(int)toPlayer].ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Every penalty goes to the striker's opponent and is worth at least 4 and at most 7.</summary>
    internal void snookerGivePenaltyPoints(int val) => snookerGiveScorePoints(opponent(), Math.Clamp(val, 4, 7));

    /// <summary>Points still on the table: 8 a red (the red and a black) and 27 for the colours, or the colours left.</summary>
    internal int snookerCalculateRemainingPoints()
    {
        int reds = snookerRedCountVal - snookerRedPottedCount;
        if (reds > 0)
            return 8 * reds + 27;
        return snookerTargetBall switch
        {
            1 or SNOOKER_ANY_COLOUR => 34,
            2 => 27,
            3 => 25,
            4 => 22,
            5 => 18,
            6 => 13,
            7 => 7,
            _ => 0,
        };
    }

    // Practice keeps no score; with the option set, colours go back while reds remain.
    private void snookerPracticeReSpot()
    {
        if (bSnookerPracticeReSpot && strikeCount >= 1 && !snookerAllRedsDown)
            snookerReSpotColorBall(SNOOKER_YELLOW_SLOT);
    }
}
