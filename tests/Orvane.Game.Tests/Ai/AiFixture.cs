using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Orvane.Game.Tests.Controller;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Ai;

/// <summary>
/// A match against the computer, started up as the window starts it, on the game's clock. The computer's strikes
/// are read from the trace as the controller made them.
/// </summary>
internal sealed class AiFixture
{
    public const float Y = 13.95f;

    public AiFixture(AI_DIFFICULTY level = AI_DIFFICULTY.MEDIUM)
    {
        Rules = new RulesFixture();
        C.Start_LevelLoaded();
        C.saveData.aiDifficulty = level;
    }

    public RulesFixture Rules { get; }

    public mainScript C => Rules.C;

    public Engine.Scene.World World => Rules.Game.World;

    public Engine.Hosting.HeadlessHost Host => Rules.Game.Host;

    /// <summary>
    /// A match in <paramref name="mode"/> after its break, the computer on the table with the balls standing and
    /// nothing in hand; the test lays out the balls and then calls <see cref="ComputerPlays"/>.
    /// </summary>
    public static AiFixture AfterBreak(GAME_MODE mode, AI_DIFFICULTY level = AI_DIFFICULTY.MEDIUM, int reds = 15)
    {
        var f = new AiFixture(level);
        f.C.snookerRedCountVal = reds;
        f.Rules.Start(mode, MODE_TYPE.VS_CPU);
        f.Host.RunUntil(() => f.C.ballIsStanding, 600);
        f.C.CancelInvoke();
        f.C.legalBreakDone = true;
        f.C.strikeCount = 1;
        f.C.bBallInHand = false;
        f.C.setAllBallKinematic(false, 99);
        f.C.currentTurn = TURN.PLAYER_2;
        f.C.aiPlaying = false;
        f.C.aiBallsPottedInThisTurn = 0;
        f.Rules.ClearNotifications();
        return f;
    }

    /// <summary>Takes every object ball off and parks the cue ball at (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public void ClearTable(float x, float z)
    {
        foreach (var ball in C.ballsArray)
            ball.SetActive(false);
        CueBall(x, z);
    }

    public void CueBall(float x, float z)
    {
        var p = new Vector3(x, Y, z);
        C.thisRigidbody!.Position = p;
        C.thisTransform!.Position = p;
        C.thisRigidbody.Velocity = Vector3.Zero;
        C.moveCueToCueBall();
    }

    public void Ball(int number, float x, float z)
    {
        C.ballsArray[number - 1].SetActive(true);
        var body = C.ballsRigidbodyArray[number - 1];
        body.Position = new Vector3(x, Y, z);
        body.Velocity = Vector3.Zero;
    }

    /// <summary>The computer's visit begins as the rules begin it; runs until its strike, or at most <paramref name="seconds"/>.</summary>
    public Strike? ComputerPlays(float seconds = 20f)
    {
        Rules.ClearNotifications();
        C.aiStart();
        return RunToStrike(seconds);
    }

    /// <summary>Runs game time until the next strike and returns it, or null when none came within <paramref name="seconds"/>.</summary>
    public Strike? RunToStrike(float seconds = 20f)
    {
        int before = Strikes().Count;
        Host.RunUntil(() => Strikes().Count > before, (int)(seconds / Host.FrameTime));
        var strikes = Strikes();
        return strikes.Count > before ? strikes[^1] : null;
    }

    public IReadOnlyList<Strike> Strikes() => Rules.Events("strike").Select(e => new Strike(
        e.GetProperty("player").GetString()!, e.GetProperty("power").GetSingle(), e.GetProperty("yaw").GetSingle(),
        e.GetProperty("t").GetSingle())).ToList();

    public IReadOnlyList<Vector2> Placements() => Rules.Events("aiPlace").Select(e =>
    {
        var at = e.GetProperty("at");
        return new Vector2(at[0].GetSingle(), at[1].GetSingle());
    }).ToList();

    public IEnumerable<JsonElement> Events(string name) => Rules.Events(name);

    /// <summary>Yaw from the cue ball to a point, 0..360.</summary>
    public float YawTo(Vector3 point)
    {
        var d = point - C.thisTransform!.Position;
        return Engine.Mathematics.Rotations.Wrap360(MathF.Atan2(d.X, d.Z) * 180f / MathF.PI);
    }

    public float YawToBall(int number) => YawTo(C.ballsArray[number - 1].Transform.Position);

    public static float AngleBetween(float a, float b) => MathF.Abs(Engine.Mathematics.Mathf.DeltaAngle(a, b));

    public static Vector3 Along(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));

    public Vector3 Pocket(int index) => C.holesTriggerPos[index];

    public Vector3 BallAt(int number) => C.ballsArray[number - 1].Transform.Position;

    /// <summary>
    /// How far, in degrees, ball <paramref name="number"/> would leave from the line to <paramref name="pocket"/>
    /// when the cue ball runs from where it was struck along the strike's yaw; NaN when it would miss the ball.
    /// </summary>
    public float PotError(Strike s, int number, int pocket)
    {
        var q = C.cueBallPosOnHit;
        var d = Along(s.Yaw);
        var b = BallAt(number);
        var m = q - b;
        float half = Vector3.Dot(m, d);
        float disc = half * half - (m.LengthSquared() - 1f);
        if (disc < 0f)
            return float.NaN;
        var contact = q + (-half - MathF.Sqrt(disc)) * d;
        var leaving = b - contact;
        var toPocket = Pocket(pocket) - b;
        leaving.Y = toPocket.Y = 0f;
        return Engine.Mathematics.Vectors.Angle(leaving, toPocket);
    }

    public override string ToString() => string.Join("; ", Strikes().Select(s => s.ToString()));
}

internal readonly record struct Strike(string Player, float Power, float Yaw, float Time)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Player} p={Power} yaw={Yaw} t={Time}");
}
