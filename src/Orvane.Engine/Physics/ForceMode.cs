namespace Orvane.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in mass units, acting over the whole next step (F / m × dt).</summary>
    Force,

    /// <summary>An acceleration acting over the whole next step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An instantaneous push in mass units (J / m), taken at the start of the next step.</summary>
    Impulse,

    /// <summary>An instantaneous change of velocity, whatever the mass.</summary>
    VelocityChange,
}
