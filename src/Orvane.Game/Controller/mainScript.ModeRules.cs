namespace Orvane.Game;

/// <summary>Which mode types and which balls belong to a game mode: one rule for the window, the setup and the scenarios.</summary>
public sealed partial class mainScript
{
    /// <summary>Time trial and matrix are played alone (SOLO); the table games against the computer, a friend or in practice.</summary>
    public static bool isModeTypeOfMode(GAME_MODE mode, MODE_TYPE type) =>
        (mode is GAME_MODE.TIME_TRIAL or GAME_MODE.MATRIX) == (type == MODE_TYPE.SOLO);

    /// <summary>
    /// Whether object ball <paramref name="number"/> is in play in <paramref name="mode"/>: 1 to 9 in 9 ball, 1 to 15 in
    /// the other pool games, and in snooker the first <paramref name="snookerReds"/> reds and the colours 16 to 21.
    /// </summary>
    public static bool isBallOfMode(GAME_MODE mode, int number, int snookerReds) => mode switch
    {
        GAME_MODE.NINE_BALL => number is >= 1 and <= 9,
        GAME_MODE.SNOOKER => number >= 1 && number <= snookerReds || number is > TOTAL_POOL_BALLS_COUNT and <= TOTAL_SNOOKER_BALLS_COUNT,
        _ => number is >= 1 and <= TOTAL_POOL_BALLS_COUNT,
    };
}
