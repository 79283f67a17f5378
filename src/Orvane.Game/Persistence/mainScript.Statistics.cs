using System.Globalization;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game;

/// <summary>The Stats screen's six lifetime figures, the way durations read, and the playing-time count.</summary>
public sealed partial class mainScript
{
    private const string STATS_CONTENT_PATH = SCREENS_PARENT_PATH + "Stats/BG/Group/Content";

    /// <summary>Height of the list's content area once its six rows are in.</summary>
    private const float STATS_CONTENT_HEIGHT = 430f;

    internal RectTransform? statsContentTrans;
    internal GameObject? statsTemplateRow;
    internal Text[] statsUITitlesArray = new Text[TOTAL_STATS_ROWS];
    internal Text[] statsUIValuesArray = new Text[TOTAL_STATS_ROWS];

    /// <summary>The scaled clock reading, in whole seconds, at which playing time was last added.</summary>
    internal int timeAlreadySaved;

    internal void setupStatsUIFunctions() => onClick(SCREENS_PARENT_PATH + "Stats/BackBtn", backButtonFunctions);

    /// <summary>Builds the six rows from the first one; once, at start-up.</summary>
    internal void statsInit()
    {
        statsContentTrans = World.FindRequired(STATS_CONTENT_PATH).Rect();
        statsTemplateRow = World.FindRequired(STATS_CONTENT_PATH + "/Title0");
        statsUITitlesArray = new Text[TOTAL_STATS_ROWS];
        statsUIValuesArray = new Text[TOTAL_STATS_ROWS];
        (statsUITitlesArray[0], statsUIValuesArray[0]) = statsRowTexts(statsTemplateRow);
        for (int i = 1; i < TOTAL_STATS_ROWS; i++)
        {
            var row = World.Instantiate(statsTemplateRow, statsContentTrans.Transform);
            row.Name = "Title" + i.ToString(CultureInfo.InvariantCulture);
            row.Rect().SetAnchoredY(-(STATS_ROW_HEIGHT + STATS_ROW_SPACING) * i);
            (statsUITitlesArray[i], statsUIValuesArray[i]) = statsRowTexts(row);
        }
        statsContentTrans.SizeDelta = statsContentTrans.SizeDelta with { Y = STATS_CONTENT_HEIGHT };
    }

    private static (Text Title, Text Value) statsRowTexts(GameObject row) =>
        (row.GetComponent<Text>() ?? throw new InvalidOperationException($"stats row \"{row.Name}\" has no text"),
         row.Transform.Find("Value")?.GameObject.GetComponent<Text>() ?? throw new InvalidOperationException($"stats row \"{row.Name}\" has no \"Value\" text"));

    /// <summary>Fills the rows from the live record and opens the screen.</summary>
    internal void goToStats()
    {
        setTextsInStatsScreen();
        switchScreen(SCREENS.Stats);
    }

    /// <summary>The six rows' titles and values, from the record as it is now (also what is not saved yet).</summary>
    internal void setTextsInStatsScreen()
    {
        string[] titles =
        [
            "GAMES WON <color=orange>[ vs CPU ]</color> :",
            "GAMES WON <color=orange>[ vs HUMAN ]</color> :",
            "BALLS POCKETED :",
            "TOTAL TIME PLAYED :",
            "TIME TRIAL BEST SCORE :",
            "MATRIX MODE BEST SCORE :",
        ];
        string[] values =
        [
            plain(saveData.gamesWonVsCPU) + " of " + plain(saveData.gamesPlayedVsCPU),
            plain(saveData.gamesWonVsHuman) + " of " + plain(saveData.gamesPlayedVsHuman),
            plain(saveData.ballsPotted),
            formatTime(saveData.timePlayed),
            plain(saveData.ttBestScore),
            plain(saveData.matrixBestScore),
        ];
        for (int i = 0; i < TOTAL_STATS_ROWS; i++)
        {
            string row = STATS_CONTENT_PATH + "/Title" + i.ToString(CultureInfo.InvariantCulture);
            World.FindRequired(row).GetComponent<Text>()!.Content = titles[i];
            World.FindRequired(row + "/Value").GetComponent<Text>()!.Content = values[i];
        }
    }

    private static string plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A duration in seconds as "1h 2m 5s", leaving out the parts that are zero; "- -" for none.</summary>
    internal static string formatTime(int curTime)
    {
        if (curTime < 1)
            return "- -";
        string hours = curTime >= 3600 ? plain(curTime / 3600) + "h " : "";
        int m = curTime / 60 % 60;
        string minutes = m != 0 ? plain(m) + "m " : "";
        int s = curTime % 60;
        string seconds = s != 0 ? plain(s) + "s" : "";
        return hours + minutes + seconds;
    }

    /// <summary>
    /// Adds the playing time since the last call to the saved total. The clock is the scaled one, so time paused
    /// does not count; the first call of a run also counts the menus before the first match.
    /// </summary>
    internal void calculateCommonStats()
    {
        float t = World.Time.Time;
        saveData.timePlayed += (int)MathF.Floor(t - timeAlreadySaved);
        timeAlreadySaved = (int)t;
    }
}
