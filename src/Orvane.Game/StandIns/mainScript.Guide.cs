namespace Orvane.Game;

// Stand-in until the aiming guide is built.
public sealed partial class mainScript
{
    /// <summary>Shows the guide at a length, or hides it; the guide is not drawn yet.</summary>
    internal void showGuideWithType(GUIDE_TYPE type) => _ = type;

    /// <summary>Turns the guide white again after an illegal-target warning.</summary>
    internal void setGuideColorWhite()
    {
    }
}
