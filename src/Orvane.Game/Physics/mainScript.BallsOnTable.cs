using System.Globalization;
using System.Numerics;
using Orvane.Engine.Diagnostics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;
using Orvane.Game.Scenes;

namespace Orvane.Game;

// Where a ball may be while a shot runs: on the cloth, rolling, or dropping into a pocket. A ball found anywhere else
// (off the table, on a rail, wedged still in a pocket's throat) is taken as pocketed in the nearest pocket, so that no
// shot hangs and no ball is lost.
public sealed partial class mainScript
{
    private static readonly TableDimensions tableSize = new();

    // Read for every ball every frame while a shot runs: made once, not on each read.
    private static readonly Pocket[] tablePockets = tableSize.Pockets.ToArray();

    // Within this of the resting height a ball lies on the cloth.
    private const float ON_CLOTH_TOLERANCE = 0.01f;

    /// <summary>Is a ball centred at <paramref name="p"/> lying on the cloth: at its resting height and over no hole?</summary>
    internal static bool isOnCloth(Vector3 p) => MathF.Abs(p.Y - CUEBALL_START_POS.Y) <= ON_CLOTH_TOLERANCE && overHole(p) < 0;

    /// <summary>The pocket whose hole (grown by <paramref name="margin"/>) a ball centred at <paramref name="p"/> is over, or −1.</summary>
    internal static int overHole(Vector3 p, float margin = 0f)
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
    internal static bool isOffTable(Vector3 p) =>
        ((MathF.Abs(p.X) > tableSize.HalfWidth + tableSize.CushionDepth || MathF.Abs(p.Z) > tableSize.HalfLength + tableSize.CushionDepth)
            && overHole(p, tableSize.BallRadius) < 0)
        || p.Y < tableSize.PocketBottomY - tableSize.BallRadius
        || p.Y > tableSize.CushionTopY + tableSize.BallRadius - 2f * ON_CLOTH_TOLERANCE;

    internal static int nearestPocket(Vector3 p)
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
    /// Once a frame while a shot runs, before the rest test: a still ball balanced over a hole is let go so it drops,
    /// and a ball off the table, or still but not on the cloth, goes down the nearest pocket.
    /// </summary>
    private void keepBallsOnTable()
    {
        if (thisRigidbody is { } cue)
        {
            // A potted cue ball knocked out of the bottom of its pocket is only put back.
            if (cueBallPotted && isOffTable(cue.Position))
                putInPocket(cue, nearestPocket(cue.Position));
            else if (!cueBallPotted && strayBall(cue))
                pocketStrayBall(cue, 0);
        }
        for (int slot = 0; slot < TOTAL_SNOOKER_BALLS_COUNT && !bGameOver; slot++)
        {
            if (ballsArray[slot].ActiveSelf && strayBall(ballsRigidbodyArray[slot]))
                pocketStrayBall(ballsRigidbodyArray[slot], slot + 1);
        }
    }

    private static bool strayBall(Rigidbody body)
    {
        var p = body.Position;
        if (isOffTable(p))
            return true;
        if (body.Velocity.Length() >= BALL_STANDING_VEL || isOnCloth(p))
            return false;
        if ((body.Constraints & RigidbodyConstraints.FreezePositionY) != 0 && overHole(p) >= 0)
        {
            body.Constraints &= ~RigidbodyConstraints.FreezePositionY;
            return false;
        }
        return true;
    }

    /// <summary>Ball <paramref name="ballName"/> (0 the cue ball) is taken as pocketed in the nearest pocket, where it is put.</summary>
    private void pocketStrayBall(Rigidbody body, int ballName)
    {
        var p = body.Position;
        int pocket = nearestPocket(p);
        string name = ballName == 0 ? "the cue ball" : "ball " + ballName.ToString(CultureInfo.InvariantCulture);
        string at = string.Create(CultureInfo.InvariantCulture, $"({p.X:0.###}, {p.Y:0.###}, {p.Z:0.###})");
        if (isOffTable(p))
        {
            Log.Warn($"{name} was found off the table at {at}; taken as pocketed in pocket {pocket}");
            recordShotEvent(Model.ShotEventKind.OffTable, ballName, -1);
            traceEvent("offTable", ("ball", ballName), ("at", new[] { MathF.Round(p.X, 3), MathF.Round(p.Y, 3), MathF.Round(p.Z, 3) }), ("pocket", pocket));
        }
        else
        {
            // Lodged in a pocket above its trigger, or stopped somewhere that is not the cloth: it has gone down.
            Log.Info($"{name} came to rest off the cloth at {at}; taken as pocketed in pocket {pocket}");
            traceEvent("lodged", ("ball", ballName), ("at", new[] { MathF.Round(p.X, 3), MathF.Round(p.Y, 3), MathF.Round(p.Z, 3) }), ("pocket", pocket));
        }
        putInPocket(body, pocket);
        if (ballName == 0)
            cueBallEnteredPocket();
        else
            holesTriggerOnEnter(ballName);
    }

    /// <summary>Down in the pocket, still, where a potted ball comes to lie.</summary>
    private static void putInPocket(Rigidbody body, int pocket)
    {
        var centre = tablePockets[pocket].Centre;
        body.Position = new Vector3(centre.X, tableSize.PocketBottomY + 0.5f, centre.Y);
        body.Velocity = Vector3.Zero;
        body.Constraints |= RigidbodyConstraints.FreezePositionY;
    }
}
