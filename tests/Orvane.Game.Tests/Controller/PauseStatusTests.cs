/*
 * Pins what the pause screen tells the player and when pausing is refused. Each row starts a game
 * through RulesFixture, adjusts the controller's state, then calls pauseGameFunction, which builds
 * the text from that state. The same text has to reach the string field, the on-screen label and
 * the traced "pause" event, while the clock stops. The fixture's players are Ann, who is PLAYER_1,
 * and Bob, who is PLAYER_2.
 */
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Controller;

public class PauseStatusTests
{
    /// <summary>
    /// Several counters are zero-based and shown one higher: racksPlayed 1 reads "Rack: 2",
    /// nineBallNextTarget 3 reads "Next Ball: 4" and practiceCurRackNum 2 reads "Rack: 3". Snooker
    /// counts 8 points for a red with its black, so three reds gone leave 147 - 3 × 8 = 123. The
    /// concede button shows in one row only, snooker against the computer with the human to strike.
    /// </summary>
    public static TheoryData<string, GAME_MODE, MODE_TYPE, Action<mainScript>, string, bool> Cases => new()
    {
        // label, mode, type, state set before pausing, status text, concede button shown
        { "8 ball, open table, rack 2 of 3", GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN, c => { c.racksSelected = 1; c.racksPlayed = 1; },
            "Rack: 2\nPlayer:  Ann\nTarget Ball:  Table is Open", false },
        { "UK 8 ball, Bob on yellows", GAME_MODE.UK_EIGHT_BALL, MODE_TYPE.VS_HUMAN, c => assign(c, TURN.PLAYER_2, 3),
            "Player:  Bob\nTarget Ball:  Yellows", false },
        { "8 ball, group cleared", GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_CPU, c => assign(c, TURN.PLAYER_1, 7),
            "Player:  Ann\nTarget Ball:  8 Ball", false },
        { "9 ball", GAME_MODE.NINE_BALL, MODE_TYPE.VS_HUMAN, c => c.nineBallNextTarget = 3,
            "Player:  Ann\nNext Ball:  4", false },
        { "9 ball practice", GAME_MODE.NINE_BALL, MODE_TYPE.PRACTICE, c => c.practiceCurRackNum = 2,
            "Playing 9 Ball Practice\nRack: 3", false },
        { "UK 8 ball practice", GAME_MODE.UK_EIGHT_BALL, MODE_TYPE.PRACTICE, _ => { },
            "Playing Practice Mode\nRack: 1", false },
        { "snooker vs the computer, human to strike", GAME_MODE.SNOOKER, MODE_TYPE.VS_CPU, c => c.snookerRedPottedCount = 3,
            "Player:  Ann\nPoints Remaining: 123", true },
        { "snooker vs the computer, computer to strike", GAME_MODE.SNOOKER, MODE_TYPE.VS_CPU, c => c.currentTurn = TURN.PLAYER_2,
            "Player:  Bob\nPoints Remaining: 147", false },
        { "snooker practice", GAME_MODE.SNOOKER, MODE_TYPE.PRACTICE, _ => { },
            "Playing Snooker Practice\nRack: 1", false },
        { "time trial", GAME_MODE.TIME_TRIAL, MODE_TYPE.SOLO, c => c.saveData.ttBestScore = 5250,
            "Playing Time Trial\nBest Score: 5250", false },
        { "matrix", GAME_MODE.MATRIX, MODE_TYPE.SOLO, c => c.saveData.matrixBestScore = 96,
            "Playing Matrix Mode\nBest Score: 96", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pausing_shows_the_rack_the_striker_and_what_the_mode_is_about(
        string label, GAME_MODE mode, MODE_TYPE type, Action<mainScript> setUp, string text, bool concede)
    {
        // The label only names the row in the test output; nothing is checked against it.
        _ = label;
        var f = new RulesFixture();
        f.Start(mode, type);
        // State is changed after Start, so that starting the game cannot overwrite it, and before
        // the pause, which reads it.
        setUp(f.C);
        f.C.pauseGameFunction();

        Assert.Equal(text, f.C.pauseStatsStr);
        Assert.Equal(text, f.C.pauseStatsText!.Content);
        Assert.Equal(concede, f.C.pauseConcedeBtnObj!.ActiveSelf);
        Assert.True(f.C.bGamePaused);
        Assert.Equal(0f, f.Game.World.Time.TimeScale);
        Assert.Equal(text, f.Events("pause").Single().GetProperty("text").GetString());
    }

    /// <summary>
    /// Once game over is scheduled, a pause request must leave no trace: the flag stays off, time
    /// runs at 1 and the text stays empty. A half-done pause would show up in one of the three.
    /// </summary>
    [Fact]
    public void There_is_no_pause_once_the_rack_is_over()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.NINE_BALL, MODE_TYPE.VS_HUMAN);
        f.C.scheduleGameOverWithNotif("9 Ball Pocketed");
        f.C.pauseGameFunction();
        Assert.False(f.C.bGamePaused);
        Assert.Equal(1f, f.Game.World.Time.TimeScale);
        Assert.Equal("", f.C.pauseStatsStr);
    }

    /// <summary>
    /// Puts a player on the table with a settled group and a number of its balls down. With 7
    /// potted the group is cleared, so the target becomes the 8.
    /// </summary>
    private static void assign(mainScript c, TURN striker, int groupPotted)
    {
        c.currentTurn = striker;
        c.ballsAssigned = true;
        // Player 1 on solids (reds), player 2 on stripes (yellows).
        c.ballsAssignment = new[] { BALLS.SOLID, BALLS.STRIPES };
        c.ballsPottedArray = new int[2];
        // The count is stored by group, not by player, so the assignment has to be set first:
        // striker PLAYER_2 looks up STRIPES, and that value is the index.
        c.ballsPottedArray[(int)c.ballsAssignment[(int)striker]] = groupPotted;
    }
}
