/*
 * Checks that looking around is separate from aiming. Pointer, button and wheel input is fed to
 * the world and frames are run; then the rig's yaw shows where the camera looks, while
 * inputToRotTarget shows the aim. The two may differ until the player aims again, when the view
 * returns behind the cue.
 */
using System.Numerics;
using Orvane.Engine.Input;
using Orvane.Engine.Mathematics;

namespace Orvane.Game.Tests.Input;

public class MouseViewTests
{
    private static float RigYaw(AimFixture f) => f.C.cameraParentInGameTrans!.EulerAngles.Y;

    [Fact]
    public void The_right_button_swings_the_view_and_not_the_aim_until_the_player_aims_again()
    {
        var f = new AimFixture();
        var c = f.C;
        var input = f.World.Input;
        float aim = c.inputToRotTarget.X;
        // A frame with the pointer at rest comes before the button, so the drag starts from 640
        // and its ten steps of 20 add up to exactly 200 pixels.
        input.MovePointer(new Vector2(640f, 360f));
        f.Frame();
        input.SetButton(PointerButton.Right, true);
        for (int i = 1; i <= 10; i++)
        {
            input.MovePointer(new Vector2(640f + 20f * i, 360f));
            f.Frame();
        }
        input.SetButton(PointerButton.Right, false);
        // The rig eases towards its place, so it gets a second before its yaw is compared.
        f.Rules.Game.Host.RunSeconds(1f);
        // 200 pixels at 1280 across is 75 reference pixels: 37.5 degrees.
        Assert.Equal(37.5f, c.viewOrbitYaw, 0.01f);
        Assert.Equal(aim, c.inputToRotTarget.X);
        Assert.Equal(Rotations.Wrap360(f.CueYaw + 37.5f), RigYaw(f), 0.5f);

        // An arrow key aims: the view comes back behind the cue.
        input.PressKey(Key.Right);
        f.Frames(3);
        input.ReleaseKey(Key.Right);
        f.Rules.Game.Host.RunSeconds(1f);
        Assert.Equal(0f, c.viewOrbitYaw);
        Assert.Equal(f.CueYaw, RigYaw(f), 0.5f);
    }

    [Fact]
    public void The_middle_button_or_a_double_click_on_a_ball_turns_the_view_to_it_and_leaves_the_aim()
    {
        var f = new AimFixture();
        var c = f.C;
        var input = f.World.Input;
        float aim = c.inputToRotTarget.X;
        input.MovePointer(f.ScreenPointOf(5));
        f.Frame();
        // Press and release come with no frame between them, and the click must still count.
        input.SetButton(PointerButton.Middle, true);
        input.SetButton(PointerButton.Middle, false);
        f.Rules.Game.Host.RunSeconds(1f);
        Assert.Equal(f.YawTo(5), RigYaw(f), 0.5f);
        Assert.Equal(aim, c.inputToRotTarget.X);

        // Off every ball the middle button changes nothing.
        input.MovePointer(new Vector2(5f, 5f));
        f.Frame();
        input.SetButton(PointerButton.Middle, true);
        input.SetButton(PointerButton.Middle, false);
        f.Frame();
        Assert.Equal(f.YawTo(5), RigYaw(f), 0.5f);

        // Tap-to-aim off, so that only the double click acts: two quick clicks on the 9 turn the view to it.
        c.saveData.tapToAimEnabled = false;
        // Looked up only now, because the turn to ball 5 has moved the balls on the screen.
        var nine = f.ScreenPointOf(9);
        for (int i = 0; i < 2; i++)
        {
            f.Finger(nine);
            f.Lift();
        }
        f.Rules.Game.Host.RunSeconds(1f);
        Assert.Equal(f.YawTo(9), RigYaw(f), 0.5f);
        Assert.Equal(aim, c.inputToRotTarget.X);
    }

    [Fact]
    public void The_wheel_comes_closer_than_the_view_a_turn_starts_with()
    {
        var f = new AimFixture();
        float start = f.C.camDistance;
        // One notch per frame, ten in all, must bring the camera more than 5 units closer than it
        // started.
        for (int i = 0; i < 10; i++)
        {
            f.World.Input.Scroll(1f);
            f.Frame();
        }
        Assert.True(f.C.camDistance < start - 5f, $"the wheel should come in from {start}, not stop at {f.C.camDistance}");
    }
}
