/*
 * Checks what the message box does when a running match is to be restarted or left. Each test
 * starts a match through RulesFixture, asks the question, lets the box open over some frames and
 * then answers by calling the controller's handlers.
 */
using Orvane.Game.Tests.Controller;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

public class ConfirmationTests
{
    [Fact]
    public void Confirming_a_restart_starts_the_match_over_and_cancelling_keeps_it()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN, racksSelected: 1);
        // The menus animate from the frame loop, which runs once start-up is done.
        f.C.levelLoadingDone = true;
        // Progress that a fresh match does not have, so the checks can tell a kept match from a
        // restarted one.
        f.C.strikeCount = 6;
        f.C.playersRackWonArray = new[] { 1, 0 };

        f.C.askRestartGame();
        f.Game.Host.RunFrames(60);
        Assert.Equal(SCREENS.MessageBox, f.C.curScreen);
        Assert.Equal("ARE YOU SURE YOU WANT TO RESTART THE GAME? GAME PROGRESS WILL BE LOST.", f.C.messageBox.msgText);
        f.C.messageBoxOnCancel();
        f.Game.Host.RunFrames(60);
        Assert.Equal(6, f.C.strikeCount);

        f.C.askRestartGame();
        f.Game.Host.RunFrames(60);
        f.C.messageBoxOnYes();
        // The strike count is part of the condition because the toss of the old match may still be
        // marked as done. The wait fails after 600 frames.
        Assert.True(f.Game.Host.RunUntil(() => f.C.bTossDone && f.C.strikeCount == 0, 600), "the match did not start over");
        Assert.Equal(new[] { 0, 0 }, f.C.playersRackWonArray);
        Assert.Equal(0, f.C.racksPlayed);
    }

    [Fact]
    public void Confirming_quit_leaves_the_table_for_the_main_menu()
    {
        var f = new RulesFixture();
        f.Start(GAME_MODE.NINE_BALL, MODE_TYPE.VS_HUMAN);
        f.C.levelLoadingDone = true;
        f.C.askQuitGame();
        f.Game.Host.RunFrames(60);
        f.C.messageBoxOnYes();
        f.Game.Host.RunFrames(120);
        Assert.Equal(SCREENS.MainMenu, f.C.curScreen);
        // Leaving must also clear the table: a ball left active would remain in the world behind
        // the menu.
        Assert.All(f.C.ballsArray, b => Assert.False(b.ActiveSelf));
    }
}
