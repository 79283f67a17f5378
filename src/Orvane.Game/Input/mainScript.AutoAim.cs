using System.Numerics;
using Orvane.Game.Scenes;

namespace Orvane.Game;

public sealed partial class mainScript
{
    // Snooker's colours from the highest value down: black, pink, blue, brown, green, yellow.
    private const int SNOOKER_FIRST_COLOUR_SLOT = 15;
    private const int SNOOKER_LAST_COLOUR_SLOT = 20;

    /// <summary>Turns the cue toward a sensible ball at the start of a human turn.</summary>
    internal void doAutoTarget() => resetCueAndCamDirection(autoTargetBall());

    private int autoTargetBall()
    {
        switch (gameMode)
        {
            case GAME_MODE.NINE_BALL:
                return nineBallNextTarget;
            case GAME_MODE.SNOOKER when snookerTargetBall == 1:
                return firstReachable(0, snookerRedCountVal - 1, 1, snookerRedCountVal - 1);
            case GAME_MODE.SNOOKER when snookerTargetBall == 99:
                return firstReachable(SNOOKER_LAST_COLOUR_SLOT, SNOOKER_FIRST_COLOUR_SLOT, -1, SNOOKER_FIRST_COLOUR_SLOT);
            case GAME_MODE.SNOOKER:
                return snookerTargetBall + 13;
            case GAME_MODE.EIGHT_BALL or GAME_MODE.UK_EIGHT_BALL:
                int g = (int)ballsAssignment[(int)currentTurn];
                if (ballsPottedArray[g] == 7)
                    return 7;
                if (!ballsAssigned)
                    g = World.Random.Range(0, 2);
                return firstReachable(8 * g, 8 * g + 6, 1, 8 * g + 6);
            default:
                return 0;
        }
    }

    /// <summary>The first active ball from <paramref name="from"/> to <paramref name="to"/> with a clear path, else the first active one, else <paramref name="fallback"/>.</summary>
    private int firstReachable(int from, int to, int stepBy, int fallback)
    {
        int firstActive = -1;
        for (int k = from; stepBy > 0 ? k <= to : k >= to; k += stepBy)
        {
            if (!ballsArray[k].ActiveSelf)
                continue;
            if (hasClearPath(k))
                return k;
            if (firstActive < 0)
                firstActive = k;
        }
        return firstActive >= 0 ? firstActive : fallback;
    }

    private bool hasClearPath(int slot)
    {
        var from = thisTransform!.Position;
        var toBall = ballsArray[slot].Transform.Position - from;
        float distance = toBall.Length();
        return !World.Physics.SphereCast(from, S_CAST_RADIUS_FULL, Vector3.Normalize(toBall), out _, distance - 1f, Layers.ballLineLayerMask);
    }
}
