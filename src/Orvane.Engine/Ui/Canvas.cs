using System.Numerics;
using Orvane.Engine.Behaviours;

namespace Orvane.Engine.Ui;

/// <summary>
/// The root of a UI tree, on a root object with a <see cref="RectTransform"/>. It is laid out at a reference height
/// of 720 units and scaled to the window height, so the UI looks the same on any screen; its width follows the aspect.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>Canvases are drawn (and hit) in this order, higher on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>The window size in pixels, as the host reports it.</summary>
    public Vector2 ScreenSize => World.Input.ScreenSize;

    /// <summary>Pixels per canvas unit.</summary>
    public float ScaleFactor => ScreenSize.Y > 0f ? ScreenSize.Y / ReferenceResolution.Y : 1f;

    /// <summary>The canvas in canvas units: the reference height, and the width the window's aspect gives.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;
}
