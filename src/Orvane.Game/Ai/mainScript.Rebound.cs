using System.Numerics;
using Orvane.Game.Scenes;

namespace Orvane.Game;

// No pot is open: the cue sweeps a full turn from a ball of the striker's, looking for a line that meets a rail first
// and, off that rail, a ball it may hit.
public sealed partial class mainScript
{
    private const float AI_REBOUND_STEP = 0.8f;

    public float aiReboundTurningStartCueX;
    public bool aiReboundTargetFound;

    /// <summary>Starts the rail rebound search; EASY never plays one and hits the ball straight instead.</summary>
    internal void aiReboundShot()
    {
        if (saveData.aiDifficulty == AI_DIFFICULTY.EASY)
        {
            aiJustHitTargetBall(0f);
            return;
        }
        aiBallNum = aiReboundStartBall();
        var pivot = cueParentObjTransform!;
        pivot.LookAt(ballsArray[aiBallNum].Transform.Position);
        cueRotValueX = aiReboundTurningStartCueX = pivot.EulerAngles.Y;
        aiReboundTargetFound = false;
        InvokeRepeating(nameof(aiReboundTurningInvoke), AI_TICK_START, AI_TICK);
    }

    private int aiReboundStartBall()
    {
        switch (gameMode)
        {
            case GAME_MODE.SNOOKER when snookerTargetBall == 1:
                return aiFirstActiveBall(0, snookerRedCountVal) ?? aiBallNum;
            case GAME_MODE.SNOOKER when snookerTargetBall == SNOOKER_ANY_COLOUR:
                return aiFirstActiveBall(15, TOTAL_SNOOKER_BALLS_COUNT) ?? aiBallNum;
            case GAME_MODE.EIGHT_BALL or GAME_MODE.UK_EIGHT_BALL:
                if (aiGroupCleared())
                    return 7;
                int first = ballsAssigned && ballsAssignment[(int)currentTurn] == BALLS.STRIPES ? 8 : 0;
                return aiFirstActiveBall(first, first + 7) ?? 0;
            default:
                // 9 ball: the lowest ball; snooker's named colour.
                return aiBallNum;
        }
    }

    private int? aiFirstActiveBall(int first, int end)
    {
        for (int k = first; k < end; k++)
        {
            if (ballsArray[k].ActiveSelf)
                return k;
        }
        return null;
    }

    /// <summary>The search tick: one step round, then a rail first and a legal ball off it end the search in the stroke.</summary>
    internal void aiReboundTurningInvoke()
    {
        aiTurnCue(AI_REBOUND_STEP);
        var cuePos = thisTransform!.Position;
        if (World.Physics.SphereCast(cuePos, S_CAST_RADIUS_BIG, cueParentObjTransform!.Forward, out var rail, AI_CAST_LENGTH, Layers.ballLineLayerMask)
            && rail.Collider.GameObject.Tag == TableGenerator.CushionTag
            && World.Physics.SphereCast(guideColRingPosVec, S_CAST_RADIUS_BIG, guideReflectDirVec, out var ball, AI_CAST_LENGTH, Layers.ballsLayerMask))
        {
            if (aiLegalReboundBall(ballNumberOf(ball)))
            {
                aiReboundTargetFound = true;
                CancelInvoke(nameof(aiReboundTurningInvoke));
                aiHitForce = (Vector3.Distance(cuePos, guideColRingPosVec) + Vector3.Distance(guideColRingPosVec, ball.Point)) / AI_FORCE_REBOUND_DIVIDER;
                aiCueAnimStart();
                return;
            }
        }
        if (cueRotValueX > aiReboundTurningStartCueX + 360f)
        {
            CancelInvoke(nameof(aiReboundTurningInvoke));
            aiJustHitTargetBall(0f);
        }
    }

    /// <summary>Whether the striker may hit this ball first off a rail, as the rebound search judges it.</summary>
    private bool aiLegalReboundBall(int n) => gameMode switch
    {
        GAME_MODE.EIGHT_BALL or GAME_MODE.UK_EIGHT_BALL => n == 8
            ? aiGroupCleared()
            // On an open table the striker's entry is the one it was dealt, so only that group is looked for.
            : (int)ballsAssignment[(int)currentTurn] == n / 8,
        GAME_MODE.NINE_BALL => n - 1 == aiBallNum,
        GAME_MODE.SNOOKER => snookerTargetBall switch
        {
            SNOOKER_ANY_COLOUR => n >= 16,
            1 => n <= 15,
            _ => n - 1 == aiBallNum,
        },
        _ => false,
    };
}
