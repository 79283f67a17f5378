using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Scene;

namespace Orvane.Game.Shell;

/// <summary>
/// The chosen cue in the cue picker's showcase: it spins about its length and strokes gently to and fro. Once
/// <see cref="destroyFlag"/> is set it settles back to rest and removes itself. Runs on unscaled and real time, so it
/// keeps moving in a paused game.
/// </summary>
public sealed class animatorCueSelected : Behaviour
{
    public bool destroyFlag;

    private Transform? bobTransform;
    private Transform? innerTransform;
    private readonly Vector3 rotationDir = new(0f, 0f, 25f);
    private const float bobAmount = 5f;
    private const float bobSpeed = 1.4f;
    private float realTimeElapsedOnStart;
    private float smoothPosReturnVel;
    private float smoothRotReturnVel;

    protected override void Awake()
    {
        bobTransform = Transform.Find("bob");
        innerTransform = Transform.Find("bob/inner");
    }

    protected override void OnEnable() => realTimeElapsedOnStart = World.Time.RealtimeSinceStartup;

    protected override void Update()
    {
        if (bobTransform is null || innerTransform is null)
            return;
        float dt = World.Time.UnscaledDeltaTime;
        if (!destroyFlag)
        {
            innerTransform.Rotate(rotationDir * 7f * dt);
            float u = (World.Time.RealtimeSinceStartup - realTimeElapsedOnStart) / bobSpeed;
            setBobZ(-bobAmount * (MathF.Sin(u) + 0.75f - 0.75f * MathF.Cos(u)));
            return;
        }
        setBobZ(Mathf.SmoothDamp(bobTransform.LocalPosition.Z, 0f, ref smoothPosReturnVel, 0.3f, dt));
        var e = innerTransform.LocalEulerAngles;
        innerTransform.LocalEulerAngles = e with { Z = Mathf.SmoothDampAngle(e.Z, 0f, ref smoothRotReturnVel, 0.3f, dt) };
        if (MathF.Abs(bobTransform.LocalPosition.Z) < 0.04f)
            World.Destroy(this);
    }

    protected override void OnDestroy()
    {
        if (innerTransform is not null)
            innerTransform.LocalEulerAngles = innerTransform.LocalEulerAngles with { Z = 0f };
        if (bobTransform is not null)
            setBobZ(0f);
    }

    private void setBobZ(float z) => bobTransform!.LocalPosition = bobTransform.LocalPosition with { Z = z };
}
