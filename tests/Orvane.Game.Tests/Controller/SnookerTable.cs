using System.Numerics;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Controller;

/// <summary>A snooker frame on the rules fixture, and the shots and table changes its tests are made of.</summary>
internal static class SnookerTable
{
    public const int Yellow = 16, Blue = 19, Pink = 20, Black = 21;

    public static RulesFixture frame(MODE_TYPE type = MODE_TYPE.VS_HUMAN, int reds = 6)
    {
        var f = new RulesFixture();
        f.C.snookerRedCountVal = reds;
        f.Start(GAME_MODE.SNOOKER, type);
        return f;
    }

    // One shot: the strike clears the shot's facts and nominates, then the contacts and pots, then the verdict.
    public static void shot(RulesFixture f, int touch, int nominate = 1, params int[] pots)
    {
        f.Strike();
        f.C.snookerFirstTouchedBallNum = f.C.snookerPointsCurShot = 0;
        f.C.snookerNominatedBall = nominate;
        if (touch != 0)
            f.Touch(touch);
        f.Pot(pots);
        f.Stand();
    }

    public static void takeOff(RulesFixture f, params int[] balls)
    {
        foreach (int ball in balls)
            f.C.ballsArray[ball - 1].SetActive(false);
    }

    public static void allRedsDown(RulesFixture f)
    {
        for (int slot = 0; slot < f.C.snookerRedCountVal; slot++)
            f.C.ballsArray[slot].SetActive(false);
        f.C.snookerRedPottedCount = f.C.snookerRedCountVal;
    }

    public static void moveBall(RulesFixture f, int ball, Vector3 p)
    {
        f.C.ballsArray[ball - 1].Transform.Position = p;
        f.C.ballsRigidbodyArray[ball - 1].Position = p;
    }
}
