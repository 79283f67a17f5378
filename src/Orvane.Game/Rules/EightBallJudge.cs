using Orvane.Game.Model;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Rules;

/// <summary>8 ball: solids and stripes, the 8 last; every pot of the break lets the breaker go on and claims nothing.</summary>
public class EightBallJudge : ShotJudge
{
    protected override bool ClaimsGroups(in RuleState s) => s.LegalBreakDone;

    protected override void FirstContact(Judging j, int ball)
    {
        if (j.S.FreeShot)
            return;
        var striker = j.S.GroupOf(j.S.Turn);
        // On an open table the default groups stand, so the 8 first is a foul there too.
        bool onTheEight = j.S.PottedOf(striker) == 7;
        if (ball == 8)
        {
            if (!onTheEight)
                j.AddFoul(FoulReason.EightBallFirst, ball);
        }
        else if (j.S.GroupsAssigned && ball / 8 != (int)striker)
            j.AddFoul(FoulReason.WrongBallFirst, ball);
    }

    protected override void Pot(Judging j, int ball)
    {
        if (j.S.Mode == mainScript.GAME_MODE.EIGHT_BALL && j.S.Shot == 1)
            j.Potted = true;
        if (ball == 8)
            return;
        var group = ball < 8 ? BALLS.SOLID : BALLS.STRIPES;
        if (j.S.GroupOf(j.S.Turn) == group)
            j.Potted = true;
        if (group == BALLS.SOLID)
            j.S.SolidsPotted += 1;
        else
            j.S.StripesPotted += 1;
    }

    protected override bool EndOfRack(Judging j)
    {
        if (j.S.IsOn(8))
            return false;
        if (!j.S.LegalBreakDone)
        {
            j.ReRack("Re-racking...\n8 Ball Pocketed");
            return true;
        }
        // Only a cleared group and no scratch win with the 8; the shot's other fouls do not matter then.
        bool striker = j.S.GroupsAssigned && j.S.PottedOf(j.S.GroupOf(j.S.Turn)) == 7 && !j.CuePotted;
        j.Won(striker ? j.S.Turn : j.S.Opponent, "8 Ball Pocketed");
        return true;
    }
}

/// <summary>UK 8 ball: as 8 ball, but the break's first pot claims a group, and a foul gives two visits, ball in hand only on a scratch.</summary>
public sealed class UkEightBallJudge : EightBallJudge
{
    protected override bool ClaimsGroups(in RuleState s) => true;

    protected override bool BallInHandOnScratchOnly(in RuleState s) => true;

    protected override Penalty FoulPenalty => Penalty.TwoVisits;
}

/// <summary>9 ball: the lowest ball first; any pot lets the striker go on, and the 9 wins unless it came with a foul.</summary>
public sealed class NineBallJudge : ShotJudge
{
    private const int NineSlot = 8;

    protected override void FirstContact(Judging j, int ball)
    {
        if (ball != j.S.NineBallTarget + 1)
            j.AddFoul(FoulReason.WrongBallFirst, ball);
    }

    protected override void Pot(Judging j, int ball)
    {
        j.Potted = true;
        int slot = ball - 1;
        if (slot != j.S.NineBallTarget)
            return;
        // The balls still to drop in this shot are on the table yet: the scan sees them.
        int next = slot + 1;
        while (next <= NineSlot && !j.S.IsOn(next + 1))
            next++;
        j.S.NineBallTarget = Math.Min(next, NineSlot);
    }

    protected override bool EndOfRack(Judging j)
    {
        if (j.S.IsOn(9))
            return false;
        if (j.S.NineBallTarget == NineSlot)
        {
            j.Won(j.CuePotted ? j.S.Opponent : j.S.Turn, "9 Ball Pocketed");
            return true;
        }
        if (!j.CuePotted && !j.Foul)
        {
            j.Won(j.S.Turn, "9 Ball Pocketed");
            return true;
        }
        j.ReSpot(9);
        return false;
    }
}
