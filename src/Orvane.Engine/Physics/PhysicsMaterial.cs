namespace Orvane.Engine.Physics;

/// <summary>
/// How a collider bounces and grips. Two materials in contact combine by taking the smaller restitution (so a ball,
/// 0.95, meeting a cushion, 0.8, bounces with 0.8) and the larger friction (so friction stays off unless a surface asks
/// for it).
/// </summary>
public sealed class PhysicsMaterial
{
    public PhysicsMaterial(string name, float restitution, float friction = 0f)
    {
        Name = name;
        Restitution = restitution;
        Friction = friction;
    }

    /// <summary>What a collider gets unless the scene says otherwise: the ball's own bounce, no friction.</summary>
    public static PhysicsMaterial Default { get; } = new("Default", 0.95f);

    /// <summary>Rails and jaws.</summary>
    public static PhysicsMaterial Cushion { get; } = new("Cushion", 0.8f);

    /// <summary>The cloth: a ball dropped on it settles instead of bouncing forever under the game's extra weight.</summary>
    public static PhysicsMaterial Cloth { get; } = new("Cloth", 0f);

    public string Name { get; }

    /// <summary>Share of the normal speed kept after an impact, 0..1.</summary>
    public float Restitution { get; set; }

    /// <summary>Coulomb coefficient for the tangential speed an impact may take away; 0 is frictionless.</summary>
    public float Friction { get; set; }

    internal static double CombineRestitution(PhysicsMaterial a, PhysicsMaterial b) => Math.Min(a.Restitution, b.Restitution);

    internal static double CombineFriction(PhysicsMaterial a, PhysicsMaterial b) => Math.Max(a.Friction, b.Friction);

    public override string ToString() => Name;
}
