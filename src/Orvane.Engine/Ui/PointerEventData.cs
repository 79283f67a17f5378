using System.Numerics;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Ui;

/// <summary>What a pointer handler is told: where the pointer is (screen pixels, bottom left), where it went down, its movement this frame.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public Vector2 Delta { get; internal set; }

    /// <summary>The object the pointer is over (the top-most raycast target), or null.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The object that took the press (its down or click handler).</summary>
    public GameObject? Pressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Wheel steps this frame.</summary>
    public float Scroll { get; internal set; }
}
