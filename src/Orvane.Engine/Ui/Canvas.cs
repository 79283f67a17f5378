using System.Numerics;
using Orvane.Engine.Behaviours;

namespace Orvane.Engine.Ui;

/// <summary>
/// The root of a UI tree, on a root object with a <see cref="RectTransform"/>. It is scaled so that the reference
/// size just fits the window: by the height in a window wider than the reference, by the width in a narrower one. So
/// the canvas is never smaller than the reference in either direction and whatever is laid out for it stays inside the
/// window; the spare length of the other direction goes to the edges that elements are anchored to.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>Canvases are drawn (and hit) in this order, higher on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>The window size in pixels, as the host reports it.</summary>
    public Vector2 ScreenSize => World.Input.ScreenSize;

    /// <summary>Pixels per canvas unit.</summary>
    public float ScaleFactor => ScreenSize.X > 0f && ScreenSize.Y > 0f
        ? MathF.Min(ScreenSize.X / ReferenceResolution.X, ScreenSize.Y / ReferenceResolution.Y)
        : 1f;

    /// <summary>The canvas in canvas units: at least the reference size, the window's aspect widening one side.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;
}
