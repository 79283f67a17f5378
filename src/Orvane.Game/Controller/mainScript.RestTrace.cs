/*
 * Writes one named snapshot of the table and the rules' state to the event trace, and does nothing
 * while the trace is closed. It walks the ball slots once to gather the numbers and places of the
 * balls still active, then hands these to traceEvent with the turn, scores, fouls and counters of
 * the match. traceRest gives the same snapshot under the fixed name "rest".
 */
namespace Orvane.Game;

/// <summary>The verdict of each shot in the event trace, for scripted runs and bug reports.</summary>
public sealed partial class mainScript
{
    private void traceRest() => traceRestAs("rest");

    /// <summary>The table and the rules' state under <paramref name="name"/>: each shot's verdict, and a resumed match's start.</summary>
    private void traceRestAs(string name)
    {
        // Leaving here spares the ball scan and the rule calculations below when no trace is open.
        if (!World.Trace.IsOpen)
            return;
        var onTable = new List<int>();
        var positions = new Dictionary<string, float[]>();
        for (int slot = 0; slot < TOTAL_SNOOKER_BALLS_COUNT; slot++)
        {
            if (!ballsArray[slot].ActiveSelf)
                continue;
            // Slots count from 0 and ball numbers from 1, so slot 0 is traced as ball 1.
            onTable.Add(slot + 1);
            var p = ballsArray[slot].Transform.Position;
            // Only X and Z are kept, rounded to three decimals; the height is dropped.
            positions[(slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)] = new[] { MathF.Round(p.X, 3), MathF.Round(p.Z, 3) };
        }
        var cue = thisTransform?.Position ?? CUEBALL_START_POS;
        // foulPenalty is asked only when the shot has a foul on its list, and the points remaining
        // are worked out only in snooker; otherwise None and 0 are traced.
        traceEvent(name,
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
            ("snookerNominatedBall", snookerNominatedBall),
            ("snookerRedPottedCount", snookerRedPottedCount),
            ("ttCurrentTime", ttCurrentTime),
            ("ttBackToBackPots", ttBackToBackPots),
            ("matrixLivesLeft", matrixLivesLeft),
            ("practiceCurRackNum", practiceCurRackNum),
            ("snookerPointsRemaining", gameMode == GAME_MODE.SNOOKER ? snookerCalculateRemainingPoints() : 0),
            ("snookerBreak", snookerCurrentBreak),
            ("fouls", shotFouls.Select(f => new Dictionary<string, object?> { ["reason"] = f.Reason.ToString(), ["ball"] = f.Ball }).ToArray()),
            ("penalty", (shotFouls.Count > 0 ? foulPenalty() : Model.Penalty.None).ToString()),
            ("scoreValue", scoreValue),
            ("ttScoreMultiplier", ttScoreMultiplier),
            ("onTable", onTable.ToArray()),
            ("cue", new[] { cue.X, cue.Z }),
            // Where each ball lies, so a run can be continued or a position rebuilt as a layout.
            ("balls", positions));
    }
}
