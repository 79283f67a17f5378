using System.Numerics;

namespace Orvane.Game;

// The computer with the cue ball in hand: a spot drawn in the area its game allows, a second to see the ball glide
// there, then the table is released and the shot is chosen.
public sealed partial class mainScript
{
    private const float AI_SNOOKER_SIDE = 3.7f;

    internal void aiPlaceBall()
    {
        if (thisTransform is null || cueBallParentTrans is null)
            return;
        cueBallParentTrans.SetParent(null, worldPositionStays: true);
        // A drawn spot may lie on a ball (or outside the D at the strip's corners): the ball goes to the nearest
        // free spot of the area it could be placed in by hand.
        placeCueBallFree(aiDrawPlacementSpot(), ballInHandArea());
        cueBallParentTrans.SetParent(thisTransform, worldPositionStays: true);
        var p = thisTransform.Position;
        traceEvent("aiPlace", ("at", new[] { MathF.Round(p.X, 3), MathF.Round(p.Z, 3) }));
        Invoke(nameof(aiPlaceBallNextStep), 1f);
    }

    /// <summary>The spot as each game draws it: beside the snooker start, in the strip behind the start line, or the centre.</summary>
    private Vector3 aiDrawPlacementSpot()
    {
        var random = World.Random;
        if (gameMode == GAME_MODE.SNOOKER)
        {
            float side = strikeCount == 0 || random.Range(0, 2) == 0 ? AI_SNOOKER_SIDE : -AI_SNOOKER_SIDE;
            return CUEBALL_START_SNOOKER_POS + new Vector3(side, 0f, 0f);
        }
        var start = CUEBALL_START_POS;
        float x = gameMode == GAME_MODE.UK_EIGHT_BALL ? random.Range(-4.5f, 4.5f) : random.Range(-8f, 8f);
        float z = gameMode == GAME_MODE.UK_EIGHT_BALL || !legalBreakDone ? random.Range(start.Z - 1f, start.Z) : random.Range(-8f, 8f);
        return new Vector3(x, start.Y, z);
    }

    internal void aiPlaceBallNextStep()
    {
        bBallInHand = false;
        setAllBallKinematic(false, 99);
        if (showGuideForAI)
            showGuideWithType(saveData.guideType);
        aiModeBasedCall();
    }
}
