/*
 * Scores a snooker shot by ball value: a red is 1, a colour its number less 14, so ball 16 is 2
 * and ball 21 is 7. The base class replays the shot through FirstContact and Pot, which book fouls
 * and add up points. EndOfRack then settles in a fixed order: points, the final black, colours
 * back on the table, the next ball on. The ball on must change last, since the earlier steps read
 * it as it stood at the strike.
 */
using Orvane.Game.Model;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Rules;

/// <summary>
/// Snooker: a red, then a colour, then the colours in order; points for pots, fouls worth at least 4 to the opponent,
/// colours back on their spots while reds remain, and the frame decided on the final black.
/// </summary>
public sealed class SnookerJudge : ShotJudge
{
    private const int AnyColour = 99;
    private const int Black = 21;

    protected override void FirstContact(Judging j, int ball)
    {
        bool legal;
        if (ball <= mainScript.TOTAL_POOL_BALLS_COUNT)
        {
            j.FirstTouchedValue = 1;
            legal = j.S.BallOn == 1;
        }
        else
        {
            int value = ball - 14;
            j.FirstTouchedValue = value;
            // Nothing nominated at the strike: the colour reached first is the one on.
            if (j.S.Nominated == 1)
                j.S.Nominated = value;
            legal = j.S.BallOn == AnyColour || (j.S.RedsPotted == j.S.Reds && value == j.S.BallOn);
        }
        if (!legal)
            j.AddFoul(FoulReason.WrongBallFirst, ball);
    }

    protected override void Pot(Judging j, int ball)
    {
        bool red = ball <= mainScript.TOTAL_POOL_BALLS_COUNT;
        int value = red ? 1 : ball - 14;
        if (red)
            j.S.RedsPotted += 1;
        // Several reds may go down in one shot, but only one colour: once PointsThisShot is above
        // 0, a further colour is a foul.
        bool legal = red
            ? j.S.BallOn == 1
            : j.S.BallOn == AnyColour
                ? value == j.S.Nominated && j.PointsThisShot == 0
                : j.S.RedsPotted == j.S.Reds && value == j.S.BallOn;
        if (legal)
            j.Potted = true;
        else
            j.AddFoul(FoulReason.IllegalPot, ball);
        // Illegal pots count too, because the sum can set the size of the penalty.
        j.PointsThisShot = mainScript.addToScore(j.PointsThisShot, value);
    }

    protected override bool BallInHandOnScratchOnly(in RuleState s) => true;

    protected override Penalty FoulPenalty => Penalty.PointsToOpponent;

    protected override bool EndOfRack(Judging j)
    {
        Points(j);
        if (!j.S.IsOn(Black) && j.S.BallOn == 7)
        {
            if (j.S.Score1 != j.S.Score2)
            {
                j.Won(j.S.Score1 > j.S.Score2 ? TURN.PLAYER_1 : TURN.PLAYER_2, "Game Completed");
                return true;
            }
            // Level on the final black: it goes back and the striker plays from the D.
            j.ReSpot(Black);
            j.S.BallInHand = true;
        }
        // With all reds down, a foul brings back only the colours from the ball on up: BallOn 5
        // gives slot 18, so balls 19 to 21.
        bool allRedsDown = j.S.RedsPotted >= j.S.Reds;
        if (!allRedsDown || j.S.BallOn == AnyColour)
            j.ReSpotColours(15);
        else if (j.Foul)
            j.ReSpotColours(j.S.BallOn + 13);
        NextBallOn(j, allRedsDown);
        return false;
    }

    private static void Points(Judging j)
    {
        if (!j.FirstTouched)
            j.AddFoul(FoulReason.NoBallHit);
        if (!j.Foul)
            Give(j, j.S.Turn, j.PointsThisShot);
        else if (j.FirstTouched || j.CuePotted)
        {
            // A red and the blue potted with a red on make 1 + 5, so the foul costs 6 rather than
            // the first ball's value.
            int value = j.FirstTouchedValue;
            if (j.Potted && j.PointsThisShot >= value)
                value = j.PointsThisShot;
            Foul(j, value);
        }
        else
            Foul(j, j.S.Nominated);
    }

    private static void Foul(Judging j, int value)
    {
        // A scratch that touched nothing arrives as 0 and costs 4.
        j.PenaltyAmount = Math.Clamp(value, 4, 7);
        Give(j, j.S.Opponent, j.PenaltyAmount);
    }

    private static void Give(Judging j, TURN player, int points)
    {
        if (player == TURN.PLAYER_1)
            j.S.Score1 = mainScript.addToScore(j.S.Score1, points);
        else
            j.S.Score2 = mainScript.addToScore(j.S.Score2, points);
    }

    private static void NextBallOn(Judging j, bool allRedsDown)
    {
        // A red potted with a foul moves the ball on from 1 to 99, and the check below takes it
        // back to 1, or to 2 after the last red.
        if (j.Potted)
        {
            j.S.BallOn = j.S.BallOn switch
            {
                1 => AnyColour,
                AnyColour => allRedsDown ? 2 : 1,
                _ when j.Foul => j.S.BallOn,
                _ => Math.Min(j.S.BallOn + 1, 7),
            };
        }
        if ((!j.Potted || j.Foul) && j.S.BallOn == AnyColour)
            j.S.BallOn = allRedsDown ? 2 : 1;
        j.S.Nominated = 1;
    }
}
