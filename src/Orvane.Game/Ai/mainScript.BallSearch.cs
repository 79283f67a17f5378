using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Game.Scenes;

namespace Orvane.Game;

// Which ball and which pocket: every candidate pocket is scored by one number, the angle at the object ball between
// the cue ball and the pocket (180 is a straight pot, above 100 a makeable one).
public sealed partial class mainScript
{
    private const float AI_MAKEABLE_SCORE = 100f;

    /// <summary>Pocket scores of the ball being examined, one per pocket; 0 is a pocket that cannot be used.</summary>
    public float[] aiAllPossibleHoleAngles = new float[TOTAL_HOLES_COUNT];
    public int[] aiBestPossibleHoleNumPerBall = new int[TOTAL_POOL_BALLS_COUNT];
    public float[] aiBestPossibleHoleAnglePerBall = new float[TOTAL_POOL_BALLS_COUNT];

    /// <summary>Chooses among the candidate balls of the striker and plays the best pot, or a rebound when there is none.</summary>
    internal void aiStepForBestBall(int arraySize)
    {
        aiBestPossibleHoleNumPerBall = new int[arraySize];
        aiBestPossibleHoleAnglePerBall = new float[arraySize];
        var (first, end) = aiCandidateRange();
        for (int k = first; k < end && k < arraySize; k++)
        {
            aiBestPossibleHoleNumPerBall[k] = 0;
            aiBestPossibleHoleAnglePerBall[k] = 0f;
            if (!ballsArray[k].ActiveSelf || aiCueLineBlocked(k, Layers.ballLineLayerMask))
                continue;
            aiAllPossibleHoleAngles = aiPocketScores(k, pocketLineTests: true);
            float m = aiAllPossibleHoleAngles.Max();
            for (int p = 0; p < TOTAL_HOLES_COUNT; p++)
            {
                // The highest pocket among equal scores wins.
                if (aiAllPossibleHoleAngles[p] == m)
                {
                    aiBestPossibleHoleNumPerBall[k] = p;
                    aiBestPossibleHoleAnglePerBall[k] = m;
                }
            }
        }
        float best = aiBestPossibleHoleAnglePerBall.Max();
        if (best > AI_MAKEABLE_SCORE)
        {
            aiBallNum = Array.IndexOf(aiBestPossibleHoleAnglePerBall, best);
            if (aiPottedPastLimit(AI_MAX_POT_LIMIT_MEDIUM))
                aisaAngleCheckForShot = AISA_MAX_ANGLE_CHECK;
            aiShoot(aiBestPossibleHoleNumPerBall[aiBallNum]);
        }
        else if (best == 0f)
            aiReboundShot();
        else
        {
            // Only very thin cuts are open: play the straightest pocket of that ball, whatever stands in its way.
            aiBallNum = Array.IndexOf(aiBestPossibleHoleAnglePerBall, best);
            aiShootStraightestPocket();
        }
    }

    /// <summary>The striker's candidate balls, first inclusive, last exclusive.</summary>
    private (int First, int End) aiCandidateRange()
    {
        switch (gameMode)
        {
            case GAME_MODE.EIGHT_BALL or GAME_MODE.UK_EIGHT_BALL:
                int start = ballsAssigned
                    ? ballsAssignment[(int)currentTurn] == BALLS.SOLID ? 0 : 8
                    // An open table: either group, drawn anew at every search.
                    : World.Random.Range(0, 2) == 0 ? 0 : 8;
                return (start, start + 7);
            case GAME_MODE.SNOOKER:
                return snookerTargetBall == SNOOKER_ANY_COLOUR ? (15, TOTAL_SNOOKER_BALLS_COUNT) : (0, snookerRedCountVal);
            default:
                return (0, 0);
        }
    }

    /// <summary>Plays the ball already chosen (the 9 ball game's lowest ball, a named colour): its straightest pocket.</summary>
    internal void aiStepForTargetBallOnly()
    {
        // Only balls stop this one; a rail between is no reason to give up the pot.
        if (aiCueLineBlocked(aiBallNum, Layers.ballsLayerMask))
        {
            aiReboundShot();
            return;
        }
        aiAllPossibleHoleAngles = aiPocketScores(aiBallNum, pocketLineTests: false);
        // The target-only search tolerates one pot fewer on MEDIUM than the best-ball search.
        if (aiPottedPastLimit(AI_MAX_POT_LIMIT_MEDIUM - 1))
            aisaAngleCheckForShot = AISA_MAX_ANGLE_CHECK;
        aiShoot(Array.IndexOf(aiAllPossibleHoleAngles, aiAllPossibleHoleAngles.Max()));
    }

    /// <summary>The 8 ball, once the striker's group is down.</summary>
    internal void aiTarget8Ball()
    {
        aiBallNum = 7;
        if (aiCueLineBlocked(aiBallNum, Layers.ballLineLayerMask))
        {
            aiReboundShot();
            return;
        }
        aiGetAllPossibleHoleAngles();
        float m = aiAllPossibleHoleAngles.Max();
        if (m > AI_MAKEABLE_SCORE)
            aiShoot(Array.IndexOf(aiAllPossibleHoleAngles, m));
        else if (m > 0f)
            aiShootStraightestPocket();
        else
            aiReboundShot();
    }

    /// <summary>Scores every pocket for ball <see cref="aiBallNum"/>, leaving 0 where another ball is in the way.</summary>
    internal void aiGetAllPossibleHoleAngles() => aiAllPossibleHoleAngles = aiPocketScores(aiBallNum, pocketLineTests: true);

    private void aiShootStraightestPocket()
    {
        aiAllPossibleHoleAngles = aiPocketScores(aiBallNum, pocketLineTests: false);
        aiShoot(Array.IndexOf(aiAllPossibleHoleAngles, aiAllPossibleHoleAngles.Max()));
    }

    /// <summary>EASY past its limit of 1, or MEDIUM past <paramref name="mediumLimit"/>: the aim loosens.</summary>
    private bool aiPottedPastLimit(int mediumLimit) => saveData.aiDifficulty switch
    {
        AI_DIFFICULTY.EASY => aiBallsPottedInThisTurn > AI_MAX_POT_LIMIT_EASY,
        AI_DIFFICULTY.MEDIUM => aiBallsPottedInThisTurn > mediumLimit,
        _ => false,
    };

    private float[] aiPocketScores(int slot, bool pocketLineTests)
    {
        var scores = new float[TOTAL_HOLES_COUNT];
        for (int p = 0; p < TOTAL_HOLES_COUNT; p++)
        {
            if (!pocketLineTests || !aiPocketLineBlocked(slot, p))
                scores[p] = aiPocketScore(slot, p);
        }
        return scores;
    }

    /// <summary>The angle at the ball between the cue and the pocket: 180 is cue ball, ball and pocket in one line.</summary>
    private float aiPocketScore(int slot, int pocket)
    {
        var b = ballsArray[slot].Transform.Position;
        return Vectors.Angle(cueParentObjTransform!.Position - b, holesTriggerPos[pocket] - b);
    }

    /// <summary>Whether something in <paramref name="layerMask"/> lies between the cue ball and the ball in <paramref name="slot"/>.</summary>
    private bool aiCueLineBlocked(int slot, int layerMask)
    {
        var from = thisTransform!.Position;
        var to = ballsArray[slot].Transform.Position - from;
        float distance = to.Length();
        return World.Physics.SphereCast(from, S_CAST_RADIUS_SM, to / distance, out _, distance - 1f, layerMask);
    }

    /// <summary>Whether another ball lies between the ball in <paramref name="slot"/> and the pocket.</summary>
    private bool aiPocketLineBlocked(int slot, int pocket)
    {
        var b = ballsArray[slot].Transform.Position;
        var w = holesTriggerPos[pocket] - b;
        float distance = w.Length();
        var dir = w / distance;
        return World.Physics.SphereCast(b + dir, S_CAST_RADIUS_SM, dir, out _, distance, Layers.ballsLayerMask);
    }
}
