using Orvane.Engine.Ui;

namespace Orvane.Game;

// The player set-up screen's lookups, handlers and start state, attached once at start-up.
public sealed partial class mainScript
{
    internal Slider? snookerRedSlider;
    internal Slider? racksSelectSlider;
    internal Slider? aiLevelSlider;
    internal Toggle? reSpotToggle;

    /// <summary>Finds the set-up screen's elements, attaches its handlers and shows the saved names, avatars and options.</summary>
    internal void setupEnterNameScreen()
    {
        enterNameTitleText = requiredUi<Text>(ENTER_NAME_PATH + "Title");
        for (int p = 0; p < 2; p++)
        {
            string n = p == 0 ? "1" : "2";
            enterNamePlayerTexts[p] = requiredUi<InputField>(ENTER_NAME_PATH + "P" + n + "/NamePlayer" + n);
            enterNameAvatars[p] = requiredUi<Image>(ENTER_NAME_PATH + "P" + n + "/AvatarPlayer" + n);
        }
        enterNameErrorObj = World.FindRequired(ENTER_NAME_PATH + "StartGameBtn/NameError");
        enterNameErrorObj.SetActive(false);
        enterNameP2Obj = World.FindRequired(ENTER_NAME_PATH + "P2");
        enterNameP1AvatarTitleObj = World.FindRequired(ENTER_NAME_PATH + "P1/AvatarPlayer1/Title");
        optionsSinglePlayerObj = World.FindRequired(OPTIONS_PATH + "SinglePlayer");
        optionsCommonObj = World.FindRequired(OPTIONS_PATH + "Common");
        optionsSnookerObj = World.FindRequired(OPTIONS_PATH + "Snooker");
        optionsSnookerPracticeObj = World.FindRequired(OPTIONS_PATH + "SnookerPractice");

        withClickSound(ENTER_NAME_PATH + "P1/AvatarPlayer1", () => goToSelectAvatar(0));
        withClickSound(ENTER_NAME_PATH + "P1/CuePlayer1", () => goToSelectCue(0));
        withClickSound(ENTER_NAME_PATH + "P2/AvatarPlayer2", () => goToSelectAvatar(1));
        withClickSound(ENTER_NAME_PATH + "P2/CuePlayer2", () => goToSelectCue(1));
        snookerRedSlider = requiredUi<Slider>(OPTIONS_PATH + "Snooker/SnookerRedSlider");
        snookerRedSlider.OnValueChanged.AddListener(onSnookerRedSliderValueChange);
        racksSelectSlider = requiredUi<Slider>(OPTIONS_PATH + "Common/RacksSelectSlider");
        racksSelectSlider.OnValueChanged.AddListener(onRackSelectSliderValueChange);
        aiLevelSlider = requiredUi<Slider>(OPTIONS_PATH + "SinglePlayer/AILevelSlider");
        aiLevelSlider.OnValueChanged.AddListener(onAILevelSliderValueChange);
        reSpotToggle = requiredUi<Toggle>(OPTIONS_PATH + "SnookerPractice/ReSpotToggle");
        reSpotToggle.OnValueChanged.AddListener(onSnookerPracticeReSpotToggle);
        // A toggle clicks on the press itself, not on its change of value.
        reSpotToggle.GameObject.AddPointerHandler(PointerEventKind.Click, _ => playButtonClickSound());
        withClickSound(ENTER_NAME_PATH + "StartGameBtn", onClickStartGameBtn);
        withClickSound(ENTER_NAME_PATH + "BackBtn", backButtonFunctions);

        showSavedSetup();
    }

    /// <summary>The start state: saved names and avatars, and the options as the controls' handlers leave them.</summary>
    private void showSavedSetup()
    {
        fillSecondNameIfBlank();
        for (int p = 0; p < 2; p++)
        {
            enterNamePlayerTexts[p].Text = saveData.playerNames[p];
            showSetupAvatar(p);
        }
        // A saved index out of range is brought into it: a slider clamps what it is given, but when the clamped value
        // is the one it already shows no handler runs, so the saved field is set back from the slider too.
        saveData.snkrRedSelected = Math.Clamp(saveData.snkrRedSelected, 0, snookerRedCountArray.Length - 1);
        snookerRedSlider!.Value = saveData.snkrRedSelected;
        racksSelectSlider!.Value = racksSelected;
        aiLevelSlider!.Value = (int)saveData.aiDifficulty;
        saveData.aiDifficulty = (AI_DIFFICULTY)(int)aiLevelSlider.Value;
        reSpotToggle!.IsOn = bSnookerPracticeReSpot;
        snookerRedCountVal = snookerRedCountArray[saveData.snkrRedSelected];
    }

    private void withClickSound(string path, Action action)
    {
        var button = uiButton(path);
        button.OnClick.AddListener(action);
        button.OnClick.AddListener(playButtonClickSound);
    }

    private T requiredUi<T>(string path) where T : class =>
        World.FindRequired(path).GetComponent<T>()
        ?? throw new InvalidOperationException($"\"{path}\" has no {typeof(T).Name}");
}
