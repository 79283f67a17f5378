using System.Numerics;
using Orvane.Game;

namespace Orvane.Sim.Soak;

/// <summary>One ball as the checks see it: number 0 is the cue ball.</summary>
internal struct BallSample
{
    public int Number;
    public bool Active;
    public Vector3 Position;
    public Vector3 Velocity;
}

/// <summary>
/// What the checks read of the game at one moment: every ball and the few counters that can go wrong. One instance
/// is filled again for each sample, so a check keeps values, never the sample.
/// </summary>
internal sealed class TableSample
{
    public float Time;
    public BallSample Cue;
    public readonly BallSample[] Balls = new BallSample[mainScript.TOTAL_SNOOKER_BALLS_COUNT];
    public bool GameOver;
    public int MatrixLives;
    public int Score;
    public readonly int[] SnookerScores = new int[2];
    public int SnookerRedsPotted;
    public int SnookerRedsRacked;
    public int NineBallTarget;
    public float ScoreMultiplier;
    public string ClockText = "";

    public TableSample()
    {
        for (int slot = 0; slot < Balls.Length; slot++)
            Balls[slot].Number = slot + 1;
    }

    /// <summary>The cue ball, then every object ball on the table.</summary>
    public IEnumerable<BallSample> OnTable()
    {
        yield return Cue;
        foreach (var ball in Balls)
        {
            if (ball.Active)
                yield return ball;
        }
    }

    public void Fill(mainScript game)
    {
        Time = game.World.Time.Time;
        var cue = game.thisRigidbody!;
        Cue = new BallSample { Number = 0, Active = true, Position = cue.Position, Velocity = cue.Velocity };
        for (int slot = 0; slot < Balls.Length; slot++)
        {
            var body = game.ballsRigidbodyArray[slot];
            Balls[slot].Active = game.ballsArray[slot].ActiveSelf;
            Balls[slot].Position = body.Position;
            Balls[slot].Velocity = body.Velocity;
        }
        GameOver = game.bGameOver;
        MatrixLives = game.matrixLivesLeft;
        Score = game.scoreValue;
        SnookerScores[0] = game.snookerScoresVal.Length > 0 ? game.snookerScoresVal[0] : 0;
        SnookerScores[1] = game.snookerScoresVal.Length > 1 ? game.snookerScoresVal[1] : 0;
        SnookerRedsPotted = game.snookerRedPottedCount;
        SnookerRedsRacked = game.snookerRedCountVal;
        NineBallTarget = game.nineBallNextTarget + 1;
        ScoreMultiplier = game.ttScoreMultiplier;
        ClockText = game.gameMode == mainScript.GAME_MODE.TIME_TRIAL ? game.guiRightSideText?.Content ?? "" : "";
    }
}
