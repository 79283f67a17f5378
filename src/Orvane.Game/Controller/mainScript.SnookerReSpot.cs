using System.Numerics;
using Orvane.Engine.Physics;
using Orvane.Game.Scenes;

namespace Orvane.Game;

/// <summary>
/// Putting potted colours back: their own spot, a free higher spot, or as near their spot as the balls allow. Where
/// that still lands on a ball (or a pocket), the nearest free spot to the result is taken.
/// </summary>
public sealed partial class mainScript
{
    private const float RE_SPOT_STEP = 0.5f;
    private const int RE_SPOT_MAX_STEPS = 15;

    /// <summary>Puts back every colour from slot max(<paramref name="loopStart"/>, 15) up to the black that is off the table.</summary>
    internal void snookerReSpotColorBall(int loopStart)
    {
        setAllBallKinematic(true, 99);
        for (int slot = Math.Max(loopStart, SNOOKER_YELLOW_SLOT); slot <= SNOOKER_BLACK_SLOT; slot++)
        {
            if (ballsArray[slot].ActiveSelf)
                continue;
            var p = placeObjectBallFree(slot, findReSpotPosition(slot));
            traceEvent("reSpot", ("ball", slot + 1), ("at", new[] { MathF.Round(p.X, 3), MathF.Round(p.Z, 3) }));
            if (modeType == MODE_TYPE.PRACTICE && bSnookerPracticeReSpot)
                ballsPottedCount -= 1;
        }
        Invoke(nameof(snookerNonKinematicAfterReSpot), 0.5f);
    }

    /// <summary>Frees the table after a re-spot, unless the cue ball is in hand: its placement frees it then.</summary>
    internal void snookerNonKinematicAfterReSpot()
    {
        if (!bBallInHand)
            setAllBallKinematic(false, 99);
    }

    private bool reSpotFree(Vector3 p) => !World.Physics.CheckSphere(p, S_CAST_RADIUS_FULL, Layers.ballReSpotLayerMask);

    private Vector3 findReSpotPosition(int slot)
    {
        var own = ballPositions[slot];
        if (reSpotFree(own))
            return own;
        // The higher spots first, from the black's down.
        for (int spot = SNOOKER_BLACK_SLOT; spot >= SNOOKER_YELLOW_SLOT; spot--)
        {
            if (reSpotFree(ballPositions[spot]))
                return ballPositions[spot];
        }
        // Then up the table behind the spot; the pink and the black may go as far as the cushion allows.
        int upSteps = slot >= 19 ? 2 * (int)MathF.Floor(MAX_PLAY_AREA_LIMIT.Z - own.Z) : RE_SPOT_MAX_STEPS;
        for (int step = 1; step <= upSteps; step++)
        {
            var p = own + new Vector3(0f, 0f, step * RE_SPOT_STEP);
            if (reSpotFree(p))
                return slideBackTowardSpot(p, -Vector3.UnitZ);
        }
        for (int step = 1; step <= RE_SPOT_MAX_STEPS; step++)
        {
            var p = own - new Vector3(0f, 0f, step * RE_SPOT_STEP);
            if (reSpotFree(p))
                return slideBackTowardSpot(p, Vector3.UnitZ);
        }
        // The spot's line is covered both ways: as near the own spot as the table allows.
        return nearestFreeSpot(own, wholeTableArea(), slot);
    }

    // From a free point the ball rolls back toward its spot until it all but touches what covers it.
    private Vector3 slideBackTowardSpot(Vector3 p, Vector3 direction) =>
        World.Physics.SphereCast(p, S_CAST_RADIUS_FULL, direction, out var hit, 100f, Layers.ballReSpotLayerMask)
            ? p + direction * MathF.Max(0f, hit.Distance - FreeSpot.Clearance)
            : p;
}
