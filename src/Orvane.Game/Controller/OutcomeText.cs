using System.Globalization;
using Orvane.Game.Model;
using static Orvane.Game.mainScript;

namespace Orvane.Game;

/// <summary>
/// The words that explain an outcome: a foul's second line under its notice, and the result screen's winner, reason
/// and score. Facts in, text out, so whatever decides a foul or an end can have it told the same way.
/// </summary>
public static class OutcomeText
{
    public const string DASH = " — ";

    /// <summary>
    /// What the shot's fouls were and what follows: "Ann hit the 12 first — Bob has ball in hand". <paramref name="next"/>
    /// is who profits ("" where there is no opponent); <paramref name="amount"/> is the penalty's size:
    /// the points (snooker), the seconds (time trial) or the lives left (matrix). The first two fouls are told.
    /// </summary>
    public static string FoulLine(IReadOnlyList<Foul> fouls, Penalty penalty, string striker, string next, int amount, GAME_MODE mode)
    {
        if (fouls.Count == 0)
            return "";
        string happened = Happened(fouls, striker, mode);
        string follows = Follows(fouls, penalty, next, amount);
        return follows == "" ? happened : happened + DASH + follows;
    }

    public static string FoulLine(Foul foul, Penalty penalty, string striker, string next, int amount, GAME_MODE mode) =>
        FoulLine([foul], penalty, striker, next, amount, mode);

    private static string Happened(IReadOnlyList<Foul> fouls, string striker, GAME_MODE mode)
    {
        // In the order of the shot: the contact, the pots, the cue ball; illegal pots are one phrase, "potted the pink
        // and the black".
        var phrases = new List<string>();
        var pots = fouls.Where(f => f.Reason == FoulReason.IllegalPot).Select(f => BallName(f.Ball, mode)).Distinct().ToList();
        foreach (var foul in fouls.Distinct().OrderBy(f => f.Reason))
        {
            if (foul.Reason == FoulReason.IllegalPot)
            {
                if (pots.Count > 0)
                    phrases.Add("potted " + string.Join(" and ", pots));
                pots.Clear();
            }
            else
                phrases.Add(Verb(foul, mode));
        }
        bool snooker = mode == GAME_MODE.SNOOKER;
        if (phrases.Count == 1)
        {
            // Alone these read as what they are, not as something the striker did.
            switch (fouls[0].Reason)
            {
                case FoulReason.CueBallPotted when snooker:
                    return "In-off";
                case FoulReason.NoRail:
                    return "No ball reached a cushion";
            }
        }
        return striker + " " + string.Join(" and ", phrases.Take(2));
    }

    private static string Verb(Foul foul, GAME_MODE mode) => foul.Reason switch
    {
        FoulReason.NoBallHit => "hit no ball",
        FoulReason.WrongBallFirst or FoulReason.EightBallFirst => "hit " + BallName(foul.Reason == FoulReason.EightBallFirst ? 8 : foul.Ball, mode) + " first",
        FoulReason.CueBallPotted => mode == GAME_MODE.SNOOKER ? "went in-off" : "potted the cue ball",
        FoulReason.NoRail => "reached no cushion",
        FoulReason.OffTable => "sent " + BallName(foul.Ball, mode) + " off the table",
        _ => "potted " + BallName(foul.Ball, mode),
    };

    private static string Follows(IReadOnlyList<Foul> fouls, Penalty penalty, string next, int amount) => penalty switch
    {
        Penalty.BallInHand => next == "" ? "ball in hand" : next + " has ball in hand",
        // In UK 8 ball only the cue ball going down also puts it in hand.
        Penalty.TwoVisits => next + " has two visits" + (fouls.Any(f => f.Reason == FoulReason.CueBallPotted) ? ", ball in hand" : ""),
        Penalty.PointsToOpponent => Count(amount, "point") + " to " + next,
        Penalty.LifeLost => amount <= 0 ? "no lives left" : Count(amount, "life", "lives") + " left",
        Penalty.TimeLost => Count(amount, "second") + " off the clock",
        _ => "",
    };

    /// <summary>A ball as the mode calls it: "the 12", UK 8 ball's "a red" and "the black", snooker's "a red" and "the pink".</summary>
    public static string BallName(int ball, GAME_MODE mode)
    {
        if (ball == 0)
            return "the cue ball";
        if (mode == GAME_MODE.SNOOKER)
            return ball <= TOTAL_POOL_BALLS_COUNT ? "a red" : "the " + SnookerColours[Math.Clamp(ball - 16, 0, 5)];
        if (mode == GAME_MODE.UK_EIGHT_BALL)
            return ball == 8 ? "the black" : ball < 8 ? "a red" : "a yellow";
        return "the " + ball.ToString(CultureInfo.InvariantCulture);
    }

    private static readonly string[] SnookerColours = { "yellow", "green", "brown", "blue", "pink", "black" };

    private static string Count(int n, string one, string? many = null) =>
        n.ToString(CultureInfo.InvariantCulture) + " " + (n == 1 ? one : many ?? one + "s");

    /// <summary>Who won what: "Ann wins the match", "Ann wins the frame", "Ann wins rack 2" while the match goes on.</summary>
    public static string WinnerLine(string winner, bool snooker, bool matchDecided, int racksToPlay, int racksPlayed)
    {
        string unit = snooker ? "frame" : "rack";
        if (!matchDecided)
            return winner + " wins " + unit + " " + racksPlayed.ToString(CultureInfo.InvariantCulture);
        return winner + (racksToPlay > 1 ? " wins the match" : " wins the " + unit);
    }

    /// <summary>Why the rack, frame or game ended, naming who did it (and the 8 as the mode calls it).</summary>
    public static string ReasonLine(RackEndReason reason, string winner, string loser, GAME_MODE mode) => reason switch
    {
        RackEndReason.EightBallPotted => winner + " cleared the group and potted " + BallName(8, mode),
        RackEndReason.EightBallEarly => loser + " potted " + BallName(8, mode) + " early",
        RackEndReason.EightBallWithCueBall => loser + " potted " + BallName(8, mode) + " and the cue ball",
        RackEndReason.NineBallPotted => winner + " potted the 9",
        RackEndReason.NineBallEarly => winner + " potted the 9 early",
        RackEndReason.NineBallOnBreak => winner + " potted the 9 on the break",
        RackEndReason.NineBallWithCueBall => loser + " potted the 9 and the cue ball",
        RackEndReason.FrameOnPoints => "Won on points after the final black",
        RackEndReason.FrameOnReSpottedBlack => "Won on the re-spotted black",
        RackEndReason.Conceded => loser + " conceded",
        RackEndReason.TimeUp => "Time's Up!",
        RackEndReason.NoLivesLeft => "The cue ball went down: no lives left",
        RackEndReason.AllBallsPotted => "All 15 balls potted",
        _ => "",
    };

    /// <summary>
    /// The score, player 1 first: "Racks 1 - 0" or "Points 47 - 30"; a match of several racks or frames adds
    /// ", best of 3", and in snooker the frames too.
    /// </summary>
    public static string ScoreLine(bool snooker, IReadOnlyList<int> racksWon, IReadOnlyList<int> points, int racksToPlay)
    {
        string racks = Pair(racksWon);
        string bestOf = racksToPlay > 1 ? ", best of " + racksToPlay.ToString(CultureInfo.InvariantCulture) : "";
        if (!snooker)
            return "Racks " + racks + bestOf;
        return "Points " + Pair(points) + (racksToPlay > 1 ? ", frames " + racks + bestOf : "");
    }

    /// <summary>The solo result's line for the player: "Ann cleared 2 racks", "Ann potted 9 of 15 balls".</summary>
    public static string SoloLine(string player, GAME_MODE mode, int racksCleared, int ballsPotted) => mode == GAME_MODE.TIME_TRIAL
        ? player + " cleared " + Count(racksCleared, "rack")
        : player + " potted " + ballsPotted.ToString(CultureInfo.InvariantCulture) + " of 15 balls";

    private static string Pair(IReadOnlyList<int> values) =>
        values[0].ToString(CultureInfo.InvariantCulture) + " - " + values[1].ToString(CultureInfo.InvariantCulture);
}
