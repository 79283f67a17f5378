using System.Numerics;
using Orvane.Engine.Hosting;
using Orvane.Engine.Input;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Tests.Input;

public class TouchTests
{
    [Fact]
    public void Two_fingers_go_through_their_phases_with_deltas_and_the_first_is_the_pointer()
    {
        var world = new World();
        var host = new HeadlessHost(world, 0.02f);
        var seen = new List<string>();
        var probe = world.CreateObject("probe").AddComponent<TouchProbe>();
        probe.Seen = seen;
        Vector2 a = new(100f, 100f), b = new(300f, 100f);

        Frame((0, a));
        Frame((0, a), (1, b));
        Frame((0, a + new Vector2(-10f, 0f)), (1, b + new Vector2(20f, 5f)));
        Frame((1, b + new Vector2(20f, 5f)));
        Frame();

        Assert.Equal(
        [
            "0 Began (100, 100) d(0, 0) 0 | pointer down (100, 100)",
            "0 Stationary (100, 100) d(0, 0) 0.02 ; 1 Began (300, 100) d(0, 0) 0 | pointer held (100, 100)",
            "0 Moved (90, 100) d(-10, 0) 0.02 ; 1 Moved (320, 105) d(20, 5) 0.02 | pointer held (90, 100)",
            "1 Stationary (320, 105) d(0, 0) 0.02 ; 0 Ended (90, 100) d(0, 0) 0.02 | pointer up (90, 100)",
            "1 Ended (320, 105) d(0, 0) 0.02 | pointer idle (90, 100)",
            "",
        ], seen.Append(Describe(world.Input)));

        void Frame(params (int, Vector2)[] contacts)
        {
            world.Input.SetContacts(host.FrameTime, contacts);
            host.RunFrame();
        }
    }

    [Fact]
    public void Keys_wheel_and_text_last_one_frame_and_a_held_key_stays_held()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        world.Input.PressKey(Key.Escape);
        world.Input.Scroll(1.5f);
        world.Input.TypeText("ab");
        Assert.True(world.Input.GetKeyDown(Key.Escape));
        host.RunFrame();

        Assert.False(world.Input.GetKeyDown(Key.Escape));
        Assert.True(world.Input.GetKey(Key.Escape));
        Assert.Equal(0f, world.Input.Wheel);
        Assert.Equal("", world.Input.TypedText);
        world.Input.ReleaseKey(Key.Escape);
        Assert.True(world.Input.BackReleased);
        world.Input.PressKey(Key.KeypadEnter);
        Assert.True(world.Input.SubmitPressed);
    }

    [Fact]
    public void Losing_the_window_cancels_every_finger()
    {
        var world = new World();
        world.Input.SetContacts(0.02f, [(0, new Vector2(5f, 5f)), (1, new Vector2(9f, 9f))]);
        world.Input.CancelContacts();

        Assert.All(world.Input.Touches, t => Assert.Equal(TouchPhase.Canceled, t.Phase));
        Assert.True(world.Input.PointerReleased);
        new HeadlessHost(world).RunFrame();
        Assert.Equal(0, world.Input.TouchCount);
    }

    private static string Describe(InputState input)
    {
        string touches = string.Join(" ; ", input.Touches.Select(t =>
            $"{t.FingerId} {t.Phase} ({t.Position.X}, {t.Position.Y}) d({t.DeltaPosition.X}, {t.DeltaPosition.Y}) {t.DeltaTime}"));
        if (touches.Length == 0)
            return "";
        string pointer = input.PointerPressed ? "down" : input.PointerReleased ? "up" : input.PointerHeld ? "held" : "idle";
        return $"{touches} | pointer {pointer} ({input.PointerPosition.X}, {input.PointerPosition.Y})";
    }

    /// <summary>Records what game code sees of the touches in its per-frame hook.</summary>
    private sealed class TouchProbe : Orvane.Engine.Behaviours.Behaviour
    {
        public List<string>? Seen { get; set; }

        protected override void Update() => Seen?.Add(Describe(World.Input));
    }
}
