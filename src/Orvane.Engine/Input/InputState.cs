using System.Numerics;

namespace Orvane.Engine.Input;

/// <summary>
/// This frame's input: touches with phases, the primary pointer, keys, the wheel and typed text. The host (or a test)
/// feeds it before each frame; the world hands it to the UI first and clears the one-frame parts after the frame.
/// Positions are screen pixels with the origin at the bottom left.
/// </summary>
public sealed partial class InputState
{
    private readonly List<Touch> touches = new();
    private readonly List<Touch> previous = new();
    private readonly Queue<(bool Down, Vector2 Position)> contactEdges = new();
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();
    private readonly List<IInputReceiver> receivers = new();
    private readonly List<IInputReceiver> dispatching = new();
    private int primaryFinger = -1;

    /// <summary>The window's size in pixels; canvases scale to it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    /// <summary>The primary pointer: the mouse, or the first finger down.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>A pointer has been fed (the mouse, a finger): until then there is none, as in a headless run.</summary>
    public bool PointerPresent { get; private set; }

    public bool PointerHeld => primaryFinger >= 0;

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The primary pointer went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>The primary pointer's movement this frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel steps this frame; positive rolls away from the player.</summary>
    public float Wheel { get; private set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>The pointer is over a UI element that catches it (decided by the UI's event system this frame).</summary>
    public bool PointerOverUi { get; internal set; }

    /// <summary>The current (or just released) press began on a UI element: the game must not also aim with it.</summary>
    public bool PressOnUi { get; internal set; }

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => pressed.Contains(key);

    public bool GetKeyUp(Key key) => released.Contains(key);

    /// <summary>
    /// Either of a modifier's keys is down, or went down this frame: a chord typed faster than a frame (Shift pressed
    /// and let go around Tab) still carries its modifier.
    /// </summary>
    public bool GetModifier(Key left, Key right) =>
        held.Contains(left) || held.Contains(right) || pressed.Contains(left) || pressed.Contains(right);

    /// <summary>The back key (Escape) was released this frame.</summary>
    public bool BackReleased => released.Contains(Key.Escape);

    /// <summary>Return or keypad Enter went down this frame.</summary>
    public bool SubmitPressed => pressed.Contains(Key.Return) || pressed.Contains(Key.KeypadEnter);

    public void AddReceiver(IInputReceiver receiver)
    {
        if (!receivers.Contains(receiver))
            receivers.Add(receiver);
    }

    public void RemoveReceiver(IInputReceiver receiver) => receivers.Remove(receiver);

    public IReadOnlyList<IInputReceiver> Receivers => receivers;

    /// <summary>Run by the world at the start of the frame, before any game code.</summary>
    internal void Dispatch()
    {
        // A receiver may add or remove receivers; this frame goes to those there at its start, with no copy made a frame.
        dispatching.Clear();
        dispatching.AddRange(receivers);
        foreach (var receiver in dispatching)
            receiver.ProcessInput(this);
        dispatching.Clear();
    }

    /// <summary>Run by the world after the frame: one-frame edges go, fingers that are still down become stationary.</summary>
    internal void EndFrame()
    {
        pressed.Clear();
        released.Clear();
        TypedText = "";
        Wheel = 0f;
        EndButtonFrame();
        PointerPressed = false;
        PointerReleased = false;
        PointerDelta = Vector2.Zero;
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            var t = touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                touches.RemoveAt(i);
            else
                touches[i] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero, DeltaTime = 0f };
        }
    }
}
