using static Orvane.Game.mainScript;
using static Orvane.Game.Tests.Controller.SnookerTable;

namespace Orvane.Game.Tests.Controller;

public class SnookerBreakTests
{
    private static (bool, string)[] breaks(RulesFixture f) =>
        f.C.igPlayerBreakTexts.Select(t => (t.GameObject.ActiveSelf, t.Content)).ToArray();

    [Fact]
    public void The_striker_s_break_grows_with_each_legal_pot_and_ends_with_the_visit_beside_the_points_remaining()
    {
        var f = frame(reds: 6);
        Assert.Equal(new[] { (false, ""), (false, "") }, breaks(f));
        Assert.True(f.C.igPointsRemainingText!.GameObject.ActiveSelf);
        Assert.Equal("Remaining 75", f.C.igPointsRemainingText.Content);

        shot(f, 1, 1, 1);
        Assert.Equal(new[] { (true, "Break 1"), (false, "") }, breaks(f));
        // A red down, a colour to come: counted as the rules count it.
        Assert.Equal("Remaining " + f.C.snookerCalculateRemainingPoints(), f.C.igPointsRemainingText.Content);
        Assert.Equal(67, f.C.snookerCalculateRemainingPoints());

        shot(f, Black, 7, Black);
        Assert.Equal(new[] { (true, "Break 8"), (false, "") }, breaks(f));
        Assert.Equal(8, f.Events("rest").Last().GetProperty("snookerBreak").GetInt32());

        // A red touched and nothing potted: the visit is over and Bob starts from nothing.
        shot(f, 2);
        Assert.Equal(TURN.PLAYER_2, currentTurn);
        Assert.Equal(new[] { (false, ""), (false, "") }, breaks(f));
        shot(f, 2, 1, 2);
        Assert.Equal(new[] { (false, ""), (true, "Break 1") }, breaks(f));

        // A foul (a red first while on a colour) ends it too, and the penalty is no part of a break.
        shot(f, 3);
        Assert.Equal(TURN.PLAYER_1, currentTurn);
        Assert.Equal(0, f.C.snookerCurrentBreak);
        Assert.Equal(new[] { 12, 1 }, f.C.snookerScoresVal);
        Assert.Equal(new[] { (false, ""), (false, "") }, breaks(f));
        Assert.Equal("Remaining 59", f.C.igPointsRemainingText.Content);
    }

    [Theory]
    [InlineData(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN)]
    [InlineData(GAME_MODE.SNOOKER, MODE_TYPE.PRACTICE)]
    public void Other_games_show_neither(GAME_MODE mode, MODE_TYPE type)
    {
        var f = new RulesFixture();
        f.Start(mode, type);
        Assert.False(f.C.igPointsRemainingText!.GameObject.ActiveSelf);
        Assert.All(f.C.igPlayerBreakTexts, t => Assert.False(t.GameObject.ActiveSelf));
    }
}
