using System.Numerics;
using Orvane.Engine.Mathematics;

namespace Orvane.Game;

/// <summary>
/// The aiming guide's prediction of the first contact, from what a ball swept along the cue meets first (at
/// <paramref name="HitPoint"/>, facing <paramref name="Normal"/>): where the cue ball will be at contact, and the yaws of
/// the lines the cue ball and the object ball leave on. The guide draws it; the strike plays it.
/// </summary>
public readonly record struct GuidePrediction(Vector3 HitPoint, Vector3 Normal, Vector3 ColRingPos, float CueBallYaw, float TargetYaw)
{
    private const float GUIDE_FULL_CUT_ANGLE = 5f;
    private const float GUIDE_SPIN_THROW = 6f;

    /// <summary>Back along the cue the sweep starts from, so that a ball touching the cue ball is still met.</summary>
    public const float CastBack = 0.005f;

    /// <summary>The prediction for a cue ball at <paramref name="cuePos"/> aimed along <paramref name="f"/> with side spin <paramref name="sideSpin"/>.</summary>
    public static GuidePrediction Of(Vector3 cuePos, Vector3 f, Vector3 hitPoint, Vector3 n, bool ballHit, float sideSpin)
    {
        float cueYaw;
        if (ballHit)
        {
            float angle = Vectors.Angle(f, -n);
            var a = -n;
            var b = cuePos - (hitPoint - 0.5f * n);
            float s = a.Z * b.X - a.X * b.Z;
            // The tangent line of a cut, blended in over the first few degrees so a near-full hit follows on.
            float turn = angle <= GUIDE_FULL_CUT_ANGLE ? 90f * angle / GUIDE_FULL_CUT_ANGLE : 90f;
            cueYaw = YawOf(a) + (s > 0f ? -turn : s < 0f ? turn : 0f);
        }
        else
            cueYaw = YawOf(Vector3.Normalize(Vector3.Reflect(f, n)));
        // Side spin throws the object ball a little the other way.
        float targetYaw = YawOf(-n) + sideSpin * GUIDE_SPIN_THROW;
        return new GuidePrediction(hitPoint, n, hitPoint + 0.5f * n, cueYaw, targetYaw);
    }

    public Quaternion CueBallRotation => Rotations.Euler(0f, CueBallYaw, 0f);

    public Quaternion TargetRotation => Rotations.Euler(0f, TargetYaw, 0f);

    /// <summary>The cue ball's line after contact, as its marker's forward reads it.</summary>
    public Vector3 CueBallReboundVector => Forward(CueBallRotation);

    /// <summary>The object ball's line after contact, as its marker's forward reads it.</summary>
    public Vector3 LastTargetVector => Forward(TargetRotation);

    /// <summary>Yaw in degrees of a horizontal direction; +z is 0 and +x is 90.</summary>
    public static float YawOf(Vector3 d) => MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);

    // A root object's forward: its rotation is kept normalised.
    private static Vector3 Forward(Quaternion rotation) => Vector3.Transform(Vector3.UnitZ, Quaternion.Normalize(rotation));
}
