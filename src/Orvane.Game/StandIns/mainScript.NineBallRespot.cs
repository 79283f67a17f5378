namespace Orvane.Game;

// Stand-in until ball in hand is built: it moves a re-spotted 9 off any ball it overlaps.
public sealed partial class mainScript
{
    /// <summary>Moves the re-spotted 9 off any ball it overlaps; it stays on its spot for now.</summary>
    internal void checkNineBallPlacementCollision()
    {
    }
}
