using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Game.Tests.Controller;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Input;

/// <summary>
/// A rack (by default two players' 8 ball) after the toss, started up as the window starts it, with the camera looking straight
/// down on the table so every ball is where the pointer finds it; fingers are fed through the engine's input.
/// </summary>
internal sealed class AimFixture
{
    public AimFixture(CONTROLS scheme = CONTROLS.DRAG_N_RELEASE, GAME_MODE mode = GAME_MODE.EIGHT_BALL, MODE_TYPE type = MODE_TYPE.VS_HUMAN)
    {
        Rules = new RulesFixture();
        C.saveData.controlMode = new[] { scheme, scheme };
        C.Start_LevelLoaded();
        Rules.Start(mode, type);
        Assert.True(Rules.Game.Host.RunUntil(() => C.ballIsStanding && C.bTossDone, 600));
        // The breaker starts with the ball in hand behind the line; leave it on its spot.
        if (C.bBallInHand)
            C.onClickPlaceCueOkBtn();
        // The cue slides in behind the cue ball.
        Rules.Game.Host.RunSeconds(2f);
        LookStraightDown();
    }

    public RulesFixture Rules { get; }

    public mainScript C => Rules.C;

    public Engine.Scene.World World => Rules.Game.World;

    public float FrameTime => Rules.Game.Host.FrameTime;

    /// <summary>A camera of its own above the table, so the rig's motion does not move it.</summary>
    public void LookStraightDown()
    {
        var cam = C.cameraObjTransform!;
        cam.SetParent(null, true);
        cam.Position = new Vector3(0f, 75f, 0f);
        cam.Rotation = Rotations.Euler(90f, 0f, 0f);
    }

    public Vector2 ScreenPointOf(int ballNumber)
    {
        var p = C.cameraObjCamera!.WorldToScreenPoint(C.ballsArray[ballNumber - 1].Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    public void Frame() => Rules.Game.Host.RunFrame();

    public void Frames(int n) => Rules.Game.Host.RunFrames(n);

    public void Finger(Vector2 at)
    {
        World.Input.SetContact(FrameTime, 0, at);
        Frame();
    }

    public void Fingers(Vector2 a, Vector2 b)
    {
        World.Input.SetContacts(FrameTime, [(0, a), (1, b)]);
        Frame();
    }

    public void Lift()
    {
        World.Input.ClearContacts(FrameTime);
        Frame();
    }

    /// <summary>Yaw of the cue pivot, 0..360.</summary>
    public float CueYaw => C.cueParentObjTransform!.EulerAngles.Y;

    public float YawTo(int ballNumber)
    {
        var d = C.ballsArray[ballNumber - 1].Transform.Position - C.thisTransform!.Position;
        return Rotations.Wrap360(MathF.Atan2(d.X, d.Z) * 180f / MathF.PI);
    }
}
