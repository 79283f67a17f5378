using System.Numerics;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;

namespace Orvane.Game.Tests.Support;

/// <summary>The game fixture with every object ball off the table and the cue ball parked in a corner, for placing a few balls by hand.</summary>
public sealed class EmptyTable
{
    public const float Y = 13.95f;

    public EmptyTable()
    {
        Game = new GameFixture();
        foreach (var ball in Controller.ballsArray)
            ball.SetActive(false);
        Controller.thisRigidbody!.Position = new Vector3(-10f, Y, -20f);
        Controller.railHitCountInThisShot = 0;
        Controller.railHitBallArray = new int[21];
    }

    public GameFixture Game { get; }

    public mainScript Controller => Game.Controller;

    public World World => Game.World;

    public Rigidbody Ball(int number, float x, float z, float vx = 0f, float vz = 0f)
    {
        var ball = Controller.ballsArray[number - 1];
        ball.SetActive(true);
        var body = Controller.ballsRigidbodyArray[number - 1];
        body.Position = new Vector3(x, Y, z);
        body.Velocity = new Vector3(vx, 0f, vz);
        return body;
    }

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++)
            World.RunFrame(World.Time.FixedDeltaTime);
    }

    public int Sounds(string clip) => World.Audio.History.Count(s => s.Clip == clip);
}
