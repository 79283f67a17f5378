using System.Numerics;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Ui;

/// <summary>Short forms the game's code uses on UI objects.</summary>
public static class UiExtensions
{
    /// <summary>Adds a pointer handler to the object (and the component that holds such handlers, once).</summary>
    public static void AddPointerHandler(this GameObject obj, PointerEventKind kind, Action<PointerEventData> handler)
    {
        var events = obj.GetComponent<PointerEvents>() ?? obj.AddComponent<PointerEvents>();
        var target = kind switch
        {
            PointerEventKind.Down => events.Down,
            PointerEventKind.Up => events.Up,
            _ => events.Click,
        };
        target.AddListener(handler);
    }

    public static RectTransform Rect(this GameObject obj) =>
        obj.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"\"{obj.Path}\" has no RectTransform");

    public static void SetAnchoredX(this RectTransform r, float x) => r.AnchoredPosition = r.AnchoredPosition with { X = x };

    public static void SetAnchoredY(this RectTransform r, float y) => r.AnchoredPosition = r.AnchoredPosition with { Y = y };

    public static void SetWidth(this RectTransform r, float width) => r.SizeDelta = r.SizeDelta with { X = width };

    public static void SetHeight(this RectTransform r, float height) => r.SizeDelta = r.SizeDelta with { Y = height };

    /// <summary>Sets all four anchor and pivot values in one call.</summary>
    public static RectTransform Anchor(this RectTransform r, Vector2 min, Vector2 max, Vector2 pivot)
    {
        r.AnchorMin = min;
        r.AnchorMax = max;
        r.Pivot = pivot;
        return r;
    }
}
