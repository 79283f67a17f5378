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
        PointerPresent = true;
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

    /// <summary>
    /// The main button (finger 0) went down or up at <paramref name="position"/>. Edges are kept in the order they
    /// happened and <see cref="UpdateContact"/> plays one a frame, so a press and release that fell inside one frame
    /// reach every reader as a finger that began and, the next frame, ended: a click inside a frame is a click.
    /// </summary>
    public void QueueContactEdge(bool down, Vector2 position) => contactEdges.Enqueue((down, position));

    /// <summary>
    /// Finger 0 for this frame: the next queued edge if there is one, else the held finger follows the pointer (or the
    /// free pointer moves). An edge that repeats the state the finger is in (a release after a cancel) is skipped.
    /// </summary>
    public void UpdateContact(float deltaTime, Vector2 pointer)
    {
        bool held = touches.Exists(t => t.FingerId == 0 && t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled));
        while (contactEdges.TryDequeue(out var edge))
        {
            if (edge.Down == held)
                continue;
            if (edge.Down)
                SetContact(deltaTime, 0, edge.Position);
            else
                EndContact(deltaTime, edge.Position);
            return;
        }
        if (held)
            SetContact(deltaTime, 0, pointer);
        else
        {
            ClearContacts(deltaTime);
            MovePointer(pointer);
        }
    }

    /// <summary>Edges still waiting for a frame of their own.</summary>
    public int QueuedContactEdges => contactEdges.Count;

    public void ClearContacts(float deltaTime) => SetContacts(deltaTime, ReadOnlySpan<(int, Vector2)>.Empty);

    /// <summary>Every finger is lost at once (the window lost focus): they end as canceled, and waiting edges go.</summary>
    public void CancelContacts()
    {
        contactEdges.Clear();
        for (int i = 0; i < touches.Count; i++)
            touches[i] = touches[i] with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Canceled };
        UpdatePrimary();
    }

    /// <summary>Finger 0 lifts at <paramref name="position"/>, having moved there since the last frame.</summary>
    private void EndContact(float deltaTime, Vector2 position)
    {
        int i = touches.FindIndex(t => t.FingerId == 0);
        var t = touches[i];
        touches[i] = t with { Position = position, DeltaPosition = position - t.Position, DeltaTime = deltaTime, Phase = TouchPhase.Ended };
        UpdatePrimary();
    }

    /// <summary>Moves the pointer while nothing is pressed (the mouse hovering).</summary>
    public void MovePointer(Vector2 position)
    {
        PointerPresent = true;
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
