/*
 * Checks the picture that tells the striker which ball is on, in 8 ball and UK 8 ball. A test
 * starts a match, sets turn, groups and potted counts on the controller by hand, runs the display
 * method and reads the sprite back. The display keeps its place between calls in
 * guiBallIntToDisplay, so the order of calls matters.
 */
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Controller;

public class BallOnDisplayTests
{
    private static List<int> shown(RulesFixture f, int calls)
    {
        var pictures = new List<int>();
        for (int i = 0; i < calls; i++)
        {
            f.C.guiBallDisplay8BallInvoke();
            pictures.Add(Array.IndexOf(f.C.guiBallsTex, f.C.guiBallDisplayImg!.Sprite));
        }
        return pictures;
    }

    [Fact]
    public void The_8_ball_picture_cycles_the_balls_of_the_strikers_group_on_the_table_and_shows_the_8_once_it_is_cleared()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN);
        // The display method also runs on a timer, which could move the picture on between the
        // explicit calls.
        f.C.CancelInvoke(nameof(mainScript.guiBallDisplay8BallInvoke));
        // The numbers are picture indices, one below the ball's number. A call moves on before it
        // draws, so 5 gives 6 first, and 7, the 8 ball, is skipped.
        f.C.guiBallIntToDisplay = 5;
        // Open table: every ball but the 8, wrapping after the 15.
        Assert.Equal(new[] { 6, 8, 9, 10, 11, 12, 13, 14, 0 }, shown(f, 9));

        f.C.ballsAssigned = true;
        f.C.ballsAssignment = new[] { BALLS.STRIPES, BALLS.SOLID };
        f.Pot(10, 11, 15);
        f.C.guiBallIntToDisplay = 3;
        Assert.Equal(new[] { 11, 12, 13, 8, 11 }, shown(f, 5));

        f.C.currentTurn = TURN.PLAYER_2;
        // Counts are held by group, not by player: entry 0 belongs to the solids, which player 2
        // has now cleared.
        f.C.ballsPottedArray = new[] { 7, 3 };
        Assert.Equal(new[] { 7 }, shown(f, 1));
    }

    [Fact]
    public void The_UK_picture_alternates_red_and_yellow_on_an_open_table_and_shows_the_strikers_colour_then_the_black()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.UK_EIGHT_BALL, MODE_TYPE.VS_HUMAN);
        var seen = new HashSet<string>();
        for (int second = 0; second < 3; second++)
        {
            // Here the timer drives the picture, and the set only asks that both colours turn up,
            // in whatever order.
            f.Game.Host.RunSeconds(1f);
            seen.Add(f.C.guiBallDisplayImg!.Sprite!.TextureName);
        }
        Assert.Equal(new HashSet<string> { "ui.ball.snooker.red", "ui.ball.snooker.yellow" }, seen);

        f.C.ballsAssigned = true;
        f.C.ballsAssignment = new[] { BALLS.STRIPES, BALLS.SOLID };
        f.C.guiBallDisplayUk8BallInvoke();
        Assert.Equal("ui.ball.snooker.yellow", f.C.guiBallDisplayImg!.Sprite!.TextureName);
        f.C.ballsPottedArray = new[] { 0, 7 };
        f.C.guiBallDisplayUk8BallInvoke();
        Assert.Equal("ui.ball.snooker.black", f.C.guiBallDisplayImg.Sprite!.TextureName);
    }
}
