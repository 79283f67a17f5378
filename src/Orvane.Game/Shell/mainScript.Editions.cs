namespace Orvane.Game;

// One code base, several sibling editions: each has its own table scene and resource holder. This build is Orvane.
public sealed partial class mainScript
{
    public enum GAME_CONFIG
    {
        APP_MARRICK = 0,
        APP_ORVANE = 1,
        APP_TIRREL = 2,
        APP_DALWICK = 3,
    }

    /// <summary>The edition this build makes.</summary>
    public const GAME_CONFIG gameConfig = GAME_CONFIG.APP_ORVANE;

    public const string TABLE_SCENE_MARRICK = "marrick";
    public const string TABLE_SCENE_ORVANE = "orvane";
    public const string TABLE_SCENE_DALWICK = "dalwick";

    /// <summary>The table scene of an edition; null for the one that has none.</summary>
    public static string? tableSceneName(GAME_CONFIG config) => config switch
    {
        GAME_CONFIG.APP_MARRICK => TABLE_SCENE_MARRICK,
        GAME_CONFIG.APP_ORVANE => TABLE_SCENE_ORVANE,
        GAME_CONFIG.APP_DALWICK => TABLE_SCENE_DALWICK,
        _ => null,
    };
}
