using System.Numerics;

namespace Orvane.Sim.PhysicsBench;

/// <summary>
/// The break both engines run: the 15-ball rack on its spots, the cue ball at 100 units a second, static box
/// cushions, 50 steps a second and the game's per-step damping on every ball.
/// </summary>
public static class BreakScene
{
    public const float BallRadius = 0.5f;
    public const float BallY = 13.95f;
    public const float Step = 0.02f;
    public const int Steps = 500;
    public const float CueSpeed = 100f;
    public const float BallRestitution = 0.95f;
    public const float CushionRestitution = 0.8f;

    /// <summary>Where a ball centre must stay: cushion noses at ±12 and ±24.8.</summary>
    public const float LimitX = 11.5f;
    public const float LimitZ = 24.3f;

    public static readonly Vector3 CueStart = new(0f, BallY, -13.25f);

    /// <summary>Ball centres: the cue ball first, then the rack from the apex on the foot spot, rows toward +z.</summary>
    public static Vector3[] Positions()
    {
        var positions = new List<Vector3> { CueStart };
        for (int row = 0; row < 5; row++)
        {
            for (int k = 0; k <= row; k++)
                positions.Add(new Vector3((k - row / 2f) * 1.005f, BallY, 12.4f + row * 0.8704f));
        }
        return positions.ToArray();
    }

    /// <summary>Cushions as boxes: centre and full size, each 2 units thick behind its nose.</summary>
    public static (Vector3 Centre, Vector3 Size)[] Cushions() =>
    [
        (new Vector3(-13f, BallY, 0f), new Vector3(2f, 2f, 54f)),
        (new Vector3(13f, BallY, 0f), new Vector3(2f, 2f, 54f)),
        (new Vector3(0f, BallY, -25.8f), new Vector3(28f, 2f, 2f)),
        (new Vector3(0f, BallY, 25.8f), new Vector3(28f, 2f, 2f)),
    ];

    /// <summary>The game's speed-banded damping, per step: ×0.993 above 4, ×0.99 above 2, ×0.96 below.</summary>
    public static Vector3 Damp(Vector3 v)
    {
        float speed = v.Length();
        return speed > 4f ? v * 0.993f : speed > 2f ? v * 0.99f : v * 0.96f;
    }

    public static bool Escaped(Vector3 p) => MathF.Abs(p.X) > LimitX + 1e-3f || MathF.Abs(p.Z) > LimitZ + 1e-3f;
}
