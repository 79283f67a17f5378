using System.Numerics;
using Orvane.Engine.Physics;
using Orvane.Game.Model;
using Orvane.Game.Scenes;

namespace Orvane.Game;

// Where a ball may be while a shot runs: on the cloth, rolling, or dropping into a pocket. A ball found anywhere else
// (off the table, on a rail, wedged still in a pocket's throat) is taken as pocketed in the nearest pocket, so that no
// shot hangs and no ball is lost. And the rest test that ends a shot.
public sealed partial class ShotPhysics
{
    private static readonly TableDimensions tableSize = new();

    // Read for every ball on every rest test: made once, not on each read.
    private static readonly Pocket[] tablePockets = tableSize.Pockets.ToArray();

    // Within this of the resting height a ball lies on the cloth.
    private const float ON_CLOTH_TOLERANCE = 0.01f;

    /// <summary>Is a ball centred at <paramref name="p"/> lying on the cloth: at its resting height and over no hole?</summary>
    public static bool OnCloth(Vector3 p) => MathF.Abs(p.Y - mainScript.CUEBALL_START_POS.Y) <= ON_CLOTH_TOLERANCE && OverHole(p) < 0;

    /// <summary>The pocket whose hole (grown by <paramref name="margin"/>) a ball centred at <paramref name="p"/> is over, or −1.</summary>
    public static int OverHole(Vector3 p, float margin = 0f)
    {
        foreach (var pocket in tablePockets)
        {
            float reach = pocket.Radius + margin;
            if (Vector2.DistanceSquared(new Vector2(p.X, p.Z), pocket.Centre) < reach * reach)
                return pocket.Index;
        }
        return -1;
    }

    /// <summary>
    /// Outside the table's volume: beyond the cushions' backs and away from every pocket (a ball sliding down a hole's
    /// wall stands right at its edge), below the pocket shafts, or up on the cushion tops.
    /// </summary>
    public static bool OffTable(Vector3 p) =>
        ((MathF.Abs(p.X) > tableSize.HalfWidth + tableSize.CushionDepth || MathF.Abs(p.Z) > tableSize.HalfLength + tableSize.CushionDepth)
            && OverHole(p, tableSize.BallRadius) < 0)
        || p.Y < tableSize.PocketBottomY - tableSize.BallRadius
        || p.Y > tableSize.CushionTopY + tableSize.BallRadius - 2f * ON_CLOTH_TOLERANCE;

    public static int NearestPocket(Vector3 p)
    {
        int nearest = 0;
        float best = float.MaxValue;
        foreach (var pocket in tablePockets)
        {
            float d = Vector2.DistanceSquared(new Vector2(p.X, p.Z), pocket.Centre);
            if (d < best)
            {
                best = d;
                nearest = pocket.Index;
            }
        }
        return nearest;
    }

    /// <summary>
    /// The rest test, once a frame while a shot runs (the host skips it while the match is over or paused): the safety
    /// net first, then the shot has ended when the cue ball has stopped (or dropped), its mesh no longer spins and every
    /// ball on the table lies still on the cloth. True once it has.
    /// </summary>
    public bool Settle()
    {
        if (Standing)
            return false;
        KeepBallsOnTable();
        if (host.GameOver)
            return false;
        var cue = host.Body(0);
        bool standing = SpinRotationY == 0f
            && (CueBallPotted || (cue.Velocity.Length() < mainScript.BALL_STANDING_VEL && OnCloth(host.PositionOf(0))));
        for (int ball = 1; ball <= mainScript.TOTAL_SNOOKER_BALLS_COUNT && standing; ball++)
        {
            if (host.OnTable(ball) && (host.Body(ball).Velocity.Length() > mainScript.BALL_STANDING_VEL || !OnCloth(host.PositionOf(ball))))
                standing = false;
        }
        Standing = standing;
        return standing;
    }

    /// <summary>
    /// Before the rest test: a still ball balanced over a hole is let go so it drops, and a ball off the table, or
    /// still but not on the cloth, goes down the nearest pocket.
    /// </summary>
    private void KeepBallsOnTable()
    {
        // A potted cue ball knocked out of the bottom of its pocket is only put back.
        if (CueBallPotted && OffTable(host.PositionOf(0)))
            PutInPocket(0, NearestPocket(host.PositionOf(0)));
        else if (!CueBallPotted && StrayBall(0))
            PocketStrayBall(0);
        for (int ball = 1; ball <= mainScript.TOTAL_SNOOKER_BALLS_COUNT && !host.GameOver; ball++)
        {
            if (host.OnTable(ball) && StrayBall(ball))
                PocketStrayBall(ball);
        }
    }

    private bool StrayBall(int ball)
    {
        var body = host.Body(ball);
        var p = host.PositionOf(ball);
        if (OffTable(p))
            return true;
        if (body.Velocity.Length() >= mainScript.BALL_STANDING_VEL || OnCloth(p))
            return false;
        if ((body.Constraints & RigidbodyConstraints.FreezePositionY) != 0 && OverHole(p) >= 0)
        {
            body.Constraints &= ~RigidbodyConstraints.FreezePositionY;
            return false;
        }
        return true;
    }

    /// <summary>Ball <paramref name="ball"/> (0 the cue ball) is taken as pocketed in the nearest pocket, where it is put.</summary>
    private void PocketStrayBall(int ball)
    {
        var p = host.PositionOf(ball);
        int pocket = NearestPocket(p);
        host.StrayBall(ball, p, pocket, OffTable(p));
        PutInPocket(ball, pocket);
        if (ball == 0)
            CueBallEnteredPocket();
        else
            PotBall(ball);
    }

    /// <summary>Down in the pocket, still, where a potted ball comes to lie.</summary>
    private void PutInPocket(int ball, int pocket)
    {
        var centre = tablePockets[pocket].Centre;
        host.MoveTo(ball, new Vector3(centre.X, tableSize.PocketBottomY + 0.5f, centre.Y));
        var body = host.Body(ball);
        body.Velocity = Vector3.Zero;
        body.Constraints |= RigidbodyConstraints.FreezePositionY;
    }

    /// <summary>
    /// The table as the shot has it now: every ball in play where it is, with its velocity. <paramref name="exact"/>
    /// takes the positions as the physics holds them, not as the game reads them (rounded to floats), so that a
    /// simulation started from the table plays on exactly as the match.
    /// </summary>
    public void WriteTable(TableState table, bool exact = false)
    {
        for (int ball = 0; ball < TableState.BallCount; ball++)
        {
            if (ball == TableState.CueBall ? CueBallPotted : !host.OnTable(ball))
            {
                table.Remove(ball);
                continue;
            }
            var body = host.Body(ball);
            table.Set(ball, host.PositionOf(ball), body.Velocity, Vector3.Zero);
            if (exact)
                (table.Position[ball * 3], table.Position[ball * 3 + 1], table.Position[ball * 3 + 2]) = body.ExactPosition;
        }
    }

    /// <summary>
    /// The balls in play that are not held to the cloth, one bit each (1 &lt;&lt; ball): a ball that crossed a pocket's
    /// mouth and came out again stays free to drop, and a table value does not say so.
    /// </summary>
    public int LooseBalls()
    {
        int loose = 0;
        for (int ball = 0; ball < TableState.BallCount; ball++)
        {
            if (host.OnTable(ball) && (host.Body(ball).Constraints & RigidbodyConstraints.FreezePositionY) == 0)
                loose |= 1 << ball;
        }
        return loose;
    }
}
