namespace Orvane.Engine.Physics;

/// <summary>A round hole through the table bed, centred at (X, Z) from the bed object's position.</summary>
public readonly record struct BedHole(float X, float Z, float Radius);
