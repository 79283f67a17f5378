using Orvane.Game.Model;

namespace Orvane.Game;

/// <summary>
/// The shot's fouls as data, noted where the rules find them, and the second line that tells them under a notice:
/// what happened and what it costs, as things stand when it is shown.
/// </summary>
public sealed partial class mainScript
{
    /// <summary>The shot's fouls in the order they were found; cleared at the strike.</summary>
    internal List<Foul> shotFouls = new();

    /// <summary>The seconds the shot's scratch took off the time-trial clock.</summary>
    internal int ttScratchSeconds;

    /// <summary>The points the snooker verdict gave for the shot's foul; 0 until it has.</summary>
    internal int snookerFoulPointsGiven;

    /// <summary>A new shot or rack: no fouls yet.</summary>
    internal void clearShotFouls()
    {
        shotFouls.Clear();
        snookerFoulPointsGiven = 0;
    }

    /// <summary>Notes a foul and returns its second line.</summary>
    internal string recordFoul(FoulReason reason, int ball = 0)
    {
        shotFouls.Add(new Foul(reason, ball));
        return foulLine();
    }

    /// <summary>The second line for the shot's fouls so far, "" without any.</summary>
    internal string foulLine()
    {
        var penalty = foulPenalty();
        string next = isTwoPlayerType() ? playerName(saveData, opponent()) : "";
        return OutcomeText.FoulLine(shotFouls, penalty, playerName(saveData, currentTurn), next, foulPenaltyAmount(penalty), gameMode);
    }

    /// <summary>What a foul costs in this mode: the opponent's ball in hand, two visits or points, or the solo player's life or time.</summary>
    internal Penalty foulPenalty()
    {
        if (modeType == MODE_TYPE.PRACTICE)
            return Penalty.BallInHand;
        return gameMode switch
        {
            GAME_MODE.SNOOKER => Penalty.PointsToOpponent,
            GAME_MODE.UK_EIGHT_BALL => Penalty.TwoVisits,
            GAME_MODE.TIME_TRIAL => Penalty.TimeLost,
            GAME_MODE.MATRIX => Penalty.LifeLost,
            _ => Penalty.BallInHand,
        };
    }

    private int foulPenaltyAmount(Penalty penalty) => penalty switch
    {
        // Once judged, what was given: the verdict moves the ball on and forgets the nomination.
        Penalty.PointsToOpponent => snookerFoulPointsGiven > 0 ? snookerFoulPointsGiven : snookerFoulValue(miss: false),
        Penalty.TimeLost => ttScratchSeconds,
        Penalty.LifeLost => matrixLivesLeft,
        _ => 0,
    };

    /// <summary>
    /// A snooker foul's worth, 4 to 7: a miss costs the ball nominated; otherwise the first ball touched, raised to the
    /// shot's pots when one of them was legal.
    /// </summary>
    internal int snookerFoulValue(bool miss)
    {
        int value = snookerFirstTouchedBallNum;
        if (miss)
            value = snookerNominatedBall;
        else if (ballPottedInThisTurn && snookerPointsCurShot >= value)
            value = snookerPointsCurShot;
        return Math.Clamp(value, 4, 7);
    }
}
