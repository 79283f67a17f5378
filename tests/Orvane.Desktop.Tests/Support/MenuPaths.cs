/*
 * Composes the slash-separated paths by which the menu tests name canvas objects, and joins them
 * into one comma-separated list for the trace option. The constants build on shared prefixes, so a
 * changed prefix reaches each path made from it, while numbered buttons get their paths from
 * methods. MenuDriver compares a path with the traced one by exact string equality, so case and
 * slashes count, and its Ui method throws for a path that was never traced.
 */
namespace Orvane.Desktop.Tests.Support;

/// <summary>The canvas objects the menu tests press and read, by their full paths.</summary>
public static class MenuPaths
{
    /// <summary>
    /// Ends in a slash so that names can be appended directly: Root + "GameName" gives
    /// "Canvas/AllParent/GameName".
    /// </summary>
    public const string Root = "Canvas/AllParent/";

    private const string Contents = Root + "MainMenu/ButtonsParent/Contents/";
    /// <summary>
    /// MenuDriver.WaitForMainMenu also takes a traced rectangle of this button, in a later frame
    /// than the screen event, as the sign that the menu is moving in.
    /// </summary>
    public const string EightBall = Contents + "8BallBtn";
    public const string NineBall = Contents + "9BallBtn";
    public const string UkEightBall = Contents + "8BallUKBtn";
    public const string Snooker = Contents + "SnookerBtn";
    public const string TimeTrial = Contents + "TimeTrialBtn";
    public const string Matrix = Contents + "MatrixBtn";
    public const string RulesBtn = Contents + "RulesBtn";
    public const string ResumeMatch = Contents + "ResumeBtn";
    public const string AboutBtn = Root + "MainMenu/AboutBtn";
    public const string GameName = Root + "GameName";

    public const string ModeTypeTitle = Root + "ModeTypeSelect/ButtonsParent/Title";
    public const string OnePlayer = Root + "ModeTypeSelect/ButtonsParent/1PlayerBtn";
    public const string TwoPlayers = Root + "ModeTypeSelect/ButtonsParent/2PlayerBtn";
    public const string Practice = Root + "ModeTypeSelect/ButtonsParent/PracticeBtn";
    public const string ModeTypeBack = Root + "ModeTypeSelect/BackBtn";

    public const string EnterNameTitle = Root + "EnterName/Title";
    /// <summary>
    /// No slash at the end, unlike the prefixes, because P1 and P2 are traced as objects
    /// themselves; their children bring their own slash, as in
    /// "Canvas/AllParent/EnterName/P1/NamePlayer1".
    /// </summary>
    public const string P1 = Root + "EnterName/P1";
    public const string P2 = Root + "EnterName/P2";
    public const string Name1 = P1 + "/NamePlayer1";
    public const string Name2 = P2 + "/NamePlayer2";
    public const string Avatar1 = P1 + "/AvatarPlayer1";
    public const string Avatar2 = P2 + "/AvatarPlayer2";
    public const string Cue1 = P1 + "/CuePlayer1";
    public const string Cue2 = P2 + "/CuePlayer2";
    /// <summary>
    /// Only a prefix, ending in a slash; the groups below are objects and the sliders add "/" to
    /// them.
    /// </summary>
    private const string Options = Root + "EnterName/OptionsGroup/Group/";
    public const string RedsGroup = Options + "Snooker";
    public const string RacksGroup = Options + "Common";
    public const string LevelGroup = Options + "SinglePlayer";
    public const string ReSpotGroup = Options + "SnookerPractice";
    public const string RedsSlider = RedsGroup + "/SnookerRedSlider";
    public const string RacksSlider = RacksGroup + "/RacksSelectSlider";
    public const string LevelSlider = LevelGroup + "/AILevelSlider";
    public const string StartGame = Root + "EnterName/StartGameBtn";
    public const string NameError = StartGame + "/NameError";
    public const string EnterNameBack = Root + "EnterName/BackBtn";

    public const string AvatarTitle = Root + "SelectAvatar/Title";
    public const string AvatarBack = Root + "SelectAvatar/BackBtn";

    /// <summary>
    /// The index is the object's own name and is not range-checked; All lists 0 to 10, so 11 would
    /// give a path outside that list.
    /// </summary>
    public static string AvatarButton(int i) => Root + $"SelectAvatar/Avatars/{i}";

    public const string CueTitle = Root + "SelectCue/Title";
    public const string CueBack = Root + "SelectCue/BackBtn";

    /// <summary>
    /// All lists 0 to 5, each together with its marker path.
    /// </summary>
    public static string CueButton(int i) => Root + $"SelectCue/BG/Group/{i}";

    /// <summary>The selection marker, which moves under the button of the selected cue.</summary>
    public static string CueMarker(int i) => CueButton(i) + "/Selected";

    /// <summary>
    /// Several screens name their button "BackBtn", so only the full path tells them apart.
    /// </summary>
    public const string HelpBack = Root + "Help/BackBtn";
    public const string RulesBack = Root + "Rules/BackBtn";
    public const string AboutBack = Root + "About/BackBtn";

    public const string InGameName1 = Root + "InGame/PlayersParent/P1/ScaleParent/Name";
    public const string InGameName2 = Root + "InGame/PlayersParent/P2/ScaleParent/Name";
    public const string InGameAvatar1 = Root + "InGame/PlayersParent/P1/ScaleParent/Avatar";
    public const string InGameAvatar2 = Root + "InGame/PlayersParent/P2/ScaleParent/Avatar";

    /// <summary>Every path the menu tests trace, for --trace-ui.</summary>
    public static string All => string.Join(',', new[]
    {
        EightBall, NineBall, UkEightBall, Snooker, TimeTrial, Matrix, RulesBtn, AboutBtn, GameName,
        ModeTypeTitle, OnePlayer, TwoPlayers, Practice, ModeTypeBack,
        EnterNameTitle, P1, P2, Name1, Name2, Avatar1, Avatar2, Cue1, Cue2, RedsGroup, RacksGroup, LevelGroup, ReSpotGroup,
        RedsSlider, RacksSlider, LevelSlider, StartGame, NameError, EnterNameBack,
        AvatarTitle, AvatarBack, CueTitle, CueBack, HelpBack, RulesBack, AboutBack,
        InGameName1, InGameName2, InGameAvatar1, InGameAvatar2,
    }
    .Concat(Enumerable.Range(0, 11).Select(AvatarButton))
    .Concat(Enumerable.Range(0, 6).SelectMany(i => new[] { CueButton(i), CueMarker(i) })));
}
