using System.Numerics;
using Orvane.Engine.Scene;

namespace Orvane.Game;

// From the controller's creation to the main menu: the saved data, the table scene on top of "main", and four seconds
// after it reports loaded the one-time initialisation that finds everything, wires the UI and shows the menu. Until
// then levelLoadingDone holds the frame loop and the physics step.
public sealed partial class mainScript
{
    public const string FIRST_LOADING_PARENT_NAME = "FirstLoadingParent";

    /// <summary>Time under the cover between the table scene's arrival and the initialisation.</summary>
    public const float START_LEVEL_LOADED_DELAY = 4f;

    /// <summary>The host's choices for this run; the scene builder sets them before the controller wakes.</summary>
    public StartUpSettings startUpSettings = StartUpSettings.Default;

    protected override void Awake()
    {
        loadSavedData();
        // A plain additive load: the table arrives at the start of the next frame.
        World.LoadScene(tableSceneName(gameConfig)!, LoadSceneMode.Additive);
    }

    protected override void OnEnable()
    {
        World.SceneLoaded += OnLevelFinishedLoading;
        World.Closing += onHostClosing;
    }

    protected override void OnDisable()
    {
        World.SceneLoaded -= OnLevelFinishedLoading;
        World.Closing -= onHostClosing;
    }

    internal void OnLevelFinishedLoading(GameScene scene, LoadSceneMode mode)
    {
        // A second table within the wait replaces the pending start-up rather than adding one.
        CancelInvoke(nameof(Start_LevelLoaded));
        float delay = startUpSettings.SkipIntro ? 0f : START_LEVEL_LOADED_DELAY;
        switch (scene.Name)
        {
            case TABLE_SCENE_MARRICK:
            case TABLE_SCENE_ORVANE:
                Invoke(nameof(Start_LevelLoaded), delay);
                break;
            case TABLE_SCENE_DALWICK:
                World.SetActiveScene(scene);
                Invoke(nameof(Start_LevelLoaded), delay);
                break;
            default:
                break;
        }
    }

    /// <summary>The one-time initialisation: lookups, wiring, the camera in the menu station, the table in its menu state, the main menu.</summary>
    internal void Start_LevelLoaded()
    {
        World.Time.TimeScale = 1f;
        levelLoadingDone = true;
        setupUIFunctions();
        // The touch scale, the canvas's rectangle and the screen-ratio test.
        measureScreen();
        initHighScores();
        inputToRotValue = new Vector2(0f, camParentRotTargetY);
        inputToRotTarget = new Vector2(0f, camParentRotTargetY);

        consoleInit();
        findSceneObjects();
        findAimObjects();
        findCueMotionObjects();
        findUIObjectsAndComponents();
        showPowerMeter(false);

        startUpCamera();
        specLookAtPos = cameraObjTransform!.Position;

        toggleSelectedCue(false);
        showGuideWithType(GUIDE_TYPE.NO);
        ballInHandIndicatorObj?.SetActive(false);
        showBallInHandArea(false);
        activateBalls(false);
        switchControls();
        customizeInit();
        statsInit();
        for (int i = 0; i < TOTAL_CUE_COUNT; i++)
            cueSetOpaque(i);
        setMusicVol(musicVolMultiplierMenu);

        menuSystemInit();
        if (World.Find(FIRST_LOADING_PARENT_NAME) is { } cover)
            World.Destroy(cover);
        startUpSettings.AfterStartUp?.Invoke(this);
    }

    /// <summary>Attaches the UI's handlers, one line a screen; every container is still shown, as the lookups need.</summary>
    internal void setupUIFunctions()
    {
        setupMessageBoxUIFunctions();
        setupPauseUIFunctions();
        setupHighScoresUIFunctions();
        setupRateGameUIFunctions();
    }

    /// <summary>Finds the UI elements other operations drive and puts them in their start state, one line a screen.</summary>
    internal void findUIObjectsAndComponents()
    {
        findSpinObjects();
        findPowerMeterObjects();
        findNotificationObjects();
        findInGameUiObjects();
        findMatchEndUiObjects();
        findPauseUiObjects();
        rateGameInit();
        showLinkButtons();
        setupMenuScreens();
        setupEnterNameScreen();
        setupSelectAvatarScreen();
        setupSelectCueScreen();
        setupCustomizeScreen();
        setupStatsUIFunctions();
    }
}
