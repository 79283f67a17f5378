using System.Numerics;
using Orvane.Engine.Physics;
using Orvane.Game.Scenes;

namespace Orvane.Game;

/// <summary>
/// Every ball the game puts down by itself (the cue ball on its spot, in hand or after a re-rack, a re-spotted
/// ball) goes to the nearest free spot to where the rule wants it, inside the area the rule allows.
/// </summary>
public sealed partial class mainScript
{
    /// <summary>Slot of the cue ball for the placement helpers; object balls use their own slot.</summary>
    internal const int CUE_BALL_SLOT = -1;

    private const float BALL_DIAMETER = 2f * S_CAST_RADIUS_FULL;

    // A ball's centre keeps a ball's radius clear of a hole's edge, so no part of it hangs over the pocket.
    private static readonly PlacementObstacle[] pocketObstacles = new TableDimensions().Pockets
        .Select(p => new PlacementObstacle(p.Centre, p.Radius + S_CAST_RADIUS_FULL, -1 - p.Index)).ToArray();

    private readonly List<PlacementObstacle> placementObstacleList = new(TOTAL_SNOOKER_BALLS_COUNT + TOTAL_HOLES_COUNT + 1);

    /// <summary>The whole bed inside the cushions.</summary>
    internal PlacementArea wholeTableArea() =>
        new(new Vector2(-MAX_PLAY_AREA_LIMIT.X, -MAX_PLAY_AREA_LIMIT.Z), new Vector2(MAX_PLAY_AREA_LIMIT.X, MAX_PLAY_AREA_LIMIT.Z));

    /// <summary>
    /// Where the cue ball in hand may go now: behind the start line at a break, and within the D in snooker and UK
    /// 8 ball (outside practice); the whole table otherwise.
    /// </summary>
    internal PlacementArea ballInHandArea()
    {
        bool practice = modeType == MODE_TYPE.PRACTICE;
        bool dGame = gameMode is GAME_MODE.SNOOKER or GAME_MODE.UK_EIGHT_BALL;
        float maxZ = practice || (strikeCount > 0 && !dGame)
            ? MAX_PLAY_AREA_LIMIT.Z
            : gameMode == GAME_MODE.SNOOKER ? CUEBALL_START_SNOOKER_POS.Z : CUEBALL_START_POS.Z;
        var min = new Vector2(-MAX_PLAY_AREA_LIMIT.X, -MAX_PLAY_AREA_LIMIT.Z);
        var max = new Vector2(MAX_PLAY_AREA_LIMIT.X, maxZ);
        return !practice && dGame
            ? new PlacementArea(min, max, new Vector2(CUEBALL_START_POS.X, CUEBALL_START_POS.Z), BALL_IN_HAND_D_RADIUS)
            : new PlacementArea(min, max);
    }

    /// <summary>What a ball in <paramref name="slot"/> must keep clear of: every other ball on the table and the pockets.</summary>
    private List<PlacementObstacle> placementObstacles(int slot)
    {
        var list = placementObstacleList;
        list.Clear();
        if (slot != CUE_BALL_SLOT && cueBallOnTable())
            list.Add(new PlacementObstacle(flat(thisTransform!.Position), BALL_DIAMETER, 0));
        for (int i = 0; i < TOTAL_SNOOKER_BALLS_COUNT; i++)
        {
            if (i != slot && ballsArray[i] is { ActiveSelf: true } ball)
                list.Add(new PlacementObstacle(flat(ball.Transform.Position), BALL_DIAMETER, i + 1));
        }
        list.AddRange(pocketObstacles);
        return list;
    }

    // Potted, the cue ball waits below the cloth until it is put back.
    private bool cueBallOnTable() =>
        thisTransform is not null && GameObject.ActiveSelf && thisTransform.Position.Y > CUEBALL_START_POS.Y - S_CAST_RADIUS_FULL;

    private static Vector2 flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>
    /// The nearest free spot to <paramref name="wanted"/> for the ball in <paramref name="slot"/>, within
    /// <paramref name="area"/>; should that be full, anywhere on the table, and only failing that the wanted spot.
    /// </summary>
    internal Vector3 nearestFreeSpot(Vector3 wanted, PlacementArea area, int slot)
    {
        var obstacles = placementObstacles(slot);
        var spot = FreeSpot.Nearest(flat(wanted), area, obstacles) ?? FreeSpot.Nearest(flat(wanted), wholeTableArea(), obstacles);
        if (spot is not { } s)
        {
            Engine.Diagnostics.Log.Warn($"no free spot on the table for {(slot == CUE_BALL_SLOT ? "the cue ball" : "ball " + (slot + 1))}");
            return wanted;
        }
        return new Vector3(s.X, wanted.Y, s.Y);
    }

    /// <summary>What the cue ball, where it is now, lies on (a ball or a pocket), or null when it may be played from there.</summary>
    internal PlacementObstacle? cueBallPlacementBlocker() =>
        thisTransform is null ? null : FreeSpot.Blocker(flat(thisTransform.Position), placementObstacles(CUE_BALL_SLOT));

    /// <summary>The cue ball at rest on the nearest free spot to <paramref name="wanted"/> in <paramref name="area"/>; the cue follows.</summary>
    internal void placeCueBallFree(Vector3 wanted, PlacementArea area)
    {
        if (thisRigidbody is null)
            return;
        var spot = nearestFreeSpot(wanted, area, CUE_BALL_SLOT);
        thisRigidbody.Position = spot;
        if (thisTransform is not null)
            thisTransform.Position = spot;
        thisRigidbody.Velocity = Vector3.Zero;
        thisRigidbody.Constraints |= RigidbodyConstraints.FreezePositionY;
        if (cueParentObjTransform is not null)
            cueParentObjTransform.Position = spot;
    }

    /// <summary>An object ball back on the table, at rest on the nearest free spot to <paramref name="wanted"/>.</summary>
    internal Vector3 placeObjectBallFree(int slot, Vector3 wanted)
    {
        var ball = ballsArray[slot];
        var spot = nearestFreeSpot(wanted, wholeTableArea(), slot);
        if (!ball.ActiveSelf)
            ball.SetActive(true);
        ball.Transform.Position = spot;
        var body = ballsRigidbodyArray[slot];
        body.Position = spot;
        body.Velocity = Vector3.Zero;
        body.Constraints |= RigidbodyConstraints.FreezePositionY;
        return spot;
    }
}
