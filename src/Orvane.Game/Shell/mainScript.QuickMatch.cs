namespace Orvane.Game;

public sealed partial class mainScript
{
    /// <summary>
    /// Starts a match straight from the command line once the start-up is done, with no menus on the way: the mode,
    /// two default players and player 1's control scheme and hand, then the toss. One rack; no tutorial hand.
    /// </summary>
    public void startQuickMatch(GAME_MODE mode, MODE_TYPE type, CONTROLS control, HAND_MODE hand)
    {
        gameMode = mode;
        modeType = type;
        racksSelected = 0;
        saveData.controlMode[(int)TURN.PLAYER_1] = control;
        saveData.handMode[(int)TURN.PLAYER_1] = hand;
        saveData.bShowHelp = false;
        saveData.playerNames = new[] { "Player 1", "Player 2" };
        snookerRedCountVal = snookerRedCountArray[saveData.snkrRedSelected];
        // No menu comes first, so the title leaves at once rather than with a menu's animation.
        gameNameOut();
        gameNamePos = 1f;
        startNewGame();
    }
}
