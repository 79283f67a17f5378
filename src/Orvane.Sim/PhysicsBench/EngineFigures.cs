namespace Orvane.Sim.PhysicsBench;

/// <summary>What the physics bench reports for one engine.</summary>
public sealed record EngineFigures(double StepsPerSecond, int Tunnelled, double MaxOverlap, double EnergyGain, double HeadOnError, double BytesPerStep);
