using Orvane.Game.Model;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Rules;

/// <summary>
/// Time trial: every pot scores 250 × the multiplier and adds time; a run of pots raises the multiplier, an empty shot
/// or a scratch lowers it, and a scratch costs 30 seconds. The clock ends the game, not a shot.
/// </summary>
public sealed class TimeTrialJudge : ShotJudge
{
    private const int RunShown = 5;

    protected override Penalty FoulPenalty => Penalty.TimeLost;

    protected override void Pot(Judging j, int ball)
    {
        j.Potted = true;
        // In single precision, as the match counts it, so each multiplier keeps the points it gave.
        j.S.Score = mainScript.addToScore(j.S.Score, (long)(j.S.Multiplier * 250f + j.S.Score) - j.S.Score);
        j.S.TimeBank += Math.Max(10 - j.S.RackNumber, 1);
        j.S.Run += 1;
    }

    protected override void CueBallPot(Judging j)
    {
        j.S.Run = 0;
        j.PenaltyAmount = Math.Min(mainScript.TIME_TRIAL_SCRATCH_PENALTY, SecondsLeft(j));
        j.S.TimeBank -= j.PenaltyAmount;
        j.S.Multiplier = MathF.Max(j.S.Multiplier - 0.5f, 1f);
    }

    // The clock as the match reads it in the physics step of the event: steps follow the strike 0.02 s apart.
    private static int SecondsLeft(Judging j)
    {
        double at = j.S.StepTimeAtStrike;
        for (int step = 0; step < j.Step; step++)
            at += Engine.Timing.GameTime.DefaultFixedDeltaTime;
        return Math.Max((int)(j.S.TimeBank - ((float)at - j.S.ClockStart)), 0);
    }

    protected override void ModeSteps(Judging j)
    {
        if (j.S.BallsPotted == mainScript.TOTAL_POOL_BALLS_COUNT)
        {
            j.S.RackNumber += 1;
            j.NextRack();
        }
        if (!j.Potted)
        {
            j.S.Multiplier = j.S.Run >= 1 ? j.S.Multiplier + 0.5f * j.S.Run : MathF.Max(j.S.Multiplier - 0.5f, 1f);
            j.S.Run = 0;
        }
        if (j.S.Run > RunShown)
        {
            j.S.Multiplier += 0.5f * j.S.Run;
            j.S.Run = 0;
        }
        j.S.Multiplier = MathF.Floor(10f * j.S.Multiplier) / 10f;
    }
}

/// <summary>Matrix: one rack, scored by the differences between the numbers potted one after another; one life.</summary>
public sealed class MatrixJudge : ShotJudge
{
    protected override void Pot(Judging j, int ball)
    {
        if (j.S.Score == 0 || j.S.BallsPotted == 1)
            j.S.Score = mainScript.addToScore(j.S.Score, ball);
        else if (j.S.LastPotted < ball)
            j.S.Score = mainScript.addToScore(j.S.Score, (long)j.S.Score * (ball - j.S.LastPotted - 1));
        else if (j.S.LastPotted > ball)
            j.S.Score /= ball;
        j.S.LastPotted = ball;
    }

    protected override void CueBallPot(Judging j) => j.S.Lives -= 1;

    protected override void ModeSteps(Judging j)
    {
        if (j.S.Lives < 1 || j.S.BallsPotted == mainScript.TOTAL_POOL_BALLS_COUNT)
        {
            j.End = RackEnd.GameOver;
            j.Why = "Game Over";
        }
    }

    protected override Penalty FoulPenalty => Penalty.LifeLost;
}

/// <summary>Practice: no fouls but a scratch, rack after rack; in snooker the colours may go back while reds remain.</summary>
public sealed class PracticeJudge : ShotJudge
{
    protected override void Pot(Judging j, int ball)
    {
        if (j.S.Mode == mainScript.GAME_MODE.SNOOKER && ball <= mainScript.TOTAL_POOL_BALLS_COUNT)
            j.S.RedsPotted += 1;
    }

    protected override bool EndOfRack(Judging j)
    {
        if (j.S.Mode == mainScript.GAME_MODE.SNOOKER && j.S.PracticeReSpot && j.S.Shot >= 1 && j.S.RedsPotted < j.S.Reds)
            j.ReSpotColours(15);
        return false;
    }

    protected override void ModeSteps(Judging j)
    {
        int rack = j.S.Mode switch
        {
            mainScript.GAME_MODE.SNOOKER => j.S.Reds + 6,
            mainScript.GAME_MODE.NINE_BALL => 9,
            _ => mainScript.TOTAL_POOL_BALLS_COUNT,
        };
        if (j.S.BallsPotted < rack)
            return;
        j.S.PracticeRack += 1;
        j.NextRack();
    }

    protected override bool BallInHandOnScratchOnly(in RuleState s) => s.Mode is mainScript.GAME_MODE.SNOOKER or mainScript.GAME_MODE.UK_EIGHT_BALL;
}
