using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Shell;

public class FirstMatchTests
{
    [Fact]
    public void A_new_players_first_match_opens_on_help_and_leaving_it_tosses_and_opens_play()
    {
        // A fresh data folder: help is on, as saved by default.
        var f = new MenusFixture();
        Assert.True(f.Controller.saveData.bShowHelp);
        f.Click("Canvas/AllParent/MainMenu/ButtonsParent/Contents/8BallBtn");
        f.Click("Canvas/AllParent/ModeTypeSelect/ButtonsParent/1PlayerBtn");
        f.Find("Canvas/AllParent/EnterName/P1/NamePlayer1").GetComponent<Engine.Ui.InputField>()!.Text = "Ann";
        f.Click("Canvas/AllParent/EnterName/StartGameBtn");
        Assert.True(SCREENS.Help == f.Screen, $"on {f.Screen}, {f.Controller.playingFirstMatch} {f.Controller.saveData.bShowHelp}");
        // The table waits while the player reads.
        f.Host.RunSeconds(5f);
        Assert.False(f.Controller.bTossDone);

        f.Click("Canvas/AllParent/Help/BackBtn");
        Assert.Equal(SCREENS.InGame, f.Screen);
        Assert.True(f.Host.RunUntil(() => f.Controller.bTossDone, 300), "the toss never came after help");
        // The first match is always broken by player 1, who has the cue ball in hand and the meter.
        Assert.Equal(TURN.PLAYER_1, f.Controller.currentTurn);
        Assert.True(f.Controller.bBallInHand);
        Assert.False(f.Controller.playingFirstMatch);
    }
}
