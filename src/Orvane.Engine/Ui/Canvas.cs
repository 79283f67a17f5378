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

    /// <summary>
    /// The smallest canvas, in units, that everything laid out on it still fits in (null: the reference size). The
    /// player's UI scale enlarges the canvas only until it would be smaller than this.
    /// </summary>
    public Vector2? MinimumSize { get; set; }

    /// <summary>Pixels per canvas unit: the fit of the reference size, times the UI scale as far as the minimum size allows.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ScreenSize.X <= 0f || ScreenSize.Y <= 0f)
                return 1f;
            float fit = MathF.Min(ScreenSize.X / ReferenceResolution.X, ScreenSize.Y / ReferenceResolution.Y);
            Vector2 least = MinimumSize ?? ReferenceResolution;
            float room = MathF.Min(ScreenSize.X / least.X, ScreenSize.Y / least.Y);
            return MathF.Max(fit, MathF.Min(fit * World.Display.UiScale, room));
        }
    }

    /// <summary>The canvas in canvas units: at least the reference size, the window's aspect widening one side.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;
}
