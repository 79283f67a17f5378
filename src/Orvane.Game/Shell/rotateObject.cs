using System.Numerics;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Scene;

namespace Orvane.Game.Shell;

/// <summary>
/// Turns its object about its own axes by <see cref="rotationDir"/> × 7 degrees a second of unscaled time, and with
/// <see cref="bAnimScale"/> pulses its width and height on real time: both go on over a paused match.
/// </summary>
public sealed class rotateObject : Behaviour
{
    public Vector3 rotationDir;
    public bool bAnimScale;

    private Transform? thisTransform;

    protected override void Awake() => thisTransform = Transform;

    protected override void Update()
    {
        thisTransform!.Rotate(rotationDir * 7f * World.Time.UnscaledDeltaTime);
        if (bAnimScale)
        {
            float s = 1f + 0.2f * MathF.Sin(4f * World.Time.RealtimeSinceStartup);
            thisTransform.LocalScale = thisTransform.LocalScale with { X = s, Y = s };
        }
    }
}
