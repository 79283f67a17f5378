namespace Orvane.Engine.Physics;

/// <summary>One resolved impact in full precision, for tests that check momentum and energy exactly.</summary>
internal readonly record struct ImpactSample(
    PhysicsBody Body, PhysicsBody? Other, Vector3d Normal, Vector3d BodyBefore, Vector3d OtherBefore, Vector3d BodyAfter, Vector3d OtherAfter, double Restitution);
