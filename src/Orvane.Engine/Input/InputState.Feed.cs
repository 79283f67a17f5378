using System.Numerics;

namespace Orvane.Engine.Input;

public sealed partial class InputState
{
    /// <summary>
    /// The fingers that are down now (the left mouse button is finger 0). Phases come from the last frame's fingers:
    /// a new finger began, a known one moved or stood still, a missing one ended. <paramref name="deltaTime"/> is the
    /// real time since the last frame.
    /// </summary>
    public void SetContacts(float deltaTime, ReadOnlySpan<(int FingerId, Vector2 Position)> contacts)
    {
        previous.Clear();
        foreach (var t in touches)
        {
            if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
                previous.Add(t);
        }
        touches.Clear();
        foreach (var (id, position) in contacts)
        {
            int known = previous.FindIndex(p => p.FingerId == id);
            if (known < 0)
            {
                touches.Add(new Touch(id, position, Vector2.Zero, 0f, TouchPhase.Began));
                continue;
            }
            Vector2 delta = position - previous[known].Position;
            var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch(id, position, delta, deltaTime, phase));
        }
        foreach (var p in previous)
        {
            if (!ContainsFinger(contacts, p.FingerId))
                touches.Add(p with { DeltaPosition = Vector2.Zero, DeltaTime = deltaTime, Phase = TouchPhase.Ended });
        }
        UpdatePrimary();
    }

    public void SetContact(float deltaTime, int fingerId, Vector2 position) => SetContacts(deltaTime, [(fingerId, position)]);

    public void ClearContacts(float deltaTime) => SetContacts(deltaTime, ReadOnlySpan<(int, Vector2)>.Empty);

    /// <summary>Every finger is lost at once (the window lost focus): they end as canceled.</summary>
    public void CancelContacts()
    {
        for (int i = 0; i < touches.Count; i++)
            touches[i] = touches[i] with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Canceled };
        UpdatePrimary();
    }

    /// <summary>Moves the pointer while nothing is pressed (the mouse hovering).</summary>
    public void MovePointer(Vector2 position)
    {
        if (primaryFinger >= 0)
            return;
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
    }

    public void PressKey(Key key)
    {
        if (held.Add(key))
            pressed.Add(key);
    }

    /// <summary>A held key repeats (the system's auto-repeat): it counts as pressed again this frame.</summary>
    public void RepeatKey(Key key)
    {
        if (held.Contains(key))
            pressed.Add(key);
    }

    public void ReleaseKey(Key key)
    {
        if (held.Remove(key))
            released.Add(key);
    }

    public void TypeText(string text) => TypedText += text;

    public void Scroll(float steps) => Wheel += steps;

    private void UpdatePrimary()
    {
        if (primaryFinger >= 0)
        {
            int i = touches.FindIndex(t => t.FingerId == primaryFinger);
            var t = touches[i];
            PointerDelta += t.Position - PointerPosition;
            PointerPosition = t.Position;
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                PointerReleased = true;
                primaryFinger = -1;
            }
            return;
        }
        foreach (var t in touches)
        {
            if (t.Phase != TouchPhase.Began)
                continue;
            primaryFinger = t.FingerId;
            PointerPressed = true;
            PointerDelta += t.Position - PointerPosition;
            PointerPosition = t.Position;
            return;
        }
    }

    private static bool ContainsFinger(ReadOnlySpan<(int FingerId, Vector2 Position)> contacts, int id)
    {
        foreach (var c in contacts)
        {
            if (c.FingerId == id)
                return true;
        }
        return false;
    }
}
