namespace Orvane.Game;

public sealed partial class mainScript
{
    /// <summary>
    /// Starts a match straight from the command line once the start-up is done, with no menus on the way: the mode,
    /// two players (their saved names; "Player 1" or "Player 2" for one left blank) and player 1's control scheme and
    /// hand, then the toss. One rack; no tutorial hand.
    /// </summary>
    public void startQuickMatch(GAME_MODE mode, MODE_TYPE type, CONTROLS control, HAND_MODE hand)
    {
        gameMode = mode;
        modeType = type;
        racksSelected = 0;
        saveData.controlMode[(int)TURN.PLAYER_1] = control;
        saveData.handMode[(int)TURN.PLAYER_1] = hand;
        saveData.bShowHelp = false;
        // The saved names are the player's own; only blank ones need a stand-in for the match's texts.
        for (int p = 0; p < 2; p++)
        {
            if (saveData.playerNames[p].Trim().Length == 0)
                saveData.playerNames[p] = "Player " + (p + 1);
        }
        snookerRedCountVal = snookerRedCountArray[saveData.snkrRedSelected];
        // No menu comes first, so the title leaves at once rather than with a menu's animation.
        gameNameOut();
        gameNamePos = 1f;
        startNewGame();
    }
}
