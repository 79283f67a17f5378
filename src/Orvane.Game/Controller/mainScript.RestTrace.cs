namespace Orvane.Game;

/// <summary>The verdict of each shot in the event trace, for scripted runs and bug reports.</summary>
public sealed partial class mainScript
{
    private void traceRest()
    {
        if (!World.Trace.IsOpen)
            return;
        var onTable = new List<int>();
        for (int slot = 0; slot < TOTAL_SNOOKER_BALLS_COUNT; slot++)
            if (ballsArray[slot].ActiveSelf)
                onTable.Add(slot + 1);
        var cue = thisTransform?.Position ?? CUEBALL_START_POS;
        traceEvent("rest",
            ("shot", strikeCount),
            ("currentTurn", currentTurn.ToString()),
            ("foulInThisTurn", foulInThisTurn),
            ("bBallInHand", bBallInHand),
            ("legalBreakDone", legalBreakDone),
            ("ballsAssigned", ballsAssigned),
            ("ballsAssignment", ballsAssignment.Select(g => g.ToString()).ToArray()),
            ("ballsPottedArray", ballsPottedArray),
            ("nineBallNextTarget", nineBallNextTarget),
            ("UK8BallFreeShotOn", UK8BallFreeShotOn),
            ("snookerTargetBall", snookerTargetBall),
            ("snookerScoresVal", snookerScoresVal),
            ("scoreValue", scoreValue),
            ("ttScoreMultiplier", ttScoreMultiplier),
            ("onTable", onTable.ToArray()),
            ("cue", new[] { cue.X, cue.Z }));
    }
}
