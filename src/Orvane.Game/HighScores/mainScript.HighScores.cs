using Orvane.Game.HighScores;
using Orvane.Game.Scenes;

namespace Orvane.Game;

/// <summary>The controller's side of the online board: the component, its start, the score at a rack's end, the screen's way back.</summary>
public sealed partial class mainScript
{
    internal vtHighScoresScript? vtHighScoresComp;

    /// <summary>Start-up: finds the board component and starts it with the player's total of won games and name.</summary>
    internal void initHighScores()
    {
        vtHighScoresComp = World.FindRequired(HighScoresScreen.SCRIPT_OBJECT_NAME).GetComponent<vtHighScoresScript>()
            ?? throw new InvalidOperationException($"\"{HighScoresScreen.SCRIPT_OBJECT_NAME}\" has no vtHighScoresScript");
        vtHighScoresComp.init(saveData.gamesWonVsCPU + saveData.gamesWonVsHuman, saveData.playerNames[0]);
    }

    /// <summary>Submits the total of won racks and frames under the player's name, when it enters the board.</summary>
    internal void submitScore(int scoreVal, string nameVal) => vtHighScoresComp?.submitScore(scoreVal, nameVal);

    internal void setupHighScoresUIFunctions() => onClick(SCREENS_PARENT_PATH + "HighScores/BackBtn", backButtonFunctions);
}
