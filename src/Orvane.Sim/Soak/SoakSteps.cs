using System.Collections;
using System.Numerics;
using Orvane.Game;
using Orvane.Game.Scenes;
using Orvane.Sim.Scenarios;

namespace Orvane.Sim.Soak;

/// <summary>The game stopped where the soak cannot go on (a shot that never comes to rest): the runner's reason.</summary>
internal sealed class SoakStopped(string reason) : Exception(reason);

/// <summary>
/// A scenario's list of steps made up while the game is played: before each step it lets the game settle as the
/// runner would, looks at the table and picks a random valid step (a shot at a ball on the table or at any yaw, a
/// placement of the cue ball in hand, a pause, a concede, a wait, play again after a rack). <see cref="Recorded"/>
/// is the same game as a plain list that replays it frame for frame: the waits the settling took are written into
/// the waits and play-agains that the runner does not settle before.
/// </summary>
internal sealed class SoakSteps : IReadOnlyList<ScenarioStep>
{
    private static readonly TableDimensions Table = new();

    private readonly Random random;
    private readonly mainScript.GAME_MODE mode;
    private readonly mainScript.MODE_TYPE type;
    private readonly int maxShots;
    private readonly List<ScenarioStep> played = new();

    public SoakSteps(Random random, mainScript.GAME_MODE mode, mainScript.MODE_TYPE type, int maxShots)
    {
        this.random = random;
        this.mode = mode;
        this.type = type;
        this.maxShots = maxShots;
    }

    /// <summary>The runner playing these steps; set before it runs.</summary>
    public ScenarioRunner? Runner { get; set; }

    /// <summary>The steps as a file must hold them to replay this game.</summary>
    public List<ScenarioStep> Recorded { get; } = new();

    public int Count => played.Count;

    public ScenarioStep this[int index] => played[index];

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public IEnumerator<ScenarioStep> GetEnumerator()
    {
        var runner = Runner ?? throw new InvalidOperationException("the steps need their runner");
        var game = runner.Game;
        var host = runner.Host;
        int shots = 0;
        while (shots < maxShots && played.Count < 3 * maxShots)
        {
            int before = game.World.Time.FrameCount;
            bool ready = runner.WaitForHumanTurn(out string? reason);
            int settled = game.World.Time.FrameCount - before;
            if (!ready && reason != "rack over")
                throw new SoakStopped(reason!);
            ScenarioStep step;
            if (!ready)
            {
                // A finished rack: play the next one (or a new match) or stop here.
                if (random.NextDouble() < 0.3)
                    yield break;
                if (settled > 0)
                    Recorded.Add(new ScenarioAdvance(AdvanceSeconds(host.FrameTime, settled)));
                step = new ScenarioAction("playAgain");
                Recorded.Add(step);
            }
            else if (Pick() is ScenarioAdvance wait)
            {
                int frames = (int)MathF.Ceiling(wait.Seconds / host.FrameTime - 1e-4f);
                step = new ScenarioAdvance(AdvanceSeconds(host.FrameTime, frames));
                Recorded.Add(new ScenarioAdvance(AdvanceSeconds(host.FrameTime, settled + frames)));
            }
            else
            {
                step = Pick(game);
                Recorded.Add(step);
                if (step is ScenarioShot)
                    shots++;
            }
            played.Add(step);
            yield return step;
        }
    }

    // Most turns are shots; now and then a wait, a pause or (in a two-player snooker frame) a concede.
    private ScenarioStep? Pick()
    {
        double roll = random.NextDouble();
        if (roll < 0.01)
            return new ScenarioAdvance(Round(20f + 180f * random.NextSingle(), 1f));
        if (roll < 0.06)
            return new ScenarioAdvance(Round(5f * random.NextSingle(), 10f));
        return null;
    }

    private ScenarioStep Pick(mainScript game)
    {
        double roll = random.NextDouble();
        if (roll < 0.03)
            return new ScenarioAction("pause");
        if (roll < 0.04 && mode == mainScript.GAME_MODE.SNOOKER && type == mainScript.MODE_TYPE.VS_HUMAN)
            return new ScenarioAction("concede");
        return Shot(game);
    }

    private ScenarioShot Shot(mainScript game)
    {
        var onTable = Enumerable.Range(1, mainScript.TOTAL_SNOOKER_BALLS_COUNT).Where(n => game.ballsArray[n - 1].ActiveSelf).ToArray();
        int? aimAt = onTable.Length > 0 && random.NextDouble() < 0.5 ? onTable[random.Next(onTable.Length)] : null;
        float? yaw = aimAt is null ? Round(360f * random.NextSingle(), 100f) : null;
        double p = random.NextDouble();
        float power = p < 0.15 ? 1f : p < 0.25 ? 0.02f + 0.13f * random.NextSingle() : 0.05f + 0.95f * random.NextSingle();
        var spin = Vector2.Zero;
        if (random.NextDouble() < 0.7)
        {
            // Even over the unit disc.
            float r = MathF.Sqrt(random.NextSingle()), a = 2f * MathF.PI * random.NextSingle();
            spin = new Vector2(Round(r * MathF.Cos(a), 1000f), Round(r * MathF.Sin(a), 1000f));
            if (spin.Length() > 1f)
                spin = Vector2.Zero;
        }
        Vector2? cue = null;
        double placeChance = game.bBallInHand ? 0.85 : game.canRePlaceCueBall ? 0.3 : 0;
        if (random.NextDouble() < placeChance)
            cue = Placement(game, onTable);
        return new ScenarioShot(yaw, aimAt, Round(power, 1000f), spin, cue);
    }

    /// <summary>Where a player might drop the cue ball: anywhere, on or beside a ball, at a pocket, against a cushion.</summary>
    private Vector2 Placement(mainScript game, int[] onTable)
    {
        const float x = 11.5f, z = 24.3f;
        double roll = random.NextDouble();
        Vector2 at;
        if (roll < 0.25 && onTable.Length > 0)
        {
            var ball = game.ballsRigidbodyArray[onTable[random.Next(onTable.Length)] - 1].Position;
            float r = random.NextDouble() < 0.3 ? 0f : 1.2f * random.NextSingle(), a = 2f * MathF.PI * random.NextSingle();
            at = new Vector2(ball.X + r * MathF.Cos(a), ball.Z + r * MathF.Sin(a));
        }
        else if (roll < 0.45)
        {
            var pocket = Table.Pockets[random.Next(Table.Pockets.Count)].Centre;
            at = pocket + new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 3f;
        }
        else if (roll < 0.6)
        {
            at = random.Next(2) == 0
                ? new Vector2(random.Next(2) == 0 ? -x : x, z * (2f * random.NextSingle() - 1f))
                : new Vector2(x * (2f * random.NextSingle() - 1f), random.Next(2) == 0 ? -z : z);
        }
        else
            at = new Vector2(x * (2f * random.NextSingle() - 1f), z * (2f * random.NextSingle() - 1f));
        // A spot on a ball or over a pocket cannot be confirmed, so the player moves the ball off it, no further
        // than needed: to the nearest free spot the game itself would take (a free spot stays where it is).
        var free = game.nearestFreeSpot(new Vector3(at.X, mainScript.CUEBALL_START_POS.Y, at.Y), game.ballInHandArea(), mainScript.CUE_BALL_SLOT);
        // Finer than the game's clearance, so the rounded spot is nearly always still free; where the free spot lies
        // clamped to the cushion line at a pocket's edge it is free only just, and the rounding could step onto it.
        var rounded = new Vector3(Round(free.X, 10000f), free.Y, Round(free.Z, 10000f));
        bool stillFree = game.nearestFreeSpot(rounded, game.ballInHandArea(), mainScript.CUE_BALL_SLOT) == rounded;
        return stillFree ? new Vector2(rounded.X, rounded.Z) : new Vector2(free.X, free.Z);
    }

    /// <summary>
    /// The wait, in seconds, that the runner turns into exactly <paramref name="frames"/> frames: the nearest float
    /// to frames × frame time can miss by one frame once the count is large.
    /// </summary>
    public static float AdvanceSeconds(float frameTime, int frames)
    {
        float seconds = frames * frameTime;
        for (int k = 0; k < 64; k++)
        {
            int got = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
            if (got == frames)
                return seconds;
            seconds = got > frames ? MathF.BitDecrement(seconds) : MathF.BitIncrement(seconds);
        }
        throw new InvalidOperationException($"no wait of {frames} frames");
    }

    private static float Round(float value, float scale) => MathF.Round(value * scale) / scale;
}
