using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game;

/// <summary>
/// The settings screen: the guide, auto-aim and tap-to-aim, the shot control and hand, the sensitivity, sound and
/// music, and the display, in four groups behind tabs. Every choice goes straight into the saved record, which the rest of the game
/// reads as it plays, so it holds from the next frame; leaving the screen writes the record to its file.
/// </summary>
public sealed partial class mainScript
{
    private const string SETTINGS_PATH = SCREENS_PARENT_PATH + "Settings/";
    private const string SETTINGS_PARENT_PATH = SETTINGS_PATH + "Box/Parent/";
    private const string SETTINGS_PREVIEW_NAME = "cameraRenderTextureUI";

    private const float SENSITIVITY_SNAP_LOW = 0.92f;
    private const float SENSITIVITY_SNAP_HIGH = 1.08f;

    /// <summary>A picture per <see cref="GUIDE_TYPE"/>, of what that guide shows.</summary>
    public Sprite[] guideSelectionTex = Enumerable.Range(0, 4).Select(i => new Sprite("ui.guide." + i, default, 2f)).ToArray();

    /// <summary>A picture per <see cref="CONTROLS"/>, of its gesture for a right-handed player.</summary>
    public Sprite[] controlsTexArray = Enumerable.Range(0, 4).Select(i => new Sprite("ui.control." + i, default, 2f)).ToArray();

    internal int curSettingsGroup;
    internal GameObject[] settingsGroupsArray = new GameObject[TOTAL_SETTINGS_GROUPS];
    internal Transform[] settingsTabBtnsTransArray = new Transform[TOTAL_SETTINGS_GROUPS];
    internal Transform? settingsSelectedTabArrowTrans;
    internal Image? settingsGuideImg;
    internal Text? settingsGuideText;
    internal Image[] settingsControlImgs = new Image[2];
    internal Text[] settingsControlTexts = new Text[2];
    internal Text[] settingsHandModeTexts = new Text[2];
    internal Slider? settingsSensitivitySlider;
    internal Toggle? settingsAutoAimToggle;
    internal Toggle? settingsTapToAimToggle;
    internal Toggle? settingsSoundToggle;
    internal Slider? settingsMusicSlider;

    internal void setupSettingsUIFunctions()
    {
        onClick(SETTINGS_PARENT_PATH + "Group0/GuideBtn", onClickGuideSelection);
        settingsAutoAimToggle = onToggle(SETTINGS_PARENT_PATH + "Group0/AutoAimEnabled", onAutoAimToggle);
        settingsTapToAimToggle = onToggle(SETTINGS_PARENT_PATH + "Group0/TapToAimEnabled", onTapToAimToggle);
        onClick(SETTINGS_PARENT_PATH + "Group1/ControlBtn1", () => onClickControlSelection(0));
        onClick(SETTINGS_PARENT_PATH + "Group1/ControlBtn2", () => onClickControlSelection(1));
        onClick(SETTINGS_PARENT_PATH + "Group1/HandModeBtn1", () => onClickHandModeSelect(0));
        onClick(SETTINGS_PARENT_PATH + "Group1/HandModeBtn2", () => onClickHandModeSelect(1));
        settingsSensitivitySlider = required<Slider>(SETTINGS_PARENT_PATH + "Group1/SensitivitySlider");
        settingsSensitivitySlider.OnValueChanged.AddListener(onSensitivitySliderValueChange);
        settingsSoundToggle = onToggle(SETTINGS_PARENT_PATH + "Group2/SoundEnabled", onSoundEnabledToggle);
        settingsMusicSlider = required<Slider>(SETTINGS_PARENT_PATH + "Group2/MusicSlider");
        settingsMusicSlider.OnValueChanged.AddListener(onMusicSliderValueChange);
        for (int i = 0; i < TOTAL_SETTINGS_GROUPS; i++)
        {
            int group = i;
            onClick(SETTINGS_PARENT_PATH + "TabGroup/TabBtn" + i, () => switchSettingsGroup(group));
        }
        onClick(SETTINGS_PATH + "Box/PrevGroup", () => settingsGroupNextPrev(-1));
        onClick(SETTINGS_PATH + "Box/NextGroup", () => settingsGroupNextPrev(1));
        onClick(SETTINGS_PATH + "BackBtn", backButtonFunctions);
        setupKeyBindingsList();
        setupDisplaySettingsUIFunctions();
    }

    /// <summary>Finds what the handlers update, switches off what the screen does not use, and shows the saved values.</summary>
    internal void findSettingsObjects()
    {
        settingsGuideImg = required<Image>(SETTINGS_PARENT_PATH + "Group0/GuideBtn/Image");
        settingsGuideText = required<Text>(SETTINGS_PARENT_PATH + "Group0/GuideBtn/Text");
        for (int i = 0; i < 2; i++)
        {
            string n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            settingsControlImgs[i] = required<Image>(SETTINGS_PARENT_PATH + "Group1/ControlBtn" + n + "/Image");
            settingsControlTexts[i] = required<Text>(SETTINGS_PARENT_PATH + "Group1/ControlBtn" + n + "/Text");
            settingsHandModeTexts[i] = required<Text>(SETTINGS_PARENT_PATH + "Group1/HandModeBtn" + n + "/Text");
        }
        settingsSelectedTabArrowTrans = World.FindRequired(SETTINGS_PARENT_PATH + "TabGroup/TabBtn0/SelectedArrow").Transform;
        for (int i = 0; i < TOTAL_SETTINGS_GROUPS; i++)
        {
            settingsGroupsArray[i] = World.FindRequired(SETTINGS_PARENT_PATH + "Group" + i);
            settingsTabBtnsTransArray[i] = World.FindRequired(SETTINGS_PARENT_PATH + "TabGroup/TabBtn" + i).Transform;
        }
        World.FindRequired(SETTINGS_PATH + "ResetGameBtn").SetActive(false);
        // Both buttons of a pair set the one choice both players share; the screen shows the first.
        World.FindRequired(SETTINGS_PARENT_PATH + "Group1/ControlBtn2").SetActive(false);
        World.FindRequired(SETTINGS_PARENT_PATH + "Group1/HandModeBtn2").SetActive(false);
        findDisplaySettingsObjects();
        settingsInit();
    }

    /// <summary>Shows the saved values; the controls' handlers already listen, so a control set to a new value stores it again.</summary>
    internal void settingsInit()
    {
        showGuideSelection();
        for (int i = 0; i < 2; i++)
        {
            showControlSelection(i);
            showHandModeSelection(i);
        }
        settingsSensitivitySlider!.Value = saveData.sensitivityValue;
        settingsAutoAimToggle!.IsOn = saveData.autoAimEnabled;
        settingsTapToAimToggle!.IsOn = saveData.tapToAimEnabled;
        settingsSoundToggle!.IsOn = saveData.soundEnabled;
        settingsMusicSlider!.Value = saveData.musicVolVal;
        showDisplaySettings();
        switchSettingsGroup(curSettingsGroup);
    }

    internal void goToSettings()
    {
        switchScreen(SCREENS.Settings);
        World.Find(SETTINGS_PREVIEW_NAME)?.SetActive(true);
    }

    internal void onClickGuideSelection()
    {
        saveData.guideType = saveData.guideType == GUIDE_TYPE.LONG ? GUIDE_TYPE.NO : saveData.guideType + 1;
        showGuideSelection();
    }

    internal void onTapToAimToggle(bool val) => saveData.tapToAimEnabled = val;

    internal void onAutoAimToggle(bool val) => saveData.autoAimEnabled = val;

    internal void onSoundEnabledToggle(bool val) => saveData.soundEnabled = val;

    /// <summary>The next scheme for both players; only button <paramref name="i"/> shows it.</summary>
    internal void onClickControlSelection(int i)
    {
        var next = saveData.controlMode[i] >= CONTROLS.POWER_FLICK ? CONTROLS.DRAG_N_RELEASE : saveData.controlMode[i] + 1;
        saveData.controlMode[0] = next;
        saveData.controlMode[1] = next;
        showControlSelection(i);
    }

    /// <summary>The other hand for both players; only button <paramref name="i"/> and its picture show it.</summary>
    internal void onClickHandModeSelect(int i)
    {
        var side = saveData.handMode[i] != HAND_MODE.RIGHT ? HAND_MODE.RIGHT : HAND_MODE.LEFT;
        saveData.handMode[0] = side;
        saveData.handMode[1] = side;
        showHandModeSelection(i);
    }

    /// <summary>Close to the middle snaps to exactly 1, so the neutral setting is easy to find again.</summary>
    internal void onSensitivitySliderValueChange(float val)
    {
        if (val > SENSITIVITY_SNAP_LOW && val < SENSITIVITY_SNAP_HIGH)
        {
            val = 1f;
            settingsSensitivitySlider?.SetValueWithoutNotify(1f);
        }
        saveData.sensitivityValue = val;
    }

    internal void onMusicSliderValueChange(float val)
    {
        saveData.musicVolVal = val;
        setMusicVol(bGamePaused ? musicVolMultiplierInGame : musicVolMultiplierMenu);
    }

    /// <summary>Shows group <paramref name="val"/> alone and moves the tab marker under its tab, replaying its entrance.</summary>
    internal void switchSettingsGroup(int val)
    {
        if (val < 0 || val >= TOTAL_SETTINGS_GROUPS || settingsSelectedTabArrowTrans is null)
            return;
        curSettingsGroup = val;
        for (int i = 0; i < TOTAL_SETTINGS_GROUPS; i++)
            settingsGroupsArray[i].SetActive(i == val);
        settingsSelectedTabArrowTrans.SetParent(settingsTabBtnsTransArray[val], false);
        settingsSelectedTabArrowTrans.SetAsFirstSibling();
        settingsSelectedTabArrowTrans.GameObject.SetActive(false);
        settingsSelectedTabArrowTrans.GameObject.SetActive(true);
    }

    /// <summary>The group before or after the one shown, round from the last to the first and back.</summary>
    internal void settingsGroupNextPrev(int dir)
    {
        int next = curSettingsGroup + dir;
        if (next > TOTAL_SETTINGS_GROUPS - 1)
            next = 0;
        else if (next < 0)
            next = TOTAL_SETTINGS_GROUPS - 1;
        switchSettingsGroup(next);
    }

    private void showGuideSelection()
    {
        int g = (int)saveData.guideType;
        settingsGuideImg!.Sprite = guideSelectionTex[g];
        settingsGuideText!.Content = guideNames[g];
    }

    private void showControlSelection(int i)
    {
        settingsControlImgs[i].Sprite = controlsTexArray[(int)saveData.controlMode[i]];
        settingsControlTexts[i].Content = controlNames[(int)saveData.controlMode[i]];
        mirrorControlPicture(i);
    }

    private void showHandModeSelection(int i)
    {
        mirrorControlPicture(i);
        settingsHandModeTexts[i].Content = handSideNames[(int)saveData.handMode[i]];
    }

    // The pictures are drawn for the right hand; a left-handed player's meter is on the other side.
    private void mirrorControlPicture(int i)
    {
        var t = settingsControlImgs[i].Transform;
        t.LocalScale = t.LocalScale with { X = saveData.handMode[i] == HAND_MODE.LEFT ? -1f : 1f };
    }
}
