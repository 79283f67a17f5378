using Orvane.Engine.Mathematics;
using Orvane.Engine.Scene;

namespace Orvane.Game;

/// <summary>
/// Screens and the shared menu animation: one container per screen under "Canvas/AllParent", exactly one shown.
/// A switch animates the current screen's elements away, swaps the containers, then animates the new ones in.
/// </summary>
public sealed partial class mainScript
{
    /// <summary>Every value but <see cref="Null"/> names its container "Canvas/AllParent/" + the value's name.</summary>
    public enum SCREENS
    {
        MainMenu,
        Customize,
        ModeTypeSelect,
        EnterName,
        SelectAvatar,
        About,
        Settings,
        Stats,
        InGame,
        Pause,
        GameOver,
        GameOverSolo,
        MessageBox,
        Help,
        Rules,
        HighScores,
        SelectCue,
        RateGameMsg,
        Console,
        Null,
    }

    public const string SCREENS_PARENT_PATH = "Canvas/AllParent/";
    public const string GAME_NAME_PATH = "Canvas/AllParent/GameName";

    private const float MENU_ANIM_SMOOTH_TIME = 0.15f;
    private const float MENU_ANIM_OUT_DONE = 0.05f;
    private const float MENU_ANIM_IN_DONE = 0.003f;
    private const float MENU_START_DELAY = 0.5f;

    // Read by the UI animators every frame (through mainScript.Of).
    public bool bAnimateGui = true;
    public float btnAnimValue = 1f;
    public float gameNamePos = 1f;

    internal GameObject[] screensObjArray = [];
    internal SCREENS curScreen = SCREENS.MainMenu;
    internal SCREENS prevScreen = SCREENS.MainMenu;
    internal SCREENS screenToGoAfterMenuAnim = SCREENS.Null;
    internal string whatToDoAfterMenuAnim = "";
    internal float btnAnimTarget;
    internal float btnAnimVel;
    internal float btnAnimCompleteCheckVal;
    internal GameObject? gameNameObj;
    internal float gameNameTargetPos;
    internal float gameNameVel;
    internal bool gameNameHidden;

    /// <summary>Finds every screen's container and shows only the main menu; run once at the end of start-up.</summary>
    internal void menuSystemInit()
    {
        gameNameObj = World.FindRequired(GAME_NAME_PATH);
        curScreen = SCREENS.MainMenu;
        prevScreen = SCREENS.MainMenu;
        screensObjArray = new GameObject[(int)SCREENS.Null];
        for (int i = 0; i < screensObjArray.Length; i++)
        {
            screensObjArray[i] = World.FindRequired(SCREENS_PARENT_PATH + (SCREENS)i);
            screensObjArray[i].SetActive(i == (int)SCREENS.MainMenu);
        }
        traceEvent("screen", ("name", curScreen.ToString()));
    }

    internal void switchScreen(SCREENS targetScreen)
    {
        restartOutAnimIfParked();
        btnAnimTarget = 1f;
        screenToGoAfterMenuAnim = targetScreen;
        prevScreen = curScreen;
    }

    internal void switchToPrevScreen()
    {
        restartOutAnimIfParked();
        btnAnimTarget = 1f;
        screenToGoAfterMenuAnim = prevScreen;
    }

    /// <summary>Animates the current screen away and then calls the controller method <paramref name="action"/>.</summary>
    internal void doThisAfterAnim(string action)
    {
        restartOutAnimIfParked();
        btnAnimTarget = 1f;
        whatToDoAfterMenuAnim = action;
    }

    internal void gameNameOut() => gameNameTargetPos = 1f;

    internal void gameNameIn() => gameNameTargetPos = 0f;

    // Elements left away by a screenless doThisAfterAnim sit at exactly 1; start them from 0 so the out-animation
    // runs and reaches its completion check instead of finishing before it starts.
    private void restartOutAnimIfParked()
    {
        if (btnAnimValue == 1f)
            btnAnimValue = 0f;
    }

    /// <summary>Advances the title and the screen animation on unscaled time, so menus move while the game is paused.</summary>
    internal void updateMenuSystem()
    {
        if (World.Time.TimeSinceLevelLoad < MENU_START_DELAY)
            return;
        float dt = World.Time.UnscaledDeltaTime;

        if (curScreen != SCREENS.InGame)
            gameNamePos = Mathf.SmoothDamp(gameNamePos, gameNameTargetPos, ref gameNameVel, MENU_ANIM_SMOOTH_TIME, dt);
        if (gameNameTargetPos == 1f && 1f - gameNamePos < 0.05f)
        {
            if (!gameNameHidden)
            {
                gameNameHidden = true;
                gameNameObj?.SetActive(false);
            }
        }
        else if (gameNameHidden)
        {
            gameNameHidden = false;
            gameNameObj?.SetActive(true);
        }

        btnAnimCompleteCheckVal = btnAnimTarget == 1f ? MENU_ANIM_OUT_DONE : MENU_ANIM_IN_DONE;
        if (MathF.Abs(btnAnimValue - btnAnimTarget) >= btnAnimCompleteCheckVal)
        {
            bAnimateGui = true;
            btnAnimValue = Mathf.SmoothDamp(btnAnimValue, btnAnimTarget, ref btnAnimVel, MENU_ANIM_SMOOTH_TIME, dt);
            return;
        }
        if (btnAnimValue == btnAnimTarget)
            return;

        bAnimateGui = false;
        btnAnimValue = btnAnimTarget;
        // A delayed call never runs in the frame that schedules it, so the action always sees the swapped screen; it
        // runs on unscaled time, since the pause screen resumes the game through it.
        if (whatToDoAfterMenuAnim != "")
            InvokeUnscaled(whatToDoAfterMenuAnim, 0f);
        if (screenToGoAfterMenuAnim != SCREENS.Null)
        {
            screensObjArray[(int)curScreen].SetActive(false);
            btnAnimTarget = 0f;
            curScreen = screenToGoAfterMenuAnim;
            screensObjArray[(int)curScreen].SetActive(true);
            traceEvent("screen", ("name", curScreen.ToString()));
        }
        screenToGoAfterMenuAnim = SCREENS.Null;
        whatToDoAfterMenuAnim = "";
    }
}
