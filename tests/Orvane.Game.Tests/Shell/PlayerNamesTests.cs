/*
 * Checks how player names get from the two input fields on the name screen into
 * saveData.playerNames and onto the in-match labels. Start-up fills the fields from the saved
 * record, and pressing StartGameBtn reads them back, trims them and either starts the match or
 * shows NameError. The tests drive the screen through SetupFixture, except where a saved record
 * has to be in place before Start_LevelLoaded runs.
 */
using Orvane.Engine.Ui;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

public class PlayerNamesTests
{
    private const string E = SetupFixture.EnterName;

    [Fact]
    public void A_blank_second_name_shows_as_the_second_avatar_s_name_and_the_saved_names_fill_the_fields()
    {
        var blank = new SetupFixture();
        Assert.Equal("Jack", blank.Controller.saveData.playerNames[1]);
        Assert.Equal(("", "Jack"), (blank.Ui<InputField>(E + "P1/NamePlayer1").Text, blank.Ui<InputField>(E + "P2/NamePlayer2").Text));

        var saved = new Support.GameFixture();
        saved.Controller.saveData.playerNames = ["Rita", ""];
        // Start_LevelLoaded reads both arrays, so they are set first. The blank second name
        // becomes the name of avatar 8, Jennifer, while Rita is kept.
        saved.Controller.saveData.chosenAvatar = [0, 8];
        saved.Controller.Start_LevelLoaded();
        Assert.Equal(["Rita", "Jennifer"], saved.Controller.saveData.playerNames);
        Assert.Equal("Rita", saved.World.FindRequired(E + "P1/NamePlayer1").GetComponent<InputField>()!.Text);
    }

    [Fact]
    public void Typed_names_are_trimmed_into_the_saved_data_and_shown_in_the_match()
    {
        var f = new SetupFixture();
        f.Open(GAME_MODE.NINE_BALL, MODE_TYPE.VS_HUMAN);
        f.TypeName(0, "  Ann Lee ");
        f.TypeName(1, "Bo");

        f.Click(E + "StartGameBtn");
        f.Settle();

        Assert.Equal(SCREENS.InGame, f.Controller.curScreen);
        Assert.Equal(["Ann Lee", "Bo"], f.Controller.saveData.playerNames);
        Assert.Equal(["Ann Lee", "Bo"], f.Controller.igPlayerNameTexts.Select(t => t.Content));
    }

    [Theory]
    [InlineData(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_CPU, 0, "   ")]
    [InlineData(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN, 1, "")]
    // The second field is hidden in a solo mode and still has to hold a name.
    [InlineData(GAME_MODE.TIME_TRIAL, MODE_TYPE.SOLO, 1, " ")]
    public void A_blank_name_shows_the_error_and_starts_nothing_and_the_next_press_hides_it(GAME_MODE mode, MODE_TYPE type, int blank, string text)
    {
        var f = new SetupFixture();
        f.Open(mode, type);
        f.TypeName(0, "Ann");
        // The second field is written directly because a solo mode hides it, so it can't be relied
        // on to take typing.
        var second = f.Ui<InputField>(E + "P2/NamePlayer2");
        if (blank == 0)
            f.TypeName(0, text);
        else
            second.Text = text;

        f.Click(E + "StartGameBtn");
        // A full second gives a wrongly started switch time to show. The old screen must still be
        // current, with no other queued and no ball active.
        f.Host.RunSeconds(1f);

        Assert.True(f.Shown(E + "StartGameBtn/NameError"));
        Assert.Equal("Please enter a name for each player", f.Ui<Text>(E + "StartGameBtn/NameError/Text").Content);
        Assert.Equal((SCREENS.EnterName, SCREENS.Null), (f.Controller.curScreen, f.Controller.screenToGoAfterMenuAnim));
        Assert.All(f.Controller.ballsArray, b => Assert.False(b.ActiveSelf));

        f.ClickAt(new System.Numerics.Vector2(5f, 700f));
        Assert.False(f.Shown(E + "StartGameBtn/NameError"));
    }
}
