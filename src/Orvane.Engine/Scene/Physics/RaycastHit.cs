using System.Numerics;
using Orvane.Engine.Physics;

namespace Orvane.Engine.Scene;

/// <summary>What a ray cast or sphere cast hit.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(ShapeHit hit)
    {
        Collider = (Collider)hit.Shape.Owner!;
        Point = hit.Point;
        Normal = hit.Normal;
        Distance = hit.Distance;
    }

    public Collider Collider { get; }

    /// <summary>The point on the collider's surface that was touched.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal there, pointing back toward the cast.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the ray (or the sphere's centre) travelled to the hit.</summary>
    public float Distance { get; }

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;
}
