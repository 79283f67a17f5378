using Orvane.Engine.Scene;

namespace Orvane.Engine.Ui;

/// <summary>Overrides the size an element asks for in layouts; a negative value means "not set".</summary>
public sealed class LayoutElement : Component
{
    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float MinWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    /// <summary>
    /// The width the element asks for: its layout element's, else the largest of its own text's need and the min width,
    /// else its current width.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => Preferred(rect, horizontal: true);

    public static float GetPreferredHeight(RectTransform rect) => Preferred(rect, horizontal: false);

    private static float Preferred(RectTransform rect, bool horizontal)
    {
        var element = rect.GetComponent<LayoutElement>();
        float preferred = horizontal ? element?.PreferredWidth ?? -1f : element?.PreferredHeight ?? -1f;
        float min = horizontal ? element?.MinWidth ?? -1f : element?.MinHeight ?? -1f;
        if (preferred >= 0f)
            return Math.Max(preferred, min);
        if (rect.GetComponent<Text>() is { } text)
            return Math.Max(horizontal ? text.PreferredWidth : text.PreferredHeight, min);
        return Math.Max(horizontal ? rect.Size.X : rect.Size.Y, min);
    }
}
