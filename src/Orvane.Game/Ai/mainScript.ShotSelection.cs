namespace Orvane.Game;

// The computer's visit: where it starts, and the step of each game that decides what kind of shot comes next.
public sealed partial class mainScript
{
    /// <summary>Index into <see cref="ballsArray"/> of the ball the computer is playing at.</summary>
    public int aiBallNum;

    /// <summary>Begins a computer visit, or its next shot; the mode's step follows a second later.</summary>
    internal void aiStart()
    {
        if (camShouldGoToAiCamOnAiTurn && !aiPlaying)
            cameraSwitchMode(CAMERA_MODE.AI);
        aiPlaying = true;
        CancelInvoke(nameof(aiSetAngle));
        placeCueBtnObj?.SetActive(false);
        spinBtnObj?.SetActive(false);
        cueDistance = 0f;
        if (!bBallInHand && showGuideForAI)
            showGuideWithType(saveData.guideType);
        aiModeBasedCall();
        aisaAngleCheckForShot = AISA_MIN_ANGLE_CHECK;
    }

    /// <summary>Schedules the step of the game being played; the solo games have none.</summary>
    internal void aiModeBasedCall()
    {
        string? step = gameMode switch
        {
            GAME_MODE.EIGHT_BALL or GAME_MODE.UK_EIGHT_BALL => nameof(aiStepEightBall),
            GAME_MODE.NINE_BALL => nameof(aiStepNineBall),
            GAME_MODE.SNOOKER => nameof(aiStepSnooker),
            _ => null,
        };
        if (step is not null)
            Invoke(step, 1f);
    }

    internal void aiStepEightBall()
    {
        if (bBallInHand)
        {
            aiPlaceBall();
            return;
        }
        if (!legalBreakDone)
        {
            aiBallNum = 0;
            aiJustHitTargetBall(0.8f);
        }
        else if (aiGroupCleared())
            aiTarget8Ball();
        else
            aiStepForBestBall(TOTAL_POOL_BALLS_COUNT);
    }

    internal void aiStepNineBall()
    {
        aiBallNum = nineBallNextTarget;
        if (bBallInHand)
        {
            aiPlaceBall();
            return;
        }
        if (!legalBreakDone)
            aiJustHitTargetBall(0.8f);
        else
            aiStepForTargetBallOnly();
    }

    internal void aiStepSnooker()
    {
        if (bBallInHand)
        {
            aiPlaceBall();
            return;
        }
        if (strikeCount == 0)
        {
            // The opening shot: a soft follow shot into the side of the pack.
            spinValues.Y = 0.5f;
            aiBallNum = 13;
            aiJustHitTargetBall(0.4f);
        }
        else if (snookerTargetBall is 1 or SNOOKER_ANY_COLOUR)
            aiStepForBestBall(TOTAL_SNOOKER_BALLS_COUNT);
        else
        {
            aiBallNum = snookerTargetBall + 13;
            aiStepForTargetBallOnly();
        }
    }

    /// <summary>
    /// The striker's group is all down. Against the computer the striker is always the computer; reading the
    /// striker's entry lets a test harness drive the other seat with the same routines.
    /// </summary>
    private bool aiGroupCleared() => ballsPottedArray[(int)ballsAssignment[(int)currentTurn]] == 7;
}
