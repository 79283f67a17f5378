namespace Orvane.Game;

// Stand-in until start-up through the loading scene is built: the lookups and wiring a table needs before a match.
public sealed partial class mainScript
{
    /// <summary>The controller's creation: the saved data comes first, before anything reads it.</summary>
    protected override void Awake() => loadSavedData();

    /// <summary>Finds the scene and in-game objects, wires the message box and shows the main menu; play may begin.</summary>
    internal void startUpForTable()
    {
        levelLoadingDone = true;
        measureScreen();
        findSceneObjects();
        findAimObjects();
        findSpinObjects();
        startUpCamera();
        findCueMotionObjects();
        findPowerMeterObjects();
        findNotificationObjects();
        findInGameUiObjects();
        findMatchEndUiObjects();
        findPauseUiObjects();
        setupMessageBoxUIFunctions();
        menuSystemInit();
        // The menu state: no balls on the table until a match racks them.
        activateBalls(false);
        toggleSelectedCue(false);
        switchControls();
    }
}
