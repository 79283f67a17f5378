using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using Orvane.Game.Scenes;

namespace Orvane.Game;

/// <summary>The main menu and the mode-type screen: their lookups, their buttons, and the ways out to the other screens.</summary>
public sealed partial class mainScript
{
    private const string MAIN_MENU_PATH = SCREENS_PARENT_PATH + "MainMenu/";
    private const string MODE_BUTTONS_PATH = MAIN_MENU_PATH + "ButtonsParent/Contents/";
    private const string MODE_TYPE_PATH = SCREENS_PARENT_PATH + "ModeTypeSelect/";

    internal GameObject? leaderboardBtnBadge;
    internal GameObject? resumeMatchBtnObj;
    internal RectTransform? uiTouchParticleRectTrans;
    internal Shell.uiTouchBurst? uiTouchParticleSystem;
    internal Text? modeTypeTitleText;

    internal void findMainMenuObjects()
    {
        World.FindRequired(MAIN_MENU_PATH + "ExitBtn").SetActive(false);
        leaderboardBtnBadge = World.FindRequired(MAIN_MENU_PATH + "LeaderboardBtn/Badge");
        // The badge invites a player who has a name to look at the board.
        leaderboardBtnBadge.SetActive(saveData.playerNames[0] != "");
        resumeMatchBtnObj = World.FindRequired(MODE_BUTTONS_PATH + "ResumeBtn");
        offerSavedMatch();
        uiTouchParticleRectTrans = World.FindRequired(SCREENS_PARENT_PATH + "TouchParticle").Rect();
        uiTouchParticleSystem = required<Shell.uiTouchBurst>(SCREENS_PARENT_PATH + "TouchParticle/ParticleStarLoop");
    }

    internal void setupMainMenuUIFunctions()
    {
        onClick(MAIN_MENU_PATH + "CustomizeBtn", () => { goToCustomize(); gameNameOut(); });
        onClick(MAIN_MENU_PATH + "SettingsBtn", () => { goToSettings(); gameNameOut(); });
        onClick(MAIN_MENU_PATH + "AboutBtn", () => switchScreen(SCREENS.About));
        onClick(MAIN_MENU_PATH + "GMGBtn", () => openURL(URL_GMG_STORE));
        onClick(MAIN_MENU_PATH + "StatsBtn", () => { goToStats(); gameNameOut(); });
        onClick(MAIN_MENU_PATH + "LeaderboardBtn", goToLeaderboard);
        onClick(MAIN_MENU_PATH + "QuitBtn", askQuitApp);
        onClick(MODE_BUTTONS_PATH + "8BallBtn", () => { switchScreen(SCREENS.ModeTypeSelect); setGameMode(GAME_MODE.EIGHT_BALL); });
        onClick(MODE_BUTTONS_PATH + "9BallBtn", () => { switchScreen(SCREENS.ModeTypeSelect); setGameMode(GAME_MODE.NINE_BALL); });
        onClick(MODE_BUTTONS_PATH + "8BallUKBtn", () => { switchScreen(SCREENS.ModeTypeSelect); setGameMode(GAME_MODE.UK_EIGHT_BALL); });
        onClick(MODE_BUTTONS_PATH + "SnookerBtn", () => { switchScreen(SCREENS.ModeTypeSelect); setGameMode(GAME_MODE.SNOOKER); });
        onClick(MODE_BUTTONS_PATH + "TimeTrialBtn", () => goToSoloSetup(GAME_MODE.TIME_TRIAL));
        onClick(MODE_BUTTONS_PATH + "MatrixBtn", () => goToSoloSetup(GAME_MODE.MATRIX));
        onClick(MODE_BUTTONS_PATH + "RulesBtn", () => { switchScreen(SCREENS.Rules); gameNameOut(); });
        onClick(MODE_BUTTONS_PATH + "ResumeBtn", onClickResumeMatchBtn);
    }

    /// <summary>RESUME MATCH shows while a saved match can be read, beside RULES; read afresh each time the menu comes back.</summary>
    internal void offerSavedMatch()
    {
        resumableMatch = readSavedMatch();
        resumeMatchBtnObj?.SetActive(resumableMatch is not null);
        if (World.Find(SCREENS_PARENT_PATH + "MainMenu") is { } mainMenu)
            MainMenuScreen.Layout(mainMenu.Transform, iPadRatioDevice);
    }

    internal void findModeTypeSelectObjects()
    {
        modeTypeTitleText = required<Text>(MODE_TYPE_PATH + "ButtonsParent/Title");
    }

    internal void setupModeTypeSelectUIFunctions()
    {
        onClick(MODE_TYPE_PATH + "ButtonsParent/1PlayerBtn", () => goToPlayerSetup(MODE_TYPE.VS_CPU));
        onClick(MODE_TYPE_PATH + "ButtonsParent/2PlayerBtn", () => goToPlayerSetup(MODE_TYPE.VS_HUMAN));
        onClick(MODE_TYPE_PATH + "ButtonsParent/PracticeBtn", () => goToPlayerSetup(MODE_TYPE.PRACTICE));
        onClick(MODE_TYPE_PATH + "BackBtn", backButtonFunctions);
    }

    // Time trial and matrix have no opponent, so they skip the mode-type screen.
    private void goToSoloSetup(GAME_MODE mode)
    {
        switchScreen(SCREENS.EnterName);
        gameMode = mode;
        setModeType(MODE_TYPE.SOLO);
        gameNameOut();
    }

    /// <summary>
    /// Leaves gameMode alone: it relies on the main menu button having called setGameMode before
    /// this screen opened.
    /// </summary>
    private void goToPlayerSetup(MODE_TYPE type)
    {
        switchScreen(SCREENS.EnterName);
        setModeType(type);
        gameNameOut();
    }

    /// <summary>The online board, fetched afresh each time it is opened.</summary>
    internal void goToLeaderboard()
    {
        switchScreen(SCREENS.HighScores);
        gameNameOut();
        // Without the component the screen still opens, but nothing is fetched. The coroutine is
        // started on that component, not on this controller.
        if (vtHighScoresComp is not null)
            vtHighScoresComp.StartCoroutine(vtHighScoresComp.vtGetHighScores());
        // Opening the board clears the badge; in this code only findMainMenuObjects can show it
        // again.
        leaderboardBtnBadge?.SetActive(false);
    }

    /// <summary>In the menus every press gets a small burst of light where it landed; the frame loop calls this.</summary>
    internal void showTouchParticle()
    {
        // The pattern also covers a missing particle transform, so both it and the canvas are
        // non-null below.
        if (curScreen == SCREENS.InGame || !World.Input.PointerPressed || uiTouchParticleRectTrans?.Canvas is not { } canvas)
            return;
        // Dividing by the canvas scale turns the pointer position into canvas units: at scale 2, a
        // press at (800, 600) becomes (400, 300).
        uiTouchParticleRectTrans.AnchoredPosition = World.Input.PointerPosition / canvas.ScaleFactor;
        uiTouchParticleSystem?.Play();
    }
}
