using System.Numerics;
using Orvane.Engine.Diagnostics;
using Orvane.Engine.Input;
using Raylib_cs;

namespace Orvane.Desktop.Input;

/// <summary>
/// Feeds the engine's input model from the window before each frame: the left mouse button is finger 0 and the
/// primary pointer (its phases follow real movement over the real frame time; every press and release reaches it,
/// one a frame, however quick), the right and middle buttons, the wheel, keys (a tap however quick) and typed text.
/// </summary>
internal static class DesktopInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyTable();

    private static readonly (MouseButton Button, string Name)[] Buttons =
        [(MouseButton.Left, "left"), (MouseButton.Right, "right"), (MouseButton.Middle, "middle")];

    private static readonly List<(int Button, bool Down, Vector2 Position)> edges = new();

    private static readonly HashSet<int> taps = new();

    /// <returns>Whether F11 or Alt+Enter went down: the window's own keys, which never reach the game.</returns>
    public static bool Feed(InputState input, float deltaTime, EventTrace trace)
    {
        bool toggle = false;
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        input.ScreenSize = new Vector2(width, height);
        Vector2 mouse = Raylib.GetMousePosition();
        var pointer = new Vector2(mouse.X, height - mouse.Y);

        // Every press and release since the last frame, in order; the left button's go to finger 0 one a frame.
        edges.Clear();
        if (MouseButtonEvents.Hooked)
            MouseButtonEvents.Take(edges);
        else
            PollEdges(mouse);
        foreach (var (button, down, at) in edges)
        {
            var position = new Vector2(at.X, height - at.Y);
            if (button == (int)MouseButton.Left)
                input.QueueContactEdge(down, position);
            else if (button == (int)MouseButton.Right)
                input.SetButton(PointerButton.Right, down);
            else if (button == (int)MouseButton.Middle)
                input.SetButton(PointerButton.Middle, down);
            if (trace.IsOpen && button < Buttons.Length)
                trace.Emit("pointer", ("phase", down ? "down" : "up"), ("x", position.X), ("y", position.Y), ("button", Buttons[button].Name));
        }
        if (!Raylib.IsWindowFocused() && input.TouchCount > 0)
            input.CancelContacts();
        else
            input.UpdateContact(deltaTime, pointer);

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.Scroll(wheel);
            if (trace.IsOpen)
                trace.Emit("wheel", ("delta", wheel));
        }

        // A tap quicker than a frame (or a slow frame) leaves the key up at both ends of it; only Raylib's queue of
        // presses still has it, and it counts as pressed and released in this frame.
        taps.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            taps.Add(k);
        foreach (var (key, raylibKey) in Keys)
        {
            bool tapped = taps.Contains((int)raylibKey) && !Raylib.IsKeyDown(raylibKey);
            if (Hosting.WindowMode.IsToggleKey(raylibKey))
            {
                toggle |= Raylib.IsKeyPressed(raylibKey) || tapped;
                continue;
            }
            if (Raylib.IsKeyPressed(raylibKey) || tapped)
                input.PressKey(key);
            else if (Raylib.IsKeyPressedRepeat(raylibKey))
                input.RepeatKey(key);
            if (Raylib.IsKeyReleased(raylibKey) || tapped)
                input.ReleaseKey(key);
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            input.TypeText(char.ConvertFromUtf32(c));
        return toggle;
    }

    /// <summary>Without the window system's events: each button's change since the last frame, as Raylib saw it.</summary>
    private static void PollEdges(Vector2 mouse)
    {
        foreach (var (button, _) in Buttons)
        {
            if (Raylib.IsMouseButtonPressed(button))
                edges.Add(((int)button, true, mouse));
            else if (Raylib.IsMouseButtonReleased(button))
                edges.Add(((int)button, false, mouse));
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Return, KeyboardKey.Enter), (Key.KeypadEnter, KeyboardKey.KpEnter),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab),
            (Key.Space, KeyboardKey.Space), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.BackQuote, KeyboardKey.Grave),
        };
        for (int i = 0; i < 26; i++)
            table.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
            table.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++)
            table.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return table.ToArray();
    }
}
