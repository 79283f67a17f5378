namespace Orvane.Game;

/// <summary>
/// Everything that survives a restart: settings, player choices and lifetime statistics. Written whole as one JSON
/// line; the public fields, in this order, are the file's keys.
/// </summary>
public sealed class SaveSystem
{
    public string vtPlayerID = "";
    public string[] playerNames = { "", "" };
    public int[] chosenAvatar = { 0, 1 };
    public int[] selectedCue = { 1, 1 };
    public GUIDE_TYPE guideType = GUIDE_TYPE.FULL;
    public bool tapToAimEnabled = true;
    public bool autoAimEnabled = true;
    public CONTROLS[] controlMode = { CONTROLS.DRAG_N_RELEASE, CONTROLS.DRAG_N_RELEASE };
    public HAND_MODE[] handMode = { HAND_MODE.RIGHT, HAND_MODE.RIGHT };
    public float sensitivityValue = 1.0f;
    public bool soundEnabled = true;
    public float musicVolVal = 0.75f;
    public AI_DIFFICULTY aiDifficulty = AI_DIFFICULTY.EASY;
    public int selectedBorder;
    public int selectedTable;
    public int selectedPattern;
    public bool roomEnabled = true;
    public bool diamondsEnabled;
    public int timePlayed;
    public int gamesPlayedVsCPU;
    public int gamesWonVsCPU;
    public int gamesPlayedVsHuman;
    public int gamesWonVsHuman;
    public int ballsPotted;
    public int ttBestScore;
    public int matrixBestScore;
    public bool bShowHelp = true;
    public int snkrRedSelected;
}
