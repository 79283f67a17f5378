/*
 * Opens the pause screen and describes the state of play on it. pauseGameFunction builds the text
 * from the current rack, turn and mode, shows it, decides whether conceding is offered, and then
 * hands over to pauseUnpauseGame. The text is a snapshot taken at that moment and kept in
 * pauseStatsStr. buildPauseStatus only reads game state, so it can be called without pausing.
 */
using System.Globalization;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game;

/// <summary>The pause button: the status text of the pause screen, the concede button, and the pause itself.</summary>
public sealed partial class mainScript
{
    internal string pauseStatsStr = "";
    internal Text? pauseStatsText;
    internal GameObject? pauseConcedeBtnObj;

    internal void findPauseUiObjects()
    {
        pauseStatsText = required<Text>("Canvas/AllParent/Pause/StatsBG/Stats");
        pauseConcedeBtnObj = World.FindRequired("Canvas/AllParent/Pause/ConcedeBtn");
    }

    internal void pauseGameFunction()
    {
        if (bGameOver)
            return;
        pauseStatsStr = buildPauseStatus();
        if (pauseStatsText is not null)
            pauseStatsText.Content = pauseStatsStr;
        switchScreen(SCREENS.Pause);
        // Conceding exists only in snooker: at any turn between two people, but against the
        // computer only while player 1 is at the table, and not in practice.
        bool concede = gameMode == GAME_MODE.SNOOKER
            && (modeType == MODE_TYPE.VS_HUMAN || (modeType == MODE_TYPE.VS_CPU && currentTurn == TURN.PLAYER_1));
        pauseConcedeBtnObj?.SetActive(concede);
        traceEvent("pause", ("text", pauseStatsStr));
        pauseUnpauseGame();
    }

    internal string buildPauseStatus()
    {
        string text = racksSelected > 0 ? "Rack: " + number(racksPlayed + 1) + "\n" : "";
        if (isTwoPlayerType())
            text += "Player:  " + playerName(saveData, currentTurn);
        return text + pauseModeLine();
    }

    private string pauseModeLine()
    {
        bool practice = modeType == MODE_TYPE.PRACTICE;
        string practiceRack = "\nRack: " + number(practiceCurRackNum + 1);
        switch (gameMode)
        {
            // The checks run from general to specific: practice first, then an open table, then a
            // cleared group, and only then the group's name.
            case GAME_MODE.EIGHT_BALL or GAME_MODE.UK_EIGHT_BALL:
                if (practice)
                    return "Playing Practice Mode" + practiceRack;
                if (!ballsAssigned)
                    return "\nTarget Ball:  Table is Open";
                var group = ballsAssignment[(int)currentTurn];
                // The count is indexed by ball group, not by player. Each group has 7 balls, so 7
                // potted leaves the 8 ball as the target.
                if (ballsPottedArray[(int)group] == 7)
                    return "\nTarget Ball:  8 Ball";
                bool uk = gameMode == GAME_MODE.UK_EIGHT_BALL;
                return "\nTarget Ball:  " + (group == BALLS.SOLID ? (uk ? "Reds" : "Solids") : (uk ? "Yellows" : "Stripes"));
            case GAME_MODE.NINE_BALL:
                // The target is stored from 0, so a stored 0 reads "Next Ball:  1".
                return practice ? "Playing 9 Ball Practice" + practiceRack : "\nNext Ball:  " + number(nineBallNextTarget + 1);
            case GAME_MODE.SNOOKER:
                return practice ? "Playing Snooker Practice" + practiceRack : "\nPoints Remaining: " + number(snookerCalculateRemainingPoints());
            case GAME_MODE.TIME_TRIAL:
                return "Playing Time Trial\nBest Score: " + number(saveData.ttBestScore);
            case GAME_MODE.MATRIX:
                return "Playing Matrix Mode\nBest Score: " + number(saveData.matrixBestScore);
            default:
                return "";
        }
    }

    /// <summary>
    /// The invariant culture keeps the digits and sign the same whatever language the device uses.
    /// </summary>
    private static string number(int val) => val.ToString(CultureInfo.InvariantCulture);
}
