namespace Orvane.Game;

// Stand-in until the spin control is built.
public sealed partial class mainScript
{
    /// <summary>Clears the spin set for the next shot.</summary>
    internal void resetSpinControl() => spinValues = System.Numerics.Vector2.Zero;
}
