/*
 * Starts matches through startQuickMatch, which takes mode, opponent, controls and hand as
 * arguments and so goes round the menus. The tests check what the call writes into the controller
 * and saveData, that the rack and toss follow, and where the camera ends up. The frame loop has to
 * run after the call, since the toss and the camera flight happen over time.
 */
using System.Numerics;
using Orvane.Game.Tests.Support;

namespace Orvane.Game.Tests.Shell;

public class QuickMatchTests
{
    [Theory]
    [InlineData(mainScript.GAME_MODE.EIGHT_BALL, mainScript.MODE_TYPE.VS_HUMAN, CONTROLS.DRAG_N_RELEASE, HAND_MODE.RIGHT, 15)]
    [InlineData(mainScript.GAME_MODE.SNOOKER, mainScript.MODE_TYPE.VS_CPU, CONTROLS.SET_POWER, HAND_MODE.LEFT, 21)]
    [InlineData(mainScript.GAME_MODE.TIME_TRIAL, mainScript.MODE_TYPE.SOLO, CONTROLS.POWER_FLICK, HAND_MODE.LEFT, 15)]
    public void A_quick_match_racks_the_mode_for_player_one_and_tosses(
        mainScript.GAME_MODE mode, mainScript.MODE_TYPE type, CONTROLS control, HAND_MODE hand, int objectBalls)
    {
        var fixture = new GameFixture();
        var game = fixture.Controller;

        game.Start_LevelLoaded();
        game.startQuickMatch(mode, type, control, hand);
        Assert.True(fixture.Host.RunUntil(() => game.bTossDone, 600), "the toss never came");

        Assert.Equal((mode, type, mainScript.SCREENS.InGame), (game.gameMode, game.modeType, game.curScreen));
        // The control and hand arguments land in slot 0, which is player 1's.
        Assert.Equal((control, hand), (game.saveData.controlMode[0], game.saveData.handMode[0]));
        // Player 2 keeps the defaults; the tutorial hand stays away.
        Assert.Equal((CONTROLS.DRAG_N_RELEASE, HAND_MODE.RIGHT, false), (game.saveData.controlMode[1], game.saveData.handMode[1], game.saveData.bShowHelp));
        // A fresh start: player 1 has no name yet, player 2 has their avatar's.
        Assert.Equal(["Player 1", "Jack"], game.saveData.playerNames);
        // The count leaves out the cue ball: 15 balls for eight-ball and time trial, 21 for
        // snooker (15 reds and 6 colours).
        Assert.Equal(objectBalls, game.ballsArray.Count(b => b.ActiveSelf));
    }

    [Fact]
    public void A_quick_match_keeps_the_saved_names()
    {
        var fixture = new GameFixture();
        fixture.Controller.saveData.playerNames = ["Ann", "Bo"];
        // The names are read straight after the call with no frame run, so startQuickMatch itself
        // must leave non-blank names alone.
        fixture.Controller.startQuickMatch(mainScript.GAME_MODE.NINE_BALL, mainScript.MODE_TYPE.VS_HUMAN, CONTROLS.DRAG_N_RELEASE, HAND_MODE.RIGHT);
        Assert.Equal(["Ann", "Bo"], fixture.Controller.saveData.playerNames);
    }

    [Fact]
    public void The_camera_flies_in_behind_and_above_the_cue_ball_and_the_title_is_gone()
    {
        var fixture = new GameFixture();
        fixture.Controller.Start_LevelLoaded();
        fixture.Controller.startQuickMatch(mainScript.GAME_MODE.EIGHT_BALL, mainScript.MODE_TYPE.VS_HUMAN, CONTROLS.DRAG_N_RELEASE, HAND_MODE.RIGHT);
        fixture.Host.RunSeconds(3f);
        Assert.False(fixture.World.FindRequired(mainScript.GAME_NAME_PATH).ActiveSelf);

        var camera = fixture.World.FindRequired("camera").Transform;
        var cueBall = fixture.World.FindRequired("cueBall").Transform.Position;
        // Play runs towards positive Z here, so behind the ball means a smaller Z, by more than 10
        // units, and more than 5 units higher.
        Assert.True(camera.Position.Z < cueBall.Z - 10f && camera.Position.Y > cueBall.Y + 5f, $"the camera is at {camera.Position}");
        Vector3 toBall = Vector3.Normalize(cueBall - camera.Position);
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.95
        // allows the view to be about 18 degrees off the ball.
        Assert.True(Vector3.Dot(camera.Forward, toBall) > 0.95f, "the camera does not look at the cue ball");
    }
}
