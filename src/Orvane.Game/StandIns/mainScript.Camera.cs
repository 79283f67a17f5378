using System.Numerics;
using Orvane.Engine.Mathematics;

namespace Orvane.Game;

// Stand-in until the camera modes and the cue motion are built.
public sealed partial class mainScript
{
    /// <summary>Switches the camera's rig; the camera does not move yet.</summary>
    internal void cameraSwitchMode(CAMERA_MODE val) => _ = val;

    /// <summary>Turns the cue pivot onto the cue ball, aimed at ball slot <paramref name="lookTarget"/> or along the table (−1).</summary>
    internal void resetCueAndCamDirection(int lookTarget)
    {
        var pivot = World.Find("cueParent")?.Transform;
        if (pivot is null || thisTransform is null)
            return;
        pivot.Position = thisTransform.Position;
        Vector3 direction = lookTarget >= 0 && lookTarget < ballsArray.Length && ballsArray[lookTarget] is { } ball
            ? ball.Transform.Position - thisTransform.Position
            : Vector3.UnitZ;
        direction.Y = 0f;
        if (direction.LengthSquared() > 1e-6f)
        {
            pivot.Rotation = Rotations.LookRotation(direction);
            setHorizontalAim(pivot.EulerAngles.Y);
            inputToRotVel = Vector2.Zero;
        }
    }
}
