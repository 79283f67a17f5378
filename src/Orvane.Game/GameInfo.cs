namespace Orvane.Game;

/// <summary>Build-wide facts about the game.</summary>
public static class GameInfo
{
    public const string Title = "Orvane";

    /// <summary>The version label shown in the menus.</summary>
    public const string VersionLabel = "v2.41";
}
