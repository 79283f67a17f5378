/*
 * Tests the settings screen: its controls, the tabs and arrows between its four groups, and how
 * choices reach the save record, the file and a running match. Most tests open it from the main
 * menu with OpenFromMainMenu, act through clicks or slider values, and compare the label, picture
 * and saveData. Choices change the record in memory at once, while the file is written as the
 * screen is left. The back button leads to the pause screen when bGamePaused is set and to the
 * main menu otherwise.
 */
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

public class SettingsTests
{
    private const string Screen = "Canvas/AllParent/Settings/";
    private const string Parent = Screen + "Box/Parent/";
    private const string Group0 = Parent + "Group0/";
    private const string Group1 = Parent + "Group1/";
    private const string Group2 = Parent + "Group2/";

    /// <summary>
    /// A data folder is needed only by a test that reads the save file back. The title target of 1
    /// means that opening settings has sent the title away.
    /// </summary>
    private static MenusFixture OpenFromMainMenu(string? dataFolder = null)
    {
        var f = new MenusFixture(dataFolder: dataFolder);
        f.Click("Canvas/AllParent/MainMenu/SettingsBtn");
        Assert.Equal((SCREENS.Settings, 1f), (f.Screen, f.Controller.gameNameTargetPos));
        return f;
    }

    private static string TextOf(MenusFixture f, string path) => f.Find(path).GetComponent<Text>()!.Content;

    private static string SpriteOf(MenusFixture f, string path) => f.Find(path).GetComponent<Image>()!.Sprite!.TextureName;

    /// <summary>
    /// Gives the indexes of the active groups among 0 to 3, so [2] says that group 2 is on and the
    /// other three are off, which a check of one group would not.
    /// </summary>
    private static int[] ShownGroups(MenusFixture f) => [.. Enumerable.Range(0, 4).Where(i => f.Find(Parent + "Group" + i).ActiveSelf)];

    private static int ClickSounds(MenusFixture f) => f.World.Audio.History.Count(r => r.Clip == "sfx.button");

    [Fact]
    public void The_main_menu_opens_settings_on_the_first_group_with_the_defaults_and_the_spare_parts_off()
    {
        var f = OpenFromMainMenu();
        Assert.True(f.Find(GAME_NAME_PATH).ActiveSelf is false);
        Assert.Equal([0], ShownGroups(f));
        // The selected tab is marked by parenting: the arrow is moved under the chosen tab's
        // button.
        Assert.Same(f.Find(Parent + "TabGroup/TabBtn0").Transform, f.Controller.settingsSelectedTabArrowTrans!.Parent);
        foreach (var off in new[] { Screen + "ResetGameBtn", Group1 + "ControlBtn2", Group1 + "HandModeBtn2" })
            Assert.False(f.Find(off).ActiveSelf, off + " shows");

        // Picture names end in the number of the enum value, here 2 for GUIDE_TYPE.FULL, which is
        // labelled MEDIUM. Labels and enum names don't match word for word.
        Assert.Equal(("MEDIUM", "ui.guide.2"), (TextOf(f, Group0 + "GuideBtn/Text"), SpriteOf(f, Group0 + "GuideBtn/Image")));
        Assert.Equal(("DRAG n RELEASE", "ui.control.0"), (TextOf(f, Group1 + "ControlBtn1/Text"), SpriteOf(f, Group1 + "ControlBtn1/Image")));
        Assert.Equal("RIGHT SIDE", TextOf(f, Group1 + "HandModeBtn1/Text"));
        Assert.True(f.Find(Group0 + "AutoAimEnabled").GetComponent<Toggle>()!.IsOn && f.Find(Group0 + "TapToAimEnabled").GetComponent<Toggle>()!.IsOn);
        Assert.True(f.Find(Group2 + "SoundEnabled").GetComponent<Toggle>()!.IsOn);
        Assert.Equal((1f, 0.75f), (f.Find(Group1 + "SensitivitySlider").GetComponent<Slider>()!.Value, f.Find(Group2 + "MusicSlider").GetComponent<Slider>()!.Value));
    }

    [Fact]
    public void Start_up_shows_a_saved_record_that_is_not_the_defaults()
    {
        var f = new MenusFixture();
        var s = f.Controller.saveData;
        (s.guideType, s.controlMode, s.handMode) = (GUIDE_TYPE.NO, [CONTROLS.POWER_FLICK, CONTROLS.POWER_FLICK], [HAND_MODE.LEFT, HAND_MODE.LEFT]);
        (s.sensitivityValue, s.autoAimEnabled, s.tapToAimEnabled, s.soundEnabled, s.musicVolVal) = (1.3f, false, true, false, 0.2f);
        // Must be set before settingsInit, which opens the group found here; the last check
        // expects group 2 alone.
        f.Controller.curSettingsGroup = 2;
        f.Controller.settingsInit();

        Assert.Equal(("NO GUIDE", "ui.guide.0"), (TextOf(f, Group0 + "GuideBtn/Text"), SpriteOf(f, Group0 + "GuideBtn/Image")));
        // Button 1 and button 2 display separate entries, so both entries of controlMode and
        // handMode were filled above.
        for (int n = 1; n <= 2; n++)
        {
            Assert.Equal(("POWER FLICK", "ui.control.3"), (TextOf(f, Group1 + $"ControlBtn{n}/Text"), SpriteOf(f, Group1 + $"ControlBtn{n}/Image")));
            Assert.Equal("LEFT SIDE", TextOf(f, Group1 + $"HandModeBtn{n}/Text"));
            // The pictures are drawn for the right hand.
            Assert.Equal(-1f, f.Find(Group1 + $"ControlBtn{n}/Image").Transform.LocalScale.X);
        }
        Assert.Equal(1.3f, f.Find(Group1 + "SensitivitySlider").GetComponent<Slider>()!.Value, 4);
        Assert.False(f.Find(Group0 + "AutoAimEnabled").GetComponent<Toggle>()!.IsOn);
        Assert.False(f.Find(Group2 + "SoundEnabled").GetComponent<Toggle>()!.IsOn);
        Assert.Equal(0.2f, f.Find(Group2 + "MusicSlider").GetComponent<Slider>()!.Value, 4);
        // Setting the controls told nobody anything new: the record is as it was.
        Assert.Equal((1.3f, false, true, false, 0.2f), (s.sensitivityValue, s.autoAimEnabled, s.tapToAimEnabled, s.soundEnabled, s.musicVolVal));
        Assert.Equal([2], ShownGroups(f));
    }

    [Fact]
    public void The_guide_button_cycles_no_guide_short_medium_long_and_round_again()
    {
        var f = OpenFromMainMenu();
        // Changes the record without refreshing the button, so the first click has to work from
        // the record and not from the label on display.
        f.Controller.saveData.guideType = GUIDE_TYPE.NO;
        (GUIDE_TYPE Type, string Label)[] expected =
            [(GUIDE_TYPE.MED, "SHORT"), (GUIDE_TYPE.FULL, "MEDIUM"), (GUIDE_TYPE.LONG, "LONG"), (GUIDE_TYPE.NO, "NO GUIDE")];
        foreach (var (type, label) in expected)
        {
            int sounds = ClickSounds(f);
            f.Click(Group0 + "GuideBtn");
            Assert.Equal(type, f.Controller.saveData.guideType);
            Assert.Equal((label, "ui.guide." + (int)type), (TextOf(f, Group0 + "GuideBtn/Text"), SpriteOf(f, Group0 + "GuideBtn/Image")));
            // One sound for each press, so a handler attached twice would show up here.
            Assert.Equal(sounds + 1, ClickSounds(f));
        }
    }

    [Fact]
    public void A_control_button_sets_the_next_scheme_for_both_players_and_refreshes_only_itself()
    {
        var f = OpenFromMainMenu();
        var s = f.Controller.saveData;
        f.Click(Parent + "TabGroup/TabBtn1");
        // The default is DRAG_N_RELEASE, so the list starts with the scheme after it and the
        // fourth click comes round to it again.
        CONTROLS[] cycle = [CONTROLS.SET_POWER, CONTROLS.DRAG_CUE, CONTROLS.POWER_FLICK, CONTROLS.DRAG_N_RELEASE];
        foreach (var scheme in cycle)
        {
            f.Click(Group1 + "ControlBtn1");
            // There is one entry per player, and a single button writes both of them.
            Assert.Equal([scheme, scheme], s.controlMode);
            Assert.Equal(f.Controller.controlNames[(int)scheme], TextOf(f, Group1 + "ControlBtn1/Text"));
            Assert.Equal("ui.control." + (int)scheme, SpriteOf(f, Group1 + "ControlBtn1/Image"));
        }

        // The second button, through its own click event: both players change, only its own picture and label show it.
        f.Find(Group1 + "ControlBtn2").GetComponent<Button>()!.OnClick.Invoke();
        // The cycle above ended on DRAG_N_RELEASE, so the next scheme is SET_POWER. This button is
        // switched off on the screen, which is why its event is invoked directly.
        Assert.Equal([CONTROLS.SET_POWER, CONTROLS.SET_POWER], s.controlMode);
        Assert.Equal(("SET POWER", "ui.control.1"), (TextOf(f, Group1 + "ControlBtn2/Text"), SpriteOf(f, Group1 + "ControlBtn2/Image")));
        // Button 1 goes on showing the old scheme although the record has changed, because a press
        // redraws only the button that was pressed.
        Assert.Equal(("DRAG n RELEASE", "ui.control.0"), (TextOf(f, Group1 + "ControlBtn1/Text"), SpriteOf(f, Group1 + "ControlBtn1/Image")));
    }

    [Fact]
    public void A_hand_button_flips_both_players_and_mirrors_only_its_own_picture()
    {
        var f = OpenFromMainMenu();
        var s = f.Controller.saveData;
        f.Click(Parent + "TabGroup/TabBtn1");
        f.Click(Group1 + "HandModeBtn1");
        Assert.Equal([HAND_MODE.LEFT, HAND_MODE.LEFT], s.handMode);
        // The hand is shown by mirroring the control picture: an X scale of -1 for the left, 1 for
        // the right. Changing the hand therefore touches the picture of the control button with
        // the same number.
        Assert.Equal(("LEFT SIDE", -1f), (TextOf(f, Group1 + "HandModeBtn1/Text"), f.Find(Group1 + "ControlBtn1/Image").Transform.LocalScale.X));
        // Pair 2 keeps its right-hand label and picture even though player 2's entry is LEFT by
        // now.
        Assert.Equal(("RIGHT SIDE", 1f), (TextOf(f, Group1 + "HandModeBtn2/Text"), f.Find(Group1 + "ControlBtn2/Image").Transform.LocalScale.X));

        f.Click(Group1 + "HandModeBtn1");
        Assert.Equal([HAND_MODE.RIGHT, HAND_MODE.RIGHT], s.handMode);
        Assert.Equal(("RIGHT SIDE", 1f), (TextOf(f, Group1 + "HandModeBtn1/Text"), f.Find(Group1 + "ControlBtn1/Image").Transform.LocalScale.X));
    }

    /// <summary>
    /// The rows fence in the snapping band: 0.95 and 1.05 become 1, while 0.92 and 1.08, a little
    /// further out, are kept. The rows 0.6 and 1.5 show that values far from the middle pass
    /// through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.95f, 1f)]
    [InlineData(1.05f, 1f)]
    [InlineData(0.92f, 0.92f)]
    [InlineData(1.08f, 1.08f)]
    [InlineData(0.6f, 0.6f)]
    [InlineData(1.5f, 1.5f)]
    public void Sensitivity_near_the_middle_snaps_to_exactly_one(float set, float stored)
    {
        var f = OpenFromMainMenu();
        f.Controller.switchSettingsGroup(1);
        var slider = f.Find(Group1 + "SensitivitySlider").GetComponent<Slider>()!;
        // The slider starts at 1, the very value a snap gives. Moving it away first means that a 1
        // at the end can come only from the snap.
        slider.Value = 0.7f;
        slider.Value = set;
        Assert.Equal(stored, f.Controller.saveData.sensitivityValue);
        // The snapped value goes back into the slider too, so the handle and the record agree.
        Assert.Equal(stored, slider.Value);
    }

    [Fact]
    public void The_toggles_store_their_values_and_click_and_sound_off_silences_every_click_after()
    {
        var f = OpenFromMainMenu();
        var s = f.Controller.saveData;
        int sounds = ClickSounds(f);
        f.Click(Group0 + "AutoAimEnabled/Background");
        f.Click(Group0 + "TapToAimEnabled/Background");
        Assert.Equal((false, false), (s.autoAimEnabled, s.tapToAimEnabled));
        Assert.Equal(sounds + 2, ClickSounds(f));

        f.Click(Parent + "TabGroup/TabBtn2");
        f.Click(Group2 + "SoundEnabled/Background");
        Assert.False(s.soundEnabled);
        // Counted after the press that turned the sound off, so the test makes no claim about
        // whether that press itself clicks.
        sounds = ClickSounds(f);
        f.Click(Parent + "TabGroup/TabBtn0");
        f.Click(Group0 + "GuideBtn");
        // Asks for a sound that is not a button click, to show that the switch works in
        // playSoundFX and not just in the buttons.
        f.Controller.playSoundFX(f.Controller.resourcesComp!.gameWinSound, 1f);
        Assert.Equal(sounds, ClickSounds(f));
        Assert.DoesNotContain(f.World.Audio.History, r => r.Clip == f.Controller.resourcesComp!.gameWinSound!.Name);

        f.Click(Parent + "TabGroup/TabBtn2");
        f.Click(Group2 + "SoundEnabled/Background");
        Assert.True(s.soundEnabled);
        // Counted afresh once the sound is back on, so the one click expected below is that of the
        // tab press.
        sounds = ClickSounds(f);
        f.Click(Parent + "TabGroup/TabBtn0");
        Assert.Equal(sounds + 1, ClickSounds(f));
    }

    [Fact]
    public void Tabs_and_arrows_show_one_group_at_a_time_and_the_arrows_wrap_round()
    {
        var f = OpenFromMainMenu();
        var marker = f.Controller.settingsSelectedTabArrowTrans!;
        f.Click(Parent + "TabGroup/TabBtn2");
        Assert.Equal([2], ShownGroups(f));
        Assert.Same(f.Find(Parent + "TabGroup/TabBtn2").Transform, marker.Parent);
        // The marker has to be the tab's first child, ahead of the button's own children.
        Assert.Equal(0, marker.GetSiblingIndex());

        (string Arrow, int Group)[] steps = [("NextGroup", 3), ("NextGroup", 0), ("PrevGroup", 3), ("PrevGroup", 2), ("PrevGroup", 1)];
        // Starting from group 2, the arrows go to 3, wrap to 0, wrap back to 3, then step down to
        // 2 and 1, so both ends are crossed.
        foreach (var (arrow, group) in steps)
        {
            f.Click(Screen + "Box/" + arrow);
            Assert.Equal([group], ShownGroups(f));
            Assert.Equal(group, f.Controller.curSettingsGroup);
            Assert.Same(f.Find(Parent + "TabGroup/TabBtn" + group).Transform, marker.Parent);
        }

        // The marker grows in again under its new tab.
        f.Controller.switchSettingsGroup(0);
        // Scale 0 directly after the call shows the growth starts over; half a second later it is
        // within 0.01 of full size.
        Assert.Equal(0f, marker.LocalScale.X);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(1f, marker.LocalScale.X, 0.01f);

        // Any index past the groups addresses nothing.
        f.Controller.switchSettingsGroup(4);
        f.Controller.switchSettingsGroup(-1);
        // The calls just outside 0 to 3 are ignored as a whole: group 0 is not hidden and the
        // current index stays, so callers need not clamp it.
        Assert.Equal([0], ShownGroups(f));
        Assert.Equal(0, f.Controller.curSettingsGroup);
    }

    [Fact]
    public void The_music_slider_sets_the_volume_with_the_menu_factor_and_the_match_factor_while_paused()
    {
        var f = OpenFromMainMenu();
        var music = f.Find(MUSIC_SOURCE_NAME).GetComponent<Engine.Audio.AudioSource>()!;
        var slider = f.Find(Group2 + "MusicSlider").GetComponent<Slider>()!;
        slider.Value = 0.5f;
        // In the menus the factor is 1, so the stored value and the source's volume are equal.
        Assert.Equal((0.5f, 0.5f), (f.Controller.saveData.musicVolVal, music.Volume));
        // Only the flag is set, without a real pause, because the flag alone picks the factor.
        f.Controller.bGamePaused = true;
        slider.Value = 0.25f;
        Assert.Equal(0.25f, f.Controller.saveData.musicVolVal);
        // During a paused match the source gets 0.8 of the slider, 0.25 * 0.8 = 0.2, while the
        // record keeps the plain 0.25.
        Assert.Equal(0.25f * 0.8f, music.Volume, 5);
    }

    /// <summary>
    /// The title comes back (0) on the main menu but stays away (1) on the pause screen.
    /// </summary>
    [Theory]
    [InlineData(false, SCREENS.MainMenu, 0f)]
    [InlineData(true, SCREENS.Pause, 1f)]
    public void Leaving_writes_the_record_and_hides_the_preview(bool paused, SCREENS to, float title)
    {
        // A real folder of its own, so the save goes through a file and runs can't see each
        // other's data.
        string folder = Directory.CreateTempSubdirectory("orvane-settings-").FullName;
        try
        {
            var f = OpenFromMainMenu(folder);
            Assert.True(f.Find("cameraRenderTextureUI").ActiveSelf);
            f.Controller.bGamePaused = paused;
            // One click takes the guide from the default FULL to LONG, which is stored as 3, the
            // number searched for in the file below.
            f.Click(Group0 + "GuideBtn");
            f.Controller.switchSettingsGroup(1);
            f.Click(Group1 + "ControlBtn1");
            // Not yet written: choices go to the file as the screen is left.
            Assert.DoesNotContain("\"guideType\":3", File.ReadAllText(Path.Combine(folder, "save.dat")), StringComparison.Ordinal);

            f.Click(Screen + "BackBtn");
            Assert.Equal((to, title), (f.Screen, f.Controller.gameNameTargetPos));
            Assert.False(f.Find("cameraRenderTextureUI").ActiveSelf);
            // Loaded by a new SaveSystem, so the values come from the file and not from the record
            // the running controller holds.
            var saved = new SaveSystem(new Engine.Storage.AppStorage(folder)).Load();
            Assert.Equal((GUIDE_TYPE.LONG, CONTROLS.SET_POWER, CONTROLS.SET_POWER), (saved.guideType, saved.controlMode[0], saved.controlMode[1]));
        }
        finally
        {
            // In a finally block so that the folder is removed after a failed check as well.
            Directory.Delete(folder, recursive: true);
        }
    }
    [Fact]
    public void Choices_made_from_the_pause_menu_hold_as_the_match_resumes()
    {
        var f = new MenusFixture();
        var c = f.Controller;
        c.startQuickMatch(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN, CONTROLS.DRAG_N_RELEASE, HAND_MODE.RIGHT);
        Assert.True(f.Host.RunUntil(() => c.bTossDone, 900), "the toss never came");
        // The break starts with the cue ball in hand; placing it opens the meter.
        c.onClickPlaceCueOkBtn();
        Assert.True(f.Host.RunUntil(() => c.powerMeterActive, 300), "the meter never opened");
        Assert.True(c.powerMeterDragReleaseObj!.ActiveSelf);

        // Pause and settings are called directly here, so a frame is run after each call before
        // settling, to let the screen change get under way.
        c.pauseGameFunction();
        f.Host.RunFrame();
        f.Settle();
        c.goToSettings();
        f.Host.RunFrame();
        f.Settle();
        // Settings is open with time still stopped, so the clicks below are handled inside the
        // pause.
        Assert.Equal((SCREENS.Settings, 0f), (f.Screen, f.World.Time.TimeScale));
        f.Click(Group0 + "GuideBtn");
        f.Click(Parent + "TabGroup/TabBtn1");
        f.Click(Group1 + "ControlBtn1");
        f.Click(Group1 + "HandModeBtn1");
        // The back key is needed twice: the first release leaves settings for the pause screen,
        // the second resumes the match.
        f.ReleaseBackKey();
        Assert.Equal(SCREENS.Pause, f.Screen);
        f.ReleaseBackKey();
        Assert.Equal((SCREENS.InGame, false), (f.Screen, c.bGamePaused));

        // Set power, on the left, with the long guide.
        Assert.True(c.powerMeterSetPowerObj!.ActiveSelf);
        Assert.False(c.powerMeterDragReleaseObj.ActiveSelf);
        // An anchor of 0 is the left edge of the parent, which is where the left-hand mode puts
        // the meters.
        Assert.Equal(0f, c.powerMetersParentRectTrans!.AnchorMin.X);
        Assert.True(f.Find("guideDirTarget/scaler/mesh").GetComponent<Engine.Rendering.MeshRenderer>()!.Enabled);
        // The long guide is the guide mesh stretched along Z through its scaler, to 10 here.
        Assert.Equal(10f, f.Find("guideDirTarget/scaler").Transform.LocalScale.Z);
    }
}
