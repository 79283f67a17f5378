using Orvane.Engine.Ui;
using Orvane.Game.Scenes;
using Orvane.Game.Tests.Support;
using static Orvane.Game.mainScript;

namespace Orvane.Game.Tests.Camera;

/// <summary>The lamp over the table never stands between a raised view and the table.</summary>
public sealed class LampCutawayTests
{
    [Fact]
    public void The_lamp_goes_while_the_view_tilted_up_looks_down_from_above_it_and_comes_back_below()
    {
        var fixture = new GameFixture();
        var game = fixture.Controller;
        game.Start_LevelLoaded();
        game.startQuickMatch(GAME_MODE.EIGHT_BALL, MODE_TYPE.VS_HUMAN, CONTROLS.DRAG_N_RELEASE, HAND_MODE.RIGHT);
        Assert.True(fixture.Host.RunUntil(() => game.bTossDone, 600), "the toss never came");
        fixture.Host.RunSeconds(3f);
        // The breaker leaves the cue ball where it stands, as the OK button does.
        var ok = fixture.World.FindRequired(OK_BTN_PATH).Rect().ScreenRect.Center;
        fixture.World.Input.SetContact(fixture.Host.FrameTime, 0, ok);
        fixture.Host.RunFrame();
        fixture.World.Input.ClearContacts(fixture.Host.FrameTime);
        fixture.Host.RunSeconds(1f);
        Assert.False(game.bBallInHand, "the OK button did not end ball in hand");
        var camera = fixture.World.FindRequired("camera").Transform;
        var lamp = new[] { "room1/lampShade", "room1/lampGlow" }.Select(fixture.World.FindRequired).ToArray();
        float lampBottom = new TableDimensions().CushionTopY + RoomMeshes.LampAboveCushion;
        Assert.True(fixture.World.FindRequired("room1").ActiveSelf, "the room with the lamp is not the one shown");

        // The view the match starts with looks at the table from under the lamp.
        Assert.True(camera.Position.Y < lampBottom, $"the camera starts at {camera.Position}, above the lamp's edge at {lampBottom}");
        Assert.All(lamp, l => Assert.True(l.ActiveSelf));

        // Tilted as far as a drag goes, the camera rises well above the lamp.
        game.inputToRotValue.Y = CAMERA_Y_MAX;
        fixture.Host.RunSeconds(3f);
        Assert.True(camera.Position.Y > lampBottom + 5f, $"the raised camera is at {camera.Position}, the lamp's edge at {lampBottom}");
        Assert.All(lamp, l => Assert.False(l.ActiveSelf));

        game.inputToRotValue.Y = CAMERA_Y_MIN;
        fixture.Host.RunSeconds(3f);
        Assert.True(camera.Position.Y < lampBottom);
        Assert.All(lamp, l => Assert.True(l.ActiveSelf));
    }
}
