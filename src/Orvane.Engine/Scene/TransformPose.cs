using System.Numerics;
using Orvane.Engine.Mathematics;

namespace Orvane.Engine.Scene;

/// <summary>
/// Where a transform stands in the world, worked out with the very float operations <see cref="Transform"/> runs:
/// shapes placed from it without a scene stand bit for bit where an object under the same parents would put them.
/// </summary>
public readonly record struct TransformPose(Matrix4 LocalToWorld, Vector3 Position, Quaternion Rotation, Vector3 LossyScale)
{
    /// <summary>An object at a local pose under <paramref name="parent"/> (null: at the root).</summary>
    public static TransformPose Of(TransformPose? parent, Vector3 localPosition, Quaternion localRotation, Vector3 localScale) => new(
        LocalToWorldOf(parent?.LocalToWorld, localPosition, localRotation, localScale),
        parent is { } p ? p.TransformPoint(localPosition) : localPosition,
        WorldRotationOf(parent?.Rotation, localRotation),
        parent is { } s ? s.LossyScale * localScale : localScale);

    /// <summary>An object under <paramref name="parent"/> whose world position and rotation were set, its scale left at one.</summary>
    public static TransformPose Placed(TransformPose? parent, Vector3 position, Quaternion rotation) => Of(parent,
        parent is { } p ? p.InverseTransformPoint(position) : position,
        LocalRotationOf(parent?.Rotation, rotation),
        Vector3.One);

    public Vector3 TransformPoint(Vector3 local) => LocalToWorld.MultiplyPoint3x4(local);

    public Vector3 InverseTransformPoint(Vector3 world) => LocalToWorld.Inverse.MultiplyPoint3x4(world);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    internal static Matrix4 LocalToWorldOf(Matrix4? parent, Vector3 localPosition, Quaternion localRotation, Vector3 localScale)
    {
        var local = Matrix4.TRS(localPosition, localRotation, localScale);
        return parent is { } m ? m * local : local;
    }

    internal static Quaternion WorldRotationOf(Quaternion? parent, Quaternion localRotation) =>
        parent is { } q ? Quaternion.Normalize(q * localRotation) : localRotation;

    internal static Quaternion LocalRotationOf(Quaternion? parent, Quaternion worldRotation) =>
        parent is { } q ? Quaternion.Normalize(Quaternion.Inverse(q) * worldRotation) : Quaternion.Normalize(worldRotation);
}
