using System.Globalization;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game;

/// <summary>
/// The Customize screen and the table's looks it changes: cloth colour, cloth pattern, the room round the table and
/// the diamonds on the rails. Every choice goes into the record at once; leaving the screen saves it.
/// </summary>
public sealed partial class mainScript
{
    private const string CUSTOMIZE_PATH = SCREENS_PARENT_PATH + "Customize/";

    /// <summary>Colours from this one on share one light cloth, each tinted its own way.</summary>
    private const int FIRST_TINTED_TABLE = 3;

    internal Text? customizeTableText;
    internal Text? customizePatternText;
    internal Toggle? customizeRoomToggle;
    internal Toggle? customizeDiamondsToggle;

    /// <summary>"tableOnly/topBoard": the bed's cloth.</summary>
    internal MeshRenderer? tableTopBoardRenderer;

    /// <summary>"tableOnly/cushions": the cushions wear the same cloth as the bed.</summary>
    internal MeshRenderer? tableCushionsRenderer;

    internal GameObject? tableDiamondsObj;
    internal GameObject? roomObj0;
    internal GameObject? roomObj1;

    /// <summary>
    /// The table's cloth, diamonds and rooms, and the screen's texts, toggles and buttons. The diamonds and the room
    /// follow the saved choice from here on, whatever the scene was built with.
    /// </summary>
    internal void setupCustomizeScreen()
    {
        tableTopBoardRenderer = requiredRenderer("tableOnly/topBoard");
        tableCushionsRenderer = requiredRenderer("tableOnly/cushions");
        tableDiamondsObj = World.Find("diamonds");
        roomObj0 = World.Find("room0");
        roomObj1 = World.Find("room1");
        findLampObjects();
        tableDiamondsObj?.SetActive(saveData.diamondsEnabled);
        if (roomObj0 is not null && roomObj1 is not null)
            activateSelectedRoom();

        customizeTableText = required<Text>(CUSTOMIZE_PATH + "TableBtn/TextDyna");
        customizePatternText = required<Text>(CUSTOMIZE_PATH + "PatternBtn/TextDyna");
        onClick(CUSTOMIZE_PATH + "TableBtn", onClickTableSelection);
        onClick(CUSTOMIZE_PATH + "PatternBtn", onClickPatternSelection);
        customizeRoomToggle = onToggle(CUSTOMIZE_PATH + "RoomEnabled", onRoomEnabledToggle);
        customizeDiamondsToggle = onToggle(CUSTOMIZE_PATH + "DiamondsEnabled", onDiamondsEnabledToggle);
        onClick(CUSTOMIZE_PATH + "BackBtn", backButtonFunctions);
    }

    /// <summary>Shows the saved choices on the screen and on the table; once, at start-up.</summary>
    internal void customizeInit()
    {
        customizeRoomToggle!.IsOn = saveData.roomEnabled;
        customizeDiamondsToggle!.IsOn = saveData.diamondsEnabled;
        changeTableTexture();
        changeTablePattern();
    }

    /// <summary>Opens Customize with the camera on the table; from the pause screen the blur goes, so the table shows.</summary>
    internal void goToCustomize()
    {
        switchScreen(SCREENS.Customize);
        cameraSwitchMode(CAMERA_MODE.CUSTOMIZE);
        if (bGamePaused)
            blurGameView(false);
    }

    internal void onClickTableSelection()
    {
        saveData.selectedTable = saveData.selectedTable >= TOTAL_TABLE_COLORS - 1 ? 0 : saveData.selectedTable + 1;
        changeTableTexture();
    }

    /// <summary>The chosen colour's name on its button, and its cloth and tint on the bed and the cushions.</summary>
    internal void changeTableTexture()
    {
        int table = saveData.selectedTable;
        customizeTableText!.Content = tableNames[table];
        var textures = resourcesComp!.tableTextures;
        var texture = textures[table < FIRST_TINTED_TABLE ? table : FIRST_TINTED_TABLE];
        foreach (var cloth in new[] { tableTopBoardRenderer!.SharedMaterial, tableCushionsRenderer!.SharedMaterial })
        {
            if (cloth is null)
                continue;
            cloth.MainTexture = texture;
            cloth.Color = tableColorArray[table];
        }
    }

    internal void onClickPatternSelection()
    {
        saveData.selectedPattern = saveData.selectedPattern >= TOTAL_PATTERNS - 1 ? 0 : saveData.selectedPattern + 1;
        changeTablePattern();
    }

    /// <summary>The chosen pattern over the bed, and "NONE" or "4 of 10" on its button.</summary>
    internal void changeTablePattern()
    {
        int pattern = saveData.selectedPattern;
        tableTopBoardRenderer!.SharedMaterial?.SetTexture("_Detail2", resourcesComp!.tablePatterns[pattern]);
        customizePatternText!.Content = pattern == 0
            ? "NONE"
            : pattern.ToString(CultureInfo.InvariantCulture) + " of " + (TOTAL_PATTERNS - 1).ToString(CultureInfo.InvariantCulture);
    }

    internal void onRoomEnabledToggle(bool val)
    {
        saveData.roomEnabled = val;
        if (roomObj0 is not null && roomObj1 is not null)
            activateSelectedRoom();
    }

    /// <summary>The panelled room with its lamp when the room is on; the bare dark floor when it is off.</summary>
    internal void activateSelectedRoom()
    {
        roomObj1!.SetActive(saveData.roomEnabled);
        roomObj0!.SetActive(!saveData.roomEnabled);
    }

    internal void onDiamondsEnabledToggle(bool val)
    {
        saveData.diamondsEnabled = val;
        tableDiamondsObj?.SetActive(saveData.diamondsEnabled);
    }
}
