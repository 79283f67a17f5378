namespace Orvane.Game;

// Stand-in until pause and the blurred view are built.
public sealed partial class mainScript
{
    /// <summary>Blurs the view behind the menus; there is no blur to switch yet.</summary>
    internal void blurGameView(bool val) => _ = val;
}
