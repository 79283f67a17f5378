namespace Orvane.Game;

// The mode-type screen's title: setGameMode names the chosen game here, and the mode-type screen shows it.
public sealed partial class mainScript
{
    internal string modeTypeTitle = "";
}
