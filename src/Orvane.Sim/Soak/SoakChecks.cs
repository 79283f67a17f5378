using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Orvane.Game;
using Orvane.Game.Scenes;

namespace Orvane.Sim.Soak;

/// <summary>Something a game must never do, found by a check: its kind, the game time and what was seen.</summary>
internal sealed record Fault(string Kind, float Time, string Detail);

/// <summary>The short names of the faults the soak looks for.</summary>
internal static class FaultKinds
{
    public const string Exception = "exception";
    public const string Stuck = "stuck";
    public const string BadEnd = "badEnd";
    public const string NoEnd = "noEnd";
    public const string OutOfTable = "outOfTable";
    public const string StrayPot = "strayPot";
    public const string RestOffTable = "restOffTable";
    public const string Overlap = "overlap";
    public const string CueOnBall = "cueOnBall";
    public const string DoublePot = "doublePot";
    public const string DropAfterRest = "dropAfterRest";
    public const string StrikeNoMove = "strikeNoMove";
    public const string NegativeLives = "negativeLives";
    public const string NegativeClock = "negativeClock";
    public const string NegativeScore = "negativeScore";
    public const string RedsOverCount = "redsOverCount";
    public const string NineTarget = "nineTarget";
    public const string UntoldFoul = "untoldFoul";
    public const string PotNotInMode = "potNotInMode";
    public const string BallNotInMode = "ballNotInMode";
    public const string NaN = "nan";
    public const string Crash = "crash";
    public const string NotReplayable = "notReplayable";
    public const string JudgeDiffers = "judgeDiffers";
}

/// <summary>
/// Watches one game through its trace events (each with the table as it stood when the event was emitted) and a
/// sample of the table every frame, and keeps the first fault of each kind with how often the kind was seen.
/// </summary>
internal sealed class SoakChecks
{
    /// <summary>
    /// Two balls just touching have their centres 1 apart; with the slack taken off, they count as
    /// overlapping only below 0.98.
    /// </summary>
    private const float Radius = 0.5f;

    /// <summary>How much two balls may overlap, and a resting ball stray, before it counts: well above float noise.</summary>
    private const float Slack = 0.02f;

    /// <summary>
    /// The cue ball must get further than this from its place at the strike to count as moved.
    /// </summary>
    private const float MinStrikeTravel = 0.01f;

    private static readonly TableDimensions Table = new();
    private static readonly IReadOnlyList<Pocket> Pockets = Table.Pockets;
    private static readonly Cushion[] Cushions = Cushion.All(Table);

    private readonly mainScript.GAME_MODE mode;
    private readonly mainScript.MODE_TYPE type;
    /// <summary>
    /// Used in snooker only, where ball numbers from 1 up to this count belong to the game.
    /// </summary>
    private readonly int reds;
    private readonly Dictionary<string, Fault> first = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);
    /// <summary>
    /// Cleared at a strike and not at rest, so a ball that drops late is still compared with the
    /// shot before it.
    /// </summary>
    private readonly HashSet<string> pottedThisShot = new(StringComparer.Ordinal);

    /// <summary>
    /// True from a rest event until the next strike; a pot in that span is a fault.
    /// </summary>
    private bool afterRest;
    private bool inShot;
    /// <summary>
    /// Latched for the shot: a cue ball that rolls back to where it started has still moved.
    /// </summary>
    private bool cueMoved;
    private Vector3 cueAtStrike;

    public SoakChecks(mainScript.GAME_MODE mode, mainScript.MODE_TYPE type, int reds)
    {
        this.mode = mode;
        this.type = type;
        this.reds = reds;
    }

    public int Strikes { get; private set; }

    /// <summary>Shots whose verdict was held against the game's (<see cref="JudgeCheck"/>).</summary>
    public int JudgedShots { get; set; }

    public IReadOnlyDictionary<string, int> Counts => counts;

    /// <summary>The first fault of each kind, in the order they were found; those of the whole run (stuck, exception) last.</summary>
    public IEnumerable<Fault> Faults => first.Values.OrderBy(f => float.IsNaN(f.Time) ? float.MaxValue : f.Time);

    public bool Failed => counts.Count > 0;

    /// <summary>
    /// The count grows with every call but the fault is stored only once, so a condition seen in 60
    /// frames gives a count of 60 and the details of the first.
    /// </summary>
    public void Report(string kind, float time, string detail)
    {
        counts[kind] = counts.GetValueOrDefault(kind) + 1;
        first.TryAdd(kind, new Fault(kind, time, detail));
    }

    /// <summary>Whether the ball with this number belongs to the game being played.</summary>
    public bool InMode(int number) => mode switch
    {
        mainScript.GAME_MODE.NINE_BALL => number is >= 1 and <= 9,
        mainScript.GAME_MODE.SNOOKER => number >= 1 && number <= reds || number is > mainScript.TOTAL_POOL_BALLS_COUNT and <= mainScript.TOTAL_SNOOKER_BALLS_COUNT,
        _ => number is >= 1 and <= mainScript.TOTAL_POOL_BALLS_COUNT,
    };

    /// <summary>
    /// Sorts the run's closing reason into a fault kind. "stuck: the balls did not come to rest" is
    /// reported as stuck with the text after the colon, "shots done" and "rack over" report
    /// nothing, and a reason not recognised, such as "computer to play", is a bad end. The time is
    /// NaN, which Faults sorts last.
    /// </summary>
    public void OnEnd(string reason)
    {
        if (reason.StartsWith("stuck", StringComparison.Ordinal))
            Report(FaultKinds.Stuck, float.NaN, reason["stuck".Length..].TrimStart(':', ' '));
        else if (reason.StartsWith("no end", StringComparison.Ordinal))
            Report(FaultKinds.NoEnd, float.NaN, reason["no end".Length..].TrimStart(':', ' '));
        else if (reason is not ("shots done" or "rack over"))
            Report(FaultKinds.BadEnd, float.NaN, reason);
    }

    public void OnException(Exception e)
    {
        // StackTrace is null on an exception that was not thrown, and the place is then left
        // empty.
        string where = e.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "";
        Report(FaultKinds.Exception, float.NaN, $"{e.GetType().Name}: {e.Message} {where}");
    }

    public void OnFrame(TableSample s)
    {
        foreach (var ball in s.OnTable())
        {
            // This comes first because comparisons with NaN are false: a NaN position would pass
            // OutsideTable as if it were in bounds.
            if (!Finite(ball.Position) || !Finite(ball.Velocity))
            {
                Report(FaultKinds.NaN, s.Time, $"{Name(ball)} at {Show(ball.Position)} moving {Show(ball.Velocity)}");
                continue;
            }
            if (OutsideTable(ball.Position) is { } where)
                Report(FaultKinds.OutOfTable, s.Time, $"{Name(ball)} at {Show(ball.Position)} moving {Show(ball.Velocity)}: {where}");
            // The cue ball is number 0, which InMode rejects, so it is left out here.
            if (ball.Number > 0 && !InMode(ball.Number))
                Report(FaultKinds.BallNotInMode, s.Time, $"{Name(ball)} is on the table in {mode}");
        }
        if (!float.IsFinite(s.ScoreMultiplier))
            Report(FaultKinds.NaN, s.Time, $"score multiplier {s.ScoreMultiplier}");
        if (mode == mainScript.GAME_MODE.MATRIX && s.MatrixLives < 0)
            Report(FaultKinds.NegativeLives, s.Time, $"{s.MatrixLives} lives");
        if (s.Score < 0 || s.SnookerScores[0] < 0 || s.SnookerScores[1] < 0)
            Report(FaultKinds.NegativeScore, s.Time, $"score {s.Score}, snooker scores {s.SnookerScores[0]}, {s.SnookerScores[1]}");
        // The clock is examined as displayed text, so a minus sign anywhere in it counts.
        if (s.ClockText.Contains('-', StringComparison.Ordinal))
            Report(FaultKinds.NegativeClock, s.Time, $"the clock shows \"{s.ClockText}\"");
        if (mode == mainScript.GAME_MODE.SNOOKER && s.SnookerRedsPotted > s.SnookerRedsRacked)
            Report(FaultKinds.RedsOverCount, s.Time, $"{s.SnookerRedsPotted} reds potted of {s.SnookerRedsRacked}");
        // Straight-line distance from the strike position, not path length, sampled once a frame.
        if (inShot && Vector3.Distance(s.Cue.Position, cueAtStrike) > MinStrikeTravel)
            cueMoved = true;
    }

    /// <summary>A trace event; <paramref name="s"/> is the table at the moment it was emitted (null before the game exists).</summary>
    public void OnEvent(JsonElement e, TableSample? s)
    {
        string name = e.GetProperty("event").GetString() ?? "";
        float t = e.TryGetProperty("t", out var time) && time.ValueKind == JsonValueKind.Number ? time.GetSingle() : s?.Time ?? float.NaN;
        switch (name)
        {
            case "strike":
                Strikes++;
                afterRest = false;
                pottedThisShot.Clear();
                if (s is not null)
                    OnStrike(s, t);
                break;
            case "pot" or "scratch":
                string ball = name == "scratch" ? "the cue ball" : "ball " + e.GetProperty("ball").GetInt32().ToString(CultureInfo.InvariantCulture);
                if (afterRest)
                    Report(FaultKinds.DropAfterRest, t, $"{ball} dropped after the shot was judged at rest");
                if (!pottedThisShot.Add(ball))
                    Report(FaultKinds.DoublePot, t, $"{ball} potted twice in shot {Strikes}");
                if (name == "pot" && !InMode(e.GetProperty("ball").GetInt32()))
                    Report(FaultKinds.PotNotInMode, t, $"{ball} potted in {mode}");
                cueMoved = true;
                break;
            case "firstContact":
                cueMoved = true;
                break;
            case "offTable" or "lodged":
                var at = e.GetProperty("at");
                var p = new Vector3(at[0].GetSingle(), at[1].GetSingle(), at[2].GetSingle());
                if (OutsideMouths(p) is { } why)
                    Report(FaultKinds.StrayPot, t, $"ball {e.GetProperty("ball").GetInt32()} taken as pocketed from {Show(p)}: {why}");
                break;
            case "rest":
                if (inShot && !cueMoved)
                    Report(FaultKinds.StrikeNoMove, t, $"shot {Strikes} from {Show(cueAtStrike)} did not move the cue ball");
                inShot = false;
                afterRest = true;
                if (s is not null)
                    OnRest(s, t, e);
                break;
        }
    }

    private void OnStrike(TableSample s, float t)
    {
        inShot = true;
        cueMoved = false;
        cueAtStrike = s.Cue.Position;
        // Compares centres against the 0.98 limit: a ball 0.97 from the cue ball is reported, one
        // at 0.99 is not.
        foreach (var ball in s.Balls)
        {
            if (ball.Active && Distance(ball, s.Cue) < 2f * Radius - Slack)
                Report(FaultKinds.CueOnBall, t, $"shot {Strikes} played from {Show(s.Cue.Position)}, on ball {ball.Number} at {Show(ball.Position)}");
        }
        // The cue ball is left out because the loop above has already reported it under its own
        // kind.
        FindOverlaps(s, t, withCue: false, "at the strike");
    }

    private void OnRest(TableSample s, float t, JsonElement e)
    {
        FindOverlaps(s, t, withCue: true, "at rest");
        foreach (var ball in s.OnTable())
        {
            if (OffCloth(ball.Position) is { } where)
                Report(FaultKinds.RestOffTable, t, $"{Name(ball)} at rest at {Show(ball.Position)}: {where}");
        }
        // Every foul is noted with its reason, so its notice can say what it was; and nothing is noted without one.
        if (e.TryGetProperty("foulInThisTurn", out var foul) && e.TryGetProperty("fouls", out var fouls) && foul.GetBoolean() != fouls.GetArrayLength() > 0)
            Report(FaultKinds.UntoldFoul, t, $"a shot judged {(foul.GetBoolean() ? "a foul" : "clean")} with the fouls {fouls.GetRawText()}");
        if (mode == mainScript.GAME_MODE.TIME_TRIAL && e.TryGetProperty("ttCurrentTime", out var clock) && clock.GetInt32() < 0)
            Report(FaultKinds.NegativeClock, t, $"time left {clock.GetInt32()}");
        if (mode == mainScript.GAME_MODE.NINE_BALL && type != mainScript.MODE_TYPE.PRACTICE && !s.GameOver)
        {
            int lowest = s.Balls.Where(b => b.Active && b.Number <= 9).Select(b => b.Number).DefaultIfEmpty(0).Min();
            if (lowest > 0 && s.NineBallTarget != lowest)
                Report(FaultKinds.NineTarget, t, $"the target is ball {s.NineBallTarget} with ball {lowest} on the table");
        }
    }

    private void FindOverlaps(TableSample s, float t, bool withCue, string when)
    {
        var balls = s.OnTable().Where(b => withCue || b.Number > 0).ToArray();
        for (int i = 0; i < balls.Length; i++)
        {
            // Starting after i visits each pair once and never compares a ball with itself.
            // Centres 0.9 apart are reported as an overlap of 0.1.
            for (int j = i + 1; j < balls.Length; j++)
            {
                float d = Distance(balls[i], balls[j]);
                if (d < 2f * Radius - Slack)
                    Report(FaultKinds.Overlap, t, $"{Name(balls[i])} and {Name(balls[j])} overlap by {Show(2f * Radius - d)} {when}, at {Show(balls[i].Position)} and {Show(balls[j].Position)}");
            }
        }
    }

    /// <summary>Why a ball in play is not where any ball can be, or null: the table's volume, its rails, under its cloth.</summary>
    public static string? OutsideTable(Vector3 p)
    {
        // The tests go from coarse to fine: first a box out to the rails' outer edge, from 1 below
        // the pocket bottoms to 2 above the cushion tops, then the areas inside it where only a
        // nearby pocket excuses the ball.
        float outerX = Table.HalfWidth + Table.CushionDepth + Table.RailWidth, outerZ = Table.HalfLength + Table.CushionDepth + Table.RailWidth;
        if (MathF.Abs(p.X) > outerX || MathF.Abs(p.Z) > outerZ || p.Y < Table.PocketBottomY - 1f || p.Y > Table.CushionTopY + 2f)
            return "outside the table's volume";
        float nearest = NearestPocket(p);
        if ((MathF.Abs(p.X) > Table.HalfWidth || MathF.Abs(p.Z) > Table.HalfLength) && nearest > 1.5f)
            return "over the cushions, away from the pockets";
        // A centre more than 0.1 below its resting height is accepted only within one radius of a
        // hole's edge: 0.4 beyond the edge passes, 0.6 does not.
        if (p.Y < Table.BallCentreY - 0.1f && nearest > Radius)
            return "under the cloth, away from the holes";
        return null;
    }

    /// <summary>Why a ball at rest is not resting on the cloth inside the cushions (or in a pocket's mouth), or null.</summary>
    public static string? OffCloth(Vector3 p)
    {
        // A resting centre may come to within 0.48 of the cushion line, which is the radius less
        // the slack. Further out is accepted only within 1.5 of a hole's edge.
        float x = Table.HalfWidth - Radius + Slack, z = Table.HalfLength - Radius + Slack;
        if ((MathF.Abs(p.X) > x || MathF.Abs(p.Z) > z) && NearestPocket(p) > 1.5f)
            return "outside the cushions";
        // Applies near pockets too: a ball in a pocket's mouth must still be within 0.02 of the
        // resting height.
        if (MathF.Abs(p.Y - Table.BallCentreY) > Slack)
            return "not on the cloth";
        return null;
    }

    /// <summary>
    /// Why a ball the game takes as pocketed, though it never fell through a hole, was not in a pocket's mouth, or null:
    /// the safety net may take a ball wedged in a throat or lodged over a hole, never one from a rail or in the air.
    /// </summary>
    public static string? OutsideMouths(Vector3 p)
    {
        if (p.Y > Table.CushionTopY + Radius - 0.02f)
            return "above the rails";
        var flat = new Vector2(p.X, p.Z);
        foreach (var pocket in Pockets)
        {
            var (left, right) = TableGenerator.MouthEnds(pocket, Cushions);
            if (Vector2.Distance(flat, pocket.Centre) <= pocket.Radius + Radius || SegmentDistance(flat, left, right) <= Radius
                || InTriangle(flat, left, right, pocket.Centre))
                return null;
        }
        return "away from every pocket's mouth";
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float u = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * u);
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    /// <summary>How far the ball is beyond the edge of the nearest hole (negative: its centre is over the hole).</summary>
    private static float NearestPocket(Vector3 p)
    {
        // Height is ignored, so a ball falling down a pocket still measures as over it. The
        // smallest distance to an edge wins, not to a centre: 2 from the centre of a hole of
        // radius 0.8 gives 1.2.
        float best = float.MaxValue;
        foreach (var pocket in Pockets)
            best = MathF.Min(best, Vector2.Distance(new Vector2(p.X, p.Z), pocket.Centre) - pocket.Radius);
        return best;
    }

    private static float Distance(BallSample a, BallSample b) => Vector3.Distance(a.Position, b.Position);

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static string Name(BallSample b) => b.Number == 0 ? "the cue ball" : "ball " + b.Number.ToString(CultureInfo.InvariantCulture);

    private static string Show(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Show(Vector3 v) => $"[{Show(v.X)}, {Show(v.Y)}, {Show(v.Z)}]";
}
