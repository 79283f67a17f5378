using Orvane.Engine.Rendering;
using Orvane.Engine.Ui;

namespace Orvane.Game.Scenes;

/// <summary>The menus' shared colours and their one kind of labelled button.</summary>
public static class CanvasStyle
{
    public static readonly Color Panel = Color.FromBytes(28, 44, 62);
    public static readonly Color Confirm = Color.FromBytes(40, 160, 90);
    public static readonly Color Neutral = Color.FromBytes(120, 130, 140);
    public static readonly Color Danger = Color.FromBytes(170, 50, 50);

    /// <summary>Makes <paramref name="rect"/> a button: its picture takes the colour, a stretched bold "Text" the label.</summary>
    public static Button MakeButton(RectTransform rect, Color color, string label, float fontSize)
    {
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = rect.AddImage(color);
        UiFactory.Stretched(rect.World, "Text", rect.Transform).AddText(label, fontSize, Color.White).FontName = UiFonts.Bold;
        return button;
    }
}
