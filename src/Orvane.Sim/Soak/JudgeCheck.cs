using System.Globalization;
using Orvane.Game;
using Orvane.Game.Model;
using Orvane.Game.Rules;

namespace Orvane.Sim.Soak;

/// <summary>
/// At every rest, judges the match's record of the shot from the rule state it was struck from, and holds the verdict
/// against what the match's own rules did: the foul, its reasons and what it cost, the next player, ball in hand,
/// scores, groups, the ball on, the balls put back and the end of the rack. A difference is a <see cref="FaultKinds.JudgeDiffers"/> fault.
/// </summary>
internal static class JudgeCheck
{
    /// <summary>From now on every shot <paramref name="game"/> settles is judged, and counted in <paramref name="checks"/>.</summary>
    public static void Watch(mainScript game, SoakChecks checks) => game.shotSettled = g => OnShot(g, checks);

    private static void OnShot(mainScript game, SoakChecks checks)
    {
        checks.JudgedShots++;
        var verdict = Judges.Judge(game.lastShotRules, game.lastShotRecord);
        if (Differ(verdict, game) is { } what)
            checks.Report(FaultKinds.JudgeDiffers, game.World.Time.Time, string.Create(CultureInfo.InvariantCulture, $"shot {game.lastShotRules.Shot}: {what}"));
    }

    /// <summary>What the verdict says that the match did not do, or null when they agree.</summary>
    public static string? Differ(Verdict verdict, mainScript game)
    {
        var found = new List<string>();
        var end = game.bGameOver
            ? game.modeType == mainScript.MODE_TYPE.SOLO ? RackEnd.GameOver : RackEnd.Won
            : !game.ballsReplaced ? RackEnd.ReRack : RackEnd.None;
        var expected = verdict.End == RackEnd.NextRack ? RackEnd.None : verdict.End;
        if (expected != end)
            found.Add($"end {verdict.End}, the game {end}");
        else if (end == RackEnd.Won && verdict.Winner != game.gameWinner)
            found.Add($"winner {verdict.Winner}, the game {game.gameWinner}");
        if (verdict.Foul != game.foulInThisTurn)
            found.Add($"foul {verdict.Foul} ({string.Join(" ", verdict.Fouls.Select(f => f.Reason))}), the game {game.foulInThisTurn}");
        var penalty = game.shotFouls.Count > 0 ? game.foulPenalty() : Penalty.None;
        if (!verdict.Fouls.SequenceEqual(game.shotFouls))
            found.Add($"fouls [{Told(verdict.Fouls)}], the game [{Told(game.shotFouls)}]");
        if (verdict.Penalty != penalty)
            found.Add($"penalty {verdict.Penalty}, the game {penalty}");
        else if (verdict.PenaltyAmount != AmountOf(penalty, game))
            found.Add($"{penalty} {verdict.PenaltyAmount}, the game {AmountOf(penalty, game)}");
        // The clock at the strike is the match's, not a rule's.
        var judged = verdict.After with { StepTimeAtStrike = 0 };
        var actual = game.ruleState() with { StepTimeAtStrike = 0 };
        if (judged != actual)
            found.Add(Fields(judged, actual));
        return found.Count == 0 ? null : string.Join("; ", found);
    }

    private static string Told(IEnumerable<Foul> fouls) => string.Join(" ", fouls.Select(f => $"{f.Reason}:{f.Ball}"));

    private static int AmountOf(Penalty penalty, mainScript game) => penalty switch
    {
        Penalty.PointsToOpponent => game.snookerFoulPointsGiven,
        Penalty.TimeLost => game.ttScratchSeconds,
        _ => 0,
    };

    private static string Fields(RuleState judged, RuleState actual)
    {
        static string[] Split(RuleState s) => s.ToString().Split(", ");
        var a = Split(judged);
        var b = Split(actual);
        var differ = new List<string>();
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
        {
            if (a[i] != b[i])
                differ.Add($"{a[i].Trim('{', '}', ' ')} (the game {b[i].Split(" = ").Last().Trim('{', '}', ' ')})");
        }
        return "judged " + string.Join(", ", differ);
    }
}
