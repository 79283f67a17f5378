using System.Numerics;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Ui;

/// <summary>
/// The layout of a UI element inside its parent's rectangle: anchors (fractions of the parent), a pivot (fraction of
/// itself), the pivot's offset from the anchor point and the size beyond the anchors' span. The object's local scale
/// (x, y) scales the element and its children about the pivot. Units are canvas units; the canvas maps them to pixels.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's position relative to the anchor point (the anchors' span at the pivot's fractions).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size minus the anchors' span: for unstretched anchors it is the size itself.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            Vector2 change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            Vector2 change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The canvas this element is drawn on: the nearest one up the tree.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } canvas)
                    return canvas;
            }
            return null;
        }
    }

    /// <summary>The element's size in its own (unscaled) units.</summary>
    public Vector2 Size => LayoutRect.Size;

    /// <summary>The rectangle relative to the pivot, in the element's own units.</summary>
    public UiRect Rect
    {
        get
        {
            Vector2 size = Size;
            return new UiRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Where the element lies in canvas units (origin at the canvas's bottom left), every scale applied.</summary>
    public UiRect WorldRect => ParentMapping.Then(OwnScale()).Apply(LayoutRect);

    /// <summary>Where the element lies on screen, in pixels from the bottom left.</summary>
    public UiRect ScreenRect => WorldRect.Scaled(Canvas?.ScaleFactor ?? 1f);

    /// <summary>Converts a screen pixel to the element's own layout space (the space <see cref="LayoutRect"/> is in).</summary>
    public Vector2 ScreenToLayout(Vector2 screen)
    {
        float scale = Canvas?.ScaleFactor ?? 1f;
        return ParentMapping.Then(OwnScale()).Unapply(screen / scale);
    }

    /// <summary>Screen pixels per unit of the element's own layout space, per axis.</summary>
    public Vector2 PixelsPerUnit => Mapping.Scale * (Canvas?.ScaleFactor ?? 1f);

    /// <summary>A point of the element's own layout space (see <see cref="LayoutRect"/>) in screen pixels.</summary>
    public Vector2 LayoutToScreen(Vector2 layout) => Mapping.Apply(layout) * (Canvas?.ScaleFactor ?? 1f);

    /// <summary>Sets the size (in own units), keeping the anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - AnchorSpan(ParentLayoutRect.Size);

    /// <summary>Moves under <paramref name="parent"/> keeping the element where it is on the canvas (unscaled parents).</summary>
    public void SetParentKeepingPlace(RectTransform parent)
    {
        UiRect before = WorldRect;
        Transform.SetParent(parent.Transform, worldPositionStays: false);
        UiRect now = WorldRect;
        AnchoredPosition += before.Min - now.Min;
    }

    /// <summary>The rectangle in the parent's layout space, before this element's scale.</summary>
    public UiRect LayoutRect
    {
        get
        {
            if (GameObject.GetComponent<Canvas>() is { } canvas && canvas.Transform.Parent is null)
                return new UiRect(0f, 0f, canvas.Size.X, canvas.Size.Y);
            UiRect parent = ParentLayoutRect;
            Vector2 anchorLow = parent.Min + AnchorMin * parent.Size;
            Vector2 anchorHigh = parent.Min + AnchorMax * parent.Size;
            Vector2 size = anchorHigh - anchorLow + SizeDelta;
            Vector2 pivotPoint = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + AnchoredPosition;
            return new UiRect(pivotPoint.X - Pivot.X * size.X, pivotPoint.Y - Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Own layout space to canvas units.</summary>
    internal UiMapping Mapping => ParentMapping.Then(OwnScale());

    /// <summary>A negative x scale here or above: pictures are drawn mirrored left to right.</summary>
    public bool MirroredX => Mapping.Scale.X < 0f;

    private UiRect ParentLayoutRect => ParentRect?.LayoutRect ?? default;

    private UiMapping ParentMapping => ParentRect?.Mapping ?? UiMapping.Identity;

    private Vector2 AnchorSpan(Vector2 parentSize) => (AnchorMax - AnchorMin) * parentSize;

    private UiMapping OwnScale()
    {
        var s = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        if (s == Vector2.One)
            return UiMapping.Identity;
        UiRect r = LayoutRect;
        Vector2 pivot = r.Min + Pivot * r.Size;
        return new UiMapping(s, pivot - pivot * s);
    }
}
