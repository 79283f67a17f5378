using Orvane.Engine.Ui;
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
        Assert.Equal("75 left", f.C.igPointsRemainingText.Content);

        shot(f, 1, 1, 1);
        Assert.Equal(new[] { (true, "Break 1"), (false, "") }, breaks(f));
        // A red down, a colour to come: counted as the rules count it.
        Assert.Equal(f.C.snookerCalculateRemainingPoints() + " left", f.C.igPointsRemainingText.Content);
        Assert.Equal(67, f.C.snookerCalculateRemainingPoints());

        shot(f, Black, 7, Black);
        Assert.Equal(new[] { (true, "Break 8"), (false, "") }, breaks(f));
        besideTheScoreClearOfTheRest(f, 0);
        Assert.Equal(8, f.Events("rest").Last().GetProperty("snookerBreak").GetInt32());

        // A red touched and nothing potted: the visit is over and Bob starts from nothing.
        shot(f, 2);
        Assert.Equal(TURN.PLAYER_2, f.C.currentTurn);
        Assert.Equal(new[] { (false, ""), (false, "") }, breaks(f));
        shot(f, 2, 1, 2);
        Assert.Equal(new[] { (false, ""), (true, "Break 1") }, breaks(f));

        // A foul (a red first while on a colour) ends it too, and the penalty is no part of a break.
        shot(f, 3);
        Assert.Equal(TURN.PLAYER_1, f.C.currentTurn);
        Assert.Equal(0, f.C.snookerCurrentBreak);
        Assert.Equal(new[] { 12, 1 }, f.C.snookerScoresVal);
        Assert.Equal(new[] { (false, ""), (false, "") }, breaks(f));
        Assert.Equal("59 left", f.C.igPointsRemainingText.Content);
    }

    // The break's letters touch none of the panel's other parts, nor the badge (the striker's panel grows as a whole,
    // so what is clear at one size is clear at the other).
    private static void besideTheScoreClearOfTheRest(RulesFixture f, int player)
    {
        var text = f.C.igPlayerBreakTexts[player];
        var r = text.RectTransform.WorldRect;
        float w = text.PreferredWidth * r.Width / text.RectTransform.Size.X, h = text.PreferredHeight * r.Height / text.RectTransform.Size.Y;
        var letters = new UiRect(r.X + (r.Width - w) / 2f, r.Y + (r.Height - h) / 2f, w, h);
        string panel = "Canvas/AllParent/InGame/PlayersParent/P" + (player + 1) + "/ScaleParent/";
        var others = new[] { panel + "Score", panel + "Avatar", panel + "Avatar/TurnIndicator", panel + "Name", "Canvas/AllParent/InGame/GuiBallDisplay" }
            .Concat(Enumerable.Range(0, 9).Select(i => panel + "Group/" + i));
        foreach (string path in others)
        {
            var o = f.Game.World.FindRequired(path);
            if (!o.ActiveSelf)
                continue;
            var q = o.Rect().WorldRect;
            bool apart = letters.XMax <= q.X || q.XMax <= letters.X || letters.YMax <= q.Y || q.YMax <= letters.Y;
            Assert.True(apart, $"the break's letters {letters} run into {path} at {q}");
        }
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
