/*
 * Checks the match options on the set-up screen: sliders and a toggle write into the controller
 * and its save data, and starting the match uses them. Most tests go through SetupFixture, which
 * opens a mode and moves the controls; the one for saved choices changes the save data of a
 * GameFixture and then runs Start_LevelLoaded, which reads it.
 */
using Orvane.Engine.Ui;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

public class MatchOptionsTests
{
    private const string E = SetupFixture.EnterName;
    private const string O = SetupFixture.Options;

    [Fact]
    public void Each_stop_of_each_slider_sets_its_choice()
    {
        var f = new SetupFixture();
        f.Open(GAME_MODE.SNOOKER, MODE_TYPE.VS_CPU);
        var game = f.Controller;

        // The slider gives an index, not a number of reds: stop 0 means 15 and stop 3 means 3.
        int[] reds = [15, 10, 6, 3];
        // No stop follows itself, so each move is a real change that the game has to notice.
        foreach (int step in new[] { 3, 1, 2, 0 })
        {
            f.SetSlider(O + "Snooker/SnookerRedSlider", step);
            Assert.Equal((step, reds[step]), (game.saveData.snkrRedSelected, game.snookerRedCountVal));
        }
        int[] racks = [1, 3, 5];
        foreach (int step in new[] { 2, 0, 1 })
        {
            f.SetSlider(O + "Common/RacksSelectSlider", step);
            // racksSelected is likewise an index, so the number of racks is looked up in
            // racksToPlay.
            Assert.Equal(racks[step], game.racksToPlay[game.racksSelected]);
        }
        foreach (var level in new[] { AI_DIFFICULTY.HARD, AI_DIFFICULTY.EASY, AI_DIFFICULTY.MEDIUM })
        {
            f.SetSlider(O + "SinglePlayer/AILevelSlider", (int)level);
            Assert.Equal(level, game.saveData.aiDifficulty);
        }
    }

    [Fact]
    public void The_re_spot_toggle_sets_the_practice_option_and_clicks()
    {
        var f = new SetupFixture();
        f.Open(GAME_MODE.SNOOKER, MODE_TYPE.PRACTICE);
        int sounds = f.ClickSounds;
        f.Click(O + "SnookerPractice/ReSpotToggle");
        Assert.True(f.Controller.bSnookerPracticeReSpot);
        Assert.Equal(sounds + 1, f.ClickSounds);
        // A second press must clear the option again.
        f.Click(O + "SnookerPractice/ReSpotToggle");
        Assert.False(f.Controller.bSnookerPracticeReSpot);
    }

    [Fact]
    public void The_controls_start_on_the_saved_choices_and_bring_out_of_range_ones_back_in_range()
    {
        var game = new Support.GameFixture();
        // Set before Start_LevelLoaded, because that call brings the controls and the red count
        // into line with the record.
        game.Controller.saveData.snkrRedSelected = 2;
        game.Controller.saveData.aiDifficulty = AI_DIFFICULTY.HARD;
        game.Controller.Start_LevelLoaded();
        Assert.Equal(6, game.Controller.snookerRedCountVal);
        Assert.Equal(2f, game.World.FindRequired(O + "Snooker/SnookerRedSlider").GetComponent<Slider>()!.Value);
        Assert.Equal(2f, game.World.FindRequired(O + "SinglePlayer/AILevelSlider").GetComponent<Slider>()!.Value);

        var hostile = new Support.GameFixture();
        // Values below the range go to the first choice and values above it to the last: -4
        // becomes 0, which is 15 reds, and level 9 becomes HARD. The record itself is corrected,
        // not only the control.
        hostile.Controller.saveData.snkrRedSelected = -4;
        hostile.Controller.saveData.aiDifficulty = (AI_DIFFICULTY)9;
        hostile.Controller.Start_LevelLoaded();
        Assert.Equal((0, 15, AI_DIFFICULTY.HARD), (hostile.Controller.saveData.snkrRedSelected, hostile.Controller.snookerRedCountVal, hostile.Controller.saveData.aiDifficulty));
    }

    [Fact]
    public void The_start_button_plays_the_chosen_match()
    {
        var f = new SetupFixture();
        f.Open(GAME_MODE.SNOOKER, MODE_TYPE.VS_CPU);
        f.TypeName(0, "Ann");
        // Stops, not amounts: red stop 2 is 6 reds, rack stop 1 is 3 racks and level stop 2 is
        // HARD.
        f.SetSlider(O + "Snooker/SnookerRedSlider", 2);
        f.SetSlider(O + "Common/RacksSelectSlider", 1);
        f.SetSlider(O + "SinglePlayer/AILevelSlider", 2);

        f.Click(E + "StartGameBtn");
        Assert.True(f.Host.RunUntil(() => f.Controller.bTossDone, 600), "the toss never came");

        var game = f.Controller;
        Assert.Equal((GAME_MODE.SNOOKER, MODE_TYPE.VS_CPU, SCREENS.InGame), (game.gameMode, game.modeType, game.curScreen));
        Assert.Equal((3, 6, AI_DIFFICULTY.HARD), (game.racksToPlay[game.racksSelected], game.snookerRedCountVal, game.saveData.aiDifficulty));
        // Six active balls in this part of the array match the six reds chosen, so the choice
        // reached the table.
        Assert.Equal(6, game.ballsArray.Take(TOTAL_POOL_BALLS_COUNT).Count(b => b.ActiveSelf));
        Assert.Equal(["Ann", "Jack"], game.saveData.playerNames);
    }

    /// <summary>
    /// The solo modes are entered straight from the main menu, so Back skips the mode type screen
    /// for them; the other modes return to it.
    /// </summary>
    [Theory]
    [InlineData(GAME_MODE.TIME_TRIAL, MODE_TYPE.SOLO, SCREENS.MainMenu)]
    [InlineData(GAME_MODE.MATRIX, MODE_TYPE.SOLO, SCREENS.MainMenu)]
    [InlineData(GAME_MODE.EIGHT_BALL, MODE_TYPE.PRACTICE, SCREENS.ModeTypeSelect)]
    [InlineData(GAME_MODE.SNOOKER, MODE_TYPE.VS_CPU, SCREENS.ModeTypeSelect)]
    public void Back_from_the_set_up_screen_goes_to_where_the_mode_came_from_and_brings_the_title_back(GAME_MODE mode, MODE_TYPE type, SCREENS expected)
    {
        var f = new SetupFixture();
        f.Open(mode, type);
        f.Click(E + "BackBtn");
        f.Settle();
        Assert.Equal(expected, f.Controller.curScreen);
        Assert.Equal(0f, f.Controller.gameNameTargetPos);
    }
}
