/*
 * Books each pot and judges the first ball touched while a shot is still running.
 * onObjectBallPotted records the pot, raises the shared counters, lets claimGroup claim a group,
 * and then hands over to the booking method of the game mode. checkFirstLegalBallTouch records the
 * contact in every mode but judges it only where the rules restrict the first ball. Both paths
 * leave their result in fields such as ballPottedInThisTurn and foulInThisTurn, and report fouls
 * through recordFoul.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine.Physics;
using Orvane.Engine.Ui;
using Orvane.Game.Model;

namespace Orvane.Game;

/// <summary>The facts of a shot as it happens: pots and their legality, the first ball touched, solo bookings.</summary>
public sealed partial class mainScript
{
    /// <summary>An object ball, numbered <paramref name="ballName"/>, went down a pocket.</summary>
    internal void holesTriggerOnEnter(int ballName) => shot.PotBall(ballName);

    // The shot physics has taken the ball off; the pot is booked while the match is on.
    private void onObjectBallPotted(int ballName)
    {
        int slot = ballName - 1;
        traceEvent("pot", ("ball", ballName));
        recordShotEvent(ShotEventKind.Pot, ballName, nearestPocket(ballsRigidbodyArray[slot].Position));

        // Raised before the mode's booking, which relies on it: the potted strip takes it as a
        // place from 1, and matrix subtracts 1 to get this pot's index.
        ballsPottedCount += 1;
        if (!aiPlaying)
            saveData.ballsPotted += 1;

        // Has to run before the switch: bookEightBallPot compares the ball with ballsAssignment,
        // so the pot that claims a group already counts as the player's own.
        claimGroup(ballName);

        bool practice = modeType == MODE_TYPE.PRACTICE;
        switch (gameMode)
        {
            // The condition covers both modes; in practice they reach the default and only the
            // general counters move.
            case GAME_MODE.EIGHT_BALL or GAME_MODE.UK_EIGHT_BALL when !practice:
                bookEightBallPot(ballName);
                break;
            case GAME_MODE.NINE_BALL when !practice:
                bookNineBallPot(slot);
                break;
            case GAME_MODE.SNOOKER when !practice:
                bookSnookerPot(ballName);
                break;
            case GAME_MODE.SNOOKER:
                if (ballName <= TOTAL_POOL_BALLS_COUNT)
                    snookerRedPottedCount += 1;
                break;
            case GAME_MODE.TIME_TRIAL:
                bookTimeTrialPot(slot);
                break;
            case GAME_MODE.MATRIX:
                bookMatrixPot(ballName);
                break;
            default:
                break;
        }

        // The booking above may have just set ballPottedInThisTurn, so this check must follow the
        // switch. Pots from the first strike are left out.
        if (aiPlaying && ballPottedInThisTurn && strikeCount >= 2)
            aiBallsPottedInThisTurn += 1;
    }

    // The first pot of a shot on an open table claims a group; it is confirmed or withdrawn when the balls stand.
    private void claimGroup(int ballName)
    {
        // assignBallsScheduled lets only the first suitable pot claim; the 8 belongs to neither
        // group.
        if (!isTwoPlayerType() || ballsAssigned || assignBallsScheduled || ballName == 8 || ballName > TOTAL_POOL_BALLS_COUNT)
            return;
        // Eight-ball needs a legal break first, while the UK game lets any shot claim.
        if (!(gameMode == GAME_MODE.UK_EIGHT_BALL || (gameMode == GAME_MODE.EIGHT_BALL && legalBreakDone)))
            return;
        var group = ballName < 8 ? BALLS.SOLID : BALLS.STRIPES;
        ballsAssignment[(int)currentTurn] = group;
        // The turn is 0 or 1, so 1 minus it is the other player's index.
        ballsAssignment[1 - (int)currentTurn] = group == BALLS.SOLID ? BALLS.STRIPES : BALLS.SOLID;
        assignBallsScheduled = true;
    }

    private void bookEightBallPot(int ballName)
    {
        // On the first strike of eight-ball any pot counts for the striker, even the 8.
        if (gameMode == GAME_MODE.EIGHT_BALL && strikeCount == 1)
            ballPottedInThisTurn = true;
        if (ballName != 8)
        {
            var group = ballName < 8 ? BALLS.SOLID : BALLS.STRIPES;
            if (ballsAssignment[(int)currentTurn] == group)
                ballPottedInThisTurn = true;
            // Counted for the ball's group whoever potted it. The 8 is left out, so a count of 7
            // means the group is cleared.
            ballsPottedArray[(int)group] += 1;
        }
        if (!ballsAssigned)
            addToPottedStrip(ballName, ballsPottedCount);
    }

    /// <summary>Ball <paramref name="ballName"/> in the strip of balls down before the groups are decided, at <paramref name="place"/> (from 1).</summary>
    private void addToPottedStrip(int ballName, int place)
    {
        if (guiBallDisplayObj is null || igAllPottedBallsTrans is null)
            return;
        // The copy's children are destroyed from last to first, so that a removal does not shift
        // the indexes still to visit.
        var copy = World.Instantiate(guiBallDisplayObj, igAllPottedBallsTrans.Transform);
        copy.Name = ballName.ToString(CultureInfo.InvariantCulture);
        // The copy carries the 9-ball "2ndNext" picture along; the strip shows one ball per entry.
        for (int i = copy.Transform.ChildCount - 1; i >= 0; i--)
            World.DestroyImmediate(copy.Transform.GetChild(i).GameObject);
        copy.SetActive(true);
        var rect = copy.Rect();
        // Place 1 sits at x 50, place 2 at 75.
        rect.AnchoredPosition = new Vector2(25f * place + 25f, 0f);
        rect.SizeDelta = new Vector2(25f, 25f);
        // The UK game has one picture per group: ball 3 takes 15, ball 12 takes 16 and the 8 takes
        // 21. Elsewhere ball 12 takes its own picture, 11.
        int picture = gameMode == GAME_MODE.UK_EIGHT_BALL ? (ballName == 8 ? 21 : ballName < 8 ? 15 : 16) : ballName - 1;
        if (copy.GetComponent<Image>() is { } image)
            image.Sprite = guiBallsTex[picture];
        if (igAllPottedBallsText is not null)
            igAllPottedBallsText.Content = "POCKETED BALLS";
    }

    private void bookNineBallPot(int slot)
    {
        ballPottedInThisTurn = true;
        // The target is a slot, and moves only when that ball itself goes down. With slot 2 potted
        // and slot 3 already gone it becomes 4; after the 9 the scan gives 9, held at 8.
        if (slot == nineBallNextTarget)
            nineBallNextTarget = Math.Min(nextActiveSlotAbove(slot), 8);
        // Refreshed after any pot, since the ball that went down may have been the second one
        // shown.
        showNineBallOn();
    }

    /// <summary>The ball on and the one after it in the badge between the names.</summary>
    private void showNineBallOn()
    {
        if (guiBallDisplayImg is not null)
            guiBallDisplayImg.Sprite = guiBallsTex[nineBallNextTarget];
        if (guiBallDisplay2ndImg is null)
            return;
        guiBallDisplay2ndImg.GameObject.SetActive(nineBallNextTarget != 8);
        if (nineBallNextTarget != 8)
            guiBallDisplay2ndImg.Sprite = guiBallsTex[Math.Min(nextActiveSlotAbove(nineBallNextTarget), 8)];
    }

    // The first slot above `slot` still on the table, scanning no further than the 9; 9 when none is.
    private int nextActiveSlotAbove(int slot)
    {
        int next = slot + 1;
        while (next <= 8 && !ballsArray[next].ActiveSelf)
            next++;
        return next;
    }

    private void bookSnookerPot(int ballName)
    {
        bool red = ballName <= TOTAL_POOL_BALLS_COUNT;
        // Colours are numbered 16 to 21, which gives values 2 to 7.
        int value = red ? 1 : ballName - 14;
        if (red)
            snookerRedPottedCount += 1;
        // With target 1 only reds are legal. With 99 it must be the nominated colour, with nothing
        // potted before it in this shot. Any other target needs all reds down and that exact
        // colour.
        bool legal = red
            ? snookerTargetBall == 1
            : snookerTargetBall == 99
                ? value == snookerNominatedBall && snookerPointsCurShot == 0
                : snookerRedPottedCount == snookerRedCountVal && value == snookerTargetBall;
        if (legal)
            ballPottedInThisTurn = true;
        // Added only after the legality test, which reads the points from before this pot. An
        // illegal ball's value is added too.
        snookerPointsCurShot = addToScore(snookerPointsCurShot, value);
        if (!legal)
        {
            foulInThisTurn = true;
            showNotification("Foul! Illegal Ball Pocketed!", 3f, recordFoul(FoulReason.IllegalPot, ballName));
        }
    }

    private void bookTimeTrialPot(int slot)
    {
        // The points are what the float sum adds to the score once cut to a whole number:
        // multiplier 2 on a score of 1000 gives 1500, so 500 points.
        ballPottedInThisTurn = true;
        // Counted in single precision as it always was, so each multiplier keeps the points it gave.
        updateScore(addToScore(scoreValue, (long)(ttScoreMultiplier * 250f + scoreValue) - scoreValue));
        // Rack 1 adds 9 per pot, and from rack 9 on each pot adds 1.
        ttCurrentTime += Math.Max(10 - ttCurrentRackNum, 1);
        ttBackToBackPots += 1;
        // The run keeps counting past the last picture; only the display stops.
        if (ttBackToBackPots <= ttBallsDisplayImgs.Length && ttBallsDisplayImgs[ttBackToBackPots - 1] is { } picture)
            picture.Sprite = guiBallsTex[slot];
    }

    private void bookMatrixPot(int ballName)
    {
        // A first pot, or a score of 0, starts the score from the ball's number. After that a
        // higher ball multiplies the score by the gap: 10 with a 7 after a 4 becomes 30. A lower
        // ball divides it in whole numbers: 30 with a 3 after the 7 becomes 10.
        if (scoreValue == 0 || ballsPottedCount == 1)
            updateScore(addToScore(scoreValue, ballName));
        else
        {
            // The count already includes this pot, so the ball before it lies two back.
            int previous = matrixBallsPottedArray[ballsPottedCount - 2];
            if (previous < ballName)
                updateScore(addToScore(scoreValue, (long)scoreValue * (ballName - previous - 1)));
            else if (previous > ballName)
                updateScore(scoreValue / ballName);
        }
        int index = ballsPottedCount - 1;
        matrixBallsPottedArray[index] = ballName;
        if (matrixBallsDisplayImgs[index] is { } picture)
            picture.Color = Engine.Rendering.Color.White;
        if (matrixBallsDisplayTexts[index] is { } text)
            text.Content = ballName.ToString(CultureInfo.InvariantCulture);
        matrixBallNumsRects[ballName - 1]?.GameObject.SetActive(false);
    }

    /// <summary><paramref name="score"/> with <paramref name="points"/> added, held within 0 and <see cref="MAX_SCORE"/>.</summary>
    internal static int addToScore(int score, long points) => (int)Math.Clamp(score + points, 0L, MAX_SCORE);

    /// <summary>
    /// Replaces the score rather than adding to it; callers work out the new total first, and the
    /// field is set even without a text to show it.
    /// </summary>
    internal void updateScore(int val)
    {
        scoreValue = val;
        if (guiScoreDisplayText is not null)
            guiScoreDisplayText.Content = val.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Judges the first ball the cue ball touched, numbered <paramref name="intName"/>.</summary>
    internal void checkFirstLegalBallTouch(int intName)
    {
        traceEvent("firstContact", ("ball", intName));
        recordShotEvent(ShotEventKind.FirstContact, TableState.CueBall, intName);
        // Left only after the contact is recorded, so the shot's record has it in these modes too.
        if (modeType == MODE_TYPE.PRACTICE || gameMode is GAME_MODE.TIME_TRIAL or GAME_MODE.MATRIX)
            return;
        string? foul = null;
        var reason = FoulReason.WrongBallFirst;
        switch (gameMode)
        {
            case GAME_MODE.NINE_BALL:
                // The target is a slot, so the ball that must be touched first is one higher.
                if (intName != nineBallNextTarget + 1)
                    foul = "Foul!\nIllegal Ball Hit!";
                break;
            case GAME_MODE.SNOOKER:
                foul = judgeSnookerFirstTouch(intName) ? null : "Foul! Illegal Ball Hit!";
                break;
            default:
                // A free shot may touch any ball first, the 8 included.
                if (UK8BallFirstFreeShot)
                    break;
                bool onTheEight = ballsPottedArray[(int)ballsAssignment[(int)currentTurn]] == 7;
                // The 8 is handled apart because dividing by 8 below gives 0 for balls 1 to 7 but
                // 1 for 8 as well as 9 to 15.
                if (intName == 8)
                {
                    foul = onTheEight ? null : "Foul!\n8 Ball Hit!";
                    reason = FoulReason.EightBallFirst;
                }
                else if (ballsAssigned && intName / 8 != (int)ballsAssignment[(int)currentTurn])
                    foul = "Foul!\nIllegal Ball Hit!";
                break;
        }
        if (foul is null)
            return;
        showNotification(foul, 3f, recordFoul(reason, intName));
        foulInThisTurn = true;
    }

    private bool judgeSnookerFirstTouch(int intName)
    {
        if (intName <= TOTAL_POOL_BALLS_COUNT)
        {
            snookerFirstTouchedBallNum = 1;
            return snookerTargetBall == 1;
        }
        int value = intName - 14;
        snookerFirstTouchedBallNum = value;
        // A nomination of 1 gives way to the first colour touched, and bookSnookerPot then checks
        // the pot against that colour.
        if (snookerNominatedBall == 1)
            snookerNominatedBall = value;
        // With 99 any colour may be touched first; otherwise the reds must be gone and the colour
        // must be the target.
        return snookerTargetBall == 99 || (snookerRedPottedCount == snookerRedCountVal && value == snookerTargetBall);
    }
}
