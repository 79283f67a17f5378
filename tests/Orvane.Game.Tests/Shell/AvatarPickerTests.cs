/*
 * Drives the avatar picker from the match set-up screen and back, and checks the title, the saved
 * choice and the name that goes with it. A test opens a mode, clicks a player's avatar and picks
 * by index. Settle follows each click that changes screens, because the change takes frames to
 * finish. In the saved arrays index 0 is player one and index 1 player two.
 */
using Orvane.Engine.Ui;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

public class AvatarPickerTests
{
    /// <summary>
    /// Prefixes for the set-up screen's and the picker's object paths, which the tests complete by
    /// hand; renaming an object in the menus breaks them.
    /// </summary>
    private const string E = SetupFixture.EnterName;
    private const string A = "Canvas/AllParent/SelectAvatar/";

    [Fact]
    public void Player_two_s_picker_shows_the_names_and_its_default_name_follows_the_avatar_until_one_is_typed()
    {
        var f = new SetupFixture();
        f.Open(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN);

        f.Click(E + "P2/AvatarPlayer2");
        f.Settle();
        Assert.Equal(SCREENS.SelectAvatar, f.Controller.curScreen);
        Assert.Equal("Choose Avatar [ Jack ]", f.Ui<Text>(A + "Title").Content);
        Assert.True(f.Shown(A + "Names"));
        Assert.Equal("Anna", f.Ui<Text>(A + "Names/4").Content);
        // The avatars sit at 33 when the names are shown and at 20 when they are hidden, as the
        // player one test checks.
        Assert.Equal(33f, f.World.FindRequired(A + "Avatars").Rect().AnchoredPosition.Y);

        // The count is taken just before the click, so sounds from opening the picker do not enter
        // the difference.
        int sounds = f.ClickSounds;
        f.Click(A + "Avatars/4");
        // One from the picker, one from the button's own click.
        Assert.Equal(sounds + 2, f.ClickSounds);
        f.Settle();
        Assert.Equal(SCREENS.EnterName, f.Controller.curScreen);
        Assert.Equal(4, f.Controller.saveData.chosenAvatar[1]);
        // Nothing has been typed for player two yet, so the label of avatar 4 becomes the name.
        Assert.Equal("Anna", f.Ui<InputField>(E + "P2/NamePlayer2").Text);
        Assert.Equal("avatar.4", f.Ui<Image>(E + "P2/AvatarPlayer2").Sprite!.TextureName);

        // A typed name ends the link to the avatar: picking 7 changes the picture and leaves "Zed"
        // in both the saved data and the field.
        f.TypeName(1, "Zed");
        f.Click(E + "P2/AvatarPlayer2");
        f.Settle();
        f.Click(A + "Avatars/7");
        f.Settle();
        Assert.Equal((7, "Zed"), (f.Controller.saveData.chosenAvatar[1], f.Controller.saveData.playerNames[1]));
        Assert.Equal("Zed", f.Ui<InputField>(E + "P2/NamePlayer2").Text);
    }

    [Fact]
    public void Player_one_s_avatar_never_changes_the_name_and_both_avatars_reach_the_match()
    {
        var f = new SetupFixture();
        f.Open(GAME_MODE.SNOOKER, MODE_TYPE.VS_CPU);
        f.TypeName(0, "Alice");

        f.Click(E + "P1/AvatarPlayer1");
        f.Settle();
        Assert.Equal("Choose Avatar [ Alice ]", f.Ui<Text>(A + "Title").Content);
        // Player one's picker has no name labels, as picking there does not rename the player.
        Assert.False(f.Shown(A + "Names"));
        Assert.Equal(20f, f.World.FindRequired(A + "Avatars").Rect().AnchoredPosition.Y);
        f.Click(A + "Avatars/9");
        f.Settle();
        Assert.Equal((9, "Alice"), (f.Controller.saveData.chosenAvatar[0], f.Controller.saveData.playerNames[0]));

        f.Click(E + "P2/AvatarPlayer2");
        f.Settle();
        f.Click(A + "Avatars/10");
        f.Settle();
        f.Click(E + "StartGameBtn");
        f.Settle();

        Assert.Equal(SCREENS.InGame, f.Controller.curScreen);
        // Both lists run in player order, so a swap of the two players would fail even though each
        // avatar and name is present.
        Assert.Equal(["avatar.9", "avatar.10"], f.Controller.igPlayerAvatarImgs.Select(i => i.Sprite!.TextureName));
        Assert.Equal(["Alice", "Player"], f.Controller.igPlayerNameTexts.Select(t => t.Content));
    }

    [Fact]
    public void Back_from_the_avatar_picker_leaves_the_choice_as_it_was()
    {
        var f = new SetupFixture();
        f.Open(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN);
        f.Click(E + "P2/AvatarPlayer2");
        f.Settle();
        f.Click(A + "BackBtn");
        f.Settle();
        // Player two's avatar is 1 before the picker opens, so an unchanged 1 means Back wrote
        // nothing.
        Assert.Equal((SCREENS.EnterName, 1), (f.Controller.curScreen, f.Controller.saveData.chosenAvatar[1]));
    }

    [Theory]
    [InlineData("Mara", "Choose Avatar [ Mara ]", "Select Cue [ Mara ]")]
    [InlineData("", "Choose Avatar", "Select Cue")] // no name: no empty brackets
    [InlineData("   ", "Choose Avatar", "Select Cue")]
    public void The_pickers_titles_name_the_player_or_have_no_brackets(string typed, string avatarTitle, string cueTitle)
    {
        // A name of spaces counts as no name, so it gets the same bare titles as an empty one. One
        // typed name is carried through both pickers, the cue's first and then the avatar's.
        var f = new SetupFixture();
        f.Open(GAME_MODE.NINE_BALL, MODE_TYPE.VS_CPU);
        f.TypeName(0, typed);

        // Straight to the cue picker after typing: the title has the name as typed, not the one saved before.
        f.Click(E + "P1/CuePlayer1");
        f.Settle();
        Assert.Equal(SCREENS.SelectCue, f.Controller.curScreen);
        Assert.Equal(cueTitle, f.Ui<Text>("Canvas/AllParent/SelectCue/Title").Content);
        f.Controller.backButtonFunctions();
        f.Settle();
        f.Click(E + "P1/AvatarPlayer1");
        f.Settle();
        Assert.Equal(avatarTitle, f.Ui<Text>(A + "Title").Content);
    }
}
