/*
 * Holds a table of the game's controls and tests each row of it. AllRows builds the rows, each
 * pairing an element path and an event with the situation to stand in, the click sounds expected
 * and a check of the result; Table keys them by path and event. The theory takes one key, builds a
 * new WiringFixture, stands it in the row's situation, runs Arrange, fires the event, then
 * compares the click count and runs Then. The fact walks the same table once and checks only that
 * each element exists with the right widget. Rows hold no game state, so cases share nothing but
 * the table.
 */
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

/// <summary>
/// Every control of every screen, pressed through the widget toolkit's own events: the element is there in the
/// built canvas, its handler does what the control says, and the click sound plays exactly when the control has one.
/// </summary>
public class WiringTableTests
{
    /// <summary>
    /// Picks the event that Fire raises and the component the fact looks for: Button, Toggle,
    /// Slider, or PointerEvents for the three pointer values. One element may have several rows, as
    /// long as their events differ.
    /// </summary>
    public enum On { Click, Toggle, Slider, PointerClick, PointerDown, PointerUp }

    /// <summary>Where the game must stand for the control to be usable.</summary>
    public enum Where { Menus, Match, SetPowerMatch, DragReleaseMatch, PowerFlickMatch, BallInHand, Matrix, Paused, SnookerPaused, GameOver, GameOverSolo, AskQuit, OkBox }

    /// <param name="AtOnce">Judged right after the handler: the frame loop takes over such state (the camera's drag lock) on the next frame.</param>
    /// <param name="Hidden">Wired but never shown (a second button for the one shared choice, a tab with no group).</param>
    private sealed record Row(string Path, On Event, Where Where, int ClickSounds, Action<WiringFixture> Then, Action<WiringFixture>? Arrange = null,
        bool AtOnce = false, bool Hidden = false);

    /// <summary>
    /// Has to end in a slash: ScreenOf cuts this prefix off and parses the next name as a SCREENS
    /// value, so "MainMenu/QuitBtn" gives MainMenu. The container names under it must therefore
    /// match the enum's names exactly.
    /// </summary>
    private const string Root = SCREENS_PARENT_PATH;
    private const string Menu = Root + "MainMenu/";
    private const string Modes = Menu + "ButtonsParent/Contents/";
    private const string InGame = Root + "InGame/";
    private const string Left = InGame + "LeftSideBtnsParent/";
    private const string Meters = InGame + "PowerMeters/Parent/";
    private const string Settings = Root + "Settings/Box/";
    private const string Rules = Root + "Rules/Box/Parent/TabGroup/";
    private const string Options = Root + "EnterName/OptionsGroup/Group/";

    /// <summary>
    /// Handed to each fixture as its link settings, and read again by Opened to find the expected
    /// address. Each key may stand here only once.
    /// </summary>
    private static readonly (string Key, string Url)[] Links =
    [
        ("link.game", "https://example.org/game"), ("link.website", "https://example.org/"),
        ("link.privacy", "https://example.org/company/privacy-policy"), ("link.facebook", "https://example.org/fb"),
        ("link.twitter", "https://example.org/tw"), ("link.youtube", "https://example.org/yt"),
        ("link.moregames", "https://example.org/games"),
    ];

    /// <summary>
    /// Makes a check to run later, against the fixture of the row. With a title it also compares
    /// gameNameTargetPos; without one the title is left unchecked, as in the row for AboutBtn,
    /// while CustomizeBtn asks for 1.
    /// </summary>
    private static Action<WiringFixture> Screen(SCREENS screen, float? title = null) => f =>
    {
        Assert.Equal(screen, f.Screen);
        if (title is { } t)
            Assert.Equal(t, f.Controller.gameNameTargetPos);
    };

    /// <summary>
    /// Single throws when the key is absent or doubled, so a mistyped key fails its row when the
    /// check runs instead of passing quietly.
    /// </summary>
    private static Action<WiringFixture> Opened(string key) => f => Assert.Contains(Links.Single(l => l.Key == key).Url, f.OpenedLinks);

    /// <summary>
    /// Comparing tuples puts the screen and the mode in one assertion, so a failure shows both
    /// values together.
    /// </summary>
    private static Action<WiringFixture> ModeChosen(GAME_MODE mode) => f => Assert.Equal((SCREENS.ModeTypeSelect, mode), (f.Screen, f.Controller.gameMode));

    /// <summary>
    /// Solo modes have no type to pick: they go straight to EnterName with the type already SOLO,
    /// where the other modes stop at ModeTypeSelect.
    /// </summary>
    private static Action<WiringFixture> SoloChosen(GAME_MODE mode) => f =>
        Assert.Equal((SCREENS.EnterName, mode, MODE_TYPE.SOLO, 1f), (f.Screen, f.Controller.gameMode, f.Controller.modeType, f.Controller.gameNameTargetPos));

    /// <summary>
    /// Leaves the game mode out, because these rows start on ModeTypeSelect without having pressed
    /// a mode button.
    /// </summary>
    private static Action<WiringFixture> TypeChosen(MODE_TYPE type) => f =>
        Assert.Equal((SCREENS.EnterName, type, 1f), (f.Screen, f.Controller.modeType, f.Controller.gameNameTargetPos));

    private static Action<WiringFixture> Back(SCREENS to) => Screen(to);

    /// <summary>
    /// For the PointerClick rows of toggles. The theory still counts the click sound and requires
    /// the control to be shown; the value itself is checked by the Toggle row of the same element.
    /// </summary>
    private static Action<WiringFixture> Nothing => _ => { };

    /// <summary>
    /// Runs once, when Table is filled. The lambdas run much later, each with its own fixture, so
    /// they must not depend on anything that changes while the rows are being made.
    /// </summary>
    private static IEnumerable<Row> AllRows()
    {
        // Main menu.
        yield return new(Menu + "CustomizeBtn", On.Click, Where.Menus, 1, Screen(SCREENS.Customize, 1f));
        yield return new(Menu + "SettingsBtn", On.Click, Where.Menus, 1, Screen(SCREENS.Settings, 1f));
        yield return new(Menu + "AboutBtn", On.Click, Where.Menus, 1, Screen(SCREENS.About));
        yield return new(Menu + "GMGBtn", On.Click, Where.Menus, 1, Opened("link.moregames"));
        // Also checks that the page was filled in, not just opened: with a new fixture and no
        // match played the first value reads "0 of 0".
        yield return new(Menu + "StatsBtn", On.Click, Where.Menus, 1, f =>
        {
            Screen(SCREENS.Stats, 1f)(f);
            Assert.Equal("0 of 0", f.Text(Root + "Stats/BG/Group/Content/Title0/Value"));
        });
        yield return new(Menu + "LeaderboardBtn", On.Click, Where.Menus, 1, f =>
        {
            Screen(SCREENS.HighScores, 1f)(f);
            Assert.False(f.Find(Menu + "LeaderboardBtn/Badge").ActiveSelf);
        });
        // The press may only ask. QuitRequested has to stay false while the message box is up.
        yield return new(Menu + "QuitBtn", On.Click, Where.Menus, 1, f =>
        {
            Screen(SCREENS.MessageBox)(f);
            Assert.False(f.World.QuitRequested);
        });
        yield return new(Modes + "8BallBtn", On.Click, Where.Menus, 1, ModeChosen(GAME_MODE.EIGHT_BALL));
        yield return new(Modes + "9BallBtn", On.Click, Where.Menus, 1, ModeChosen(GAME_MODE.NINE_BALL));
        yield return new(Modes + "8BallUKBtn", On.Click, Where.Menus, 1, ModeChosen(GAME_MODE.UK_EIGHT_BALL));
        yield return new(Modes + "SnookerBtn", On.Click, Where.Menus, 1, ModeChosen(GAME_MODE.SNOOKER));
        yield return new(Modes + "TimeTrialBtn", On.Click, Where.Menus, 1, SoloChosen(GAME_MODE.TIME_TRIAL));
        yield return new(Modes + "MatrixBtn", On.Click, Where.Menus, 1, SoloChosen(GAME_MODE.MATRIX));
        yield return new(Modes + "RulesBtn", On.Click, Where.Menus, 1, Screen(SCREENS.Rules, 1f));

        // Customize.
        yield return new(Root + "Customize/TableBtn", On.Click, Where.Menus, 1, f => Assert.Equal(1, f.Controller.saveData.selectedTable));
        // The fixture is new for each row, so the index expected is the one after a single press;
        // presses in other rows do not add up.
        yield return new(Root + "Customize/PatternBtn", On.Click, Where.Menus, 1, f => Assert.Equal(1, f.Controller.saveData.selectedPattern));
        // Compares the save with the widget instead of with a fixed true or false, so the row
        // holds whichever state the toggle started in.
        yield return new(Root + "Customize/RoomEnabled", On.Toggle, Where.Menus, 0, f => Assert.Equal(f.IsOn(Root + "Customize/RoomEnabled"), f.Controller.saveData.roomEnabled));
        // The sound belongs to the pointer event and not to the change of value, which is why a
        // toggle has two rows: 0 clicks for Toggle, 1 for PointerClick.
        yield return new(Root + "Customize/RoomEnabled", On.PointerClick, Where.Menus, 1, Nothing);
        yield return new(Root + "Customize/DiamondsEnabled", On.Toggle, Where.Menus, 0, f => Assert.Equal(f.IsOn(Root + "Customize/DiamondsEnabled"), f.Controller.saveData.diamondsEnabled));
        yield return new(Root + "Customize/DiamondsEnabled", On.PointerClick, Where.Menus, 1, Nothing);
        yield return new(Root + "Customize/BackBtn", On.Click, Where.Menus, 1, Back(SCREENS.MainMenu));

        // Mode type.
        yield return new(Root + "ModeTypeSelect/ButtonsParent/1PlayerBtn", On.Click, Where.Menus, 1, TypeChosen(MODE_TYPE.VS_CPU));
        yield return new(Root + "ModeTypeSelect/ButtonsParent/2PlayerBtn", On.Click, Where.Menus, 1, TypeChosen(MODE_TYPE.VS_HUMAN));
        yield return new(Root + "ModeTypeSelect/ButtonsParent/PracticeBtn", On.Click, Where.Menus, 1, TypeChosen(MODE_TYPE.PRACTICE));
        yield return new(Root + "ModeTypeSelect/BackBtn", On.Click, Where.Menus, 1, Back(SCREENS.MainMenu));

        // Player set-up.
        yield return new(Root + "EnterName/P1/AvatarPlayer1", On.Click, Where.Menus, 1, f => Assert.Equal((SCREENS.SelectAvatar, 0), (f.Screen, f.Controller.avatarPlayerToChoose)));
        yield return new(Root + "EnterName/P1/CuePlayer1", On.Click, Where.Menus, 1, f => Assert.Equal((SCREENS.SelectCue, 0), (f.Screen, f.Controller.cuePlayerToChoose)));
        yield return new(Root + "EnterName/P2/AvatarPlayer2", On.Click, Where.Menus, 1, f => Assert.Equal((SCREENS.SelectAvatar, 1), (f.Screen, f.Controller.avatarPlayerToChoose)));
        yield return new(Root + "EnterName/P2/CuePlayer2", On.Click, Where.Menus, 1, f => Assert.Equal((SCREENS.SelectCue, 1), (f.Screen, f.Controller.cuePlayerToChoose)));
        yield return new(Options + "Snooker/SnookerRedSlider", On.Slider, Where.Menus, 0, f => Assert.Equal((int)f.SliderValue(Options + "Snooker/SnookerRedSlider"), f.Controller.saveData.snkrRedSelected));
        // The number of racks is kept on the controller, while the reds above and the level below
        // go into saveData.
        yield return new(Options + "Common/RacksSelectSlider", On.Slider, Where.Menus, 0, f => Assert.Equal((int)f.SliderValue(Options + "Common/RacksSelectSlider"), f.Controller.racksSelected));
        // The level is an enum, so both sides are cast to int: slider position 2 must give the
        // enum member whose value is 2.
        yield return new(Options + "SinglePlayer/AILevelSlider", On.Slider, Where.Menus, 0, f => Assert.Equal((int)f.SliderValue(Options + "SinglePlayer/AILevelSlider"), (int)f.Controller.saveData.aiDifficulty));
        yield return new(Options + "SnookerPractice/ReSpotToggle", On.Toggle, Where.Menus, 0, f => Assert.Equal(f.IsOn(Options + "SnookerPractice/ReSpotToggle"), f.Controller.bSnookerPracticeReSpot));
        // Any of three outcomes passes, since the frames run after the press may leave the game at
        // a finished toss, in the match or on the help screen.
        yield return new(Root + "EnterName/StartGameBtn", On.Click, Where.Menus, 1, f => Assert.True(f.Controller.bTossDone || f.Screen is SCREENS.InGame or SCREENS.Help),
            f =>
            {
                // The row begins on EnterName without a type having been chosen, so it sets two
                // human players here and then fills in both names.
                f.Controller.setModeType(MODE_TYPE.VS_HUMAN);
                f.Find(Root + "EnterName/P1/NamePlayer1").GetComponent<InputField>()!.Text = "Ann";
                f.Find(Root + "EnterName/P2/NamePlayer2").GetComponent<InputField>()!.Text = "Bo";
            });
        // Only leaving is checked, as EnterName is reached both from ModeTypeSelect and, for solo
        // modes, from the main menu.
        yield return new(Root + "EnterName/BackBtn", On.Click, Where.Menus, 1, f => Assert.NotEqual(SCREENS.EnterName, f.Screen));
        for (int i = 0; i <= 10; i++)
        {
            // A for loop has one variable for all its turns, and the checks run after it has
            // ended. Without this copy each of them would compare with 11. The path can use i
            // directly because it is put together at once.
            int avatar = i;
            // The picker plays its own click too.
            yield return new(Root + "SelectAvatar/Avatars/" + i, On.Click, Where.Menus, 2, f => Assert.Equal(avatar, f.Controller.saveData.chosenAvatar[0]));
        }
        yield return new(Root + "SelectAvatar/BackBtn", On.Click, Where.Menus, 1, Back(SCREENS.EnterName));

        // About.
        yield return new(Root + "About/RateThisGame", On.Click, Where.Menus, 1, Opened("link.game"));
        // Wired as a button but silent: a press adds one to the tap count and must make no click
        // sound.
        yield return new(Root + "About/TextGroup/Version", On.Click, Where.Menus, 0, f => Assert.Equal(1, f.Controller.consoleTapCount));
        yield return new(Root + "About/TextGroup/VTWebsite", On.Click, Where.Menus, 1, Opened("link.website"));
        yield return new(Root + "About/TextGroup/PrivacyPolicy", On.Click, Where.Menus, 1, Opened("link.privacy"));
        yield return new(Root + "About/FacebookBtn", On.Click, Where.Menus, 1, Opened("link.facebook"));
        yield return new(Root + "About/TwitterBtn", On.Click, Where.Menus, 1, Opened("link.twitter"));
        yield return new(Root + "About/YouTubeBtn", On.Click, Where.Menus, 1, Opened("link.youtube"));
        yield return new(Root + "About/BackBtn", On.Click, Where.Menus, 1, Back(SCREENS.MainMenu));

        // Settings.
        yield return new(Settings + "Parent/Group0/GuideBtn", On.Click, Where.Menus, 1, f => Assert.NotEqual(new SaveSystem().guideType, f.Controller.saveData.guideType));
        yield return new(Settings + "Parent/Group0/AutoAimEnabled", On.Toggle, Where.Menus, 0, f => Assert.Equal(f.IsOn(Settings + "Parent/Group0/AutoAimEnabled"), f.Controller.saveData.autoAimEnabled));
        yield return new(Settings + "Parent/Group0/AutoAimEnabled", On.PointerClick, Where.Menus, 1, Nothing);
        yield return new(Settings + "Parent/Group0/TapToAimEnabled", On.Toggle, Where.Menus, 0, f => Assert.Equal(f.IsOn(Settings + "Parent/Group0/TapToAimEnabled"), f.Controller.saveData.tapToAimEnabled));
        yield return new(Settings + "Parent/Group0/TapToAimEnabled", On.PointerClick, Where.Menus, 1, Nothing);
        // Arrange opens tab 1 first, since the theory requires the control to be active in the
        // hierarchy. One press writes the same choice to both entries of controlMode.
        yield return new(Settings + "Parent/Group1/ControlBtn1", On.Click, Where.Menus, 1, f => Assert.Equal([CONTROLS.SET_POWER, CONTROLS.SET_POWER], f.Controller.saveData.controlMode), f => f.Controller.switchSettingsGroup(1));
        // Does the same as ControlBtn1 but stays inactive even with its tab open. Hidden turns the
        // visibility check round, so the row fails if this button ever appears.
        yield return new(Settings + "Parent/Group1/ControlBtn2", On.Click, Where.Menus, 1, f => Assert.Equal([CONTROLS.SET_POWER, CONTROLS.SET_POWER], f.Controller.saveData.controlMode), f => f.Controller.switchSettingsGroup(1), Hidden: true);
        yield return new(Settings + "Parent/Group1/HandModeBtn1", On.Click, Where.Menus, 1, f => Assert.Equal([HAND_MODE.LEFT, HAND_MODE.LEFT], f.Controller.saveData.handMode), f => f.Controller.switchSettingsGroup(1));
        yield return new(Settings + "Parent/Group1/HandModeBtn2", On.Click, Where.Menus, 1, f => Assert.Equal([HAND_MODE.LEFT, HAND_MODE.LEFT], f.Controller.saveData.handMode), f => f.Controller.switchSettingsGroup(1), Hidden: true);
        yield return new(Settings + "Parent/Group1/SensitivitySlider", On.Slider, Where.Menus, 0, f => Assert.Equal(f.SliderValue(Settings + "Parent/Group1/SensitivitySlider"), f.Controller.saveData.sensitivityValue), f => f.Controller.switchSettingsGroup(1));
        yield return new(Settings + "Parent/Group2/SoundEnabled", On.Toggle, Where.Menus, 0, f => Assert.Equal(f.IsOn(Settings + "Parent/Group2/SoundEnabled"), f.Controller.saveData.soundEnabled), f => f.Controller.switchSettingsGroup(2));
        yield return new(Settings + "Parent/Group2/SoundEnabled", On.PointerClick, Where.Menus, 1, Nothing, f => f.Controller.switchSettingsGroup(2));
        yield return new(Settings + "Parent/Group2/MusicSlider", On.Slider, Where.Menus, 0, f => Assert.Equal(f.SliderValue(Settings + "Parent/Group2/MusicSlider"), f.Controller.saveData.musicVolVal), f => f.Controller.switchSettingsGroup(2));
        const string Display = Settings + "Parent/Group3/";
        // Display settings are read from the world's Display and not from saveData, so the row
        // proves that the change reached the display itself.
        yield return new(Display + "FullscreenEnabled", On.Toggle, Where.Menus, 0, f => Assert.Equal(f.IsOn(Display + "FullscreenEnabled"), f.World.Display.Fullscreen), f => f.Controller.switchSettingsGroup(3));
        yield return new(Display + "FullscreenEnabled", On.PointerClick, Where.Menus, 1, Nothing, f => f.Controller.switchSettingsGroup(3));
        yield return new(Display + "VSyncEnabled", On.Toggle, Where.Menus, 0, f => Assert.Equal(f.IsOn(Display + "VSyncEnabled"), f.World.Display.VSync), f => f.Controller.switchSettingsGroup(3));
        yield return new(Display + "VSyncEnabled", On.PointerClick, Where.Menus, 1, Nothing, f => f.Controller.switchSettingsGroup(3));
        // The values in this row and the next two are those after one press from the fixture's
        // starting settings: 2 samples, a cap of 120 and a scale of 125 percent.
        yield return new(Display + "AntiAliasingBtn", On.Click, Where.Menus, 1, f => Assert.Equal(2, f.World.Display.Samples), f => f.Controller.switchSettingsGroup(3));
        yield return new(Display + "FrameCapBtn", On.Click, Where.Menus, 1, f => Assert.Equal(120, f.World.Display.FrameCap), f => f.Controller.switchSettingsGroup(3));
        yield return new(Display + "UiScaleBtn", On.Click, Where.Menus, 1, f => Assert.Equal(125, f.World.Display.UiScalePercent), f => f.Controller.switchSettingsGroup(3));
        for (int i = 0; i < 4; i++)
        {
            // Copied for the lambdas, as with the avatars. Arrange starts on the following tab, so
            // the press has to change something: for tab 3 it starts on (3 + 1) % 4 = 0.
            int group = i;
            yield return new(Settings + "Parent/TabGroup/TabBtn" + i, On.Click, Where.Menus, 1, f => Assert.Equal(group, f.Controller.curSettingsGroup),
                f => f.Controller.switchSettingsGroup((group + 1) % 4));
        }
        // This row and the next cover the wrap at both ends: back from 0 to 3, and on from 3 to 0.
        yield return new(Settings + "PrevGroup", On.Click, Where.Menus, 1, f => Assert.Equal(3, f.Controller.curSettingsGroup), f => f.Controller.switchSettingsGroup(0));
        yield return new(Settings + "NextGroup", On.Click, Where.Menus, 1, f => Assert.Equal(0, f.Controller.curSettingsGroup), f => f.Controller.switchSettingsGroup(3));
        yield return new(Root + "Settings/BackBtn", On.Click, Where.Menus, 1, Back(SCREENS.MainMenu));
        yield return new(Root + "Stats/BackBtn", On.Click, Where.Menus, 1, Back(SCREENS.MainMenu));

        // Help.
        yield return new(Root + "Help/ShowHelpEnabled", On.Toggle, Where.Menus, 0, f => Assert.Equal(f.IsOn(Root + "Help/ShowHelpEnabled"), f.Controller.saveData.bShowHelp));
        yield return new(Root + "Help/ShowHelpEnabled", On.PointerClick, Where.Menus, 1, Nothing);
        // The one back button in the table that is expected to make no sound.
        yield return new(Root + "Help/BackBtn", On.Click, Where.Menus, 0, f => Assert.NotEqual(SCREENS.Help, f.Screen));

        // In a match.
        yield return new(Left + "MatrixBallNumBtn/Btn", On.PointerDown, Where.Matrix, 0, f => Assert.True(f.Controller.bShowMatrixBallUiNums));
        // Calls the down handler first so that the flag is true before the release; otherwise
        // false could simply be the value it had from the start.
        yield return new(Left + "MatrixBallNumBtn/Btn", On.PointerUp, Where.Matrix, 0, f => Assert.False(f.Controller.bShowMatrixBallUiNums),
            f => f.Controller.matrixBallNumBtnPointerDown());
        yield return new(Left + "PlaceCueBtn/Btn", On.Click, Where.BallInHand, 1, f => Assert.True(f.Find(InGame + "BallInHandUI").ActiveSelf));
        yield return new(Left + "SpinBtn/Btn", On.Click, Where.Match, 1, f => Assert.True(f.Controller.spinSetOn));
        yield return new(Left + "CameraBtn/Btn", On.Click, Where.Match, 1, f => Assert.Equal(CAMERA_MODE.TOP, f.Controller.cameraMode));
        yield return new(Left + "PauseBtn", On.Click, Where.Match, 1, f => Assert.Equal((SCREENS.Pause, true), (f.Screen, f.Controller.bGamePaused)));
        // goToBallInHand shows the placing controls, among them this button; pressing it must end
        // ball in hand.
        yield return new(InGame + "OkBtn/Btn", On.Click, Where.BallInHand, 1, f => Assert.False(f.Controller.bBallInHand),
            f => f.Controller.goToBallInHand());
        // The power is set after the last frame before the press, so the handler reads exactly
        // 0.3. The ball is judged before another frame runs.
        yield return new(Meters + "SetPower/StrikeBtn", On.Click, Where.SetPowerMatch, 0, f => Assert.False(f.Controller.ballIsStanding),
            f => f.Controller.strikePowerVal = 0.3f, AtOnce: true);
        yield return new(Meters + "SetPower/StrikeBtn", On.PointerDown, Where.SetPowerMatch, 0, f => Assert.False(f.Controller.camCanRotate), AtOnce: true);
        // The flag is put to false first, so only the handler can make it true. A frame in between
        // could overwrite it, hence AtOnce.
        yield return new(Meters + "SetPower/StrikeBtn", On.PointerUp, Where.SetPowerMatch, 0, f => Assert.True(f.Controller.camCanRotate),
            f => f.Controller.camCanRotate = false, AtOnce: true);
        // Which value the slider is moved to is left to the fixture; the row asks only that some
        // power reaches the controller.
        yield return new(Meters + "SetPower/Slider", On.Slider, Where.SetPowerMatch, 0, f => Assert.NotEqual(0f, f.Controller.strikePowerVal), AtOnce: true);
        // The fade is started by a delayed call, so the check is that the call is pending. Running
        // frames first could use it up.
        yield return new(Meters + "SetPower/Slider", On.PointerDown, Where.SetPowerMatch, 0, f => Assert.Equal((false, true), (f.Controller.camCanRotate, f.Controller.IsInvoking(nameof(mainScript.powerValDisplayFadeIn)))), AtOnce: true);
        // Presses for real before releasing, with no frame between. The click count is taken
        // before Arrange in AtOnce rows, so the 0 covers the press as well as the release.
        yield return new(Meters + "SetPower/Slider", On.PointerUp, Where.SetPowerMatch, 0, f => Assert.Equal((true, true), (f.Controller.camCanRotate, f.Controller.IsInvoking(nameof(mainScript.powerValDisplayFadeOut)))),
            f => f.Fire(Meters + "SetPower/Slider", On.PointerDown, runFrame: false), AtOnce: true);
        // Each way of striking has its own situation, because only the meter of the control mode
        // in use is expected to be on show.
        yield return new(Meters + "DragRelease/Slider", On.Slider, Where.DragReleaseMatch, 0, f => Assert.NotEqual(0f, f.Controller.strikePowerVal), AtOnce: true);
        yield return new(Meters + "DragRelease/Slider", On.PointerDown, Where.DragReleaseMatch, 0, f => Assert.False(f.Controller.camCanRotate), AtOnce: true);
        yield return new(Meters + "DragRelease/Slider", On.PointerUp, Where.DragReleaseMatch, 0, f => Assert.True(f.Controller.camCanRotate),
            f => f.Fire(Meters + "DragRelease/Slider", On.PointerDown, runFrame: false), AtOnce: true);
        yield return new(Meters + "PowerFlick/Slider", On.Slider, Where.PowerFlickMatch, 0, f => Assert.NotEqual(0f, f.Controller.strikePowerVal), AtOnce: true);
        yield return new(Meters + "PowerFlick/Slider", On.PointerDown, Where.PowerFlickMatch, 0, f => Assert.False(f.Controller.camCanRotate), AtOnce: true);
        yield return new(Meters + "PowerFlick/Slider", On.PointerUp, Where.PowerFlickMatch, 0, f => Assert.True(f.Controller.camCanRotate),
            f => f.Fire(Meters + "PowerFlick/Slider", On.PointerDown, runFrame: false), AtOnce: true);
        yield return new(InGame + "BallInHandUI/ForCamRotate", On.PointerDown, Where.BallInHand, 0, f => Assert.True(f.Controller.bCamMovingInBallHand),
            f => f.Controller.goToBallInHand());
        // The flag starts as true so that the release has something to clear. The row is not
        // AtOnce, so the cleared flag must also last through the frames that follow.
        yield return new(InGame + "BallInHandUI/ForCamRotate", On.PointerUp, Where.BallInHand, 0, f => Assert.False(f.Controller.bCamMovingInBallHand),
            f => { f.Controller.goToBallInHand(); f.Controller.bCamMovingInBallHand = true; });
        // The mover's handlers are there and do nothing: the cue ball stays in hand where it was.
        yield return new(InGame + "BallInHandUI/CueBallMoverBtn", On.PointerDown, Where.BallInHand, 0, f => Assert.True(f.Controller.bBallInHand),
            f => f.Controller.goToBallInHand());
        yield return new(InGame + "BallInHandUI/CueBallMoverBtn", On.PointerUp, Where.BallInHand, 0, f => Assert.True(f.Controller.bBallInHand),
            f => f.Controller.goToBallInHand());
        // Opens the spin control through its handler. That happens before the clicks are counted,
        // so the 1 is the sound of this button alone.
        yield return new(InGame + "SpinControl/Group/OkBtn", On.Click, Where.Match, 1, f => Assert.False(f.Controller.spinSetOn),
            f => f.Controller.onClickSpinBtn());

        // Pause.
        yield return new(Root + "Pause/ButtonsParent/ResumeBtn", On.Click, Where.Paused, 1, f => Assert.Equal((SCREENS.InGame, false), (f.Screen, f.Controller.bGamePaused)));
        // Restart, like quit and concede below, only opens the question; the match is not left by
        // this press.
        yield return new(Root + "Pause/ButtonsParent/RestartBtn", On.Click, Where.Paused, 1, Screen(SCREENS.MessageBox));
        yield return new(Root + "Pause/ButtonsParent/SettingsBtn", On.Click, Where.Paused, 1, Screen(SCREENS.Settings));
        yield return new(Root + "Pause/ButtonsParent/QuitBtn", On.Click, Where.Paused, 1, Screen(SCREENS.MessageBox));
        yield return new(Root + "Pause/SelectCueBtn", On.Click, Where.Paused, 1, Screen(SCREENS.SelectCue));
        yield return new(Root + "Pause/CustomizeBtn", On.Click, Where.Paused, 1, Screen(SCREENS.Customize));
        yield return new(Root + "Pause/RulesBtn", On.Click, Where.Paused, 1, Screen(SCREENS.Rules));
        yield return new(Root + "Pause/HelpBtn", On.Click, Where.Paused, 1, Screen(SCREENS.Help));
        yield return new(Root + "Pause/ConcedeBtn", On.Click, Where.SnookerPaused, 1, Screen(SCREENS.MessageBox));

        // Results, message box, cue picker, rules, console, board.
        yield return new(Root + "GameOver/PlayAgainBtn", On.Click, Where.GameOver, 1, Screen(SCREENS.InGame));
        yield return new(Root + "GameOver/MainMenuBtn", On.Click, Where.GameOver, 1, Screen(SCREENS.MainMenu));
        yield return new(Root + "GameOverSolo/PlayAgainBtn", On.Click, Where.GameOverSolo, 1, Screen(SCREENS.InGame));
        yield return new(Root + "GameOverSolo/MainMenuBtn", On.Click, Where.GameOverSolo, 1, Screen(SCREENS.MainMenu));
        // On the quit question the first button goes back to the pause screen and the second one
        // leaves for the main menu.
        yield return new(Root + "MessageBox/BG/Buttons/Btn1", On.Click, Where.AskQuit, 1, Screen(SCREENS.Pause));
        yield return new(Root + "MessageBox/BG/Buttons/Btn2", On.Click, Where.AskQuit, 1, Screen(SCREENS.MainMenu));
        yield return new(Root + "MessageBox/BG/Buttons/OkBtn", On.Click, Where.OkBox, 1, f => Assert.NotEqual(SCREENS.MessageBox, f.Screen));
        for (int i = 0; i < 6; i++)
        {
            // The expected count is worked out while the table is built, from a default
            // SaveSystem. It is right only while the fixture starts with that same cue: that one
            // gives 1 click, the other five give 2.
            int cue = i;
            // A new cue clicks twice: once for the choice and once for the button.
            yield return new(Root + "SelectCue/BG/Group/" + i, On.Click, Where.Menus, cue == new SaveSystem().selectedCue[0] ? 1 : 2, f => Assert.Equal(cue, f.Controller.saveData.selectedCue[0]));
        }
        yield return new(Root + "SelectCue/BackBtn", On.Click, Where.Menus, 1, Back(SCREENS.EnterName));
        for (int i = 0; i < 6; i++)
        {
            // Starts on the following tab, as in the settings: for tab 5 that is (5 + 1) % 6 = 0.
            int group = i;
            yield return new(Rules + "TabBtn" + i, On.Click, Where.Menus, 1, f => Assert.Equal(group, f.Controller.curRulesGroup),
                f => f.Controller.switchRulesGroup((group + 1) % 6));
        }
        yield return new(Root + "Rules/BackBtn", On.Click, Where.Menus, 1, Back(SCREENS.MainMenu));
        // Arrange types the command and the button runs it, so the answer in the output field
        // shows that the text was read and carried out.
        yield return new(Root + "Console/BG/Group/EnterBtn", On.Click, Where.Menus, 0, f => Assert.Contains("FPS Enabled", f.Text(Root + "Console/BG/Group/DebugDataField")),
            f => f.Find(Root + "Console/BG/Group/InputCmdField").GetComponent<InputField>()!.Text = "fps");
        yield return new(Root + "Console/BackBtn", On.Click, Where.Menus, 1, f => Assert.NotEqual(SCREENS.Console, f.Screen));
        yield return new(Root + "HighScores/BackBtn", On.Click, Where.Menus, 1, Back(SCREENS.MainMenu));
    }

    /// <summary>
    /// ToDictionary throws on a repeated path and event. As this is a static field, one duplicate
    /// row stops all the tests of the class, not just its own.
    /// </summary>
    private static readonly Dictionary<string, Row> Table = AllRows().ToDictionary(r => r.Path + " " + r.Event);

    /// <summary>
    /// Passes keys and not rows: Row is private, so it cannot be a parameter of a public test
    /// method, and xUnit can serialize strings to list each case by name, which it cannot do with
    /// delegates.
    /// </summary>
    public static TheoryData<string> RowKeys => new(Table.Keys);

    [Theory]
    [MemberData(nameof(RowKeys))]
    public void Each_control_runs_its_handler_and_clicks_as_the_table_says(string key)
    {
        var row = Table[key];
        var f = new WiringFixture(Links);
        // The situation comes from the row, but the screen is taken from the path, so a row under
        // "Customize/" is tested on the Customize screen.
        f.StandAt(row.Where, ScreenOf(row.Path));
        if (!row.AtOnce)
        {
            // Ordinary rows are arranged before the count and given a frame and time to settle, so
            // sounds and animations of the preparation are over when the control is pressed.
            row.Arrange?.Invoke(f);
            f.Host.RunFrame();
            f.Settle();
        }
        int clicksBefore = f.ClickSounds;
        // AtOnce rows are arranged as late as possible, with no frame before the event, because
        // the frame loop would replace state such as camCanRotate. Any sound made here is counted.
        if (row.AtOnce)
            row.Arrange?.Invoke(f);
        // Checked before firing, because Fire may move to another screen and hide the control.
        Assert.Equal(!row.Hidden, f.Find(row.Path).ActiveInHierarchy);
        f.Fire(row.Path, row.Event, runFrame: !row.AtOnce);
        if (!row.AtOnce)
            f.Settle();

        // Compares the difference, not the total, so clicks made on the way to the situation do
        // not matter.
        Assert.Equal(row.ClickSounds, f.ClickSounds - clicksBefore);
        row.Then(f);
    }

    /// <summary>
    /// One fixture is enough here, since nothing is pressed. The whole table is gone through before
    /// the assertion, so a single run names all the rows that do not fit.
    /// </summary>
    [Fact]
    public void Every_control_of_the_table_is_in_the_built_canvas_with_its_widget()
    {
        var f = new WiringFixture(Links);
        var missing = new List<string>();
        foreach (var row in Table.Values)
        {
            var element = f.World.Find(row.Path);
            // The switch binds tighter than &&, so it is reached only when the element was found.
            // The last arm takes the three pointer events, which share one component.
            bool fits = element is not null && row.Event switch
            {
                On.Click => element.GetComponent<Button>() is not null,
                On.Toggle => element.GetComponent<Toggle>() is not null,
                On.Slider => element.GetComponent<Slider>() is not null,
                _ => element.GetComponent<PointerEvents>() is not null,
            };
            if (!fits)
                missing.Add(key(row));
        }
        Assert.Empty(missing);

        // Written in the same form as the keys of Table, so a name in the failure message can be
        // matched to its theory case.
        static string key(Row r) => r.Path + " " + r.Event;
    }

    /// <summary>The screen whose container holds the element: the path's first name under the screens' parent.</summary>
    private static SCREENS ScreenOf(string path) => Enum.Parse<SCREENS>(path[Root.Length..].Split('/')[0]);
}
