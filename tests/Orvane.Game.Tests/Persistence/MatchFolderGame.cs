using System.Numerics;
using Orvane.Engine.Hosting;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Scene;
using Orvane.Engine.Storage;
using Orvane.Game.Scenes;

namespace Orvane.Game.Tests.Persistence;

/// <summary>The whole game started on a data folder under a headless host, as the window starts it, with its trace kept.</summary>
public sealed class MatchFolderGame
{
    private const float FrameTime = 1f / 60f;

    private readonly StringWriter trace = new();

    public MatchFolderGame(string folder, int seed = 5)
    {
        World = new World(seed) { Storage = new AppStorage(folder) };
        World.Trace.Open(trace);
        GameScenes.Register(World);
        Host = new HeadlessHost(World, FrameTime);
        Game = GameScenes.StartNow(World);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public mainScript Game { get; }

    /// <summary>The traced events of this name so far, in order.</summary>
    public List<System.Text.Json.JsonElement> Events(string name) =>
        trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("event").GetString() == name)
            .ToList();

    /// <summary>A quick match of <paramref name="mode"/>, tossed and handed to its first player.</summary>
    public void StartMatch(mainScript.GAME_MODE mode, mainScript.MODE_TYPE type)
    {
        Game.startQuickMatch(mode, type, CONTROLS.DRAG_N_RELEASE, HAND_MODE.RIGHT);
        Assert.True(Host.RunUntil(() => Game.bTossDone && Game.ballIsStanding, (int)(30f / FrameTime)), "the toss never came");
    }

    /// <summary>Plays a shot as the scenario runner does (ball in hand put down where it lies) and runs until the balls stand.</summary>
    public void Shoot(float yaw, float power, Vector2 spin = default)
    {
        Assert.True(Host.RunUntil(() => Game.ballIsStanding && Game.isHumanToStrike() && !Game.IsInvoking("replaceAllBalls"), (int)(30f / FrameTime)),
            "the table was never the person's");
        if (Game.bBallInHand)
            Game.onClickPlaceCueOkBtn();
        Game.cueParentObjTransform!.Position = Game.thisTransform!.Position;
        Game.setHorizontalAim(yaw);
        Game.inputToRotVel = Vector2.Zero;
        Game.cueParentObjTransform.Rotation = Rotations.Euler(0f, yaw, 0f);
        Game.spinValues = spin;
        Host.RunFrame();
        Game.hitTheBall(power);
        Assert.True(Host.RunUntil(() => Game.ballIsStanding, (int)(60f / FrameTime)), "the balls never stood");
        // The verdict's notices and re-spots settle.
        Host.RunSeconds(1f);
    }
}
