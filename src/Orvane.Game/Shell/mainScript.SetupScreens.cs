/*
 * Turns the chosen gameMode and modeType into the visible rows and title of the set-up screen, and
 * takes the option controls' values into the match settings. setupEnterNameScreen fills the
 * element fields and attaches the handlers once at start-up; until then the null checks make the
 * layout do nothing. Both mode fields must be set before setOptionsScreenLayout runs, since it
 * only reads them.
 */
using Orvane.Engine.Ui;

namespace Orvane.Game;

// The player set-up screen: which option rows a mode shows, its title, and the option handlers.
public sealed partial class mainScript
{
    private const string ENTER_NAME_PATH = SCREENS_PARENT_PATH + "EnterName/";
    private const string OPTIONS_PATH = ENTER_NAME_PATH + "OptionsGroup/Group/";

    internal Text? enterNameTitleText;
    internal Image[] enterNameAvatars = new Image[2];
    internal Engine.Scene.GameObject? enterNameP2Obj;
    internal Engine.Scene.GameObject? enterNameP1AvatarTitleObj;
    internal Engine.Scene.GameObject? optionsSinglePlayerObj;
    internal Engine.Scene.GameObject? optionsCommonObj;
    internal Engine.Scene.GameObject? optionsSnookerObj;
    internal Engine.Scene.GameObject? optionsSnookerPracticeObj;

    /// <summary>Lays out the set-up screen for the mode type just chosen and the game mode before it.</summary>
    internal void setOptionsScreenLayout()
    {
        // Snooker against the CPU, for example, shows the second player and the CPU, common and
        // snooker rows, but not the practice row.
        bool solo = modeType is MODE_TYPE.SOLO or MODE_TYPE.PRACTICE;
        bool snooker = gameMode == GAME_MODE.SNOOKER;
        optionsSinglePlayerObj?.SetActive(modeType == MODE_TYPE.VS_CPU);
        enterNameP2Obj?.SetActive(!solo);
        enterNameP1AvatarTitleObj?.SetActive(!solo);
        optionsCommonObj?.SetActive(!solo);
        optionsSnookerPracticeObj?.SetActive(solo && snooker);
        optionsSnookerObj?.SetActive(snooker);
        // SOLO with SNOOKER matches no case, so the previous title stays.
        if (setupTitle() is { } title && enterNameTitleText is not null)
            enterNameTitleText.Content = title;
    }

    /// <summary>The set-up title for the mode and mode type; null where the title is left as it was.</summary>
    private string? setupTitle() => modeType switch
    {
        MODE_TYPE.VS_CPU or MODE_TYPE.VS_HUMAN => "Game Options",
        MODE_TYPE.SOLO when gameMode == GAME_MODE.MATRIX => "Game Options - Matrix Mode",
        MODE_TYPE.SOLO when gameMode == GAME_MODE.TIME_TRIAL => "Game Options - Time Trial",
        MODE_TYPE.PRACTICE => gameMode switch
        {
            GAME_MODE.EIGHT_BALL => "Game Options - 8 Ball Practice",
            GAME_MODE.NINE_BALL => "Game Options - 9 Ball Practice",
            GAME_MODE.SNOOKER => "Game Options - Snooker Practice",
            GAME_MODE.UK_EIGHT_BALL => "Game Options - UK 8 Ball Practice",
            _ => null,
        },
        _ => null,
    };

    internal void onSnookerRedSliderValueChange(float val)
    {
        // The cast drops any fraction, and the result must be a valid index into
        // snookerRedCountArray or the next line throws.
        saveData.snkrRedSelected = (int)val;
        snookerRedCountVal = snookerRedCountArray[saveData.snkrRedSelected];
    }

    /// <summary>
    /// An index kept on the controller, not in saveData; startQuickMatch uses 0 for one rack.
    /// </summary>
    internal void onRackSelectSliderValueChange(float val) => racksSelected = (int)val;

    internal void onAILevelSliderValueChange(float val) => saveData.aiDifficulty = (AI_DIFFICULTY)(int)val;

    internal void onSnookerPracticeReSpotToggle(bool val) => bSnookerPracticeReSpot = val;
}
