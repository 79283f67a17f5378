/*
 * Drives World.Input by its two contact routes and checks what game code and the UI see of it.
 * SetContacts states the whole set of fingers for a frame, while QueueContactEdge stores presses
 * and releases that UpdateContact hands out later. Either way the input is set first and
 * HeadlessHost.RunFrame follows, because the probe records during the frame and one-frame states
 * are gone after it. Describe turns each state into a line of text, so a whole sequence can be
 * compared at once.
 */
using System.Numerics;
using Orvane.Engine.Hosting;
using Orvane.Engine.Input;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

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

        // Each call lists the fingers down in that frame, told apart by id. Leaving out finger 0
        // in the fourth call is what lifts it, and the empty fifth call lifts finger 1.
        Frame((0, a));
        Frame((0, a), (1, b));
        Frame((0, a + new Vector2(-10f, 0f)), (1, b + new Vector2(20f, 5f)));
        Frame((1, b + new Vector2(20f, 5f)));
        Frame();

        // A lifted finger is reported once more as Ended, at its last position. Finger 1 does not
        // take over as the pointer when finger 0 goes: the pointer turns idle and stays at (90,
        // 100). The last entry is read after the final frame, when the ended touch has been
        // dropped.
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
        // The press shows before any frame has run, so the code inside the coming frame can see
        // it.
        Assert.True(world.Input.GetKeyDown(Key.Escape));
        host.RunFrame();

        Assert.False(world.Input.GetKeyDown(Key.Escape));
        Assert.True(world.Input.GetKey(Key.Escape));
        Assert.Equal(0f, world.Input.Wheel);
        Assert.Equal("", world.Input.TypedText);
        world.Input.ReleaseKey(Key.Escape);
        // No frame runs between the release and this check, as the release edge would be gone
        // after one.
        Assert.True(world.Input.BackReleased);
        world.Input.PressKey(Key.KeypadEnter);
        Assert.True(world.Input.SubmitPressed);
    }

    [Fact]
    public void The_right_and_middle_buttons_hold_and_their_edges_last_one_frame_a_click_inside_a_frame_too()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var input = world.Input;
        input.SetButton(PointerButton.Right, true);
        // Setting a button that is already down again must neither undo the hold nor lose its
        // edge.
        input.SetButton(PointerButton.Right, true);
        Assert.True(input.GetButtonDown(PointerButton.Right) && input.GetButton(PointerButton.Right));
        Assert.False(input.GetButton(PointerButton.Middle));
        host.RunFrame();
        Assert.False(input.GetButtonDown(PointerButton.Right));
        Assert.True(input.GetButton(PointerButton.Right));
        input.SetButton(PointerButton.Right, false);
        // Down and up within one frame: both edges are seen, the button is up.
        input.SetButton(PointerButton.Middle, true);
        input.SetButton(PointerButton.Middle, false);
        Assert.True(input.GetButtonUp(PointerButton.Right) && !input.GetButton(PointerButton.Right));
        Assert.True(input.GetButtonDown(PointerButton.Middle) && input.GetButtonUp(PointerButton.Middle) && !input.GetButton(PointerButton.Middle));
        host.RunFrame();
        Assert.False(input.GetButtonUp(PointerButton.Right) || input.GetButtonDown(PointerButton.Middle));
    }

    [Fact]
    public void Presses_and_releases_inside_one_frame_reach_the_game_and_the_ui_in_order_one_edge_a_frame()
    {
        var world = new World();
        // The press points rely on this size: (640, 360) is the middle of the screen and hits the
        // 200 by 100 button, while (100, 100) misses it.
        world.Input.ScreenSize = new Vector2(1280f, 720f);
        var host = new HeadlessHost(world, 0.02f);
        var seen = new List<string>();
        world.CreateObject("probe").AddComponent<TouchProbe>().Seen = seen;
        var canvas = UiFactory.CreateCanvas(world);
        var button = UiFactory.Element(world, "button", canvas.Transform, new Vector2(200f, 100f)).AddImage(Color.White)
            .GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Vector2 on = new(640f, 360f), off = new(100f, 100f);

        // A quick click, then a double click, each inside one frame; the pointer has gone elsewhere by the frame's end.
        world.Input.QueueContactEdge(true, on);
        world.Input.QueueContactEdge(false, on + new Vector2(3f, 0f));
        // Both edges are already queued, yet this frame delivers only the press and the next one
        // the release. The click counts although the pointer passed here is off the button, since
        // each edge carries its own position.
        Frame(off);
        Frame(off);
        Assert.Equal(1, clicks);
        world.Input.QueueContactEdge(true, on);
        world.Input.QueueContactEdge(false, on);
        world.Input.QueueContactEdge(true, on);
        world.Input.QueueContactEdge(false, on);
        // Four queued edges take four frames; the fifth finds the queue empty and records an empty
        // line. With the first click, that makes three clicks and seven recorded lines.
        for (int i = 0; i < 5; i++)
            Frame(off);

        Assert.Equal(3, clicks);
        Assert.Equal(0, world.Input.QueuedContactEdges);
        Assert.Equal(
        [
            "0 Began (640, 360) d(0, 0) 0 | pointer down (640, 360)",
            "0 Ended (643, 360) d(3, 0) 0.02 | pointer up (643, 360)",
            "0 Began (640, 360) d(0, 0) 0 | pointer down (640, 360)",
            "0 Ended (640, 360) d(0, 0) 0.02 | pointer up (640, 360)",
            "0 Began (640, 360) d(0, 0) 0 | pointer down (640, 360)",
            "0 Ended (640, 360) d(0, 0) 0.02 | pointer up (640, 360)",
            "",
        ], seen);
        // The pointer takes the position passed to UpdateContact once no queued edge is left to
        // place it.
        Assert.Equal(off, world.Input.PointerPosition);

        // UpdateContact must come before RunFrame, as it takes the next edge from the queue for
        // that frame to see.
        void Frame(Vector2 pointer)
        {
            world.Input.UpdateContact(host.FrameTime, pointer);
            host.RunFrame();
        }
    }

    [Fact]
    public void A_held_button_follows_the_pointer_and_a_release_after_losing_the_window_is_dropped()
    {
        var world = new World();
        var host = new HeadlessHost(world, 0.02f);
        world.Input.QueueContactEdge(true, new Vector2(10f, 10f));
        world.Input.UpdateContact(0.02f, new Vector2(10f, 10f));
        host.RunFrame();
        // With no edge queued, the held contact moves to the given position: from x 10 to 30 gives
        // a delta of 20.
        world.Input.UpdateContact(0.02f, new Vector2(30f, 10f));
        Assert.Equal(TouchPhase.Moved, world.Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(20f, 0f), world.Input.GetTouch(0).DeltaPosition);
        host.RunFrame();

        // This release is still waiting when the contacts are cancelled. After the next frame no
        // contact is held, so the second release below has nothing to end and must not create a
        // touch or a pointer release.
        world.Input.QueueContactEdge(false, new Vector2(30f, 10f));
        world.Input.CancelContacts();
        host.RunFrame();
        world.Input.QueueContactEdge(false, new Vector2(30f, 10f));
        world.Input.UpdateContact(0.02f, new Vector2(30f, 10f));
        Assert.Equal(0, world.Input.TouchCount);
        Assert.False(world.Input.PointerReleased);
    }

    [Fact]
    public void Losing_the_window_cancels_every_finger()
    {
        var world = new World();
        world.Input.SetContacts(0.02f, [(0, new Vector2(5f, 5f)), (1, new Vector2(9f, 9f))]);
        world.Input.CancelContacts();

        // Cancelled touches stay listed until the next frame ends, so game code can react to them,
        // and the pointer counts as released.
        Assert.All(world.Input.Touches, t => Assert.Equal(TouchPhase.Canceled, t.Phase));
        Assert.True(world.Input.PointerReleased);
        new HeadlessHost(world).RunFrame();
        Assert.Equal(0, world.Input.TouchCount);
    }

    private static string Describe(InputState input)
    {
        string touches = string.Join(" ; ", input.Touches.Select(t =>
            $"{t.FingerId} {t.Phase} ({t.Position.X}, {t.Position.Y}) d({t.DeltaPosition.X}, {t.DeltaPosition.Y}) {t.DeltaTime}"));
        // Without touches the pointer is left out, so a frame with no contacts gives an empty
        // string wherever the pointer stands.
        if (touches.Length == 0)
            return "";
        // The edges are tested before the hold, so a frame with a press reads "down" even if the
        // pointer also counts as held.
        string pointer = input.PointerPressed ? "down" : input.PointerReleased ? "up" : input.PointerHeld ? "held" : "idle";
        return $"{touches} | pointer {pointer} ({input.PointerPosition.X}, {input.PointerPosition.Y})";
    }

    /// <summary>Records what game code sees of the touches in its per-frame hook.</summary>
    internal sealed class TouchProbe : Orvane.Engine.Behaviours.Behaviour
    {
        /// <summary>
        /// Set after AddComponent; until then the probe records nothing.
        /// </summary>
        public List<string>? Seen { get; set; }

        protected override void Update() => Seen?.Add(Describe(World.Input));
    }
}
