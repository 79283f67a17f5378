using System.Globalization;
using System.Numerics;
using Orvane.Engine.Physics;
using Orvane.Engine.Timing;
using Orvane.Game.Model;
using Orvane.Game.Scenes;

namespace Orvane.Game;

/// <summary>
/// Plays one shot to rest with the game's own shot physics on a physics world of its own (only the table's shapes and
/// the 22 balls), without a scene: step by step as the match does (the balls' own steps, the world's, the contacts and
/// pockets in the order they happened) with the rest test after every step. One simulation is reused from shot to
/// shot and allocates nothing per shot once warm.
/// </summary>
public sealed class ShotSimulation : IShotHost
{
    /// <summary>The match's fixed step.</summary>
    public const float StepSeconds = GameTime.DefaultFixedDeltaTime;

    /// <summary>Steps a shot may take before it is given up as never coming to rest (two minutes of game time).</summary>
    public const int MaxSteps = 6_000;

    private readonly PhysicsWorld world;
    private readonly PhysicsBody[] bodies = new PhysicsBody[TableState.BallCount];
    private readonly Dictionary<PhysicsShape, Mouth> mouths = new();
    private readonly ShotPhysics shot;
    private readonly ShotRecorder recorder = new();
    private Strike strike;

    /// <summary>A pocket mouth's pull: where its pocket's centre is, and whether it is a side pocket.</summary>
    private readonly record struct Mouth(Vector3 Centre, bool Side);

    public ShotSimulation(TableModel model, int seed = 1)
    {
        world = TableShapes.BuildWorld(model);
        foreach (var shape in world.Shapes)
        {
            if (shape.Owner is TableCollider { Kind: TableColliderKind.PocketMouth } c)
            {
                int number = int.Parse(c.Name.AsSpan("Capsule".Length), NumberStyles.None, CultureInfo.InvariantCulture);
                mouths.Add(shape, new Mouth(TableShapes.ObjectPose(c).Position, number is 1 or 4));
            }
        }
        float radius = model.Dimensions.BallRadius;
        for (int ball = 0; ball < bodies.Length; ball++)
        {
            var sphere = new SphereShape(radius) { Layer = ball == TableState.CueBall ? Layers.CueBall : Layers.Balls };
            bodies[ball] = new PhysicsBody(sphere) { UseGravity = false, Constraints = RigidbodyConstraints.FreezePositionY, Owner = ball };
            world.Add(bodies[ball]);
        }
        shot = new ShotPhysics(this);
        Random = new RandomSource(seed);
    }

    /// <summary>Which way hard contacts spin the cue ball's mesh (the match draws it from its own random source).</summary>
    public RandomSource Random { get; }

    /// <summary>The table world, balls included.</summary>
    public PhysicsWorld World => world;

    /// <summary>
    /// Plays <paramref name="strike"/> from <paramref name="start"/> to rest and fills <paramref name="into"/>: the
    /// events the match's recorder gives, the table left and the steps. <paramref name="looseBalls"/> are the balls
    /// not held to the cloth (<see cref="ShotPhysics.LooseBalls"/>; none on a fresh rack). The rest test runs after
    /// every step, or on the match's frames from <paramref name="clock"/>. False when the balls were still moving
    /// after <see cref="MaxSteps"/> (the record then holds the table as it stood).
    /// </summary>
    public bool Play(TableState start, in Strike strike, ShotRecord into, int looseBalls = 0, ShotClock? clock = null)
    {
        this.strike = strike;
        Place(start, looseBalls);
        int ahead = 0;
        var normal = Vector3.Zero;
        if (world.SphereCast(start.PositionOf(TableState.CueBall), mainScript.S_CAST_RADIUS_FULL, strike.Direction, out var hit, 100f, Layers.ballsLayerMask)
            && hit.Shape.Body?.Owner is int ball)
        {
            ahead = ball;
            normal = hit.Normal;
        }
        shot.Arm(strike, ahead, normal);
        recorder.Begin();
        bool settled = clock is { FrameSeconds: > 0f } frames ? PlayFrames(frames) : PlaySteps();
        shot.WriteTable(recorder.Complete());
        recorder.Publish();
        recorder.Last.CopyTo(into);
        return settled;
    }

    /// <summary>
    /// A strike along <paramref name="direction"/> (unit, level) with the guide's prediction made here as the guide
    /// makes it in the match, from what a ball swept along the cue meets on <paramref name="table"/>.
    /// </summary>
    public Strike Aim(TableState table, Vector3 direction, float power, Vector2 spin, mainScript.GAME_MODE mode, bool opening)
    {
        Place(table, 0);
        var cue = table.PositionOf(TableState.CueBall);
        if (!world.SphereCast(cue - direction * GuidePrediction.CastBack, mainScript.S_CAST_RADIUS_FULL, direction, out var hit, 100f, Layers.ballLineLayerMask))
            return new Strike(direction, power, spin, cue, direction, direction, mode, opening);
        var p = GuidePrediction.Of(cue, direction, hit.Point, hit.Normal, hit.Shape.Body?.Owner is int, spin.X);
        return new Strike(direction, power, spin, p.ColRingPos, p.CueBallReboundVector, p.LastTargetVector, mode, opening);
    }

    private bool PlaySteps()
    {
        for (int step = 1; step <= MaxSteps; step++)
        {
            recorder.Tick(step * (double)StepSeconds);
            Step();
            if (shot.Settle())
                return true;
        }
        return false;
    }

    /// <summary>As the match's frames run: each frame's due steps, then the rest test.</summary>
    private bool PlayFrames(ShotClock clock)
    {
        double time = clock.Time, stepTime = clock.StepTime;
        for (int steps = 0; steps < MaxSteps;)
        {
            time += clock.FrameSeconds;
            while (stepTime + StepSeconds <= time + 1e-9)
            {
                stepTime += StepSeconds;
                steps++;
                recorder.Tick(stepTime);
                Step();
            }
            if (shot.Settle())
                return true;
        }
        return false;
    }

    /// <summary>Every ball as the table has it; each body starts afresh, inside no trigger.</summary>
    private void Place(TableState start, int looseBalls)
    {
        for (int ball = 0; ball < bodies.Length; ball++)
        {
            var body = bodies[ball];
            SetInPlay(ball, false);
            if (!start.OnTable[ball] && ball != TableState.CueBall)
                continue;
            SetInPlay(ball, true);
            body.Constraints = (looseBalls & (1 << ball)) != 0 ? RigidbodyConstraints.None : RigidbodyConstraints.FreezePositionY;
            body.ExactPosition = (start.Position[ball * 3], start.Position[ball * 3 + 1], start.Position[ball * 3 + 2]);
            body.Velocity = start.VelocityOf(ball);
        }
    }

    /// <summary>A ball out of play is gone from the world, its sphere too (else it would stand where it was potted).</summary>
    private void SetInPlay(int ball, bool inPlay)
    {
        bodies[ball].Enabled = inPlay;
        bodies[ball].Sphere!.Enabled = inPlay;
    }

    /// <summary>One fixed step as the match runs it: the balls' own steps, the world's, then its events in order.</summary>
    private void Step()
    {
        shot.StepCueBall();
        for (int ball = 1; ball < bodies.Length; ball++)
        {
            if (bodies[ball].Enabled)
                ShotPhysics.StepObjectBall(bodies[ball]);
        }
        world.Step(StepSeconds);
        var events = world.Events;
        for (int i = 0; i < events.Length; i++)
        {
            var e = events[i];
            int ball = (int)e.Body.Owner!;
            if (e.IsTrigger)
                Entered(ball, e.Other);
            else if (e.OtherBody?.Owner is int other)
            {
                BallMet(ball, other, e.Normal);
                BallMet(other, ball, -e.Normal);
            }
            else if (e.Other.Owner is TableCollider c)
                RailMet(ball, c.Tag, e.Normal);
        }
        world.ClearEvents();
    }

    private void BallMet(int ball, int other, Vector3 normal)
    {
        // A ball potted earlier in the step no longer hears its contacts; the cue ball is no ball to the others'.
        if (!bodies[ball].Enabled)
            return;
        if (ball == TableState.CueBall)
            shot.CueBallHitBall(other);
        else if (other != TableState.CueBall)
            shot.ObjectBallHitBall(ball, other, normal);
    }

    private void RailMet(int ball, string tag, Vector3 normal)
    {
        if (!bodies[ball].Enabled)
            return;
        if (ball == TableState.CueBall)
        {
            if (tag is TableGenerator.CushionTag or TableGenerator.JawTag)
                shot.CueBallHitRail(normal);
        }
        else if (tag is TableGenerator.CushionTag or TableGenerator.JawTag or TableGenerator.LinerTag)
            shot.ObjectBallHitRail(ball, normal);
    }

    /// <summary>A ball entered a trigger: the trigger's own handling first, then the ball's, as the scene tells them.</summary>
    private void Entered(int ball, PhysicsShape trigger)
    {
        if (mouths.TryGetValue(trigger, out var mouth))
            ShotPhysics.PullIntoPocket(bodies[ball], bodies[ball].Position, mouth.Centre, mouth.Side);
        else if (trigger.Owner is TableCollider { Kind: TableColliderKind.PocketTrigger })
        {
            if (ball == TableState.CueBall)
                shot.CueBallEnteredPocket();
            else
                shot.PotBall(ball);
        }
    }

    // ---- the host: the balls are this world's bodies; nothing is heard or drawn, and the record is all that is booked ----

    PhysicsBody IShotHost.Body(int ball) => bodies[ball];

    bool IShotHost.OnTable(int ball) => bodies[ball].Enabled;

    Vector3 IShotHost.PositionOf(int ball) => bodies[ball].Position;

    void IShotHost.MoveTo(int ball, Vector3 position) => bodies[ball].Position = position;

    void IShotHost.TakeOff(int ball) => SetInPlay(ball, false);

    bool IShotHost.GameOver => false;

    bool IShotHost.BallInHand => false;

    int[]? IShotHost.BreakSpread =>
        strike.Opening && strike.Mode != mainScript.GAME_MODE.SNOOKER ? ShotPhysics.BreakSpreadOf(strike.Mode) : null;

    int IShotHost.SpinKick() => Random.Range(1, 3);

    void IShotHost.BallHitSound(float volume)
    {
    }

    void IShotHost.RailHitSound(Vector3 at, float volume)
    {
    }

    void IShotHost.RollCueBall(Vector3 velocity, float spinDegrees)
    {
    }

    void IShotHost.FirstTouch(int ball) => recorder.Add(ShotEventKind.FirstContact, TableState.CueBall, ball);

    void IShotHost.Rail(int ball) => recorder.Add(ShotEventKind.Rail, ball, -1);

    void IShotHost.BallContact(int a, int b) => recorder.Add(ShotEventKind.BallContact, Math.Min(a, b), Math.Max(a, b));

    void IShotHost.Potted(int ball) => recorder.Add(ShotEventKind.Pot, ball, ShotPhysics.NearestPocket(bodies[ball].Position));

    void IShotHost.CueBallPotted() =>
        recorder.Add(ShotEventKind.CueBallPot, TableState.CueBall, ShotPhysics.NearestPocket(bodies[TableState.CueBall].Position));

    void IShotHost.StrayBall(int ball, Vector3 at, int pocket, bool offTable)
    {
        if (offTable)
            recorder.Add(ShotEventKind.OffTable, ball, -1);
    }
}
