using System.Numerics;

namespace Orvane.Engine.Physics;

/// <summary>What a ray cast or sphere cast hit.</summary>
public readonly struct ShapeHit
{
    internal ShapeHit(PhysicsShape shape, Vector3 point, Vector3 normal, float distance)
    {
        Shape = shape;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public PhysicsShape Shape { get; }

    /// <summary>The point on the shape's surface that was touched.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal there, pointing back toward the cast.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the ray (or the sphere's centre) travelled to the hit.</summary>
    public float Distance { get; }
}
