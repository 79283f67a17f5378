using System.Globalization;
using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Game.Scenes;

namespace Orvane.Game;

// The pot and the plain hit: the cue turns in small steps, as a player's would, until the object ball would leave
// close enough to the pocket's line; the power comes from the distances and the cut.
public sealed partial class mainScript
{
    private const float AI_TICK = 0.01f;
    private const float AI_TICK_START = 0.1f;
    private const float AI_CAST_LENGTH = 100f;
    /// <summary>A cue ball heading into a pocket closer than this after the contact is a scratch risk.</summary>
    private const float AI_SCRATCH_DISTANCE = 9f;

    public float aiHitForce;
    public float aiTurningSpeed;
    public Vector3 aisaTargetToHoleDir;
    public int aisaTargetHole;
    public bool aiDoingPerfectShotInHard;

    /// <summary>The cue's yaw when the aim tick began, so that a tick that never finds its aim stops after a full turn.</summary>
    private float aiAimStartCueX;

    /// <summary>Aims at ball <see cref="aiBallNum"/> for pocket <paramref name="targetHole"/> and starts the aim tick.</summary>
    internal void aiShoot(int targetHole)
    {
        var pivot = cueParentObjTransform!;
        var target = ballsArray[aiBallNum].Transform.Position;
        pivot.LookAt(target);
        cueRotValueX = pivot.EulerAngles.Y;
        var v = pivot.Position - target;
        var w = holesTriggerPos[targetHole] - target;
        aiDoingPerfectShotInHard = false;
        if (saveData.aiDifficulty == AI_DIFFICULTY.HARD)
        {
            if (aiBallsPottedInThisTurn > AI_MAX_POT_LIMIT_HARD)
                aisaAngleCheckForShot = AISA_MAX_ANGLE_CHECK;
            else
            {
                // Where the cue ball's centre must be at the contact to send the ball along the pocket's line.
                pivot.LookAt(target - Vector3.Normalize(w));
                cueRotValueX = pivot.EulerAngles.Y;
                aiDoingPerfectShotInHard = true;
            }
        }
        aisaTargetToHoleDir = w;
        aisaTargetHole = targetHole;
        aiTurningSpeed = Vector3.Distance(thisTransform!.Position, target) > 4f ? 0.04f : 0.2f;
        // Exactly in line the cue keeps the last turning direction: the first steps off centre are as good either way.
        float c = Vector3.Cross(v, w).Y;
        if (c > 0f)
            aisaHoleIsOnLeft = true;
        else if (c < 0f)
            aisaHoleIsOnLeft = false;
        aiAimStartCueX = cueRotValueX;
        InvokeRepeating(nameof(aiSetAngle), AI_TICK_START, AI_TICK);
    }

    /// <summary>The aim tick: one turning step, then the checks that end in the stroke or in a plain hit.</summary>
    internal void aiSetAngle()
    {
        if (!aiDoingPerfectShotInHard)
            aiTurnCue(aisaHoleIsOnLeft ? aiTurningSpeed : -aiTurningSpeed);
        // A cue ball hemmed in by balls it may hit meets one at every turn and might never find the aim: after a
        // full turn it gives up, as the rebound search does.
        if (MathF.Abs(cueRotValueX - aiAimStartCueX) > 360f)
        {
            aiJustHitTargetBall(0f);
            return;
        }
        var f = cueParentObjTransform!.Forward;
        if (!World.Physics.SphereCast(thisTransform!.Position, S_CAST_RADIUS_BIG, f, out var hit, AI_CAST_LENGTH, Layers.ballsLayerMask)
            || !aiLegalAimBall(ballNumberOf(hit)))
        {
            aiJustHitTargetBall(0f);
            return;
        }
        var leaving = -hit.Normal;
        if (!aiDoingPerfectShotInHard && !(Vectors.Angle(aisaTargetToHoleDir, leaving) < aisaAngleCheckForShot))
            return;
        if (saveData.aiDifficulty != AI_DIFFICULTY.EASY && aiScratchRisk())
        {
            aiJustHitTargetBall(0f);
            return;
        }
        CancelInvoke(nameof(aiSetAngle));
        var target = ballsArray[aiBallNum].Transform.Position;
        float travel = Vector3.Distance(thisTransform.Position, target) + Vector3.Distance(target, holesTriggerPos[aisaTargetHole]);
        // Thinner cuts take up to a quarter more power.
        aiHitForce = Vectors.Angle(f, leaving) / 360f + travel / AI_FORCE_DIVIDER;
        traceEvent("aiPot", ("ball", aiBallNum + 1), ("pocket", aisaTargetHole));
        aiCueAnimStart();
    }

    /// <summary>Whether the cue ball, leaving the contact as the guide predicts, runs into a pocket soon after.</summary>
    private bool aiScratchRisk() =>
        guideDirCueBallTrans is not null
        && World.Physics.Raycast(guideColRingPosVec, guideDirCueBallTrans.Forward, out var hit, AI_CAST_LENGTH, Layers.tableSideLayerMask)
        && hit.Collider.GameObject.Tag == TableGenerator.LinerTag && hit.Distance < AI_SCRATCH_DISTANCE;

    /// <summary>
    /// The fallback of every shot: straight at ball <see cref="aiBallNum"/>, a hair off centre, with the power of
    /// <paramref name="forceOptional"/> or, when that is 0, from the ball's distance and its run to the rail.
    /// </summary>
    internal void aiJustHitTargetBall(float forceOptional)
    {
        var pivot = cueParentObjTransform!;
        var target = ballsArray[aiBallNum].Transform.Position;
        pivot.LookAt(target);
        cueRotValueX = pivot.EulerAngles.Y + (World.Random.Range(0, 2) == 0 ? -0.3f : 0.3f);
        aiTurnCue(0f);
        float railDistance = 1f;
        if (saveData.aiDifficulty != AI_DIFFICULTY.EASY
            && World.Physics.Raycast(target, pivot.Forward, out var hit, AI_CAST_LENGTH, Layers.tableSideLayerMask))
            railDistance = hit.Distance;
        CancelInvoke(nameof(aiSetAngle));
        aiHitForce = forceOptional == 0f ? (railDistance + Vector3.Distance(thisTransform!.Position, target)) / AI_FORCE_DIVIDER : forceOptional;
        aiCueAnimStart();
    }

    /// <summary>Turns the cue by <paramref name="degrees"/> and refreshes the guide, which the ticks read, for the new aim.</summary>
    private void aiTurnCue(float degrees)
    {
        cueRotValueX += degrees;
        cueParentObjTransform!.Rotation = Rotations.Euler(0f, cueRotValueX, 0f);
        if (ballIsStanding)
            updateGuide();
    }

    /// <summary>Whether the striker may hit this ball first, as the aim tick judges it.</summary>
    private bool aiLegalAimBall(int n)
    {
        switch (gameMode)
        {
            case GAME_MODE.EIGHT_BALL or GAME_MODE.UK_EIGHT_BALL:
                if (n == 8)
                    return aiGroupCleared();
                return !ballsAssigned || (int)ballsAssignment[(int)currentTurn] == n / 8;
            case GAME_MODE.NINE_BALL:
                return n - 1 == aiBallNum;
            case GAME_MODE.SNOOKER:
                if (n >= 16 && snookerTargetBall == SNOOKER_ANY_COLOUR)
                    return true;
                int value = n < 16 ? 1 : snookerRedPottedCount == snookerRedCountVal ? n - 14 : SNOOKER_ANY_COLOUR;
                return value == snookerTargetBall;
            default:
                return true;
        }
    }

    private static int ballNumberOf(Engine.Scene.RaycastHit hit) =>
        int.TryParse(hit.Collider.GameObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
}
