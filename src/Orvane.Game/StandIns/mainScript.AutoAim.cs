namespace Orvane.Game;

// Stand-in until the aiming guide's auto-aim is built.
public sealed partial class mainScript
{
    /// <summary>Turns the cue toward a ball of the striker's; the cue keeps its aim for now.</summary>
    internal void doAutoTarget()
    {
    }
}
