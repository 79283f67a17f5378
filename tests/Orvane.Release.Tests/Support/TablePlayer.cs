using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Orvane.Game.Scenes;
using Orvane.Desktop.Tests.Support;

namespace Orvane.Release.Tests.Support;

/// <summary>
/// Plays shots in a running match with real X input, from what the trace says: the cue ball put down where it lies,
/// the cue turned to a wanted yaw by drags (the "aim" event after each release closes the loop), and the PULL meter
/// drawn back. Plans a pot (ghost-ball aim at an object ball and a pocket, clear paths only) or a scratch from the
/// positions in the last "rest".
/// </summary>
public sealed class TablePlayer
{
    public const string InGame = "Canvas/AllParent/InGame/";
    public const string Ok = InGame + "OkBtn/Btn";
    public const string DragRelease = InGame + "PowerMeters/Parent/DragRelease/Slider";

    private const float R = 0.5f;
    private static readonly TableDimensions Table = new();

    // Degrees of turn per drag step, by strip (fine or not) and step length; learned as the drags go, sign included.
    private readonly Dictionary<(bool Fine, int Step), float> gain = new()
    {
        [(false, 30)] = 3f, [(true, 30)] = 0.3f, [(true, 8)] = 0.025f, [(true, 3)] = 0.004f,
    };

    public TablePlayer(MatchSession session) => Session = session;

    public MatchSession Session { get; }

    private int Width => Session.Window.Width;

    private int Height => Session.Window.Height;

    /// <summary>
    /// The verdict of shot <paramref name="shot"/> (the first "rest" after its strike: a cleared practice rack counts
    /// the next rack's shots from nought again), or null when the game ended first, as when the clock runs out.
    /// </summary>
    public JsonElement? RestOrEnd(int shot, TimeSpan timeout)
    {
        var strike = Session.WaitFor(e => (e.Name == "strike" && e.Json.GetProperty("shot").GetInt32() == shot) || e.Name == "gameOver", timeout);
        if (strike.GetProperty("event").GetString() == "gameOver")
            return null;
        int struck = strike.GetProperty("frame").GetInt32();
        var e = Session.WaitFor(e => (e.Name == "rest" && e.Json.GetProperty("frame").GetInt32() > struck) || e.Name == "gameOver", timeout);
        return e.GetProperty("event").GetString() == "rest" ? e : null;
    }

    public bool Over => Session.Events().Any(e => e.Name == "gameOver");

    /// <summary>Puts a cue ball in hand down where it lies (the break spot at the start).</summary>
    public void PutDown()
    {
        int before = Session.LastFrame();
        var ok = Session.RestingUiRect(Ok);
        Session.Input.Click(ok.X + ok.W / 2, ok.Y + ok.H / 2);
        Session.WaitFor(e => e.Name == "ui.rect" && e.Json.GetProperty("frame").GetInt32() > before
            && e.Json.GetProperty("path").GetString() == DragRelease && e.Json.GetProperty("active").GetBoolean(), TimeSpan.FromSeconds(20));
    }

    /// <summary>Pulls the drag-and-release knob down this fraction of its track and lets go: a shot, by the person to play.</summary>
    public void Pull(float fraction)
    {
        var track = Session.SettledUiRect(DragRelease);
        float x = track.X + track.W / 2, top = track.Y + track.H;
        Session.Input.Drag(x, top - 2, x, top - fraction * track.H, steps: 12);
    }

    /// <summary>Barely a push: the cue ball reaches no ball or no rail, a foul.</summary>
    public void Foul() => Pull(0.12f);

    /// <summary>The cue's yaw now, read from a release that hardly turns it.</summary>
    public float Yaw() => DragAndRead(fine: true, step: 1, steps: 1, direction: 1);

    /// <summary>Turns the cue to <paramref name="target"/> degrees (toward +x of +z at 90), to within a few hundredths of a degree.</summary>
    public void TurnTo(float target)
    {
        float yaw = Yaw();
        for (int i = 0; i < 30; i++)
        {
            float error = Wrap(target - yaw);
            if (MathF.Abs(error) < 0.04f)
                return;
            var key = MathF.Abs(error) > 6f ? (false, 30) : MathF.Abs(error) > 0.5f ? (true, 30) : MathF.Abs(error) > 0.06f ? (true, 8) : (true, 3);
            float g = gain[key];
            // A little short of the estimate, so a drag that turns more than the last one does not overshoot far.
            int steps = Math.Clamp((int)MathF.Round(0.85f * MathF.Abs(error) / MathF.Abs(g)), 1, key.Item1 ? 14 : 28);
            int direction = MathF.Sign(error) * MathF.Sign(g);
            float after = DragAndRead(key.Item1, key.Item2, steps, direction);
            float turned = Wrap(after - yaw);
            // A turn the other way than asked, or a new size, corrects the estimate; a tiny one says little.
            if (MathF.Abs(turned) > 0.001f)
                gain[key] = turned / (steps * direction);
            yaw = after;
        }
        throw new InvalidOperationException($"the cue never came to {target}° (at {yaw}°)");
    }

    /// <summary>A horizontal drag in even steps across the middle (or the fine strip at the top) and the aim its release leaves.</summary>
    private float DragAndRead(bool fine, int step, int steps, int direction)
    {
        for (int attempt = 0; ; attempt++)
        {
            int before = Session.LastFrame();
            float y = fine ? Height * 0.86f : Height * 0.45f;
            float length = step * steps;
            float x0 = Width / 2f - direction * length / 2f;
            var input = Session.Input;
            input.MoveTo(x0, y);
            // The move reaches the game a frame before the press even on a slow frame, so it is not taken for a drag.
            Thread.Sleep(XInput.Hold);
            input.Press();
            for (int i = 1; i <= steps; i++)
            {
                Thread.Sleep(XInput.Step);
                input.MoveTo(x0 + direction * step * i, y);
            }
            // Held still before the release, so the view does not keep turning.
            Thread.Sleep(XInput.Hold);
            input.Release();
            var aim = Session.WaitFor(e => e.Name == "aim" && e.Json.GetProperty("frame").GetInt32() > before, TimeSpan.FromSeconds(20));
            if (!aim.GetProperty("easing").GetBoolean())
                return aim.GetProperty("yaw").GetSingle();
            Assert.True(attempt < 3, "every drag left the view turning");
            Thread.Sleep(1500);
        }
    }

    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    public static float YawOf(Vector2 from, Vector2 to) => MathF.Atan2(to.X - from.X, to.Y - from.Y) * 180f / MathF.PI;

    public static Vector2 Cue(JsonElement rest) => new(rest.GetProperty("cue")[0].GetSingle(), rest.GetProperty("cue")[1].GetSingle());

    public static Dictionary<int, Vector2> Balls(JsonElement rest) =>
        rest.GetProperty("balls").EnumerateObject().ToDictionary(
            p => int.Parse(p.Name, CultureInfo.InvariantCulture), p => new Vector2(p.Value[0].GetSingle(), p.Value[1].GetSingle()));

    /// <summary>A spot a little inside each pocket's mouth, and whether a ball running along this direction can drop there.</summary>
    private static IEnumerable<(int Pocket, Vector2 Aim, Func<Vector2, bool> Enters)> Mouths() =>
        Table.Pockets.Select(p =>
        {
            var outward = p.IsSide ? new Vector2(MathF.Sign(p.Centre.X), 0f) : Vector2.Normalize(new Vector2(MathF.Sign(p.Centre.X), MathF.Sign(p.Centre.Y)));
            var aim = p.IsSide ? new Vector2(MathF.Sign(p.Centre.X) * (Table.HalfWidth + 0.2f), 0f) : p.Centre - outward * 0.85f;
            float least = p.IsSide ? 0.7f : 0.55f;
            return (p.Index, aim, (Func<Vector2, bool>)(u => Vector2.Dot(u, outward) >= least));
        });

    private static bool Clear(Vector2 a, Vector2 b, IEnumerable<Vector2> others, float gap)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        foreach (var o in others)
        {
            float t = len2 < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(o - a, ab) / len2, 0f, 1f);
            if (Vector2.Distance(a + t * ab, o) < gap)
                return false;
        }
        return true;
    }

    private static bool OnCloth(Vector2 p) => MathF.Abs(p.X) <= Table.HalfWidth - R && MathF.Abs(p.Y) <= Table.HalfLength - R;

    /// <summary>The easiest clear pot of one of <paramref name="targets"/>: the yaw for the cue, the pull, the ball and pocket.</summary>
    public static (float Yaw, float Pull, int Ball, int Pocket)? PlanPot(JsonElement rest, IEnumerable<int> targets)
    {
        var cue = Cue(rest);
        var balls = Balls(rest);
        (float Yaw, float Pull, int Ball, int Pocket)? best = null;
        float bestScore = float.MaxValue;
        foreach (int n in targets.Where(balls.ContainsKey))
        {
            var b = balls[n];
            var others = balls.Where(kv => kv.Key != n).Select(kv => kv.Value).ToList();
            foreach (var (pocket, aim, enters) in Mouths())
            {
                var u = Vector2.Normalize(aim - b);
                if (!enters(u))
                    continue;
                var ghost = b - 2f * R * u;
                var toGhost = ghost - cue;
                float toGhostLength = toGhost.Length();
                if (toGhostLength < 0.5f || !OnCloth(ghost))
                    continue;
                float cos = Vector2.Dot(toGhost / toGhostLength, u);
                if (cos < 0.6f || !Clear(cue, ghost, others, 2f * R + 0.1f) || !Clear(b, aim, others, 2f * R + 0.1f))
                    continue;
                float run = Vector2.Distance(b, aim);
                float score = (toGhostLength + 1.5f * run) / (cos * cos);
                if (score >= bestScore)
                    continue;
                bestScore = score;
                float pull = Math.Clamp(0.3f + 0.006f * (toGhostLength + run / cos), 0.3f, 0.62f);
                best = (YawOf(cue, ghost), pull, n, pocket);
            }
        }
        return best;
    }

    /// <summary>The cue ball straight into the nearest pocket it has a clear run to: the yaw and the pull.</summary>
    public static (float Yaw, float Pull)? PlanScratch(JsonElement rest)
    {
        var cue = Cue(rest);
        var others = Balls(rest).Values.ToList();
        return Mouths()
            .Where(m => m.Enters(Vector2.Normalize(m.Aim - cue)) && Clear(cue, m.Aim, others, 2f * R + 0.15f))
            .OrderBy(m => Vector2.Distance(cue, m.Aim))
            .Select(m => ((float Yaw, float Pull)?)(YawOf(cue, m.Aim), Math.Clamp(0.3f + 0.006f * Vector2.Distance(cue, m.Aim), 0.3f, 0.5f)))
            .FirstOrDefault();
    }

    /// <summary>The nearest of <paramref name="targets"/>, struck full: the yaw.</summary>
    public static float YawToNearest(JsonElement rest, IEnumerable<int> targets)
    {
        var cue = Cue(rest);
        var balls = Balls(rest);
        var near = targets.Where(balls.ContainsKey).OrderBy(n => Vector2.Distance(cue, balls[n])).First();
        return YawOf(cue, balls[near]);
    }

    /// <summary>Turns to the yaw, waits for the cue to ease there, and pulls; asserts the strike went where it was aimed.</summary>
    public void Shoot(int shot, float yaw, float pull)
    {
        TurnTo(yaw);
        Thread.Sleep(400);
        Pull(pull);
        var strike = Session.WaitFor(e => e.Name == "strike" && e.Json.GetProperty("shot").GetInt32() == shot, TimeSpan.FromSeconds(30));
        float struck = strike.GetProperty("yaw").GetSingle();
        Assert.True(MathF.Abs(Wrap(struck - yaw)) < 0.5f, $"shot {shot} was struck at {struck}°, aimed at {yaw}°");
    }
}
