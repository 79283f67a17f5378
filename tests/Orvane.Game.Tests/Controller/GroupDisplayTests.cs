/*
 * Checks the row of small balls beside the players' names in 8 ball, UK 8 ball, 9 ball and
 * snooker. Tests set the groups and pot balls on the controller, then compare short strings made
 * by Shown. Shown redraws the row before reading it, so a test can change state and look again at
 * once.
 */
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Controller;

/// <summary>Beside each name, the player's group: the balls still to pot bright, the potted ones dimmed.</summary>
public class GroupDisplayTests
{
    /// <summary>What player <paramref name="player"/>'s group shows: each ball's picture, with a "-" when dimmed.</summary>
    private static List<string> Shown(RulesFixture f, int player)
    {
        f.C.showPlayersGroups();
        var shown = new List<string>();
        for (int i = 0; i < Orvane.Game.Scenes.PlayersPanel.GROUP_SLOTS; i++)
        {
            // The pattern skips slots that are null or inactive. The name is the last part of the
            // texture's name, so "ui.ball.snooker.red" becomes "red", and an alpha below 1 adds
            // the "-".
            if (f.C.igPlayerGroupImgs[player, i] is { GameObject.ActiveSelf: true } image)
                shown.Add(image.Sprite!.TextureName.Split('.')[^1] + (image.Color.A < 1f ? "-" : ""));
        }
        return shown;
    }

    [Fact]
    public void In_8_ball_each_player_sees_the_group_once_decided_then_the_8_once_the_seven_are_down()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN);
        Assert.Empty(Shown(f, 0));
        Assert.Empty(Shown(f, 1));

        f.C.ballsAssigned = true;
        f.C.ballsAssignment = new[] { BALLS.STRIPES, BALLS.SOLID };
        f.Pot(10, 3);
        // The 8 is dimmed although it is still on the table: it brightens only when the group's
        // seven are down, as for player 1 further on.
        Assert.Equal(["9", "10-", "11", "12", "13", "14", "15", "8-"], Shown(f, 0));
        Assert.Equal(["1", "2", "3-", "4", "5", "6", "7", "8-"], Shown(f, 1));

        f.Pot(1, 2, 4, 5, 6, 7);
        Assert.Equal(["1-", "2-", "3-", "4-", "5-", "6-", "7-", "8"], Shown(f, 1));
    }

    [Fact]
    public void In_UK_8_ball_the_groups_are_reds_and_yellows_and_9_ball_shows_the_striker_the_balls_left()
    {
        var uk = new RulesFixture();
        uk.Start(GAME_MODE.UK_EIGHT_BALL, MODE_TYPE.VS_HUMAN);
        uk.C.ballsAssigned = true;
        uk.C.ballsAssignment = new[] { BALLS.SOLID, BALLS.STRIPES };
        uk.Pot(2);
        Assert.Equal(["red", "red-", "red", "red", "red", "red", "red", "black-"], Shown(uk, 0));
        Assert.Equal(Enumerable.Repeat("yellow", 7).Append("black-"), Shown(uk, 1));

        var nine = new RulesFixture();
        nine.Start(GAME_MODE.NINE_BALL, MODE_TYPE.VS_HUMAN);
        nine.Pot(1, 4);
        // In 9 ball there are no groups, so the row belongs to whoever has the turn and the other
        // player's stays empty.
        Assert.Equal(["1-", "2", "3", "4-", "5", "6", "7", "8", "9"], Shown(nine, (int)nine.C.currentTurn));
        Assert.Empty(Shown(nine, 1 - (int)nine.C.currentTurn));
    }

    [Fact]
    public void In_snooker_the_striker_sees_a_red_while_reds_remain_and_the_colours_still_on_the_table()
    {
        var f = SnookerTable.frame(reds: 3);
        Assert.Equal(["red", "yellow", "green", "brown", "blue", "pink", "black"], Shown(f, (int)f.C.currentTurn));
        // Three potted out of three reds removes the red slot entirely, while the potted yellow
        // keeps its slot and is dimmed.
        f.C.snookerRedPottedCount = 3;
        f.C.ballsArray[SnookerTable.Yellow - 1].SetActive(false);
        Assert.Equal(["yellow-", "green", "brown", "blue", "pink", "black"], Shown(f, (int)f.C.currentTurn));
    }
}
